namespace Posy.Platform.Services;

/// <summary>What a <see cref="HapticRecord"/> holds.</summary>
public enum HapticRecordKind
{
    SwitchedOn,
    SwitchedOff,
    Preset,
    Continuous,
    Stop,
}
