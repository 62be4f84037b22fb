using System.Numerics;
using Posy.Platform.Input;

namespace Posy.Tests.Levels;

/// <summary>
/// A finger held on a 540 x 960 screen that sweeps from side to side, so a run steers across the whole track and
/// meets the gates and coins on both sides; before <see cref="Hold"/> it taps wherever it is told to.
/// </summary>
internal sealed class WeavingFinger : IInputSource
{
    private Vector2? _tap;
    private int _heldFrames = -1;

    public void Tap(Vector2 at) => _tap = at;

    public void Hold() => _heldFrames = 0;

    public void Poll(InputFrame frame)
    {
        if (_tap is { } at)
        {
            frame.SetPointer(0, at);
            _tap = null;
            return;
        }

        if (_heldFrames < 0) return;
        // Lifted every two seconds for a frame, as a player lets go and presses again.
        if (++_heldFrames % 120 == 0) return;
        float x = 270f + 200f * MathF.Sin(_heldFrames * 0.05f);
        frame.SetPointer(0, new Vector2(x, 300f));
    }
}
