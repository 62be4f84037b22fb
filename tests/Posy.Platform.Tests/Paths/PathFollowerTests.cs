/*
 * Checks how a PathFollower moves along a ScenePath, and what it tells through NodePassed and
 * EndReached. A Track gives each test its own world, a straight path and a follower on it; the
 * test sets position and speed, steps frames and reads back events, positions and the transform.
 * On the default path 100 units long, a position times 100 is the z coordinate. The rest covers
 * switching to a branch, looping, clip ranges, offsets written in fixed steps, and allocation.
 */
using System.Numerics;
using Posy.Platform.Paths;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Paths;

public class PathFollowerTests
{
    private const float Dt = 1f / 60f;

    /// <summary>A straight path along +Z, one point every 10 units, and a follower on it.</summary>
    private sealed class Track
    {
        public readonly World World = TestWorld.Create();
        public readonly ScenePath Main;
        public readonly PathFollower Follower;

        /// <summary>
        /// With the defaults the points lie at z 0 to 100, so point i sits at position i / 10.
        /// </summary>
        public Track(int points = 11, float spacing = 10f)
        {
            Main = NewPath("Main", Line(points, spacing, x: 0f));
            Follower = World.CreateObject("Runner").AddComponent<PathFollower>();
            Follower.Path = Main;
        }

        public ScenePath NewPath(string name, Vector3[] points)
        {
            var path = World.CreateObject(name).AddComponent<ScenePath>();
            path.SetPoints(points);
            return path;
        }

        public static Vector3[] Line(int points, float spacing, float x, float z0 = 0f)
        {
            var line = new Vector3[points];
            for (int i = 0; i < points; i++) line[i] = new Vector3(x, 0f, z0 + i * spacing);
            return line;
        }
    }

    [Theory]
    [InlineData(PathDirection.Forward, 0.0, 5)]
    [InlineData(PathDirection.Backward, 1.0, 5)]
    public void Passing_a_junction_point_tells_it_once_with_its_connections(PathDirection direction, double start, int junctionPoint)
    {
        var track = new Track();
        var other = track.NewPath("Other", Track.Line(3, 10f, x: 5f));
        track.Main.AddJunction(junctionPoint, new PathConnection(other, 0));
        var told = new List<(int Point, int Connections, double At)>();
        track.Follower.NodePassed += passed =>
        {
            // The position is read inside the callback, which shows where the follower stood when
            // the junction was told.
            foreach (var j in passed) told.Add((j.PointIndex, j.Connections.Count, track.Follower.Position));
        };
        track.Follower.Direction = direction;
        track.Follower.SetPosition(start);
        track.Follower.FollowSpeed = 20f;

        // Ten seconds at 20 units a second would cover 200 units, twice the path, so a junction
        // told again later, or at the end, would be caught.
        track.World.StepFrames(600, Dt);

        var pass = Assert.Single(told);
        Assert.Equal(junctionPoint, pass.Point);
        Assert.Equal(1, pass.Connections);
        Assert.Equal(0.5, pass.At, 1); // told in the frame that crossed it, not later
        // A frame covers a third of a unit, so the follower may already be slightly past the
        // junction, but never short of it.
        Assert.True(direction == PathDirection.Forward ? pass.At >= 0.5 : pass.At <= 0.5);
    }

    /// <summary>
    /// Only travel counts as passing: a jump by SetPosition over point 5, forward or back, stays
    /// silent, in that call and in the frames after it.
    /// </summary>
    [Fact]
    public void Setting_the_position_across_a_junction_tells_nothing()
    {
        var track = new Track();
        track.Main.AddJunction(5);
        int told = 0;
        track.Follower.NodePassed += _ => told++;

        track.Follower.SetPosition(0.9);
        track.World.StepFrames(3, Dt);
        track.Follower.SetPosition(0.1);
        track.World.StepFrames(3, Dt);

        Assert.Equal(0, told);
    }

    [Fact]
    public void A_fast_step_tells_every_junction_it_passed_in_order()
    {
        var track = new Track();
        // Added out of order on purpose, so that the order 3, 7 has to come from the travel and
        // not from the order of adding.
        track.Main.AddJunction(7);
        track.Main.AddJunction(3);
        var told = new List<int>();
        track.Follower.NodePassed += passed =>
        {
            foreach (var j in passed) told.Add(j.PointIndex);
        };
        track.Follower.FollowSpeed = 80f * 60f; // 80 units in one frame

        track.World.Step(Dt);

        Assert.Equal(new[] { 3, 7 }, told);
        Assert.Equal(0.8, track.Follower.Position, 3);
    }

