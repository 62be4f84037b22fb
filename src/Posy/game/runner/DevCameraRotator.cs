using Posy.Platform.Mathematics;
using Posy.Platform.Scene;

namespace Posy.Game.Runner;

/// <summary>Development aid: spins its object about its own vertical axis at 120 degrees per second of game time.</summary>
public sealed class DevCameraRotator : Component
{
    private const float DegreesPerSecond = 120f;

    protected override void OnUpdate()
        => Transform.Rotation *= Rotations.Euler(0f, DegreesPerSecond * World.Time.DeltaTime, 0f);
}
