using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Platform.Physics;

/// <summary>
/// Base of the shapes that take part in contacts and presses. A collider takes part while it is enabled and
/// its object is active; it belongs to the nearest enabled <see cref="PhysicsBody"/> on its object or above it,
/// and without one it is static.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts but does not push.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    private Vector3 _center;

    /// <summary>The body this collider moves with: the nearest body on its object or above, when that body is enabled.</summary>
    public PhysicsBody? AttachedBody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var body = t.SceneObject.GetComponent<PhysicsBody>();
                if (body is not null) return body.IsActiveAndEnabled ? body : null;
            }
            return null;
        }
    }

    /// <summary>World-space box around the shape, as it is now.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            RefreshShape();
            return (BoundsMin, BoundsMax);
        }
    }

    // ---- world shape, refreshed once per fixed step and for each query ----

    internal Vector3 WorldCenter;
    internal Vector3 AxisX = Vector3.UnitX;
    internal Vector3 AxisY = Vector3.UnitY;
    internal Vector3 AxisZ = Vector3.UnitZ;
    /// <summary>Half size along the axes for a box; the radius in all three for a sphere.</summary>
    internal Vector3 HalfExtents;
    internal Vector3 BoundsMin;
    internal Vector3 BoundsMax;

    private Matrix4x4 _shapeMatrix;
    private Vector3 _shapeCenter;
    private Vector3 _shapeSize;
    private bool _hasShape;

    internal abstract bool IsSphere { get; }

    /// <summary>Size for a box, (radius, 0, 0) for a sphere: what the world shape depends on besides the pose.</summary>
    private protected abstract Vector3 ShapeSize { get; }

    private protected abstract void ComputeShape(in Matrix4x4 m, Vector3 axisScale);

    /// <summary>Brings the world shape up to date; most colliders never move, so an unchanged pose costs one compare.</summary>
    internal void RefreshShape()
    {
        var m = Transform.LocalToWorldMatrix;
        var size = ShapeSize;
        if (_hasShape && m == _shapeMatrix && Center == _shapeCenter && size == _shapeSize) return;
        _shapeMatrix = m;
        _shapeCenter = Center;
        _shapeSize = size;
        _hasShape = true;
        ComputeShape(m, ReadWorldFrame(m));
    }

    // ---- bookkeeping owned by the physics world ----

    internal int RegistryIndex = -1;
    internal int Id;
    internal bool IsClaimed;
    internal bool IsMoved;
    internal int SweepIndex = -1;
    internal float SweepMin;
    internal float SweepMax;
    internal PhysicsBody? StepBody;
    internal int StepBodyIndex;

    /// <summary>Tells the physics world to bring the shape up to date at the next step.</summary>
    private protected void ShapeChanged()
    {
        if (RegistryIndex >= 0) World.Physics.ShapeChanged(this);
    }

    protected internal sealed override void OnEnabled() => World.Physics.Register(this);

    protected internal sealed override void OnDisabled() => World.Physics.Unregister(this);

    /// <summary>
    /// Reads the object's world matrix: the unit axes go to <see cref="AxisX"/>..<see cref="AxisZ"/>, the scale along
    /// each is returned. Exact unless a rotated parent is scaled unevenly, like <see cref="Transform.LossyScale"/>.
    /// </summary>
    private Vector3 ReadWorldFrame(in Matrix4x4 m)
    {
        float sx = UnitAxis(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX, out AxisX);
        float sy = UnitAxis(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY, out AxisY);
        float sz = UnitAxis(new Vector3(m.M31, m.M32, m.M33), Vector3.UnitZ, out AxisZ);
        return new Vector3(sx, sy, sz);
    }

    private static float UnitAxis(Vector3 row, Vector3 fallback, out Vector3 axis)
    {
        float length = row.Length();
        axis = length > 1e-12f ? row / length : fallback;
        return length;
    }
}
