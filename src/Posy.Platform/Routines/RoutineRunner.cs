/*
 * Advances iterator-based routines for a world, each yielding a Wait that decides when it
 * continues. Start takes a pooled record, lists it and runs the first step at once; Step then
 * visits the list once per frame and advances the routines whose wait is over. Ending a routine
 * only marks its record, and Step compacts the list after its loop, so indexes stay valid while
 * bodies start or stop routines.
 */
using Posy.Platform.Scene;

namespace Posy.Platform.Routines;

/// <summary>
/// Runs the timed routines of one world in the order they were started. A routine never steps twice in
/// one frame: its first step runs inside the starting call, every later one in a later frame's routine phase.
/// Records are pooled, so a steady frame allocates nothing.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Record> _running = new();
    private readonly Stack<Record> _pool = new();
    private bool _anyEnded;

    public RoutineRunner(World world) => _world = world;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in _running) if (r.IsRunning) n++;
            return n;
        }
    }

    public TimedRoutine Start(Component owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || !owner.SceneObject.IsLive || !owner.SceneObject.ActiveInHierarchy)
        {
            _world.Logger.LogWarning($"a routine cannot start on '{owner.Name}': the object is inactive");
            return default;
        }
        var r = _pool.Count > 0 ? _pool.Pop() : new Record(this);
        r.Owner = owner;
        r.Body = body;
        r.IsRunning = true;
        r.Wait = default;
        _running.Add(r);
        // Taken before the first step, which may already end the run. If generation 0 is captured
        // here and End raises it to 1, the handle stays dead even after the record is reused.
        var handle = new TimedRoutine(r);
        Advance(r);
        return handle;
    }

    public void Step()
    {
        var time = _world.Time;
        int frame = time.FrameCount;
        // Routines started during this loop are appended past this count; they have already had
        // their first step.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            // The frame check also holds back a zero-second wait, which is due at once, until the
            // next frame.
            if (!r.IsRunning || r.LastStepFrame >= frame || !IsDue(r, time)) continue;
            Advance(r);
        }
        if (_anyEnded) Compact();
    }

    private static bool IsDue(Record r, Time.WorldTime time) => r.Wait.Kind switch
    {
        WaitKind.GameSeconds => time.GameTime + World.TimeEpsilon >= r.DueTime,
        WaitKind.RealSeconds => time.RealTime + World.TimeEpsilon >= r.DueTime,
        _ => true,
    };

    private void Advance(Record r)
    {
        var time = _world.Time;
        r.LastStepFrame = time.FrameCount;
        r.InStep = true;
        bool more;
        if (_world.CatchHookErrors)
        {
            try { more = r.Body!.MoveNext(); }
            catch (Exception e)
            {
                // Read before End clears it, because the error report needs the owner.
                var owner = r.Owner;
                r.InStep = false;
                End(r);
                _world.ReportHookError(owner, e);
                return;
            }
        }
        else
        {
            try { more = r.Body!.MoveNext(); }
            catch
            {
                r.InStep = false;
                End(r);
                throw;
            }
        }
        r.InStep = false;
        // End has set Body to null by then, so reading Current below would throw.
        if (!r.IsRunning) return; // stopped from inside its own step
        if (!more)
        {
            End(r);
            return;
        }
        r.Wait = r.Body!.Current;
        // Counted from the current time, not the previous due time: a 0.5 s wait yielded at 2.52
        // is due at 3.02, even if that step was due at 2.5.
        r.DueTime = r.Wait.Kind switch
        {
            WaitKind.GameSeconds => time.GameTime + r.Wait.Seconds,
            WaitKind.RealSeconds => time.RealTime + r.Wait.Seconds,
            _ => 0,
        };
    }

    public void Stop(Record r)
    {
        if (r.IsRunning) End(r);
    }

    public void StopAllOf(Component owner)
    {
        foreach (var r in _running)
            if (r.IsRunning && ReferenceEquals(r.Owner, owner)) End(r);
    }

    private void End(Record r)
    {
        r.IsRunning = false;
        // Invalidates every handle to this run before the record can return to the pool.
        r.Generation++;
        var body = r.Body;
        r.Body = null;
        r.Owner = null;
        _anyEnded = true;
        // A body stopped from inside its own step is still executing; it is dropped rather than disposed.
        if (!r.InStep) body?.Dispose();
    }

    private void Compact()
    {
        // Shifts running records down in place, which keeps start order, and pools the rest.
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning) _running[w++] = r;
            else _pool.Push(r);
        }
        _running.RemoveRange(w, _running.Count - w);
        _anyEnded = false;
    }

    internal sealed class Record
    {
        public Record(RoutineRunner runner) => Runner = runner;

        public RoutineRunner Runner { get; }
        public Component? Owner;
        public IEnumerator<Wait>? Body;
        public Wait Wait;
        public double DueTime;
        public int LastStepFrame;
        public int Generation;
        public bool IsRunning;
        public bool InStep;
    }
}
