using Posy.App;
using Posy.Platform.Input;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>The input scripts CI plays, read as the executable's <c>--input</c> reads them.</summary>
internal static class CiScripts
{
    /// <summary>Each shipped level's won script, the level it plays and frames enough for its win.</summary>
    public static TheoryData<string, int, int> WonRuns => new()
    {
        { "end-level-00-won.txt", 0, 2700 },
        { "end-level-01-won.txt", 1, 3250 },
        { "end-level-02-won.txt", 2, 3800 },
        { "end-level-03-won.txt", 3, 4300 },
        { "end-level-04-won.txt", 4, 3950 },
        { "end-level-05-won.txt", 5, 4280 },
        { "end-level-06-won.txt", 6, 4220 },
        { "end-level-07-won.txt", 7, 4430 },
    };

    public static string PathOf(string name) => Path.Combine(SourceLevels.Directory, "..", "..", "..", "..", ".ci", name);

    /// <summary>The script of that name, its named elements found as the game finds them.</summary>
    public static ScriptedInputSource Input(string name)
    {
        var input = ScriptedInputSource.Parse(File.ReadAllText(PathOf(name)), name);
        input.AddResolver(InputScript.FindElement);
        return input;
    }
}
