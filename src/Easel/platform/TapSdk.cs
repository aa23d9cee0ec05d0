using System.Security.Cryptography;
using System.Text.Json;
using Easel.Engine;

namespace Easel.Platform;

/// <summary>The store account of the player.</summary>
public sealed record TapAccount(string OpenId, string UnionId, string Name, string AvatarUrl);

/// <summary>Start-up options of the store service.</summary>
public sealed record TapInitOptions(
    string ClientId, string ClientToken, string Region, string PreferredLanguage, bool EnableLog,
    bool EnableCompliance, bool ShowSwitchAccount, bool UseAgeRange);

/// <summary>What the game needs of the store service: account, compliance verdict, update check, analytics.</summary>
public interface ITapSdk
{
    void Initialize(TapInitOptions options);

    /// <summary>The verdict callback (code, message); it may be called on any thread.</summary>
    void RegisterComplianceCallback(Action<int, string> callback);

    void StartCompliance(string unionId);
    Task<TapAccount?> GetCurrentAccountAsync();
    Task<TapAccount?> LoginAsync(IReadOnlyList<string> scopes);
    void Logout();
    void SetAnalyticsUserId(string openId);
    void LogEvent(string name, string? properties);
    void CheckForceUpdate();
}

/// <summary>
/// The desktop's store service: one local account with a random open id kept in the per-user
/// data folder; compliance always passes, answered from a worker thread; no update is ever
/// forced; analytics events go to a local file and never leave the machine. Where a store login
/// would bring the player's nickname, the local account asks for one once, when it is made.
/// </summary>
public sealed class LocalTapSdk(Func<Task<string?>>? askNickname = null) : ITapSdk
{
    /// <summary>The verdict code of an account that may play.</summary>
    public const int CompliancePassCode = 500;

    /// <summary>The name of a player who gives none.</summary>
    public const string DefaultNickname = "小画家";

    /// <summary>Longest nickname, in characters.</summary>
    public const int MaxNicknameLength = 8;

    // What accounts made before nicknames were asked for are called; they are asked once too.
    private const string StandInName = "本机玩家";

    private readonly object _gate = new();
    private Action<int, string>? _complianceCallback;
    private string _analyticsUser = "";
    // The account of this run when its file cannot be written: play goes on, the next run makes another.
    private Stored? _unsaved;

    private static string AccountFile => Path.Combine(AppPaths.PersistentData, "account.json");

    /// <summary>Analytics events, one JSON object a line.</summary>
    public static string AnalyticsFile => Path.Combine(AppPaths.PersistentData, "analytics.log");

    private sealed class Stored
    {
        public string OpenId { get; set; } = "";
        public string UnionId { get; set; } = "";
        public string Name { get; set; } = "";
        public bool SignedIn { get; set; }
    }

    public void Initialize(TapInitOptions options) { }

    public void RegisterComplianceCallback(Action<int, string> callback)
    {
        lock (_gate) _complianceCallback = callback;
    }

    public void StartCompliance(string unionId)
    {
        Action<int, string>? cb;
        lock (_gate) cb = _complianceCallback;
        if (cb != null) Task.Run(() => cb(CompliancePassCode, "local account"));
    }

    public Task<TapAccount?> GetCurrentAccountAsync()
    {
        lock (_gate)
        {
            var s = _unsaved ?? Read();
            // An account without a nickname yet goes through the login, which asks for it.
            return Task.FromResult(s is { SignedIn: true } && HasNickname(s) ? ToAccount(s) : null);
        }
    }

    public async Task<TapAccount?> LoginAsync(IReadOnlyList<string> scopes)
    {
        bool named;
        lock (_gate) named = (_unsaved ?? Read()) is { } existing && HasNickname(existing);
        // Asked outside the lock: the player takes as long as they like.
        string? nickname = named || askNickname == null ? null : await askNickname();
        lock (_gate)
        {
            var s = _unsaved ?? Read() ?? new Stored
            {
                OpenId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)),
                UnionId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)),
            };
            if (!HasNickname(s)) s.Name = CleanNickname(nickname);
            s.SignedIn = true;
            if (!Write(s)) _unsaved = s;
            return ToAccount(s);
        }
    }

    /// <summary>The nickname as kept: control characters dropped, trimmed, at most <see cref="MaxNicknameLength"/> characters, the default when nothing is left.</summary>
    public static string CleanNickname(string? name)
    {
        var kept = new string((name ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        var chars = System.Globalization.StringInfo.GetTextElementEnumerator(kept);
        var sb = new System.Text.StringBuilder();
        for (int n = 0; n < MaxNicknameLength && chars.MoveNext(); n++) sb.Append(chars.GetTextElement());
        var clean = sb.ToString().Trim();
        return clean.Length == 0 ? DefaultNickname : clean;
    }

    private static bool HasNickname(Stored s) => !string.IsNullOrWhiteSpace(s.Name) && s.Name != StandInName;

    public void Logout()
    {
        lock (_gate)
        {
            if ((_unsaved ?? Read()) is { } s)
            {
                s.SignedIn = false;
                if (_unsaved == null) Write(s);
            }
        }
    }

    public void SetAnalyticsUserId(string openId)
    {
        lock (_gate) _analyticsUser = AccountDigest.Of(openId);
    }

    public void LogEvent(string name, string? properties)
    {
        string line;
        lock (_gate)
            line = JsonSerializer.Serialize(new { time = DateTime.UtcNow.ToString("O"), account = _analyticsUser, name, properties });
        try
        {
            File.AppendAllText(AnalyticsFile, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Tap] Analytics event not recorded: " + e.Message);
        }
    }

    public void CheckForceUpdate() { }

    private static TapAccount ToAccount(Stored s) => new(s.OpenId, s.UnionId, s.Name, "");

    private static Stored? Read()
    {
        try
        {
            if (!File.Exists(AccountFile)) return null;
            var s = JsonSerializer.Deserialize<Stored>(File.ReadAllText(AccountFile));
            return s is { OpenId.Length: > 0 } ? s : null;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning("[Tap] Local account unreadable, a new one is made: " + e.Message);
            return null;
        }
    }

    private static bool Write(Stored s)
    {
        string? tmp = null;
        try
        {
            tmp = AccountFile + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(s));
            File.Move(tmp, AccountFile, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var folder = tmp != null ? Path.GetDirectoryName(tmp) : AppPaths.Root;
            Log.Warning("[Tap] The local account could not be saved in the folder " + folder + " (" + e.Message + "); this run keeps it in memory only.");
            if (tmp != null)
                try { if (File.Exists(tmp)) File.Delete(tmp); }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { /* the folder refuses changes; nothing more to do */ }
            return false;
        }
    }
}
