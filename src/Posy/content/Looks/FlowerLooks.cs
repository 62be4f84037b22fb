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
/// petals round a yellow heart, worth 1), a tulip (a red three-pointed cup, worth 2) and a rose (a pink ring of petals
/// round a dark bud, worth 3). Every flower of a kind shares its meshes and materials, so a full bouquet draws in a
/// few instanced batches, and a whole flower is a few tens of vertices. A flower's origin is its head; its stem hangs
/// down into the wrap, and it jiggles on its animator each time the steering flips:
/// <code>
/// Flower Daisy       (Flower, Animator, FlowerJiggleAnimListener)
///   Sway             (the pivot at the foot of the stem that the jiggle swings)
///     Stem
///     Head           (the kind's parts; bobs with the jiggle)
///   Trail            (sparkles while the flower flies)
/// </code>
/// </summary>
public sealed class FlowerLooks
{
    public const string TrailName = "Trail";
    public const string HeadName = "Head";
    public const string SwayName = "Sway";

    /// <summary>The trigger the jiggle listener sets, and the jiggle's state.</summary>
    public const string JiggleTrigger = "Jiggle";
    public const string IdleState = "Idle";
    public const string JiggleState = "Jiggle";

    /// <summary>Seconds the jiggle lasts: a quick sway that dies out in two and a half swings.</summary>
    public const float JiggleSeconds = 0.6f;

    public const int DaisyValue = 1;
    public const int TulipValue = 2;
    public const int RoseValue = 3;

    private const float StemLength = 0.3f;

    // Each part is turned about its own axis from a profile, with only as many steps around as the eye can count on
    // a flower a few tens of pixels wide: a full bouquet is drawn vertex by vertex on machines without a GPU.
    private readonly MeshData _stemMesh = Lathe("Flower Stem", 4, [new(0.5f, -0.5f), new(0.5f, 0.5f)]);
    // Ten round-ended petals, cupped a little; the thin rim is lit as the top is, so the petals read white, not grey.
    private readonly MeshData _daisyPetalsMesh = Lathe("Daisy Petals", 20,
        [new(0f, -0.01f), new(0.1f, 0.004f), new(0f, 0.01f)],
        (row, step) => row != 1 ? Vector2.Zero : step % 2 == 0 ? new(0.06f, 0.004f) : new(-0.26f, -0.002f),
        normal: (row, n) => row == 1 ? Vector3.Normalize(n + new Vector3(0f, 1.6f, 0f)) : n);
    private readonly MeshData _daisyHeartMesh = Lathe("Daisy Heart", 6, [new(0.03f, 0f), new(0.022f, 0.022f), new(0f, 0.03f)]);
    private readonly MeshData _tulipCupMesh = Lathe("Tulip Cup", 6,
        [new(0f, -0.05f), new(0.046f, -0.032f), new(0.062f, 0.025f), new(0.05f, 0.1f), new(0f, 0.07f)],
        (row, step) => row != 3 ? Vector2.Zero : step % 2 == 0 ? new(0.1f, 0.03f) : new(-0.12f, -0.01f));
    // Just over the cup's own top, so its lighter inside shows between the points.
    private readonly MeshData _tulipHeartMesh = Lathe("Tulip Heart", 6, [new(0.052f, 0.1f), new(0f, 0.078f)],
        (_, step) => step % 2 == 0 ? new(0.1f, 0.03f) : new(-0.12f, -0.01f));
    private readonly MeshData _roseOuterMesh = Lathe("Rose Outer", 10,
        [new(0f, -0.045f), new(0.062f, -0.03f), new(0.088f, 0.03f), new(0.05f, 0.018f), new(0f, 0.004f)],
        (row, step) => row is not (2 or 3) ? Vector2.Zero : step % 2 == 0 ? new(0.06f, 0.008f) : new(-0.1f, -0.01f));
    private readonly MeshData _roseInnerMesh = Lathe("Rose Inner", 5, [new(0.052f, 0f), new(0.04f, 0.04f), new(0f, 0.056f)], twist: 0.6f);
    private readonly Material _stem = new("Flower Stem", Color.FromHex("#3FAF62")) { Glossiness = 0.1f };
    private readonly Material _heart = new("Flower Heart", Color.FromHex("#FFD23F")) { Glossiness = 0.4f, Emission = 0.1f };
    private readonly Material _daisyPetals = new("Daisy Petals", Color.FromHex("#FFFFFF")) { Glossiness = 0.35f, Emission = 0.08f };
    private readonly Material _tulipCup = new("Tulip Cup", Color.FromHex("#FF4F5E")) { Glossiness = 0.45f };
    private readonly Material _tulipRim = new("Tulip Rim", Color.FromHex("#FF8A6B")) { Glossiness = 0.45f };
    private readonly Material _roseOuter = new("Rose Outer", Color.FromHex("#FF5FA2")) { Glossiness = 0.4f };
    private readonly Material _roseInner = new("Rose Inner", Color.FromHex("#D9307A")) { Glossiness = 0.4f };
    private readonly Dictionary<string, FlowerData> _kinds = new(StringComparer.Ordinal);
    private readonly AnimatorController _jiggle = CreateJiggle();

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

