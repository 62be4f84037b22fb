using System.Numerics;
using Posy.Content.LevelData;

namespace Posy.Tests.Levels;

public class ShippedLevelsTests
{
    private static readonly LevelSetData Set = LevelSet.Load(SourceLevels.Directory);

    [Fact]
    public void The_set_opens_with_a_tutorial_that_is_skipped_once_every_level_has_been_played()
    {
        Assert.True(Set.Levels.Count >= 4);
        Assert.True(Set.Levels[0].IsTutorial);
        Assert.Equal(new[] { 0 }, Set.SkippableIndexes);
        Assert.All(Set.Levels.Skip(1), level => Assert.False(level.IsTutorial));
    }

    [Fact]
    public void Every_way_through_every_level_takes_30_to_60_seconds_at_the_run_speed()
    {
        foreach (var level in Set.Levels)
        {
            foreach (float length in RouteLengths(level.Path))
            {
                float seconds = length / level.Speeds.Run;
                Assert.True(seconds is >= 30f and <= 60f, $"{level.FileName}: a route of {length} units takes {seconds} s");
            }
        }
    }

    [Fact]
    public void Junctions_appear_in_a_later_level_and_not_in_the_tutorial()
    {
        Assert.Empty(Set.Levels[0].Path.Junctions);
        Assert.Contains(Set.Levels, level => level.Path.Junctions.Count > 0);
    }

    [Fact]
    public void Paths_bend_gently()
    {
        const float maxTurnDegrees = 5f;
        foreach (var level in Set.Levels)
        {
            var lines = new List<PathLine> { level.Path.Main };
            foreach (var junction in level.Path.Junctions) lines.AddRange([junction.Left.Line, junction.Right.Line]);
            foreach (var line in lines)
            {
                for (int i = 1; i < line.PointCount - 1; i++)
                {
                    var a = Vector3.Normalize(line.Points[i] - line.Points[i - 1]);
                    var b = Vector3.Normalize(line.Points[i + 1] - line.Points[i]);
                    float turn = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
                    Assert.True(turn < maxTurnDegrees, $"{level.FileName}: path '{line.Id}' turns {turn} degrees at point {i}");
                }
            }
        }
    }

    [Fact]
    public void Every_level_ends_in_a_row_of_rising_zones_between_its_triggers_and_soulmates_waiting_past_the_path()
    {
        foreach (var level in Set.Levels)
        {
            var row = Assert.Single(level.MultiplierRows);
            float approach = level.Triggers.Single(t => t.Tag == TriggerDefinition.MultiplierZoneCameraTag).Placement.Distance;
            float endgame = level.Triggers.Single(t => t.Tag == TriggerDefinition.EndgameTag).Placement.Distance;
            Assert.True(row.Placement.Distance >= approach && row.Placement.Distance + row.Length <= endgame,
                $"{level.FileName}: the row must lie between the approach ({approach}) and the end section ({endgame})");
            // A bouquet that runs dry in a zone wins its coins alone: a zone paying nothing would show a win of +0.
            Assert.True(row.Zones[0].CoinsEarned > 0, $"{level.FileName}: the first zone pays no coins");
            for (int i = 1; i < row.Zones.Count; i++)
            {
                Assert.True(row.Zones[i].Multiplier > row.Zones[i - 1].Multiplier, $"{level.FileName}: zone {i}'s multiplier");
                Assert.True(row.Zones[i].CoinsEarned > row.Zones[i - 1].CoinsEarned, $"{level.FileName}: zone {i}'s coins");
            }

            Assert.InRange(level.Soulmates.Count, 2, 3);
            var main = level.Path.Main;
            var end = main.PositionAt(main.Length);
            var forward = main.DirectionAt(main.Length);
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
            float previous = float.NegativeInfinity;
            foreach (var soulmate in level.Soulmates)
            {
                var offset = soulmate.Position - end;
                // In front of where she stops, within the track's width, left to right in file order.
                Assert.InRange(Vector3.Dot(offset, forward), 2f, 8f);
                float across = Vector3.Dot(offset, side);
                Assert.InRange(across, level.Limits.Left - 1f, level.Limits.Right + 1f);
                Assert.True(across > previous, $"{level.FileName}: soulmates stand left to right in file order");
                previous = across;
            }
        }
    }

    [Fact]
    public void Every_add_gate_is_in_the_hundreds_so_each_level_of_the_gate_upgrade_raises_it_and_still_brings_flowers()
    {
        foreach (var level in Set.Levels)
        {
            int ratio = level.BouquetOrDefault.SpawnRatio;
            Assert.True(ratio > 1, $"{level.FileName}: a spawn ratio of {ratio} makes every add gate's number its flowers");
            foreach (var gate in level.Gates.Where(g => g.Operation == GateOperation.Add))
            {
                Assert.True(gate.Value >= 100, $"{level.FileName}: +{gate.Value} is below a hundred, so the gate upgrade adds nothing to it");
                Assert.True(gate.Value / ratio >= 1, $"{level.FileName}: +{gate.Value} brings no flower");
            }
        }
    }

