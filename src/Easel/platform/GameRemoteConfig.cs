using System.Globalization;
using System.Text;
using System.Text.Json;
using Easel.Engine;
using Easel.Engine.Net;
using Easel.Frame;
using Easel.Model;

namespace Easel.Platform;

/// <summary>
/// Feature settings the operators can change without a new build, fetched once per login attempt.
/// Every setting has a built-in default, which holds whenever the fetch or a key fails.
/// </summary>
public static class GameRemoteConfig
{
    public const string ConfigPath = "/items/api/13";
    public const int RequestTimeoutSeconds = 5;
    private const long MaxDocumentBytes = 256 * 1024;

    /// <summary>Built-in join key of the community group (a build setting).</summary>
    public static readonly string DefaultQQGroupKeyAndroid = BuildSettings.Get("Easel.QQGroupKey") ?? "";

    /// <summary>Built-in group number (a build setting).</summary>
    public static readonly string DefaultQQGroupId = BuildSettings.Get("Easel.QQGroupId") ?? "";

    static GameRemoteConfig() => ResetToDefaults();

    /// <summary>Base address of the configuration host (a build setting; tests point it at a local server).</summary>
    internal static string BaseUrl { get; set; } = BuildSettings.Get("Easel.RemoteConfigBaseUrl") ?? "";

    /// <summary>Time limit of the request; <see cref="RequestTimeoutSeconds"/> unless a test shortens it.</summary>
    internal static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(RequestTimeoutSeconds);

    /// <summary>The endpoint: the host's base address and the fixed path.</summary>
    public static string ConfigUrl => BaseUrl.TrimEnd('/') + ConfigPath;

    public static bool EnableCollectAppInstallStatus { get; internal set; }
    public static bool EnableNewDogPlayPass { get; internal set; }
    public static bool AbTestEnabled { get; internal set; }
    public static string AbTestId { get; internal set; } = "";
    public static int AbTestBPercent { get; internal set; }
    public static bool AbTestNewPlayersOnly { get; internal set; }
    public static string QQGroupKeyAndroid { get; internal set; } = "";
    public static string QQGroupId { get; internal set; } = "";

    public static void ResetToDefaults()
    {
        // The rules read the starter-gift switch through their seam.
        GameLogic.NewDogPlayPassFlag = () => EnableNewDogPlayPass;
        EnableCollectAppInstallStatus = true;
        EnableNewDogPlayPass = false;
        AbTestEnabled = false;
        AbTestId = "";
        AbTestBPercent = 50;
        AbTestNewPlayersOnly = true;
        QQGroupKeyAndroid = DefaultQQGroupKeyAndroid;
        QQGroupId = DefaultQQGroupId;
    }

    public static string DescribeAbTest() =>
        !AbTestEnabled ? "disabled" : string.Format(CultureInfo.InvariantCulture, "{0},B={1}%,newOnly={2}", AbTestId, AbTestBPercent, AbTestNewPlayersOnly);

    /// <summary>Defaults first, then the remote document; always completes normally.</summary>
    public static async Task RefreshAsync()
    {
        ResetToDefaults();
        await RefreshAndroidAsync();
    }

    private static async Task RefreshAndroidAsync()
    {
        try
        {
            // Plain http only to this machine; anything else must be TLS with the system's certificate checks.
            if (!Http.IsSecureOrLoopback(ConfigUrl)) throw new InvalidOperationException("Configuration address is not https.");
            // A redirect may only stay on the configured host: the document decides what the game does.
            using var request = Http.Get(ConfigUrl, RequestTimeout, MaxDocumentBytes, redirects: HttpRedirects.SameHost);
            while (!request.IsDone) await PlatformTime.NextFrame();
            var result = request.Result ?? HttpResult.Fail("Request ended without a result.");
            if (!result.Success) throw new InvalidOperationException(result.StatusCode.ToString(CultureInfo.InvariantCulture) + " " + result.Error);

            using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(result.Bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("Configuration is not a JSON object.");
            var root = doc.RootElement;
            ReadGdtSetting(root);
            ReadDogPlayPassSetting(root);
            ReadAbTestSetting(root);
            ReadQQGroup(root);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[RemoteConfig] Loaded. gdtCollect={0}, ", EnableCollectAppInstallStatus) +
                     string.Format(CultureInfo.InvariantCulture, "newDogPlayPass={0}, abTest={1}, ", EnableNewDogPlayPass, DescribeAbTest()) +
                     "qqGroupId=" + QQGroupId);
        }
        catch (Exception e)
        {
            // Undo whatever this document already set: it is all or the defaults.
            ResetToDefaults();
            Log.Warning("[RemoteConfig] Request failed, using built-in defaults. " + HideHost(e.Message));
        }
    }

    // The configuration host is a build setting and stays out of the log, also inside error texts.
    private static string HideHost(string message)
    {
        if (Uri.TryCreate(ConfigUrl, UriKind.Absolute, out var uri))
        {
            // A build without a host gives empty parts, which are not texts to replace.
            foreach (var part in new[] { BaseUrl.TrimEnd('/'), uri.Authority, uri.Host })
                if (part.Length > 0) message = message.Replace(part, "(config)", StringComparison.OrdinalIgnoreCase);
        }
        return message;
    }

