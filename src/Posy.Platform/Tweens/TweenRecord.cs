using System.Numerics;
using System.Runtime.CompilerServices;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Time;

namespace Posy.Platform.Tweens;

/// <summary>
/// One tween's state. Records are pooled by their service and reset by <see cref="Init"/>; a handle
/// holds the generation it was made for, so a handle outlives its tween harmlessly.
/// Only what a frame's update reads lives here; the rest is in <see cref="Details"/>.
/// </summary>
internal sealed class TweenRecord
{
    public TweenRecord(TweenDetails details) => Details = details;

    /// <summary>When this is destroyed the tween ends without its callbacks.</summary>
    public EngineObject? Life;
    public Transform? Transform;
    public readonly TweenDetails Details;

    public int Generation;
    public int CreatedFrame;
    public float Duration;
    public float DelayLeft;
    public float Elapsed;
    /// <summary>Number of plays, or -1 for ever.</summary>
    public int Loops;
    public int LoopsDone;
    public float FloatFrom;
    public float FloatTo;
    /// <summary>Oscillations of a punch, shakes per second of a shake, jumps of a jump.</summary>
    public int Count;
    /// <summary>Elasticity of a punch, randomness of a shake, height of a jump.</summary>
    public float Amount;

    public TweenKind Kind;
    public LoopType LoopType;
    public Ease Ease;
    public TweenAxis Axis;
    public RotationMode RotationMode;
    public bool IsLive;
    public bool Unscaled;
    public bool Snapping;
    public bool Relative;
    public bool Local;
    public bool Paused;
    public bool Begun;
    public bool FadeOut;

    public Vector3 From;
    public Vector3 To;
    public Quaternion RotationFrom;
    public Quaternion RotationTo;
    // The parts of a rotation's slerp that stay the same over the whole tween, found once at its start.
    public float SlerpAngle;
    public float SlerpInverseSine;
    public bool SlerpNear;
    public bool SlerpFlip;

    public TweenService Service => Details.Service;

    public bool IsInfinite => Loops < 0;

    public void Init(TweenKind kind, object target, object key, float duration, int frame)
    {
        IsLive = true;
        Kind = kind;
        Details.Target = target;
        Details.Key = key;
        Details.Material = target as Material;
        Life = target as EngineObject;
        Transform = target as Transform;
        CreatedFrame = frame;
        Duration = duration > 0f ? duration : 0f;
        DelayLeft = 0f;
        Elapsed = 0f;
        Loops = 1;
        LoopsDone = 0;
        LoopType = LoopType.Restart;
        Ease = TweenService.DefaultEase;
        Unscaled = Snapping = Relative = Local = Paused = Begun = FadeOut = false;
        RotationMode = RotationMode.Direct;
        Count = 0;
        Amount = 0f;
    }

    /// <summary>Drops every reference so a pooled record keeps nothing alive; buffers stay for reuse.</summary>
    public void Clear()
    {
        IsLive = false;
        Generation++;
        Life = null;
        Transform = null;
        Details.Clear();
    }

