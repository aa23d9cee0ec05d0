/*
 * Checks what the hub and its status HUD show for a given player state: locks and unlock toasts,
 * the exam button, HUD items lifted over a covering screen, sky and room choice, and landing
 * places of flying rewards. Tests write to the state and call Notify, which makes the open screens
 * reread it, or tap a button and look at which screens are open. Two fixtures each build a fresh
 * HubScene per test case. Both belong to the "Global" collection, so they don't run in parallel
 * with other tests that use the static game state.
 */
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Screens;

public class CoveringScreen : RecordingScreen;
/// <summary>
/// Stands on the popup layer and serves as the owner under which HUD contexts are pushed and
/// popped.
/// </summary>
[UIConfig(UILayer.Popup)] public class CoveringPopup : RecordingScreen;

[Collection("Global")]
public sealed class HubRulesTests : IDisposable
{
    private readonly HubScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Null when no toast is open, which lets a test tell "no toast" from a toast with the wrong
    /// text.
    /// </summary>
    private string? ToastText => _s.Mgr.Get<ToastUI>() is { } t ? _s.Text(t, "@Text") : null;

    [Fact]
    public void At_rank_one_the_order_button_is_locked_grey_and_answers_with_its_lock_popup()
    {
        // A fresh scene starts at rank 1, so the lock is present without any setup.
        Assert.True(_s.HubNode("@Lock接单")!.ActiveSelf);
        Assert.Equal(MainUI.LockedButtonColor, _s.HubNode("@Btn接单")!.GetComponent<Graphic>()!.Color);

        _s.Tap("@Btn接单");
        var popup = _s.Mgr.Get<PopupUI>();
        Assert.NotNull(popup);
        Assert.Contains("需达到【入门画手】才可开启接单", string.Join("|", _s.Scene.Host.VisibleTexts()));

        // Accepting the lock popup takes the player to the rank list, where the missing rank can
        // be looked up.
        popup!.OnOkClicked();
        _s.Scene.Step();
        Assert.True(_s.Mgr.IsOpen<RankListUI>());
    }

    [Fact]
    public void The_order_unlock_toast_shows_once()
    {
        _s.State.Rank = 2;
        // Setting the rank alone changes nothing on screen; the refresh is what compares it with
        // the unlock rule and raises the toast.
        _s.Notify();
        Assert.Equal(MainUI.OrderUnlockedTip, ToastText);
        Assert.True(_s.State.OrderUnlockTipShown);
        Assert.False(_s.HubNode("@Lock接单")!.ActiveSelf);
        Assert.Equal(Color.White, _s.HubNode("@Btn接单")!.GetComponent<Graphic>()!.Color);

        // The first toast must be gone before the second refresh, or Get would find the old one
        // and the check would prove nothing.
        _s.Mgr.Close<ToastUI>();
        _s.Notify();
        Assert.Null(_s.Mgr.Get<ToastUI>());
    }

    [Fact]
    public void Both_unlocks_in_one_refresh_show_one_toast_orders_first_and_the_center_stays_open()
    {
        _s.State.Rank = 2;
        _s.State.Money = 1000;
        _s.Notify();
        // One toast with two lines, because two unlocks fall into the same refresh.
        Assert.Equal(MainUI.OrderUnlockedTip + "\n" + MainUI.PropertyUnlockedTip, ToastText);

        // Drops below the 1000 needed for the unlock. The center stays open, so the unlock is
        // remembered and not worked out anew from the current money.
        _s.State.Money = 10;
        _s.Notify();
        Assert.True(MainUI.IsPropertyCenterUnlocked());
        Assert.False(_s.HubNode("@Lock房产")!.ActiveSelf);
    }

    [Fact]
    public void The_property_lock_popup_leads_to_the_order_button()
    {
        _s.Tap("@Btn房产中心");
        Assert.Contains("余额达到1000金币可解锁", string.Join("|", _s.Scene.Host.VisibleTexts()));
        // The popup's OK acts as a press of the order button, so whatever that button does at this
        // rank happens next.
        _s.Mgr.Get<PopupUI>()!.OnOkClicked();
        _s.Scene.Step();
        // Orders are still locked at rank 1, so the order lock popup follows.
        Assert.Contains("需达到【入门画手】才可开启接单", string.Join("|", _s.Scene.Host.VisibleTexts()));
    }

