using System.Globalization;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Routines;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>Number labels that count to a new value instead of jumping to it.</summary>
public static class UIHelper
{
    /// <summary>
    /// A routine body that counts <paramref name="UIText"/> from <paramref name="previousValue"/> to
    /// <paramref name="newValue"/> over <paramref name="lerpTime"/> seconds of game time, each number followed by
    /// <paramref name="extraText"/>. Start it on a component with <see cref="Component.StartRoutine"/>; its first
    /// step shows <paramref name="previousValue"/> at once. Counts are not cancelled: several on one label each write
    /// every frame, and the one started last wins.
    /// </summary>
    public static IEnumerator<Wait> LerpValueText(int previousValue, int newValue, UIText UIText, string extraText, float lerpTime = 1f)
    {
        ArgumentNullException.ThrowIfNull(UIText);
        return Count(UIText, static (t, s) => t.Text = s, previousValue, newValue, extraText, lerpTime);
    }

    /// <inheritdoc cref="LerpValueText(int, int, Posy.Platform.Interface.UIText, string, float)"/>
    public static IEnumerator<Wait> LerpValueText(int previousValue, int newValue, WorldText UIText, string extraText, float lerpTime = 1f)
    {
        ArgumentNullException.ThrowIfNull(UIText);
        return Count(UIText, static (t, s) => t.Text = s, previousValue, newValue, extraText, lerpTime);
    }

    private static IEnumerator<Wait> Count<TText>(TText text, Action<TText, string> write, int previousValue, int newValue,
        string? extraText, float lerpTime) where TText : Component
    {
        extraText ??= "";
        var time = text.World.Time;
        double s = time.GameTime;
        float elapsed = 0f;
        // The number is written again every frame (a later count must be able to overwrite an earlier one each
        // frame), but its string is only built when the number changes.
        int shown = 0;
        string? shownText = null;
        while (elapsed < lerpTime)
        {
            elapsed = (float)(time.GameTime - s);
            float u = Math.Clamp(elapsed / lerpTime, 0f, 1f);
            int v = (int)(previousValue + ((float)newValue - previousValue) * u);
            if (shownText is null || v != shown)
            {
                shown = v;
                shownText = Format(v, extraText);
            }
            write(text, shownText);
            yield return Wait.Frame;
        }
        write(text, shownText is not null && shown == newValue ? shownText : Format(newValue, extraText));
    }

    private static string Format(int value, string extraText) => value.ToString(CultureInfo.InvariantCulture) + extraText;
}
