using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Util;

/// <summary>Announces its object through a shared variable every time it is enabled.</summary>
public sealed class EntityVariableSetter : Component
{
    public SharedVariable<SceneObject>? objectVariable;

    protected override void OnEnabled()
    {
        if (objectVariable is not null) objectVariable.Value = SceneObject;
    }
}
