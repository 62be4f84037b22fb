namespace Posy.Game.Flow;

/// <summary>The game's manager: applies the run-time settings of a one-finger game and starts gameplay when a level has loaded.</summary>
public sealed class GameManager : BaseGameManager
{
    protected override void OnCreated()
    {
        World.Input.MultiTouchEnabled = false;
        base.OnCreated();
    }

    protected override void OnStart() => InitLog();

    /// <summary>Handler of the level-loaded channel.</summary>
    public void OnLevelLoaded() => StartGameplay();

    // Play builds stay silent: no message of any severity from here on.
    private void InitLog() => World.Logger.Enabled = false;
}
