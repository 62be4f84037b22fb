/*
 * Checks how a LevelTutorialHandler limits three soulmates to the second one once the end section
 * opens, and how it hides the tutorial when a heart is filled. The constructor wires the handler
 * to the fixture's channels and counts hides and shows; the tests tap or raise, then read those
 * counts.
 */
using Posy.Game.EndSection;
using Posy.Platform.Shared;

namespace Posy.Tests.EndSection;

public class LevelTutorialHandlerTests
{
    private readonly SoulmateFixture _f = new();
    private readonly EventChannel _onHideTutorial = new("_onHideTutorial");
    private readonly EventChannel _onEndTutorial1 = new("_onEndTutorial1");
    private readonly Soulmate _first;
    private readonly Soulmate _second;
    private readonly Soulmate _third;
    private readonly LevelTutorialHandler _handler;
    private int _hides;
    private int _shows;

    public LevelTutorialHandlerTests()
    {
        _first = _f.Add(valueToFill: 20f, x: -3f);
        _second = _f.Add(valueToFill: 20f, x: 0f);
        _third = _f.Add(valueToFill: 20f, x: 3f);
        // _onSoulmateFilled is the fixture's AddFinalReward channel, so a filled heart and a
        // reward raised by hand reach the handler alike.
        _handler = _f.World.CreateObject("Tutorial").AddComponent(new LevelTutorialHandler
        {
            _soulmates = [_first, _second, _third],
            _onEndgameSection = _f.EndgameSection,
            _onHideTutorial = _onHideTutorial,
            _onEndTutorial1 = _onEndTutorial1,
            _onSoulmateFilled = _f.AddFinalReward,
        });
        _onHideTutorial.Register(() => _hides++);
        _onEndTutorial1.Register(() => _shows++);
    }

    [Fact]
    public void From_the_end_section_on_only_the_second_soulmate_takes_presses()
    {
        _f.Step();
        // With the second switched off beforehand, the handler has to turn it on and cannot pass
        // by leaving it alone.
        _second.CanBeSelected = false;
        _third.CanBeSelected = false;
        _f.OpenEndSection();

        Assert.False(_first.CanBeSelected);
        Assert.True(_second.CanBeSelected);
        Assert.False(_third.CanBeSelected);

        _f.Tap(_first);
        _f.StepSeconds(0.5f);
        Assert.Empty(_f.Taps);
        _f.Tap(_second);
        Assert.Equal(1, _f.TapsOn(_second));
    }

    [Fact]
    public void Every_filled_heart_hides_the_tutorial_even_when_it_is_already_hidden()
    {
        _f.OpenEndSection();

        // One tap leaves a heart of 20 short, so nothing hides yet; the second tap fills it.
        _f.Tap(_second);
        _f.StepSeconds(0.5f);
        Assert.Equal(0, _hides);
        _f.Tap(_second);
        Assert.Equal(1, _hides);

        _f.AddFinalReward.Raise(0);
        Assert.Equal(2, _hides);
        Assert.Equal(0, _shows);
    }

    [Fact]
    public void The_bound_start_shows_the_end_section_lesson_and_a_destroyed_handler_hears_nothing()
    {
        _f.Step();
        _handler.StartEndSectionTutorial();
        Assert.Equal(1, _shows);

        _f.World.Destroy(_handler.SceneObject);
        _f.Step();
        // A handler still listening would count a hide here, and the end section would switch the
        // first soulmate off.
        _f.AddFinalReward.Raise(10);
        _f.EndgameSection.Raise();

        Assert.Equal(0, _hides);
        Assert.True(_first.CanBeSelected);
    }
}
