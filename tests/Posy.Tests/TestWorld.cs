/*
 * Builds the world that tests run in, with a new logger, preference store and fake collector per
 * call so that tests share none of them, and steps it by a fixed frame time.
 */
using Posy.Platform.Preferences;
using Posy.Platform.Scene;
using Posy.Platform.Services;

namespace Posy.Tests;

/// <summary>A world with recording services, for stepping game behaviour headless.</summary>
internal static class TestWorld
{
    public static World Create(int seed = 1) => new(new WorldOptions
    {
        Seed = seed,
        Logger = new RecordingLogger(),
        Preferences = new MemoryPreferenceStore(),
        GarbageCollector = new FakeGarbageCollectorControl(),
    });

    public static void StepFrames(this World world, int frames, float dt)
    {
        for (int i = 0; i < frames; i++) world.Step(dt);
    }
}
