using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;

namespace Posy.Platform.Cameras;

/// <summary>
/// A view the main camera can take. While enabled it is a candidate of the world's <see cref="CameraRig"/>: the one of
/// highest <see cref="Priority"/> leads, and the <see cref="CameraBrain"/> shows it. Its pose each frame:
/// <list type="bullet">
/// <item>Position: with a <see cref="Follow"/> target, the target's position plus <see cref="FollowOffset"/> in
/// <see cref="FollowSpace"/>, eased per axis by <see cref="FollowDamping"/>; without one, its own transform's position
/// (parent it under something, or tween it, to move it).</item>
/// <item>Rotation: with a <see cref="LookAt"/> target, aimed at it so that it sits at <see cref="ScreenOffset"/>; without one,
/// its own transform's rotation.</item>
/// <item>Then <see cref="Noise"/>, if any, shakes the result.</item>
/// </list>
/// The own transform is only read, never written, so game code and tweens keep control of it.
/// </summary>
public sealed class VirtualCamera : Component
{
    private int _priority;
    private Transform? _follow;
    private Vector3 _rawPosition;
    private Quaternion _rawRotation = Quaternion.Identity;
    private bool _hasState;
    private int _evaluatedFrame = int.MinValue;
    private double _noiseTime;

    /// <summary>
    /// The highest leads. Setting a different value counts as the camera becoming live now, which decides ties
    /// (see <see cref="CameraRig"/>); setting the same value changes nothing.
    /// </summary>
    public int Priority
    {
        get => _priority;
        set
        {
            if (_priority == value) return;
            _priority = value;
            if (SceneObject is not null) LiveStamp = World.CameraRig.NextLiveStamp();
        }
    }

    /// <summary>The target whose position the camera keeps its offset from; none (or destroyed) uses the own transform.</summary>
    public Transform? Follow
    {
        get => _follow;
        set
        {
            if (_follow == value) return;
            _follow = value;
            // A new target is a new shot: jump to it rather than drag across the scene.
            _hasState = false;
        }
    }

    /// <summary>The target the camera aims at; none uses the own transform's rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Where the camera sits relative to <see cref="Follow"/>, in <see cref="FollowSpace"/> (default: above and behind).</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 3f, -6f);

    public FollowSpace FollowSpace { get; set; } = FollowSpace.TargetLocal;

    /// <summary>
    /// Lag per axis of <see cref="FollowSpace"/>: the seconds the camera takes to close 99% of a sudden gap to where
    /// it should be. Zero follows rigidly.
    /// </summary>
    public Vector3 FollowDamping { get; set; }

    /// <summary>The point aimed at, relative to <see cref="LookAt"/> and turned with it (for example above the feet of a runner).</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>
    /// Where on screen the look-at point is held, as a fraction of the screen's width and height from its centre
    /// (+x right, +y up; ±0.5 is the edge). Zero keeps it in the middle.
    /// </summary>
    public Vector2 ScreenOffset { get; set; }

    public CameraLens Lens { get; set; } = new();

    /// <summary>Optional shake; null for a steady camera.</summary>
    public CameraNoise? Noise { get; set; }

    /// <summary>The pose and lens of the last evaluation, which is what a brain shows or blends from.</summary>
    public CameraState State { get; private set; }

    /// <summary>True while the rig picks this camera as the one to show (a brain may still be blending to it).</summary>
    public bool IsLeading => IsActiveAndEnabled && World.CameraRig.Leader == this;

    /// <summary>When it last became live, on the rig's clock; ties of priority go to the larger.</summary>
    internal long LiveStamp { get; private set; }

    /// <summary>The next evaluation jumps to the target instead of easing from the last pose (after a teleport, say).</summary>
    public void ResetDamping() => _hasState = false;

    protected internal override void OnCreated()
    {
        State = new CameraState(Transform.Position, Transform.Rotation, Lens.FieldOfView, Lens.NearClip, Lens.FarClip);
    }

