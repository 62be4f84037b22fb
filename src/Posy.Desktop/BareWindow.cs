using System.Globalization;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// The least a window can do: open, draw one frame, close. What it takes to get there is the yardstick for the game's
/// own start (<c>--bench-start</c>).
/// </summary>
internal static class BareWindow
{
    public static int Run(TextWriter output, TextWriter errors)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            errors.WriteLine("posy: no display to open a window on (DISPLAY is not set); use --headless, or run under xvfb-run");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowHost.DefaultWidth, WindowHost.DefaultHeight, "Posy");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("posy: could not open a window (is there a display? --headless runs without one)");
            return 1;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.DrawText("Posy", 20, 20, 20, Color.DarkGray);
        Raylib.EndDrawing();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-bare: {LaunchClock.MillisecondsSinceLaunch():F0} ms"));
        Raylib.CloseWindow();
        return 0;
    }
}
