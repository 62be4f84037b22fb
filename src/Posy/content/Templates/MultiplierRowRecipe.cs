using System.Numerics;
using Posy.Content.LevelData;
using Posy.Content.Looks;
using Posy.Game.EndSection;
using Posy.Platform.Interface;
using Posy.Platform.Mathematics;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.Templates;

/// <summary>
/// A row of multiplier zones lying across the track on its centre line:
/// <code>
/// Multiplier Row 1       (MultiplierZoneHandler, MaterialPicker)
///   Zone x2              (BoxCollider trigger, MultiplierZone)
///     Strip              (the part stretched to the zone's length) > Edge, Surface (the blinking renderer)
///     Label              (WorldText "x2" painted on the floor)
///     Hands              (turned to the runner's frame: x right, z ahead)
///       Left Hand 1      (EndSectionHand) > Flower Destination, Left Hand Light, Left Hand Brown, Left Hand Glove
///     Coins Panel        (pops up) > Coins Canvas > Shadow, Back, Coin, Coin Rim, Coins Text
/// </code>
/// The handler lays zone i behind zone i - 1 along its own -z, so the row is turned to face back down the path: the
/// character, running forward, crosses the zones in file order, the first from the row's distance on. Sideways
/// places in the level file (hands, coin panel) are right-positive as the character sees them.
/// </summary>
internal static class MultiplierRowRecipe
{
    public const string RowName = "Multiplier Row";
    public const string StripName = "Strip";
    public const string SurfaceName = "Surface";
    public const string LabelName = "Label";
    public const string HandsName = "Hands";
    public const string FlowerDestinationName = "Flower Destination";
    public const string CoinsPanelName = "Coins Panel";

    /// <summary>Low enough that a press ray aimed over the row at the end section passes above it.</summary>
    public const float ZoneHeight = 2f;
    public const float StripTop = 0.05f;

    /// <summary>The standard hands stand on the track this far in from its curbs, where the run's camera sees them, catch this many flowers and then step out this far toward the curb.</summary>
    public const float HandInside = 0.6f;
    public const int StandardInsert = 3;
    public const float StandardStepOut = 0.35f;
    public const float StandardMoveSeconds = 0.2f;

    /// <summary>Caught flowers are shown larger, in keeping with the hands.</summary>
    private const float FlowerDestinationScale = 1.8f;
    private const float LabelFontSize = 1.35f;
    /// <summary>Above the bouquet's value and a little ahead of the zone's middle, where the character is about to pass under it.</summary>
    private static readonly Vector3 PanelOffset = new(0f, 3.5f, -1.6f);
    private const float PanelScale = 0.005f;

    /// <param name="trackLeft">Sideways place of the track's left edge, curbs included (below 0).</param>
    /// <param name="trackRight">Sideways place of its right edge, curbs included.</param>
    public static MultiplierZoneHandler Build(SceneObject parent, LevelDefinition level, MultiplierRow row, int index,
        GameAssets assets, ZoneLooks looks, HandLooks hands, float trackLeft, float trackRight)
    {
        var frame = level.Path.Find(row.Placement.Path)!.FrameAt(row.Placement.Distance);
        var obj = parent.CreateChild($"{RowName} {index + 1}");
        // Zone 0's entry edge lies half a unit in front of the row's origin in the row's own frame.
        obj.Transform.LocalPosition = frame.Point + frame.Forward * 0.5f;
        obj.Transform.LocalRotation = Rotations.LookRotation(-frame.Forward, frame.Up);
        var picker = obj.AddComponent(looks.CreatePicker());

        foreach (var zone in row.Zones) AddZone(obj, zone, assets, picker, looks, hands, trackLeft, trackRight);
        return obj.AddComponent(new MultiplierZoneHandler { _multiplierZoneLenght = row.Length });
    }

