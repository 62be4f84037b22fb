using Posy.Content.Demo;
using Posy.Platform.Scene;

namespace Posy.Content.TestBed;

/// <summary>
/// Everything the backend can show, in one scene: the demo track, then the effects, the utility components and the
/// interface on top of it. The window and the headless run both play it.
/// </summary>
public static class TestBedScene
{
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        DemoScene.Build(world);
        EffectsSection.Build(world);
        UtilitySection.Build(world);
        InterfaceSection.Build(world);
    }
}
