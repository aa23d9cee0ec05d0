/*
 * Checks how QQHandler joins a group: it tries the phone bridge, falls back to a web page when the
 * class is missing, and rejects malformed input before either is reached. The scripted phone and
 * browser record what got through, and LogCapture holds the warnings. A second class runs the same
 * call with a UI scene to see the toast, and a third covers the error log of GdtGlobalSetting.
 */
using Easel.Engine;
using Easel.Platform;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Platform;

/// <summary>
/// The ports are static, so this class shares a collection with the others that replace them; xUnit
/// does not run classes of one collection in parallel.
/// </summary>
[Collection("Global")]
public sealed class QQHandlerTests : IDisposable
{
    private readonly PlatformFixture _platform = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _platform.Dispose();
    }

    [Fact]
    public void WithoutThePhoneClassTheWebPageOpensWithTheEscapedKey()
    {
        // The scripted phone is Missing by default, so the native call throws and the web page is
        // the fallback.
        QQHandler.CallJoinQQGroup("Abc_123", "730112458");
        Assert.Equal(["https://" + QQHandler.WebHost + "/cgi-bin/qm/qr?from=app&p=android&k=Abc_123"], _platform.Browser.Opened);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("[QQ] Android native join failed, fallback to web url: "));
    }

    [Fact]
    public void WithThePhoneClassTheJoinDialogIsAsked()
    {
        _platform.Phone.Missing = false;
        QQHandler.CallJoinQQGroup("Abc_123", "730112458");
        Assert.Equal(["com.quillhub.utils.QQTools.JoinQQGroup(Abc_123)"], _platform.Phone.Calls);
        Assert.Empty(_platform.Browser.Opened);
    }

    /// <summary>
    /// Covers a null and a blank key, a key whose "&amp;" would add a second k parameter, one with
    /// path characters, and a good key with a number that is not all digits.
    /// </summary>
    [Theory]
    [InlineData(null, "1")]
    [InlineData("  ", "1")]
    [InlineData("a&k=evil", "1")]
    [InlineData("key/../x", "1")]
    [InlineData("good_key", "12;rm")]
    public void BlankOrMalformedGroupsReachNoUrl(string? key, string number)
    {
        QQHandler.CallJoinQQGroup(key, number);
        Assert.Empty(_platform.Browser.Opened);
        Assert.Empty(_platform.Phone.Calls);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("[QQ] "));
    }

    /// <summary>
    /// Space becomes %20, "+" %2B, "/" %2F and "=" %3D. BuildGroupWebUrl escapes by itself and does
    /// not rely on the key having been validated.
    /// </summary>
    [Fact]
    public void WebUrlEscapesEverythingOutsideTheUnreservedSet() =>
        Assert.EndsWith("&p=an%20droid&k=a%2Bb%2F%3D", QQHandler.BuildGroupWebUrl("a+b/=", "an droid"));

    /// <summary>
    /// Guards the shipped defaults: a key that failed validation would make the join button refuse
    /// its own group.
    /// </summary>
    [Fact]
    public void BuiltInGroupIsAValidKeyAndNumber()
    {
        Assert.True(QQHandler.IsValidGroupKey(GameRemoteConfig.DefaultQQGroupKeyAndroid));
        Assert.Equal(32, GameRemoteConfig.DefaultQQGroupKeyAndroid.Length);
        Assert.All(GameRemoteConfig.DefaultQQGroupId, c => Assert.True(char.IsAsciiDigit(c)));
    }
}

[Collection("Global")]
public sealed class QQHandlerToastTests : IDisposable
{
    private readonly PlatformFixture _platform = new();
    private readonly LogCapture _log = new();
    private readonly Easel.Tests.UI.UITestScene _scene;

    /// <summary>
    /// The font and the UI templates are registered before the scene is built, since the toast is
    /// made from them.
    /// </summary>
    public QQHandlerToastTests()
    {
        TestFont.Ensure();
        Easel.Engine.Content.Resources.RegisterTemplates(typeof(Easel.UI.UIMgr).Assembly);
        _scene = new Easel.Tests.UI.UITestScene();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _log.Dispose();
        _platform.Dispose();
    }

    [Fact]
    public void BlankKeyTellsThePlayerTheGroupIsNotSetUp()
    {
        QQHandler.CallJoinQQGroup("", "730112458");
        _scene.Step(3);
        Assert.True(_scene.Mgr.IsOpen<Easel.UI.ToastUI>());
        Assert.Contains("QQ群未配置", _scene.Host.VisibleTexts());
        Assert.Empty(_platform.Browser.Opened);
    }
}

[Collection("Global")]
public sealed class GdtGlobalSettingTests : IDisposable
{
    private readonly PlatformFixture _platform = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _platform.Dispose();
    }

    /// <summary>
    /// Fails the way a build without the native class does.
    /// </summary>
    private sealed class Broken : IAdNetworkSetting
    {
        public void SetEnableCollectAppInstallStatus(bool enabled) => throw new TypeLoadException("no such class");
    }

    [Fact]
    public void FailureIsLoggedAsAnError()
    {
        // Replaces the fixture's double for this test only; the fixture's Dispose puts back the
        // port it saved at the start.
        PlatformPorts.AdNetworkSetting = new Broken();
        GdtGlobalSetting.SetEnableCollectAppInstallStatus(true);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message == "[GDT] Failed to set collect app install status: no such class");
    }
}
