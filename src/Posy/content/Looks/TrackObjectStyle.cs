using Posy.Content.Templates;
using Posy.Game.Track;
using Posy.Platform.Rendering;

namespace Posy.Content.Looks;

/// <summary>
/// The shared materials and fonts of what stands on the track and what the character carries: made once for a run,
/// so every gate, coin and flower of a kind draws with the same material and batches with the others.
/// </summary>
public sealed class TrackObjectStyle
{
    public TrackObjectStyle()
    {
        // The signs' rims are the labels' outlines.
        GoodSignRim = new("Gate Sign Good Rim", GoodOutline) { Emission = 1f };
        BadSignRim = new("Gate Sign Bad Rim", BadOutline) { Emission = 1f };
    }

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

    /// <summary>One digit's advance in each label font, as a share of its line size, so a label centres without measuring.</summary>
    public float BonusDigitWidth { get; } = 0.598f;
    public float MalusDigitWidth { get; } = 0.517f;

    /// <summary>The signs' faces and rims: flat colour like the text, whatever the light.</summary>
    public Material SignFace { get; } = new("Gate Sign", Color.White) { Emission = 1f };
    public Material GoodSignRim { get; }
    public Material BadSignRim { get; }

    private readonly MeshData[] _signFaces = [GateLooks.Sign(ModifierType.add), GateLooks.Sign(ModifierType.subtract),
        GateLooks.Sign(ModifierType.divide), GateLooks.Sign(ModifierType.multiply)];
    private readonly MeshData[] _signRims = [GateLooks.Sign(ModifierType.add, GateLooks.SignRim), GateLooks.Sign(ModifierType.subtract, GateLooks.SignRim),
        GateLooks.Sign(ModifierType.divide, GateLooks.SignRim), GateLooks.Sign(ModifierType.multiply, GateLooks.SignRim)];

    /// <summary>The face of a sign, shared by every gate of that sign.</summary>
    public MeshData SignFaceMesh(ModifierType type) => _signFaces[(int)type];

    /// <summary>The rim behind a sign's face, shared like it.</summary>
    public MeshData SignRimMesh(ModifierType type) => _signRims[(int)type];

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
