namespace Posy.Platform.Shared;

/// <summary>A named value that never changes (e.g. a tuning number several components agree on).</summary>
public sealed class SharedConstant<T> : IReadOnlyValue<T>
{
    public SharedConstant(string name = "", T value = default!)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Value = value;
    }

    public string Name { get; }

    public T Value { get; }

    public override string ToString() => $"{Name} = {Value}";
}
