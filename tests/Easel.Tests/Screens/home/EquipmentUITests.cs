/*
 * Checks the equipment upgrade screen against the player's level, rank and money, using one piece
 * of equipment, the stylus, as the sample row. Each test sets the state, opens the screen in a hub
 * scene and reads the row, or clicks its button and reads the state back. Equipment levels count
 * from 1 while the level and picture lists count from 0, so level n is read at index n - 1.
 * Refusals are expected to leave the state alone and give their reason in a popup.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class EquipmentUITests : IDisposable
{
    private static readonly int Stylus = EquipmentPool.IndexOf("stylus");

    private readonly SaveTestEnv _env = new();
    private readonly HubScene _s = new();

    /// <summary>
    /// The scene goes first, while the save environment it was created in still exists.
    /// </summary>
    public void Dispose()
    {
        _s.Dispose();
        _env.Dispose();
    }

    private PlayerState S => _s.State;

    private EquipmentUI Open()
    {
        var ui = _s.Mgr.Open<EquipmentUI>()!;
        _s.Scene.Step();
        return ui;
    }

    /// <summary>
    /// Four cases: the top level, a rank too low, a rank high enough with an empty wallet, and a
    /// wallet holding exactly the price. Missing rank hides the button and shows a tip, while
    /// missing money keeps the button with its price but disables it. The {rank3} mark is filled
    /// from RankPool.All[2], because ranks also count from 1.
    /// </summary>
    [Theory]
    [InlineData(4, 8, 1_000_000, null, false, "已满级")]
    [InlineData(3, 2, 1_000_000, null, false, "达到[{rank3}] 可解锁下一级")]
    [InlineData(3, 3, 0, "500000  升级", false, null)]
    [InlineData(1, 1, 10_000, "10000  升级", true, null)]
    public void The_row_offers_the_next_level_as_rank_and_money_allow(int level, int rank, int money, string? button, bool enabled, string? tip)
    {
        S.EquipLevels![Stylus] = level;
        S.Rank = rank;
        S.Money = money;
        var row = Open().Item(Stylus)!;
        var def = EquipmentPool.All[Stylus];

        Assert.Equal(def.Levels[level - 1].Name, row.name!.Value);
        Assert.Equal(EquipmentPool.GetLevelFlavor(def.Id, level), row.desc!.Value);
        Assert.Equal("接单收益 +" + def.Levels[level - 1].Bonus + "%", row.effect!.Value);
        Assert.Equal(button != null, row.btnUpgrade!.Node.ActiveSelf);
        if (button != null)
        {
            Assert.Equal(button, row.upgradeCost!.Value);
            Assert.Equal(enabled, row.btnUpgrade.Interactable);
        }
        Assert.Equal(tip != null, row.tipText!.Node.ActiveSelf);
        if (tip != null) Assert.Equal(tip.Replace("{rank3}", RankPool.All[2].Name), row.tipText.Value);
    }

    /// <summary>
    /// The preview keeps one flat list with a fixed number of pictures per equipment. A missing
    /// picture could show up as null, as the general shop icon or as a repeat of another picture,
    /// so the three are ruled out separately.
    /// </summary>
    [Fact]
    public void Every_equipment_and_level_has_its_own_picture()
    {
        var states = Open().Item(Stylus)!.preview!.spriteStates;
        var shopIcon = ScreenLook.Icon("equipment");
        Assert.Equal(EquipmentPool.Count * EquipmentUI.PreviewStatesPerEquipment, states.Count);
        Assert.All(states, sprite => Assert.NotNull(sprite));
        Assert.DoesNotContain(shopIcon, states);
        Assert.Equal(states.Count, states.Distinct().Count());
        Shots.Take(_s.Scene.Host, "equipment");
    }

    [Fact]
    public void Stars_and_preview_follow_the_level()
    {
        S.EquipLevels![Stylus] = 3;
        var row = Open().Item(Stylus)!;
        var star = row.stars!;
        // The star picture is expected to be widened to one native width per level, so level 3
        // gives three widths, compared to three decimals.
        Assert.Equal(3 * star.NativeSize.X, star.RectTransform!.SizeDelta.X, 3);
        Assert.True(star.NativeSize.X > 0);
        // The flat index is the equipment's block start plus level - 1, hence + 2 for level 3.
        Assert.Same(row.preview!.spriteStates[Stylus * EquipmentUI.PreviewStatesPerEquipment + 2], row.preview.Image!.Sprite);
    }

    [Fact]
    public void Upgrading_charges_the_rule_and_money_from_elsewhere_enables_the_button_at_once()
    {
        S.Money = 0;
        var ui = Open();
        var row = ui.Item(Stylus)!;
        Assert.False(row.btnUpgrade!.Interactable);

        S.Money = 10_000;
        // No frame is stepped between the notification and the check, so the row has to refresh
        // inside the notification itself.
        _s.Notify();
        Assert.True(row.btnUpgrade.Interactable);

        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(row.btnUpgrade.Node));
        _s.Scene.Step();
        Assert.Equal(2, S.EquipLevels![Stylus]);
        Assert.True(S.Money < 10_000);
        Assert.Equal(EquipmentPool.All[Stylus].Levels[1].Name, row.name!.Value);
        Assert.Null(_s.Mgr.Get<PopupUI>());
    }

    /// <summary>
    /// Calls the click handler directly, since a row at the top level has its button hidden and
    /// could not be tapped.
    /// </summary>
    [Fact]
    public void A_refused_upgrade_shows_the_rules_reason_and_changes_nothing()
    {
        S.EquipLevels![Stylus] = 4;
        S.Money = 1_000_000;
        var ui = Open();

        ui.OnUpgradeClicked(Stylus);
        _s.Scene.Step();

        var popup = _s.Mgr.Get<PopupUI>()!;
        Assert.Equal(("无法升级", "已满级", "知道了"), (_s.Text(popup, "@Title"), _s.Text(popup, "@Content"), _s.Text(popup, "@OkText")));
        Assert.False(popup.Node.FindDeep("@BtnCancel")!.ActiveSelf);
        Assert.Equal((4, 1_000_000), (S.EquipLevels[Stylus], S.Money));
    }
}
