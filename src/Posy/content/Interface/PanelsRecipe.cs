using System.Numerics;
using Arvel.Managers;
using Arvel.UI;
using Posy.Game.Flow;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Platform.Tweens;
using Posy.Services;
using static Posy.Content.Interface.InterfaceParts;

namespace Posy.Content.Interface;

/// <summary>
/// The screens over the game: the win and lose panels, the full-screen fade, the heart wipe the game opens with, the
/// pause panel with the two switches and its button, and the frame-time text, in that order from the back. Laid out
/// after the HUD, so they draw over it.
/// </summary>
public static class PanelsRecipe
{
    /// <summary>Seconds from a win to its panel: the outcome panel's reward has counted up by then.</summary>
    public const float WinPanelDelay = 1.2f;
    /// <summary>Seconds from a fail to its panel: long enough to see what went wrong.</summary>
    public const float LosePanelDelay = 1f;
    /// <summary>Seconds of each half of the fade between levels.</summary>
    public const float FadeSeconds = 0.3f;
    /// <summary>Seconds the opening heart wipe takes to clear the screen.</summary>
    public const float WipeSeconds = 0.8f;

    private const float PauseButtonSize = 112f;
    private const float PopSeconds = 0.3f;

    /// <summary>Lays the screens out under <paramref name="root"/>, after the HUD, and hands them to <paramref name="hud"/>.</summary>
    public static void Build(SceneObject root, GameAssets assets, GameInterface hud, InterfaceLooks looks)
    {
        // Under the panels: the win panel pops up through the falling strips.
        var confettiArea = FullScreen(root, GameInterface.ConfettiName);
        var confetti = confettiArea.AddComponent(new Confetti { area = confettiArea.GetComponent<RectTransform>()!, piece = looks.Bar });

        var win = BuildWinPanel(root, looks, out var next);
        var lose = BuildLosePanel(root, looks, out var retry, out var loseTitle, out var loseReason);
        var captions = root.AddComponent(new OutcomeCaptions
        {
            winCaption = hud.OutcomeCaption,
            loseTitle = loseTitle,
            loseReason = loseReason,
            onLevelLoaded = assets.onLevelLoaded,
            _onLevelWin = assets._onLevelWin,
            _onLevelFail = assets._onLevelFail,
            _onBouquetEmpty = assets._onBouquetEmpty,
            _onMultiplierZone = assets._onMultiplierZone,
            _filledSoulmates = assets._filledSoulmates,
        });

        // The fade and the wipe run on game time, so a pause in the middle of one holds the screen covered: the pause
        // panel and its button draw over them, so a pause never leaves the player in front of a covered screen.
        var fadeObject = FullScreen(root, GameInterface.FadeName);
        var fadeImage = Picture(fadeObject, null, InterfaceLooks.Plum with { A = 0f });
        var fade = fadeObject.AddComponent(new FadeManager
        {
            fadeImage = fadeImage,
            fadeDuration = ValueReference<float>.Constant(FadeSeconds),
            fadeEaseType = Ease.InOutSine,
        });
        var wipe = BuildWipe(root, assets);

        var pausePanel = BuildPausePanel(root, assets, looks, out var sound, out var vibration, out var resume, out var reload, out var graphics);
        var pauseButton = BuildPauseButton(root, assets, looks, out var pauseImage, out var pauseUp, out var pauseDown);

        var endPanels = root.AddComponent(new EndPanelBehaviour
        {
            delayToShowWinPanel = ValueReference<float>.Constant(WinPanelDelay),
            delayToShowLosePanel = ValueReference<float>.Constant(LosePanelDelay),
            OnActivateWinScreen = assets.OnActivateWinScreen,
            OnActivateLoseScreen = assets.OnActivateLoseScreen,
            onNextLevelClicked = assets.onNextLevelClicked,
            onRetryClicked = assets.onRetryClicked,
        });
        var pause = root.AddComponent(new PauseMangerBehaviour
        {
            onOpenPanel = assets.onOpenPanel,
            onClosePanel = assets.onClosePanel,
            isOpen = assets.isOpen,
            AudioStatus = assets.AudioStatus,
            VibrationStatus = assets.VibrationStatus,
            isToHideOnEndScreen = assets.isToHideOnEndScreen,
            spritePauseUp = pauseUp,
            spritePauseDown = pauseDown,
            imageButtonPause = pauseImage,
            buttonPause = pauseButton,
        });
        // Like the pause button, at once: game time stands still while the panel is open.
        resume.Click.Add(pause.ClickedPauseButton);
        // The restart closes the panel first, so the level is not built again behind a panel that holds game time,
        // then asks for the restart through the pause menu's reload target.
        var pauseMenuReload = reload.SceneObject.AddComponent(new UIPauseMenuReload { reload = assets.reload });
        reload.Click.Add(pause.ClickedReload);
        reload.Click.Add(pauseMenuReload.Reload);

        // On the root, active from launch: the stored scale applies before the panel is ever opened.
        var quality = root.AddComponent<QualityWrapper>();
        root.AddComponent(new MsaaPreference { quality = quality });
        var renderScale = root.AddComponent(new RenderScaleStepper
        {
            quality = quality,
            valueText = graphics.Value,
            down = graphics.Down,
            downFace = graphics.DownFace,
            up = graphics.Up,
            upFace = graphics.UpFace,
            row = graphics.Row,
        });

        root.AddComponent(new PauseKeys { pause = pause, pauseButton = pauseButton.SceneObject });

        var (frameTime, frameTimeText) = BuildFrameTime(root);
        root.AddComponent(new FrameTimeKey { display = frameTime });

        hud.Confetti = confetti;
        hud.WinPanel = win;
        hud.LosePanel = lose;
        hud.LoseReason = loseReason;
        hud.Captions = captions;
        hud.NextLevel = next;
        hud.Retry = retry;
        hud.PausePanel = pausePanel;
        hud.PauseButton = pauseButton;
        hud.Resume = resume;
        hud.Reload = reload;
        hud.PauseMenuReload = pauseMenuReload;
        hud.SoundToggle = sound;
        hud.VibrationToggle = vibration;
        hud.EndPanels = endPanels;
        hud.PauseManager = pause;
        hud.Fade = fade;
        hud.Wipe = wipe;
        hud.Quality = quality;
        hud.RenderScale = renderScale;
        hud.FrameTime = frameTime;
        hud.FrameTimeText = frameTimeText;
    }

