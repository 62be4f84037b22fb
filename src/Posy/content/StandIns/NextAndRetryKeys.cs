using Arvel.LevelManager;
using Posy.Game.Flow;
using Posy.Platform.Input;
using Posy.Platform.Scene;

namespace Posy.Content.StandIns;

/// <summary>
/// Stands in for the end panel's buttons until the panels exist: key N plays its next-level button and key R its
/// retry button.
/// </summary>
public sealed class NextAndRetryKeys : Component
{
    public LevelManagerDebugger levelManager = null!;
    public GameManager gameManager = null!;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.N)) levelManager.NextLevelRaise();
        if (input.GetKeyDown(Key.R)) gameManager.LevelRetry();
    }
}
