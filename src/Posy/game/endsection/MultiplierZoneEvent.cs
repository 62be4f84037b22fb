using Posy.Platform.Shared;

namespace Posy.Game.EndSection;

/// <summary>The multiplier-zone-entered channel. It delegates to an engine channel, so ordering and changes during a raise behave as everywhere else.</summary>
public sealed class MultiplierZoneEvent
{
    public MultiplierZoneEvent(string name = "")
    {
        Channel = new EventChannel<MultiplierZone>(name);
    }

    /// <summary>The engine channel underneath, for code written against the engine type.</summary>
    public EventChannel<MultiplierZone> Channel { get; }

    public string Name => Channel.Name;

    public int HandlerCount => Channel.HandlerCount;

    public void Register(Action<MultiplierZone> handler) => Channel.Register(handler);

    public void Register(Action handler) => Channel.Register(handler);

    public bool Unregister(Action<MultiplierZone> handler) => Channel.Unregister(handler);

    public bool Unregister(Action handler) => Channel.Unregister(handler);

    public void Raise(MultiplierZone value) => Channel.Raise(value);

    public override string ToString() => $"{nameof(MultiplierZoneEvent)} '{Name}' ({HandlerCount} handlers)";
}
