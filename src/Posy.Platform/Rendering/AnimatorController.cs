/*
 * Collects the graph an animator follows: named parameters, states, and transitions whose
 * conditions test those parameters. The add methods validate before they store, so a rejected call
 * leaves the lists as they were. Order matters: parameters and both end states must exist before a
 * transition that uses them, because MakeTransition resolves each parameter name to a list index
 * there and then. States call back as channels are added, through SlotFor for a pose slot and
 * Changed to raise Version. Parameters, states and slots are only appended, so an index once
 * handed out keeps its meaning.
 */
namespace Posy.Platform.Rendering;

/// <summary>
/// The shared description of how animators of one kind behave: parameters, states, transitions and the default
/// state. Many animators may use one controller; each keeps its own parameter values and current state.
/// Built once, usually in a template; mistakes (unknown states or parameters, wrong kinds) throw as it is built.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    /// <summary>
    /// Maps a name to its position in _parameters; AddParameter writes both together to keep them
    /// in step. Ordinal comparison makes names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    /// <summary>
    /// Holds each pair once, however many states animate it; the position in this list is the slot
    /// number given to their channels.
    /// </summary>
    private readonly List<(string Target, PoseProperty Property)> _slots = new();
    private AnimatorState? _default;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>Grows whenever parameters, states or channels are added, so animators know to bind again.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions from any state, tried before those of the current state.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _default;
        set
        {
            // Null passes this check and clears the default, after which the next AddState fills
            // it again.
            if (value is not null && value.Controller != this) throw new ArgumentException($"state '{value.Name}' belongs to another controller");
            _default = value;
        }
    }

    // ---- parameters ----

    public AnimatorController AddBool(string name, bool defaultValue = false)
        => AddParameter(new AnimatorParameter(name, AnimatorParameterKind.Bool, DefaultBool: defaultValue));

    public AnimatorController AddFloat(string name, float defaultValue = 0f)
        => AddParameter(new AnimatorParameter(name, AnimatorParameterKind.Float, DefaultFloat: defaultValue));

    public AnimatorController AddInteger(string name, int defaultValue = 0)
        => AddParameter(new AnimatorParameter(name, AnimatorParameterKind.Int, DefaultInt: defaultValue));

    public AnimatorController AddTrigger(string name)
        => AddParameter(new AnimatorParameter(name, AnimatorParameterKind.Trigger));

    private AnimatorController AddParameter(AnimatorParameter parameter)
    {
        if (string.IsNullOrEmpty(parameter.Name)) throw new ArgumentException("a parameter needs a name");
        // TryAdd tests for a duplicate and inserts in one step. The count before the append is the
        // index the parameter will get: 0 for the first, 1 for the second.
        if (!_parameterIndex.TryAdd(parameter.Name, _parameters.Count))
            throw new InvalidOperationException($"controller '{Name}' already has a parameter '{parameter.Name}'");
        _parameters.Add(parameter);
        Changed();
        return this;
    }

    /// <summary>Index of the parameter in <see cref="Parameters"/>, or -1.</summary>
    public int IndexOfParameter(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    // ---- states ----

    public AnimatorState AddState(string name, float length = 1f, bool loop = true)
    {
        if (FindState(name) is not null) throw new InvalidOperationException($"controller '{Name}' already has a state '{name}'");
        // The constructor throws on a length that is not above 0, so it runs before the state is
        // stored.
        var state = new AnimatorState(this, name, length, loop);
        _states.Add(state);
        _default ??= state;
        Changed();
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        return null;
    }

    // ---- transitions ----

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, float crossfadeSeconds = 0f, params AnimatorCondition[] conditions)
    {
        // Checked here because MakeTransition takes a null source to mean any state and would
        // accept it.
        ArgumentNullException.ThrowIfNull(from);
        var t = MakeTransition(from, to, crossfadeSeconds, conditions);
        from.Outgoing.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to, float crossfadeSeconds = 0f, params AnimatorCondition[] conditions)
    {
        var t = MakeTransition(null, to, crossfadeSeconds, conditions);
        _anyState.Add(t);
        return t;
    }

    /// <summary>
    /// Validates and builds a transition without storing it; the caller picks the list. A null
    /// source skips the ownership check.
    /// </summary>
    private AnimatorTransition MakeTransition(AnimatorState? from, AnimatorState to, float crossfadeSeconds, AnimatorCondition[] conditions)
    {
        ArgumentNullException.ThrowIfNull(to);
        if (from is not null && from.Controller != this) throw new ArgumentException($"state '{from.Name}' belongs to another controller");
        if (to.Controller != this) throw new ArgumentException($"state '{to.Name}' belongs to another controller");
        // Copied so that replacing an element of the caller's array later cannot put the
        // conditions out of step with the indices resolved below.
        var copy = (AnimatorCondition[])conditions.Clone();
        var indices = new int[copy.Length];
        for (int i = 0; i < copy.Length; i++)
        {
            var c = copy[i];
            int index = IndexOfParameter(c.Parameter);
            if (index < 0) throw new InvalidOperationException($"controller '{Name}' has no parameter '{c.Parameter}'");
            if (!c.Accepts(_parameters[index].Kind))
                throw new InvalidOperationException($"condition {c.Kind} cannot test the {_parameters[index].Kind} parameter '{c.Parameter}'");
            indices[i] = index;
        }
        // A negative crossfade becomes 0, an instant switch. Entry i of the indices belongs to
        // condition i of the copy.
        return new AnimatorTransition(from, to, MathF.Max(0f, crossfadeSeconds), copy, indices);
    }

    // ---- pose slots: each distinct (target, property) that some state animates ----

    internal int SlotCount => _slots.Count;

    internal (string Target, PoseProperty Property) Slot(int index) => _slots[index];

    /// <summary>
    /// Finds the slot of an equal pair or appends a new one. On an empty list, the first state to
    /// animate a property of "Arm" gets 0, a second state animating the same property also gets 0,
    /// and a different target then gets 1.
    /// </summary>
    internal int SlotFor(string target, PoseProperty property)
    {
        for (int i = 0; i < _slots.Count; i++)
            if (_slots[i].Property == property && string.Equals(_slots[i].Target, target, StringComparison.Ordinal)) return i;
        _slots.Add((target, property));
        return _slots.Count - 1;
    }

    internal void Changed() => Version++;

    public override string ToString() => Name;
}
