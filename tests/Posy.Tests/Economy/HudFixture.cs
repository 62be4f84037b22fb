/*
 * Lets HUD tests run without a full game. The constructor builds the scene objects first, because
 * the `UIManager` takes references to them, then wires the channels, adds the recorders and steps
 * once. A test usually calls `LoadLevel`, raises channels or clicks, advances with `StepSeconds`
 * and reads `Raised`, whose times count from the last mark. Coins, channels and world are shared
 * by the HUD, both upgrades and the test, so a raise from any of them reaches all listeners.
 */
using System.Numerics;
using Posy.Game.Economy;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.Economy;

/// <summary>
/// A HUD on a screen canvas with its channels, a main camera, and two upgrade buttons whose coin removal takes the
/// coins at once; records the channels the HUD raises, each with the game time it was raised at.
/// </summary>
internal sealed class HudFixture
{
    public const float Frame = 0.05f;

    /// <summary>
    /// A null cost array takes the default, two levels for the shop and one for the bouquet; an
    /// empty array is kept and gives an upgrade without costs.
    /// </summary>
    public HudFixture(float upgradeEndWait = 0.5f, int[]? shopCosts = null, int[]? bouquetCosts = null)
    {
        var cameraObject = World.CreateObject("Main Camera");
        // The tag marks this as the main camera, for code that looks it up instead of being handed
        // it.
        cameraObject.Tag = Camera.MainCameraTag;
        Camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 6f, -8f);
        cameraObject.Transform.EulerAngles = new Vector3(20f, 0f, 0f);

        var canvas = World.CreateObject("HUD").AddComponent<Canvas>();
        CoinCounter = Element("CoinCounter", canvas.SceneObject);
        var icon = Element("CoinIcon", CoinCounter.SceneObject);
        var coinsText = Element("CoinsText", CoinCounter.SceneObject).SceneObject.AddComponent<UIText>();
        var destination = Element("CoinDestination", CoinCounter.SceneObject);
        UpgradePanel = Element("UpgradePanel", canvas.SceneObject).SceneObject;
        OutcomePanel = Element("OutcomePanel", canvas.SceneObject).SceneObject;
        var winImage = Element("WinImage", OutcomePanel).SceneObject.AddComponent<Image>();
        var earned = Element("Earned", OutcomePanel).SceneObject.AddComponent<UIText>();

        Shop = AddUpgrade(UpgradeID.shop, shopCosts ?? [50, 100]);
        BouquetValue = AddUpgrade(UpgradeID.bouquetValue, bouquetCosts ?? [80]);
        // Stands where a currency manager would: a removal of 50 from 120 leaves 70 before the
        // raise returns, so code after it already sees the new count.
        RemoveCoins.Register(c => Coins.Value -= c);

        Hud = canvas.SceneObject.AddComponent(new UIManager
        {
            _coinUIDestination = destination,
            _upgradeEndWaitTime = upgradeEndWait,
            _coinsIcon = icon,
            _coinsText = coinsText,
            _upgradePanel = UpgradePanel,
            _upgrades = [Shop, BouquetValue],
            _earnedCoinsText = earned,
            _levelWinImage = winImage,
            _soulmateWinImage = SoulmateWin,
            _multiplierZoneWinImage = MultiplierZoneWin,
            _coins = Coins,
            _endgameSectionReached = EndgameSectionReached,
            _onLevelLoaded = LevelLoaded,
            _onLevelWin = LevelWin,
            _onSlideTutorial = SlideTutorial,
            _onCoinsChanged = Coins.Changed,
            _onCoinCollected = CoinCollected,
            _onUpgradeClicked = UpgradeClicked,
            _onUpgradeEnd = UpgradeEnd,
            _onStartLevel = StartLevel,
            _onHideTutorial = HideTutorial,
            _onAddFinalReward = AddFinalReward,
        });

        // Registered before the first step, so whatever the HUD raises while starting is recorded
        // too, timed from a mark of zero.
        SlideTutorial.Register(() => Record("slide"));
        StartLevel.Register(() => Record("start"));
        HideTutorial.Register(() => Record("hide"));
        UpgradeEnd.Register(() => Record("end"));
        UpgradeClicked.Register(() => Record("clicked"));
        // Gives the new components a frame to start before a test raises anything.
        World.Step(Frame);
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the world, channels and variables
    /// exist by the time it uses them.
    /// </summary>
    public World World { get; } = TestWorld.Create();
    public Camera Camera { get; }
    public UIManager Hud { get; }
    public Upgrade Shop { get; }
    public Upgrade BouquetValue { get; }
    public RectTransform CoinCounter { get; }
    public SceneObject UpgradePanel { get; }
    public SceneObject OutcomePanel { get; }
    public Sprite SoulmateWin { get; } = new("soulmateWin", TextureDescription.White());
    public Sprite MultiplierZoneWin { get; } = new("multiplierZoneWin", TextureDescription.White());

