using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Posy.Platform.Scene;

namespace Posy.Platform.Tweens;

/// <summary>
/// The tweens of one world, advanced once per frame in the tween phase, in the order they were created.
/// <para>Timing: a tween created in a frame changes nothing in that frame. At its first update (the next
/// frame's tween phase, or the first one after its delay) it reads its start value from the target, then
/// advances by that frame's time: scaled game time, or real time after <see cref="Tween.SetUnscaledTime"/>.
/// It lands exactly on its end value in the first frame in which its elapsed time reaches its duration, and
/// its completion callback runs in that frame, once, after the last loop. A time scale of 0 stops game-time tweens.</para>
/// <para>Easing: every tween uses <see cref="DefaultEase"/> (<see cref="Ease.OutQuad"/>) unless given another.</para>
/// <para>Targets: a tween belongs to its target (a transform, a material, or the object handed to a value tween;
/// a scene object stands for its transform). A tween whose target is destroyed ends without its callbacks.</para>
/// <para>Records are pooled: once the pool is warm, creating, running and finishing tweens allocates nothing.</para>
/// </summary>
public sealed partial class TweenService
{
    /// <summary>The easing of every tween that is not given one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Same tolerance as routine waits, so 0.1 s at 0.02 s frames ends in the fifth frame despite rounding.</summary>
    private const float TimeEpsilon = 1e-5f;

    private readonly World _world;
    // Created, running and (until the next step compacts it) ended records, in creation order.
    // A bare array walked up to its count: the step reads it once per tween per frame.
    private TweenRecord[] _records = new TweenRecord[64];
    private int _recordCount;
    private readonly Stack<TweenRecord> _pool = new();
    // The newest live tween of each target; each record links to the older ones of the same target.
    private readonly Dictionary<object, TweenRecord> _newestByKey = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<Tween>> _handleLists = new();
    private int _endedInList;

    internal TweenService(World world)
    {
        _world = world;
        world.AddFrameHook(FramePhase.Tweens, static w => w.Tweens.Step());
    }

