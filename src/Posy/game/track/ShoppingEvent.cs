using Posy.Platform.Shared;

namespace Posy.Game.Track;

/// <summary>The gate-touched channel. It delegates to an engine channel, so ordering and changes during a raise behave as everywhere else.</summary>
public sealed class ShoppingEvent
{
    public ShoppingEvent(string name = "")
    {
        Channel = new EventChannel<ShoppingData>(name);
    }

    /// <summary>The engine channel underneath, for code written against the engine type.</summary>
    public EventChannel<ShoppingData> Channel { get; }

    public string Name => Channel.Name;

    public int HandlerCount => Channel.HandlerCount;

    public void Register(Action<ShoppingData> handler) => Channel.Register(handler);

    public void Register(Action handler) => Channel.Register(handler);

    public bool Unregister(Action<ShoppingData> handler) => Channel.Unregister(handler);

    public bool Unregister(Action handler) => Channel.Unregister(handler);

    public void Raise(ShoppingData value) => Channel.Raise(value);

    public override string ToString() => $"{nameof(ShoppingEvent)} '{Name}' ({HandlerCount} handlers)";
}
