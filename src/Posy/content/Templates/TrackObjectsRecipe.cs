using System.Numerics;
using Posy.Content.Demo;
using Posy.Content.LevelData;
using Posy.Content.Looks;
using Posy.Game.Track;
using Posy.Platform.Interface;
using Posy.Platform.Mathematics;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.Templates;

/// <summary>
/// The level's gates and coins, each standing at its place on its path and facing along it:
/// <code>
/// Gates
///   Gate +20       (BoxCollider trigger, Shop; Point 0.. when it slides)
///     Body         (what slides: Positive (arch), Negative (jagged frame), Sign (Rim, Face), Label (canvas > Text), Burst)
/// Coins
///   Coin           (BoxCollider trigger, Coin; Point 0.. when it slides)
///     Body         (what slides: Spin (Face, Rim), Burst)
/// </code>
/// The trigger of a gate stays on the gate and follows its body sideways; a coin's trigger follows its body wherever it slides.
/// </summary>
public static class TrackObjectsRecipe
{
    public const string GatesName = "Gates";
    public const string CoinsName = "Coins";
    public const string BodyName = "Body";
    public const string BurstName = "Burst";

    /// <summary>Narrower than the frame, so a character running between two gates of a pair touches neither.</summary>
    public static readonly Vector3 GateTriggerSize = new(1.4f, 2.6f, 0.4f);
    public const float GateHalfWidth = 0.76f;
    public const float GateHeight = 1.8f;
    public const float CoinHeight = 0.65f;
    public static readonly Vector3 CoinTriggerSize = new(0.7f, 0.9f, 0.5f);

    private const float LabelScale = 0.0052f;
    private const float LabelCanvasWidth = 400f;
    /// <summary>As wide as the frame, posts and all.</summary>
    private const float LabelMaxWidth = 1.7f;
    private const float LabelLineSize = 0.72f;

    public static void Build(SceneObject root, LevelDefinition level, GameAssets assets, TrackObjectStyle style, FlowerLooks flowers)
    {
        var gates = root.CreateChild(GatesName);
        var defaultFlower = flowers[level.BouquetOrDefault.Flower];
        foreach (var gate in level.Gates)
            AddGate(gates, level, gate, assets, style, gate.Flower is { } kind ? flowers[kind] : defaultFlower);

        var coins = root.CreateChild(CoinsName);
        foreach (var row in level.CoinRows)
            for (int i = 0; i < row.Count; i++) AddCoin(coins, level, row, i, assets, style);
    }

