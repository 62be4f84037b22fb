namespace Posy.Platform.Rendering;

public enum AnimatorParameterKind
{
    Bool,
    Float,
    Int,
    /// <summary>A bool that stays set until a transition that tests it is taken, or until it is reset.</summary>
    Trigger,
}
