using System.Globalization;

namespace Easel.Desktop;

/// <summary>What to show when the window opens.</summary>
public enum StartScene { Game, Demo, Bench }

/// <summary>Command-line options of the desktop executable.</summary>
public sealed record DesktopOptions
{
    /// <summary>Quit after this many frames (0 = run until closed).</summary>
    public int Frames { get; init; }

    /// <summary>Save the last frame drawn as PNG here when quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Print frame-time median and p95, draw calls per frame and peak memory when quitting.</summary>
    public bool Stats { get; init; }

    public StartScene Scene { get; init; } = StartScene.Game;

    /// <summary>Save slot to start play on once the slot screen shows; -1 waits for a tap.</summary>
    public int PlaySlot { get; init; } = -1;

    public const string Usage =
        "Usage: Easel.Desktop [--frames N] [--screenshot PATH] [--stats] [--slot N] [--demo | --bench-scene]";

    /// <summary>Parses the arguments; a bad one gives null and the reason in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--frames":
                    var n = Value();
                    if (n == null || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = "--frames needs a whole number above 0";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path))
                    {
                        error = "--screenshot needs a file path";
                        return null;
                    }
                    options = options with { ScreenshotPath = Path.GetFullPath(path) };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--slot":
                    var slot = Value();
                    if (slot == null || !int.TryParse(slot, NumberStyles.None, CultureInfo.InvariantCulture, out var playSlot))
                    {
                        error = "--slot needs a save slot number";
                        return null;
                    }
                    options = options with { PlaySlot = playSlot };
                    break;
                case "--demo":
                    options = options with { Scene = StartScene.Demo };
                    break;
                case "--bench-scene":
                    options = options with { Scene = StartScene.Bench };
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        return options;
    }
}
