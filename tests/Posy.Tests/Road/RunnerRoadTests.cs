using System.Numerics;
using System.Text.Json;
using Posy.App;
using Posy.Content.LevelData;
using Posy.Content.Runner;
using Posy.Content.Templates;
using Posy.Game.Flow;
using Posy.Game.Runner;
using Posy.Platform.Input;
using Posy.Platform.Paths;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>Whole runs of the shipped levels through the game as it launches, played by input scripts and taps.</summary>
public class RunnerRoadTests
{
    private static readonly LevelSetData Shipped = LevelSet.Load(SourceLevels.Directory);

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Shipped.Levels.Count; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void A_scripted_run_steers_to_the_right_limit_and_back_and_ends_its_path()
    {
        using var data = new TempDirectory();
        using var levels = WithoutEndSections();
        var game = LaunchedGame.Start(data.Path, levels.Path);
        // The screen is 540 pixels wide, so a drag unit is 105 pixels and one unit across the track.
        var script = ScriptedInputSource.Parse(
            """
            frame 8 tap element "Start"
            frame 90 drag 270 480 to 520 480 frames 20
            frame 300 move 268 480
            frame 420 up
            """);
        script.AddResolver(InputScript.FindElement);
        game.World.Input.Source = script;
        var level = Shipped.Levels[0];

        game.Step(80);
        var follower = Follower(game);
        Assert.Equal(level.Speeds.Run, follower.FollowSpeed);
        Assert.Equal("Path main", follower.Path!.Name);

        game.Step(220);
        Assert.Equal(level.Limits.Right, follower.Offset.X, 3);
        game.Step(120);
        Assert.InRange(follower.Offset.X, -0.05f, 0f);
        Assert.False(game.Assets._endgameSectionReached.Value);

        int framesToEnd = (int)(level.Path.Main.Length / level.Speeds.Run * 60f * 1.1f);
        game.Step(framesToEnd);
        game.World.Quit();

        using var report = JsonDocument.Parse(RunReport.ToJson(game.Run));
        var root = report.RootElement;
        Assert.True(root.GetProperty("endReached").GetBoolean());
        Assert.Equal(1.0, root.GetProperty("pathPosition").GetDouble());
        Assert.InRange(root.GetProperty("offsetX").GetDouble(), -0.05, 0.0);
        Assert.Equal(0, root.GetProperty("hookErrors").GetInt32());
        Assert.Empty(script.Problems);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_runs_from_its_start_to_the_end_of_its_path(int index)
    {
        using var data = new TempDirectory();
        // Without zones and soulmates: a run that passes no gate would otherwise win in the first zone and stop there.
        using var levels = WithoutEndSections();
        var game = LaunchedGame.Start(data.Path, levels.Path);
        game.World.Preferences.SetInt("LevelIndex", index);
        var level = Shipped.Levels[index];
        game.Step(2);
        Assert.Equal(LevelTemplates.NameOf(level), game.LevelObject?.Name);
        var follower = Follower(game);
        var pose = follower.GetComponent<RunningPose>()!;
        var animator = follower.GetComponent<Animator>()!;
        Assert.Equal(level.Path.Main.PositionAt(0f), follower.Transform.Position);

        var touched = follower.SceneObject.AddComponent<TriggerProbe>();
        game.PressStart();
        int frames = 0;
        while (!game.Assets._endgameSectionReached.Value && frames < 120 * 60)
        {
            game.Step();
            frames++;
            if (frames == 120) Assert.Equal(RunnerAnimations.RunState, animator.CurrentStateName);
            // From the end-section trigger on, the end section's camera leads.
            if (frames % 30 == 0 && !touched.Tags.Contains(TriggerDefinition.EndgameTag)) AssertFramedFromBehind(game, follower);
        }

        Assert.True(game.Assets._endgameSectionReached.Value);
        // Never a short cut: the run took at least the main path's length at the run speed.
        Assert.InRange(frames / 60f, level.Path.Main.Length / level.Speeds.Run, 1.2f * level.Path.Main.Length / level.Speeds.Run + 1f);
        Assert.Equal(1.0, follower.WholePosition);
        Assert.False(follower.GetComponent<Collider>()!.Enabled);
        // The character's collider meets the level's trigger volumes, each once, in the order along the track.
        var triggers = level.Triggers.OrderBy(t => t.Placement.Distance).Select(t => t.Tag);
        Assert.Equal(triggers, touched.Tags.Where(tag => tag is TriggerDefinition.EndgameTag or TriggerDefinition.MultiplierZoneCameraTag));
        // No soulmate waits in the end section yet, so none can be paid for: the level fails there, once.
        Assert.Equal(GameState.GameOver, game.State);
        Assert.Equal(["start", "fail"], game.Analytics.Select(e => e.Split(' ')[0]));
        game.Step(30);
        Assert.Equal(0f, pose.Speed);
        Assert.Equal(RunnerAnimations.IdleState, animator.CurrentStateName);
        Assert.Equal(0, game.World.HookErrorCount);
    }

    [Theory]
    [InlineData(1f, "right")]
    [InlineData(-1f, "left")]
    public void At_a_shipped_junction_the_character_takes_the_branch_on_its_side_and_comes_back_onto_the_main_path(float side, string branch)
    {
        int index = Shipped.Levels.ToList().FindIndex(l => l.Path.Junctions.Count > 0);
        var level = Shipped.Levels[index];
        var junction = level.Path.Junctions[0];
        using var data = new TempDirectory();
        using var levels = WithoutEndSections();
        var game = LaunchedGame.Start(data.Path, levels.Path);
        game.World.Preferences.SetInt("LevelIndex", index);
        game.Step(2);
        game.PressStart();
        var fingers = new HeldFinger();
        game.World.Input.Source = fingers;
        fingers.At(new Vector2(270f, 480f));
        game.Step(2);
        fingers.At(new Vector2(270f + side * 150f, 480f));
        var follower = Follower(game);

        var paths = new List<string>();
        while (!game.Assets._endgameSectionReached.Value && paths.Count < 10)
        {
            game.Step();
            if (paths.Count == 0 || paths[^1] != follower.Path!.Name) paths.Add(follower.Path!.Name);
        }

        Assert.Equal(["Path main", "Path " + (side > 0 ? junction.Right : junction.Left).Line.Id, "Path main"], paths);
        Assert.Equal(branch, (side > 0 ? junction.Right : junction.Left).Line.Id);
        var end = level.Path.Main.PositionAt(level.Path.Main.Length);
        Assert.True(Vector3.Distance(end, follower.Transform.Position) < level.Limits.Right + 0.01f);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(1, -1f)]
    [InlineData(2, 1f)]
    [InlineData(2, -1f)]
    public void On_a_level_with_junctions_the_progress_bar_only_fills_along_the_route_she_runs_and_is_full_at_its_end(int junctions, float side)
    {
        int index = Shipped.Levels.ToList().FindIndex(l => l.Path.Junctions.Count == junctions);
        var level = Shipped.Levels[index];
        using var data = new TempDirectory();
        using var levels = WithoutEndSections();
        var game = LaunchedGame.Start(data.Path, levels.Path);
        game.World.Preferences.SetInt("LevelIndex", index);
        game.Step(2);
        game.PressStart();
        var fingers = new HeldFinger();
        game.World.Input.Source = fingers;
        fingers.At(new Vector2(270f, 480f));
        game.Step(2);
        fingers.At(new Vector2(270f + side * 150f, 480f));
        var follower = Follower(game);
        var bar = game.Game.Hud.ProgressBar;
        var main = level.Path.Main;
        // Every branch of a shipped level is as long as its twin, so her route is as long whichever side she holds.
        float Detour(Junction j) => j.Left.Line.Length - (main.DistanceAt(j.Left.Rejoin!.Value) - main.DistanceAt(j.At));
        float route = main.Length + level.Path.Junctions.Sum(Detour);

        // The same measure taken beside the bar, for the frames after the level's end has hidden it.
        var measure = new RouteProgress();
        float last = 0f;
        var paths = new List<string> { follower.Path!.Name };
        while (!game.Assets._endgameSectionReached.Value)
        {
            Assert.True(last < 1f, $"the route is run at {follower.WholePosition} of {follower.Path!.Name}");
            game.Step();
            float shown = measure.Measure(follower);
            if (bar.SceneObject.ActiveInHierarchy) Assert.Equal(shown, bar.Shown);
            Assert.True(shown >= last, $"the bar fell from {last} to {shown} on {follower.Path!.Name}");
            last = shown;
            if (paths[^1] != follower.Path!.Name)
            {
                paths.Add(follower.Path!.Name);
                // Coming onto a branch, the bar shows the main path run so far out of the whole route.
                if (paths.Count % 2 == 0)
                {
                    int taken = paths.Count / 2 - 1;
                    float before = main.DistanceAt(level.Path.Junctions[taken].At) + level.Path.Junctions.Take(taken).Sum(Detour);
                    Assert.Equal(before / route, shown, 0.01f);
                }
            }
            Assert.True(paths.Count <= 1 + 2 * junctions, string.Join(", ", paths));
        }

        Assert.Equal(1 + 2 * junctions, paths.Count);
        Assert.Equal(1f, last);
        game.Step(10);
        Assert.Equal(1f, measure.Measure(follower));
    }

    /// <summary>A copy of the shipped levels with neither zones nor soulmates (nor the tutorial that needs them), for runs that are about the path.</summary>
    private static TempDirectory WithoutEndSections()
    {
        var levels = new TempDirectory();
        foreach (var file in Directory.EnumerateFiles(SourceLevels.Directory, "*.json"))
        {
            var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            root.Remove("multiplierRows");
            root.Remove("soulmates");
            root.Remove("tutorial");
            levels.Write(Path.GetFileName(file), root.ToJsonString());
        }
        return levels;
    }

    /// <summary>The main camera shows the character whole, in the lower half of the screen and away from its sides.</summary>
    private static void AssertFramedFromBehind(LaunchedGame game, PathFollower follower)
    {
        var camera = game.Game.MainCamera;
        var size = camera.PixelSize;
        var feet = camera.WorldToScreenPoint(follower.Transform.Position);
        var head = camera.WorldToScreenPoint(follower.Transform.Position + Vector3.UnitY * CharacterRecipe.ColliderSize.Y);
        foreach (var p in new[] { feet, head })
        {
            Assert.True(p.Z > 4f, $"the camera is {p.Z} in front of the character");
            Assert.InRange(p.X / size.X, 0.2f, 0.8f);
            Assert.InRange(p.Y / size.Y, 0.08f, 0.5f);
        }
        Assert.True(Vector3.Dot(camera.Transform.Forward, follower.Transform.Forward) > 0.7f, "the camera looks the way she runs");
    }

    private static PathFollower Follower(LaunchedGame game)
        => game.LevelObject!.Transform.Find(CharacterRecipe.CharacterName)!.SceneObject.GetComponent<PathFollower>()!;

    /// <summary>Notes the tag of every trigger its object enters.</summary>
    private sealed class TriggerProbe : Component
    {
        public List<string> Tags { get; } = new();

        protected override void OnTriggerEntered(Collider other) => Tags.Add(other.SceneObject.Tag);
    }

    /// <summary>One finger held wherever the test puts it.</summary>
    private sealed class HeldFinger : IInputSource
    {
        private Vector2 _position;

        public void At(Vector2 position) => _position = position;

        public void Poll(InputFrame frame) => frame.SetPointer(0, _position);
    }
}
