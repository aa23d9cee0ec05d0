/*
 * Tests the ending screen on a full hub: a test triggers an ending through GameLogic, reads the
 * layout, taps a button and checks which screens are open and what the player state holds. The
 * advert layer is replaced by ManualAds, which records the callbacks of a show so that the test
 * decides when and how the advert ends. The handler and the ending archive are static, so the
 * constructor swaps or clears them and Dispose puts them back.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>An advert the test answers by hand: ready or not, and the two callbacks of the last show.</summary>
internal sealed class ManualAds : AdHandler
{
    public bool Ready = true;
    public int Shows;
    public string? LastScenario;
    public Action? Reward, NoReward;

    public override bool Check() => Ready;

    public override void Show(string? scenario, Action? onReward, Action? onNoReward)
    {
        // Neither callback runs here, so the advert counts as still playing until the test invokes
        // one. A further show overwrites both fields; a test that needs the earlier callbacks must
        // copy them first.
        Shows++;
        LastScenario = scenario;
        Reward = onReward;
        NoReward = onNoReward;
    }
}

[Collection("Global")]
public sealed class GameEndUITests : IDisposable
{
    private readonly SaveTestEnv _env = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the handler that was in
    /// place before the swap, ready for Dispose to restore.
    /// </summary>
    private readonly AdHandler _ads = AdHandler.Ins;
    private readonly ManualAds _manual = new();
    private readonly HubScene _s;

    public GameEndUITests()
    {
        EndingArchive.ResetForTests();
        // Swapped before the hub is built, so nothing in the scene starts out with the real
        // handler.
        AdHandler.Ins = _manual;
        _s = new HubScene();
    }

    public void Dispose()
    {
        _s.Dispose();
        AdHandler.Ins = _ads;
        EndingArchive.ResetForTests();
        _env.Dispose();
    }

    private GameEndUI Trigger(string id)
    {
        // Fails here if the ending is refused, rather than later on a missing screen. The step
        // after it lets the screen come up before Get looks for it.
        Assert.True(GameLogic.TryTrigger(id));
        _s.Scene.Step();
        return _s.Mgr.Get<GameEndUI>()!;
    }

    private static string? TextOf(GameEndUI ui, string node) => ui.Node.FindDeep(node)?.GetComponent<Text>()?.Value;

    /// <summary>
    /// A missing node gives null, which is not equal to true, so it counts as hidden.
    /// </summary>
    private static bool Shown(GameEndUI ui, string node) => ui.Node.FindDeep(node)?.ActiveInHierarchy == true;

    [Theory]
    [InlineData("studio", true, false)]
    [InlineData("game_company", true, false)]
    [InlineData("parent_help", false, false)]
    [InlineData("gameover", false, true)]
    [InlineData("burnout", false, true)]
    [InlineData("exam_failed", false, true)]
    public void The_layout_and_the_revive_button_follow_the_ending(string id, bool canContinue, bool canRevive)
    {
        var ui = Trigger(id);
        var def = EndingPool.Get(id)!;

        Assert.Equal(canContinue, Shown(ui, "@BtnStart"));
        Assert.Equal(canContinue, Shown(ui, "@FinishTitle"));
        Assert.Equal(!canContinue, Shown(ui, "@BtnBack2"));
        Assert.Equal(canRevive, ui.ReviveButton!.Node.ActiveInHierarchy);
        // With two buttons, back moves left to -250 to make room for revive at 241; alone it sits
        // in the middle at 0.
        Assert.Equal(canRevive ? -250f : 0f, ui.Node.FindDeep("@BtnBack2")!.Rect.AnchoredPosition.X);
        Assert.Equal(241f, ui.ReviveButton.RectTransform!.AnchoredPosition.X);
        Assert.Equal(ui.Node.FindDeep("@BtnBack2")!.Rect.AnchoredPosition.Y, ui.ReviveButton.RectTransform.AnchoredPosition.Y);
        // The argument true includes inactive objects, needed because the label is also checked in
        // the cases where the button is hidden.
        Assert.Equal("看广告重来", ui.ReviveButton.Node.GetComponentInChildren<Text>(true)!.Value);
        Assert.Equal(def.Title, TextOf(ui, canContinue ? "@FinishTitle" : "@FailedTitle"));
        Assert.Equal(def.Desc, TextOf(ui, "@Desc"));
        Assert.Equal(def.Detail, TextOf(ui, "@Content"));
    }

    [Fact]
    public void The_figures_show_the_run_and_a_rank_past_the_table_shows_the_last_name()
    {
        // Three places beyond the table's length, so a plain lookup by rank would run off its end.
        var st = _s.State;
        (st.Day, st.TotalPaintings, st.TotalEarned, st.Rank) = (37, 12, 45678, RankPool.All.Count + 3);
        (st.Composition, st.Perspective, st.ColorSense, st.Followers, st.TotalLikes) = (301, 302, 303, 9001, 777);

        var ui = Trigger("gameover");

        string[] expected = ["37", "12", "45678", RankPool.All[^1].Name, "301", "302", "303", "9001", "777"];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], TextOf(ui, "@Value" + (i + 1)));
    }

    [Fact]
    public void Tapping_a_figure_opens_its_explanation()
    {
        var ui = Trigger("studio");

        _s.Scene.Host.Click("@Value9");
        _s.Scene.Step();

        Assert.True(_s.Mgr.Get<TooltipUI>()?.IsSame("likes", ui.Node.FindDeep("@Value9")!.Rect));
    }

    [Fact]
    public void Continue_after_a_success_keeps_the_save_playing()
    {
        Trigger("studio");

        _s.Tap("@BtnStart");

        Assert.False(_s.Mgr.IsOpen<GameEndUI>());
        Assert.True(_s.Mgr.IsOpen<MainUI>());
        Assert.Null(_s.State.PendingEnding);
    }

    [Theory]
    [InlineData("studio", "@BtnBack1")]
    [InlineData("parent_help", "@BtnBack2")]
    public void Back_returns_to_the_save_slots(string id, string button)
    {
        Trigger(id);

        _s.Tap(button);

        Assert.False(_s.Mgr.IsOpen<GameEndUI>());
        Assert.False(_s.Mgr.IsOpen<MainUI>());
        Assert.True(_s.Mgr.IsOpen<SaveUI>());
    }

    [Fact]
    public void A_watched_advert_revives_the_run_and_a_second_tap_meanwhile_does_nothing()
    {
        // A negative balance shows that revival lifts the money to 0 as well as clearing the
        // pending ending.
        _s.State.Money = -5;
        var ui = Trigger("gameover");

        _s.Tap("@BtnReviveRuntime");
        _s.Tap("@BtnReviveRuntime");

        Assert.Equal(1, _manual.Shows);
        Assert.Equal("GameOverRevive", _manual.LastScenario);
        Assert.True(ui.ReviveAdPending);
        Assert.False(ui.ReviveButton!.Interactable);

        _manual.Reward!();
        _s.Scene.Step();

        Assert.False(_s.Mgr.IsOpen<GameEndUI>());
        Assert.True(_s.Mgr.IsOpen<MainUI>());
        Assert.Equal(0, _s.State.Money);
        Assert.Null(_s.State.PendingEnding);
    }

    [Fact]
    public void No_ready_advert_toasts_and_shows_nothing()
    {
        _manual.Ready = false;
        var ui = Trigger("burnout");

        _s.Tap("@BtnReviveRuntime");

        Assert.Equal(0, _manual.Shows);
        Assert.Contains("广告加载中，请稍后再试", _s.Scene.Host.VisibleTexts());
        Assert.True(ui.ReviveButton!.Interactable);
    }

    [Fact]
    public void An_advert_without_reward_keeps_the_ending_and_frees_the_button()
    {
        var ui = Trigger("exam_failed");
        _s.Tap("@BtnReviveRuntime");

        // Ends the advert unpaid: the ending must stay pending so that the player can try again.
        _manual.NoReward!();
        _s.Scene.Step();

        Assert.True(_s.Mgr.IsOpen<GameEndUI>());
        Assert.Equal("exam_failed", _s.State.PendingEnding);
        Assert.False(ui.ReviveAdPending);
        Assert.True(ui.ReviveButton!.Interactable);
        Assert.Contains("未获得广告奖励", _s.Scene.Host.VisibleTexts());
    }

    [Fact]
    public void A_revival_the_rule_refuses_toasts_and_frees_the_button()
    {
        var ui = Trigger("gameover");
        _s.Tap("@BtnReviveRuntime");
        _s.State.PendingEnding = "studio"; // the pending ending changed while the advert ran

        // The advert was paid, but revival is decided by the ending pending now, and "studio"
        // offers none, so the screen stays open and only the button recovers.
        _manual.Reward!();
        _s.Scene.Step();

        Assert.True(_s.Mgr.IsOpen<GameEndUI>());
        Assert.True(ui.ReviveButton!.Interactable);
        Assert.Contains("当前结局无法继续", _s.Scene.Host.VisibleTexts());
    }
}
