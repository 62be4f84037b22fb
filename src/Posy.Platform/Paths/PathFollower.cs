using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;

namespace Posy.Platform.Paths;

/// <summary>
/// Moves its scene object along a <see cref="ScenePath"/> at <see cref="FollowSpeed"/>, held <see cref="Offset"/> away
/// from the centre line in the path's frame, and turns it to face its way of travel.
/// <para>It travels in <see cref="Component.OnUpdate"/> by speed × scaled frame time, so every drawn frame moves
/// exactly as far as the time it shows, at any frame rate; travelling on fixed steps would move a 60 Hz frame by zero
/// or two 50 Hz steps and judder. An offset written in a fixed step (steering) is shown between the last two steps'
/// values by the fixed clock's progress, so it glides at any frame rate too, at most one step behind; the offset
/// itself, which game code reads, is always the last value written. An offset written outside a fixed step shows at once.</para>
/// <para>Positions are in the clip range: 0 at <see cref="ClipFrom"/> and 1 at <see cref="ClipTo"/> of the whole path.</para>
/// </summary>
public sealed class PathFollower : Component
{
    private const int MaxLegsPerFrame = 8;
    private const float LeftoverEpsilon = 1e-5f;

    private readonly List<PathJunction> _passed = new(4);
    private ScenePath? _path;
    private double _whole;
    private double _clipFrom;
    private double _clipTo = 1.0;
    private float _followSpeed;
    private PathDirection _direction;
    private Vector2 _offset;
    private Vector2 _stepStartOffset;
    private Vector2 _displayedOffset;
    private bool _interpolating;
    private int _fixedSteps;
    private int _writeStep = -1;
    private int _writeFrame = -1;
    private int _stepFrame = -1;
    private int _placements; // bumped whenever someone else puts the follower somewhere
    private bool _endTold;

    /// <summary>
    /// Told with the junctions passed in one leg of travel, in the order passed. The list is reused: read it during
    /// the call only. A handler may move the follower (another path, another position).
    /// </summary>
    public event Action<IReadOnlyList<PathJunction>>? NodePassed;

    /// <summary>Told with the position (clip range) on reaching the end the follower travels towards.</summary>
    public event Action<double>? EndReached;

    /// <summary>The path followed; setting it keeps the position fraction and tells nothing.</summary>
    public ScenePath? Path
    {
        get => _path;
        set
        {
            _path = value;
            _placements++;
            _endTold = false;
            Place();
        }
    }

    /// <summary>Distance per second of game time; 0 holds still, negative values count as 0.</summary>
    public float FollowSpeed
    {
        get => _followSpeed;
        set => _followSpeed = value > 0f ? value : 0f;
    }

