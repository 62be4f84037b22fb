namespace Posy.Platform.Shared;

/// <summary>Something a component can read a value from: a shared variable, a shared constant or a reference to either.</summary>
public interface IReadOnlyValue<out T>
{
    T Value { get; }
}
