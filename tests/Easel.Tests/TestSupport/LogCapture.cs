/*
 * Listens to the engine's static log event from construction to disposal, so a test can assert on
 * exact messages. The previous echo setting is saved first and put back on disposal, so nested
 * captures must be disposed innermost first.
 */
using Easel.Engine;

namespace Easel.Tests.TestSupport;

/// <summary>Collects log lines while alive and silences the console echo.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool _echo;
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture()
    {
        _echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        Log.MessageLogged += OnLogged;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Hands out a copy made under the lock, so a caller can enumerate it while another thread
        // logs.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public bool Has(LogLevel level, string text) => Lines.Any(l => l.Level == level && l.Message == text);

    public bool HasStartingWith(LogLevel level, string prefix) => Lines.Any(l => l.Level == level && l.Message.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        Log.EchoToConsole = _echo;
    }

    private void OnLogged(LogLevel level, string message, string? stack)
    {
        lock (_lines) _lines.Add((level, message));
    }
}
