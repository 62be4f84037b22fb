/*
 * Measures raising event channels and setting a shared variable, with handlers registered once in
 * Setup that only update a counter field.
 */
using BenchmarkDotNet.Attributes;
using Posy.Platform.Shared;

namespace Posy.Benchmarks;

/// <summary>The cost of talking through shared channels and variables.</summary>
[MemoryDiagnoser]
public class SharedAssetBenchmarks
{
    private readonly EventChannel _channel = new("bench");
    private readonly EventChannel<int> _intChannel = new("bench int");
    private readonly SharedVariable<int> _variable = new("bench variable");
    private int _sink;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 20; i++)
        {
            _channel.Register(() => _sink++);
            _intChannel.Register(v => _sink += v);
        }
        // The variable has a single handler, against twenty on each channel, so its figures don't
        // compare directly with theirs.
        _variable.Changed.Register(v => _sink += v);
    }

    [Benchmark(Description = "raise: 20 handlers")]
    public void Raise() => _channel.Raise();

    [Benchmark(Description = "raise int: 20 handlers")]
    public void RaiseInt() => _intChannel.Raise(1);

    /// <summary>
    /// Incrementing first makes each value differ from the one before.
    /// </summary>
    [Benchmark(Description = "shared variable: set a new value")]
    public void SetVariable() => _variable.Value = ++_next;

    /// <summary>
    /// Leaves _next alone, so from the second call in a row the value written equals the one held.
    /// </summary>
    [Benchmark(Description = "shared variable: set an equal value")]
    public void SetEqualVariable() => _variable.Value = _next;
}
