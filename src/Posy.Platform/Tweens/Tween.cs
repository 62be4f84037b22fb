namespace Posy.Platform.Tweens;

/// <summary>
/// A handle to one tween. Options chain on creation (<c>tweens.Move(t, p, 1f).SetEase(Ease.Linear).SetLoops(2)</c>);
/// delay, relative and the start value matter only before the tween's first update. Once the tween has
/// finished or been killed the handle is stale: every call on it does nothing and <see cref="IsActive"/> is false.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenRecord? _record;
    private readonly int _generation;

    internal Tween(TweenRecord record)
    {
        _record = record;
        _generation = record.Generation;
    }

    internal TweenRecord? Live => _record is not null && _record.IsLive && _record.Generation == _generation ? _record : null;

    /// <summary>Created and not yet finished or killed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Live is { Paused: false };

    public Tween SetEase(Ease ease)
    {
        if (Live is { } r) r.Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times (0 or 1: once; -1: for ever). Completion follows the last play.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } r)
        {
            r.Loops = count < 0 ? -1 : Math.Max(1, count);
            r.LoopType = type;
        }
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's own clock) before it reads its start and moves.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Begun: false } r) r.DelayLeft = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Runs on real time, so it ignores the time scale (pause menus, fades while paused).</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        if (Live is { } r) r.Unscaled = unscaled;
        return this;
    }

    /// <summary>Rounds positions written by moves, shakes, jumps and paths to whole units.</summary>
    public Tween SetSnapping(bool snapping = true)
    {
        if (Live is { } r) r.Snapping = snapping;
        return this;
    }

    /// <summary>Takes the end value as an offset from the start value (for rotations: a turn after the start).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { Begun: false } r) r.Relative = relative;
        return this;
    }

    /// <summary>Runs once when the tween finishes or is completed with callbacks; replaces an earlier one.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } r) r.Details.Completed = callback;
        return this;
    }

    /// <summary>
    /// Like <see cref="OnComplete(Action)"/> with a state handed to the callback, so a static lambda
    /// can do the work and nothing is allocated. Runs after a callback set with the other form.
    /// </summary>
    public Tween OnComplete<T>(T state, Action<T> callback) where T : class
    {
        ArgumentNullException.ThrowIfNull(state);
        if (Live is { } r)
        {
            var d = r.Details;
            d.CompletedState = state;
            d.CompletedWithState = callback;
            d.CompletedBridge = static (d, s) => ((Action<T>)d)((T)s);
        }
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } r) r.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } r) r.Paused = false;
        return this;
    }

    /// <summary>Stops the tween where it is without callbacks, or, with <paramref name="complete"/>, completes it with callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } r) return;
        if (complete) r.Service.CompleteRecord(r, withCallbacks: true);
        else r.Service.Release(r);
    }

    /// <summary>Jumps to the end value (a finite yoyo: where its last play ends; an endless loop: the end of a forward play) and ends the tween.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (Live is { } r) r.Service.CompleteRecord(r, withCallbacks);
    }

    public bool Equals(Tween other) => ReferenceEquals(_record, other._record) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_record, _generation);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
