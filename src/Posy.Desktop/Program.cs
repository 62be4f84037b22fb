using Posy.App;
using Posy.Content.TestBed;

namespace Posy.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"posy: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.BenchDraw) return DrawBenchmark.Run(options, Console.Out);
        // A broken script is refused before any window opens or anything runs.
        if (!InputScript.TryLoad(options.InputPath, Console.Error, out var script)) return 2;

        var world = GameWorld.Create(options, Console.Error);
        TestBedScene.Build(world);

        // Headless touches nothing of Raylib, so it runs where there is no display.
        if (options.Headless) return new HeadlessRunner(world, Console.Out, script).Run(options.HeadlessFrames);
        return new DesktopWindow(world, options, Console.Out, Console.Error, script).Run();
    }
}
