namespace Posy.Platform.Services;

/// <summary>One level-progression report as the analytics service received it.</summary>
public readonly record struct ProgressionEvent(ProgressionStatus Status, string Name, int Score);
