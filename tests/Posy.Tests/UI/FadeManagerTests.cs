/*
 * Exercises the fade manager that tweens the opacity of one image: single covers and uncovers, and
 * the two-stage cover and uncover with something raised between or after. The constructor builds a
 * tinted, transparent image and a manager whose duration comes from a shared variable, then runs
 * one step. Tests start a fade, step in quarter seconds and read the alpha, where 1 is covered and
 * 0 is clear. Callbacks and channels note the alpha or their name as they fire, which fixes their
 * place in the sequence.
 */
using Arvel.Managers;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.UI;

public sealed class FadeManagerTests
{
    // Exact in binary, so tween ends fall on frame boundaries.
    private const float Dt = 0.25f;

    private readonly World _world = TestWorld.Create();
    private readonly SharedVariable<float> _duration = new("fadeDuration", 1f);
    private readonly Image _image;
    private readonly FadeManager _fade;

    public FadeManagerTests()
    {
        var obj = _world.CreateObject("Fade");
        // Three different colour parts make a fade that touches more than the alpha visible.
        _image = obj.AddComponent(new Image { Color = new Color(0.2f, 0.4f, 0.6f, 0f) });
        _fade = obj.AddComponent(new FadeManager { fadeImage = _image, fadeDuration = ValueReference<float>.Of(_duration) });
        _world.Step(Dt);
    }

    private float Alpha => _image.Color.A;

    public static TheoryData<string, float, float> SingleStages => new()
    {
        // operation, opacity reached, seconds taken (duration is 1 s)
        { "FadeOut()", 1f, 1f },
        { "FadeOut(time)", 1f, 0.5f },
        { "FadeOut(callback)", 1f, 1f },
        { "FadeOut(time, callback)", 1f, 0.5f },
        { "FadeIn()", 0f, 1f },
        { "FadeIn(time)", 0f, 0.5f },
        { "FadeIn(callback)", 0f, 1f },
        { "FadeIn(time, callback)", 0f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(SingleStages))]
    public void A_single_stage_reaches_its_opacity_over_its_time_and_then_calls_back(string operation, float target, float seconds)
    {
        // An uncover needs a covered screen first; from alpha 0 it would be at its target before
        // any time had passed.
        if (target == 0f) _image.Color = _image.Color with { A = 1f };
        int calls = 0;
        Action callback = () => calls++;
        switch (operation)
        {
            case "FadeOut()": _fade.FadeOut(); break;
            case "FadeOut(time)": _fade.FadeOut(0.5f); break;
            case "FadeOut(callback)": _fade.FadeOut(callback); break;
            case "FadeOut(time, callback)": _fade.FadeOut(0.5f, callback); break;
            case "FadeIn()": _fade.FadeIn(); break;
            case "FadeIn(time)": _fade.FadeIn(0.5f); break;
            case "FadeIn(callback)": _fade.FadeIn(callback); break;
            case "FadeIn(time, callback)": _fade.FadeIn(0.5f, callback); break;
        }
        bool withCallback = operation.Contains("callback", StringComparison.Ordinal);

        // Stops one step short of the end: 1 / 0.25 - 1 = 3 steps for a full second, 0.5 / 0.25 -
        // 1 = 1 for half. Neither the target nor the callback may have come yet.
        _world.StepFrames((int)(seconds / Dt) - 1, Dt);
        Assert.NotEqual(target, Alpha);
        Assert.Equal(0, calls);

        _world.Step(Dt);
        Assert.Equal(target, Alpha);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, target), _image.Color);
        Assert.Equal(withCallback ? 1 : 0, calls);
    }

    [Fact]
    public void The_channel_between_is_raised_once_while_covered_and_the_uncover_starts_that_frame()
    {
        var between = new EventChannel("between");
        var alphasAtRaise = new List<float>();
        between.Register(() => alphasAtRaise.Add(Alpha));

        _fade.FadeCompleteWithEventBetween(between);
        _world.StepFrames(4, Dt);
        Assert.Equal([1f], alphasAtRaise);

        // One step after the raise the alpha is already 0.75, so no frame is lost between the
        // stages. The eight steps that follow outlast the rest of the uncover and would expose a
        // second raise.
        _world.Step(Dt);
        Assert.Equal(0.75f, Alpha, 3);
        _world.StepFrames(8, Dt);
        Assert.Equal(0f, Alpha);
        Assert.Single(alphasAtRaise);
    }

    [Fact]
    public void The_uncover_takes_the_duration_as_it_stands_when_the_cover_ends()
    {
        _fade.FadeComplete();
        _world.StepFrames(2, Dt);
        // Changed halfway through the cover, which still takes its full four steps. The uncover
        // reads the new value when it begins and so needs only 0.5 / 0.25 = 2 steps.
        _duration.Value = 0.5f;

        _world.StepFrames(2, Dt);
        Assert.Equal(1f, Alpha);
        _world.StepFrames(2, Dt);
        Assert.Equal(0f, Alpha);
    }

    [Fact]
    public void The_callback_between_and_the_action_after_come_in_their_stages()
    {
        var order = new List<string>();
        var after = new EventChannel("after");
        after.Register(() => order.Add($"after {Alpha}"));

        // Both sequences run at the same time on the same image, each with two stages of half a
        // second. The first reports at full cover after two steps, the second at the end after
        // four.
        _fade.FadeCompleteWithEventBetween(0.5f, () => order.Add($"between {Alpha}"));
        _fade.FadeCompleteWithEventAfter(0.5f, after);
        _world.StepFrames(4, Dt);

        Assert.Equal(["between 1", "after 0"], order);
    }

    [Fact]
    public void The_uncover_with_both_raises_the_channel_before_the_callback()
    {
        _image.Color = _image.Color with { A = 1f };
        var order = new List<string>();
        var over = new EventChannel("over");
        over.Register(() => order.Add("channel"));

        _fade.FadeIn(0.5f, over, () => order.Add("callback"));
        // The second uncover runs beside the first and has no callback, so its end adds just one
        // more "channel" to the list.
        _fade.FadeIn(0.5f, over, null);
        _world.StepFrames(2, Dt);

        Assert.Equal(["channel", "callback", "channel"], order);
    }

    [Fact]
    public void Fades_wait_while_game_time_is_stopped()
    {
        // The alpha stays at 0 for ten steps, then the fade takes its usual four, so the stopped
        // time is not made up.
        _world.Time.TimeScale = 0f;
        _fade.FadeOut();
        _world.StepFrames(10, Dt);
        Assert.Equal(0f, Alpha);

        _world.Time.TimeScale = 1f;
        _world.StepFrames(4, Dt);
        Assert.Equal(1f, Alpha);
    }

    [Fact]
    public void A_screen_that_starts_faded_is_covered_before_the_first_frame_keeping_its_tint()
    {
        var obj = _world.CreateObject("Covered");
        var image = obj.AddComponent(new Image { Color = new Color(1f, 0.5f, 0f, 0f) });
        obj.AddComponent(new FadeManager { fadeImage = image, startFaded = true });
        _world.Step(Dt);

        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), image.Color);
    }
}
