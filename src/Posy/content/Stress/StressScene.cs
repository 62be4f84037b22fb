/*
 * Fills a world with a grid of boxes that then move themselves: Spinner turns its box in each
 * update, while Bobber makes it hop from an endless routine. One writes rotation and the other
 * local position, so both can share a box.
 */
using System.Numerics;
using Posy.Platform.Rendering;
using Posy.Platform.Routines;
using Posy.Platform.Scene;

namespace Posy.Content.Stress;

/// <summary>
/// Many small moving objects: the load the frame-cost benchmark and the steady-frame allocation check run on.
/// Each object spins every frame; the first <c>routines</c> of them also bob with a timed routine.
/// </summary>
public static class StressScene
{
    public static void Build(World world, int objects, int routines)
    {
        var shared = new Material("stress", Color.FromHex("#F48FB1"));
        var parent = world.CreateObject("stress");
        for (int i = 0; i < objects; i++)
        {
            var o = world.CreateObject("box " + i, parent.Transform);
            // Rows of 40 run along x from -20 to 19, and integer division starts a new row in z:
            // object 85 lands at x -15, z 2.
            o.Transform.LocalPosition = new Vector3(i % 40 - 20, 0, i / 40);
            o.AddComponent<MeshRenderer>().SharedMaterial = shared;
            o.AddComponent(new Spinner { DegreesPerSecond = 30 + i % 90 });
            if (i < routines) o.AddComponent<Bobber>();
        }
    }

    private sealed class Spinner : Component
    {
        public float DegreesPerSecond { get; init; }

        protected override void OnUpdate()
            => Transform.Rotate(new Vector3(0, DegreesPerSecond * World.Time.DeltaTime, 0));
    }

    private sealed class Bobber : Component
    {
        protected override void OnStart() => StartRoutine(Bob());

        private IEnumerator<Wait> Bob()
        {
            // Build places the box before adding this component, so hops are offsets from its grid
            // position.
            var rest = Transform.LocalPosition;
            while (true)
            {
                for (int f = 0; f < 30; f++)
                {
                    Transform.LocalPosition = rest + new Vector3(0, MathF.Sin(f / 30f * MathF.PI) * 0.5f, 0);
                    yield return Wait.Frame;
                }
                // The last step, f = 29, leaves the box about 0.05 up.
                Transform.LocalPosition = rest;
                yield return Wait.ForSeconds(0.25f);
            }
        }
    }
}
