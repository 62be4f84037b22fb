namespace Posy.Content.Interface;

/// <summary>What the interface shows: the coin counter's text, the level label's text, and whether the outcome panel is up.</summary>
public readonly record struct InterfaceState(string Coins, string Level, bool OutcomeShown);
