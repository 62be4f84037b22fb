using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.Flow;

/// <summary>Target of the pause menu's reload button.</summary>
public sealed class UIPauseMenuReload : Component
{
    public EventChannel reload = null!;

    public void Reload() => reload.Raise();
}
