namespace Posy.Platform.Scene;

/// <summary>
/// The frame loop. One frame (<see cref="Step"/>): input, the interface's pointer pass and presses; pending starts; for each fixed
/// step due, fixed-step hooks and then contacts; per-frame hooks; routines, delayed calls and delayed destroys; tweens; late hooks;
/// destruction of what was destroyed during the frame; preference flush. The backend then draws.
/// </summary>
public sealed partial class World
{
    private readonly List<Component> _updatable = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Action<World>>[] _frameHooks;

    /// <summary>Adds a system's work to a phase of every frame, after the hooks already there.</summary>
    public void AddFrameHook(FramePhase phase, Action<World> hook) => _frameHooks[(int)phase].Add(hook);

    public void Step(float frameSeconds)
    {
        if (IsQuitting) return;
        s_current = this;
        int fixedSteps = Time.BeginFrame(frameSeconds);

        RunHooks(FramePhase.Input);

        Phase = FramePhase.Start;
        RunPendingStarts();

        for (int s = 0; s < fixedSteps; s++)
        {
            Phase = FramePhase.FixedStep;
            Time.InFixedStep = true;
            for (int i = 0; i < _updatable.Count; i++)
            {
                var c = _updatable[i];
                if (c.IsActiveAndEnabled) Dispatch(c, static x => x.OnFixedStep());
            }
            RunHooks(FramePhase.FixedStep);
            Time.InFixedStep = false;
        }

        Phase = FramePhase.Update;
        for (int i = 0; i < _updatable.Count; i++)
        {
            var c = _updatable[i];
            if (c.IsActiveAndEnabled) Dispatch(c, static x => x.OnUpdate());
        }
        RunHooks(FramePhase.Update);

        Phase = FramePhase.Routines;
        Routines.Step();
        DelayedCalls.Step();
        RunTimedDestroys();
        RunHooks(FramePhase.Routines);

        RunHooks(FramePhase.Tweens);

        Phase = FramePhase.LateUpdate;
        for (int i = 0; i < _updatable.Count; i++)
        {
            var c = _updatable[i];
            if (c.IsActiveAndEnabled) Dispatch(c, static x => x.OnLateUpdate());
        }
        RunHooks(FramePhase.LateUpdate);

        Phase = FramePhase.Destroy;
        ProcessDestroyQueue();
        RunHooks(FramePhase.Destroy);

        Phase = FramePhase.Flush;
        Preferences.Flush();
        RunHooks(FramePhase.Flush);
        Phase = FramePhase.Idle;
    }

    private void RunHooks(FramePhase phase)
    {
        Phase = phase;
        var hooks = _frameHooks[(int)phase];
        for (int i = 0; i < hooks.Count; i++) hooks[i](this);
    }

    private void RunPendingStarts()
    {
        // Start hooks may create components whose start is due this frame too: the queue is read as it grows.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.IsStartQueued = false;
            // Something already on its way out never starts.
            if (c.IsStarted || c.IsDestroyed || !c.IsInEnabledState || c.IsPendingDestroy || c.SceneObject.IsPendingDestroy) continue;
            c.IsStarted = true;
            _updatable.Add(c);
            Dispatch(c, static x => x.OnStart());
        }
        _startQueue.Clear();
    }
}
