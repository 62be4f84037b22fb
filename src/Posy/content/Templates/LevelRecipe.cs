using System.Numerics;
using Posy.Content.LevelData;
using Posy.Platform.Cameras;
using Posy.Platform.Mathematics;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.Templates;

/// <summary>
/// Builds one attempt at one level: the track along its paths, the ground and trees, the trigger volumes and the
/// level's cameras. The track's meshes and the trees' places are worked out at the first build and shared by every
/// later one; the scene objects are new each time.
/// </summary>
internal sealed class LevelRecipe
{
    private readonly LevelDefinition _level;
    private readonly TrackStyle _style;
    private readonly int _seed;
    private TrackLayout? _layout;
    private TrackMeshes? _meshes;
    private IReadOnlyList<TreeSpot>? _trees;

    public LevelRecipe(LevelDefinition level, TrackStyle style, int seed)
    {
        _level = level;
        _style = style;
        _seed = seed;
    }

    public void Build(SceneObject root)
    {
        _layout ??= TrackLayout.Create(_level.Path, _level.Limits, _style);
        _meshes ??= TrackMeshBuilder.Build(_layout, _style);
        _trees ??= SceneryPlanner.PlanTrees(_layout, _style, _seed, _style.Crowns.Count);

        var track = root.CreateChild(LevelTemplates.TrackName);
        AddMesh(track, LevelTemplates.SurfaceName, _meshes.Surface, _style.Surface);
        AddMesh(track, LevelTemplates.StripesName, _meshes.Stripes, _style.Stripe);
        AddMesh(track, LevelTemplates.CurbsName, _meshes.Curbs, _style.Curb);
        AddGround(root, _layout);
        AddTrees(root, _trees);
        AddTriggers(root, _layout);
        AddCameras(root);
    }

    private static void AddMesh(SceneObject parent, string name, MeshData mesh, Material material)
    {
        var renderer = parent.CreateChild(name).AddComponent<MeshRenderer>();
        renderer.CustomMesh = mesh;
        renderer.SharedMaterial = material;
    }

    private void AddGround(SceneObject root, TrackLayout layout)
    {
        var min = layout.BoundsMin;
        var max = layout.BoundsMax;
        var ground = root.CreateChild(LevelTemplates.GroundName);
        ground.Transform.LocalPosition = new Vector3((min.X + max.X) * 0.5f, min.Y - _style.GroundDrop, (min.Z + max.Z) * 0.5f);
        ground.Transform.LocalScale = new Vector3(max.X - min.X + 2f * _style.GroundMargin, 1f, max.Z - min.Z + 2f * _style.GroundMargin);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = BuiltinMesh.Plane;
        renderer.SharedMaterial = _style.Ground;
    }

    private void AddTrees(SceneObject root, IReadOnlyList<TreeSpot> trees)
    {
        var scenery = root.CreateChild(LevelTemplates.SceneryName);
        foreach (var spot in trees)
        {
            var tree = scenery.CreateChild("Tree");
            tree.Transform.LocalPosition = spot.Foot;
            tree.Transform.LocalScale = new Vector3(spot.Size);
            var trunk = tree.CreateChild("Trunk");
            trunk.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
            trunk.Transform.LocalScale = new Vector3(0.22f, 0.8f, 0.22f);
            AddShape(trunk, BuiltinMesh.Cylinder, _style.Trunk);
            var crown = tree.CreateChild("Crown");
            crown.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
            crown.Transform.LocalScale = new Vector3(1.1f, 1f, 1.1f);
            AddShape(crown, BuiltinMesh.Sphere, _style.Crowns[spot.Crown]);
        }
    }

    private static void AddShape(SceneObject obj, BuiltinMesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    /// <summary>Each trigger is a box across the whole track, curbs included, standing at its distance.</summary>
    private void AddTriggers(SceneObject root, TrackLayout layout)
    {
        var triggers = root.CreateChild(LevelTemplates.TriggersName);
        float left = layout.Left - _style.CurbWidth, right = layout.Right + _style.CurbWidth;
        foreach (var trigger in _level.Triggers)
        {
            var line = _level.Path.Find(trigger.Placement.Path)!;
            var frame = line.FrameAt(trigger.Placement.Distance);
            var obj = triggers.CreateChild(trigger.Tag);
            obj.Tag = trigger.Tag;
            obj.Transform.LocalPosition = frame.Point;
            obj.Transform.LocalRotation = Rotations.LookRotation(frame.Forward, frame.Up);
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(right - left, LevelTemplates.TriggerHeight, LevelTemplates.TriggerDepth);
            box.Center = new Vector3((left + right) * 0.5f, LevelTemplates.TriggerHeight * 0.5f, 0f);
        }
    }

    /// <summary>
    /// The follow camera waits behind and above the start, looking down the track; it leads from the moment the level
    /// exists (the runner's camera handler takes it from there).
    /// </summary>
    private void AddCameras(SceneObject root)
    {
        var cameras = root.CreateChild(LevelTemplates.CamerasName);
        var start = _level.Path.Main.FrameAt(0f);
        var obj = cameras.CreateChild(LevelTemplates.FollowCameraName);
        var position = start.Point - start.Forward * LevelTemplates.FollowBack + start.Up * LevelTemplates.FollowHeight;
        var target = start.Point + start.Forward * LevelTemplates.FollowLookAhead + start.Up * 0.3f;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Rotations.LookRotation(target - position, Vector3.UnitY);
        var camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = LevelTemplates.FollowCameraPriority;
        camera.Lens = new CameraLens { FieldOfView = LevelTemplates.FollowFieldOfView, NearClip = 0.3f, FarClip = LevelTemplates.FarClip };
    }
}
