using System.Numerics;

namespace Posy.Platform.Input;

/// <summary>A place on the screen named in a script: pixels, or something found when the line runs.</summary>
internal readonly record struct ScriptedTarget(ScriptedTargetKind Kind, Vector2 Point, string Name)
{
    public override string ToString() => Kind switch
    {
        ScriptedTargetKind.Object => $"object \"{Name}\"",
        ScriptedTargetKind.Element => $"element \"{Name}\"",
        _ => $"{Point.X} {Point.Y}",
    };
}
