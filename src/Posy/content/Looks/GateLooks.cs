using System.Numerics;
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

    /// <summary>Rounded all over: pill-shaped posts joined by a smooth half ring.</summary>
    public static void BuildArch(SceneObject gate, Material frame, float halfWidth = DefaultHalfWidth, float height = DefaultHeight)
    {
        ArgumentNullException.ThrowIfNull(gate);
        const float thickness = 0.22f;
        for (int side = -1; side <= 1; side += 2)
            AddPart(gate, "Post", BuiltinMesh.Capsule, new Vector3(side * halfWidth, height * 0.5f, 0f),
                Quaternion.Identity, new Vector3(thickness * 2f, height, thickness * 2f), frame);

        // Overlapping capsules along a half circle read as one bent tube.
        const int segments = 12;
        float chord = 2f * halfWidth * MathF.Sin(MathF.PI / (2f * segments));
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.PI * (i + 0.5f) / segments;
            var at = new Vector3(MathF.Cos(angle) * halfWidth, height + MathF.Sin(angle) * halfWidth, 0f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            AddPart(gate, "Arch", BuiltinMesh.Capsule, at, turn, new Vector3(thickness * 2f, chord + thickness, thickness * 2f), frame);
        }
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
