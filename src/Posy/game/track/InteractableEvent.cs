using Posy.Platform.Shared;

namespace Posy.Game.Track;

/// <summary>The first-touch channel of interactables. It delegates to an engine channel, so ordering and changes during a raise behave as everywhere else.</summary>
public sealed class InteractableEvent
{
    public InteractableEvent(string name = "")
    {
        Channel = new EventChannel<Interactable>(name);
    }

    /// <summary>The engine channel underneath, for code written against the engine type.</summary>
    public EventChannel<Interactable> Channel { get; }

    public string Name => Channel.Name;

    public int HandlerCount => Channel.HandlerCount;

    public void Register(Action<Interactable> handler) => Channel.Register(handler);

    public void Register(Action handler) => Channel.Register(handler);

    public bool Unregister(Action<Interactable> handler) => Channel.Unregister(handler);

    public bool Unregister(Action handler) => Channel.Unregister(handler);

    public void Raise(Interactable value) => Channel.Raise(value);

    public override string ToString() => $"{nameof(InteractableEvent)} '{Name}' ({HandlerCount} handlers)";
}