    /// <summary>
    /// Holding one side the whole way, or never steering, loses: whichever moving gates it happens to clip, the tolls on
    /// its line take the last flowers before the zones, so the bouquet arrives there empty and the level fails.
    /// </summary>
    [Fact]
    public void Holding_either_side_or_the_middle_the_whole_way_reaches_the_zones_with_no_flowers()
    {
        foreach (var level in Set.Levels)
        {
            foreach (int side in new[] { -1, 0, 1 })
            {
                var route = LineRoute(level, side);
                var moving = route.Where(g => g.Motion is not null).ToList();
                for (int mask = 0; mask < 1 << moving.Count; mask++)
                {
                    var touched = route.Where(g => g.Motion is null || ((mask >> moving.IndexOf(g)) & 1) == 1);
                    var (value, flowers) = Shop(level, touched);
                    Assert.True(flowers == 0,
                        $"{level.FileName}: holding {side switch { < 0 => "left", 0 => "the middle", _ => "right" }} (moving gates {mask}) reaches the zones with {flowers} flowers worth {value}");
                }
            }
        }
    }

    /// <summary>
    /// The gates a character held on one side (or on the centre line, <paramref name="side"/> 0) touches, in the order
    /// it meets them, through every junction by that side's branch (the centre line takes the right one); every moving
    /// gate that can reach its line is included.
    /// </summary>
    private static List<GateDefinition> LineRoute(LevelDefinition level, int side)
    {
        // Half a gate's trigger: a gate this close to the centre line catches a character running on it.
        const float halfTrigger = 0.7f;
        var junctions = level.Path.Junctions;
        var branches = junctions.Select(j => (side < 0 ? j.Left : j.Right).Line.Id).ToList();
        var splits = junctions.Select(j => level.Path.Main.DistanceAt(j.At)).ToList();
        // Stretches in running order: the main path up to the first split (0), that junction's branch (1), the main
        // path from its rejoin to the next split (2), and so on.
        int Stretch(GateDefinition g)
        {
            int branch = branches.IndexOf(g.Placement.Path);
            if (branch >= 0) return 2 * branch + 1;
            return 2 * splits.Count(split => g.Placement.Distance >= split);
        }
        bool OnLine(float x) => side switch { < 0 => x < 0f, 0 => MathF.Abs(x) < halfTrigger, _ => x > 0f };
        // A sliding gate may catch the sides anywhere; the centre line only if its slide brings it close enough.
        bool Reaches(GateDefinition g) => side != 0 || g.Motion!.Points.Any(p => OnLine(g.Placement.X + p.X))
            || (g.Motion.Points.Min(p => g.Placement.X + p.X) < 0f && g.Motion.Points.Max(p => g.Placement.X + p.X) > 0f);
        return level.Gates
            .Where(g => g.Motion is null ? OnLine(g.Placement.X) : Reaches(g))
            .Where(g => g.Placement.Path == "main" || branches.Contains(g.Placement.Path))
            .OrderBy(Stretch)
            .ThenBy(g => g.Placement.Distance)
            .ToList();
    }

    /// <summary>The bouquet's value and flowers after these gates: an add gate pays its number in its flower's worth.</summary>
    private static (float Value, int Flowers) Shop(LevelDefinition level, IEnumerable<GateDefinition> gates)
    {
        var bouquet = level.BouquetOrDefault;
        float value = 0f;
        int flowers = 0;
        foreach (var gate in gates)
        {
            int n = gate.Value;
            int worth = (gate.Flower ?? bouquet.Flower) switch { FlowerKinds.Tulip => 2, FlowerKinds.Rose => 3, _ => 1 };
            (value, int target) = gate.Operation switch
            {
                GateOperation.Add => (value + n * worth, flowers + n / bouquet.SpawnRatio),
                GateOperation.Subtract => (value - n, flowers - n),
                GateOperation.Divide => (value / n, flowers / n),
                _ => (value * n, flowers * n),
            };
            value = Math.Max(0f, value);
            flowers = Math.Clamp(target, 0, bouquet.Cap);
        }
        return (value, flowers);
    }

    // Main path to each junction, then either branch, then back on the main path from where it rejoins.
    private static IEnumerable<float> RouteLengths(TrackPath path)
    {
        var routes = new List<float>();
        Walk(path, 0, 0f, 0, routes);
        return routes;
    }

    private static void Walk(TrackPath path, int fromPoint, float sofar, int nextJunction, List<float> routes)
    {
        var main = path.Main;
        if (nextJunction == path.Junctions.Count)
        {
            routes.Add(sofar + main.Length - main.DistanceAt(fromPoint));
            return;
        }

        var junction = path.Junctions[nextJunction];
        float toJunction = sofar + main.DistanceAt(junction.At) - main.DistanceAt(fromPoint);
        foreach (var branch in new[] { junction.Left, junction.Right })
        {
            if (branch.Rejoin is int rejoin) Walk(path, rejoin, toJunction + branch.Line.Length, nextJunction + 1, routes);
            else routes.Add(toJunction + branch.Line.Length);
        }
    }
}