    [Fact]
    public void The_exam_button_shows_and_wobbles_only_while_an_exam_is_pending_and_rests_while_painting()
    {
        Assert.False(_s.HubNode("@Btn考试")!.ActiveSelf);
        Assert.False(_s.Hub.IsExamShaking);

        // A target rank set in the state is what makes an exam pending.
        _s.State.ExamTargetRank = 2;
        _s.Notify();
        Assert.True(_s.HubNode("@Btn考试")!.ActiveSelf);
        Assert.True(_s.Hub.IsExamShaking);

        _s.Hub.SetPaintingOverlayControls(false, false);
        Assert.False(_s.Hub.IsExamShaking);
        // Stopping in mid-wobble could leave the button tilted, so the rotation must be put back
        // to 0.
        Assert.Equal(0f, _s.HubNode("@Btn考试")!.Transform.LocalRotation);
        // Painting hides the draw button but leaves the study button in place, merely not
        // clickable.
        Assert.False(_s.HubNode("@Btn画画")!.ActiveSelf);
        Assert.False(_s.HubNode("@Btn学习")!.GetComponent<Button>()!.Interactable);

        // The exam is still pending, so the wobble resumes without another Notify.
        _s.Hub.SetPaintingOverlayControls(true, true);
        Assert.True(_s.Hub.IsExamShaking);
        Assert.True(_s.HubNode("@Btn学习")!.GetComponent<Button>()!.Interactable);
    }

    [Theory]
    [InlineData("@Btn学习")]
    [InlineData("@Btn出行")]
    [InlineData("@Btn接单")]
    [InlineData("@Btn文件夹")]
    [InlineData("@Btn新手礼包")]
    [InlineData("@Btn获取宠物")]
    [InlineData("@Btn成就")]
    [InlineData("@Btn天赋")]
    [InlineData("@Btn背包")]
    [InlineData("@Btn家具市场")]
    [InlineData("@Btn升级装备")]
    [InlineData("@Btn房产中心")]
    [InlineData("@Btn社交")]
    public void Every_hub_button_opens_a_real_screen_or_its_lock_popup(string button)
    {
        // Counted before the tap, because a screen and a lock popup both raise the number and
        // either is a valid answer.
        var before = _s.Mgr.OpenScreens.Count();
        _s.Tap(button);
        // StandInUI in place of a real screen would also raise the count, so it is ruled out
        // separately.
        Assert.False(_s.Mgr.IsOpen<StandInUI>());
        Assert.True(_s.Mgr.OpenScreens.Count() > before, $"{button} opened nothing");
    }

