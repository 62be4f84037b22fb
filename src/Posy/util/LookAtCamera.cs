using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>
/// Turns its object's +Z to the main camera after everything else has moved. Text, which is read from −Z,
/// wants an <see cref="additionalRotation"/> of (0, 180, 0).
/// </summary>
public sealed class LookAtCamera : Component
{
    public Vector3 worldUp = Vector3.UnitY;
    public bool KeepOriginalRotation;
    public Vector3 additionalRotation;
    public Quaternion _original = Quaternion.Identity;

    protected override void OnStart() => _original = Transform.Rotation;

    protected override void OnLateUpdate()
    {
        if (worldUp.LengthSquared() == 0f) worldUp = Vector3.UnitY;
        // Without a camera there is nothing to face; the object keeps its pose.
        var camera = World.Presentation.MainCamera;
        if (camera is null) return;

        Transform.LookAt(camera.Transform.Position, worldUp);
        if (KeepOriginalRotation) Transform.Rotation *= _original;
        Transform.Rotation *= Rotations.Euler(additionalRotation);
    }
}
