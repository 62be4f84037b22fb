using System.Numerics;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using static Posy.Content.Interface.InterfaceParts;

namespace Posy.Content.Interface;

/// <summary>
/// The bouquet's value pill, centred under the progress bar. Gates, zone labels and soulmates are all drawn lower: the
/// follow camera shows the track's horizon below it, and the zone and end-section cameras look down onto them.
/// </summary>
public static class ValuePillRecipe
{
    /// <summary>The pill's centre below the top of a 1080 x 1920 screen, and its size.</summary>
    public const float Y = -232f;
    public static readonly Vector2 Size = new(330f, 76f);

    public static BouquetValuePill Build(SceneObject root, GameAssets assets, InterfaceLooks looks)
    {
        var pill = Element(root, GameInterface.ValuePillName, new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, Y), Size);
        Shadowed(pill, looks.Pill, InterfaceLooks.PanelWhite);
        var flash = Sliced(Element(pill, "Flash", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Size), looks.Pill, BouquetValuePill.GainColor.WithAlpha(0f));
        var text = Label(Element(pill, GameInterface.ValueTextName, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 2f), Size - new Vector2(30f, 8f)),
            "0" + BouquetValuePill.Suffix, 52f, InterfaceLooks.Plum);
        text.OutlineWidth = 0.05f;
        text.OutlineColor = InterfaceLooks.PanelWhite;
        // At the pill's right, in the same band above the horizon.
        var change = Label(Element(pill, GameInterface.ValueChangeName, new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(250f, 70f)),
            "", 48f, BouquetValuePill.GainColor.WithAlpha(0f), HorizontalTextAlignment.Left);
        change.OutlineWidth = 0.1f;
        change.OutlineColor = InterfaceLooks.PanelWhite;
        return pill.AddComponent(new BouquetValuePill
        {
            label = text,
            body = pill.Transform,
            flash = flash,
            change = change,
            bouquetValue = assets._bouquetValue,
            onShopping = assets._onShopping,
            onLevelLoaded = assets.onLevelLoaded,
            onLevelWin = assets._onLevelWin,
            onLevelFail = assets._onLevelFail,
        });
    }
}
