namespace Posy.Content.Interface;

/// <summary>
/// What the interface shows: the coin counter's text, the level label's text, whether the outcome panel is up,
/// which end panel is up ("win", "lose" or "none"), and the line on how the level ended that is up with them (empty
/// while none is).
/// </summary>
public readonly record struct InterfaceState(string Coins, string Level, bool OutcomeShown, string Panel, string Ending = "");
