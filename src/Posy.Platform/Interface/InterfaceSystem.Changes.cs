using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Platform.Interface;

/// <summary>What changed since the last layout pass, as elements, canvases and transforms report it.</summary>
public sealed partial class InterfaceSystem
{
    // Settling a canvas that was moved writes its pose, which reports the move again; a few rounds always settle it.
    private const int PoseRounds = 4;

    private readonly List<RectTransform> _relayout = new();
    private readonly List<Transform> _reparented = new();
    private readonly List<RectTransform> _moved = new();
    private Vector2 _laidOutScreen = new(-1f);
    private bool _rootsDirty = true;

    /// <summary>Elements the layout passes have visited so far: rectangles followed, moves checked, trees listed.</summary>
    internal long ElementVisits { get; private set; }

    /// <summary>The element's rectangle changed, so it and everything below it follow at the next pass.</summary>
    internal void QueueRelayout(RectTransform rect)
    {
        rect.RelayoutQueued = true;
        _relayout.Add(rect);
    }

    internal void QueueMoved(RectTransform rect) => _moved.Add(rect);

    internal void MarkRootsDirty() => _rootsDirty = true;

    /// <summary>An element was enabled or disabled: its tree follows its parent again and its canvas lists its graphics again.</summary>
    internal void ElementChanged(RectTransform rect)
    {
        if (!rect.RelayoutQueued) QueueRelayout(rect);
        MarkGraphicsDirty(rect.Transform);
    }

    /// <summary>The root canvas above this transform, if any, lists its graphics again at the next pass.</summary>
    internal void MarkGraphicsDirty(Transform? from)
    {
        Canvas? top = null;
        for (var t = from; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c is not null) top = c;
        }
        if (top is not null) top.GraphicsDirty = true;
    }

    /// <summary>Only moves that touch the interface matter: into, out of or inside a tree of elements.</summary>
    internal void OnParentChanged(Transform moved, Transform? oldParent)
    {
        if (moved.LayoutElement is null && !HasElementAbove(oldParent) && !HasElementAbove(moved.Parent)) return;
        _reparented.Add(moved);
        _rootsDirty = true;
        MarkGraphicsDirty(oldParent);
        MarkGraphicsDirty(moved);
    }

    private static bool HasElementAbove(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (t.LayoutElement is not null) return true;
        return false;
    }

    private void SyncQueued()
    {
        for (int i = 0; i < _reparented.Count; i++)
        {
            var t = _reparented[i];
            if (!t.IsDestroyed && t.SceneObject.ActiveInHierarchy) SyncTree(t);
        }
        _reparented.Clear();
        for (int i = 0; i < _relayout.Count; i++)
        {
            var rect = _relayout[i];
            // Already followed with a queued parent, or inactive: enabling it queues it again.
            if (!rect.RelayoutQueued) continue;
            rect.RelayoutQueued = false;
            if (!rect.IsDestroyed && rect.SceneObject.ActiveInHierarchy) SyncTree(rect.Transform);
        }
        _relayout.Clear();
    }

    private void SyncTree(Transform t)
    {
        var o = t.SceneObject;
        if (!o.ActiveSelf) return;
        ElementVisits++;
        var rect = t.LayoutElement;
        if (rect is not null && !rect.IsDestroyed)
        {
            rect.RelayoutQueued = false;
            rect.Sync();
        }
        for (int i = 0; i < t.ChildCount; i++) SyncTree(t.GetChild(i));
    }

    /// <summary>
    /// Checks moved elements: one squashed flat or back lists its canvas again, and a screen canvas that was moved is
    /// put back over the screen. Reading each moved element's matrix leaves it clean, so its next move is reported.
    /// </summary>
    private void SettlePoses()
    {
        for (int round = 0; round < PoseRounds; round++)
        {
            for (int i = 0; i < _canvases.Count; i++)
            {
                var c = _canvases[i];
                if (!c.PoseDirty) continue;
                c.PoseDirty = false;
                c.ApplyScreenPose();
            }
            if (_moved.Count == 0) return;
            bool posed = false;
            for (int i = 0; i < _moved.Count; i++)
            {
                var rect = _moved[i];
                rect.MoveQueued = false;
                if (rect.IsDestroyed) continue;
                ElementVisits++;
                bool flat = rect.IsFlattened;
                if (!rect.SceneObject.ActiveInHierarchy) continue;
                if (flat != rect.ShownFlattened)
                {
                    rect.ShownFlattened = flat;
                    MarkGraphicsDirty(rect.Transform);
                }
                if (rect.DrivenBy is { } canvas && canvas.DrivesScreenRect)
                {
                    canvas.PoseDirty = true;
                    posed = true;
                }
            }
            _moved.Clear();
            if (!posed) return;
        }
    }
}
