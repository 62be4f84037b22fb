/*
 * Follows a spawn from the gate that starts it to the landing of the flowers, with its effect on
 * the body, the camera and the hand. Each test raises a gate on a new BouquetFixture, steps time
 * along and reads the state at chosen moments. The body is kinematic while the spawn runs and is
 * released afterwards, unless the end section has been reached meanwhile.
 */
using System.Numerics;
using Posy.Game.Track;

namespace Posy.Tests.Bouquet;

public class SpawnRoutineTests
{
    /// <summary>
    /// The first test brackets this time: the body is still held 0.05 seconds earlier and free once
    /// it has passed, so a change to the spawn's timing must be matched here.
    /// </summary>
    private const float WholeSpawn = BouquetFixture.SpawnWait + BouquetFixture.SpinWait + 0.8f;

    [Fact]
    public void The_bouquet_stops_swinging_for_the_whole_spawn_and_swings_again_after()
    {
        var f = new BouquetFixture();

        f.Gate(ModifierType.add, 5);
        Assert.True(f.Body.IsKinematic);
        f.StepSeconds(WholeSpawn - 0.05f);
        Assert.True(f.Body.IsKinematic);
        f.StepSeconds(0.05f);

        Assert.False(f.Body.IsKinematic);
    }

    [Fact]
    public void A_spawn_ending_after_the_path_end_leaves_the_bouquet_held()
    {
        var f = new BouquetFixture();
        f.Gate(ModifierType.add, 5);
        // Set while the spawn is running, so the release has to look at it when the spawn ends,
        // not when it starts.
        f.EndgameSectionReached.Value = true;

        f.StepSeconds(WholeSpawn);

        Assert.True(f.Body.IsKinematic);
    }

    [Fact]
    public void A_spawn_still_running_at_the_end_section_does_not_let_the_bouquet_fall()
    {
        var f = new BouquetFixture();
        var held = f.Bouquet.Transform.Position;
        f.Gate(ModifierType.add, 5);
        f.Step(3);

        f.EndgameSection.Raise();
        f.StepSeconds(WholeSpawn + 1f);

        Assert.True(f.Body.IsKinematic);
        Assert.Equal(held, f.Bouquet.Transform.Position);
        Assert.Equal(5, f.Children);
    }

    [Fact]
    public void A_gate_moves_the_follow_camera_one_step_however_many_flowers_it_changes()
    {
        var f = new BouquetFixture();
        var start = f.FollowCamera.Transform.LocalPosition;

        f.Gate(ModifierType.add, 5);
        f.StepSeconds(0.2f);
        var grown = f.FollowCamera.Transform.LocalPosition;
        Assert.Equal(start.Z - 0.1f, grown.Z, 1e-5f);
        Assert.Equal(start.Y + 0.05f, grown.Y, 1e-5f);

        // With the spawn over, one removal gate undoes the one camera step exactly, although 5
        // flowers came and 3 went.
        f.StepSeconds(WholeSpawn);
        f.Gate(ModifierType.subtract, 3);
        f.StepSeconds(0.2f);
        Assert.Equal(start, f.FollowCamera.Transform.LocalPosition);
    }

    [Fact]
    public void The_spin_plays_the_hand_jumps_the_flowers_to_height_2_and_lands_them_level_where_they_were()
    {
        var f = new BouquetFixture(heightUnit: 0.1f);
        f.Gate(ModifierType.add, 5);
        Assert.False(f.HandAnimator.IsTriggerSet("Bouquet Spinning"));

        float highest = 0f;
        bool turned = false;
        // Peak and rotation show just during the spin, so each step is sampled. The landing height
        // is 5 flowers times 0.1 = 0.5.
        for (int i = 0; i < 90; i++)
        {
            f.Step();
            highest = MathF.Max(highest, f.FlowersParent.LocalPosition.Y);
            turned |= f.FlowersParent.LocalRotation != Quaternion.Identity;
        }

        Assert.True(f.HandAnimator.IsTriggerSet("Bouquet Spinning"));
        Assert.Equal(2f, highest, 1e-4f);
        Assert.True(turned);
        Assert.Equal(0.5f, f.FlowersParent.LocalPosition.Y, 1e-5f);
        Assert.Equal(Quaternion.Identity, f.FlowersParent.LocalRotation);
        Assert.False(f.World.Tweens.IsTweening(f.FlowersParent));
    }
}