    /// <summary>Reads the start value; called at the tween's first update, or when it is completed before that.</summary>
    public void Begin(GameRandom random)
    {
        Begun = true;
        var d = Details;
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                From = ReadPosition();
                if (Relative) To += From;
                break;
            case TweenKind.MoveAxis:
                FloatFrom = TweenMath.Get(ReadPosition(), Axis);
                if (Relative) FloatTo += FloatFrom;
                break;
            case TweenKind.Rotate:
                RotationFrom = Local ? Transform!.LocalRotation : Transform!.Rotation;
                if (RotationMode != RotationMode.AddLocal)
                {
                    var target = Rotations.Euler(To);
                    RotationTo = Relative ? RotationFrom * target : target;
                    PrepareSlerp();
                }
                break;
            case TweenKind.Scale:
                From = Transform!.LocalScale;
                if (Relative) To += From;
                break;
            case TweenKind.PunchScale:
                From = Transform!.LocalScale;
                break;
            case TweenKind.Shake:
                From = ReadPosition();
                BuildShake(random);
                break;
            case TweenKind.Float:
                FloatFrom = ((Func<Delegate, object, float>)d.GetBridge!)(d.Getter!, d.Target!);
                if (Relative) FloatTo += FloatFrom;
                break;
            case TweenKind.Vector:
                From = ((Func<Delegate, object, Vector3>)d.GetBridge!)(d.Getter!, d.Target!);
                if (Relative) To += From;
                break;
            case TweenKind.Alpha:
                FloatFrom = ((Func<Delegate, object, Color>)d.GetBridge!)(d.Getter!, d.Target!).A;
                if (Relative) FloatTo += FloatFrom;
                break;
            case TweenKind.MaterialColor:
                d.ColorFrom = d.Material!.Color;
                break;
            case TweenKind.MaterialAlpha:
                FloatFrom = d.Material!.Color.A;
                if (Relative) FloatTo += FloatFrom;
                break;
            case TweenKind.MaterialFloat:
                FloatFrom = d.Material!.GetFloat(d.Property!);
                if (Relative) FloatTo += FloatFrom;
                break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> (0 start, 1 end).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Apply(float e)
    {
        // One small method per kind keeps this dispatch cheap: a single method holding every kind's
        // temporaries would pay for clearing all of them on each call.
        switch (Kind)
        {
            case TweenKind.Move: WritePosition(TweenMath.Lerp(From, To, e)); break;
            case TweenKind.MoveAxis: ApplyMoveAxis(e); break;
            case TweenKind.Rotate: ApplyRotate(e); break;
            case TweenKind.Scale: Transform!.LocalScale = TweenMath.Lerp(From, To, e); break;
            case TweenKind.PunchScale: ApplyPunch(e); break;
            case TweenKind.Shake: WritePosition(From + ShakeOffset(e)); break;
            case TweenKind.Jump: ApplyJump(e); break;
            case TweenKind.Path: ApplyPath(e); break;
            case TweenKind.Float: ApplyFloat(e); break;
            case TweenKind.Vector: ApplyVector(e); break;
            case TweenKind.Alpha: ApplyAlpha(e); break;
            case TweenKind.MaterialColor: ApplyMaterialColor(e); break;
            case TweenKind.MaterialAlpha: ApplyMaterialAlpha(e); break;
            case TweenKind.MaterialFloat: Details.Material!.SetFloat(Details.Property!, TweenMath.Lerp(FloatFrom, FloatTo, e)); break;
        }
    }

    private void ApplyMoveAxis(float e)
    {
        float v = TweenMath.Lerp(FloatFrom, FloatTo, e);
        if (Snapping) v = MathF.Round(v);
        var p = TweenMath.With(ReadPosition(), Axis, v);
        if (Local) Transform!.LocalPosition = p;
        else Transform!.Position = p;
    }

    private void ApplyRotate(float e)
    {
        Quaternion q;
        if (RotationMode == RotationMode.AddLocal) q = RotationFrom * Rotations.Euler(To * e);
        else if (e >= 1f) q = RotationTo;
        else if (e <= 0f) q = RotationFrom;
        else q = Slerp(e);
        if (Local) Transform!.LocalRotation = q;
        else Transform!.Rotation = q;
    }

    // Quaternion.Slerp with its angle found once: two cheap sines a step instead of an arc cosine and three sines.
    private void PrepareSlerp()
    {
        float cos = Quaternion.Dot(RotationFrom, RotationTo);
        SlerpFlip = cos < 0f;
        if (SlerpFlip) cos = -cos;
        SlerpNear = cos > 1f - 1e-6f;
        SlerpAngle = SlerpNear ? 0f : MathF.Acos(cos);
        SlerpInverseSine = SlerpNear ? 0f : 1f / MathF.Sin(SlerpAngle);
    }

    private Quaternion Slerp(float t)
    {
        float s1, s2;
        if (SlerpNear)
        {
            s1 = 1f - t;
            s2 = SlerpFlip ? -t : t;
        }
        else
        {
            s1 = TweenMath.HalfTurnSine((1f - t) * SlerpAngle) * SlerpInverseSine;
            s2 = TweenMath.HalfTurnSine(t * SlerpAngle) * SlerpInverseSine;
            if (SlerpFlip) s2 = -s2;
        }
        var a = RotationFrom;
        var b = RotationTo;
        return new Quaternion(s1 * a.X + s2 * b.X, s1 * a.Y + s2 * b.Y, s1 * a.Z + s2 * b.Z, s1 * a.W + s2 * b.W);
    }

    private void ApplyPunch(float e) => Transform!.LocalScale = From + To * TweenMath.PunchWave(e, Count, Amount);

    private void ApplyJump(float e)
    {
        var p = TweenMath.Lerp(From, To, e);
        float hop = e <= 0f || e >= 1f ? 0f : e * Count;
        hop -= MathF.Floor(hop);
        p.Y += Amount * 4f * hop * (1f - hop);
        WritePosition(p);
    }

    private void ApplyPath(float e)
    {
        // A path of no points has nowhere to put the object.
        var path = Details.Path!;
        if (path.HasPoints) WritePosition(path.Evaluate(e));
    }

    private void ApplyFloat(float e)
    {
        var d = Details;
        ((Action<Delegate, object, float>)d.SetBridge!)(d.Setter!, d.Target!, TweenMath.Lerp(FloatFrom, FloatTo, e));
    }

    private void ApplyVector(float e)
    {
        var d = Details;
        ((Action<Delegate, object, Vector3>)d.SetBridge!)(d.Setter!, d.Target!, TweenMath.Lerp(From, To, e));
    }

    private void ApplyAlpha(float e)
    {
        // Red, green and blue are read anew each time, so only the alpha is this tween's.
        var d = Details;
        var c = ((Func<Delegate, object, Color>)d.GetBridge!)(d.Getter!, d.Target!);
        ((Action<Delegate, object, Color>)d.SetBridge!)(d.Setter!, d.Target!, c.WithAlpha(TweenMath.Lerp(FloatFrom, FloatTo, e)));
    }

    private void ApplyMaterialColor(float e)
    {
        var d = Details;
        d.Material!.Color = new Color(
            TweenMath.Lerp(d.ColorFrom.R, d.ColorTo.R, e),
            TweenMath.Lerp(d.ColorFrom.G, d.ColorTo.G, e),
            TweenMath.Lerp(d.ColorFrom.B, d.ColorTo.B, e),
            TweenMath.Lerp(d.ColorFrom.A, d.ColorTo.A, e));
    }

    private void ApplyMaterialAlpha(float e)
    {
        var m = Details.Material!;
        m.Color = m.Color.WithAlpha(TweenMath.Lerp(FloatFrom, FloatTo, e));
    }

    private Vector3 ReadPosition() => Local ? Transform!.LocalPosition : Transform!.Position;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void WritePosition(Vector3 p)
    {
        if (Snapping) p = TweenMath.Round(p);
        if (Local) Transform!.LocalPosition = p;
        else Transform!.Position = p;
    }

    // ---- shake ----

    /// <summary>
    /// Lays out the shake's turning points: each heads roughly opposite the one before, turned aside by up to
    /// the randomness in degrees, and (when fading) smaller than the one before. First and last are the start.
    /// </summary>
    private void BuildShake(GameRandom random)
    {
        var d = Details;
        var strength = To;
        int segments = Math.Max(2, (int)MathF.Round(Count * Duration));
        if (d.Waypoints.Length < segments + 1) d.Waypoints = Service.RentWaypoints(segments + 1, d.Waypoints);
        d.Segments = segments;
        var points = d.Waypoints;
        var mask = new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        var direction = RandomUnit(random);
        points[0] = Vector3.Zero;
        for (int k = 1; k < segments; k++)
        {
            if (k > 1) direction = TurnAside(-direction, Amount, random);
            var onAxes = direction * mask;
            onAxes = onAxes.LengthSquared() > 1e-6f ? Vector3.Normalize(onAxes) : mask * ((k & 1) == 0 ? -1f : 1f);
            float fade = FadeOut ? (segments - k) / (float)segments : 1f;
            points[k] = onAxes * strength * fade;
        }
        points[segments] = Vector3.Zero;
    }

    private Vector3 ShakeOffset(float e)
    {
        if (e <= 0f || e >= 1f) return Vector3.Zero;
        var d = Details;
        float x = e * d.Segments;
        int k = Math.Min((int)x, d.Segments - 1);
        return TweenMath.Lerp(d.Waypoints[k], d.Waypoints[k + 1], x - k);
    }

    private static Vector3 RandomUnit(GameRandom random)
    {
        float z = random.Range(-1f, 1f);
        float angle = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private static Vector3 TurnAside(Vector3 direction, float maxDegrees, GameRandom random)
    {
        if (maxDegrees <= 0f) return direction;
        var axis = Vector3.Cross(direction, RandomUnit(random));
        if (axis.LengthSquared() < 1e-8f) return direction;
        axis = Vector3.Normalize(axis);
        float angle = random.Range(-maxDegrees, maxDegrees) * Rotations.Deg2Rad;
        // The axis is perpendicular to the direction, so the turn stays in their plane.
        return direction * MathF.Cos(angle) + Vector3.Cross(axis, direction) * MathF.Sin(angle);
    }
}
