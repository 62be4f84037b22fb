/*
 * Checks when a press on a soulmate is accepted: held fingers, single taps, the cool-down, the
 * selection switch, and the start and end of the level. Presses go through the fixture's simulated
 * fingers, and each accepted one appears in its tap list with its game time. Most tests use a
 * value to fill far above what they spend, so that a full heart does not stop the taps early. The
 * waits are chosen around 0.4 s, the gauge step and the cool-down of 0.2 s each.
 */
using System.Numerics;
using Posy.Game.Bouquet;

namespace Posy.Tests.EndSection;

public class SoulmateInputTests
{
    /// <summary>
    /// Has to equal the input delay that the fixture hands to its soulmates.
    /// </summary>
    private const float Delay = 0.2f;
    private readonly SoulmateFixture _f = new();

    /// <summary>
    /// Differences between neighbouring taps, so n taps give n - 1 gaps and fewer than two taps
    /// give none.
    /// </summary>
    private List<double> Gaps()
    {
        var gaps = new List<double>();
        for (int i = 1; i < _f.Taps.Count; i++) gaps.Add(_f.Taps[i].Time - _f.Taps[i - 1].Time);
        return gaps;
    }

    [Fact]
    public void A_held_finger_gives_again_after_every_step_and_cool_down_until_it_is_lifted()
    {
        var soulmate = _f.Add(valueToFill: 1000f, spending: 10);
        _f.OpenEndSection();

        _f.Touch(soulmate);
        _f.StepSeconds(2f);
        int whileHeld = _f.Taps.Count;
        _f.Lift();
        _f.StepSeconds(1f);

        // Taps fall at about 0, 0.4, 0.8, 1.2 and 1.6 s after the press; the sixth would come
        // after the 2 s are over.
        Assert.Equal(5, whileHeld);
        Assert.Equal(whileHeld, _f.Taps.Count);
        // Each repeat waits a gauge step and a cool-down, give or take the frames each one ends on.
        foreach (var gap in Gaps()) Assert.InRange(gap, 2 * Delay, 2 * Delay + 3 * SoulmateFixture.Frame);
    }

    [Fact]
    public void A_held_finger_stops_giving_when_the_heart_is_full_or_the_bouquet_is_spent()
    {
        var full = _f.Add(valueToFill: 30f, spending: 10);
        var poor = _f.Add(valueToFill: 1000f, spending: 10, x: 3f);
        // Pays for every tap the way the bouquet does.
        _f.SoulmateTap.Register(o => _f.BouquetValue.Value -= 10f);
        // With the win tied to all soulmates, filling the first heart does not end the level,
        // which would block the taps on the second one.
        _f.Settings.WinCondition = WinCondition.AllSoulmates;
        _f.BouquetValue.Value = 1000f;
        _f.OpenEndSection();

        _f.Touch(full);
        _f.StepSeconds(3f);
        _f.Lift();
        _f.Step();
        Assert.Equal(3, _f.TapsOn(full));
        Assert.True(full.IsFilled);

        // Pays for exactly two taps of 10. The 3 s hold has time for more, so it is the empty
        // bouquet that stops the third.
        _f.BouquetValue.Value = 20f;
        _f.Touch(poor);
        _f.StepSeconds(3f);
        Assert.Equal(2, _f.TapsOn(poor));
        Assert.Equal(0f, _f.BouquetValue.Value);
    }

    [Fact]
    public void Under_single_tap_a_press_inside_the_cool_down_is_dropped_and_one_after_it_is_accepted()
    {
        _f.Settings.TapInput = TapInput.SingleTap;
        var soulmate = _f.Add(valueToFill: 1000f);
        _f.OpenEndSection();

        _f.Touch(soulmate);
        _f.Step();
        _f.StepSeconds(1f); // held, but single taps never repeat
        Assert.Single(_f.Taps);
        _f.Lift();
        _f.Step();

        // The finger has been down for over a second, so the cool-down of the first press is over
        // and counting starts afresh.
        _f.Taps.Clear();
        _f.Tap(soulmate);
        // The two frames of the tap are taken off the wait. The next press lands about 0.31 s
        // after the first: past the gauge step, but inside the 0.4 s block.
        _f.StepSeconds(0.3f - 2 * SoulmateFixture.Frame);
        _f.Tap(soulmate);
        Assert.Single(_f.Taps);

        // This press comes about 0.52 s after the accepted one, when the block has ended.
        _f.StepSeconds(0.2f - 2 * SoulmateFixture.Frame);
        _f.Tap(soulmate);
        Assert.Equal(2, _f.Taps.Count);
    }

