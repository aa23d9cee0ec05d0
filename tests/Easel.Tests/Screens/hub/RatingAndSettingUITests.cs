/*
 * Tests two hub popups: the rating popup, which flies an already paid reward and may open a store
 * page, and the settings, whose controls mirror GameSettings and Prefs. Both fixtures touch static
 * state, namely the store hook and the settings, so they put it back in Dispose and share the
 * "Global" collection. Temporary app data is created before the scene and released after it.
 * Rating tests build their hub up front, while settings tests build theirs through a helper,
 * because stored values and player state must be ready before the popup opens.
 */
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class RatingUITests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the temporary data exists before the HubScene
    /// below is built. Keep this order.
    /// </summary>
    private readonly TempAppData _app = new();
    private readonly List<string?> _storePages = new();
    /// <summary>
    /// Captured before the constructor body replaces the static hook, so this holds the real
    /// opener.
    /// </summary>
    private readonly Action<string?> _openStore = RatingUI.OpenStorePage;
    private readonly HubScene _s = new();

    /// <summary>
    /// Records the requested page in a list, so no test reaches a store by accident.
    /// </summary>
    public RatingUITests() => RatingUI.OpenStorePage = _storePages.Add;

    public void Dispose()
    {
        // The hook is static and would otherwise keep writing to this instance's list in later
        // tests.
        RatingUI.OpenStorePage = _openStore;
        _s.Dispose();
        _app.Dispose();
    }

    /// <summary>
    /// Reads 0 when the flight overlay was never opened, so "no flight" needs no separate check.
    /// </summary>
    private int Flying => _s.Mgr.Get<FlyRewardUI>()?.ActiveCount ?? 0;

    private void Open()
    {
        _s.Mgr.Open<RatingUI>();
        _s.Scene.Step();
    }

    [Fact]
    public void The_popup_names_the_paid_reward_and_keeps_the_money_in_view()
    {
        Open();

        var ui = _s.Mgr.Get<RatingUI>()!;
        Assert.Equal("30000金币的第50天纪念奖励已发放！\n本奖励与评价无关，若愿意分享游玩感受，欢迎前往TapTap留下评价", _s.Text(ui, "@Content"));
        Assert.Equal("30000", _s.Text(ui, "@Count"));
        // The popup pushes one HUD context for money, which keeps the balance visible while it is
        // open.
        Assert.Equal(StatusHudItem.Money, Assert.Single(_s.Hud!.Contexts).Items);
    }

    [Fact]
    public void Rating_on_the_desktop_thanks_the_player_and_points_to_no_store()
    {
        using var platform = new Platform.PlatformFixture();
        // Puts the real opener back for this test, since its desktop behaviour is the subject; the
        // platform fixture records any page that would be opened.
        RatingUI.OpenStorePage = _openStore;
        Open();
        _s.Tap("@BtnOk");
        _s.Scene.Step();
        Assert.Contains(TapHandler.ReviewThanks, _s.Scene.Host.VisibleTexts());
        Assert.Empty(platform.Browser.Opened);
    }

    [Theory]
    [InlineData("@BtnOk", true)]
    [InlineData("@BtnCancel", false)]
    public void Either_button_closes_and_flies_the_money_and_only_rating_opens_the_store(string button, bool store)
    {
        int money = _s.State.Money;
        Open();

        _s.Tap(button);

        Assert.False(_s.Mgr.IsOpen<RatingUI>());
        Assert.True(Flying > 0);
        // Closing must also pop the money context, or the HUD item would stay lifted.
        Assert.Empty(_s.Hud!.Contexts);
        Assert.Equal(money, _s.State.Money); // the flight is only a display
        // The cancel case expects an empty list, so a page opened with a null id would fail too.
        Assert.Equal(store ? [TapConfig.AppId] : Array.Empty<string?>(), _storePages);
    }

    [Fact]
    public void Closed_from_outside_it_flies_nothing()
    {
        Open();

        // Goes past both buttons. The flight belongs to the button handlers and not to closing as
        // such.
        _s.Mgr.Close<RatingUI>();
        _s.Scene.Step();

        Assert.Equal(0, Flying);
    }

    [Fact]
    public void Without_the_hub_no_flight_starts()
    {
        // The hub supplies the landing places, so without it the button just closes the popup.
        _s.Mgr.Close<MainUI>();
        Open();

        _s.Tap("@BtnCancel");

        Assert.Equal(0, Flying);
    }
}