    /// <summary>The controller every flower's animator plays: at rest, and a jiggle each time the trigger is set.</summary>
    public AnimatorController Jiggle => _jiggle;

    /// <summary>
    /// The flowers sway from the foot of the stem, sideways first, as if flung by the turn, then nod forward half a
    /// swing behind, so a head traces a small loop rather than a line; the head squashes a touch on the first swing.
    /// A jiggle that comes during another blends into the new one instead of snapping back upright.
    /// </summary>
    private static AnimatorController CreateJiggle()
    {
        var controller = new AnimatorController("Flower").AddTrigger(JiggleTrigger);
        var idle = controller.AddState(IdleState, 1f);
        var jiggle = controller.AddState(JiggleState, JiggleSeconds, loop: false);
        jiggle.AddChannel(SwayName, PoseProperty.Rotation,
            x: Damped(12f, 0.1f),
            z: Damped(26f, 0f));
        jiggle.AddChannel(HeadName, PoseProperty.Scale,
            x: Damped(0.07f, 0.25f, neutral: 1f),
            y: Damped(-0.12f, 0.25f, neutral: 1f),
            z: Damped(0.07f, 0.25f, neutral: 1f));
        controller.AddAnyStateTransition(jiggle, 0.08f, AnimatorCondition.Triggered(JiggleTrigger)).CanTransitionToSelf = true;
        controller.AddTransition(jiggle, idle).ExitTime = 1f;
        return controller;
    }

    /// <summary>
    /// A swing of <paramref name="amplitude"/> that dies away over <see cref="JiggleSeconds"/>: 2.5 swings, fading
    /// fast and ending exactly at <paramref name="neutral"/> with no speed left; <paramref name="lag"/> (of a swing)
    /// starts it later. Keys every frame or so, with slopes from the shape, so it plays smooth at any frame rate.
    /// </summary>
    private static AnimationCurve Damped(float amplitude, float lag, float neutral = 0f)
    {
        const int keys = 36;
        const float swings = 2.5f;
        const float h = JiggleSeconds / (keys * 8f);
        var curve = new AnimationCurve();
        for (int i = 0; i <= keys; i++)
        {
            float t = JiggleSeconds * i / keys;
            float slope = (Shape(t + h) - Shape(t - h)) / (2f * h);
            if (i == 0 || i == keys) slope = 0f;
            curve.AddKey(new CurveKey(t, neutral + Shape(t), slope, slope));
        }
        return curve;

        float Shape(float t)
        {
            float u = Math.Clamp(t / JiggleSeconds, 0f, 1f);
            float phase = MathF.Max(0f, u * swings - lag);
            // Rises from rest in the first quarter swing, then rings down; (1 - u)² brings it to rest at the end.
            float envelope = MathF.Exp(-2.2f * u) * (1f - u) * (1f - u);
            return amplitude * envelope * MathF.Sin(phase * MathF.PI);
        }
    }

    private void Add(string kind, int value, EventChannel jiggle, Action<SceneObject> head)
    {
        var template = new Template("Flower " + kind, root => BuildFlower(root, jiggle, head));
        _kinds[kind] = new FlowerData { Name = kind, _flowerValue = value, _flowerTemplate = template };
    }

    private void BuildFlower(SceneObject root, EventChannel jiggle, Action<SceneObject> buildHead)
    {
        var sway = root.CreateChild(SwayName);
        sway.Transform.LocalPosition = new Vector3(0f, -StemLength, 0f);
        Part(sway, "Stem", _stemMesh, new Vector3(0f, StemLength * 0.5f, 0f), _stem, new Vector3(0.022f, StemLength, 0.022f));
        var head = sway.CreateChild(HeadName);
        head.Transform.LocalPosition = new Vector3(0f, StemLength, 0f);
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
        root.AddComponent(new Animator { Controller = _jiggle });
        root.AddComponent(new FlowerJiggleAnimListener { _onFlowerJiggle = jiggle, _jiggleAnimParam = JiggleTrigger });
    }

