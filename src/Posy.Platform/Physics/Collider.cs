using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Platform.Physics;

/// <summary>Base of the shapes that take part in trigger contacts and presses.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts but does not push.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }
}
