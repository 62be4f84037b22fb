namespace Posy.Game.Flow;

/// <summary>Rewrites a game state before the variable stores it (e.g. to refuse a state some build doesn't use).</summary>
public sealed class GameStateFunction
{
    private readonly Func<GameState, GameState> _function;

    public GameStateFunction(string name, Func<GameState, GameState> function)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        _function = function ?? throw new ArgumentNullException(nameof(function));
    }

    public string Name { get; }

    public GameState Apply(GameState value) => _function(value);

    public override string ToString() => $"GameStateFunction '{Name}'";
}
