/*
 * Drives the pill that shows the bouquet value, in a bare world with no level. The nested fixture
 * builds the pill with its own shared value and channels, so a test acts by writing the value or
 * raising a channel, then steps frames and reads the label. The numbers seen frame by frame prove
 * the direction and the end of a count.
 */
using Posy.Content.Interface;
using Posy.Game.Track;
using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.Interface;

public class BouquetValuePillTests
{
    private const float Frame = 1f / 60f;

    private sealed class Fixture
    {
        public readonly World World = TestWorld.Create();
        public readonly SharedVariable<float> Value = new("value");
        public readonly EventChannel LevelLoaded = new("loaded");
        public readonly EventChannel LevelWin = new("win");
        public readonly BouquetValuePill Pill;

        public Fixture()
        {
            var o = World.CreateObject("Pill");
            o.AddComponent<RectTransform>();
            Pill = o.AddComponent(new BouquetValuePill
            {
                label = o.CreateChild("Text").AddComponent<UIText>(),
                body = o.Transform,
                flash = o.CreateChild("Flash").AddComponent<Image>(),
                bouquetValue = Value,
                onShopping = new ShoppingEvent("shopping"),
                onLevelLoaded = LevelLoaded,
                onLevelWin = LevelWin,
                onLevelFail = new EventChannel("fail"),
            });
            World.Step(Frame);
        }

        /// <summary>
        /// Records the label after each of the frames. A caller measuring allocation passes its own
        /// list with room for them all, since a list made or grown here would be counted too.
        /// </summary>
        public List<string> Texts(int frames, List<string>? texts = null)
        {
            texts ??= new List<string>(frames);
            for (int i = 0; i < frames; i++)
            {
                World.Step(Frame);
                texts.Add(Pill.label.Text);
            }
            return texts;
        }
    }

    [Fact]
    public void A_new_value_counts_up_through_the_numbers_between_and_the_frames_of_the_count_build_nothing()
    {
        var f = new Fixture();
        Assert.Equal("0$", f.Pill.label.Text);
        // A gate of 300 tulips writes the value once per flower's worth, all in one frame.
        for (int i = 1; i <= 300; i++) f.Value.Value = i * 3f;
        f.World.Step(Frame);
        Assert.Equal("0$", f.Pill.label.Text);

        var texts = new List<string>(70);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Texts(70, texts);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var numbers = texts.Select(t => int.Parse(t.TrimEnd('$'))).ToList();
        Assert.Equal(numbers.Order(), numbers);
        // Twenty different numbers in 70 frames shows a running count; a jump from 0 to 900 would
        // give only two.
        Assert.True(numbers.Distinct().Count() >= 20, string.Join(",", numbers.Distinct()));
        Assert.Equal("900$", texts[^1]);
        Assert.Equal(900, f.Pill.Shown);
    }

    [Fact]
    public void A_change_during_a_count_counts_on_from_the_number_shown_and_a_level_load_starts_at_0_without_counting()
    {
        var f = new Fixture();
        f.Value.Value = 1000f;
        f.Texts(30);
        int halfway = f.Pill.Shown;
        // Thirty frames are half a second, so the count to 1000 must be under way but not done.
        Assert.InRange(halfway, 300, 700);

        // A bad gate takes most of it: down from where the count stood, never up to 1000 first.
        f.Value.Value = 200f;
        var numbers = f.Texts(70).Select(t => int.Parse(t.TrimEnd('$'))).ToList();
        // The upper bound is the number shown at the change, which proves the count never went on
        // towards 1000.
        Assert.All(numbers, n => Assert.InRange(n, 200, halfway));
        Assert.Equal(200, numbers[^1]);

        f.LevelWin.Raise();
        // The hide time in frames at 60 a second, with two more as margin.
        f.Texts((int)(BouquetValuePill.HideSeconds * 60f) + 2);
        Assert.Equal(0f, f.Pill.body.LocalScale.X, 3);

        f.LevelLoaded.Raise();
        f.Value.Value = 0f;
        // The value falls from 200 to 0 here, and a count down would show numbers between in these
        // five frames.
        Assert.All(f.Texts(5), t => Assert.Equal("0$", t));
        Assert.Equal(1f, f.Pill.body.LocalScale.X);
    }
}