    private static void ReadGdtSetting(JsonElement root)
    {
        if (TryReadBool(Select(root, "data.api.extend.gdt_enable_collect"), out var v)) EnableCollectAppInstallStatus = v;
        else Log.Warning("[RemoteConfig] Missing or invalid data.api.extend.gdt_enable_collect, using enabled=true.");
    }

    private static void ReadDogPlayPassSetting(JsonElement root)
    {
        if (TryReadBool(Select(root, "data.api.extend.dog_play_pass_v2_enabled"), out var v)) EnableNewDogPlayPass = v;
        else Log.Warning("[RemoteConfig] Missing or invalid data.api.extend.dog_play_pass_v2_enabled, using enabled=false.");
    }

    private static void ReadAbTestSetting(JsonElement root)
    {
        if (!TryReadBool(Select(root, "data.api.extend.ab_test_enabled"), out var enabled))
        {
            Log.Warning("[RemoteConfig] Missing or invalid data.api.extend.ab_test_enabled, using enabled=false.");
            return;
        }
        if (!enabled) return;

        var id = Select(root, "data.api.extend.ab_test_id") is { } idToken ? TokenText(idToken)?.Trim() : null;
        if (!IsValidAbTestId(id))
        {
            Log.Warning("[RemoteConfig] Missing or invalid data.api.extend.ab_test_id, using enabled=false.");
            return;
        }
        if (!TryReadInt(Select(root, "data.api.extend.ab_test_b_percent"), out var percent) || percent is < 0 or > 100)
        {
            Log.Warning("[RemoteConfig] Missing or invalid data.api.extend.ab_test_b_percent, using enabled=false.");
            return;
        }
        var newOnly = true;
        if (Select(root, "data.api.extend.ab_test_new_players_only") is { } newOnlyToken && !TryReadBool(newOnlyToken, out newOnly))
        {
            Log.Warning("[RemoteConfig] Invalid data.api.extend.ab_test_new_players_only, using newPlayersOnly=true.");
            newOnly = true;
        }
        AbTestEnabled = true;
        AbTestId = id!;
        AbTestBPercent = percent;
        AbTestNewPlayersOnly = newOnly;
    }

    private static void ReadQQGroup(JsonElement root)
    {
        string? key = null, number = null;
        if (Select(root, "data.api.group_now") is { ValueKind: not JsonValueKind.Null } node)
        {
            // Members of something that is not an object cannot be looked up: the whole document fails.
            if (node.ValueKind != JsonValueKind.Object) throw new InvalidDataException("data.api.group_now is not an object.");
            key = node.TryGetProperty("group_key_android", out var k) ? MemberText(k)?.Trim() : null;
            number = node.TryGetProperty("group_id", out var n) ? MemberText(n)?.Trim() : null;
        }
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning("[RemoteConfig] Missing data.api.group_now.group_key_android, using built-in QQ group.");
            return;
        }
        QQGroupKeyAndroid = key;
        if (!string.IsNullOrEmpty(number)) QQGroupId = number;
    }

    /// <summary>Follows a dotted path through nested objects; null when any step is missing.</summary>
    internal static JsonElement? Select(JsonElement root, string path)
    {
        var cur = root;
        foreach (var part in path.Split('.'))
        {
            if (cur.ValueKind != JsonValueKind.Object || !cur.TryGetProperty(part, out var next)) return null;
            cur = next;
        }
        return cur;
    }

    internal static bool TryReadBool(JsonElement? token, out bool value)
    {
        value = false;
        if (token is not { } t) return false;
        switch (t.ValueKind)
        {
            case JsonValueKind.True:
            case JsonValueKind.False:
                value = t.ValueKind == JsonValueKind.True;
                return true;
            case JsonValueKind.Number when t.TryGetInt64(out var n):
                value = n != 0;
                return true;
            case JsonValueKind.String:
                var s = t.GetString() ?? "";
                if (bool.TryParse(s, out value)) return true;
                if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
                {
                    value = i != 0;
                    return true;
                }
                return false;
            default:
                return false;
        }
    }

    internal static bool TryReadInt(JsonElement? token, out int value)
    {
        value = 0;
        if (token is not { } t) return false;
        return t.ValueKind switch
        {
            JsonValueKind.String => int.TryParse(t.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value),
            JsonValueKind.Number => t.TryGetInt32(out value),
            _ => false,
        };
    }

    internal static bool IsValidAbTestId(string? id)
    {
        if (string.IsNullOrWhiteSpace(id) || id.Length > 40) return false;
        foreach (var c in id)
            if (!char.IsLetterOrDigit(c) && c is not ('-' or '.' or '_')) return false;
        return true;
    }

    private static string? TokenText(JsonElement t) => t.ValueKind switch
    {
        JsonValueKind.String => t.GetString(),
        JsonValueKind.Number => t.GetRawText(),
        _ => null,
    };

    private static string? MemberText(JsonElement t) => t.ValueKind switch
    {
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        JsonValueKind.Object or JsonValueKind.Array => throw new InvalidDataException("A group setting is not a text."),
        _ => TokenText(t) ?? t.GetRawText(),
    };
}