[Collection("Global")]
public sealed class SettingUITests : IDisposable
{
    /// <summary>
    /// The stored settings that opening the popup must leave untouched; a new setting belongs here
    /// too.
    /// </summary>
    private static readonly string[] Keys =
    [
        GameSettings.BgmKey, GameSettings.SfxKey, GameSettings.AmbKey,
        GameSettings.DialogueSpeedKey, GameSettings.AutoPaintSpeedKey, GameSettings.SoftwareAppearanceKey,
    ];

    private readonly TempAppData _app = new();
    /// <summary>
    /// Null until a test calls Hub, because the cases need different starting states.
    /// </summary>
    private HubScene? _scene;

    /// <summary>
    /// Settings are static, so values from an earlier test could leak in. Dispose resets them again
    /// for the tests that follow.
    /// </summary>
    public SettingUITests() => GameSettings.ResetToDefaults();

    public void Dispose()
    {
        _scene?.Dispose();
        GameSettings.ResetToDefaults();
        _app.Dispose();
    }

    /// <summary>
    /// Keeps the scene for Dispose. Call it once per test, since a second call would drop the first
    /// scene undisposed.
    /// </summary>
    private HubScene Hub(Action<PlayerState>? setup = null, bool pass = false) => _scene = new HubScene(setup, newStarterGift: pass);

    private SettingUI Open(HubScene s)
    {
        var ui = s.Mgr.Open<SettingUI>()!;
        s.Scene.Step();
        return ui;
    }

    private static T Get<T>(SettingUI ui, string node) where T : class => ui.Node.FindDeep(node)!.GetComponent<T>()!;

    private static bool Shown(SettingUI ui, string node) => ui.Node.FindDeep(node)!.ActiveInHierarchy;

    [Fact]
    public void Opening_puts_the_stored_values_in_place_without_writing_any()
    {
        (GameSettings.BgmVolume, GameSettings.SfxVolume, GameSettings.AmbVolume) = (15, 60, 95);
        var ui = Open(Hub(s => s.AutoPaintUnlocked = true, pass: true));
        // The claim arrives after the first opening, so the reopening below has to bring the
        // appearance choice in as well.
        _scene!.State.DogPlayPassClaimed = true;
        _scene.Mgr.Close<SettingUI>();
        Open(_scene);

        // Putting a value into a slider or toggle can fire its change handler, which would write
        // it back. No key may exist after two openings, and assigning the three volumes above
        // creates none either.
        Assert.All(Keys, k => Assert.False(Prefs.HasKey(k)));
        Assert.Equal(15f, Get<Slider>(ui, "@SliderBGM").Value);
        Assert.Equal("15%", Get<Text>(ui, "@NumberBGM").Value);
        Assert.Equal("60%", Get<Text>(ui, "@NumberSFX").Value);
        Assert.Equal("95%", Get<Text>(ui, "@NumberAmb").Value);
        Assert.True(Get<Toggle>(ui, "@Speed2").IsOn);
        Assert.True(Get<Toggle>(ui, "@AutoPaintSpeedNormal").IsOn);
        Assert.True(Get<Toggle>(ui, "@SoftwareAppearanceLegacy").IsOn);
        Assert.False(Get<Toggle>(ui, "@SoftwareAppearanceNew").IsOn);
    }

    /// <summary>
    /// Stored speeds 0 to 2 stand for Speed1 to Speed3. Values outside are clamped: -3 acts as 0
    /// and 7 as 2.
    /// </summary>
    [Theory]
    [InlineData(-3, "@Speed1")]
    [InlineData(0, "@Speed1")]
    [InlineData(2, "@Speed3")]
    [InlineData(7, "@Speed3")]
    public void A_stored_dialogue_speed_turns_on_its_toggle_or_the_nearest_end(int stored, string on)
    {
        GameSettings.DialogueSpeed = stored;

        var ui = Open(Hub());

        // Checks all three toggles, so two lit at once would fail.
        foreach (var name in new[] { "@Speed1", "@Speed2", "@Speed3" })
            Assert.Equal(name == on, Get<Toggle>(ui, name).IsOn);
    }

