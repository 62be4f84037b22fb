/*
 * Measures the bytes allocated by pointer handling, layout and audio over 200 passes and expects
 * none. The test calls these three directly instead of stepping the world, so allocations
 * elsewhere in a frame do not count. The scene has a held button and a playing sound, so that the
 * passes have work to do.
 */
using System.Numerics;
using Posy.Platform.Audio;
using Posy.Platform.Interface;

namespace Posy.Platform.Tests.Interface;

/// <summary>Layout, hit tests and sound bookkeeping run every frame, so they must not feed the collector.</summary>
public class InterfaceAllocationTests
{
    [Fact]
    public void Layout_presses_and_playing_sources_allocate_nothing_in_a_steady_frame()
    {
        var fx = new InterfaceFixture();
        var panel = fx.Element("panel", fx.Canvas, new Vector2(800, 800));
        for (int i = 0; i < 10; i++) fx.Image("image " + i, panel, new Vector2(50, 50), new Vector2(i * 60 - 300, 200));
        var button = fx.Image("button", panel, new Vector2(300, 150)).SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.Click.Add(() => clicks++);
        var source = fx.World.CreateObject("music").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromSamples("loop", new float[100], 1000);
        source.Loop = true;
        source.Play();

        fx.Fingers.Down(0, new Vector2(540, 960));
        fx.World.StepFrames(1); // the touch begins: each pass below presses the button again
        // One pass outside the measurement absorbs one-time allocations.
        fx.World.Interface.ProcessPointer();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            fx.World.Interface.ProcessPointer();
            fx.World.Interface.UpdateLayout();
            fx.World.Audio.Advance(1f / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // These checks show that the work was still going on at the end: zero bytes would prove
        // little if the press or the sound had stopped.
        Assert.True(button.IsPressed);
        Assert.True(source.IsPlaying);
        // Ten images and the button's own image make 11. The panel draws nothing, and repeated
        // layouts must not add duplicates.
        Assert.Equal(11, fx.World.Interface.OverlayGraphics.Count);
    }
}
