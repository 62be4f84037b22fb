using Posy.Platform.Scene;

namespace Posy.Content.Interface;

/// <summary>
/// What the screen interface shows, for the run's report: read live while the game runs, and kept as it was at
/// quitting, since quitting takes every element out of the scene before the report is written.
/// </summary>
public sealed class InterfaceReadout : Component
{
    public GameInterface hud = null!;

    private InterfaceState? _atQuit;

    public InterfaceState Read()
    {
        if (World.IsQuitting && _atQuit is { } kept) return kept;
        string panel = hud.PanelShown;
        string ending = panel == "lose" ? hud.LoseReason.Text : hud.OutcomeShown ? hud.OutcomeCaption.Text : "";
        return new InterfaceState(hud.CoinsText.Text, hud.LevelLabel.label.Text, hud.OutcomeShown, panel, ending);
    }

    protected override void OnQuit() => _atQuit = Read();
}
