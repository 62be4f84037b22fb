using Raylib_cs;

namespace Posy.Desktop;

/// <summary>Opens the game's window: portrait, resizable, multisampled where <see cref="AntiAliasing"/> says so.</summary>
internal static class WindowHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 300;

    /// <summary>False, with one line on <paramref name="errors"/>, when there is no display or no window could be made.</summary>
    /// <param name="samples">Samples per pixel, from <see cref="AntiAliasing.ChooseSamples()"/>.</param>
    public static bool TryOpen(TextWriter errors, int samples, int width = DefaultWidth, int height = DefaultHeight, string title = "Posy")
    {
        // Raylib crashes inside InitWindow when there is no display, so look before it does.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            errors.WriteLine("posy: no display to open a window on (DISPLAY is not set); use --headless, or run under xvfb-run");
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | AntiAliasing.WindowFlags(samples));
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("posy: could not open a window (is there a display? --headless runs without one)");
            return false;
        }
        WindowIcon.Apply();
        // Smaller than this, the interface's text can no longer be read.
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Escape pauses the game (see the pause keys); the window closes by its own controls.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }
}
