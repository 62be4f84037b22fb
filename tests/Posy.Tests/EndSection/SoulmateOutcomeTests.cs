/*
 * Checks what a soulmate shows, and what it pays, as a level is won or lost. The outcome tests add
 * soulmates through the shared fixture, open the end section, tap, raise the win or fail channel,
 * then step time and read the result. Model maps a soulmate's kind to a place in its model arrays;
 * Bool and BouquetInHand read the animator flags and the hand of the model found there. xUnit
 * makes a new instance for each test case, so no fixture state carries over.
 */
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Game.EndSection;
using Posy.Platform.Scene;

namespace Posy.Tests.EndSection;

public class SoulmateOutcomeTests
{
    private readonly SoulmateFixture _f = new();

    private static bool Bool(Soulmate soulmate, SoulmateID id, string name) => SoulmateFixture.AnimatorOf(Model(soulmate, id)!).GetBool(name);

    /// <summary>
    /// The two arrays differ in order: males run medium, good, bad, females bad, medium, good. Null
    /// comes back just for a bad male with fewer than three male models; the last arm takes
    /// female_medium and any kind not listed.
    /// </summary>
    private static SceneObject? Model(Soulmate soulmate, SoulmateID id) => id switch
    {
        SoulmateID.male_bad => soulmate._males.Length > 2 ? soulmate._males[2] : null,
        SoulmateID.male_good => soulmate._males[1],
        SoulmateID.male_medium => soulmate._males[0],
        SoulmateID.female_bad => soulmate._females[0],
        SoulmateID.female_good => soulmate._females[2],
        _ => soulmate._females[1],
    };

    /// <summary>
    /// The bouquet is taken to be the hand bone's first child, so null means that nothing has been
    /// attached yet.
    /// </summary>
    private static Transform? BouquetInHand(SceneObject model)
    {
        var hand = model.GetComponent<HandBone>()!.GetHandBone();
        return hand.ChildCount == 0 ? null : hand.GetChild(0);
    }

    [Theory]
    [InlineData(SoulmateID.male_bad, "Male 2")]
    [InlineData(SoulmateID.male_good, "Male 1")]
    [InlineData(SoulmateID.male_medium, "Male 0")]
    [InlineData(SoulmateID.female_bad, "Female 0")]
    [InlineData(SoulmateID.female_good, "Female 2")]
    [InlineData(SoulmateID.female_medium, "Female 1")]
    public void Each_kind_shows_exactly_its_own_model(SoulmateID id, string shown)
    {
        var soulmate = _f.Add(id);
        _f.Step();

        // Names are gathered from both arrays, so a second model left active makes the list longer
        // and fails the comparison.
        var active = new List<string>();
        foreach (var model in soulmate._males) if (model.ActiveSelf) active.Add(model.Name);
        foreach (var model in soulmate._females) if (model.ActiveSelf) active.Add(model.Name);
        Assert.Equal(new[] { shown }, active);
        Assert.Equal(id == SoulmateID.female_good, Bool(soulmate, id, "special_idle"));
    }