    [Fact]
    public void Travel_across_a_junction_onto_a_branch_keeps_the_distance_run_and_returns_at_the_rejoin()
    {
        // Main: z 0..100 on x = 0. The branch leaves at point 3 (z 30) and comes back at point 8 (z 80).
        var track = new Track();
        var branch = track.NewPath("Branch", new[]
        {
            new Vector3(0, 0, 30), new Vector3(2, 0, 40), new Vector3(4, 0, 50), new Vector3(4, 0, 60), new Vector3(2, 0, 70), new Vector3(0, 0, 80),
        });
        // Each connection joins two points at the same place: main's point 3 and the branch's
        // start, then the branch's last point and main's point 8. This is what lets the follower
        // change paths without a visible jump.
        track.Main.AddJunction(3, new PathConnection(branch, 0));
        branch.AddJunction(5, new PathConnection(track.Main, 8));
        var follower = track.Follower;
        follower.NodePassed += passed =>
        {
            // What a switcher does: the distance past the junction carries onto the connected path.
            var junction = passed[0];
            var onto = junction.Connections[0];
            // The follower has already run past the junction when it is told. Ending the frame 0.1
            // units past point 3, for example, it must start 0.1 units into the branch, or the
            // distance run would drift at each switch.
            float past = follower.Path!.LengthBetween(junction.Position, follower.WholePosition);
            follower.Path = onto.Path;
            follower.SetPosition(onto.Path.Travel(onto.Position, past, follower.Direction));
            // Brings the transform onto the new path in the same frame; the loop below measures it
            // right after the step.
            follower.Rebuild();
        };
        const float speed = 12f;
        follower.FollowSpeed = speed;

        var paths = new List<ScenePath>();
        float run = 0f;
        var last = follower.Transform.Position;
        float longestFrameMove = 0f;
        // Each frame runs 12 / 60 = 0.2 units, so 475 frames make 95.
        for (int frame = 0; frame < 475; frame++) // 95 units: past the rejoin, short of the end
        {
            track.World.Step(Dt);
            run += speed * Dt;
            // Noted only when the path differs from the last one, so the list holds the sequence
            // of paths and not one entry a frame.
            if (paths.Count == 0 || paths[^1] != follower.Path) paths.Add(follower.Path!);
            var now = follower.Transform.Position;
            longestFrameMove = MathF.Max(longestFrameMove, Vector3.Distance(last, now));
            last = now;
        }

        Assert.Equal(new[] { track.Main, branch, track.Main }, paths);
        // Distance on main before the branch, the whole branch, then main from the rejoin.
        float expected = run - 30f - branch.Length + 80f;
        Assert.Equal(expected, track.Main.DistanceAt(follower.WholePosition), 1);
        // The five percent leaves room for the curve; a jump at either junction would exceed it.
        Assert.True(longestFrameMove <= speed * Dt * 1.05f, $"moved {longestFrameMove} in one frame");
        // Turned along the branch while on it: forward is the way of travel.
        Assert.True(Vector3.Distance(Vector3.UnitZ, follower.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void Reaching_the_end_with_stop_tells_it_once_and_stays_at_the_last_point()
    {
        var track = new Track();
        var ends = new List<double>();
        track.Follower.EndReached += ends.Add;
        track.Follower.Offset = new Vector2(1f, 0.5f);
        track.Follower.FollowSpeed = 30f;

        // At 30 units a second the end comes after a third of these frames; in the rest the
        // follower stands there and must not tell it again.
        track.World.StepFrames(600, Dt);

        Assert.Equal(new[] { 1.0 }, ends);
        Assert.Equal(1.0, track.Follower.Position);
        Assert.True(Vector3.Distance(new Vector3(1f, 0.5f, 100f), track.Follower.Transform.Position) < 1e-3f);

        // Sent back, it reaches the end again and tells it again.
        track.Follower.SetPosition(0.9);
        track.World.StepFrames(120, Dt);
        Assert.Equal(2, ends.Count);
    }

    [Fact]
    public void Looping_goes_on_from_the_start_with_the_rest_of_the_step()
    {
        var track = new Track();
        track.Follower.EndMode = PathEndMode.Loop;
        int ends = 0;
        track.Follower.EndReached += _ => ends++;
        track.Follower.SetPosition(0.95);
        track.Follower.FollowSpeed = 10f * 60f; // 10 units a frame

        track.World.Step(Dt);

        Assert.Equal(1, ends);
        // From 95, a step of 10 reaches the end after 5 units and spends the other 5 from the
        // start, which is 0.05.
        Assert.Equal(0.05, track.Follower.Position, 3);
    }

    [Fact]
    public void A_clip_range_reports_positions_inside_it_and_ends_at_its_end()
    {
        var track = new Track();
        var follower = track.Follower;
        follower.SetClipRange(0.2, 0.6);

        // The range is 0.4 wide and starts at 0.2, so half of it is 0.2 + 0.5 * 0.4 = 0.4 of the
        // whole path.
        Assert.Equal(0.4, follower.ClipToWhole(0.5), 9);
        Assert.Equal(0.5, follower.WholeToClip(0.4), 9);
        // The follower stood at 0 before the range was set, so it is moved up to the range's
        // start, which its own Position calls 0.
        Assert.Equal(0.2, follower.WholePosition); // held inside the range
        Assert.Equal(0.0, follower.Position);

        follower.SetPosition(0.5);
        Assert.Equal(40f, follower.Transform.Position.Z, 3);

        var ends = new List<double>();
        follower.EndReached += ends.Add;
        follower.FollowSpeed = 20f;
        track.World.StepFrames(300, Dt);
        // The end is told as a position within the range: 1.0, although only 0.6 of the whole path
        // is reached.
        Assert.Equal(new[] { 1.0 }, ends);
        Assert.Equal(0.6, follower.WholePosition, 9);
        Assert.Equal(60f, follower.Transform.Position.Z, 3);

        // A range without width is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => follower.SetClipRange(0.6, 0.6));
    }

    /// <summary>
    /// Fixed steps come less often than frames here, so the written offset rises in jumps of 1. The
    /// follower shows a blend between the last two values instead, which may trail the written one
    /// by up to a full step but must grow in every frame.
    /// </summary>
    [Fact]
    public void An_offset_written_in_fixed_steps_glides_between_steps_at_a_high_frame_rate()
    {
        var track = new Track();
        var writer = track.Follower.SceneObject.AddComponent<StepWriter>();
        writer.Follower = track.Follower;

        var shown = new List<float>();
        for (int frame = 0; frame < 144; frame++)
        {
            track.World.Step(1f / 144f);
            shown.Add(track.Follower.DisplayedOffset.X);
            // Never ahead of what was written, never more than one step behind.
            Assert.InRange(track.Follower.Offset.X - track.Follower.DisplayedOffset.X, -1e-4f, 1f + 1e-4f);
        }

        // Every frame moves on, although only about one frame in three has a fixed step.
        for (int i = 10; i < shown.Count; i++) Assert.True(shown[i] > shown[i - 1], $"frame {i} stood still at {shown[i]}");
        Assert.Equal(shown[^1], track.Follower.Transform.Position.X, 4);

        // Written outside a fixed step, an offset shows at once.
        writer.Enabled = false;
        track.Follower.Offset = new Vector2(-3f, 0f);
        // No frame is stepped in between: setting the offset must move the transform by itself.
        Assert.Equal(-3f, track.Follower.Transform.Position.X, 4);
    }

    [Fact]
    public void Following_with_junctions_and_listeners_allocates_nothing_per_frame()
    {
        // The path is 1000 units long with a junction every 25. The 660 frames run 220 units,
        // which passes 8 junctions and stays well short of the end.
        var track = new Track(points: 201, spacing: 5f);
        for (int i = 5; i < 200; i += 5) track.Main.AddJunction(i);
        int passes = 0, ends = 0;
        track.Follower.NodePassed += passed => passes += passed.Count;
        track.Follower.EndReached += _ => ends++;
        track.Follower.SceneObject.AddComponent<StepWriter>().Follower = track.Follower;
        track.Follower.FollowSpeed = 20f;
        // Warms up first, so that allocations made once at the start do not count.
        track.World.StepFrames(60, Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        track.World.StepFrames(600, Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(passes >= 8, $"only {passes} junctions passed");
    }

    /// <summary>Adds 1 to the sideways offset every fixed step, as steering writes it.</summary>
    private sealed class StepWriter : Component
    {
        /// <summary>
        /// Has to be set before the first fixed step, which uses it without a check.
        /// </summary>
        public PathFollower Follower = null!;

        protected internal override void OnFixedStep() => Follower.Offset += new Vector2(1f, 0f);
    }
}
