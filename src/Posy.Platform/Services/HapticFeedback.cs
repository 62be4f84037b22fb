namespace Posy.Platform.Services;

/// <summary>The preset feedbacks a haptics service knows, in the numbering the game's presets share.</summary>
public enum HapticFeedback
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
    /// <summary>No feedback: what a continuous haptic falls back to where it should stay silent.</summary>
    None = 9,
}
