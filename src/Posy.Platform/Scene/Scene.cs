namespace Posy.Platform.Scene;

/// <summary>A loaded scene: an ordered set of root objects that is loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The scene of objects marked to survive scene loads.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;

    public SceneObject GetRoot(int index) => _roots[index];

    internal List<SceneObject> Roots => _roots;

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);
}
