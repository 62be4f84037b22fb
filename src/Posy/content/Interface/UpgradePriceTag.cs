using System.Globalization;
using Posy.Game.Economy;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Content.Interface;

/// <summary>
/// Dresses an upgrade card from its state: the coin beside the price goes once the price does (maxed), the price turns
/// red while the player cannot pay it, and the card names the level reached and, until maxed, what the next one adds.
/// </summary>
public sealed class UpgradePriceTag : Component
{
    public Upgrade upgrade = null!;
    public SharedVariable<int> coins = null!;
    /// <summary>The coin beside the price.</summary>
    public SceneObject priceCoin = null!;
    public UIText levelText = null!;
    /// <summary>What the next level adds; cleared once there is none.</summary>
    public UIText? gainText;
    public Color affordable = InterfaceLooks.Plum;
    public Color tooDear = InterfaceLooks.TooDear;

    private int _shownLevel = -1;

    protected override void OnLateUpdate()
    {
        var cost = upgrade._costText;
        bool priced = cost.Text.Length > 0;
        if (priceCoin.ActiveSelf != priced) priceCoin.SetActive(priced);
        if (gainText is not null && upgrade.Maxed && gainText.Text.Length > 0) gainText.Text = "";
        cost.Color = priced && coins.Value < upgrade.CurrentCost ? tooDear : affordable;

        // Text is only rebuilt when the level changes: a steady frame makes no string.
        int level = upgrade.UpgradeLevel;
        if (level == _shownLevel) return;
        _shownLevel = level;
        levelText.Text = "LV " + (level + 1).ToString(CultureInfo.InvariantCulture);
    }
}
