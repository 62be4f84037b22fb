namespace Posy.Platform.Shared;

/// <summary>
/// A named event carrying one value. Handlers may take the value or ignore it; both kinds run on
/// each raise in their overall registration order.
/// </summary>
/// <remarks>
/// Same rules as <see cref="EventChannel"/>: a raise calls the handlers registered when it started,
/// in order, regardless of changes made during it; nested raises work; handler exceptions propagate
/// and skip the rest of that raise. Not thread-safe.
/// </remarks>
public sealed class EventChannel<T>
{
    // Replaced on every register/unregister so Raise can iterate without copying.
    private ChannelHandler<T>[] _handlers = [];

    public EventChannel(string name = "")
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Number of registrations of both kinds; a delegate registered twice counts twice.</summary>
    public int HandlerCount => _handlers.Length;

    public void Register(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers = CopyOnWrite.Append(_handlers, new ChannelHandler<T>(handler));
    }

    /// <summary>Registers a handler that only needs to know the event happened.</summary>
    public void Register(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers = CopyOnWrite.Append(_handlers, new ChannelHandler<T>(handler));
    }

    /// <summary>Removes the most recent registration of <paramref name="handler"/>.</summary>
    /// <returns>False if it was not registered.</returns>
    public bool Unregister(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var handlers = _handlers;
        for (var i = handlers.Length - 1; i >= 0; i--)
        {
            if (handlers[i].Typed is { } typed && typed.Equals(handler))
            {
                _handlers = CopyOnWrite.RemoveAt(handlers, i);
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes the most recent valueless registration of <paramref name="handler"/>.</summary>
    /// <returns>False if it was not registered.</returns>
    public bool Unregister(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var handlers = _handlers;
        for (var i = handlers.Length - 1; i >= 0; i--)
        {
            if (handlers[i].Plain is { } plain && plain.Equals(handler))
            {
                _handlers = CopyOnWrite.RemoveAt(handlers, i);
                return true;
            }
        }

        return false;
    }

    public void Raise(T value)
    {
        var handlers = _handlers;
        for (var i = 0; i < handlers.Length; i++)
        {
            var handler = handlers[i];
            if (handler.Typed is { } typed)
            {
                typed(value);
            }
            else
            {
                handler.Plain!();
            }
        }
    }

    public override string ToString() => $"EventChannel<{typeof(T).Name}> '{Name}' ({HandlerCount} handlers)";
}
