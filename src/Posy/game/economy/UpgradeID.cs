namespace Posy.Game.Economy;

/// <summary>Which upgrade a button is; its name is part of the upgrade's storage key, so names must not change.</summary>
public enum UpgradeID
{
    /// <summary>Positive shop gates add the bonus to their numbers.</summary>
    shop = 0,
    /// <summary>Lowers, in percent, the value each soulmate needs.</summary>
    bouquetValue = 1,
}
