using Posy.Platform.Shared;

namespace Posy.Game.Flow;

/// <summary>
/// The one shared game state. A write that changes the state raises <see cref="Changed"/> with the new
/// state and then <see cref="ChangedWithHistory"/> with both; writing the current state raises nothing.
/// </summary>
public sealed class GameStateVariable : IValue<GameState>
{
    private GameState _value;

    /// <param name="changed">The change channel to raise; a new one when omitted.</param>
    /// <param name="changedWithHistory">The change-with-history channel to raise; a new one when omitted.</param>
    public GameStateVariable(
        string name = "",
        GameState initialValue = GameState.InitialScreen,
        OnChangeGameStateEvent? changed = null,
        ChangeGameStatePairEvent? changedWithHistory = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        InitialValue = initialValue;
        _value = initialValue;
        Changed = changed ?? new OnChangeGameStateEvent(name);
        ChangedWithHistory = changedWithHistory ?? new ChangeGameStatePairEvent(name);
    }

    public string Name { get; }

    public GameState InitialValue { get; }

    public OnChangeGameStateEvent Changed { get; }

    public ChangeGameStatePairEvent ChangedWithHistory { get; }

    /// <summary>Applied to every incoming state before it is compared and stored.</summary>
    public GameStateFunction? Transformer { get; set; }

    public GameState Value
    {
        get => _value;
        set
        {
            var incoming = Transform(value);
            if (incoming == _value) return;
            var old = _value;
            _value = incoming;
            Changed.Raise(incoming);
            ChangedWithHistory.Raise(new GameStatePair(old, incoming));
        }
    }

    /// <summary>Stores a state without raising anything.</summary>
    public void SetWithoutNotify(GameState value) => _value = Transform(value);

    public void ResetToInitial() => Value = InitialValue;

    public override string ToString() => $"{Name} = {_value}";

    private GameState Transform(GameState value) => Transformer is { } t ? t.Apply(value) : value;
}
