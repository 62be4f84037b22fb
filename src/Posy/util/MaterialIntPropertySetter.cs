using Posy.Platform;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>Sets one integer property on the own material of <see cref="renderer"/>, for editor bindings.</summary>
public sealed class MaterialIntPropertySetter : Component
{
    public string propertyName = "";
    public MeshRenderer? renderer;

    public void SetInt(int value)
    {
        if (!renderer.IsAlive()) return;
        renderer.Material.SetInt(propertyName, value);
    }
}
