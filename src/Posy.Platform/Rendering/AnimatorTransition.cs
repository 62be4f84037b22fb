namespace Posy.Platform.Rendering;

/// <summary>
/// A move from one state (or from any state) to another, taken when every condition holds and, if an
/// <see cref="ExitTime"/> is given, once the state's normalised time has reached it.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float crossfadeSeconds, AnimatorCondition[] conditions, int[] parameterIndices)
    {
        From = from;
        To = to;
        CrossfadeSeconds = crossfadeSeconds;
        Conditions = conditions;
        ParameterIndices = parameterIndices;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Seconds over which the pose blends from the old state into the new one; 0 switches at once.</summary>
    public float CrossfadeSeconds { get; set; }

    /// <summary>Normalised time of the old state (1 is the end of its first pass) before which the transition waits.</summary>
    public float? ExitTime { get; set; }

    /// <summary>Lets a transition from any state restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    // Index of each condition's parameter in the controller, resolved once when the transition is added.
    internal int[] ParameterIndices { get; }
}
