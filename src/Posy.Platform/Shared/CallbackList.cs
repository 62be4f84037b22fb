namespace Posy.Platform.Shared;

/// <summary>
/// An ordered list of callbacks invoked together, for hooks a component exposes to designers
/// (e.g. "on collected"). Behaves like <see cref="EventChannel"/> when changed during
/// <see cref="Invoke"/>: that invoke runs the callbacks present when it started; callbacks added
/// during it run from the next invoke. Exceptions propagate. Not thread-safe.
/// </summary>
public sealed class CallbackList
{
    // Replaced on every change so Invoke can iterate without copying.
    private Action[] _callbacks = [];

    public int Count => _callbacks.Length;

    /// <summary>Appends a callback; adding the same delegate twice makes it run twice.</summary>
    public void Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks = CopyOnWrite.Append(_callbacks, callback);
    }

    /// <summary>Removes the most recently added occurrence of <paramref name="callback"/>.</summary>
    public bool Remove(Action callback)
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

    public void Invoke()
    {
        var callbacks = _callbacks;
        for (var i = 0; i < callbacks.Length; i++)
        {
            callbacks[i]();
        }
    }
}
