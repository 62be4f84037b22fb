using Posy.Platform.Physics;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Util;

/// <summary>Hands the solid contacts of its object to callback lists: when one begins, each physics step it lasts, and when it ends.</summary>
public sealed class CollisionCallbacks : Component, ICollisionListener
{
    public CallbackList<Collision>? onCollisionBegan;
    public CallbackList<Collision>? onCollisionContinued;
    public CallbackList<Collision>? onCollisionEnded;

    public void OnCollisionBegan(Collision collision) => onCollisionBegan?.Invoke(collision);

    public void OnCollisionContinued(Collision collision) => onCollisionContinued?.Invoke(collision);

    public void OnCollisionEnded(Collision collision) => onCollisionEnded?.Invoke(collision);
}
