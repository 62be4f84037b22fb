using Posy.App;
using Posy.Content.Interface;
using Posy.Content.LevelData;
using Posy.Platform.Services;
using Posy.Tests.Road;

namespace Posy.Tests.Levels;

/// <summary>
/// Damaged copies of the shipped level files, launched as the executable launches them: each either stops the launch
/// with one <c>posy: FILE: PLACE: what is wrong</c> line, or loads and plays its first frames without a hook error.
/// Nothing may throw out of the launch, and nothing may hang.
/// </summary>
public class LevelFuzzTests
{
    private const int Cases = 300;
    private const int Seed = 20_261_230;

    // The start control shows a moment after the level has loaded; the run then takes its first seconds, steered.
    private const int FramesToStart = 40;
    private const int FramesPlayed = 180;

    // A level at every limit builds under 50,000 objects: twice that means a limit lets too much through.
    private const int MostObjects = 100_000;

    [Fact]
    public void Every_damaged_level_set_is_refused_with_one_line_or_loads_and_plays()
    {
        using var folder = new TempDirectory();
        string levels = Path.Combine(folder.Path, "levels");
        Directory.CreateDirectory(levels);
        var shipped = Directory.GetFiles(SourceLevels.Directory, "*.json").Select(Path.GetFileName).Order().ToArray();
        foreach (var name in shipped) File.Copy(Path.Combine(SourceLevels.Directory, name!), Path.Combine(levels, name!));
        string setFile = Path.Combine(levels, LevelSet.SetFileName);
        string shippedSet = File.ReadAllText(setFile);

        var failures = new List<string>();
        int refused = 0, played = 0;
        for (int i = 0; i < Cases; i++)
        {
            var mutator = new LevelMutator(Seed + i);
            // Half the cases tweak a file and half damage it. Most change a level, which the set then starts with so that
            // it is the one built and played.
            string target = shipped[i % shipped.Length]!;
            string original = File.ReadAllText(Path.Combine(levels, target));
            File.WriteAllBytes(Path.Combine(levels, target), i % 2 == 0 ? mutator.Tweak(original) : mutator.Mutate(original));
            if (target != LevelSet.SetFileName) File.WriteAllText(setFile, $$"""{ "levels": ["{{target}}"] }""");

            string? problem = LaunchAndPlay(levels, Path.Combine(folder.Path, $"data-{i}"), out bool loaded);
            if (problem is not null) failures.Add($"case {i} ({target}: {string.Join("; ", mutator.Applied)}): {problem}");
            else if (loaded) played++;
            else refused++;

            File.WriteAllText(Path.Combine(levels, target), original);
            File.WriteAllText(setFile, shippedSet);
        }

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures.Take(10)));
        // Both outcomes must be exercised, or the mutations have stopped reaching one of them.
        Assert.True(refused > Cases / 10, $"only {refused} of {Cases} damaged sets were refused");
        Assert.True(played > Cases / 10, $"only {played} of {Cases} damaged sets loaded");
    }

    /// <summary>Null when the launch went as it should; otherwise what went wrong.</summary>
    private static string? LaunchAndPlay(string levels, string dataDir, out bool loaded)
    {
        loaded = false;
        Assert.True(LaunchOptions.TryParse(["--headless", "--levels", levels, "--data-dir", dataDir], out var options, out _));
        var errors = new StringWriter();
        GameRun? run;
        try
        {
            if (!GameWorld.TryLaunch(options, errors, _ => null, out run, new FakeGarbageCollectorControl()))
            {
                var lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
                return lines.Length == 1 && lines[0].StartsWith("posy: ", StringComparison.Ordinal)
                    ? null
                    : $"refused with {lines.Length} lines: {errors}";
            }
        }
        catch (Exception e)
        {
            return $"the launch threw {e}";
        }

        loaded = true;
        var finger = new WeavingFinger();
        run.World.Input.Source = finger;
        try
        {
            for (int frame = 0; frame < FramesToStart + FramesPlayed; frame++)
            {
                if (frame < FramesToStart && frame % 10 == 9 && InputScript.FindElement(run.World, GameInterface.StartName) is { } start) finger.Tap(start);
                if (frame == FramesToStart) finger.Hold();
                run.World.Step(LaunchedGame.Frame);
            }

            if (run.World.ObjectCount > MostObjects) return $"the level holds {run.World.ObjectCount} objects";
            run.World.Quit();
        }
        catch (Exception e)
        {
            return $"a frame threw {e}";
        }

        string output = errors.ToString();
        return output.Contains("hook error", StringComparison.Ordinal) || output.Contains("   at ", StringComparison.Ordinal)
            ? $"the game reported: {output}"
            : null;
    }
}
