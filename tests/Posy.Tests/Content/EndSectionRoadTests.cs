/*
 * Plays the fixture's levels in the launched game, with a scripted finger as the input source. The
 * nested Run writes the level files, starts the game on them, taps start and hands over once the
 * state is Playing. A test then steps until an asset value shows that a point on the track is
 * reached, and checks zones, hands, soulmates, camera and coins there. The order within a test
 * matters, since each stage builds on what the run has left behind.
 */
using System.Numerics;
using Posy.App;
using Posy.Content.Interface;
using Posy.Content.Looks;
using Posy.Content.Templates;
using Posy.Game.EndSection;
using Posy.Game.Flow;
using Posy.Platform.Cameras;
using Posy.Platform.Input;
using Posy.Platform.Rendering;
using Posy.Tests.Levels;
using Posy.Tests.Road;

namespace Posy.Tests.Content;

/// <summary>The fixture's levels played in the launched game, through the zones to the soulmates.</summary>
public class EndSectionRoadTests
{
    /// <summary>
    /// Bounds the wait in StepUntil, so a condition that does not come about ends in a failed
    /// assertion and not in an endless loop.
    /// </summary>
    private const int MaxRunFrames = 1800;

    /// <summary>
    /// Owns the two temporary directories, one for levels and one for saved data, so it has to live
    /// as long as the game is being stepped. Disposing it releases both.
    /// </summary>
    private sealed class Run : IDisposable
    {
        private readonly TempDirectory _levels = new();
        private readonly TempDirectory _data = new();

        public Run()
        {
            EndSectionFixture.Write(_levels);
            Game = LaunchedGame.Start(_data.Path, _levels.Path);
            // The finger has to be the world's input source before the tap below, or the game
            // would not read that tap.
            Game.World.Input.Source = Finger;
            Game.Step(2);
            Finger.TapElement(Game.World, GameInterface.StartName);
            for (int i = 0; i < LaunchedGame.StartFrames && Game.State != GameState.Playing; i++) Game.Step();
            Assert.Equal(GameState.Playing, Game.State);
        }

        public LaunchedGame Game { get; }

        public EndSectionFinger Finger { get; } = new();

        public List<T> All<T>() where T : class
        {
            var found = new List<T>();
            Game.World.FindAll(found);
            return found;
        }

        /// <summary>Steps until <paramref name="done"/> holds, failing after <see cref="MaxRunFrames"/>.</summary>
        public void StepUntil(Func<bool> done, string what)
        {
            for (int i = 0; i < MaxRunFrames && !done(); i++) Game.Step();
            // The condition is asked once more after the loop, so one that comes true on the very
            // last step still passes.
            Assert.True(done(), what);
        }

        public void TapOn(Soulmate soulmate)
        {
            // Aims 1.2 above the soulmate's position, at the body and not the feet. The 20 steps
            // afterwards let the tap take effect before the caller reads any values.
            Finger.Tap(Game.World, soulmate.Transform.Position + new Vector3(0f, 1.2f, 0f));
            Game.Step(20);
        }

        public void Dispose()
        {
            _levels.Dispose();
            _data.Dispose();
        }
    }