    private void BuildDaisy(SceneObject head)
    {
        Part(head, "Heart", _daisyHeartMesh, Vector3.Zero, _heart);
        Part(head, "Petals", _daisyPetalsMesh, Vector3.Zero, _daisyPetals);
    }

    private void BuildTulip(SceneObject head)
    {
        Part(head, "Cup", _tulipCupMesh, Vector3.Zero, _tulipCup);
        Part(head, "Rim", _tulipHeartMesh, Vector3.Zero, _tulipRim);
    }

    private void BuildRose(SceneObject head)
    {
        Part(head, "Outer", _roseOuterMesh, Vector3.Zero, _roseOuter);
        Part(head, "Inner", _roseInnerMesh, new Vector3(0f, 0.004f, 0f), _roseInner);
    }

    private static void Part(SceneObject parent, string name, MeshData mesh, Vector3 at, Material material, Vector3? scale = null)
    {
        var renderer = GateLooks.AddPart(parent, name, BuiltinMesh.Cube, at, Quaternion.Identity, scale ?? Vector3.One, material);
        renderer.CustomMesh = mesh;
    }

    /// <summary>
    /// A smooth surface turned about y through <paramref name="profile"/> (radius, height), from the bottom up; a point
    /// of radius 0 is a pole. It faces away from the axis while the profile climbs, up while it runs inwards over the
    /// top, and down while it runs outwards under the bottom, so a profile from pole to pole closes a solid.
    /// <paramref name="shape"/> moves each point of a row at each step, as (radius change in parts of the radius, lift),
    /// which cuts petals; <paramref name="twist"/> turns each row that many steps further than the one below it;
    /// <paramref name="normal"/> may bend the smooth normals of a row.
    /// </summary>
    private static MeshData Lathe(string name, int steps, Vector2[] profile, Func<int, int, Vector2>? shape = null, float twist = 0f,
        Func<int, Vector3, Vector3>? normal = null)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        var first = new int[profile.Length];
        for (int row = 0; row < profile.Length; row++)
        {
            first[row] = positions.Count;
            var point = profile[row];
            if (point.X == 0f)
            {
                positions.Add(new Vector3(0f, point.Y, 0f));
                continue;
            }
            for (int step = 0; step < steps; step++)
            {
                var change = shape?.Invoke(row, step) ?? Vector2.Zero;
                float angle = MathF.Tau * (step + twist * row) / steps;
                float radius = point.X * (1f + change.X);
                positions.Add(new Vector3(MathF.Cos(angle) * radius, point.Y + change.Y, MathF.Sin(angle) * radius));
            }
        }

        for (int row = 0; row + 1 < profile.Length; row++)
        {
            bool lowPole = profile[row].X == 0f, highPole = profile[row + 1].X == 0f;
            for (int step = 0; step < steps; step++)
            {
                int next = (step + 1) % steps;
                int a = lowPole ? first[row] : first[row] + step, b = lowPole ? first[row] : first[row] + next;
                int c = highPole ? first[row + 1] : first[row + 1] + next, d = highPole ? first[row + 1] : first[row + 1] + step;
                // Facing as the profile runs: across the direction of turning and along the profile.
                float mid = MathF.Tau * (step + 0.5f + twist * (row + 0.5f)) / steps;
                var slope = profile[row + 1] - profile[row];
                var along = new Vector3(slope.X * MathF.Cos(mid), slope.Y, slope.X * MathF.Sin(mid));
                var outward = Vector3.Cross(along, new Vector3(-MathF.Sin(mid), 0f, MathF.Cos(mid)));
                if (!lowPole) AddTriangle(positions, indices, a, b, c, outward);
                if (!highPole) AddTriangle(positions, indices, a, c, d, outward);
            }
        }
        // Normals are left to the mesh: smooth, each vertex the average of the faces round it.
        var mesh = new MeshData(name, positions.ToArray(), indices.ToArray());
        if (normal is null) return mesh;
        var normals = mesh.Normals;
        for (int row = 0; row < profile.Length; row++)
        {
            int end = row + 1 < profile.Length ? first[row + 1] : normals.Length;
            for (int v = first[row]; v < end; v++) normals[v] = normal(row, normals[v]);
        }
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Winds a triangle to face <paramref name="outward"/>: a mesh's front face has the normal Cross(c - a, b - a).</summary>
    private static void AddTriangle(List<Vector3> positions, List<int> indices, int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[c] - positions[a], positions[b] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
