using System.Numerics;
using Posy.Content.LevelData;
using Posy.Content.Looks;
using Posy.Game.Runner;
using Posy.Platform.Mathematics;
using Posy.Platform.Paths;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.Templates;

/// <summary>
/// Builds one attempt at one level: the paths the character runs with their junctions, the track along them, the
/// ground and trees, the trigger volumes, the gates and coins, the multiplier rows and soulmates of the end section,
/// the character with her bouquet and the level's cameras. The track's meshes and the trees' places are worked out at
/// the first build and shared by every later one; the scene objects are new each time. Building an attempt also sets
/// the level's end-section timing on the shared assets, since only the level in play reads them.
/// </summary>
internal sealed class LevelRecipe
{
    private readonly LevelDefinition _level;
    private readonly GameAssets _assets;
    private readonly TrackStyle _style;
    private readonly CharacterStyle _characterStyle;
    private readonly int _seed;
    private readonly TrackObjectStyle _objects;
    private readonly FlowerLooks _flowers;
    private readonly EndSectionLooks _endSection;
    private readonly bool _developmentKeys;
    private TrackLayout? _layout;
    private TrackMeshes? _meshes;
    private IReadOnlyList<TreeSpot>? _trees;

    public LevelRecipe(LevelDefinition level, GameAssets assets, TrackStyle style, CharacterStyle characterStyle, int seed,
        TrackObjectStyle objects, FlowerLooks flowers, EndSectionLooks endSection, bool developmentKeys)
    {
        _objects = objects;
        _endSection = endSection;
        _flowers = flowers;
        _developmentKeys = developmentKeys;
        _level = level;
        _assets = assets;
        _style = style;
        _characterStyle = characterStyle;
        _seed = seed;
    }

    public void Build(SceneObject root)
    {
        root.AddComponent(new LevelSky { top = _style.SkyTop, bottom = _style.SkyBottom });
        _layout ??= TrackLayout.Create(_level.Path, _level.Limits, _style);
        _meshes ??= TrackMeshBuilder.Build(_layout, _style);
        _trees ??= SceneryPlanner.PlanTrees(_layout, _style, _seed, _style.Crowns.Count);

        // First in the tree: the controller takes the first path it finds as the one to start on.
        AddPaths(root);
        var track = root.CreateChild(LevelTemplates.TrackName);
        AddMesh(track, LevelTemplates.SurfaceName, _meshes.Surface, _style.Surface);
        AddMesh(track, LevelTemplates.StripesName, _meshes.Stripes, _style.Stripe);
        AddMesh(track, LevelTemplates.CurbsName, _meshes.Curbs, _style.Curb);
        AddGround(root, _layout);
        AddTrees(root, _trees);
        AddTriggers(root, _layout);
        TrackObjectsRecipe.Build(root, _level, _assets, _objects, _flowers);
        EndSectionRecipe.Build(root, _level, _assets, _endSection, _layout.Left - _style.CurbWidth, _layout.Right + _style.CurbWidth);
        _assets._endSectionInputTimeDelay.Value = _level.EndSection.InputDelay;
        _assets._flowersThrowDuration.Value = _level.EndSection.ThrowDuration;
        var follower = CharacterRecipe.Build(root, _level, _assets, _characterStyle);
        var cameraHandler = LevelCameras.Build(root, _level, follower, _assets);
        var character = follower.SceneObject;
        var anchor = CharacterRecipe.FindBouquetAnchor(character);
        BouquetRecipe.Build(anchor, character.GetComponent<Animator>()!, cameraHandler, _level, _assets, _objects, _flowers, _developmentKeys);
    }

    /// <summary>
    /// A path per line of the level file, main first. At a junction the main path meets both branches at their first
    /// point, with one switcher choosing between them; a branch that rejoins meets the main path at its last point,
    /// with a switcher per rejoin point that sends the character back whichever side it ran.
    /// </summary>
    private void AddPaths(SceneObject root)
    {
        var paths = root.CreateChild(LevelTemplates.PathsName);
        var main = AddPath(paths, _level.Path.Main);
        var branches = new List<(Junction Junction, ScenePath Left, ScenePath Right)>();
        foreach (var junction in _level.Path.Junctions)
            branches.Add((junction, AddPath(paths, junction.Left.Line), AddPath(paths, junction.Right.Line)));

        // Every path has its points before any junction is made.
        foreach (var (junction, left, right) in branches)
        {
            var toLeft = new PathConnection(left, 0);
            var toRight = new PathConnection(right, 0);
            main.AddJunction(junction.At, toLeft, toRight);
            paths.CreateChild($"Fork {junction.At}").AddComponent(new PathSwitcher { _leftPath = toLeft, _rightPath = toRight });

            int? leftRejoin = AddRejoin(left, junction.Left, main);
            int? rightRejoin = AddRejoin(right, junction.Right, main);
            if (leftRejoin is { } l) AddRejoinSwitcher(paths, main, l);
            if (rightRejoin is { } r && r != leftRejoin) AddRejoinSwitcher(paths, main, r);
        }
    }

    private static ScenePath AddPath(SceneObject paths, PathLine line)
    {
        var path = paths.CreateChild("Path " + line.Id).AddComponent<ScenePath>();
        path.SetCurve(line.Curve);
        return path;
    }

    private static int? AddRejoin(ScenePath branchPath, Branch branch, ScenePath main)
    {
        if (branch.Rejoin is not { } rejoin) return null;
        branchPath.AddJunction(branchPath.PointCount - 1, new PathConnection(main, rejoin));
        return rejoin;
    }

    private static void AddRejoinSwitcher(SceneObject paths, ScenePath main, int rejoin)
    {
        var back = new PathConnection(main, rejoin);
        paths.CreateChild($"Rejoin {rejoin}").AddComponent(new PathSwitcher { _leftPath = back, _rightPath = back });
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
}
