/*
 * Fills a world with a fixed show of rendering features and leaves it running. Build is the one
 * entry: it takes the gate materials from a TrackObjectStyle, then passes the world to one helper
 * per exhibit. The helpers share only the placement constants and the world, whose random source
 * scatters the flowers. Gates and flowers are trees of parts under one parent object, while the
 * confetti, strip, label, arc and showcase shapes are separate objects placed directly in the
 * world. Once Build has returned, the strip's blinking is still driven from here, by a hook on the
 * update phase.
 */
using System.Numerics;
using Posy.Content.Demo;
using Posy.Content.Looks;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.TestBed;

/// <summary>
/// Effects on the demo track, placed to read on the first screen: a good and a bad gate with their signs, confetti
/// over the good one, a pink arc, a multiplier strip that blinks, the round meshes in bright colours and a bed of
/// small flowers on each side, drawn instanced.
/// </summary>
public static class EffectsSection
{
    private const float GateZ = 12.5f;
    /// <summary>
    /// Half the width given to both gate builders and their panes. With centres at -1 and 1 the
    /// gates reach from -1.8 to -0.2 and from 0.2 to 1.8, so a value above 1 would make them
    /// overlap.
    /// </summary>
    private const float GateHalfWidth = 0.8f;
    private const float GateHeight = 1.9f;
    /// <summary>
    /// Shared by the strip, its label and the arc, so the three stay lined up when it changes; it
    /// lies 14.5 beyond the gates.
    /// </summary>
    private const float ZoneZ = 27f;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);

        var looks = new TrackObjectStyle();
        var good = looks.GoodFrame;
        var goodPanel = looks.GoodPanel;
        var bad = looks.BadFrame;
        var badPanel = looks.BadPanel;

        AddGoodGate(world, new Vector3(-1f, 0f, GateZ), good, goodPanel, "+20");
        // The escape takes exactly four hex digits, so the label is the division sign followed by
        // the digit 2.
        AddBadGate(world, new Vector3(1f, 0f, GateZ), bad, badPanel, "\u00F72");
        // The confetti is not a child of the gate, so the good gate's x is repeated here and has
        // to change in both places. The height comes to 1.9 + 0.8 + 0.1 = 2.8.
        AddConfetti(world, new Vector3(-1f, GateHeight + GateHalfWidth + 0.1f, GateZ));
        AddMultiplierZone(world);
        AddShowcaseMeshes(world);
        AddFlowerBeds(world);
    }

    private static void AddGoodGate(World world, Vector3 foot, Material frame, Material panel, string label)
    {
        var gate = world.CreateObject("Good Gate");
        gate.Transform.Position = foot;
        GateLooks.BuildArch(gate, frame, GateHalfWidth, GateHeight);
        AddPanel(gate, panel, label, 0.68f);
    }

    /// <summary>
    /// The jagged frame gets the same half width and height as the arch, so the pane and sign from
    /// AddPanel fit either gate.
    /// </summary>
    private static void AddBadGate(World world, Vector3 foot, Material frame, Material panel, string label)
    {
        var gate = world.CreateObject("Bad Gate");
        gate.Transform.Position = foot;
        GateLooks.BuildJagged(gate, frame, GateHalfWidth, GateHeight);
        AddPanel(gate, panel, label, 0.68f);
    }

    /// <summary>A see-through pane filling the gate, its sign just in front of it on the camera's side.</summary>
    private static void AddPanel(SceneObject gate, Material panel, string label, float fontSize)
    {
        GateLooks.BuildPanel(gate, panel, GateHalfWidth, GateHeight);
        var sign = gate.CreateChild("Sign");
        // The height follows from the gate's, 0.62 of 1.9 or about 1.18, so the sign moves along
        // when GateHeight changes.
        sign.Transform.LocalPosition = new Vector3(0f, GateHeight * 0.62f, -0.08f);
        var text = sign.AddComponent<WorldText>();
        text.Text = label;
        text.FontSize = fontSize;
        text.Color = Color.White;
        text.OutlineWidth = 0.035f;
        text.OutlineColor = Color.FromHex("#5B3A7A").WithAlpha(0.55f);
    }

    private static void AddConfetti(World world, Vector3 at)
    {
        var obj = world.CreateObject("Confetti");
        obj.Transform.Position = at;
        // The cone of emission opens along +Z; turn it to the sky.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
        var confetti = obj.AddComponent<ParticleSystem>();
        confetti.Looping = true;
        confetti.Duration = 1f;
        // At 55 pieces a second living at most 2.2 seconds, about 121 are in the air at once, well
        // under the cap of 300 set below. A higher rate or longer life needs that cap checked
        // again.
        confetti.RateOverTime = 55f;
        confetti.Shape = EmissionShape.Cone;
        confetti.ConeAngle = 38f;
        confetti.ShapeRadius = 0.35f;
        confetti.StartSpeed = new FloatRange(2.2f, 3.6f);
        confetti.StartLifetime = new FloatRange(1.4f, 2.2f);
        confetti.StartSize = new FloatRange(0.09f, 0.17f);
        confetti.StartRotation = new FloatRange(0f, 360f);
        confetti.RotationSpeed = new FloatRange(-220f, 220f);
        confetti.GravityModifier = 0.42f;
        confetti.SimulationSpace = ParticleSpace.World;
        confetti.MaxParticles = 300;
        var pink = Color.FromHex("#FF6FA5");
        var gold = Color.FromHex("#FFD23F");
        var mint = Color.FromHex("#4FD6A0");
        var lilac = Color.FromHex("#B58CFF");
        var sky = Color.FromHex("#5CC8FF");
        // Keys in pairs make hard steps: each piece takes one of five colours, never a blend.
        confetti.RandomStartColors = new Gradient(
            new GradientKey(0f, pink), new GradientKey(0.2f, pink),
            new GradientKey(0.2f, gold), new GradientKey(0.4f, gold),
            new GradientKey(0.4f, mint), new GradientKey(0.6f, mint),
            new GradientKey(0.6f, lilac), new GradientKey(0.8f, lilac),
            new GradientKey(0.8f, sky), new GradientKey(1f, sky));
        // The fade over the last quarter keeps pieces from vanishing abruptly: with a life of 2
        // seconds it takes the final 0.5.
        confetti.ColorOverLifetime = new Gradient(
            new GradientKey(0f, Color.White), new GradientKey(0.75f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        // A piece starts at 0.6 of its size and is full-grown after 15% of its life, 0.3 seconds
        // out of 2.
        confetti.SizeOverLifetime = AnimationCurve.EaseInOut(0f, 0.6f, 0.15f, 1f);
    }

    /// <summary>Further on, a golden floor strip that pulses under a pink bow, its multiplier floating above, turned to the camera.</summary>
    private static void AddMultiplierZone(World world)
    {
        var strip = world.CreateObject("Multiplier Strip");
        // Half the 0.02 thickness is 0.01, so a centre at 0.012 lifts the underside of a unit cube
        // 0.002 above zero instead of letting it lie in that plane.
        strip.Transform.Position = new Vector3(0f, 0.012f, ZoneZ);
        strip.Transform.LocalScale = new Vector3(DemoScene.TrackWidth, 0.02f, 1.6f);
        // The renderer and the hook below hold this same material; giving the renderer another one
        // would leave the strip still while the hook went on writing here.
        var material = new Material("Strip Gold", Color.FromHex("#FFC93C")) { Glossiness = 0.5f, Emission = 0.1f };
        var renderer = strip.AddComponent<MeshRenderer>();
        renderer.Mesh = BuiltinMesh.Cube;
        renderer.SharedMaterial = material;
        world.AddFrameHook(FramePhase.Update, w =>
        {
            // A sine repeats every 2π, so the factor 2.2 makes one pulse last about 2.86 seconds
            // of game time. The product is taken in double and only then narrowed.
            float phase = (float)(w.Time.GameTime * 2.2);
            // Halving and shifting the sine keeps the value within 0 to 1: 0.5 at phase 0, 1 a
            // quarter of the way through the pulse and 0 at three quarters.
            material.SetFloat("Blink_Value_Ref", 0.5f + 0.5f * MathF.Sin(phase));
        });

        var label = world.CreateObject("Multiplier");
        label.Transform.Position = new Vector3(0f, 2.55f, ZoneZ);
        var text = label.AddComponent<WorldText>();
        text.Text = "x3";
        text.FontSize = 1.5f;
        text.FaceCamera = true;
        text.Color = Color.White;
        text.OutlineWidth = 0.035f;
        text.OutlineColor = Color.FromHex("#C2306A").WithAlpha(0.8f);

        var obj = world.CreateObject("Arc");
        var line = obj.AddComponent<LineRenderer>();
        const int points = 32;
        line.PositionCount = points;
        for (int i = 0; i < points; i++)
        {
            // Dividing by points - 1 puts the last of the 32 points exactly at π, so the half
            // circle closes. The multiplication by MathF.PI comes first, which keeps the division
            // in floating point.
            float angle = MathF.PI * i / (points - 1);
            // The minus before the cosine runs the line from left to right: i = 0 gives x -4.4, i
            // = 31 gives x 4.4, both at y -0.1, and the middle rises to almost 4.5. The start
            // colour therefore sits at the left foot.
            line.SetPosition(i, new Vector3(-MathF.Cos(angle) * 4.4f, -0.1f + MathF.Sin(angle) * 4.6f, ZoneZ));
        }
        line.StartWidth = 0.22f;
        line.EndWidth = 0.22f;
        line.StartColor = Color.FromHex("#FF6FA5");
        line.EndColor = Color.FromHex("#B58CFF");
    }

    private static void AddShowcaseMeshes(World world)
    {
        var orange = new Material("Cone Orange", Color.FromHex("#FF8A1F")) { Glossiness = 0.5f };
        for (int side = -1; side <= 1; side += 2)
        {
            var cone = AddShape(world, "Marker Cone", BuiltinMesh.Cone, new Vector3(side * 2.15f, 0.5f, 10.2f),
                new Vector3(0.45f, 0.7f, 0.45f), orange);
            cone.CastsBlobShadow = true;
        }

        var capsule = AddShape(world, "Capsule", BuiltinMesh.Capsule, new Vector3(1.45f, 0.55f, 5.2f),
            new Vector3(0.9f, 1.1f, 0.9f), new Material("Capsule Violet", Color.FromHex("#8C52FF")) { Glossiness = 0.7f });
        capsule.CastsBlobShadow = true;
        capsule.SceneObject.AddComponent<Bobber>().Height = 0.35f;

        var ring = AddShape(world, "Ring", BuiltinMesh.Torus, new Vector3(-1.25f, 0.62f, 8f),
            new Vector3(1.05f), new Material("Ring Turquoise", Color.FromHex("#00C2D1")) { Glossiness = 0.8f });
        ring.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        ring.CastsBlobShadow = true;
        // A full turn takes about 5.1 seconds.
        ring.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 70f;
    }

    /// <summary>Low-poly flowers sharing four meshes and a few materials, so each part of all of them is one draw.</summary>
    private static void AddFlowerBeds(World world)
    {
        // Meshes and materials are made once, ahead of the loops; making them per flower would
        // give the 30 flowers nothing in common to be drawn together.
        var stemMesh = BuiltinGeometry.Create(BuiltinMesh.Cylinder, 6);
        var budMesh = BuiltinGeometry.Create(BuiltinMesh.Sphere, 8);
        var petalMesh = BuiltinGeometry.Create(BuiltinMesh.Torus, 10);
        var stem = new Material("Flower Stem", Color.FromHex("#3FAF62")) { Glossiness = 0.1f };
        var leaf = new Material("Flower Leaf", Color.FromHex("#5BCB72")) { Glossiness = 0.2f };
        var bud = new Material("Flower Heart", Color.FromHex("#FFD23F")) { Glossiness = 0.4f, Emission = 0.1f };
        Material[] petals =
        {
            new("Petals Pink", Color.FromHex("#FF5FA2")) { Glossiness = 0.35f },
            new("Petals Lilac", Color.FromHex("#A66BFF")) { Glossiness = 0.35f },
            new("Petals Coral", Color.FromHex("#FF7A59")) { Glossiness = 0.35f },
        };

        // Counts on across both sides to pick the petals in turn. The second bed starts at 15, and
        // 15 % 3 = 0 gives pink again, so each of the three colours dresses ten flowers.
        int n = 0;
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 15; i++, n++)
            {
                // Each flower draws x, z, turn and size in this order, so adding or moving a draw
                // changes the layout that a given random sequence produces.
                float x = side * world.Random.Range(2.55f, 3.25f);
                // Steps of 0.55 with a jitter of at most 0.2 either way keep neighbours at least
                // 0.15 apart in z. The bed runs from about 1.0 to 9.1.
                float z = 1.2f + i * 0.55f + world.Random.Range(-0.2f, 0.2f);
                var flower = world.CreateObject("Flower");
                flower.Transform.Position = new Vector3(x, -0.05f, z);
                flower.Transform.Rotation = Rotations.Euler(0f, world.Random.Range(0f, 360f), 0f);
                flower.Transform.LocalScale = new Vector3(world.Random.Range(0.8f, 1.15f));
                AddCustom(flower, "Stem", stemMesh, new Vector3(0f, 0.22f, 0f), Quaternion.Identity, new Vector3(0.05f, 0.44f, 0.05f), stem);
                AddCustom(flower, "Leaf", budMesh, new Vector3(0.07f, 0.16f, 0f), Rotations.Euler(0f, 0f, -30f), new Vector3(0.16f, 0.05f, 0.08f), leaf);

                // The head leans back towards the camera so the ring of petals reads as a flower from above and behind.
                var head = flower.CreateChild("Head");
                // Just above the stem, whose top is at 0.22 + 0.44 / 2 = 0.44.
                head.Transform.LocalPosition = new Vector3(0f, 0.46f, 0f);
                // The same tilt goes to every head, whatever turn its flower drew.
                head.Transform.Rotation = Rotations.Euler(-55f, 0f, 0f);
                AddCustom(head, "Heart", budMesh, Vector3.Zero, Quaternion.Identity, new Vector3(0.12f, 0.08f, 0.12f), bud);
                AddCustom(head, "Petals", petalMesh, Vector3.Zero, Quaternion.Identity, new Vector3(0.34f, 0.2f, 0.34f), petals[n % petals.Length]);
            }
        }
    }

    private static void AddCustom(SceneObject parent, string name, MeshData mesh, Vector3 at, Quaternion turn, Vector3 scale, Material material)
    {
        // AddPart asks for a built-in mesh, so the cube only fills that argument until the next
        // line sets the mesh that is wanted.
        var part = AddPart(parent, name, BuiltinMesh.Cube, at, turn, scale, material);
        part.CustomMesh = mesh;
    }

    private static MeshRenderer AddPart(SceneObject parent, string name, BuiltinMesh mesh, Vector3 at, Quaternion turn, Vector3 scale, Material material)
        => GateLooks.AddPart(parent, name, mesh, at, turn, scale, material);

    /// <summary>
    /// Returns the renderer so that the caller can switch on its shadow or reach the object through
    /// it to add movement.
    /// </summary>
    private static MeshRenderer AddShape(World world, string name, BuiltinMesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
