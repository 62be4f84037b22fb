/*
 * Checks how taps fill a soulmate's heart gauge, when the heart counts as full, and which rewards
 * and wins follow. Each test gets its own fixture, sets the shared values, adds soulmates, opens
 * the end section and then taps through simulated fingers. The order matters: the value to fill is
 * worked out when the end section opens, so the bonus has to be set before that. Results are read
 * from the soulmate and from the fixture's recorded events.
 */
using System.Globalization;
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Game.EndSection;

namespace Posy.Tests.EndSection;

public class SoulmateFillTests
{
    private readonly SoulmateFixture _f = new();

    /// <summary>Taps, each followed by the whole step and cool-down, so the next one is accepted.</summary>
    private void TapTimes(Soulmate soulmate, int taps)
    {
        for (int i = 0; i < taps; i++)
        {
            _f.Tap(soulmate);
            // Half a second outlasts the 0.2 s gauge step plus the 0.2 s cool-down; a shorter wait
            // could get the next tap dropped and spoil the count.
            _f.StepSeconds(0.5f);
        }
    }

    /// <summary>
    /// The bonus is a percentage taken off the value to fill, and each tap adds spending /
    /// remainder to the gauge. 100 less 20 % is 80, so a tap of 10 adds 0.125 and eight taps fill
    /// it. 100 less 15 % is 85: eight taps spend 80, so a ninth is needed.
    /// </summary>
    [Theory]
    [InlineData(100f, 20, 10, 8, 0.125f)]
    [InlineData(100f, 15, 10, 9, 10f / 85f)]
    [InlineData(100f, 0, 25, 4, 0.25f)]
    // 420 less 50 % is 210.00002 in single precision; ten taps of 21 bring the gauge to exactly 1.
    [InlineData(420f, 50, 21, 10, 0.1f)]
    // A value to fill a little above a whole number of taps takes one tap more: the slack is noise-sized, not a share.
    [InlineData(100.005f, 0, 10, 11, 10f / 100.005f)]
    // 180 gauge steps of 25 / 4500.01 add up to 1 in single precision, yet 4500 is short of 4500.01.
    [InlineData(4500.01f, 0, 25, 181, 25f / 4500.01f)]
    public void The_tap_that_brings_the_spent_value_to_the_value_to_fill_fills_the_heart(
        float valueToFill, int bonus, int spending, int tapsToFill, float step)
    {
        _f.BouquetValueBonus.Value = bonus;
        var soulmate = _f.Add(valueToFill: valueToFill, spending: spending);
        _f.OpenEndSection();

        TapTimes(soulmate, tapsToFill - 1);
        Assert.False(soulmate.IsFilled);
        // The partial gauge is a sum of rounded steps, so it is compared to four decimals; the
        // full gauge below must be exactly 1.
        Assert.Equal((tapsToFill - 1) * step, soulmate.FillAmount, 4);
        Assert.Empty(_f.FilledSoulmates);

        TapTimes(soulmate, 1);
        Assert.True(soulmate.IsFilled);
        Assert.Equal(1f, soulmate.FillAmount);
        // The spent value is not cut off at the value to fill: nine taps of 10 against 85 leave it
        // at 90.
        Assert.Equal(tapsToFill * spending, soulmate.CurrentValue);
        Assert.Equal(new[] { soulmate.SceneObject }, _f.FilledSoulmates);

        // A full gauge takes no more taps.
        TapTimes(soulmate, 1);
        Assert.Equal(tapsToFill, _f.Taps.Count);
    }

    /// <summary>
    /// A bonus of 100 % leaves 0 to fill and 150 % leaves -50. Neither may end in a division by
    /// zero or a gauge running backwards.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void A_bonus_that_leaves_nothing_to_fill_lets_the_first_tap_fill_the_whole_heart(int bonus)
    {
        _f.BouquetValueBonus.Value = bonus;
        var soulmate = _f.Add(valueToFill: 100f, spending: 10);
        _f.OpenEndSection();
        _f.StepSeconds(0.5f);

        TapTimes(soulmate, 1);

        Assert.True(soulmate.IsFilled);
        Assert.Equal(1f, soulmate.FillAmount);
        Assert.Equal(1, _f.Wins);
    }

