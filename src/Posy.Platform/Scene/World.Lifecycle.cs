using System.Numerics;

namespace Posy.Platform.Scene;

/// <summary>
/// The life of objects and components: building and placing, creation, enabling and activation, destruction
/// at the end of the frame, and scene loads.
/// </summary>
public sealed partial class World
{
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<EngineObject> _destroyWorking = new();
    private readonly List<TimedDestroy> _timedDestroys = new();
    private bool _anyComponentDestroyed;

    // ---- creating ----

    /// <summary>A new empty object, live at once: at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, live: false);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        if (parent is null || parent.SceneObject.IsLive) Adopt(obj);
        return obj;
    }

    /// <summary>Builds the template at its own pose, under <paramref name="parent"/> (local pose) or at the scene root.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var root = Build(template, template.Name);
        return Place(root, parent, null);
    }

    /// <summary>Builds the template at a world pose.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = Build(template, template.Name);
        return Place(root, parent, (position, rotation));
    }

    /// <summary>
    /// A copy of a live object, rebuilt from its template: it takes the original's name, tag, layer and active flag,
    /// and its world pose (or its local pose when a parent is given).
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var copy = BuildCopyOf(original);
        copy.Transform.LocalScale = original.Transform.LocalScale;
        if (parent is null)
            return Place(copy, null, (original.Transform.Position, original.Transform.Rotation));
        copy.Transform.SetLocalPositionAndRotation(original.Transform.LocalPosition, original.Transform.LocalRotation);
        return Place(copy, parent, null);
    }

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = BuildCopyOf(original);
        copy.Transform.LocalScale = original.Transform.LocalScale;
        return Place(copy, parent, (position, rotation));
    }

    /// <summary>Copies the component's object and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
        => MatchingComponent(original, Instantiate(original.SceneObject, parent));

    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
        => MatchingComponent(original, Instantiate(original.SceneObject, position, rotation, parent));

    private SceneObject Build(Template template, string name)
    {
        var root = new SceneObject(this, name, live: false) { SourceTemplate = template };
        template.Build(root);
        return root;
    }

    private SceneObject BuildCopyOf(SceneObject original)
    {
        var template = original.SourceTemplate
            ?? throw new InvalidOperationException($"'{original.Name}' was not built from a template, so it cannot be copied");
        var copy = Build(template, original.Name);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.SetActive(original.ActiveSelf);
        return copy;
    }

    private SceneObject Place(SceneObject root, Transform? parent, (Vector3 Position, Quaternion Rotation)? worldPose)
    {
        if (parent is not null) root.Transform.SetParent(parent, keepWorldPose: false);
        if (worldPose is { } pose) root.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (parent is null || parent.SceneObject.IsLive) Adopt(root);
        return root;
    }

    private static T MatchingComponent<T>(T original, SceneObject copy) where T : Component
    {
        int rank = 0;
        foreach (var c in original.SceneObject.ComponentsList)
        {
            if (ReferenceEquals(c, original)) break;
            if (c.GetType() == original.GetType()) rank++;
        }
        foreach (var c in copy.ComponentsList)
            if (c.GetType() == original.GetType() && rank-- == 0) return (T)c;
        throw new InvalidOperationException($"the copy of '{copy.Name}' has no {typeof(T).Name} matching the original");
    }

    /// <summary>Makes a finished tree part of the world and runs creation over it, depth first, self first.</summary>
    internal void Adopt(SceneObject root)
    {
        var objects = RentObjectList();
        CollectSubtree(root, objects);
        foreach (var o in objects) o.IsLive = true;
        ObjectCount += objects.Count;
        if (root.Transform.Parent is null) root.AttachToSceneRoots(null);
        bool parentActive = root.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        SetActiveInHierarchy(root, parentActive, null);
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
            var comps = o.ComponentsList;
            for (int i = 0; i < comps.Count; i++) CreateAndEnable(comps[i]);
        }
        ReturnObjectList(objects);
    }

    internal void OnObjectAdopted() => ObjectCount++;

    internal void CreateAndEnable(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Dispatch(c, static x => x.OnCreated());
        }
        RefreshEnabledState(c);
    }

    internal void RefreshEnabledState(Component c)
    {
        var o = c.SceneObject;
        bool should = c.IsCreated && c.Enabled && !c.IsDestroyed && o.IsLive && o.ActiveInHierarchy;
        if (should == c.IsInEnabledState) return;
        c.IsInEnabledState = should;
        if (should)
        {
            Dispatch(c, static x => x.OnEnabled());
            if (!c.IsStarted && !c.IsStartQueued && c.IsInEnabledState)
            {
                c.IsStartQueued = true;
                _startQueue.Add(c);
            }
        }
        else
        {
            Dispatch(c, static x => x.OnDisabled());
        }
    }

    /// <summary>After an object's own flag or its parent changed: create, enable or disable what changed below it.</summary>
    internal void RefreshActivation(SceneObject obj)
    {
        var changed = RentObjectList();
        bool parentActive = obj.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        SetActiveInHierarchy(obj, parentActive, changed);
        foreach (var o in changed)
        {
            var comps = o.ComponentsList;
            if (o.ActiveInHierarchy)
            {
                for (int i = 0; i < comps.Count; i++) CreateAndEnable(comps[i]);
            }
            else
            {
                for (int i = 0; i < comps.Count; i++)
                {
                    Routines.StopAllOf(comps[i]);
                    RefreshEnabledState(comps[i]);
                }
            }
        }
        ReturnObjectList(changed);
    }

    private static void SetActiveInHierarchy(SceneObject o, bool parentActive, List<SceneObject>? changed)
    {
        bool now = parentActive && o.ActiveSelf;
        if (now != o.ActiveInHierarchy)
        {
            o.ActiveInHierarchy = now;
            changed?.Add(o);
        }
        var children = o.Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++) SetActiveInHierarchy(children[i].SceneObject, now, changed);
    }

    // ---- destroying ----

    /// <summary>
    /// Destroys a scene object (with its children), a component, or a data asset at the end of this frame,
    /// or at the end of the frame in which <paramref name="delaySeconds"/> of game time have passed.
    /// Until then the object is still there: active, a child of its parent, copyable.
    /// </summary>
    public void Destroy(EngineObject target, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            _timedDestroys.Add(new TimedDestroy(target, Time.GameTime + delaySeconds));
            return;
        }
        switch (target)
        {
            case Transform t:
                Destroy(t.SceneObject);
                break;
            case SceneObject o:
                if (o.IsPendingDestroy) return;
                o.IsPendingDestroy = true;
                _destroyQueue.Add(o);
                break;
            case Component c:
                if (c.IsPendingDestroy) return;
                c.IsPendingDestroy = true;
                _destroyQueue.Add(c);
                break;
            default:
                _destroyQueue.Add(target);
                break;
        }
    }

    private void RunTimedDestroys()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var d = _timedDestroys[i];
            if (Time.GameTime + TimeEpsilon < d.DueGameTime) continue;
            _timedDestroys.RemoveAt(i);
            if (!d.Target.IsDestroyed) Destroy(d.Target);
        }
    }

    /// <summary>Tolerance for due times, so that a wait of 0.04 s at 0.02 s frames ends after two frames despite rounding.</summary>
    internal const double TimeEpsilon = 1e-5;

    private void ProcessDestroyQueue()
    {
        // Destroy hooks may destroy more; bounded so a hook that keeps destroying cannot hang the frame.
        for (int round = 0; round < 64 && _destroyQueue.Count > 0; round++)
        {
            _destroyWorking.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var target in _destroyWorking)
            {
                switch (target)
                {
                    case SceneObject o: FinalizeObject(o); break;
                    case Component c: FinalizeComponent(c); break;
                    case DataAsset a: Assets.Unload(a); break;
                }
            }
            _destroyWorking.Clear();
        }
        if (_anyComponentDestroyed)
        {
            LeaveHookListsIfDestroyed();
            _anyComponentDestroyed = false;
        }
        for (int i = _scenes.Count - 1; i >= 0; i--)
            if (!_scenes[i].IsLoaded && _scenes[i].RootCount == 0) _scenes.RemoveAt(i);
    }

    private void FinalizeObject(SceneObject root)
    {
        if (root.IsDestroyed) return;
        var objects = RentObjectList();
        CollectSubtree(root, objects);
        foreach (var o in objects)
        {
            var comps = o.ComponentsList;
            for (int i = 0; i < comps.Count; i++) RunDestroyHooks(comps[i]);
        }
        foreach (var o in objects)
        {
            foreach (var c in o.ComponentsList) ReleaseComponent(c);
            o.MarkDestroyed();
            o.IsPendingDestroy = false;
            if (o.IsLive) ObjectCount--;
        }
        var t = root.Transform;
        if (t.Parent is not null) t.Parent.ChildrenList.Remove(t);
        else root.DetachFromSceneRoots();
        ReturnObjectList(objects);
    }

    private void FinalizeComponent(Component c)
    {
        if (c.IsDestroyed) return;
        RunDestroyHooks(c);
        ReleaseComponent(c);
        c.SceneObject.ComponentsList.Remove(c);
    }

    private void RunDestroyHooks(Component c)
    {
        if (!c.IsCreated || c.IsDestroyed) return;
        if (c.IsInEnabledState)
        {
            c.IsInEnabledState = false;
            Dispatch(c, static x => x.OnDisabled());
        }
        c.IsCreated = false;
        Dispatch(c, static x => x.OnDestroyed());
    }

    private void ReleaseComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.MarkDestroyed();
        c.IsPendingDestroy = false;
        Routines.StopAllOf(c);
        DelayedCalls.Cancel(c, null);
        _anyComponentDestroyed = true;
    }

    // ---- scenes ----

    /// <summary>
    /// Replaces the active scene: its objects are destroyed at the end of this frame (objects marked to survive
    /// scene loads stay), and <paramref name="build"/> fills the new one.
    /// </summary>
    public Scene LoadScene(string name, Action<World>? build = null)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots) Destroy(root);
        old.IsLoaded = false;
        ActiveScene = new Scene(name, persistent: false);
        _scenes.Add(ActiveScene);
        build?.Invoke(this);
        return ActiveScene;
    }

    /// <summary>Keeps the object's whole tree across scene loads (a child takes its root along).</summary>
    public void MarkPersistent(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (!root.IsLive || root.Scene == PersistentScene) return;
        root.MoveToScene(PersistentScene);
    }

    private readonly record struct TimedDestroy(EngineObject Target, double DueGameTime);
}
