/*
 * Supplies small screens for the screen manager's tests, each differing only in its layer or cache
 * settings. RecordingScreen turns the manager's lifecycle calls into counters and an ordered list
 * that a test can compare. DeclareAll must run before the screens are opened, because it registers
 * the templates they are built from.
 */
using Easel.Engine;
using Easel.UI;

namespace Easel.Tests.UI;

/// <summary>A screen that records its steps, for the screen manager's tests.</summary>
public abstract class RecordingScreen : UIBase
{
    /// <summary>
    /// Keeps the order across the kinds of call, which the separate counters cannot show.
    /// </summary>
    public readonly List<string> Steps = new();
    /// <summary>
    /// Holds the parameter of the latest show only; an earlier one is overwritten, also by null.
    /// </summary>
    public object? LastParam;
    public int Inits, Shows, Hides, Pauses, Resumes;

    protected override void OnInit() { Inits++; Steps.Add("init"); }
    protected override void OnShow(object? param) { Shows++; LastParam = param; Steps.Add("show"); }
    protected override void OnHide() { Hides++; Steps.Add("hide"); }
    protected override void OnPause() { Pauses++; Steps.Add("pause"); }
    protected override void OnResume() { Resumes++; Steps.Add("resume"); }
}

public class PanelA : RecordingScreen;
public class PanelB : RecordingScreen;
public class PanelC : RecordingScreen;
[UIConfig(UILayer.Popup)] public class PopupA : RecordingScreen;
[UIConfig(UILayer.Hud)] public class HudA : RecordingScreen;
[UIConfig(UILayer.Loading)] public class LoadingA : RecordingScreen;
[UIConfig(UILayer.Loading)] public class LoadingB : RecordingScreen;
[UIConfig(UILayer.Loading, closeOther: true)] public class LoadingCloser : RecordingScreen;
[UIConfig(UILayer.Popup, cache: false)] public class Throwaway : RecordingScreen;
/// <summary>
/// Has no attribute of its own, so it shows how settings on a base screen are treated.
/// </summary>
public class DerivedPopup : PopupA;
/// <summary>
/// Left out of DeclareAll on purpose of its role: adding it there would give it a template.
/// </summary>
public class NoTemplateScreen : RecordingScreen;

/// <summary>Listens to state changes while shown, as the game's screens do.</summary>
public class ListeningPanel : UIBase
{
    public int Refreshes;
    /// <summary>
    /// Registered once in OnInit, yet counted only while the screen is shown.
    /// </summary>
    protected override void OnInit() => ListenWhileShown<Easel.Frame.StateChanged>(_ => Refreshes++);
}

internal static class TestScreens
{
    private static bool _declared;

    /// <summary>Declares the templates of the test screens once per process.</summary>
    public static void DeclareAll()
    {
        // Lets each test call this freely, since the declarations outlive a single scene.
        if (_declared) return;
        _declared = true;
        UITestScene.Declare<PanelA>();
        UITestScene.Declare<PanelB>();
        UITestScene.Declare<PanelC>();
        UITestScene.Declare<PopupA>();
        UITestScene.Declare<HudA>();
        UITestScene.Declare<LoadingA>();
        UITestScene.Declare<LoadingB>();
        UITestScene.Declare<LoadingCloser>();
        UITestScene.Declare<Throwaway>();
        UITestScene.Declare<DerivedPopup>();
        UITestScene.Declare<ListeningPanel>();
    }
}
