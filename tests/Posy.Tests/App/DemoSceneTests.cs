/*
 * Runs the demo scene without a window and checks that it is repeatable and visibly alive. Both
 * tests build the scene through DemoWorld, then step it at 60 frames a second. One compares the
 * poses of the renderers after the run, the other follows the three moving objects frame by frame
 * through the main camera.
 */
using System.Numerics;
using Posy.Content.Demo;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Tests.App;

public class DemoSceneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The run lasts 2.5 s of game time. Poses must match exactly, so whatever random choices shape
    /// the scene have to come from the world's seed.
    /// </summary>
    [Fact]
    public void Same_seed_replays_the_same_scene_and_another_seed_does_not()
    {
        var first = PosesAfter(seed: 5, frames: 150);
        var again = PosesAfter(seed: 5, frames: 150);
        var other = PosesAfter(seed: 6, frames: 150);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Each_mover_moves_and_stays_in_view_of_the_main_camera()
    {
        var world = DemoWorld(seed: 1);
        var camera = world.Presentation.MainCamera;
        Assert.NotNull(camera);
        Assert.Equal(Camera.MainCameraTag, camera.Tag);
        Assert.NotNull(world.Presentation.Sun);

        var bobber = world.FindFirst<Bobber>()!.Transform;
        var hopper = world.FindFirst<Hopper>()!.Transform;
        var spinner = world.FindFirst<Spinner>()!.Transform;
        var (bobberStart, hopperStart, spinnerStart) = (bobber.Position, hopper.Position.X, spinner.Rotation);
        float highestBob = bobberStart.Y;
        bool hopperLeftItsLane = false;

        for (int i = 0; i < 120; i++)
        {
            world.Step(Frame);
            highestBob = MathF.Max(highestBob, bobber.Position.Y);
            // Latched with |= because the hopper may be back in its first lane by the last frame.
            hopperLeftItsLane |= MathF.Abs(hopper.Position.X - hopperStart) > 0.5f;
            foreach (var t in new[] { bobber, hopper, spinner })
            {
                // Z is checked against the clip planes, as a point can have X and Y inside the
                // picture and still be too near or too far to be drawn.
                var screen = camera.WorldToScreenPoint(t.Position);
                Assert.InRange(screen.Z, camera.NearClip, camera.FarClip);
                Assert.InRange(screen.X, 0f, camera.PixelSize.X);
                Assert.InRange(screen.Y, 0f, camera.PixelSize.Y);
            }
        }

        // A quaternion and its negative are the same rotation, hence the absolute dot product.
        // Below 0.999 means a turn of more than about 5 degrees between the start and the last
        // frame.
        Assert.True(highestBob > bobberStart.Y + 0.3f, "the bobbing box never rose");
        Assert.True(hopperLeftItsLane, "the hopping ball never changed lanes");
        Assert.True(MathF.Abs(Quaternion.Dot(spinnerStart, spinner.Rotation)) < 0.999f, "the coin never turned");
    }

    private static World DemoWorld(int seed)
    {
        var world = TestWorld.Create(seed);
        DemoScene.Build(world);
        return world;
    }

    /// <summary>
    /// The list follows the renderers' order, so two runs match only if that order agrees as well.
    /// </summary>
    private static List<(string, Vector3, Quaternion)> PosesAfter(int seed, int frames)
    {
        var world = DemoWorld(seed);
        world.StepFrames(frames, Frame);
        var poses = new List<(string, Vector3, Quaternion)>();
        var renderers = world.Presentation.Renderers;
        for (int i = 0; i < renderers.Count; i++)
            poses.Add((renderers[i].Name, renderers[i].Transform.Position, renderers[i].Transform.Rotation));
        return poses;
    }
}
