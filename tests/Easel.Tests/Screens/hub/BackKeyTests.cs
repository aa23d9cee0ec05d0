/*
 * Drives the hub headlessly through HubScene to pin down how screens are left, both with Escape
 * and with a visible button. The first class taps a hub button or opens a screen through the
 * manager, presses the key with Back, then asks the manager which screens remain open. The second
 * opens sheets, finds their back or close button in the node tree and clicks it at its screen
 * position. xUnit builds a new instance for each test case, so each starts from a fresh scene that
 * Dispose tears down.
 */
using Easel.Engine.Input;
using Easel.Painting;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>Escape is the phone's back key: it leaves the topmost screen the way its own way out does.</summary>
[Collection("Global")]
public sealed class BackKeyTests : IDisposable
{
    private readonly HubScene _s = new(s => s.Rank = 2);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Presses Escape through the host's input and runs two frames, so the close has taken effect
    /// before the test queries the manager.
    /// </summary>
    private void Back()
    {
        _s.Scene.Host.Input.PressKey(Key.Escape);
        _s.Scene.Step(2);
    }

    /// <summary>
    /// Each row pairs a hub button's node name with the screen it must open; a new row extends the
    /// test to another hub screen.
    /// </summary>
    public static TheoryData<string, Type> HubScreens => new()
    {
        { "@Btn学习", typeof(StudyUI) },
        { "@Btn出行", typeof(GoOutUI) },
        { "@Btn接单", typeof(OrderUI) },
        { "@Btn文件夹", typeof(FoldersUI) },
        { "@Btn背包", typeof(BagUI) },
        { "@Btn家具市场", typeof(FurnitureUI) },
        { "@Btn升级装备", typeof(EquipmentUI) },
        { "@Btn社交", typeof(PhoneUI) },
        { "@Btn成就", typeof(AchievementUI) },
    };

    [Theory]
    [MemberData(nameof(HubScreens))]
    public void Back_closes_a_screen_opened_from_the_hub_and_leaves_the_hub(string button, Type screen)
    {
        _s.Tap(button);
        _s.Scene.StepSeconds(0.5f);
        // Checked before the key press, because a screen that never opened would otherwise pass
        // the closed check below.
        Assert.True(_s.Mgr.IsOpen(screen), $"{screen.Name} did not open");
        Back();
        Assert.False(_s.Mgr.IsOpen(screen), $"{screen.Name} still open after the back key");
        Assert.True(_s.Mgr.IsOpen<MainUI>());
        Assert.True(_s.Mgr.IsOpen<RoomUI>());
    }

    [Fact]
    public void The_click_sparkles_drawn_over_everything_do_not_keep_the_back_key()
    {
        // The effect screen is opened first and must survive: the key has to pass over it to the
        // bag without closing it.
        _s.Mgr.Open<ClickEffectUI>();
        _s.Tap("@Btn背包");
        _s.Scene.StepSeconds(0.5f);
        Assert.True(_s.Mgr.IsOpen<ClickEffectUI>());
        Back();
        Assert.False(_s.Mgr.IsOpen<BagUI>());
        Assert.True(_s.Mgr.IsOpen<ClickEffectUI>());
    }

    [Fact]
    public void On_the_hub_the_back_key_does_nothing()
    {
        Back();
        Assert.True(_s.Mgr.IsOpen<MainUI>());
        Assert.True(_s.Mgr.IsOpen<RoomUI>());
        Assert.True(_s.Mgr.IsOpen<StatusHudUI>());
    }

    [Fact]
    public void Back_closes_the_topmost_screen_first_and_cancels_a_dialog()
    {
        // Counts calls instead of setting a flag, so a cancel callback that ran twice would fail
        // too.
        var cancelled = 0;
        _s.Tap("@Btn背包");
        _s.Mgr.Open<PopupUI>(new PopupParam { Title = "确认", OnCancel = () => cancelled++ });
        _s.Scene.Step();
        Back();
        Assert.False(_s.Mgr.IsOpen<PopupUI>());
        Assert.Equal(1, cancelled);
        Assert.True(_s.Mgr.IsOpen<BagUI>());
        // The second press reaches the bag only because the first was used up by the dialog above
        // it.
        Back();
        Assert.False(_s.Mgr.IsOpen<BagUI>());
    }

    [Fact]
    public void A_screen_without_a_way_out_keeps_the_back_key()
    {
        _s.Mgr.Open<SleepUI>();
        // Only a few frames are run, since the night scene also closes by itself when its time is
        // up.
        _s.Scene.Step();
        Back();
        Assert.True(_s.Mgr.IsOpen<SleepUI>());
    }
}

/// <summary>Sheets that used to close only on their dimmed edge show a way back of their own.</summary>
[Collection("Global")]
public sealed class VisibleBackTests : IDisposable
{
    private readonly HubScene _s = new(s => s.Rank = 2);

    public void Dispose() => _s.Dispose();

    public static TheoryData<string, Type> Sheets => new()
    {
        { "@Btn学习", typeof(StudyUI) },
        { "@Btn背包", typeof(BagUI) },
        { "@Btn接单", typeof(OrderUI) },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void A_visible_back_button_closes_the_sheet(string button, Type screen)
    {
        _s.Tap(button);
        _s.Scene.StepSeconds(0.5f);
        var ui = (UIBase)_s.Mgr.GetOrCreate(screen)!;
        Shots.Take(_s.Scene.Host, "back_" + screen.Name);
        // Either node name counts as a way back. The button must also be active in the hierarchy,
        // so one that exists under a hidden parent fails.
        var back = ui.Node.FindDeep("@BtnBack") ?? ui.Node.FindDeep("@BtnClose");
        Assert.True(back is { ActiveInHierarchy: true }, $"{screen.Name} shows no back or close button");
        Tap(back!);
        Assert.False(_s.Mgr.IsOpen(screen));
    }

    /// <summary>
    /// Renders first so the node's position is current, then clicks its centre and runs a frame to
    /// let the click act.
    /// </summary>
    private void Tap(Engine.Node node)
    {
        _s.Scene.Host.Render();
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(node));
        _s.Scene.Step();
    }

    [Fact]
    public void The_plan_and_the_tier_picker_show_a_way_back()
    {
        // The opens are wrapped in delegates so that the tier picker opens only after the plan has
        // been closed, and the two never overlap.
        foreach (var open in new Func<UIBase?>[]
        {
            () => _s.Mgr.Open<PlanUI>(),
            () => _s.Mgr.Open<TierPickerUI>(new TierPickerParam(null, null, null)),
        })
        {
            var ui = open()!;
            _s.Scene.StepSeconds(4f); // past the unlock toast, which would take the tap
            Shots.Take(_s.Scene.Host, "back_" + ui.GetType().Name);
            var back = ui.Node.FindDeep("@BtnBack") ?? ui.Node.FindDeep("@BtnClose");
            Assert.True(back is { ActiveInHierarchy: true }, $"{ui.GetType().Name} shows no back or close button");
            Tap(back!);
            Assert.False(_s.Mgr.IsOpen(ui.GetType()), $"{ui.GetType().Name} still open");
        }
    }
}