    [Fact]
    public void At_the_win_a_filled_soulmate_picks_the_bouquet_and_pays_its_reward_once_with_the_zone_reward()
    {
        _f.MultiplierZoneReward.Value = 30;
        // One tap spends 10 against a value of 10, so it fills this soulmate at once; the next one
        // needs 100 and stays part filled.
        var winner = _f.Add(SoulmateID.female_good, valueToFill: 10f, spending: 10, reward: 50);
        var partly = _f.Add(SoulmateID.male_good, valueToFill: 100f, x: -3f);
        var untouched = _f.Add(SoulmateID.female_bad, valueToFill: 100f, x: 3f);
        _f.Settings.WinCondition = WinCondition.AllSoulmates;
        _f.OpenEndSection();
        _f.Tap(partly);
        _f.StepSeconds(0.5f);

        _f.Tap(winner);
        // Both the filling tap's soulmate and the bouquet announce the win.
        _f.LevelWin.Raise();
        _f.LevelWin.Raise();

        // The winner's own 50 plus the zone's 30 make 80. Paying again on the repeated win would
        // add a second entry.
        Assert.Equal(new[] { 80 }, _f.Coins);
        Assert.True(Bool(winner, SoulmateID.female_good, "picked"));
        Assert.False(Bool(winner, SoulmateID.female_good, "special_idle"));
        // At a win, a soulmate that was tapped but not filled is denied, while one never tapped is
        // rejected; the two flags exclude each other.
        Assert.True(Bool(partly, SoulmateID.male_good, "denied"));
        Assert.False(Bool(partly, SoulmateID.male_good, "rejected"));
        Assert.True(Bool(untouched, SoulmateID.female_bad, "rejected"));
        Assert.False(Bool(untouched, SoulmateID.female_bad, "denied"));
        Assert.False(winner.CanBeSelected || partly.CanBeSelected || untouched.CanBeSelected);

        var model = Model(winner, SoulmateID.female_good)!;
        // Time stops one frame short of the pick, where the hand must still be empty; the two
        // frames after it pass that moment.
        _f.StepSeconds(SoulmateFixture.PickTime - SoulmateFixture.Frame);
        Assert.Null(BouquetInHand(model));
        _f.Step(2);
        var bouquet = BouquetInHand(model);
        Assert.NotNull(bouquet);
        Assert.Equal(Vector3.Zero, bouquet.LocalPosition);
        Assert.Equal(Vector3.One, bouquet.LocalScale);
        Assert.Null(BouquetInHand(Model(partly, SoulmateID.male_good)!));
        Assert.Equal(Vector3.Zero, winner._heartUIObj.LocalScale);
    }

    [Fact]
    public void A_lost_level_disappoints_even_a_filled_soulmate_and_pays_nothing()
    {
        var filled = _f.Add(SoulmateID.male_medium, valueToFill: 10f, spending: 10);
        var untouched = _f.Add(SoulmateID.female_medium, x: 3f);
        _f.Settings.WinCondition = WinCondition.AllSoulmates;
        _f.OpenEndSection();
        _f.Tap(filled);

        _f.LevelFail.Raise();
        _f.StepSeconds(1f);

        // Being filled does not help once the level fails: the flag is the one a part-filled
        // soulmate gets at a win.
        Assert.True(Bool(filled, SoulmateID.male_medium, "denied"));
        Assert.False(Bool(filled, SoulmateID.male_medium, "picked"));
        Assert.True(Bool(untouched, SoulmateID.female_medium, "rejected"));
        Assert.Empty(_f.Coins);
        Assert.Null(BouquetInHand(Model(filled, SoulmateID.male_medium)!));
    }

    [Fact]
    public void A_bad_male_without_a_third_model_shows_none_yet_plays_its_whole_part()
    {
        _f.World.CatchHookErrors = true;
        // With two males there is no index 2, the place a bad male's model is read from.
        var soulmate = _f.Add(SoulmateID.male_bad, valueToFill: 10f, spending: 10, males: 2);
        _f.OpenEndSection();

        _f.Tap(soulmate);
        _f.StepSeconds(1f);
        // The fail arrives after the tap has already won, and the single payment of 50 must stand
        // unchanged.
        _f.LevelFail.Raise();
        _f.StepSeconds(1f);

        Assert.All(soulmate._males, m => Assert.False(m.ActiveSelf));
        Assert.All(soulmate._females, m => Assert.False(m.ActiveSelf));
        Assert.True(soulmate.IsFilled);
        Assert.Equal(1, _f.Wins);
        Assert.Equal(new[] { 50 }, _f.Coins);
        // Hook errors are caught in this world, so an error over the missing model would show up
        // in this count.
        Assert.Equal(0, _f.World.HookErrorCount);
    }
}
