namespace Posy.Platform.Shared;

/// <summary>
/// A component setting that is either its own constant or a link to a shared variable or constant,
/// so the same component works standalone or wired to shared state.
/// </summary>
public sealed class ValueReference<T> : IReadOnlyValue<T>
{
    private readonly IReadOnlyValue<T>? _source;
    private T _constant;

    private ValueReference(T constant, IReadOnlyValue<T>? source)
    {
        _constant = constant;
        _source = source;
    }

    /// <summary>True when the reference holds its own value rather than a shared one.</summary>
    public bool IsConstant => _source is null;

    /// <summary>The shared value read through, or null when <see cref="IsConstant"/>.</summary>
    public IReadOnlyValue<T>? Source => _source;

    /// <summary>
    /// Reads or writes the held value. Writing replaces the own constant, or writes through to a
    /// shared variable (which then notifies its listeners).
    /// </summary>
    /// <exception cref="InvalidOperationException">On write, when the reference holds a read-only value such as a <see cref="SharedConstant{T}"/>.</exception>
    public T Value
    {
        get => _source is null ? _constant : _source.Value;
        set
        {
            switch (_source)
            {
                case null:
                    _constant = value;
                    break;
                case IValue<T> writable:
                    writable.Value = value;
                    break;
                case SharedConstant<T> constant:
                    throw new InvalidOperationException($"Cannot write to shared constant '{constant.Name}'.");
                default:
                    throw new InvalidOperationException("Cannot write through a reference to a read-only value.");
            }
        }
    }

    public static ValueReference<T> Constant(T value) => new(value, null);

    public static ValueReference<T> Of(IReadOnlyValue<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return new ValueReference<T>(default!, source);
    }

    public static implicit operator ValueReference<T>(T value) => Constant(value);

    public override string ToString() => $"{Value}";
}
