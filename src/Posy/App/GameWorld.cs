using Posy.Platform.Preferences;
using Posy.Platform.Scene;
using Posy.Platform.Services;

namespace Posy.App;

/// <summary>Builds the world a run of the game plays in, the same way with or without a window.</summary>
public static class GameWorld
{
    /// <summary>
    /// A world with the player's preferences file, a logger and the real collector control, catching hook errors
    /// so one faulty component cannot end the game. Problems go to <paramref name="errors"/>.
    /// </summary>
    public static World Create(LaunchOptions options, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(errors);
        string dataDir = DataDirectory.Resolve(options.DataDir);
        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            Logger = new StderrLogger(errors),
            Preferences = new FilePreferenceStore(Path.Combine(dataDir, DataDirectory.PreferencesFileName), errors),
            GarbageCollector = new RuntimeGarbageCollectorControl(),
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
