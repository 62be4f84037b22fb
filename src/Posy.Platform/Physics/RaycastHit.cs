/*
 * Carries what PhysicsWorld.Raycast found; after a miss it is default, with a null Collider, so
 * read it only after true.
 */
using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
