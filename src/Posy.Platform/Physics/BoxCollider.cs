using System.Numerics;

namespace Posy.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full size along the local axes, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    private Vector3 _size = Vector3.One;

    internal override bool IsSphere => false;

    private protected override Vector3 ShapeSize => Size;

    private protected override void ComputeShape(in Matrix4x4 m, Vector3 axisScale)
    {
        WorldCenter = Vector3.Transform(Center, m);
        HalfExtents = Vector3.Abs(Size * axisScale) * 0.5f;
        var extent = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
        BoundsMin = WorldCenter - extent;
        BoundsMax = WorldCenter + extent;
    }
}
