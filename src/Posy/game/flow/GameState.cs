namespace Posy.Game.Flow;

/// <summary>Where the current level stands, from loaded to finished.</summary>
public enum GameState
{
    /// <summary>A level is loaded and waits for the run to begin (upgrade screen, start of the level).</summary>
    InitialScreen = 0,

    Playing = 1,

    Paused = 2,

    /// <summary>The level has been won, failed or retried.</summary>
    GameOver = 3,
}
