using System.Diagnostics;
using Easel.Engine.Text;

namespace Easel.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var started = Stopwatch.GetTimestamp();
        var stages = new StartupStages(started);
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Easel: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        // Before settings, fonts or saves touch it: a folder we cannot write, or one another copy
        // is playing on, ends the run here with one line instead of a crash or clashing saves.
        using var home = HomeFolder.TryOpen(Engine.AppPaths.Root, out var problem, out var homeError);
        if (home == null)
        {
            Console.Error.WriteLine($"Easel: {homeError}");
            return problem == HomeFolder.Problem.InUse ? 5 : 4;
        }

        stages.Mark("options and home folder");
        try
        {
            var fontBytes = FontLocator.LoadBytes();
            stages.Mark("font file");
            FontProvider.SetFont(fontBytes);
            stages.Mark("font system");
        }
        catch (FontNotFoundException e)
        {
            Console.Error.WriteLine($"Easel: {e.Message}");
            return 3;
        }

        Action<Engine.Hosting.EngineLoop> scene = options.Scene switch
        {
            StartScene.Bench => BenchScene.Build,
            StartScene.Demo => DemoScene.Build,
            _ => loop =>
            {
                Frame.GameScene.Build(loop.Scene);
                if (options.PlaySlot >= 0)
                {
                    var auto = new Engine.Node("SlotAutoStart", ui: false);
                    auto.AddComponent<SlotAutoStart>().Slot = options.PlaySlot;
                    loop.Scene.Add(auto);
                }
            },
        };
        Frame.GameBoot.StepDone += step => stages.Mark("boot step " + step);
        using var game = new DesktopGame(options, scene, started, stages);
        game.Run();
        return game.ExitCode;
    }
}
