using Posy.Content.LevelData;
using Posy.Game.Economy;

namespace Posy.Content.Settings;

/// <summary>
/// Reads the game-wide upgrade file, as strictly as a level file: strict JSON, every property known, given once and
/// required. Each upgrade gives its prices (whole numbers, 1 or more) and its bonus per level (1 or more).
/// </summary>
public static class UpgradesFile
{
    public const string FileName = "upgrades.json";

    /// <summary>A bouquet-value bonus of this many percent leaves a soulmate nothing to fill.</summary>
    private const long WholeNeed = 100;

    private const string Prices = "prices";
    private const string BaseBonus = "baseBonus";

    /// <summary>Where the build copies the file: <c>content/upgrades.json</c> next to the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>Reads and checks the file at <paramref name="path"/>.</summary>
    /// <exception cref="LevelFileException">The file is missing, unreadable, not JSON, or wrong in any field; the
    /// message is one line, <c>FILE: PLACE: what is wrong</c>, as for a level file.</exception>
    public static UpgradesValues Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string fileName = Path.GetFileName(path);
        return Parse(fileName, LevelFile.ReadAll(fileName, path));
    }

    /// <summary>Checks the UTF-8 JSON text of a file called <paramref name="fileName"/> (used in messages only).</summary>
    /// <exception cref="LevelFileException">The text is not JSON or wrong in any field.</exception>
    public static UpgradesValues Parse(string fileName, ReadOnlyMemory<byte> json)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        using var document = JsonPlace.ParseDocument(fileName, json);
        const string shop = nameof(UpgradeID.shop);
        const string bouquetValue = nameof(UpgradeID.bouquetValue);
        var root = new JsonPlace(fileName, document.RootElement, "$").ExpectObject(shop, bouquetValue);

        var shopSettings = ReadUpgrade(root.Required(shop));
        var bouquetPlace = root.Required(bouquetValue);
        var bouquetSettings = ReadUpgrade(bouquetPlace);
        long topBonus = (long)bouquetSettings.BaseBonus * bouquetSettings.Prices.Count;
        if (topBonus >= WholeNeed)
        {
            throw bouquetPlace.Fail(
                $"a bonus of {bouquetSettings.BaseBonus} % for each of {bouquetSettings.Prices.Count} prices reaches {topBonus} %, "
                + "which leaves a soulmate nothing to fill (keep baseBonus × number of prices below 100)");
        }

        return new UpgradesValues(shopSettings, bouquetSettings);
    }

    private static UpgradeSettings ReadUpgrade(JsonPlace place)
    {
        place.ExpectObject(Prices, BaseBonus);
        var items = place.Required(Prices).Items();
        var prices = new int[items.Count];
        for (int i = 0; i < items.Count; i++) prices[i] = items[i].IntAtLeast(1);

        var bonusPlace = place.Required(BaseBonus);
        int bonus = bonusPlace.IntAtLeast(1);
        // The top bonus is written to an int at the last level.
        if ((long)bonus * prices.Length > int.MaxValue) throw bonusPlace.Fail("is too large for this many prices");
        return new UpgradeSettings(prices, bonus);
    }
}
