namespace Easel.Platform;

/// <summary>Opens a web address in the system browser.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused or no browser could take it.</summary>
    bool Open(string url);
}

/// <summary>Calls into the phone's own classes; absent on the desktop.</summary>
public interface IPhoneBridge
{
    /// <summary>Calls a static method of a phone class; throws when the class or method is missing.</summary>
    void CallStatic(string className, string method, params object[] args);
}

/// <summary>The desktop has no phone classes: every call fails, so callers take their fallback.</summary>
public sealed class NoPhoneBridge : IPhoneBridge
{
    public void CallStatic(string className, string method, params object[] args) =>
        throw new PlatformNotSupportedException($"No phone bridge on this platform ({className}.{method}).");
}

/// <summary>
/// The platform services' outside world, one port per service. The game runs on the desktop
/// implementations; tests install scriptable doubles.
/// </summary>
public static class PlatformPorts
{
    public static ITapSdk Tap { get; set; } = new LocalTapSdk(NicknameUI.Ask);
    public static IRewardedVideoSdk RewardedVideo { get; set; } = new StandInRewardedVideo();
    public static IAdNetworkSetting AdNetworkSetting { get; set; } = new DesktopAdNetworkSetting();
    public static IPhoneBridge Phone { get; set; } = new NoPhoneBridge();
    public static IUrlOpener Browser { get; set; } = new SystemBrowser();
}
