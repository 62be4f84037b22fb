using System.Numerics;
using Posy.Platform.Input;

namespace Posy.Platform.Tests.Interface;

/// <summary>Fingers a test puts down and lifts; reported from the next frame on.</summary>
internal sealed class FingerSource : IInputSource
{
    private readonly Dictionary<int, Vector2> _down = new();

    public (int Width, int Height) ScreenSize { get; set; } = (1080, 1920);

    public void Down(int fingerId, Vector2 position) => _down[fingerId] = position;

    public void Up(int fingerId) => _down.Remove(fingerId);

    public void Poll(InputFrame frame)
    {
        frame.SetScreenSize(ScreenSize.Width, ScreenSize.Height);
        foreach (var (id, position) in _down) frame.SetPointer(id, position);
    }
}
