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
