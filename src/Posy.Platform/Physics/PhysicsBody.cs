using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Platform.Physics;

/// <summary>
/// Makes its object and the colliders below it (down to the next body) a moving thing whose contacts are looked for
/// each fixed step. There is no pushing: a body that is not kinematic only drifts with <see cref="Velocity"/>, falls when
/// <see cref="UseGravity"/> is on, or swings on its <see cref="HingeJoint"/>, which then moves it instead.
/// </summary>
public sealed class PhysicsBody : Component
{
    /// <summary>Moved only by game code; physics neither drifts nor swings it.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Off by default: with nothing to stand on, a falling body would fall forever.</summary>
    public bool UseGravity { get; set; }

    /// <summary>World units per second; applied each fixed step unless kinematic or held by a joint.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Kept for the game's templates; nothing here pushes, so nothing divides by it.</summary>
    public float Mass { get; set; } = 1f;

    protected internal override void OnEnabled() => World.Physics.Register(this);

    protected internal override void OnDisabled() => World.Physics.Unregister(this);

    // Even a disabled body bounds the colliders of the body above it.
    protected internal override void OnDestroyed() => World.Physics.MarkBodiesChanged();
}
