/*
 * Checks that an int channel keeps handlers with and without a parameter in one ordered list. The
 * delegate type picks the Register or Unregister overload, and a log shared by the handlers shows
 * who ran and in what order.
 */
using Posy.Platform.Shared;

namespace Posy.Platform.Tests.Shared;

/// <summary>What only the typed channel does: mixing handlers that take the value with ones that don't.</summary>
public class EventChannelTests
{
    [Fact]
    public void Typed_and_valueless_handlers_interleave_in_registration_order()
    {
        var channel = new EventChannel<int>("score");
        var log = new List<string>();
        Action plain = () => log.Add("plain");
        channel.Register(v => log.Add($"first {v}"));
        channel.Register(plain);
        channel.Register(v => log.Add($"last {v}"));

        channel.Raise(3);

        // Keeping the two shapes in separate lists would put "plain" first or last instead of
        // between.
        Assert.Equal(new[] { "first 3", "plain", "last 3" }, log);
    }

    [Fact]
    public void Unregistering_a_valueless_handler_leaves_typed_ones_alone()
    {
        var channel = new EventChannel<int>();
        var log = new List<string>();
        Action plain = () => log.Add("plain");
        Action<int> typed = v => log.Add($"typed {v}");
        channel.Register(typed);
        channel.Register(plain);

        Assert.True(channel.Unregister(plain));
        // The first call already took the only registration, so the second finds nothing and
        // returns false.
        Assert.False(channel.Unregister(plain));
        channel.Raise(1);

        Assert.Equal(new[] { "typed 1" }, log);
        Assert.Equal(1, channel.HandlerCount);
    }
}