    [Fact]
    public void Each_soulmate_has_its_own_cool_down()
    {
        _f.Settings.TapInput = TapInput.SingleTap;
        var left = _f.Add(valueToFill: 1000f, x: -3f);
        var right = _f.Add(valueToFill: 1000f, x: 3f);
        _f.OpenEndSection();

        // The two taps are two frames apart, so a cool-down shared between soulmates would drop
        // the second.
        _f.Tap(left);
        _f.Tap(right);

        Assert.Equal(1, _f.TapsOn(left));
        Assert.Equal(1, _f.TapsOn(right));
    }

    [Fact]
    public void A_soulmate_that_cannot_be_selected_ignores_presses_but_a_repeat_already_due_still_runs()
    {
        var soulmate = _f.Add(valueToFill: 1000f);
        _f.OpenEndSection();

        _f.Touch(soulmate);
        _f.Step();
        soulmate.CanBeSelected = false;
        // Long enough for one repeat at 0.4 s, which was already due when the switch was turned
        // off, but not for another.
        _f.StepSeconds(0.5f);
        Assert.Equal(2, _f.Taps.Count);

        // The wait after lifting lets the running step and cool-down end, so the next press can be
        // refused only because of the switch.
        _f.Lift();
        _f.StepSeconds(0.5f);
        _f.Taps.Clear();
        _f.Tap(soulmate);
        _f.StepSeconds(0.5f);
        Assert.Empty(_f.Taps);

        // Calls bound elsewhere do not look at the switch.
        soulmate.SoulmateClicked();
        Assert.Single(_f.Taps);
    }

    [Fact]
    public void Presses_count_from_the_end_section_signal_on_and_never_before()
    {
        var soulmate = _f.Add(valueToFill: 100f);
        _f.Step();

        // Before the signal the value to fill is still 0: one tap would fill the heart.
        _f.Tap(soulmate);
        _f.StepSeconds(0.5f);
        Assert.Empty(_f.Taps);
        Assert.False(soulmate.IsFilled);

        // The character is still running to the end of its path.
        _f.EndgameSection.Raise();
        _f.Tap(soulmate);
        Assert.Single(_f.Taps);
        Assert.False(soulmate.IsFilled);
        // One tap of 10 counts against 100, and nothing is carried over from the press before the
        // signal.
        Assert.Equal(10f, soulmate.CurrentValue);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_has_ended_no_tap_counts_not_even_a_held_repeat(bool won)
    {
        _f.Settings.WinCondition = WinCondition.AllSoulmates;
        var soulmate = _f.Add(valueToFill: 1000f);
        var other = _f.Add(valueToFill: 1000f, x: 3f);
        _f.OpenEndSection();

        _f.Touch(soulmate);
        _f.Step();
        if (won) _f.LevelWin.Raise(); else _f.LevelFail.Raise();
        // The finger is still down, and 1 s would have room for repeats at 0.4 and 0.8 s.
        _f.StepSeconds(1f);
        Assert.Single(_f.Taps);

        _f.Lift();
        _f.Step();
        // Even the end section begun again does not reopen the level.
        _f.EndgameSection.Raise();
        // Switched on by hand, so that a refused tap cannot be put down to the selection switch.
        other.CanBeSelected = true;
        _f.Tap(other);
        soulmate.SoulmateClicked();
        other.SoulmateClicked();
        _f.StepSeconds(0.5f);

        // The one tap is the press made before the level ended; neither touches nor direct calls
        // added another.
        Assert.Single(_f.Taps);
    }

    [Fact]
    public void Waiting_soulmates_allocate_nothing_per_frame_while_a_finger_rests_elsewhere()
    {
        _f.Add(x: -3f);
        _f.Add(x: 3f);
        _f.OpenEndSection();
        // Lets the opening animation finish, and the ten frames after the touch let first-use
        // allocations happen before measuring starts.
        _f.StepSeconds(1.5f);
        _f.TouchScreen(new Vector2(20f, 20f));
        _f.Step(10);

        // Counts this thread's allocations alone, so tests running in parallel do not disturb the
        // exact zero expected over 120 frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _f.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(_f.Taps);
    }
}
