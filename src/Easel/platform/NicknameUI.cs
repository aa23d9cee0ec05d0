#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Hosting;
using Easel.Engine.Input;
using Easel.Engine.UI;
using Easel.Screens;
using Easel.UI;

namespace Easel.Platform;

/// <summary>What the nickname card starts with and whom it tells the chosen name.</summary>
public sealed class NicknameParam
{
    /// <summary>Called once, with the name as typed, when the player confirms.</summary>
    public Action<string>? OnConfirmed;
}

/// <summary>
/// The desktop's stand-in for the nickname a store login brings: a card with one name field,
/// filled with the default name, asked once when the local account is made. The field takes
/// typed text as long as the card is open (it is the only field); the first key replaces the
/// default, Backspace deletes, Enter or the button confirms. There is no way past it but a name.
/// </summary>
[UIConfig(UILayer.Loading)]
public sealed class NicknameUI : UIBase
{
    public const string TitleText = "给自己起个名字";
    public const string HintText = "写在主页和合同签名上，最多8个字";
    private const float CaretPeriod = 1f;

    [AutoBind] private Text? _name;
    [AutoBind] private Node? _caret;
    [AutoBind] private Button? _btnOk;
    private string _text = LocalTapSdk.DefaultNickname;
    private bool _untouched = true;
    private float _caretClock;
    private Action<string>? _onConfirmed;

    /// <summary>The name in the field now.</summary>
    public string Text => _text;

    /// <summary>
    /// Asks the player for a nickname on the card; null when there is no screen to ask on, or
    /// when the card closes without an answer (the account then takes the default).
    /// </summary>
    public static Task<string?> Ask()
    {
        if (UIMgr.Ins is not { } mgr) return Task.FromResult<string?>(null);
        var answer = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var card = mgr.Open<NicknameUI>(new NicknameParam { OnConfirmed = n => answer.TrySetResult(n) });
        if (card == null) answer.TrySetResult(null);
        else card.Closed += () => answer.TrySetResult(null);
        return answer.Task;
    }

    private event Action? Closed;

    protected override void OnInit()
    {
        this.AutoBind();
        _btnOk?.OnClick.AddListener(Confirm);
    }

    protected override void OnShow(object? param)
    {
        _onConfirmed = (param as NicknameParam)?.OnConfirmed;
        _text = LocalTapSdk.DefaultNickname;
        _untouched = true;
        _caretClock = 0;
        Refresh();
    }

    protected override void OnHide()
    {
        _onConfirmed = null;
        var closed = Closed;
        Closed = null;
        closed?.Invoke();
    }

    // No back key: the card waits for a name.
    protected internal override Button? BackKeyButton() => null;

    protected override void Update()
    {
        if (EngineLoop.Current?.Input is not { } input) return;
        if (input.TypedText.Length > 0) Type(input.TypedText);
        if (input.GetKeyDown(Key.Backspace)) DeleteLast();
        if (input.GetKeyDown(Key.Enter))
        {
            Confirm();
            return;
        }
        _caretClock = (_caretClock + Time.UnscaledDeltaTime) % CaretPeriod;
        _caret?.SetActive(_caretClock < CaretPeriod / 2);
    }

    /// <summary>Adds typed text, the first time in place of the default, up to the longest name.</summary>
    public void Type(string typed)
    {
        if (_untouched) _text = "";
        _untouched = false;
        foreach (var element in TextElements(typed))
        {
            if (TextElements(_text).Count >= LocalTapSdk.MaxNicknameLength) break;
            if (element.Length > 0 && !char.IsControl(element[0])) _text += element;
        }
        Refresh();
    }

    public void DeleteLast()
    {
        if (_untouched) _text = "";
        _untouched = false;
        var elements = TextElements(_text);
        if (elements.Count > 0) _text = string.Concat(elements.Take(elements.Count - 1));
        Refresh();
    }

    public void Confirm()
    {
        var confirmed = _onConfirmed;
        _onConfirmed = null;
        if (confirmed == null) return;
        // The answer first: closing reports a card that went without one.
        confirmed(_text);
        Close();
    }

    private static List<string> TextElements(string s)
    {
        var list = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext()) list.Add(e.GetTextElement());
        return list;
    }

    private void Refresh()
    {
        if (_name != null) _name.Value = _text;
        if (_btnOk != null) _btnOk.Interactable = _text.Trim().Length > 0;
        // The caret stands right after the text.
        if (_caret?.Transform is RectTransform caret && _name != null)
            caret.AnchoredPosition = new System.Numerics.Vector2(MathF.Ceiling(_name.PreferredWidth) / 2 + 6, 0);
    }

    [Template("UI/NicknameUI")]
    private static Node Template() =>
        Ui.Fill("NicknameUI").With<NicknameUI>().Kids(
            ScreenLook.PaperBackground(),
            ScreenLook.Card("Card", 600, 460, Theme.Card).Anchor(0.5f, 0.55f).Kids(
                ScreenLook.Label("Title", TitleText, Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -48).Size(540, 60),
                ScreenLook.Card("Field", 440, 96, Theme.Paper, 24).Anchor(0.5f, 0.5f).At(0, 20).Kids(
                    ScreenLook.Label("@Name", "", Theme.TextTitle, Theme.Ink).Stretch(20, 0, 20, 0),
                    Ui.Node("@Caret").Anchor(0.5f, 0.5f).Size(4, 44).With<Image>(i => i.Color = ScreenLook.Hex(Theme.Coral))),
                ScreenLook.Label("Hint", HintText, Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 0.5f).At(0, -58).Size(540, 36),
                ScreenLook.Button("@BtnOk", "就叫这个", 300, fontSize: 34).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 40)));
}
