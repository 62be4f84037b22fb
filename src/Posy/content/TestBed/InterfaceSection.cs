/*
 * Builds a screen canvas and a separate canvas standing in the world, then lets routines, tweens
 * and button handlers animate them. Build makes the top bar first, because the coin text it
 * returns is what the start panel's click handler later counts up. The gauge routine loops from
 * the moment the panel is built, while the wipe plays once and switches itself off. A click on the
 * start button runs OnStart, which disables the button, shrinks the panel away and starts CountUp
 * on the coin text. Objects get their names from the public constants, so other code can look them
 * up.
 */
using System.Globalization;
using System.Numerics;
using Posy.Content.Interface;
using Posy.Platform.Interface;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Routines;
using Posy.Platform.Scene;
using Posy.Platform.Tweens;
using static Posy.Content.Interface.InterfaceParts;

namespace Posy.Content.TestBed;

/// <summary>
/// The screen interface in the game's look, to see the interface drawing at work: a top bar with the coin counter,
/// the level and a pause button; a start panel with a heart gauge and a big start button; a wipe that uncovers the
/// screen at the start; and a label standing over the track.
/// Tapping the start button sends the panel away and counts coins up.
/// </summary>
public static class InterfaceSection
{
    public const string CanvasName = "Interface";
    public const string StartPanelName = "Start Panel";
    /// <summary>
    /// Names the parent of the lip and the face. The Button component itself sits on the child
    /// called "Face".
    /// </summary>
    public const string StartButtonName = "Start Button";
    public const string PauseButtonName = "Pause Button";
    public const string CoinsTextName = "Coins Text";
    public const string HeartFillName = "Heart Fill";
    public const string TrackLabelName = "Track Label";
    public const string TransitionName = "Screen Wipe";

    /// <summary>Coins shown at the start, and what a start adds.</summary>
    public const int StartCoins = 120;
    /// <summary>
    /// A start takes the counter from 120 to 145.
    /// </summary>
    public const int StartReward = 25;

    /// <summary>The material whose "_Progress" the backend draws as a wipe: 0 leaves the screen clear, 1 covers it.</summary>
    public const string TransitionMaterialName = "Transition";

    /// <summary>
    /// Time for one fill of the gauge, without the 0.9 second hold that follows, so a whole cycle
    /// takes about 3.3 seconds.
    /// </summary>
    private const float GaugeSeconds = 2.4f;

    private static readonly Color Plum = Color.FromHex("#5B3A6E");
    private static readonly Color Pink = Color.FromHex("#FF5C93");
    private static readonly Color PinkPressed = Color.FromHex("#E8437C");
    private static readonly Color PinkLip = Color.FromHex("#C23468");
    private static readonly Color Panel = Color.FromHex("#FFFBFD");
    private static readonly Color Gold = Color.FromHex("#FFC233");
    private static readonly Color GoldLight = Color.FromHex("#FFE48A");
    private static readonly Color HeartRed = Color.FromHex("#FF3D68");
    private static readonly Color HeartBack = Color.FromHex("#FFD3DF");
    private static readonly Color Wipe = Color.FromHex("#FFB3CB");

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(CanvasName);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        // Halfway between following the width and following the height when the canvas scales from
        // its reference size.
        canvas.MatchWidthOrHeight = 0.5f;

