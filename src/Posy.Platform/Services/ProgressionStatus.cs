namespace Posy.Platform.Services;

/// <summary>How far a player got with a level, as the analytics service counts it.</summary>
public enum ProgressionStatus
{
    Start = 0,
    Complete = 1,
    Fail = 2,
}
