using System.Numerics;
using Posy.Platform.Input;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// The window's input: the left mouse button is finger 0, real touches (where the window gets them) are fingers by
/// their point id, keys map to the engine's keys, and the window's size is reported every frame. Raylib measures y
/// down from the top; the engine measures it up from the bottom.
/// <para>For players with neither a touch screen nor a mouse, the left and right arrow keys drag a finger of their
/// own, <see cref="ArrowFingerId"/>, so the game steers with the same code as for a real drag: when an arrow goes
/// down with no mouse button or touch down, the finger goes down at the centre of the screen; while arrows are held
/// it slides sideways at <see cref="ArrowDragSpeed"/> screen widths per second of real time (right minus left, so
/// both together hold it still), never past the screen's edges; it lifts when both are let go. The keys are reported
/// as keys as well.</para>
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    public const int MouseFingerId = 0;

    /// <summary>The arrow keys' finger; far above the point ids real touches get.</summary>
    public const int ArrowFingerId = 1000;

    /// <summary>
    /// Screen widths per second. Measured in widths, like the game's drag unit, it steers the same on any window;
    /// half a width, the way from the centre to an edge, takes a second.
    /// </summary>
    public const float ArrowDragSpeed = 0.5f;

    private bool _arrowsHeld;
    private bool _arrowFingerDown;
    // Across the screen, 0 at the left edge and 1 at the right, so a resized window keeps the finger in place.
    private float _arrowFingerX;

    /// <summary>Raylib's key for each engine key, indexed by the engine key's value.</summary>
    private readonly KeyboardKey[] _keys;

    public RaylibInputSource()
    {
        _keys = new KeyboardKey[(int)Key.F12 + 1];
        for (int i = 0; i < 26; i++) _keys[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) _keys[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) _keys[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        _keys[(int)Key.Space] = KeyboardKey.Space;
        _keys[(int)Key.Escape] = KeyboardKey.Escape;
        _keys[(int)Key.Enter] = KeyboardKey.Enter;
        _keys[(int)Key.Backspace] = KeyboardKey.Backspace;
        _keys[(int)Key.Tab] = KeyboardKey.Tab;
        _keys[(int)Key.ArrowUp] = KeyboardKey.Up;
        _keys[(int)Key.ArrowDown] = KeyboardKey.Down;
        _keys[(int)Key.ArrowLeft] = KeyboardKey.Left;
        _keys[(int)Key.ArrowRight] = KeyboardKey.Right;
    }

    public void Poll(InputFrame frame)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        frame.SetScreenSize(width, height);

        var mouse = Raylib.GetMousePosition();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        int touches = Raylib.GetTouchPointCount();
        // Some platforms mirror the mouse as touch point 0; only touches that are not that mirror are real.
        bool mirrored = touches == 1 && mouseDown && Vector2.DistanceSquared(Raylib.GetTouchPosition(0), mouse) < 1f;
        if (touches > 0 && !mirrored)
        {
            for (int i = 0; i < touches; i++)
            {
                var p = Raylib.GetTouchPosition(i);
                frame.SetPointer(Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y));
            }
        }
        else if (mouseDown)
        {
            frame.SetPointer(MouseFingerId, new Vector2(mouse.X, height - mouse.Y));
        }
        bool pointerDown = mouseDown || (touches > 0 && !mirrored);
        PollArrowFinger(frame, pointerDown, width, height);

        for (int k = 1; k < _keys.Length; k++)
            if (_keys[k] != KeyboardKey.Null && Raylib.IsKeyDown(_keys[k])) frame.SetKey((Key)k);
    }

    private void PollArrowFinger(InputFrame frame, bool pointerDown, int width, int height)
    {
        bool left = Raylib.IsKeyDown(KeyboardKey.Left);
        bool right = Raylib.IsKeyDown(KeyboardKey.Right);
        bool held = left || right;
        bool pressed = held && !_arrowsHeld;
        _arrowsHeld = held;

        if (!held)
        {
            _arrowFingerDown = false;
            return;
        }
        if (pressed && !_arrowFingerDown && !pointerDown)
        {
            // Its first frame is at the centre, so the drag is measured from there.
            _arrowFingerDown = true;
            _arrowFingerX = 0.5f;
        }
        else if (_arrowFingerDown)
        {
            int direction = (right ? 1 : 0) - (left ? 1 : 0);
            float step = direction * ArrowDragSpeed * frame.World.Time.UnscaledDeltaTime;
            _arrowFingerX = Math.Clamp(_arrowFingerX + step, 0f, 1f);
        }

        if (_arrowFingerDown) frame.SetPointer(ArrowFingerId, new Vector2(_arrowFingerX * width, 0.5f * height));
    }
}
