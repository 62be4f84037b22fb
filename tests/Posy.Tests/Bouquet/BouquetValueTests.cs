/*
 * Checks what gates do to the bouquet's money value and its label, and what the end section makes
 * of that value. Each test builds a BouquetFixture, writes the shared value after start, raises a
 * gate or the end section, and reads the result. The value changes within the call itself, while
 * the label counts towards it over the following frames. The end section tests cover the worth of
 * one flower, the stopped swing and the immediate fail.
 */
using Posy.Game.Bouquet;
using Posy.Game.EndSection;
using Posy.Game.Track;
using Posy.Platform.Physics;

namespace Posy.Tests.Bouquet;

public class BouquetValueTests
{
    /// <summary>
    /// Adding is the one kind that uses the flower value: 5 flowers at 3 give 15. Adding zero or
    /// less changes nothing, results do not go below 0, dividing by 0 gives 0 and an unknown kind
    /// leaves the value alone. Only the label is rounded, with halves going to the even number: 3.5
    /// shows 4, 2.5 shows 2 and 7.5 shows 8.
    /// </summary>
    [Theory]
    [InlineData(0f, ModifierType.add, 5, 3, 15f, "15$")]
    [InlineData(4f, ModifierType.add, 0, 3, 4f, "4$")]
    [InlineData(4f, ModifierType.add, -2, 3, 4f, "4$")]
    [InlineData(15f, ModifierType.subtract, 5, 3, 10f, "10$")] // the flower value plays no part
    [InlineData(3f, ModifierType.subtract, 5, 3, 0f, "0$")]
    [InlineData(7f, ModifierType.divide, 2, 3, 3.5f, "4$")]
    [InlineData(5f, ModifierType.divide, 2, 3, 2.5f, "2$")]
    [InlineData(6f, ModifierType.divide, 0, 3, 0f, "0$")]
    [InlineData(2.5f, ModifierType.multiply, 3, 3, 7.5f, "8$")]
    [InlineData(5f, ModifierType.multiply, -2, 3, 0f, "0$")]
    [InlineData(5f, (ModifierType)9, 4, 3, 5f, "5$")]
    public void A_gate_changes_the_value_and_the_label_counts_to_it_rounded_half_to_even(
        float start, ModifierType type, int number, int flowerValue, float expected, string label)
    {
        var f = new BouquetFixture(flowerValue: flowerValue);
        f.Value.Value = start;

        f.Gate(type, number);

        Assert.Equal(expected, f.Value.Value);
        // One second is enough for the label to finish counting; read earlier it may show a number
        // on the way.
        f.StepSeconds(1f);
        Assert.Equal(label, f.ValueText.Text);
    }

    [Fact]
    public void An_add_gate_writes_once_per_flower_and_the_label_counts_up_from_the_old_number()
    {
        var f = new BouquetFixture(flowerValue: 3);
        var writes = new List<float>();
        f.Value.Changed.Register(writes.Add);

        f.Gate(ModifierType.add, 5);

        // Five flowers worth 3 raise the value in five steps, so a listener on the shared value
        // hears each step and not just the total.
        Assert.Equal([3f, 6f, 9f, 12f, 15f], writes);
        // No frame has passed since the gate, so the label still shows the old number. Half a
        // second later it must be strictly between 0 and 15.
        Assert.Equal("0$", f.ValueText.Text);
        f.StepSeconds(0.5f);
        Assert.InRange(int.Parse(f.ValueText.Text.TrimEnd('$')), 1, 14);
    }

    [Fact]
    public void Starting_clears_what_an_earlier_level_left_in_the_shared_value_and_count()
    {
        var f = new BouquetFixture(started: false);
        f.Value.Value = 42f;
        f.Count.Value = 7;

        f.Step();

        Assert.Equal(0f, f.Value.Value);
        Assert.Equal(0, f.Count.Value);
        Assert.Equal("0$", f.ValueText.Text);
    }

