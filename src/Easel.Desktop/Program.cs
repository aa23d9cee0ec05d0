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
        // Reading, checking and setting up the font takes a tenth of a second; it runs while the
        // window and the graphics device are made, and the game waits for it before the first layout.
        var font = Task.Run(() =>
        {
            byte[] bytes = [];
            stages.Aside("font file", () => bytes = FontLocator.LoadBytes());
            stages.Aside("font system", () => FontProvider.SetFont(bytes));
        });
        // Meanwhile another thread reads what the first screens load.
        if (options.Scene == StartScene.Game) _ = Task.Run(() => stages.Aside("warm-up of the first screens", Screens.StartupWarmUp.Run));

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
        try
        {
            // The window stays hidden until the game's loop runs, so a missing font shows none.
            using var game = new DesktopGame(options, scene, started, stages, font);
            game.Run();
            return game.ExitCode;
        }
        catch (FontNotFoundException e)
        {
            Console.Error.WriteLine($"Easel: {e.Message}");
            return 3;
        }
    }
}
