/*
 * Checks small components that pass world events or direct calls on to callback lists, shared data
 * or a transform, plus the MapValue helper. The component tests build their own objects, drive
 * them by stepping, enabling or calling them, and compare the recorded calls or values. They share
 * no state beyond the world that xUnit creates anew for each test.
 */
using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Physics;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Util;

namespace Posy.Tests.Util;

public class ForwardingComponentTests
{
    private readonly World _world = TestWorld.Create();

    [Fact]
    public void Lifecycle_callbacks_follow_the_component_through_its_life()
    {
        var calls = new List<string>();
        CallbackList Log(string name)
        {
            var list = new CallbackList();
            list.Add(() => calls.Add(name));
            return list;
        }
        // The lists are filled before the component is added, so callbacks raised during
        // AddComponent would be recorded too.
        var callbacks = new LifecycleCallbacks
        {
            onCreated = Log("created"),
            onEnabled = Log("enabled"),
            onStarted = Log("started"),
            onDisabled = Log("disabled"),
            onDestroyed = Log("destroyed"),
        };
        var obj = _world.CreateObject("hooked");
        obj.AddComponent(callbacks);
        _world.Step(0.02f);
        obj.SetActive(false);
        obj.SetActive(true);
        _world.Destroy(obj);
        _world.Step(0.02f);

        // Started comes once, while enabled and disabled repeat with each toggle; destroying the
        // active object disables it first.
        Assert.Equal(new[] { "created", "enabled", "started", "disabled", "enabled", "disabled", "destroyed" }, calls);
    }

    [Fact]
    public void Collision_callbacks_hear_a_contact_begin_continue_and_end_with_the_other_collider()
    {
        var mover = _world.CreateObject("mover");
        mover.AddComponent<PhysicsBody>().IsKinematic = true;
        mover.AddComponent<BoxCollider>();
        var wall = _world.CreateObject("wall").AddComponent<BoxCollider>();
        // Half a unit apart, the boxes touch from the start, so two frames give a begin and a
        // continue. Moving the mover to X -5 then ends the contact.
        wall.Transform.Position = new Vector3(0.5f, 0f, 0f);

        var calls = new List<string>();
        var callbacks = mover.AddComponent<CollisionCallbacks>();
        callbacks.onCollisionBegan = new CallbackList<Collision>();
        callbacks.onCollisionBegan.Add(c => calls.Add("began " + c.Collider.Name));
        callbacks.onCollisionContinued = new CallbackList<Collision>();
        callbacks.onCollisionContinued.Add(c => calls.Add("continued " + c.Collider.Name));
        callbacks.onCollisionEnded = new CallbackList<Collision>();
        callbacks.onCollisionEnded.Add(c => calls.Add("ended " + c.Collider.Name));

        _world.StepFrames(2, 0.02f);
        mover.Transform.Position = new Vector3(-5f, 0f, 0f);
        _world.Step(0.02f);

        Assert.Equal(new[] { "began wall", "continued wall", "ended wall" }, calls);
    }

    [Fact]
    public void Entity_adapters_write_their_list_and_variable_and_skip_what_is_unset()
    {
        var list = new SharedList<SceneObject>("objects");
        var variable = new SharedVariable<SceneObject>("current");
        var obj = _world.CreateObject("entity");
        var adapter = obj.AddComponent<EntityListAdapter>();
        // No list is set yet, so this call must do nothing and not throw; the same goes for the
        // setter without a variable below.
        adapter.Add(obj);
        obj.AddComponent<EntityVariableSetter>();

        adapter.objectList = list;
        adapter.Add(obj);
        adapter.Add(obj);
        // Two adds and one remove leave one entry, so the list keeps duplicates and Remove takes
        // out a single one.
        adapter.Remove(obj);
        Assert.Equal(new[] { obj }, list);

        var setter = new EntityVariableSetter { objectVariable = variable };
        obj.AddComponent(setter);
        Assert.Same(obj, variable.Value);
        // Clearing the variable before switching the setter off and on shows that it writes again
        // on being enabled.
        variable.Value = null!;
        setter.Enabled = false;
        setter.Enabled = true;
        Assert.Same(obj, variable.Value);
    }

    /// <summary>
    /// Row 2 lies past the input range and goes on to 150 instead of stopping at 100. Row 3 has a
    /// falling output range: 2 / 10 = 0.2, and 1 + 0.2 * (-1 - 1) = 0.6. Row 4 gives (-1 + 2) / 4 =
    /// 0.25, so 10 + 0.25 * 10 = 12.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)]
    [InlineData(2f, 0f, 10f, 1f, -1f, 0.6f)]
    [InlineData(-1f, -2f, 2f, 10f, 20f, 12.5f)]
    public void Map_value_is_linear_and_unclamped(float input, float inMin, float inMax, float outMin, float outMax, float expected)
        => Assert.Equal(expected, MapValue.Map(input, inMin, inMax, outMin, outMax), 5);

    [Fact]
    public void Transform_adapter_remembers_the_start_of_its_own_transform_and_puts_it_back()
    {
        var parent = _world.CreateObject("parent");
        parent.Transform.Position = new Vector3(0f, 10f, 0f);
        var obj = parent.CreateChild("moved");
        obj.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var adapter = obj.AddComponent<TransfomInspectorAdapter>();
        // The start pose is recorded by the end of this step, so the step must come before the
        // first move. Local (1, 0, 0) is world (1, 10, 0) under this parent.
        _world.Step(0.02f);
        Assert.Same(obj.Transform, adapter.Target);

        adapter.MoveTo(3f, 3f, 3f);
        Assert.Equal(new Vector3(3f, 3f, 3f), obj.Transform.Position);
        adapter.ResetStartPosition();
        Assert.Equal(new Vector3(1f, 10f, 0f), obj.Transform.Position);
        adapter.MoveToLocal(0f, 2f, 0f);
        Assert.Equal(new Vector3(0f, 12f, 0f), obj.Transform.Position);
        adapter.ResetStartLocalPosition();
        Assert.Equal(new Vector3(1f, 0f, 0f), obj.Transform.LocalPosition);
        // The local reset lands on the parent at (0, 10, 0), while the world reset after it goes
        // to the origin.
        adapter.ResetLocalPosition();
        Assert.Equal(new Vector3(0f, 10f, 0f), obj.Transform.Position);
        adapter.ResetPosition();
        Assert.Equal(Vector3.Zero, obj.Transform.Position);

        // With the parent turned by 90 degrees, world and local angles differ: 45 set in world
        // space reads 45, but 45 set locally reads 90 + 45 = 135.
        parent.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        adapter.RotateTo(0f, 45f, 0f);
        Assert.Equal(45f, obj.Transform.EulerAngles.Y, 3);
        adapter.RotateToLocal(0f, 45f, 0f);
        Assert.Equal(135f, obj.Transform.EulerAngles.Y, 3);
        adapter.ResetRotation();
        Assert.Equal(0f, obj.Transform.EulerAngles.Y, 3);
        adapter.ResetLocalRotation();
        Assert.Equal(Quaternion.Identity, obj.Transform.LocalRotation);
    }
}
