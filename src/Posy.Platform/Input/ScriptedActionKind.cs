/*
 * Chosen by ScriptedLineParser from the action word; ScriptedInputSource.Run switches on it.
 */
namespace Posy.Platform.Input;

internal enum ScriptedActionKind
{
    Down,
    Move,
    Up,
    Cancel,
    Tap,
    Drag,
    Key,
    KeyDown,
    KeyUp,
    Screen,
}
