/*
 * Each test copies the shipped levels to a temporary folder, damages one file there, runs the game
 * as a child process and judges it by exit code and stderr. One test makes a specific kind of
 * damage per case and expects an exact message; the other uses seeded mutations and accepts either
 * a normal end or a clean refusal. Replace edits raw bytes and Edit goes through a JSON tree, so
 * the kind of damage decides which one a case can use. The temporary folder also holds the game's
 * data and is deleted whatever the outcome.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Posy.Desktop.Tests;

/// <summary>
/// Hostile level files given to the real executable, headless: a file the loader refuses stops the launch with exit
/// code 3 and one <c>posy: FILE: PLACE: what is wrong</c> line on stderr; none ends in a stack trace or a hang.
/// </summary>
public class HostileLevelFilesTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>
    /// The first value picks the branch of the switch below, and the second must match the one
    /// stderr line. The nesting pattern has no closing $, so more text may follow it.
    /// </summary>
    [Theory]
    [InlineData("undecodable name", @"^posy: level-00\.json: \$\.name: is not valid UTF-8 text$")]
    [InlineData("lone surrogate in the set", @"^posy: levels\.json: \$\.levels\[0\]: has a lone surrogate escape: \\uD800 to \\uDFFF only come in high-low pairs$")]
    [InlineData("a million coins", @"^posy: level-00\.json: \$\.coins\[0\]\.count: brings the level's coins to 1000000; the most it may hold is 2000$")]
    [InlineData("twenty thousand gates", @"^posy: level-00\.json: \$\.gates: holds 20000 gates; the most it may hold is 500$")]
    [InlineData("endless number", @"^posy: level-00\.json: \$\.resetTime: is too large$")]
    [InlineData("deep nesting", @"^posy: level-00\.json: line \d+, column \d+: The maximum configured depth of 64 has been exceeded")]
    [InlineData("undecodable settings", @"^posy: game-settings\.json: \$\.tapInput: is not valid UTF-8 text$")]
    public void A_hostile_file_stops_the_launch_with_exit_code_3_and_one_line(string damage, string expectedLine)
    {
        string dir = CopyOfShipped();
        try
        {
            string level = Path.Combine(dir, "level-00.json");
            string settings = Path.Combine(dir, "game-settings.json");
            switch (damage)
            {
                case "undecodable name":
                    // The byte 0xFF never occurs in UTF-8. It has to be spliced in as a byte,
                    // since encoding a string could not produce it.
                    Replace(level, "\"First steps\"", [.. "\"First "u8, 0xFF, .. "steps\""u8]);
                    break;
                case "lone surrogate in the set":
                    // The file itself stays valid UTF-8: the backslash escape is written out as
                    // plain characters, and only unescaping it yields a high surrogate with no low
                    // one after it.
                    Replace(Path.Combine(dir, "levels.json"), "\"level-00.json\"", "\"level-00\\udbff.json\""u8.ToArray());
                    break;
                case "a million coins":
                    // At this spacing a million coins cover only about 100 units of distance, so
                    // it is their number that is extreme, not their reach.
                    Edit(level, root => root["coins"] = JsonNode.Parse("""[{ "distance": 0, "count": 1000000, "spacing": 0.0001 }]"""));
                    break;
                case "twenty thousand gates":
                    Edit(level, root =>
                    {
                        const string gate = """{ "distance": 10, "type": "add", "value": 100 }""";
                        root["gates"] = JsonNode.Parse("[" + string.Join(",", Enumerable.Repeat(gate, 20_000)) + "]");
                    });
                    break;
                case "endless number":
                    // A double ends near 1.8e308, so 1e400 can't be held as a number in C#. The
                    // parsed node keeps the original digits and writes them back unchanged.
                    Edit(level, root => root["resetTime"] = JsonNode.Parse("1e400"));
                    break;
                case "deep nesting":
                    // Done as a text replacement because JsonNode.Parse has the same default depth
                    // limit of 64 and would refuse to build this tree.
                    Replace(level, "\"tutorial\": true", Encoding.ASCII.GetBytes("\"tutorial\": " + new string('[', 100_000) + new string(']', 100_000)));
                    break;
                case "undecodable settings":
                    // Replaces the whole settings file; the level files stay intact, so the
                    // message must name the settings.
                    File.WriteAllBytes(settings, [.. "{ \"tapInput\": \"Ho"u8, 0xC0, 0xAF, .. "ld\" }"u8]);
                    break;
            }

            var (exitCode, stderr) = RunHeadless(dir, settings);

            Assert.Equal(3, exitCode);
            // Dropping empty entries keeps the final newline from counting as a second line.
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Matches(new Regex(expectedLine), line);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Seeded_damaged_level_files_end_the_run_with_exit_code_0_or_3_and_never_a_trace()
    {
        // Gathers the exit codes of all seeds, so the checks after the loop can tell whether both
        // outcomes occurred.
        var outcomes = new List<int>();
        for (int seed = 1; seed <= 8; seed++)
        {
            string dir = CopyOfShipped();
            try
            {
                // Seeds 1 to 7 damage level-01 to level-07 and seed 8 wraps round to level-00, so
                // the shipped set must contain all eight names.
                string level = Path.Combine(dir, "level-0" + (seed % 8) + ".json");
                var mutator = new Posy.Tests.Levels.LevelMutator(seed);
                // Odd seeds use Mutate and even seeds use Tweak, four runs of each.
                File.WriteAllBytes(level, seed % 2 == 0 ? mutator.Tweak(File.ReadAllText(level)) : mutator.Mutate(File.ReadAllText(level)));
                // The set starts with the damaged level, so that it is the one built and played.
                File.WriteAllText(Path.Combine(dir, "levels.json"), $$"""{ "levels": ["{{Path.GetFileName(level)}}"] }""");

                var (exitCode, stderr) = RunHeadless(dir, Path.Combine(dir, "game-settings.json"));

                // Put together before the assertions so that a failure names the seed and the
                // mutations needed to repeat it.
                string what = $"seed {seed} ({string.Join("; ", mutator.Applied)}): exit {exitCode}, stderr: {stderr}";
                Assert.True(exitCode is 0 or 3, what);
                // Stack trace lines in .NET start with this indented "at".
                Assert.DoesNotContain("   at ", stderr, StringComparison.Ordinal);
                Assert.DoesNotContain("hook error", stderr, StringComparison.Ordinal);
                // Only a refusal is held to one line; a run that ends with 0 may write any number.
                if (exitCode == 3) Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                outcomes.Add(exitCode);
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }

        // Both ends are reached, or the seeds have stopped testing one of them.
        Assert.Contains(0, outcomes);
        Assert.Contains(3, outcomes);
    }

    private static string CopyOfShipped()
    {
        string dir = Path.Combine(Path.GetTempPath(), "posy-hostile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var file in Directory.GetFiles(Shipped, "*.json")) File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        // Written after the copy, so it replaces any shipped settings of that name and every run
        // starts from the same ones.
        File.WriteAllText(Path.Combine(dir, "game-settings.json"), """{ "tapInput": "Hold" }""");
        return dir;
    }

    /// <summary>
    /// Swaps the first occurrence of a text for raw bytes, which need not be valid UTF-8. The text
    /// to find must be ASCII, because its length in chars is used as its length in bytes. A missing
    /// text fails the test, so a changed level file can't leave a case running undamaged.
    /// </summary>
    private static void Replace(string path, string find, byte[] with)
    {
        var bytes = File.ReadAllBytes(path);
        int at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(find));
        Assert.True(at >= 0, $"'{find}' is not in {path}");
        File.WriteAllBytes(path, [.. bytes[..at], .. with, .. bytes[(at + find.Length)..]]);
    }

    /// <summary>
    /// Parses, changes and rewrites the whole file, so its layout is lost and the result is always
    /// well-formed JSON. The file's root must be an object.
    /// </summary>
    private static void Edit(string path, Action<JsonObject> change)
    {
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    private static (int ExitCode, string Stderr) RunHeadless(string levels, string settings)
    {
        // Needs the dotnet command on the path and Posy.dll beside the test assembly. The frame
        // limit lets an accepted level end by itself, and the data folder lies inside the level
        // copy so it is deleted with it.
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Posy.dll"), "--headless", "--frames", "30",
            "--levels", levels, "--settings", settings, "--data-dir", Path.Combine(levels, "data"),
        })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both pipes are read from the start: a child that fills an unread pipe blocks on its next
        // write and would look like a hang.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        // Only so a hung game can't hold the test run forever: a sound launch ends in well under a second.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end");
        }

        // Waits for stdout to be read to its end before the process is disposed.
        _ = stdout.Result;
        return (process.ExitCode, stderr.Result);
    }
}
