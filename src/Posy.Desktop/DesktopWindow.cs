using System.Numerics;
using Posy.App;
using Posy.Platform.Scene;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Posy.Desktop;

/// <summary>Runs a world in a window: steps it with the real frame time, then draws what it presents.</summary>
internal sealed unsafe class DesktopWindow
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const float FirstFrameSeconds = 1f / 60f;

    private readonly World _world;
    private readonly LaunchOptions _options;
    private readonly TextWriter _output;
    private readonly TextWriter _errors;
    private readonly float[] _frameSeconds = new float[1024];
    private int _framesDrawn;
    private int _appliedFrameRate = int.MinValue;
    private bool _hadFocus;

    public DesktopWindow(World world, LaunchOptions options, TextWriter output, TextWriter errors)
    {
        _world = world;
        _options = options;
        _output = output;
        _errors = errors;
    }

    /// <summary>Runs until the window is closed or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        // Raylib crashes inside InitWindow when there is no display, so look before it does.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            _errors.WriteLine("posy: no display to open a window on (DISPLAY is not set); use --headless, or run under xvfb-run");
            _world.Quit();
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Posy");
        if (!Raylib.IsWindowReady())
        {
            _errors.WriteLine("posy: could not open a window (is there a display? --headless runs without one)");
            _world.Quit();
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Escape);

        int exitCode = 0;
        SceneRenderer? renderer = null;
        try
        {
            renderer = new SceneRenderer();
            bool screenshotTaken = false;
            int limit = _options.Frames ?? int.MaxValue;
            while (_framesDrawn < limit && !Raylib.WindowShouldClose())
            {
                ApplyTargetFrameRate();
                UpdateApplicationPause();
                float dt = _framesDrawn == 0 ? FirstFrameSeconds : Raylib.GetFrameTime();
                if (_framesDrawn > 0) _frameSeconds[(_framesDrawn - 1) % _frameSeconds.Length] = dt;
                FitCamerasToWindow(out _, out _);
                _world.Step(dt);

                bool last = _framesDrawn + 1 >= limit;
                DrawFrame(renderer, capture: last && _options.ScreenshotPath is not null, ref screenshotTaken, ref exitCode);
                _framesDrawn++;
            }

            // Closed early: the picture asked for is the one on screen now, drawn once more without stepping.
            if (_options.ScreenshotPath is not null && !screenshotTaken)
                DrawFrame(renderer, capture: true, ref screenshotTaken, ref exitCode);

            ReportFrameTimes();
            _world.Quit();
        }
        finally
        {
            renderer?.Dispose();
            Raylib.CloseWindow();
        }

        if (_world.HookErrorCount > 0 && exitCode == 0) exitCode = 1;
        return exitCode;
    }

    private void DrawFrame(SceneRenderer renderer, bool capture, ref bool screenshotTaken, ref int exitCode)
    {
        FitCamerasToWindow(out int width, out int height);
        Raylib.BeginDrawing();
        renderer.Draw(_world.Presentation, width, height);
        DrawOverlay();
        if (capture)
        {
            // Text and 2D shapes wait in Raylib's batch until flushed; read the picture before the buffers swap.
            Rlgl.DrawRenderBatchActive();
            screenshotTaken = true;
            if (!SaveScreenshot(_options.ScreenshotPath!)) exitCode = 1;
        }
        Raylib.EndDrawing();
    }

    /// <summary>Before the step, so the game's screen conversions see this frame's size; again before drawing, for cameras new in the step.</summary>
    private void FitCamerasToWindow(out int width, out int height)
    {
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        var size = new Vector2(width, height);
        float aspect = height > 0 ? (float)width / height : 1f;
        var cameras = _world.Presentation.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            cameras[i].Aspect = aspect;
            cameras[i].PixelSize = size;
        }
    }

    private static void DrawOverlay()
    {
        fixed (byte* title = "POSY\0"u8)
        {
            Raylib.DrawText((sbyte*)title, 19, 19, 30, new RlColor(120, 60, 110, 90));
            Raylib.DrawText((sbyte*)title, 17, 17, 30, RlColor.White);
        }
    }

    private bool SaveScreenshot(string requested)
    {
        string path = Path.GetFullPath(requested);
        try
        {
            string? directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.WriteLine($"posy: could not write screenshot '{path}': {e.Message}");
            return false;
        }

        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            _errors.WriteLine($"posy: could not write screenshot '{path}'");
            return false;
        }
        _output.WriteLine($"screenshot: {path}");
        return true;
    }

    /// <summary>The game may change its frame rate at any time; -1 (or 0) means as fast as possible.</summary>
    private void ApplyTargetFrameRate()
    {
        int rate = _world.Time.TargetFrameRate;
        if (rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        Raylib.SetTargetFPS(rate > 0 ? rate : 0);
    }

    /// <summary>
    /// Minimised, or unfocused after having had the focus, pauses the application. Some displays never give a new
    /// window the focus; waiting for it first keeps such a run from starting paused.
    /// </summary>
    private void UpdateApplicationPause()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused) _hadFocus = true;
        bool paused = Raylib.IsWindowMinimized() || (_hadFocus && !focused);
        if (paused != _world.IsApplicationPaused) _world.SetApplicationPaused(paused);
    }

    private void ReportFrameTimes()
    {
        int count = Math.Min(_framesDrawn - 1, _frameSeconds.Length);
        if (count <= 0) return;
        var sorted = _frameSeconds.AsSpan(0, count);
        sorted.Sort();
        _world.Logger.Log($"window: {_framesDrawn} frames, median frame {sorted[count / 2] * 1000f:F1} ms, slowest {sorted[count - 1] * 1000f:F1} ms");
    }
}
