namespace Posy.Content.LevelData;

/// <summary>The flower kinds a level file may name; each has its own look and worth in the game's content.</summary>
public static class FlowerKinds
{
    public const string Daisy = "daisy";
    public const string Tulip = "tulip";
    public const string Rose = "rose";
    public const string Default = Daisy;

    public static IReadOnlyList<string> All { get; } = [Daisy, Tulip, Rose];
}
