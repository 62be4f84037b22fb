using System.Numerics;
using Arvel.Feedback;
using Arvel.LevelManager;
using Arvel.UI;
using Posy.Content.Interface;
using Posy.Content.LevelData;
using Posy.Content.Runner;
using Posy.Content.Settings;
using Posy.Content.Templates;
using Posy.Game.Economy;
using Posy.Game.EndSection;
using Posy.Game.Flow;
using Posy.Game.Runner;
using Posy.Game.Track;
using Posy.Platform.Audio;
using Posy.Platform.Cameras;
using Posy.Platform.Interface;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Services;

namespace Posy.Content;

/// <summary>
/// The game laid out in a world: what lives across levels (the main camera with its brain, the blends between a
/// level's cameras and the automatic field of view, the sun, the interface, the managers, the attribution bootstrap)
/// and every binding between them, made in <see cref="Bind"/> in the order a level is played. The levels themselves,
/// each with its character and cameras, come and go through the level loader.
/// </summary>
public sealed class GameComposition
{
    public const string MainCameraName = "Main Camera";
    public const string SunName = "Sun";
    public const string InterfaceName = "Interface";
    public const string GameManagerName = "Game Manager";
    public const string LevelManagerName = "Level Manager";
    public const string AttributionName = "Attribution";
    public const string FeedbackName = "Feedback";

    /// <summary>Seconds of play between the collector's steps: a run makes little garbage, so a rare step suffices.</summary>
    public const int CollectInterval = 5;

    // Gameplay has started for a loaded level and its run has not begun yet.
    private bool _attemptWaitingForRun;

    // The flower count last heard, so a pop plays only when flowers are added.
    private int _lastFlowerCount;

    private readonly List<GatePassed> _gatesPassed = new();

    // What the HUD, its controls and the managers schedule for an attempt ends with it.
    private readonly AttemptScope _attempt = new();

    // The attempt an end panel's cover was asked in: a restart under the cover ends it first, and the cover then only uncovers.
    private int _coverAttempt;

    // Set by a purchase while a card's press is being answered, so the press knows whether it bought.
    private bool _purchaseHeard;

    // The soulmates whose full heart has been heard in the level in play: a heart chimes once.
    private readonly List<SceneObject> _heartsHeard = new(4);

    private GameComposition(World world, GameAssets assets, GameServices services, UpgradesValues upgrades, TrackStyle style)
    {
        World = world;
        Assets = assets;

        var cameraObject = world.CreateObject(MainCameraName);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = LevelCameras.FollowPosition;
        MainCamera = cameraObject.AddComponent<Camera>();
        MainCamera.FieldOfView = LevelCameras.FollowFieldOfView;
        MainCamera.FarClip = LevelCameras.FarClip;
        MainCamera.SkyTop = style.SkyTop;
        MainCamera.SkyBottom = style.SkyBottom;
        CameraBrain = cameraObject.AddComponent<CameraBrain>();
        CameraBrain.CustomBlends.AddRange(LevelCameras.BlendRules());
        // After the brain: it tells the brain the screen shape the level cameras' lenses are framed for.
        cameraObject.AddComponent(new CameraAutoFOV
        {
            referenceVerticalFOV = LevelCameras.FollowFieldOfView,
            referenceAspectRatio = LevelCameras.ReferenceAspect,
        });
        cameraObject.AddComponent<CheckForCameraBlending>();

        // From over the left shoulder, so the faces turned to the camera and the tops are lit.
        var sun = world.CreateObject(SunName);
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.45f, -1f, 0.55f), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4E6");
        light.Ambient = 0.5f;

        // Before the interface: its graphics row applies the player's stored render scale to these settings.
        GameQuality.Apply(world.Quality);

        // The interface's root comes first; its panels are laid out under it once the readouts they show exist.
        Interface = world.CreateObject(InterfaceName).AddComponent<Canvas>();

