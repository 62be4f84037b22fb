using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Content.Demo;

/// <summary>Turns about the world's up axis at a steady rate, every frame.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 180f;

    protected override void OnUpdate()
        => Transform.Rotate(new Vector3(0f, DegreesPerSecond * World.Time.DeltaTime, 0f), inWorldSpace: true);
}
