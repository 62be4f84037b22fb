using Posy.Game.Economy;

namespace Posy.Content.Settings;

/// <summary>The content of both upgrades as the upgrade file gives it.</summary>
public sealed record UpgradesValues(UpgradeSettings Shop, UpgradeSettings BouquetValue)
{
    public UpgradeSettings For(UpgradeID id) => id switch
    {
        UpgradeID.shop => Shop,
        UpgradeID.bouquetValue => BouquetValue,
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "no such upgrade"),
    };
}
