/*
 * Tests the log viewer's logic without a host or scene, on overlays created directly. Messages go
 * in through CaptureLogThreaded, wait in a pending list, and become entries when DrainPendingLogs
 * is called with a frame number; until then Logs does not show them. The first class covers
 * merging, limits, filters, formatting and masking, the second the corner taps that open the
 * panel. xUnit creates a new test class instance for each test, so _overlay starts empty every
 * time.
 */
using System.Numerics;
using Easel.Frame;

namespace Easel.Tests.Frame;

public class RuntimeLogOverlayLogTests
{
    private readonly RuntimeLogOverlay _overlay = new();

    private void Capture(string message, string stack = "", LogType type = LogType.Log) =>
        _overlay.CaptureLogThreaded(message, stack, type);

    [Fact]
    public void ThousandRepeatsAreOneEntryWithTheirCount()
    {
        for (var i = 0; i < 1000; i++) Capture("painting saved");
        _overlay.DrainPendingLogs(frame: 7);
        var e = Assert.Single(_overlay.Logs);
        Assert.Equal(1000, e.Count);
        // The count becomes part of the severity tag, and the time of day is matched only by its
        // shape because it depends on the clock.
        Assert.Matches(@"^\[\d\d:\d\d:\d\d\] \[Log x1000\] painting saved$", RuntimeLogOverlay.FormatEntryLine(e));
    }

    [Fact]
    public void CaptureFromManyThreadsLosesNothingUpToTheCap()
    {
        Parallel.For(0, 8, t =>
        {
            // Each of the 8 runs sends 100 messages with 10 different texts. That makes 800
            // pending items, as repeats are not merged while pending, and 80 entries with a count
            // of 10 after the drain.
            for (var i = 0; i < 100; i++) Capture($"t{t} m{i % 10}");
        });
        Assert.Equal(800, _overlay.PendingCount);
        _overlay.DrainPendingLogs(1);
        Assert.Equal(80, _overlay.Logs.Count);
        Assert.All(_overlay.Logs, e => Assert.Equal(10, e.Count));
        Assert.Equal(0, _overlay.PendingCount);
    }

    [Fact]
    public void PendingListKeepsTheNewestThousand()
    {
        // Two limits apply in turn: the pending list drops m0 to m499, then the drain keeps the
        // last 300 of the remaining 1000, m1200 to m1499.
        for (var i = 0; i < 1500; i++) Capture("m" + i);
        Assert.Equal(1000, _overlay.PendingCount);
        _overlay.DrainPendingLogs(1);
        Assert.Equal("m1200", _overlay.Logs[0].Condition);   // 300 kept of the 1000 drained
        Assert.Equal("m1499", _overlay.Logs[^1].Condition);
    }

    /// <summary>
    /// Entries merge only if message, stack and severity all match, so three captures that differ
    /// in one of these stay apart.
    /// </summary>
    [Fact]
    public void StackTraceAndSeverityAreOfTheIdentity()
    {
        Capture("same", "at A()");
        Capture("same", "at B()");
        Capture("same", "at A()", LogType.Warning);
        _overlay.DrainPendingLogs(1);
        Assert.Equal(3, _overlay.Logs.Count);
    }

    [Fact]
    public void OldestEntryGoesBeyondThreeHundredAndLosesTheSelection()
    {
        Capture("first", "", LogType.Error);
        _overlay.DrainPendingLogs(1);
        _overlay.SelectedLog = _overlay.Logs[0];
        // These 300 distinct messages bring the total to 301, which pushes out "first". Even
        // numbers are warnings, hence 150, and the error count falls to 0 because the status
        // counts only entries still kept.
        for (var i = 0; i < 300; i++) Capture("n" + i, "", i % 2 == 0 ? LogType.Warning : LogType.Log);
        _overlay.DrainPendingLogs(2);
        Assert.Equal(300, _overlay.Logs.Count);
        Assert.DoesNotContain(_overlay.Logs, e => e.Condition == "first");
        Assert.Null(_overlay.SelectedLog);
        Assert.Equal("唯一 300/300  警告 150  错误 0", _overlay.GetStatusText());
    }

