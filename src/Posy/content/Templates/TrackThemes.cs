using Posy.Platform.Rendering;

namespace Posy.Content.Templates;

/// <summary>
/// The looks the levels take in turn, so each level of a run feels like a new place: the meadow, a sunset, a lavender
/// dusk and a sea breeze. Only colours change; sizes, the track's surface and the trunks stay the base style's, so the
/// gates and coins read the same everywhere.
/// </summary>
public static class TrackThemes
{
    /// <summary>The themes built on <paramref name="baseStyle"/>, the base itself first; level i takes theme i modulo the count.</summary>
    public static IReadOnlyList<TrackStyle> Around(TrackStyle baseStyle)
    {
        ArgumentNullException.ThrowIfNull(baseStyle);
        return
        [
            baseStyle,
            Theme(baseStyle, "Sunset", ground: "#F7D4A8", stripe: "#FFE1CF", curb: "#FF7A5C", skyTop: "#FF9F86", skyBottom: "#FFE7C7",
                ["#FF6F61", "#FFB347", "#FFD56B", "#FF8FA3"]),
            Theme(baseStyle, "Lavender", ground: "#CBB8F2", stripe: "#E4D9FF", curb: "#A66BFF", skyTop: "#8C96FF", skyBottom: "#F7DAFF",
                ["#9E7BFF", "#FF8FC4", "#7FB2FF", "#E0A6FF"]),
            Theme(baseStyle, "Sea breeze", ground: "#9FE2DA", stripe: "#D5F1FF", curb: "#29B6C5", skyTop: "#64C8FF", skyBottom: "#E3FAFF",
                ["#3CC8B4", "#7FD4FF", "#FFFFFF", "#FFC1D9"]),
        ];
    }

    /// <summary>The theme of the level at <paramref name="index"/> in play order.</summary>
    public static TrackStyle ForLevel(IReadOnlyList<TrackStyle> themes, int index) => themes[index % themes.Count];

    private static TrackStyle Theme(TrackStyle b, string name, string ground, string stripe, string curb, string skyTop, string skyBottom,
        string[] crowns)
    {
        var crownMaterials = new Material[crowns.Length];
        for (int i = 0; i < crowns.Length; i++)
            crownMaterials[i] = new Material($"{name} Crown {i + 1}", Color.FromHex(crowns[i])) { Glossiness = 0.25f };
        return b with
        {
            Theme = name,
            Ground = new Material($"{name} Ground", Color.FromHex(ground)) { Glossiness = 0f },
            Stripe = new Material($"{name} Stripe", Color.FromHex(stripe)) { Glossiness = 0.1f },
            Curb = new Material($"{name} Curb", Color.FromHex(curb)) { Glossiness = 0.35f },
            Crowns = crownMaterials,
            SkyTop = Color.FromHex(skyTop),
            SkyBottom = Color.FromHex(skyBottom),
        };
    }
}
