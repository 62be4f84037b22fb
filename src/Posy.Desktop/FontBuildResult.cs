namespace Posy.Desktop;

/// <summary>A font built off the window's thread: the file it came from, and the build or why there is none.</summary>
internal sealed record FontBuildResult(string? Path, FontAtlasBuild? Build, string? Problem);
