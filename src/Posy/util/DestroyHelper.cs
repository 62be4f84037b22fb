using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>Destroys <see cref="target"/>, or its own object when none is given, for editor bindings.</summary>
public sealed class DestroyHelper : Component
{
    public SceneObject? target;

    /// <summary>The object to destroy; an unset target becomes the own object and stays so.</summary>
    public SceneObject Target => target ??= SceneObject;

    public void Destroy() => World.Destroy(Target);

    public void DestroyDelayed(float delay) => World.Destroy(Target, delay);
}