        var managers = world.CreateObject(GameManagerName);
        GameManager = managers.AddComponent(new GameManager
        {
            OnGameplayStart = assets.OnGameplayStart,
            OnLevelWin = assets.OnLevelWin,
            OnLevelFail = assets.OnLevelFail,
            OnLevelRetry = assets.OnLevelRetry,
            TrackLevelProgressionFail = assets.TrackLevelProgressionFail,
            TrackLevelProgressionStarted = assets.TrackLevelProgressionStarted,
            onChangeGameStateEvent = assets.onChangeGameStateEvent,
            gameStateVariable = assets.gameStateVariable,
            shouldShowLosePanel = true,
        });
        Pause = managers.AddComponent<PauseBehaviour>();
        Collector = managers.AddComponent(new GCManualControl { collectInterval = CollectInterval });
        Currency = managers.AddComponent(new CurrencyManager
        {
            _coins = assets._coins,
            _onLevelLoaded = assets.onLevelLoaded,
            _onAddCoins = assets._onAddCoins,
            _onRemoveCoins = assets._onRemoveCoins,
            _onCoinsChanged = assets._onCoinsChanged,
        });
        Readout = managers.AddComponent(new CharacterReadout { playerObject = assets._playerObject });
        BouquetReadout = managers.AddComponent(new BouquetReadout { currentLevelObject = assets.currentLevelObject });
        managers.AddComponent(OutcomeReadout.For(assets));
        // The number a level is reported by is the count of levels played, so the first level played is Level 001.
        Analytics = managers.AddComponent(new PellinAdapter { CurrentLevel = assets.levelsPlayed, analytics = services.Analytics });

        var levelManager = world.CreateObject(LevelManagerName);
        LevelManager = levelManager.AddComponent(new LevelManagerDebugger
        {
            levelSet = assets.levelSet,
            currentLevel = ValueReference<int>.Of(assets.currentLevel),
            requestLevel = assets.requestLevel,
            unlockedNewLevel = assets.unlockedNewLevel,
            skippableLevelsIndex = assets.skippableLevelsIndex,
        });
        SaveManager = levelManager.AddComponent(new LevelSaveManager
        {
            dataLoaded = assets.dataLoaded,
            currentLevel = assets.currentLevel,
            levelsPlayed = assets.levelsPlayed,
        });
        LevelLoader = levelManager.AddComponent(new LevelLoaderAsync
        {
            onLevelLoaded = assets.onLevelLoaded,
            currentLevelObject = assets.currentLevelObject,
        });

        Attribution = world.CreateObject(AttributionName).AddComponent(new ArvelAttribution
        {
            attribution = services.Attribution,
            apiKey = services.AttributionKey,
        });

        // Lives across levels: the coins of every level reach the one haptics component of the scene.
        var feedback = world.CreateObject(FeedbackName);
        Vibration = feedback.AddComponent(new VibrationBehaviour { vibrationStatus = assets.VibrationStatus, haptics = services.Haptics });
        Audio = feedback.AddComponent(new AudioBehaviour { audioStatus = assets.AudioStatus, audioSource = feedback.AddComponent<AudioSource>() });
        assets.Sounds.BuildAll();

