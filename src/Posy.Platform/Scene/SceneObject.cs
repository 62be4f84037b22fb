using Posy.Platform.Physics;

namespace Posy.Platform.Scene;

/// <summary>
/// A node of the scene: a transform, an active flag, a name, a tag and a layer, carrying components.
/// Objects made by a template's recipe are "unborn" until the instantiation is complete; the world
/// then creates and enables their components in one pass over the finished tree.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private string _name;
    private Scene? _scene;

    /// <summary>A new, empty, active object at the root of the world's active scene.</summary>
    public SceneObject(World world, string name = "SceneObject") : this(world, name, live: true) { }

    internal SceneObject(World world, string name, bool live)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        _name = name;
        Transform = new Transform(this);
        if (live)
        {
            IsLive = true;
            ActiveInHierarchy = true;
            AttachToSceneRoots(null);
            world.OnObjectAdopted();
        }
    }

    public World World { get; }

    public Transform Transform { get; }

    public override string Name { get => _name; set => _name = value ?? ""; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The template this object was instantiated from, if any; copies of it are rebuilt from it.</summary>
    public Template? SourceTemplate { get; internal set; }

    /// <summary>The scene the object's root belongs to; null while it is being built.</summary>
    public Scene? Scene => Transform.Parent is null ? _scene : Transform.Root.SceneObject._scene;

    /// <summary>True once the object is part of the world (false inside a template recipe).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Destroy was called and the end of the frame has not come yet.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    internal List<Component> ComponentsList => _components;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        Transform.SyncDestroyed();
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components whose constructor takes arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed '{Name}'");
        if (component.SceneObject is not null) throw new InvalidOperationException("the component is already attached");
        component.SceneObject = this;
        _components.Add(component);
        if (component is PhysicsBody) World.Physics.MarkBodiesChanged();
        if (IsLive && ActiveInHierarchy) World.CreateAndEnable(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>Depth first, self first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive) return;
        GetComponents(results);
        var children = Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Self first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && o.IsLive && !o.ActiveInHierarchy) continue;
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- building ----

    /// <summary>A new child object; inside a recipe it is built with the tree, outside it is live at once.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(World, name, live: false);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        if (IsLive) World.Adopt(child);
        return child;
    }

    // ---- activation ----

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        if (IsLive) World.RefreshActivation(this);
    }

    // ---- scene bookkeeping ----

    internal void DetachFromSceneRoots()
    {
        _scene?.Roots.Remove(this);
        _scene = null;
    }

    internal void AttachToSceneRoots(Scene? preferred)
    {
        if (!IsLive) return;
        var scene = preferred is { IsLoaded: true } ? preferred : World.ActiveScene;
        _scene = scene;
        scene.Roots.Add(this);
    }

    internal void MoveToScene(Scene scene)
    {
        DetachFromSceneRoots();
        _scene = scene;
        scene.Roots.Add(this);
    }

    internal void OnParentChanged()
    {
        if (IsLive) World.RefreshActivation(this);
    }
}
