/*
 * Checks the shader animator on an object and its child whose renderers start from one shared
 * material. The constructor builds that pair and steps the world once, so each test begins with
 * both params waiting in the disabled list. StartTransition moves a param to the enabled list,
 * later steps raise its value on each renderer's own material, and a finished param goes to the
 * end of the disabled list.
 */
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Util;

namespace Posy.Tests.Util;

public class ShaderAnimatorTests
{
    private const float Quarter = 0.25f;

    private readonly World _world = TestWorld.Create();
    private readonly ShaderAnimator _animator;
    private readonly MeshRenderer _own;
    private readonly MeshRenderer _child;
    private readonly Material _shared = new("Shared", Color.White);

    public ShaderAnimatorTests()
    {
        var obj = _world.CreateObject("animated");
        _own = obj.AddComponent<MeshRenderer>();
        _own.SharedMaterial = _shared;
        _child = obj.CreateChild("part").AddComponent<MeshRenderer>();
        _child.SharedMaterial = _shared;
        _animator = obj.AddComponent<ShaderAnimator>();
        _animator.shaderParams.Add(new ShaderParamFloat("_Dissolve", 2.5f));
        _animator.shaderParams.Add(new ShaderParamFloat("_Glow", 1f));
        _world.Step(Quarter);
    }

    [Fact]
    public void Starts_with_its_own_renderers_then_its_childrens_and_every_param_disabled()
    {
        Assert.Equal(new[] { _own, _child }, _animator.meshes);
        Assert.Equal(_animator.shaderParams, _animator.paramDisabled);
        Assert.Empty(_animator.paramsEnabled);
    }

    [Theory]
    [InlineData("_Dissolve", 2.5f, 10)]
    [InlineData("_Glow", 1f, 4)]
    public void A_started_param_climbs_one_per_second_on_each_renderers_own_material_until_its_final_value(
        string param, float final, int framesToFinish)
    {
        _animator.StartTransition(param);

        // Stops one frame short of the end. The climb is 0.25 per frame, so 2.5 needs 10 frames
        // and stands at 2.25 after 9.
        _world.StepFrames(framesToFinish - 1, Quarter);
        float before = final - Quarter;
        Assert.Equal(before, _own.Material.GetFloat(param));
        Assert.Equal(before, _child.Material.GetFloat(param));
        Assert.Equal(0f, _shared.GetFloat(param));
        Assert.Single(_animator.paramsEnabled);

        _world.Step(Quarter);
        Assert.Equal(final, _own.Material.GetFloat(param));
        Assert.Empty(_animator.paramsEnabled);
        Assert.Equal(param, _animator.paramDisabled[^1].param);

        // Gives the animator one more frame with nothing enabled before it is expected to be
        // switched off.
        _world.Step(Quarter);
        Assert.False(_animator.Enabled);
    }

    [Fact]
    public void A_finished_param_started_again_completes_in_one_frame_without_touching_the_material()
    {
        _animator.StartTransition("_Dissolve");
        // Ten frames finish the climb to 2.5, and the two spare ones let the animator switch
        // itself off, so the restart below must also enable it again.
        _world.StepFrames(12, Quarter);
        // Writing 2.5 over 2.5 would not show in the value, so the version is compared to detect a
        // write.
        int version = _own.Material.Version;

        _animator.StartTransition("_Dissolve");
        Assert.True(_animator.Enabled);
        _world.Step(Quarter);

        Assert.Empty(_animator.paramsEnabled);
        Assert.Equal(2.5f, _own.Material.GetFloat("_Dissolve"));
        Assert.Equal(version, _own.Material.Version);
    }

    [Fact]
    public void Two_params_run_together_and_an_unknown_name_does_nothing()
    {
        _animator.StartTransition("_Missing");
        Assert.Empty(_animator.paramsEnabled);

        _animator.StartTransition("_Dissolve");
        _animator.StartTransition("_Glow");
        _world.StepFrames(2, Quarter);

        Assert.Equal(0.5f, _own.Material.GetFloat("_Dissolve"));
        Assert.Equal(0.5f, _own.Material.GetFloat("_Glow"));
        // This completes one second: _Glow has reached its final 1 and left the list, while
        // _Dissolve is only at 1 of 2.5.
        _world.StepFrames(2, Quarter);
        Assert.Equal(new[] { "_Dissolve" }, _animator.paramsEnabled.ConvertAll(p => p.param));
    }
}