    public PathDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            _endTold = false;
            Place();
        }
    }

    public PathEndMode EndMode { get; set; } = PathEndMode.Stop;

    /// <summary>Sideways (X, to the path's right) and vertical (Y, along the path's up) distance from the centre line.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (SceneObject is not null && World.Time.InFixedStep)
            {
                if (_writeStep != _fixedSteps)
                {
                    _writeStep = _fixedSteps;
                    _stepStartOffset = _offset;
                }
                _writeFrame = World.Time.FrameCount;
                _offset = value;
                return;
            }
            _offset = value;
            _stepStartOffset = value;
            _displayedOffset = value;
            _interpolating = false;
            _writeStep = -1;
            Place();
        }
    }

    /// <summary>The offset the object stands at now.</summary>
    public Vector2 DisplayedOffset => _displayedOffset;

    public double ClipFrom => _clipFrom;

    public double ClipTo => _clipTo;

    /// <summary>Position in the clip range (0..1).</summary>
    public double Position => WholeToClip(_whole);

    /// <summary>Position on the whole path (0..1).</summary>
    public double WholePosition => _whole;

    /// <summary>Limits travel to part of the path, given in positions of the whole path; the follower stays where it is, held inside.</summary>
    public void SetClipRange(double from, double to)
    {
        if (!(from >= 0.0 && from < to && to <= 1.0))
            throw new ArgumentOutOfRangeException(nameof(from), $"a clip range needs 0 <= from < to <= 1, not {from}..{to}");
        _clipFrom = from;
        _clipTo = to;
        _whole = Math.Clamp(_whole, from, to);
        _endTold = false;
        Place();
    }

    public double ClipToWhole(double clipped) => _clipFrom + clipped * (_clipTo - _clipFrom);

    public double WholeToClip(double whole) => (whole - _clipFrom) / (_clipTo - _clipFrom);

    /// <summary>Puts the follower at a position of the clip range, passing no junction and telling no end.</summary>
    public void SetPosition(double position)
    {
        _whole = ClipToWhole(Math.Clamp(position, 0.0, 1.0));
        _placements++;
        _endTold = false;
        Place();
    }

    /// <summary>Takes up the path as it is now (points, clip range) and places the object at once.</summary>
    public void Rebuild()
    {
        _whole = Math.Clamp(_whole, _clipFrom, _clipTo);
        Place();
    }

    protected internal override void OnStart() => Place();

    protected internal override void OnFixedStep()
    {
        _fixedSteps++;
        _stepFrame = World.Time.FrameCount;
    }

    protected internal override void OnUpdate()
    {
        if (!HasPath) return;
        float distance = _followSpeed * World.Time.DeltaTime;
        if (distance > 0f) Travel(distance);
        RefreshDisplayedOffset();
        Place();
    }

    private bool HasPath => _path.IsAlive() && _path.HasPoints;

    private void Travel(float distance)
    {
        for (int leg = 0; leg < MaxLegsPerFrame && distance > LeftoverEpsilon && HasPath; leg++)
        {
            var path = _path!;
            bool forward = _direction == PathDirection.Forward;
            double limit = forward ? _clipTo : _clipFrom;
            double from = _whole;
            double to = path.Travel(from, distance, _direction);
            if (forward ? to >= limit : to <= limit) to = limit;
            distance -= path.LengthBetween(from, to);
            _whole = to;
            bool atEnd = to == limit;

            int placements = _placements;
            if (CollectPassed(path, from, to, forward))
            {
                NodePassed?.Invoke(_passed);
                if (_placements != placements)
                {
                    // Put elsewhere by a handler: what is left after the end of a path goes on from there.
                    if (atEnd) continue;
                    return;
                }
            }

            if (!atEnd)
            {
                _endTold = false;
                return;
            }
            if (EndMode == PathEndMode.Loop)
            {
                EndReached?.Invoke(Position);
                _whole = forward ? _clipFrom : _clipTo;
                continue;
            }
            if (!_endTold)
            {
                _endTold = true;
                EndReached?.Invoke(Position);
            }
            return;
        }
    }

    private bool CollectPassed(ScenePath path, double from, double to, bool forward)
    {
        _passed.Clear();
        var junctions = path.Junctions;
        if (forward)
        {
            for (int i = 0; i < junctions.Count; i++)
            {
                double p = junctions[i].Position;
                if (p > from && p <= to) _passed.Add(junctions[i]);
            }
        }
        else
        {
            for (int i = junctions.Count - 1; i >= 0; i--)
            {
                double p = junctions[i].Position;
                if (p < from && p >= to) _passed.Add(junctions[i]);
            }
        }
        return _passed.Count > 0;
    }

    private void RefreshDisplayedOffset()
    {
        var time = World.Time;
        // A frame without fixed steps keeps gliding between the same two step values.
        if (_stepFrame == time.FrameCount) _interpolating = _writeFrame == time.FrameCount;
        if (!_interpolating)
        {
            _displayedOffset = _offset;
            return;
        }
        float progress = (float)Math.Clamp(time.FixedClock.Accumulated / time.FixedDeltaTime, 0.0, 1.0);
        _displayedOffset = Vector2.Lerp(_stepStartOffset, _offset, progress);
    }

    private void Place()
    {
        if (SceneObject is null || !HasPath) return;
        var frame = _path!.Frame(_whole);
        var facing = _direction == PathDirection.Forward ? frame.Forward : -frame.Forward;
        Transform.SetPositionAndRotation(frame.Offset(_displayedOffset.X, _displayedOffset.Y), Rotations.LookRotation(facing, frame.Up));
    }
}
