using Posy.App;

namespace Posy.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"posy: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitCodes.BadCommandLine;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(LaunchOptions.Usage);
            return ExitCodes.Ok;
        }
        if (options.BenchDraw) return DrawBenchmark.Run(options, Console.Out);
        if (options.BenchStart) return BareWindow.Run(Console.Out, Console.Error);
        // Rasterising the font needs no window: done meanwhile, it is ready by the time the window is.
        var startedFont = options.Headless ? null : FontLibrary.StartLoadingDefault();
        // A broken script or level set is refused before any window opens or anything runs.
        if (!InputScript.TryLoad(options.InputPath, Console.Error, out var script)) return ExitCodes.BadCommandLine;
        if (!GameWorld.TryLaunch(options, Console.Error, out var run)) return ExitCodes.BadLevelSet;

        FrameLog? frameLog = null;
        if (options.FrameLogPath is not null && !FrameLog.TryOpen(options.FrameLogPath, Console.Error, out frameLog))
            return ExitCodes.BadCommandLine;

        // Headless touches nothing of Raylib, so it runs where there is no display.
        int exitCode;
        using (frameLog)
        {
            exitCode = options.Headless
                ? new HeadlessRunner(run.World, Console.Out, script, frameLog).Run(options.HeadlessFrames)
                : new DesktopWindow(run.World, options, Console.Out, Console.Error, script, frameLog, startedFont).Run();
        }
        if (options.ReportPath is not null && !RunReport.TryWrite(run, options.ReportPath, Console.Error) && exitCode == ExitCodes.Ok)
            exitCode = ExitCodes.RunFailed;
        return exitCode;
    }
}
