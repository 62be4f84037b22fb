namespace Posy.Platform.Physics;

/// <summary>
/// Implemented by a component that wants the solid contacts of its object's colliders (and, on a body's object, of the
/// body's colliders): began at the first fixed step of a contact, continued at each later one, ended at the first step
/// without it or when either collider stops taking part.
/// </summary>
public interface ICollisionListener
{
    void OnCollisionBegan(Collision collision);

    void OnCollisionContinued(Collision collision);

    void OnCollisionEnded(Collision collision);
}
