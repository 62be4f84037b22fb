/*
 * Describes a parameter test as plain data: the factories pair a name with a kind and threshold,
 * Accepts tells which parameter kinds suit it, and Animator.Holds evaluates it against the live
 * value.
 */
namespace Posy.Platform.Rendering;

/// <summary>A test of one parameter; a transition is taken when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionKind Kind, float Threshold = 0f)
{
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, AnimatorConditionKind.IsTrue);

    public static AnimatorCondition IsFalse(string parameter) => new(parameter, AnimatorConditionKind.IsFalse);

    /// <summary>
    /// Animator.TryTake clears the trigger only once all the transition's conditions hold, so a
    /// failed attempt leaves it set.
    /// </summary>
    public static AnimatorCondition Triggered(string trigger) => new(trigger, AnimatorConditionKind.Triggered);

    /// <summary>
    /// Strict: with threshold 5, an Int of 5 fails and 6 passes.
    /// </summary>
    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionKind.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionKind.Less, threshold);

    /// <summary>
    /// Stored as a float and cast back in Animator.Holds, exact up to 16,777,216 either side of
    /// zero.
    /// </summary>
    public static AnimatorCondition Equal(string parameter, int value) => new(parameter, AnimatorConditionKind.Equal, value);

    public static AnimatorCondition NotEqual(string parameter, int value) => new(parameter, AnimatorConditionKind.NotEqual, value);

    /// <summary>
    /// Equal and NotEqual reach the last arm: they compare the slot's Int, which SetFloat leaves at
    /// 0.
    /// </summary>
    internal bool Accepts(AnimatorParameterKind kind) => Kind switch
    {
        AnimatorConditionKind.IsTrue or AnimatorConditionKind.IsFalse => kind == AnimatorParameterKind.Bool,
        AnimatorConditionKind.Triggered => kind == AnimatorParameterKind.Trigger,
        AnimatorConditionKind.Greater or AnimatorConditionKind.Less => kind is AnimatorParameterKind.Float or AnimatorParameterKind.Int,
        _ => kind == AnimatorParameterKind.Int,
    };
}
