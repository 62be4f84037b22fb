namespace Posy.Platform.Services;

/// <summary>A haptics service for tests: keeps every call as it was made, switch calls included, whatever the switch says.</summary>
public sealed class FakeHapticsService : IHapticsService
{
    private readonly List<HapticRecord> _calls = new();

    public bool IsActive { get; private set; }

    public IReadOnlyList<HapticRecord> Calls => _calls;

    public void SetActive(bool active)
    {
        IsActive = active;
        _calls.Add(HapticRecord.Switch(active));
    }

    public void PlayPreset(HapticFeedback preset) => _calls.Add(HapticRecord.Preset(preset));

    public void PlayContinuous(float intensity, float sharpness, float duration, HapticFeedback fallback)
        => _calls.Add(HapticRecord.Continuous(intensity, sharpness, duration, fallback));

    public void StopContinuous() => _calls.Add(HapticRecord.Stop);

    public void Clear() => _calls.Clear();
}