    [Fact]
    public void The_run_pays_the_last_zone_its_hands_catch_flowers_and_the_tutorial_soulmate_takes_the_bouquet()
    {
        using var run = new Run();
        var game = run.Game;
        var a = game.Assets;
        var zones = Assert.Single(run.All<MultiplierZoneHandler>())._zones;
        // The materials are held by reference, so the blink values read from this list later are
        // the current ones.
        var blink = zones.Select(z => z._meshRenderer.Material).ToList();

        // The first zone entered sets its coins and blinks; its neighbour of the same colour does not.
        run.StepUntil(() => a._multiplierZoneReward.Value == EndSectionFixture.ZoneCoins[0], "the first zone is entered");
        game.Step(4);
        Assert.True(blink[0].GetFloat(ZoneLooks.BlinkProperty) > 0f);
        Assert.Equal(0f, blink[1].GetFloat(ZoneLooks.BlinkProperty));

        run.StepUntil(() => a._endgameSectionReached.Value, "the character reaches the end of the path");
        // The reward equals the last zone's coins and not a sum, because each zone entered
        // replaces the value set by the one before.
        Assert.Equal(EndSectionFixture.ZoneCoins[^1], a._multiplierZoneReward.Value);
        for (int i = 0; i < zones.Length; i++)
        {
            foreach (var hand in zones[i]._hands)
            {
                // Caught flowers are parented to the hand's destination, so its child count is the
                // number caught. It must match InsertVariable on a hand that is shown and be zero
                // on a hidden one.
                int caught = hand._flowerDestination.ChildCount;
                if (!hand.SceneObject.ActiveInHierarchy)
                {
                    Assert.Equal(0, caught);
                    continue;
                }
                Assert.Equal(hand.InsertVariable, caught);
                Assert.Equal(HandLooks.GrabState, hand._animator!.CurrentStateName);
                Assert.Equal(hand._newXPosition, hand.Transform.LocalPosition.X, 0.001f);
            }
            Assert.False(zones[i]._coinsFeedbackPanel.SceneObject.ActiveSelf, "the coin panel popped and went");
        }

        var soulmates = run.All<Soulmate>();
        // The hearts start at scale zero and need these frames to grow to full size.
        game.Step(30);
        Assert.All(soulmates, s => Assert.Equal(Vector3.One, s._heartUIObj.LocalScale));
        // Read before the first tap, as both the ignored tap and the paid ones are measured
        // against it.
        float value = a._bouquetValue.Value;

        // The lesson closes the first soulmate: a tap on it changes nothing.
        run.TapOn(soulmates[0]);
        Assert.Equal(0f, soulmates[0].FillAmount);
        Assert.Equal(value, a._bouquetValue.Value);

        // The cap of ten ends the loop if the soulmate does not fill, and the count below then
        // fails.
        int taps = 0;
        while (game.State != GameState.GameOver && taps < 10)
        {
            run.TapOn(soulmates[1]);
            taps++;
        }
        // Holds while the fixture's value is a whole multiple of the spending: 30 at 10 a tap
        // would take three taps, but 35 would take four and no longer match the quotient.
        Assert.Equal(EndSectionFixture.SecondValueToFill / EndSectionFixture.SpendingPerTap, taps);
        Assert.True(soulmates[1].IsFilled);
        Assert.Equal(value - taps * EndSectionFixture.SpendingPerTap, a._bouquetValue.Value);
        game.Step(90);

        // The view turns to the soulmate who won, who holds the bouquet; the others are let down.
        var outcome = game.World.FindObject(LevelTemplates.OutcomeCameraName)!.GetComponent<VirtualCamera>()!;
        Assert.Same(outcome, game.World.CameraRig.Leader);
        Assert.Same(soulmates[1].Transform, outcome.Follow);
        // Index 1 is male_good in the template's order of male models, so this line depends on the
        // kind the fixture gives its second soulmate.
        var shown = soulmates[1]._males[1];
        Assert.Equal(SoulmateAnimations.HappyState, shown.GetComponent<Animator>()!.CurrentStateName);
        var grip = shown.GetComponent<HandBone>()!.GetHandBone();
        Assert.Equal(1, grip.ChildCount);
        Assert.Equal(SoulmateLooks.BouquetName, grip.GetChild(0).Name);
        foreach (var other in new[] { soulmates[0], soulmates[2] })
        {
            var model = other._males.Concat(other._females).Single(m => m.ActiveSelf);
            Assert.Equal(SoulmateAnimations.RejectedState, model.GetComponent<Animator>()!.CurrentStateName);
        }
        // The total is the winner's own reward plus the coins of the last zone, so earlier zones
        // add nothing to it.
        Assert.Equal(EndSectionFixture.SecondReward + EndSectionFixture.ZoneCoins[^1], a._coins.Value);
        Assert.Equal(0, game.World.HookErrorCount);

        // The next level starts without the zone reward of this one.
        run.StepUntil(() => InputScript.FindElement(game.World, GameInterface.NextLevelName) is not null, "the win panel comes up");
        for (int i = 0; i < 20; i++) game.World.Step(1f / 60f);
        run.Finger.TapElement(game.World, GameInterface.NextLevelName);
        run.StepUntil(() => game.LevelObject?.Name == "level-01" && game.State == GameState.InitialScreen, "the next level loads");
        Assert.Equal(0, a._multiplierZoneReward.Value);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing_on_the_run_and_while_the_soulmates_wait()
    {
        using var run = new Run();
        var game = run.Game;
        // Past the gates, once the new flowers are out and before the zones.
        game.Step(200);
        // The counter covers the current thread, the one that steps the game. It is read after the
        // warm-up steps so that one-time allocations stay out of the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        run.StepUntil(() => game.Assets._endgameSectionReached.Value, "the character reaches the end of the path");
        // Arrival sets off one-time work such as the hearts growing, so 120 frames pass before the
        // second measurement begins.
        game.Step(120);
        before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the frames just measured belonged to a level still being played, not to one
        // that had already ended.
        Assert.Equal(GameState.Playing, game.State);
    }
}
