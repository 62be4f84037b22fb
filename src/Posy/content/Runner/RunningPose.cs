using System.Numerics;
using Posy.Platform;
using Posy.Platform.Paths;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.Runner;

/// <summary>
/// Shows the character running while it actually moves along its path: the animator's <see cref="RunParameter"/> is
/// true while the follower covers ground, and the stride plays faster or slower with the speed. It reads how far the
/// character went rather than the follow speed, because a follower that has reached the end of its path keeps its
/// speed and stands still.
/// </summary>
public sealed class RunningPose : Component
{
    public const string RunParameter = "Run";

    /// <summary>Forward speed, units per second, below which the character stands.</summary>
    public const float StandingSpeed = 0.5f;

    public PathFollower follower = null!;
    public Animator animator = null!;
    /// <summary>The speed the run's stride was drawn for: at it the stride plays at its own pace.</summary>
    public float strideSpeed = 8f;
    public float slowestStride = 0.6f;
    public float fastestStride = 1.5f;

    private Vector3 _lastPosition;

    /// <summary>Forward speed measured over the last frame.</summary>
    public float Speed { get; private set; }

    protected override void OnStart() => _lastPosition = follower.Transform.Position;

    protected override void OnUpdate()
    {
        if (!follower.IsAlive() || !animator.IsAlive()) return;
        float dt = World.Time.DeltaTime;
        var position = follower.Transform.Position;
        // A paused frame shows the pose it had.
        if (dt <= 0f) return;
        Speed = Vector3.Dot(position - _lastPosition, follower.Transform.Forward) / dt;
        _lastPosition = position;

        bool running = Speed > StandingSpeed;
        animator.SetBool(RunParameter, running);
        animator.Speed = running ? Math.Clamp(Speed / strideSpeed, slowestStride, fastestStride) : 1f;
    }
}
