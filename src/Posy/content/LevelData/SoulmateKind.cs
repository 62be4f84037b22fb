namespace Posy.Content.LevelData;

/// <summary>Which soulmate model stands there; numbered as the soulmates' own id type, and named in files as it is
/// (<c>male_bad</c>, <c>female_good</c>, ...).</summary>
public enum SoulmateKind
{
    MaleBad = 0,
    MaleGood = 1,
    MaleMedium = 2,
    FemaleBad = 3,
    FemaleGood = 4,
    FemaleMedium = 5,
}