        var coins = BuildTopBar(root);
        BuildStartPanel(world, root, coins);
        BuildWipe(world, root);
        BuildTrackLabel(world);
    }

    /// <summary>
    /// Returns the coin text, the one piece of the bar that has to change after a start.
    /// </summary>
    private static UIText BuildTopBar(SceneObject root)
    {
        // Across the top whatever the screen's shape, 40 units in from each side.
        var bar = root.CreateChild("Top Bar");
        var barRect = bar.AddComponent<RectTransform>();
        barRect.SetAnchorsAndPivot(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        // The anchors span the parent's width, so -80 is a difference and not a size: a parent
        // 1080 wide gives a bar of 1000. Vertically the anchors coincide, so 140 is the plain
        // height, and the bar covers 56 to 196 units below the top edge.
        barRect.SizeDelta = new Vector2(-80f, 140f);
        barRect.AnchoredPosition = new Vector2(0f, -56f);

        var pill = Sprite.RoundedPanel("Pill", 128, 128, 60f);
        var counter = Element(bar, "Coin Counter", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(330f, 124f));
        Shadowed(counter, pill, Panel);
        var coin = Element(counter, "Coin Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(92f, 92f));
        Picture(coin, new Sprite("Coin", TextureDescription.Circle(128)), Gold);
        var rim = Element(coin, "Coin Rim", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(64f, 64f));
        Picture(rim, new Sprite("Coin Rim", TextureDescription.Ring(128, 14f)), GoldLight);
        // The icon ends at 18 + 92 = 110, so text starting at 128 keeps the same 18 unit gap as
        // the icon has on its left. It ends at 318 of the counter's 330, which bounds how long a
        // number fits.
        var coinsText = Label(Element(counter, CoinsTextName, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(128f, 2f), new Vector2(190f, 100f)),
            StartCoins.ToString(CultureInfo.InvariantCulture), 66f, Plum, HorizontalTextAlignment.Left);

        var level = Element(bar, "Level Label", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 108f));
        Shadowed(level, pill, Panel);
        Label(Element(level, "Level Text", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(280f, 100f)), "level 1", 58f, Plum);

        var pause = Element(bar, PauseButtonName, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(124f, 124f));
        var pauseFace = Shadowed(pause, Sprite.RoundedPanel("Round Button", 128, 128, 40f), Panel);
        var pauseIcon = Picture(Element(pause, "Pause Icon", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(64f, 64f)),
            new Sprite("Pause", TextureDescription.Shape(TextureKind.Pause, 128)), Plum);
        var play = new Sprite("Play", TextureDescription.Shape(TextureKind.Play, 128));
        // Kept so that the click handler can tell by reference which icon is showing; a second
        // click brings this same sprite back.
        var pauseSprite = pauseIcon.Sprite;
        var pauseButton = Pressable(pause.AddComponent<Button>(), pauseFace, Sprite.RoundedPanel("Round Button Pressed", 128, 128, 52f), Panel, Color.FromHex("#F1E4F6"));
        // Shows what a tap would do: pause turns into play and back.
        pauseButton.Click.Add(() => pauseIcon.Sprite = ReferenceEquals(pauseIcon.Sprite, pauseSprite) ? play : pauseSprite);
        return coinsText;
    }

    private static void BuildStartPanel(World world, SceneObject root, UIText coinsText)
    {
        var panel = Element(root, StartPanelName, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(880f, 820f));
        Shadowed(panel, Sprite.RoundedPanel("Panel", 192, 192, 72f), Panel, shadowDrop: 18f);

        Label(Element(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(800f, 110f)), "Ready to run?", 84f, Plum);

        // A heart that fills from the bottom inside a ring that fills round, both by the same routine.
        var gauge = Element(panel, "Heart Gauge", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-170f, -178f), new Vector2(280f, 280f));
        var ring = new Sprite("Gauge Ring", TextureDescription.Ring(256, 22f));
        Picture(Element(gauge, "Ring Back", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(280f, 280f)), ring, HeartBack);
        // Uses the same sprite and size as the pale ring beneath, so the filled part covers it
        // exactly.
        var ringFill = Picture(Element(gauge, "Ring Fill", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(280f, 280f)), ring, HeartRed);
        ringFill.Type = ImageType.Filled;
        ringFill.FillMethod = FillMethod.Radial360;
        ringFill.FillOrigin = 2;
        ringFill.FillAmount = 0f;
        var heart = new Sprite("Heart", TextureDescription.Shape(TextureKind.Heart, 256));
        // One size for the pale heart and the red one, which also share their offset; if either
        // differed, the fill would not line up with its background.
        var heartSize = new Vector2(184f, 169f);
        Picture(Element(gauge, "Heart Back", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -4f), heartSize), heart, HeartBack);
        var fill = Picture(Element(gauge, HeartFillName, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -4f), heartSize), heart, HeartRed);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        // Gauge and ring start empty, matching the "0%" label, until the routine takes them over.
        fill.FillAmount = 0f;
        var percent = Label(Element(gauge, "Gauge Text", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 6f), new Vector2(200f, 80f)), "0%", 54f, Color.White);
        percent.OutlineWidth = 0.09f;
        percent.OutlineColor = PinkLip;

        var note = Label(Element(panel, "Gauge Note", new Vector2(0.5f, 1f), new Vector2(0f, 1f), new Vector2(10f, -243f), new Vector2(380f, 150f)),
            "Fill the heart\nwith flowers ♥", 50f, Plum, HorizontalTextAlignment.Left);
        // Lets the text break at the 380 unit width as well as at the line break it contains.
        note.WrapLines = true;

        var button = Element(panel, StartButtonName, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(680f, 180f));
        // The lip stays put 14 units below the face and shows as the button's edge. It must not
        // take presses, since the Button belongs to the face.
        var lip = Picture(Element(button, "Lip", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -14f), new Vector2(680f, 180f)),
            Sprite.RoundedPanel("Button", 256, 256, 84f), PinkLip);
        lip.Type = ImageType.Sliced;
        lip.HitTarget = false;
        var face = Picture(Element(button, "Face", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(680f, 180f)),
            Sprite.RoundedPanel("Button", 256, 256, 84f), Pink);
        face.Type = ImageType.Sliced;
        // A child of the face, not of the button's root, so the text sinks along with the face
        // when pressed.
        var label = Label(Element(face.SceneObject, "Label", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(640f, 150f)), "Tap to start", 76f, Color.White);
        var start = face.SceneObject.AddComponent<Button>();
        Pressable(start, face, Sprite.RoundedPanel("Button Pressed", 256, 256, 60f), Pink, PinkPressed);
        // Pressed, the face sinks onto its lip.
        var faceRect = face.RectTransform;
        // Sinking by 10 of the lip's 14 units leaves a 4 unit edge visible while the button is
        // held.
        start.PointerDown.Add(() => faceRect.AnchoredPosition = new Vector2(0f, -10f));
        start.PointerUp.Add(() => faceRect.AnchoredPosition = Vector2.Zero);
        start.Click.Add(() => OnStart(world, panel, start, label, coinsText));

        fill.StartRoutine(FillGauge(fill, ringFill, percent));
    }

    /// <summary>
    /// Runs once per panel: the button is disabled before anything else, so a second tap cannot
    /// start another count or another tween.
    /// </summary>
    private static void OnStart(World world, SceneObject panel, Button start, UIText label, UIText coinsText)
    {
        start.Interactable = false;
        label.Text = "Go!";
        // InBack swells the panel slightly before shrinking it. With the delay it is gone after
        // 0.15 + 0.35 = 0.5 seconds, and only then is it deactivated, so the animation is seen to
        // its end.
        world.Tweens.Scale(panel.Transform, 0f, 0.35f).SetDelay(0.15f).SetEase(Ease.InBack)
            .OnComplete(panel, static p => p.SetActive(false));
        // Started on the coin text and not on the panel, because the count lasts 0.6 seconds and
        // the panel is switched off after 0.5.
        coinsText.StartRoutine(CountUp(coinsText, StartCoins, StartCoins + StartReward, 0.6f));
        world.Tweens.PunchScale(coinsText.Transform, new Vector3(0.25f), 0.4f, oscillations: 6);
    }

    /// <summary>Fills the heart from the bottom, holds it full a moment, then starts again.</summary>
    private static IEnumerator<Wait> FillGauge(Image fill, Image ring, UIText percent)
    {
        var time = fill.World.Time;
        // The 101 strings from "0%" to "100%" are made once, so the loop below does not build a
        // new string each frame.
        var labels = new string[101];
        for (int i = 0; i < labels.Length; i++) labels[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        while (true)
        {
            // The step runs after the yield resumes, so it uses the new frame's delta. At 60
            // frames a second t grows by about 0.007, and a fill takes around 144 frames; a delta
            // of zero just holds the gauge where it is.
            for (float t = 0f; t < 1f; t += time.DeltaTime / GaugeSeconds)
            {
                float amount = Easing.Evaluate(Ease.InOutSine, t);
                fill.FillAmount = amount;
                ring.FillAmount = amount;
                // The cast cuts off the fraction, so 0.146 at t = 0.25 reads "14%" and 0.996 still
                // reads "99%". The index stays inside the array because the easing runs from 0 to
                // 1.
                percent.Text = labels[(int)(amount * 100f)];
                yield return Wait.Frame;
            }
            // The loop ends without drawing t = 1, so the full state is set here for the hold.
            fill.FillAmount = 1f;
            ring.FillAmount = 1f;
            percent.Text = labels[100];
            yield return Wait.ForSeconds(0.9f);
        }
    }

    /// <summary>Counts a number up rather than letting it jump.</summary>
    private static IEnumerator<Wait> CountUp(UIText text, int from, int to, float seconds)
    {
        var time = text.World.Time;
        // Starting from the first number means nothing is written while the value still equals it,
        // so the text must already show that number when the routine begins.
        int shown = from;
        // With a duration of zero the division gives infinity or NaN; both fail the test, and the
        // routine goes to the final number after one frame.
        for (float t = 0f; t < 1f; t += time.DeltaTime / seconds)
        {
            // Counting from 120 to 145, t = 0.5 eases to 0.75 and gives 138.75, shown as 139: the
            // count is quick at first and slows towards the end.
            int value = (int)MathF.Round(from + (to - from) * Easing.Evaluate(Ease.OutQuad, t));
            if (value != shown) text.Text = value.ToString(CultureInfo.InvariantCulture);
            shown = value;
            yield return Wait.Frame;
        }
        // Rounding may leave the last frame short of the target, so the exact number is written
        // here.
        text.Text = to.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A full-screen wipe that starts covering the screen and opens within the first second.</summary>
    private static void BuildWipe(World world, SceneObject root)
    {
        var wipe = root.CreateChild(TransitionName);
        var rect = wipe.AddComponent<RectTransform>();
        rect.SetAnchorsAndPivot(Vector2.Zero, Vector2.One, new Vector2(0.5f));
        // The anchors already span the whole canvas, so a zero difference makes the wipe exactly
        // as large, whatever the screen's shape.
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var image = wipe.AddComponent<Image>();
        image.Color = Wipe;
        // The wipe lies over the whole screen, so it has to let presses through to the buttons
        // while it opens.
        image.HitTarget = false;
        var material = new Material(TransitionMaterialName, Color.White) { Emission = 1f };
        // Set before the tween, whose first 0.1 seconds are a delay; the screen is covered during
        // that time as well.
        material.SetFloat("_Progress", 1f);
        image.Material = material;
        // The tween changes this material, so the image must hold the same instance. Delay and run
        // add up to 1 second, after which the object is switched off.
        world.Tweens.MaterialFloat(material, "_Progress", 0f, 0.9f).SetDelay(0.1f).SetEase(Ease.InOutCubic)
            .OnComplete(wipe, static w => w.SetActive(false));
    }

    /// <summary>A heart with a number standing over the track, drawn with the scene and hidden behind what is nearer.</summary>
    private static void BuildTrackLabel(World world)
    {
        var root = world.CreateObject(TrackLabelName);
        var canvas = root.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        // In front of the gates, where the hopping ball passes in front of it now and then.
        root.Transform.Position = new Vector3(0f, 5.6f, 20f);
        // Tipped back toward the camera, which looks down on the track.
        root.Transform.Rotation = Rotations.Euler(12f, 0f, 0f);
        // Brings canvas units down to world size: 260 by 240 units become about 1.17 by 1.08.
        root.Transform.LocalScale = new Vector3(0.0045f);
        var size = new Vector2(260f, 240f);
        canvas.RectTransform.SizeDelta = size;

        var heart = Picture(Element(root, "Heart", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size),
            new Sprite("Heart", TextureDescription.Shape(TextureKind.Heart, 256)), HeartRed);
        // Picture in this class turns presses on, so a picture that is only for show has to turn
        // them off again.
        heart.HitTarget = false;
        var number = Label(Element(root, "Number", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 18f), new Vector2(240f, 120f)), "12", 110f, Color.White);
        number.OutlineWidth = 0.07f;
        number.OutlineColor = PinkLip;
        // Moves only the height, from the 5.6 set above to 1.7 and back, 2.2 seconds for the round
        // trip. The loop count of -1 repeats it without end, so the position has to be set before
        // this line.
        world.Tweens.MoveAxis(root.Transform, TweenAxis.Y, 1.7f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    // The test bed's pictures and panel faces take presses, unlike the game's.
    private static Image Picture(SceneObject o, Sprite sprite, Color color) => InterfaceParts.Picture(o, sprite, color, hitTarget: true);

    /// <summary>
    /// Members of the class win over the statically imported ones, so plain calls to Shadowed and
    /// Picture here reach these two wrappers, while Element, Label and Pressable come from
    /// InterfaceParts.
    /// </summary>
    private static Image Shadowed(SceneObject o, Sprite sprite, Color color, float shadowDrop = 10f)
        => InterfaceParts.Shadowed(o, sprite, color, shadowDrop, faceHitTarget: true);
}
