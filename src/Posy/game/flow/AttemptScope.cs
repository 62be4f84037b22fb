using Posy.Platform.Scene;

namespace Posy.Game.Flow;

/// <summary>
/// The parts of the game that outlive a level but work for one attempt at it: the HUD, its controls, the managers.
/// What they have scheduled (routines, delayed calls, tweens of their transforms) belongs to the attempt and ends with
/// it, so nothing of one attempt acts in the next. A level's own objects need no scope: they go with the level.
/// </summary>
public sealed class AttemptScope
{
    private readonly List<Component> _parts = new();
    private readonly List<Transform> _moved = new();

    /// <summary>
    /// How many attempts have ended. Work that must outlive the parts' own (the fade that carries the game to the next
    /// attempt) notes it when it begins and acts only if it has not changed, so an attempt ended some other way meanwhile
    /// is not ended twice.
    /// </summary>
    public int AttemptsEnded { get; private set; }

    /// <summary>The routines and delayed calls of <paramref name="part"/>, and the tweens of its transform, end with each attempt.</summary>
    public void Add(Component part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (!_parts.Contains(part)) _parts.Add(part);
    }

    /// <summary>The tweens of <paramref name="target"/> end with each attempt: for an object that a part animates.</summary>
    public void AddTweens(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!_moved.Contains(target)) _moved.Add(target);
    }

    /// <summary>
    /// Ends the attempt's work. Tweens jump to where they would have ended, without their callbacks, so a punch leaves
    /// its control at its own size; the next level's load sets every other look afresh.
    /// </summary>
    public void End()
    {
        AttemptsEnded++;
        foreach (var part in _parts)
        {
            if (part.IsDestroyed) continue;
            part.StopAllRoutines();
            part.CancelInvoke();
            part.World.Tweens.Complete(part.Transform, withCallbacks: false);
        }
        foreach (var target in _moved)
            if (!target.IsDestroyed) target.SceneObject.World.Tweens.Complete(target, withCallbacks: false);
    }
}
