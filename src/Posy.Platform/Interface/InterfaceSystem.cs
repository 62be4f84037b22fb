using System.Numerics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Platform.Interface;

/// <summary>
/// The canvases of a world: layout, drawing order, scaling and hit tests of the pointer against the interface.
/// <para>A layout pass (<see cref="UpdateLayout"/>) runs at the start of each frame, before the pointer is
/// tested, and again at its end, so the backend draws settled rectangles: it puts screen canvases over the
/// screen, lets every rectangle under an active canvas follow its parent's size, and lists the graphics that
/// show, in drawing order. Elements, canvases and transforms report their changes, so a pass with nothing
/// changed visits no element.</para>
/// <para>The backend draws <see cref="WorldGraphics"/> with the scene (after opaque geometry, each depth-tested by
/// its material's <see cref="Graphic.DepthTestProperty"/>), then <see cref="OverlayGraphics"/> over everything, first to last.
/// Each graphic gives its corners (<see cref="Graphic.GetWorldCorners"/>), colour, sprite or text.</para>
/// </summary>
public sealed partial class InterfaceSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<Canvas> _previousRoots = new();
    private readonly List<Graphic> _overlay = new();
    private readonly List<Graphic> _worldGraphics = new();

    internal InterfaceSystem(World world)
    {
        _world = world;
        DefaultMaterial = new Material("Interface", Color.White) { Emission = 1f };
        world.AddFrameHook(FramePhase.Input, static w => w.Interface.ProcessPointer());
        world.AddFrameHook(FramePhase.Flush, static w => w.Interface.UpdateLayout());
    }

    /// <summary>What graphics without a material of their own draw with (depth-tested on world canvases).</summary>
    public Material DefaultMaterial { get; }

    /// <summary>Root canvases that showed in the last layout pass, in drawing order.</summary>
    public IReadOnlyList<Canvas> RootCanvases => _roots;

    /// <summary>Graphics of screen-overlay canvases, in drawing order: the last is on top.</summary>
    public IReadOnlyList<Graphic> OverlayGraphics => _overlay;

    /// <summary>Graphics of world canvases, canvas by canvas in drawing order.</summary>
    public IReadOnlyList<Graphic> WorldGraphics => _worldGraphics;

    /// <summary>
    /// Brings layout and drawing lists up to date; the backend may call it again right before drawing. Only what
    /// changed since the last pass is visited: rectangles whose parent's rectangle changed, elements that moved,
    /// and the graphics lists of canvases whose trees changed.
    /// </summary>
    public void UpdateLayout()
    {
        var screen = ScreenSize;
        if (screen != _laidOutScreen)
        {
            _laidOutScreen = screen;
            for (int i = 0; i < _canvases.Count; i++)
            {
                var c = _canvases[i];
                c.PoseDirty = true;
                var rect = c.GetComponent<RectTransform>();
                if (rect is not null && !rect.RelayoutQueued) QueueRelayout(rect);
            }
        }
        bool listsChanged = false;
        if (_rootsDirty)
        {
            RebuildRoots();
            listsChanged = true;
        }
        SyncQueued();
        SettlePoses();
        for (int i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            if (!canvas.GraphicsDirty) continue;
            RebuildGraphics(canvas);
            listsChanged = true;
        }
        if (!listsChanged) return;
        _overlay.Clear();
        _worldGraphics.Clear();
        for (int i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            var into = canvas.Mode == CanvasMode.ScreenOverlay ? _overlay : _worldGraphics;
            var graphics = canvas.LaidOutGraphics;
            for (int j = 0; j < graphics.Count; j++) into.Add(graphics[j]);
        }
    }

    /// <summary>The top-most hit-target graphic of a screen-overlay canvas under a screen point (pixels, origin bottom left).</summary>
    public Graphic? FindHitTarget(Vector2 screenPoint)
    {
        for (int i = _overlay.Count - 1; i >= 0; i--)
        {
            var g = _overlay[i];
            if (g.HitTarget && g.IsActiveAndEnabled && g.RectTransform.ContainsPlanePoint(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>The button a press on this graphic goes to: the first active, enabled one on it or above it.</summary>
    public static Button? FindButton(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            for (int i = 0; i < o.ComponentCount; i++)
                if (o.GetComponentAt(i) is Button b && b.IsActiveAndEnabled) return b;
        }
        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _rootsDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _rootsDirty = true;
    }

    private void RebuildRoots()
    {
        _rootsDirty = false;
        _previousRoots.Clear();
        _previousRoots.AddRange(_roots);
        _roots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            // Insertion keeps canvases of equal order in the order they were enabled.
            int at = _roots.Count;
            while (at > 0 && _roots[at - 1].SortOrder > c.SortOrder) at--;
            _roots.Insert(at, c);
            if (!_previousRoots.Contains(c))
            {
                c.GraphicsDirty = true;
                c.PoseDirty = true;
            }
        }
        for (int i = 0; i < _previousRoots.Count; i++)
        {
            var c = _previousRoots[i];
            if (_roots.Contains(c)) continue;
            Forget(c);
            c.GraphicsDirty = true;
        }
        _previousRoots.Clear();
    }

    private void RebuildGraphics(Canvas canvas)
    {
        Forget(canvas);
        canvas.GraphicsDirty = false;
        Collect(canvas.SceneObject, canvas, canvas.LaidOutGraphics);
    }

    private void Collect(SceneObject o, Canvas canvas, List<Graphic> into)
    {
        if (!o.ActiveSelf) return;
        ElementVisits++;
        var rect = o.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.Sync();
            rect.ShownFlattened = rect.IsFlattened;
        }
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is not Graphic g || !g.IsActiveAndEnabled) continue;
            if (g.RectTransform.IsFlattened) continue;
            g.Canvas = canvas;
            into.Add(g);
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).SceneObject, canvas, into);
    }

    private static void Forget(Canvas canvas)
    {
        var graphics = canvas.LaidOutGraphics;
        for (int i = 0; i < graphics.Count; i++)
            if (ReferenceEquals(graphics[i].Canvas, canvas)) graphics[i].Canvas = null;
        graphics.Clear();
    }
}
