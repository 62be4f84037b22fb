/*
 * Checks the effects section of the test bed as built on top of the demo scene: its signs, arc,
 * confetti and flowers. The tests build both into one world, step it at 60 frames a second and
 * inspect the presentation lists that a renderer would draw from. They cover placement in the
 * camera's view, sharing of meshes and materials, and allocation once the scene has warmed up.
 */
using System.Numerics;
using Posy.Content.Demo;
using Posy.Content.TestBed;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Tests.TestBed;

public class EffectsSectionTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The demo scene goes in first, and the section is then built into the same world.
    /// </summary>
    private static World EffectsWorld()
    {
        var world = TestWorld.Create();
        DemoScene.Build(world);
        EffectsSection.Build(world);
        return world;
    }

    [Fact]
    public void Signs_arc_and_confetti_are_on_the_first_screen_and_the_confetti_keeps_coming()
    {
        var world = EffectsWorld();
        world.StepFrames(120, Frame);
        var presentation = world.Presentation;
        var camera = presentation.MainCamera!;

        var texts = presentation.WorldTexts;
        var shown = new List<string>();
        // Every world text has to be on screen, not just the three signs looked for afterwards.
        for (int i = 0; i < texts.Count; i++)
        {
            shown.Add(texts[i].Text);
            AssertOnScreen(camera, texts[i].Transform.Position, texts[i].Text);
        }
        Assert.Contains("+20", shown);
        Assert.Contains("\u00F72", shown);
        Assert.Contains("x3", shown);

        var arc = Assert.Single(presentation.LineRenderers);
        // The middle point of the line stands for its top, the part most likely to leave the view.
        AssertOnScreen(camera, arc.GetWorldPosition(arc.PositionCount / 2), "the arc's top");

        var confetti = Assert.Single(presentation.ParticleSystems);
        AssertOnScreen(camera, confetti.Transform.Position, "the confetti");
        int early = confetti.ParticleCount;
        world.StepFrames(300, Frame);
        // The samples lie 300 frames, or five seconds, apart. A single burst that dies away would
        // pass the first check but not the second.
        Assert.True(early > 20 && confetti.ParticleCount > 20, $"confetti thinned out: {early}, then {confetti.ParticleCount}");
    }

    [Fact]
    public void Flowers_share_their_meshes_and_materials_so_each_part_draws_as_one_instanced_group()
    {
        var world = EffectsWorld();
        world.Step(Frame);

        // A pair is one instanced draw, so flowers that each built their own mesh or material
        // would add a pair apiece.
        var groups = new HashSet<(MeshData, Material)>();
        int parts = 0;
        var renderers = world.Presentation.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].CustomMesh is not { } mesh) continue;
            parts++;
            groups.Add((mesh, renderers[i].SharedMaterial));
        }

        // At least 120 parts in at most 6 pairs means 20 or more parts to a pair on average. The
        // lower bound keeps the test from passing on an empty scene.
        Assert.True(parts >= 4 * 30, $"only {parts} flower parts");
        Assert.True(groups.Count <= 6, $"{groups.Count} mesh and material pairs for {parts} parts");
    }

    [Fact]
    public void A_steady_frame_of_the_effects_allocates_nothing()
    {
        var world = EffectsWorld();
        world.StepFrames(240, Frame); // the confetti pool and every routine have grown to size

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.StepFrames(120, Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void AssertOnScreen(Camera camera, Vector3 world, string what)
    {
        var screen = camera.WorldToScreenPoint(world);
        // Depth is tested along with X and Y because a point behind the camera can still project
        // inside the screen rectangle.
        Assert.True(screen.Z > camera.NearClip && screen.X > 0f && screen.X < camera.PixelSize.X && screen.Y > 0f && screen.Y < camera.PixelSize.Y,
            $"{what} is off screen at {screen}");
    }
}
