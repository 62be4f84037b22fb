/*
 * Turns the command line into one settled set of launch choices, which code such as
 * GameWorld.TryLaunch then reads. TryParse walks the arguments once, collecting values in locals,
 * with TakeValue fetching an option's value and Fail wording the refusal. Only after that walk
 * does it check combinations of options, so their order on the command line makes no difference.
 * The first problem found ends the parse with false and one message. Paths are not opened or
 * checked here; that is left to the code that uses them.
 */
using System.Globalization;
using Posy.Platform.Quality;

namespace Posy.App;

/// <summary>What the game was asked to do on its command line.</summary>
public sealed class LaunchOptions
{
    /// <summary>Frames a headless run lasts when <c>--frames</c> is not given: ten seconds of game time.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>
    /// Plain text, not built from the constants it quotes: 600 repeats DefaultHeadlessFrames, 1
    /// repeats the default of Seed, and 0.1 to 2 stands for the RenderPipelineSettings limits that
    /// TryParse really checks. Change them together, and add a line here when the switch in
    /// TryParse gains an option.
    /// </summary>
    public const string Usage =
        """
        usage: posy [options]
          --headless                run without a window, at fixed 1/60 s frames
          --frames N                stop after N frames (headless default: 600)
          --screenshot FILE         write the last frame to FILE as PNG (not with --headless)
          --screenshot-at N:FILE    write frame N to FILE as PNG once drawn; may be repeated (not with --headless)
          --input FILE              play touches and keys from an input script, with or without a window
          --levels DIR              load the level set from DIR instead of the shipped levels
          --settings FILE           read the game's switches from FILE instead of the shipped game-settings.json
          --upgrades FILE           read the upgrades' prices and bonuses from FILE instead of the shipped upgrades.json
          --report FILE             when the run ends, write its state to FILE as JSON
          --frame-log FILE          write one CSV line a frame to FILE: frame, work, step and draw ms, allocated bytes
          --testbed                 show the engine test bed instead of the game
          --bench-draw              measure drawing costs in a window and print them, then quit
          --bench-start             open a bare window, draw one frame, print the time since launch, then quit
          --render-scale X          draw the scene at X times the window's resolution, 0.1 to 2 (not with --headless)
          --data-dir DIR            keep preferences, analytics and settings in DIR
          --seed N                  seed of the world's random source (default: 1)
          --dev                     development run
          --help                    show this help
        """;

    /// <summary>
    /// When true, TryParse has made sure that no screenshot, drawing or window benchmark, or render
    /// scale was asked for as well, since those need a window.
    /// </summary>
    public bool Headless { get; private init; }

    /// <summary>Frames to run, or null to run until the window is closed.</summary>
    public int? Frames { get; private init; }

    /// <summary>
    /// Null when not asked for and never empty, because TakeValue refuses an empty value.
    /// </summary>
    public string? ScreenshotPath { get; private init; }

    /// <summary>Frames to write as pictures, in the order given.</summary>
    public IReadOnlyList<ScreenshotRequest> ScreenshotsAt { get; private init; } = Array.Empty<ScreenshotRequest>();

    /// <summary>An input script to play, or null.</summary>
    public string? InputPath { get; private init; }

    /// <summary>
    /// Cannot be true together with Headless. TryParse does accept it alongside BenchStart, so the
    /// caller decides which one goes first.
    /// </summary>
    public bool BenchDraw { get; private init; }

    /// <summary>Measure a bare window's start, as a yardstick for the game's <c>first-frame:</c> line.</summary>
    public bool BenchStart { get; private init; }

    /// <summary>The scene's resolution over the window's, within the pipeline settings' range; null to leave it to the game.</summary>
    public float? RenderScale { get; private init; }

    /// <summary>A folder to load the level set from instead of the shipped one, or null.</summary>
    public string? LevelsDir { get; private init; }

    /// <summary>A game-settings file to read instead of the shipped one, or null.</summary>
    public string? SettingsPath { get; private init; }

    /// <summary>An upgrades file to read instead of the shipped one, or null.</summary>
    public string? UpgradesPath { get; private init; }

    /// <summary>Where to write the run's report when it ends, or null for none.</summary>
    public string? ReportPath { get; private init; }

    /// <summary>Where to write one CSV line a frame, or null for none.</summary>
    public string? FrameLogPath { get; private init; }

    /// <summary>Play the engine's test bed rather than the game.</summary>
    public bool TestBed { get; private init; }

    /// <summary>
    /// Null leaves the choice to DataDirectory.Resolve, which GameWorld hands this value to.
    /// </summary>
    public string? DataDir { get; private init; }

    /// <summary>
    /// Becomes WorldOptions.Seed. Negative numbers and zero are accepted. The 1 here serves the
    /// blank instance a failed parse returns; a successful parse sets its own default, so the two
    /// must agree.
    /// </summary>
    public int Seed { get; private init; } = 1;

    /// <summary>
    /// Passed to GameComposition.Build as its developmentRun argument; a test bed launch returns
    /// before that call, so there it has no effect.
    /// </summary>
    public bool Dev { get; private init; }

