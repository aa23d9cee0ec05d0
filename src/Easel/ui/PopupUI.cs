/*
 * Shows a title, a message and one or two buttons, and reports the choice through callbacks held
 * until the dialog closes. OnInit wires the buttons once and remembers the mask's colour; each
 * OnShow refills the labels, stores the callbacks and starts the pop-in. Both button handlers go
 * through Finish, which clears the stored callbacks before closing, so OnHide finds a cancel
 * callback only when no button was used. One outcome is therefore reported per showing.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Text;
using Easel.Engine.Content;
using Easel.Engine.Tweening;
using Easel.Engine.UI;

namespace Easel.UI;

/// <summary>What the confirmation dialog shows and what its buttons do.</summary>
public class PopupParam
{
    public string? Title;
    public string? Content;
    /// <summary>
    /// The default label holds only while the field is left unset; an explicit null shows an empty
    /// label.
    /// </summary>
    public string? OkText = "确定";
    public string? CancelText = "取消";
    public bool ShowCancel = true;
    public Action? OnOk;
    /// <summary>
    /// Runs for the cancel button, the corner back button and a close without any choice.
    /// </summary>
    public Action? OnCancel;
}

/// <summary>The general confirmation dialog: closes itself on a button, then runs that button's callback.</summary>
[UIConfig(UILayer.Popup)]
public class PopupUI : UIBase
{
    [AutoBind] private Text? _title;
    [AutoBind] private Text? _content;
    [AutoBind] private Button? _btnBack;
    [AutoBind] private Button? _btnCancel;
    [AutoBind] private Text? _cancelText;
    [AutoBind] private Button? _btnOk;
    [AutoBind] private Text? _okText;
    private Action? _onOk;
    private Action? _onCancel;
    /// <summary>
    /// The confirm button's X as the template placed it, read before the first move.
    /// </summary>
    private float? _okX;
    private Transform? _panel;
    private Image? _mask;
    private readonly DialogPop _pop = new();
    /// <summary>
    /// Taken once in OnInit, because the pop-in rewrites the mask's alpha and a later read could
    /// catch it half faded.
    /// </summary>
    private Color _maskColor;

    protected override void OnInit()
    {
        this.AutoBind();
        // Without a "Bg" child the whole dialog scales instead.
        _panel = DirectChild("Bg")?.Transform ?? Transform;
        _mask = DirectChild("@Mask")?.GetComponent<Image>();
        if (_mask != null) _maskColor = _mask.Color;
        SetMenuCloseSfx([_btnBack, _btnCancel]);
        _btnBack?.OnClick.AddListener(OnCancelClicked);
        _btnCancel?.OnClick.AddListener(OnCancelClicked);
        _btnOk?.OnClick.AddListener(OnOkClicked);
    }

    protected override void OnShow(object? param)
    {
        // A wrong parameter is the caller's mistake; show the defaults rather than fail half-open.
        if (param is not PopupParam p)
        {
            Log.Error($"[PopupUI] Opened with {(param == null ? "no parameter" : param.GetType().Name)}; showing defaults.");
            p = new PopupParam();
        }
        if (_title != null) _title.Value = p.Title ?? "";
        if (_content != null) _content.Value = p.Content ?? "";
        if (_okText != null) _okText.Value = p.OkText ?? "";
        if (_cancelText != null) _cancelText.Value = p.CancelText ?? "";
        // Hiding this button does not remove the way to cancel: the back button stays and runs the
        // same callback.
        _btnCancel?.Node.SetActive(p.ShowCancel);
        // Alone, the confirm button sits in the middle rather than where the pair would put it.
        if (_btnOk?.Node.Rect is { } ok)
        {
            // Kept from the first show only. The template puts the button at 140; after a showing
            // without cancel it sits at 0, and reading it again would lose the 140 needed for the
            // next pair.
            _okX ??= ok.AnchoredPosition.X;
            ok.AnchoredPosition = ok.AnchoredPosition with { X = p.ShowCancel ? _okX.Value : 0 };
        }
        _onOk = p.OnOk;
        _onCancel = p.OnCancel;
        PlayOpenAnim();
    }

    protected override void OnHide()
    {
        KillTweens();
        // Closed from outside (a layer or everything closed): the caller still hears "not confirmed", once.
        var cancel = _onCancel;
        // Cleared before the call, so that a callback which opens this dialog again does not have
        // its new callbacks wiped.
        _onOk = _onCancel = null;
        cancel?.Invoke();
    }

    public void PlayOpenAnim() => _pop.Play(_mask, _maskColor, _panel);

    public void KillTweens() => _pop.Kill();

    public void OnOkClicked() => Finish(_onOk);

    public void OnCancelClicked() => Finish(_onCancel);

    private void Finish(Action? callback)
    {
        // The callback arrived as an argument, so it survives this clearing. Clearing must come
        // before Close, or OnHide would report a cancel on top of the button's own result.
        _onOk = _onCancel = null;
        Close();
        // Runs after Close, so a callback may open the next dialog without this one closing it
        // again.
        callback?.Invoke();
    }

    /// <summary>
    /// Looks at immediate children only and returns the first match, or null.
    /// </summary>
    private Node? DirectChild(string name)
    {
        foreach (var c in Node.Children)
            if (c.Name == name) return c;
        return null;
    }

    [Template("UI/PopupUI")]
    private static Node Template()
    {
        var ink = new Color(0.2f, 0.18f, 0.16f, 1);
        return Ui.Fill("PopupUI").With<PopupUI>().Kids(
            // The mask catches every tap outside the dialog, so nothing behind it is reached.
            Ui.Fill("@Mask").With<Image>(i => i.Color = new Color(0, 0, 0, 0.55f)),
            Ui.Node("Bg").Anchor(0.5f, 0.5f).Size(600, 460)
                .With<UIRoundedRect>(r => { r.Color = new Color(1f, 0.98f, 0.95f, 1); r.radius = 28; })
                .Kids(
                    Ui.Node("@Title").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -36).Size(520, 48)
                        .With<Text>(t => { t.FontSize = 34; t.Alignment = TextAnchor.MiddleCenter; t.Color = ink; }),
                    Ui.Node("@Content").Anchor(0.5f, 0.5f).At(0, 20).Size(520, 200)
                        .With<Text>(t => { t.FontSize = 28; t.Alignment = TextAnchor.MiddleCenter; t.Color = ink; }),
                    Ui.Node("@BtnBack").Anchor(1, 1).Pivot(1, 1).At(-12, -12).Size(64, 64)
                        .With<Image>(i => i.Color = new Color(0, 0, 0, 0.001f)).With<Button>()
                        .Kids(Ui.Fill("Mark").With<Text>(t => { t.Value = "×"; t.FontSize = 40; t.Alignment = TextAnchor.MiddleCenter; t.Color = ink; })),
                    Button("@BtnCancel", "@CancelText", -140, new Color(0.86f, 0.84f, 0.8f, 1), ink),
                    Button("@BtnOk", "@OkText", 140, new Color(0.95f, 0.55f, 0.35f, 1), Color.White)));
    }

    /// <summary>
    /// Builds a pill button at the panel's bottom edge; the radius 42 is half the height of 84. At
    /// x -140 and 140 with width 240, the pair spans -260 to -20 and 20 to 260, leaving a gap of
    /// 40.
    /// </summary>
    private static Node Button(string name, string label, float x, Color fill, Color ink) =>
        Ui.Node(name).Anchor(0.5f, 0).Pivot(0.5f, 0).At(x, 36).Size(240, 84)
            .With<UIRoundedRect>(r => { r.Color = fill; r.radius = 42; }).With<Button>()
            .Kids(Ui.Fill(label).With<Text>(t => { t.FontSize = 30; t.Alignment = TextAnchor.MiddleCenter; t.Color = ink; }));
}
