using Posy.App;
using Posy.Content.Demo;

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

        var world = GameWorld.Create(options, Console.Error);
        DemoScene.Build(world);

        // Headless touches nothing of Raylib, so it runs where there is no display.
        if (options.Headless) return new HeadlessRunner(world, Console.Out).Run(options.HeadlessFrames);
        return new DesktopWindow(world, options, Console.Out, Console.Error).Run();
    }
}
