using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Util;

/// <summary>Adds and removes scene objects on a shared list, for editor bindings.</summary>
public sealed class EntityListAdapter : Component
{
    public SharedList<SceneObject>? objectList;

    public void Add(SceneObject obj) => objectList?.Add(obj);

    public void Remove(SceneObject obj) => objectList?.Remove(obj);
}
