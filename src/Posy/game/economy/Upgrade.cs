using System.Globalization;
using System.Numerics;
using Arvel.UI;
using Posy.Platform.Interface;
using Posy.Platform.Shared;

namespace Posy.Game.Economy;

/// <summary>
/// One upgrade button of the upgrade panel: a stored level, a price per level from a list, and a bonus of the base
/// value times the level. Its click list is expected to call <see cref="OnUpgradeButtonPressed"/>, so the punch plays
/// before the purchase.
/// </summary>
public sealed class Upgrade : UIButton
{
    private const string MaxedLabel = "MAXED";
    private const float HideSeconds = 0.25f;

    /// <summary>The button's picture; shows <see cref="_maxedSprite"/> once maxed.</summary>
    public Image _mainImage = null!;
    /// <summary>Which upgrade this is; part of the storage key.</summary>
    public UpgradeID _upgradeID;
    public UIText _costText = null!;
    public UIText _maxedText = null!;
    public Sprite _maxedSprite = null!;
    public SharedVariable<int> _coins = null!;
    /// <summary>Entry L is the price of going from level L to L + 1.</summary>
    public SharedList<int> _costList = null!;
    /// <summary>Bonus per level.</summary>
    public ValueReference<int> _bonusBaseValue = 0;
    /// <summary>The bonus, written here and read by the gates or the soulmates.</summary>
    public SharedVariable<int> _bonusValue = null!;
    public EventChannel _onLevelLoaded = null!;
    /// <summary>Raised after every press that passes the price check.</summary>
    public EventChannel _onUpgradeClicked = null!;
    public EventChannel _onUpgradeEnd = null!;
    public EventChannel<int> _onRemoveCoins = null!;
    /// <summary>The key prefix until the start step, the full storage key from then on.</summary>
    public string _saveLevelKey = "upgradeLevel_";
    private int _upgradeLevel;
    private bool _maxed;
    private int _currentCost;

    /// <summary>The price shown; after the last purchase, the price that purchase cost.</summary>
    public int CurrentCost => _currentCost;

    public bool Maxed => _maxed;

    /// <summary>The level, 0 upward.</summary>
    public int UpgradeLevel => _upgradeLevel;

    /// <summary>
    /// The gates of the first level start before the first level load reaches this button, so the bonus is
    /// written from the stored level here, at launch, for them to read.
    /// </summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        _upgradeLevel = StoredLevel(FullSaveKey());
        SetBonusValue();
    }

    protected override void OnStart()
    {
        base.OnStart();
        _onLevelLoaded.Register(OnLevelLoaded);
        _onUpgradeEnd.Register(OnUpgradeEnd);
        _saveLevelKey = _saveLevelKey + _upgradeID.ToString() + "_";
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _onLevelLoaded.Unregister(OnLevelLoaded);
        _onUpgradeEnd.Unregister(OnUpgradeEnd);
    }

    public void OnLevelLoaded()
    {
        Transform.LocalScale = Vector3.One;
        _maxedText.Text = "";
        LoadLevel();
    }

    public void LoadLevel()
    {
        _upgradeLevel = StoredLevel(_saveLevelKey);
        SetBonusValue();
        // The last upgrade phase stopped the presses; a level load opens a new phase.
        _button.Interactable = !IsMaxed();
        if (_button.Interactable) ShowCost();
    }

    /// <summary>The purchase: pays the current price, raises the level and its bonus, and stores the level.</summary>
    public void OnUpgradeButtonPressed()
    {
        // The count guard covers a press before the first level load has checked for maxed.
        if (_maxed || _upgradeLevel >= _costList.Count) return;
        if (_coins.Value < _costList[_upgradeLevel]) return;

        // The currency takes the coins at once, inside this raise.
        _onRemoveCoins.Raise(_currentCost);
        _upgradeLevel++;
        SetBonusValue();
        World.Preferences.SetInt(_saveLevelKey, _upgradeLevel);
        // Once maxed the button stays interactable until the next level load; further presses stop above.
        if (!IsMaxed()) ShowCost();
        _onUpgradeClicked.Raise();
    }

    public void SetBonusValue() => _bonusValue.Value = _bonusBaseValue.Value * _upgradeLevel;

    /// <summary>Applies the maxed look when the level has used up the price list.</summary>
    public bool IsMaxed()
    {
        if (_upgradeLevel <= _costList.Count - 1) return false;
        _mainImage.Sprite = _maxedSprite;
        _costText.Text = "";
        _maxedText.Text = MaxedLabel;
        _maxed = true;
        return true;
    }

    public void OnUpgradeEnd() => World.Tweens.Scale(Transform, Vector3.Zero, HideSeconds);

    private void ShowCost()
    {
        _currentCost = _costList[_upgradeLevel];
        _costText.Text = _currentCost.ToString(CultureInfo.InvariantCulture);
    }

    // A level past the price list would price nothing and a negative one would index before it.
    private int StoredLevel(string key) => World.Preferences.GetIntInRange(key, 0, 0, _costList.Count);

    /// <summary>The storage key the start step makes, known already at creation.</summary>
    private string FullSaveKey() => _saveLevelKey + _upgradeID.ToString() + "_";
}
