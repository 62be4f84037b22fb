using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Posy.App;
using Posy.Platform.Input;
using Posy.Platform.Quality;
using Posy.Platform.Scene;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// Runs a world in a window: reads the mouse, touches and keys (and the input script, when there is one), steps the
/// world with the real frame time, then draws the scene, the world canvases inside it and the screen canvases on top.
/// </summary>
internal sealed class DesktopWindow
{
    private const float FirstFrameSeconds = 1f / 60f;

    /// <summary>Frames stepped with <see cref="FirstFrameSeconds"/>: the first, and the one that measures the first's time.</summary>
    private const int LoadingFrames = 2;

    private readonly World _world;
    private readonly LaunchOptions _options;
    private readonly IInputSource? _script;
    private readonly TextWriter _output;
    private readonly TextWriter _errors;
    private readonly FrameLog? _frameLog;
    private readonly Task<FontBuildResult>? _startedFont;
    // The whole run's frames after loading, in bins: a long run is summed up as truly as a short one.
    private readonly FrameTimeHistogram _frameSeconds = new();
    // Stepping and drawing each frame, up to the finished picture: what the frame costs, whatever the frame-rate cap waits.
    private readonly FrameTimeHistogram _workSeconds = new();
    private readonly FrameTimeHistogram _stepSeconds = new();
    private long _frameStarted;
    private long _frameAllocated;
    private double _frameStep;
    private int _samples;
    private int _framesDrawn;
    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync = -1;
    private bool _hadFocus;
    private int _exitCode;
    private float _lastScale = 1f;

    /// <param name="script">Played along with the window's own input; the window's size and a real press win over it.</param>
    /// <param name="frameLog">Gets a line for each frame drawn, the loading frames included.</param>
    /// <param name="startedFont">The default font, begun at launch (<see cref="FontLibrary.StartLoadingDefault"/>), or null.</param>
    public DesktopWindow(World world, LaunchOptions options, TextWriter output, TextWriter errors, IInputSource? script = null,
        FrameLog? frameLog = null, Task<FontBuildResult>? startedFont = null)
    {
        _startedFont = startedFont;
        _frameLog = frameLog;
        _world = world;
        _options = options;
        _script = script;
        _output = output;
        _errors = errors;
    }

    /// <summary>Runs until the window is closed or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        ApplyLaunchRenderScale();
        // Read once: the window's samples cannot change after it opens (see AntiAliasing.ChooseSamples).
        _samples = AntiAliasing.ChooseSamples(_world.Quality.CurrentRenderPipeline);
        if (!WindowHost.TryOpen(_errors, _samples))
        {
            _world.Quit();
            return 1;
        }
        DrawFirstFrame();

        var content = new ContentDirectory();
        FontLibrary? fonts = null;
        TextureCache? textures = null;
        SceneRenderer? scene = null;
        InterfaceRenderer? ui = null;
        ScaledSceneTarget? scaled = null;
        RaylibAudioDevice? audio = null;
        try
        {
            fonts = new FontLibrary(_errors, content, startedDefault: _startedFont);
            textures = new TextureCache(_errors, content);
            scene = new SceneRenderer(fonts, textures);
            ui = new InterfaceRenderer(_world, fonts, textures);
            scaled = new ScaledSceneTarget(_errors);
            // Built before the first frame, so a missing font is reported up front and the frame does not stall.
            fonts.GetFace(null);
            if (RaylibAudioDevice.TryOpen(_errors, content, out audio)) _world.Audio.Device = audio!;

            var window = new RaylibInputSource();
            _world.Input.Source = _script is null ? window : new CompositeInputSource(_script, window);

            bool lastShotTaken = false;
            int limit = _options.Frames ?? int.MaxValue;
            while (_framesDrawn < limit && !Raylib.WindowShouldClose())
            {
                _frameAllocated = GC.GetAllocatedBytesForCurrentThread();
                _frameStarted = Stopwatch.GetTimestamp();
                ApplyTargetFrameRate();
                ApplyVSync();
                UpdateApplicationPause();
                // The first frame loads fonts, pictures and shaders; its real time is not the game's.
                float dt = _framesDrawn < LoadingFrames ? FirstFrameSeconds : Raylib.GetFrameTime();
                if (_framesDrawn >= LoadingFrames) _frameSeconds.Add(dt);
                // A scripted run steps like a headless one, so its touches land at the same places however fast the window draws.
                if (_script is not null) dt = FirstFrameSeconds;
                FitCamerasToWindow(out _, out _);
                _world.Step(dt);
                audio?.Update();
                _frameStep = SecondsSince(_frameStarted);
                if (_framesDrawn >= LoadingFrames) _stepSeconds.Add(_frameStep);

                int frame = _framesDrawn + 1;
                bool last = frame >= limit && _options.ScreenshotPath is not null;
                DrawFrame(scene, ui, scaled, frame, last);
                lastShotTaken |= last;
                _framesDrawn++;
            }

            // Closed early: the picture asked for is the one on screen now, drawn once more without stepping.
            if (_options.ScreenshotPath is not null && !lastShotTaken) DrawFrame(scene, ui, scaled, frame: 0, last: true);

            ReportFrameTimes();
            _world.Quit();
        }
        finally
        {
            scaled?.Dispose();
            ui?.Dispose();
            scene?.Dispose();
            textures?.Dispose();
            fonts?.Dispose();
            // The world may still hold the device; nothing plays once the window is gone.
            audio?.Dispose();
            Raylib.CloseWindow();
        }

