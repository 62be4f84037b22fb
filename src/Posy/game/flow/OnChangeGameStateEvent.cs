namespace Posy.Game.Flow;

/// <summary>The game-state variable's change channel, raised with the new state.</summary>
public sealed class OnChangeGameStateEvent : GameStateChannel<GameState>
{
    public OnChangeGameStateEvent(string name = "") : base(name) { }
}
