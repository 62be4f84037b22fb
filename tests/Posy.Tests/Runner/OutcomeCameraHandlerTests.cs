/*
 * Checks when a level win hands the view to the outcome camera. The constructor wires a handler to
 * shared variables and event channels that the tests set and raise directly, with an end-section
 * camera leading at priority 1 and the outcome camera waiting at 0. Each test then reads the
 * outcome camera's targets and priority, and two also step the world to see which camera the rig
 * puts in the lead.
 */
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Game.Runner;
using Posy.Platform.Cameras;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.Runner;

public class OutcomeCameraHandlerTests
{
    private const float Frame = 1f / 64f;

    private readonly World _world = TestWorld.Create();
    private readonly GameSettings _settings = new();
    private readonly SharedVariable<bool> _endReached = new("_endgameSectionReached");
    private readonly EventChannel _onLevelWin = new("_onLevelWin");
    private readonly EventChannel<SceneObject> _onSoulmateTap = new("_onSoulmateTap");
    private readonly VirtualCamera _endSection;
    private readonly VirtualCamera _outcome;
    private readonly SceneObject _soulmate;

    public OutcomeCameraHandlerTests()
    {
        CameraRigScene.AddMainCamera(_world);
        _endSection = CameraRigScene.AddVirtualCamera(_world, "End", 1, new Vector3(0f, 6f, 40f));
        _outcome = CameraRigScene.AddVirtualCamera(_world, "Outcome", 0, new Vector3(0f, 3f, 50f));
        _soulmate = _world.CreateObject("Soulmate");
        _soulmate.Transform.Position = new Vector3(2f, 0f, 55f);
        _world.CreateObject("Outcome handler").AddComponent(new OutcomeCameraHandler
        {
            _gameSettings = _settings,
            _outcomeCamera = _outcome,
            _endgameSectionReached = _endReached,
            _onLevelWin = _onLevelWin,
            _onSoulmateTap = _onSoulmateTap,
        });
        // One frame before any event, so the handler and cameras have been through an update when
        // the tests begin raising.
        _world.Step(Frame);
    }

    [Fact]
    public void A_one_soulmate_win_at_the_end_of_the_path_blends_to_the_camera_aimed_at_the_last_tapped_soulmate()
    {
        // Tapped first and then replaced, so a handler that kept the first tap would aim at the
        // wrong object.
        var earlier = _world.CreateObject("Earlier");
        _endReached.Value = true;

        _onSoulmateTap.Raise(earlier);
        _onSoulmateTap.Raise(_soulmate);
        _onLevelWin.Raise();
        // The rig's leader is read after a frame has run with the new priority.
        _world.Step(Frame);

        Assert.Same(_soulmate.Transform, _outcome.Follow);
        Assert.Same(_soulmate.Transform, _outcome.LookAt);
        // Ten outranks the end camera's 1, which is what makes the outcome camera lead.
        Assert.Equal(10, _outcome.Priority);
        Assert.Same(_outcome, _world.CameraRig.Leader);
    }

    [Fact]
    public void A_win_before_the_end_of_the_path_leaves_the_view_where_it_is()
    {
        // The end-reached variable has not been set to true here, so the win alone must not raise
        // the priority.
        _onLevelWin.Raise();
        _world.Step(Frame);

        Assert.Equal(0, _outcome.Priority);
        Assert.Same(_endSection, _world.CameraRig.Leader);
    }

    [Fact]
    public void Under_all_soulmates_neither_a_tap_nor_the_win_touches_the_outcome_camera()
    {
        _settings.WinCondition = WinCondition.AllSoulmates;
        // The end is reached, a soulmate is tapped and the win is raised, as in the winning case,
        // so the win condition is what holds the handler back.
        _endReached.Value = true;

        _onSoulmateTap.Raise(_soulmate);
        _onLevelWin.Raise();

        Assert.Null(_outcome.Follow);
        Assert.Null(_outcome.LookAt);
        Assert.Equal(0, _outcome.Priority);
    }
}
