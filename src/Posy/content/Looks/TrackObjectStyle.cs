using Posy.Content.Templates;
using Posy.Platform.Rendering;

namespace Posy.Content.Looks;

/// <summary>
/// The shared materials and fonts of what stands on the track and what the character carries: made once for a run,
/// so every gate, coin and flower of a kind draws with the same material and batches with the others.
/// </summary>
public sealed class TrackObjectStyle
{
    public Material GoodFrame { get; } = new("Gate Good", Color.FromHex("#2FD3B5")) { Glossiness = 0.6f };
    public Material GoodPanel { get; } = new("Gate Good Panel", Color.FromHex("#7DEBD9").WithAlpha(0.42f)) { Glossiness = 0.3f, Emission = 0.2f };
    /// <summary>The ring over every helping gate of the run, one mesh so they all draw in one call.</summary>
    public MeshData GoodArchRing { get; } = GateLooks.ArchRing(TrackObjectsRecipe.GateHalfWidth);
    public Material BadFrame { get; } = new("Gate Bad", Color.FromHex("#FF4F6E")) { Glossiness = 0.45f };
    public Material BadPanel { get; } = new("Gate Bad Panel", Color.FromHex("#FF8FA3").WithAlpha(0.42f)) { Glossiness = 0.3f, Emission = 0.2f };

    /// <summary>The label font of the gates that help: round and bold.</summary>
    public FontAsset BonusFont { get; } = FontAsset.FromSystem("Gate Bonus", "DejaVu Sans:bold");
    /// <summary>The label font of the gates that hurt: square and narrow.</summary>
    public FontAsset MalusFont { get; } = FontAsset.FromSystem("Gate Malus", "DejaVu Sans Mono:bold");

    public Color GoodOutline { get; } = Color.FromHex("#127A68");
    public Color BadOutline { get; } = Color.FromHex("#9E1F3A");

    public Material Coin { get; } = new("Coin Gold", Color.FromHex("#FFC93C")) { Glossiness = 0.85f, Emission = 0.15f };
    public Material CoinRim { get; } = new("Coin Rim", Color.FromHex("#E89A1C")) { Glossiness = 0.7f };

    public Material Wrap { get; } = new("Bouquet Wrap", Color.FromHex("#FFF1F5")) { Glossiness = 0.25f };
    public Material Ribbon { get; } = new("Bouquet Ribbon", Color.FromHex("#FF5FA2")) { Glossiness = 0.5f };
    public Color ValueOutline { get; } = Color.FromHex("#5B3A7A");

    public Color Gold { get; } = Color.FromHex("#FFD23F");
    public Color Pink { get; } = Color.FromHex("#FF6FA5");
    public Color Mint { get; } = Color.FromHex("#4FD6A0");
    public Color Lilac { get; } = Color.FromHex("#B58CFF");
    public Color Sky { get; } = Color.FromHex("#5CC8FF");
    public Color Red { get; } = Color.FromHex("#FF4F6E");
    public Color Smoke { get; } = Color.FromHex("#6B5B7A");
}
