/*
 * Checks when GameStateVariable raises its two channels: Changed first with the new state, then
 * ChangedWithHistory with the old and new pair, and neither for a write that changes nothing.
 */
using Posy.Game.Flow;

namespace Posy.Tests.Flow;

public class GameStateVariableTests
{
    [Fact]
    public void A_change_raises_the_new_state_then_old_and_new_and_an_equal_write_raises_nothing()
    {
        var state = new GameStateVariable("gameState", GameState.InitialScreen);
        var log = new List<string>();
        state.Changed.Register(s => log.Add($"changed {s}"));
        state.ChangedWithHistory.Register(p => log.Add($"history {p.Item1}->{p.Item2}"));

        state.Value = GameState.Playing;
        // Repeats the current value, so three writes leave four log entries, two for each real
        // change.
        state.Value = GameState.Playing;
        state.Value = GameState.GameOver;

        Assert.Equal(
            ["changed Playing", "history InitialScreen->Playing", "changed GameOver", "history Playing->GameOver"],
            log);
    }

    [Fact]
    public void The_transformer_rewrites_a_state_before_it_is_compared()
    {
        var state = new GameStateVariable("gameState", GameState.Playing)
        {
            Transformer = new GameStateFunction("no pause", s => s == GameState.Paused ? GameState.Playing : s),
        };
        int changes = 0;
        state.Changed.Register(() => changes++);

        // Paused is rewritten to Playing, which equals the current value, so the write counts as
        // no change. Comparing before rewriting would raise an event.
        state.Value = GameState.Paused;

        Assert.Equal(GameState.Playing, state.Value);
        Assert.Equal(0, changes);
    }
}
