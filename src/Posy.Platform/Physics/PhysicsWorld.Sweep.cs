using System.Numerics;
using System.Runtime.InteropServices;
using Posy.Platform.Scene;

namespace Posy.Platform.Physics;

/// <summary>
/// The broad phase: colliders kept in order of where their boxes start along the axis the level spreads over most,
/// so a body is compared only with the few whose stretch of that axis meets its own. Only colliders whose object moved
/// or whose shape changed are brought up to date, so a long level of resting things costs no more per step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _swept = new();
    private readonly List<Collider> _moved = new();
    private int _sweepAxis = 2;
    // Never shrinks between re-sorts: a bound on how far back a box overlapping a given point can start.
    private float _longestSweep;
    // Grows with every box seen; when its longest side turns to another axis, everything is sorted along that one.
    private Vector3 _spreadMin = new(float.MaxValue);
    private Vector3 _spreadMax = new(float.MinValue);

    /// <summary>The object of a taking-part collider moved (or a parent did): its colliders are refreshed at the next step.</summary>
    internal void ObjectMoved(SceneObject o)
    {
        var components = o.ComponentsList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c) ShapeChanged(c);
    }

    internal void ShapeChanged(Collider c)
    {
        if (c.RegistryIndex < 0 || c.IsMoved) return;
        c.IsMoved = true;
        _moved.Add(c);
    }

    private void AddToSweep(Collider c)
    {
        c.Transform.TakingPartColliders++;
        // Goes in at the end until its shape is known; the next step moves it to its place.
        c.SweepMin = c.SweepMax = float.MaxValue;
        c.SweepIndex = _swept.Count;
        _swept.Add(c);
        ShapeChanged(c);
    }

    private void RemoveFromSweep(Collider c)
    {
        c.Transform.TakingPartColliders--;
        int index = c.SweepIndex;
        _swept.RemoveAt(index);
        var span = CollectionsMarshal.AsSpan(_swept);
        for (int i = index; i < span.Length; i++) span[i].SweepIndex = i;
        c.SweepIndex = -1;
    }

    private void Sweep()
    {
        bool spread = false;
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            c.IsMoved = false;
            if (c.RegistryIndex < 0) continue;
            c.RefreshShape();
            var lo = _spreadMin;
            var hi = _spreadMax;
            _spreadMin = Vector3.Min(lo, c.BoundsMin);
            _spreadMax = Vector3.Max(hi, c.BoundsMax);
            spread |= _spreadMin != lo || _spreadMax != hi;
        }

        if (spread)
        {
            var extent = _spreadMax - _spreadMin;
            int axis = extent.X > extent.Y && extent.X > extent.Z ? 0 : extent.Y > extent.Z ? 1 : 2;
            if (axis != _sweepAxis)
            {
                _sweepAxis = axis;
                _moved.Clear();
                SortAll();
                return;
            }
        }

        var span = CollectionsMarshal.AsSpan(_swept);
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            if (c.RegistryIndex < 0) continue;
            Place(span, c);
        }
        _moved.Clear();
    }

    /// <summary>Takes the collider's new stretch and shifts it to its place; things move little, so that is a few slots.</summary>
    private void Place(Span<Collider> span, Collider c)
    {
        _longestSweep = MathF.Max(_longestSweep, TakeStretch(c));
        int i = c.SweepIndex;
        while (i > 0 && span[i - 1].SweepMin > c.SweepMin)
        {
            span[i] = span[i - 1];
            span[i].SweepIndex = i;
            i--;
        }
        while (i < span.Length - 1 && span[i + 1].SweepMin < c.SweepMin)
        {
            span[i] = span[i + 1];
            span[i].SweepIndex = i;
            i++;
        }
        span[i] = c;
        c.SweepIndex = i;
    }

    /// <returns>The stretch's length.</returns>
    private float TakeStretch(Collider c)
    {
        float min = c.BoundsMin[_sweepAxis], max = c.BoundsMax[_sweepAxis];
        // A shape gone NaN overlaps nothing; kept last, it cannot break the order the search relies on.
        if (float.IsNaN(min) || float.IsNaN(max)) min = max = float.MaxValue;
        c.SweepMin = min;
        c.SweepMax = max;
        return max - min;
    }

    private void SortAll()
    {
        var span = CollectionsMarshal.AsSpan(_swept);
        float longest = 0f;
        for (int i = 0; i < span.Length; i++)
        {
            var c = span[i];
            c.RefreshShape();
            c.IsMoved = false;
            longest = MathF.Max(longest, TakeStretch(c));
        }
        _longestSweep = longest;
        for (int i = 1; i < span.Length; i++)
        {
            var c = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].SweepMin > c.SweepMin)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = c;
        }
        for (int i = 0; i < span.Length; i++) span[i].SweepIndex = i;
    }

    /// <summary>
    /// Fills <see cref="_candidates"/> with the colliders whose boxes overlap <paramref name="a"/>'s, leaving out its own
    /// body's and those already tested from an earlier body, in the order the colliders were registered, so contacts are
    /// found in the same order as by testing every collider.
    /// </summary>
    private void GatherNear(Collider a, int bodyIndex)
    {
        var span = CollectionsMarshal.AsSpan(_swept);
        float min = a.SweepMin, max = a.SweepMax;
        // Past the last box that starts at or before a's end nothing can overlap; before a's start less the longest box, neither.
        int lo = 0, hi = span.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (span[mid].SweepMin <= max) lo = mid + 1;
            else hi = mid;
        }
        float from = min - _longestSweep;
        for (int i = lo - 1; i >= 0; i--)
        {
            var b = span[i];
            if (b.SweepMin < from) break;
            if (b.SweepMax < min) continue;
            // Same body, or a pair already seen from the other body's side.
            if (b.IsClaimed && b.StepBodyIndex <= bodyIndex) continue;
            if (!ShapeMath.BoundsOverlap(a, b)) continue;
            int at = _candidates.Count;
            _candidates.Add(b);
            while (at > 0 && _candidates[at - 1].RegistryIndex > b.RegistryIndex)
            {
                _candidates[at] = _candidates[at - 1];
                at--;
            }
            _candidates[at] = b;
        }
    }
}
