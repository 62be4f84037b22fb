namespace Posy.Content.LevelData;

/// <summary>
/// The most a level file may hold. Each is far beyond what a level can play (the shipped ones hold a tenth of it or
/// less), yet small enough that the level is built before its first frame and stepped at the frame rate: the loader
/// refuses a file past any of them rather than hang on it. The level README lists them.
/// </summary>
public static class LevelLimits
{
    /// <summary>Single gates and row gates together.</summary>
    public const int Gates = 500;

    /// <summary>Coins of all rows together.</summary>
    public const int Coins = 2_000;

    /// <summary>A gate's number: an add gate counts its value up one flower's worth at a time.</summary>
    public const int GateValue = 10_000;

    public const int Triggers = 20;

    public const int MultiplierRows = 20;

    public const int ZonesPerRow = 20;

    public const int HandsPerZone = 8;

    /// <summary>Flower copies one hand catches on each entry.</summary>
    public const int CopiesPerHand = 100;

    public const int Soulmates = 12;

    public const int Junctions = 20;

    public const int PointsPerPath = 10_000;

    /// <summary>The main path and every branch together, in units along them: the track is laid and planted along it.</summary>
    public const float TrackLength = 20_000f;

    public const int PointsPerSlide = 100;

    /// <summary>Flowers in the bouquet at once.</summary>
    public const int BouquetCap = 1_000;

    /// <summary>The largest size of any coordinate or sideways offset, in units.</summary>
    public const float Coordinate = 100_000f;

    /// <summary>The longest time of anything, in seconds: an hour.</summary>
    public const float Seconds = 3_600f;

    /// <summary>The fastest run, in units a second.</summary>
    public const float Speed = 1_000f;
}
