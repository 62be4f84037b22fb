using Posy.Platform.Shared;

namespace Posy.Content.Settings;

/// <summary>One upgrade's content: what each level costs and what one level is worth.</summary>
/// <param name="Prices">Entry L is the price of going from level L to L + 1; the upgrade is maxed at the count.</param>
/// <param name="BaseBonus">Bonus per level: gate number for the shop upgrade, percent of a soulmate's need for the bouquet-value one.</param>
public sealed record UpgradeSettings(IReadOnlyList<int> Prices, int BaseBonus)
{
    /// <summary>Replaces the contents of an upgrade's price list with these prices, keeping the list the button holds.</summary>
    public void FillPrices(SharedList<int> costList)
    {
        ArgumentNullException.ThrowIfNull(costList);
        costList.Clear();
        for (int i = 0; i < Prices.Count; i++) costList.Add(Prices[i]);
    }

    /// <summary>Records compare by reference for lists; two settings with the same prices are the same content.</summary>
    public bool Equals(UpgradeSettings? other)
    {
        if (other is null || BaseBonus != other.BaseBonus || Prices.Count != other.Prices.Count) return false;
        for (int i = 0; i < Prices.Count; i++)
        {
            if (Prices[i] != other.Prices[i]) return false;
        }

        return true;
    }

    public override int GetHashCode() => HashCode.Combine(BaseBonus, Prices.Count);
}
