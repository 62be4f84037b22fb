/*
 * Checks how an Upgrade sells levels: it looks up its price by level, pays through the
 * coin-removal channel, stores the new level and turns it into a bonus. The constructor puts a
 * CurrencyManager on the shared coin count, and Add creates an Upgrade on the same channels with a
 * price list. Tests set coins and stored levels, raise the level load, press, and then read coins,
 * bonus, preferences and texts. xUnit creates a new instance for each case, so click counts and
 * stored levels do not carry over.
 */
using System.Numerics;
using Posy.Game.Economy;
using Posy.Game.Track;
using Posy.Platform.Interface;
using Posy.Platform.Preferences;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Tests.Track;

namespace Posy.Tests.Economy;

public sealed class UpgradeTests
{
    private const float Frame = 0.02f;
    /// <summary>
    /// The bonus one level is worth, so level 3 gives 12.
    /// </summary>
    private const int BaseBonus = 4;
    private static readonly Sprite MaxedSprite = Sprite.RoundedPanel("maxed", 8, 8, 2f);
    private static readonly Sprite NormalSprite = Sprite.RoundedPanel("normal", 8, 8, 2f);

    private readonly World _world;
    private readonly SharedVariable<int> _coins = new("coins");
    private readonly SharedVariable<int> _bonus;
    private readonly EventChannel _levelLoaded = new("onLevelLoaded");
    private readonly EventChannel _upgradeClicked = new("onUpgradeClicked");
    private readonly EventChannel _upgradeEnd = new("onUpgradeEnd");
    private readonly EventChannel<int> _removeCoins = new("onRemoveCoins");
    private int _clicks;

    /// <summary>
    /// xUnit needs a single public constructor. This one brings a world and a bonus of its own,
    /// while the private one lets a test join those that another fixture owns.
    /// </summary>
    public UpgradeTests() : this(TestWorld.Create(), new SharedVariable<int>("bonus")) { }

    private UpgradeTests(World world, SharedVariable<int> bonus)
    {
        _world = world;
        _bonus = bonus;
        _upgradeClicked.Register(() => _clicks++);
        // Takes off the coins that upgrades ask for on _removeCoins. Its level-load channel is a
        // separate one that no test raises, so LoadLevel reaches the upgrade without touching the
        // coins a test has set.
        var currency = _world.CreateObject("Currency").AddComponent(new CurrencyManager
        {
            _coins = _coins,
            _onLevelLoaded = new EventChannel("unused"),
            _onAddCoins = new EventChannel<int>("onAddCoins"),
            _onRemoveCoins = _removeCoins,
            _onCoinsChanged = _coins.Changed,
        });
        _ = currency;
    }

    /// <summary>
    /// 60 coins cover the price of 50 and leave 10. The next price of 100 is above that, so the
    /// second press must leave coins, bonus, stored level and click count as they are.
    /// </summary>
    [Theory]
    [InlineData(UpgradeID.shop, "upgradeLevel_shop_")]
    [InlineData(UpgradeID.bouquetValue, "upgradeLevel_bouquetValue_")]
    public void A_purchase_pays_the_price_raises_the_bonus_stores_the_level_and_shows_the_next_price(UpgradeID id, string key)
    {
        var upgrade = Add(id, [50, 100, 200]);
        _coins.Value = 60;
        LoadLevel();
        Assert.Equal("50", CostText(upgrade));
        Assert.Equal(50, upgrade.CurrentCost);

        // Through the click: the purchase comes with the button's delayed call.
        upgrade._button.PerformClick();
        // Five frames of 0.02 s give the delayed call 0.1 s to run.
        _world.StepFrames(5, Frame);

        Assert.Equal(10, _coins.Value);
        Assert.Equal(BaseBonus, _bonus.Value);
        // No purchase stores -1, so a key that was never written fails here instead of reading as
        // a level.
        Assert.Equal(1, _world.Preferences.GetInt(key, -1));
        Assert.Equal("100", CostText(upgrade));
        Assert.Equal(1, _clicks);

        upgrade.OnUpgradeButtonPressed();

        Assert.Equal(10, _coins.Value);
        Assert.Equal(BaseBonus, _bonus.Value);
        Assert.Equal(1, _world.Preferences.GetInt(key, -1));
        Assert.Equal(1, _clicks);
    }

