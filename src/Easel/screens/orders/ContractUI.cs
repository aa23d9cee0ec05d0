/*
 * Runs the brand contract popup, from filling in the terms to signing or refusing. OnShow takes
 * the order and callbacks from a ContractParam, Refresh writes the texts, and ResetSignState puts
 * pen, signature and buttons back to unsigned. A sign click goes through TrySignContract, which
 * applies the game rule, and then PlaySignAnimation, which is only for show and ends in
 * FinishSignAnimation. The flags _signing and _signed guard against repeated clicks, and both
 * callbacks are cleared before either runs, so one showing reports at most one outcome.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;
using Easel.UI;

namespace Easel.Screens;

/// <summary>What the brand contract shows and whom it tells about signing or refusing.</summary>
public sealed class ContractParam
{
    /// <summary>
    /// May be null; the contract then shows empty names and zero days, stamina and score.
    /// </summary>
    public OrderDef? BrandOrder;
    /// <summary>
    /// Runs as soon as the rule accepts the contract, before the pen starts to move.
    /// </summary>
    public Action? OnSigned;
    /// <summary>
    /// Runs after the popup has been told to close. The close button does not call it.
    /// </summary>
    public Action? OnRefused;
}

/// <summary>
/// A brand's invitation as a contract: terms, clauses and the breach warning, with refuse, close
/// and sign. Signing runs the brand-contract rule; when it succeeds a pen writes the signature.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class ContractUI : UIBase
{
    /// <summary>
    /// BuildClauses must return at least this many strings, because Refresh indexes its result up
    /// to this count.
    /// </summary>
    public const int ClauseCount = 5;
    public const string DefaultPlayerName = "画师名字";
    /// <summary>
    /// Units the pen rises or dips for a height factor of 1 or -1, so a full swing covers 56.
    /// </summary>
    public const float PenWaveHeight = 28f;

    /// <summary>The pen's path: fraction of the signature width left of its rest, and a height factor.</summary>
    public static readonly (float X, float Y)[] PenPathControls =
    [
        (0.875f, 1), (0.75f, -1), (0.625f, 1), (0.5f, -1), (0.375f, 1), (0.25f, -1), (0.125f, 1), (0, 0),
    ];

    [AutoBind] private Node? _panel;
    [AutoBind] private Text? _brand, _title, _desc, _deadline, _ndaDays, _stamina, _reward;
    [AutoBind] private Node? _clauseList;
    [AutoBind] private Text? _warning;
    [AutoBind] private Button? _btnRefuse;
    [AutoBind("@BtnSignHitArea")] private Button? _btnSign;
    [AutoBind] private Button? _btnClose;
    [AutoBind("@SignHint")] private Node? _signHint;
    [AutoBind("@PlayerSignature")] private Text? _playerSignature;
    [AutoBind("@Pen")] private RectTransform? _pen;

    /// <summary>
    /// Entry 0 is the template's own text and the rest are copies made in OnInit; entries stay null
    /// when the template has no clause node.
    /// </summary>
    private readonly Text?[] _clauses = new Text?[ClauseCount];
    private OrderDef? _bo;
    private Action? _onSigned, _onRefused;
    private Vector2 _penRestPos;
    private Color _signatureColor = Color.Black;
    private Sequence? _signSequence;
    private bool _signing, _signed;

    public bool IsSigning => _signing;

    public bool IsSigned => _signed;

    public IReadOnlyList<Text?> Clauses => _clauses;

    protected override void OnInit()
    {
        this.AutoBind();
        // Read once, before any animation has moved the pen. Every reset and every stroke is
        // measured from this point.
        if (_pen != null) _penRestPos = _pen.AnchoredPosition;
        // The full colour is kept apart because fading changes only the alpha of the text.
        if (_playerSignature != null) _signatureColor = _playerSignature.Color;
        if (_clauseList != null && _clauseList.Children.Count > 0)
        {
            var first = _clauseList.Children[0];
            _clauses[0] = first.GetComponent<Text>();
            // Starts at 1 because clause 0 is the node being copied.
            for (int i = 1; i < ClauseCount; i++)
            {
                var copy = first.Instantiate(_clauseList);
                copy.Name = "Clause" + i;
                _clauses[i] = copy.GetComponent<Text>();
            }
        }
        _btnRefuse?.OnClick.AddListener(OnRefuseClicked);
        _btnSign?.OnClick.AddListener(OnSignClicked);
        SetUiSfx(_btnClose, AudioSfx.MenuClose, 0.5f);
        _btnClose?.OnClick.AddListener(Close);
    }

    protected override void OnShow(object? param)
    {
        // A missing parameter or one of another type leaves the order and both callbacks null,
        // which also clears whatever an earlier showing stored.
        var p = param as ContractParam;
        _bo = p?.BrandOrder;
        _onSigned = p?.OnSigned;
        _onRefused = p?.OnRefused;
        Refresh();
        ResetSignState();
        StatusHudUI.PushContext(this, StatusHudItem.Money | StatusHudItem.Inspiration | StatusHudItem.Stamina | StatusHudItem.Mood);
        PlayPopupScale(_panel?.Transform, 0.84f, 0.28f);
    }

    protected override void OnHide()
    {
        // Closing in the middle of a stroke must stop the tween, or it would go on moving the pen
        // of a hidden popup.
        KillSignSequence();
        StatusHudUI.PopContext(this);
    }

    public void Refresh()
    {
        var bo = _bo;
        // The contract belongs to no platform page, so -1 is passed where OrderUI passes a
        // platform index.
        int reward = GameLogic.CalcPlatformOrderReward(bo, -1, false);
        // The same fine the delivered work records, so the contract never states another amount.
        int fine = GameLogic.CalcNdaFine(reward);
        SetText(_brand, (bo?.BrandName ?? "") + "邀约");
        SetText(_title, bo?.Title ?? "");
        SetText(_desc, bo?.Desc ?? "");
        SetText(_deadline, Days(bo?.DeadlineDays ?? 0));
        SetText(_ndaDays, Days(bo?.NdaDays ?? 0));
        SetText(_stamina, (bo?.StaminaCost ?? 0).ToString(CultureInfo.InvariantCulture));
        SetText(_reward, reward.ToString(CultureInfo.InvariantCulture));
        // The leading spaces keep the first words clear of the warning mark drawn at the left of
        // the same row.
        SetText(_warning, string.Format(CultureInfo.InvariantCulture, "      违约将被追偿{0}金币、掉粉、心情大幅下降", fine));
        var clauses = BuildClauses(bo, reward, fine);
        for (int i = 0; i < ClauseCount; i++) SetText(_clauses[i], clauses[i]);
    }

    /// <summary>The five clauses of the contract for the order, its pay and its fine.</summary>
    public static string[] BuildClauses(OrderDef? bo, int reward, int fine) =>
    [
        "·甲方委托乙方创作[" + (bo?.Title ?? "") + "]",
        string.Format(CultureInfo.InvariantCulture, "·稿酬为{0}金币，交稿期限{1}天，验收线{2}分", reward, bo?.DeadlineDays ?? 0, bo?.AcceptanceScore ?? 0),
        string.Format(CultureInfo.InvariantCulture, "·未达验收线不返工，按完成度结算；交付后需遵守{0}天保密期", bo?.NdaDays ?? 0),
        string.Format(CultureInfo.InvariantCulture, "·如乙方违反保密条款，须向甲方支付违约金{0}金币，并承担名誉损失", fine),
        "·保密期届满后，乙方可自由使用和展示该作品",
    ];

    /// <summary>
    /// Returns the popup to its unsigned look, both on showing and after a refused signing. The
    /// running sequence has to be killed first, since it would otherwise move the pen away from its
    /// rest again. The signature text is set here but kept at alpha 0 until the pen writes it.
    /// </summary>
    public void ResetSignState()
    {
        KillSignSequence();
        _signing = _signed = false;
        if (_btnSign != null) _btnSign.Interactable = true;
        _btnRefuse?.Node.SetActive(true);
        _signHint?.SetActive(true);
        if (_pen != null)
        {
            _pen.AnchoredPosition = _penRestPos;
            _pen.Node.SetActive(true);
        }
        SetSignatureAlpha(0f);
        SetText(_playerSignature, string.IsNullOrEmpty(TapHandler.UserName) ? DefaultPlayerName : TapHandler.UserName!);
    }

    /// <summary>
    /// Ignored while the pen is writing. The callback is taken into a local before both fields are
    /// cleared, so it still runs once after Close and cannot run again later.
    /// </summary>
    public void OnRefuseClicked()
    {
        if (_signing) return;
        var refused = _onRefused;
        _onSigned = _onRefused = null;
        Close();
        refused?.Invoke();
    }

    /// <summary>
    /// The animation plays only when the rule has accepted the contract.
    /// </summary>
    public void OnSignClicked()
    {
        if (_signing || _signed) return;
        if (TrySignContract()) PlaySignAnimation();
    }

    /// <summary>
    /// Applies the signing rule without the animation and returns whether it succeeded. An empty or
    /// null error means success; otherwise the popup goes back to unsigned, stays open and explains
    /// the error in a dialog.
    /// </summary>
    public bool TrySignContract()
    {
        var error = GameLogic.SignBrandContract(_bo);
        if (!string.IsNullOrEmpty(error))
        {
            ResetSignState();
            UIMgr.Ins?.Open<PopupUI>(new PopupParam { Title = "无法签署", Content = error, ShowCancel = false, OkText = "知道了" });
            return false;
        }
        // Set before the callback runs, so a sign click arriving from inside it is turned away.
        _signed = true;
        if (_btnSign != null) _btnSign.Interactable = false;
        _btnRefuse?.Node.SetActive(false);
        _signHint?.SetActive(false);
        var signed = _onSigned;
        _onSigned = _onRefused = null;
        signed?.Invoke();
        ToastUI.Show((_bo?.Title ?? "") + "接单成功！", 1.2f);
        return true;
    }

    /// <summary>
    /// Without a pen or a signature text there is nothing to animate, so it jumps straight to the
    /// finished state.
    /// </summary>
    public void PlaySignAnimation()
    {
        if (_pen == null || _playerSignature == null)
        {
            FinishSignAnimation();
            return;
        }
        _signing = true;
        SetSignatureAlpha(0f);
        float w = GetSignatureTextWidth();
        var rest = _penRestPos;
        var pen = _pen;
        var seq = Tweens.Sequence();
        // The pen first glides to the left end of the signature, one full width from its rest, and
        // the strokes then bring it back.
        seq.Append(pen.TweenAnchorPos(new Vector2(rest.X - w, rest.Y), 0.18f).SetEase(Ease.OutQuad));
        for (int k = 0; k < PenPathControls.Length; k++)
        {
            var (x, y) = PenPathControls[k];
            // With a width of 160 the first point lies 140 left of the rest and 28 above it, and
            // the last point is the rest itself.
            seq.Append(pen.TweenAnchorPos(new Vector2(rest.X - w * x, rest.Y + y * PenWaveHeight), 0.12f).SetEase(Ease.InOutSine));
            // The alpha climbs from 0.3 at the first stroke through 0.7 at k = 4 to 1 at the last.
            // The 7 is the last index of PenPathControls and must change along with its length.
            float alpha = 0.3f + 0.7f * (k / 7f);
            seq.Join(Tweens.To(GetSignatureAlpha, SetSignatureAlpha, alpha, 0.18f).SetEase(Ease.OutQuad));
        }
        seq.OnComplete(FinishSignAnimation);
        seq.SetUpdate(true);
        _signSequence = seq;
    }

    /// <summary>
    /// _signed is left alone here, because TrySignContract has already set it.
    /// </summary>
    private void FinishSignAnimation()
    {
        _signing = false;
        _signSequence = null;
        SetSignatureAlpha(1f);
        if (_btnSign != null) _btnSign.Interactable = false;
    }

    /// <summary>How far the pen travels: the signature's width, at least 80 units.</summary>
    public float GetSignatureTextWidth()
    {
        // Stands in for the width when there is no text to measure.
        if (_playerSignature == null) return 160f;
        // The layout is rebuilt first so that the measured width belongs to the name set last.
        if (_playerSignature.RectTransform is { } rt) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        float w = _playerSignature.PreferredWidth;
        // A text that reports no preferred width falls back to the width of its box.
        if (w <= 0f) w = _playerSignature.RectTransform?.Rect.Width ?? 0f;
        return MathF.Max(w, 80f);
    }

    public void SetSignatureAlpha(float a)
    {
        if (_playerSignature != null) _playerSignature.Color = _signatureColor.WithAlpha(a);
    }

    public float GetSignatureAlpha() => _playerSignature?.Color.A ?? 0f;

    /// <summary>
    /// Leaves _signed as it is, so stopping the pen does not undo a contract that was accepted.
    /// </summary>
    private void KillSignSequence()
    {
        // Killing mid-stroke must not run the finishing step.
        var seq = _signSequence;
        _signSequence = null;
        seq?.Kill();
        _signing = false;
    }

    private static string Days(int n) => string.Format(CultureInfo.InvariantCulture, "{0}天", n);

}
