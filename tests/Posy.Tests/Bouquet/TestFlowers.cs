using Posy.Game.Bouquet;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.Bouquet;

/// <summary>A plain flower: stem and head meshes, a hidden trail, and a head that jiggles on the given channel.</summary>
internal static class TestFlowers
{
    public const string JiggleTrigger = "Jiggle";

    public static Template Template(EventChannel jiggle, string name = "Flower") => new(name, root =>
    {
        root.AddComponent(new MeshRenderer { Mesh = BuiltinMesh.Cylinder });
        var trail = root.CreateChild("Trail");
        root.AddComponent(new Flower { _trailVFX = trail });
        var head = root.CreateChild("Head");
        head.AddComponent(new MeshRenderer { Mesh = BuiltinMesh.Sphere });
        head.AddComponent<Animator>();
        head.AddComponent(new FlowerJiggleAnimListener { _onFlowerJiggle = jiggle });
    });
}
