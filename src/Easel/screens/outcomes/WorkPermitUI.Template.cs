/*
 * Builds the work permit popup: a dark backing button and a panel with a paw track above three
 * reward rows. Reward makes each row from its index, icon and label, taking the number of paws it
 * needs from GameLogic. The track starts with a single paw in its off look inside a grid, and the
 * count text starts empty. Positions are fixed offsets from the panel's top, so a change in one
 * height must be carried to the rows below it.
 */
using System.Globalization;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

public partial class WorkPermitUI
{
    public const string PawOnSprite = "Sprites/Icons/paw_on", PawOffSprite = "Sprites/Icons/paw_off";
    /// <summary>
    /// RowWidth leaves 36 units on each side of the panel: 640 - 2 * 36 = 568.
    /// </summary>
    private const float PanelWidth = 640, RowWidth = 568;

    /// <summary>
    /// The rows step by 144, their height of 128 plus a gap of 16. The last ends at 672 + 128 =
    /// 800, leaving 32 below it in the panel's 832.
    /// </summary>
    [Template("UI/WorkPermitUI")]
    private static Node Template() =>
        Ui.Fill("WorkPermitUI").With<WorkPermitUI>().Kids(
            Ui.Fill("@BtnBlack").With<Image>(i => i.Color = new Color(0, 0, 0, 0.6f)).With<Button>(b => b.Transition = Transition.None),
            ScreenLook.Card("@Panel", PanelWidth, 832, Theme.Paper).Anchor(0.5f, 0.5f).At(0, -20).Kids(
                ScreenLook.Label("Title", "打工许可证", Theme.TextHeadline, Theme.CoralDeep).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -32).Size(480, 60),
                ScreenLook.Label("Sub", "每看完一次广告，盖上一个爪印", Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -96).Size(520, 36),
                ScreenLook.CloseButton("@BtnClose"),
                ScreenLook.Card("Track", RowWidth, 210, Theme.Card).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -150).Kids(
                    ScreenLook.Label("@Count", "", Theme.TextBody, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -14).Size(500, 40),
                    Ui.Node("@Group").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 18).Size(540, 130)
                        .With<GridLayoutGroup>(g =>
                        {
                            // Ten columns need 10 * 48 + 9 * 6 = 534 of the group's 540 units. Two
                            // rows need 2 * 48 + 14 = 110 of its 130; a third would bring that to
                            // 172 and overflow.
                            g.CellSize = new(48, 48);
                            g.Spacing = new(6, 14);
                            g.Constraint = GridConstraint.FixedColumnCount;
                            g.ConstraintCount = 10;
                            g.ChildAlignment = TextAnchor.MiddleCenter;
                        })
                        .Kids(ScreenLook.Picture("Paw", PawOffSprite))),
                Reward("#@Group1", 0, "money", "金币+" + GameLogic.WorkPermitMoneyReward.ToString(CultureInfo.InvariantCulture)).At(0, -384),
                Reward("#@Group2", 1, "pet", "解锁宠物").At(0, -528),
                Reward("#@Group3", 2, "video", "永久免广告").At(0, -672)));

    private static Node Reward(string name, int index, string icon, string label) =>
        ScreenLook.Card(name, RowWidth, 128, Theme.Card).Anchor(0.5f, 1).Pivot(0.5f, 1).Kids(
            ScreenLook.Card("IconBack", 88, 88, Theme.PaperDeep, 44).Anchor(0, 0.5f).Pivot(0, 0.5f).At(20, 0).Kids(
                ScreenLook.Picture("Icon", "Sprites/Icons/" + icon).Stretch(14, 14, 14, 14)),
            ScreenLook.Label("Step", string.Format(CultureInfo.InvariantCulture, "集满{0}个爪印", GameLogic.GetWorkPermitRewardStep(index)),
                Theme.TextSmall, Theme.InkSoft, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(128, 22).Size(240, 34),
            ScreenLook.Label("Name", label, Theme.TextTitle - 4, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(128, -18).Size(260, 44),
            ScreenLook.Button("@Btn", "领取", 150, 68, fontSize: Theme.TextBody).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-24, 0),
            ScreenLook.Label("@Text", NotReachedText, Theme.TextBody, Theme.InkSoft).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-24, 0).Size(150, 68));
}