    [Fact]
    public void Low_mood_blocks_the_draw_button_with_the_short_reason()
    {
        _s.State.Mood = 20;
        _s.Notify();
        Assert.Equal("心情低迷", _s.HubText("@DrawText"));
        // The reason replaces the button's text, and the button can't be clicked, so no popup has
        // to explain it.
        Assert.False(_s.HubNode("@Btn画画")!.GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// At most two decimals are kept: 1.333 becomes x1.33, 1.25 stays whole, and 1 loses its
    /// decimals and the point.
    /// </summary>
    [Theory]
    [InlineData(1f, "x1")]
    [InlineData(1.25f, "x1.25")]
    [InlineData(1.333f, "x1.33")]
    public void The_rank_multiplier_drops_trailing_zeros(float m, string shown) => Assert.Equal(shown, MainUI.FormatMultiplier(m));

    [Fact]
    public void A_covering_screen_lifts_its_hud_items_above_it_and_gives_them_back_in_order()
    {
        var hud = _s.Hud!;
        var before = hud.Node.Children.Select(c => c.Name).ToList();
        UITestScene.Declare<CoveringPopup>();
        var popup = _s.Mgr.Open<CoveringPopup>()!;

        // Money is one node and Abilities covers three, so four nodes move.
        StatusHudUI.PushContext(popup, StatusHudItem.Money | StatusHudItem.Abilities);
        var parent = hud.Node.Parent!;
        // The lifted nodes become the last children of the HUD's parent, and later siblings are
        // drawn on top.
        Assert.Equal(["@Sta金币", "@Sta透视", "@Sta色彩", "@Sta构成"], parent.Children.Skip(parent.Children.Count - 4).Select(c => c.Name));
        // The HUD itself stays behind as the first sibling, so items that were not asked for
        // remain covered.
        Assert.Equal(0, hud.Node.SiblingIndex);

        StatusHudUI.PopContext(popup);
        // Comparing the full name list catches an item that returns to the wrong place as well as
        // one that is missing.
        Assert.Equal(before, hud.Node.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_context_of_a_closed_screen_is_dropped_at_the_next_ui_change()
    {
        var hud = _s.Hud!;
        UITestScene.Declare<CoveringPopup>();
        var popup = _s.Mgr.Open<CoveringPopup>()!;
        StatusHudUI.PushContext(popup, StatusHudItem.Stamina);
        // Closes without PopContext, so the HUD itself has to notice that the owner is gone and
        // take its item back.
        _s.Mgr.Close<CoveringPopup>();
        _s.Scene.Step(2);
        Assert.Empty(hud.Contexts);
        // Seven children means that the lifted stamina item is home again.
        Assert.Equal(7, hud.Node.Children.Count);
    }

    [Fact]
    public void An_ability_preview_that_reaches_the_target_shows_in_the_met_colour()
    {
        int target = RankRowTarget();
        _s.State.Perspective = target - 3;
        _s.Notify();
        // The preview adds to the shown value and not to the state. With a target of 20, the state
        // holds 17, the text reads 20/20 during the preview and 17/20 after it is cleared.
        StatusHudUI.SetAbilityPreview(new Easel.Painting.PaintingAbilityGains(3, 0, 0));
        var text = _s.Hud!.Node.FindDeep("@PerspectiveText")!.GetComponent<Text>()!;
        Assert.Equal($"{target}/{target}", text.Value);
        Assert.Equal(StatusHudUI.AbilityMetColor, text.Color);

        StatusHudUI.ClearAbilityPreview();
        Assert.Equal($"{target - 3}/{target}", text.Value);
        Assert.Equal(StatusHudUI.AbilityNormalColor, text.Color);
    }

    // At rank 1 the HUD aims at the next rank's row.
    private static int RankRowTarget() => Easel.Content.RankPool.All[1].Perspective;

    /// <summary>
    /// Cases sit on both sides of the changes at 8, 17 and 21 o'clock, where an off-by-one in the
    /// hour ranges would show.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    [InlineData(16, 1)]
    [InlineData(17, 2)]
    [InlineData(20, 3)]
    [InlineData(21, 4)]
    [InlineData(23, 4)]
    public void The_sky_follows_the_hour(int hour, int row)
    {
        (int, int, int)[] tops = [(255, 195, 140), (120, 185, 245), (255, 155, 90), (210, 110, 130), (25, 30, 60)];
        _s.State.Hour = hour;
        _s.Notify();
        var sky = _s.Room.Node.FindDeep("@Sky")!.GetComponent<UIGradient>()!;
        var (r, g, b) = tops[row];
        // The gradient stop at position 1 is the top of the sky. Byte colours are divided by 255
        // to match the engine's 0 to 1 range, so 255 becomes 1.
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1), sky.stops.First(st => st.position == 1f).color);
    }

    [Theory]
    [InlineData("village_room", 1)]
    public void The_room_of_the_house_level_is_the_only_one_shown(string propertyId, int level)
    {
        _s.State.CurrentPropertyId = propertyId;
        _s.Notify();
        // Walks through all three rooms, so a room left on by mistake fails as well as a missing
        // one.
        for (int i = 1; i <= 3; i++) Assert.Equal(i == level, _s.Room.Node.FindDeep("@Room" + i)!.ActiveSelf);
        Assert.NotNull(_s.Room.GetActivePlayerAnchor());
    }
}

[Collection("Global")]
public sealed class HubAnchorTests : IDisposable
{
    private readonly HubScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The null row stands for a reward without a landing place: the anchor is null, ?. passes that
    /// on, and null equals null.
    /// </summary>
    [Theory]
    [InlineData(FlyRewardType.Work, "@Btn文件夹")]
    [InlineData(FlyRewardType.Money, "@Sta金币")]
    [InlineData(FlyRewardType.Persp, "@Sta透视")]
    [InlineData(FlyRewardType.Stamina, "@Sta体力")]
    [InlineData(FlyRewardType.Fans, null)]
    public void Flying_rewards_land_on_the_folder_or_their_hud_item(FlyRewardType type, string? node) =>
        Assert.Equal(node, _s.Hub.GetFlyRewardAnchor(type)?.Node.Name);

    [Fact]
    public void Without_the_hud_only_works_have_a_landing_place()
    {
        _s.Mgr.Close<StatusHudUI>();
        Assert.Null(_s.Hub.GetFlyRewardAnchor(FlyRewardType.Money));
        // Works land on the hub's own folder button, which doesn't depend on the HUD.
        Assert.NotNull(_s.Hub.GetFlyRewardAnchor(FlyRewardType.Work));
    }

    [Fact]
    public void The_right_group_folds_up_and_opens_again()
    {
        _s.Tap("@BtnRightUp");
        // ActiveInHierarchy also notices a button that is hidden through its parent, which
        // ActiveSelf would miss.
        Assert.False(_s.HubNode("@Btn成就")!.ActiveInHierarchy);
        Assert.True(_s.HubNode("@BtnRightDown")!.ActiveInHierarchy);
        _s.Tap("@BtnRightDown");
        Assert.True(_s.HubNode("@Btn成就")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_stamina_above_its_cap_fills_the_bar_and_shows_as_it_is()
    {
        _s.State.Stamina = GameLogic.GetMaxStamina() + 50;
        _s.Notify();
        Assert.Equal($"{_s.State.Stamina}/{GameLogic.GetMaxStamina()}", _s.HudText("@StaminaText"));
        // Text and bar treat the surplus differently: with a cap of 100 the text would read
        // 150/100 while the bar stops at 1.
        Assert.Equal(1f, _s.Hud!.Node.FindDeep("@StaminaBar")!.GetComponent<SimpleBar>()!.progress);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 11)]
    public void The_rank_badge_clamps_to_the_first_and_last_rows(int rank, int row)
    {
        MainUI.RankRow(rank, out int index);
        // Math.Min lets the case pass with a shorter rank table. A table of more than 12 rows
        // would need the 11 in the case above raised.
        Assert.Equal(Math.Min(row, Easel.Content.RankPool.All.Count - 1), index);
    }
}
