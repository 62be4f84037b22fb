using System.Globalization;
using Arvel.Tutorial;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;

namespace Posy.Content.Interface;

/// <summary>
/// The screen interface's pictures and colours, all made in code: rounded panels that slice to any size, the coin,
/// the upgrade and win pictures, and the two tutorial hands as frame sequences. Textures are drawn at least as big as
/// the elements show them on the 1080 x 1920 layout, so they stay crisp when the window is large.
/// </summary>
public sealed class InterfaceLooks
{
    public static readonly Color Plum = Color.FromHex("#5B3A6E");
    public static readonly Color PlumSoft = Color.FromHex("#8A6C9C");
    public static readonly Color Pink = Color.FromHex("#FF5C93");
    public static readonly Color PinkPressed = Color.FromHex("#E8437C");
    public static readonly Color PinkLip = Color.FromHex("#C23468");
    public static readonly Color PanelWhite = Color.FromHex("#FFFBFD");
    public static readonly Color Shadow = Color.FromHex("#5B3A6E2E");
    public static readonly Color Gold = Color.FromHex("#FFC233");
    public static readonly Color GoldLight = Color.FromHex("#FFE48A");
    public static readonly Color GoldDeep = Color.FromHex("#E59A00");
    public static readonly Color HeartRed = Color.FromHex("#FF3D68");
    public static readonly Color HeartBack = Color.FromHex("#FFD3DF");
    public static readonly Color Mint = Color.FromHex("#3CC48B");
    public static readonly Color MintBack = Color.FromHex("#D5F5E6");
    public static readonly Color TooDear = Color.FromHex("#D8475E");
    public static readonly Color MintPressed = Color.FromHex("#2FAE79");
    public static readonly Color MintLip = Color.FromHex("#23875D");
    public static readonly Color PanelPressed = Color.FromHex("#F1E4F6");
    /// <summary>The face of a switch that is on; grey when off.</summary>
    public static readonly Color Lilac = Color.FromHex("#B58CD6");
    public static readonly Color LilacPressed = Color.FromHex("#9C72BF");
    public static readonly Color SwitchOff = Color.FromHex("#C9BFD0");
    public static readonly Color SwitchOffPressed = Color.FromHex("#B3A8BB");
    public static readonly Color TrackBack = Color.FromHex("#FFFFFF99");
    /// <summary>Behind the tutorial hands: dark enough that a white hand reads over a bright sky or track.</summary>
    public static readonly Color TutorialBack = Color.FromHex("#5B3A6E8C");

    /// <summary>Frames of the swipe hand: it runs from the middle to the right, across to the left and back.</summary>
    public const int SwipeFrames = 16;
    public const int HandSize = 180;
    /// <summary>The tap hand is bigger: it stands alone in the scene, not on a dark card.</summary>
    public const int TapHandSize = 220;
    /// <summary>How far the swipe hand travels, left end to right end, in canvas units.</summary>
    public const int SwipeTravel = 360;

    public const string SwipeText = "SWIPE TO STEER";
    public const string TapText = "TAP TO THROW FLOWERS";

    /// <summary>A small, soft-cornered panel; sliced, it makes cards and bars of any size.</summary>
    public Sprite Card { get; } = Sprite.RoundedPanel("Card", 192, 192, 64f);

    /// <summary>Fully round ends: pills, bars and counters.</summary>
    public Sprite Pill { get; } = Sprite.RoundedPanel("Pill", 128, 128, 62f);

    public Sprite Button { get; } = Sprite.RoundedPanel("Button", 256, 256, 84f);

    /// <summary>A short rounded bar, for the strokes of a minus or a plus.</summary>
    public Sprite Bar { get; } = Sprite.RoundedPanel("Bar", 128, 32, 15f);

    public Sprite ButtonPressed { get; } = Sprite.RoundedPanel("Button Pressed", 256, 256, 60f);

    /// <summary>Round buttons: the pause button and the switches.</summary>
    public Sprite Round { get; } = new("Round Button", TextureDescription.Circle(256));

    public Sprite RoundPressed { get; } = new("Round Button Pressed", TextureDescription.Circle(240));

