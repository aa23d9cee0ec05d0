/*
 * Collects log messages from any thread and turns them into a bounded list of distinct entries for
 * the viewer. OnEngineLog passes each message to CaptureLogThreaded, which only queues it;
 * DrainPendingLogs, called each frame on the main thread, hands the queue to AddLog, which masks
 * credentials and either counts a repeat or adds an entry. Only the pending list is guarded by the
 * lock; entries, lookup and selection belong to the main thread. The entry list and its lookup
 * must change together. The remaining methods build the row, status, detail and clipboard texts
 * from the entries.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Easel.Engine;

namespace Easel.Frame;

/// <summary>Severity as the log viewer names it.</summary>
public enum LogType { Error = 0, Assert = 1, Warning = 2, Log = 3, Exception = 4 }

/// <summary>A captured message not yet taken over by the main thread.</summary>
public readonly record struct PendingLog(string Condition, string StackTrace, LogType Type);

/// <summary>One distinct message with how often and when it was seen.</summary>
public sealed class LogEntry
{
    public required string Key { get; init; }
    public required string Condition { get; init; }
    public required string StackTrace { get; init; }
    public required LogType Type { get; init; }
    public int Count { get; set; }
    /// <summary>
    /// Seconds on the viewer's own stopwatch, read when the message is filed rather than when it
    /// was logged.
    /// </summary>
    public float FirstTime { get; set; }
    public float LastTime { get; set; }
    public int FirstFrame { get; set; }
    public int LastFrame { get; set; }
    public string LastTimeText { get; set; } = "";
}

/// <summary>The hidden log viewer: capture and bookkeeping of entries, and their texts.</summary>
public sealed partial class RuntimeLogOverlay
{
    /// <summary>
    /// Limit on distinct messages; beyond it the entry that first appeared longest ago is dropped,
    /// however recent its last repeat.
    /// </summary>
    public const int MaxUniqueLogs = 300;
    public const int MaxPendingLogs = 1000;
    public const int ActivationTapCount = 5;
    public const float ActivationWindowSeconds = 2.0f;
    public const float ReferenceShortSide = 720.0f;

    private const string RuntimePlaceholderLocation = " (at <00000000000000000000000000000000>:0)";
    private static readonly Stopwatch RealTime = Stopwatch.StartNew();

    private readonly object _pendingLock = new();
    private readonly List<PendingLog> _pendingLogs = new(64);
    /// <summary>
    /// Used by the main thread alone and reused between drains, so the lock is held just for a
    /// copy.
    /// </summary>
    private readonly List<PendingLog> _drainBuffer = new(64);
    private readonly List<LogEntry> _logs = new(MaxUniqueLogs);
    // Keyed by the parts of the entry's Key, so a repeat costs one lookup and no new text.
    private readonly Dictionary<(LogType, string, string), LogEntry> _logsByKey = new(MaxUniqueLogs);
    private LogEntry? _selectedLog;

    /// <summary>Entries in order of first occurrence.</summary>
    internal IReadOnlyList<LogEntry> Logs => _logs;

    internal LogEntry? SelectedLog
    {
        get => _selectedLog;
        set => _selectedLog = value;
    }

    internal int PendingCount
    {
        get { lock (_pendingLock) return _pendingLogs.Count; }
    }

    /// <summary>
    /// Warning and Error keep their severity and every other level becomes Log; Assert and
    /// Exception do not arise from this mapping.
    /// </summary>
    private void OnEngineLog(LogLevel level, string message, string? stackTrace) =>
        CaptureLogThreaded(message, stackTrace, level switch
        {
            LogLevel.Warning => LogType.Warning,
            LogLevel.Error => LogType.Error,
            _ => LogType.Log,
        });

    /// <summary>Any thread: one lock and one append; the oldest pending messages go when the main thread falls behind.</summary>
    internal void CaptureLogThreaded(string? condition, string? stackTrace, LogType type)
    {
        lock (_pendingLock)
        {
            // Makes room for one more: at 1000 pending it removes 1000 - 999 = 1, and the append
            // brings the count back to 1000.
            if (_pendingLogs.Count >= MaxPendingLogs)
                _pendingLogs.RemoveRange(0, _pendingLogs.Count - (MaxPendingLogs - 1));
            // Nulls become empty strings here, so masking and key building need no null checks.
            _pendingLogs.Add(new PendingLog(condition ?? "", stackTrace ?? "", type));
        }
    }

    /// <summary>Main thread: takes the pending messages out under the lock and files them outside it.</summary>
    internal void DrainPendingLogs(int frame)
    {
        lock (_pendingLock)
        {
            if (_pendingLogs.Count == 0) return;
            _drainBuffer.AddRange(_pendingLogs);
            _pendingLogs.Clear();
        }
        // One time and one clock text serve the whole batch, so messages drained together carry
        // the same stamp.
        var now = (float)RealTime.Elapsed.TotalSeconds;
        var clock = DateTime.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture);
        // Filing runs regular expressions on each message; outside the lock, logging threads do
        // not wait for that.
        foreach (var p in _drainBuffer) AddLog(p, now, frame, clock);
        _drainBuffer.Clear();
    }

    private void AddLog(PendingLog pending, float now, int frame, string clock)
    {
        // Secrets are masked before anything is kept, so no view or copy can show them.
        var condition = Redact(pending.Condition);
        var stack = Redact(pending.StackTrace);
        // The key uses the masked texts, so messages that differ only in a secret merge:
        // "token=abc" and "token=xyz" both become "token=***" and count as one entry.
        var id = (pending.Type, condition, stack);
        if (_logsByKey.TryGetValue(id, out var known))
        {
            // A repeat updates the count and last-seen values; first-seen values and list position
            // stay.
            known.Count++;
            known.LastTime = now;
            known.LastFrame = frame;
            known.LastTimeText = clock;
            return;
        }
        var entry = new LogEntry
        {
            Key = pending.Type + "|" + condition + "|" + stack, Condition = condition, StackTrace = stack, Type = pending.Type, Count = 1,
            FirstTime = now, LastTime = now, FirstFrame = frame, LastFrame = frame, LastTimeText = clock,
        };
        _logs.Add(entry);
        _logsByKey[id] = entry;
        // Appending keeps the oldest entry at index 0, so the 301st distinct message pushes that
        // one out. If the dropped message comes again, it starts a new entry at count 1.
        while (_logs.Count > MaxUniqueLogs)
        {
            var oldest = _logs[0];
            _logs.RemoveAt(0);
            // Must be removed here as well, or later repeats would count on an entry that is no
            // longer listed.
            _logsByKey.Remove((oldest.Type, oldest.Condition, oldest.StackTrace));
            // Otherwise the details would go on showing an entry missing from the list.
            if (ReferenceEquals(_selectedLog, oldest)) _selectedLog = null;
        }
    }

    /// <summary>Empties the list; messages still pending appear at the next drain.</summary>
    internal void ClearLogs()
    {
        _logs.Clear();
        _logsByKey.Clear();
        _selectedLog = null;
        ResetScrolls();
    }

    internal static bool IsErrorType(LogType type) => type is LogType.Error or LogType.Assert or LogType.Exception;

    /// <summary>
    /// Counts distinct entries, not occurrences: a warning seen 50 times adds one. Asserts and
    /// exceptions count as errors.
    /// </summary>
    internal string GetStatusText()
    {
        int warnings = 0, errors = 0;
        foreach (var e in _logs)
        {
            if (e.Type == LogType.Warning) warnings++;
            else if (IsErrorType(e.Type)) errors++;
        }
        return string.Format(CultureInfo.InvariantCulture, "唯一 {0}/{1}  警告 {2}  错误 {3}", _logs.Count, MaxUniqueLogs, warnings, errors);
    }

    /// <summary>
    /// Gives for example "[12:03:05] [Warning x3] text"; the count is left out for a message seen
    /// once.
    /// </summary>
    internal static string FormatEntryLine(LogEntry e) =>
        string.Format(CultureInfo.InvariantCulture, "[{0}] [{1}{2}] {3}", e.LastTimeText, e.Type,
            e.Count >= 2 ? " x" + e.Count.ToString(CultureInfo.InvariantCulture) : "", ToSingleLine(e.Condition, 220));

    internal static string ToSingleLine(string? value, int maxLength)
    {
        if (string.IsNullOrEmpty(value)) return "";
        // Each break character becomes its own space, so "\r\n" leaves two and the length is
        // unchanged before the cut.
        var line = value.Replace('\r', ' ').Replace('\n', ' ');
        // The dots come on top of the limit: at 220 a longer text ends up 223 characters long.
        return line.Length > maxLength ? line[..maxLength] + "..." : line;
    }

    internal static string FormatLogDetail(LogEntry e)
    {
        var sb = new StringBuilder();
        sb.Append('[').Append(e.Type).Append(']');
        if (e.Count > 1) sb.Append(" x").Append(e.Count.ToString(CultureInfo.InvariantCulture));
        sb.Append('\n');
        sb.Append("First Frame: ").Append(e.FirstFrame.ToString(CultureInfo.InvariantCulture))
          .Append("  Last Frame: ").Append(e.LastFrame.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append(e.Condition).Append('\n');
        var stack = SimplifyStackTrace(e.StackTrace);
        if (stack.Length > 0) sb.Append('\n').Append(stack).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Shortens a trace for reading: noise frames are dropped and counted, and a repeated line, as
    /// in recursion, is kept only where it first appears.
    /// </summary>
    internal static string SimplifyStackTrace(string? stackTrace)
    {
        if (string.IsNullOrEmpty(stackTrace)) return "";
        var kept = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var noise = 0;
        foreach (var raw in stackTrace.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            if (IsNoiseStackLine(line))
            {
                noise++;
                continue;
            }
            // Removed before the duplicate check, so lines that differ only in this suffix count
            // as the same.
            line = line.Replace(RuntimePlaceholderLocation, "");
            if (seen.Add(line)) kept.Add(line);
        }
        // The number covers noise lines but not dropped duplicates; a trace of nothing but noise
        // is reduced to this one line.
        if (noise > 0) kept.Add(string.Format(CultureInfo.InvariantCulture, "... filtered {0} runtime stack lines", noise));
        return string.Join("\n", kept).TrimEnd();
    }

    // Frames of the runtime's async and threading machinery say nothing about the game's fault.
    private static readonly string[] NoiseMarkers =
    [
        "System.Threading.", "System.Runtime.CompilerServices.", "System.Runtime.ExceptionServices.",
        "AsyncMethodBuilder", "AsyncTaskMethodBuilder", "AsyncVoidMethodBuilder", "MoveNextRunner",
        "ContinuationWrapper", "AwaitTaskContinuation", "ExecutionContext", "TaskCompletionSource",
        "Task.FinishContinuations", "Task.TrySetResult", "Task.RunContinuations", "Task.FinishSlow",
        "--- End of stack trace from previous location", "MainThreadContext.RunPending",
    ];

    /// <summary>
    /// A marker counts anywhere in the line, with case respected, so a frame that merely mentions
    /// one in a parameter type is dropped too.
    /// </summary>
    internal static bool IsNoiseStackLine(string line)
    {
        foreach (var m in NoiseMarkers)
            if (line.Contains(m, StringComparison.Ordinal)) return true;
        return false;
    }

    internal string BuildAllLogsText()
    {
        // Just a starting capacity, 256 characters per entry and at most 120000; the builder grows
        // if the text is longer.
        var sb = new StringBuilder(Math.Min(_logs.Count * 256, 120000));
        // Oldest first, the reverse of the list on screen.
        foreach (var e in _logs)
            sb.Append(FormatLogDetail(e)).Append('\n').Append('-', 60).Append('\n');
        return sb.ToString();
    }

    // key=value, key: value and bearer forms of anything named like a credential.
    [GeneratedRegex(@"(?i)\b((?:access[_-]?|client[_-]?|refresh[_-]?|auth[_-]?)?(?:token|secret|password|passphrase|app[_-]?key|api[_-]?key|key|open[_-]?id|union[_-]?id))(\s*[=:]\s*)(""[^""]*""|[^\s,;&""]+)")]
    private static partial Regex CredentialPair();

    /// <summary>
    /// Matches the word in any case, whitespace, then the run of token characters after it.
    /// </summary>
    [GeneratedRegex(@"(?i)\bbearer\s+[A-Za-z0-9._~+/=-]+")]
    private static partial Regex BearerToken();

    /// <summary>Masks credential values so the viewer never shows or copies them.</summary>
    internal static string Redact(string text)
    {
        if (text.Length == 0) return text;
        // Name and separator are put back and only the value goes: "password: abc" becomes
        // "password: ***". A quoted value is replaced whole, spaces and quotes included.
        text = CredentialPair().Replace(text, m => m.Groups[1].Value + m.Groups[2].Value + "***");
        return BearerToken().Replace(text, "Bearer ***");
    }
}
