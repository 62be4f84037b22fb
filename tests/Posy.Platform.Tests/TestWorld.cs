/*
 * Builds worlds for tests with a recording logger, in-memory preferences and a fake garbage
 * collector control, then steps them by frame times the caller picks.
 */
using Posy.Platform.Preferences;
using Posy.Platform.Scene;
using Posy.Platform.Services;

namespace Posy.Platform.Tests;

/// <summary>A world with recording services, stepped at a fixed frame time.</summary>
internal static class TestWorld
{
    public static World Create(float fixedStep = 0.02f, int seed = 1)
    {
        var world = new World(new WorldOptions
        {
            Seed = seed,
            Logger = new RecordingLogger(),
            Preferences = new MemoryPreferenceStore(),
            GarbageCollector = new FakeGarbageCollectorControl(),
        });
        world.Time.FixedDeltaTime = fixedStep;
        return world;
    }

    /// <summary>
    /// The cast holds for worlds whose Logger is a RecordingLogger, as Create sets up; another
    /// logger type makes it throw.
    /// </summary>
    public static RecordingLogger Log(this World world) => (RecordingLogger)world.Logger;

    public static void StepFrames(this World world, int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) world.Step(dt);
    }
}
