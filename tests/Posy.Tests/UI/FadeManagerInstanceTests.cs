/*
 * Checks which manager the process-wide instance points to as managers are created and destroyed.
 * Both managers fade the same image, and each destruction is followed by a step before the
 * instance is read.
 */
using Arvel.Managers;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Tests.UI;

/// <summary>The instance is process-wide, and every launched game makes a manager: nothing else may run beside these.</summary>
[CollectionDefinition(nameof(FadeManagerInstanceTests), DisableParallelization = true)]
public sealed class FadeManagerInstanceCollection;

[Collection(nameof(FadeManagerInstanceTests))]
public sealed class FadeManagerInstanceTests
{
    private const float Dt = 0.25f;

    [Fact]
    public void The_newest_manager_is_the_instance_and_a_destroyed_one_is_not()
    {
        var world = TestWorld.Create();
        var obj = world.CreateObject("Fade");
        var image = obj.AddComponent(new Image());
        var first = obj.AddComponent(new FadeManager { fadeImage = image });
        world.Step(Dt);
        Assert.Same(first, FadeManager.Instance);

        var second = world.CreateObject("Second").AddComponent(new FadeManager { fadeImage = image });
        Assert.Same(second, FadeManager.Instance);

        // The older manager goes first, while the instance already refers to the newer one.
        // Clearing the instance on destruction regardless of its holder would fail here.
        world.Destroy(first.SceneObject);
        world.Step(Dt);
        Assert.Same(second, FadeManager.Instance);

        world.Destroy(second.SceneObject);
        world.Step(Dt);
        Assert.Null(FadeManager.Instance);
    }
}
