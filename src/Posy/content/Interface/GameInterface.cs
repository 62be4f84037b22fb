using Arvel.Managers;
using Arvel.Tutorial;
using Arvel.UI;
using Posy.Game.Economy;
using Posy.Game.Flow;
using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Services;

namespace Posy.Content.Interface;

/// <summary>The screen interface as <see cref="InterfaceRecipe"/> built it: the parts the wiring and the report reach.</summary>
public sealed class GameInterface
{
    public const string CoinCounterName = "Coin Counter";
    public const string CoinIconName = "Coin Icon";
    public const string CoinsTextName = "Coins Text";
    public const string LevelLabelName = "Level Label";
    public const string ProgressBarName = "Progress Bar";
    public const string ValuePillName = "Value Pill";
    public const string ValueTextName = "Value Text";
    public const string ValueChangeName = "Value Change";
    public const string UpgradePanelName = "Upgrade Panel";
    public const string WalletName = "Wallet";
    public const string StartName = "Start";
    public const string SwipeTutorialName = "Swipe Tutorial";
    public const string TapTutorialName = "Tap Tutorial";
    public const string OutcomePanelName = "Outcome Panel";
    public const string WinPictureName = "Win Picture";
    public const string RewardTextName = "Reward Text";
    public const string OutcomeCaptionName = "Outcome Caption";
    public const string LoseReasonName = "Lose Reason";
    public const string ConfettiName = "Confetti";
    public const string WinPanelName = "Win Panel";
    public const string LosePanelName = "Lose Panel";
    public const string NextLevelName = "Next Level";
    public const string RetryName = "Retry";
    public const string LoseTipName = "Lose Tip";
    public const string PauseButtonName = "Pause Button";
    public const string PausePanelName = "Pause Panel";
    public const string SoundName = "Sound Switch";
    public const string VibrationName = "Vibration Switch";
    public const string ResumeName = "Resume";
    public const string ReloadName = "Reload";
    public const string GraphicsName = "Graphics";
    public const string RenderScaleDownName = "Render Scale Down";
    public const string RenderScaleUpName = "Render Scale Up";
    public const string RenderScaleTextName = "Render Scale Text";
    public const string FadeName = "Fade";
    public const string WipeName = "Wipe";
    /// <summary>The material the backend draws as a heart wipe through its "_Progress".</summary>
    public const string WipeMaterialName = "Transition";
    public const string FrameTimeName = "Frame Time";

    /// <summary>The name of the button of an upgrade: "Upgrade shop", "Upgrade bouquetValue".</summary>
    public static string UpgradeName(UpgradeID id) => "Upgrade " + id.ToString();

    internal GameInterface(
        UIManager manager,
        Upgrade[] upgrades,
        UIButton start,
        TutorialManager swipeTutorial,
        TutorialManager tapTutorial,
        UIScreenFromWorldTarget tapPointer,
        UpdateLabelBehaviour levelLabel,
        SceneObject coinCounter,
        UIText coinsText,
        SceneObject upgradePanel,
        SceneObject outcomePanel,
        PathProgressBar progressBar)
    {
        Manager = manager;
        Upgrades = upgrades;
        Start = start;
        SwipeTutorial = swipeTutorial;
        TapTutorial = tapTutorial;
        TapPointer = tapPointer;
        LevelLabel = levelLabel;
        CoinCounter = coinCounter;
        CoinsText = coinsText;
        UpgradePanel = upgradePanel;
        OutcomePanel = outcomePanel;
        ProgressBar = progressBar;
    }

    public UIManager Manager { get; }

    /// <summary>The upgrade buttons, in <see cref="UpgradeID"/> order.</summary>
    public IReadOnlyList<Upgrade> Upgrades { get; }

    /// <summary>The control that ends the upgrade phase and starts the run.</summary>
    public UIButton Start { get; }

    public TutorialManager SwipeTutorial { get; }

