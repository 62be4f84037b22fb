namespace Posy.Platform.Shared;

/// <summary>
/// An ordered list of callbacks taking one argument; same ordering and mutation rules as
/// <see cref="CallbackList"/>.
/// </summary>
public sealed class CallbackList<T>
{
    // Replaced on every change so Invoke can iterate without copying.
    private Action<T>[] _callbacks = [];

    public int Count => _callbacks.Length;

    /// <summary>Appends a callback; adding the same delegate twice makes it run twice.</summary>
    public void Add(Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks = CopyOnWrite.Append(_callbacks, callback);
    }

    /// <summary>Removes the most recently added occurrence of <paramref name="callback"/>.</summary>
    public bool Remove(Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var index = CopyOnWrite.LastIndexOf(_callbacks, callback);
        if (index < 0)
        {
            return false;
        }

        _callbacks = CopyOnWrite.RemoveAt(_callbacks, index);
        return true;
    }

    public void Clear() => _callbacks = [];

    public void Invoke(T value)
    {
        var callbacks = _callbacks;
        for (var i = 0; i < callbacks.Length; i++)
        {
            callbacks[i](value);
        }
    }
}
