/*
 * Tests how remote settings are fetched and read, against a small local web server. A test sets
 * the body or the whole reply, calls Refresh, and then looks at the static values of
 * GameRemoteConfig and the captured log. Two kinds of trouble are kept apart: a failed request or
 * a malformed document leaves every setting at its default with one warning, while a single bad
 * value affects only its own setting or experiment. The constructor points BaseUrl at the local
 * server and shortens the timeout, and Dispose undoes both and clears the loaded settings.
 */
using Easel.Model;
using Easel.Platform;
using Easel.TestSupport;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Platform;

[Collection("Global")]
public sealed class GameRemoteConfigTests : IDisposable
{
    private string _body = "{}";
    /// <summary>
    /// When set, this replaces the normal answer entirely and _body is not used.
    /// </summary>
    private LoopbackReply? _reply;
    private readonly LoopbackServer _server;
    /// <summary>
    /// Read by the field initialiser, before the constructor overwrites BaseUrl, so Dispose can
    /// restore the real value.
    /// </summary>
    private readonly string _savedBase = GameRemoteConfig.BaseUrl;

    public GameRemoteConfigTests()
    {
        // The handler reads _reply and _body at each request, so tests may change them after the
        // server has started. Any path but ConfigPath gets a 404, so asking for the wrong address
        // ends in the defaults.
        _server = new LoopbackServer(path => path == GameRemoteConfig.ConfigPath
            ? _reply ?? LoopbackReply.Text(200, _body)
            : LoopbackReply.Text(404, "wrong path"));
        GameRemoteConfig.BaseUrl = _server.BaseUrl;
        // Keeps the test with the hanging reply short.
        GameRemoteConfig.RequestTimeout = TimeSpan.FromMilliseconds(500);
    }

    public void Dispose()
    {
        GameRemoteConfig.BaseUrl = _savedBase;
        GameRemoteConfig.RequestTimeout = TimeSpan.FromSeconds(GameRemoteConfig.RequestTimeoutSeconds);
        GameRemoteConfig.ResetToDefaults();
        // One test has already disposed the server when it gets here, so LoopbackServer has to
        // accept a second Dispose.
        _server.Dispose();
    }

    /// <summary>
    /// extend takes the members without their braces, while groupNow is the complete JSON value,
    /// which lets a test pass null or an array. In a raw string with two dollar signs only double
    /// braces insert a value; single ones are plain JSON.
    /// </summary>
    private static string Doc(string extend, string groupNow = """{ "group_key_android": "Remote_Key_1", "group_id": " 123456 " }""") =>
        $$"""{ "code": 0, "data": { "api": { "extend": { {{extend}} }, "group_now": {{groupNow}} } } }""";

    /// <summary>
    /// The same kinds of setting appear as strings, numbers and booleans, and the id is padded with
    /// blanks, so one document covers the lenient reading.
    /// </summary>
    private const string FullExtend = """
        "gdt_enable_collect": "0", "dog_play_pass_v2_enabled": true,
        "ab_test_enabled": 1, "ab_test_id": "  talent_v1 ", "ab_test_b_percent": "30", "ab_test_new_players_only": "false"
        """;

    private sealed class Lines(LogCapture capture) : IDisposable
    {
        /// <summary>
        /// Other code may log during a test. Only lines with this tag count, so checks for exactly
        /// one warning stay reliable.
        /// </summary>
        private IEnumerable<(Easel.Engine.LogLevel Level, string Message)> Tagged =>
            capture.Lines.Where(l => l.Message.StartsWith("[RemoteConfig]", StringComparison.Ordinal));

        public IReadOnlyList<string> Messages => Tagged.Select(l => l.Message).ToList();

        public IReadOnlyList<string> Warnings => Tagged.Where(l => l.Level == Easel.Engine.LogLevel.Warning).Select(l => l.Message).ToList();

        public void Dispose() => capture.Dispose();
    }

    private static async Task<Lines> Refresh()
    {
        // Capturing begins before the request, so the lines logged during it are included.
        // RefreshAsync reports failures through the log and the defaults, not by throwing, which
        // is why no caller catches anything.
        var log = new Lines(new LogCapture());
        await GameRemoteConfig.RefreshAsync();
        return log;
    }

