using Posy.Content.LevelData;
using Posy.Game.Bouquet;

namespace Posy.Content.Settings;

/// <summary>
/// Reads the game-wide settings file, as strictly as a level file: strict JSON, every property known and given at
/// most once, every switch one of its names. The format is described in <c>content/levels/README.md</c>.
/// </summary>
public static class GameSettingsFile
{
    public const string FileName = "game-settings.json";

    private static readonly string[] WinConditionNames = Enum.GetNames<WinCondition>();
    private static readonly string[] TapInputNames = Enum.GetNames<TapInput>();
    private static readonly string[] ShakeTypeNames = Enum.GetNames<ShakeType>();

    /// <summary>Where the build copies the file: <c>content/game-settings.json</c> next to the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>Reads and checks the file at <paramref name="path"/>.</summary>
    /// <exception cref="LevelFileException">The file is missing, unreadable, not JSON, or wrong in any field; the
    /// message is one line, <c>FILE: PLACE: what is wrong</c>, as for a level file.</exception>
    public static GameSettingsValues Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string fileName = Path.GetFileName(path);
        return Parse(fileName, LevelFile.ReadAll(fileName, path));
    }

    /// <summary>Checks the UTF-8 JSON text of a file called <paramref name="fileName"/> (used in messages only).</summary>
    /// <exception cref="LevelFileException">The text is not JSON or wrong in any field.</exception>
    public static GameSettingsValues Parse(string fileName, ReadOnlyMemory<byte> json)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        using var document = JsonPlace.ParseDocument(fileName, json);
        var root = new JsonPlace(fileName, document.RootElement, "$").ExpectObject("winCondition", "tapInput", "shakeType");
        var d = GameSettingsValues.Default;
        var winCondition = root.TryGet("winCondition", out var winNode) ? (WinCondition)winNode.OneOf(WinConditionNames) : d.WinCondition;
        var tapInput = root.TryGet("tapInput", out var tapNode) ? (TapInput)tapNode.OneOf(TapInputNames) : d.TapInput;
        var shakeType = root.TryGet("shakeType", out var shakeNode) ? (ShakeType)shakeNode.OneOf(ShakeTypeNames) : d.ShakeType;
        return new GameSettingsValues(winCondition, tapInput, shakeType);
    }
}
