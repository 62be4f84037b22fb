/*
 * Checks what a world offers for drawing: the lists of drawable components, the ambient light and
 * the change counter of world text. The list test runs once per kind of drawable, with Add pairing
 * each new component with the list it should appear in. Those lists must follow enabling,
 * activation and destruction.
 */
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Rendering;

public class PresentationTests
{
    public static TheoryData<string> Kinds => new() { "particles", "line", "text" };

    /// <summary>
    /// Returns a function instead of the list itself, so that each assertion asks the presentation
    /// again after a change.
    /// </summary>
    private static (Component Added, Func<Presentation, IReadOnlyList<Component>> List) Add(string kind, SceneObject on)
        => kind switch
        {
            "particles" => (on.AddComponent<ParticleSystem>(), p => p.ParticleSystems),
            "line" => (on.AddComponent<LineRenderer>(), p => p.LineRenderers),
            _ => (on.AddComponent<WorldText>(), p => p.WorldTexts),
        };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Drawable_components_are_listed_while_enabled_and_active(string kind)
    {
        var world = TestWorld.Create();
        var first = world.CreateObject("first");
        var (a, list) = Add(kind, first);
        var (b, _) = Add(kind, world.CreateObject("second"));
        Assert.Equal(new[] { a, b }, list(world.Presentation));

        a.Enabled = false;
        Assert.Equal(new[] { b }, list(world.Presentation));
        a.Enabled = true;
        first.SetActive(false);
        Assert.Equal(new[] { b }, list(world.Presentation));
        first.SetActive(true);
        world.Destroy(b.SceneObject);
        // Destruction is checked only after a step has run, whereas enabling and activation show
        // in the list at once.
        world.Step(0.02f);
        Assert.Equal(new[] { a }, list(world.Presentation));
    }

    [Fact]
    public void Ambient_light_comes_from_the_sun_or_a_soft_default()
    {
        var world = TestWorld.Create();
        Assert.Equal(Presentation.DefaultAmbientLight, world.Presentation.AmbientLight);

        var sun = world.CreateObject("sun").AddComponent<Light>();
        sun.Ambient = 0.5f;
        sun.AmbientColor = new Color(1f, 0.8f, 0.6f);
        Assert.Same(sun, world.Presentation.Sun);
        // The ambient colour is scaled by its strength: 0.5 × (1, 0.8, 0.6) = (0.5, 0.4, 0.3).
        Assert.Equal(new Color(0.5f, 0.4f, 0.3f), world.Presentation.AmbientLight);
    }

    [Fact]
    public void World_text_counts_only_real_changes()
    {
        var world = TestWorld.Create();
        var label = world.CreateObject("label").AddComponent<WorldText>();
        int v = label.Version;
        label.Text = "12";
        label.Text = "12";
        label.Text = null!;
        // Two changes count, the first "12" and the null, which is stored as an empty string; the
        // repeated "12" does not.
        Assert.Equal(v + 2, label.Version);
        Assert.Equal("", label.Text);
    }
}
