using Posy.Platform.Services;
using Posy.App;
using Posy.Content;
using Posy.Content.Interface;
using Posy.Game.Flow;
using Posy.Platform.Scene;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>The game launched as the executable launches it, headless, on a data directory and a level folder of the test's choosing.</summary>
internal sealed class LaunchedGame
{
    public const float Frame = 1f / 60f;

    private LaunchedGame(GameRun run, StringWriter errors)
    {
        Run = run;
        Errors = errors;
        World.Input.Source = Hand;
    }

    public GameRun Run { get; }

    public StringWriter Errors { get; }

    public TestHand Hand { get; } = new();

    public World World => Run.World;

    public GameComposition Game => Run.Game!;

    public GameAssets Assets => Game.Assets;

    public GameState State => Assets.gameStateVariable.Value;

    public SceneObject? LevelObject => Assets.currentLevelObject.Value;

    public int Pref(string key) => World.Preferences.GetInt(key, -1);

    /// <summary>This run's analytics events as "status name".</summary>
    public List<string> Analytics => Run.Analytics!.Events.Select(e => $"{e.Status.ToString().ToLowerInvariant()} {e.Name}").ToList();

    public static LaunchedGame Start(string dataDir, string? levelsDir = null, Func<string, string?>? getEnv = null)
    {
        string[] args = ["--headless", "--data-dir", dataDir, "--levels", levelsDir ?? SourceLevels.Directory];
        Assert.True(LaunchOptions.TryParse(args, out var options, out var error), error);
        var errors = new StringWriter();
        Assert.True(GameWorld.TryLaunch(options, errors, getEnv ?? (_ => null), out var run, new FakeGarbageCollectorControl()), errors.ToString());
        return new LaunchedGame(run, errors);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>The longest a press on the start control takes to start the run: its punch, then the HUD's wait.</summary>
    public const int StartFrames = 40;

    /// <summary>
    /// Taps the interface element of that name, as a script's <c>tap element "NAME"</c> does, once it is shown: the
    /// upgrade panel, with the start control, comes a moment after a level has loaded.
    /// </summary>
    public void TapElement(string name)
    {
        var at = InputScript.FindElement(World, name);
        for (int i = 0; i < StartFrames && at is null; i++)
        {
            Step();
            at = InputScript.FindElement(World, name);
        }
        Assert.True(at is not null, $"no interface element '{name}' is shown");
        Hand.Tap(at);
        Step(2);
    }

    /// <summary>Taps the interface element of that name, which must be shown now, and steps two frames.</summary>
    public void TapShown(string name)
    {
        var at = InputScript.FindElement(World, name);
        Assert.True(at is not null, $"no interface element '{name}' is shown");
        Hand.Tap(at);
        Step(2);
    }

    /// <summary>Presses the start control and steps until the run has begun.</summary>
    public void PressStart()
    {
        TapElement(GameInterface.StartName);
        for (int i = 0; i < StartFrames && State != GameState.Playing; i++) Step();
        Assert.Equal(GameState.Playing, State);
    }

    /// <summary>The longest an end panel takes to come up after the level's end.</summary>
    public const int PanelFrames = 120;

    /// <summary>
    /// Taps the end panel's button of that name once the panel is up, and steps until the level it asks for (through
    /// the fade) has been announced, exactly once.
    /// </summary>
    public void TapAndLoad(string name)
    {
        var at = InputScript.FindElement(World, name);
        for (int i = 0; i < PanelFrames && at is null; i++)
        {
            Step();
            at = InputScript.FindElement(World, name);
        }
        Assert.True(at is not null, $"no interface element '{name}' is shown");
        // As a player would: once the panel has popped up to its full size.
        Step(20);
        at = InputScript.FindElement(World, name);
        int loads = 0;
        Action counted = () => loads++;
        Assets.onLevelLoaded.Register(counted);
        Hand.Tap(at);
        for (int i = 0; i < 90 && loads == 0; i++) Step();
        Step(30);
        Assets.onLevelLoaded.Unregister(counted);
        Assert.Equal(1, loads);
    }

    /// <summary>The level is won, as its template announces a win, and the win panel's button takes the game on.</summary>
    public void WinAndNext()
    {
        Assets._onLevelWin.Raise();
        TapAndLoad(GameInterface.NextLevelName);
    }

    /// <summary>The level is failed, as its template announces a fail, and the lose panel's button retries it.</summary>
    public void FailAndRetry()
    {
        Assets._onLevelFail.Raise();
        TapAndLoad(GameInterface.RetryName);
    }
}
