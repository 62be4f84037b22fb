using Posy.App;
using Posy.Game.Bouquet;
using Posy.Game.Track;
using Posy.Platform.Input;
using Posy.Platform.Paths;
using Posy.Platform.Scene;

namespace Posy.Content.TestBed;

/// <summary>
/// The heaviest frame a player sees mid-run: level-02 launched as the game launches it, played through its first
/// gates along the route CI's window run takes, then held among the gates with the bouquet topped up to its cap and
/// the gates and coins after it in view. The frame benchmarks step and draw this.
/// </summary>
public sealed class FullBouquetRun
{
    public const int LevelIndex = 2;

    /// <summary>CI's window route: the start control starts the run, a drag steers through the +300 gate, then the x3 gate.</summary>
    public const string Route =
        """
        frame 8 tap element "Start"
        frame 70 drag 270 300 to 430 300 frames 40
        frame 170 move 150 300
        frame 340 up
        """;

    /// <summary>By this frame of <see cref="Route"/> both gates are passed and the coins and gates after them are still ahead.</summary>
    public const int RouteFrames = 310;

    private const float Frame = HeadlessRunner.FrameSeconds;

    private FullBouquetRun(GameRun run, PathFollower follower, Bouquet bouquet)
    {
        Run = run;
        Follower = follower;
        Bouquet = bouquet;
        ParkedAt = follower.WholePosition;
    }

    public GameRun Run { get; }

    public World World => Run.World;

    public PathFollower Follower { get; }

    public Bouquet Bouquet { get; }

    /// <summary>Where the character was held; she must still be there after any number of frames.</summary>
    public double ParkedAt { get; }

    /// <summary>
    /// Launches the shipped levels (or <paramref name="levelsDir"/>) with preferences in <paramref name="dataDir"/>, and
    /// steps until the bouquet holds <paramref name="flowers"/> flowers, its level's cap unless asked for fewer.
    /// </summary>
    /// <exception cref="InvalidOperationException">The game could not be brought there: the message says what was wrong.</exception>
    public static FullBouquetRun Start(string dataDir, string? levelsDir = null, int? flowers = null)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        var args = new List<string> { "--headless", "--data-dir", dataDir };
        if (levelsDir is not null) args.AddRange(["--levels", levelsDir]);
        if (!LaunchOptions.TryParse(args.ToArray(), out var options, out var error)) throw new InvalidOperationException(error);
        var errors = new StringWriter();
        if (!GameWorld.TryLaunch(options, errors, _ => null, out var run)) throw new InvalidOperationException(errors.ToString());

        var world = run.World;
        world.Preferences.SetInt("LevelIndex", LevelIndex);
        var route = ScriptedInputSource.Parse(Route, "route");
        route.AddResolver(InputScript.FindElement);
        world.Input.Source = route;
        Step(world, RouteFrames);

        // Parked among the gates so the level's end never comes, however long it is stepped.
        var follower = world.FindFirst<PathFollower>() ?? throw new InvalidOperationException("no character in the level");
        follower.FollowSpeed = 0f;
        var bouquet = world.FindFirst<Bouquet>() ?? throw new InvalidOperationException("no bouquet in the level");
        int want = flowers ?? bouquet._flowersCap.Value;

        // The route leaves 90 flowers; one more add gate, sent through the gates' own channel, tops the bouquet up.
        var gate = FindAddGate(world) ?? throw new InvalidOperationException("no add gate in the level");
        int missing = want - bouquet._flowersParent.ChildCount;
        if (missing > 0)
        {
            run.Game!.Assets._onShopping.Raise(new ShoppingData(gate._flowerData, missing * Math.Max(1, bouquet._spawnRatio), ModifierType.add, gate));
            Step(world, 300);
        }

        int held = bouquet._flowersParent.ChildCount;
        if (held != want) throw new InvalidOperationException($"the bouquet holds {held} flowers, not {want}");
        if (world.HookErrorCount > 0) throw new InvalidOperationException(errors.ToString());
        return new FullBouquetRun(run, follower, bouquet);
    }

    private static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    private static Shop? FindAddGate(World world)
    {
        var shops = new List<Shop>();
        world.FindAll(shops);
        foreach (var shop in shops)
            if (shop._modifierType == ModifierType.add) return shop;
        return null;
    }
}