    /// <summary>Tweens created and not yet finished or killed, including those that have not moved yet.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Whether any tween of <paramref name="target"/> is active.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return _newestByKey.ContainsKey(KeyOf(target));
    }

    /// <summary>
    /// Stops every tween of <paramref name="target"/>, including those created this frame. Without
    /// <paramref name="complete"/> the target stays where the tweens left it and no callback runs; with it, each
    /// tween jumps to its end value and runs its completion callback. Returns how many tweens it ended.
    /// </summary>
    public int KillAll(object target, bool complete = false)
        => complete ? Complete(target, withCallbacks: true) : EndAllOf(target, complete: false, withCallbacks: false);

    /// <summary>Jumps every tween of <paramref name="target"/> to its end value and ends it, with or without callbacks.</summary>
    public int Complete(object target, bool withCallbacks = true) => EndAllOf(target, complete: true, withCallbacks);

    /// <summary>
    /// Makes room, while a level loads, for <paramref name="tweens"/> tweens alive at once, so a busy frame later
    /// builds none of its own.
    /// </summary>
    public void Reserve(int tweens)
    {
        if (_records.Length < tweens) Array.Resize(ref _records, tweens);
        while (_recordCount + _pool.Count < tweens) FillPool();
    }

    /// <summary>Stops every tween of the world where it is, without callbacks.</summary>
    public int KillAll()
    {
        int n = 0;
        for (int i = 0; i < _recordCount; i++)
        {
            var r = _records[i];
            if (!r.IsLive) continue;
            Release(r);
            n++;
        }
        return n;
    }

    private int EndAllOf(object target, bool complete, bool withCallbacks)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!_newestByKey.TryGetValue(KeyOf(target), out var newest)) return 0;
        // Callbacks may start or end tweens of the same target: work on a snapshot, oldest first,
        // and skip what a callback already ended; tweens a callback starts are left running.
        var snapshot = _handleLists.Count > 0 ? _handleLists.Pop() : new List<Tween>();
        for (var r = newest; r is not null; r = r.Details.NextOfKey) snapshot.Add(new Tween(r));
        int n = 0;
        try
        {
            for (int i = snapshot.Count - 1; i >= 0; i--)
            {
                var r = snapshot[i].Live;
                if (r is null) continue;
                n++;
                if (complete) CompleteRecord(r, withCallbacks);
                else Release(r);
            }
        }
        finally
        {
            snapshot.Clear();
            _handleLists.Push(snapshot);
        }
        return n;
    }

    // ---- records ----

    private static object KeyOf(object target) => target is SceneObject o ? o.Transform : target;

    private TweenRecord Create(TweenKind kind, object target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_pool.Count == 0) FillPool();
        var r = _pool.Pop();
        var key = KeyOf(target);
        r.Init(kind, target, key, duration, _world.Time.FrameCount);
        ref var newest = ref CollectionsMarshal.GetValueRefOrAddDefault(_newestByKey, key, out _);
        r.Details.NextOfKey = newest;
        if (newest is not null) newest.Details.PreviousOfKey = r;
        newest = r;
        if (_recordCount == _records.Length) Array.Resize(ref _records, _records.Length * 2);
        _records[_recordCount++] = r;
        ActiveCount++;
        return r;
    }

    // Records are made a batch at a time, their details first, so that the records a step walks lie side by side
    // in memory rather than each between two details.
    private void FillPool()
    {
        const int batch = 32;
        var details = new TweenDetails[batch];
        for (int i = 0; i < batch; i++) details[i] = new TweenDetails(this);
        var made = new TweenRecord[batch];
        for (int i = 0; i < batch; i++) made[i] = new TweenRecord(details[i]);
        // Popped in the order they were made.
        for (int i = batch - 1; i >= 0; i--) _pool.Push(made[i]);
    }

    /// <summary>Ends a record at once and silently; it goes back to the pool when the next step compacts the list.</summary>
    internal void Release(TweenRecord r)
    {
        var d = r.Details;
        if (d.PreviousOfKey is not null) d.PreviousOfKey.Details.NextOfKey = d.NextOfKey;
        else if (d.NextOfKey is not null) _newestByKey[d.Key!] = d.NextOfKey;
        else _newestByKey.Remove(d.Key!);
        if (d.NextOfKey is not null) d.NextOfKey.Details.PreviousOfKey = d.PreviousOfKey;
        r.Clear();
        ActiveCount--;
        _endedInList++;
    }

    internal void CompleteRecord(TweenRecord r, bool withCallbacks)
    {
        if (!r.Begun)
        {
            r.Begin(_world.Random);
            if (!r.IsLive) return; // its getter ended it
        }
        // A finite yoyo with an even number of plays ends back at its start.
        bool endsAtStart = r.LoopType == LoopType.Yoyo && !r.IsInfinite && (r.Loops & 1) == 0;
        r.Apply(endsAtStart ? 0f : 1f);
        if (r.IsLive) Finish(r, withCallbacks);
    }

    private void Finish(TweenRecord r, bool withCallbacks)
    {
        var d = r.Details;
        var completed = d.Completed;
        var bridge = d.CompletedBridge;
        var withState = d.CompletedWithState;
        var state = d.CompletedState;
        Release(r);
        if (!withCallbacks) return;
        if (completed is not null)
        {
            if (_world.CatchHookErrors)
            {
                try { completed(); }
                catch (Exception e) { _world.ReportHookError(null, e); }
            }
            else completed();
        }
        if (bridge is not null)
        {
            if (_world.CatchHookErrors)
            {
                try { bridge(withState!, state!); }
                catch (Exception e) { _world.ReportHookError(null, e); }
            }
            else bridge(withState!, state!);
        }
    }

    // ---- frame ----

    internal void Step()
    {
        var time = _world.Time;
        int frame = time.FrameCount;
        float scaled = time.DeltaTime;
        float real = time.UnscaledDeltaTime;
        bool guard = _world.CatchHookErrors;
        // Tweens started by callbacks during this step are appended past this count and wait for the next frame.
        int count = _recordCount;
        var records = _records;
        for (int i = 0; i < count; i++)
        {
            var r = records[i];
            if (!r.IsLive || r.CreatedFrame == frame) continue;
            if (r.Life is { IsDestroyed: true })
            {
                Release(r);
                continue;
            }
            if (r.Paused) continue;
            float dt = r.Unscaled ? real : scaled;
            if (dt <= 0f) continue;
            // Most updates are of a running tween in the middle of a play: no delay, no start to read, no loop to turn.
            if (r.Begun && r.DelayLeft <= 0f)
            {
                float elapsed = r.Elapsed + dt;
                if (elapsed + TimeEpsilon < r.Duration)
                {
                    r.Elapsed = elapsed;
                    if (guard) ApplyCatching(r);
                    else r.Apply(Progress(r));
                    continue;
                }
            }
            if (guard) AdvanceCatching(r, dt);
            else Advance(r, dt);
        }
        if (_endedInList > 0) Compact();
    }

    private void ApplyCatching(TweenRecord r)
    {
        int generation = r.Generation;
        try { r.Apply(Progress(r)); }
        catch (Exception e)
        {
            _world.ReportHookError(null, e);
            if (r.IsLive && r.Generation == generation) Release(r);
        }
    }

    // Apart from the loop above, so that the loop's locals stay in registers.
    private void AdvanceCatching(TweenRecord r, float dt)
    {
        int generation = r.Generation;
        try { Advance(r, dt); }
        catch (Exception e)
        {
            // A throwing getter or setter would throw every frame: the tween ends with its report.
            _world.ReportHookError(null, e);
            if (r.IsLive && r.Generation == generation) Release(r);
        }
    }

    private void Advance(TweenRecord r, float dt)
    {
        if (r.DelayLeft > 0f)
        {
            r.DelayLeft -= dt;
            if (r.DelayLeft > TimeEpsilon) return;
            dt = MathF.Max(0f, -r.DelayLeft);
            r.DelayLeft = 0f;
        }
        if (!r.Begun)
        {
            r.Begin(_world.Random);
            if (!r.IsLive) return; // its getter ended it
        }
        r.Elapsed += dt;
        float duration = r.Duration;
        if (r.Elapsed + TimeEpsilon < duration)
        {
            r.Apply(Progress(r));
            return;
        }
        int passed;
        if (duration <= 0f) passed = r.IsInfinite ? 0 : r.Loops;
        else passed = (int)Math.Min(int.MaxValue, Math.Floor((r.Elapsed + TimeEpsilon) / duration));
        if (!r.IsInfinite && r.LoopsDone + passed >= r.Loops)
        {
            r.LoopsDone = r.Loops;
            CompleteRecord(r, withCallbacks: true);
            return;
        }
        if (duration <= 0f)
        {
            // Looping for ever with no length: it sits on its end value until killed.
            r.Apply(1f);
            return;
        }
        r.LoopsDone = (int)Math.Min(int.MaxValue, (long)r.LoopsDone + passed);
        r.Elapsed = MathF.Max(0f, r.Elapsed - passed * duration);
        r.Apply(Progress(r));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Progress(TweenRecord r)
    {
        float p = r.Duration > 0f ? r.Elapsed / r.Duration : 1f;
        if (r.LoopType == LoopType.Yoyo && (r.LoopsDone & 1) == 1) p = 1f - p;
        // Most tweens keep the default ease: its curve is worked out here, the same as Easing's, without the call.
        if (r.Ease == Ease.OutQuad && p > 0f && p < 1f) return 1f - (1f - p) * (1f - p);
        return Easing.Evaluate(r.Ease, p);
    }

    private readonly Stack<Vector3[]> _waypoints = new();

    private void Compact()
    {
        int write = 0;
        var records = _records;
        for (int read = 0; read < _recordCount; read++)
        {
            var r = records[read];
            if (r.IsLive) records[write++] = r;
            else
            {
                // A shake's points go back with it: the record that next shakes may be one that never did.
                var points = r.Details.Waypoints;
                if (points.Length > 0)
                {
                    _waypoints.Push(points);
                    r.Details.Waypoints = Array.Empty<Vector3>();
                }
                _pool.Push(r);
            }
        }
        Array.Clear(records, write, _recordCount - write);
        _recordCount = write;
        _endedInList = 0;
    }

    internal Vector3[] RentWaypoints(int size, Vector3[] current)
    {
        if (_waypoints.Count > 0 && _waypoints.Peek().Length >= size) return _waypoints.Pop();
        return new Vector3[Math.Max(size, current.Length * 2)];
    }
}
