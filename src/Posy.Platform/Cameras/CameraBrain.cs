using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Platform.Cameras;

/// <summary>
/// Puts the leading virtual camera's view into the camera on its own object, blending when the leader changes.
/// <para>Each frame, in its late hook: every enabled virtual camera is evaluated; a running blend advances; if the
/// rig's leader differs from <see cref="ActiveVirtualCamera"/>, a blend to the new leader starts, at progress 0 in
/// that frame, from the live pose of what was shown (the outgoing camera, which keeps being evaluated, or the blend
/// that was running, which keeps running inside the new one); the result is written to this object's transform and,
/// with <see cref="ControlsLens"/>, to the camera's field of view and clip planes.</para>
/// <para>The first camera after none is cut to, not blended. With no camera left the view stays where it was.
/// Blends run on game time unless <see cref="UseUnscaledTime"/> is set, so a pause freezes them.</para>
/// <para>The brain works at its own place among the late hooks, and late hooks run in the order their components
/// started; a brain that lives across levels has usually started first, so camera targets should move in per-frame
/// hooks or tweens rather than in late hooks.</para>
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>Length of a blend no rule covers; it eases in and out unless <see cref="DefaultBlendStyle"/> says otherwise.</summary>
    public const float DefaultBlendSeconds = 2f;

    // Rapid switching nests blends; past this depth the running blend is frozen into a fixed pose to blend from.
    private const int MaxNestedBlends = 4;
    private const float FallbackAspect = 9f / 16f;

    private readonly Stack<CameraBlend> _pool = new();
    private CameraBlend? _blend;
    private VirtualCamera? _active;

    public float DefaultBlendTime { get; set; } = DefaultBlendSeconds;

    public CameraBlendStyle DefaultBlendStyle { get; set; } = CameraBlendStyle.EaseInOut;

    /// <summary>
    /// Blends for particular hand-overs. The first rule naming both cameras wins, then the first naming only the
    /// incoming one, then the first naming only the outgoing one, then the first naming neither, then the default. Zero seconds or
    /// <see cref="CameraBlendStyle.Cut"/> cuts.
    /// </summary>
    public List<CameraBlendRule> CustomBlends { get; } = new();

    /// <summary>Blend on real time, so blends run during a pause.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Whether the virtual cameras' lenses drive the camera's field of view and clip planes.</summary>
    public bool ControlsLens { get; set; } = true;

    /// <summary>
    /// Above 0: lenses are taken as framed for a screen of this width over height, and the field of view written is
    /// widened or narrowed so the horizontal view is the same on the actual screen. 0 writes lenses as they are.
    /// </summary>
    public float LensReferenceAspect { get; set; }

    /// <summary>
    /// Above 0, with a reference aspect: a screen wider than this is framed as one of this shape, and sees more at the
    /// sides, rather than narrowing the view further until what the lens frames falls out of the picture.
    /// </summary>
    public float LensWidestAspect { get; set; }

    /// <summary>The camera whose lens is driven; the camera on the same object unless set.</summary>
    public Camera? OutputCamera { get; set; }

    /// <summary>The virtual camera being shown or blended to; null before the first one leads.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    /// <summary>True from the frame a blend starts until the frame its time has run out.</summary>
    public bool IsBlending => _blend is not null;

    /// <summary>The view written in the last frame.</summary>
    public CameraState CurrentState { get; private set; }

    // A blend interrupted by another nests it, so a few are made up front rather than at a level's first cuts.
    private const int PooledBlends = 4;

    protected internal override void OnCreated()
    {
        for (int i = _pool.Count; i < PooledBlends; i++) _pool.Push(new CameraBlend());
        OutputCamera ??= GetComponent<Camera>();
        CurrentState = new CameraState(Transform.Position, Transform.Rotation,
            OutputCamera?.FieldOfView ?? 60f, OutputCamera?.NearClip ?? 0.3f, OutputCamera?.FarClip ?? 500f);
    }

    protected internal override void OnEnabled() => World.CameraRig.Add(this);

    protected internal override void OnDisabled() => World.CameraRig.Remove(this);

    protected internal override void OnDestroyed()
    {
        if (_blend is not null) Release(_blend);
        _blend = null;
    }

    protected internal override void OnLateUpdate() => UpdateView();

    private void UpdateView()
    {
        float deltaTime = UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        OutputCamera ??= GetComponent<Camera>();
        var output = OutputCamera.IsAlive() ? OutputCamera : null;
        var rig = World.CameraRig;
        rig.EvaluateCameras(deltaTime, output?.Aspect ?? FallbackAspect);

        if (_blend is not null)
        {
            Advance(_blend, deltaTime);
            if (_blend.IsFinished) DropBlend();
        }

        var leader = rig.Leader;
        if (leader != _active)
        {
            if (leader is null) DropBlend();
            else if (_active is null) DropBlend();
            else StartBlend(_active, leader);
            _active = leader;
        }
        if (_active is null) return;

        var state = _blend is not null ? _blend.Evaluate() : _active.State;
        CurrentState = state;
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        if (ControlsLens && output is not null)
        {
            float aspect = LensWidestAspect > 0f ? Math.Min(output.Aspect, LensWidestAspect) : output.Aspect;
            output.FieldOfView = LensReferenceAspect > 0f
                ? Camera.HorizontalToVerticalFieldOfView(Camera.VerticalToHorizontalFieldOfView(state.FieldOfView, LensReferenceAspect), aspect)
                : state.FieldOfView;
            output.NearClip = state.NearClip;
            output.FarClip = state.FarClip;
        }
    }

    private void StartBlend(VirtualCamera from, VirtualCamera to)
    {
        FindBlend(from.Name, to.Name, out float seconds, out var style);
        if (seconds <= 0f || style == CameraBlendStyle.Cut)
        {
            DropBlend();
            return;
        }

        var blend = _pool.Count > 0 ? _pool.Pop() : new CameraBlend();
        blend.To = to;
        blend.Duration = seconds;
        blend.Style = style;
        if (_blend is null)
        {
            blend.FromCamera = from;
        }
        else if (_blend.Depth >= MaxNestedBlends)
        {
            blend.FromPose = _blend.Evaluate();
            DropBlend();
        }
        else
        {
            blend.FromBlend = _blend;
        }
        _blend = blend;
    }

    private void FindBlend(string from, string to, out float seconds, out CameraBlendStyle style)
    {
        int bestRank = -1;
        seconds = DefaultBlendTime;
        style = DefaultBlendStyle;
        for (int i = 0; i < CustomBlends.Count; i++)
        {
            var rule = CustomBlends[i];
            if ((rule.From is not null && rule.From != from) || (rule.To is not null && rule.To != to)) continue;
            int rank = (rule.To is not null ? 2 : 0) + (rule.From is not null ? 1 : 0);
            if (rank <= bestRank) continue;
            bestRank = rank;
            seconds = rule.Seconds;
            style = rule.Style;
        }
    }

    private void Advance(CameraBlend blend, float deltaTime)
    {
        blend.Elapsed += deltaTime;
        var inner = blend.FromBlend;
        if (inner is null) return;
        Advance(inner, deltaTime);
        if (!inner.IsFinished) return;
        // The earlier hand-over is done, so the outgoing side is simply its camera now.
        blend.FromCamera = inner.To;
        blend.FromBlend = null;
        Release(inner);
    }

    private void DropBlend()
    {
        if (_blend is not null) Release(_blend);
        _blend = null;
    }

    private void Release(CameraBlend blend)
    {
        var inner = blend.FromBlend;
        blend.Reset();
        _pool.Push(blend);
        if (inner is not null) Release(inner);
    }
}
