using Arvel.UI;
using Posy.Platform.Input;
using Posy.Platform.Scene;

namespace Posy.Content.Interface;

/// <summary>
/// Escape and P do what the pause button does, for a player at a keyboard. They follow the button: while it is away
/// (the end screens) there is nothing to pause, and the keys do nothing either.
/// </summary>
public sealed class PauseKeys : Component
{
    public PauseMangerBehaviour pause = null!;
    public SceneObject pauseButton = null!;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetKeyDown(Key.P)) return;
        if (!pauseButton.ActiveInHierarchy && !pause.isOpen.Value) return;
        pause.ClickedPauseButton();
    }
}
