using System.Numerics;
using Posy.App;
using Posy.Content.Runner;
using Posy.Content.Templates;
using Posy.Content.Interface;
using Posy.Game.Bouquet;
using Posy.Game.Track;
using Posy.Platform.Cameras;
using Posy.Platform.Input;
using Posy.Platform.Scene;
using Posy.Tests.Levels;
using Posy.Tests.Road;
using BouquetComponent = Posy.Game.Bouquet.Bouquet;

namespace Posy.Tests.Interface;

/// <summary>What a player sees and feels at gates and zones in the shipped levels, played by CI's scripts.</summary>
public class FeedbackRoadTests
{
    private const int Watch = 75;

    [Theory]
    // level-02's first gate, +300 with tulips, and level-00's first gate, -15 on an empty bouquet
    [InlineData("window-run.txt", 2, true)]
    [InlineData("end-level-00-zones.txt", 0, false)]
    public void A_gate_flashes_the_pill_green_and_swells_it_or_red_and_squeezes_it_while_the_number_counts_to_the_new_value(
        string script, int levelIndex, bool good)
    {
        using var data = new TempDirectory();
        var game = Play(data, script, levelIndex, out var gates);
        var pill = game.Game.Hud.ValuePill;
        Step(game, 400, () => gates.Count > 0);
        int from = pill.Shown;
        int to = pill.Target;

        var shown = new List<int>();
        var changes = new HashSet<string>();
        float largest = 1f, smallest = 1f, strongest = 0f, firstMove = 0f;
        for (int i = 0; i < Watch; i++)
        {
            if (pill.change!.Color.A > 0.5f) changes.Add(pill.change.Text);
            shown.Add(pill.Shown);
            float scale = pill.body.LocalScale.X;
            if (firstMove == 0f && Math.Abs(scale - 1f) > 0.03f) firstMove = scale - 1f;
            largest = Math.Max(largest, scale);
            smallest = Math.Min(smallest, pill.body.LocalScale.X);
            strongest = Math.Max(strongest, pill.FlashStrength);
            game.Step();
        }

        Assert.Equal(good, gates[0].IsPositive);
        Assert.Equal(good ? BouquetValuePill.GainColor : BouquetValuePill.LossColor, pill.FlashColor.WithAlpha(1f));
        Assert.True(strongest > 0.5f, $"the flash reached {strongest}");
        // A gain first swells the pill, a loss first squeezes it, before the punch rings out.
        Assert.True(good ? firstMove > 0f && largest > 1.08f : firstMove < 0f && smallest < 0.92f, $"first {firstMove}, {smallest}..{largest}");
        // Both come to rest.
        Assert.Equal(0f, pill.FlashStrength, 3);
        Assert.Equal(1f, pill.body.LocalScale.X, 3);

        Assert.Equal(to, game.Assets._bouquetValue.Value, 0.5);
        // Beside the pill, what the gate did; a loss on an empty bouquet changed nothing to write.
        Assert.Equal(good ? ["+" + (to - from) + BouquetValuePill.Suffix] : [], changes);
        if (good)
        {
            // Counted up through the numbers between, never back.
            Assert.True(to > from);
            Assert.True(shown.Distinct().Count() > 10, string.Join(",", shown.Distinct()));
            Assert.Equal(shown.Order(), shown);
        }
        game.Step();
        Assert.Equal(to + BouquetValuePill.Suffix, pill.label.Text);
    }

