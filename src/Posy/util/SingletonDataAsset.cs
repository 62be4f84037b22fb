using Posy.Platform;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>Gives a data-asset type one reachable instance: the first loaded asset of that type. Never creates one.</summary>
public abstract class SingletonDataAsset<T> : DataAsset where T : DataAsset
{
    private static T? _instance;

    protected SingletonDataAsset() { }

    public static T? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = World.Current?.Assets.FindFirst<T>();
            return _instance;
        }
    }
}
