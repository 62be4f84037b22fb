namespace Posy.Platform.Rendering;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: a pass of <see cref="Length"/> seconds, repeated when it loops,
/// that poses the object through its channels and its <see cref="Pose"/> function and raises its events.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<PoseChannel> _channels = new();
    private readonly List<StateEvent> _events = new();
    private float _length = 1f;
    private float _speed = 1f;

    internal AnimatorState(AnimatorController controller, string name, float length, bool loop)
    {
        Controller = controller;
        Name = name;
        Length = length;
        Loop = loop;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>Seconds in one pass; normalised time is state time over this.</summary>
    public float Length
    {
        get => _length;
        set => _length = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a state's length must be above 0");
    }

    /// <summary>Repeats the pass; otherwise the pose holds at the end of the pass.</summary>
    public bool Loop { get; set; }

    /// <summary>Multiplies the time that passes in this state; 0 freezes it.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a state cannot run backwards");
    }

    public StatePose? Pose { get; set; }

    public IReadOnlyList<PoseChannel> Channels => _channels;

    public IReadOnlyList<StateEvent> Events => _events;

    internal List<AnimatorTransition> Outgoing { get; } = new();

    /// <summary>Animates <paramref name="property"/> of the transform named <paramref name="target"/> ("" for the animator's own).</summary>
    public PoseChannel AddChannel(string target, PoseProperty property, AnimationCurve? x = null, AnimationCurve? y = null, AnimationCurve? z = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var channel = new PoseChannel(target, property, x, y, z, Controller.SlotFor(target, property));
        _channels.Add(channel);
        Controller.Changed();
        return channel;
    }

    public StateEvent AddEvent(float normalizedTime, string name, Action<Animator>? callback = null)
    {
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "an event sits between 0 and 1 of its pass");
        var e = new StateEvent(normalizedTime, name, callback);
        _events.Add(e);
        return e;
    }

    /// <summary>The time within the current pass, in seconds.</summary>
    internal float PassSeconds(float stateSeconds)
    {
        if (!Loop) return MathF.Min(stateSeconds, _length);
        float t = stateSeconds % _length;
        return t < 0f ? t + _length : t;
    }

    public override string ToString() => Name;
}
