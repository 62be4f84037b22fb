/*
 * Runs the interface of the test bed scene without a window and checks it through the same calls a
 * headless run uses. One test goes the whole way, from command line and input script through
 * HeadlessRunner to the printed lines. The others step a world directly and then look at corners,
 * hit targets, allocations or element lookup. Each test builds its own world, and the scene has to
 * be built and stepped before positions are read.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Posy.App;
using Posy.Content.Demo;
using Posy.Content.TestBed;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Tests.App;

public class TestBedTests
{
    /// <summary>
    /// At 1/60 second a frame, 60 frames make one second of game time, which is why the run below
    /// reports t=1.00 at frame 60.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_scripted_tap_on_the_start_button_in_a_headless_run_sends_the_panel_away_and_counts_coins_up()
    {
        // A fresh Guid in the name keeps runs at the same time from writing to each other's
        // script.
        string path = Path.Combine(Path.GetTempPath(), $"posy-tap-{Guid.NewGuid():N}.txt");
        // The element name contains a space, so the script puts it in quotes. A tap at frame 40
        // leaves 80 frames of the 120 for the panel to leave and the coins to finish counting.
        File.WriteAllText(path, "# tap the big button\nframe 40 tap element \"Start Button\"\n");
        try
        {
            Assert.True(LaunchOptions.TryParse(["--headless", "--frames", "120", "--input", path], out var options, out var error), error);
            Assert.True(InputScript.TryLoad(options.InputPath, TextWriter.Null, out var script));
            var world = TestWorld.Create();
            TestBedScene.Build(world);
            var coins = world.FindObject(InterfaceSection.CoinsTextName)!.GetComponent<UIText>()!;
            var panel = world.FindObject(InterfaceSection.StartPanelName)!;
            var output = new StringWriter();

            int exitCode = new HeadlessRunner(world, output, script).Run(options.HeadlessFrames);

            Assert.Equal(0, exitCode);
            Assert.Empty(script!.Problems);
            Assert.False(panel.ActiveSelf);
            Assert.Equal((InterfaceSection.StartCoins + InterfaceSection.StartReward).ToString(), coins.Text);
            var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            // A run of 120 frames prints one status line per 60 frames and then a summary, so
            // three lines. Object and routine counts and the real time vary, so the patterns leave
            // those open, but hook_errors must be 0.
            Assert.Equal(3, lines.Length);
            Assert.Matches(new Regex(@"^t=1\.00 frame=60 objects=\d+ routines=\d+$"), lines[0]);
            Assert.Matches(new Regex(@"^t=2\.00 frame=120 objects=\d+ routines=\d+$"), lines[1]);
            Assert.Matches(new Regex(@"^summary: frames=120 game_time=2\.00 real_time=\d+\.\d{3} objects=\d+ hook_errors=0$"), lines[2]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    [InlineData(768, 1024)]
    public void On_every_portrait_screen_the_interface_stays_on_screen_and_its_buttons_take_their_presses(int width, int height)
    {
        var world = TestWorld.Create();
        TestBedScene.Build(world);
        // The size is set after the scene is built and then 1.5 seconds are stepped, so the
        // corners below are those of an interface that has adapted to this screen.
        world.Input.SetScreenSize(width, height);
        world.StepFrames(90, Frame);

        var graphics = world.Interface.OverlayGraphics;
        Assert.NotEmpty(graphics);
        foreach (var g in graphics)
        {
            var c = g.GetWorldCorners();
            foreach (var p in new[] { c.BottomLeft, c.TopLeft, c.TopRight, c.BottomRight })
            {
                // Half a pixel of slack on each side allows for rounding in the layout.
                Assert.InRange(p.X, -0.5f, width + 0.5f);
                Assert.InRange(p.Y, -0.5f, height + 0.5f);
            }
        }

        float barBottom = world.FindObject("Top Bar")!.GetComponent<RectTransform>()!.GetWorldCorners().BottomLeft.Y;
        float panelTop = world.FindObject(InterfaceSection.StartPanelName)!.GetComponent<RectTransform>()!.GetWorldCorners().TopLeft.Y;
        // Y grows upwards here, so the panel is clear of the bar when its top edge has the smaller
        // Y.
        Assert.True(panelTop < barBottom, $"the start panel reaches under the top bar ({panelTop} >= {barBottom})");

        foreach (var name in new[] { InterfaceSection.StartButtonName, InterfaceSection.PauseButtonName })
        {
            var centre = InputScript.FindElement(world, name);
            Assert.NotNull(centre);
            // Looks up what a press at the element's centre would really hit. Anything lying over
            // the button would be returned instead and would fail the name check below.
            var hit = world.Interface.FindHitTarget(centre.Value);
            Assert.NotNull(hit);
            var button = InterfaceSystem.FindButton(hit);
            Assert.NotNull(button);
            // The name may belong to the button's own object or to its direct parent, so both are
            // accepted.
            Assert.True(button.SceneObject.Name == name || button.Transform.Parent?.SceneObject.Name == name, $"{name} is covered by {hit.Name}");
        }
    }

    [Fact]
    public void The_interface_section_allocates_nothing_in_steady_frames()
    {
        var world = TestWorld.Create();
        DemoScene.Build(world);
        InterfaceSection.Build(world);
        // Past the opening wipe and through more than one round of the gauge.
        world.StepFrames(400, Frame);

        // The counter covers this thread only. The 400 frames before it let start-up allocations
        // happen outside the measured 300.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.StepFrames(300, Frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Element_targets_are_found_only_on_screen_canvases()
    {
        var world = TestWorld.Create();
        TestBedScene.Build(world);
        world.Step(Frame);

        Assert.Equal(new Vector2(270f, 150f), InputScript.FindElement(world, InterfaceSection.StartButtonName));
        // Null is the answer both for an element that is not on a screen canvas and for a name
        // that nothing bears.
        Assert.Null(InputScript.FindElement(world, InterfaceSection.TrackLabelName));
        Assert.Null(InputScript.FindElement(world, "No Such Element"));
    }
}
