using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Platform.Interface;

/// <summary>
/// Lays an interface element out in its parent's rectangle: anchors (fractions of the parent's rectangle),
/// a pivot (a fraction of its own), an anchored position (the pivot's offset from the anchor point) and a size
/// delta (what the size adds to the span of the anchors). All in canvas units.
/// <para>The object's <see cref="Transform"/> stays the truth for where the element is: the anchored position
/// is read from and written to its local position, so tweens and code that move the transform directly are
/// respected. When the parent's rectangle changes (a resized window, a resized panel), the next layout pass or
/// any read here moves the element by the change of its anchor point, so its anchored position stays put.
/// Changing anchors or pivot keeps the anchored position and size delta.</para>
/// <para>A parent without a rectangle counts as an empty rectangle at its origin. The rectangle of a root
/// screen-overlay canvas is the screen in canvas units, driven by the canvas.</para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _anchorReference;
    private Transform? _syncedParent;
    private bool _synced;

    // Layout bookkeeping owned by the interface system.
    internal bool RelayoutQueued;
    internal bool MoveQueued;
    internal bool ShownFlattened;
    internal Canvas? DrivenBy;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Reanchor(value, _anchorMax, _pivot);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Reanchor(_anchorMin, value, _pivot);
    }

    /// <summary>The point of the element, as a fraction of its size, that the anchored position places and that it scales and turns about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Reanchor(_anchorMin, _anchorMax, value);
    }

    public void SetAnchors(Vector2 min, Vector2 max) => Reanchor(min, max, _pivot);

    /// <summary>Anchors and pivot at once, e.g. (0, 1) for all three to pin an element to its parent's top-left corner.</summary>
    public void SetAnchorsAndPivot(Vector2 min, Vector2 max, Vector2 pivot) => Reanchor(min, max, pivot);

    /// <summary>Offset of the pivot from the anchor point (the anchors' rectangle at the pivot's fraction), in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - _anchorReference;
        }
        set
        {
            Sync();
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(_anchorReference + value, p.Z);
        }
    }

    /// <summary>Size minus the span of the anchors: with equal anchors it is the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            _sizeDelta = value;
            QueueRelayout();
        }
    }

    /// <summary>The element's size in its own units; setting it keeps the anchors and changes the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            var driver = DrivingCanvas();
            if (driver is not null) return driver.CanvasSize;
            return (_anchorMax - _anchorMin) * ParentRect().Size + _sizeDelta;
        }
        set
        {
            if (DrivingCanvas() is not null) return;
            SizeDelta = value - (_anchorMax - _anchorMin) * ParentRect().Size;
        }
    }

    /// <summary>The rectangle in the element's own space, relative to its pivot.</summary>
    public LayoutRect Rect
    {
        get
        {
            var size = Size;
            var min = -_pivot * size;
            return new LayoutRect(min, min + size);
        }
    }

    /// <summary>The rectangle's corners through the object's world matrix (parents' scale and rotation included).</summary>
    public WorldQuad GetWorldCorners()
    {
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        return new WorldQuad(
            Vector3.Transform(new Vector3(r.Min.X, r.Min.Y, 0f), m),
            Vector3.Transform(new Vector3(r.Min.X, r.Max.Y, 0f), m),
            Vector3.Transform(new Vector3(r.Max.X, r.Max.Y, 0f), m),
            Vector3.Transform(new Vector3(r.Max.X, r.Min.Y, 0f), m));
    }

    /// <summary>
    /// Whether a point given in the world's x-y plane (screen pixels for a screen-overlay canvas) lies inside the
    /// rectangle. An element squashed flat by a scale of 0 somewhere above contains nothing.
    /// </summary>
    public bool ContainsPlanePoint(Vector2 point) => TryPlaneToLocal(point, out var local) && Rect.Contains(local);

    /// <summary>The element's own coordinates of a point in the world's x-y plane; false when the element is squashed flat.</summary>
    public bool TryPlaneToLocal(Vector2 point, out Vector2 local)
    {
        var m = Transform.LocalToWorldMatrix;
        // Row vectors: world = local.x * row1 + local.y * row2 + translation.
        float det = m.M11 * m.M22 - m.M21 * m.M12;
        if (!(MathF.Abs(det) > 1e-12f))
        {
            local = default;
            return false;
        }
        float dx = point.X - m.M41, dy = point.Y - m.M42;
        local = new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
        return true;
    }

    /// <summary>True when the world matrix flattens the element in the x-y plane, so it neither shows nor takes presses.</summary>
    public bool IsFlattened
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            float det = m.M11 * m.M22 - m.M21 * m.M12;
            if (MathF.Abs(det) > 1e-12f) return false;
            // A world canvas may stand in another plane: flat only if no pair of axes spans an area.
            var x = new Vector3(m.M11, m.M12, m.M13);
            var y = new Vector3(m.M21, m.M22, m.M23);
            return Vector3.Cross(x, y).LengthSquared() <= 1e-20f;
        }
    }

    /// <summary>
    /// Follows a change of the parent's rectangle by moving the transform with the anchor point. The first call,
    /// and the first after a change of parent, take the transform's position as it is.
    /// </summary>
    internal void Sync()
    {
        var parent = Transform.Parent;
        var reference = AnchorReference();
        if (!_synced || !ReferenceEquals(parent, _syncedParent))
        {
            _synced = true;
            _syncedParent = parent;
            _anchorReference = reference;
            return;
        }
        if (reference == _anchorReference) return;
        var delta = reference - _anchorReference;
        _anchorReference = reference;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
    }

    private void Reanchor(Vector2 min, Vector2 max, Vector2 pivot)
    {
        var anchored = AnchoredPosition;
        _anchorMin = min;
        _anchorMax = max;
        _pivot = pivot;
        AnchoredPosition = anchored;
        QueueRelayout();
    }

    protected internal override void OnCreated() => Transform.LayoutElement = this;

    protected internal override void OnEnabled() => World.Interface.ElementChanged(this);

    protected internal override void OnDisabled() => World.Interface.ElementChanged(this);

    protected internal override void OnDestroyed()
    {
        if (ReferenceEquals(Transform.LayoutElement, this)) Transform.LayoutElement = null;
    }

    internal void OnPoseChanged()
    {
        if (MoveQueued || IsDestroyed) return;
        MoveQueued = true;
        World.Interface.QueueMoved(this);
    }

    // A component not attached yet has no world to tell; it is laid out once it is enabled.
    private void QueueRelayout()
    {
        if (SceneObject is not null && !RelayoutQueued) World.Interface.QueueRelayout(this);
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect();
        var size = parent.Size;
        var lo = parent.Min + _anchorMin * size;
        var hi = parent.Min + _anchorMax * size;
        return lo + (hi - lo) * _pivot;
    }

    private LayoutRect ParentRect()
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        return parent?.Rect ?? default;
    }

    private Canvas? DrivingCanvas()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        return canvas is not null && canvas.DrivesScreenRect ? canvas : null;
    }
}