    /// <summary>Shows a panel with a little pop, on real time: the pause panel opens with game time stopped.</summary>
    public static void Show(SceneObject panel)
    {
        if (panel.ActiveSelf) return;
        panel.SetActive(true);
        var tweens = panel.World.Tweens;
        tweens.KillAll(panel.Transform);
        panel.Transform.LocalScale = new Vector3(0.7f);
        tweens.Scale(panel.Transform, 1f, PopSeconds).SetEase(Ease.OutBack).SetUnscaledTime();
    }

    public static void Hide(SceneObject panel)
    {
        panel.World.Tweens.KillAll(panel.Transform);
        panel.Transform.LocalScale = Vector3.One;
        panel.SetActive(false);
    }

    private static SceneObject FullScreen(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        var rect = o.AddComponent<RectTransform>();
        rect.SetAnchorsAndPivot(Vector2.Zero, Vector2.One, new Vector2(0.5f));
        rect.SizeDelta = Vector2.Zero;
        return o;
    }

    /// <summary>A soft veil over the game that takes every press, so nothing under a panel is tapped through it.</summary>
    private static void Veil(SceneObject panel, float alpha) => Picture(FullScreen(panel, "Veil"), null, InterfaceLooks.Plum with { A = alpha }, hitTarget: true);

    // ---- the end of a level ----