    /// <summary>
    /// Only records the request: parsing goes on after --help, so a bad option elsewhere on the
    /// line still makes TryParse fail.
    /// </summary>
    public bool Help { get; private init; }

    /// <summary>Frames a headless run lasts.</summary>
    public int HeadlessFrames => Frames ?? DefaultHeadlessFrames;

    /// <summary>Reads <paramref name="args"/>; on failure <paramref name="error"/> is one line naming the option at fault.</summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        // A null array is a caller's mistake and throws, whereas anything wrong in the user's text
        // comes back as false with a message.
        ArgumentNullException.ThrowIfNull(args);
        // Both out values are set up front so that an early return leaves usable ones: on failure
        // the caller gets an instance holding the defaults, never a half-filled one.
        options = new LaunchOptions();
        error = "";

        bool headless = false, dev = false, help = false, benchDraw = false, benchStart = false, testBed = false;
        // Null means "not given yet", which is how a repeated option is noticed. A plain default
        // would hide it: with seed starting at 1, "--seed 1 --seed 2" could not be told from a
        // single "--seed 2".
        int? frames = null;
        int? seed = null;
        float? renderScale = null;
        string? screenshot = null, dataDir = null, input = null, levels = null, report = null, frameLog = null, settings = null, upgrades = null;
        var screenshotsAt = new List<ScreenshotRequest>();

        // TakeValue may move i forward past a value it consumed, so the loop does not read that
        // value again as an option.
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            // Splits "--seed=5" into "--seed" and "5". Only the first equals sign counts, so
            // "--input=a=b" gives the value "a=b". Requiring a position above 2 leaves "--=x"
            // whole, to be refused as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            switch (name)
            {
                case "--headless":
                case "--dev":
                case "--help":
                case "--bench-draw":
                case "--bench-start":
                case "--testbed":
                    // Refuses "--headless=false" rather than reading it as a plain --headless.
                    // Repeating one of these switches is harmless, so it is not checked.
                    if (inlineValue is not null) return Fail($"{name} takes no value", out error);
                    if (name == "--headless") headless = true;
                    else if (name == "--dev") dev = true;
                    else if (name == "--bench-draw") benchDraw = true;
                    else if (name == "--bench-start") benchStart = true;
                    else if (name == "--testbed") testBed = true;
                    else help = true;
                    break;

                case "--frames":
                {
                    if (frames is not null) return Fail("--frames is given more than once", out error);
                    if (!TakeValue(args, ref i, name, inlineValue, out var text, out error)) return false;
                    // NumberStyles.None admits digits only, so signs, spaces and separators fail,
                    // as does a number too large for an int. "--frames -5" gets this message
                    // because TakeValue accepts a value with a single dash.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        return Fail($"--frames needs a positive whole number, not '{text}'", out error);
                    frames = n;
                    break;
                }

                case "--seed":
                {
                    if (seed is not null) return Fail("--seed is given more than once", out error);
                    if (!TakeValue(args, ref i, name, inlineValue, out var text, out error)) return false;
                    // Unlike --frames, a leading sign is allowed, so "--seed -5" works.
                    if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                        return Fail($"--seed needs a whole number, not '{text}'", out error);
                    seed = n;
                    break;
                }

                case "--render-scale":
                {
                    if (renderScale is not null) return Fail("--render-scale is given more than once", out error);
                    if (!TakeValue(args, ref i, name, inlineValue, out var text, out error)) return false;
                    // The range test is written as a negation so that NaN, for which both
                    // comparisons are false, is refused too. Both limits are allowed. The
                    // invariant culture makes the decimal mark a point on every machine, and signs
                    // and exponents are not accepted.
                    if (!float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float x)
                        || !(x >= RenderPipelineSettings.MinimumRenderScale && x <= RenderPipelineSettings.MaximumRenderScale))
                        return Fail(string.Create(CultureInfo.InvariantCulture,
                            $"--render-scale needs a number from {RenderPipelineSettings.MinimumRenderScale} to {RenderPipelineSettings.MaximumRenderScale}, not '{text}'"), out error);
                    renderScale = x;
                    break;
                }

                case "--screenshot":
                    if (screenshot is not null) return Fail("--screenshot is given more than once", out error);
                    // Writes straight into the local that the duplicate check reads. That works
                    // because TakeValue never succeeds with a null or empty value.
                    if (!TakeValue(args, ref i, name, inlineValue, out screenshot, out error)) return false;
                    break;

