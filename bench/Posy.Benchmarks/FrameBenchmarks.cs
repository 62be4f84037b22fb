/*
 * Times one world step over a scene of 1,000 objects and 200 routines, built and warmed up in
 * Setup and then carried on from call to call.
 */
using BenchmarkDotNet.Attributes;
using Posy.Content.Stress;
using Posy.Platform.Preferences;
using Posy.Platform.Scene;
using Posy.Platform.Services;

namespace Posy.Benchmarks;

/// <summary>The cost of one steady frame of simulation, without drawing.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions
        {
            Logger = new RecordingLogger(),
            Preferences = new MemoryPreferenceStore(),
            GarbageCollector = new FakeGarbageCollectorControl(),
        });
        StressScene.Build(_world, objects: 1000, routines: 200);
        // Two simulated seconds (120 steps of 1/60 s) run before measuring, so first-frame work
        // stays out of the figures.
        for (int i = 0; i < 120; i++) _world.Step(1f / 60f);
    }

    [Benchmark(Description = "frame: 1,000 objects, 200 routines")]
    public void Frame() => _world.Step(1f / 60f);
}
