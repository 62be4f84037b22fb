using System.Globalization;
using System.Numerics;
using Posy.Platform.Interface;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.Bouquet;

/// <summary>
/// Lays the bouquet's flowers out as a sunflower spiral around the flower parent it sits on: flower <c>i</c> is at
/// distance <c>i</c> × 137.5 × radius scale and angle <see cref="_c"/> × √<c>i</c> radians, tilted outwards more the
/// further out it is. The spiral index grows with each placement and shrinks with each removal.
/// </summary>
public sealed class PhyllotaxisSpawner : Component
{
    private const float GoldenSpacing = 137.5f;
    private const float TiltJitterDegrees = 10f;

    public UIText _flowerCountText = null!;
    /// <summary>Distance scale as the editor shows it: divided by 10000 at start.</summary>
    public float _radiusScale = 0.0001f;
    public float _rotationDiff = 0.5f;
    public float _rotationOffset = 0.5f;
    /// <summary>First spiral index used whenever the bouquet starts empty again.</summary>
    public int _startingOffset;
    /// <summary>Range (minimum, maximum) of a flower's random width.</summary>
    public Vector2 _scaleRange;
    public SharedVariable<int> _flowersCount = null!;
    /// <summary>Takes the flowers a removal lets fall; without it they are destroyed.</summary>
    public FallingFlowers? _falling;
    /// <summary>Where placed flowers come from; without it each is built from its template.</summary>
    public FlowerPool? _pool;
    /// <summary>Spiral index at which the current placement stops.</summary>
    public int _currentCountTarget;
    public float _currentRadiusScale;
    /// <summary>Base tilt, in degrees, of the latest index placed or removed.</summary>
    public float _currentRotation;
    public float _c = 5.25f;
    /// <summary>Spiral index of the next flower to place.</summary>
    public int _startingCount;

    protected override void OnStart() => _currentRadiusScale = _radiusScale / 10000f;

    /// <summary>
    /// Places the flowers for the next <paramref name="flowersToAdd"/> spiral indexes and counts them all, even the
    /// indexes that the starting offset skips. A count of 0 or less places nothing but still moves the index and the count.
    /// </summary>
    public void SpawnFlowers(Template flowerTemplate, int flowersToAdd)
    {
        _currentCountTarget = _startingCount + flowersToAdd;
        int i = _startingCount;
        if (i == 0)
        {
            i = _startingOffset;
            _startingCount = _startingOffset;
        }
        var random = World.Random;
        float centreX = Transform.LocalPosition.X;
        for (; i < _currentCountTarget; i++)
        {
            float r = i * GoldenSpacing * _currentRadiusScale;
            float theta = _c * MathF.Sqrt(i);
            var position = new Vector3(r * MathF.Cos(theta), 0f, r * MathF.Sin(theta));

            // Faces the bouquet's axis: a turn about the vertical only.
            var facing = Quaternion.Identity;
            var toAxis = new Vector3(centreX, position.Y, 0f) - position;
            if (toAxis.LengthSquared() >= 1e-12f) facing = Rotations.LookRotation(toAxis, Vector3.UnitY);
            var euler = Rotations.ToEuler(facing);

            _currentRotation = _rotationDiff * i * _rotationOffset;
            float tilt = random.Range(_currentRotation - TiltJitterDegrees, _currentRotation + TiltJitterDegrees);
            float width = random.Range(_scaleRange.X, _scaleRange.Y);

            // Built straight under the parent with the pose it would have had at the scene root.
            var flower = _pool is not null ? _pool.Take(flowerTemplate, Transform) : World.Instantiate(flowerTemplate, Transform).Transform;
            flower.SetLocalPositionAndRotation(position, Rotations.Euler(tilt, euler.Y, euler.Z));
            flower.LocalScale = new Vector3(width, 1f, width);
        }
        _startingCount = _currentCountTarget;
        _flowersCount.Value += flowersToAdd;
        _flowerCountText.Text = _flowersCount.Value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Destroys the children from the last one down to index count − <paramref name="flowersToRemove"/> (never below 0)
    /// and takes <paramref name="flowersToRemove"/> off the count. The count text keeps the last placement's number.
    /// Flowers let <paramref name="fall"/> leave the parent at once and fall away; destroyed ones go at the end of the frame.
    /// </summary>
    public void RemoveFlowers(int flowersToRemove, bool fall = false)
    {
        int countBefore = _flowersCount.Value;
        _startingCount -= flowersToRemove;
        if (_startingCount < 0 || countBefore == 0) _startingCount = _startingOffset;

        // Destroyed children stay children until the end of the frame, so a second removal in the same frame sees them.
        var parent = Transform;
        int lowest = Math.Max(countBefore - flowersToRemove, 0);
        for (int index = parent.ChildCount - 1; index >= lowest; index--)
        {
            var child = parent.GetChild(index);
            if (fall && _falling is not null) _falling.Fall(child);
            else World.Destroy(child.SceneObject);
            if (countBefore > 0) _currentRotation = _rotationDiff * index * _rotationOffset;
        }
        _flowersCount.Value -= flowersToRemove;
    }
}
