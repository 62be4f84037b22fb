using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>
/// Moves and turns a transform (its own unless given one) through parameterless and plain-number operations,
/// for editor bindings. Remembers where the target was when it started, so it can be put back.
/// </summary>
public sealed class TransfomInspectorAdapter : Component
{
    public Transform? target;
    public Vector3 startPosition;
    public Vector3 startLocalPosition;

    /// <summary>The transform moved; an unset target becomes the own transform and stays so.</summary>
    public Transform Target => target ??= Transform;

    protected override void OnStart() => SetStartPosition();

    /// <summary>Remembers the target's current world and local positions as its start.</summary>
    public void SetStartPosition()
    {
        startPosition = Target.Position;
        startLocalPosition = Target.LocalPosition;
    }

    public void ResetStartPosition() => Target.Position = startPosition;

    public void ResetStartLocalPosition() => Target.LocalPosition = startLocalPosition;

    public void ResetPosition() => Target.Position = Vector3.Zero;

    public void ResetLocalPosition() => Target.LocalPosition = Vector3.Zero;

    public void MoveTo(float x, float y, float z) => Target.Position = new Vector3(x, y, z);

    public void MoveToLocal(float x, float y, float z) => Target.LocalPosition = new Vector3(x, y, z);

    public void ResetRotation() => Target.Rotation = Quaternion.Identity;

    public void ResetLocalRotation() => Target.LocalRotation = Quaternion.Identity;

    /// <summary>Sets the world rotation to these Euler angles in degrees (absolute, not added).</summary>
    public void RotateTo(float x, float y, float z) => Target.Rotation = Rotations.Euler(x, y, z);

    /// <summary>Sets the local rotation to these Euler angles in degrees (absolute, not added).</summary>
    public void RotateToLocal(float x, float y, float z) => Target.LocalRotation = Rotations.Euler(x, y, z);
}
