using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Platform.Tweens;
using Posy.Util;

namespace Posy.Tests.Util;

public class MaterialAndParticleHelperTests
{
    private const float Quarter = 0.25f;

    private readonly World _world = TestWorld.Create();

    [Fact]
    public void Float_tween_reaches_its_value_after_duration_on_the_own_material_then_calls_back_once()
    {
        var obj = _world.CreateObject("glow");
        var shared = new Material("Shared", Color.White);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        var setter = obj.AddComponent<MaterialFloatPropertySetter>();
        setter.propertyName = "_Glow";
        setter.ease = Ease.Linear;
        setter.renderer = renderer;
        setter.onComplete = new CallbackList();
        int completed = 0;
        setter.onComplete.Add(() => completed++);

        setter.SetFloatTween(2f);
        _world.StepFrames(2, Quarter);
        Assert.Equal(1f, renderer.Material.GetFloat("_Glow"), 3);
        Assert.Equal(0, completed);

        _world.StepFrames(2, Quarter);
        Assert.Equal(1, completed);
        _world.StepFrames(2, Quarter);
        Assert.Equal(2f, renderer.Material.GetFloat("_Glow"));
        Assert.Equal(0f, shared.GetFloat("_Glow"));
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Setters_write_the_own_material_and_do_nothing_without_a_renderer()
    {
        var obj = _world.CreateObject("setters");
        var floatSetter = obj.AddComponent<MaterialFloatPropertySetter>();
        floatSetter.propertyName = "_Fade";
        var intSetter = obj.AddComponent<MaterialIntPropertySetter>();
        intSetter.propertyName = "_Mode";

        floatSetter.SetFloat(0.5f);
        floatSetter.SetFloatTween(1f);
        intSetter.SetInt(3);
        Assert.Equal(0, _world.Tweens.ActiveCount);

        var renderer = obj.AddComponent<MeshRenderer>();
        floatSetter.renderer = renderer;
        intSetter.renderer = renderer;
        floatSetter.SetFloat(0.5f);
        intSetter.SetInt(3);
        Assert.Equal(0.5f, renderer.Material.GetFloat("_Fade"));
        Assert.Equal(3, renderer.Material.GetInt("_Mode"));
    }

    [Fact]
    public void Particle_helpers_find_the_system_on_their_object_and_play_without_restarting_a_cycle()
    {
        var obj = _world.CreateObject("sparkles");
        var system = obj.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Duration = 2f;
        var helper = obj.AddComponent<ParticleSystemHelper>();
        var controller = obj.AddComponent<ParticlesController>();
        Assert.Same(system, helper.particleSystemTarget);

        _world.Step(Quarter);
        Assert.Same(system, controller.particle);

        helper.PlayIfNotPlaying();
        _world.StepFrames(2, Quarter);
        float cycle = system.CycleTime;
        Assert.True(cycle > 0f);
        helper.PlayIfNotPlaying();
        Assert.Equal(cycle, system.CycleTime);

        system.Emit(3);
        controller.Stop();
        controller.Clear();
        Assert.False(system.IsPlaying);
        controller.Play();
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void Destroy_helper_defaults_to_its_own_object_and_can_wait_first()
    {
        var own = _world.CreateObject("own").AddComponent<DestroyHelper>();
        var other = _world.CreateObject("other");
        var delayed = _world.CreateObject("delayed").AddComponent<DestroyHelper>();
        delayed.target = other;

        Assert.Same(own.SceneObject, own.Target);
        own.Destroy();
        delayed.DestroyDelayed(0.5f);
        _world.Step(Quarter);
        Assert.True(own.SceneObject.IsDestroyed);
        Assert.False(other.IsDestroyed);

        _world.Step(Quarter);
        Assert.True(other.IsDestroyed);
        Assert.False(delayed.SceneObject.IsDestroyed);
    }

#if DEBUG
    [Fact]
    public void Debug_builds_keep_objects_marked_for_release_removal()
    {
        var obj = _world.CreateObject("debug only");
        obj.AddComponent<DestroyOnReleaseBuild>();
        _world.Step(Quarter);
        Assert.False(obj.IsDestroyed);
    }
#endif
}
