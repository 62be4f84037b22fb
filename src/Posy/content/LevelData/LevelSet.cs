namespace Posy.Content.LevelData;

/// <summary>
/// Reads the level set: <see cref="SetFileName"/> lists the level files in play order and the skippable indexes,
/// and every listed file is read and checked. The format is described in <c>content/levels/README.md</c>.
/// </summary>
public static class LevelSet
{
    public const string SetFileName = "levels.json";

    /// <summary>Where the build copies the level files: <c>content/levels</c> next to the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>Reads the set in <paramref name="directory"/>; the first problem found stops the reading.</summary>
    /// <exception cref="LevelFileException">One line, <c>FILE: PLACE: what is wrong</c>, naming the first problem:
    /// the set file first, then each level in play order.</exception>
    public static LevelSetData Load(string directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        var bytes = LevelFile.ReadAll(SetFileName, Path.Combine(directory, SetFileName));
        List<string> fileNames;
        List<int> skippable;
        using (var document = JsonPlace.ParseDocument(SetFileName, bytes))
        {
            var root = new JsonPlace(SetFileName, document.RootElement, "$").ExpectObject("levels", "skippable");
            fileNames = ReadFileNames(root.Required("levels"), directory);
            skippable = ReadSkippable(root.OptionalItems("skippable"), fileNames.Count);
        }

        var levels = new List<LevelDefinition>(fileNames.Count);
        foreach (var fileName in fileNames) levels.Add(LevelFile.Load(Path.Combine(directory, fileName)));
        return new LevelSetData(levels, skippable, directory);
    }

    private static List<string> ReadFileNames(JsonPlace node, string directory)
    {
        var items = node.Items();
        if (items.Count == 0) throw node.Fail("must list at least one level");
        var names = new List<string>(items.Count);
        foreach (var item in items)
        {
            string name = item.NonEmptyString();
            if (name != Path.GetFileName(name) || name is "." or "..")
            {
                throw item.Fail($"'{name}' must be the name of a file in this folder, without any folder part");
            }

            if (!name.EndsWith(".json", StringComparison.Ordinal)) throw item.Fail($"'{name}' must be a .json file");
            if (name == SetFileName) throw item.Fail($"'{SetFileName}' is the set itself, not a level");
            int earlier = names.IndexOf(name);
            if (earlier >= 0) throw item.Fail($"'{name}' is already listed at {node.Path}[{earlier}]");
            if (!File.Exists(Path.Combine(directory, name))) throw item.Fail($"file '{name}' not found");
            names.Add(name);
        }

        return names;
    }

    private static List<int> ReadSkippable(List<JsonPlace> items, int levelCount)
    {
        var indexes = new List<int>(items.Count);
        foreach (var item in items)
        {
            int index = item.Int();
            if (index < 0 || index >= levelCount)
            {
                throw item.Fail($"index {index} is outside the level list (0 to {levelCount - 1})");
            }

            if (indexes.Contains(index)) throw item.Fail($"index {index} is already listed");

            indexes.Add(index);
        }

        return indexes;
    }
}
