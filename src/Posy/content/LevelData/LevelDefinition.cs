namespace Posy.Content.LevelData;

/// <summary>One level as its file describes it: the track, how the character runs it, and what stands on it.</summary>
/// <param name="FileName">The file it was read from, e.g. <c>level-01.json</c>.</param>
/// <param name="Name">A name for people reading logs and reports; the file name without extension unless the file gives one.</param>
/// <param name="IsTutorial">The level teaches the game: its template carries the tutorial handler.</param>
/// <param name="Path">The main path and its branches.</param>
/// <param name="Limits">How far the character may steer from the centre line.</param>
/// <param name="Speeds">Forward speeds in the run and from the multiplier approach on.</param>
/// <param name="ResetTime">Seconds the character takes to glide back to the centre line at the multiplier approach; above 0.</param>
/// <param name="Gates">Shop gates.</param>
/// <param name="CoinRows">Rows of coins.</param>
/// <param name="Triggers">The end-section and multiplier-approach trigger volumes.</param>
/// <param name="MultiplierRows">Rows of multiplier zones.</param>
/// <param name="Soulmates">The soulmates waiting in the end section.</param>
/// <param name="EndSection">Tap and throw timing of the end section; <see cref="EndSectionSettings.Default"/> when the file gives none.</param>
/// <param name="Bouquet">How the bouquet grows; <see cref="BouquetSettings.Default"/> when the file gives none.</param>
public sealed record LevelDefinition(
    string FileName,
    string Name,
    bool IsTutorial,
    TrackPath Path,
    SideLimits Limits,
    RunSpeeds Speeds,
    float ResetTime,
    IReadOnlyList<GateDefinition> Gates,
    IReadOnlyList<CoinRow> CoinRows,
    IReadOnlyList<TriggerDefinition> Triggers,
    IReadOnlyList<MultiplierRow> MultiplierRows,
    IReadOnlyList<SoulmateDefinition> Soulmates,
    EndSectionSettings EndSection,
    BouquetSettings? Bouquet = null)
{
    /// <summary>The bouquet's values, the defaults filled in.</summary>
    public BouquetSettings BouquetOrDefault => Bouquet ?? BouquetSettings.Default;
}
