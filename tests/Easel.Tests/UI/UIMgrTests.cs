/*
 * Checks the screen manager: opening, caching, layers, the panel stack, screen lifecycle steps and
 * the change event. Each test drives a fresh manager through Open, Push, Close and Back, then
 * compares the steps recorded by small test screens. The change event is raised during a frame
 * step and not by the calls themselves, so tests that count it must step the scene first. The
 * constructor clears the count after one step, which keeps setup out of the results.
 */
using Easel.Engine;
using Easel.Frame;
using Easel.UI;

namespace Easel.Tests.UI;

[Collection("Global")]
public class UIMgrTests : IDisposable
{
    private readonly UITestScene _s;
    /// <summary>
    /// Change events heard since the last reset; tests set it to zero again after their own
    /// preparation.
    /// </summary>
    private int _uiChanged;

    public UIMgrTests()
    {
        // The templates must be registered before a test opens one of these screens.
        TestScreens.DeclareAll();
        _s = new UITestScene();
        EventCenter<UiChanged>.Register(CountUiChanged);
        _s.Step();
        _uiChanged = 0;
    }

    public void Dispose()
    {
        // The event centre is static, so a handler left behind would go on counting for later
        // tests.
        EventCenter<UiChanged>.UnRegister(CountUiChanged);
        _s.Dispose();
    }

    private void CountUiChanged(UiChanged _) => _uiChanged++;

    private UIMgr Mgr => _s.Mgr;

    [Fact]
    public void Opening_an_open_screen_returns_it_without_showing_it_again()
    {
        var a = Mgr.Open<PanelA>("first")!;
        var b = Mgr.Open<PanelB>()!;
        var again = Mgr.Open<PanelA>("second");

        Assert.Same(a, again);
        Assert.Equal(1, a.Shows);
        // The second call's parameter is dropped, because an open screen takes no new show step.
        Assert.Equal("first", a.LastParam);
        Assert.True(a.Node.SiblingIndex < b.Node.SiblingIndex, "the open screen keeps its place");
        Assert.Same(a, Mgr.Get<PanelA>());
    }

    [Fact]
    public void A_hidden_cached_screen_is_reused_and_moved_to_the_top()
    {
        var a = Mgr.Open<PanelA>("one")!;
        var b = Mgr.Open<PanelB>()!;
        Mgr.Close<PanelA>();
        Assert.Null(Mgr.Get<PanelA>());
        Assert.False(a.Node.ActiveSelf);

        var again = Mgr.Open<PanelA>("two");
        Assert.Same(a, again);
        // There is one init for two shows: closing a cached screen only hides it, and the next
        // Open reuses the instance with the new parameter.
        Assert.Equal(["init", "show", "hide", "show"], a.Steps);
        Assert.Equal("two", a.LastParam);
        Assert.True(a.Node.SiblingIndex > b.Node.SiblingIndex);
    }

    [Fact]
    public void Steps_run_while_the_screen_is_active_and_visibility_follows_them()
    {
        var a = Mgr.Open<PanelA>()!;
        Assert.True(a.IsVisible);
        Assert.True(a.Node.ActiveInHierarchy);
        Mgr.Close(a);
        Assert.False(a.IsVisible);
        Assert.False(a.Node.ActiveSelf);
        Assert.Equal(["init", "show", "hide"], a.Steps);
    }

    [Fact]
    public void Close_other_hides_the_same_layer_and_one_change_event_follows_after_the_late_updates()
    {
        var loading = Mgr.Open<LoadingA>()!;
        var effect = Mgr.Open<LoadingB>()!;
        var popup = Mgr.Open<PopupA>()!;
        _s.Step();
        _uiChanged = 0;

        // A late update in the same frame must not see the event yet.
        int seenInLateUpdate = -1;
        var probe = new Node("Probe", ui: false);
        // The probe copies the event count during LateUpdate, which reveals the order of the two
        // within one frame.
        probe.AddComponent<LateProbe>().OnLate = () => seenInLateUpdate = _uiChanged;
        _s.Host.Scene.Add(probe);
        _s.Step();
        // Back to -1 after a trial step, so a later 0 proves that the probe ran in the frame under
        // test and saw no event.
        seenInLateUpdate = -1;

        var closer = Mgr.Open<LoadingCloser>()!;
        Assert.False(Mgr.IsOpen<LoadingA>());
        Assert.False(Mgr.IsOpen<LoadingB>());
        // The popup is on another layer, so the closer leaves it open.
        Assert.True(Mgr.IsOpen<PopupA>());
        Assert.Equal(1, loading.Hides);
        Assert.Equal(1, effect.Hides);
        // Open has already hidden two screens and shown one, but the event waits for the step.
        Assert.Equal(0, _uiChanged);

        _s.Step();
        Assert.Equal(0, seenInLateUpdate);
        Assert.Equal(1, _uiChanged);
        _s.Step();
        Assert.Equal(1, _uiChanged);
        Assert.True(closer.IsVisible);
        Assert.True(popup.IsVisible);
    }