        if (_world.HookErrorCount > 0 && _exitCode == 0) _exitCode = 1;
        return _exitCode;
    }

    /// <summary>Draws one frame; writes the pictures asked for this frame (<paramref name="frame"/> counts from 1).</summary>
    private void DrawFrame(SceneRenderer scene, InterfaceRenderer ui, ScaledSceneTarget scaled, int frame, bool last)
    {
        FitCamerasToWindow(out int width, out int height);
        if (Raylib.IsWindowResized())
        {
            // The interface learns the new size from the input next frame; lay it out for this one now.
            _world.Input.SetScreenSize(width, height);
            _world.Interface.UpdateLayout();
        }
        Raylib.BeginDrawing();
        // The settings are read every frame, so a quality switch shows at once; the screen interface stays at full resolution.
        bool isScaled = scaled.Begin(_world.Quality.CurrentRenderPipeline, width, height, out int sceneWidth, out int sceneHeight);
        scene.Draw(_world.Presentation, sceneWidth, sceneHeight, ui);
        if (isScaled) scaled.End(width, height);
        _lastScale = scaled.Scale;
        ui.DrawOverlay(width, height);

        bool capture = last;
        var requests = _options.ScreenshotsAt;
        for (int i = 0; i < requests.Count && !capture; i++) capture = requests[i].Frame == frame;
        if (capture)
        {
            // Text and 2D shapes wait in Raylib's batch until flushed; read the picture before the buffers swap.
            Rlgl.DrawRenderBatchActive();
            for (int i = 0; i < requests.Count; i++)
                if (requests[i].Frame == frame) SaveScreenshot(requests[i].Path);
            if (last) SaveScreenshot(_options.ScreenshotPath!);
        }
        Rlgl.DrawRenderBatchActive();
        GlInfo.Finish();
        if (frame > 0)
        {
            double work = SecondsSince(_frameStarted);
            if (frame > LoadingFrames) _workSeconds.Add(work);
            _frameLog?.Write(frame, work, _frameStep, work - _frameStep, GC.GetAllocatedBytesForCurrentThread() - _frameAllocated);
        }
        Raylib.EndDrawing();
        if (frame == 1) _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-game-frame: {LaunchClock.MillisecondsSinceLaunch():F0} ms"));
    }

    /// <summary>
    /// Shows the window at once in the colour of the game's sky, while fonts, shaders and meshes load for the first real
    /// frame: an empty black window reads as a hang.
    /// </summary>
    private void DrawFirstFrame()
    {
        var camera = _world.Presentation.MainCamera;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(camera is null ? Color.Black : SceneRenderer.ToRaylib(camera.SkyBottom with { A = 1f }));
        Raylib.EndDrawing();
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame: {LaunchClock.MillisecondsSinceLaunch():F0} ms"));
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

    private void SaveScreenshot(string requested)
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
            _exitCode = 1;
            return;
        }

        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            _errors.WriteLine($"posy: could not write screenshot '{path}'");
            _exitCode = 1;
            return;
        }
        _output.WriteLine($"screenshot: {path}");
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
    /// Raylib can only switch waiting for the screen's refresh on or off, so any count of 1 or more waits for every
    /// refresh (the frame-rate target still caps the rate); 0 turns it off.
    /// </summary>
    private void ApplyVSync()
    {
        int wanted = _world.Quality.VSyncCount > 0 ? 1 : 0;
        if (wanted == _appliedVSync) return;
        _appliedVSync = wanted;
        if (wanted == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>
    /// <c>--render-scale</c> goes into the current pipeline settings, made here when the game made none (see
    /// <see cref="ScaledSceneTarget.ApplyLaunchScale"/>). New settings keep this machine's multisampling.
    /// </summary>
    private void ApplyLaunchRenderScale()
        => ScaledSceneTarget.ApplyLaunchScale(_world.Quality, _options.RenderScale, AntiAliasing.ChooseSamples());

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

    private static float SecondsSince(long started) => (float)Stopwatch.GetElapsedTime(started).TotalSeconds;

    /// <summary>
    /// One line on the output: the frame time the game saw, and the work inside it (stepping, drawing, up to the
    /// finished picture), which is what decides whether the frame rate can be held.
    /// </summary>
    private void ReportFrameTimes()
    {
        if (_workSeconds.Count == 0) return;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window: {_framesDrawn} frames, median frame {_frameSeconds.Median * 1000:F1} ms, median work {_workSeconds.Median * 1000:F1} ms (step {_stepSeconds.Median * 1000:F1} ms), slowest work {_workSeconds.Slowest * 1000:F1} ms, {_samples}x samples, render scale {_lastScale:0.##}, {GlInfo.RendererName()}"));
    }
}
