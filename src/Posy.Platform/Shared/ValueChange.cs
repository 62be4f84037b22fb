namespace Posy.Platform.Shared;

/// <summary>A value change as seen by listeners that need the previous value too.</summary>
public readonly record struct ValueChange<T>(T Old, T New);