    [Fact]
    public void ClearKeepsWhatIsStillPending()
    {
        Capture("a");
        _overlay.DrainPendingLogs(1);
        Capture("b");
        _overlay.ClearLogs();
        Assert.Empty(_overlay.Logs);
        _overlay.DrainPendingLogs(2);
        Assert.Equal("b", Assert.Single(_overlay.Logs).Condition);
    }

    /// <summary>
    /// Exception and Assert both follow the errors switch: the Assert row fails with logs and
    /// warnings on but errors off.
    /// </summary>
    [Theory]
    [InlineData(LogType.Log, true, false, false, true)]
    [InlineData(LogType.Warning, false, true, false, true)]
    [InlineData(LogType.Exception, false, false, true, true)]
    [InlineData(LogType.Assert, true, true, false, false)]
    [InlineData(LogType.Log, false, true, true, false)]
    public void FiltersBySeverity(LogType type, bool logs, bool warnings, bool errors, bool passes)
    {
        _overlay.ShowLogs = logs;
        _overlay.ShowWarnings = warnings;
        _overlay.ShowErrors = errors;
        Assert.Equal(passes, _overlay.PassesTypeFilter(type));
    }

    [Fact]
    public void DetailShowsCountsFramesMessageAndCleanStack()
    {
        // Both captures carry the same stack, so they merge into one entry marked x2. Of the six
        // stack lines two are shown: the repeated Sleep frame, the Task frame, the separator and
        // the MainThreadContext frame disappear, yet the notice counts only 3 of these four. The
        // bracketed address after OnDone is cut off, while a file name with its line number stays.
        Capture("line one\nline two", """
               at Easel.Model.GameLogic.Sleep() in GameLogic.cs:line 10
               at System.Threading.Tasks.Task.ExecuteWithThreadLocal(Task& currentTaskSlot)
            --- End of stack trace from previous location ---
               at Easel.Model.GameLogic.Sleep() in GameLogic.cs:line 10
               at Easel.Screens.SleepUI.OnDone() (at <00000000000000000000000000000000>:0)
               at Easel.Engine.Hosting.MainThreadContext.RunPending()
            """, LogType.Exception);
        Capture("line one\nline two", """
               at Easel.Model.GameLogic.Sleep() in GameLogic.cs:line 10
               at System.Threading.Tasks.Task.ExecuteWithThreadLocal(Task& currentTaskSlot)
            --- End of stack trace from previous location ---
               at Easel.Model.GameLogic.Sleep() in GameLogic.cs:line 10
               at Easel.Screens.SleepUI.OnDone() (at <00000000000000000000000000000000>:0)
               at Easel.Engine.Hosting.MainThreadContext.RunPending()
            """, LogType.Exception);
        _overlay.DrainPendingLogs(42);
        var e = Assert.Single(_overlay.Logs);
        Assert.Equal(
            "[Exception] x2\nFirst Frame: 42  Last Frame: 42\nline one\nline two\n\n" +
            "at Easel.Model.GameLogic.Sleep() in GameLogic.cs:line 10\nat Easel.Screens.SleepUI.OnDone()\n... filtered 3 runtime stack lines\n",
            RuntimeLogOverlay.FormatLogDetail(e));
        // The message holds a line break, but a list row must stay on one line.
        Assert.DoesNotContain("\n", RuntimeLogOverlay.FormatEntryLine(e));
    }

    /// <summary>
    /// Carriage return and line feed each become a space, so "\r\n" gives two. The limit applies to
    /// the text before the dots: six characters with a limit of 5 become five plus "...", while
    /// exactly five stay whole.
    /// </summary>
    [Theory]
    [InlineData("", 220, "")]
    [InlineData("a\r\nb", 220, "a  b")]
    [InlineData("abcdef", 5, "abcde...")]
    [InlineData("abcde", 5, "abcde")]
    public void SingleLine(string value, int max, string expected) =>
        Assert.Equal(expected, RuntimeLogOverlay.ToSingleLine(value, max));

    [Fact]
    public void LongMessageShowsTwoHundredTwentyCharacters()
    {
        // One character over the row limit of 220, which counts characters and not UTF-8 bytes.
        Capture(new string('字', 221));
        _overlay.DrainPendingLogs(1);
        var line = RuntimeLogOverlay.FormatEntryLine(_overlay.Logs[0]);
        Assert.EndsWith("] " + new string('字', 220) + "...", line);
    }

