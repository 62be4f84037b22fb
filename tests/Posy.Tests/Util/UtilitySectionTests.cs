/*
 * Builds the demo scene with the utility section on top, runs it for 120 frames at 60 per second,
 * and checks the counter text, the moving pieces and the greeting's direction. The pieces are
 * looked up by the names the section exposes.
 */
using Posy.Content.Demo;
using Posy.Content.TestBed;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Tests.Util;

public class UtilitySectionTests
{
    [Fact]
    public void On_the_demo_track_the_counter_has_reached_its_reward_by_frame_120_and_the_pieces_move()
    {
        var world = TestWorld.Create();
        DemoScene.Build(world);
        UtilitySection.Build(world);
        var heart = world.FindObject(UtilitySection.HeartName)!;
        var coin = world.FindObject(UtilitySection.CoinName)!;
        var greeting = world.FindObject(UtilitySection.GreetingName)!;
        var counter = world.FindObject(UtilitySection.CounterName)!.GetComponent<WorldText>()!;
        // The starting height and rotation are read before any step, since the first frame may
        // already move the pieces.
        float heartStartY = heart.Transform.Position.Y;
        var coinStart = coin.Transform.Rotation;

        world.Step(1f / 60f);
        Assert.Equal("0$", counter.Text);
        // Together with the first step this makes 120 frames, or two seconds.
        world.StepFrames(119, 1f / 60f);

        Assert.Equal("150$", counter.Text);
        Assert.NotEqual(heartStartY, heart.Transform.Position.Y);
        Assert.NotEqual(coinStart, coin.Transform.Rotation);
        // The greeting turns its back (the side text is read from) to the camera.
        var toCamera = world.Presentation.MainCamera!.Transform.Position - greeting.Transform.Position;
        Assert.True(System.Numerics.Vector3.Dot(greeting.Transform.Forward, toCamera) < 0f);
    }
}