    [Fact]
    public void The_gauge_rises_over_one_step_and_reaches_its_target_exactly_at_the_end()
    {
        var soulmate = _f.Add(valueToFill: 40f, spending: 10);
        _f.OpenEndSection();

        // The finger stays down, but the samples end after 18 frames, about 0.28 s. That is past
        // the 0.2 s gauge step and before a held finger gives again at 0.4 s, so one tap's share
        // is measured: 10 / 40 = 0.25.
        _f.Touch(soulmate);
        _f.Step();
        float early = soulmate.FillAmount;
        _f.StepSeconds(0.1f);
        float halfway = soulmate.FillAmount;
        _f.StepSeconds(0.15f);

        Assert.InRange(early, 0f, 0.05f);
        Assert.InRange(halfway, early, 0.25f);
        Assert.True(halfway > 0.15f, "the gauge rises fast at first");
        Assert.Equal(0.25f, soulmate.FillAmount);
    }

    [Fact]
    public void A_press_on_an_empty_bouquet_changes_nothing_and_announces_nothing()
    {
        var soulmate = _f.Add();
        _f.OpenEndSection();
        // Emptied after opening, so the refusal comes from the bouquet's value at the moment of
        // the press.
        _f.BouquetValue.Value = 0f;
        var vfx = soulmate._clickVfx;

        _f.Tap(soulmate);
        _f.StepSeconds(0.5f);

        Assert.Empty(_f.Taps);
        Assert.Empty(_f.FinalRewards);
        Assert.False(vfx.IsPlaying);
        Assert.Equal(0f, soulmate.FillAmount);
        Assert.Equal(0f, soulmate.CurrentValue);

        // Less than the 10 a tap spends, yet still accepted: the bouquet needs to hold something,
        // not the full price.
        _f.BouquetValue.Value = 5f;
        _f.Tap(soulmate);
        Assert.Single(_f.Taps);
        Assert.True(vfx.IsPlaying);
    }

    [Fact]
    public void Under_one_soulmate_the_filling_tap_books_the_reward_and_wins_before_the_tap_is_announced()
    {
        _f.MultiplierZoneReward.Value = 30;
        var soulmate = _f.Add(valueToFill: 10f, spending: 10, reward: 50);
        _f.OpenEndSection();
        // Three channels write into one list, which shows the order between them. The reward is
        // the soulmate's 50 plus the zone's 30.
        var order = new List<string>();
        _f.AddFinalReward.Register(v => order.Add("reward " + v));
        _f.LevelWin.Register(() => order.Add("win"));
        _f.SoulmateTap.Register(_ => order.Add("tap"));

        _f.Tap(soulmate);

        Assert.Equal(new[] { "reward 80", "win", "tap" }, order);
    }

    [Fact]
    public void Under_all_soulmates_the_filling_tap_books_the_reward_but_leaves_the_win_to_the_bouquet()
    {
        _f.Settings.WinCondition = WinCondition.AllSoulmates;
        var soulmate = _f.Add(valueToFill: 10f, spending: 10, reward: 50);
        _f.OpenEndSection();

        _f.Tap(soulmate);

        // No zone reward was set, so the soulmate's own 50 is booked alone.
        Assert.Equal(new[] { 50 }, _f.FinalRewards);
        Assert.Single(_f.Taps);
        Assert.Equal(0, _f.Wins);
        Assert.True(soulmate.IsFilled);
    }

    [Fact]
    public void Before_the_end_section_the_gauge_is_hidden_and_shows_the_value_before_the_bonus()
    {
        var culture = CultureInfo.CurrentCulture;
        // The label's decimal separator follows the current culture, so 12.5 could read 12,5 on
        // another machine. The finally block puts the old culture back for tests that later run on
        // this thread.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            _f.BouquetValueBonus.Value = 20;
            // A stale entry that the soulmates must clear when they start, or an old heart would
            // count towards this level.
            _f.FilledSoulmates.Add(_f.World.CreateObject("left over from the last level"));
            var whole = _f.Add(valueToFill: 100f);
            var half = _f.Add(valueToFill: 12.5f, x: 3f);
            _f.Step();

            Assert.Equal("100", whole._valueToFillText.Text);
            Assert.Equal("12.5", half._valueToFillText.Text);
            Assert.Equal(Vector3.Zero, whole._heartUIObj.LocalScale);
            Assert.Empty(_f.FilledSoulmates);

            _f.EndgameSection.Raise();
            _f.StepSeconds(1.05f);

            // The 20 % bonus lowers the value to fill to 80, but the label goes on showing 100
            // after the signal.
            Assert.Equal("100", whole._valueToFillText.Text);
            Assert.Equal(Vector3.One, whole._heartUIObj.LocalScale);
            Assert.Equal(20f, whole.Transform.LocalEulerAngles.X, 3);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