    /// <summary>The end section's lesson: tap the soulmate.</summary>
    public TutorialManager TapTutorial { get; }

    /// <summary>Keeps the tap lesson's hand on the soulmate it teaches to tap.</summary>
    public UIScreenFromWorldTarget TapPointer { get; }

    public UpdateLabelBehaviour LevelLabel { get; }

    public SceneObject CoinCounter { get; }

    public UIText CoinsText { get; }

    public SceneObject UpgradePanel { get; }

    public SceneObject OutcomePanel { get; }

    /// <summary>The outcome panel's line on how the run ended.</summary>
    public UIText OutcomeCaption { get; internal set; } = null!;

    /// <summary>The lose panel's line on why the level was lost.</summary>
    public UIText LoseReason { get; internal set; } = null!;

    public OutcomeCaptions Captions { get; internal set; } = null!;

    public PathProgressBar ProgressBar { get; }

    /// <summary>The bouquet's value, under the progress bar.</summary>
    public BouquetValuePill ValuePill { get; internal set; } = null!;

    /// <summary>Shown a moment after a win, under the outcome panel.</summary>
    public SceneObject WinPanel { get; internal set; } = null!;

    /// <summary>Shown a moment after a fail.</summary>
    public SceneObject LosePanel { get; internal set; } = null!;

    public UIButton NextLevel { get; internal set; } = null!;

    public UIButton Retry { get; internal set; } = null!;

    public SceneObject PausePanel { get; internal set; } = null!;

    /// <summary>Top left; opens and closes the pause panel.</summary>
    public Button PauseButton { get; internal set; } = null!;

    /// <summary>The pause panel's CONTINUE: closes it, as the pause button does.</summary>
    public Button Resume { get; internal set; } = null!;

    /// <summary>The pause panel's RESTART LEVEL: closes the panel, then asks <see cref="PauseMenuReload"/> for the restart.</summary>
    public Button Reload { get; internal set; } = null!;

    public UIPauseMenuReload PauseMenuReload { get; internal set; } = null!;

    public ToggleButtonBehaviour SoundToggle { get; internal set; } = null!;

    public ToggleButtonBehaviour VibrationToggle { get; internal set; } = null!;

    public EndPanelBehaviour EndPanels { get; internal set; } = null!;

    public PauseMangerBehaviour PauseManager { get; internal set; } = null!;

    /// <summary>The full-screen fade between levels.</summary>
    public FadeManager Fade { get; internal set; } = null!;

    /// <summary>The heart wipe the game opens with.</summary>
    public FadeManagerBehaviour Wipe { get; internal set; } = null!;

    /// <summary>The frame-time text, shown and hidden with F3.</summary>
    public FPSDisplay FrameTime { get; internal set; } = null!;

    public QualityWrapper Quality { get; internal set; } = null!;

    /// <summary>The strips that shower down at a win.</summary>
    public Confetti Confetti { get; internal set; } = null!;

    public RenderScaleStepper RenderScale { get; internal set; } = null!;

    public UIText FrameTimeText { get; internal set; } = null!;

    /// <summary>"win", "lose" or "none": the end panel up.</summary>
    public string PanelShown => WinPanel.ActiveSelf ? "win" : LosePanel.ActiveSelf ? "lose" : "none";

    /// <summary>What the interface shows, for reports; kept at quitting.</summary>
    public InterfaceReadout Readout { get; internal set; } = null!;

    /// <summary>The outcome panel can be seen: active and scaled above nothing.</summary>
    public bool OutcomeShown => OutcomePanel.ActiveInHierarchy && OutcomePanel.Transform.LocalScale.X > 0.001f;

    public Upgrade Upgrade(UpgradeID id)
    {
        foreach (var upgrade in Upgrades)
            if (upgrade._upgradeID == id) return upgrade;
        throw new ArgumentOutOfRangeException(nameof(id), id, "no such upgrade on the panel");
    }
}