    /// <summary>
    /// The purchases cost 50 + 100 + 200 = 350 of 1000 coins and give 3 x 4 = 12 bonus. Since the
    /// button is locked only at the next load, the press handler has to refuse a fourth purchase by
    /// itself.
    /// </summary>
    [Fact]
    public void The_last_purchase_maxes_the_upgrade_and_still_counts_as_a_click()
    {
        var upgrade = Add(UpgradeID.shop, [50, 100, 200]);
        _coins.Value = 1000;
        LoadLevel();

        for (int i = 0; i < 3; i++) upgrade.OnUpgradeButtonPressed();

        Assert.True(upgrade.Maxed);
        Assert.Equal(3, _clicks);
        Assert.Equal(650, _coins.Value);
        Assert.Equal(3 * BaseBonus, _bonus.Value);
        Assert.Equal("", CostText(upgrade));
        Assert.Equal("MAXED", MaxedText(upgrade));
        Assert.Same(MaxedSprite, upgrade._mainImage.Sprite);
        // The price of the last purchase stays, and the button stays pressable until the next load.
        Assert.Equal(200, upgrade.CurrentCost);
        Assert.True(upgrade._button.Interactable);

        upgrade.OnUpgradeButtonPressed();
        Assert.Equal(650, _coins.Value);
        Assert.Equal(3, _clicks);

        LoadLevel();
        Assert.False(upgrade._button.Interactable);
        Assert.Equal("MAXED", MaxedText(upgrade));
    }

    /// <summary>
    /// The level is compared with the number of prices, so an empty list is maxed at level 0. A
    /// stored 5 with three prices gives the bonus of 3 levels, 12 and not 20, and a stored 2 with
    /// no prices gives none.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, 0)]
    [InlineData(new[] { 50, 100, 200 }, 3, 3)]
    [InlineData(new[] { 50, 100, 200 }, 5, 3)]  // past the list: read as the last level it has
    [InlineData(new int[0], 2, 0)]
    public void A_level_at_or_past_the_price_count_is_maxed_and_locked_at_load(int[] prices, int stored, int bonusLevels)
    {
        // A 0 stays unwritten, so that row covers a start with no stored level. The value goes in
        // before Add, as the upgrade may read it from its first frame on.
        if (stored > 0) _world.Preferences.SetInt("upgradeLevel_shop_", stored);
        var upgrade = Add(UpgradeID.shop, prices);
        _coins.Value = 1000;
        LoadLevel();

        Assert.True(upgrade.Maxed);
        Assert.False(upgrade._button.Interactable);
        Assert.Equal(bonusLevels * BaseBonus, _bonus.Value);
        Assert.Equal(("", "MAXED"), (CostText(upgrade), MaxedText(upgrade)));

        upgrade.OnUpgradeButtonPressed();
        Assert.Equal(1000, _coins.Value);
        Assert.Equal(0, _clicks);
    }

    /// <summary>
    /// Both loads meet the same negative value, and one report is expected for the two. The
    /// purchase then counts from level 0: it takes 50 of 60 coins and overwrites the stored value
    /// with 1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_negative_stored_level_reads_as_level_0_and_is_reported_once(int stored)
    {
        _world.Preferences.SetInt("upgradeLevel_shop_", stored);
        var upgrade = Add(UpgradeID.shop, [50, 100, 200]);
        _coins.Value = 60;
        LoadLevel();
        LoadLevel();

        Assert.Equal((0, "50", 0), (upgrade.UpgradeLevel, CostText(upgrade), _bonus.Value));
        Assert.Single(((MemoryPreferenceStore)_world.Preferences).Reports);

        upgrade.OnUpgradeButtonPressed();
        Assert.Equal((1, 10), (_world.Preferences.GetInt("upgradeLevel_shop_"), _coins.Value));
    }

