/*
 * Builds every level of the source directory through `LevelTemplates` into a test world and
 * compares what stands there with the level data it came from. Theories run once per level index;
 * the facts pick one level that suits them. A test creates its own world, instantiates a template,
 * usually steps the world, then looks up objects by name, tag or component. The junction test
 * needs no world and works on the track layout and its meshes directly. The loaded level set is
 * shared by all the tests, so they must only read it.
 */
using System.Numerics;
using Posy.Content;
using Posy.Content.LevelData;
using Posy.Content.Templates;
using Posy.Game.Runner;
using Posy.Game.Track;
using Posy.Platform.Cameras;
using Posy.Platform.Paths;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Tests.Levels;
using Posy.Util;

namespace Posy.Tests.Content;

public class LevelTemplateTests
{
    /// <summary>
    /// Loaded once for the class. An index from `Levels()` is used both in this list and in the
    /// result of `LevelTemplates.Create(Set)`, so the two must keep the same order.
    /// </summary>
    private static readonly LevelSetData Set = LevelSet.Load(SourceLevels.Directory);

    /// <summary>
    /// Hands out indices instead of level objects, so a new level file adds its own case to each
    /// theory without a change here.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Set.Levels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_holds_its_track_its_tagged_triggers_where_the_file_puts_them_and_a_leading_camera_at_the_start(int index)
    {
        var level = Set.Levels[index];
        var world = TestWorld.Create();
        var root = world.Instantiate(LevelTemplates.Create(Set)[index]);
        world.Step(0.02f);

        Assert.Equal(Path.GetFileNameWithoutExtension(level.FileName), root.Name);
        // A bare existence check would pass on an empty mesh; more than 100 triangles shows that
        // track was really laid.
        foreach (var name in new[] { LevelTemplates.SurfaceName, LevelTemplates.StripesName, LevelTemplates.CurbsName })
            Assert.True(world.FindObject(name)!.GetComponent<MeshRenderer>()!.CustomMesh!.TriangleCount > 100, name);

        // The child count rules out extra or doubled triggers, and the loop below finds each
        // expected one by its tag.
        Assert.Equal(level.Triggers.Count, world.FindObject(LevelTemplates.TriggersName)!.Transform.ChildCount);
        foreach (var trigger in level.Triggers)
        {
            var obj = world.FindWithTag(trigger.Tag)!;
            var box = obj.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            // The distance runs along the path the trigger names, so a trigger on a branch is
            // measured from that branch's own start and not from the main path's.
            var expected = level.Path.Find(trigger.Placement.Path)!.PositionAt(trigger.Placement.Distance);
            Assert.True(Vector3.Distance(expected, obj.Transform.Position) < 1e-3f, trigger.Tag);
            var (min, max) = box.Bounds;
            // With limits of -2 and 2, for example, the box must be wider than 4 along X, so a
            // runner at either edge cannot pass beside it.
            Assert.True(max.X - min.X > level.Limits.Right - level.Limits.Left, "the trigger spans the track");
            Assert.True(min.Y <= 0f && max.Y > 2f, "the trigger stands on the track");
        }

        var camera = world.FindObject(LevelTemplates.FollowCameraName)!.GetComponent<VirtualCamera>()!;
        Assert.Same(camera, world.CameraRig.Leader);
        var start = level.Path.Main.FrameAt(0f);
        // Projected on the track's direction at distance 0, this offset must be below -3: more
        // than 3 units behind the start, however the track is turned there.
        var offset = camera.Transform.Position - start.Point;
        Assert.True(Vector3.Dot(offset, start.Forward) < -3f && offset.Y > 3f, "behind and above the start");
        // Between unit vectors a dot product above 0.8 allows about 37 degrees of difference,
        // which leaves room for the downward tilt checked next.
        Assert.True(Vector3.Dot(camera.Transform.Forward, start.Forward) > 0.8f, "looking down the track");
        Assert.True(camera.Transform.Forward.Y < 0f, "looking down at it");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_sliding_gate_and_coin_starts_on_its_slide_and_keeps_its_trigger_on_its_drawn_body(int index)
    {
        var world = TestWorld.Create();
        world.Instantiate(LevelTemplates.Create(Set)[index]);
        var sliding = new List<Interactable>();
        world.FindAll(sliding);
        // Only items that move are kept; a level without any passes with nothing to compare.
        sliding.RemoveAll(i => !i._isMoving);
        // Checked before the first step, so it sees the pose instantiation gave, not one the
        // movement has already corrected.
        foreach (var item in sliding)
            Assert.True(Vector3.Distance(item._pathPoints[0].Position, item._movingTransform.Position) < 1e-4f, $"{item.SceneObject.Name} starts on its slide");

        // Sampled over a few seconds, at moments that fall all along the slides.
        for (int frame = 0; frame < 180; frame++)
        {
            world.Step(0.02f);
            // 180 frames of 0.02 s cover 3.6 s. Checking every seventh gives 26 samples 0.14 s
            // apart, while the movement itself still runs on each frame.
            if (frame % 7 != 0) continue;
            foreach (var item in sliding)
            {
                var drawn = item._movingTransform.Position;
                var (min, max) = item.SceneObject.GetComponent<BoxCollider>()!.Bounds;
                // Only X and Z are compared, so the body may be drawn higher or lower than its
                // trigger.
                Assert.True(drawn.X >= min.X && drawn.X <= max.X && drawn.Z >= min.Z && drawn.Z <= max.Z,
                    $"{item.SceneObject.Name} drawn at {drawn}, its trigger spans {min} to {max}");
            }
        }
    }

    [Fact]
    public void Every_attempt_is_built_afresh_on_the_same_track_meshes()
    {
        var world = TestWorld.Create();
        // Uses the second level, so the set must hold at least two.
        var template = LevelTemplates.Create(Set)[1];

        var first = world.Instantiate(template);
        var second = world.Instantiate(template);

        Assert.NotSame(first, second);
        // Both attempts stand in the same world under the same object names, so the search goes
        // down from each root; a search by name through the world could not tell them apart.
        var firstSurface = first.Transform.Find(LevelTemplates.TrackName)!.Find(LevelTemplates.SurfaceName)!.SceneObject.GetComponent<MeshRenderer>()!;
        var secondSurface = second.Transform.Find(LevelTemplates.TrackName)!.Find(LevelTemplates.SurfaceName)!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.NotSame(firstSurface, secondSurface);
        // The renderers differ but hold one mesh object, so altering or releasing it for one
        // attempt would reach the other as well.
        Assert.Same(firstSurface.CustomMesh, secondSurface.CustomMesh);
    }

    [Fact]
    public void At_a_junction_the_track_splits_the_main_path_between_the_branches_is_not_laid_and_no_curb_stands_on_track()
    {
        // Throws when no level has a junction, so the set must keep at least one for this test to
        // mean anything.
        var level = Set.Levels.First(l => l.Path.Junctions.Count > 0);
        var junction = level.Path.Junctions[0];
        var style = new TrackStyle();
        var layout = TrackLayout.Create(level.Path, level.Limits, style);
        var meshes = TrackMeshBuilder.Build(layout, style);

        // Each junction brings two branches and cuts the main path once more: one junction gives 4
        // pieces, two give 7.
        Assert.Equal(level.Path.Junctions.Count * 3 + 1, layout.Pieces.Count);
        // Both branches must rejoin here. The earlier rejoin is taken so that the midpoint lies on
        // the skipped stretch: a fork at point 10 with rejoins at 20 and 24 gives point 15.
        int rejoin = Math.Min(junction.Left.Rejoin!.Value, junction.Right.Rejoin!.Value);
        var between = level.Path.Main.Points[(junction.At + rejoin) / 2];
        Assert.False(layout.Covers(between, except: null));
        Assert.DoesNotContain(meshes.Surface.Positions, p => Vector3.Distance(p, between) < 1f);
        // Shows that the layout does cover a branch, so the negative check above cannot pass
        // merely because nothing was laid.
        Assert.True(layout.Covers(junction.Left.Line.PositionAt(junction.Left.Line.Length / 2), except: null));

        // Curbs stop where the branches overlap, so the fork reads as one track.
        const float wellInside = 0.3f;
        // The negative widening shrinks the covered area, so a curb vertex may lie up to 0.3
        // inside an edge and only a deeper one fails.
        Assert.DoesNotContain(meshes.Curbs.Positions, p => layout.Covers(p, except: null, widen: -wellInside));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_holds_its_paths_with_switchers_at_each_fork_and_rejoin_and_the_runner_waiting_at_the_start(int index)
    {
        var level = Set.Levels[index];
        // Passed into the templates and kept, so the identity checks below can prove that the
        // runner listens to these very channels and not to copies with equal names.
        var assets = new GameAssets();
        var world = TestWorld.Create();
        world.Instantiate(LevelTemplates.Create(Set, assets)[index]);
        world.Step(0.02f);

        var paths = new List<ScenePath>();
        world.FindAll(paths);
        Assert.Equal(1 + 2 * level.Path.Junctions.Count, paths.Count);
        // Relies on the main path being found first; the next line confirms it by its curve.
        var main = paths[0];
        Assert.Same(level.Path.Main.Curve, main.Curve);
        var switchers = new List<PathSwitcher>();
        world.FindAll(switchers);
        int expectedSwitchers = 0;
        foreach (var junction in level.Path.Junctions)
        {
            var fork = main.JunctionAt(junction.At)!;
            var left = paths.Single(p => p.Curve == junction.Left.Line.Curve);
            var right = paths.Single(p => p.Curve == junction.Right.Line.Curve);
            // Order matters: left comes before right, and both branches are entered at their first
            // point.
            Assert.Equal([new PathConnection(left, 0), new PathConnection(right, 0)], fork.Connections);
            Assert.Contains(switchers, s => s._leftPath == fork.Connections[0] && s._rightPath == fork.Connections[1]);
            foreach (var (path, branch) in new[] { (left, junction.Left), (right, junction.Right) })
            {
                // A branch that never rejoins has no way back to check and adds no switcher.
                if (branch.Rejoin is not { } rejoin) continue;
                var back = new PathConnection(main, rejoin);
                Assert.Equal([back], path.JunctionAt(path.PointCount - 1)!.Connections);
                // Both sides of a rejoin switcher lead to the same point of the main path, so the
                // runner returns there whichever side is taken.
                Assert.Contains(switchers, s => s._leftPath == back && s._rightPath == back);
            }
            // One switcher at the fork plus one per distinct rejoin point: rejoins at 40 and 40
            // make 2, at 40 and 46 make 3, and none at all make 1.
            expectedSwitchers += 1 + new[] { junction.Left.Rejoin, junction.Right.Rejoin }.Where(r => r is not null).Distinct().Count();
        }
        Assert.Equal(expectedSwitchers, switchers.Count);

        var controller = world.FindFirst<PlayerController>()!;
        var character = controller.SceneObject;
        Assert.Same(main, controller._follower.Path);
        Assert.Equal(PathEndMode.Stop, controller._follower.EndMode);
        Assert.Equal(level.Path.Main.PositionAt(0f), character.Transform.Position);
        Assert.Equal((level.Limits.Left, level.Limits.Right), (controller._minPosX.Value, controller._maxPosX.Value));
        Assert.Equal((level.Speeds.Run, level.Speeds.RunOut), (controller._forwardSpeed.Value, controller._multiplierZoneForwardSpeed.Value));
        Assert.Equal(level.ResetTime, controller._endSectionResetSpeed.Value);
        Assert.Same(assets._onStartLevel, controller._onStartLevel);
        Assert.Same(assets.onStartMove, controller._onStartMove);
        // The finger input and the controller must share one channel, or a first touch would be
        // raised where the controller does not hear it.
        Assert.Same(assets.onStartMove, controller._moveFinger.onStartMove);
        Assert.Same(assets._endgameSectionReached, controller._endgameSectionReached);
        Assert.Same(character, assets._playerObject.Value);
        Assert.Same(character.GetComponent<Collider>(), character.GetComponentInChildren<Collider>());
        Assert.True(character.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.Equal(RunnerAnimations.IdleState, character.GetComponent<Animator>()!.CurrentStateName);

        // The bouquet stands upright in the hand held forward, a little in front of her and at about waist height.
        var anchor = character.Transform.FindDeep(CharacterRecipe.BouquetAnchorName)!;
        Assert.True(anchor.IsChildOf(character.Transform.FindDeep(CharacterRecipe.RightArmName)!));
        // Measured in the runner's own space, so the limits hold whichever way the start of the
        // track faces.
        var local = character.Transform.InverseTransformPoint(anchor.Position);
        Assert.True(local.X > 0f && local.Z > 0.2f && local.Y is > 0.8f and < 1.4f, $"the hand is at {local}");
        // Allows a lean of about 18 degrees from upright.
        Assert.True(Vector3.Dot(anchor.Up, Vector3.UnitY) > 0.95f);
    }

    [Fact]
    public void A_level_has_its_four_cameras_with_only_the_follow_camera_leading_and_it_shakes_through_its_noise()
    {
        var world = TestWorld.Create();
        world.Instantiate(LevelTemplates.Create(Set)[0]);
        world.Step(0.02f);

        VirtualCamera Camera(string name) => world.FindObject(name)!.GetComponent<VirtualCamera>()!;
        var follow = Camera(LevelTemplates.FollowCameraName);
        // The follow camera leads by priority, 1 against 0, so another camera raised above 1 would
        // take over.
        Assert.Equal(1, follow.Priority);
        foreach (var name in new[] { LevelTemplates.MultiplierZoneCameraName, LevelTemplates.EndSectionCameraName, LevelTemplates.OutcomeCameraName })
            Assert.Equal(0, Camera(name).Priority);
        Assert.Same(follow, world.CameraRig.Leader);

        Assert.Equal(0f, follow.Noise!.AmplitudeGain);
        var shake = follow.SceneObject.GetComponent<VirtualCameraShake>()!;
        Assert.Same(follow.SceneObject.GetComponent<VirtualCameraUtils>(), shake._virtualCameraUtils);
        shake.Shake();
        // Read without a step in between: the shake must set the gain at once, and 30 frames, half
        // a second, must bring it back to exactly zero.
        Assert.True(follow.Noise.AmplitudeGain > 0f);
        world.StepFrames(30, 1f / 60f);
        Assert.Equal(0f, follow.Noise.AmplitudeGain);
    }
}