                case "--screenshot-at":
                {
                    // No duplicate check here: each use adds one more request, and the order given
                    // is kept.
                    if (!TakeValue(args, ref i, name, inlineValue, out var text, out error)) return false;
                    // The first colon ends the frame number, so later ones stay in the path:
                    // "10:C:\a.png" gives frame 10 and "C:\a.png". "10:" is refused here for
                    // having no file, while ":a.png" passes on to fail the frame number check
                    // below.
                    int colon = text.IndexOf(':');
                    if (colon < 0 || colon == text.Length - 1)
                        return Fail($"--screenshot-at needs FRAME:FILE, not '{text}'", out error);
                    var frameText = text[..colon];
                    if (!int.TryParse(frameText, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        return Fail($"--screenshot-at needs a positive frame number before the colon, not '{frameText}'", out error);
                    screenshotsAt.Add(new ScreenshotRequest(n, text[(colon + 1)..]));
                    break;
                }

                case "--input":
                    if (input is not null) return Fail("--input is given more than once", out error);
                    if (!TakeValue(args, ref i, name, inlineValue, out input, out error)) return false;
                    break;

                case "--levels":
                    if (levels is not null) return Fail("--levels is given more than once", out error);
                    if (!TakeValue(args, ref i, name, inlineValue, out levels, out error)) return false;
                    break;

                case "--settings":
                    if (settings is not null) return Fail("--settings is given more than once", out error);
                    if (!TakeValue(args, ref i, name, inlineValue, out settings, out error)) return false;
                    break;

                case "--upgrades":
                    if (upgrades is not null) return Fail("--upgrades is given more than once", out error);
                    if (!TakeValue(args, ref i, name, inlineValue, out upgrades, out error)) return false;
                    break;

                case "--report":
                    if (report is not null) return Fail("--report is given more than once", out error);
                    if (!TakeValue(args, ref i, name, inlineValue, out report, out error)) return false;
                    break;

                case "--frame-log":
                    if (frameLog is not null) return Fail("--frame-log is given more than once", out error);
                    if (!TakeValue(args, ref i, name, inlineValue, out frameLog, out error)) return false;
                    break;

                case "--data-dir":
                    if (dataDir is not null) return Fail("--data-dir is given more than once", out error);
                    if (!TakeValue(args, ref i, name, inlineValue, out dataDir, out error)) return false;
                    break;

                default:
                    // Shows the name without its "=value" for an option, but the whole text for a
                    // stray argument. Matching is case-sensitive, so "--Seed" ends up here.
                    return Fail(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'", out error);
            }
        }

        // From here on the options are checked against one another, which has to wait until all of
        // them are read: "--headless --screenshot a.png" and the reverse order must both fail.
        if (headless && screenshot is not null)
            return Fail("--screenshot cannot be used with --headless: a headless run draws nothing", out error);
        if (headless && screenshotsAt.Count > 0)
            return Fail("--screenshot-at cannot be used with --headless: a headless run draws nothing", out error);
        if (headless && benchDraw)
            return Fail("--bench-draw cannot be used with --headless: it measures drawing in a window", out error);
        if (headless && benchStart)
            return Fail("--bench-start cannot be used with --headless: it measures opening a window", out error);
        if (headless && renderScale is not null)
            return Fail("--render-scale cannot be used with --headless: a headless run draws nothing", out error);
        if (testBed && levels is not null)
            return Fail("--levels cannot be used with --testbed: the test bed plays no levels", out error);
        if (testBed && settings is not null)
            return Fail("--settings cannot be used with --testbed: the test bed plays no game", out error);
        if (testBed && upgrades is not null)
            return Fail("--upgrades cannot be used with --testbed: the test bed plays no game", out error);
        // Such a frame would never be drawn, so its picture could not be written. With "--frames
        // 100", frame 100 passes and 101 fails. Without --frames the run has no set end and any
        // frame number is accepted.
        foreach (var request in screenshotsAt)
        {
            if (frames is { } last && request.Frame > last)
                return Fail($"--screenshot-at frame {request.Frame} comes after the last frame ({last})", out error);
        }

        // Built only after every check has passed. A new option needs its local copied here as
        // well, or it would parse without error and then be lost.
        options = new LaunchOptions
        {
            Headless = headless,
            Frames = frames,
            ScreenshotPath = screenshot,
            ScreenshotsAt = screenshotsAt.ToArray(),
            InputPath = input,
            BenchDraw = benchDraw,
            BenchStart = benchStart,
            RenderScale = renderScale,
            LevelsDir = levels,
            SettingsPath = settings,
            UpgradesPath = upgrades,
            ReportPath = report,
            FrameLogPath = frameLog,
            TestBed = testBed,
            DataDir = dataDir,
            Seed = seed ?? 1,
            Dev = dev,
            Help = help,
        };
        return true;
    }

    /// <summary>
    /// Gets an option's value from the text after its equals sign, or else from the next argument,
    /// stepping i onto it. An argument starting with "--" is taken for the next option, not a
    /// value, so "--input --dev" reports a missing value; such a value can still be given as
    /// "--input=--dev".
    /// </summary>
    private static bool TakeValue(string[] args, ref int i, string name, string? inlineValue, out string value, out string error)
    {
        error = "";
        if (inlineValue is null && i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            inlineValue = args[++i];
        // Catches "--input=" as well: its inline value is empty but not null, so the next argument
        // was left alone.
        if (string.IsNullOrEmpty(inlineValue))
        {
            value = "";
            return Fail($"{name} needs a value", out error);
        }
        value = inlineValue;
        return true;
    }

    /// <summary>
    /// Always returns false, so that a caller can set the message and leave in a single return
    /// statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
