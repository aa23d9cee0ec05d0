using System.Globalization;
using Easel.Engine;
using Easel.Frame;
using Easel.UI;

namespace Easel.Platform;

/// <summary>Switches and ids of the store service; the ids are build settings.</summary>
public static class TapConfig
{
    public static readonly string ClientId = BuildSettings.Get("Easel.TapClientId") ?? "";
    public static readonly string ClientToken = BuildSettings.Get("Easel.TapClientToken") ?? "";
    public static readonly string AppId = BuildSettings.Get("Easel.TapAppId") ?? "";

    /// <summary>The store's web domain, host of its app deep links.</summary>
    public static readonly string StoreHost = BuildSettings.Get("Easel.TapStoreHost") ?? "";

    public static bool EnableLogin { get; set; } = true;
    public static bool EnableCompliance { get; set; } = true;

    /// <summary>True outside a development editor, which the game never runs in.</summary>
    public static bool RequireLoginToEnterGame => !TakuConfig.IsEditor;
}

/// <summary>
/// The one gateway to the store service: start-up, login with the compliance check, update
/// check, account fields and analytics events.
/// </summary>
public static class TapHandler
{
    public const string DeepLinkScheme = "taptap";
    private const double ComplianceWaitSeconds = 30;

    private static bool _initialized;
    // -1 no verdict, 0 refused, 1 passed; written by the service's callback on any thread.
    private static volatile int _compliancePassed = -1;
    private static volatile bool _awaitingVerdict;

    public static string? OpenId { get; private set; }
    public static string? UnionId { get; private set; }
    public static string? UserName { get; private set; }
    public static string? AvatarUrl { get; private set; }

    private static ITapSdk Sdk => PlatformPorts.Tap;

    internal static bool IsInitialized => _initialized;

    public static void Init()
    {
        if (_initialized) return;
        _initialized = true;
        var options = new TapInitOptions(TapConfig.ClientId, TapConfig.ClientToken, "CN", "zh_Hans", TakuConfig.IsEditor,
            TapConfig.EnableCompliance, ShowSwitchAccount: false, UseAgeRange: false);
        Sdk.Initialize(options);
        if (TapConfig.EnableCompliance) Sdk.RegisterComplianceCallback(ComplianceCallback);
    }

    /// <summary>True when the player is logged in and, with compliance on, may play. Never throws.</summary>
    public static async Task<bool> Login()
    {
        if (!TapConfig.EnableLogin) return true;
        try
        {
            Init();
            var account = await Sdk.GetCurrentAccountAsync() ?? await Sdk.LoginAsync(["public_profile"]);
            if (account == null) return false;
            OpenId = account.OpenId;
            UnionId = account.UnionId;
            UserName = account.Name;
            AvatarUrl = account.AvatarUrl;
            if (TapConfig.EnableCompliance && !await CheckCompliance(account.UnionId)) return false;
            Sdk.SetAnalyticsUserId(account.OpenId);
            // The open id is the account's key; the log gets its digest only.
            Log.Info("[Tap] Login success. account=" + AccountDigest.Of(account.OpenId));
            return true;
        }
        catch (OperationCanceledException)
        {
            Log.Info("[Tap] Login canceled.");
            return false;
        }
        catch (Exception e)
        {
            Log.Error("[Tap] Login failed: " + e.Message, e.StackTrace);
            return false;
        }
    }

    public static void CheckForceUpdate()
    {
        try
        {
            Init();
            Sdk.CheckForceUpdate();
        }
        catch (Exception e)
        {
            Log.Warning("[Tap] Force update check failed, continuing login. " + e.Message);
        }
    }

    public static void Logout()
    {
        if (!_initialized) return;
        Sdk.Logout();
        OpenId = UnionId = UserName = AvatarUrl = null;
        _compliancePassed = -1;
    }

    /// <summary>Forwards an analytics event; dropped before start-up.</summary>
    public static void Event(string name, string? properties)
    {
        if (!_initialized) return;
        Sdk.LogEvent(name, properties);
    }

    /// <summary>Opens the store client's page of an app; ids are digits only.</summary>
    public const string ReviewThanks = "谢谢你的支持，玩得开心！";

    /// <summary>
    /// Where the rating prompt sends the player. The desktop game is not sold through a phone
    /// store, so there is no page to rate it on: the player is thanked instead of being sent to one.
    /// </summary>
    public static void OpenReviewPage(string? appId) => ToastUI.Show(ReviewThanks, 2f);

    public static void JumpToAppPage(string? appId)
    {
        if (string.IsNullOrWhiteSpace(appId)) return;
        appId = appId.Trim();
        if (!appId.All(char.IsAsciiDigit))
        {
            Log.Warning("[Tap] App id is not a number; store page not opened.");
            return;
        }
        WebPage.Open(string.Format(CultureInfo.InvariantCulture, "{0}://{1}/app?app_id={2}&source=outer", DeepLinkScheme, TapConfig.StoreHost, appId));
    }

    internal static async Task<bool> CheckCompliance(string unionId)
    {
        if (_compliancePassed == 1) return true;
        _compliancePassed = -1;
        _awaitingVerdict = true;
        try
        {
            Sdk.StartCompliance(unionId);
            var deadline = PlatformTime.RealTime() + ComplianceWaitSeconds;
            while (_compliancePassed == -1 && PlatformTime.RealTime() < deadline)
                await PlatformTime.NextFrame();
        }
        finally
        {
            _awaitingVerdict = false;
        }
        if (_compliancePassed == 1) return true;
        Log.Warning("[Tap] Compliance check failed or timed out.");
        Sdk.Logout();
        return false;
    }

    /// <summary>Any thread: records the verdict and nothing else.</summary>
    internal static void ComplianceCallback(int code, string message)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Tap] ComplianceCallback: {0} {1}", code, message));
        var passed = code == LocalTapSdk.CompliancePassCode;
        // A pass counts only for the check waiting for it; a late refusal still withdraws an earlier pass.
        if (_awaitingVerdict) _compliancePassed = passed ? 1 : 0;
        else if (!passed) _compliancePassed = -1;
    }

    /// <summary>Back to a fresh run (tests).</summary>
    internal static void ResetForTests()
    {
        _initialized = false;
        _compliancePassed = -1;
        _awaitingVerdict = false;
        OpenId = UnionId = UserName = AvatarUrl = null;
    }
}
