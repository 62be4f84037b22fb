namespace Posy.Platform.Input;

/// <summary>
/// Where a world's input comes from: the window's mouse and keyboard, a script, a test. Polled once at the start of
/// every frame; it writes what is down right now, and the world works out the phases and deltas.
/// </summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
