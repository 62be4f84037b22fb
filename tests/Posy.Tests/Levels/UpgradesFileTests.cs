/*
 * Checks how upgrades.json becomes the prices and bonuses of the two upgrades, and the exact
 * message a faulty file gives. The tests on made-up files hand JSON text as UTF-8 bytes to
 * UpgradesFile.Parse, so nothing touches the disk. Rejected input must throw LevelFileException,
 * whose message is compared whole: file name, then a JSON path or a line and column, then the
 * problem. The last test goes through UpgradesFile.Load instead, on the shipped file and on an
 * empty folder.
 */
using System.Text;
using Posy.Content.LevelData;
using Posy.Content.Settings;
using Posy.Game.Economy;
using Posy.Platform.Shared;

namespace Posy.Tests.Levels;

public class UpgradesFileTests
{
    /// <summary>
    /// Passed to Parse as the name to report, so expected messages start with it; inside this class
    /// it hides System.IO.File.
    /// </summary>
    private const string File = "upgrades.json";

    private static UpgradesValues Parse(string json) => UpgradesFile.Parse(File, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// With two dollar signs only doubled braces insert a value, so the single ones stay as JSON.
    /// </summary>
    private static string Upgrades(string shop, string bouquetValue) => $$"""{ "shop": {{shop}}, "bouquetValue": {{bouquetValue}} }""";

    /// <summary>
    /// Stands in as a sound shop, so the error under test can only come from bouquetValue.
    /// </summary>
    private const string Good = """{ "prices": [50, 100], "baseBonus": 5 }""";

    [Fact]
    public void Each_upgrade_gets_its_prices_and_bonus()
    {
        // The shop bonus only adds to gate numbers, so it may pass 100 in total.
        var values = Parse(Upgrades("""{ "prices": [10, 20, 40], "baseBonus": 50 }""", """{ "prices": [], "baseBonus": 30 }"""));

        Assert.Equal(new UpgradeSettings([10, 20, 40], 50), values.For(UpgradeID.shop));
        // An empty price list is accepted: 30 % for each of 0 prices adds up to 0, below the limit
        // of 100.
        Assert.Equal(new UpgradeSettings([], 30), values.For(UpgradeID.bouquetValue));
    }

    [Fact]
    public void Filling_a_price_list_replaces_what_it_held()
    {
        // The 999 must be gone afterwards; a fill that only appended would leave three entries.
        var list = new SharedList<int>("costs");
        list.Add(999);
        new UpgradeSettings([50, 100], 1).FillPrices(list);
        Assert.Equal([50, 100], list);
    }

    [Theory]
    // 33 % at each of 3 levels still leaves a soulmate 1 % to fill; 25 at 4 levels leaves none.
    [InlineData("""{ "prices": [1, 2, 3], "baseBonus": 34 }""", "$.bouquetValue: a bonus of 34 % for each of 3 prices reaches 102 %, which leaves a soulmate nothing to fill (keep baseBonus × number of prices below 100)")]
    [InlineData("""{ "prices": [1, 2, 3, 4], "baseBonus": 25 }""", "$.bouquetValue: a bonus of 25 % for each of 4 prices reaches 100 %, which leaves a soulmate nothing to fill (keep baseBonus × number of prices below 100)")]
    [InlineData("""{ "prices": [1, 0], "baseBonus": 5 }""", "$.bouquetValue.prices[1]: must be 1 or more")]
    [InlineData("""{ "prices": [1, 2.5], "baseBonus": 5 }""", "$.bouquetValue.prices[1]: must be a whole number")]
    [InlineData("""{ "prices": 50, "baseBonus": 5 }""", "$.bouquetValue.prices: must be an array")]
    [InlineData("""{ "baseBonus": 5 }""", "$.bouquetValue: missing property 'prices'")]
    [InlineData("""{ "prices": [50], "baseBonus": 0 }""", "$.bouquetValue.baseBonus: must be 1 or more")]
    [InlineData("""{ "prices": [50], "bonus": 5 }""", "$.bouquetValue.bonus: unknown property (expected one of: prices, baseBonus)")]
    public void A_bad_bouquet_value_upgrade_is_reported_at_its_place(string bouquetValue, string expected)
    {
        Assert.Equal($"{File}: {expected}", Assert.Throws<LevelFileException>(() => Parse(Upgrades(Good, bouquetValue))).Message);
    }

    [Theory]
    [InlineData("""{ "shop": { "prices": [1], "baseBonus": 1 } }""", "$: missing property 'bouquetValue'")]
    [InlineData("""{ "shop": { "prices": [1], "baseBonus": 1 }, "bouquetValue": { "prices": [1], "baseBonus": 1 }, "speed": {} }""", "$.speed: unknown property (expected one of: shop, bouquetValue)")]
    [InlineData("""{ "shop": { "prices": [1, 1], "baseBonus": 2000000000 }, "bouquetValue": { "prices": [1], "baseBonus": 1 } }""", "$.shop.baseBonus: is too large for this many prices")]
    [InlineData("""{ "shop": [], "bouquetValue": {} }""", "$.shop: must be an object")]
    [InlineData("""{ "shop": { "prices": [1], "baseBonus": 1 }, "shop": { "prices": [1], "baseBonus": 1 } }""", "$.shop: is given twice")]
    [InlineData("""{ "shop": { "prices": [1], "baseBonus": 1 }, "bouquetValue": { "prices": [1], "baseBonus": 1, "\ud800x": 1 } }""", "$.bouquetValue: a property name has a lone surrogate escape: \\uD800 to \\uDFFF only come in high-low pairs")]
    [InlineData("""{ "shop": { "prices": [1,], "baseBonus": 1 } }""", "line 1, column 26: The JSON array contains a trailing comma at the end which is not supported in this mode. Change the reader options.")]
    public void A_bad_file_is_reported_with_its_name_the_place_and_the_problem(string json, string expected)
    {
        Assert.Equal($"{File}: {expected}", Assert.Throws<LevelFileException>(() => Parse(json)).Message);
    }

    [Fact]
    public void The_shipped_file_reads_with_rising_prices_and_a_missing_one_is_reported()
    {
        var shipped = UpgradesFile.Load(Path.Combine(SourceLevels.Directory, "..", UpgradesFile.FileName));
        // The file edited in the source tree and the one at the default path must hold equal
        // values.
        Assert.Equal(shipped, UpgradesFile.Load(UpgradesFile.DefaultPath));
        foreach (var id in Enum.GetValues<UpgradeID>())
        {
            var prices = shipped.For(id).Prices;
            Assert.NotEmpty(prices);
            // Each price must be strictly above the one before, so equal neighbours fail; a single
            // price passes without a comparison.
            for (int i = 1; i < prices.Count; i++) Assert.True(prices[i] > prices[i - 1], $"{id} prices rise");
        }

        using var dir = new TempDirectory();
        // The new folder is empty, so loading fails on the absent file, and the message names the
        // folder apart from the file.
        var missing = Assert.Throws<LevelFileException>(() => UpgradesFile.Load(Path.Combine(dir.Path, UpgradesFile.FileName)));
        Assert.Equal($"{File}: not found in '{dir.Path}'", missing.Message);
    }
}
