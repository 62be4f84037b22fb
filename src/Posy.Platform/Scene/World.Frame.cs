namespace Posy.Platform.Scene;

/// <summary>
/// The frame loop. One frame (<see cref="Step"/>): input, the interface's pointer pass and presses; pending starts; for each fixed
/// step due, fixed-step hooks and then contacts; per-frame hooks; routines, delayed calls and delayed destroys; tweens; late hooks;
/// destruction of what was destroyed during the frame; preference flush. The backend then draws.
/// </summary>
public sealed partial class World
{
    // Started components whose type overrides the hook, in the order they started; disabled ones keep their place
    // and are skipped, destroyed ones leave at the end of the frame.
    private readonly List<Component> _fixedSteppers = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Action<World>>[] _frameHooks;

    /// <summary>Adds a system's work to a phase of every frame, after the hooks already there.</summary>
    public void AddFrameHook(FramePhase phase, Action<World> hook) => _frameHooks[(int)phase].Add(hook);

    /// <summary>How many started components take part in the given hook each frame.</summary>
    internal int HookListCount(FrameHooks hook) => hook switch
    {
        FrameHooks.FixedStep => _fixedSteppers.Count,
        FrameHooks.Update => _updaters.Count,
        FrameHooks.LateUpdate => _lateUpdaters.Count,
        _ => throw new ArgumentOutOfRangeException(nameof(hook)),
    };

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
            var fixedSteppers = _fixedSteppers;
            for (int i = 0; i < fixedSteppers.Count; i++)
            {
                var c = fixedSteppers[i];
                if (!c.IsActiveAndEnabled) continue;
                if (!CatchHookErrors) c.OnFixedStep();
                else try { c.OnFixedStep(); } catch (Exception e) { ReportHookError(c, e); }
            }
            RunHooks(FramePhase.FixedStep);
            Time.InFixedStep = false;
        }

        Phase = FramePhase.Update;
        var updaters = _updaters;
        for (int i = 0; i < updaters.Count; i++)
        {
            var c = updaters[i];
            if (!c.IsActiveAndEnabled) continue;
            if (!CatchHookErrors) c.OnUpdate();
            else try { c.OnUpdate(); } catch (Exception e) { ReportHookError(c, e); }
        }
        RunHooks(FramePhase.Update);

        Phase = FramePhase.Routines;
        Routines.Step();
        DelayedCalls.Step();
        RunTimedDestroys();
        RunHooks(FramePhase.Routines);

        RunHooks(FramePhase.Tweens);

        Phase = FramePhase.LateUpdate;
        var lateUpdaters = _lateUpdaters;
        for (int i = 0; i < lateUpdaters.Count; i++)
        {
            var c = lateUpdaters[i];
            if (!c.IsActiveAndEnabled) continue;
            if (!CatchHookErrors) c.OnLateUpdate();
            else try { c.OnLateUpdate(); } catch (Exception e) { ReportHookError(c, e); }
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
            JoinHookLists(c);
            Dispatch(c, static x => x.OnStart());
        }
        _startQueue.Clear();
    }

    private void JoinHookLists(Component c)
    {
        var hooks = FrameHookTable.Of(c.GetType());
        if ((hooks & FrameHooks.FixedStep) != 0) _fixedSteppers.Add(c);
        if ((hooks & FrameHooks.Update) != 0) _updaters.Add(c);
        if ((hooks & FrameHooks.LateUpdate) != 0) _lateUpdaters.Add(c);
    }

    private void LeaveHookListsIfDestroyed()
    {
        _fixedSteppers.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }
}
