namespace Posy.Platform.Services;

/// <summary>
/// The desktop's haptics: a desktop has no actuator, so this keeps what would have been felt, for run reports.
/// Only what plays is kept: nothing while switched off, and no preset <see cref="HapticFeedback.None"/>. The latest
/// <see cref="Capacity"/> entries of each list are kept (older ones are dropped in halves), so a long session
/// does not grow without end.
/// </summary>
public sealed class DesktopHapticsService : IHapticsService
{
    private readonly List<HapticRecord> _played;
    private readonly List<HapticFeedback> _presets;

    public DesktopHapticsService(int capacity = 1024)
    {
        if (capacity < 2) throw new ArgumentOutOfRangeException(nameof(capacity), "keep at least two entries");
        Capacity = capacity;
        _played = new List<HapticRecord>(Math.Min(capacity, 64));
        _presets = new List<HapticFeedback>(Math.Min(capacity, 64));
    }

    public int Capacity { get; }

    public bool IsActive { get; private set; }

    /// <summary>Presets, continuous haptics and stops that played, oldest first.</summary>
    public IReadOnlyList<HapticRecord> Played => _played;

    /// <summary>The presets that played, oldest first.</summary>
    public IReadOnlyList<HapticFeedback> Presets => _presets;

    /// <summary>Every preset played since creation or <see cref="Clear"/>, including dropped ones.</summary>
    public int PresetCount { get; private set; }

    public void SetActive(bool active) => IsActive = active;

    public void PlayPreset(HapticFeedback preset)
    {
        if (!IsActive || preset == HapticFeedback.None) return;
        Keep(_played, HapticRecord.Preset(preset));
        Keep(_presets, preset);
        PresetCount++;
    }

    public void PlayContinuous(float intensity, float sharpness, float duration, HapticFeedback fallback)
    {
        if (!IsActive) return;
        Keep(_played, HapticRecord.Continuous(Unit(intensity), Unit(sharpness), float.IsNaN(duration) ? 0f : Math.Max(0f, duration), fallback));
    }

    public void StopContinuous()
    {
        if (IsActive) Keep(_played, HapticRecord.Stop);
    }

    public void Clear()
    {
        _played.Clear();
        _presets.Clear();
        PresetCount = 0;
    }

    private static float Unit(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private void Keep<T>(List<T> list, T item)
    {
        if (list.Count == Capacity) list.RemoveRange(0, Capacity / 2);
        list.Add(item);
    }
}
