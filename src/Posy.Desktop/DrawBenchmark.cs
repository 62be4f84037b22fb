/*
 * Compares the engine's drawing cost with bare Raylib's, then measures the game's own frame at
 * several render scales. Run prepares the game's world in a temporary folder, opens one window,
 * and hands a single timing array to RunEngine, RunBare and RunGame in turn. Each pass fills that
 * array and reduces it to medians before the next overwrites it. The two flower passes are
 * comparable only while they share seed, kit, camera and lighting values, so those must change
 * together. GPU objects are made after the window opens and released before it closes. Results go
 * to the given writer, complaints to the error stream.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Posy.App;
using Posy.Content.TestBed;
using Posy.Platform.Mathematics;
using Posy.Platform.Quality;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Time;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// What drawing costs, with no frame-rate cap. First what the engine adds over bare Raylib: the same 300 four-part
/// flowers drawn for the same number of frames, as a world through <see cref="SceneRenderer"/>, then as direct
/// instanced calls. Then the game's heaviest frame (<see cref="FullBouquetRun"/>: level-02 mid-run, the bouquet at
/// its cap, gates and coins in view), stepped and drawn as the window does it, at the render scale the window would
/// draw it at (<c>--render-scale</c> included). Prints one line with the medians, then one line for each of
/// <see cref="ComparedScales"/> the game's frame was also drawn at, so what a smaller scale saves is in the output.
/// </summary>
internal static unsafe class DrawBenchmark
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// Samples taken in each pass; at a fixed step of 1/60 s a pass covers 10 seconds of world
    /// time, however long it really takes.
    /// </summary>
    private const int Frames = 600;
    private const int Columns = 15;
    private const int Rows = 20;
    private const int Flowers = Columns * Rows;
    /// <summary>
    /// Bounds the loops over the kit's meshes, materials and part matrices, and doubles as the
    /// expected draw-call count, since one instanced call can cover a part of all 300 flowers.
    /// </summary>
    private const int Parts = 4;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Full resolution and the two scales a slower machine would try first; the one already drawn is skipped.</summary>
    private static readonly float[] ComparedScales = [1f, 0.75f, 0.5f];

    /// <summary>
    /// Returns 0 when the measurements stand, and 1 when there is no display, the game cannot be
    /// set up, the window does not open, or the game's frame did not hold still. An unexpected
    /// number of engine draw calls is only reported and leaves the result at 0.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        // Either variable is enough, so X11 and Wayland sessions both pass. The test comes before
        // the temporary folder is made, so returning here leaves nothing to remove.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("posy: --bench-draw needs a display (DISPLAY is not set); run it under xvfb-run");
            return 1;
        }

        // Launched before the window opens: a bad level set stops the benchmark before anything is drawn.
        string dataDir = Directory.CreateTempSubdirectory("posy-bench-draw-").FullName;
        FullBouquetRun game;
        try
        {
            game = FullBouquetRun.Start(dataDir, options.LevelsDir);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"posy: --bench-draw could not set up the game's frame: {e.Message}");
            Directory.Delete(dataDir, recursive: true);
            return 1;
        }

        // Settings and samples as the window takes them, so the game's frame is drawn as a player's window draws it.
        ScaledSceneTarget.ApplyLaunchScale(game.World.Quality, options.RenderScale, AntiAliasing.ChooseSamples());
        // Must follow ApplyLaunchScale, which may create the pipeline settings this reads.
        int samples = AntiAliasing.ChooseSamples(game.World.Quality.CurrentRenderPipeline);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags while creating the window, so setting them after InitWindow
        // would not give the window its multisampling.
        Raylib.SetConfigFlags(AntiAliasing.WindowFlags(samples));
        Raylib.InitWindow(Width, Height, "Posy draw benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("posy: could not open a window for --bench-draw");
            return 1;
        }
        // Zero removes Raylib's own frame wait. With a cap, EndDrawing would sleep, and the flower
        // passes, which time across it, would measure the cap instead of the work.
        Raylib.SetTargetFPS(0);

        var times = new double[Frames];
        double engineMedian, bareMedian;
        int engineDrawCalls;
        List<GameFrameCost> gameCosts;
        string renderer;
        try
        {
            // Read while the graphics context exists, because the report that prints it is written
            // after the window has closed.
            renderer = GlInfo.RendererName();
            var kit = new BenchmarkFlowerKit();
            engineMedian = RunEngine(options.Seed, kit, times, out engineDrawCalls);
            bareMedian = RunBare(options.Seed, kit, times);
            gameCosts = RunGame(game, times);
        }
        finally
        {
            // The passes have disposed their renderers by now, which needs the window still open.
            // The world quits before its folder is deleted, because the game was started on that
            // folder.
            Raylib.CloseWindow();
            game.World.Quit();
            Directory.Delete(dataDir, recursive: true);
        }

        // Four calls mean each part went out as one instanced batch; drawn one by one, the flowers
        // would take 300 * 4 = 1200 calls, and the ratio would no longer compare like with like.
        if (engineDrawCalls != Parts)
            Console.Error.WriteLine($"posy: the engine drew the flowers in {engineDrawCalls} mesh calls, not {Parts} instanced ones");
        // For example, 3 ms against 2 ms gives 1.50, meaning the engine takes half as long again
        // as bare Raylib. A zero bare median gives 0 rather than a division by zero.
        double ratio = bareMedian > 0 ? engineMedian / bareMedian : 0;
        // RunGame puts the pass at the world's own settings first, so the comparison lines below
        // start from index 1.
        var gameCost = gameCosts[0];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-draw: engine_median_ms={engineMedian:F2} bare_median_ms={bareMedian:F2} ratio={ratio:F2} frames={Frames} flowers={Flowers} meshes={Flowers * Parts} " +
            $"game_median_ms={gameCost.FrameMs:F2} game_draw_ms={gameCost.DrawMs:F2} game_step_ms={gameCost.StepMs:F2} game_flowers={gameCost.Flowers} " +
            $"game_draw_calls={gameCost.DrawCalls} game_vertices={gameCost.Vertices} samples={samples} render_scale={gameCost.RenderScale:0.##} renderer=\"{renderer}\""));
        for (int i = 1; i < gameCosts.Count; i++)
        {
            var compared = gameCosts[i];
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench-draw-scale: render_scale={compared.RenderScale:0.##} game_median_ms={compared.FrameMs:F2} game_draw_ms={compared.DrawMs:F2} game_step_ms={compared.StepMs:F2}"));
        }
        // Medians describe one picture only if every frame showed the same one. This is tested
        // after printing, so the figures still appear and the exit code marks them as unusable.
        if (game.Follower.WholePosition != game.ParkedAt || game.World.HookErrorCount > 0)
        {
            Console.Error.WriteLine("posy: the game's frame did not hold still while it was drawn (the character moved, or a component threw)");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// The game's frame at the world's own settings, then at each of <see cref="ComparedScales"/> not drawn already,
    /// each from a copy of those settings with only the scale changed; the world's settings stay untouched.
    /// </summary>
    private static List<GameFrameCost> RunGame(FullBouquetRun game, double[] frameTimes)
    {
        var world = game.World;
        var content = new ContentDirectory();
        // Using declarations dispose in reverse order, so the renderers go before the fonts and
        // textures they were given.
        using var fonts = new FontLibrary(Console.Error, content);
        using var textures = new TextureCache(Console.Error, content);
        using var renderer = new SceneRenderer(fonts, textures);
        using var ui = new InterfaceRenderer(world, fonts, textures);
        using var scaled = new ScaledSceneTarget(Console.Error);
        var steps = new double[frameTimes.Length];
        var draws = new double[frameTimes.Length];

        var costs = new List<GameFrameCost> { RunGamePass(game, renderer, ui, scaled, null, frameTimes, steps, draws) };
        var own = world.Quality.CurrentRenderPipeline;
        foreach (float scale in ComparedScales)
        {
            bool drawn = false;
            // Compares with the scale each pass really drew at, allowing for float rounding. If
            // the game's own scale is 0.75, the list starts with 0.75, then 1 and 0.5 are added:
            // three passes. An own scale of 0.8 gives four.
            for (int i = 0; i < costs.Count; i++) drawn |= MathF.Abs(costs[i].RenderScale - scale) < 0.005f;
            if (drawn) continue;
            costs.Add(RunGamePass(game, renderer, ui, scaled, ScaledCopy(own, scale), frameTimes, steps, draws));
        }
        return costs;
    }

    /// <summary>The game's settings (or a window's defaults when it has none) at another scale.</summary>
    private static RenderPipelineSettings ScaledCopy(RenderPipelineSettings? settings, float scale)
    {
        var copy = new RenderPipelineSettings(string.Create(CultureInfo.InvariantCulture, $"Compared x{scale:0.##}")) { RenderScale = scale };
        if (settings is null) return copy;
        // Only these settings carry over beside the scale. Another setting that affects drawing
        // must be copied here too, or the compared passes would differ in more than their scale.
        copy.MsaaSampleCount = settings.MsaaSampleCount;
        copy.UpscalingFilter = settings.UpscalingFilter;
        copy.SharpnessOverride = settings.SharpnessOverride;
        copy.Sharpness = settings.Sharpness;
        return copy;
    }

    /// <summary>Steps and draws the game's frame as the window does; each frame's time runs up to the finished picture.</summary>
    /// <param name="settings">Drawn with these; null for the world's current settings, read every frame as the window reads them.</param>
    private static GameFrameCost RunGamePass(FullBouquetRun game, SceneRenderer renderer, InterfaceRenderer ui, ScaledSceneTarget scaled,
        RenderPipelineSettings? settings, double[] frameTimes, double[] steps, double[] draws)
    {
        var world = game.World;
        var size = new Vector2(Width, Height);
        int drawCalls = 0, vertices = 0;
        float drawnScale = 1f;
        for (int frame = 0; frame < frameTimes.Length; frame++)
        {
            long started = Stopwatch.GetTimestamp();
            // Fitted before the step, so screen conversions made during it see this size, and on
            // every frame, so cameras that appear later are included.
            var cameras = world.Presentation.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                cameras[i].Aspect = (float)Width / Height;
                cameras[i].PixelSize = size;
            }
            world.Step(FrameSeconds);
            long stepped = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            bool isScaled = scaled.Begin(settings ?? world.Quality.CurrentRenderPipeline, Width, Height, out int sceneWidth, out int sceneHeight);
            renderer.Draw(world.Presentation, sceneWidth, sceneHeight, ui);
            // Ends the scaled scene before the overlay is drawn, which keeps the screen interface
            // at full resolution.
            if (isScaled) scaled.End(Width, Height);
            drawnScale = scaled.Scale;
            ui.DrawOverlay(Width, Height);
            // Text and 2D shapes wait in Raylib's batch; without this flush they would be drawn in
            // EndDrawing, after the clock is read.
            Rlgl.DrawRenderBatchActive();
            GlInfo.Finish();
            long drawn = Stopwatch.GetTimestamp();
            // Left outside the timed span, so swapping buffers, and any wait for the screen's
            // refresh, does not count as drawing.
            Raylib.EndDrawing();
            steps[frame] = Stopwatch.GetElapsedTime(started, stepped).TotalMilliseconds;
            draws[frame] = Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds;
            frameTimes[frame] = Stopwatch.GetElapsedTime(started, drawn).TotalMilliseconds;
            // Keeps the last frame's counts, which stand for the whole pass because the scene is
            // meant to hold still.
            drawCalls = renderer.MeshDrawCalls;
            vertices = renderer.VerticesDrawn;
        }
        // The three medians are taken separately and need not add up: steps of 1, 2, 3 ms with
        // draws of 5, 1, 3 ms have medians 2 and 3, while the frames of 6, 3, 6 ms have median 6.
        return new GameFrameCost(Median(frameTimes), Median(draws), Median(steps), game.Bouquet._flowersParent.ChildCount, drawCalls, vertices, drawnScale);
    }

    /// <summary>
    /// Times each frame from the end of the last to the end of this one, EndDrawing included,
    /// exactly as RunBare does, so both sides of the ratio cover the same span.
    /// </summary>
    private static double RunEngine(int seed, BenchmarkFlowerKit kit, double[] samples, out int drawCalls)
    {
        var world = new World(new WorldOptions { Seed = seed });
        var camera = AddCameraAndSun(world);
        // Flowers are posed in index order because each pose draws from the random sequence;
        // another order would give other poses than RunBare's.
        for (int i = 0; i < Flowers; i++) AddFlower(world, kit, FlowerPose(i, world.Random));
        camera.Aspect = (float)Width / Height;
        camera.PixelSize = new Vector2(Width, Height);

        using var fonts = new FontLibrary(Console.Error);
        using var textures = new TextureCache(Console.Error);
        using var renderer = new SceneRenderer(fonts, textures);
        drawCalls = 0;
        long previous = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < Frames; frame++)
        {
            world.Step(FrameSeconds);
            Raylib.BeginDrawing();
            renderer.Draw(world.Presentation, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), null);
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            samples[frame] = Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds;
            previous = now;
            drawCalls = renderer.MeshDrawCalls;
        }
        world.Quit();
        return Median(samples);
    }

    private static double RunBare(int seed, BenchmarkFlowerKit kit, double[] samples)
    {
        // The same poses from the same seed, turned into Raylib matrices once.
        var random = new GameRandom(seed);
        var transforms = new Matrix4x4[Parts][];
        for (int p = 0; p < Parts; p++) transforms[p] = new Matrix4x4[Flowers];
        for (int i = 0; i < Flowers; i++)
        {
            var root = FlowerPose(i, random);
            // With row vectors the part's own matrix applies first and the flower's second,
            // matching the parent and child transforms AddFlower builds.
            for (int p = 0; p < Parts; p++) transforms[p][i] = Coordinates.ToRaylib(kit.PartMatrix(p) * root);
        }

        var meshes = new Mesh[Parts];
        for (int p = 0; p < Parts; p++) meshes[p] = MeshUpload.Create(kit.Meshes[p]);
        using var shader = new LitShader(ShaderSources.LitInstancedVertex, ShaderSources.LitFragment, instanced: true);
        // Eye, target, field of view, clip distance, sun direction and ambient repeat the values
        // in AddCameraAndSun; change them in both places.
        var eye = new Vector3(0f, 4.2f, -5.5f);
        var target = new Vector3(0f, 0.3f, 8f);
        shader.SetFrame(new FrameLighting
        {
            SunDirection = Coordinates.ToRaylib(Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f))),
            SunColor = Vector3.One,
            Ambient = new Vector3(0.5f),
            SkyColor = Vector3.One,
            GroundColor = new Vector3(0.8f),
            ViewPosition = Coordinates.ToRaylib(eye),
            FogColor = Vector3.One,
            FogRange = new Vector2(30f, 112f),
        });
        var view = new Camera3D(Coordinates.ToRaylib(eye), Coordinates.ToRaylib(target), Vector3.UnitY, 50f, CameraProjection.Perspective);
        var sky = new Raylib_cs.Color(255, 226, 238, 255);

        long previous = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < Frames; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            // Raylib builds the projection from these planes inside BeginMode3D, so they must be
            // set before it.
            Rlgl.SetClipPlanes(0.3, 150.0);
            Raylib.BeginMode3D(view);
            for (int p = 0; p < Parts; p++)
            {
                shader.Bind(kit.Materials[p], null);
                // Pins the array, since Raylib takes a raw pointer and the garbage collector could
                // otherwise move it during the call.
                fixed (Matrix4x4* m = transforms[p])
                    Raylib.DrawMeshInstanced(meshes[p], shader.Material, m, Flowers);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            samples[frame] = Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds;
            previous = now;
        }
        for (int p = 0; p < Parts; p++) MeshUpload.Unload(ref meshes[p]);
        return Median(samples);
    }

    private static Camera AddCameraAndSun(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 4.2f, -5.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.3f, 8f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 150f;

        var sunObject = world.CreateObject("Sun");
        sunObject.Transform.Rotation = Rotations.LookRotation(new Vector3(0.45f, -1f, 0.55f), Vector3.UnitY);
        sunObject.AddComponent<Light>().Ambient = 0.5f;
        return camera;
    }

    /// <summary>A grid over the view with a little jitter, each flower turned and sized its own way.</summary>
    private static Matrix4x4 FlowerPose(int i, GameRandom random)
    {
        // Flower 47 lands in column 2, row 3, so x is -2.5 within 0.12 and z is 3.8 within 0.3.
        // The jitter is under half the spacing, so neighbours never swap places. Each flower uses
        // four random values in a fixed order: x, z, turn, size.
        int column = i % Columns, row = i / Columns;
        float x = -3.5f + column * 0.5f + random.Range(-0.12f, 0.12f);
        float z = 0.5f + row * 1.1f + random.Range(-0.3f, 0.3f);
        float turn = random.Range(0f, 360f);
        float size = random.Range(0.9f, 1.2f);
        // Scale and turn come before the move, so they act about the flower's own base and leave
        // its grid position alone.
        return Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, turn, 0f))
            * Matrix4x4.CreateTranslation(x, 0f, z);
    }

    private static void AddFlower(World world, BenchmarkFlowerKit kit, Matrix4x4 pose)
    {
        Matrix4x4.Decompose(pose, out var scale, out var rotation, out var position);
        var flower = world.CreateObject("Flower");
        flower.Transform.Position = position;
        flower.Transform.Rotation = rotation;
        flower.Transform.LocalScale = scale;
        for (int p = 0; p < Parts; p++)
        {
            Matrix4x4.Decompose(kit.PartMatrix(p), out var partScale, out var partRotation, out var partPosition);
            var part = flower.CreateChild("Part");
            part.Transform.LocalPosition = partPosition;
            part.Transform.LocalRotation = partRotation;
            part.Transform.LocalScale = partScale;
            var renderer = part.AddComponent<MeshRenderer>();
            // All flowers take the kit's same mesh and material objects, so their parts can be
            // grouped into instanced calls.
            renderer.CustomMesh = kit.Meshes[p];
            renderer.SharedMaterial = kit.Materials[p];
        }
    }

    /// <summary>
    /// Sorts a copy, leaving the samples in frame order, and takes the upper middle without
    /// averaging: of 600 samples, the 301st smallest. A few slow frames, such as the first, barely
    /// shift it. The array must not be empty.
    /// </summary>
    private static double Median(double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
