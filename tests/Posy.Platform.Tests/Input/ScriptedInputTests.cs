/*
 * Checks the text scripts that stand in for a player: parsing, the reports for bad lines, the
 * frame in which a line runs, and what playback costs. Most tests parse a script, hand it to Play,
 * and compare the returned log of touches and keys with the expected frames. Play sets the script
 * as the world's input source and steps the shared world, so frame numbers count from that world's
 * first step. The allocation test steps the world itself, because building a log would allocate.
 */
using System.Numerics;
using Posy.Platform.Input;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Tests.Physics;

namespace Posy.Platform.Tests.Input;

public class ScriptedInputTests
{
    /// <summary>
    /// Ties script times to frame numbers: at 0.02 seconds a frame, time 0.1 falls on frame 5 and
    /// time 0.06 on frame 3.
    /// </summary>
    private const float Frame = 0.02f;
    private readonly World _world = TestWorld.Create();

    /// <summary>
    /// Logs after each step, so an entry shows what game code would see in that frame.
    /// "3:0:Moved@300,480" reads as frame, finger, phase and position. Touches come before keys
    /// within a frame, and the three keys are read in a fixed order, which the expected lists rely
    /// on. A key not named in the loop leaves no trace in the log.
    /// </summary>
    private List<string> Play(ScriptedInputSource script, int frames)
    {
        _world.Input.Source = script;
        var log = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            _world.Step(Frame);
            for (int t = 0; t < _world.Input.TouchCount; t++)
            {
                var touch = _world.Input.GetTouch(t);
                log.Add($"{_world.Time.FrameCount}:{touch.FingerId}:{touch.Phase}@{touch.Position.X},{touch.Position.Y}");
            }
            foreach (var key in new[] { Key.Space, Key.ArrowLeft, Key.Digit3 })
                if (_world.Input.GetKeyDown(key)) log.Add($"{_world.Time.FrameCount}:{key} down");
                else if (_world.Input.GetKeyUp(key)) log.Add($"{_world.Time.FrameCount}:{key} up");
        }
        return log;
    }

    [Fact]
    public void A_script_plays_touches_keys_and_the_screen_size_by_frame_and_by_time()
    {
        // Lines without a finger number use finger 0. A tap or key press lasts one frame and ends
        // in the next, so Space goes down in frame 5 and up in frame 6. The drag covers 30,60 in
        // three steps of 10,20 from frame 9 and would arrive in frame 12, but the up in that frame
        // ends the touch at 20,40.
        var script = ScriptedInputSource.Parse("""
            # steer a little, then let go
            frame 2 down 270 480
            frame 3 move 300 480   # a comment after a command
            frame 4 up

            time 0.1 key Space
            frame 6 finger 2 tap 10 20
            frame 7 keydown left
            FRAME 8 KeyUp Left
            frame 8 key 3
            frame 9 drag 0 0 to 30 60 frames 3
            frame 12 up
            frame 13 screen 720 1280
            """, "steer.txt");

        var log = Play(script, 14);

        Assert.Equal(new[]
        {
            "2:0:Began@270,480", "3:0:Moved@300,480", "4:0:Ended@300,480",
            "5:Space down", "6:2:Began@10,20", "6:Space up", "7:2:Ended@10,20", "7:ArrowLeft down",
            "8:ArrowLeft up", "8:Digit3 down", "9:0:Began@0,0", "9:Digit3 up",
            "10:0:Moved@10,20", "11:0:Moved@20,40", "12:0:Ended@20,40",
        }, log);
        Assert.Equal(720, _world.Input.ScreenWidth);
        Assert.True(script.IsFinished);
    }

    /// <summary>
    /// Pairs a bad line with the start of its report. Frames count from 1, so frame 0 is refused,
    /// and words left over after a complete action are an error too.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "frame ten down 1 2", "'ten' is not a frame number" },
        { "frame 0 up", "frame 0 is before the first frame" },
        { "time -1 up", "time -1 is negative" },
        { "at 5 up", "a line starts with 'frame N' or 'time SECONDS', not 'at'" },
        { "frame 5 jump", "unknown action 'jump'" },
        { "frame 5 down 100", "missing a y position in pixels" },
        { "frame 5 tap \"Soulmate 2\"", "a quoted name needs 'object' or 'element' before it" },
        { "frame 5 tap object \"Soulmate 2", "a quoted name is not closed" },
        { "frame 5 key Hyper", "unknown key 'hyper'" },
        { "frame 5 finger 1 key A", "'key' takes no finger" },
        { "frame 5 up now", "unexpected 'now' after the up action" },
        { "frame 5 drag 1 1 to 2 2 frames 0", "a drag takes at least 1 frame, not 0" },
        { "frame 5 screen 0 10", "screen size 0 x 10 is not positive" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_is_reported_with_its_file_and_line(string line, string problem)
    {
        // Two good lines, one of them a comment, go first, so the report must count comment lines
        // to arrive at 3. Assert.Single also proves that the good lines add no problem of their
        // own.
        var e = Assert.Throws<ScriptedInputException>(() => ScriptedInputSource.Parse($"frame 1 up\n# fine so far\n{line}\n", "level1.txt"));
        Assert.StartsWith($"level1.txt:3: {problem}", Assert.Single(e.Problems));
    }

    [Fact]
    public void Every_bad_line_is_reported_at_once()
    {
        var e = Assert.Throws<ScriptedInputException>(() => ScriptedInputSource.Parse("frame 1 jump\nframe 2 up\r\ntime x up\n", "play.txt"));
        Assert.Equal(new[] { "play.txt:1: unknown action 'jump'", "play.txt:3: 'x' is not a time in seconds" },
            e.Problems.Select(p => p.Split(" (")[0]));
        Assert.Contains("play.txt:3:", e.Message);
    }

    [Fact]
    public void Lines_due_in_one_frame_run_in_file_order_whether_set_by_frame_or_by_time()
    {
        // All three fall due at frame 5 (game time 0.1); only file order puts the finger at 30,30.
        var script = ScriptedInputSource.Parse("""
            time 0.1 down 10 10
            frame 5 move 20 20
            time 0.09 move 30 30
            frame 7 up
            """);

        var log = Play(script, 7);

        // Time 0.09 lies between frame 4 (0.08) and frame 5 (0.10) and runs in the later one. The
        // down and both moves merge into a single Began at the last position, with no Moved entry.
        Assert.Equal(new[] { "5:0:Began@30,30", "6:0:Stationary@30,30", "7:0:Ended@30,30" }, log);
    }

    [Fact]
    public void A_frame_looks_only_at_its_own_lines_however_many_are_still_to_come()
    {
        // The 10,000 extra lines start at frame 1000 and at 50 seconds, which is frame 2500, far
        // beyond the 30 frames played. They must cost nothing until they fall due.
        var text = new System.Text.StringBuilder("frame 2 down 10 10\ntime 0.06 key Space\nframe 4 up\n");
        for (int i = 0; i < 5000; i++) text.Append("frame ").Append(1000 + i).Append(" key 3\n");
        for (int i = 0; i < 5000; i++) text.Append("time ").Append(50 + i).Append(" key 3\n");
        var script = ScriptedInputSource.Parse(text.ToString());

        var log = Play(script, 30);

        Assert.Equal(new[] { "2:0:Began@10,10", "3:0:Stationary@10,10", "3:Space down", "4:0:Ended@10,10", "4:Space up" }, log);
        // The three lines that ran, and at most the next line by frame and by time each frame.
        Assert.InRange(script.ActionsExamined, 3, 3 + 2 * 30);
    }

    [Fact]
    public void A_frame_with_lines_by_frame_and_by_time_allocates_nothing()
    {
        var text = new System.Text.StringBuilder("frame 1 down 0 0\n");
        // Each frame from the second has a line by time and a later line by frame, so each frame sorts what is due.
        for (int n = 2; n <= 120; n++)
            text.Append($"time {n * 0.02:0.00} move {n} 10\nframe {n} move {n} 20\n");
        var script = ScriptedInputSource.Parse(text.ToString());
        _world.Input.Source = script;
        // Twenty frames run first so that one-time allocations, such as buffers growing to their
        // working size, fall outside the measurement.
        _world.StepFrames(20, Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.StepFrames(100, Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 20 and 100 steps end on frame 120, whose two lines move the finger to y 10 and then
        // y 20. Ending at 120,20 proves that the measured frames really ran their lines, in file
        // order.
        Assert.Equal(new Vector2(120, 20), _world.Input.GetTouch(0).Position);
    }

    [Fact]
    public void A_tap_on_a_named_object_presses_it_through_the_main_camera()
    {
        var camera = _world.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 3, -5);
        camera.Transform.LookAt(new Vector3(0, 0, 10));
        var journal = new List<string>();
        for (int i = 1; i <= 3; i++)
        {
            var soulmate = _world.CreateObject($"Soulmate {i}");
            // The three objects stand at x -2.5, 0 and 2.5, so "Soulmate 2" is the middle one. Its
            // sphere is centred one unit above its position with radius 0.6. A ray from the camera
            // to the bare position passes about 0.98 from that centre and misses, so the tap has
            // to aim at the sphere.
            soulmate.Transform.Position = new Vector3((i - 2) * 2.5f, 0, 10);
            soulmate.AddComponent(new SphereCollider { Radius = 0.6f, Center = new Vector3(0, 1, 0), IsTrigger = true });
            soulmate.AddComponent(new ContactRecorder { Journal = journal, Label = soulmate.Name });
        }
        camera.AddComponent<Camera>();
        var script = ScriptedInputSource.Parse("""
            frame 3 tap object "Soulmate 2"
            frame 5 tap object "Nobody"
            frame 6 tap element "Play"
            """, "end.txt");
        // Supplies a screen point for "Play" and null for other names, which leaves them
        // unresolved.
        script.AddResolver((_, name) => name == "Play" ? new Vector2(1, 1) : null);

        var log = Play(script, 7);

        Assert.Equal(new[] { "Soulmate 2:down", "Soulmate 2:up" }, journal);
        // A name is looked up when its line runs, not when the script is parsed. The missing
        // object is therefore recorded as a problem with its line number, and playback goes on to
        // the tap in frame 6.
        Assert.Equal(new[] { "end.txt:2: no active object is named \"Nobody\"" }, script.Problems);
        Assert.Contains("6:0:Began@1,1", log);
    }
}
