/*
 * Times the physics step alone as a kinematic box advances along a line of static-bodied-free
 * colliders. Setup builds the world, keeps the runner's transform and binds a delegate to the
 * engine's step. Each benchmark call then moves the runner and invokes that delegate, without the
 * rest of a world frame. Position carries over between calls through _z.
 */
using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Posy.Platform.Mathematics;
using Posy.Platform.Physics;
using Posy.Platform.Preferences;
using Posy.Platform.Scene;
using Posy.Platform.Services;

namespace Posy.Benchmarks;

/// <summary>Contact detection for a runner crossing a track of coins, gates and props.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private World _world = null!;
    private Transform _runner = null!;
    private Action _fixedStep = null!;
    /// <summary>
    /// Distance of the runner along the track; it outlives a call, so successive steps meet
    /// different colliders.
    /// </summary>
    private float _z;

    /// <summary>Colliders along the track, 0.8 apart: the longer track should cost the step little more.</summary>
    [Params(500, 2500)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions
        {
            Logger = new RecordingLogger(),
            Preferences = new MemoryPreferenceStore(),
            GarbageCollector = new FakeGarbageCollectorControl(),
        });
        var runner = _world.CreateObject("runner");
        runner.AddComponent(new PhysicsBody { IsKinematic = true });
        runner.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0, 0.9f, 0) });
        _runner = runner.Transform;
        for (int i = 0; i < Colliders; i++)
        {
            // In each run of five, index 0 is a wide trigger box, 1 to 3 are trigger spheres and 4
            // is a small solid box, though that one is also named coin.
            var o = _world.CreateObject(i % 5 == 0 ? "gate" : "coin");
            // Cycles x through -1, 0 and 1, and yaw through whole degrees below 90: i = 13 gives x
            // = 0, z = 10.4 and a yaw of 91 % 90 = 1.
            o.Transform.SetPositionAndRotation(new Vector3(i % 3 - 1, 0.5f, i * 0.8f), Rotations.Euler(0, i * 7 % 90, 0));
            if (i % 5 == 0) o.AddComponent(new BoxCollider { Size = new Vector3(3, 2, 0.2f), IsTrigger = true });
            else if (i % 5 == 4) o.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
            else o.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
        }
        // The step is internal to the engine; the world calls it once per fixed step.
        _fixedStep = typeof(PhysicsWorld).GetMethod("FixedStep", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Action>(_world.Physics);
        for (int i = 0; i < 120; i++) _world.Step(1f / 60f);
    }

    [Benchmark(Description = "fixed step: 1 body, a track of colliders")]
    public void FixedStep()
    {
        // Wraps at the track's end: 500 colliders make 400 units, about 4,000 calls a lap.
        _z = (_z + 0.1f) % (Colliders * 0.8f);
        _runner.Position = new Vector3(0, 0, _z);
        _fixedStep();
    }
}
