using System.Numerics;
using Posy.Platform.Rendering;

namespace Posy.Desktop;

/// <summary>
/// The part of the world a camera shows, for skipping what it cannot: behind it, off the sides of the view, or past
/// the far fog, where a surface is drawn in the fog's colour alone. llvmpipe shades every vertex of a draw on the
/// calling thread, so meshes out of view cost nearly as much as meshes in it.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _near;
    private readonly float _far;
    private readonly float _tanHalfX;
    private readonly float _tanHalfY;
    // A sphere's reach across a side plane, per unit of radius: 1 / cos of the half angle.
    private readonly float _slackX;
    private readonly float _slackY;
    private readonly float _pixelsPerUnit;

    /// <param name="far">Farthest distance along the view at which anything still shows.</param>
    /// <param name="pixelHeight">Height of the view in pixels.</param>
    public ViewVolume(Camera camera, float far, int pixelHeight)
    {
        var transform = camera.Transform;
        _eye = transform.Position;
        _forward = transform.Forward;
        _right = transform.Right;
        _up = transform.Up;
        _near = camera.NearClip;
        _far = far;
        _tanHalfY = MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        _tanHalfX = _tanHalfY * camera.Aspect;
        _slackX = MathF.Sqrt(1f + _tanHalfX * _tanHalfX);
        _slackY = MathF.Sqrt(1f + _tanHalfY * _tanHalfY);
        // Pixels a unit spans one unit in front of the eye.
        _pixelsPerUnit = pixelHeight * 0.5f / _tanHalfY;
    }

    /// <summary>False only when the sphere lies wholly outside the view.</summary>
    /// <param name="pixelRadius">About how many pixels the sphere's radius spans on screen; huge when it reaches the eye.</param>
    public bool MaySee(Vector3 centre, float radius, out float pixelRadius) => MaySee(centre, radius, out pixelRadius, out _);

    /// <param name="farDepth">Distance along the view to the sphere's far side.</param>
    public bool MaySee(Vector3 centre, float radius, out float pixelRadius, out float farDepth)
    {
        var offset = centre - _eye;
        float z = Vector3.Dot(offset, _forward);
        farDepth = z + radius;
        pixelRadius = z > radius ? radius * _pixelsPerUnit / (z - radius) : float.MaxValue;
        if (z < _near - radius || z > _far + radius) return false;
        if (MathF.Abs(Vector3.Dot(offset, _right)) > z * _tanHalfX + radius * _slackX) return false;
        return MathF.Abs(Vector3.Dot(offset, _up)) <= z * _tanHalfY + radius * _slackY;
    }

    /// <summary>The sphere around a mesh's local box, placed by <paramref name="model"/> (scale and rotation included).</summary>
    public bool MaySee(in Matrix4x4 model, Vector3 boundsMin, Vector3 boundsMax, out float pixelRadius)
        => MaySee(model, boundsMin, boundsMax, out pixelRadius, out _, out _);

    /// <param name="pixelsPerUnit">Pixels a unit spans at the sphere's nearest point; huge when it reaches the eye.</param>
    /// <param name="farDepth">Distance along the view to the sphere's far side.</param>
    public bool MaySee(in Matrix4x4 model, Vector3 boundsMin, Vector3 boundsMax, out float pixelRadius, out float pixelsPerUnit, out float farDepth)
    {
        var centre = Vector3.Transform((boundsMin + boundsMax) * 0.5f, model);
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
        float radius = (boundsMax - boundsMin).Length() * 0.5f * scale;
        bool seen = MaySee(centre, radius, out pixelRadius, out farDepth);
        pixelsPerUnit = radius > 0f ? pixelRadius / radius : 0f;
        return seen;
    }
}
