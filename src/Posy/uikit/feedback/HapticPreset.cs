namespace Arvel.Feedback;

/// <summary>The haptic presets, numbered as the haptics service numbers them (the number is what <see cref="VibrationBehaviour.Custom"/> takes).</summary>
public enum HapticPreset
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
    None = 9,
}
