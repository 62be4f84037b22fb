using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.Flow;

/// <summary>
/// Turns the moments of a level (gameplay starts, won, failed, retried) into a game-state change
/// followed by a broadcast, and reports progression started and failed. Every operation sets the
/// state first, so the state's listeners have run before the outcome channel is raised.
/// </summary>
public abstract class BaseGameManager : Component
{
    public EventChannel? OnGameplayStart;
    public EventChannel? OnLevelWin;
    public EventChannel? OnLevelFail;
    public EventChannel? OnLevelRetry;
    public EventChannel TrackLevelProgressionFail = null!;
    public EventChannel TrackLevelProgressionStarted = null!;
    /// <summary>Expected to be the change channel of <see cref="gameStateVariable"/>.</summary>
    public OnChangeGameStateEvent onChangeGameStateEvent = null!;
    public GameStateVariable gameStateVariable = null!;
    /// <summary>A failure has been reported since the last <see cref="StartGameplay"/>.</summary>
    public bool isFailProgressionTracked;
    /// <summary>On fail, show the lose panel (true) or retry at once (false).</summary>
    public bool shouldShowLosePanel;

    private Action<GameState>? _onGameStateChanged;

    protected override void OnCreated()
    {
        World.Time.TargetFrameRate = 60;
        _onGameStateChanged ??= OnGameStateChanged;
        onChangeGameStateEvent.Register(_onGameStateChanged);
    }

    public virtual void StartGameplay()
    {
        isFailProgressionTracked = false;
        gameStateVariable.Value = GameState.InitialScreen;
        OnGameplayStart?.Raise();
    }

    public virtual void LevelWin()
    {
        gameStateVariable.Value = GameState.GameOver;
        OnLevelWin?.Raise();
    }

    public virtual void LevelFail()
    {
        gameStateVariable.Value = GameState.GameOver;
        if (shouldShowLosePanel) OnLevelFail?.Raise();
        else LevelRetry();
    }

    public virtual void LevelRetry()
    {
        gameStateVariable.Value = GameState.GameOver;
        OnLevelRetry?.Raise();
    }

    /// <summary>Handler of the level-fail channel.</summary>
    public virtual void OnFailEventRaised() => TrackFailProgression();

    /// <summary>Handler of the level-retry channel.</summary>
    public virtual void OnRetryEventRaised() => TrackFailProgression();

    protected sealed override void OnDestroyed()
    {
        if (_onGameStateChanged is not null) onChangeGameStateEvent.Unregister(_onGameStateChanged);
    }

    public void OnGameStateChanged(GameState gameState)
    {
        if (gameState == GameState.Playing) TrackLevelProgressionStarted.Raise();
    }

    // A fail shown on the lose panel and then retried is one failed attempt, reported once.
    private void TrackFailProgression()
    {
        if (isFailProgressionTracked) return;
        TrackLevelProgressionFail.Raise();
        isFailProgressionTracked = true;
    }
}
