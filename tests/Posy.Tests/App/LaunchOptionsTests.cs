/*
 * Drives LaunchOptions.TryParse with whole command lines and checks both outcomes: filled-in
 * options, or a single-line error naming the option at fault. Theory rows are written as one
 * string and cut into arguments by Split, while the longer facts pass argument arrays directly.
 * Every successful parse is asserted with the parser's own error as the failure message, so a
 * broken row reports why it was refused. TryParse is called afresh for each command line, and no
 * state is shared between tests.
 */
using Posy.App;

namespace Posy.Tests.App;

public class LaunchOptionsTests
{
    /// <summary>
    /// Each row lists the line followed by the options expected from it. The empty row fixes the
    /// defaults: seed 1, no frame count, no paths and all switches off. Both "--name value" and
    /// "--name=value" are accepted, a negative seed such as -3 is read as a value and not as
    /// another option, and --help does not stop the options after it from being read.
    /// </summary>
    [Theory]
    [InlineData("", false, null, null, null, 1, false, false)]
    [InlineData("--headless", true, null, null, null, 1, false, false)]
    [InlineData("--headless --frames 120 --seed 7", true, 120, null, null, 7, false, false)]
    [InlineData("--frames=30 --screenshot shots/a.png", false, 30, "shots/a.png", null, 1, false, false)]
    [InlineData("--data-dir /tmp/p --seed -3 --dev", false, null, null, "/tmp/p", -3, true, false)]
    [InlineData("--seed=2147483647", false, null, null, null, int.MaxValue, false, false)]
    [InlineData("--help --headless", true, null, null, null, 1, false, true)]
    public void Accepts_good_command_lines(string line, bool headless, int? frames, string? screenshot, string? dataDir,
        int seed, bool dev, bool help)
    {
        Assert.True(LaunchOptions.TryParse(Split(line), out var options, out var error), error);

        Assert.Equal(headless, options.Headless);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(screenshot, options.ScreenshotPath);
        Assert.Equal(dataDir, options.DataDir);
        Assert.Equal(seed, options.Seed);
        Assert.Equal(dev, options.Dev);
        Assert.Equal(help, options.Help);
        // HeadlessFrames is the frame count when one was given and DefaultHeadlessFrames
        // otherwise. It follows --frames even when --headless is absent, as in the row with 30
        // frames.
        Assert.Equal(frames ?? LaunchOptions.DefaultHeadlessFrames, options.HeadlessFrames);
    }

    [Fact]
    public void Reads_input_scripts_screenshots_at_frames_and_the_draw_benchmark()
    {
        // --screenshot-at may be repeated, unlike the other options that take a value here, and
        // its two spellings can be mixed. The second request is for frame 60 of a 60-frame run, so
        // the last frame itself is still allowed.
        Assert.True(LaunchOptions.TryParse(
            ["--input", "play.txt", "--screenshot-at", "30:a.png", "--screenshot-at=60:shots/b.png", "--bench-draw", "--frames", "60"],
            out var options, out var error), error);

        Assert.Equal("play.txt", options.InputPath);
        // The requests must compare equal by value and come out in the order they were given.
        Assert.Equal(new[] { new ScreenshotRequest(30, "a.png"), new ScreenshotRequest(60, "shots/b.png") }, options.ScreenshotsAt);
        Assert.True(options.BenchDraw);
        Assert.False(options.BenchStart);
        Assert.True(LaunchOptions.TryParse(["--bench-start"], out var start, out error), error);
        Assert.True(start.BenchStart);

        // A scripted input file goes together with --headless, although screenshots and benchmarks
        // do not. With no --screenshot-at the list is empty, not null.
        Assert.True(LaunchOptions.TryParse(["--headless", "--input", "play.txt"], out var headless, out error), error);
        Assert.Equal("play.txt", headless.InputPath);
        Assert.Empty(headless.ScreenshotsAt);
        Assert.False(headless.BenchDraw);
    }

    [Fact]
    public void Reads_the_level_folder_the_report_file_and_the_test_bed()
    {
        // Options left out stay null or false, which the asserts below check next to the ones
        // given, so a value stored under the wrong option would show up.
        Assert.True(LaunchOptions.TryParse(["--headless", "--levels", "try/levels", "--report=out/report.json"], out var game, out var error), error);
        Assert.Equal("try/levels", game.LevelsDir);
        Assert.Null(game.SettingsPath);
        Assert.Equal("out/report.json", game.ReportPath);
        Assert.Null(game.FrameLogPath);
        Assert.False(game.TestBed);

        Assert.True(LaunchOptions.TryParse(["--frame-log", "out/frames.csv"], out var logged, out error), error);
        Assert.Equal("out/frames.csv", logged.FrameLogPath);

        // The test bed accepts a report path, but it refuses a level folder, settings or upgrades,
        // as the rejection rows further down show.
        Assert.True(LaunchOptions.TryParse(["--testbed", "--report", "r.json"], out var testBed, out error), error);
        Assert.True(testBed.TestBed);
        Assert.Null(testBed.LevelsDir);

        Assert.True(LaunchOptions.TryParse(["--settings=try/game-settings.json"], out var settings, out error), error);
        Assert.Equal("try/game-settings.json", settings.SettingsPath);
        Assert.Null(settings.UpgradesPath);

        Assert.True(LaunchOptions.TryParse(["--upgrades", "try/upgrades.json"], out var upgrades, out error), error);
        Assert.Equal("try/upgrades.json", upgrades.UpgradesPath);
    }

