namespace Posy.Platform.Rendering;

/// <summary>A named parameter of an <see cref="AnimatorController"/> and the value every animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultFloat = 0f, int DefaultInt = 0, bool DefaultBool = false);
