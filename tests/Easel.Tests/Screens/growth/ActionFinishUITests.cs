/*
 * Exercises the result popup shown after an action: its reward slots, its optional bonus ad and
 * its opening from the outing picker. A manual ad handler replaces the global one, so a test
 * decides when an ad is ready and calls the reward or no-reward callback itself. Open shows the
 * popup with given parameters, and taps go through the fixture's rendered scene. The previous
 * handler must be put back afterwards because it is shared static state.
 */
using Easel.Engine.UI;
using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.Tests.Painting;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>The action result popup: its slots, its ad and what the outing picker opens.</summary>
[Collection("Global")]
public sealed class ActionFinishUITests : PickerFixture
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the handler that was in
    /// place before the replacement.
    /// </summary>
    private readonly AdHandler _ads = AdHandler.Ins;
    private readonly ManualAds _manual = new();
    /// <summary>
    /// Counts OnAdReward calls, so paying the bonus twice would be noticed.
    /// </summary>
    private int _adRewards;

    public ActionFinishUITests() => AdHandler.Ins = _manual;

    public override void Dispose()
    {
        AdHandler.Ins = _ads;
        base.Dispose();
    }

    /// <summary>
    /// A maximum left at 0 means a single value instead of a range.
    /// </summary>
    private static ActionIconData Icon(ActionIcon type, int value, int max = 0) => new() { Type = type, Value = value, ValueMax = max };

    private ActionFinishUI Open(ActionFinishParam p)
    {
        var screen = Ui.Mgr.Open<ActionFinishUI>(p)!;
        Ui.StepSeconds(0.4f);
        return screen;
    }

    /// <summary>
    /// Offers a base reward of 14 and an ad bonus of 28, with a callback that only counts.
    /// </summary>
    private ActionFinishParam WithAd() => new()
    {
        EventDesc = "去散步",
        BaseIcons = [Icon(ActionIcon.Inspiration, 14)],
        CanAdReward = true,
        AdBonusIcons = [Icon(ActionIcon.Inspiration, 28)],
        OnAdReward = () => _adRewards++,
    };

    [Theory]
    [InlineData(ActionIcon.Money, "金币", "money")]
    [InlineData(ActionIcon.Inspiration, "灵感", "inspiration")]
    [InlineData(ActionIcon.Persp, "透视", "perspective")]
    [InlineData(ActionIcon.Fans, "粉丝", "followers")]
    [InlineData(ActionIcon.Stamina, "体力", "stamina")]
    public void Each_reward_shows_its_picture_and_its_name_beside_the_amount(ActionIcon type, string name, string sprite)
    {
        var screen = Open(new ActionFinishParam { BaseIcons = [Icon(type, 12)], EventDesc = "去散步", ExtraIcons = [Icon(type, 3, 5)], SpecDesc = "路上遇到老朋友，聊得很开心。" });

        // The base and the extra slot must resolve the same type to the same name and picture;
        // only their amounts differ, 12 and 3~5.
        foreach (var slot in new[] { screen.BaseItems[0], screen.ExtraItems[0] })
        {
            Assert.Equal(name, slot.NameText);
            Assert.Same(Engine.Content.Resources.Load<Engine.Rendering.Sprite>("Sprites/Icons/" + sprite), slot.IconSprite);
            // Two nulls would pass the comparison above, so the sprite must also exist.
            Assert.NotNull(slot.IconSprite);
        }
        Assert.Equal(["12", "3~5"], new[] { screen.BaseItems[0].ValueText, screen.ExtraItems[0].ValueText });
        if (type == ActionIcon.Money) Shots.Take(Ui.Host, "reward_card");
    }

    [Fact]
    public void A_toast_stands_clear_of_the_reward_card()
    {
        var screen = Open(WithAd());
        ToastUI.Show("灵感+14");
        Ui.StepSeconds(0.3f);
        Ui.Host.Render();

        var toast = Ui.Mgr.Get<ToastUI>()!.Node.FindDeep("@PanelGroup")!.Rect.WorldRect;
        // Both rectangles are in world space and read after a render, so they can be compared
        // directly.
        Assert.False(toast.Overlaps(In(screen, "Panel").Rect.WorldRect));
    }

    [Fact]
    public void Slots_show_at_most_two_icons_each_and_a_range_only_when_its_ends_differ()
    {
        // Of the three icons the third is dropped. Equal ends 3 and 3 print as one number, while 2
        // and 5 print as a range.
        var screen = Open(new ActionFinishParam
        {
            BaseIcons = [Icon(ActionIcon.Money, 3, 3), Icon(ActionIcon.Mood, 2, 5), Icon(ActionIcon.Stamina, 9)],
        });

        Assert.Equal(["3", "2~5"], screen.BaseItems.Where(s => s.Root.ActiveSelf).Select(s => s.ValueText));
        Assert.Equal(2, screen.BaseItems.Count);
        // No extras: the extra section and its slots stay hidden, and there is no ad.
        Assert.False(In(screen, "@Spec").ActiveSelf);
        Assert.All(screen.ExtraItems, s => Assert.False(s.Root.ActiveSelf));
        Assert.False(screen.AdShown);

        Tap(In(screen, "@BtnStart"));
        Assert.False(Ui.Mgr.IsOpen<ActionFinishUI>());
    }

    [Fact]
    public void Without_an_ad_ready_the_ad_button_only_toasts_and_both_buttons_stay_usable()
    {
        _manual.Ready = false;
        var screen = Open(WithAd());

        Tap(In(screen, "@BtnAd"));

        // When no ad is ready, the show call must not be made at all.
        Assert.Equal(0, _manual.Shows);
        var toast = Ui.Mgr.Get<ToastUI>();
        Assert.Equal(ActionFinishUI.AdNotReadyText, toast?.Node.FindDeep("@Text")?.GetComponent<Text>()?.Value);
        Assert.True(screen.AdInteractable);
        Assert.True(screen.StartInteractable);
    }

    [Fact]
    public void An_ad_that_pays_applies_the_bonus_once_and_closes_and_one_that_does_not_lets_the_player_retry()
    {
        var screen = Open(WithAd());

        Tap(In(screen, "@BtnAd"));
        Assert.Equal(ActionFinishUI.DefaultAdScenario, _manual.LastScenario);
        Assert.False(screen.AdInteractable);
        Assert.False(screen.StartInteractable);
        // Calls the handler directly, past the disabled button: while an ad is running, the popup
        // must refuse to close this way too.
        screen.OnStartClicked();
        Assert.True(Ui.Mgr.IsOpen<ActionFinishUI>());

        // Ends the ad without a reward, which hands both buttons back for another try.
        _manual.NoReward!();
        Assert.True(screen.AdInteractable);
        Assert.True(screen.StartInteractable);

        Tap(In(screen, "@BtnAd"));
        // Keeps the callback so that it can be fired twice. The second call arrives after the
        // popup has closed and must not pay again.
        var pay = _manual.Reward!;
        pay();
        pay();
        Assert.Equal(1, _adRewards);
        Assert.False(Ui.Mgr.IsOpen<ActionFinishUI>());
    }

    [Fact]
    public void Going_out_opens_the_result_above_the_picker_with_the_outing_text()
    {
        // Gives the player plenty of stamina so that the cost of the outing does not stand in the
        // way.
        State.Stamina = 100;
        var picker = Ui.Mgr.Open<GoOutUI>()!;
        Ui.StepSeconds(0.4f);

        Tap(In(picker, "@BtnStart"));
        Ui.StepSeconds(0.4f);

        var result = Ui.Mgr.Get<ActionFinishUI>();
        Assert.NotNull(result);
        Assert.True(result!.IsVisible);
        Assert.True(picker.IsVisible);
        // Nothing was picked before starting, so the first outing is the one that runs and its
        // description is shown.
        Assert.Equal(Easel.Content.GoOutPool.All[0].Desc, In(result, "@EventDesc").GetComponent<Text>()!.Value);
        Assert.True(result.AdShown);
    }
}
