using Posy.Platform;
using Posy.Platform.Cameras;
using Posy.Platform.Scene;

namespace Posy.Game.Runner;

/// <summary>
/// Reports each camera blend of the brain on its own object once when it starts and once when it ends. The brain
/// works in the late step, so a blend is reported in the frame after the brain began or finished it.
/// </summary>
public sealed class CheckForCameraBlending : Component
{
    public CameraBrain? cameraBrain;
    public bool wasBlendingLastFrame;

    /// <summary>Process-wide: any code may listen, whichever brain blends.</summary>
    public static event Action? OnCameraBlendStarted;

    public static event Action? OnCameraBlendFinished;

    protected override void OnCreated() => cameraBrain = GetComponent<CameraBrain>();

    protected override void OnStart() => wasBlendingLastFrame = false;

    protected override void OnUpdate()
    {
        bool blending = cameraBrain.IsAlive() && cameraBrain.IsBlending;
        if (blending && !wasBlendingLastFrame) OnCameraBlendStarted?.Invoke();
        if (!blending && wasBlendingLastFrame) OnCameraBlendFinished?.Invoke();
        wasBlendingLastFrame = blending;
    }
}