    /// <summary>
    /// One variable for the HUD, both upgrades and the removal listener; setting it also raises the
    /// channel the HUD was given as `_onCoinsChanged`.
    /// </summary>
    public SharedVariable<int> Coins { get; } = new("coins");
    public SharedVariable<bool> EndgameSectionReached { get; } = new("endgameSectionReached");
    public EventChannel LevelLoaded { get; } = new("onLevelLoaded");
    public EventChannel LevelWin { get; } = new("onLevelWin");
    public EventChannel SlideTutorial { get; } = new("onSlideTutorial");
    public EventChannel<SceneObject> CoinCollected { get; } = new("onCoinCollected");
    public EventChannel UpgradeClicked { get; } = new("onUpgradeClicked");
    public EventChannel UpgradeEnd { get; } = new("onUpgradeEnd");
    public EventChannel StartLevel { get; } = new("onStartLevel");
    public EventChannel HideTutorial { get; } = new("onHideTutorial");
    public EventChannel<int> AddFinalReward { get; } = new("onAddFinalReward");
    public EventChannel<int> RemoveCoins { get; } = new("onRemoveCoins");

    /// <summary>Channels the HUD raised (and every upgrade end), with the game time since <see cref="MarkTime"/>.</summary>
    public List<(string Channel, double At)> Raised { get; } = new();

    /// <summary>
    /// Zero until `MarkTime` is first called.
    /// </summary>
    public double Mark { get; private set; }

    public UIText CoinsText => Hud._coinsText;
    public UIText EarnedText => Hud._earnedCoinsText;
    public Transform Icon => Hud._coinsIcon.Transform;

    /// <summary>
    /// Counts over the whole list, including raises from before the last mark; marking does not
    /// clear it.
    /// </summary>
    public int Count(string channel)
    {
        int n = 0;
        foreach (var (c, _) in Raised) if (c == channel) n++;
        return n;
    }

    /// <summary>
    /// Affects later records only; entries already in `Raised` keep the time of the mark they were
    /// made under.
    /// </summary>
    public void MarkTime() => Mark = World.Time.GameTime;

    /// <summary>Game time since the mark.</summary>
    public double Since => World.Time.GameTime - Mark;

    /// <summary>
    /// Rounds to whole frames: 0.25 s runs 5 frames, 0.12 s runs 2, and 0.02 s runs none.
    /// </summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        World.StepFrames(frames, Frame);
    }

    /// <summary>Loads a level with the given coins already in the count, and lets the upgrade panel come up.</summary>
    public void LoadLevel(int coins)
    {
        // Set before the raise, so the HUD and the upgrades find the coins in place when they hear
        // of the level.
        Coins.Value = coins;
        LevelLoaded.Raise();
        // Marked after the raise, so a channel raised directly in answer to it is still timed from
        // the previous mark.
        MarkTime();
        StepSeconds(0.25f);
    }

    /// <summary>
    /// Rounded to a thousandth, so the small errors of summed 0.05 s frames do not break
    /// comparisons: three frames read as 0.15.
    /// </summary>
    private void Record(string channel) => Raised.Add((channel, Math.Round(World.Time.GameTime - Mark, 3)));

    /// <summary>
    /// Gives each element the same 120 by 120 size, so layout code never meets an empty rectangle.
    /// </summary>
    private RectTransform Element(string name, SceneObject parent)
    {
        var rect = World.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(120f, 120f);
        return rect;
    }

    /// <summary>
    /// Builds a button under the upgrade panel, which must therefore exist already. Cost list and
    /// bonus variable belong to this upgrade alone, while the coins and channels are common to
    /// both, so a click on one is heard by the other.
    /// </summary>
    private Upgrade AddUpgrade(UpgradeID id, int[] costs)
    {
        var button = Element(id.ToString(), UpgradePanel);
        var costList = new SharedList<int>(id + "Costs");
        foreach (int cost in costs) costList.Add(cost);
        var upgrade = new Upgrade
        {
            _mainImage = button.SceneObject.AddComponent<Image>(),
            _upgradeID = id,
            _costText = Element("Cost", button.SceneObject).SceneObject.AddComponent<UIText>(),
            _maxedText = Element("Maxed", button.SceneObject).SceneObject.AddComponent<UIText>(),
            _maxedSprite = new Sprite("maxed", TextureDescription.White()),
            _coins = Coins,
            _costList = costList,
            _bonusBaseValue = 1,
            _bonusValue = new SharedVariable<int>(id + "Bonus"),
            _onLevelLoaded = LevelLoaded,
            _onUpgradeClicked = UpgradeClicked,
            _onUpgradeEnd = UpgradeEnd,
            _onRemoveCoins = RemoveCoins,
        };
        // Attached last, with its fields filled, so the component never runs half wired.
        return button.SceneObject.AddComponent(upgrade);
    }
}
