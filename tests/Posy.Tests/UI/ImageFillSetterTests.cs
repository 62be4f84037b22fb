/*
 * Checks that a gauge's fill is the given value divided by the scale factor, reached either by a
 * short tween or at once. The setter and its image share one object, and the tests step the world
 * and read the image's fill amount.
 */
using Arvel.UI;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Tests.UI;

public sealed class ImageFillSetterTests
{
    private readonly World _world = TestWorld.Create();
    private readonly Image _image;
    private readonly ImageFillSetter _setter;

    public ImageFillSetterTests()
    {
        var o = _world.CreateObject("Gauge");
        _image = o.AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0f });
        _setter = o.AddComponent(new ImageFillSetter { image = _image, scaleFactor = 10f });
    }

    [Fact]
    public void SetFill_tweens_to_the_value_over_the_scale_in_the_fill_duration()
    {
        _setter.SetFill(5f);
        // The target is 5 / 10 = 0.5, and one of three steps must land strictly between start and
        // end.
        _world.Step(0.1f);
        Assert.InRange(_image.FillAmount, 0.01f, 0.49f);

        _world.StepFrames(2, 0.1f);
        Assert.Equal(0.5f, _image.FillAmount, 5);
        Assert.False(_world.Tweens.IsTweening(_image));
    }

    [Fact]
    public void SetFill_during_a_tween_restarts_from_the_current_fill()
    {
        _setter.SetFill(10f);
        _world.Step(0.1f);
        float reached = _image.FillAmount;

        _setter.SetFill(0f);
        // The tiny step barely moves the fill, so a restart from 0 or 1 would fall outside the
        // range.
        _world.Step(0.0001f);
        Assert.InRange(_image.FillAmount, reached - 0.01f, reached);

        _world.StepFrames(3, 0.1f);
        Assert.Equal(0f, _image.FillAmount);
    }

    [Fact]
    public void SetFillNoTween_sets_at_once_and_leaves_a_running_tween_going()
    {
        _setter.SetFillNoTween(2.5f);
        Assert.Equal(0.25f, _image.FillAmount);

        _setter.SetFill(10f);
        _world.Step(0.1f);
        _setter.SetFillNoTween(0f);
        Assert.Equal(0f, _image.FillAmount);
        Assert.True(_world.Tweens.IsTweening(_image));
        // The tween still running overwrites the 0 and ends at 10 / 10 = 1.
        _world.StepFrames(3, 0.1f);
        Assert.Equal(1f, _image.FillAmount);
    }
}
