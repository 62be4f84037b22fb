using Arvel.Tutorial;
using Arvel.UI;
using Posy.Game.Economy;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Content.Interface;

/// <summary>The screen interface as <see cref="InterfaceRecipe"/> built it: the parts the wiring and the report reach.</summary>
public sealed class GameInterface
{
    public const string CoinCounterName = "Coin Counter";
    public const string CoinIconName = "Coin Icon";
    public const string CoinsTextName = "Coins Text";
    public const string LevelLabelName = "Level Label";
    public const string ProgressBarName = "Progress Bar";
    public const string UpgradePanelName = "Upgrade Panel";
    public const string WalletName = "Wallet";
    public const string StartName = "Start";
    public const string SwipeTutorialName = "Swipe Tutorial";
    public const string TapTutorialName = "Tap Tutorial";
    public const string OutcomePanelName = "Outcome Panel";
    public const string WinPictureName = "Win Picture";
    public const string RewardTextName = "Reward Text";

    /// <summary>The name of the button of an upgrade: "Upgrade shop", "Upgrade bouquetValue".</summary>
    public static string UpgradeName(UpgradeID id) => "Upgrade " + id.ToString();

    internal GameInterface(
        UIManager manager,
        Upgrade[] upgrades,
        UIButton start,
        TutorialManager swipeTutorial,
        TutorialManager tapTutorial,
        ScreenPointOver tapPointer,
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
    public ScreenPointOver TapPointer { get; }

    public UpdateLabelBehaviour LevelLabel { get; }

    public SceneObject CoinCounter { get; }

    public UIText CoinsText { get; }

    public SceneObject UpgradePanel { get; }

    public SceneObject OutcomePanel { get; }

    public PathProgressBar ProgressBar { get; }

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
