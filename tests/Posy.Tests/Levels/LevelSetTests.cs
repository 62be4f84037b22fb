/*
 * Checks how LevelSet.Load reads a folder: a levels.json that names level files in order, plus the
 * files themselves. Each test builds its own temporary folder, writes the set file and loads it.
 * Sound sets are checked for their content, broken ones for the exact error text, which runs from
 * file name to place to problem. Rewording a message in the loader therefore means changing the
 * expectations here.
 */
using Posy.Content.LevelData;

namespace Posy.Tests.Levels;

public class LevelSetTests
{
    /// <summary>
    /// One test replaces the text "run": 8 in this level, so that spelling, including the space,
    /// has to stay.
    /// </summary>
    private const string Minimal = """
        { "path": { "points": [[0, 0, 0], [0, 0, 10]] }, "limits": { "left": -1, "right": 1 },
          "speeds": { "run": 8, "runOut": 5 }, "resetTime": 0.5, "triggers": [{ "tag": "Endgame", "distance": 9 }] }
        """;

    /// <summary>
    /// Each file gets the same content, so only the names tell the levels apart. levels.json is
    /// left to the test, and the caller disposes the folder.
    /// </summary>
    private static TempDirectory WithLevels(params string[] names)
    {
        var dir = new TempDirectory();
        foreach (var name in names) dir.Write(name, Minimal);
        return dir;
    }

    [Fact]
    public void The_set_reads_its_levels_in_the_listed_order_with_the_skippable_indexes()
    {
        using var dir = WithLevels("b.json", "a.json", "c.json");
        // Neither list is in sorted order, so a loader that sorted names or indexes would fail
        // here.
        dir.Write("levels.json", """{ "levels": ["b.json", "a.json", "c.json"], "skippable": [1, 0] }""");

        var set = LevelSet.Load(dir.Path);

        Assert.Equal(new[] { "b.json", "a.json", "c.json" }, set.Levels.Select(l => l.FileName));
        Assert.Equal(new[] { 1, 0 }, set.SkippableIndexes);
        Assert.Equal(dir.Path, set.Directory);
    }

    /// <summary>
    /// Only a.json and b.json exist in the folder, so other names must be rejected or reported
    /// missing. In the last case the JSON is 23 characters long and never closes its object, so the
    /// error is at column 24, one past the end; the wording after that position is that of
    /// System.Text.Json, not the loader's own.
    /// </summary>
    [Theory]
    [InlineData("""{ "levels": [] }""", "$.levels: must list at least one level")]
    [InlineData("""{ "levels": ["a.json", "b.json", "level-09.json"] }""", "$.levels[2]: file 'level-09.json' not found")]
    [InlineData("""{ "levels": ["a.json", "a.json"] }""", "$.levels[1]: 'a.json' is already listed at $.levels[0]")]
    [InlineData("""{ "levels": ["../a.json"] }""", "$.levels[0]: '../a.json' must be the name of a file in this folder, without any folder part")]
    [InlineData("""{ "levels": ["a.txt"] }""", "$.levels[0]: 'a.txt' must be a .json file")]
    [InlineData("""{ "levels": ["levels.json"] }""", "$.levels[0]: 'levels.json' is the set itself, not a level")]
    [InlineData("""{ "levels": ["a.json", 2] }""", "$.levels[1]: must be a string")]
    [InlineData("""{ "levels": ["a.json", "b.json"], "skippable": [2] }""", "$.skippable[0]: index 2 is outside the level list (0 to 1)")]
    [InlineData("""{ "levels": ["a.json", "b.json"], "skippable": [-1] }""", "$.skippable[0]: index -1 is outside the level list (0 to 1)")]
    [InlineData("""{ "levels": ["a.json", "b.json"], "skippable": [0, 0] }""", "$.skippable[1]: index 0 is already listed")]
    [InlineData("""{ "levels": ["a.json"], "skip": [0] }""", "$.skip: unknown property (expected one of: levels, skippable)")]
    [InlineData("""{ "level": ["a.json"] }""", "$.level: unknown property (expected one of: levels, skippable)")]
    [InlineData("""{ "skippable": [] }""", "$: missing property 'levels'")]
    [InlineData("""{ "levels": ["a.json", "b\udbff.json"] }""", "$.levels[1]: has a lone surrogate escape: \\uD800 to \\uDFFF only come in high-low pairs")]
    [InlineData("""{ "levels": ["a.json"] """, "line 1, column 24: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed.")]
    public void A_broken_set_file_is_reported_with_its_place(string setJson, string expected)
    {
        using var dir = WithLevels("a.json", "b.json");
        dir.Write("levels.json", setJson);

        var error = Assert.Throws<LevelFileException>(() => LevelSet.Load(dir.Path));

        // The prefix is the set file even where the fault concerns a level's name, because the
        // entry in the list is what has to be corrected.
        Assert.Equal("levels.json: " + expected, error.Message);
    }

    [Fact]
    public void A_broken_level_is_reported_under_its_own_file_name()
    {
        using var dir = WithLevels("a.json");
        // Were the text not found, Replace would change nothing, the level would load and the
        // Throws below would fail.
        dir.Write("b.json", Minimal.Replace("\"run\": 8", "\"run\": 0", StringComparison.Ordinal));
        dir.Write("levels.json", """{ "levels": ["a.json", "b.json"] }""");

        var error = Assert.Throws<LevelFileException>(() => LevelSet.Load(dir.Path));

        Assert.Equal("b.json: $.speeds.run: must be greater than 0", error.Message);
        // The same error in parts: joined with ": " they give the message above.
        Assert.Equal(("b.json", "$.speeds.run", "must be greater than 0"), (error.FileName, error.Place, error.Problem));
    }

    [Fact]
    public void A_folder_without_a_set_file_says_where_it_looked()
    {
        using var dir = new TempDirectory();

        var error = Assert.Throws<LevelFileException>(() => LevelSet.Load(dir.Path));

        Assert.Equal($"levels.json: not found in '{dir.Path}'", error.Message);
        // With no file to read there is no position in it to report, so the place is null.
        Assert.Null(error.Place);
    }
}
