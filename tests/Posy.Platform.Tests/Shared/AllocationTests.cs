/*
 * Measures the bytes allocated by raising events, writing watched variables and iterating a list.
 * Each test does its setup first, then hands the repeated work to a helper that warms it up and
 * returns the allocation of a second run. Handlers add to one counter field, so they need no
 * objects of their own.
 */
using Posy.Platform.Shared;

namespace Posy.Platform.Tests.Shared;

/// <summary>Raising and setting run every frame, so steady-state use must not feed the collector.</summary>
public class AllocationTests
{
    private int _calls;

    [Fact]
    public void Raising_channels_with_many_handlers_allocates_nothing()
    {
        var plain = new EventChannel("tick");
        var typed = new EventChannel<int>("score");
        var callbacks = new CallbackList<int>();
        for (var i = 0; i < 20; i++)
        {
            plain.Register(Count);
            callbacks.Add(CountValue);
            // Alternates the two handler shapes so that raising the typed channel goes through
            // both.
            if (i % 2 == 0)
            {
                typed.Register(CountValue);
            }
            else
            {
                typed.Register(Count);
            }
        }

        var allocated = AllocatedBy(() =>
        {
            plain.Raise();
            typed.Raise(3);
            callbacks.Invoke(3);
        });

        Assert.Equal(0, allocated);
        // Guards against an empty pass: zero bytes would also be the result if no handler had been
        // called.
        Assert.True(_calls > 0);
    }

    [Fact]
    public void Setting_a_watched_variable_allocates_nothing()
    {
        var score = new SharedVariable<int>("score", 0, enableHistory: true) { Transformer = v => v < 0 ? 0 : v };
        score.Changed.Register(CountValue);
        score.ChangedWithHistory!.Register(_ => _calls++);
        var reference = ValueReference<int>.Of(score);
        var next = 0;

        var allocated = AllocatedBy(() =>
        {
            // The counter rises on each write, so these take the path that notifies handlers;
            // writing an unchanged value is tried separately below.
            score.Value = ++next;
            reference.Value = ++next;
            score.Value = score.Value; // equal write
        });

        Assert.Equal(0, allocated);
        Assert.True(_calls > 0);
    }

    [Fact]
    public void Iterating_a_shared_list_allocates_nothing()
    {
        var list = new SharedList<int>();
        for (var i = 0; i < 20; i++)
        {
            list.Add(i);
        }

        var allocated = AllocatedBy(() =>
        {
            // Enumerated through the concrete list type. Through IEnumerable<int>, a struct
            // enumerator would be boxed and counted.
            foreach (var item in list)
            {
                _calls += item;
            }
        });

        Assert.Equal(0, allocated);
    }

    private static long AllocatedBy(Action body)
    {
        // Warm up first so one-time costs (static setup, tiered JIT) don't count.
        for (var i = 0; i < 1000; i++)
        {
            body();
        }

        // Counts only this thread, so tests running in parallel do not disturb the figure. For the
        // same reason the body must do its work here and not on another thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Repeating the body makes an allocation show up even if it happens only now and then.
        for (var i = 0; i < 1000; i++)
        {
            body();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void Count() => _calls++;

    private void CountValue(int value) => _calls += value;
}
