using Arvel.Feedback;
using Posy.Game.Bouquet;
using Posy.Game.EndSection;
using Posy.Game.Flow;
using Posy.Game.Track;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Content;

/// <summary>
/// Every shared variable, channel and list the game's components meet on, made once per run. Each member is named
/// as the fields that hold it, so <c>player._onStartLevel = assets._onStartLevel</c> reads as one connection;
/// where several fields hold the same asset, the member takes the first of their names.
/// <para>The manager's outcome channels (<see cref="OnLevelWin"/>, <see cref="OnLevelFail"/>) are not the level's
/// (<see cref="_onLevelWin"/>, <see cref="_onLevelFail"/>): the level's are bound to the manager's operations, which
/// raise the manager's own, so no operation is ever bound to the channel it raises.</para>
/// </summary>
public sealed class GameAssets
{
    public GameAssets()
    {
        onChangeGameStateEvent = new OnChangeGameStateEvent(nameof(onChangeGameStateEvent));
        gameStateVariable = new GameStateVariable(nameof(gameStateVariable), GameState.InitialScreen, onChangeGameStateEvent);
        _onCoinsChanged = _coins.Changed;
    }

    // ---- levels: request, save, load ----

    /// <summary>The level templates in play order.</summary>
    public SharedList<Template> levelSet { get; } = new(nameof(levelSet));

    /// <summary>Indexes into <see cref="levelSet"/> passed over once every level has been played.</summary>
    public SharedList<int> skippableLevelsIndex { get; } = new(nameof(skippableLevelsIndex));

    /// <summary>The current level number; after each request, the index of the level in play.</summary>
    public SharedVariable<int> currentLevel { get; } = new(nameof(currentLevel));

    /// <summary>Levels played, from 1; the number analytics names a level by.</summary>
    public SharedVariable<int> levelsPlayed { get; } = new(nameof(levelsPlayed));

    public EventChannel<int> requestLevel { get; } = new(nameof(requestLevel));

    public EventChannel<int> dataLoaded { get; } = new(nameof(dataLoaded));

    public EventChannel unlockedNewLevel { get; } = new(nameof(unlockedNewLevel));

    /// <summary>A level has been loaded (also held as <c>_onLevelLoaded</c>).</summary>
    public EventChannel onLevelLoaded { get; } = new(nameof(onLevelLoaded));

    /// <summary>The level object in play.</summary>
    public SharedVariable<SceneObject> currentLevelObject { get; } = new(nameof(currentLevelObject));

    /// <summary>The pause menu's reload button.</summary>
    public EventChannel reload { get; } = new(nameof(reload));

    // ---- game state and the manager's own channels ----

    public GameStateVariable gameStateVariable { get; }

    /// <summary>The change channel of <see cref="gameStateVariable"/>.</summary>
    public OnChangeGameStateEvent onChangeGameStateEvent { get; }

    public EventChannel OnGameplayStart { get; } = new(nameof(OnGameplayStart));

    public EventChannel OnLevelWin { get; } = new(nameof(OnLevelWin));

    public EventChannel OnLevelFail { get; } = new(nameof(OnLevelFail));

    public EventChannel OnLevelRetry { get; } = new(nameof(OnLevelRetry));

    public EventChannel TrackLevelProgressionStarted { get; } = new(nameof(TrackLevelProgressionStarted));

    public EventChannel TrackLevelProgressionFail { get; } = new(nameof(TrackLevelProgressionFail));

    // ---- upgrade phase and the start of the run ----

    public EventChannel _onUpgradeClicked { get; } = new(nameof(_onUpgradeClicked));

    public EventChannel _onUpgradeEnd { get; } = new(nameof(_onUpgradeEnd));

    public EventChannel _onStartLevel { get; } = new(nameof(_onStartLevel));

    /// <summary>Upgrade bonus of the shop-gate upgrade.</summary>
    public SharedVariable<int> _shopDiscountBonus { get; } = new(nameof(_shopDiscountBonus));

    /// <summary>Upgrade bonus of the bouquet-value upgrade, in percent.</summary>
    public SharedVariable<int> _bouquetValueBonus { get; } = new(nameof(_bouquetValueBonus));

    // ---- the run ----

    /// <summary>The character of the level in play, published by its controller.</summary>
    public SharedVariable<SceneObject> _playerObject { get; } = new(nameof(_playerObject));

    /// <summary>A finger touched down (also held as <c>_onStartMove</c>).</summary>
    public EventChannel onStartMove { get; } = new(nameof(onStartMove));

    public EventChannel _onFlowerJiggle { get; } = new(nameof(_onFlowerJiggle));

    /// <summary>A gate was passed: every gate of every level raises this one channel.</summary>
    public ShoppingEvent _onShopping { get; } = new(nameof(_onShopping));

    /// <summary>The game's global switches, read by the bouquet and the camera handler.</summary>
    public GameSettings _gameSettings { get; } = new() { Name = nameof(_gameSettings) };

    /// <summary>Seconds a thrown flower flies to a soulmate; each level's template sets its own.</summary>
    public SharedVariable<float> _flowersThrowDuration { get; } = new(nameof(_flowersThrowDuration), 0.3f);

    public EventChannel<SceneObject> _onCoinCollected { get; } = new(nameof(_onCoinCollected));

    public EventChannel<int> _onAddCoins { get; } = new(nameof(_onAddCoins));

    public EventChannel<int> _onRemoveCoins { get; } = new(nameof(_onRemoveCoins));

    public SharedVariable<int> _coins { get; } = new(nameof(_coins));

    /// <summary>The change channel of <see cref="_coins"/>.</summary>
    public EventChannel<int> _onCoinsChanged { get; }