    /// <summary>The pause button's face while the panel is open: a thick ring, so it reads as held in.</summary>
    public Sprite RoundOpen { get; } = new("Round Button Open", TextureDescription.Ring(256, 36f));

    public Sprite PauseIcon { get; } = new("Pause", TextureDescription.Shape(TextureKind.Pause, 128));

    /// <summary>On the pause button while the panel is open: a tap plays on.</summary>
    public Sprite PlayIcon { get; } = new("Play", TextureDescription.Shape(TextureKind.Play, 128));

    public Sprite SoundOn { get; } = new("Sound On", TextureDescription.Shape(TextureKind.SpeakerOn, 192));

    public Sprite SoundOff { get; } = new("Sound Off", TextureDescription.Shape(TextureKind.SpeakerOff, 192));

    /// <summary>A phone buzzing; off, a cross lies over it.</summary>
    public Sprite Vibration { get; } = new("Vibration", TextureDescription.Shape(TextureKind.Vibration, 192));

    public Sprite OffCross { get; } = new("Off Cross", TextureDescription.Shape(TextureKind.Cross, 192, 22f));

    public Sprite Coin { get; } = new("Coin", TextureDescription.Circle(128));

    public Sprite CoinRim { get; } = new("Coin Rim", TextureDescription.Ring(128, 14f));

    public Sprite Disc { get; } = new("Disc", TextureDescription.Circle(256));

    public Sprite Glow { get; } = new("Glow Ring", TextureDescription.Ring(512, 40f));

    /// <summary>The gate upgrade: a star, as the gates' numbers shine brighter.</summary>
    public Sprite ShopUpgrade { get; } = new("Gate Upgrade", TextureDescription.Shape(TextureKind.Star, 192));

    /// <summary>The bouquet-value upgrade: a heart, as soulmates ask for less.</summary>
    public Sprite BouquetUpgrade { get; } = new("Heart Upgrade", TextureDescription.Shape(TextureKind.Heart, 192));

    public Sprite Maxed { get; } = new("Maxed", TextureDescription.Shape(TextureKind.Check, 192, 26f));

    /// <summary>A win at the soulmates, past the end of the path.</summary>
    public Sprite SoulmateWin { get; } = new("Soulmate Win", TextureDescription.Shape(TextureKind.Heart, 384));

    /// <summary>A win in the multiplier zones, before the end of the path.</summary>
    public Sprite MultiplierZoneWin { get; } = new("Zone Win", TextureDescription.Shape(TextureKind.Star, 384));

    public Sprite Arrow { get; } = new("Arrow", TextureDescription.Shape(TextureKind.Play, 96));

    /// <summary>
    /// The swipe lesson. The hand is drawn in the middle of each frame's texture, and each frame is wider by twice how
    /// far the hand has gone, so an image pinned at its left edge and sized to each frame carries the hand across.
    /// </summary>
    public TutorialType SwipeTutorial()
    {
        var sprites = new Sprite[SwipeFrames];
        var times = new float[SwipeFrames];
        for (int i = 0; i < SwipeFrames; i++)
        {
            // From the middle: right, then across to the left, then back to the middle.
            float along = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * i / SwipeFrames);
            int width = HandSize + 2 * (int)MathF.Round(SwipeTravel * along);
            sprites[i] = new Sprite("Swipe Hand " + width.ToString(CultureInfo.InvariantCulture), new TextureDescription(TextureKind.PointingHand, width, HandSize));
            times[i] = 2f;
        }
        return new TutorialType { Name = "Swipe Tutorial", sprites = sprites, times = times, text = SwipeText };
    }

    /// <summary>The tap lesson: the hand presses in toward its fingertip, lifts, and rests a moment.</summary>
    public TutorialType TapTutorial()
    {
        int[] sizes = [TapHandSize, 212, 202, 194, 202, 212];
        float[] times = [8f, 2f, 2f, 4f, 2f, 2f];
        var sprites = new Sprite[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
            sprites[i] = new Sprite("Tap Hand " + sizes[i].ToString(CultureInfo.InvariantCulture), TextureDescription.Shape(TextureKind.PointingHand, sizes[i]));
        return new TutorialType { Name = "Tap Tutorial", sprites = sprites, times = times, text = TapText };
    }
}