    [Fact]
    public void A_close_and_an_open_in_one_frame_give_one_change_event()
    {
        Mgr.Open<PanelA>();
        _s.Step();
        _uiChanged = 0;

        // Three changes before one step are merged into a single event.
        Mgr.Close<PanelA>();
        Mgr.Open<PanelB>();
        Mgr.Open<PopupA>();
        _s.Step();
        Assert.Equal(1, _uiChanged);
    }

    [Fact]
    public void A_change_handler_that_opens_a_screen_causes_one_more_event_next_frame()
    {
        void OpenPopupOnce(UiChanged _)
        {
            // Unregisters itself first, so the popup is opened by one event only. The count then
            // runs 1, 2, 2: the change made inside the handler is reported a frame later, and
            // nothing follows it.
            EventCenter<UiChanged>.UnRegister(OpenPopupOnce);
            Mgr.Open<PopupA>();
        }
        EventCenter<UiChanged>.Register(OpenPopupOnce);
        Mgr.Open<PanelA>();
        _s.Step();
        Assert.Equal(1, _uiChanged);
        _s.Step();
        Assert.Equal(2, _uiChanged);
        _s.Step();
        Assert.Equal(2, _uiChanged);
    }

    [Fact]
    public void Popup_and_hud_share_a_root_but_never_close_or_count_for_each_other()
    {
        var hud = Mgr.Open<HudA>()!;
        Assert.False(Mgr.HasOpenOnLayer(UILayer.Popup));
        Assert.True(Mgr.HasOpenOnLayer(UILayer.Hud));

        var popup = Mgr.Open<PopupA>()!;
        Assert.Same(hud.Node.Parent, popup.Node.Parent);
        // Both layers use root 1, so the parent node cannot tell a popup from a hud screen; the
        // layer in the configuration has to.
        Assert.Same(Mgr.layerRoots[1], popup.Node.Parent);
        Assert.True(hud.IsVisible);
        Assert.True(Mgr.HasOpenOnLayer(UILayer.Popup));

        Mgr.CloseLayer(UILayer.Popup);
        Assert.True(hud.IsVisible);
        Assert.False(Mgr.HasOpenOnLayer(UILayer.Popup));
    }

    [Fact]
    public void Close_all_hides_everything_and_keeps_the_instances()
    {
        var a = Mgr.Open<PanelA>()!;
        var p = Mgr.Open<PopupA>()!;
        Mgr.CloseAll();
        Assert.False(Mgr.IsOpen<PanelA>());
        Assert.False(Mgr.IsOpen<PopupA>());
        Assert.Same(a, Mgr.Open<PanelA>());
        Assert.Same(p, Mgr.Open<PopupA>());
        // One init each shows that CloseAll hid the cached screens and did not rebuild them.
        Assert.Equal(1, a.Inits);
        Assert.Equal(1, p.Inits);
    }

    [Fact]
    public void An_uncached_screen_is_destroyed_on_hide_and_built_afresh()
    {
        var first = Mgr.Open<Throwaway>()!;
        Mgr.Close<Throwaway>();
        // The check comes after a step, so the test does not demand that the screen is gone as
        // soon as Close returns.
        _s.Step();
        Assert.True(first.IsDestroyed);

        var second = Mgr.Open<Throwaway>()!;
        Assert.NotSame(first, second);
        Assert.Equal(1, second.Inits);
    }

    [Fact]
    public void A_derived_screen_inherits_its_base_configuration()
    {
        var d = Mgr.Open<DerivedPopup>()!;
        Assert.Equal(UILayer.Popup, d.Config.Layer);
        Assert.Same(Mgr.layerRoots[1], d.Node.Parent);
        // Repeated lookups must give the same configuration object, not an equal copy.
        Assert.Same(Mgr.GetConfig(typeof(DerivedPopup)), Mgr.GetConfig(typeof(DerivedPopup)));
    }

