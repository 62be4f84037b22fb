using Posy.Platform.Scene;

namespace Posy.Platform.Physics;

/// <summary>A contact between two solid colliders, seen from one side: <see cref="Collider"/> is the other one.</summary>
public readonly struct Collision
{
    public Collision(Collider thisCollider, Collider other, PhysicsBody? otherBody)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Body = otherBody;
    }

    /// <summary>The receiver's own collider.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The collider touched.</summary>
    public Collider Collider { get; }

    /// <summary>The body of the collider touched, or null when it is static.</summary>
    public PhysicsBody? Body { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
