namespace Posy.Platform.Shared;

/// <summary>A readable value that can also be written.</summary>
public interface IValue<T> : IReadOnlyValue<T>
{
    new T Value { get; set; }
}
