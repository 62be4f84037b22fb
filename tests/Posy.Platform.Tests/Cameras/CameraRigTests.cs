/*
 * Checks how a world's CameraRig chooses its leader among virtual cameras. Cameras are added
 * through CameraTestScene, after which tests change priority, enabling or activity and read Leader
 * directly; that answer is current without a step, except after a destroy. The highest priority
 * wins, and among equals the camera that most recently became live or changed its priority. One
 * test also adds a brain and steps the world, to see that it follows the same choice.
 */
using System.Numerics;
using Posy.Platform.Cameras;
using static Posy.Platform.Tests.Cameras.CameraTestScene;

namespace Posy.Platform.Tests.Cameras;

public class CameraRigTests
{
    /// <summary>
    /// Cameras are created in the order of the array, so in a tie the last index wins: { 3, 1, 3, 3
    /// } gives 3. Negative priorities count like others, with -1 above -5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 0 }, 1)]
    [InlineData(new[] { 5, 3, 4 }, 0)]
    [InlineData(new[] { -1, -5 }, 0)]
    [InlineData(new[] { 2, 2, 1 }, 1)]
    [InlineData(new[] { 3, 1, 3, 3 }, 3)]
    public void The_highest_priority_leads_and_a_tie_goes_to_the_camera_enabled_last(int[] priorities, int leader)
    {
        var world = TestWorld.Create();
        var cameras = new VirtualCamera[priorities.Length];
        for (int i = 0; i < priorities.Length; i++)
            cameras[i] = AddVirtualCamera(world, $"cam{i}", priorities[i], Vector3.Zero);

        Assert.Same(cameras[leader], world.CameraRig.Leader);
        Assert.True(cameras[leader].IsLeading);
    }

    [Fact]
    public void A_tie_goes_to_the_camera_that_became_live_most_recently()
    {
        var world = TestWorld.Create();
        var a = AddVirtualCamera(world, "a", 5, Vector3.Zero);
        var b = AddVirtualCamera(world, "b", 5, Vector3.Zero);
        Assert.Same(b, world.CameraRig.Leader);

        // A change of priority is a fresh start, even when it comes back to the old value.
        a.Priority = 6;
        a.Priority = 5;
        Assert.Same(a, world.CameraRig.Leader);

        // Setting the value a camera already has is not a change.
        b.Priority = 5;
        Assert.Same(a, world.CameraRig.Leader);

        b.Enabled = false;
        b.Enabled = true;
        Assert.Same(b, world.CameraRig.Leader);

        // While b is inactive, a gets two fresh starts and would win a tie by them. Activating b
        // again comes later still, so b leads.
        b.SceneObject.SetActive(false);
        a.Priority = 7;
        a.Priority = 5;
        b.SceneObject.SetActive(true);
        Assert.Same(b, world.CameraRig.Leader);
    }

    /// <summary>
    /// Covers the ways a camera can drop out: its own component, its object, a parent above it, or
    /// being destroyed. In each the lower camera must take over, and the rig's list must no longer
    /// hold the lost one.
    /// </summary>
    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("destroyed")]
    public void Cameras_that_are_not_enabled_and_active_are_ignored(string how)
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("parent");
        var low = AddVirtualCamera(world, "low", 1, Vector3.Zero);
        var high = AddVirtualCamera(world, "high", 10, Vector3.Zero);
        high.Transform.SetParent(parent.Transform);
        var brain = AddMainCamera(world);
        world.StepFrames(2);
        // Confirms that the high camera was really in use first; otherwise the end result would
        // prove nothing.
        Assert.Same(high, brain.ActiveVirtualCamera);

        switch (how)
        {
            case "component": high.Enabled = false; break;
            case "object": high.SceneObject.SetActive(false); break;
            case "parent": parent.SetActive(false); break;
            case "destroyed": world.Destroy(high.SceneObject); break;
        }
        // A destroy takes effect at the end of its frame, so the brain sees it one frame later.
        world.StepFrames(2);

        Assert.Same(low, world.CameraRig.Leader);
        // This names the camera being blended to, so there is no need to wait for the blend to
        // end.
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.DoesNotContain(high, world.CameraRig.Cameras);
    }

    /// <summary>
    /// With nobody to lead, Leader is null, not the last camera that led, and IsLeading is false.
    /// </summary>
    [Fact]
    public void No_enabled_camera_means_no_leader()
    {
        var world = TestWorld.Create();
        var only = AddVirtualCamera(world, "only", 0, Vector3.Zero);
        only.Enabled = false;
        Assert.Null(world.CameraRig.Leader);
        Assert.False(only.IsLeading);
    }
}
