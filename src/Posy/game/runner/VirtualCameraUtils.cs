using System.Numerics;
using Posy.Platform.Cameras;
using Posy.Platform.Scene;
using Posy.Util;

namespace Posy.Game.Runner;

/// <summary>
/// Shakes the virtual camera on its own object through that camera's noise. Each shake ends by setting the amplitude
/// gain to 0 once its time is up, whatever shakes were started since: a second shake started within the first one's
/// time is cut short when the first one ends.
/// </summary>
public sealed class VirtualCameraUtils : Component
{
    public VirtualCamera? virtualCamera;
    /// <summary>The camera's noise; a camera meant to shake carries one with amplitude gain 0 at rest.</summary>
    public CameraNoise? channelPerlin;

    private Action? _endShake;

    protected override void OnStart()
    {
        virtualCamera = GetComponent<VirtualCamera>();
        channelPerlin = virtualCamera?.Noise;
    }

    public void Shake(float amplitudeGain, float frequencyGain, Vector3 pivotOfsset, float time)
    {
        // A camera without noise has nothing to shake.
        if (channelPerlin is null) return;
        channelPerlin.PivotOffset = pivotOfsset;
        channelPerlin.AmplitudeGain = amplitudeGain;
        channelPerlin.FrequencyGain = frequencyGain;
        BetterRoutine.CreateRoutine(this, time, _endShake ??= EndShake);
    }

    // Frequency and pivot stay as the shake set them; with no amplitude they show nothing.
    private void EndShake()
    {
        if (channelPerlin is not null) channelPerlin.AmplitudeGain = 0f;
    }
}
