using Posy.App;
using Posy.Platform.Input;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>The input scripts CI plays, read as the executable's <c>--input</c> reads them.</summary>
internal static class CiScripts
{
    public static string PathOf(string name) => Path.Combine(SourceLevels.Directory, "..", "..", "..", "..", ".ci", name);

    /// <summary>The script of that name, its named elements found as the game finds them.</summary>
    public static ScriptedInputSource Input(string name)
    {
        var input = ScriptedInputSource.Parse(File.ReadAllText(PathOf(name)), name);
        input.AddResolver(InputScript.FindElement);
        return input;
    }
}
