using System.Numerics;
using Posy.Game.Track;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.Looks;

/// <summary>
/// The two gate frames, built from shared meshes under a gate object whose foot is its origin: a rounded arch for the
/// gates that help (add, multiply) and a jagged square frame for the gates that hurt (subtract, divide), so the sign
/// reads by shape as well as by colour. Frames open along local x and face -z, toward the arriving camera.
/// </summary>
public static class GateLooks
{
    public const float DefaultHalfWidth = 0.8f;
    public const float DefaultHeight = 1.9f;

    /// <summary>Thickness of the arch's posts and ring.</summary>
    public const float ArchThickness = 0.22f;

    /// <summary>Rounded all over: pill-shaped posts joined by a smooth half ring.</summary>
    /// <param name="ring">From <see cref="ArchRing"/> for this half width, shared by every gate that passes it so they batch; without one the ring is a chain of capsules.</param>
    public static void BuildArch(SceneObject gate, Material frame, float halfWidth = DefaultHalfWidth, float height = DefaultHeight, MeshData? ring = null)
    {
        ArgumentNullException.ThrowIfNull(gate);
        for (int side = -1; side <= 1; side += 2)
            AddPart(gate, "Post", BuiltinMesh.Capsule, new Vector3(side * halfWidth, height * 0.5f, 0f),
                Quaternion.Identity, new Vector3(ArchThickness * 2f, height, ArchThickness * 2f), frame);
        if (ring is not null)
        {
            AddPart(gate, "Arch", BuiltinMesh.Sphere, new Vector3(0f, height, 0f), Quaternion.Identity, Vector3.One, frame).CustomMesh = ring;
            return;
        }

        // Without a shared ring, overlapping capsules along a half circle read as one bent tube; they cost far more
        // vertices than the ring, so the level's gates pass one.
        const int segments = 12;
        float chord = 2f * halfWidth * MathF.Sin(MathF.PI / (2f * segments));
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.PI * (i + 0.5f) / segments;
            var at = new Vector3(MathF.Cos(angle) * halfWidth, height + MathF.Sin(angle) * halfWidth, 0f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            AddPart(gate, "Arch", BuiltinMesh.Capsule, at, turn, new Vector3(ArchThickness * 2f, chord + ArchThickness, ArchThickness * 2f), frame);
        }
    }

    /// <summary>
    /// The half ring over an arch, centred where the posts' tops meet its ends: one smooth tube whose ends carry on
    /// straight down into the posts' round tops, so no seam or open end shows.
    /// </summary>
    public static MeshData ArchRing(float halfWidth = DefaultHalfWidth)
    {
        const int along = 20, around = 10;
        const float radius = ArchThickness * 0.5f;
        // The path: down into the right post, over the top, down into the left one.
        var points = new Vector3[along + 3];
        var tangents = new Vector3[along + 3];
        points[0] = new Vector3(halfWidth, -radius, 0f);
        tangents[0] = Vector3.UnitY;
        for (int i = 0; i <= along; i++)
        {
            float angle = MathF.PI * i / along;
            points[i + 1] = new Vector3(MathF.Cos(angle) * halfWidth, MathF.Sin(angle) * halfWidth, 0f);
            tangents[i + 1] = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f);
        }
        points[along + 2] = new Vector3(-halfWidth, -radius, 0f);
        tangents[along + 2] = -Vector3.UnitY;

