/*
 * Checks two pause helpers in a fresh world: the behaviour that sets the time scale, by stepping
 * frames and reading game time, and the reload button, by counting what its channel raises.
 */
using Posy.Game.Flow;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.Flow;

public class PauseCompanionsTests
{
    private readonly World _world = TestWorld.Create();

    [Fact]
    public void Pausing_stops_game_time_and_resuming_restores_normal_speed()
    {
        var pause = _world.CreateObject("pause").AddComponent<PauseBehaviour>();

        pause.SetPauseState(true);
        Assert.Equal(0f, _world.Time.TimeScale);
        _world.StepFrames(3, 0.02f);
        Assert.Equal(0d, _world.Time.GameTime);

        pause.SetPauseState(false);
        // A second resume must leave the scale at 1, so setting the state may not act as a toggle.
        pause.SetPauseState(false);
        Assert.Equal(1f, _world.Time.TimeScale);
    }

    [Fact]
    public void The_reload_button_raises_its_channel_each_press()
    {
        var reload = new EventChannel("reload");
        int raised = 0;
        reload.Register(() => raised++);
        var button = _world.CreateObject("reload").AddComponent(new UIPauseMenuReload { reload = reload });

        button.Reload();
        button.Reload();

        Assert.Equal(2, raised);
    }
}