    [Fact]
    public void The_flowers_a_bad_gate_takes_fall_away_behind_her_and_are_put_away_when_they_land()
    {
        // The tutorial held right: -15 x2 -30 +250 ÷3, so the fifth gate takes two thirds of the flowers.
        using var data = new TempDirectory();
        var game = Play(data, "end-level-00-zones.txt", 0, out var gates);
        Step(game, 1200, () => gates.Count >= 5);
        Assert.Equal(ModifierType.divide, gates[4]._modifierType);

        var bouquet = game.LevelObject!.GetComponentInChildren<BouquetComponent>()!;
        var falling = bouquet.SceneObject.GetComponent<FallingFlowers>()!;
        int left = game.Assets._flowersCount.Value;
        Assert.True(falling.Falling > left, $"{falling.Falling} falling, {left} left");
        // They left the bouquet at once, and stay in the level where the gate took them while she runs on.
        Assert.Equal(left, bouquet._flowersParent.ChildCount);
        var fallen = new List<Flower>();
        game.LevelObject.GetComponentsInChildren(fallen);
        fallen.RemoveAll(f => f.Transform.IsChildOf(bouquet._flowersParent));
        Assert.Equal(falling.Falling, fallen.Count);
        var first = fallen[0].Transform;
        var start = first.Position;
        var her = game.Assets._playerObject.Value.Transform;
        float herStart = her.Position.Z;

        game.Step(20);
        Assert.True(first.Position.Y < start.Y, "a flower falls");
        Assert.True(first.LocalScale.X < 1f);
        Assert.True(her.Position.Z - herStart > Math.Abs(first.Position.Z - start.Z) + 1f, "she leaves them behind");

        game.Step((int)(FallingFlowers.Seconds * 60f));
        Assert.Equal(0, falling.Falling);
        // Back in the pool, out of sight, for a later gate to place again.
        var pool = bouquet._spawner._pool!.Transform;
        Assert.All(fallen, f => Assert.True(!f.IsDestroyed && f.Transform.Parent == pool && !f.SceneObject.ActiveInHierarchy));
        Assert.Equal(0, game.World.HookErrorCount);
    }

    [Fact]
    public void The_flash_and_squeeze_of_a_bad_gate_allocate_nothing_while_they_play()
    {
        // level-00's first gate, -15, meets an empty bouquet: its value and so its number stay at 0.
        using var data = new TempDirectory();
        var game = Play(data, "end-level-00-zones.txt", 0, out var gates);
        var pill = game.Game.Hud.ValuePill;
        Step(game, 400, () => gates.Count > 0);
        game.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(12);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(pill.FlashStrength > 0f && pill.body.LocalScale.X != 1f, "still playing");
    }

    [Fact]
    public void The_zone_camera_kicks_lightly_as_she_enters_each_zone_and_settles_where_it_was()
    {
        using var data = new TempDirectory();
        var game = Play(data, "end-level-00-won.txt", 0, out _);
        var entered = 0;
        game.Assets._onMultiplierZone.Register(_ => entered++);
        game.Step(30);
        var zoneCamera = game.LevelObject!.GetComponentInChildren<ZoneCameraKick>()!;
        var noise = zoneCamera.noise;
        var main = game.World.Presentation.MainCamera!.Transform;
        var brain = game.Game.CameraBrain;

        float largestTurn = 0f;
        int kicksSeen = 0;
        for (int frame = 0; frame < 2300; frame++)
        {
            int before = entered;
            game.Step();
            if (entered == before) continue;
            kicksSeen++;
            Assert.True(noise.AmplitudeGain > 0f, "the kick starts as she enters");
            for (int i = 0; i < LevelCameras.ZoneKickSeconds * 60f + 2; i++)
            {
                game.Step();
                if (brain.ActiveVirtualCamera?.SceneObject == zoneCamera.SceneObject && !brain.IsBlending)
                    largestTurn = Math.Max(largestTurn, Angle(main.Rotation, zoneCamera.Transform.Rotation));
            }
            Assert.Equal(0f, noise.AmplitudeGain);
        }

        Assert.True(kicksSeen >= 3, $"{kicksSeen} zones entered");
        Assert.Equal(kicksSeen, zoneCamera.Kicks);
        // Felt, but light: a degree or two, not the losing gate's shake.
        Assert.InRange(largestTurn, 0.2f, 3f);
    }

    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    private static LaunchedGame Play(TempDirectory data, string script, int levelIndex, out List<Shop> gates)
    {
        var game = LaunchedGame.Start(data.Path);
        game.World.Preferences.SetInt("LevelIndex", levelIndex);
        game.World.Input.Source = CiScripts.Input(script);
        var passed = new List<Shop>();
        game.Assets._onShopping.Register(shopping => passed.Add(shopping.ShopReference));
        gates = passed;
        return game;
    }

    private static void Step(LaunchedGame game, int most, Func<bool> until)
    {
        for (int i = 0; i < most && !until(); i++) game.Step();
        Assert.True(until(), "the gate was never reached");
    }

}
