/*
 * Checks three promises of a material: its version moves only on a real change, its float
 * properties can be read without heap allocation, and a clone is independent of its source. A
 * reader can therefore compare versions to learn whether anything needs refreshing.
 */
using Posy.Platform.Interface;
using Posy.Platform.Rendering;

namespace Posy.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void The_version_grows_only_when_something_a_shader_reads_changes()
    {
        var m = new Material("fade", Color.White);
        int v = m.Version;
        m.SetFloat("_Progress", 0.5f);
        m.SetFloat("_Progress", 0.5f);
        m.Color = Color.White;
        // Only the first SetFloat counts; repeating the same value or assigning the colour the
        // material already has leaves the version alone.
        Assert.Equal(v + 1, m.Version);

        m.Texture = TextureDescription.Circle(64);
        m.Texture = TextureDescription.Circle(64); // an equal description is no change
        m.SetInt("_ZTest", 4);
        m.Glossiness = 0.9f;
        // Three more steps: one for the two equal textures together, one for the integer and one
        // for the glossiness.
        Assert.Equal(v + 4, m.Version);
    }

    [Fact]
    public void Properties_read_in_first_set_order_without_allocating()
    {
        var m = new Material("blink", Color.Red);
        m.SetFloat("_Blink", 1f);
        m.SetFloat("_Speed", 2f);
        m.SetFloat("_Blink", 3f);
        Span<float> buffer = stackalloc float[4];

        long before = GC.GetAllocatedBytesForCurrentThread();
        var names = m.FloatNames;
        int copied = m.CopyFloats(buffer);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new[] { "_Blink", "_Speed" }, names.ToArray());
        Assert.Equal(2, copied);
        // Setting _Blink again overwrites 1 with 3 in its first slot, so the values stay in step
        // with the names.
        Assert.Equal(new[] { 3f, 2f }, buffer[..copied].ToArray());
    }

    [Fact]
    public void A_clone_copies_everything_and_then_stands_alone()
    {
        var texture = TextureDescription.File("textures/petal.png", 128, 128);
        var shared = new Material("petal", Color.Red) { Texture = texture, Emission = 0.3f };
        shared.SetFloat("_Progress", 1f);
        shared.SetInt("_ZTest", 8);

        var copy = shared.Clone();
        copy.SetFloat("_Progress", 0f);

        Assert.Same(texture, copy.Texture);
        Assert.Equal(0.3f, copy.Emission);
        Assert.Equal(8, copy.GetInt("_ZTest"));
        Assert.Equal(1f, shared.GetFloat("_Progress"));
        Assert.Equal(0f, copy.GetFloat("_Progress"));
    }
}
