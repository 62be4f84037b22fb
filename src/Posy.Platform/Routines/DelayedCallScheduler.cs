using Posy.Platform.Scene;

namespace Posy.Platform.Routines;

/// <summary>
/// Calls of a component's own method after a delay of game time. Due calls run in order of due time,
/// then of scheduling; a call never runs in the frame that scheduled it. Calls go on while the object
/// is inactive and end when the component is destroyed.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private readonly World _world;
    private readonly List<Call> _calls = new();
    private readonly List<Call> _incoming = new();
    private readonly List<Call> _due = new();
    private int _dueIndex = -1;

    public DelayedCallScheduler(World world) => _world = world;

    public int Count => _calls.Count + _incoming.Count + Math.Max(0, _due.Count - _dueIndex - 1);

    public void Schedule(Component owner, string name, Action action, float delaySeconds)
    {
        if (owner.IsDestroyed) return;
        var time = _world.Time;
        double due = time.GameTime + Math.Max(0f, delaySeconds);
        _incoming.Add(new Call(owner, name, action, due, time.FrameCount));
    }

    public void Cancel(Component owner, string? name)
    {
        Remove(_calls, owner, name);
        Remove(_incoming, owner, name);
        for (int i = _dueIndex + 1; i < _due.Count; i++)
            if (_due[i].Matches(owner, name)) _due[i] = _due[i] with { Cancelled = true };
    }

    public bool IsPending(Component owner, string name)
    {
        for (int i = _dueIndex + 1; i < _due.Count; i++)
            if (!_due[i].Cancelled && _due[i].Matches(owner, name)) return true;
        foreach (var c in _calls) if (c.Matches(owner, name)) return true;
        foreach (var c in _incoming) if (c.Matches(owner, name)) return true;
        return false;
    }

    public void Step()
    {
        MergeIncoming();
        var time = _world.Time;
        int frame = time.FrameCount;
        double now = time.GameTime + World.TimeEpsilon;

        // Take the due calls out first: calls made by them go to the incoming list, cancels mark the batch.
        int keep = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.DueGameTime <= now && c.ScheduledFrame < frame) _due.Add(c);
            else _calls[keep++] = c;
        }
        _calls.RemoveRange(keep, _calls.Count - keep);

        for (_dueIndex = 0; _dueIndex < _due.Count; _dueIndex++)
        {
            var call = _due[_dueIndex];
            if (call.Cancelled || call.Owner.IsDestroyed) continue;
            if (_world.CatchHookErrors)
            {
                try { call.Action(); }
                catch (Exception e) { _world.ReportHookError(call.Owner, e); }
            }
            else
            {
                call.Action();
            }
        }
        _due.Clear();
        _dueIndex = -1;
    }

    private void MergeIncoming()
    {
        foreach (var call in _incoming)
        {
            // Insert after every call due at the same time, so equal due times keep scheduling order.
            int lo = 0, hi = _calls.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (_calls[mid].DueGameTime <= call.DueGameTime) lo = mid + 1;
                else hi = mid;
            }
            _calls.Insert(lo, call);
        }
        _incoming.Clear();
    }

    private static void Remove(List<Call> list, Component owner, string? name)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].Matches(owner, name)) list.RemoveAt(i);
    }

    private readonly record struct Call(Component Owner, string Name, Action Action, double DueGameTime, int ScheduledFrame, bool Cancelled = false)
    {
        public bool Matches(Component owner, string? name)
            => ReferenceEquals(Owner, owner) && (name is null || string.Equals(Name, name, StringComparison.Ordinal));
    }
}
