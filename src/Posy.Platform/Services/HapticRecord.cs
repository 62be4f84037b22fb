namespace Posy.Platform.Services;

/// <summary>
/// One thing asked of a haptics service. <see cref="Feedback"/> is the preset of a <see cref="HapticRecordKind.Preset"/>
/// or the fallback of a <see cref="HapticRecordKind.Continuous"/>; the three numbers belong to a continuous haptic only.
/// </summary>
public readonly record struct HapticRecord(HapticRecordKind Kind, HapticFeedback Feedback, float Intensity, float Sharpness, float Duration)
{
    public static HapticRecord Switch(bool on) => new(on ? HapticRecordKind.SwitchedOn : HapticRecordKind.SwitchedOff, HapticFeedback.None, 0f, 0f, 0f);

    public static HapticRecord Preset(HapticFeedback preset) => new(HapticRecordKind.Preset, preset, 0f, 0f, 0f);

    public static HapticRecord Continuous(float intensity, float sharpness, float duration, HapticFeedback fallback)
        => new(HapticRecordKind.Continuous, fallback, intensity, sharpness, duration);

    public static HapticRecord Stop { get; } = new(HapticRecordKind.Stop, HapticFeedback.None, 0f, 0f, 0f);
}
