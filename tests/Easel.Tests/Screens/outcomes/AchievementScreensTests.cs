/*
 * Checks how achievements are announced by AchievementPopupUI and claimed in AchievementUI, using
 * a HubScene and a save environment. Tests change counters in S and call Notify, which queues
 * newly reached achievements and shows their banners one at a time. An id in PromptedAchievements
 * is not announced again, so Announced is used to keep banners out of tests about something else.
 * The queue of waiting banners is static, and is therefore emptied before and after each test.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>
/// These tests touch static state such as the banner queue, Time.TimeScale and
/// GameLogic.CurrentSlot, so they must not run in parallel with others that use it.
/// </summary>
[Collection("Global")]
public sealed class AchievementScreensTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the save environment exists before the scene
    /// is built. Dispose takes them down in the opposite order.
    /// </summary>
    private readonly SaveTestEnv _env = new();
    private readonly HubScene _s = new(s =>
    {
        // Whatever a new game has already reached was announced before the test begins.
        s.PromptedAchievements = AchievementPool.All.Where(a => a.IsAchieved(s)).Select(a => a.Id).ToList();
    });

    /// <summary>
    /// Runs after both fields are built, so it also drops anything queued while the scene was being
    /// created.
    /// </summary>
    public AchievementScreensTests() => AchievementPopupUI.ClearPending();

    public void Dispose()
    {
        AchievementPopupUI.ClearPending();
        _s.Dispose();
        _env.Dispose();
    }

    private PlayerState S => _s.State;

    private static AchievementDef Def(string id) => AchievementPool.Get(id)!;

    /// <summary>
    /// Null as soon as the banner has closed. One that is fading out is still open and is returned.
    /// </summary>
    private AchievementPopupUI? Banner => _s.Mgr.IsOpen<AchievementPopupUI>() ? _s.Mgr.Get<AchievementPopupUI>() : null;

    /// <summary>
    /// Marks achievements as already announced without changing whether they are reached, so they
    /// stay claimable. Call it before anything that notifies.
    /// </summary>
    private void Announced(params string[] ids)
    {
        foreach (var id in ids) (S.PromptedAchievements ??= []).Add(id);
    }

    /// <summary>
    /// For nodes inside list rows, which are reached through their item and not by a name in the
    /// window.
    /// </summary>
    private void TapNode(Node node)
    {
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(node));
        _s.Scene.Step();
    }

    private AchievementUI OpenList()
    {
        _s.Tap("@Btn成就");
        var ui = _s.Mgr.Get<AchievementUI>();
        Assert.True(ui is { IsVisible: true });
        return ui!;
    }

    [Fact]
    public void The_first_published_work_announces_one_banner_that_shows_and_leaves_on_time()
    {
        // A low score keeps the likes under the first like achievement; the first post's viral
        // followers always reach the follower ones, taken here as announced before.
        S.Works = [new WorkRecord { Title = "小猫", Score = 45, PaintingType = "illust", Seed = 7 }];
        Announced("followers_10", "followers_100");

        // Follows the player's path to a post: open the folders, share the first work, choose its
        // first tag, start. The banner has to come from the posting itself, as the test sends no
        // notification before it.
        _s.Tap("@Btn文件夹");
        TapNode(_s.Mgr.Get<FoldersUI>()!.Item(0)!.btnShare!.Node);
        TapNode(_s.Mgr.Get<FoldersEditUI>()!.Tag(0)!.toggle!.Node);
        _s.Tap("@BtnStart");
        Assert.True(S.Works[0].Posted);

        var banner = Banner;
        Assert.NotNull(banner);
        Assert.Same(Def("publish_count_1"), banner!.Current);
        Assert.Equal("首次发布", _s.Text(banner, "@Title"));
        // The banner on screen has already left the queue, which counts only those still waiting.
        Assert.Equal(0, AchievementPopupUI.PendingCount);
        Assert.Contains("publish_count_1", S.PromptedAchievements!);

        var group = banner.Node.FindDeep("@Group")!.GetComponent<CanvasGroup>()!;
        var panel = (RectTransform)banner.Node.FindDeep("@Panel")!.Transform;
        var rest = panel.AnchoredPosition;
        _s.Scene.StepSeconds(0.6f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1f, panel.LocalScale.X, 3);
        Shots.Take(_s.Scene.Host, "achievement_banner_over_post");

        // 0.6 seconds have passed, so this stops 0.1 before the end, during the fade. The 0.2 that
        // follow carry it 0.1 past the end.
        _s.Scene.StepSeconds(AchievementPopupUI.BannerSeconds - 0.6f - 0.1f);
        Assert.Same(banner, Banner); // fading out, still there
        Assert.True(group.Alpha < 1f);
        _s.Scene.StepSeconds(0.2f);
        Assert.Null(Banner);

        // Later notifications announce nothing again.
        _s.Notify();
        Assert.Null(Banner);
    }

    [Fact]
    public void Two_achievements_at_once_show_one_after_the_other_in_table_order_also_while_the_game_is_paused()
    {
        // Scaled time stands still at 0, so the banners can only advance on unscaled time. The
        // scale is static and must be put back even when an assertion fails.
        Time.TimeScale = 0;
        try
        {
            S.TotalPaintings = 1;
            S.PublishedWorks = 1;
            _s.Notify();

            // Both are reached in the same notification, and the painting one comes first because
            // it stands earlier in the achievement table.
            Assert.Same(Def("paint_count_1"), Banner?.Current);
            Assert.Equal(1, AchievementPopupUI.PendingCount);
            _s.Scene.StepSeconds(0.6f);
            Shots.Take(_s.Scene.Host, "achievement_banner_over_hub");
            // Together with the 0.6 above this reaches 0.1 seconds before the end of the first
            // banner. The next 0.2 cross that end, and the second banner takes over.
            _s.Scene.StepSeconds(AchievementPopupUI.BannerSeconds - 0.7f);
            Assert.Same(Def("paint_count_1"), Banner?.Current);
            _s.Scene.StepSeconds(0.2f);
            Assert.Same(Def("publish_count_1"), Banner?.Current);
            Assert.Equal(0, AchievementPopupUI.PendingCount);
            _s.Scene.StepSeconds(AchievementPopupUI.BannerSeconds);
            Assert.Null(Banner);
        }
        finally
        {
            Time.TimeScale = 1;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_or_starting_play_drops_the_waiting_banners_so_no_save_shows_another_s(bool start)
    {
        GameLogic.CurrentSlot = 0;
        S.StartupIntroCompleted = true;
        GameLogic.AbTestGroupB = _ => false; // no first talent pick
        S.TotalPaintings = 1;
        S.PublishedWorks = 1;
        _s.Notify();
        Assert.NotNull(Banner);
        // One banner is showing and one is waiting, so both kinds are there to be dropped by
        // either way of leaving.
        Assert.Equal(1, AchievementPopupUI.PendingCount);

        if (start) GameLogic.StartGame(1);
        else GameLogic.ExitToSave();
        _s.Scene.Step();
        Assert.Null(Banner);
        Assert.Equal(0, AchievementPopupUI.PendingCount);
        _s.Scene.StepSeconds(AchievementPopupUI.BannerSeconds * 2);
        Assert.Null(Banner);
    }

    [Fact]
    public void An_achievement_lost_and_reached_again_is_not_announced_twice()
    {
        S.Followers = 10;
        _s.Notify();
        Assert.Same(Def("followers_10"), Banner?.Current);
        _s.Scene.StepSeconds(AchievementPopupUI.BannerSeconds + 0.1f);

        // Falls below the target of 10 and then rises above it again, with a notification each
        // time so that both changes are noticed.
        S.Followers = 3;
        _s.Notify();
        S.Followers = 12;
        _s.Notify();
        Assert.Null(Banner);
        // Requires exactly one entry with this id and allows others in the list. The id is neither
        // removed when the followers are lost nor added a second time.
        Assert.Single(S.PromptedAchievements!, "followers_10");
    }

    [Fact]
    public void The_list_shows_a_reached_achievement_claimable_and_claiming_pays_once_and_survives_save_and_load()
    {
        S.PublishedWorks = 1;
        S.TotalPaintings = 3;
        Announced("publish_count_1", "paint_count_1");
        int money = S.Money, earned = S.TotalEarned;
        var ui = OpenList();

        Assert.Equal($"已达成2/{AchievementPool.All.Count}", ui.CollectText);
        Assert.Equal("达成", ui.Groups[0].title!.Value);
        // Claimable achievements are listed first, under their own heading and in table order,
        // ahead of the categories.
        Assert.Equal(["paint_count_1", "publish_count_1"], ui.Items.Take(2).Select(i => i.def!.Id));
        var row = ui.Items[1];
        Assert.True(row.btnClaim!.Node.ActiveSelf);
        Assert.Equal("+100", row.rewardText!.Value);
        Assert.Equal("发布1幅作品 1/1", row.desc!.Value);
        var locked = ui.Items.First(i => i.def!.Id == "paint_count_10");
        // Not reached yet, but the three paintings already count towards the ten.
        Assert.Equal("累计完成10幅画作 3/10", locked.desc!.Value);
        Assert.False(locked.btnClaim!.Node.ActiveSelf);
        Assert.Equal(AchievementState.Locked, locked.state);
        Assert.Equal("未达成", locked.status!.FindDeep("@StatusText")!.GetComponent<Text>()!.Value);
        _s.Scene.StepSeconds(0.4f);
        Shots.Take(_s.Scene.Host, "achievement_list");

        TapNode(row.btnClaim.Node);
        Assert.Equal(money + 100, S.Money);
        // Reward money raises the balance but does not count as earned.
        Assert.Equal(earned, S.TotalEarned);
        Assert.Equal("领取成就奖励：金币+100", _s.Mgr.Get<ToastUI>()?.Node.FindDeep("@Text")?.GetComponent<Text>()?.Value);

        // Rebuilt: only the painting one is waiting; the post is listed claimed under its category.
        Assert.Equal(["paint_count_1"], ui.Items.Where(i => i.state == AchievementState.Claimable).Select(i => i.def!.Id));
        var claimed = ui.Items.Single(i => i.def!.Id == "publish_count_1");
        Assert.Equal(AchievementState.Claimed, claimed.state);
        Assert.False(claimed.btnClaim!.Node.ActiveSelf);
        Assert.True(claimed.status!.ActiveSelf);
        Assert.Equal("已领取", claimed.status.FindDeep("@StatusText")!.GetComponent<Text>()!.Value);
        // The row's button is hidden by now, so the claim is called directly: a second one must
        // pay nothing.
        ui.Claim(Def("publish_count_1"));
        Assert.Equal(money + 100, S.Money);

        Assert.True(PlayerStateSave.Save(0));
        PlayerStateSave.LoadAll();
        PlayerStateSave.Load(0);
        // Asked after the slot was saved and loaded again, so the claimed mark must have come
        // through the save and the unclaimed one must not have gained it.
        Assert.Equal(AchievementState.Claimed, GameLogic.GetAchievementState(Def("publish_count_1")));
        Assert.Equal(AchievementState.Claimable, GameLogic.GetAchievementState(Def("paint_count_1")));

        _s.Tap("@BtnBack");
        Assert.False(_s.Mgr.IsOpen<AchievementUI>());
    }

    [Fact]
    public void Claiming_the_only_claimable_one_drops_the_reached_heading()
    {
        S.PublishedWorks = 1;
        Announced("publish_count_1");
        var ui = OpenList();
        Assert.Equal("达成", ui.Groups[0].title!.Value);
        ui.Claim(Def("publish_count_1"));
        // The heading exists only while something is claimable. What remains is one group per
        // category, in the order the categories first appear in the table.
        Assert.DoesNotContain(ui.Groups, g => g.title!.Value == "达成");
        Assert.Equal(AchievementPool.All.Select(a => a.Category).Distinct(), ui.Groups.Select(g => g.title!.Value));
        // Rows holds headings as well as achievements: 10 achievements in 3 categories would make
        // 13 rows.
        Assert.Equal(AchievementPool.All.Count + ui.Groups.Count, ui.Rows.Count);
    }

    /// <summary>
    /// The reward is 10, cut to the room left under the cap: 20 free adds all 10, 4 free adds 4,
    /// and a full bar adds nothing and gets a message of its own.
    /// </summary>
    [Theory]
    [InlineData(20, 10, "领取成就奖励：灵感+10")]
    [InlineData(4, 4, "领取成就奖励：灵感+4")]
    [InlineData(0, 0, "领取成就奖励：灵感已满，未能增加")]
    public void An_inspiration_reward_near_the_cap_toasts_only_what_was_added(int room, int added, string toast)
    {
        S.TotalPaintings = 1;
        Announced("paint_count_1");
        int cap = GameLogic.GetMaxInspiration();
        S.Inspiration = cap - room;
        int before = S.Inspiration;
        var ui = OpenList();

        ui.Claim(Def("paint_count_1"));
        Assert.Equal(before + added, S.Inspiration);
        Assert.True(S.Inspiration <= cap);
        // The claim is used up even when the cap swallowed part or all of the reward, so it can't
        // be kept for later.
        Assert.Equal(AchievementState.Claimed, GameLogic.GetAchievementState(Def("paint_count_1")));
        Assert.Equal(toast, _s.Mgr.Get<ToastUI>()?.Node.FindDeep("@Text")?.GetComponent<Text>()?.Value);
    }

    [Fact]
    public void A_progress_past_the_target_shows_the_target_on_both_sides()
    {
        S.TotalPaintings = 37;
        // Progress is cut to the target, so 37 paintings read 10/10 and not 37/10. The text is
        // built from the definition and the state alone, so no window is opened.
        Assert.Equal("累计完成10幅画作 10/10", AchievementUI.BuildDesc(Def("paint_count_10"), S));
    }
}
