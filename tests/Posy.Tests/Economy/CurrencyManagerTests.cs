/*
 * Drives a `CurrencyManager` through its channels and checks the shared coin count against the
 * stored one. `AddManager` wires the manager to this class's variable and channels and then starts
 * recording changes. A test that needs a stored count writes it first, raises the level load,
 * steps past the short wait and reads `_changes`, the variable or the preferences. xUnit makes a
 * new instance for each case, so no count or record carries over.
 */
using Posy.Game.Economy;
using Posy.Platform.Preferences;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.Economy;

public sealed class CurrencyManagerTests
{
    private const string SaveKey = "coins_";
    private const float Frame = 0.05f;

    private readonly World _world = TestWorld.Create();
    private readonly SharedVariable<int> _coins = new("coins");
    private readonly EventChannel _levelLoaded = new("onLevelLoaded");
    private readonly EventChannel<int> _addCoins = new("onAddCoins");
    private readonly EventChannel<int> _removeCoins = new("onRemoveCoins");
    /// <summary>Each change as the listeners after the manager see it: the value carried and the value stored then.</summary>
    private readonly List<(int Carried, int Stored)> _changes = new();

    [Theory]
    [InlineData(0)]
    [InlineData(250)]
    public void A_new_player_loads_the_starting_coins_a_little_after_the_level_loads(int startingCoins)
    {
        AddManager(startingCoins);

        _levelLoaded.Raise();
        _world.StepFrames(2, Frame);
        // After 0.1 s nothing has been announced; by 0.2 s both changes have arrived, first -1 and
        // then the real count.
        Assert.Empty(_changes);
        _world.StepFrames(2, Frame);

        Assert.Equal([(-1, -1), (startingCoins, startingCoins)], _changes);
        // The fallback of -99 makes a missing key fail instead of passing for a stored zero.
        Assert.Equal(startingCoins, _world.Preferences.GetInt(SaveKey, -99));
        Assert.Equal(startingCoins, _coins.Value);
    }

    [Fact]
    public void A_stored_count_already_in_memory_is_still_announced()
    {
        _world.Preferences.SetInt(SaveKey, 120);
        // The variable already equals the stored count, the case in which a plain assignment
        // brings no new value.
        _coins.Value = 120;
        AddManager(startingCoins: 0);

        _levelLoaded.Raise();
        _world.StepFrames(4, Frame);

        Assert.Equal([(-1, -1), (120, 120)], _changes);
    }

    [Fact]
    public void Two_loads_close_together_both_run()
    {
        _world.Preferences.SetInt(SaveKey, 30);
        AddManager(startingCoins: 0);

        _levelLoaded.Raise();
        _world.StepFrames(1, Frame);
        // Comes 0.05 s after the first load, while that one is still waiting; neither may cancel
        // the other, so the pair appears twice.
        _levelLoaded.Raise();
        _world.StepFrames(6, Frame);

        Assert.Equal([(-1, -1), (30, 30), (-1, -1), (30, 30)], _changes);
    }

    [Fact]
    public void Adds_and_removes_are_plain_sums_each_stored_at_once()
    {
        _world.Preferences.SetInt(SaveKey, 10);
        AddManager(startingCoins: 0);
        _levelLoaded.Raise();
        _world.StepFrames(4, Frame);
        // Drops the two changes of the load, leaving only the adds.
        _changes.Clear();

        for (int i = 0; i < 3; i++) _addCoins.Raise(5);
        Assert.Equal([(15, 15), (20, 20), (25, 25)], _changes);

        // Nothing stops the count going below zero.
        _removeCoins.Raise(40);
        Assert.Equal(-15, _coins.Value);
        Assert.Equal(-15, _world.Preferences.GetInt(SaveKey));
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void A_stored_count_below_zero_loads_as_zero_and_is_reported(int stored)
    {
        _world.Preferences.SetInt(SaveKey, stored);
        // The starting coins are for a player with nothing stored, so the result here must be 0
        // and not 100.
        AddManager(startingCoins: 100);

        _levelLoaded.Raise();
        _world.StepFrames(4, Frame);

        Assert.Equal(0, _coins.Value);
        Assert.Equal(0, _world.Preferences.GetInt(SaveKey, -99));
        Assert.Single(((MemoryPreferenceStore)_world.Preferences).Reports);
    }

    [Fact]
    public void The_count_stops_at_the_largest_value_instead_of_wrapping()
    {
        _world.Preferences.SetInt(SaveKey, int.MaxValue - 10);
        AddManager(startingCoins: 0);
        _levelLoaded.Raise();
        _world.StepFrames(4, Frame);

        // The first add would already pass the limit by 46; the later ones must leave the count
        // there.
        for (int i = 0; i < 3; i++) _addCoins.Raise(56);

        Assert.Equal(int.MaxValue, _coins.Value);
        Assert.Equal(int.MaxValue, _world.Preferences.GetInt(SaveKey));
        _removeCoins.Raise(int.MaxValue);
        Assert.Equal(0, _coins.Value);
    }

    [Fact]
    public void A_destroyed_manager_no_longer_changes_or_saves_the_count()
    {
        var manager = AddManager(startingCoins: 0);
        _world.Destroy(manager.SceneObject);
        _world.StepFrames(1, Frame);

        _addCoins.Raise(5);
        _levelLoaded.Raise();
        // Changes the variable directly as well, so a listener left behind on `Changed` would be
        // caught writing the key.
        _coins.Value = 9;
        _world.StepFrames(4, Frame);

        Assert.Equal(9, _coins.Value);
        Assert.False(_world.Preferences.HasKey(SaveKey));
    }

    private CurrencyManager AddManager(int startingCoins)
    {
        var manager = _world.CreateObject("Currency").AddComponent(new CurrencyManager
        {
            _startingCoins = startingCoins,
            _coins = _coins,
            _onLevelLoaded = _levelLoaded,
            _onAddCoins = _addCoins,
            _onRemoveCoins = _removeCoins,
            _onCoinsChanged = _coins.Changed,
        });
        // The step lets the manager register before the recorder does, so each record reads the
        // store after the manager has written it. The fallback of `int.MinValue` keeps an absent
        // key apart from a stored -1.
        _world.StepFrames(1, Frame);
        _coins.Changed.Register(value => _changes.Add((value, _world.Preferences.GetInt(SaveKey, int.MinValue))));
        return manager;
    }
}
