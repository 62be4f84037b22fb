namespace Posy.Platform.Scene;

/// <summary>The per-frame hooks a component type overrides; the frame loop calls only those.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    FixedStep = 1,
    Update = 2,
    LateUpdate = 4,
}