    protected internal override void OnEnabled()
    {
        LiveStamp = World.CameraRig.NextLiveStamp();
        World.CameraRig.Add(this);
    }

    protected internal override void OnDisabled() => World.CameraRig.Remove(this);

    /// <summary>
    /// Computes <see cref="State"/> for this frame; later calls in the same frame do nothing. Damping carries over only
    /// from an evaluation in the previous frame, so a camera that comes back after a pause jumps to its place.
    /// </summary>
    internal void Evaluate(float deltaTime, float aspect, int frame)
    {
        if (_evaluatedFrame == frame) return;
        bool continuous = _hasState && _evaluatedFrame == frame - 1;
        _evaluatedFrame = frame;

        var position = ComputePosition(deltaTime, continuous);
        var rotation = ComputeRotation(position, aspect, continuous);
        _rawPosition = position;
        _rawRotation = rotation;
        _hasState = true;

        if (Noise is { } noise)
        {
            _noiseTime += deltaTime * noise.FrequencyGain;
            noise.Apply(_noiseTime, ref position, ref rotation);
        }
        State = new CameraState(position, rotation, Lens.FieldOfView, Lens.NearClip, Lens.FarClip);
    }

    private Vector3 ComputePosition(float deltaTime, bool continuous)
    {
        var follow = _follow;
        if (follow is null) return Transform.Position;
        if (follow.IsDestroyed) return _hasState ? _rawPosition : Transform.Position;

        var frame = FollowFrame(follow);
        var desired = follow.Position + Vector3.Transform(FollowOffset, frame);
        var damping = FollowDamping;
        if (!continuous || damping == Vector3.Zero) return desired;

        var gap = Vector3.Transform(desired - _rawPosition, Quaternion.Inverse(frame));
        gap = new Vector3(
            gap.X * Closed(deltaTime, damping.X),
            gap.Y * Closed(deltaTime, damping.Y),
            gap.Z * Closed(deltaTime, damping.Z));
        return _rawPosition + Vector3.Transform(gap, frame);
    }

    private Quaternion FollowFrame(Transform follow)
    {
        switch (FollowSpace)
        {
            case FollowSpace.TargetLocal:
                return follow.Rotation;
            case FollowSpace.TargetHeading:
                var forward = follow.Forward;
                return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
            default:
                return Quaternion.Identity;
        }
    }

    /// <summary>The share of a gap closed in one frame, such that 99% is closed after <paramref name="seconds"/>.</summary>
    private static float Closed(float deltaTime, float seconds)
    {
        if (seconds <= 0f) return 1f;
        if (deltaTime <= 0f) return 0f;
        return 1f - MathF.Pow(0.01f, deltaTime / seconds);
    }

    private Quaternion ComputeRotation(Vector3 position, float aspect, bool continuous)
    {
        var lookAt = LookAt;
        if (lookAt is null) return Transform.Rotation;
        if (lookAt.IsDestroyed) return _hasState ? _rawRotation : Transform.Rotation;

        var target = lookAt.Position + Vector3.Transform(LookAtOffset, lookAt.Rotation);
        var direction = target - position;
        if (direction.LengthSquared() < 1e-10f) return continuous ? _rawRotation : Transform.Rotation;

        var aim = Rotations.LookRotation(direction, Vector3.UnitY);
        var offset = ScreenOffset;
        if (offset == Vector2.Zero) return aim;

        // Turn the view so the target's direction runs through the chosen point of the screen instead of its centre.
        float tanHalf = MathF.Tan(Lens.FieldOfView * 0.5f * Rotations.Deg2Rad);
        var through = Vector3.Normalize(new Vector3(2f * offset.X * tanHalf * aspect, 2f * offset.Y * tanHalf, 1f));
        float pitch = -MathF.Asin(Math.Clamp(through.Y, -1f, 1f));
        float yaw = MathF.Atan2(through.X, through.Z);
        var toPoint = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        return Quaternion.Normalize(aim * Quaternion.Inverse(toPoint));
    }
}
