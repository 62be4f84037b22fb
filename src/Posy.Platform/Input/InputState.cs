using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Platform.Input;

/// <summary>
/// Touches, keys and the screen size of this frame, read from <see cref="Source"/> at the start of each frame.
/// <para>A finger's touch is <see cref="TouchPhase.Began"/> in the first frame it is reported, then
/// <see cref="TouchPhase.Moved"/> or <see cref="TouchPhase.Stationary"/>; in the frame the finger lifts it is
/// <see cref="TouchPhase.Ended"/> at its last position, and the frame after it is gone. Touches are listed in the order
/// their fingers went down.</para>
/// <para>With <see cref="MultiTouchEnabled"/> off, one finger is reported: the oldest finger down when none was being
/// reported. Other fingers stay unreported while it lasts; when it ends, the oldest finger still down is reported from
/// the next frame on, starting with <see cref="TouchPhase.Began"/> at its position then.</para>
/// </summary>
public sealed partial class InputState
{
    /// <summary>A touch that begins this soon after the last one ended, this close to it, counts as another tap.</summary>
    private const double TapInterval = 0.5;
    private const float TapDistance = 50f;

    private readonly World _world;
    private readonly InputFrame _frame;
    private readonly List<FingerState> _fingers = new();
    private readonly Stack<FingerState> _pool = new();
    private readonly List<Touch> _touches = new();
    private bool[] _held;
    private bool[] _previous;
    private IInputSource? _source;
    private bool _sourceChanged;
    private FingerState? _primary;
    private double _lastTapTime = double.NegativeInfinity;
    private Vector2 _lastTapPosition;
    private int _lastTapCount;

    internal InputState(World world)
    {
        _world = world;
        int keyCount = (int)Key.F12 + 1;
        _held = new bool[keyCount];
        _previous = new bool[keyCount];
        _frame = new InputFrame(world, keyCount);
        world.AddFrameHook(FramePhase.Input, static w => w.Input.BeginFrame());
    }

    /// <summary>Null: no touches and no keys, as in a headless run. Replacing it cancels the touches of the old one.</summary>
    public IInputSource? Source
    {
        get => _source;
        set
        {
            if (ReferenceEquals(value, _source)) return;
            _source = value;
            _sourceChanged = true;
        }
    }

    /// <summary>On by default; off, at most one touch is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Width of the screen in pixels, as the source last reported it.</summary>
    public int ScreenWidth { get; private set; } = 540;

    public int ScreenHeight { get; private set; } = 960;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The key is held this frame.</summary>
    public bool GetKey(Key key) => (uint)key < (uint)_held.Length && _held[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => (uint)key < (uint)_held.Length && _held[(int)key] && !_previous[(int)key];

    /// <summary>The key was let go this frame.</summary>
    public bool GetKeyUp(Key key) => (uint)key < (uint)_held.Length && !_held[(int)key] && _previous[(int)key];

    /// <summary>For hosts without a source that reports the size; ignored for sizes that are not positive.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>
    /// The screen interface calls this in its input pass for a finger it covers: presses in the scene then ignore the
    /// finger until its touch ends.
    /// </summary>
    public void TakePointer(int fingerId)
    {
        var finger = Find(fingerId);
        if (finger is not null) finger.Taken = true;
    }

    public bool IsPointerTaken(int fingerId) => Find(fingerId)?.Taken ?? false;

    /// <summary>The finger is on the screen this frame (reported or not); false from the frame its touch ends.</summary>
    internal bool IsFingerDown(int fingerId) => Find(fingerId)?.IsDown ?? false;

    internal void BeginFrame()
    {
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            var gone = _fingers[i];
            if (gone.IsDown) continue;
            _fingers.RemoveAt(i);
            if (ReferenceEquals(gone, _primary)) _primary = null;
            _pool.Push(gone);
        }

        _frame.Clear();
        bool cancelAll = _sourceChanged;
        _sourceChanged = false;
        _source?.Poll(_frame);
        if (_frame.ScreenWidth > 0) SetScreenSize(_frame.ScreenWidth, _frame.ScreenHeight);

        UpdateFingers(cancelAll);
        UpdateKeys();
        Report();
    }

    private void UpdateFingers(bool cancelAll)
    {
        float dt = _world.Time.UnscaledDeltaTime;
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            f.WasReported = f.Reported;
            f.Reported = false;
            f.DeltaTime = dt;
            f.Delta = Vector2.Zero;
            int index = cancelAll ? -1 : _frame.IndexOf(f.FingerId);
            if (cancelAll || (index >= 0 && _frame.IsCancelledAt(index)))
            {
                f.Phase = TouchPhase.Canceled;
            }
            else if (index < 0)
            {
                f.Phase = TouchPhase.Ended;
                _lastTapTime = _world.Time.RealTime;
                _lastTapPosition = f.Position;
                _lastTapCount = f.TapCount;
            }
            else
            {
                var position = _frame.PositionAt(index);
                f.Delta = position - f.Position;
                f.Position = position;
                f.Phase = f.Delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
        }

        for (int i = 0; i < _frame.PointerCount; i++)
        {
            if (_frame.IsCancelledAt(i) || Find(_frame.FingerIdAt(i)) is not null) continue;
            var position = _frame.PositionAt(i);
            bool again = _world.Time.RealTime - _lastTapTime <= TapInterval
                         && Vector2.Distance(position, _lastTapPosition) <= TapDistance;
            var f = _pool.Count > 0 ? _pool.Pop() : new FingerState();
            f.Reset(_frame.FingerIdAt(i), position, again ? _lastTapCount + 1 : 1);
            _fingers.Add(f);
        }
    }

    private void UpdateKeys()
    {
        (_previous, _held) = (_held, _previous);
        for (int i = 0; i < _held.Length; i++) _held[i] = _frame.KeyAt(i);
    }

    private void Report()
    {
        _touches.Clear();
        if (MultiTouchEnabled)
        {
            _primary = null;
            for (int i = 0; i < _fingers.Count; i++) Report(_fingers[i]);
            return;
        }
        if (_primary is null)
        {
            for (int i = 0; i < _fingers.Count && _primary is null; i++)
                if (_fingers[i].IsDown) _primary = _fingers[i];
        }
        if (_primary is not null) Report(_primary);
    }

    private void Report(FingerState f)
    {
        if (f.WasReported)
        {
            _touches.Add(new Touch(f.FingerId, f.Position, f.Position, f.Delta, f.DeltaTime, f.TapCount, f.Phase));
        }
        else
        {
            // Never reported before: it begins now, wherever it is; one that ended unseen stays unseen.
            if (!f.IsDown) return;
            _touches.Add(new Touch(f.FingerId, f.Position, f.Position, Vector2.Zero, 0f, f.TapCount, TouchPhase.Began));
        }
        f.Reported = true;
    }

    private FingerState? Find(int fingerId)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].FingerId == fingerId) return _fingers[i];
        return null;
    }
}
