/*
 * Checks how the game rules reach the user interface through the one installed set of screens.
 * Creating a screen manager installs its screens, a recording set can replace them for a while,
 * and disposing puts the previous ones back. With nothing installed the rules finish at once by
 * themselves. The installed set is global, so a test that left one behind would change what later
 * tests see.
 */
using Easel.Engine;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Model;

/// <summary>The seam between the rules and the screens: who installs it and what the rules ask through it.</summary>
[Collection("Global")]
public sealed class GameScreensTests
{
    [Fact]
    public void A_screen_manager_installs_its_screens_and_takes_them_away_when_it_goes()
    {
        Log.EchoToConsole = false;
        Assert.Null(GameLogic.Screens);
        using (var scene = new UITestScene())
        {
            Assert.Same(scene.Mgr.Screens, GameLogic.Screens);
            // The recorder is nested inside the scene, so its disposal has to bring back the
            // manager's own screens and not null.
            using (RecordingScreens.Install(scene.Mgr))
                Assert.IsType<RecordingScreens>(GameLogic.Screens);
            Assert.Same(scene.Mgr.Screens, GameLogic.Screens);
        }
        Assert.Null(GameLogic.Screens);
    }

    [Fact]
    public void Without_screens_the_night_passes_at_once_and_with_them_it_waits_for_the_sleep_screen()
    {
        using var scope = PlayerScope.NewGame();
        int day = scope.State.Day;
        GameLogic.Sleep();
        Assert.Equal(day + 1, scope.State.Day);

        using var screens = RecordingScreens.Install();
        GameLogic.Sleep();
        GameLogic.Sleep(); // the sleep screen is already open: the night passes
        // The first call with screens only opens the sleep screen and the second passes the night.
        // Together with the night slept without screens that makes two days.
        Assert.Equal(typeof(SleepUI), Assert.Single(screens.Opened).Screen);
        Assert.Equal(day + 2, scope.State.Day);
    }

    [Fact]
    public void A_rules_toast_goes_through_the_installed_screens()
    {
        using var scope = PlayerScope.NewGame();
        using var screens = RecordingScreens.Install();
        // An empty list relieves no loan, but the rule still announces the result, which is enough
        // to test the toast's path.
        GameLogic.ApplyMortgageAdRelief([]);
        Assert.Equal("本期房贷已补足", Assert.Single(screens.Toasts));
    }
}
