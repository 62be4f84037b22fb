using Posy.Platform.Shared;

namespace Posy.Game.Flow;

/// <summary>
/// A named channel of the game-state family. It delegates to an engine channel, so ordering and
/// changes during a raise behave exactly as everywhere else; <see cref="Channel"/> hands that channel
/// to code written against the engine type.
/// </summary>
public abstract class GameStateChannel<T>
{
    protected GameStateChannel(string name)
    {
        Channel = new EventChannel<T>(name);
    }

    public EventChannel<T> Channel { get; }

    public string Name => Channel.Name;

    public int HandlerCount => Channel.HandlerCount;

    public void Register(Action<T> handler) => Channel.Register(handler);

    public void Register(Action handler) => Channel.Register(handler);

    public bool Unregister(Action<T> handler) => Channel.Unregister(handler);

    public bool Unregister(Action handler) => Channel.Unregister(handler);

    public void Raise(T value) => Channel.Raise(value);

    public override string ToString() => $"{GetType().Name} '{Name}' ({HandlerCount} handlers)";
}