    private static SceneObject BuildWinPanel(SceneObject root, InterfaceLooks looks, out UIButton next)
    {
        // Under the outcome panel, which already shows the reward: the panel is the way on, and nothing else.
        var panel = FullScreen(root, GameInterface.WinPanelName);
        next = BigButton(panel, GameInterface.NextLevelName, "NEXT LEVEL", new Vector2(0.5f, 0f), new Vector2(0f, 122f), InterfaceLooks.Mint,
            InterfaceLooks.MintPressed, InterfaceLooks.MintLip, looks);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuildLosePanel(SceneObject root, InterfaceLooks looks, out UIButton retry, out UIText title, out UIText reason)
    {
        var panel = FullScreen(root, GameInterface.LosePanelName);
        Veil(panel, 0.35f);
        var card = Element(panel, "Card", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(780f, 700f));
        Shadowed(card, looks.Card, InterfaceLooks.PanelWhite, shadowDrop: 20f);
        title = Label(Element(card, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(740f, 104f)),
            OutcomeCaptions.NearMiss, 86f, InterfaceLooks.Plum);
        Picture(Element(card, "Broken Heart Back", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 70f), new Vector2(220f, 220f)), looks.Disc, InterfaceLooks.HeartBack);
        Picture(Element(card, "Heart", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 70f), new Vector2(140f, 140f)), looks.SoulmateWin, InterfaceLooks.PlumSoft);
        // Why it was lost, then the way to win, which is always on the track.
        reason = Label(Element(card, GameInterface.LoseReasonName, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -78f), new Vector2(740f, 64f)),
            "", 50f, InterfaceLooks.Plum);
        Label(Element(card, GameInterface.LoseTipName, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -138f), new Vector2(740f, 50f)),
            "Green gates grow your bouquet!", 38f, InterfaceLooks.PlumSoft);
        retry = BigButton(card, GameInterface.RetryName, "RETRY", new Vector2(0.5f, 0f), new Vector2(0f, 96f), InterfaceLooks.Pink,
            InterfaceLooks.PinkPressed, InterfaceLooks.PinkLip, looks);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A wide button that sits on its lip, sinks onto it when pressed and punches when clicked.</summary>
    private static UIButton BigButton(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Color color, Color pressed, Color lip,
        InterfaceLooks looks)
    {
        var size = new Vector2(600f, 150f);
        var o = Element(parent, name, anchor, new Vector2(0.5f), position, size);
        Sliced(Element(o, "Lip", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -12f), size), looks.Button, lip);
        var faceObject = Element(o, "Face", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        var face = Sliced(faceObject, looks.Button, color, hitTarget: true);
        var label = Label(Element(faceObject, "Label", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(560f, 120f)), text, 70f, Color.White);
        label.OutlineWidth = 0.06f;
        label.OutlineColor = lip;

        var button = o.AddComponent(new UIButton { _punchScale = 0.12f, _punchDuration = 0.3f });
        Pressable(button._button, face, looks.ButtonPressed, color, pressed);
        var sink = o.AddComponent(new ButtonPressedDisplacement { textRect = face.RectTransform, offsetY = 10 });
        button._button.PointerDown.Add(sink.Down);
        button._button.PointerUp.Add(sink.Up);
        return button;
    }

    // ---- pause ----

    /// <summary>
    /// The round pause button. Its own image is its face, which the pause manager swaps and hides as a whole; the
    /// icon on it follows the panel: pause while closed, play while open.
    /// </summary>
    private static Button BuildPauseButton(SceneObject root, GameAssets assets, InterfaceLooks looks, out Image face, out Sprite up, out Sprite down)
    {
        var o = Element(root, GameInterface.PauseButtonName, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(36f, -96f),
            new Vector2(PauseButtonSize, PauseButtonSize));
        up = looks.Round;
        down = looks.RoundOpen;
        var buttonFace = Picture(o, up, InterfaceLooks.PanelWhite, hitTarget: true);
        face = buttonFace;
        var icon = Picture(Element(o, "Pause Icon", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(56f, 56f)), looks.PauseIcon, InterfaceLooks.Plum);
        var button = o.AddComponent<Button>();
        button.TargetImage = buttonFace;
        // Clicks here answer at once and the press shows on real time: game time stands still while the panel is open.
        var world = o.World;
        button.PointerDown.Add(() =>
        {
            buttonFace.Color = InterfaceLooks.PanelPressed;
            world.Tweens.Scale(o.Transform, 0.9f, 0.08f).SetUnscaledTime();
        });
        button.PointerUp.Add(() =>
        {
            buttonFace.Color = InterfaceLooks.PanelWhite;
            world.Tweens.Scale(o.Transform, 1f, 0.15f).SetEase(Ease.OutBack).SetUnscaledTime();
        });
        var pauseIcon = looks.PauseIcon;
        var playIcon = looks.PlayIcon;
        assets.isOpen.Changed.Register(open => icon.Sprite = open ? playIcon : pauseIcon);
        return button;
    }

    private static SceneObject BuildPausePanel(SceneObject root, GameAssets assets, InterfaceLooks looks,
        out ToggleButtonBehaviour sound, out ToggleButtonBehaviour vibration, out Button resume, out Button reload, out GraphicsRow graphics)
    {
        var panel = FullScreen(root, GameInterface.PausePanelName);
        Veil(panel, 0.45f);
        var card = Element(panel, "Card", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(760f, 1120f));
        Shadowed(card, looks.Card, InterfaceLooks.PanelWhite, shadowDrop: 20f);
        Label(Element(card, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(720f, 104f)), "PAUSED", 86f, InterfaceLooks.Plum);

        sound = Switch(card, GameInterface.SoundName, "SOUND", new Vector2(-170f, 240f), looks.SoundOn, looks.SoundOff, false, assets.AudioStatus, looks);
        vibration = Switch(card, GameInterface.VibrationName, "VIBRATION", new Vector2(170f, 240f), looks.Vibration, looks.Vibration, true, assets.VibrationStatus, looks);

        graphics = BuildGraphicsRow(card, looks);

        // The way back to the run is the big one; starting the level over sits below it.
        resume = CardButton(card, GameInterface.ResumeName, "CONTINUE", 276f, InterfaceLooks.Mint, InterfaceLooks.MintPressed, InterfaceLooks.MintLip, looks);
        reload = CardButton(card, GameInterface.ReloadName, "RESTART LEVEL", 100f, InterfaceLooks.Pink, InterfaceLooks.PinkPressed, InterfaceLooks.PinkLip, looks);

        panel.SetActive(false);
        return panel;
    }

    /// <summary>A wide pressable button on a card, <paramref name="fromBottom"/> above its bottom edge; it acts at once.</summary>
    private static Button CardButton(SceneObject card, string name, string text, float fromBottom, Color color, Color pressed, Color lip,
        InterfaceLooks looks)
    {
        var size = new Vector2(520f, 136f);
        var o = Element(card, name, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0f, fromBottom), size);
        Sliced(Element(o, "Lip", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -12f), size), looks.Button, lip);
        var face = Sliced(Element(o, "Face", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size), looks.Button, color, hitTarget: true);
        var label = Label(Element(face.SceneObject, "Label", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(480f, 110f)),
            text, 60f, Color.White);
        label.OutlineWidth = 0.06f;
        label.OutlineColor = lip;
        return Pressable(o.AddComponent<Button>(), face, looks.ButtonPressed, color, pressed);
    }

    /// <summary>The render scale as a percentage between a minus and a plus button, titled "GRAPHICS".</summary>
    private static GraphicsRow BuildGraphicsRow(SceneObject card, InterfaceLooks looks)
    {
        var row = Element(card, GameInterface.GraphicsName, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -50f), new Vector2(600f, 200f));
        Label(Element(row, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400f, 60f)), "GRAPHICS", 42f,
            InterfaceLooks.PlumSoft);
        var value = Label(Element(row, GameInterface.RenderScaleTextName, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f),
            new Vector2(220f, 110f)), "100%", 64f, InterfaceLooks.Plum);
        var (down, downFace) = StepButton(row, GameInterface.RenderScaleDownName, false, new Vector2(-190f, 10f), looks);
        var (up, upFace) = StepButton(row, GameInterface.RenderScaleUpName, true, new Vector2(190f, 10f), looks);
        return new GraphicsRow(row, value, down, downFace, up, upFace);
    }

    private static (Button Button, Image Face) StepButton(SceneObject row, string name, bool plus, Vector2 position, InterfaceLooks looks)
    {
        var o = Element(row, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), position, new Vector2(120f, 120f));
        var face = Shadowed(o, looks.Round, InterfaceLooks.Lilac, shadowDrop: 8f, faceHitTarget: true);
        // Drawn as bars: the font's minus is a short dash beside its plus.
        Picture(Element(o, "Bar", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(56f, 14f)), looks.Bar, Color.White);
        if (plus)
        {
            var upright = Picture(Element(o, "Upright", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(56f, 14f)), looks.Bar, Color.White);
            upright.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
        var button = o.AddComponent<Button>();
        button.TargetImage = face;
        button.Transition = ButtonTransition.SpriteSwap;
        button.SpriteStates = new ButtonSpriteStates(Pressed: looks.RoundPressed);
        button.PointerDown.Add(() => face.Color = InterfaceLooks.LilacPressed);
        button.PointerUp.Add(() => face.Color = button.Interactable ? InterfaceLooks.Lilac : InterfaceLooks.SwitchOff);
        return (button, face);
    }

    /// <summary>
    /// A round on/off switch over a shared bool, with its name under it. Off, its face goes grey and, where the icon
    /// has no crossed-out picture of its own, a cross lies over it.
    /// </summary>
    private static ToggleButtonBehaviour Switch(SceneObject card, string name, string title, Vector2 position, Sprite on, Sprite off, bool crossWhenOff,
        SharedVariable<bool> variable, InterfaceLooks looks)
    {
        var o = Element(card, name, new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(200f, 200f));
        var face = Shadowed(o, looks.Round, InterfaceLooks.Lilac, shadowDrop: 12f, faceHitTarget: true);
        var icon = Picture(Element(o, "Icon", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(124f, 124f)), on, Color.White);
        var cross = Picture(Element(o, "Off Cross", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(150f, 150f)), looks.OffCross,
            InterfaceLooks.TooDear);
        Label(Element(o, "Title", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(300f, 60f)), title, 42f, InterfaceLooks.PlumSoft);

        var button = o.AddComponent<Button>();
        button.TargetImage = face;
        button.Transition = ButtonTransition.SpriteSwap;
        button.SpriteStates = new ButtonSpriteStates(Pressed: looks.RoundPressed);
        void ShowState(bool isOn)
        {
            face.Color = isOn ? InterfaceLooks.Lilac : InterfaceLooks.SwitchOff;
            cross.SceneObject.SetActive(crossWhenOff && !isOn);
        }
        button.PointerDown.Add(() => face.Color = variable.Value ? InterfaceLooks.LilacPressed : InterfaceLooks.SwitchOffPressed);
        button.PointerUp.Add(() => ShowState(variable.Value));
        variable.Changed.Register(ShowState);
        ShowState(variable.Value);
        return o.AddComponent(new ToggleButtonBehaviour
        {
            onSprite = on,
            offSprite = off,
            toggleVariable = variable,
            image = icon,
            button = button,
        });
    }

    // ---- over everything ----

    /// <summary>
    /// The heart wipe: the game opens covered and the heart widens to show it once the first level is ready (the level
    /// reveal starts it), and then waits, idle, for a cover to be asked of it.
    /// </summary>
    private static FadeManagerBehaviour BuildWipe(SceneObject root, GameAssets assets)
    {
        var o = FullScreen(root, GameInterface.WipeName);
        var image = Picture(o, null, InterfaceLooks.Pink);
        var material = new Material(GameInterface.WipeMaterialName, Color.White) { Emission = 1f };
        material.SetFloat(FadeManagerBehaviour.ProgressProperty, 0f);
        var wipe = o.AddComponent(new FadeManagerBehaviour
        {
            image = image,
            fadeMaterial = material,
            transition = AnimationCurve.EaseInOut(0f, 0f, WipeSeconds, 1f),
            timeScale = new SharedConstant<float>("Wipe Time Scale", 1f),
            fadeCompleted = assets.wipeCompleted,
            startFaded = assets.startFaded,
        });
        wipe.Enabled = false;
        return wipe;
    }

    private static (FPSDisplay Display, UIText Text) BuildFrameTime(SceneObject root)
    {
        // The bottom left corner: the top holds the pause button and the level, and the upgrade cards stop short of it.
        var o = Element(root, GameInterface.FrameTimeName, Vector2.Zero, Vector2.Zero, new Vector2(16f, 2f), new Vector2(320f, 30f));
        var text = Label(o, "", 26f, Color.White, HorizontalTextAlignment.Left);
        text.OutlineWidth = 0.15f;
        text.OutlineColor = InterfaceLooks.Plum;
        var display = o.AddComponent(new FPSDisplay { _fpsText = text });
        // Never shown unless asked for.
        o.SetActive(false);
        return (display, text);
    }
}
