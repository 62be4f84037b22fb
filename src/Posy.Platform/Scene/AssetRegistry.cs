namespace Posy.Platform.Scene;

/// <summary>The loaded data assets of a world, searchable by type in registration order.</summary>
public sealed class AssetRegistry
{
    private readonly List<DataAsset> _assets = new();

    public int Count => _assets.Count;

    public T Register<T>(T asset) where T : DataAsset
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!_assets.Contains(asset)) _assets.Add(asset);
        return asset;
    }

    /// <summary>Unloads the asset: it reads as destroyed from now on.</summary>
    public void Unload(DataAsset asset)
    {
        if (_assets.Remove(asset)) asset.MarkDestroyed();
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var a in _assets)
            if (a is T t && !a.IsDestroyed) return t;
        return null;
    }

    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var a in _assets)
            if (a is T t && !a.IsDestroyed) results.Add(t);
    }
}
