namespace Posy.Platform.Scene;

/// <summary>
/// The parts of one frame, in the order <see cref="World.Step"/> runs them. Systems of the engine
/// (input, physics, tweens) join a phase with <see cref="World.AddFrameHook"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>Not inside a frame.</summary>
    Idle,
    /// <summary>Input is read; the interface takes the pointers it covers; presses on colliders reach the scene.</summary>
    Input,
    /// <summary>Pending start hooks run, including those of components started by other start hooks.</summary>
    Start,
    /// <summary>Once per fixed step due: fixed-step hooks, then the frame hooks of this phase (bodies move, contacts are found and told).</summary>
    FixedStep,
    /// <summary>Per-frame hooks.</summary>
    Update,
    /// <summary>Timed routines, delayed calls and delayed destroys that are due.</summary>
    Routines,
    /// <summary>Tweens advance.</summary>
    Tweens,
    /// <summary>Late hooks, after everything has moved.</summary>
    LateUpdate,
    /// <summary>Objects and components destroyed during the frame are destroyed.</summary>
    Destroy,
    /// <summary>Changed preferences are written.</summary>
    Flush,
}
