/*
 * Shows the letter that names a brand and a work and lists what the breach costs in money,
 * followers and mood. OnInit binds the fields and wires the one button to Close; OnShow then fills
 * the texts from an NdaViolationParam and plays the opening scale. The screen displays the amounts
 * and does not subtract them from the player. Two helpers share the name Loss: one formats an
 * amount, the other builds the row that amount is written into.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

/// <summary>What the breach letter names and takes.</summary>
public sealed class NdaViolationParam
{
    public string BrandName = "";
    public string WorkTitle = "";
    /// <summary>
    /// This and the next two are amounts lost, given as positive numbers; the minus is added on
    /// display.
    /// </summary>
    public int Fine;
    public int FollowerLoss;
    public int MoodLoss;
}

/// <summary>The brand's letter after a work was posted during its confidentiality period.</summary>
[UIConfig(UILayer.Popup)]
public class NdaViolationUI : UIBase
{
    [AutoBind] private Text? _brand;
    [AutoBind] private Text? _desc;
    [AutoBind] private Text? _moneyLoss;
    [AutoBind] private Text? _followerLoss;
    [AutoBind] private Text? _moodLoss;
    [AutoBind] private Button? _btnOk;
    /// <summary>
    /// Takes the node's transform rather than a component looked up on it; the opening scale runs
    /// on it.
    /// </summary>
    [AutoBind] private Transform? _panel;

    protected override void OnInit()
    {
        this.AutoBind();
        _btnOk?.OnClick.AddListener(Close);
    }

    protected override void OnShow(object? param)
    {
        // Without a fitting parameter the letter still opens, with an empty brand and title and
        // zero losses.
        var p = param as NdaViolationParam ?? new NdaViolationParam();
        SetText(_brand, p.BrandName);
        SetText(_desc, "我们发现您在保密期内公开发布了约稿作品[" + p.WorkTitle + "]，此行为已严重违反了双方签署的保密协议，根据合同条款，我方将依法追究违约责任。");
        SetText(_moneyLoss, Loss(p.Fine));
        SetText(_followerLoss, Loss(p.FollowerLoss));
        SetText(_moodLoss, Loss(p.MoodLoss));
        PlayPopupScale(_panel, 0.84f, 0.28f);
    }

    /// <summary>
    /// The minus is put in front whatever the value is: 300 gives "-300" and 0 gives "-0".
    /// </summary>
    private static string Loss(int value) => string.Format(CultureInfo.InvariantCulture, "-{0}", value);

    /// <summary>
    /// The description ends at 190 + 230 = 420 below the top and the first loss row starts at 440,
    /// so a taller text area needs the rows moved down.
    /// </summary>
    private const float SheetW = 620, SheetH = 820;

    [Template("UI/NdaViolationUI")]
    private static Node Template() =>
        Ui.Fill("NdaViolationUI").With<NdaViolationUI>().Kids(
            ScreenLook.Backdrop("Dim", closes: false),
            ScreenLook.Sheet("", SheetW, SheetH, backName: null, fill: Theme.Card).Kids(
                Ui.Node("Band").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).At(0, -14).Size(-64, 10).With<UIRoundedRect>(r => { r.Color = ScreenLook.Hex(Theme.Warn); r.radius = 8; }),
                ScreenLook.Label("@Brand", "", Theme.TextHeadline - 4, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -48).Size(SheetW - 80, 60),
                ScreenLook.Label("Heading", "律师函", Theme.TextTitle, Theme.Warn).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -116).Size(SheetW - 80, 48),
                ScreenLook.Label("@Desc", "", Theme.TextBody, Theme.Ink, TextAnchor.UpperLeft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -190).Size(SheetW - 96, 230),
                Loss("money", "@MoneyLoss", "金币", -440),
                Loss("followers", "@FollowerLoss", "粉丝", -516),
                Loss("mood", "@MoodLoss", "心情", -592),
                ScreenLook.Button("@BtnOk", "知道了", 300).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 36)));

    /// <summary>
    /// The caller's y values are 76 apart and a row is 64 high, which leaves 12 between rows. Only
    /// valueName carries an "@", so the repeated "Icon" and "Name" nodes do not clash when binding;
    /// valueName itself must be unique, as a later node of the same name would win.
    /// </summary>
    private static Node Loss(string icon, string valueName, string label, float y) =>
        ScreenLook.Card("Loss_" + icon, SheetW - 96, 64, Theme.Paper, Theme.RadiusSmall).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, y).Kids(
            ScreenLook.IconNode("Icon", icon, 40).Anchor(0, 0.5f).Pivot(0, 0.5f).At(18, 0),
            ScreenLook.Label("Name", label, Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(72, 0).Size(160, 48),
            ScreenLook.Label(valueName, "", Theme.TextTitle - 2, Theme.Warn, TextAnchor.MiddleRight).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-20, 0).Size(200, 48));
}
