/*
 * Searches the loaded scenes in list order and then the persistent scene, so an ordinary scene's
 * match wins over a persistent one. Component searches are delegated to each root object, while
 * name and tag lookups flatten all the trees into a pooled list and scan it for the first active
 * match. The same collecting walk and pool serve the world's pause and quit handling, which must
 * also return each list it rents.
 */
namespace Posy.Platform.Scene;

/// <summary>Finding components and objects in the loaded scenes, and the walks over their trees.</summary>
public sealed partial class World
{
    private readonly Stack<List<SceneObject>> _objectListPool = new();

    // ---- finding ----

    /// <summary>The first component of type T on an active object (or any object), scenes in load order, depth first.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in _scenes)
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        foreach (var root in PersistentScene.Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Hands the same list to each root in turn and does not clear it here.
    /// </summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var scene in _scenes)
            foreach (var root in scene.Roots) root.GetComponentsInChildren(results, includeInactive);
        foreach (var root in PersistentScene.Roots) root.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first active object with this exact name.</summary>
    public SceneObject? FindObject(string name) => FindObject(static (o, n) => o.Name == n, name);

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag) => FindObject(static (o, t) => o.CompareTag(t), tag);

    /// <summary>
    /// The argument travels separately so callers can pass static lambdas that capture nothing.
    /// Inactive objects are skipped before the predicate runs.
    /// </summary>
    private SceneObject? FindObject(Func<SceneObject, string, bool> match, string arg)
    {
        var objects = RentObjectList();
        CollectAllObjects(objects);
        SceneObject? result = null;
        foreach (var o in objects)
            if (o.ActiveInHierarchy && match(o, arg)) { result = o; break; }
        ReturnObjectList(objects);
        return result;
    }

    // ---- traversal helpers ----

    private static void CollectSubtree(SceneObject root, List<SceneObject> into)
    {
        // Adding the parent before recursing gives pre-order: A with children B (holding C) and D
        // yields A, B, C, D.
        into.Add(root);
        var children = root.Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++) CollectSubtree(children[i].SceneObject, into);
    }

    private void CollectAllObjects(List<SceneObject> into)
    {
        foreach (var scene in _scenes)
            foreach (var root in scene.Roots) CollectSubtree(root, into);
        foreach (var root in PersistentScene.Roots) CollectSubtree(root, into);
    }

    private List<SceneObject> RentObjectList() => _objectListPool.Count > 0 ? _objectListPool.Pop() : new List<SceneObject>();

    private void ReturnObjectList(List<SceneObject> list)
    {
        // Clearing gives the next renter an empty list and stops the pool from keeping scene
        // objects reachable.
        list.Clear();
        _objectListPool.Push(list);
    }
}
