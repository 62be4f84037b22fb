using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;

namespace Posy.Platform.Physics;

/// <summary>
/// Swings its object about <see cref="Axis"/> (in the object's own rest frame) like a damped pendulum hung on its
/// parent: when the parent carries it faster, slower or round a bend, the mass at <see cref="MassOffset"/> lags behind and a
/// spring of <see cref="Frequency"/> and <see cref="DampingRatio"/> brings it back to the rest pose. The rest pose is
/// the object's local rotation when the joint first steps; a rotation set by other code (while the body is kinematic,
/// say) becomes the new pose at the current swing angle. Gravity is left out: the spring alone holds the rest pose.
/// <para>While the object's <see cref="PhysicsBody"/> is kinematic, or the joint is disabled or destroyed, nothing moves
/// the object and it keeps its pose.</para>
/// </summary>
public sealed class HingeJoint : Component
{
    /// <summary>Above this speed the pivot is taken to have jumped, not moved; the joint starts measuring afresh.</summary>
    private const float JumpSpeed = 100f;

    /// <summary>Smoothing time of the measured acceleration, so the frame-to-frame unevenness of motion does not shake it.</summary>
    private const float AccelerationSmoothing = 0.05f;

    private Quaternion _rest = Quaternion.Identity;
    private Quaternion _written;
    private bool _hasRest;
    private Transform? _sampledParent;
    private int _samples;
    private Vector3 _lastPivot;
    private Vector3 _lastPivotVelocity;
    private float _angle;
    private float _angularVelocity;

    /// <summary>Hinge axis in the object's local frame.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>Where the swinging mass sits relative to the object's origin (the pivot), in its local frame.</summary>
    public Vector3 MassOffset { get; set; } = new(0f, -0.5f, 0f);

    /// <summary>Natural frequency of the swing, in hertz.</summary>
    public float Frequency { get; set; } = 1.5f;

    /// <summary>0 swings forever, 1 returns without overshoot.</summary>
    public float DampingRatio { get; set; } = 0.2f;

    public bool UseLimits { get; set; }

    /// <summary>Smallest swing angle in degrees, when <see cref="UseLimits"/> is on.</summary>
    public float LowerLimit { get; set; } = -45f;

    /// <summary>Largest swing angle in degrees, when <see cref="UseLimits"/> is on.</summary>
    public float UpperLimit { get; set; } = 45f;

    /// <summary>Swing away from the rest pose in degrees; setting it moves the object at the next fixed step.</summary>
    public float Angle
    {
        get => _angle * Rotations.Rad2Deg;
        set => _angle = value * Rotations.Deg2Rad;
    }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity
    {
        get => _angularVelocity * Rotations.Rad2Deg;
        set => _angularVelocity = value * Rotations.Deg2Rad;
    }

    /// <summary>World acceleration of the point the object hangs from (its origin), as measured, smoothed.</summary>
    public Vector3 PivotAcceleration { get; private set; }

    protected internal override void OnEnabled()
    {
        _angularVelocity = 0f;
        ResetMeasure();
        World.Physics.Register(this);
    }

    protected internal override void OnDisabled() => World.Physics.Unregister(this);

    private void ResetMeasure()
    {
        _samples = 0;
        _sampledParent = null;
        PivotAcceleration = Vector3.Zero;
    }

    /// <summary>
    /// Once per frame, after everything has moved: the pivot's motion is measured at the pace it is made, so a runner
    /// moved in its per-frame hook shows a steady speed even when a frame holds no fixed step or two. The swing turns
    /// the object about its own origin, so the pivot moves only with the parent.
    /// </summary>
    internal void SamplePivot(float dt)
    {
        if (!(dt > 0f)) return;
        var parent = Transform.Parent;
        if (!ReferenceEquals(parent, _sampledParent))
        {
            ResetMeasure();
            _sampledParent = parent;
        }
        var position = Transform.Position;
        if (_samples == 0)
        {
            _lastPivot = position;
            _samples = 1;
            return;
        }
        var velocity = (position - _lastPivot) / dt;
        _lastPivot = position;
        if (velocity.LengthSquared() > JumpSpeed * JumpSpeed)
        {
            _samples = 1;
            PivotAcceleration = Vector3.Zero;
            return;
        }
        if (_samples == 1)
        {
            _lastPivotVelocity = velocity;
            _samples = 2;
            return;
        }
        var acceleration = (velocity - _lastPivotVelocity) / dt;
        _lastPivotVelocity = velocity;
        float blend = 1f - MathF.Exp(-dt / AccelerationSmoothing);
        PivotAcceleration = Vector3.Lerp(PivotAcceleration, acceleration, blend);
    }

    internal void Step(float dt)
    {
        if (GetComponent<PhysicsBody>() is { IsKinematic: true })
        {
            _angularVelocity = 0f;
            return;
        }
        var axisLength = Axis.Length();
        if (!(axisLength > 1e-6f) || !(dt > 0f)) return;
        var axis = Axis / axisLength;

        var t = Transform;
        var local = t.LocalRotation;
        if (!_hasRest)
        {
            _rest = local;
            _hasRest = true;
        }
        else if (local != _written)
        {
            _rest = Quaternion.Normalize(local * Quaternion.Inverse(Quaternion.CreateFromAxisAngle(axis, _angle)));
        }

        // Seen from the pivot, its acceleration is a pull the other way on the mass; the part of that pull that turns
        // about the hinge is what swings it.
        var worldRotation = (t.Parent?.Rotation ?? Quaternion.Identity) * local;
        var arm = Vector3.Transform(MassOffset, worldRotation);
        var worldAxis = Vector3.Transform(axis, worldRotation);
        float armSquared = arm.LengthSquared();
        float drive = armSquared > 1e-8f ? Vector3.Dot(Vector3.Cross(arm, -PivotAcceleration), worldAxis) / armSquared : 0f;

        float omega = 2f * MathF.PI * MathF.Max(Frequency, 0f);
        float zeta = MathF.Max(DampingRatio, 0f);
        // Semi-implicit Euler stays stable while omega * h is well below 2; stiff springs take smaller steps.
        int substeps = Math.Clamp((int)MathF.Ceiling(omega * dt / 0.5f), 1, 64);
        float h = dt / substeps;
        float lower = MathF.Min(LowerLimit, UpperLimit) * Rotations.Deg2Rad;
        float upper = MathF.Max(LowerLimit, UpperLimit) * Rotations.Deg2Rad;
        for (int i = 0; i < substeps; i++)
        {
            _angularVelocity += (drive - omega * omega * _angle - 2f * zeta * omega * _angularVelocity) * h;
            _angle += _angularVelocity * h;
            if (!UseLimits) continue;
            if (_angle < lower)
            {
                _angle = lower;
                if (_angularVelocity < 0f) _angularVelocity = 0f;
            }
            else if (_angle > upper)
            {
                _angle = upper;
                if (_angularVelocity > 0f) _angularVelocity = 0f;
            }
        }

        t.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(axis, _angle);
        _written = t.LocalRotation;
    }
}