    public SharedVariable<float> _bouquetValue { get; } = new(nameof(_bouquetValue));

    public SharedVariable<int> _flowersCount { get; } = new(nameof(_flowersCount));

    // ---- the end of the level ----

    public EventChannel _onMultiplierZoneCamera { get; } = new(nameof(_onMultiplierZoneCamera));

    /// <summary>The character entered a multiplier zone: every zone of every row raises this one channel.</summary>
    public MultiplierZoneEvent _onMultiplierZone { get; } = new(nameof(_onMultiplierZone));

    /// <summary>The coins of the last multiplier zone entered; cleared whenever a level loads.</summary>
    public SharedVariable<int> _multiplierZoneReward { get; } = new(nameof(_multiplierZoneReward));

    public EventChannel _onEndgameSection { get; } = new(nameof(_onEndgameSection));

    public SharedVariable<bool> _endgameSectionReached { get; } = new(nameof(_endgameSectionReached));

    public EventChannel<SceneObject> _onSoulmateTap { get; } = new(nameof(_onSoulmateTap));

    public SharedList<SceneObject> _filledSoulmates { get; } = new(nameof(_filledSoulmates));

    /// <summary>Seconds of one heart-gauge step and of the cool-down after it; each level's template sets its own.</summary>
    public SharedVariable<float> _endSectionInputTimeDelay { get; } = new(nameof(_endSectionInputTimeDelay), 0.2f);

    /// <summary>The level's final reward (held by the tutorial handler as <c>_onSoulmateFilled</c>).</summary>
    public EventChannel<int> _onAddFinalReward { get; } = new(nameof(_onAddFinalReward));

    /// <summary>The level is won: raised by the level's components, bound to the manager's win.</summary>
    public EventChannel _onLevelWin { get; } = new(nameof(_onLevelWin));

    /// <summary>The level is failed: raised by the level's components, bound to the manager's fail.</summary>
    public EventChannel _onLevelFail { get; } = new(nameof(_onLevelFail));

    /// <summary>The bouquet reached the zones with no flower: raised just before that fail, so its panel can say why.</summary>
    public EventChannel _onBouquetEmpty { get; } = new(nameof(_onBouquetEmpty));

    // ---- tutorial and switches ----

    public EventChannel _onSlideTutorial { get; } = new(nameof(_onSlideTutorial));

    public EventChannel _onHideTutorial { get; } = new(nameof(_onHideTutorial));

    public EventChannel _onEndTutorial1 { get; } = new(nameof(_onEndTutorial1));

    /// <summary>Playback speed of the tutorial overlays' hands (held as <c>speedMultiplier</c>).</summary>
    public SharedVariable<float> speedMultiplier { get; } = new(nameof(speedMultiplier), 1f);

    /// <summary>Whether the tutorial overlays show their text box beside the hand.</summary>
    public SharedVariable<bool> isToShowTutorialText { get; } = new(nameof(isToShowTutorialText), true);

    /// <summary>The level label is cleared when a level ends, so it never names a level that is over.</summary>
    public SharedConstant<bool> isToHideAtLevelEnd { get; } = new(nameof(isToHideAtLevelEnd), true);

    /// <summary>The game's sound sets: coin, good gate, bad gate and flower pop.</summary>
    public SoundLibrary Sounds { get; } = new();

    // ---- end panels, pause and fades ----

    /// <summary>Raised a moment after a win, to show the win panel.</summary>
    public EventChannel OnActivateWinScreen { get; } = new(nameof(OnActivateWinScreen));

    /// <summary>Raised a moment after a fail, to show the lose panel.</summary>
    public EventChannel OnActivateLoseScreen { get; } = new(nameof(OnActivateLoseScreen));

    /// <summary>The win panel's next-level button, once per panel shown.</summary>
    public EventChannel onNextLevelClicked { get; } = new(nameof(onNextLevelClicked));

    /// <summary>The lose panel's retry button, once per panel shown.</summary>
    public EventChannel onRetryClicked { get; } = new(nameof(onRetryClicked));

    /// <summary>Raised while the screen is covered on the way to the next level.</summary>
    public EventChannel nextLevelCovered { get; } = new(nameof(nextLevelCovered));

    /// <summary>Raised while the screen is covered on the way to a retry.</summary>
    public EventChannel retryCovered { get; } = new(nameof(retryCovered));

    public EventChannel onOpenPanel { get; } = new(nameof(onOpenPanel));

    public EventChannel onClosePanel { get; } = new(nameof(onClosePanel));

    /// <summary>The pause panel is open; game time stands still while it is.</summary>
    public SharedVariable<bool> isOpen { get; } = new(nameof(isOpen), false);

    /// <summary>The pause button goes away while an end panel is up.</summary>
    public SharedConstant<bool> isToHideOnEndScreen { get; } = new(nameof(isToHideOnEndScreen), true);

    /// <summary>The heart wipe's cover has ended.</summary>
    public EventChannel wipeCompleted { get; } = new(nameof(wipeCompleted));

    /// <summary>The game opens behind the heart wipe, which then clears.</summary>
    public SharedVariable<bool> startFaded { get; } = new(nameof(startFaded), true);

    /// <summary>The sound switch (also held as <c>audioStatus</c>); on until the stored switch is read.</summary>
    public SharedVariable<bool> AudioStatus { get; } = new(nameof(AudioStatus), true);

    /// <summary>The vibration switch (also held as <c>vibrationStatus</c>); on until the stored switch is read.</summary>
    public SharedVariable<bool> VibrationStatus { get; } = new(nameof(VibrationStatus), true);
}
