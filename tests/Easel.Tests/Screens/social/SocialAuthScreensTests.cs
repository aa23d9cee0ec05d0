/*
 * Checks applying for an account level in SocialAuthUI and accepting the approval in
 * SocialAuthOkUI. The state is set before a screen opens, and the screen's text, ticks and button
 * are read after one scene step. AccountLevelStatus carries the flow: applying moves it from 0 to
 * 1, the certificate is tested at 2, and confirming raises the level by one and returns the status
 * to 0.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, so the classes marked
/// Global take turns.
/// </summary>
[Collection("Global")]
public sealed class SocialAuthScreensTests : IDisposable
{
    private readonly HubScene _s = new();

    public void Dispose() => _s.Dispose();

    private SocialAuthUI OpenApplication()
    {
        var ui = _s.Mgr.Open<SocialAuthUI>()!;
        _s.Scene.Step();
        return ui;
    }

    private Text Cond(Component ui, int i) => ui.Node.FindDeep("@Condition" + i)!.GetComponent<Text>()!;

    private bool Tick(Component ui, int i) => ui.Node.FindDeep("@Tick" + i)!.ActiveSelf;

    [Fact]
    public void At_the_top_level_the_application_shows_the_top_and_cannot_apply()
    {
        // Levels are indexes into the pool, so the last index is the highest level and there is no
        // next one to apply for.
        _s.State.AccountLevel = AccountLevelPool.All.Count - 1;
        var ui = OpenApplication();
        Assert.Equal("已达最高 V 等级", Cond(ui, 1).Value);
        Assert.Equal("", Cond(ui, 2).Value);
        Assert.Equal([true, false, false], new[] { Tick(ui, 1), Tick(ui, 2), Tick(ui, 3) });
        Assert.False(ui.CanJoin);
        Assert.Equal("满级", ui.JoinText);
    }

    /// <summary>
    /// A review takes two days from the submit day. On day 10, a submit on day 9 leaves 2 - 1 = 1
    /// day, and one on day 5 gives 2 - 5 = -3, which must show as 0.
    /// </summary>
    [Theory]
    [InlineData(0, "审核中（2天）")]
    [InlineData(1, "审核中（1天）")]
    [InlineData(5, "审核中（0天）")]
    public void A_review_shows_the_days_left_and_never_fewer_than_none(int daysSinceSubmit, string expected)
    {
        _s.State.Day = 10;
        _s.State.AccountLevelStatus = 1;
        _s.State.AccountLevelSubmitDay = 10 - daysSinceSubmit;
        var ui = OpenApplication();
        Assert.Equal(expected, ui.JoinText);
        Assert.False(ui.CanJoin);
    }

    [Fact]
    public void Unmet_requirements_show_red_and_applying_only_toasts()
    {
        var next = AccountLevelPool.All[1];
        // One follower short while the posts are exactly at the minimum: this shows that each
        // condition is judged on its own and that reaching the minimum is enough.
        _s.State.Followers = next.MinFollowers - 1;
        _s.State.PublishedWorks = next.MinPosts;
        var ui = OpenApplication();

        Assert.Equal($"{next.MinFollowers - 1}/{next.MinFollowers}", Cond(ui, 2).Value);
        Assert.Equal(SocialAuthUI.UnmetColor, Cond(ui, 2).Color);
        Assert.NotEqual(SocialAuthUI.UnmetColor, Cond(ui, 3).Color);
        Assert.False(Tick(ui, 2));
        Assert.True(Tick(ui, 3));
        Assert.False(ui.CanJoin);
        Assert.Equal("申请 " + next.Name + " 认证", ui.JoinText);

        // Calls the handler directly, so the refusal is tested in the handler itself and does not
        // depend on how the button treats a tap.
        ui.OnJoinClicked();
        _s.Scene.Step();
        Assert.Equal(0, _s.State.AccountLevelStatus);
        Assert.True(_s.Mgr.IsOpen<ToastUI>());
    }

    [Fact]
    public void Applying_with_the_requirements_met_submits_and_the_button_turns_to_the_review()
    {
        var next = AccountLevelPool.All[1];
        _s.State.Followers = next.MinFollowers;
        _s.State.PublishedWorks = next.MinPosts;
        var ui = OpenApplication();
        Assert.True(ui.CanJoin);

        _s.Tap("@BtnJoin");
        Assert.Equal(1, _s.State.AccountLevelStatus);
        Assert.Equal("审核中（2天）", ui.JoinText);
        Assert.False(ui.CanJoin);
    }

    [Theory]
    [InlineData(0, "大V", true)]
    [InlineData(1, "绿V", false)]
    public void The_certificate_names_the_new_level_and_confirming_grants_it(int level, string name, bool first)
    {
        _s.State.AccountLevel = level;
        _s.State.AccountLevelStatus = 2;
        var ui = _s.Mgr.Open<SocialAuthOkUI>()!;
        _s.Scene.Step();

        Assert.Equal(name + "申请通过", _s.Text(ui, "@Title"));
        Assert.Equal("恭喜通过" + name + "资格认证！期待您的更多优秀作品", _s.Text(ui, "@Text1"));
        Assert.Equal(first, ui.Node.FindDeep("@Open")!.ActiveSelf);
        Assert.True(ui.Node.FindDeep("@Corner")!.ActiveSelf);
        Assert.True(ui.LightsRunning);

        _s.Tap("@BtnStart");
        Assert.Equal(level + 1, _s.State.AccountLevel);
        Assert.Equal(0, _s.State.AccountLevelStatus);
        Assert.False(_s.Mgr.IsOpen<SocialAuthOkUI>());
        // The closed screen is still held in ui, so the test can check that closing also stopped
        // its lights.
        Assert.False(ui.LightsRunning);
    }
}