        int rings = points.Length;
        var positions = new Vector3[rings * (around + 1)];
        var normals = new Vector3[positions.Length];
        for (int i = 0; i < rings; i++)
        {
            // Across the tube: the arch's own plane gives one direction, depth the other.
            var side = Vector3.Cross(tangents[i], Vector3.UnitZ);
            for (int j = 0; j <= around; j++)
            {
                float turn = MathF.Tau * j / around;
                var n = side * MathF.Cos(turn) + Vector3.UnitZ * MathF.Sin(turn);
                positions[i * (around + 1) + j] = points[i] + n * radius;
                normals[i * (around + 1) + j] = n;
            }
        }
        var indices = new int[(rings - 1) * around * 6];
        int k = 0;
        for (int i = 0; i + 1 < rings; i++)
        {
            for (int j = 0; j < around; j++)
            {
                int a = i * (around + 1) + j, b = a + 1, c = a + around + 2, d = a + around + 1;
                k = Triangle(positions, normals, indices, k, a, b, c);
                k = Triangle(positions, normals, indices, k, a, c, d);
            }
        }
        return new MeshData("Gate Arch", positions, indices, normals);
    }

    /// <summary>Wound so its front face has the outward normal Cross(c - a, b - a), the way the meshes face.</summary>
    private static int Triangle(Vector3[] positions, Vector3[] normals, int[] indices, int k, int a, int b, int c)
    {
        var face = Vector3.Cross(positions[c] - positions[a], positions[b] - positions[a]);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        indices[k] = a;
        indices[k + 1] = b;
        indices[k + 2] = c;
        return k + 3;
    }

    /// <summary>Square and spiky: box posts, a bar with teeth hanging under it and spikes standing on it.</summary>
    public static void BuildJagged(SceneObject gate, Material frame, float halfWidth = DefaultHalfWidth, float height = DefaultHeight)
    {
        ArgumentNullException.ThrowIfNull(gate);
        const float thickness = 0.2f;
        for (int side = -1; side <= 1; side += 2)
            AddPart(gate, "Post", BuiltinMesh.Cube, new Vector3(side * halfWidth, height * 0.5f + 0.1f, 0f),
                Quaternion.Identity, new Vector3(thickness, height + 0.2f, thickness), frame);
        float barY = height + 0.2f;
        AddPart(gate, "Bar", BuiltinMesh.Cube, new Vector3(0f, barY, 0f), Quaternion.Identity,
            new Vector3(2f * halfWidth + thickness, 0.22f, thickness), frame);

        const int spikes = 5;
        for (int i = 0; i < spikes; i++)
        {
            float x = (i - (spikes - 1) * 0.5f) * (2f * halfWidth / (spikes - 1));
            float tall = i % 2 == 0 ? 0.42f : 0.3f;
            AddPart(gate, "Spike", BuiltinMesh.Cone, new Vector3(x, barY + 0.11f + tall * 0.5f, 0f), Quaternion.Identity,
                new Vector3(0.26f, tall, 0.26f), frame);
        }
        const int teeth = 4;
        var diamond = Rotations.Euler(0f, 0f, 45f);
        for (int i = 0; i < teeth; i++)
        {
            float x = (i - (teeth - 1) * 0.5f) * (2f * halfWidth / teeth);
            AddPart(gate, "Tooth", BuiltinMesh.Cube, new Vector3(x, barY - 0.13f, 0f), diamond, new Vector3(0.17f, 0.17f, 0.12f), frame);
        }
    }

    /// <summary>Stroke of the signs, as a share of their width: as bold as the amount's digits or bolder.</summary>
    public const float SignStroke = 0.24f;

    /// <summary>The rim a sign's outline adds all round, as a share of its width; close to the text outline's.</summary>
    public const float SignRim = 0.1f;

    /// <summary>How far a sign's face stands in front of its rim.</summary>
    private const float SignLift = 0.012f;

    /// <summary>
    /// A gate's sign, one unit across and centred, made of flat bars and discs facing -z: upright cross (add), bar
    /// (subtract), bar between two round dots standing well clear of it (divide), slanted cross (multiply).
    /// <paramref name="grow"/> widens every piece all round, for the rim drawn behind the face; a grown sign lies on
    /// z 0, the face just in front. One mesh per sign, shared by every gate, so each draws in a call for all.
    /// </summary>
    public static MeshData Sign(ModifierType type, float grow = 0f)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        float z = grow > 0f ? 0f : -SignLift;
        float half = SignStroke * 0.5f + grow;
        switch (type)
        {
            case ModifierType.add:
                Bar(positions, indices, 0.5f + grow, half, 0f, z);
                Bar(positions, indices, 0.5f + grow, half, MathF.PI * 0.5f, z);
                break;
            case ModifierType.subtract:
                Bar(positions, indices, 0.5f + grow, half, 0f, z);
                break;
            case ModifierType.divide:
            {
                const float dot = 0.15f, clear = 0.13f;
                float y = SignStroke * 0.5f + clear + dot;
                Bar(positions, indices, 0.5f + grow, half, 0f, z);
                Disc(positions, indices, new Vector2(0f, y), dot + grow, z);
                Disc(positions, indices, new Vector2(0f, -y), dot + grow, z);
                break;
            }
            case ModifierType.multiply:
                Bar(positions, indices, 0.55f + grow, half, MathF.PI * 0.25f, z);
                Bar(positions, indices, 0.55f + grow, half, -MathF.PI * 0.25f, z);
                break;
        }
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, -Vector3.UnitZ);
        string shape = type switch
        {
            ModifierType.add => "Plus",
            ModifierType.subtract => "Minus",
            ModifierType.divide => "Divide",
            _ => "Times",
        };
        return new MeshData($"Gate Sign {shape}{(grow > 0f ? " Rim" : "")}", positions.ToArray(), indices.ToArray(), normals);
    }

    private static void Bar(List<Vector3> positions, List<int> indices, float halfLength, float halfThickness, float angle, float z)
    {
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-along.Y, along.X);
        int first = positions.Count;
        for (int i = 0; i < 4; i++)
        {
            float a = i is 0 or 3 ? -halfLength : halfLength, b = i < 2 ? -halfThickness : halfThickness;
            var p = along * a + across * b;
            positions.Add(new Vector3(p, z));
        }
        FacingFront(positions, indices, first, first + 1, first + 2);
        FacingFront(positions, indices, first, first + 2, first + 3);
    }

    private static void Disc(List<Vector3> positions, List<int> indices, Vector2 centre, float radius, float z)
    {
        const int sides = 20;
        int middle = positions.Count;
        positions.Add(new Vector3(centre, z));
        for (int i = 0; i < sides; i++)
        {
            float angle = MathF.Tau * i / sides;
            positions.Add(new Vector3(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, z));
        }
        for (int i = 0; i < sides; i++) FacingFront(positions, indices, middle, middle + 1 + i, middle + 1 + (i + 1) % sides);
    }

    /// <summary>Winds the triangle so its front face, the one with outward normal Cross(c - a, b - a), looks along -z.</summary>
    private static void FacingFront(List<Vector3> positions, List<int> indices, int a, int b, int c)
    {
        var face = Vector3.Cross(positions[c] - positions[a], positions[b] - positions[a]);
        if (face.Z > 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A see-through pane filling the gate.</summary>
    public static void BuildPanel(SceneObject gate, Material panel, float halfWidth = DefaultHalfWidth, float height = DefaultHeight)
        => AddPart(gate, "Panel", BuiltinMesh.Cube, new Vector3(0f, height * 0.55f, 0f), Quaternion.Identity,
            new Vector3(2f * halfWidth - 0.1f, height * 1.1f, 0.04f), panel);

    /// <summary>A child shape with a shared material; the material is never copied.</summary>
    public static MeshRenderer AddPart(SceneObject parent, string name, BuiltinMesh mesh, Vector3 at, Quaternion turn, Vector3 scale, Material material)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = turn;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