    /// <summary>
    /// No option gives null, so a caller can tell "not asked for" from a scale of 1. The range
    /// includes both of its ends, 0.1 and 2; the values just outside, 0.09 and 2.01, are among the
    /// rejected rows.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--render-scale 0.75", 0.75f)]
    [InlineData("--render-scale=0.1", 0.1f)]
    [InlineData("--render-scale 2", 2f)]
    [InlineData("--render-scale 1 --frames 10", 1f)]
    public void Reads_the_render_scale_within_its_range(string line, float? expected)
    {
        Assert.True(LaunchOptions.TryParse(Split(line), out var options, out var error), error);
        Assert.Equal(expected, options.RenderScale);
    }

    /// <summary>
    /// The second column is only a fragment that the message must contain, so wording outside it
    /// may change freely. "--frames --headless" reports a missing value because the next option is
    /// not swallowed as one, and 99999999999 does not fit an int yet gives an error instead of an
    /// exception. In "--screenshot-at :a.png" the frame part before the colon is empty, which is
    /// why the message quotes ''. A scale must be a plain decimal with a point: "0,5", "NaN" and
    /// "1e0" are refused. Some rows are valid option by option and fail only in combination.
    /// </summary>
    [Theory]
    [InlineData("--fast", "'--fast'")]
    [InlineData("level1", "'level1'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--frames 1.5", "--frames")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--frames 10 --frames 20", "--frames")]
    [InlineData("--seed abc", "--seed")]
    [InlineData("--seed=", "--seed needs a value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--headless=yes", "--headless")]
    [InlineData("--headless --screenshot a.png", "--headless")]
    [InlineData("--input", "--input needs a value")]
    [InlineData("--input a.txt --input b.txt", "--input")]
    [InlineData("--screenshot-at", "--screenshot-at needs a value")]
    [InlineData("--screenshot-at 30", "FRAME:FILE")]
    [InlineData("--screenshot-at 30:", "FRAME:FILE")]
    [InlineData("--screenshot-at :a.png", "not ''")]
    [InlineData("--screenshot-at 0:a.png", "'0'")]
    [InlineData("--screenshot-at x:a.png", "'x'")]
    [InlineData("--frames 10 --screenshot-at 11:a.png", "after the last frame")]
    [InlineData("--headless --screenshot-at 5:a.png", "--headless")]
    [InlineData("--headless --bench-draw", "--bench-draw")]
    [InlineData("--bench-draw=yes", "--bench-draw takes no value")]
    [InlineData("--headless --bench-start", "--bench-start")]
    [InlineData("--levels", "--levels needs a value")]
    [InlineData("--levels a --levels b", "--levels is given more than once")]
    [InlineData("--report", "--report needs a value")]
    [InlineData("--report a.json --report b.json", "--report is given more than once")]
    [InlineData("--frame-log", "--frame-log needs a value")]
    [InlineData("--frame-log a.csv --frame-log b.csv", "--frame-log is given more than once")]
    [InlineData("--testbed=1", "--testbed takes no value")]
    [InlineData("--testbed --levels mine", "--levels cannot be used with --testbed")]
    [InlineData("--settings", "--settings needs a value")]
    [InlineData("--settings a.json --settings b.json", "--settings is given more than once")]
    [InlineData("--testbed --settings mine.json", "--settings cannot be used with --testbed")]
    [InlineData("--upgrades a.json --upgrades b.json", "--upgrades is given more than once")]
    [InlineData("--testbed --upgrades mine.json", "--upgrades cannot be used with --testbed")]
    [InlineData("--render-scale", "--render-scale needs a value")]
    [InlineData("--render-scale 0.09", "from 0.1 to 2, not '0.09'")]
    [InlineData("--render-scale 2.01", "--render-scale")]
    [InlineData("--render-scale -0.5", "--render-scale")]
    [InlineData("--render-scale 0,5", "--render-scale")]
    [InlineData("--render-scale NaN", "--render-scale")]
    [InlineData("--render-scale 1e0", "--render-scale")]
    [InlineData("--render-scale 0.5 --render-scale 1", "--render-scale is given more than once")]
    [InlineData("--headless --render-scale 0.5", "--render-scale cannot be used with --headless")]
    public void Rejects_bad_command_lines_with_one_line_naming_the_option(string line, string expected)
    {
        Assert.False(LaunchOptions.TryParse(Split(line), out _, out var error));

        Assert.Contains(expected, error);
        // The error has to fit on one line, so a multi-line explanation would break this even if
        // it held the expected fragment.
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Cuts at spaces only and knows no quotes, so a row cannot hold a value with a space in it.
    /// Removing empty entries makes the empty row an empty argument array, while "--seed=" stays
    /// one argument with nothing after the sign.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
