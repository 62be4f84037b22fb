using Posy.Game.EndSection;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;

namespace Posy.Content.Looks;

/// <summary>
/// How the multiplier rows look: a bright colour per zone (each zone strip takes its own copy, so its blink lifts only
/// that strip toward white), the big "x2" painted on the floor, and the little panel of coins that pops up. Made once
/// for a run.
/// </summary>
public sealed class ZoneLooks
{
    public const string LabelFontFamily = "DejaVu Sans:bold";

    /// <summary>The float of a strip's material that its blink drives; the lit shader lifts the colour toward white by it.</summary>
    public const string BlinkProperty = "Blink_Value_Ref";

    public ZoneLooks()
    {
        Colors =
        [
            Strip(ColorID.Cyan, "#3FD9EC"),
            Strip(ColorID.Blue, "#5C9DFF"),
            Strip(ColorID.Green, "#5EDC7A"),
            Strip(ColorID.Yellow, "#FFD23F"),
            Strip(ColorID.Orange, "#FF9D42"),
            Strip(ColorID.Red, "#FF5A6E"),
            Strip(ColorID.Pink, "#FF7EC0"),
            Strip(ColorID.Purple, "#C56BFF"),
            Strip(ColorID.Violet, "#7F6BFF"),
        ];
    }

    /// <summary>The strip materials in <see cref="ColorID"/> order, named after their colour.</summary>
    public IReadOnlyList<Material> Colors { get; }

    public Material this[ColorID color] => Colors[(int)color];

    /// <summary>The thin white frame round each strip, so neighbouring colours stay apart.</summary>
    public Material Edge { get; } = new("Zone Edge", Color.FromHex("#FFFFFF")) { Glossiness = 0.3f, Emission = 0.15f };

    public FontAsset LabelFont { get; } = FontAsset.FromSystem("Zone Label", LabelFontFamily);
    public Color LabelColor { get; } = Color.White;
    public Color LabelOutline { get; } = Color.FromHex("#5B3A7A").WithAlpha(0.85f);

    public Sprite Panel { get; } = Sprite.RoundedPanel("Coins Panel", 192, 96, 44f);
    public Color PanelColor { get; } = Color.FromHex("#FFFBFD");
    public Color PanelShadow { get; } = Color.FromHex("#5B3A6E40");
    public Sprite Coin { get; } = new("Coins Coin", TextureDescription.Circle(128));
    public Sprite CoinRim { get; } = new("Coins Coin Rim", TextureDescription.Ring(128, 14f));
    public Color Gold { get; } = Color.FromHex("#FFC233");
    public Color GoldLight { get; } = Color.FromHex("#FFE48A");
    public Color CoinsText { get; } = Color.FromHex("#5B3A6E");

    /// <summary>A picker holding the nine strip materials in the fields named after their colours.</summary>
    public MaterialPicker CreatePicker() => new()
    {
        Cyan = this[ColorID.Cyan],
        Blue = this[ColorID.Blue],
        Green = this[ColorID.Green],
        Yellow = this[ColorID.Yellow],
        Orange = this[ColorID.Orange],
        Red = this[ColorID.Red],
        Pink = this[ColorID.Pink],
        Purple = this[ColorID.Purple],
        Violet = this[ColorID.Violet],
    };

    // A little light of their own keeps the strips bright in the shade of the row; the blink starts from 0.
    private static Material Strip(ColorID color, string hex)
    {
        var material = new Material("Zone " + color, Color.FromHex(hex)) { Glossiness = 0.35f, Emission = 0.18f };
        material.SetFloat(BlinkProperty, 0f);
        return material;
    }
}