    [Fact]
    public void CopyAllJoinsEntriesWithRules()
    {
        Capture("a");
        Capture("b", "", LogType.Warning);
        _overlay.DrainPendingLogs(3);
        // The rule follows every entry, the last one included, and its leading line break leaves a
        // blank line after the entry's text.
        var rule = "\n" + new string('-', 60) + "\n";
        Assert.Equal(
            "[Log]\nFirst Frame: 3  Last Frame: 3\na\n" + rule + "[Warning]\nFirst Frame: 3  Last Frame: 3\nb\n" + rule,
            _overlay.BuildAllLogsText());
    }

    /// <summary>
    /// Only the value is masked. It ends at a space or "&amp;", surrounding quotes go with it, and
    /// the word Bearer stays. The last row guards against matching "key" inside longer words such
    /// as "monkey: 3".
    /// </summary>
    [Theory]
    [InlineData("[Tap] token=abc123DEF login", "[Tap] token=*** login")]
    [InlineData("ClientToken: \"Zx9\" set", "ClientToken: *** set")]
    [InlineData("GET https://h/x?app_key=k1&p=2", "GET https://h/x?app_key=***&p=2")]
    [InlineData("Authorization: Bearer eyJhbGciOi.x-y", "Authorization: Bearer ***")]
    [InlineData("[Tap] Login success. openId=o-123", "[Tap] Login success. openId=***")]
    [InlineData("keyboard layout set; monkey: 3", "keyboard layout set; monkey: 3")]
    public void SecretsAreMaskedBeforeTheyAreKept(string message, string shown)
    {
        Capture(message);
        _overlay.DrainPendingLogs(1);
        // The stored entry itself is masked, so list, details and copied text have nothing to hide
        // later.
        Assert.Equal(shown, _overlay.Logs[0].Condition);
        Assert.DoesNotContain("abc123", _overlay.BuildAllLogsText());
    }
}

public class RuntimeLogOverlayGestureTests
{
    /// <summary>
    /// The side is 18% of the shorter edge, held between 90 and 220: 1080 gives 194.4, 300 would
    /// give 54 and is raised to 90, 2000 would give 360 and is cut to 220.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 194.4f)]
    [InlineData(400, 300, 90f)]
    [InlineData(2000, 3000, 220f)]
    public void CornerSideFollowsTheShortSide(float w, float h, float side) =>
        Assert.Equal(side, RuntimeLogOverlay.ActivationCornerSide(w, h), 3);

    /// <summary>
    /// On a 1080 x 1920 screen the square reaches x = 194.4 and, with y growing upwards, down to y
    /// = 1920 - 194.4 = 1725.6. The rows sit just inside and just outside those edges.
    /// </summary>
    [Theory]
    [InlineData(0, 1920, true)]
    [InlineData(194, 1726, true)]
    [InlineData(195, 1900, false)]
    [InlineData(10, 1725, false)]
    public void OnlyTheTopLeftSquareCounts(float x, float y, bool inside) =>
        Assert.Equal(inside, RuntimeLogOverlay.IsInActivationCorner(new Vector2(x, y), 1080, 1920));

    /// <summary>
    /// The third row has five taps, but they span 2.4 seconds. In the last row the early tap at 0
    /// is out of the window, and the five from 3 to 3.4 open the panel.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.1f, 0.2f, 0.3f }, false)]
    [InlineData(new[] { 0f, 0.5f, 1f, 1.5f, 1.9f }, true)]
    [InlineData(new[] { 0f, 0.6f, 1.2f, 1.8f, 2.4f }, false)]
    [InlineData(new[] { 0f, 3f, 3.1f, 3.2f, 3.3f, 3.4f }, true)]
    public void FiveTapsWithinTwoSecondsOpen(float[] taps, bool opens)
    {
        var overlay = new RuntimeLogOverlay();
        foreach (var t in taps) overlay.RegisterActivationTap(t);
        Assert.Equal(opens, overlay.IsVisible);
    }
}
