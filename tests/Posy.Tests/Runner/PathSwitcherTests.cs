/*
 * Runs a path follower through junctions and checks which path it is on, how far it has gone and
 * that it moves smoothly. A junction is set up in two places that must agree: the path lists its
 * outgoing connections at a point, and a switcher component holds the same connections as its left
 * and right choice. The follower's sideways offset picks the side. Fork builds one such layout,
 * while the last test lays two in a row along a longer path, so several switchers live in one
 * world and each must act only at its own junction.
 */
using System.Numerics;
using Posy.Game.Runner;
using Posy.Platform.Paths;
using Posy.Platform.Scene;

namespace Posy.Tests.Runner;

public class PathSwitcherTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// At 1/60 s a frame this is 0.2 units per frame, the figure behind the frame counts and
    /// distances below.
    /// </summary>
    private const float Speed = 12f;

    /// <summary>
    /// Main runs along +Z, a point every 10 units to z 100. At point 3 (z 30) a left and a right branch leave it; each
    /// bends out by 4 units and comes back onto main at point 8 (z 80), where a second switcher puts the runner back.
    /// </summary>
    private sealed class Fork
    {
        public readonly World World = TestWorld.Create();
        public readonly ScenePath Main;
        public readonly ScenePath Left;
        public readonly ScenePath Right;
        public readonly PathFollower Follower;

        public Fork(bool rejoin)
        {
            var line = new Vector3[11];
            for (int i = 0; i < line.Length; i++) line[i] = new Vector3(0f, 0f, i * 10f);
            Main = NewPath("Main", line);
            Left = NewPath("Left", Branch(-4f));
            Right = NewPath("Right", Branch(4f));
            // Point 3 is index 3 of the line, at z 30, and each branch is entered at its own point
            // 0, which lies on the same spot, so the switch causes no jump.
            Main.AddJunction(3, new PathConnection(Left, 0), new PathConnection(Right, 0));
            World.CreateObject("Fork").AddComponent(new PathSwitcher
            {
                _leftPath = new PathConnection(Left, 0),
                _rightPath = new PathConnection(Right, 0),
            });
            if (rejoin)
            {
                // Both sides of the rejoin switcher use this one connection, so the runner returns
                // to main at z 80 whatever its offset.
                var back = new PathConnection(Main, 8);
                Left.AddJunction(Left.PointCount - 1, back);
                Right.AddJunction(Right.PointCount - 1, back);
                World.CreateObject("Rejoin").AddComponent(new PathSwitcher { _leftPath = back, _rightPath = back });
            }
            Follower = World.CreateObject("Runner").AddComponent<PathFollower>();
            Follower.Path = Main;
        }

        private ScenePath NewPath(string name, Vector3[] points)
        {
            var path = World.CreateObject(name).AddComponent<ScenePath>();
            path.SetPoints(points);
            return path;
        }

        /// <summary>
        /// A side of -4 gives x values 0, -2, -4, -4, -2, 0 from z 30 to z 80, so both ends lie on
        /// main.
        /// </summary>
        private static Vector3[] Branch(float side) => new[]
        {
            new Vector3(0f, 0f, 30f), new Vector3(side / 2f, 0f, 40f), new Vector3(side, 0f, 50f),
            new Vector3(side, 0f, 60f), new Vector3(side / 2f, 0f, 70f), new Vector3(0f, 0f, 80f),
        };
    }

    [Theory]
    [InlineData(-0.5f, "Left")]
    [InlineData(0f, "Right")]   // on the centre line
    [InlineData(0.5f, "Right")]
    public void A_junction_sends_the_runner_onto_the_branch_on_its_side(float sideways, string expected)
    {
        var fork = new Fork(rejoin: false);
        fork.Follower.Offset = new Vector2(sideways, 0f);
        fork.Follower.FollowSpeed = Speed;
        fork.World.Step(Dt);

        // Taken after the first step, so being placed on the path does not count as a move.
        var last = fork.Follower.Transform.Position;
        float longestFrameMove = 0f;
        for (int frame = 0; frame < 200; frame++) // 40 units: 10 past the junction
        {
            fork.World.Step(Dt);
            var now = fork.Follower.Transform.Position;
            longestFrameMove = MathF.Max(longestFrameMove, Vector3.Distance(last, now));
            last = now;
        }

        Assert.Equal(expected, fork.Follower.Path!.Name);
        // The distance run past the junction went on along the branch, and the offset stayed as it was.
        float run = Speed * Dt * 201;
        // With the step before the loop, 201 frames cover 40.2 units; less the 30 on main, the
        // runner should be 10.2 along the branch, to one decimal place.
        Assert.Equal(run - 30f, fork.Follower.Path.DistanceAt(fork.Follower.WholePosition), 1);
        Assert.Equal(sideways, fork.Follower.Offset.X);
        // A normal frame moves 0.2 units, and the limit of 0.22 leaves room for the bend but not
        // for a jump at the switch.
        Assert.True(longestFrameMove <= Speed * Dt * 1.1f, $"jumped {longestFrameMove} in one frame");
    }

    [Fact]
    public void With_a_switcher_at_each_junction_each_answers_only_its_own()
    {
        var fork = new Fork(rejoin: true);
        // Each branch also ends at a junction, so a count of one shows that only the end of main
        // was reported.
        int ends = 0;
        fork.Follower.EndReached += _ => ends++;
        fork.Follower.Offset = new Vector2(-0.5f, 0f);
        fork.Follower.FollowSpeed = Speed;

        var paths = new List<string>();
        // 900 frames could cover 180 units, well beyond the route of roughly 100, so the runner
        // also spends time resting at the end.
        for (int frame = 0; frame < 900; frame++)
        {
            fork.World.Step(Dt);
            // Adds a name only when the path changes, so the list is the order of paths visited,
            // not one entry per frame.
            if (paths.Count == 0 || paths[^1] != fork.Follower.Path!.Name) paths.Add(fork.Follower.Path!.Name);
        }

        Assert.Equal(new[] { "Main", "Left", "Main" }, paths);
        Assert.Equal(1, ends);
        Assert.Equal(100f, fork.Follower.Transform.Position.Z, 3);
    }

    [Fact]
    public void Two_forks_that_rejoin_one_path_send_the_runner_back_each_at_its_own_point()
    {
        // Main along +Z to z 200; forks at points 3 and 12, each bending out to the left and back by points 8 and 17.
        var world = TestWorld.Create();
        var line = new Vector3[21];
        for (int i = 0; i < line.Length; i++) line[i] = new Vector3(0f, 0f, i * 10f);
        var main = world.CreateObject("Main").AddComponent<ScenePath>();
        main.SetPoints(line);
        // Point indices on main, ten units apart: the first fork spans z 30 to 80 and the second z
        // 120 to 170.
        var forks = new[] { (At: 3, Back: 8), (At: 12, Back: 17) };
        foreach (var (at, back) in forks)
        {
            var branches = new ScenePath[2];
            for (int b = 0; b < 2; b++)
            {
                float side = b == 0 ? -4f : 4f;
                branches[b] = world.CreateObject($"Branch {at} {b}").AddComponent<ScenePath>();
                // For the first fork the z values are 30, 50, 60 and 80, so the first and last
                // points sit exactly on main's points 3 and 8.
                branches[b].SetPoints(new[]
                {
                    new Vector3(0f, 0f, at * 10f), new Vector3(side, 0f, at * 10f + 20f),
                    new Vector3(side, 0f, back * 10f - 20f), new Vector3(0f, 0f, back * 10f),
                });
            }
            var left = new PathConnection(branches[0], 0);
            var right = new PathConnection(branches[1], 0);
            main.AddJunction(at, left, right);
            world.CreateObject("Fork").AddComponent(new PathSwitcher { _leftPath = left, _rightPath = right });
            var rejoin = new PathConnection(main, back);
            // The junction belongs on the branch's last point, where the runner leaves it for
            // main.
            foreach (var branch in branches) branch.AddJunction(branch.PointCount - 1, rejoin);
            world.CreateObject("Rejoin").AddComponent(new PathSwitcher { _leftPath = rejoin, _rightPath = rejoin });
        }
        var follower = world.CreateObject("Runner").AddComponent<PathFollower>();
        follower.Path = main;
        follower.Offset = new Vector2(-0.5f, 0f);
        follower.FollowSpeed = Speed;

        var paths = new List<string>();
        // Not reset while the runner is on a branch, so the check also compares where it rejoins
        // main with where it left.
        float lastZ = 0f;
        // 1200 frames allow 240 units, and the route with both detours is a little over 200.
        for (int frame = 0; frame < 1200; frame++)
        {
            world.Step(Dt);
            if (paths.Count == 0 || paths[^1] != follower.Path!.Name) paths.Add(follower.Path!.Name);
            // Back on main, the runner never goes back along it.
            if (follower.Path == main)
            {
                Assert.True(follower.Transform.Position.Z >= lastZ - 1e-3f, $"went back to z {follower.Transform.Position.Z} from {lastZ}");
                lastZ = follower.Transform.Position.Z;
            }
        }

        // Index 0 is the left branch at each fork, which the offset of -0.5 selects both times.
        Assert.Equal(new[] { "Main", "Branch 3 0", "Main", "Branch 12 0", "Main" }, paths);
        Assert.Equal(200f, follower.Transform.Position.Z, 3);
    }
}
