namespace Posy.Platform.Shared;

/// <summary>
/// A named value shared by the components that hold it (score, lives, speed), announcing changes
/// so listeners don't need to poll.
/// </summary>
/// <remarks>
/// <see cref="Changed"/> is raised only when a write actually changes the stored value (by
/// <see cref="EqualityComparer{T}.Default"/>), after the new value is stored, so handlers reading
/// <see cref="Value"/> see the new value. Not thread-safe.
/// </remarks>
public sealed class SharedVariable<T> : IValue<T>
{
    private T _value;

    /// <param name="enableHistory">Creates <see cref="ChangedWithHistory"/> up front.</param>
    public SharedVariable(string name = "", T initialValue = default!, bool enableHistory = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        InitialValue = initialValue;
        _value = initialValue;
        Changed = new EventChannel<T>(name);
        if (enableHistory)
        {
            EnableHistory();
        }
    }

    public string Name { get; }

    /// <summary>The value the variable starts with and returns to on <see cref="ResetToInitial"/>.</summary>
    public T InitialValue { get; }

    /// <summary>Raised with the new value after each effective change.</summary>
    public EventChannel<T> Changed { get; }

    /// <summary>
    /// Raised with old and new value after each effective change, after <see cref="Changed"/>.
    /// Null until <see cref="EnableHistory"/> is called, so variables nobody watches this way don't pay for it.
    /// </summary>
    public EventChannel<ValueChange<T>>? ChangedWithHistory { get; private set; }

    /// <summary>
    /// Applied to every incoming value (sets, silent sets, resets) before it is compared and stored;
    /// use it to keep the value in range, e.g. clamping health.
    /// </summary>
    public Func<T, T>? Transformer { get; set; }

    public T Value
    {
        get => _value;
        set
        {
            var incoming = Transform(value);
            if (EqualityComparer<T>.Default.Equals(_value, incoming))
            {
                return;
            }

            var old = _value;
            _value = incoming;
            Changed.Raise(incoming);
            ChangedWithHistory?.Raise(new ValueChange<T>(old, incoming));
        }
    }

    /// <summary>Creates <see cref="ChangedWithHistory"/> if needed and returns it.</summary>
    public EventChannel<ValueChange<T>> EnableHistory() => ChangedWithHistory ??= new EventChannel<ValueChange<T>>(Name);

    /// <summary>Stores a value without raising anything, e.g. when restoring a saved game.</summary>
    public void SetWithoutNotify(T value) => _value = Transform(value);

    /// <summary>Writes <see cref="InitialValue"/> like a normal set, notifying if that changes the value.</summary>
    public void ResetToInitial() => Value = InitialValue;

    public override string ToString() => $"{Name} = {_value}";

    private T Transform(T value) => Transformer is { } transformer ? transformer(value) : value;
}