    /// <summary>
    /// The appearance choice needs the pass and its claim together, while auto paint depends on its
    /// unlock alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, false, true, false)]
    [InlineData(false, true, false, false, false)]  // the pass flag alone is not enough
    [InlineData(false, false, true, false, false)]  // nor a claim while the pass is off
    [InlineData(false, true, true, false, true)]
    public void Auto_paint_and_appearance_choices_show_only_when_they_apply(bool autoPaint, bool passOn, bool claimed, bool showAuto, bool showLook)
    {
        var ui = Open(Hub(s => { s.AutoPaintUnlocked = autoPaint; s.DogPlayPassClaimed = claimed; }, pass: passOn));

        Assert.Equal(showAuto, Shown(ui, "@AutoPaintSpeedRoot"));
        Assert.Equal(showLook, Shown(ui, "@SoftwareAppearanceRoot"));
    }

    [Fact]
    public void Moving_a_slider_stores_the_volume_and_shows_it()
    {
        var ui = Open(Hub());

        // A fraction shows the rounding: 42.6 is kept as 43, and the setting, the stored key and
        // the label must agree on it.
        Get<Slider>(ui, "@SliderSFX").Value = 42.6f;

        Assert.Equal(43, GameSettings.SfxVolume);
        Assert.Equal(43, Prefs.GetInt(GameSettings.SfxKey));
        Assert.Equal("43%", Get<Text>(ui, "@NumberSFX").Value);
    }

    [Fact]
    public void Choosing_a_speed_stores_it_and_turns_the_others_off()
    {
        var s = Hub(st => st.AutoPaintUnlocked = true);
        var ui = Open(s);

        s.Tap("@Speed3");
        s.Tap("@AutoPaintSpeedSlow");

        // The stored number is the toggle's position counted from 0, so the third speed is 2 and
        // the slow one is 0.
        Assert.Equal(2, Prefs.GetInt(GameSettings.DialogueSpeedKey));
        Assert.Equal(0, Prefs.GetInt(GameSettings.AutoPaintSpeedKey));
        Assert.False(Get<Toggle>(ui, "@Speed2").IsOn);
        Assert.False(Get<Toggle>(ui, "@AutoPaintSpeedNormal").IsOn);
    }

    [Fact]
    public void Choosing_the_appearance_redraws_the_open_hub_at_once()
    {
        var s = Hub(st => st.DogPlayPassClaimed = true, pass: true);
        Open(s);
        Assert.True(s.HubNode("@DogPlayPassDrawPanel")!.ActiveSelf); // the legacy look is the default

        s.Tap("@SoftwareAppearanceNew");

        // The default of -1 matters: the new look is stored as 0, which a missing key would
        // otherwise also return.
        Assert.Equal(0, Prefs.GetInt(GameSettings.SoftwareAppearanceKey, -1));
        // The hub swaps its panels while the settings are still open, without a Notify from the
        // test.
        Assert.False(s.HubNode("@DogPlayPassDrawPanel")!.ActiveSelf);
        Assert.True(s.HubNode("@DrawPanel")!.ActiveSelf);
    }

    [Fact]
    public void Exit_leaves_play_for_the_save_slots()
    {
        var s = Hub();
        // Set to a real slot first, so the -1 afterwards proves that leaving cleared it.
        GameLogic.CurrentSlot = 0;
        Open(s);

        s.Tap("@BtnExit");

        Assert.Equal(-1, GameLogic.CurrentSlot);
        Assert.False(s.Mgr.IsOpen<MainUI>());
        Assert.True(s.Mgr.IsOpen<SaveUI>());
    }

    [Fact]
    public void Back_closes_the_settings()
    {
        var s = Hub();
        Open(s);

        s.Tap("@BtnBack");

        Assert.False(s.Mgr.IsOpen<SettingUI>());
        Assert.True(s.Mgr.IsOpen<MainUI>());
    }
}
