/*
 * Compares world steps with and without running tweens, and times creating and killing tweens.
 * Setup fills three worlds with the same number of objects: one without tweens, one with moves
 * only and one with four kinds mixed. Their tweens loop forever, so the load stays constant while
 * the frame benchmarks step them. A fourth, smaller world serves CreateAndKill, which leaves its
 * tweens killed at the end of each call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Posy.Platform.Preferences;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Platform.Tweens;

namespace Posy.Benchmarks;

/// <summary>
/// The cost of the tween phase. Each frame benchmark steps a whole world; the empty frame over the same objects is
/// the baseline, so (frame - baseline) / 2,000 is the cost of one tween update.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Running = 2000;
    private const int Created = 100;
    private const float Frame = 1f / 60f;

    private World _empty = null!;
    private World _moves = null!;
    private World _mixed = null!;
    private World _creating = null!;
    private Transform[] _creatingTargets = null!;
    private readonly Counter _counter = new();

    private sealed class Counter
    {
        public int Completed;
    }

    private static World NewWorld(int objects, out Transform[] transforms)
    {
        var world = new World(new WorldOptions
        {
            Logger = new RecordingLogger(),
            Preferences = new MemoryPreferenceStore(),
            GarbageCollector = new FakeGarbageCollectorControl(),
        });
        transforms = new Transform[objects];
        for (int i = 0; i < objects; i++)
        {
            transforms[i] = world.CreateObject("tweened").Transform;
            transforms[i].Position = new Vector3(i, 0f, 0f);
        }
        return world;
    }

    [GlobalSetup]
    public void Setup()
    {
        _empty = NewWorld(Running, out _);

        _moves = NewWorld(Running, out var movers);
        // Durations run from 0.5 to 1.1 s in seven steps, so the tweens don't all turn round on
        // the same frame.
        for (int i = 0; i < Running; i++)
            _moves.Tweens.Move(movers[i], new Vector3(i, 3f, 1f), 0.5f + (i % 7) * 0.1f).SetLoops(-1, LoopType.Yoyo);

        _mixed = NewWorld(Running, out var mixed);
        for (int i = 0; i < Running; i++)
        {
            // The remainder of i by 4 picks the kind, which gives 500 tweens of each.
            var t = mixed[i];
            var tween = (i % 4) switch
            {
                0 => _mixed.Tweens.LocalMoveAxis(t, TweenAxis.Y, 2f, 0.7f),
                1 => _mixed.Tweens.Scale(t, 1.5f, 0.6f),
                2 => _mixed.Tweens.LocalRotate(t, new Vector3(0f, 90f, 0f), 0.8f),
                _ => _mixed.Tweens.PunchScale(t, new Vector3(0.3f), 0.9f, 5),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }

        _creating = NewWorld(Created, out _creatingTargets);
        // Ten rounds of create, kill and step fill the pool before measuring; this world needs no
        // part in the loop below, since each round steps it.
        for (int i = 0; i < 10; i++) CreateAndKill();

        for (int i = 0; i < 120; i++)
        {
            _empty.Step(Frame);
            _moves.Step(Frame);
            _mixed.Step(Frame);
        }
    }

    [Benchmark(Baseline = true, Description = "frame: 2,000 objects, no tweens")]
    public void EmptyFrame() => _empty.Step(Frame);

    [Benchmark(Description = "frame: 2,000 running moves")]
    public void MovesFrame() => _moves.Step(Frame);

    [Benchmark(Description = "frame: 2,000 running axis moves, scales, rotations, punches")]
    public void MixedFrame() => _mixed.Step(Frame);

    /// <summary>Per tween: create it with options and a completion, kill it; a frame per hundred returns them to the pool.</summary>
    [Benchmark(Description = "create a tween (pool warm)", OperationsPerInvoke = Created)]
    public void CreateAndKill()
    {
        var tweens = _creating.Tweens;
        for (int i = 0; i < Created; i++)
        {
            // The counter is passed as state to a static lambda, so no closure is allocated and
            // the memory figures show the tween's own cost.
            tweens.Move(_creatingTargets[i], new Vector3(i, 1f, 0f), 0.25f)
                .SetEase(Ease.OutBack)
                .OnComplete(_counter, static c => c.Completed++);
        }
        // Killing comes before the step, so no tween gets a frame to run in. The step's cost is
        // part of the result, shared out over the 100 tweens.
        for (int i = 0; i < Created; i++) tweens.KillAll(_creatingTargets[i]);
        _creating.Step(Frame);
    }
}
