using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>Spins its object about its own axes at <see cref="Speed"/> degrees per second per axis.</summary>
public sealed class AutoRotator : Component
{
    public Vector3 Speed;

    protected override void OnUpdate()
        => Transform.Rotation *= Rotations.Euler(Speed * World.Time.DeltaTime);
}