    private static void AddGate(SceneObject parent, LevelDefinition level, GateDefinition gate, GameAssets assets, TrackObjectStyle style, Game.Bouquet.FlowerData flower)
    {
        var type = (ModifierType)(int)gate.Operation;
        bool positive = type is ModifierType.add or ModifierType.multiply;
        var obj = parent.CreateChild($"Gate {Sign(type)}{gate.Value}");
        Place(obj, level, gate.Placement, 0f);
        obj.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = GateTriggerSize,
            Center = new Vector3(0f, GateTriggerSize.Y * 0.5f, 0f),
        });

        var body = obj.CreateChild(BodyName);
        var good = body.CreateChild("Positive");
        GateLooks.BuildArch(good, style.GoodFrame, GateHalfWidth, GateHeight, style.GoodArchRing);
        GateLooks.BuildPanel(good, style.GoodPanel, GateHalfWidth, GateHeight);
        var bad = body.CreateChild("Negative");
        GateLooks.BuildJagged(bad, style.BadFrame, GateHalfWidth, GateHeight);
        GateLooks.BuildPanel(bad, style.BadPanel, GateHalfWidth, GateHeight);
        var label = AddLabel(body, type, positive, style);
        var burst = AddBurst(body, positive ? Confetti(style) : Shards(style), positive ? 46 : 30, new Vector3(0f, GateHeight * 0.6f, 0f));

        var shop = new Shop
        {
            _flowerData = flower,
            _modifierType = type,
            _positiveMesh = good,
            _negativeMesh = bad,
            _flowersModifierValue = gate.Value,
            _shopDiscountBonus = assets._shopDiscountBonus,
            _modifierText = label._amount,
            _label = label,
            _vfx = burst,
            _bonusFont = style.BonusFont,
            _malusFont = style.MalusFont,
            _onShopping = assets._onShopping,
            _onUpgradeEnd = assets._onUpgradeEnd,
            _movingTransform = body.Transform,
        };
        Slide(obj, shop, gate.Motion);
        obj.AddComponent(shop);
    }

    private static void AddCoin(SceneObject parent, LevelDefinition level, CoinRow row, int index, GameAssets assets, TrackObjectStyle style)
    {
        var placement = row.Placement with
        {
            Distance = row.Placement.Distance + index * row.Spacing,
            X = row.Placement.X + index * row.SideStep,
        };
        var obj = parent.CreateChild("Coin");
        Place(obj, level, placement, CoinHeight);
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = CoinTriggerSize });

        var body = obj.CreateChild(BodyName);
        var spin = body.CreateChild("Spin");
        // Neighbours turn out of step, so a row glitters instead of turning as one.
        spin.Transform.LocalRotation = Rotations.Euler(0f, index * 37f, 0f);
        spin.AddComponent<Spinner>().DegreesPerSecond = 200f;
        GateLooks.AddPart(spin, "Face", BuiltinMesh.Cylinder, Vector3.Zero, Rotations.Euler(90f, 0f, 0f), new Vector3(0.46f, 0.07f, 0.46f), style.Coin);
        GateLooks.AddPart(spin, "Rim", BuiltinMesh.Torus, Vector3.Zero, Rotations.Euler(90f, 0f, 0f), new Vector3(0.48f, 0.3f, 0.48f), style.CoinRim);
        AddBurst(body, new Gradient(new GradientKey(0f, style.Gold), new GradientKey(1f, Color.White)), 18, Vector3.Zero, size: 0.09f, speed: 2.6f);

        var coin = new Coin
        {
            _coinValue = row.Value,
            _onAddCoins = assets._onAddCoins,
            _onCoinCollected = assets._onCoinCollected,
            _movingTransform = body.Transform,
        };
        Slide(obj, coin, row.Motion);
        obj.AddComponent(coin);
    }

    /// <summary>Stands <paramref name="obj"/> at its place on its path, facing along it.</summary>
    private static void Place(SceneObject obj, LevelDefinition level, TrackPlacement placement, float height)
    {
        var frame = level.Path.Find(placement.Path)!.FrameAt(placement.Distance);
        obj.Transform.LocalPosition = frame.Point + frame.Right * placement.X + frame.Up * height;
        obj.Transform.LocalRotation = Rotations.LookRotation(frame.Forward, frame.Up);
    }

    /// <summary>The slide's points as children of the object, in its own frame (x sideways, y up, z along the path).</summary>
    private static void Slide(SceneObject obj, Interactable interactable, SlideMotion? motion)
    {
        if (motion is null) return;
        var points = new Transform[motion.Points.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var point = obj.CreateChild($"Point {i}");
            point.Transform.LocalPosition = motion.Points[i];
            points[i] = point.Transform;
        }
        // The slide begins on its first point, so the body does not jump there when the level starts.
        interactable._movingTransform.LocalPosition = motion.Points[0];
        interactable._isMoving = true;
        interactable._pathPoints = points;
        interactable._pathDuration = motion.Duration;
    }

    /// <summary>
    /// What the gate does to the value, standing in the gate: its sign as a flat shape with a rim, and the amount in
    /// white on a small canvas beside it, laid out together by the gate's <see cref="GateLabel"/>.
    /// </summary>
    private static GateLabel AddLabel(SceneObject body, ModifierType type, bool positive, TrackObjectStyle style)
    {
        // In front of the posts, so a wide label lies over them instead of behind.
        var at = new Vector3(0f, GateHeight * 0.62f, -0.17f);
        var sign = body.CreateChild("Sign");
        sign.Transform.LocalPosition = at;
        var rim = sign.CreateChild("Rim").AddComponent<MeshRenderer>();
        rim.CustomMesh = style.SignRimMesh(type);
        rim.SharedMaterial = positive ? style.GoodSignRim : style.BadSignRim;
        var face = sign.CreateChild("Face").AddComponent<MeshRenderer>();
        face.CustomMesh = style.SignFaceMesh(type);
        face.SharedMaterial = style.SignFace;

        var obj = body.CreateChild("Label");
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = new Vector3(LabelScale);
        var canvas = obj.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.RectTransform.SizeDelta = new Vector2(LabelCanvasWidth, 180f);

        var textObject = obj.CreateChild("Text");
        var rect = textObject.AddComponent<RectTransform>();
        rect.SetAnchorsAndPivot(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        rect.SizeDelta = new Vector2(LabelCanvasWidth, 180f);
        var text = textObject.AddComponent<UIText>();
        text.FontSize = 118f;
        text.Color = Color.White;
        text.OutlineWidth = 0.08f;
        text.OutlineColor = positive ? style.GoodOutline : style.BadOutline;
        text.HitTarget = false;

        var label = obj.AddComponent(new GateLabel
        {
            _amount = text,
            _canvasScale = LabelScale,
            _digitWidth = positive ? style.BonusDigitWidth : style.MalusDigitWidth,
            _maxWidth = LabelMaxWidth,
            _maxLineSize = LabelLineSize,
        });
        label._signs[(int)type] = sign;
        return label;
    }

    private static ParticleSystem AddBurst(SceneObject parent, Gradient colors, int count, Vector3 at, float size = 0.14f, float speed = 3.6f)
    {
        var obj = parent.CreateChild(BurstName);
        obj.Transform.LocalPosition = at;
        var burst = obj.AddComponent(new ParticleSystem { PlayOnAwake = false });
        burst.Duration = 0.1f;
        burst.AddBurst(0f, count);
        burst.Shape = EmissionShape.Sphere;
        burst.ShapeRadius = 0.3f;
        burst.StartSpeed = new FloatRange(speed * 0.5f, speed);
        burst.StartLifetime = new FloatRange(0.5f, 0.9f);
        burst.StartSize = new FloatRange(size * 0.6f, size);
        burst.StartRotation = new FloatRange(0f, 360f);
        burst.RotationSpeed = new FloatRange(-300f, 300f);
        burst.GravityModifier = 0.5f;
        burst.SimulationSpace = ParticleSpace.World;
        burst.MaxParticles = count;
        burst.RandomStartColors = colors;
        burst.ColorOverLifetime = new Gradient(
            new GradientKey(0f, Color.White), new GradientKey(0.7f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        return burst;
    }

    /// <summary>Hard steps between keys: each piece takes one colour, never a blend.</summary>
    private static Gradient Confetti(TrackObjectStyle s) => new(
        new GradientKey(0f, s.Pink), new GradientKey(0.25f, s.Pink),
        new GradientKey(0.25f, s.Gold), new GradientKey(0.5f, s.Gold),
        new GradientKey(0.5f, s.Mint), new GradientKey(0.75f, s.Mint),
        new GradientKey(0.75f, s.Sky), new GradientKey(1f, s.Sky));

    private static Gradient Shards(TrackObjectStyle s) => new(
        new GradientKey(0f, s.Red), new GradientKey(0.6f, s.Red),
        new GradientKey(0.6f, s.Smoke), new GradientKey(1f, s.Smoke));

    public static string Sign(ModifierType type) => type switch
    {
        ModifierType.add => "+",
        ModifierType.subtract => "-",
        ModifierType.divide => "\u00F7",
        _ => "x",
    };
}
