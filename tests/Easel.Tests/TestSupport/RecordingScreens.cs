using Easel.Model;
using Easel.UI;

namespace Easel.Tests.TestSupport;

/// <summary>
/// The rules' screens for tests: records every opening and toast, and either shows the screens
/// through a manager (optionally a stub class in place of a real one) or, without a manager,
/// only keeps track of what would be open. Installed on creation; disposing puts the manager's
/// own screens (or none) back.
/// </summary>
public sealed class RecordingScreens : UIScreens, IDisposable
{
    private readonly UIMgr? _mgr;
    private readonly Dictionary<Type, Type> _stubs = new();
    private readonly HashSet<Type> _openWithoutManager = new();

    private RecordingScreens(UIMgr? mgr) : base(mgr!) => _mgr = mgr;

    /// <summary>Every screen asked for, in order, with its parameter (the real class, before any stub).</summary>
    public List<(Type Screen, object? Param)> Opened { get; } = new();

    public List<string> Toasts { get; } = new();

    /// <summary>How often the rules asked for new achievements to be announced.</summary>
    public int AchievementChecks { get; private set; }

    /// <summary>How often the rules dropped the waiting achievement banners.</summary>
    public int BannerClears { get; private set; }

    /// <summary>Installs a recorder over the manager, or over nothing for rules without screens.</summary>
    public static RecordingScreens Install(UIMgr? mgr = null)
    {
        var screens = new RecordingScreens(mgr);
        GameLogic.UseScreens(screens);
        return screens;
    }

    /// <summary>Shows <typeparamref name="TStub"/> wherever the rules ask for <typeparamref name="TReal"/>.</summary>
    public RecordingScreens Stub<TReal, TStub>() where TReal : UIBase where TStub : UIBase
    {
        _stubs[typeof(TReal)] = typeof(TStub);
        return this;
    }

    /// <summary>Shows the real screen again where a stub was shown.</summary>
    public RecordingScreens Unstub<TReal>() where TReal : UIBase
    {
        _stubs.Remove(typeof(TReal));
        return this;
    }

    /// <summary>The parameter of the last opening of the screen class, or null.</summary>
    public T? Last<T>(Type screen) where T : class =>
        Opened.LastOrDefault(o => o.Screen == screen).Param as T;

    public int Count(Type screen) => Opened.Count(o => o.Screen == screen);

    public override bool HasPopupOpen => _mgr != null && base.HasPopupOpen;

    public override void CloseAll()
    {
        _openWithoutManager.Clear();
        _mgr?.CloseAll();
    }

    public override void Toast(string text, float seconds)
    {
        Toasts.Add(text);
        if (_mgr != null) base.Toast(text, seconds);
    }

    public override void AnnounceAchievements()
    {
        AchievementChecks++;
        if (_mgr != null) base.AnnounceAchievements();
    }

    public override void ClearAchievementBanners()
    {
        BannerClears++;
        if (_mgr != null) base.ClearAchievementBanners();
    }

    protected override bool Show(Type screen, object? param)
    {
        Opened.Add((screen, param));
        if (_mgr != null) return base.Show(Redirect(screen), param);
        _openWithoutManager.Add(screen);
        return true;
    }

    protected override void Hide(Type screen)
    {
        _openWithoutManager.Remove(screen);
        _mgr?.Close(Redirect(screen));
    }

    protected override bool IsShown(Type screen) =>
        _mgr == null ? _openWithoutManager.Contains(screen) : base.IsShown(Redirect(screen));

    private Type Redirect(Type screen) => _stubs.TryGetValue(screen, out var stub) ? stub : screen;

    public void Dispose() => GameLogic.UseScreens(UIMgr.Ins?.Screens);
}
