using System.Numerics;
using Posy.Platform.Input;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// The window's input: the left mouse button is finger 0, real touches (where the window gets them) are fingers by
/// their point id, keys map to the engine's keys, and the window's size is reported every frame. Raylib measures y
/// down from the top; the engine measures it up from the bottom.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    public const int MouseFingerId = 0;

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

        for (int k = 1; k < _keys.Length; k++)
            if (_keys[k] != KeyboardKey.Null && Raylib.IsKeyDown(_keys[k])) frame.SetKey((Key)k);
    }
}
