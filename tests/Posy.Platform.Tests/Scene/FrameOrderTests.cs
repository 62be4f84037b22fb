/*
 * Checks the order of phases within a single World.Step. A probe component, a routine, a delayed
 * call, a tween and two frame hooks write to the same log, so one step yields one list that is
 * compared as a whole. They are registered before the step because only that one frame runs.
 */
using Posy.Platform.Preferences;
using Posy.Platform.Routines;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Scene;

public class FrameOrderTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Log = new();
        public float Value;

        protected internal override void OnStart() => Log.Add("start");
        protected internal override void OnFixedStep() => Log.Add("fixed");
        protected internal override void OnUpdate()
        {
            Log.Add("update");
            World.Destroy(this); // still runs the rest of its frame
        }
        protected internal override void OnLateUpdate() => Log.Add("late");
        protected internal override void OnDestroyed() => Log.Add("destroyed");

        public IEnumerator<Wait> Routine()
        {
            yield return Wait.Frame;
            Log.Add("routine");
        }

        public void Delayed() => Log.Add("delayed");
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var prefs = new MemoryPreferenceStore();
        var world = new World(new WorldOptions { Preferences = prefs, Logger = new Posy.Platform.Services.RecordingLogger() });
        var probe = world.CreateObject("probe").AddComponent<Probe>();
        probe.StartRoutine(probe.Routine());
        // Even with a zero delay the call waits for its own phase of the frame, which is why
        // "delayed" lands after "routine".
        probe.Invoke(nameof(Probe.Delayed), 0f);
        world.Tweens.Float(probe, static p => p.Value, static (p, v) => { p.Value = v; p.Log.Add("tween"); }, 1f, 10f);
        world.AddFrameHook(FramePhase.Input, _ => probe.Log.Add("input"));
        // The label is chosen when the hook runs, so "flush:clean" shows that the preferences were
        // written before the Flush hooks.
        world.AddFrameHook(FramePhase.Flush, _ => probe.Log.Add(prefs.IsDirty ? "flush:dirty" : "flush:clean"));
        prefs.SetInt("k", 1);

        world.Step(0.02f);

        Assert.Equal(new[] { "input", "start", "fixed", "update", "routine", "delayed", "tween", "late", "destroyed", "flush:clean" }, probe.Log);
        Assert.Equal(1, prefs.FlushCount);
    }
}
