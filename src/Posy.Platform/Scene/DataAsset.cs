namespace Posy.Platform.Scene;

/// <summary>
/// A named data object that lives outside any scene (settings, flower kinds, sound sets).
/// Registered in a world's <see cref="AssetRegistry"/> so it can be found by type.
/// </summary>
public abstract class DataAsset : EngineObject
{
    public override string Name { get; set; } = "";

    internal void MarkDestroyed() => IsDestroyed = true;
}
