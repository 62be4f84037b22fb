/*
 * Guards the physics step against garbage. A runner with a swinging child laps a track of 200
 * mixed colliders, and after a warm-up the bytes allocated on this thread must not grow at all.
 * The physics and input calls are made directly instead of through World.Step, so only their own
 * allocations are measured.
 */
using System.Numerics;
using Posy.Platform.Physics;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Physics;

public class PhysicsAllocationTests
{
    [Fact]
    public void A_steady_fixed_step_with_contacts_starting_and_ending_allocates_nothing()
    {
        var world = TestWorld.Create();
        var runner = world.CreateObject("runner");
        runner.AddComponent(new PhysicsBody { IsKinematic = true });
        runner.AddComponent(new SphereCollider());
        runner.AddComponent(new Counter());
        var swing = runner.CreateChild("swing");
        swing.AddComponent(new PhysicsBody());
        swing.AddComponent(new HingeJoint());
        for (int i = 0; i < 200; i++)
        {
            var o = world.CreateObject("thing");
            o.Transform.Position = new Vector3(i % 3 - 1, 0, i * 0.7f);
            // Of every four things one is a trigger box, one a solid box and two are trigger
            // spheres, so both trigger and solid callbacks run.
            if (i % 2 == 0) o.AddComponent(new BoxCollider { IsTrigger = i % 4 == 0 });
            else o.AddComponent(new SphereCollider { IsTrigger = true });
            o.AddComponent(new Counter());
        }
        world.Step(0.02f);

        float z = 0;
        void Run()
        {
            // Wraps just past the last thing at z 139.3. 2000 runs cover 600 units, a little over
            // four laps.
            z = (z + 0.3f) % 140f;
            runner.Transform.Position = new Vector3(0, 0, z);
            world.Physics.FixedStep();
            world.Physics.SampleJointPivots();
            world.Input.BeginFrame();
            world.Physics.DetectPresses();
        }

        // Warm-up: code gets compiled and reused buffers reach their full size before the count
        // starts.
        for (int i = 0; i < 2000; i++) Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++) Run();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without contacts the zero above would prove nothing.
        Assert.True(runner.GetComponent<Counter>()!.Contacts > 100);
    }

    private sealed class Counter : Component, ICollisionListener, ITriggerExitListener
    {
        /// <summary>
        /// A plain number, because the recorder's strings and list would themselves allocate.
        /// </summary>
        public int Contacts;

        protected internal override void OnTriggerEntered(Collider other) => Contacts++;

        public void OnTriggerExited(Collider other) => Contacts++;

        public void OnCollisionBegan(Collision collision) => Contacts++;

        public void OnCollisionContinued(Collision collision) => Contacts++;

        public void OnCollisionEnded(Collision collision) => Contacts++;
    }
}