    /// <summary>
    /// The level load that locks a maxed button has not been raised yet. An empty list has no price
    /// for level 0, so the press itself must be turned away.
    /// </summary>
    [Fact]
    public void A_press_before_the_first_level_load_cannot_buy_past_the_list()
    {
        var upgrade = Add(UpgradeID.shop, []);
        _coins.Value = 1000;

        upgrade.OnUpgradeButtonPressed();

        Assert.Equal(1000, _coins.Value);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void The_upgrade_end_shrinks_the_button_and_the_next_load_restores_it()
    {
        var upgrade = Add(UpgradeID.shop, [50]);
        LoadLevel();

        _upgradeEnd.Raise();
        // 13 frames are 0.26 s, enough for the shrink to finish.
        _world.StepFrames(13, Frame);
        Assert.Equal(Vector3.Zero, upgrade.Transform.LocalScale);

        LoadLevel();
        Assert.Equal(Vector3.One, upgrade.Transform.LocalScale);
        Assert.Equal("50", CostText(upgrade));
    }

    [Fact]
    public void A_destroyed_upgrade_no_longer_hears_the_level_load()
    {
        var upgrade = Add(UpgradeID.shop, [50]);
        _world.Destroy(upgrade.SceneObject);
        _world.Step(Frame);

        // A stored level of 1 would put the bonus at 4 if the load were still heard, so a bonus of
        // 0 shows that it was not.
        _world.Preferences.SetInt("upgradeLevel_shop_", 1);
        _levelLoaded.Raise();

        Assert.Equal(0, _bonus.Value);
    }

    /// <summary>
    /// The upgrade joins the track's world and bonus variable. Two stored levels make a bonus of 8,
    /// which the gate is expected to carry three times: 300 + 3 x 8 = 324.
    /// </summary>
    [Fact]
    public void The_stored_bonus_is_in_place_for_the_gates_of_the_first_level()
    {
        var track = new TrackFixture();
        track.World.Preferences.SetInt("upgradeLevel_shop_", 2);
        var launch = new UpgradeTests(track.World, track.ShopBonus);

        // Launch: the upgrade exists; the level is built a frame later and its load is announced a frame after that.
        launch.Add(UpgradeID.shop, [50, 100, 200]);
        var firstGate = track.AddShop(ModifierType.add, 300);
        track.Step();
        Assert.Equal(300 + 3 * 2 * BaseBonus, firstGate._currentModifierValue);

        launch.LoadLevel();
        // The load sets the bonus and does not add to it: adding would make it 16 and this gate
        // 348.
        var laterGate = track.AddShop(ModifierType.add, 300, name: "Later");
        track.Step();
        Assert.Equal(firstGate._currentModifierValue, laterGate._currentModifierValue);
    }

    /// <summary>
    /// The index in prices is the level at which that price is asked. Fields and press handler are
    /// in place before AddComponent, and one frame is run before the test gets the upgrade.
    /// </summary>
    private Upgrade Add(UpgradeID id, int[] prices)
    {
        var costList = new SharedList<int>("costs");
        foreach (int price in prices) costList.Add(price);
        var root = _world.CreateObject("Upgrade");
        var image = root.AddComponent(new Image { Sprite = NormalSprite });
        var upgrade = new Upgrade
        {
            _punchScale = 0.2f,
            _punchDuration = 0.3f,
            _mainImage = image,
            _upgradeID = id,
            _costText = _world.CreateObject("Cost", root.Transform).AddComponent(new UIText()),
            _maxedText = _world.CreateObject("Maxed", root.Transform).AddComponent(new UIText()),
            _maxedSprite = MaxedSprite,
            _coins = _coins,
            _costList = costList,
            _bonusBaseValue = BaseBonus,
            _bonusValue = _bonus,
            _onLevelLoaded = _levelLoaded,
            _onUpgradeClicked = _upgradeClicked,
            _onUpgradeEnd = _upgradeEnd,
            _onRemoveCoins = _removeCoins,
        };
        // Binds the purchase to the button's event; PerformClick would otherwise have no purchase
        // to call.
        upgrade._event.Add(upgrade.OnUpgradeButtonPressed);
        root.AddComponent(upgrade);
        _world.Step(Frame);
        return upgrade;
    }

    private void LoadLevel()
    {
        _levelLoaded.Raise();
        _world.Step(Frame);
    }

    private static string CostText(Upgrade upgrade) => upgrade._costText.Text;

    private static string MaxedText(Upgrade upgrade) => upgrade._maxedText.Text;
}
