using Posy.Game.Bouquet;

namespace Posy.Content.Settings;

/// <summary>The game's global switches as the settings file gives them.</summary>
/// <param name="WinCondition">Whether the first full heart wins the level or every soulmate must be filled.</param>
/// <param name="TapInput">Whether a held finger keeps giving or every gift needs a new tap.</param>
/// <param name="ShakeType">What shakes at a losing gate.</param>
public sealed record GameSettingsValues(WinCondition WinCondition, TapInput TapInput, ShakeType ShakeType)
{
    /// <summary>What a file that leaves a switch out gets: the asset's own defaults.</summary>
    public static GameSettingsValues Default { get; } = From(new GameSettings());

    /// <summary>
    /// Writes the switches into the one asset every reader holds. Done before the first frame, since nothing is
    /// expected to change them during play.
    /// </summary>
    public void ApplyTo(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.WinCondition = WinCondition;
        settings.TapInput = TapInput;
        settings.ShakeType = ShakeType;
    }

    private static GameSettingsValues From(GameSettings settings) => new(settings.WinCondition, settings.TapInput, settings.ShakeType);
}