    private static void AssertDefaults()
    {
        Assert.True(GameRemoteConfig.EnableCollectAppInstallStatus);
        Assert.False(GameRemoteConfig.EnableNewDogPlayPass);
        Assert.False(GameRemoteConfig.AbTestEnabled);
        Assert.Equal("", GameRemoteConfig.AbTestId);
        // The share of 50 and the new-players rule keep these values even while the experiment is
        // off.
        Assert.Equal(50, GameRemoteConfig.AbTestBPercent);
        Assert.True(GameRemoteConfig.AbTestNewPlayersOnly);
        Assert.Equal(GameRemoteConfig.DefaultQQGroupKeyAndroid, GameRemoteConfig.QQGroupKeyAndroid);
        Assert.Equal(GameRemoteConfig.DefaultQQGroupId, GameRemoteConfig.QQGroupId);
        Assert.False(GameLogic.IsNewDogPlayPassEnabled());
    }

    [Fact]
    public async Task FullDocumentSetsEverySetting()
    {
        _body = Doc(FullExtend);
        using var log = await Refresh();
        Assert.False(GameRemoteConfig.EnableCollectAppInstallStatus);
        Assert.True(GameRemoteConfig.EnableNewDogPlayPass);
        Assert.True(GameLogic.IsNewDogPlayPassEnabled());
        // "30" is read as a number, "false" as a boolean, and the id loses its surrounding blanks.
        Assert.Equal("talent_v1,B=30%,newOnly=False", GameRemoteConfig.DescribeAbTest());
        Assert.Equal("Remote_Key_1", GameRemoteConfig.QQGroupKeyAndroid);
        Assert.Equal("123456", GameRemoteConfig.QQGroupId);
        Assert.Equal(["[RemoteConfig] Loaded. gdtCollect=False, newDogPlayPass=True, abTest=talent_v1,B=30%,newOnly=False, qqGroupId=123456"], log.Messages);
        Assert.Equal(1, _server.Hits(GameRemoteConfig.ConfigPath));
    }