    private static void AddZone(SceneObject row, MultiplierZoneDefinition zone, GameAssets assets, MaterialPicker picker,
        ZoneLooks looks, HandLooks handLooks, float trackLeft, float trackRight)
    {
        var obj = row.CreateChild(LevelTemplates.ZoneName(zone.Multiplier));
        // The row faces back down the path, so the runner's right is the zone's -x.
        float width = trackRight - trackLeft;
        float middle = -(trackLeft + trackRight) * 0.5f;
        obj.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(width, ZoneHeight, 1f),
            Center = new Vector3(middle, ZoneHeight * 0.5f, 0f),
        });

        // The strip's pieces hang behind its origin, so stretching it in z keeps its front edge where the box's is.
        var strip = obj.CreateChild(StripName);
        strip.Transform.LocalPosition = new Vector3(middle, 0f, 0.5f);
        SoulmateSkeleton.Part(strip, "Edge", BuiltinMesh.Cube, new Vector3(0f, StripTop * 0.35f, -0.5f), new Vector3(width, StripTop * 0.7f, 1f), looks.Edge);
        var surface = SoulmateSkeleton.Part(strip, SurfaceName, BuiltinMesh.Cube, new Vector3(0f, StripTop * 0.5f, -0.5f),
            new Vector3(width - 0.12f, StripTop, 0.965f), looks[(ColorID)(int)zone.Color]);

        var label = obj.CreateChild(LabelName);
        label.Transform.LocalPosition = new Vector3(middle, StripTop + 0.01f, 0f);
        // Flat on the floor, its top pointing down the path: read from behind, as the cameras see it.
        label.Transform.LocalRotation = Rotations.Euler(90f, 180f, 0f);
        var text = label.AddComponent(new WorldText
        {
            FontSize = LabelFontSize,
            Font = looks.LabelFont,
            Color = looks.LabelColor,
            OutlineWidth = 0.07f,
            OutlineColor = looks.LabelOutline,
        });

        var container = obj.CreateChild(HandsName);
        container.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        var handList = zone.Hands ?? StandardHands(trackLeft, trackRight);
        int counter = 0;
        foreach (var hand in handList) AddHand(container, hand, ++counter, handLooks);

        var (panel, coinsText) = AddCoinsPanel(obj, looks);

        obj.AddComponent(new MultiplierZone
        {
            _meshObj = strip.Transform,
            _colorID = (ColorID)(int)zone.Color,
            _meshRenderer = surface,
            _materialPicker = picker,
            _blinkOnTime = zone.BlinkOnTime,
            _blinkOffTime = zone.BlinkOffTime,
            _multiplier = zone.Multiplier,
            _multiplierText = text,
            _coinsFeedbackXLimits = new Vector2(-zone.CoinsPanelMaxX, -zone.CoinsPanelMinX),
            _coinsEarned = zone.CoinsEarned,
            _coinsText = coinsText,
            _coinsFeedbackPanel = panel,
            _flowersSubtracted = zone.FlowersSubtracted,
            _handToShow = (HandID)(int)zone.HandToShow,
            _handsContainer = container.Transform,
            _multiplierZoneReward = assets._multiplierZoneReward,
        });
    }

    /// <summary>A hand on each side just inside the curbs, stepping out onto them once it has caught its flowers.</summary>
    public static IReadOnlyList<ZoneHand> StandardHands(float trackLeft, float trackRight)
    {
        float left = trackLeft + HandInside, right = trackRight - HandInside;
        return
        [
            new ZoneHand(HandSide.Left, StandardInsert, left, left - StandardStepOut, StandardMoveSeconds),
            new ZoneHand(HandSide.Right, StandardInsert, right, right + StandardStepOut, StandardMoveSeconds),
        ];
    }

    private static void AddHand(SceneObject container, ZoneHand hand, int number, HandLooks looks)
    {
        bool right = hand.Side == HandSide.Right;
        var obj = container.CreateChild($"{(right ? "Right" : "Left")} Hand {number}");
        obj.Transform.LocalPosition = new Vector3(hand.X, 0f, 0f);
        var destination = obj.CreateChild(FlowerDestinationName);
        var palm = HandLooks.PalmTop;
        destination.Transform.LocalPosition = new Vector3(right ? palm.X : -palm.X, palm.Y, palm.Z);
        destination.Transform.LocalScale = new Vector3(FlowerDestinationScale);
        var models = looks.BuildModels(obj, right);
        obj.AddComponent(new EndSectionHand
        {
            _insertVariable = hand.Insert,
            _flowerDestination = destination.Transform,
            _handID = right ? HandID.right : HandID.left,
            _rightHands = right ? models : [],
            _leftHands = right ? [] : models,
            _newXPosition = hand.NewX,
            _moveDuration = hand.MoveDuration,
        });
    }

    /// <summary>A rounded card with a coin and the zone's amount, floating over the zone and tipped up to the cameras behind.</summary>
    private static (Transform Panel, UIText Text) AddCoinsPanel(SceneObject zone, ZoneLooks looks)
    {
        var panel = zone.CreateChild(CoinsPanelName);
        var canvasObject = panel.CreateChild("Coins Canvas");
        canvasObject.Transform.LocalPosition = PanelOffset;
        canvasObject.Transform.LocalRotation = Rotations.Euler(25f, 180f, 0f);
        canvasObject.Transform.LocalScale = new Vector3(PanelScale);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        var size = new Vector2(300f, 132f);
        canvas.RectTransform.SizeDelta = size;

        var shadow = Picture(Element(canvasObject, "Shadow", new Vector2(0f, -10f), size + new Vector2(8f)), looks.Panel, looks.PanelShadow);
        shadow.Type = ImageType.Sliced;
        Picture(Element(canvasObject, "Back", Vector2.Zero, size), looks.Panel, looks.PanelColor).Type = ImageType.Sliced;
        Picture(Element(canvasObject, "Coin", new Vector2(-84f, 0f), new Vector2(92f, 92f)), looks.Coin, looks.Gold);
        Picture(Element(canvasObject, "Coin Rim", new Vector2(-84f, 0f), new Vector2(64f, 64f)), looks.CoinRim, looks.GoldLight);
        var text = Element(canvasObject, "Coins Text", new Vector2(40f, 2f), new Vector2(170f, 110f)).AddComponent<UIText>();
        text.FontSize = 84f;
        text.Color = looks.CoinsText;
        text.HitTarget = false;
        return (panel.Transform, text);
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchorsAndPivot(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    private static Image Picture(SceneObject obj, Sprite sprite, Color color)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.HitTarget = false;
        return image;
    }
}