        Hud = InterfaceRecipe.Build(Interface, assets, Readout, upgrades);
        Reveal = Interface.SceneObject.AddComponent(new LevelReveal
        {
            fade = Hud.Fade,
            wipe = Hud.Wipe,
            brain = CameraBrain,
            currentLevelObject = assets.currentLevelObject,
        });
    }

    public World World { get; }

    public GameAssets Assets { get; }

    public Camera MainCamera { get; }

    public CameraBrain CameraBrain { get; }

    /// <summary>The screen interface's root canvas.</summary>
    public Canvas Interface { get; }

    /// <summary>
    /// The screen interface laid out under <see cref="Interface"/>: HUD, upgrades, start, tutorials, outcome, the end
    /// and pause panels, the fades and the frame-time text.
    /// </summary>
    public GameInterface Hud { get; }

    public GameManager GameManager { get; }

    public PauseBehaviour Pause { get; }

    /// <summary>Keeps collections out of the middle of a run: the collector is stepped on a timer instead.</summary>
    public GCManualControl Collector { get; }

    public PellinAdapter Analytics { get; }

    /// <summary>Where the level's character is, for reports.</summary>
    public CharacterReadout Readout { get; }

    /// <summary>How many flowers the bouquet shows, for reports.</summary>
    public BouquetReadout BouquetReadout { get; }

    public LevelManagerDebugger LevelManager { get; }

    public LevelSaveManager SaveManager { get; }

    public LevelLoaderAsync LevelLoader { get; }

    /// <summary>Holds the screen covered while a level comes in.</summary>
    public LevelReveal Reveal { get; }

    public ArvelAttribution Attribution { get; }

    public CurrencyManager Currency { get; }

    public VibrationBehaviour Vibration { get; }

    public AudioBehaviour Audio { get; }

    /// <summary>The gates the character has passed in the level in play, in order.</summary>
    public IReadOnlyList<GatePassed> GatesPassed => _gatesPassed;

    /// <summary>
    /// Lays the game out in <paramref name="world"/> with the levels of <paramref name="levels"/> and the upgrades'
    /// prices and bonuses of <paramref name="upgrades"/>. The level manager requests the saved level when the world's
    /// first frame starts.
    /// </summary>
    /// <param name="developmentRun">A run started with <c>--dev</c>: the bouquet's debug keys work.</param>
    public static GameComposition Build(World world, LevelSetData levels, GameServices services, UpgradesValues upgrades, TrackStyle? style = null,
        bool developmentRun = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(upgrades);
        style ??= new TrackStyle();
        var assets = new GameAssets();
        foreach (var template in LevelTemplates.Create(levels, assets, style, developmentKeys: developmentRun)) assets.levelSet.Add(template);
        foreach (int index in levels.SkippableIndexes) assets.skippableLevelsIndex.Add(index);
        var game = new GameComposition(world, assets, services, upgrades, style);
        game.Bind();
        return game;
    }

    /// <summary>Every connection the editor would have made, in the order one level is played.</summary>
    private void Bind()
    {
        var a = Assets;

        // 1. Every request for a level, the next one or the same again, ends the attempt in play first: what it left
        //    scheduled on the parts that outlive the level (a start on its way, the HUD's wait before the run, the
        //    cards' shrink, a panel still to come) would otherwise act in the next attempt. Then the request is turned
        //    into a stored level index, and that level is loaded.
        ScopeAttempt();
        a.requestLevel.Register(Reveal.LevelRequested);
        a.onLevelLoaded.Register(Reveal.LevelLoaded);
        a.requestLevel.Register(EndAttempt);
        a.requestLevel.Register(SaveManager.UpdatePlayerPref);
        a.dataLoaded.Register(LevelLoader.StartLoadingLevel);

        // 2. A loaded level opens an attempt: gameplay starts in the initial screen. Its multiplier-zone reward starts
        //    at nothing, or a level whose zones are never entered would pay the coins of an earlier level's zone.
        //    The HUD (its UIManager) and the upgrades hear the load themselves; the label names the level, counted
        //    from the first played, and no lesson of the last level stays up.
        a.onLevelLoaded.Register(GameManager.OnLevelLoaded);
        a.onLevelLoaded.Register(ClearMultiplierZoneReward);
        a.OnGameplayStart.Register(OpenAttempt);
        var hud = Hud;
        a.onLevelLoaded.Register(hud.LevelLabel.ShowLabel);
        a.onLevelLoaded.Register(hud.SwipeTutorial.Hide);
        a.onLevelLoaded.Register(hud.TapTutorial.Hide);

        // 3. The upgrade phase: a press on an upgrade card buys after its punch; the start control ends the phase
        //    (once per level, through the HUD), and so does the HUD when nothing more can be bought. The upgrades'
        //    bonuses are the gates' _shopDiscountBonus and the soulmates' _bouquetValueBonus (laid out with the cards).
        //    The cards stop taking presses at the start control's press itself, before its call ends the phase.
        foreach (var upgrade in hud.Upgrades) upgrade._event.Add(upgrade.OnUpgradeButtonPressed);
        hud.Start._button.Click.Add(hud.Manager.StopUpgradePresses);
        hud.Start._event.Add(hud.Manager.RaiseUpgradeEnd);
        //    A wait after the phase's end the HUD shows the swipe lesson, starts the run, and hides the lesson a second later.
        a._onSlideTutorial.Register(hud.SwipeTutorial.Show);
        a._onHideTutorial.Register(hud.SwipeTutorial.Hide);
        //    The player who touches the screen has found the gesture: the lesson goes at once, off the road ahead.
        a.onStartMove.Register(hud.SwipeTutorial.Hide);

        //    The run starts: the game is playing, which analytics hears as the level's start. The level's character
        //    hears the same start (its controller's _onStartLevel) and runs a quarter second later.
        a._onStartLevel.Register(BeginRun);
        a.TrackLevelProgressionStarted.Register(Analytics.Pellin_LevelStart);

        // 4. The run is the level's own: its template hands the character the touch-down (onStartMove), the jiggle
        //    (_onFlowerJiggle), the multiplier-zone approach (_onMultiplierZoneCamera), the level's win (_onLevelWin),
        //    the end of the path (_endgameSectionReached) and the character itself (_playerObject) from these assets.

        // 5-6. The level's own outcome reaches the manager, which announces it on its own channels.
        a._onLevelWin.Register(GameManager.LevelWin);
        a._onLevelFail.Register(GameManager.LevelFail);

        // 7. A win is reported complete, and kept at once: a game closed on the win screen resumes at the next level.
        //    The next level counts one more level played.
        a.OnLevelWin.Register(Analytics.Pellin_LevelComplete);
        a.OnLevelWin.Register(SaveManager.SaveWonLevel);
        a.unlockedNewLevel.Register(SaveManager.UpdatePlayerTotalLevel);

        //    A moment after the end, won or failed, its panel comes up, and the pause button goes until the next
        //    level. The next-level button covers the screen, asks for the next level while it is covered, and
        //    uncovers on it; the retry goes the same way to the manager's retry (its channel, the camera reset and
        //    the fail report), which reloads the level below. Each panel answers its first click only, and a cover
        //    asks for nothing once a restart under it has ended the attempt.
        var ends = hud.EndPanels;
        a.OnLevelWin.Register(ends.ShowWinPanel);
        a.OnLevelFail.Register(ends.ShowLosePanel);
        a.OnLevelWin.Register(hud.PauseManager.HideOnEndScreen);
        a.OnLevelFail.Register(hud.PauseManager.HideOnEndScreen);
        a.OnActivateWinScreen.Register(ShowWinPanel);
        a.OnActivateLoseScreen.Register(ShowLosePanel);
        hud.NextLevel._event.Add(ends.ClickedNextLevel);
        hud.Retry._event.Add(ends.ClickedRetry);
        a.onNextLevelClicked.Register(CoverToNextLevel);
        a.onRetryClicked.Register(CoverToRetry);
        a.nextLevelCovered.Register(NextLevelCovered);
        a.retryCovered.Register(RetryCovered);
        //    The next level's load takes the panels down and brings the pause button back with its panel closed; an
        //    announcement still waiting went with the attempt.
        a.onLevelLoaded.Register(HideEndPanels);
        a.onLevelLoaded.Register(hud.PauseManager.OnLevelLoaded);

        //    Any time in play: the pause button (answered by the pause manager itself) opens and closes the panel, and
        //    game time stands still while it is open. A switch flipped shows its new look and is stored at once; the
        //    restart closes the panel and asks for the level again (below). Leaving the window opens the panel when it
        //    is closed.
        a.isOpen.Changed.Register(Pause.SetPauseState);
        a.onOpenPanel.Register(ShowPausePanel);
        a.onClosePanel.Register(HidePausePanel);
        foreach (var toggle in (ReadOnlySpan<ToggleButtonBehaviour>)[hud.SoundToggle, hud.VibrationToggle])
        {
            var button = toggle.button!;
            button.Click.Add(toggle.Toggle);
            button.Click.Add(toggle.UpdateSprite);
            button.Click.Add(hud.PauseManager.Save);
        }

        //    Along the run: each gate is logged and heard and felt, each coin bursts and chimes, new flowers pop. The
        //    bouquet, gates, coins and camera handler meet on the same assets inside the level.
        a.onLevelLoaded.Register(_gatesPassed.Clear);
        a._onShopping.Register(OnGatePassed);
        a._onCoinCollected.Register(OnCoinCollected);
        a._flowersCount.Changed.Register(OnFlowerCountChanged);

        //    The tutorial level's end section teaches the tap: its handler shows the lesson as the section begins, and
        //    hides it when a heart is full; a fail or the next level's load hides it too.
        a._onEndgameSection.Register(StartEndSectionTutorial);
        a._onEndTutorial1.Register(hud.TapTutorial.Show);
        a._onHideTutorial.Register(hud.TapTutorial.Hide);
        a.OnLevelFail.Register(hud.TapTutorial.Hide);

        //    The level's end, won or failed, takes its name off the label.
        a.OnLevelWin.Register(hud.LevelLabel.HideLabel);
        a.OnLevelFail.Register(hud.LevelLabel.HideLabel);

        //    A fail or a retry is reported once per attempt; a retry loads the level again. The pause menu's restart
        //    of a run under way is that run's retry; before the run, or once the level is decided, it only reloads.
        a.OnLevelFail.Register(GameManager.OnFailEventRaised);
        a.OnLevelRetry.Register(GameManager.OnRetryEventRaised);
        a.TrackLevelProgressionFail.Register(Analytics.Pellin_LevelFail);
        a.OnLevelRetry.Register(LevelManager.ReloadLevelRaise);
        a.reload.Register(RestartLevel);

        //    Every button of the interface clicks when it takes a press; the switches click after flipping, so the
        //    sound switch is heard going on and not going off. A card's press rings when it buys, and ticks when the
        //    coins fall short.
        foreach (var button in (ReadOnlySpan<Button>)[hud.Start._button, hud.NextLevel._button, hud.Retry._button, hud.PauseButton,
                     hud.SoundToggle.button!, hud.VibrationToggle.button!, hud.RenderScale.down, hud.RenderScale.up, hud.Resume, hud.Reload])
            button.Click.Add(PlayButtonPress);
        a._onUpgradeClicked.Register(OnUpgradeBought);
        foreach (var upgrade in hud.Upgrades)
        {
            upgrade._button.Click.Add(PlayButtonPress);
            // After the card's own purchase in its click list; made once per card, here.
            upgrade._event.Add(() => OnUpgradePressed(upgrade));
        }

        //    The level's moments: each zone chimes a step above the one before it, each accepted tap throws with a
        //    breath of air, a full heart glitters, and the manager's win and fail (once per level) have their tunes.
        a.onLevelLoaded.Register(_heartsHeard.Clear);
        a._onMultiplierZone.Register(OnMultiplierZoneEntered);
        a._onSoulmateTap.Register(OnSoulmateTapped);
        a.OnLevelWin.Register(OnLevelWon);
        a.OnLevelWin.Register(hud.Confetti.Burst);
        a.onLevelLoaded.Register(hud.Confetti.Clear);
        a.OnLevelFail.Register(OnLevelFailed);
    }

    private void OpenAttempt() => _attemptWaitingForRun = true;

    /// <summary>
    /// The parts that outlive a level and schedule work for one attempt: the HUD (its waits, count-ups, the outcome's
    /// scale-in, the coin icon's punch), the controls of the upgrade phase and the end panels (each press's call and
    /// punch), the end panels' announcements and the currency's reload of the coins. The fade and the wipe are not
    /// among them: a fade carries the game from one attempt to the next.
    /// </summary>
    private void ScopeAttempt()
    {
        var hud = Hud;
        _attempt.Add(hud.Manager);
        _attempt.AddTweens(hud.OutcomePanel.Transform);
        _attempt.AddTweens(hud.Manager._coinsIcon.Transform);
        foreach (var upgrade in hud.Upgrades) _attempt.Add(upgrade);
        _attempt.Add(hud.Start);
        _attempt.Add(hud.NextLevel);
        _attempt.Add(hud.Retry);
        _attempt.Add(hud.EndPanels);
        _attempt.Add(Currency);
    }

    private void EndAttempt(int level) => _attempt.End();

    /// <summary>
    /// Restarting gives the attempt up: once its run is under way that is the attempt's fail, reported once as a retry
    /// reports it. Before the run there is nothing to report, and a level already won or failed has been reported.
    /// </summary>
    private void RestartLevel()
    {
        // The old level goes at the end of this frame and the new one comes a frame later: cover the gap.
        Reveal.CoverNow();
        if (Assets.gameStateVariable.Value == GameState.Playing) GameManager.LevelRetry();
        else LevelManager.ReloadLevelRaise();
    }

    // The bar has nothing left to tell once a level is over, and on the win screen it would cross the soulmate's face.
    private void ShowWinPanel()
    {
        Hud.ProgressBar.SceneObject.SetActive(false);
        PanelsRecipe.Show(Hud.WinPanel);
    }

    private void ShowLosePanel()
    {
        Hud.ProgressBar.SceneObject.SetActive(false);
        PanelsRecipe.Show(Hud.LosePanel);
    }

    private void HideEndPanels()
    {
        PanelsRecipe.Hide(Hud.WinPanel);
        PanelsRecipe.Hide(Hud.LosePanel);
        Hud.ProgressBar.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Leaving the window opens the panel even on an end screen, where the pause button is hidden: the button comes
    /// back while the panel is open, so the panel can always be closed, and goes again with it.
    /// </summary>
    private void ShowPausePanel()
    {
        PanelsRecipe.Show(Hud.PausePanel);
        Hud.PauseButton.SceneObject.SetActive(true);
    }

    private void HidePausePanel()
    {
        PanelsRecipe.Hide(Hud.PausePanel);
        if (Assets.gameStateVariable.Value == GameState.GameOver) Hud.PauseManager.HideOnEndScreen();
    }

    private void CoverToNextLevel()
    {
        _coverAttempt = _attempt.AttemptsEnded;
        Reveal.CoverThen(Assets.nextLevelCovered);
    }

    private void CoverToRetry()
    {
        _coverAttempt = _attempt.AttemptsEnded;
        Reveal.CoverThen(Assets.retryCovered);
    }

    private void NextLevelCovered()
    {
        if (_coverAttempt == _attempt.AttemptsEnded) LevelManager.NextLevelRaise();
    }

    private void RetryCovered()
    {
        if (_coverAttempt == _attempt.AttemptsEnded) GameManager.LevelRetry();
    }

    /// <summary>
    /// Only a tutorial level has the handler; the others' end sections teach nothing. The lesson's hand points at the
    /// soulmate the handler opens.
    /// </summary>
    private void StartEndSectionTutorial()
    {
        var level = Assets.currentLevelObject.Value;
        if (level is null || level.IsDestroyed) return;
        var handler = level.GetComponentInChildren<LevelTutorialHandler>();
        if (handler is null) return;
        if (handler._soulmates.Length > 1) Hud.TapPointer.target = handler._soulmates[1].Transform;
        handler.StartEndSectionTutorial();
    }

    private void ClearMultiplierZoneReward() => Assets._multiplierZoneReward.Value = 0;

    private void OnGatePassed(ShoppingData gate)
    {
        _gatesPassed.Add(new GatePassed(gate.ModifierType, gate.ModifierValue));
        bool good = gate.ShopReference.IsPositive;
        Audio.PlaySound(good ? Assets.Sounds.GoodGate : Assets.Sounds.BadGate);
        if (good) Vibration.Light();
        else Vibration.Heavy();
    }

    private void OnCoinCollected(SceneObject coin)
    {
        coin.GetComponentInChildren<ParticleSystem>()?.Play();
        Audio.PlaySound(Assets.Sounds.Coin);
    }

    private void OnFlowerCountChanged(int count)
    {
        if (count > _lastFlowerCount) Audio.PlaySound(Assets.Sounds.FlowerPop);
        _lastFlowerCount = count;
    }

    private void PlayButtonPress() => Audio.PlaySound(Assets.Sounds.ButtonPress);

    private void OnUpgradeBought()
    {
        _purchaseHeard = true;
        Audio.PlaySound(Assets.Sounds.Purchase);
    }

    /// <summary>A press that bought nothing, on a card that still has a price, was short of coins.</summary>
    private void OnUpgradePressed(Upgrade card)
    {
        bool bought = _purchaseHeard;
        _purchaseHeard = false;
        if (bought || card.UpgradeLevel >= card._costList.Count) return;
        Audio.PlaySound(Assets.Sounds.PurchaseRefused);
    }

    /// <summary>
    /// A zone rings by its place in its row, so the chimes climb as the character crosses it; zones crossed after the
    /// level is decided stay quiet.
    /// </summary>
    private void OnMultiplierZoneEntered(MultiplierZone zone)
    {
        if (Assets.gameStateVariable.Value == GameState.GameOver) return;
        var row = zone.GetComponentInParent<MultiplierZoneHandler>();
        int place = row is null ? 0 : Math.Max(0, Array.IndexOf(row._zones, zone));
        Audio.PlaySound(Assets.Sounds.ZoneChime(place));
    }

    /// <summary>The soulmate has already counted the tap, so a heart it filled is full by now.</summary>
    private void OnSoulmateTapped(SceneObject soulmateObject)
    {
        Audio.PlaySound(Assets.Sounds.FlowerThrow);
        var soulmate = soulmateObject.GetComponent<Soulmate>();
        if (soulmate is null || !soulmate.IsFilled || _heartsHeard.Contains(soulmateObject)) return;
        _heartsHeard.Add(soulmateObject);
        Audio.PlaySound(Assets.Sounds.HeartFull);
    }

    private void OnLevelWon() => Audio.PlaySound(Assets.Sounds.Win);

    private void OnLevelFailed() => Audio.PlaySound(Assets.Sounds.Fail);

    /// <summary>The run begins once per attempt, however often the start is announced, and never without a level.</summary>
    private void BeginRun()
    {
        if (!_attemptWaitingForRun) return;
        _attemptWaitingForRun = false;
        Assets.gameStateVariable.Value = GameState.Playing;
    }
}
