using System.Diagnostics;
using Easel.Engine;
using Easel.Engine.Text;
using FontStashSharp;

namespace Easel.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var started = Stopwatch.GetTimestamp();
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Easel: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        byte[] font;
        try
        {
            font = FontLocator.LoadBytes();
        }
        catch (FontNotFoundException e)
        {
            Console.Error.WriteLine($"Easel: {e.Message}");
            return 3;
        }

        IDesktopScene scene = new DemoScene();
        using var fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        fonts.AddFont(font);
        using var game = new DesktopGame(options, scene, fonts, started);
        game.Run();
        return game.ExitCode;
    }
}
