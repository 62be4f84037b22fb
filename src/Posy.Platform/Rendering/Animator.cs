using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Platform.Rendering;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds parameter values, moves between states as
/// transitions allow, poses the object and raises state events. Each frame (<see cref="Advance"/>): at most one
/// transition is taken, tried with the parameters as they are then (from any state first, then from the current
/// state, in the order added); time moves on; events that the time passed fire; the pose is applied.
/// <para>Without a controller, parameters are made on first use with the kind of their setter. With one, only its
/// parameters exist, and setting an unknown or mismatched one is logged once and ignored.
/// Enabling the animator starts it again from the default state; parameter values are kept.</para>
/// </summary>
public sealed class Animator : Component
{
    private readonly List<Slot> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private int _boundVersion = -1;
    private HashSet<(char, string)>? _reported;

    private AnimatorState? _current;
    private float _time;
    private bool _justEntered;
    private AnimatorState? _from;
    private float _fromTime;
    private float _fadeElapsed;
    private float _fadeSeconds;

    private Transform?[] _targets = [];
    private Vector3[] _restVectors = [];
    private Quaternion[] _restRotations = [];
    private Vector3[] _values = [];
    private int _boundSlots;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _boundVersion = -1;
            _current = null;
            _from = null;
            _boundSlots = 0;
            Bind();
        }
    }

    /// <summary>Multiplies the time of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Runs on real time, so it keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Every state event reached, after the event's own callback.</summary>
    public CallbackList<StateEvent> StateEventReached { get; } = new();

    public AnimatorState? CurrentState => _current;

    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime => _time;

    /// <summary>State time over the state's length: 1 at the end of the first pass, growing past it while looping.</summary>
    public float NormalizedTime => _current is null ? 0f : _time / _current.Length;

    public bool IsInTransition => _from is not null;

    /// <summary>How far the current cross-fade has gone, 0 to 1; 1 when not fading.</summary>
    public float TransitionProgress => _from is null ? 1f : Math.Clamp(_fadeElapsed / _fadeSeconds, 0f, 1f);

    public bool IsInState(string name) => _current is not null && string.Equals(_current.Name, name, StringComparison.Ordinal);

    // ---- parameters ----

    public void SetBool(string name, bool value)
    {
        int i = Find(name, AnimatorParameterKind.Bool, create: true);
        if (i >= 0) Set(i, value ? 1f : 0f, 0);
    }

    public bool GetBool(string name)
    {
        int i = Find(name, AnimatorParameterKind.Bool, create: false);
        return i >= 0 && _parameters[i].Float != 0f;
    }

    public void SetFloat(string name, float value)
    {
        int i = Find(name, AnimatorParameterKind.Float, create: true);
        if (i >= 0) Set(i, value, 0);
    }

    public float GetFloat(string name)
    {
        int i = Find(name, AnimatorParameterKind.Float, create: false);
        return i >= 0 ? _parameters[i].Float : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Find(name, AnimatorParameterKind.Int, create: true);
        if (i >= 0) Set(i, value, value);
    }

    public int GetInteger(string name)
    {
        int i = Find(name, AnimatorParameterKind.Int, create: false);
        return i >= 0 ? _parameters[i].Int : 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition testing it is taken or it is reset.</summary>
    public void SetTrigger(string name)
    {
        int i = Find(name, AnimatorParameterKind.Trigger, create: true);
        if (i >= 0) Set(i, 1f, 0);
    }

    public void ResetTrigger(string name)
    {
        int i = Find(name, AnimatorParameterKind.Trigger, create: true);
        if (i >= 0) Set(i, 0f, 0);
    }

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Find(name, AnimatorParameterKind.Trigger, create: false);
        return i >= 0 && _parameters[i].Float != 0f;
    }

    public bool HasParameter(string name) => _parameterIndex.ContainsKey(name);

    // ---- playing ----

    /// <summary>Goes to a state now, blending into it over <paramref name="crossfadeSeconds"/>; an unknown name is logged.</summary>
    public void SwitchTo(string stateName, float crossfadeSeconds = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            if (FirstReport('s', stateName)) World.Logger.LogWarning($"animator on '{Name}' has no state '{stateName}'");
            return;
        }
        Enter(state, crossfadeSeconds);
    }

    /// <summary>Runs one step of the animator by <paramref name="seconds"/>, as a frame does.</summary>
    public void Advance(float seconds)
    {
        var controller = _controller;
        if (controller is null) return;
        if (_boundVersion != controller.Version) Bind();
        if (_current is null)
        {
            if (controller.DefaultState is not { } start) return;
            Enter(start, 0f);
        }

        TryTransition(controller);

        float dt = seconds * Speed;
        if (!(dt > 0f)) dt = 0f;
        var state = _current!;
        float before = _justEntered ? -1f : _time / state.Length;
        _justEntered = false;
        _time += dt * state.Speed;
        if (_from is not null)
        {
            _fromTime += dt * _from.Speed;
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeSeconds) _from = null;
        }

        FireEvents(state, before, _time / state.Length);
        ApplyPose();
    }

    private void TryTransition(AnimatorController controller)
    {
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == _current && !t.CanTransitionToSelf) continue;
            if (TryTake(t)) return;
        }
        var outgoing = _current!.Outgoing;
        for (int i = 0; i < outgoing.Count; i++)
            if (TryTake(outgoing[i])) return;
    }

    private bool TryTake(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit) return false;
        var conditions = t.Conditions;
        var indices = t.ParameterIndices;
        for (int i = 0; i < indices.Length; i++)
            if (!Holds(conditions[i], _parameters[indices[i]])) return false;
        for (int i = 0; i < indices.Length; i++)
            if (conditions[i].Kind == AnimatorConditionKind.Triggered) Set(indices[i], 0f, 0);
        Enter(t.To, t.CrossfadeSeconds);
        return true;
    }

    private static bool Holds(in AnimatorCondition c, in Slot p)
    {
        float value = p.Kind == AnimatorParameterKind.Int ? p.Int : p.Float;
        return c.Kind switch
        {
            AnimatorConditionKind.IsTrue or AnimatorConditionKind.Triggered => value != 0f,
            AnimatorConditionKind.IsFalse => value == 0f,
            AnimatorConditionKind.Greater => value > c.Threshold,
            AnimatorConditionKind.Less => value < c.Threshold,
            AnimatorConditionKind.Equal => p.Int == (int)c.Threshold,
            AnimatorConditionKind.NotEqual => p.Int != (int)c.Threshold,
            _ => false,
        };
    }

    private void Enter(AnimatorState state, float crossfadeSeconds)
    {
        // A cross-fade that starts during another drops the older state: the blend is between two states at most.
        if (crossfadeSeconds > 0f && _current is not null)
        {
            _from = _current;
            _fromTime = _time;
            _fadeElapsed = 0f;
            _fadeSeconds = crossfadeSeconds;
        }
        else
        {
            _from = null;
        }
        _current = state;
        _time = 0f;
        _justEntered = true;
    }

    /// <summary>Each event fires once for each pass whose time (pass number plus its normalised time) lies in (before, after].</summary>
    private void FireEvents(AnimatorState state, float before, float after)
    {
        var events = state.Events;
        if (events.Count == 0) return;
        int lastPass = state.Loop ? (int)MathF.Floor(after) : 0;
        for (int pass = Math.Max(0, (int)MathF.Floor(before)); pass <= lastPass; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                float at = pass + e.NormalizedTime;
                if (at <= before || at > after) continue;
                e.Callback?.Invoke(this);
                StateEventReached.Invoke(e);
                // A listener that switched state ends this state's events.
                if (_current != state) return;
            }
        }
    }

    // ---- pose ----

    private void ApplyPose()
    {
        var state = _current!;
        int slots = _values.Length;
        float weight = TransitionProgress;
        if (slots > 0)
        {
            if (_boundSlots < slots) BindPose();
            for (int i = 0; i < slots; i++)
                _values[i] = _controller!.Slot(i).Property == PoseProperty.Scale ? Vector3.One : Vector3.Zero;
            if (_from is not null) Accumulate(_from, _fromTime, 1f - weight);
            Accumulate(state, _time, weight);
            for (int i = 0; i < slots; i++)
            {
                var target = _targets[i];
                if (target is null || target.IsDestroyed) continue;
                switch (_controller!.Slot(i).Property)
                {
                    case PoseProperty.Position: target.LocalPosition = _restVectors[i] + _values[i]; break;
                    case PoseProperty.Rotation: target.LocalRotation = _restRotations[i] * Rotations.Euler(_values[i]); break;
                    default: target.LocalScale = _restVectors[i] * _values[i]; break;
                }
            }
        }
        _from?.Pose?.Invoke(this, _fromTime, 1f - weight);
        state.Pose?.Invoke(this, _time, weight);
    }

    private void Accumulate(AnimatorState state, float stateSeconds, float weight)
    {
        if (weight <= 0f) return;
        float seconds = state.PassSeconds(stateSeconds);
        var channels = state.Channels;
        for (int i = 0; i < channels.Count; i++)
        {
            var c = channels[i];
            _values[c.Slot] += (c.Evaluate(seconds) - new Vector3(c.Neutral)) * weight;
        }
    }

    /// <summary>
    /// Finds each newly animated transform and remembers its pose as the rest pose that channels offset.
    /// Transforms bound before keep their rest pose, so growing the controller does not take an animated pose as rest.
    /// </summary>
    private void BindPose()
    {
        for (int i = _boundSlots; i < _targets.Length; i++)
        {
            var (name, property) = _controller!.Slot(i);
            var target = FindTarget(name);
            _targets[i] = target;
            if (target is null)
            {
                if (FirstReport('t', name)) World.Logger.LogWarning($"animator on '{Name}' has no transform '{name}' to animate");
            }
            else
            {
                _restVectors[i] = property == PoseProperty.Scale ? target.LocalScale : target.LocalPosition;
                _restRotations[i] = target.LocalRotation;
            }
        }
        _boundSlots = _targets.Length;
    }

    private Transform? FindTarget(string name)
    {
        if (name.Length == 0) return Transform;
        var queue = new Queue<Transform>();
        queue.Enqueue(Transform);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (string.Equals(t.Name, name, StringComparison.Ordinal)) return t;
            for (int i = 0; i < t.ChildCount; i++) queue.Enqueue(t.GetChild(i));
        }
        return null;
    }

    // ---- binding to the controller ----

    private void Bind()
    {
        var controller = _controller;
        _boundVersion = controller?.Version ?? -1;
        if (controller is null) return;

        // Values already set by name carry over when the kind matches.
        var old = _parameters.ToArray();
        var oldIndex = new Dictionary<string, int>(_parameterIndex, StringComparer.Ordinal);
        _parameters.Clear();
        _parameterIndex.Clear();
        foreach (var p in controller.Parameters)
        {
            var slot = new Slot(p.Kind, p.Kind == AnimatorParameterKind.Bool ? (p.DefaultBool ? 1f : 0f) : p.Kind == AnimatorParameterKind.Int ? p.DefaultInt : p.DefaultFloat, p.DefaultInt);
            if (oldIndex.TryGetValue(p.Name, out int o) && old[o].Kind == p.Kind) slot = old[o];
            _parameterIndex[p.Name] = _parameters.Count;
            _parameters.Add(slot);
        }

        int slots = controller.SlotCount;
        if (_values.Length != slots)
        {
            Array.Resize(ref _targets, slots);
            Array.Resize(ref _restVectors, slots);
            Array.Resize(ref _restRotations, slots);
            _values = new Vector3[slots];
            _boundSlots = Math.Min(_boundSlots, slots);
        }
    }

    private int Find(string name, AnimatorParameterKind kind, bool create)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_controller is not null && _boundVersion != _controller.Version) Bind();
        if (_parameterIndex.TryGetValue(name, out int i))
        {
            if (_parameters[i].Kind == kind) return i;
            if (FirstReport('k', name)) World.Logger.LogWarning($"animator on '{Name}': '{name}' is a {_parameters[i].Kind} parameter, not a {kind}");
            return -1;
        }
        if (_controller is not null)
        {
            if (FirstReport('p', name)) World.Logger.LogWarning($"animator on '{Name}' has no parameter '{name}' in controller '{_controller.Name}'");
            return -1;
        }
        if (!create) return -1;
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new Slot(kind, 0f, 0));
        return _parameters.Count - 1;
    }

    private void Set(int index, float value, int intValue)
    {
        var s = _parameters[index];
        _parameters[index] = s with { Float = value, Int = intValue };
    }

    // Asked before the message is built: a name called every frame would otherwise build its warning every time.
    private bool FirstReport(char what, string name)
    {
        _reported ??= new HashSet<(char, string)>();
        return _reported.Add((what, name));
    }

    protected internal override void OnEnabled()
    {
        _current = null;
        _from = null;
    }

    protected internal override void OnUpdate()
        => Advance(UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    private readonly record struct Slot(AnimatorParameterKind Kind, float Float, int Int);
}
