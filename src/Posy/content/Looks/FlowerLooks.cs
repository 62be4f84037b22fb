using System.Numerics;
using Posy.Content.LevelData;
using Posy.Game.Bouquet;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Content.Looks;

/// <summary>
/// The flower kinds of the bouquet, each a low-poly template with its own look and worth: a daisy (white ring of
/// petals, worth 1), a tulip (a red cup, worth 2) and a rose (pink layered rings, worth 3). Every flower of every kind
/// shares three meshes and a handful of materials, so a full bouquet draws in a few instanced batches. A flower's
/// origin is its head; its stem hangs down into the wrap.
/// </summary>
public sealed class FlowerLooks
{
    public const string TrailName = "Trail";
    public const string HeadName = "Head";

    public const int DaisyValue = 1;
    public const int TulipValue = 2;
    public const int RoseValue = 3;

    private const float StemLength = 0.5f;

    private readonly MeshData _stemMesh = BuiltinGeometry.Create(BuiltinMesh.Cylinder, 6);
    private readonly MeshData _budMesh = BuiltinGeometry.Create(BuiltinMesh.Sphere, 8);
    private readonly MeshData _ringMesh = BuiltinGeometry.Create(BuiltinMesh.Torus, 10);
    private readonly Material _stem = new("Flower Stem", Color.FromHex("#3FAF62")) { Glossiness = 0.1f };
    private readonly Material _heart = new("Flower Heart", Color.FromHex("#FFD23F")) { Glossiness = 0.4f, Emission = 0.1f };
    private readonly Material _daisyPetals = new("Daisy Petals", Color.FromHex("#FFFFFF")) { Glossiness = 0.35f, Emission = 0.08f };
    private readonly Material _tulipCup = new("Tulip Cup", Color.FromHex("#FF4F5E")) { Glossiness = 0.45f };
    private readonly Material _tulipRim = new("Tulip Rim", Color.FromHex("#FF8A6B")) { Glossiness = 0.45f };
    private readonly Material _roseOuter = new("Rose Outer", Color.FromHex("#FF5FA2")) { Glossiness = 0.4f };
    private readonly Material _roseInner = new("Rose Inner", Color.FromHex("#D9307A")) { Glossiness = 0.4f };
    private readonly Dictionary<string, FlowerData> _kinds = new(StringComparer.Ordinal);

    /// <param name="onFlowerJiggle">The channel each flower jiggles on.</param>
    public FlowerLooks(EventChannel onFlowerJiggle)
    {
        ArgumentNullException.ThrowIfNull(onFlowerJiggle);
        Add(FlowerKinds.Daisy, DaisyValue, onFlowerJiggle, BuildDaisy);
        Add(FlowerKinds.Tulip, TulipValue, onFlowerJiggle, BuildTulip);
        Add(FlowerKinds.Rose, RoseValue, onFlowerJiggle, BuildRose);
    }

    /// <summary>The flower data of a kind the level files name (<see cref="FlowerKinds"/>).</summary>
    public FlowerData this[string kind] => _kinds[kind];

    private void Add(string kind, int value, EventChannel jiggle, Action<SceneObject> head)
    {
        var template = new Template("Flower " + kind, root => BuildFlower(root, jiggle, head));
        _kinds[kind] = new FlowerData { Name = kind, _flowerValue = value, _flowerTemplate = template };
    }

    private void BuildFlower(SceneObject root, EventChannel jiggle, Action<SceneObject> buildHead)
    {
        Part(root, "Stem", _stemMesh, new Vector3(0f, -StemLength * 0.5f, 0f), Quaternion.Identity, new Vector3(0.022f, StemLength, 0.022f), _stem);
        var head = root.CreateChild(HeadName);
        buildHead(head);

        // Built hidden: it shows only while the flower flies off the bouquet.
        var trail = root.CreateChild(TrailName);
        trail.SetActive(false);
        var sparkle = trail.AddComponent<ParticleSystem>();
        sparkle.Looping = true;
        sparkle.RateOverTime = 30f;
        sparkle.StartLifetime = new FloatRange(0.25f, 0.4f);
        sparkle.StartSpeed = 0.2f;
        sparkle.StartSize = new FloatRange(0.04f, 0.07f);
        sparkle.StartColor = Color.FromHex("#FFF2A8");
        sparkle.SimulationSpace = ParticleSpace.World;
        sparkle.MaxParticles = 24;

        root.AddComponent(new Flower { _trailVFX = trail });
        root.AddComponent<Animator>();
        root.AddComponent(new FlowerJiggleAnimListener { _onFlowerJiggle = jiggle });
    }

    private void BuildDaisy(SceneObject head)
    {
        Part(head, "Heart", _budMesh, new Vector3(0f, 0.012f, 0f), Quaternion.Identity, new Vector3(0.07f, 0.045f, 0.07f), _heart);
        Part(head, "Petals", _ringMesh, Vector3.Zero, Quaternion.Identity, new Vector3(0.2f, 0.09f, 0.2f), _daisyPetals);
    }

    private void BuildTulip(SceneObject head)
    {
        Part(head, "Cup", _budMesh, new Vector3(0f, 0.03f, 0f), Quaternion.Identity, new Vector3(0.12f, 0.16f, 0.12f), _tulipCup);
        Part(head, "Rim", _ringMesh, new Vector3(0f, 0.08f, 0f), Quaternion.Identity, new Vector3(0.12f, 0.08f, 0.12f), _tulipRim);
    }

    private void BuildRose(SceneObject head)
    {
        Part(head, "Outer", _ringMesh, Vector3.Zero, Quaternion.Identity, new Vector3(0.17f, 0.14f, 0.17f), _roseOuter);
        Part(head, "Inner", _budMesh, new Vector3(0f, 0.02f, 0f), Rotations.Euler(0f, 30f, 0f), new Vector3(0.1f, 0.08f, 0.1f), _roseInner);
    }

    private static void Part(SceneObject parent, string name, MeshData mesh, Vector3 at, Quaternion turn, Vector3 scale, Material material)
    {
        var renderer = GateLooks.AddPart(parent, name, BuiltinMesh.Cube, at, turn, scale, material);
        renderer.CustomMesh = mesh;
    }
}
