/*
 * Steers a runner along a path in a simulated world and checks its speed, sideways offset and
 * events frame by frame. A test builds a PlayerControllerFixture, in most cases calls StartRunning
 * to get past the start delay, then moves the finger and reads the follower and controller. Finger
 * moves are only polled while the world steps, so a new position counts only after a Step, whereas
 * the signals raised on the channels are checked straight after Raise. At the fixture's width 105
 * pixels of drag ask for one unit of offset, within limits of -2 and 2.
 */
using System.Numerics;
using Posy.Game.Runner;
using Posy.Platform.Input;

namespace Posy.Tests.Runner;

public class PlayerControllerTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Before_the_start_signal_touches_move_nothing()
    {
        var f = new PlayerControllerFixture();

        // Drag steps 122 frames, about two seconds, so it is the missing start signal and not the
        // quarter-second delay that holds the character still.
        f.Drag(200f, frames: 120);

        Assert.Equal(0f, f.Follower.FollowSpeed);
        Assert.Equal(Vector2.Zero, f.Follower.Offset);
        Assert.Equal(0.0, f.Follower.Position);
        Assert.False(f.Controller._canMoveX);
    }

    [Fact]
    public void The_run_starts_a_quarter_second_of_game_time_after_the_start_signal()
    {
        var f = new PlayerControllerFixture();
        // One step before the signal, as in StartRunning, so that the new controller's start work
        // is done by the time the signal comes.
        f.Step();

        f.World.Time.TimeScale = 0f;
        f.StartLevel.Raise();
        // 100 frames are 1.67 seconds of unscaled time, far over the delay. With the time scale at
        // 0 none of it counts, which shows that the delay runs on game time.
        f.Step(100);
        Assert.Equal(0f, f.Follower.FollowSpeed);

        f.World.Time.TimeScale = 1f;
        f.Step(12, 0.02f); // 0.24 s
        Assert.Equal(0f, f.Follower.FollowSpeed);
        Assert.False(f.Controller._canMoveX);

        // The thirteenth frame brings the wait to 0.26 s, the first total past 0.25 s. Speed and
        // steering switch on together.
        f.Step(1, 0.02f);
        Assert.Equal(PlayerControllerFixture.ForwardSpeed, f.Follower.FollowSpeed);
        Assert.True(f.Controller._canMoveX);
    }

    [Fact]
    public void A_drag_inside_the_dead_zone_leaves_the_offset_unchanged()
    {
        // On a raised path, so a steering step that touched the vertical offset would show too.
        var f = new PlayerControllerFixture(pathHeight: 1f);
        f.StartRunning();

        // Near 270 a float still resolves steps of about 0.00003, so 270.0005 differs from the
        // touch-down point and the zero drag isn't a rounding effect.
        f.Drag(0.0005f, frames: 50);
        Assert.Equal(0f, f.MoveFinger.posX);
        Assert.Equal(Vector2.Zero, f.Follower.Offset);

        // The same touch goes on: 10 pixels from where it went down is outside the dead zone, so
        // steering begins without a new touch.
        f.Finger.MoveTo(PlayerControllerFixture.CentreX + 10f);
        f.Step(10);
        Assert.True(f.Follower.Offset.X > 0f);
    }

    /// <summary>
    /// The count goes up when the drag turns, not for each move. The remembered direction starts as
    /// left, so { -50, 50 } gives one jiggle for the turn right, while { 50, -20 } gives one for
    /// the first right and one for the turn back.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50f }, 1)]              // the first drag of the level to the right
    [InlineData(new[] { -50f }, 0)]             // to the left: the direction starts as left
    [InlineData(new[] { 50f, 100f, 150f }, 1)]  // on to the right
    [InlineData(new[] { 50f, -20f }, 2)]        // right, then left within one touch
    [InlineData(new[] { -50f, 50f }, 1)]
    [InlineData(new[] { 100f, 0f, 50f }, 2)]    // 0: lift and touch again; a shorter drag right reads as a turn left
    public void Changes_of_drag_direction_jiggle_the_flowers(float[] drags, int jiggles)
    {
        var f = new PlayerControllerFixture();
        f.StartRunning();

        f.Finger.Down(PlayerControllerFixture.CentreX);
        f.Step(2);
        foreach (float pixels in drags)
        {
            // A zero is a marker in the data, not a drag of no length: it ends the touch and
            // begins another at the centre.
            if (pixels == 0f)
            {
                f.Finger.Up();
                // The frame of the lift still reports the old touch, so a single step would not
                // yet clear the drag.
                f.Step(3);
                f.Finger.Down(PlayerControllerFixture.CentreX);
                f.Step(2);
                continue;
            }
            f.Finger.MoveTo(PlayerControllerFixture.CentreX + pixels);
            f.Step(10);
        }

        Assert.Equal(jiggles, f.Jiggles);
    }

    [Fact]
    public void Without_the_jiggle_switch_no_direction_is_reported()
    {
        var f = new PlayerControllerFixture();
        f.Controller._doFlowersJiggleAnimation = false;
        f.StartRunning();

        f.Drag(50f);

        Assert.Equal(0, f.Jiggles);
        // The character did steer, so the zero count comes from the switch and not from a drag
        // that went unnoticed.
        Assert.True(f.Follower.Offset.X > 0f);
    }

    /// <summary>
    /// 400 pixels ask for 400 / 105 = 3.81 units, nearly twice the limit of 2 on either side.
    /// </summary>
    [Theory]
    [InlineData(400f, PlayerControllerFixture.MaxX)]
    [InlineData(-400f, PlayerControllerFixture.MinX)]
    public void A_drag_beyond_a_limit_converges_to_the_limit_and_never_passes_it(float pixels, float limit)
    {
        var f = new PlayerControllerFixture();
        f.StartRunning();
        f.Finger.Down(PlayerControllerFixture.CentreX);
        f.Step(2);
        f.Finger.MoveTo(PlayerControllerFixture.CentreX + pixels);

        float widest = 0f;
        for (int i = 0; i < 240; i++)
        {
            f.Step();
            // Taken after each frame, so an overshoot that later settled back to the limit would
            // fail as well.
            widest = MathF.Max(widest, MathF.Abs(f.Follower.Offset.X));
        }

        Assert.True(widest <= MathF.Abs(limit), $"went to {widest}");
        Assert.Equal(limit, f.Follower.Offset.X, 3);
    }

    [Fact]
    public void Steering_is_relative_to_where_the_finger_touched_down()
    {
        var f = new PlayerControllerFixture();
        f.StartRunning();
        // Four seconds let the offset close in on 105 / 105 = 1 before the finger lifts. The
        // second drag adds -52.5 / 105 = -0.5 to that and ends at 0.5; measured from the centre
        // line it would end at -0.5.
        f.Drag(105f, frames: 240); // one unit right
        f.Finger.Up();
        f.Step(3);

        f.Drag(-52.5f, frames: 240); // half a unit back from there

        Assert.Equal(0.5f, f.Follower.Offset.X, 3);
    }

    [Fact]
    public void The_multiplier_zone_signal_changes_speed_stops_steering_and_glides_to_the_centre_line()
    {
        var f = new PlayerControllerFixture(resetSeconds: 0.5f);
        f.StartRunning();
        f.Drag(150f, frames: 120);
        float before = f.Follower.Offset.X;
        Assert.True(before > 1f);

        // Read without a step in between: the signal handler itself sets the speed and turns
        // steering off.
        f.MultiplierZoneCamera.Raise();
        double start = f.World.Time.GameTime;
        Assert.Equal(PlayerControllerFixture.RunOutSpeed, f.Follower.FollowSpeed);
        Assert.False(f.Controller._canMoveX);

        // This drag would ask for 300 / 105 = 2.86 units, so if steering still ran the offset
        // would grow and fail the check in the loop.
        f.Finger.MoveTo(PlayerControllerFixture.CentreX + 300f); // the finger still pulls right
        float last = before;
        // Stops on the first frame at or past 0.45 s, still inside the 0.5 s glide, so some offset
        // must be left after the loop.
        while (f.World.Time.GameTime - start < 0.45)
        {
            f.Step();
            Assert.True(f.Follower.Offset.X <= last, "moved away from the centre line");
            last = f.Follower.Offset.X;
        }
        Assert.True(f.Follower.Offset.X > 0f);

        // Six frames add 0.1 s and carry the time past 0.5 s. The offset must then be exactly zero
        // and the glide's routine finished, not just close to its end.
        f.Step(6);
        Assert.Equal(Vector2.Zero, f.Follower.Offset);
        Assert.Equal(0, f.World.RunningRoutineCount);
        Assert.Equal(0f, f.Follower.Transform.Position.X);
    }

    [Fact]
    public void A_glide_of_no_time_changes_nothing()
    {
        var f = new PlayerControllerFixture(resetSeconds: 0f);
        f.StartRunning();
        f.Drag(150f);
        var offset = f.Follower.Offset;

        f.MultiplierZoneCamera.Raise();
        f.Step(30);

        // The finger is still held 150 pixels to the right, so exact equality shows both that no
        // glide ran and that steering stopped.
        Assert.Equal(offset, f.Follower.Offset);
        Assert.Equal(0, f.World.RunningRoutineCount);
    }

    /// <summary>
    /// MemberData finds this by name, and it has to stay public and static for that.
    /// </summary>
    public static TheoryData<Vector3[]> RaisedPaths() => new()
    {
        new Vector3[] { new(0f, 1f, 0f), new(0f, 1f, 200f), new(0f, 1f, 400f) },
        // Up a slope, along a ridge, down past the ground into a dip and up again.
        new Vector3[] { new(0f, 0f, 0f), new(0f, 0f, 20f), new(0f, 5f, 45f), new(0f, 5f, 60f), new(0f, -2f, 80f), new(0f, 1f, 100f), new(0f, 1f, 400f) },
    };

    [Theory]
    [MemberData(nameof(RaisedPaths))]
    public void A_steered_run_keeps_to_the_paths_height_at_every_point(Vector3[] points)
    {
        var f = new PlayerControllerFixture(points: points);
        f.StartRunning();
        f.Finger.Down(PlayerControllerFixture.CentreX);
        f.Step(2);

        // Eight seconds of drags to and fro: past the slopes and on along the level stretch.
        for (int i = 0; i < 480; i++)
        {
            // Swings between -150 and 150 pixels, or 1.43 units to each side, which stays inside
            // the limits. The last frame has sin(14.37) = 0.97, close to a peak on the right, and
            // the closing check that the offset is above 0.5 depends on that: another frame count
            // could end on a left swing.
            f.Finger.MoveTo(PlayerControllerFixture.CentreX + 150f * MathF.Sin(i * 0.03f));
            f.Step();
            float pathHeight = f.Path.Evaluate(f.Follower.WholePosition).Y;
            Assert.True(MathF.Abs(f.Character.Transform.Position.Y - pathHeight) < 1e-3f,
                $"frame {i}: at height {f.Character.Transform.Position.Y}, the path at {pathHeight}");
        }

        // Steering may only write the sideways part. The height comes from the path, so anything
        // in the vertical offset would be added on top of it.
        Assert.Equal(0f, f.Follower.Offset.Y);
        Assert.True(f.Follower.Offset.X > 0.5f, "still steers");
    }

    [Fact]
    public void At_the_end_of_the_path_the_collider_goes_off_and_the_end_is_marked()
    {
        // 20 units at 10 units a second take two seconds. StartRunning leaves the run under 0.1 s
        // old, 60 frames bring it to about 1.1 s, halfway, and 90 more to about 2.6 s, past the
        // end.
        var f = new PlayerControllerFixture(pathLength: 20f);
        f.Step();
        Assert.False(f.EndgameSectionReached.Value); // reset from the last level at the start
        Assert.Same(f.Character, f.PlayerObject.Value);

        f.StartRunning();
        f.Step(60);
        Assert.True(f.Collider.Enabled);
        Assert.False(f.EndgameSectionReached.Value);

        f.Step(90);
        Assert.False(f.Collider.Enabled);
        Assert.True(f.EndgameSectionReached.Value);
        // Position is a fraction of the path, and it rests at exactly 1 although the frames went
        // on after the end.
        Assert.Equal(1.0, f.Follower.Position);
    }

    [Fact]
    public void A_win_stops_the_run_but_not_the_steering_and_set_speed_overrides_any_state()
    {
        var f = new PlayerControllerFixture();
        f.StartRunning();

        f.LevelWin.Raise();
        // Read before another step, so a single frame of travel after the win would show as a
        // difference.
        double stoppedAt = f.Follower.Position;
        f.Drag(100f);
        Assert.Equal(stoppedAt, f.Follower.Position);
        Assert.True(f.Follower.Offset.X > 0.5f);

        f.Controller.SetSpeed(3f);
        Assert.Equal(3f, f.Follower.FollowSpeed);
    }

    [Fact]
    public void The_same_drag_steers_the_same_at_30_60_and_144_frames_per_second()
    {
        // Touch down at 1/6 s and jump 140 pixels right at 1/3 s: moments every rate has a frame on.
        const string script = "time 0.16666 down 270 480\ntime 0.33333 move 410 480\n";
        var offsets = new List<float>();
        foreach (int fps in new[] { 30, 60, 144 })
        {
            var f = new PlayerControllerFixture(input: ScriptedInputSource.Parse(script));
            // Together with the step after the signal this makes 20, 40 or 96 frames, 2/3 s at
            // each rate. The signal comes after the first frame, so the run starts by about 0.3 s,
            // before the finger jumps at 1/3 s.
            f.Step(1, 1f / fps);
            f.StartLevel.Raise();
            f.Step(fps * 2 / 3 - 1, 1f / fps); // to 2/3 s
            offsets.Add(f.Follower.Offset.X);
        }

        // 17 fixed steps saw the drag, each closing a tenth of the way to 140 / 105 units.
        float expected = 140f / 105f * (1f - MathF.Pow(0.9f, 17));
        foreach (float offset in offsets) Assert.Equal(expected, offset, 3);
    }

    [Fact]
    public void A_steered_run_allocates_nothing_per_frame()
    {
        var f = new PlayerControllerFixture(pathLength: 2000f);
        f.StartRunning();
        f.Finger.Down(PlayerControllerFixture.CentreX);
        // A second of steered running first, so that one-time allocations fall before the count is
        // taken.
        f.Step(60);

        // Counts this thread only, so tests running in parallel on other threads don't add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            f.Finger.MoveTo(PlayerControllerFixture.CentreX + 150f * MathF.Sin(i * 0.05f));
            f.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The finger turns round five times in these 300 frames, so the jiggle path was part of
        // what was measured.
        Assert.True(f.Jiggles > 2);
    }
}
