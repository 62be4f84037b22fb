using System.Numerics;
using System.Runtime.InteropServices;
using Posy.Platform.Scene;

namespace Posy.Platform.Tweens;

// Tweens of transforms (interface rectangles included). Each returns the handle for chaining options.
public sealed partial class TweenService
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public Tween Move(Transform transform, Vector3 end, float duration)
        => MoveTo(transform, end, duration, local: false);

    public Tween LocalMove(Transform transform, Vector3 end, float duration)
        => MoveTo(transform, end, duration, local: true);

    /// <summary>Moves one coordinate of the world position; the others stay whatever they are each frame.</summary>
    public Tween MoveAxis(Transform transform, TweenAxis axis, float end, float duration)
        => MoveAxisTo(transform, axis, end, duration, local: false);

    /// <summary>Moves one coordinate of the local position; the others stay whatever they are each frame.</summary>
    public Tween LocalMoveAxis(Transform transform, TweenAxis axis, float end, float duration)
        => MoveAxisTo(transform, axis, end, duration, local: true);

    /// <summary>Turns the world rotation to Euler angles <paramref name="euler"/> (degrees), or by them with <see cref="RotationMode.AddLocal"/>.</summary>
    public Tween Rotate(Transform transform, Vector3 euler, float duration, RotationMode mode = RotationMode.Direct)
        => RotateTo(transform, euler, duration, mode, local: false);

    public Tween LocalRotate(Transform transform, Vector3 euler, float duration, RotationMode mode = RotationMode.Direct)
        => RotateTo(transform, euler, duration, mode, local: true);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public Tween Scale(Transform transform, Vector3 end, float duration)
    {
        var r = Create(TweenKind.Scale, transform, duration);
        r.To = end;
        return new Tween(r);
    }

    public Tween Scale(Transform transform, float end, float duration) => Scale(transform, new Vector3(end), duration);

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and lets it swing back to where it started:
    /// <paramref name="oscillations"/> swings over the duration, each smaller than the last;
    /// <paramref name="elasticity"/> (0..1) is how far the swings go back past the start.
    /// </summary>
    public Tween PunchScale(Transform transform, Vector3 punch, float duration, int oscillations = 10, float elasticity = 1f)
    {
        var r = Create(TweenKind.PunchScale, transform, duration);
        r.To = punch;
        r.Count = Math.Max(1, oscillations);
        r.Amount = Math.Clamp(elasticity, 0f, 1f);
        return new Tween(r);
    }

    /// <summary>
    /// Shakes the world position around where it starts and ends exactly there. <paramref name="strength"/> is the
    /// reach on each axis (0 keeps an axis still); <paramref name="vibrato"/> is shakes per second;
    /// <paramref name="randomness"/> (0..180 degrees) is how far each shake may turn from straight back;
    /// with <paramref name="fadeOut"/> the shakes shrink to nothing over the duration.
    /// </summary>
    public Tween ShakePosition(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, duration, strength, vibrato, randomness, fadeOut, local: false);

    public Tween ShakePosition(Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut, local: false);

    public Tween ShakeLocalPosition(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, duration, strength, vibrato, randomness, fadeOut, local: true);

    public Tween ShakeLocalPosition(Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut, local: true);

    /// <summary>
    /// Moves the world position to <paramref name="end"/> in <paramref name="jumps"/> arcs, each rising
    /// <paramref name="power"/> above the straight line (world up).
    /// </summary>
    public Tween Jump(Transform transform, Vector3 end, float power, int jumps, float duration)
        => JumpTo(transform, end, power, jumps, duration, local: false);

    /// <summary>Like <see cref="Jump"/> in the parent's space: the arcs rise along the parent's up.</summary>
    public Tween LocalJump(Transform transform, Vector3 end, float power, int jumps, float duration)
        => JumpTo(transform, end, power, jumps, duration, local: true);

    /// <summary>
    /// Moves the world position through <paramref name="points"/> in order, at constant speed: the first update puts
    /// it on the path, wherever it stood, and a yoyo loop runs from the first point to the last and back. The rotation
    /// is left alone.
    /// <paramref name="resolution"/> is the samples per segment that measure a smooth path.
    /// </summary>
    public Tween Path(Transform transform, ReadOnlySpan<Vector3> points, float duration, PathShape shape = PathShape.Linear, int resolution = 10)
        => PathThrough(transform, points, duration, shape, resolution, local: false);

    public Tween Path(Transform transform, List<Vector3> points, float duration, PathShape shape = PathShape.Linear, int resolution = 10)
        => PathThrough(transform, CollectionsMarshal.AsSpan(points), duration, shape, resolution, local: false);

    /// <summary>Like <see cref="Path(Transform, ReadOnlySpan{Vector3}, float, PathShape, int)"/> with points in the parent's space.</summary>
    public Tween LocalPath(Transform transform, ReadOnlySpan<Vector3> points, float duration, PathShape shape = PathShape.Linear, int resolution = 10)
        => PathThrough(transform, points, duration, shape, resolution, local: true);

    public Tween LocalPath(Transform transform, List<Vector3> points, float duration, PathShape shape = PathShape.Linear, int resolution = 10)
        => PathThrough(transform, CollectionsMarshal.AsSpan(points), duration, shape, resolution, local: true);

    private Tween MoveTo(Transform transform, Vector3 end, float duration, bool local)
    {
        var r = Create(TweenKind.Move, transform, duration);
        r.To = end;
        r.Local = local;
        return new Tween(r);
    }

    private Tween MoveAxisTo(Transform transform, TweenAxis axis, float end, float duration, bool local)
    {
        var r = Create(TweenKind.MoveAxis, transform, duration);
        r.Axis = axis;
        r.FloatTo = end;
        r.Local = local;
        return new Tween(r);
    }

    private Tween RotateTo(Transform transform, Vector3 euler, float duration, RotationMode mode, bool local)
    {
        var r = Create(TweenKind.Rotate, transform, duration);
        r.To = euler;
        r.RotationMode = mode;
        r.Local = local;
        return new Tween(r);
    }

    private Tween Shake(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool local)
    {
        var r = Create(TweenKind.Shake, transform, duration);
        r.To = strength;
        r.Count = Math.Max(1, vibrato);
        r.Amount = Math.Clamp(randomness, 0f, 180f);
        r.FadeOut = fadeOut;
        r.Local = local;
        return new Tween(r);
    }

    private Tween JumpTo(Transform transform, Vector3 end, float power, int jumps, float duration, bool local)
    {
        var r = Create(TweenKind.Jump, transform, duration);
        r.To = end;
        r.Amount = power;
        r.Count = Math.Max(1, jumps);
        r.Local = local;
        return new Tween(r);
    }

    private Tween PathThrough(Transform transform, ReadOnlySpan<Vector3> points, float duration, PathShape shape, int resolution, bool local)
    {
        var r = Create(TweenKind.Path, transform, duration);
        var path = r.Details.Path ??= new TweenPath();
        path.SetPoints(points, shape, resolution);
        r.Local = local;
        return new Tween(r);
    }
}
