using System.Numerics;
using Easel.Engine;
using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.UI;

namespace Easel.Frame;

/// <summary>
/// Brings the frame, the saved data and the first screens up in a fixed order, then pumps the
/// ad callbacks every frame and hands every press to the click effect.
/// </summary>
public class GameBoot : Component
{
    /// <summary>Raised after each boot step with its name (tests check the order).</summary>
    internal static event Action<string>? StepDone;

    protected override void Start()
    {
        // The order is fixed: settings before audio (the theme starts at the stored volume),
        // saves and the ending archive before the first screen.
        Step("ads", () => AdHandler.Ins = new TakuHandler());
        Step("settings", GameSettings.Load);
        Step("input", () => CustomInputModule.Ensure());
        Step("audio", () => AudioMgr.Ensure().PlayBgm(AudioBgm.MainTheme, fade: false));
        Step("saves", PlayerStateSave.LoadAll);
        Step("endings", EndingArchive.Load);
        Step("loading", () => UIMgr.Ins?.Open<LoadingUI>());
        Step("click_effect", () => UIMgr.Ins?.Open<ClickEffectUI>());
        Step("pointer", Subscribe);
    }

    /// <summary>Subscribes the click effect exactly once, however often it is called.</summary>
    internal void Subscribe()
    {
        CustomInputModule.OnPointerDownPosition -= OnPointerDown;
        CustomInputModule.OnPointerDownPosition += OnPointerDown;
    }

    protected override void Update() => AdHandler.Tick();

    protected override void OnDestroy() => CustomInputModule.OnPointerDownPosition -= OnPointerDown;

    public void OnPointerDown(Vector2 screenPosition) => ClickEffectUI.Play(screenPosition);

    private static void Step(string name, Action step)
    {
        step();
        StepDone?.Invoke(name);
    }
}
