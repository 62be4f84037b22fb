namespace Posy.Content.Interface;

/// <summary>
/// What the interface shows: the coin counter's text, the level label's text, whether the outcome panel is up, and
/// which end panel is up ("win", "lose" or "none").
/// </summary>
public readonly record struct InterfaceState(string Coins, string Level, bool OutcomeShown, string Panel);
