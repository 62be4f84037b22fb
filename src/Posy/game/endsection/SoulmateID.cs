namespace Posy.Game.EndSection;

/// <summary>Which of a soulmate's prepared models it shows, and so how keen it looks on the bouquet.</summary>
public enum SoulmateID
{
    male_bad = 0,
    male_good = 1,
    male_medium = 2,
    female_bad = 3,
    female_good = 4,
    female_medium = 5,
}