    /// <summary>
    /// The 500 reply carries a complete, valid document, which shows that the status is checked
    /// before the body counts. In the last row the extend part is valid too, yet none of it is
    /// applied: a document is taken as a whole or not at all. The empty reason is contained in any
    /// text, so for "not json" only the start of the warning is checked.
    /// </summary>
    public static TheoryData<string, LoopbackReply, string> Failures() => new()
    {
        { "404", LoopbackReply.Text(404, "{}"), "404 HTTP 404" },
        { "500", LoopbackReply.Text(500, Doc(FullExtend)), "500 HTTP 500" },
        { "not json", LoopbackReply.Text(200, "<html>maintenance</html>", "text/html"), "" },
        { "json array", LoopbackReply.Text(200, "[1, 2]"), "not a JSON object" },
        { "slow", LoopbackReply.Hang, "timed out" },
        { "group_now not an object", LoopbackReply.Text(200, Doc(FullExtend, "[\"k\"]")), "group_now is not an object" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task AnyFailureLeavesEveryDefaultWithOneWarning(string name, LoopbackReply reply, string reason)
    {
        _reply = reply;
        using var log = await Refresh();
        AssertDefaults();
        var w = Assert.Single(log.Warnings);
        Assert.StartsWith("[RemoteConfig] Request failed, using built-in defaults. ", w);
        Assert.Contains(reason, w);
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public async Task NoServerAtAllUsesTheDefaults()
    {
        // With the server gone the connection itself fails, which must end like any bad reply.
        _server.Dispose();
        using var log = await Refresh();
        AssertDefaults();
        var w = Assert.Single(log.Warnings);
        Assert.DoesNotContain("127.0.0.1", w);   // the configuration host never reaches the log
    }

    [Fact]
    public async Task ABuildWithoutAHostStillCompletesWithTheDefaults()
    {
        // An empty host is one more failed request: the call completes with the defaults and one
        // warning.
        GameRemoteConfig.BaseUrl = "";
        using var log = await Refresh();
        AssertDefaults();
        Assert.Single(log.Warnings);
    }

    [Fact]
    public async Task PlainHttpToAnotherMachineIsRefused()
    {
        GameRemoteConfig.BaseUrl = "http://config.example.com";
        using var log = await Refresh();
        AssertDefaults();
        // The refusal takes the same path as the other failures, and the warning names the cause.
        Assert.Contains("not https", Assert.Single(log.Warnings));
    }

    [Fact]
    public async Task RefreshStartsFromTheDefaultsEachTime()
    {
        _body = Doc(FullExtend);
        await GameRemoteConfig.RefreshAsync();
        _reply = LoopbackReply.Text(500, "");
        // The first refresh has switched several settings on. The failing second one must clear
        // them, not keep the last good values.
        await GameRemoteConfig.RefreshAsync();
        AssertDefaults();
    }

    /// <summary>
    /// The tokens are raw JSON. Strings are trimmed and compared without case, and whole numbers
    /// count as true unless they are 0, even inside quotes, so "12" is true.
    /// </summary>
    [Theory]
    [InlineData("\"0\"", false)]
    [InlineData("\"FALSE\"", false)]
    [InlineData("\" true \"", true)]
    [InlineData("\"12\"", true)]
    [InlineData("0", false)]
    [InlineData("7", true)]
    [InlineData("false", false)]
    public async Task LenientBools(string token, bool expected)
    {
        _body = Doc($"\"gdt_enable_collect\": {token}");
        using var log = await Refresh();
        Assert.Equal(expected, GameRemoteConfig.EnableCollectAppInstallStatus);
        // The document leaves out other settings, which may log warnings of their own, so only
        // this name is looked for.
        Assert.DoesNotContain(log.Warnings, w => w.Contains("gdt_enable_collect"));
    }

    /// <summary>
    /// 1.0 is refused although it equals 1, because only whole-number tokens are read as flags. The
    /// default is true, so a bad value leaves collection on.
    /// </summary>
    [Theory]
    [InlineData("1.0")]
    [InlineData("null")]
    [InlineData("\"yes\"")]
    [InlineData("[1]")]
    public async Task InvalidGdtFlagWarnsAndKeepsTrue(string token)
    {
        _body = Doc($"\"gdt_enable_collect\": {token}");
        using var log = await Refresh();
        Assert.True(GameRemoteConfig.EnableCollectAppInstallStatus);
        Assert.Contains("[RemoteConfig] Missing or invalid data.api.extend.gdt_enable_collect, using enabled=true.", log.Warnings);
    }

    /// <summary>
    /// Both ends, 0 and 100, are allowed. A share outside them or with a fraction is neither
    /// clamped nor rounded: it switches the whole experiment off and the share goes back to 50, as
    /// with 101.
    /// </summary>
    [Theory]
    [InlineData("100", true, 100)]
    [InlineData("0", true, 0)]
    [InlineData("\"42\"", true, 42)]
    [InlineData("101", false, 50)]
    [InlineData("-1", false, 50)]
    [InlineData("30.5", false, 50)]
    [InlineData("\"30.5\"", false, 50)]
    public async Task BPercentMustBeAWholeShare(string token, bool enabled, int percent)
    {
        _body = Doc($"\"ab_test_enabled\": true, \"ab_test_id\": \"exp1\", \"ab_test_b_percent\": {token}");
        using var log = await Refresh();
        Assert.Equal(enabled, GameRemoteConfig.AbTestEnabled);
        Assert.Equal(percent, GameRemoteConfig.AbTestBPercent);
        Assert.Equal(enabled, !log.Warnings.Any(w => w.Contains("ab_test_b_percent")));
    }

    /// <summary>
    /// Blanks around an id are cut, but one inside refuses it, as do a slash and too great a
    /// length. Letters of other scripts pass, and a bare number is taken as its text. A refused id
    /// turns the experiment off and leaves the id empty.
    /// </summary>
    [Theory]
    [InlineData("\"exp-1.a_B\"", true, "exp-1.a_B")]
    [InlineData("\"  padded  \"", true, "padded")]
    [InlineData("20260101", true, "20260101")]
    [InlineData("\"实验一\"", true, "实验一")]
    [InlineData("\"has blank\"", false, "")]
    [InlineData("\"a/b\"", false, "")]
    [InlineData("\"   \"", false, "")]
    [InlineData("\"aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa\"", false, "")]
    public async Task AbTestIdRules(string token, bool enabled, string id)
    {
        _body = Doc($"\"ab_test_enabled\": true, \"ab_test_id\": {token}, \"ab_test_b_percent\": 10");
        await Refresh();
        Assert.Equal(enabled, GameRemoteConfig.AbTestEnabled);
        Assert.Equal(id, GameRemoteConfig.AbTestId);
    }

    [Fact]
    public async Task DisabledAbTestWithAValidIdLogsNoWarning()
    {
        // ab_test_new_players_only is left out on purpose: its absence is not worth a warning,
        // while every other setting is present and valid.
        _body = Doc("\"ab_test_enabled\": false, \"ab_test_id\": \"exp1\", \"ab_test_b_percent\": 10, \"gdt_enable_collect\": 1, \"dog_play_pass_v2_enabled\": 0");
        using var log = await Refresh();
        Assert.False(GameRemoteConfig.AbTestEnabled);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public async Task BadNewPlayersFlagWarnsAndStaysTrue()
    {
        // 2.5 is no valid flag, yet the experiment stays on. This differs from a bad id or share,
        // which disable it; here only the flag falls back to true.
        _body = Doc("\"ab_test_enabled\": true, \"ab_test_id\": \"exp1\", \"ab_test_b_percent\": 10, \"ab_test_new_players_only\": 2.5");
        using var log = await Refresh();
        Assert.True(GameRemoteConfig.AbTestEnabled);
        Assert.True(GameRemoteConfig.AbTestNewPlayersOnly);
        Assert.Contains("[RemoteConfig] Invalid data.api.extend.ab_test_new_players_only, using newPlayersOnly=true.", log.Warnings);
    }

    /// <summary>
    /// The group key and number are used as a pair. Without a usable key the number 999 is dropped
    /// too, so a remote number never meets the built-in key. A null group_now counts as missing,
    /// whereas an array there fails the whole document.
    /// </summary>
    [Theory]
    [InlineData("""{ "group_id": "999" }""")]
    [InlineData("""{ "group_key_android": "  ", "group_id": "999" }""")]
    [InlineData("null")]
    public async Task GroupNumberAloneKeepsBothBuiltInValues(string groupNow)
    {
        _body = Doc("\"gdt_enable_collect\": 1", groupNow);
        using var log = await Refresh();
        Assert.Equal(GameRemoteConfig.DefaultQQGroupKeyAndroid, GameRemoteConfig.QQGroupKeyAndroid);
        Assert.Equal(GameRemoteConfig.DefaultQQGroupId, GameRemoteConfig.QQGroupId);
        Assert.Contains("[RemoteConfig] Missing data.api.group_now.group_key_android, using built-in QQ group.", log.Warnings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_redirect_is_followed_only_on_the_same_host(bool elsewhere)
    {
        using var other = new LoopbackServer(_ => LoopbackReply.Text(200, Doc(FullExtend)));
        // The configuration path only redirects; any other path on this server delivers the full
        // document. Settings can therefore arrive only if the redirect is followed.
        using var home = new LoopbackServer(path => path == GameRemoteConfig.ConfigPath
            ? LoopbackReply.Redirect(elsewhere ? other.Url("/config") : "/moved")
            : LoopbackReply.Text(200, Doc(FullExtend)));
        GameRemoteConfig.BaseUrl = home.BaseUrl;

        using var log = await Refresh();

        if (elsewhere)
        {
            AssertDefaults();
            // No hit on the second server shows that the refusal comes before a request is sent
            // there, not after its answer is read. Another server on the same machine already
            // counts as a different host.
            Assert.Equal(0, other.TotalHits);
            Assert.Contains(log.Warnings, w => w.Contains("Redirect to another host refused."));
        }
        else
        {
            Assert.True(GameRemoteConfig.AbTestEnabled);
            Assert.Equal(1, home.Hits("/moved"));
        }
    }
}
