namespace Posy.App;

/// <summary>A picture to write once frame <see cref="Frame"/> (counted from 1) has been drawn.</summary>
public readonly record struct ScreenshotRequest(int Frame, string Path);
