namespace Posy.Platform.Input;

/// <summary>One line of an input script.</summary>
internal sealed class ScriptedAction
{
    public required int Line { get; init; }

    /// <summary>The frame it runs in, or 0 when it waits for <see cref="Time"/>.</summary>
    public int Frame { get; init; }

    public double Time { get; init; }

    public required ScriptedActionKind Kind { get; init; }

    public int FingerId { get; init; }

    public ScriptedTarget Target { get; init; }

    /// <summary>Where a drag ends.</summary>
    public ScriptedTarget EndTarget { get; init; }

    /// <summary>How many frames a drag takes.</summary>
    public int Frames { get; init; }

    public Key Key { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }
}
