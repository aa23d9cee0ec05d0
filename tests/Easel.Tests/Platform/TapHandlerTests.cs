/*
 * Checks the login flow of TapHandler: start-up, the current or interactive account, then the
 * compliance verdict, awaited frame by frame on the fixture's fake clock. Most tests script the
 * store through Sdk and count how often each step was asked for. The last ones install LocalTapSdk
 * instead and look at the files it keeps in the temporary data folder. TapHandler is static and
 * remembers its state between calls, which is why several tests log in twice.
 */
using Easel.Engine;
using Easel.Platform;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Platform;

/// <summary>
/// Shares the collection of the other tests that touch the static handler and ports, so they do not
/// run at the same time.
/// </summary>
[Collection("Global")]
public sealed class TapHandlerTests : IDisposable
{
    private readonly TempAppData _data = new();
    private readonly PlatformFixture _platform = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _platform.Dispose();
        _data.Dispose();
    }

    private ScriptedTapSdk Sdk => _platform.Tap;

    [Fact]
    public async Task InteractiveLoginStoresTheAccountAndLogsOnlyItsDigest()
    {
        // The fixture's defaults apply: no current account, an interactive login that gives
        // "open-1", and an immediate pass.
        Assert.True(await TapHandler.Login());
        Assert.Equal(("open-1", "union-1", "画师甲"), (TapHandler.OpenId, TapHandler.UnionId, TapHandler.UserName));
        Assert.Equal(1, Sdk.InteractiveLogins);
        Assert.Equal("open-1", Sdk.AnalyticsUser);
        Assert.Equal(("CN", "zh_Hans", false, false), (Sdk.Options!.Region, Sdk.Options.PreferredLanguage, Sdk.Options.ShowSwitchAccount, Sdk.Options.UseAgeRange));
        Assert.Contains(_log.Lines, l => l.Message == "[Tap] Login success. account=" + AccountDigest.Of("open-1"));
        // The raw id and the client's credentials must stay out of the log; only the digest
        // identifies the account there.
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("open-1"));
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains(TapConfig.ClientToken) || l.Message.Contains(TapConfig.ClientId));
    }

    [Fact]
    public async Task SignedInAccountSkipsTheLoginWindowAndAPassedCheckIsNotAskedAgain()
    {
        // An account is already signed in, so the login window is not needed. The second Login
        // reuses the start-up and the passed check of the first, hence one of each.
        Sdk.Current = new TapAccount("open-2", "union-2", "乙", "");
        Assert.True(await TapHandler.Login());
        Assert.True(await TapHandler.Login());
        Assert.Equal(0, Sdk.InteractiveLogins);
        Assert.Equal(1, Sdk.ComplianceStarts);
        Assert.Equal(1, Sdk.Initializations);
        Assert.Equal(0, _platform.FramesWaited);   // a verdict given at once ends the wait before its first frame
    }

    [Fact]
    public async Task VerdictFromAWorkerThreadEndsTheWait()
    {
        Sdk.ComplianceMode = ScriptedTapSdk.Verdict.Worker;
        // With a step this small the 30 fake seconds last about 30,000 frames, each with a real
        // delay, so the worker's verdict arrives long before the timeout.
        _platform.FrameSeconds = 0.001;
        Assert.True(await TapHandler.Login());
        Assert.Contains(_log.Lines, l => l.Message == "[Tap] ComplianceCallback: 500 scripted");
    }

    /// <summary>
    /// In the first case code 100 is refused at once. In the second no verdict is ever sent, so the
    /// 500 plays no part and the wait has to time out.
    /// </summary>
    [Theory]
    [InlineData(ScriptedTapSdk.Verdict.Inline, 100)]
    [InlineData(ScriptedTapSdk.Verdict.Never, 500)]
    public async Task RefusalOrSilenceFailsTheLoginAndLogsOut(ScriptedTapSdk.Verdict mode, int code)
    {
        Sdk.ComplianceMode = mode;
        Sdk.ComplianceCode = code;
        Assert.False(await TapHandler.Login());
        Assert.Equal(1, Sdk.Logouts);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message == "[Tap] Compliance check failed or timed out.");
        // Steps of 0.5 from zero show that the wait lasted its 30 seconds and ended within a
        // second after.
        if (mode == ScriptedTapSdk.Verdict.Never) Assert.InRange(_platform.Now, 30, 31);

        // The retry asks for the login window again, the account having been logged out.
        Sdk.ComplianceMode = ScriptedTapSdk.Verdict.Inline;
        Sdk.ComplianceCode = 500;
        Assert.True(await TapHandler.Login());
        Assert.Equal(2, Sdk.InteractiveLogins);
    }

    [Fact]
    public async Task LatePassCountsForNoLaterCheck()
    {
        // The mode stays Never for both logins, so the second could succeed only if the late 500
        // were wrongly kept.
        Sdk.ComplianceMode = ScriptedTapSdk.Verdict.Never;
        Assert.False(await TapHandler.Login());
        Sdk.SendVerdict(500);                      // arrives after the check gave up
        Assert.False(await TapHandler.Login());    // asked again, and again no answer
        Assert.Equal(2, Sdk.ComplianceStarts);
    }

    [Fact]
    public async Task LateRefusalWithdrawsAnEarlierPass()
    {
        Assert.True(await TapHandler.Login());
        // The first login passed and would normally spare the next check. The refusal cancels
        // that, so the second Login asks again and gets the inline pass, making two starts.
        Sdk.SendVerdict(100);
        Assert.True(await TapHandler.Login());
        Assert.Equal(2, Sdk.ComplianceStarts);
    }

    /// <summary>
    /// Three ways to end without an account: a cancellation, which has its own log line, another
    /// exception, logged as an error with its message, and a null account with no exception.
    /// </summary>
    [Fact]
    public async Task CancelledOrFailingLoginGivesFalseWithoutThrowing()
    {
        Sdk.LoginError = new TaskCanceledException();
        Assert.False(await TapHandler.Login());
        Assert.Contains(_log.Lines, l => l.Message == "[Tap] Login canceled.");
        Sdk.LoginError = new InvalidOperationException("store down");
        Assert.False(await TapHandler.Login());
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("store down"));
        Sdk.LoginError = null;
        Sdk.Interactive = null;
        Assert.False(await TapHandler.Login());
    }

    [Fact]
    public async Task LoginSwitchedOffSucceedsWithoutAnAccount()
    {
        // The switch is static, so the finally block turns it back on even when an assertion
        // fails; otherwise later tests would log in without an account.
        TapConfig.EnableLogin = false;
        try
        {
            Assert.True(await TapHandler.Login());
            Assert.Null(TapHandler.OpenId);
            Assert.Equal(0, Sdk.Initializations);
        }
        finally
        {
            TapConfig.EnableLogin = true;
        }
    }

    [Fact]
    public void EventsBeforeStartUpAreDropped()
    {
        // Nothing has started the SDK yet, so this event is lost and not queued. CheckForceUpdate
        // starts it without a login, and from then on events go through.
        TapHandler.Event("early", null);
        TapHandler.CheckForceUpdate();
        TapHandler.Event("late", "{}");
        Assert.Equal(["late"], Sdk.Events);
    }

    /// <summary>
    /// Blank ids and ids with anything but digits open nothing; "12&amp;x=1" would otherwise add a
    /// parameter to the address.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("725031", "taptap://{host}/app?app_id=725031&source=outer")]
    [InlineData("12&x=1", null)]
    public void StorePageOpensOnlyForANumericId(string appId, string? url)
    {
        TapHandler.JumpToAppPage(appId);
        // {host} in the expected address is filled in here because an attribute argument must be a
        // constant.
        if (url == null) Assert.Empty(_platform.Browser.Opened);
        else Assert.Equal([url.Replace("{host}", TapConfig.StoreHost)], _platform.Browser.Opened);
    }

    [Fact]
    public async Task LocalAccountKeepsItsRandomIdAcrossRuns()
    {
        PlatformPorts.Tap = new LocalTapSdk();
        Assert.True(await TapHandler.Login());
        var id = TapHandler.OpenId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        TapHandler.Event("first_painting_completed", null);
        // Resetting the handler and installing a new LocalTapSdk plays a restart, so the equal id
        // can only have come from the file.
        TapHandler.ResetForTests();
        PlatformPorts.Tap = new LocalTapSdk();
        Assert.True(await TapHandler.Login());
        Assert.Equal(id, TapHandler.OpenId);
        var analytics = File.ReadAllText(LocalTapSdk.AnalyticsFile);
        Assert.Contains("first_painting_completed", analytics);
        // The event is written to the analytics file without the account's id.
        Assert.DoesNotContain(id!, analytics);
    }

    [Fact]
    public async Task An_account_file_that_cannot_be_written_names_its_folder_and_play_goes_on()
    {
        // A folder where the account's temporary file would go: every write of the account fails.
        Directory.CreateDirectory(Path.Combine(AppPaths.PersistentData, "account.json.tmp"));
        PlatformPorts.Tap = new LocalTapSdk();

        Assert.True(await TapHandler.Login());
        var id = TapHandler.OpenId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(AppPaths.PersistentData) && l.Message.Contains("in memory only"));
        Assert.False(File.Exists(Path.Combine(AppPaths.PersistentData, "account.json")));

        // The same account for the rest of the run.
        TapHandler.ResetForTests();
        // No new LocalTapSdk is made this time: the id was never written, so the instance itself
        // has to remember it.
        Assert.True(await TapHandler.Login());
        Assert.Equal(id, TapHandler.OpenId);
    }
}
