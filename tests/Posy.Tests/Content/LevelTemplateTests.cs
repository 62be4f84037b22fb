using System.Numerics;
using Posy.Content.LevelData;
using Posy.Content.Templates;
using Posy.Platform.Cameras;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Tests.Levels;

namespace Posy.Tests.Content;

public class LevelTemplateTests
{
    private static readonly LevelSetData Set = LevelSet.Load(SourceLevels.Directory);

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
        foreach (var name in new[] { LevelTemplates.SurfaceName, LevelTemplates.StripesName, LevelTemplates.CurbsName })
            Assert.True(world.FindObject(name)!.GetComponent<MeshRenderer>()!.CustomMesh!.TriangleCount > 100, name);

        Assert.Equal(level.Triggers.Count, world.FindObject(LevelTemplates.TriggersName)!.Transform.ChildCount);
        foreach (var trigger in level.Triggers)
        {
            var obj = world.FindWithTag(trigger.Tag)!;
            var box = obj.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            var expected = level.Path.Find(trigger.Placement.Path)!.PositionAt(trigger.Placement.Distance);
            Assert.True(Vector3.Distance(expected, obj.Transform.Position) < 1e-3f, trigger.Tag);
            var (min, max) = box.Bounds;
            Assert.True(max.X - min.X > level.Limits.Right - level.Limits.Left, "the trigger spans the track");
            Assert.True(min.Y <= 0f && max.Y > 2f, "the trigger stands on the track");
        }

        var camera = world.FindObject(LevelTemplates.FollowCameraName)!.GetComponent<VirtualCamera>()!;
        Assert.Same(camera, world.CameraRig.Leader);
        var start = level.Path.Main.FrameAt(0f);
        var offset = camera.Transform.Position - start.Point;
        Assert.True(Vector3.Dot(offset, start.Forward) < -3f && offset.Y > 3f, "behind and above the start");
        Assert.True(Vector3.Dot(camera.Transform.Forward, start.Forward) > 0.8f, "looking down the track");
        Assert.True(camera.Transform.Forward.Y < 0f, "looking down at it");
    }

    [Fact]
    public void Every_attempt_is_built_afresh_on_the_same_track_meshes()
    {
        var world = TestWorld.Create();
        var template = LevelTemplates.Create(Set)[1];

        var first = world.Instantiate(template);
        var second = world.Instantiate(template);

        Assert.NotSame(first, second);
        var firstSurface = first.Transform.Find(LevelTemplates.TrackName)!.Find(LevelTemplates.SurfaceName)!.SceneObject.GetComponent<MeshRenderer>()!;
        var secondSurface = second.Transform.Find(LevelTemplates.TrackName)!.Find(LevelTemplates.SurfaceName)!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.NotSame(firstSurface, secondSurface);
        Assert.Same(firstSurface.CustomMesh, secondSurface.CustomMesh);
    }

    [Fact]
    public void At_a_junction_the_track_splits_the_main_path_between_the_branches_is_not_laid_and_no_curb_stands_on_track()
    {
        var level = Set.Levels.First(l => l.Path.Junctions.Count > 0);
        var junction = level.Path.Junctions[0];
        var style = new TrackStyle();
        var layout = TrackLayout.Create(level.Path, level.Limits, style);
        var meshes = TrackMeshBuilder.Build(layout, style);

        Assert.Equal(level.Path.Junctions.Count * 3 + 1, layout.Pieces.Count);
        int rejoin = Math.Min(junction.Left.Rejoin!.Value, junction.Right.Rejoin!.Value);
        var between = level.Path.Main.Points[(junction.At + rejoin) / 2];
        Assert.False(layout.Covers(between, except: null));
        Assert.DoesNotContain(meshes.Surface.Positions, p => Vector3.Distance(p, between) < 1f);
        Assert.True(layout.Covers(junction.Left.Line.PositionAt(junction.Left.Line.Length / 2), except: null));

        // Curbs stop where the branches overlap, so the fork reads as one track.
        const float wellInside = 0.3f;
        Assert.DoesNotContain(meshes.Curbs.Positions, p => layout.Covers(p, except: null, widen: -wellInside));
    }
}
