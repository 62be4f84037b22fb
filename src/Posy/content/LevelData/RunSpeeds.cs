namespace Posy.Content.LevelData;

/// <summary>Forward speeds in units per second, both above 0.</summary>
/// <param name="Run">From the start of the run.</param>
/// <param name="RunOut">From the multiplier approach on.</param>
public readonly record struct RunSpeeds(float Run, float RunOut);
