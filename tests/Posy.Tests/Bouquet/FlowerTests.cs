/*
 * Checks single flowers as the bouquet grows them: the trail, the jiggle, the order of the active
 * list and the debug key. Each test builds its own BouquetFixture, then raises a channel, calls
 * the code or presses a key and reads the result from the scene. Flowers are reached as children
 * of FlowersParent, oldest first.
 */
using Posy.Game.Bouquet;
using Posy.Game.Track;
using Posy.Platform.Input;
using Posy.Platform.Rendering;

namespace Posy.Tests.Bouquet;

public class FlowerTests
{
    [Fact]
    public void A_flowers_trail_is_hidden_until_it_flies()
    {
        var f = new BouquetFixture();
        f.Grow(1);
        var flower = f.FlowersParent.GetChild(0).SceneObject.GetComponent<Flower>()!;
        Assert.False(flower._trailVFX.ActiveSelf);

        flower.PlayTrailVFX();

        Assert.True(flower._trailVFX.ActiveSelf);
    }

    [Fact]
    public void A_steering_flip_sets_a_fresh_jiggle_on_every_flower_until_it_is_gone()
    {
        var f = new BouquetFixture();
        f.Grow(3);
        var heads = new List<Animator>();
        for (int i = 0; i < 3; i++) heads.Add(f.FlowersParent.GetChild(i).Find("Head")!.SceneObject.GetComponent<Animator>()!);

        f.Jiggle.Raise();
        f.Jiggle.Raise();

        Assert.All(heads, a => Assert.True(a.IsTriggerSet(TestFlowers.JiggleTrigger)));
        // The subtraction empties the bouquet, and one step later no jiggle listener may remain on
        // the channel.
        f.Gate(ModifierType.subtract, 3);
        f.Step();
        Assert.Equal(0, f.Jiggle.HandlerCount);
    }

    [Fact]
    public void The_active_flowers_are_listed_newest_first_without_the_hidden_ones()
    {
        var f = new BouquetFixture();
        f.Grow(4);
        var flowers = new List<Flower>();
        for (int i = 0; i < 4; i++) flowers.Add(f.FlowersParent.GetChild(i).SceneObject.GetComponent<Flower>()!);
        // Hiding the second of four leaves 3, 2 and 0, so a place in the result is not a child
        // index.
        flowers[1].SceneObject.SetActive(false);

        Assert.Equal([flowers[3], flowers[2], flowers[0]], f.Bouquet.GetActiveFlowers());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 7)]
    public void The_S_key_adds_flowers_only_in_a_development_run(bool developmentKeys, int expected)
    {
        var f = new BouquetFixture(debugDiff: 7);
        f.Bouquet._developmentKeys = developmentKeys;
        var keys = new HeldKeys();
        f.World.Input.Source = keys;

        keys.Press(Key.S);
        // A press lasts one polled frame, so this wait only covers the spawn: one press adds
        // debugDiff, 7, once.
        f.StepSeconds(BouquetFixture.SpawnWait + 0.1f);

        Assert.Equal(expected, f.Count.Value);
        Assert.Equal(expected, f.Children);
    }
}
