namespace Posy.Platform;

/// <summary>
/// Base of everything the world can destroy: scene objects, components and data assets.
/// A destroyed object stays a valid C# reference; <see cref="EngineObjectExtensions.IsAlive"/>
/// is how game code asks whether a field still "holds something".
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the world has finished destroying this object (at the end of the frame of the destroy call).</summary>
    public bool IsDestroyed { get; private protected set; }

    public abstract string Name { get; set; }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects: the one test for "holds nothing".</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj)
        => obj is not null && !obj.IsDestroyed;
}
