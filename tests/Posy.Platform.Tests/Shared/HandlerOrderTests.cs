/*
 * Checks one set of ordering rules against each kind of handler host that HandlerHost lists. A
 * test creates a host by its kind name, adds handlers that write to a shared log, raises the host
 * through Fired and compares the joined log. Several cases change the registrations, raise again
 * or throw from inside a running handler, then raise once more to see what the host kept.
 */
namespace Posy.Platform.Tests.Shared;

/// <summary>Ordering and mutation-during-raise rules shared by channels and callback lists.</summary>
public class HandlerOrderTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the log starts empty and nothing carries over
    /// between kinds.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>
    /// Each call captures its name in a new closure, so two calls with the same name give unequal
    /// delegates. A test that removes a handler must keep the delegate it added.
    /// </summary>
    private Action Logs(string name) => () => _log.Add(name);

    private string Fired(HandlerHost host)
    {
        // Cleared first so that the returned string covers this raise alone.
        _log.Clear();
        host.Fire();
        return string.Join(",", _log);
    }

    [Theory]
    [MemberData(nameof(HandlerHost.Kinds), MemberType = typeof(HandlerHost))]
    public void Runs_in_registration_order_and_duplicates_run_each_time(string kind)
    {
        var host = HandlerHost.Create(kind);
        var a = Logs("a");
        host.Add(a);
        host.Add(Logs("b"));
        host.Add(a);

        Assert.Equal("a,b,a", Fired(host));
        Assert.Equal(3, host.Count);
    }

    [Theory]
    [MemberData(nameof(HandlerHost.Kinds), MemberType = typeof(HandlerHost))]
    public void Removing_drops_the_latest_matching_registration_only(string kind)
    {
        var host = HandlerHost.Create(kind);
        var a = Logs("a");
        host.Add(a);
        host.Add(Logs("b"));
        host.Add(a);

        // The registrations go from a,b,a to a,b and then to b. Taking the first match instead
        // would leave b,a here.
        Assert.True(host.Remove(a));
        Assert.Equal("a,b", Fired(host));
        Assert.True(host.Remove(a));
        Assert.Equal("b", Fired(host));
        Assert.False(host.Remove(a));
        Assert.Equal(1, host.Count);
    }

    [Theory]
    [MemberData(nameof(HandlerHost.Kinds), MemberType = typeof(HandlerHost))]
    public void Handler_removing_itself_still_lets_the_rest_run(string kind)
    {
        var host = HandlerHost.Create(kind);
        // Declared before the lambda so the body can refer to it; the captured variable is read
        // when the handler runs, by which time it is set.
        Action? self = null;
        self = () =>
        {
            _log.Add("self");
            host.Remove(self!);
        };
        host.Add(Logs("a"));
        host.Add(self);
        host.Add(Logs("b"));

        Assert.Equal("a,self,b", Fired(host));
        Assert.Equal("a,b", Fired(host));
    }

    [Theory]
    [MemberData(nameof(HandlerHost.Kinds), MemberType = typeof(HandlerHost))]
    public void Handler_removed_by_an_earlier_one_still_runs_in_that_raise_only(string kind)
    {
        var host = HandlerHost.Create(kind);
        var victim = Logs("victim");
        host.Add(() =>
        {
            _log.Add("remover");
            host.Remove(victim);
        });
        host.Add(victim);

        // The victim is already unregistered when its turn comes, yet this raise still reaches it.
        Assert.Equal("remover,victim", Fired(host));
        Assert.Equal("remover", Fired(host));
    }

    [Theory]
    [MemberData(nameof(HandlerHost.Kinds), MemberType = typeof(HandlerHost))]
    public void Handler_added_during_a_raise_runs_from_the_next_one(string kind)
    {
        var host = HandlerHost.Create(kind);
        var late = Logs("late");
        var added = false;
        host.Add(() =>
        {
            _log.Add("adder");
            // The handler runs in both raises, so the flag keeps late to a single registration.
            if (!added)
            {
                added = true;
                host.Add(late);
            }
        });
        host.Add(Logs("b"));

        Assert.Equal("adder,b", Fired(host));
        Assert.Equal("adder,b,late", Fired(host));
    }

    [Theory]
    [MemberData(nameof(HandlerHost.Kinds), MemberType = typeof(HandlerHost))]
    public void Nested_raise_runs_all_handlers_inside_the_outer_one(string kind)
    {
        var host = HandlerHost.Create(kind);
        var depth = 0;
        host.Add(() =>
        {
            _log.Add($"a{depth}");
            if (depth == 0)
            {
                depth++;
                // Calls Fire rather than Fired, which would clear the outer raise's entries. The
                // inner raise logs a1 and b1 at depth 1, then the outer one goes on to b0.
                host.Fire();
                depth--;
            }
        });
        host.Add(() => _log.Add($"b{depth}"));

        Assert.Equal("a0,a1,b1,b0", Fired(host));
    }

    [Theory]
    [MemberData(nameof(HandlerHost.Kinds), MemberType = typeof(HandlerHost))]
    public void Handler_exception_propagates_and_leaves_registrations_intact(string kind)
    {
        var host = HandlerHost.Create(kind);
        var fail = true;
        host.Add(Logs("a"));
        host.Add(() =>
        {
            if (fail)
            {
                throw new InvalidOperationException("boom");
            }
        });
        host.Add(Logs("c"));

        // The exception ends the raise, so c is not reached and the log holds a alone.
        Assert.Throws<InvalidOperationException>(host.Fire);
        Assert.Equal(new[] { "a" }, _log);

        fail = false;
        Assert.Equal("a,c", Fired(host));
    }

    [Theory]
    [MemberData(nameof(HandlerHost.ClearableKinds), MemberType = typeof(HandlerHost))]
    public void Clearing_during_invoke_finishes_that_invoke_and_empties_the_next(string kind)
    {
        var host = HandlerHost.Create(kind);
        host.Add(() =>
        {
            _log.Add("a");
            host.Clear();
        });
        host.Add(Logs("b"));

        // The clear happens while a runs, but b still gets its turn; the second raise finds no
        // handlers and joins an empty log.
        Assert.Equal("a,b", Fired(host));
        Assert.Equal("", Fired(host));
        Assert.Equal(0, host.Count);
    }
}
