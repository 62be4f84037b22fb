using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>
/// Removes debug-only objects from builds compiled without DEBUG. The choice is made when the game is compiled,
/// so a release build carries no trace of them past their first moment.
/// </summary>
public sealed class DestroyOnReleaseBuild : Component
{
    protected override void OnCreated()
    {
#if !DEBUG
        World.Destroy(SceneObject);
#endif
    }
}