    /// <summary>
    /// Subtract and divide are the losing kinds. They shake the flowers only when the setting
    /// includes flowers, so Camera alone and none leave them still.
    /// </summary>
    [Theory]
    [InlineData(ModifierType.subtract, ShakeType.Camera, false)]
    [InlineData(ModifierType.subtract, ShakeType.none, false)]
    [InlineData(ModifierType.subtract, ShakeType.FlowersAndCamera, true)]
    [InlineData(ModifierType.divide, ShakeType.Flowers, true)]
    [InlineData(ModifierType.add, ShakeType.Flowers, false)]
    [InlineData(ModifierType.multiply, ShakeType.FlowersAndCamera, false)]
    public void Only_a_losing_gate_shakes_the_flowers_and_only_when_the_settings_say_so(ModifierType type, ShakeType shake, bool shakes)
    {
        var f = new BouquetFixture(shake: shake);
        f.Value.Value = 10f;

        f.Gate(type, 2);

        // A running tween on the flower parent is the sign of a shake, read before any frame is
        // stepped.
        Assert.Equal(shakes, f.World.Tweens.IsTweening(f.FlowersParent));
    }

    /// <summary>
    /// One flower's worth is value over count: 12/5 = 2.4 gives 2, 12.5/5 = 2.5 gives 2 and 13.5/3
    /// = 4.5 gives 4. A count of 0 and an infinite value both give 0, so neither reaches the
    /// integer as a meaningless number.
    /// </summary>
    [Theory]
    [InlineData(12f, 5, 2)]
    [InlineData(12.5f, 5, 2)]
    [InlineData(13.5f, 3, 4)]
    [InlineData(7f, 0, 0)]
    [InlineData(float.PositiveInfinity, 4, 0)]
    public void The_end_section_fixes_one_flowers_worth_rounded_half_to_even(float value, int count, int single)
    {
        var f = new BouquetFixture();
        f.Value.Value = value;
        f.Count.Value = count;

        f.EndgameSection.Raise();

        Assert.Equal(single, f.Bouquet._singleFlowerValue);
    }

    [Fact]
    public void The_end_section_stops_the_swing_for_good()
    {
        var f = new BouquetFixture();

        f.EndgameSection.Raise();
        f.Step();

        Assert.True(f.Body.IsKinematic);
        Assert.True(f.Joint.IsDestroyed);
        Assert.Null(f.Bouquet.GetComponent<HingeJoint>());
    }

    /// <summary>
    /// The unrounded value is compared with the lowest cost per tap among soulmates not yet filled.
    /// 9.6 fails against 10 although it would round to it, while exactly 10 passes. With 8 and
    /// costs of 5 and 10, the filled 5 does not help, so it fails. With no open soulmate even 998
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(9.6f, new[] { 10, 15 }, new bool[] { false, false }, true)]
    [InlineData(10f, new[] { 10, 15 }, new bool[] { false, false }, false)]
    [InlineData(8f, new[] { 5, 10 }, new bool[] { true, false }, true)] // a full heart takes no more taps
    [InlineData(8f, new[] { 5 }, new bool[] { true }, true)]
    [InlineData(998f, new int[0], new bool[0], true)]
    public void The_end_section_fails_at_once_a_bouquet_too_poor_for_the_cheapest_open_soulmate(
        float value, int[] spending, bool[] filled, bool fails)
    {
        var f = new BouquetFixture();
        for (int i = 0; i < spending.Length; i++)
            f.World.CreateObject("Soulmate " + i).AddComponent(new Soulmate { _spendingPerTap = spending[i], _filled = filled[i] });
        // A soulmate that is not in play is not counted.
        var away = f.World.CreateObject("Away");
        // A cost of 1 would save each of the failing bouquets, so counting this inactive soulmate
        // would turn those rows around.
        away.AddComponent(new Soulmate { _spendingPerTap = 1 });
        away.SetActive(false);
        f.Step();
        f.Value.Value = value;

        f.EndgameSection.Raise();

        Assert.Equal(fails ? 1 : 0, f.Fails);
        // Filled soulmates are still in the list; the inactive one is not.
        Assert.Equal(spending.Length, f.Bouquet._currentSoulmates.Length);
    }
}
