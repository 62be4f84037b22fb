/*
 * Checks how the main camera's field of view adapts to the screen shape, and that camera blends
 * are reported once at each end. The width tests compare visible half-widths at unit distance
 * against 60 degrees at aspect 0.5625, with and without a brain driving the lens. The blend test
 * changes priorities to make the brain switch cameras, and counts the static events that the
 * constructor subscribes to and Dispose releases.
 */
using System.Numerics;
using Posy.Game.Runner;
using Posy.Platform.Cameras;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Tests.Runner;

/// <summary>The blend notifications are process-wide, so nothing else may blend cameras while these run.</summary>
[CollectionDefinition(nameof(CameraViewTests), DisableParallelization = true)]
public sealed class CameraViewCollection;

[Collection(nameof(CameraViewTests))]
public sealed class CameraViewTests : IDisposable
{
    private const float Frame = 0.1f;

    private readonly World _world = TestWorld.Create();
    /// <summary>
    /// Kept in fields so that Dispose removes the same delegates the constructor added; the events
    /// are static and would otherwise hold on to this instance.
    /// </summary>
    private readonly Action _countStart;
    private readonly Action _countFinish;
    private int _started;
    private int _finished;

    public CameraViewTests()
    {
        _countStart = () => _started++;
        _countFinish = () => _finished++;
        CheckForCameraBlending.OnCameraBlendStarted += _countStart;
        CheckForCameraBlending.OnCameraBlendFinished += _countFinish;
    }

    public void Dispose()
    {
        CheckForCameraBlending.OnCameraBlendStarted -= _countStart;
        CheckForCameraBlending.OnCameraBlendFinished -= _countFinish;
    }

    // Visible width at unit distance, which the automatic field of view keeps.
    private static float HalfWidth(float verticalDegrees, float aspect) => MathF.Tan(verticalDegrees * MathF.PI / 360f) * aspect;

    [Theory]
    [InlineData(0.5625f)]
    [InlineData(0.45f)]
    [InlineData(0.75f)]
    public void Auto_field_of_view_keeps_the_reference_width_and_leaves_the_reference_shape_at_60(float aspect)
    {
        var main = CameraRigScene.AddMainCamera(_world, aspect);
        // With the brain kept off the lens, the value read below is the one the component set, and
        // no step is needed first.
        main.GetComponent<CameraBrain>()!.ControlsLens = false;
        main.AddComponent<CameraAutoFOV>();
        var camera = main.GetComponent<Camera>()!;

        if (aspect == 0.5625f) Assert.Equal(60f, camera.FieldOfView);
        // The half-width to keep is tan(30°) × 0.5625, about 0.325. At aspect 0.45 that takes
        // about 71.6 degrees, and at 0.75 about 46.8.
        Assert.Equal(HalfWidth(60f, 0.5625f), HalfWidth(camera.FieldOfView, aspect), 5);
    }

    [Theory]
    [InlineData(1.6f)]
    [InlineData(1.0f)]
    public void A_screen_wider_than_three_by_four_keeps_the_three_by_four_view_and_sees_more_at_the_sides(float aspect)
    {
        var main = CameraRigScene.AddMainCamera(_world, aspect);
        main.AddComponent<CameraAutoFOV>();
        CameraRigScene.AddVirtualCamera(_world, "Follow", 1, new Vector3(0f, 3f, -6f), fieldOfView: 60f);
        _world.StepFrames(3, Frame);

        var camera = main.GetComponent<Camera>()!;
        // The width is measured as if the screen were 0.75 wide, so both rows expect about 46.8
        // degrees; the real aspect then shows more than the reference width.
        Assert.Equal(HalfWidth(60f, 0.5625f), HalfWidth(camera.FieldOfView, 0.75f), 5);
        Assert.True(HalfWidth(camera.FieldOfView, aspect) > HalfWidth(60f, 0.5625f));
    }

    [Fact]
    public void Auto_field_of_view_holds_while_a_brain_drives_the_lens()
    {
        var main = CameraRigScene.AddMainCamera(_world, aspect: 0.45f);
        main.AddComponent<CameraAutoFOV>();
        CameraRigScene.AddVirtualCamera(_world, "Follow", 1, new Vector3(0f, 3f, -6f), fieldOfView: 60f);
        _world.StepFrames(3, Frame);

        var camera = main.GetComponent<Camera>()!;
        // The virtual camera's lens asks for 60 degrees, so a wider angle shows that the
        // correction survives the brain's updates.
        Assert.True(camera.FieldOfView > 60f);
        Assert.Equal(HalfWidth(60f, 0.5625f), HalfWidth(camera.FieldOfView, 0.45f), 5);
    }

    /// <summary>
    /// A cut of zero seconds reports nothing, and turning back midway still counts as a single
    /// blend.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1)]
    [InlineData(1f, true, 1)]
    [InlineData(0f, false, 0)]
    public void A_blend_is_reported_once_when_it_starts_and_once_when_it_ends(float blendSeconds, bool switchBackMidway, int reports)
    {
        var main = CameraRigScene.AddMainCamera(_world);
        var brain = main.GetComponent<CameraBrain>()!;
        brain.DefaultBlendTime = blendSeconds;
        main.AddComponent<CheckForCameraBlending>();
        var follow = CameraRigScene.AddVirtualCamera(_world, "Follow", 1, new Vector3(0f, 3f, -6f));
        var zone = CameraRigScene.AddVirtualCamera(_world, "Multiplier Zone", 0, new Vector3(4f, 6f, -2f));
        _world.StepFrames(3, Frame);
        Assert.Equal((0, 0), (_started, _finished));

        follow.Priority = 0;
        zone.Priority = 1;
        // Five frames are 0.5 s, half of the one-second blend.
        _world.StepFrames(5, Frame);
        if (switchBackMidway)
        {
            Assert.True(brain.IsBlending);
            // Priority 2 beats the zone's 1, so the view turns back while the first blend is still
            // running.
            follow.Priority = 2;
        }
        // Three more seconds outlast either blend.
        _world.StepFrames(30, Frame);

        Assert.False(brain.IsBlending);
        Assert.Equal((reports, reports), (_started, _finished));
    }
}
