/*
 * Checks how a gate's label splits into a separate sign object and a text with the amount alone,
 * and how the pair is sized and placed. Each test builds a gate with TrackFixture, hangs a label
 * on it through AddLabel, and steps the world once so the gate starts and fills the label. Where
 * positions matter, Extent works the edges back from font size, scale and local positions, so they
 * can be held against the label's own limits.
 */
using Posy.Game.Track;

namespace Posy.Tests.Track;

public sealed class GateLabelTests
{
    /// <summary>
    /// Of these four only the add gate is paid in the flower's worth, here 2, so 300 reads 600
    /// while 30, 2 and 3 stay as given.
    /// </summary>
    [Theory]
    [InlineData(ModifierType.add, 300, "600")]
    [InlineData(ModifierType.subtract, 30, "30")]
    [InlineData(ModifierType.divide, 2, "2")]
    [InlineData(ModifierType.multiply, 3, "3")]
    public void The_sign_is_its_own_shape_and_the_text_is_the_amount_alone(ModifierType type, int number, string amount)
    {
        var track = new TrackFixture();
        track.Flower._flowerValue = 2;
        var shop = track.AddShop(type, number);
        var label = AddLabel(shop);

        track.Step();

        Assert.Equal(amount, shop._modifierText.Text);
        // The signs are indexed by the numeric value of ModifierType, so the enum's values and the
        // order of the array must change together.
        Assert.Same(label._signs[(int)type], label.ShownSign);
        Assert.All(label._signs, sign => Assert.Equal(sign == label.ShownSign, sign!.ActiveSelf));
    }

    [Theory]
    [InlineData(ModifierType.divide, 2, 0)]
    [InlineData(ModifierType.subtract, 450, 0)]
    [InlineData(ModifierType.add, 950, 10)] // 950 and nine bonus shares: four digits
    public void Sign_and_amount_are_centred_side_by_side_within_the_widest_label(ModifierType type, int number, int bonus)
    {
        var track = new TrackFixture();
        track.Flower._flowerValue = 1;
        track.ShopBonus.Value = bonus;
        var shop = track.AddShop(type, number);
        var label = AddLabel(shop);
        track.Step();

        var (signLeft, signRight, digitsLeft, digitsRight) = Extent(label);
        // Font size times canvas scale is the line height in the gate's units: with a scale of
        // 0.005 the limit of 0.7 is reached at font size 140.
        float line = shop._modifierText.FontSize * label._canvasScale;
        // The pair is centred as a whole when its outer edges mirror each other about x 0, so the
        // digits by themselves sit right of the centre.
        Assert.Equal(-digitsRight, signLeft, 4);
        Assert.True(digitsLeft - signRight >= GateLabel.GapShare * line - 1e-4f, "the sign keeps clear of the digits");
        Assert.True(digitsRight - signLeft <= label._maxWidth + 1e-4f);
        // As big as it may be: at its full size, or as wide as a label goes.
        Assert.True(MathF.Abs(line - label._maxLineSize) < 1e-4f || MathF.Abs(digitsRight - signLeft - label._maxWidth) < 1e-4f,
            $"line {line}, width {digitsRight - signLeft}");
    }

    [Fact]
    public void The_label_follows_the_number_as_the_upgrade_end_changes_it()
    {
        var track = new TrackFixture();
        track.Flower._flowerValue = 3;
        var shop = track.AddShop(ModifierType.add, 300);
        var label = AddLabel(shop);
        track.Step();
        float before = shop._modifierText.FontSize;

        // 300 holds three full hundreds, so a bonus of 200 adds 600, and the worth of 3 takes the
        // text from 900 to 2700. No frame is stepped before the asserts, so text and size must be
        // redone within these two calls.
        track.ShopBonus.Value = 200;
        track.UpgradeEnd.Raise();

        Assert.Equal(((300 + 600) * 3).ToString(), shop._modifierText.Text);
        Assert.True(shop._modifierText.FontSize < before, "four digits are set smaller than three");
        var (signLeft, _, _, digitsRight) = Extent(label);
        Assert.Equal(-digitsRight, signLeft, 4);
    }

    [Fact]
    public void A_type_without_a_sign_shows_the_amount_alone_centred()
    {
        var track = new TrackFixture();
        var shop = track.AddShop((ModifierType)7, 5);
        var label = AddLabel(shop);

        track.Step();

        Assert.Null(label.ShownSign);
        Assert.All(label._signs, sign => Assert.False(sign!.ActiveSelf));
        // The fixture's flower is worth 5, so a number paid out like an add gate's would read 25
        // here.
        Assert.Equal("5", shop._modifierText.Text);
        Assert.Equal(0f, label.Transform.LocalPosition.X, 4);
    }

    /// <summary>A label on the gate's text with a sign object of every type beside it.</summary>
    private static GateLabel AddLabel(Shop shop)
    {
        var body = shop._movingTransform.SceneObject;
        var label = shop._modifierText.SceneObject.AddComponent(new GateLabel
        {
            _amount = shop._modifierText,
            _canvasScale = 0.005f,
            _digitWidth = 0.6f,
            _maxWidth = 1.6f,
            _maxLineSize = 0.7f,
        });
        // The signs hang below the body, beside the text object, so the local positions of sign
        // and text share one frame and Extent can compare them directly.
        for (int i = 0; i < label._signs.Length; i++) label._signs[i] = body.CreateChild($"Sign {(ModifierType)i}");
        shop._label = label;
        return label;
    }

    /// <summary>Left and right of the sign and of the digits, as laid out, in the gate's units.</summary>
    private static (float SignLeft, float SignRight, float DigitsLeft, float DigitsRight) Extent(GateLabel label)
    {
        // Needs a shown sign, so it can't be used for a type without one. The sign counts as one
        // unit wide before scaling, which makes its scale its width.
        var sign = label.ShownSign!.Transform;
        float line = label._amount.FontSize * label._canvasScale;
        // Width is counted per character: four digits at a line of 0.5 take 4 * 0.6 * 0.5 = 1.2,
        // or 0.6 to each side of the centre.
        float digits = label._amount.Text.Length * label._digitWidth * line;
        float centre = label.Transform.LocalPosition.X;
        return (sign.LocalPosition.X - sign.LocalScale.X * 0.5f, sign.LocalPosition.X + sign.LocalScale.X * 0.5f,
            centre - digits * 0.5f, centre + digits * 0.5f);
    }
}
