using System.Text;
using BenchmarkDotNet.Attributes;
using Posy.Platform.Input;
using Posy.Platform.Preferences;
using Posy.Platform.Scene;
using Posy.Platform.Services;

namespace Posy.Benchmarks;

/// <summary>
/// One frame of a world played by an input script: a short script against one with 400,000 lines still to come
/// (half by frame, half by time). A frame should cost the same with either.
/// </summary>
[MemoryDiagnoser]
public class ScriptBenchmarks
{
    private const int Pending = 200_000;
    private const float Frame = 1f / 60f;
    private const string Opening = "frame 2 down 270 480\nframe 3 move 300 480\nframe 4 up\n";

    private World _short = null!;
    private World _long = null!;

    private static World NewWorld(string script)
    {
        var world = new World(new WorldOptions
        {
            Logger = new RecordingLogger(),
            Preferences = new MemoryPreferenceStore(),
            GarbageCollector = new FakeGarbageCollectorControl(),
        });
        world.Input.Source = ScriptedInputSource.Parse(script, "bench.txt");
        for (int i = 0; i < 10; i++) world.Step(Frame);
        return world;
    }

    [GlobalSetup]
    public void Setup()
    {
        _short = NewWorld(Opening);
        // Far enough ahead that no run of the benchmark reaches them.
        var text = new StringBuilder(Opening);
        for (int i = 0; i < Pending; i++) text.Append("frame ").Append(1_000_000_000 + i).Append(" key Space\n");
        for (int i = 0; i < Pending; i++) text.Append("time ").Append(100_000_000 + i).Append(" key Space\n");
        _long = NewWorld(text.ToString());
    }

    [Benchmark(Baseline = true)]
    public void ShortScriptFrame() => _short.Step(Frame);

    [Benchmark]
    public void LongScriptFrame() => _long.Step(Frame);
}
