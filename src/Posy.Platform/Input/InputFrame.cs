using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Platform.Input;

/// <summary>
/// What an input source reports for one frame: each finger that is down and where, fingers the system took away,
/// keys held, and the screen size when it changed. A finger not reported is up. The same instance is reused every frame.
/// </summary>
public sealed class InputFrame
{
    /// <summary>More fingers than this in one frame are ignored.</summary>
    public const int MaxFingers = 10;

    private readonly int[] _fingerIds = new int[MaxFingers];
    private readonly Vector2[] _positions = new Vector2[MaxFingers];
    private readonly bool[] _cancelled = new bool[MaxFingers];
    private readonly bool[] _keys;

    internal InputFrame(World world, int keyCount)
    {
        World = world;
        _keys = new bool[keyCount];
    }

    /// <summary>The world being read, for sources that act by frame number or game time or look at the scene.</summary>
    public World World { get; }

    internal int PointerCount { get; private set; }

    internal int ScreenWidth { get; private set; }

    internal int ScreenHeight { get; private set; }

    /// <summary>The finger is down at <paramref name="position"/> (pixels from the bottom-left); a later call for the same finger wins.</summary>
    public void SetPointer(int fingerId, Vector2 position) => Put(fingerId, position, cancelled: false);

    /// <summary>The system took the finger away: its touch ends as <see cref="TouchPhase.Canceled"/>.</summary>
    public void CancelPointer(int fingerId) => Put(fingerId, default, cancelled: true);

    public bool HasPointer(int fingerId) => IndexOf(fingerId) >= 0;

    public void SetKey(Key key, bool down = true)
    {
        int index = (int)key;
        if (index > 0 && index < _keys.Length) _keys[index] = down;
    }

    public bool IsKeyDown(Key key)
    {
        int index = (int)key;
        return index > 0 && index < _keys.Length && _keys[index];
    }

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    internal int FingerIdAt(int index) => _fingerIds[index];

    internal Vector2 PositionAt(int index) => _positions[index];

    internal bool IsCancelledAt(int index) => _cancelled[index];

    internal int IndexOf(int fingerId)
    {
        for (int i = 0; i < PointerCount; i++)
            if (_fingerIds[i] == fingerId) return i;
        return -1;
    }

    internal bool KeyAt(int index) => _keys[index];

    internal void Clear()
    {
        PointerCount = 0;
        ScreenWidth = 0;
        ScreenHeight = 0;
        Array.Clear(_keys);
    }

    private void Put(int fingerId, Vector2 position, bool cancelled)
    {
        int index = IndexOf(fingerId);
        if (index < 0)
        {
            if (PointerCount == MaxFingers) return;
            index = PointerCount++;
            _fingerIds[index] = fingerId;
        }
        _positions[index] = position;
        _cancelled[index] = cancelled;
    }
}
