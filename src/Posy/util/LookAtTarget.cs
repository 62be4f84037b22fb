using System.Numerics;
using Posy.Platform;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Util;

/// <summary>Turns its object's +Z to the object <see cref="target"/> holds, after everything else has moved.</summary>
public sealed class LookAtTarget : Component
{
    public ValueReference<SceneObject>? target;
    public Vector3 worldUp = Vector3.UnitY;
    public Vector3 postRotation;

    protected override void OnLateUpdate()
    {
        var held = target?.Value;
        if (!held.IsAlive()) return;
        if (worldUp.LengthSquared() == 0f) worldUp = Vector3.UnitY;

        Transform.LookAt(held.Transform.Position, worldUp);
        Transform.Rotation *= Rotations.Euler(postRotation);
    }
}
