/*
 * Places a sphere in world space, deriving its centre from the matrix and its bounding box from
 * the scaled radius.
 */
using System.Numerics;

namespace Posy.Platform.Physics;

/// <summary>A ball around <see cref="Collider.Center"/>; its radius grows with the largest of its object's scales.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            // Runs on every assignment, even when the value is unchanged.
            ShapeChanged();
        }
    }

    private float _radius = 0.5f;

    internal override bool IsSphere => true;

    private protected override Vector3 ShapeSize => new(Radius, 0f, 0f);

    private protected override void ComputeShape(in Matrix4x4 m, Vector3 axisScale)
    {
        WorldCenter = Vector3.Transform(Center, m);
        // A negative Radius counts by its size: -0.5 with scales (1, 3, 2) gives 0.5 * 3 = 1.5.
        float r = MathF.Abs(Radius) * MathF.Max(axisScale.X, MathF.Max(axisScale.Y, axisScale.Z));
        HalfExtents = new Vector3(r);
        BoundsMin = WorldCenter - HalfExtents;
        BoundsMax = WorldCenter + HalfExtents;
    }
}
