/*
 * Drives a fade component frame by frame in a test world and checks what a player and the game
 * would notice: the progress value on the shared material, whether the image object is active, and
 * how often a channel is raised. Build assembles the objects and normally runs one step, then a
 * test asks for a cover (towards 1) or an uncover (towards 0) and steps on. With a linear
 * one-second curve and quarter-second steps, a full fade takes four steps. The material, the flag
 * and the default channel are fields that Build hands to the component, so a test can read or
 * change them from outside.
 */
using Arvel.Managers;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.UI;

public sealed class FadeManagerBehaviourTests
{
    private const float Dt = 0.25f;

    private readonly World _world = TestWorld.Create();
    private readonly Material _material = new("transition", Color.Black);
    private readonly SharedVariable<bool> _startFaded = new("startFaded");
    private readonly EventChannel _completed = new("fadeCompleted");
    private int _completions;

    /// <summary>
    /// Counts raises of the default channel only. Tests that pass their own channel keep a separate
    /// counter, so a raise on the wrong channel shows up in one of the two.
    /// </summary>
    public FadeManagerBehaviourTests() => _completed.Register(() => _completions++);

    private float Progress => _material.GetFloat(FadeManagerBehaviour.ProgressProperty);

    private FadeManagerBehaviour Build(
        bool startFaded = false, float timeScale = 1f, bool enabled = false, bool imageOnItself = false, bool firstStep = true)
    {
        // The flag is set before the component is added, so creation already finds the value the
        // case asks for.
        _startFaded.Value = startFaded;
        var root = _world.CreateObject("Fade");
        var screen = imageOnItself ? root : _world.CreateObject("Screen", root.Transform);
        screen.AddComponent(new Image());
        var fade = root.AddComponent(new FadeManagerBehaviour
        {
            fadeMaterial = _material,
            // Rises from 0 to 1 over a second, like the shipped wipe.
            transition = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            timeScale = new SharedConstant<float>("timeScale", timeScale),
            fadeCompleted = _completed,
            startFaded = _startFaded,
        });
        fade.Enabled = enabled;
        // Skipping this step lets a test make its request before the component has had a frame to
        // start its opening.
        if (firstStep) _world.Step(Dt);
        return fade;
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Creation_takes_the_image_below_and_shows_it_only_when_starting_faded(bool startFaded, float progress)
    {
        var fade = Build(startFaded);

        Assert.Same(_material, fade.image.Material);
        Assert.Equal(startFaded, fade.image.SceneObject.ActiveSelf);
        Assert.Equal(progress, Progress);
    }

    [Fact]
    public void A_cover_follows_the_curve_then_stops_and_raises_its_channel()
    {
        var fade = Build();
        fade.StartFade(true);
        // Checked before any step: the request itself switches the image on, so the first frame of
        // the cover is already drawn.
        Assert.True(fade.image.SceneObject.ActiveSelf);

        _world.StepFrames(2, Dt);
        Assert.Equal(0.5f, Progress, 3);
        Assert.Equal(0, _completions);

        _world.StepFrames(2, Dt);
        Assert.Equal(1f, Progress, 3);
        Assert.Equal(1, _completions);
        Assert.False(fade.Enabled);

        // A further second of frames shows that the finished fade does not raise its channel
        // again.
        _world.StepFrames(4, Dt);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void An_uncover_hides_the_image_and_leaves_its_channel_to_the_next_cover()
    {
        var fade = Build();
        var next = new EventChannel("next");
        int nextRaises = 0;
        next.Register(() => nextRaises++);

        // The uncover runs from 1 down to 0, so two of its four steps read 0.5. The channel passed
        // here is kept but not raised at the end; the plain cover below raises it in place of the
        // default one, which is why _completions stays 0.
        fade.StartFadeOut(next);
        _world.StepFrames(2, Dt);
        Assert.Equal(0.5f, Progress, 3);
        _world.StepFrames(2, Dt);
        Assert.Equal(0f, Progress, 3);
        Assert.False(fade.image.SceneObject.ActiveSelf);
        Assert.Equal(0, nextRaises);

        fade.StartFade(true);
        _world.StepFrames(4, Dt);
        Assert.Equal(1, nextRaises);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public void A_cover_asked_for_while_already_covered_only_reports_it_a_frame_later()
    {
        // Built disabled and covered, so the screen rests at 1 with no fade running. The request
        // then clears the flag and starts no fade, and the channel is raised on the next step
        // rather than inside the call, so callers can still finish their own work first.
        var fade = Build(startFaded: true);
        var done = new EventChannel("done");
        int raises = 0;
        done.Register(() => raises++);

        fade.StartFadeIn(done);
        Assert.False(_startFaded.Value);
        Assert.False(fade.Enabled);
        Assert.Equal(0, raises);

        _world.Step(Dt);
        Assert.Equal(1, raises);
        Assert.Equal(1f, Progress);
    }

    [Fact]
    public void A_cover_asked_for_before_the_opening_moves_keeps_the_screen_covered()
    {
        // The opening would uncover the screen, but the request comes before its first step and
        // must win. Six steps are more than the four a fade needs, so an opening that still ran
        // would have brought the progress down to 0.
        var fade = Build(startFaded: true, enabled: true, firstStep: false);

        fade.StartFadeIn(_completed);
        _world.StepFrames(6, Dt);

        Assert.Equal(1f, Progress);
        Assert.True(fade.image.SceneObject.ActiveSelf);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void A_restart_jumps_to_the_start_of_its_direction_and_only_it_ends()
    {
        var fade = Build();
        fade.StartFade(true);
        _world.StepFrames(3, Dt);
        Assert.Equal(0.75f, Progress, 3);

        // The uncover starts from 1, not from the 0.75 reached: one step gives 1 - 0.25 = 0.75
        // again, whereas carrying on from 0.75 would give 0.5. Three more steps reach 0, and the
        // interrupted cover does not report completion.
        fade.StartFade(false);
        _world.Step(Dt);
        Assert.Equal(0.75f, Progress, 3);
        _world.StepFrames(3, Dt);

        Assert.Equal(0f, Progress, 3);
        Assert.False(fade.image.SceneObject.ActiveSelf);
        Assert.Equal(0, _completions);
    }

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 1f, 0f)]
    [InlineData(false, 1f, 0f)]
    public void With_no_time_passing_a_fade_ends_on_its_first_step(bool cover, float gameTimeScale, float fadeTimeScale)
    {
        var fade = Build(timeScale: fadeTimeScale);
        // Stopped only after Build, so the setup step still runs in normal time. Either scale at
        // zero is enough to end the fade at once: the progress keeps its starting value, 0 for a
        // cover and 1 for an uncover, while the image and the channel are handled as at a normal
        // end.
        _world.Time.TimeScale = gameTimeScale;

        fade.StartFade(cover);
        _world.Step(Dt);

        Assert.False(fade.Enabled);
        Assert.Equal(cover ? 0f : 1f, Progress);
        Assert.Equal(cover ? 1 : 0, _completions);
        Assert.Equal(cover, fade.image.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Starting_enabled_on_a_covered_screen_uncovers_by_itself_and_keeps_the_flag()
    {
        // Build has already run one step, so the four below leave one to spare. Unlike a requested
        // cover, the opening leaves the flag set.
        var fade = Build(startFaded: true, enabled: true);
        _world.StepFrames(4, Dt);

        Assert.Equal(0f, Progress, 3);
        Assert.False(fade.image.SceneObject.ActiveSelf);
        Assert.True(_startFaded.Value);
    }

    // The shipped wipe draws its image on its own object, which the end of the opening switches off.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cover_asked_for_once_the_opening_has_uncovered_is_drawn_and_reported(bool imageOnItself)
    {
        var fade = Build(startFaded: true, enabled: true, imageOnItself: imageOnItself);
        _world.StepFrames(4, Dt);
        Assert.False(fade.image.SceneObject.ActiveSelf);
        var done = new EventChannel("done");
        int raises = 0;
        done.Register(() => raises++);

        // The flag is still true here although the screen is clear. The cover must therefore run
        // in full, 0.5 after two steps and 1 after four, instead of being reported as already
        // done.
        fade.StartFadeIn(done);
        Assert.False(_startFaded.Value);
        _world.StepFrames(2, Dt);
        Assert.Equal(0.5f, Progress, 3);
        Assert.Equal(0, raises);

        _world.StepFrames(2, Dt);
        Assert.Equal(1f, Progress, 3);
        Assert.True(fade.image.SceneObject.ActiveSelf);
        Assert.Equal(1, raises);
    }

    [Fact]
    public void Without_an_image_creation_names_what_is_missing()
    {
        var obj = _world.CreateObject("Bare");
        // The exception comes out of AddComponent itself, so a badly wired object is noticed at
        // creation and not on a later frame.
        var error = Assert.Throws<InvalidOperationException>(() => obj.AddComponent(new FadeManagerBehaviour
        {
            fadeMaterial = _material,
            transition = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            timeScale = new SharedConstant<float>("timeScale", 1f),
            fadeCompleted = _completed,
            startFaded = _startFaded,
        }));
        Assert.Contains("needs an image", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Destruction_leaves_the_shared_material_clear()
    {
        // Starting faded puts 1 on the material, so the 0 read at the end can only come from the
        // destruction.
        var fade = Build(startFaded: true);
        _world.Destroy(fade.SceneObject);
        _world.Step(Dt);

        Assert.Equal(0f, Progress);
    }
}
