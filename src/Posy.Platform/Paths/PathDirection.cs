namespace Posy.Platform.Paths;

/// <summary>Which way a follower travels: towards position 1 or towards position 0.</summary>
public enum PathDirection
{
    Forward,
    Backward,
}
