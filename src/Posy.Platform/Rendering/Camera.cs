using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;

namespace Posy.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z. Screen positions are in pixels from the
/// bottom-left corner of the view, x to the right and y up.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept inside (0, 180).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1e-3f, 179.999f);
    }

    /// <summary>The horizontal field of view in degrees that the vertical one and the aspect give.</summary>
    public float HorizontalFieldOfView => VerticalToHorizontalFieldOfView(_fieldOfView, Aspect);

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Width over height of the view; the backend keeps it equal to the window's.</summary>
    public float Aspect { get; set; } = 9f / 16f;

    /// <summary>Size of the view in pixels; the backend sets it, and screen conversions use it.</summary>
    public Vector2 PixelSize { get; set; } = new(540, 960);

    public int PixelWidth
    {
        get => (int)MathF.Round(PixelSize.X);
        set => PixelSize = new Vector2(value, PixelSize.Y);
    }

    public int PixelHeight
    {
        get => (int)MathF.Round(PixelSize.Y);
        set => PixelSize = new Vector2(PixelSize.X, value);
    }

    /// <summary>Top of the sky gradient drawn behind the scene.</summary>
    public Color SkyTop { get; set; } = Color.FromHex("#9FD3F5");

    /// <summary>Bottom of the sky gradient, at the horizon.</summary>
    public Color SkyBottom { get; set; } = Color.FromHex("#FBE3EC");

    internal bool CompareTagMain() => SceneObject.CompareTag(MainCameraTag);

    /// <summary>World to view space in the engine's frame: +Z forward, +Y up, +X right on screen. Scale is ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var inverse = Quaternion.Inverse(Transform.Rotation);
            return Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(inverse);
        }
    }

    /// <summary>
    /// Screen position in pixels (origin bottom left, y up) and depth: the distance in world units in front
    /// of the camera along its view axis. A point behind the camera has a negative depth and a mirrored position.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float depth = v.Z;
        float tanHalf = TanHalf(_fieldOfView);
        // A point in the camera's own plane has no projection; keep it finite and on its side.
        float d = MathF.Abs(depth) < 1e-6f ? MathF.CopySign(1e-6f, depth) : depth;
        float ndcY = v.Y / (d * tanHalf);
        float ndcX = v.X / (d * tanHalf * Aspect);
        return new Vector3((ndcX * 0.5f + 0.5f) * PixelSize.X, (ndcY * 0.5f + 0.5f) * PixelSize.Y, depth);
    }

    /// <summary>
    /// The world point under a pixel (origin bottom left) at <paramref name="screen"/>.Z world units in front of
    /// the camera, measured along its view axis: the inverse of <see cref="WorldToScreenPoint"/>.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var local = ScreenPointToDirection(new Vector2(screen.X, screen.Y)) * screen.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>World-space ray through a pixel (origin bottom left), starting at the camera; the direction has unit length.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var local = ScreenPointToDirection(screen);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    /// <summary>2·atan(tan(v/2)·aspect), in degrees.</summary>
    public static float VerticalToHorizontalFieldOfView(float verticalDegrees, float aspect)
        => 2f * MathF.Atan(TanHalf(verticalDegrees) * aspect) * Rotations.Rad2Deg;

    /// <summary>2·atan(tan(h/2)/aspect), in degrees.</summary>
    public static float HorizontalToVerticalFieldOfView(float horizontalDegrees, float aspect)
        => 2f * MathF.Atan(TanHalf(horizontalDegrees) / aspect) * Rotations.Rad2Deg;

    private static float TanHalf(float degrees) => MathF.Tan(degrees * 0.5f * Rotations.Deg2Rad);

    /// <summary>The view-space direction through a pixel, scaled so that its depth is 1.</summary>
    private Vector3 ScreenPointToDirection(Vector2 screen)
    {
        float tanHalf = TanHalf(_fieldOfView);
        float ndcX = screen.X / PixelSize.X * 2f - 1f;
        float ndcY = screen.Y / PixelSize.Y * 2f - 1f;
        return new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
    }

    protected internal override void OnEnabled() => World.Presentation.Add(this);

    protected internal override void OnDisabled() => World.Presentation.Remove(this);
}
