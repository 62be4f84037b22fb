namespace Posy.Platform.Rendering;

/// <summary>
/// A moment of a state, at a normalised time of each pass (0 is its start, 1 its end): when the state's time
/// passes it, the animator calls <see cref="Callback"/> and then its own <see cref="Animator.StateEventReached"/> listeners.
/// </summary>
public sealed class StateEvent
{
    public StateEvent(float normalizedTime, string name, Action<Animator>? callback = null)
    {
        NormalizedTime = normalizedTime;
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Callback = callback;
    }

    public float NormalizedTime { get; }

    public string Name { get; }

    public Action<Animator>? Callback { get; }
}
