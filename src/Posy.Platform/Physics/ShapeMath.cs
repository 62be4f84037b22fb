/*
 * Answers whether two collider shapes overlap and where a ray enters one, from the world centre,
 * axes, half extents and bounds held on the colliders. PhysicsWorld filters pairs with the cheap
 * BoundsOverlap, then lets Overlap pick the exact test for the two kinds of shape; Raycast uses
 * Ray. Nothing is stored or refreshed here, so RefreshShape must have run after the last change to
 * a collider. A sphere keeps its radius in HalfExtents.X, and box axes are treated as unit length
 * and perpendicular.
 */
using System.Numerics;

namespace Posy.Platform.Physics;

/// <summary>Overlap and ray tests on the world shapes of colliders (refreshed by the caller). Touching counts as overlapping.</summary>
internal static class ShapeMath
{
    private const float ParallelEpsilon = 1e-6f;

    /// <summary>
    /// A NaN bound fails its comparison, so such a shape overlaps nothing.
    /// </summary>
    public static bool BoundsOverlap(Collider a, Collider b)
        => a.BoundsMin.X <= b.BoundsMax.X && a.BoundsMax.X >= b.BoundsMin.X
        && a.BoundsMin.Y <= b.BoundsMax.Y && a.BoundsMax.Y >= b.BoundsMin.Y
        && a.BoundsMin.Z <= b.BoundsMax.Z && a.BoundsMax.Z >= b.BoundsMin.Z;

    public static bool Overlap(Collider a, Collider b)
    {
        // BoxSphere takes the box first, so a sphere and box pair is swapped; overlap is
        // symmetric, so the answer is the same.
        if (a.IsSphere)
            return b.IsSphere ? SphereSphere(a, b) : BoxSphere(b, a);
        return b.IsSphere ? BoxSphere(a, b) : BoxBox(a, b);
    }

    private static bool SphereSphere(Collider a, Collider b)
    {
        float r = a.HalfExtents.X + b.HalfExtents.X;
        return Vector3.DistanceSquared(a.WorldCenter, b.WorldCenter) <= r * r;
    }

    private static bool BoxSphere(Collider box, Collider sphere)
    {
        var d = sphere.WorldCenter - box.WorldCenter;
        var local = new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
        // How far the centre lies beyond the faces on each axis, zero where it is within them.
        // With half extents of 1 and a local centre of (3, 0, 0) this is (2, 0, 0), so a radius of
        // 2 just touches.
        var outside = Vector3.Max(Vector3.Abs(local) - box.HalfExtents, Vector3.Zero);
        float r = sphere.HalfExtents.X;
        return outside.LengthSquared() <= r * r;
    }

    /// <summary>Separating axis test over the 3 + 3 face normals and the 9 edge cross products.</summary>
    private static bool BoxBox(Collider a, Collider b)
    {
        Span<Vector3> aa = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> ba = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        Span<float> ea = stackalloc float[3] { a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z };
        Span<float> eb = stackalloc float[3] { b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];

        var d = b.WorldCenter - a.WorldCenter;
        Span<float> t = stackalloc float[3] { Vector3.Dot(d, aa[0]), Vector3.Dot(d, aa[1]), Vector3.Dot(d, aa[2]) };
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(aa[i], ba[j]);
                // Parallel edges have a cross product near zero, where rounding alone could look
                // like a gap; the small addition keeps the radii slightly above it.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelEpsilon;
            }

        for (int i = 0; i < 3; i++)
        {
            float rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            // The centre offset is held along a's axes, so a column of r turns it onto b's axis j.
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                // Offset along the cross product of a's axis i and b's axis j, left unnormalised
                // because both radii carry the same scale.
                float tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Where a ray (unit direction) first enters the shape. A ray that starts inside a shape does not hit it,
    /// so a camera standing in a large trigger still reaches what lies beyond.
    /// </summary>
    public static bool Ray(Collider c, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
        => c.IsSphere ? RaySphere(c, origin, direction, out distance, out normal) : RayBox(c, origin, direction, out distance, out normal);

    private static bool RaySphere(Collider c, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float r = c.HalfExtents.X;
        var m = origin - c.WorldCenter;
        float cc = m.LengthSquared() - r * r;
        // Starting inside or exactly on the surface is no hit.
        if (cc <= 0f) return false;
        float b = Vector3.Dot(m, direction);
        // The origin is outside here, so a ray heading away from the centre cannot meet the
        // sphere.
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry point. Radius 1 with its centre 5 ahead gives b = -5, cc =
        // 24, disc = 1 and a distance of 4.
        distance = -b - MathF.Sqrt(disc);
        var point = origin + direction * distance;
        // A zero radius has no surface direction to divide out, so the normal faces back along the
        // ray.
        normal = r > 0f ? (point - c.WorldCenter) / r : -direction;
        return true;
    }

    private static bool RayBox(Collider c, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var rel = origin - c.WorldCenter;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        // Clips the ray against the pair of faces on each axis; the box is hit only where all
        // three intervals share a stretch.
        for (int i = 0; i < 3; i++)
        {
            var axis = i == 0 ? c.AxisX : i == 1 ? c.AxisY : c.AxisZ;
            float h = i == 0 ? c.HalfExtents.X : i == 1 ? c.HalfExtents.Y : c.HalfExtents.Z;
            float o = Vector3.Dot(rel, axis);
            float dir = Vector3.Dot(direction, axis);
            // A ray parallel to these faces never crosses them: it misses if it starts outside
            // them, otherwise this axis sets no limit.
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t1 = (-h - o) / dir, t2 = (h - o) / dir;
            // Entry is by the negative face unless the ray runs against the axis, which swaps the
            // distances. With h = 1, o = 5 and dir = -1, t1 = 6 and t2 = 4, so it enters at 4 by
            // the positive face.
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        // A negative entry means the ray starts inside or the box lies behind it.
        if (enterAxis < 0 || enter < 0f) return false;
        distance = enter;
        normal = (enterAxis == 0 ? c.AxisX : enterAxis == 1 ? c.AxisY : c.AxisZ) * enterSign;
        return true;
    }
}
