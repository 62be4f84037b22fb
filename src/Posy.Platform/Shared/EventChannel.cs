namespace Posy.Platform.Shared;

/// <summary>
/// A named event with no payload that components share by reference, so senders and listeners
/// never need to know about each other.
/// </summary>
/// <remarks>
/// A raise calls exactly the handlers registered when it started, in registration order, even if
/// handlers register or unregister during it; new registrations take effect from the next raise.
/// Raising from inside a handler is allowed. Exceptions thrown by a handler are not caught: they
/// propagate out of <see cref="Raise"/> and the remaining handlers of that raise are skipped, so
/// bugs surface where they happen. Not thread-safe; use from the game loop thread.
/// </remarks>
public sealed class EventChannel
{
    // Replaced on every register/unregister so Raise can iterate without copying.
    private Action[] _handlers = [];

    public EventChannel(string name = "")
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Number of registrations; a delegate registered twice counts twice.</summary>
    public int HandlerCount => _handlers.Length;

    /// <summary>Adds a registration. Registering the same delegate again makes it run again per raise.</summary>
    public void Register(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers = CopyOnWrite.Append(_handlers, handler);
    }

    /// <summary>Removes the most recent registration of <paramref name="handler"/>.</summary>
    /// <returns>False if it was not registered.</returns>
    public bool Unregister(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var index = CopyOnWrite.LastIndexOf(_handlers, handler);
        if (index < 0)
        {
            return false;
        }

        _handlers = CopyOnWrite.RemoveAt(_handlers, index);
        return true;
    }

    public void Raise()
    {
        var handlers = _handlers;
        for (var i = 0; i < handlers.Length; i++)
        {
            handlers[i]();
        }
    }

    public override string ToString() => $"EventChannel '{Name}' ({HandlerCount} handlers)";
}
