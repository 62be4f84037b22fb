using System.Numerics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Tests.Road;

/// <summary>
/// What a camera shows of a world, worked out from renderer bounds: whether a set of renderers is wholly on screen,
/// and what the camera's near plane cuts through (which the player sees as a camera flying through an object).
/// </summary>
internal static class ViewCheck
{
    /// <summary>Meshes longer than this (the track's ribbons) are tested triangle by triangle, since their boxes hold half the level.</summary>
    private const float RibbonLength = 10f;

    private static readonly Dictionary<BuiltinMesh, MeshData> Builtins = new();

    /// <summary>The world-space corners of the renderer's mesh box.</summary>
    public static Vector3[] Corners(MeshRenderer renderer)
    {
        var mesh = MeshOf(renderer);
        return BoxCorners(mesh.BoundsMin, mesh.BoundsMax, renderer.Transform.LocalToWorldMatrix);
    }

    /// <summary>The renderers under <paramref name="root"/> that do not lie wholly on screen, in front of the near plane.</summary>
    public static List<string> OffScreen(Camera camera, SceneObject root)
    {
        var off = new List<string>();
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled) continue;
            foreach (var corner in Corners(renderer))
            {
                var p = camera.WorldToScreenPoint(corner);
                if (p.Z > camera.NearClip && p.X >= 0f && p.X <= camera.PixelSize.X && p.Y >= 0f && p.Y <= camera.PixelSize.Y) continue;
                off.Add($"{renderer.Name} at {p}");
                break;
            }
        }
        return off;
    }

    /// <summary>The drawn renderers and world texts whose bounds the camera's near plane cuts.</summary>
    public static List<string> CutByNearPlane(World world, Camera camera)
    {
        var quad = NearQuad(camera);
        var cut = new List<string>();
        foreach (var renderer in world.Presentation.Renderers)
        {
            var mesh = MeshOf(renderer);
            var matrix = renderer.Transform.LocalToWorldMatrix;
            var box = BoxCorners(mesh.BoundsMin, mesh.BoundsMax, matrix);
            if (!Intersects(box, BoxAxes(box), quad)) continue;
            var size = Vector3.Transform(mesh.BoundsMax, matrix) - Vector3.Transform(mesh.BoundsMin, matrix);
            if (MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z)) > RibbonLength && !AnyTriangleCut(mesh, matrix, quad)) continue;
            cut.Add(Path(renderer.Transform));
        }
        foreach (var text in world.Presentation.WorldTexts)
        {
            if (text.Text.Length == 0) continue;
            var box = TextBox(text, camera);
            if (Intersects(box, BoxAxes(box), quad)) cut.Add("text " + Path(text.Transform) + $" \"{text.Text}\"");
        }
        return cut;
    }

    private static MeshData MeshOf(MeshRenderer renderer)
    {
        if (renderer.CustomMesh is { } custom) return custom;
        lock (Builtins)
        {
            if (!Builtins.TryGetValue(renderer.Mesh, out var mesh)) Builtins[renderer.Mesh] = mesh = BuiltinGeometry.Create(renderer.Mesh);
            return mesh;
        }
    }

    private static string Path(Transform t) => t.Parent is null ? t.Name : Path(t.Parent) + "/" + t.Name;

    private static Vector3[] NearQuad(Camera camera)
    {
        float n = camera.NearClip;
        float h = n * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float w = h * camera.Aspect;
        var t = camera.Transform;
        return
        [
            t.Position + Vector3.Transform(new Vector3(-w, -h, n), t.Rotation),
            t.Position + Vector3.Transform(new Vector3(w, -h, n), t.Rotation),
            t.Position + Vector3.Transform(new Vector3(w, h, n), t.Rotation),
            t.Position + Vector3.Transform(new Vector3(-w, h, n), t.Rotation),
        ];
    }

    /// <summary>A box around the text: its lines in its own plane, or turned to the camera when it faces it.</summary>
    private static Vector3[] TextBox(WorldText text, Camera camera)
    {
        var lines = text.Text.Split('\n');
        int longest = lines.Max(l => l.Length);
        var scale = text.Transform.LossyScale;
        float s = text.FontSize * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var half = new Vector3(0.3f * longest * s, 0.5f * lines.Length * s, 0.05f * s);
        var rotation = text.FaceCamera ? camera.Transform.Rotation : text.Transform.Rotation;
        var matrix = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(text.Transform.Position);
        return BoxCorners(-half, half, matrix);
    }

    private static Vector3[] BoxCorners(Vector3 min, Vector3 max, Matrix4x4 matrix)
    {
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            corners[i] = Vector3.Transform(local, matrix);
        }
        return corners;
    }

    /// <summary>The edge directions of a box given by <see cref="BoxCorners"/>.</summary>
    private static Vector3[] BoxAxes(Vector3[] box) => [box[1] - box[0], box[2] - box[0], box[4] - box[0]];

    private static bool AnyTriangleCut(MeshData mesh, Matrix4x4 matrix, Vector3[] quad)
    {
        var triangle = new Vector3[3];
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            for (int k = 0; k < 3; k++) triangle[k] = Vector3.Transform(mesh.Positions[mesh.Indices[i + k]], matrix);
            if (Intersects(triangle, [triangle[1] - triangle[0], triangle[2] - triangle[1], triangle[0] - triangle[2]], quad)) return true;
        }
        return false;
    }

    /// <summary>
    /// Separating axes between a convex set (its points and edge directions; a box or a triangle) and the near plane's
    /// rectangle: no separating axis means they meet.
    /// </summary>
    private static bool Intersects(Vector3[] points, Vector3[] edges, Vector3[] quad)
    {
        Vector3[] quadEdges = [quad[1] - quad[0], quad[3] - quad[0]];
        var axes = new List<Vector3> { Vector3.Cross(quadEdges[0], quadEdges[1]) };
        for (int i = 0; i < edges.Length; i++)
        {
            for (int j = i + 1; j < edges.Length; j++) axes.Add(Vector3.Cross(edges[i], edges[j]));
            foreach (var q in quadEdges) axes.Add(Vector3.Cross(edges[i], q));
        }
        foreach (var q in quadEdges) axes.Add(q);
        foreach (var axis in axes)
        {
            if (axis.LengthSquared() < 1e-12f) continue;
            var a = Project(points, axis);
            var b = Project(quad, axis);
            if (a.Max < b.Min || b.Max < a.Min) return false;
        }
        return true;
    }

    private static (float Min, float Max) Project(Vector3[] points, Vector3 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in points)
        {
            float d = Vector3.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }
}
