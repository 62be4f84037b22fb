namespace Posy.Platform.Shared;

/// <summary>
/// One registration on an <see cref="EventChannel{T}"/>: either a handler that takes the value or
/// one that ignores it. Keeping both kinds in one array preserves their overall registration order.
/// </summary>
internal readonly struct ChannelHandler<T>
{
    public ChannelHandler(Action<T> typed)
    {
        Typed = typed;
    }

    public ChannelHandler(Action plain)
    {
        Plain = plain;
    }

    public Action<T>? Typed { get; }

    public Action? Plain { get; }
}
