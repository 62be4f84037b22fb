using System.Globalization;
using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Arvel.UI;

/// <summary>The level label: the prefix and the level number, optionally cleared when the level ends.</summary>
public sealed class UpdateLabelBehaviour : Component
{
    /// <summary>Text before the number.</summary>
    public string prependLabel = "level";
    public UIText label = null!;
    /// <summary>Clear the label at the level's end.</summary>
    public SharedConstant<bool> isToHideAtLevelEnd = null!;
    /// <summary>The level number to show.</summary>
    public SharedVariable<int>? levelPlaying;

    public void ShowLabel()
    {
        if (levelPlaying is null)
        {
            World.Logger.LogError($"Connect the level-playing variable on the level label object '{Name}'");
            // Visible on screen too, since the logger is off during play.
            label.Text = "Error:nullRef";
            return;
        }

        label.Text = prependLabel + " " + levelPlaying.Value.ToString(CultureInfo.InvariantCulture);
    }

    public void HideLabel()
    {
        if (isToHideAtLevelEnd.Value) label.Text = "";
    }
}
