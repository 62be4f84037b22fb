namespace Posy.Game.Flow;

/// <summary>The game-state variable's change-with-history channel, raised with the old and the new state.</summary>
public sealed class ChangeGameStatePairEvent : GameStateChannel<GameStatePair>
{
    public ChangeGameStatePairEvent(string name = "") : base(name) { }
}
