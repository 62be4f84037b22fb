using System.Diagnostics.CodeAnalysis;
using Posy.Content;
using Posy.Content.LevelData;
using Posy.Content.Settings;
using Posy.Content.TestBed;
using Posy.Platform.Preferences;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Services;

namespace Posy.App;

/// <summary>Builds the world a run of the game plays in, the same way with or without a window.</summary>
public static class GameWorld
{
    /// <summary>
    /// Everything a launch needs before its first frame: the level set, the game's settings file and the upgrades file
    /// are read and checked first, so a bad one stops the launch (one line, <c>posy: FILE: PLACE: what is wrong</c>, on
    /// <paramref name="errors"/>) before a window opens or anything is written; then the world, the services in the
    /// data directory (analytics in <c>analytics.jsonl</c>, the attribution key from the environment or
    /// <c>settings.json</c>) and the game, with the settings file's switches in its one settings asset and the upgrades'
    /// prices and bonuses on the upgrade panel.
    /// With <c>--testbed</c> the world gets the engine's test bed instead, and none of those files are read.
    /// </summary>
    /// <param name="getEnv">Reads an environment variable; passed in so tests don't depend on the machine.</param>
    /// <param name="collector">The collector control the game drives; the runtime's by default. Tests that count
    /// allocations pass a recording one, so games stepped beside them don't set off collections in their process.</param>
    public static bool TryLaunch(LaunchOptions options, TextWriter errors, Func<string, string?> getEnv, [NotNullWhen(true)] out GameRun? run,
        IGarbageCollectorControl? collector = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(getEnv);
        run = null;
        LevelSetData? levels = null;
        GameSettingsValues? settings = null;
        UpgradesValues? upgrades = null;
        if (!options.TestBed)
        {
            try
            {
                levels = LevelSet.Load(options.LevelsDir ?? LevelSet.DefaultDirectory);
                settings = GameSettingsFile.Load(options.SettingsPath ?? GameSettingsFile.DefaultPath);
                upgrades = UpgradesFile.Load(options.UpgradesPath ?? UpgradesFile.DefaultPath);
            }
            catch (LevelFileException e)
            {
                errors.WriteLine($"posy: {e.Message}");
                return false;
            }
        }

        string dataDir = DataDirectory.Resolve(options.DataDir, getEnv);
        var world = Create(options, dataDir, errors, collector);
        if (levels is null || settings is null || upgrades is null)
        {
            TestBedScene.Build(world);
            run = new GameRun(world, dataDir, null, null, null);
            return true;
        }

        var analytics = new JsonLinesAnalyticsService(dataDir, errors);
        var attribution = new LocalAttributionService();
        var key = AttributionSettings.ReadKey(dataDir, getEnv, errors);
        var haptics = new DesktopHapticsService();
        var game = GameComposition.Build(world, levels, new GameServices(analytics, attribution, key, haptics), upgrades, developmentRun: options.Dev);
        // The level templates hold the one settings asset, and nothing reads it before the first frame.
        settings.ApplyTo(game.Assets._gameSettings);
        run = new GameRun(world, dataDir, game, analytics, attribution, haptics);
        return true;
    }

    /// <summary><see cref="TryLaunch(LaunchOptions, TextWriter, Func{string, string?}, out GameRun?)"/> against the real environment.</summary>
    public static bool TryLaunch(LaunchOptions options, TextWriter errors, [NotNullWhen(true)] out GameRun? run)
        => TryLaunch(options, errors, Environment.GetEnvironmentVariable, out run);

    /// <summary>
    /// A world with the player's preferences file, a logger and the real collector control, catching hook errors
    /// so one faulty component cannot end the game. Problems go to <paramref name="errors"/>.
    /// </summary>
    public static World Create(LaunchOptions options, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Create(options, DataDirectory.Resolve(options.DataDir), errors, null);
    }

    private static World Create(LaunchOptions options, string dataDir, TextWriter errors, IGarbageCollectorControl? collector)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            Logger = new StderrLogger(errors),
            Preferences = new FilePreferenceStore(Path.Combine(dataDir, DataDirectory.PreferencesFileName), errors),
            GarbageCollector = collector ?? new RuntimeGarbageCollectorControl(),
            CatchHookErrors = true,
        });
        ReportHookErrors(world, errors);
        return world;
    }

    /// <summary>
    /// Writes every caught hook error with its stack to <paramref name="errors"/>, even when the logger is switched off:
    /// a swallowed exception must never go unseen.
    /// </summary>
    public static void ReportHookErrors(World world, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(errors);
        world.HookErrorReported += (component, exception) =>
        {
            string where = component is null ? "" : $" in {component.GetType().Name} on '{component.Name}'";
            errors.WriteLine($"posy: hook error{where}: {exception}");
        };
    }
}
