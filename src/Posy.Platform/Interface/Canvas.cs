using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Platform.Interface;

/// <summary>
/// The root of a tree of interface elements. A screen-overlay canvas covers the window: its world space is
/// screen pixels (origin bottom left), and its elements are laid out in canvas units on a
/// <see cref="ReferenceResolution"/> screen scaled to the window by <see cref="ScaleFactor"/>.
/// A world canvas is placed and scaled in the scene by its transform (canvas units times its scale are world units),
/// drawn with the scene and depth-tested through its graphics' materials.
/// <para>Canvases draw in ascending <see cref="SortOrder"/> (equal orders in the order they were enabled);
/// inside one, in hierarchy order, later siblings on top. A canvas under another canvas is part of its tree.
/// Keep screen-overlay canvases at the root of the scene: their pose is set from the screen.</para>
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private CanvasMode _mode;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private float _match = 0.5f;
    private bool _keepReferenceInView;
    private int _sortOrder;

    /// <summary>The graphics of this canvas's tree in drawing order, as its last rebuild found them; only a root canvas keeps it.</summary>
    internal readonly List<Graphic> LaidOutGraphics = new();
    internal bool GraphicsDirty = true;
    internal bool PoseDirty = true;

    public CanvasMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            Relayout();
        }
    }

    /// <summary>The screen size, in canvas units, that the layout is made for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = Vector2.Max(value, Vector2.One);
            Relayout();
        }
    }

    /// <summary>
    /// How a window of another shape is matched: 0 matches its width, 1 its height, between them a blend in
    /// log space (0.5: the geometric mean of the two ratios). See <see cref="ComputeScaleFactor"/>.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
            Relayout();
        }
    }

    /// <summary>
    /// Scales by the smaller of the width and height ratios instead of <see cref="MatchWidthOrHeight"/>, so the whole
    /// reference screen stays in view on a window of any shape (a landscape window shows a portrait layout whole, with
    /// room at the sides) and nothing laid out for the reference runs off the window.
    /// </summary>
    public bool KeepReferenceInView
    {
        get => _keepReferenceInView;
        set
        {
            _keepReferenceInView = value;
            Relayout();
        }
    }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (SceneObject is not null) World.Interface.MarkRootsDirty();
        }
    }

    /// <summary>Screen pixels per canvas unit: from the screen size for a screen-overlay canvas, 1 for a world canvas.</summary>
    public float ScaleFactor => _mode != CanvasMode.ScreenOverlay ? 1f
        : _keepReferenceInView ? ComputeFitScaleFactor(World.Interface.ScreenSize, _referenceResolution)
        : ComputeScaleFactor(World.Interface.ScreenSize, _referenceResolution, _match);

    /// <summary>The screen in canvas units: the rectangle a root screen-overlay canvas lays its children out in.</summary>
    public Vector2 CanvasSize => World.Interface.ScreenSize / ScaleFactor;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>No canvas above it: it draws its own tree.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>
    /// Screen pixels per reference unit: 2 ^ lerp(log2(width / reference width), log2(height / reference height), match).
    /// A 540 x 960 window on 1080 x 1920 gives 0.5 whatever the match; a square 1080 window with match 0.5 gives 0.75.
    /// A screen without a size gives 1.
    /// </summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (!(screen.X > 0f) || !(screen.Y > 0f) || !(reference.X > 0f) || !(reference.Y > 0f)) return 1f;
        double logWidth = Math.Log2(screen.X / reference.X);
        double logHeight = Math.Log2(screen.Y / reference.Y);
        return (float)Math.Pow(2.0, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>Screen pixels per reference unit with the whole reference in view: the smaller of the two ratios; 1 without a size.</summary>
    public static float ComputeFitScaleFactor(Vector2 screen, Vector2 reference)
    {
        if (!(screen.X > 0f) || !(screen.Y > 0f) || !(reference.X > 0f) || !(reference.Y > 0f)) return 1f;
        return Math.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    internal bool DrivesScreenRect => Enabled && !IsDestroyed && _mode == CanvasMode.ScreenOverlay && IsRootCanvas;

    /// <summary>Puts a screen canvas's rectangle over the whole screen; written only when it changes, so cached world matrices below stay valid.</summary>
    internal void ApplyScreenPose()
    {
        if (SceneObject is null || !DrivesScreenRect) return;
        var screen = World.Interface.ScreenSize;
        float s = ScaleFactor;
        var pivot = RectTransform.Pivot;
        var t = Transform;
        var position = new Vector3(screen * pivot, 0f);
        var scale = new Vector3(s, s, s);
        if (t.Parent is null)
        {
            if (t.LocalPosition != position) t.LocalPosition = position;
            if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        }
        else
        {
            if (Vector3.DistanceSquared(t.Position, position) > 1e-8f) t.Position = position;
            if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        }
        if (t.LocalScale != scale) t.LocalScale = scale;
    }

    protected internal override void OnCreated()
    {
        _ = RectTransform;
    }

    protected internal override void OnEnabled()
    {
        World.Interface.Register(this);
        RectTransform.DrivenBy = this;
        Relayout();
    }

    protected internal override void OnDisabled()
    {
        World.Interface.Unregister(this);
        var rect = GetComponent<RectTransform>();
        if (rect is not null && ReferenceEquals(rect.DrivenBy, this)) rect.DrivenBy = null;
        Relayout();
    }

    // A disabled canvas still keeps the canvases below it from being roots; once gone, they draw on their own.
    protected internal override void OnDestroyed() => Relayout();

    // Mode, size and scale decide the rectangle the whole tree is laid out in.
    private void Relayout()
    {
        ApplyScreenPose();
        if (SceneObject is null) return;
        var rect = GetComponent<RectTransform>();
        if (rect is not null && !rect.RelayoutQueued) World.Interface.QueueRelayout(rect);
        World.Interface.MarkGraphicsDirty(Transform);
        World.Interface.MarkRootsDirty();
    }
}
