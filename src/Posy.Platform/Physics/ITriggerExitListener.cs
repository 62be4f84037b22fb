namespace Posy.Platform.Physics;

/// <summary>Implemented by a component that wants to know when a trigger contact reported by OnTriggerEntered ends.</summary>
public interface ITriggerExitListener
{
    void OnTriggerExited(Collider other);
}
