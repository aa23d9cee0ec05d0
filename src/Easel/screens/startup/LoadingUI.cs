#pragma warning disable CS0649 // bound from the template by AutoBind
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Hosting;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The first screen: refreshes the remote settings, checks for a forced update, logs in, sets up
/// the A/B test, the funnel and the ads, then hands over to the slot screen. While login fails it
/// stays, with its button as the retry.
/// </summary>
[UIConfig(UILayer.Loading, closeOther: true)]
public class LoadingUI : UIBase
{
    public const string NetworkFailedText = "登录失败，请检查网络后重试";
    public const string ErrorText = "登录失败，请稍后重试";
    public const float ToastSeconds = 1.2f;

    /// <summary>The pictures of the screen, loaded ahead while the window is made.</summary>
    public const string RaysPicture = "Sprites/FX/rays", HeroPicture = "Sprites/Avatars/player_female";

    /// <summary>Drift speed of the background.</summary>
    public float BgUvSpeed = 1f;

    [AutoBind] private RawImage? _bg;
    [AutoBind] private Button? _btnLogin;
    private bool _loggingIn;

    /// <summary>True while the login routine runs.</summary>
    public bool IsLoggingIn => _loggingIn;

    protected override void OnInit()
    {
        this.AutoBind();
        _btnLogin?.OnClick.AddListener(OnLoginClicked);
    }

    protected override void OnShow(object? param)
    {
        _loggingIn = false;
        SetLoginInteractable(true);
        OnLoginClicked();
    }

    protected override void Update() => ScreenLook.Drift(_bg, BgUvSpeed);

    /// <summary>Starts the login routine; it runs on across frames and the caller does not wait.</summary>
    public void OnLoginClicked()
    {
        // The routine must resume on the frame loop even when the screen was opened outside a frame.
        var previous = SynchronizationContext.Current;
        if (EngineLoop.Current is { } loop) SynchronizationContext.SetSynchronizationContext(loop.SyncContext);
        try { _ = LoginRoutine(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    public void SetLoginInteractable(bool interactable)
    {
        if (_btnLogin != null) _btnLogin.Interactable = interactable;
    }

    /// <summary>Starts the ad service, opens the slot screen and closes this one.</summary>
    public void EnterGame()
    {
        StartupServices.Current.InitializeAds();
        // The slot screen opens before this one closes, so a failure leaves the player here with a retry.
        if (UIMgr.Ins?.Open<SaveUI>() == null) throw new InvalidOperationException("The save-slot screen could not be opened.");
        Close();
    }

    private async Task LoginRoutine()
    {
        if (_loggingIn) return;
        _loggingIn = true;
        SetLoginInteractable(false);
        try
        {
            var services = StartupServices.Current;
            await services.RefreshRemoteConfigAsync();
            services.CheckForceUpdate();
            bool ok = await services.LoginAsync();
            string? openId = null;
            if (ok) openId = services.OpenId;
            else if (services.RequireLoginToEnterGame)
            {
                ToastUI.Show(NetworkFailedText, ToastSeconds);
                return;
            }
            bool hasSave = PlayerStateSave.HasEverCreatedSave;
            services.InitializeAbTest(openId, hasSave);
            services.InitializeFunnel(openId, hasSave);
            EnterGame();
        }
        catch (Exception e)
        {
            Log.Error("[LoadingUI] Login failed: " + e.Message, e.StackTrace);
            ToastUI.Show(ErrorText, ToastSeconds);
        }
        finally
        {
            // After entering the game the screen is closed; its next showing resets both.
            if (!IsDestroyed && Node.ActiveInHierarchy)
            {
                _loggingIn = false;
                SetLoginInteractable(true);
            }
        }
    }

    [Template("UI/LoadingUI")]
    private static Node Template() =>
        Ui.Fill("LoadingUI").With<LoadingUI>().Kids(
            ScreenLook.PaperBackground(),
            // A warm sun behind the title art.
            ScreenLook.Card("Sun", 520, 520, Theme.Sun, 260).Anchor(0.5f, 0.66f).With<CanvasGroup>(g => g.Alpha = 0.35f),
            ScreenLook.Picture("Rays", RaysPicture).Anchor(0.5f, 0.66f).Size(640, 640).With<CanvasGroup>(g => g.Alpha = 0.5f),
            ScreenLook.Card("Badge", 300, 300, Theme.Card, 150).Anchor(0.5f, 0.66f).Kids(
                ScreenLook.Picture("Hero", HeroPicture).Stretch(24, 24, 24, 24)),
            ScreenLook.Label("Title", "彩笔客", 88, Theme.Ink).Anchor(0.5f, 0.44f).Size(640, 120),
            ScreenLook.Label("Subtitle", "拿起画笔，靠画画养活自己", Theme.TextTitle, Theme.InkSoft).Anchor(0.5f, 0.38f).Size(640, 60),
            ScreenLook.Button("@BtnLogin", "登录游戏", 420, 104, fontSize: 40).Anchor(0.5f, 0.2f),
            ScreenLook.Label("Notice", "登录后即可选择存档", Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 0.12f).Size(640, 40));
}
