/*
 * Pins down when a SharedVariable notifies. A write goes through the optional Transformer, is
 * compared with the stored value, and raises Changed, and ChangedWithHistory if enabled, when the
 * two differ. The tests subscribe a recorder, write a few values and compare what was raised.
 */
using Posy.Platform.Shared;

namespace Posy.Platform.Tests.Shared;

public class SharedVariableTests
{
    [Fact]
    public void Changed_fires_once_per_real_change_after_the_value_is_stored()
    {
        var lives = new SharedVariable<int>("lives", 3);
        var seen = new List<(int Raised, int Stored)>();
        // Reads the variable from inside the handler, so a raise that came before the store would
        // record the old value, such as (2, 3).
        lives.Changed.Register(v => seen.Add((v, lives.Value)));

        lives.Value = 2;
        lives.Value = 2;
        lives.Value = 3;

        Assert.Equal(new[] { (2, 2), (3, 3) }, seen);
    }

    [Fact]
    public void Equal_values_compare_by_value_not_by_reference()
    {
        var name = new SharedVariable<string>("name", "posy");
        var raised = 0;
        name.Changed.Register(() => raised++);

        // Builds a separate string object with the same text, so a comparison by reference would
        // see a change.
        name.Value = new string("posy".AsSpan());

        Assert.Equal(0, raised);
    }

    [Fact]
    public void Transformer_runs_before_the_comparison()
    {
        var health = new SharedVariable<int>("health", 10) { Transformer = v => Math.Clamp(v, 0, 10) };
        var raised = new List<int>();
        health.Changed.Register(raised.Add);

        health.Value = 15; // clamps to the current 10: no change
        // Clamps to 0, which differs from 10, so handlers get the transformed 0 and not -4.
        health.Value = -4;

        Assert.Equal(new[] { 0 }, raised);
        Assert.Equal(0, health.Value);
    }

    [Fact]
    public void History_carries_old_and_new_and_only_exists_when_asked_for()
    {
        Assert.Null(new SharedVariable<int>().ChangedWithHistory);

        var speed = new SharedVariable<int>("speed", 1, enableHistory: true);
        var changes = new List<ValueChange<int>>();
        speed.ChangedWithHistory!.Register(changes.Add);
        // Asking again hands back the existing channel, so the recorder registered above stays
        // connected.
        Assert.Same(speed.ChangedWithHistory, speed.EnableHistory());

        speed.Value = 4;
        speed.Value = 4;
        speed.Value = 9;

        Assert.Equal(new[] { new ValueChange<int>(1, 4), new ValueChange<int>(4, 9) }, changes);
    }

    [Fact]
    public void Silent_set_stores_without_notifying_and_becomes_the_baseline()
    {
        var score = new SharedVariable<int>("score", 0);
        score.EnableHistory();
        var changes = new List<ValueChange<int>>();
        score.ChangedWithHistory!.Register(changes.Add);
        var raised = 0;
        score.Changed.Register(() => raised++);

        score.SetWithoutNotify(50);
        // Equal to the silently stored 50, so nothing is raised. The next change therefore runs
        // from 50 to 60, not from 0.
        score.Value = 50;
        score.Value = 60;

        Assert.Equal(1, raised);
        Assert.Equal(new[] { new ValueChange<int>(50, 60) }, changes);
    }

    [Fact]
    public void Reset_notifies_like_a_set()
    {
        var score = new SharedVariable<int>("score", 5);
        var raised = new List<int>();
        score.Changed.Register(raised.Add);

        score.ResetToInitial(); // already initial: nothing
        score.Value = 8;
        score.ResetToInitial();

        Assert.Equal(new[] { 8, 5 }, raised);
        Assert.Equal(5, score.Value);
    }
}
