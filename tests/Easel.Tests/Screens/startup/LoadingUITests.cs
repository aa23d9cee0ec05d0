/*
 * Follows the loading screen from start to the save slot screen, with a StartupFixture standing in
 * for the outside services. The fixture writes each startup call to Startup.Calls and takes login
 * results from the Logins queue, so a test queues its result before Boot, then checks the calls,
 * the open screens and the toast. On success LoadingUI gives way to SaveUI; on a failure that
 * matters it stays open for a retry.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Screens;

[Collection("Global")]
public class LoadingUITests : IDisposable
{
    private readonly StartupFixture _f = new();

    public void Dispose() => _f.Dispose();

    private Button LoginButton(LoadingUI loading) => _f.Find(loading, "@BtnLogin").GetComponent<Button>()!;

    [Fact]
    public void A_successful_login_sets_everything_up_in_order_then_opens_the_slot_screen_once()
    {
        _f.Boot();

        // The order counts: the player id that login yields is passed to the ab and funnel calls,
        // so both must follow it. Their last part tells whether the device belongs to an existing
        // player.
        Assert.Equal(["remote", "update", "login", "ab:player-1:False", "funnel:player-1:False", "ads"], _f.Startup.Calls);
        Assert.False(_f.Startup.SaveUiWasOpenAtAds);
        Assert.True(_f.Mgr.IsOpen<SaveUI>());
        Assert.False(_f.Mgr.IsOpen<LoadingUI>());
    }

    [Fact]
    public void A_device_that_had_a_save_is_reported_as_an_existing_player()
    {
        // The save is written and then deleted, so no slot is filled at boot. The True below shows
        // that the device remembers having had a save.
        _f.SaveSlot(0);
        PlayerStateSave.Delete(0);
        _f.Boot();

        Assert.Contains("ab:player-1:True", _f.Startup.Calls);
        Assert.Contains("funnel:player-1:True", _f.Startup.Calls);
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "refused", LoadingUI.NetworkFailedText },
        { "throws", LoadingUI.ErrorText },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_login_keeps_the_screen_with_its_toast_and_a_retry_runs_the_whole_road_again(string failure, string toast)
    {
        // Only one result is queued, so the first login fails, by a false result or by an
        // exception, and the retry further down gets the fixture's successful default.
        _f.Startup.Logins.Enqueue(failure == "refused" ? () => Task.FromResult(false) : () => throw new InvalidOperationException("sdk broke"));
        var loading = _f.Boot();

        Assert.True(_f.Mgr.IsOpen<LoadingUI>());
        Assert.False(_f.Mgr.IsOpen<SaveUI>());
        Assert.Equal(toast, _f.ToastText());
        Assert.DoesNotContain("ads", _f.Startup.Calls);
        Assert.DoesNotContain(_f.Startup.Calls, c => c.StartsWith("ab:", StringComparison.Ordinal));
        Assert.True(LoginButton(loading).Interactable);
        Assert.False(loading.IsLoggingIn);

        _f.Click(loading, "@BtnLogin");
        _f.Scene.Step(2);

        // The retry repeats the remote and update steps as well, not just the login that failed,
        // hence two of each.
        Assert.Equal(2, _f.Startup.Count("remote"));
        Assert.Equal(2, _f.Startup.Count("update"));
        Assert.Equal(2, _f.Startup.Count("login"));
        Assert.True(_f.Mgr.IsOpen<SaveUI>());
        Assert.False(_f.Mgr.IsOpen<LoadingUI>());
    }

    [Fact]
    public void The_failure_toast_is_drawn_over_the_loading_screen()
    {
        _f.Startup.Logins.Enqueue(() => Task.FromResult(false));
        _f.Boot();
        _f.Scene.Step(10);

        var texts = _f.Scene.Host.VisibleTexts();
        // VisibleTexts lists texts in drawing order, so a higher index means drawn later and
        // therefore on top.
        Assert.True(texts.IndexOf(LoadingUI.NetworkFailedText) > texts.IndexOf("登录游戏"), string.Join(" | ", texts));
    }

    [Fact]
    public void A_tap_while_logging_in_starts_nothing()
    {
        // A task that the test completes by hand holds the login open for as long as the checks
        // need.
        var pending = new TaskCompletionSource<bool>();
        _f.Startup.Logins.Enqueue(() => pending.Task);
        var loading = _f.Boot();
        Assert.True(loading.IsLoggingIn);
        Assert.False(LoginButton(loading).Interactable);

        // Tries both ways in: the direct call tests the guard inside the handler, the click tests
        // the disabled button.
        loading.OnLoginClicked();
        _f.Click(loading, "@BtnLogin");
        Assert.Equal(1, _f.Startup.Count("remote"));
        Assert.False(LoginButton(loading).Interactable);

        pending.SetResult(true);
        _f.Scene.Step(2);
        Assert.Equal(1, _f.Startup.Count("login"));
        Assert.True(_f.Mgr.IsOpen<SaveUI>());
    }

    [Fact]
    public void Without_a_required_login_a_failure_still_enters_the_game_without_an_account()
    {
        // With login optional, the failed login is passed over and the later steps run with none
        // in place of a player id.
        _f.Startup.RequireLogin = false;
        _f.Startup.Logins.Enqueue(() => Task.FromResult(false));
        _f.Boot();

        Assert.Contains("ab:none:False", _f.Startup.Calls);
        Assert.True(_f.Mgr.IsOpen<SaveUI>());
    }

    [Fact]
    public void Showing_the_screen_again_starts_a_new_login_at_once()
    {
        // The first boot ends with the loading screen closed, so the second login can come only
        // from showing it again, without a tap.
        _f.Boot();
        _f.Mgr.Open<LoadingUI>();
        _f.Scene.Step(2);

        Assert.Equal(2, _f.Startup.Count("login"));
        Assert.False(_f.Mgr.IsOpen<LoadingUI>());
    }

    [Fact]
    public void When_the_slot_screen_cannot_open_the_player_stays_on_the_loading_screen()
    {
        // Replaces the slot screen's template with one that throws. Templates are registered
        // statically, so the finally block registers the assembly's own again for the tests that
        // follow.
        Resources.RegisterTemplate("UI/SaveUI", () => throw new InvalidOperationException("broken template"));
        try
        {
            var loading = _f.Boot();

            Assert.True(_f.Mgr.IsOpen<LoadingUI>());
            Assert.Equal(LoadingUI.ErrorText, _f.ToastText());
            Assert.True(LoginButton(loading).Interactable);
        }
        finally
        {
            Resources.RegisterTemplates(typeof(UIMgr).Assembly);
        }
    }
}
