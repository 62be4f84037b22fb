using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>Holds its object's world rotation where it was created, whatever its parents do.</summary>
public sealed class LockRotation : Component
{
    public Quaternion initialRotation = Quaternion.Identity;

    protected override void OnCreated() => initialRotation = Transform.Rotation;

    protected override void OnUpdate() => Transform.Rotation = initialRotation;
}
