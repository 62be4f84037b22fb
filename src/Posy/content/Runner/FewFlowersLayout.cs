using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Content.Runner;

/// <summary>
/// Spreads the flowers of a small bouquet so each one shows. The spiral the spawner lays flowers on grows outward by
/// index, so its first flowers sit almost on one point and a bouquet of a few tens reads as one bloom. While the
/// bouquet holds no more than <see cref="maxFlowers"/>, its flowers stand instead on a sunflower disc wide enough to
/// part them, leaning outward like a hand-tied bunch. Past that, they keep the spawner's spiral, widened about its
/// middle until it is <see cref="spreadRadius"/> across, which a larger bouquet's own spiral reaches by itself.
/// <para>It sits on the spawner's object, whose children are the flowers, and works in its late hook, after the
/// spawner's routines have placed or removed flowers in the frame, and only when the count has changed.</para>
/// </summary>
public sealed class FewFlowersLayout : Component
{
    private const float GoldenAngle = 2.39996323f;

    public int maxFlowers = 10;
    /// <summary>Radius of the disc at <see cref="maxFlowers"/>, in the flower parent's units; fewer stand closer together.</summary>
    public float radius = 0.2f;
    /// <summary>Degrees the outermost flowers of the disc lean away from the middle.</summary>
    public float fanDegrees = 20f;
    /// <summary>The radius a larger bouquet's spiral is widened to, at the least.</summary>
    public float spreadRadius = 0.3f;

    private readonly List<Transform> _moved = new(256);
    private readonly List<Vector3> _spawnedPositions = new(256);
    private readonly List<Quaternion> _spawnedRotations = new(256);
    private int _laidOut;

    protected override void OnLateUpdate()
    {
        int count = LiveFlowers();
        if (count == _laidOut) return;
        _laidOut = count;
        Forget();
        if (count <= maxFlowers) LayOut(count);
        else Widen();
    }

    // A removed flower stays a child until the end of its frame.
    private int LiveFlowers()
    {
        int count = 0;
        var parent = Transform;
        for (int i = 0; i < parent.ChildCount; i++)
            if (!parent.GetChild(i).SceneObject.IsDestroyed) count++;
        return count;
    }

    private void LayOut(int count)
    {
        var parent = Transform;
        float disc = radius * MathF.Sqrt(count / (float)maxFlowers);
        int k = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var flower = parent.GetChild(i);
            if (flower.SceneObject.IsDestroyed) continue;
            Remember(flower);
            // One flower stands in the middle; more share the disc, the first of them nearest the middle.
            float r = count == 1 ? 0f : disc * MathF.Sqrt((k + 0.5f) / count);
            float angle = k * GoldenAngle;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            float lean = radius > 0f ? fanDegrees * r / radius : 0f;
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward)), lean * MathF.PI / 180f);
            flower.LocalPosition = new Vector3(outward.X * r, flower.LocalPosition.Y, outward.Z * r);
            flower.LocalRotation = tilt;
            k++;
        }
    }

    /// <summary>Each flower at its spawned place and turn, moved out from the middle by one factor for the whole bouquet.</summary>
    private void Widen()
    {
        var parent = Transform;
        float widest = 0f;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var flower = parent.GetChild(i);
            if (flower.SceneObject.IsDestroyed) continue;
            Remember(flower);
        }
        for (int i = 0; i < _moved.Count; i++)
        {
            var p = _spawnedPositions[i];
            widest = MathF.Max(widest, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
        }
        float factor = widest > 1e-6f ? MathF.Max(1f, spreadRadius / widest) : 1f;
        for (int i = 0; i < _moved.Count; i++)
        {
            var p = _spawnedPositions[i];
            _moved[i].LocalPosition = new Vector3(p.X * factor, _moved[i].LocalPosition.Y, p.Z * factor);
            _moved[i].LocalRotation = _spawnedRotations[i];
        }
    }

    /// <summary>Drops the flowers that have left the bouquet, keeping the spawned places of those still in it.</summary>
    private void Forget()
    {
        int kept = 0;
        for (int i = 0; i < _moved.Count; i++)
        {
            var flower = _moved[i];
            if (flower.IsDestroyed || flower.SceneObject.IsDestroyed || flower.Parent != Transform) continue;
            _moved[kept] = flower;
            _spawnedPositions[kept] = _spawnedPositions[i];
            _spawnedRotations[kept] = _spawnedRotations[i];
            kept++;
        }
        int gone = _moved.Count - kept;
        _moved.RemoveRange(kept, gone);
        _spawnedPositions.RemoveRange(kept, gone);
        _spawnedRotations.RemoveRange(kept, gone);
    }

    private void Remember(Transform flower)
    {
        for (int i = 0; i < _moved.Count; i++)
            if (_moved[i] == flower) return;
        _moved.Add(flower);
        _spawnedPositions.Add(flower.LocalPosition);
        _spawnedRotations.Add(flower.LocalRotation);
    }
}
