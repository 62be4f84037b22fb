using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Platform.Rendering;

/// <summary>A perspective camera looking along its object's +Z.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Width over height of the view; the backend keeps it equal to the window's.</summary>
    public float Aspect { get; set; } = 9f / 16f;

    /// <summary>Size of the view in pixels; the backend sets it, and screen conversions use it.</summary>
    public Vector2 PixelSize { get; set; } = new(540, 960);

    /// <summary>Top of the sky gradient drawn behind the scene.</summary>
    public Color SkyTop { get; set; } = Color.FromHex("#9FD3F5");

    /// <summary>Bottom of the sky gradient, at the horizon.</summary>
    public Color SkyBottom { get; set; } = Color.FromHex("#FBE3EC");

    internal bool CompareTagMain() => SceneObject.CompareTag(MainCameraTag);

    /// <summary>Projection in the engine's frame: +Z forward, +Y up, +X right on screen.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var view);
            return view;
        }
    }

    /// <summary>
    /// Screen position in pixels (origin bottom left, y up) and depth in world units along the view;
    /// a point behind the camera has a negative depth.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float depth = v.Z;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcY = v.Y / (d * tanHalf);
        float ndcX = v.X / (d * tanHalf * Aspect);
        return new Vector3((ndcX * 0.5f + 0.5f) * PixelSize.X, (ndcY * 0.5f + 0.5f) * PixelSize.Y, depth);
    }

    /// <summary>The point at <paramref name="screen"/>.Z world units in front of the camera under a pixel (origin bottom left).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = ScreenPointToDirection(new Vector2(screen.X, screen.Y));
        var local = dir / dir.Z * screen.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>World-space ray through a pixel (origin bottom left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var local = ScreenPointToDirection(screen);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    private Vector3 ScreenPointToDirection(Vector2 screen)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float ndcX = screen.X / PixelSize.X * 2f - 1f;
        float ndcY = screen.Y / PixelSize.Y * 2f - 1f;
        return new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
    }

    protected internal override void OnEnabled() => World.Presentation.Add(this);

    protected internal override void OnDisabled() => World.Presentation.Remove(this);
}
