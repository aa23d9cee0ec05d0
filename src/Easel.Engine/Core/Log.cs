namespace Easel.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>Process-wide log. Thread-safe; listeners may be called from any thread.</summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string, string?>? MessageLogged;

    /// <summary>Also write lines to standard error (off in tests that assert on output).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message, null);
    public static void Warning(string message) => Write(LogLevel.Warning, message, null);
    public static void Error(string message, string? stackTrace = null) => Write(LogLevel.Error, message, stackTrace);

    public static void Write(LogLevel level, string message, string? stackTrace)
    {
        if (EchoToConsole)
        {
            lock (Gate)
                Console.Error.WriteLine($"[{level}] {message}");
        }
        MessageLogged?.Invoke(level, message, stackTrace);
    }
}