    [Fact]
    public void A_screen_without_template_logs_and_returns_none()
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string msg, string? _) { if (level == LogLevel.Error) errors.Add(msg); }
        Log.MessageLogged += OnLog;
        // The log event is static, so the handler is removed even when an assertion throws.
        try
        {
            Assert.Null(Mgr.Open<NoTemplateScreen>());
            Assert.Null(Mgr.Push<NoTemplateScreen>());
        }
        finally { Log.MessageLogged -= OnLog; }
        Assert.Contains("[UIMgr] Missing screen template: UI/NoTemplateScreen", errors);
        Assert.False(Mgr.IsOpen<NoTemplateScreen>());
        _s.Step();
        // A failed open changes nothing on screen and so must not raise the event.
        Assert.Equal(0, _uiChanged);
    }

    [Fact]
    public void Panel_stack_close_hides_down_to_the_class_and_back_resumes_the_one_below()
    {
        var a = Mgr.Push<PanelA>("a")!;
        var b = Mgr.Push<PanelB>("b")!;
        var c = Mgr.Push<PanelC>("c")!;
        // Pushing B pauses A instead of hiding it: A is no longer visible but still counts as
        // open.
        Assert.Equal(["init", "show", "pause"], a.Steps);
        Assert.True(Mgr.IsOpen<PanelA>(), "a paused screen stays in the open set");
        Assert.False(a.IsVisible);

        // The stack is A, B, C from the bottom. Closing B also takes C off above it, and uncovers
        // A.
        Mgr.Close<PanelB>();
        Assert.False(Mgr.IsOpen<PanelC>());
        Assert.False(Mgr.IsOpen<PanelB>());
        // Close brings the uncovered screen back with a second show step, which carries no
        // parameter, so LastParam turns null. Back, used below, gives it a resume step instead.
        Assert.Equal(["init", "show", "pause", "show"], a.Steps);
        Assert.Null(a.LastParam);
        Assert.True(a.IsVisible);

        Mgr.Push<PanelB>("b2");
        Mgr.Back();
        Assert.False(Mgr.IsOpen<PanelB>());
        Assert.Equal("resume", a.Steps[^1]);
        Assert.True(a.IsVisible);

        int before = a.Steps.Count;
        // A is the last screen on the stack, so Back leaves it open and adds no step.
        Mgr.Back();
        Assert.Equal(before, a.Steps.Count);
        Assert.True(Mgr.IsOpen<PanelA>());
        Assert.Equal(["init", "show", "hide"], c.Steps);
        Assert.Equal("hide", b.Steps[^1]);
    }

    [Fact]
    public void A_screen_destroyed_while_shown_still_takes_its_hide_step_once()
    {
        var a = Mgr.Open<PanelA>()!;
        var b = Mgr.Open<PanelB>()!;
        Mgr.Close(b);
        // Destroying the manager takes its screens with it. A is still shown and gets its hide
        // step now; B was hidden before and must not get a second one.
        Mgr.Node.DestroyImmediate();
        Assert.Equal(["init", "show", "hide"], a.Steps);
        Assert.Equal(["init", "show", "hide"], b.Steps);
    }

    [Fact]
    public void A_screen_shown_hidden_and_shown_again_hears_each_state_change_once()
    {
        var ui = Mgr.Open<ListeningPanel>()!;
        Mgr.Close(ui);
        // The screen is hidden and must not hear this one. Only the send after reopening counts,
        // so a total of 2 would mean a listener that was kept or doubled.
        EventCenter<StateChanged>.Send(default);
        Mgr.Open<ListeningPanel>();
        EventCenter<StateChanged>.Send(default);
        Assert.Equal(1, ui.Refreshes);
        Mgr.Close(ui);
    }

    [Fact]
    public void A_panel_uncovered_on_the_stack_keeps_one_listener_and_a_destroyed_one_none()
    {
        var ui = Mgr.Push<ListeningPanel>()!;
        Mgr.Push<PanelA>();
        Mgr.Close<PanelA>(); // shows the panel below again without a hide
        EventCenter<StateChanged>.Send(default);
        Assert.Equal(1, ui.Refreshes);

        Mgr.Node.DestroyImmediate();
        // The count stays at 1, since destruction must also remove the listener.
        EventCenter<StateChanged>.Send(default);
        Assert.Equal(1, ui.Refreshes);
    }

    [Fact]
    public void Closing_screens_that_are_not_open_does_nothing()
    {
        Mgr.Close<PanelA>();
        Mgr.Back();
        Mgr.CloseAll();
        _s.Step();
        Assert.Equal(0, _uiChanged);
    }

    [Fact]
    public void Every_screen_class_of_the_game_has_a_template()
    {
        // Reflection finds the concrete screens in the game's assembly, so a new screen class is
        // covered without a change here.
        var screens = typeof(UIMgr).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(UIBase)) && !t.IsAbstract).ToList();
        Assert.NotEmpty(screens);
        foreach (var t in screens)
        {
            // Without a configured path the template name falls back to the class name, as in
            // UI/NoTemplateScreen above.
            var path = Mgr.GetConfig(t).PrefabPath ?? "UI/" + t.Name;
            var template = Easel.Engine.Content.Resources.LoadTemplate(path);
            Assert.True(template != null, $"{t.Name} has no template at {path}");
            // A template that exists but lacks its own screen component fails as well.
            Assert.NotNull(template!.GetComponent(t));
        }
    }

    private sealed class LateProbe : Component
    {
        public Action? OnLate;
        protected override void LateUpdate() => OnLate?.Invoke();
    }
}
