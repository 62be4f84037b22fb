using Posy.Game.Track;

namespace Posy.Content;

/// <summary>A gate the character passed: what it does and the number it showed.</summary>
public readonly record struct GatePassed(ModifierType Type, int Number);
