/*
 * Wraps channels and callback lists as a set of delegates for adding, removing, firing and
 * counting, so that one test body can run against each type. A test takes a kind name from Kinds
 * or ClearableKinds and passes it to Create, which builds a fresh target and binds the delegates
 * to it. Types whose handlers take a value get their plain handlers through a wrapper cache. A new
 * kind needs both a name in the list and a case in Create.
 */
using Posy.Platform.Shared;

namespace Posy.Platform.Tests.Shared;

/// <summary>
/// Puts every "ordered list of handlers" type behind one shape so the ordering and
/// mutation-during-raise rules are checked against each of them with the same cases.
/// </summary>
internal sealed class HandlerHost
{
    private readonly Action<Action> _add;
    private readonly Func<Action, bool> _remove;
    private readonly Action _fire;
    private readonly Func<int> _count;
    /// <summary>
    /// Null for the channels, which have nothing to bind here; Clear then throws.
    /// </summary>
    private readonly Action? _clear;

    private HandlerHost(Action<Action> add, Func<Action, bool> remove, Action fire, Func<int> count, Action? clear = null)
    {
        _add = add;
        _remove = remove;
        _fire = fire;
        _count = count;
        _clear = clear;
    }

    public static TheoryData<string> Kinds => new()
    {
        "channel",
        "typed channel",
        "typed channel, valueless handlers",
        "callback list",
        "typed callback list",
    };

    /// <summary>
    /// Tests that call Clear must take their kinds from here, as the other kinds throw.
    /// </summary>
    public static TheoryData<string> ClearableKinds => new() { "callback list", "typed callback list" };

    public int Count => _count();

    public static HandlerHost Create(string kind)
    {
        switch (kind)
        {
            case "channel":
            {
                var channel = new EventChannel();
                return new HandlerHost(channel.Register, channel.Unregister, channel.Raise, () => channel.HandlerCount);
            }

            case "typed channel":
            {
                var channel = new EventChannel<int>();
                // Add and remove must share this one cache. A new lambda for each call would never
                // equal the registered one, and removal would always fail.
                var wrappers = new WrapperCache();
                return new HandlerHost(
                    h => channel.Register(wrappers.For(h)),
                    h => channel.Unregister(wrappers.For(h)),
                    () => channel.Raise(7),
                    () => channel.HandlerCount);
            }

            case "typed channel, valueless handlers":
            {
                var channel = new EventChannel<int>();
                // Both method groups bind to the overloads taking a plain Action, because that is
                // what the constructor's parameters ask for. No wrapper is needed, and the value 7
                // never reaches the handlers.
                return new HandlerHost(channel.Register, channel.Unregister, () => channel.Raise(7), () => channel.HandlerCount);
            }

            case "callback list":
            {
                var list = new CallbackList();
                return new HandlerHost(list.Add, list.Remove, list.Invoke, () => list.Count, list.Clear);
            }

            case "typed callback list":
            {
                var list = new CallbackList<int>();
                var wrappers = new WrapperCache();
                return new HandlerHost(
                    h => list.Add(wrappers.For(h)),
                    h => list.Remove(wrappers.For(h)),
                    () => list.Invoke(7),
                    () => list.Count,
                    list.Clear);
            }

            default:
                // A misspelt kind fails at once instead of testing the wrong type.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    public void Add(Action handler) => _add(handler);

    public bool Remove(Action handler) => _remove(handler);

    public void Fire() => _fire();

    /// <summary>
    /// The null check comes before the call, so an unsupported Clear throws without changing
    /// anything.
    /// </summary>
    public void Clear() => (_clear ?? throw new NotSupportedException("Channels have no Clear."))();

    /// <summary>One wrapper per handler, so removing finds the same delegate that was added.</summary>
    private sealed class WrapperCache
    {
        /// <summary>
        /// Keys compare as delegates do, by target and method, so two equal handlers share one
        /// wrapper and adding a handler twice registers the same delegate twice.
        /// </summary>
        private readonly Dictionary<Action, Action<int>> _wrappers = new();

        public Action<int> For(Action handler)
        {
            // Removing a handler that was never added also creates a wrapper, but the target does
            // not hold it, so the removal finds no match.
            if (!_wrappers.TryGetValue(handler, out var wrapper))
            {
                wrapper = _ => handler();
                _wrappers.Add(handler, wrapper);
            }

            return wrapper;
        }
    }
}
