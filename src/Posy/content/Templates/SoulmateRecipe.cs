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
/// One soulmate waiting in the end section, on a little round stand turned toward the end of the path:
/// <code>
/// Soulmate 1 Stand          (faces the path's end) > Pedestal, Rim
///   Soulmate 1              (BoxCollider trigger that takes presses, Soulmate)
///     male_medium, male_good, male_bad         (_males; each with HandBone and Animator)
///     female_bad, female_medium, female_good   (_females)
///     Heart Gauge           (scaled in at the end section) > Heart Canvas > Heart Back, Heart Fill, Value, Refusal
///     Tap Hearts            (played on every accepted tap)
/// </code>
/// Soulmates are numbered in level-file order, and input scripts press them by these names. Before the end section the
/// soulmate keeps the yaw its file gives it; when the end section begins it turns to face the stand's way.
/// </summary>
internal static class SoulmateRecipe
{
    public const string SoulmateName = "Soulmate";
    public const string HeartGaugeName = "Heart Gauge";
    public const string HeartFillName = "Heart Fill";
    public const string ValueName = "Value";
    public const string TapEffectName = "Tap Hearts";
    public const string RefusalName = "Refusal";
    public const string RefusalText = "not this one";

    /// <summary>The box a press finds: the figure and its heart above it, wide enough for a thumb.</summary>
    public static readonly Vector3 PressBoxSize = new(1.3f, 3f, 1.1f);
    public const float HeartHeight = 2.45f;

    private const float HeartScale = 0.0048f;
    private static readonly Vector2 HeartSize = new(200f, 184f);

    /// <summary>The models in the order the soulmate expects them: males then females, each from its list's entry 0.</summary>
    public static readonly SoulmateID[] MaleModels = [SoulmateID.male_medium, SoulmateID.male_good, SoulmateID.male_bad];
    public static readonly SoulmateID[] FemaleModels = [SoulmateID.female_bad, SoulmateID.female_medium, SoulmateID.female_good];

    /// <summary>The name of the soulmate at <paramref name="index"/> of its level file, from "Soulmate 1".</summary>
    public static string NameOf(int index) => $"{SoulmateName} {index + 1}";

    /// <param name="facing">The point the soulmate turns to face when the end section begins: where the character stops.</param>
    public static Soulmate Build(SceneObject parent, SoulmateDefinition definition, int index, Vector3 facing, GameAssets assets, SoulmateLooks looks)
    {
        var stand = parent.CreateChild(NameOf(index) + " Stand");
        stand.Transform.LocalPosition = definition.Position;
        var toward = facing - definition.Position;
        toward.Y = 0f;
        var standRotation = toward.LengthSquared() > 1e-6f
            ? Rotations.LookRotation(toward, Vector3.UnitY)
            : Rotations.Euler(0f, definition.Yaw, 0f);
        stand.Transform.LocalRotation = standRotation;
        SoulmateSkeleton.Part(stand, "Pedestal", BuiltinMesh.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(1.05f, 0.08f, 1.05f), looks.Pedestal);
        SoulmateSkeleton.Part(stand, "Rim", BuiltinMesh.Torus, new Vector3(0f, 0.06f, 0f), new Vector3(1.12f, 0.45f, 1.12f), looks.PedestalRim);

        var obj = stand.CreateChild(NameOf(index));
        obj.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        // The file's yaw is in the world; the stand is turned, so the soulmate starts turned back by as much.
        obj.Transform.LocalRotation = Quaternion.Inverse(standRotation) * Rotations.Euler(0f, definition.Yaw, 0f);
        obj.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = PressBoxSize,
            Center = new Vector3(0f, PressBoxSize.Y * 0.5f, 0f),
        });

        var males = new SceneObject[MaleModels.Length];
        for (int i = 0; i < males.Length; i++) males[i] = looks.BuildModel(obj, MaleModels[i]);
        var females = new SceneObject[FemaleModels.Length];
        for (int i = 0; i < females.Length; i++) females[i] = looks.BuildModel(obj, FemaleModels[i]);

        var (gauge, fill, value, refusal) = AddHeartGauge(obj, looks);
        var tap = AddTapEffect(obj, looks);

        return obj.AddComponent(new Soulmate
        {
            _gameSettings = assets._gameSettings,
            _soulmateID = (SoulmateID)(int)definition.Kind,
            _males = males,
            _females = females,
            _heartUIObj = gauge,
            _heartFill = fill,
            _valueToFillText = value,
            _refusalLabel = refusal,
            _bouquetToSpawn = looks.BouquetTemplate,
            _clickVfx = tap,
            _endgameXRotation = definition.EndgameXRotation,
            _onEndgameSection = assets._onEndgameSection,
            _onSoulmateTap = assets._onSoulmateTap,
            _onLevelWin = assets._onLevelWin,
            _onLevelFail = assets._onLevelFail,
            _onAddCoins = assets._onAddCoins,
            _onAddFinalReward = assets._onAddFinalReward,
            _multiplierZoneReward = assets._multiplierZoneReward,
            _endSectionInputTimeDelay = assets._endSectionInputTimeDelay,
            _valueToFill = definition.ValueToFill,
            _spendingPerTap = definition.SpendingPerTap,
            _filledReward = definition.FilledReward,
            _bouquetValue = assets._bouquetValue,
            _bouquetValueBonus = assets._bouquetValueBonus,
            _filledSoulmates = assets._filledSoulmates,
        });
    }

    /// <summary>
    /// A heart over the soulmate's head that fills from the bottom, with the value it needs written on it; the canvas
    /// faces the way the soulmate does and tips up a little toward the camera above.
    /// </summary>
    private static (Transform Gauge, Image Fill, UIText Value, SceneObject Refusal) AddHeartGauge(SceneObject soulmate, SoulmateLooks looks)
    {
        var gauge = soulmate.CreateChild(HeartGaugeName);
        gauge.Transform.LocalPosition = new Vector3(0f, HeartHeight, 0f);
        var canvasObject = gauge.CreateChild("Heart Canvas");
        canvasObject.Transform.LocalRotation = Rotations.Euler(12f, 180f, 0f);
        canvasObject.Transform.LocalScale = new Vector3(HeartScale);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.RectTransform.SizeDelta = HeartSize + new Vector2(24f);

        Heart(canvasObject, "Heart Outline", HeartSize + new Vector2(22f), new Vector2(0f, -2f), looks.Heart, looks.HeartOutline);
        Heart(canvasObject, "Heart Back", HeartSize, Vector2.Zero, looks.Heart, looks.HeartBack);
        var fill = Heart(canvasObject, HeartFillName, HeartSize, Vector2.Zero, looks.Heart, looks.HeartFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;

        var valueObject = canvasObject.CreateChild(ValueName);
        var rect = valueObject.AddComponent<RectTransform>();
        rect.SetAnchorsAndPivot(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        rect.SizeDelta = new Vector2(HeartSize.X, 90f);
        rect.AnchoredPosition = new Vector2(0f, 14f);
        var value = valueObject.AddComponent<UIText>();
        value.FontSize = 64f;
        value.Color = looks.ValueText;
        value.OutlineWidth = 0.1f;
        value.OutlineColor = looks.ValueOutline;
        value.HitTarget = false;

        // Above the heart, where the eye already is after the press.
        var refusalObject = canvasObject.CreateChild(RefusalName);
        var refusalRect = refusalObject.AddComponent<RectTransform>();
        refusalRect.SetAnchorsAndPivot(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        refusalRect.SizeDelta = new Vector2(520f, 84f);
        refusalRect.AnchoredPosition = new Vector2(0f, HeartSize.Y * 0.5f + 52f);
        var refusal = refusalObject.AddComponent<UIText>();
        refusal.Text = RefusalText;
        refusal.FontSize = 64f;
        refusal.Color = looks.ValueText;
        refusal.OutlineWidth = 0.1f;
        refusal.OutlineColor = looks.ValueOutline;
        refusal.HitTarget = false;
        refusalObject.SetActive(false);
        return (gauge.Transform, fill, value, refusalObject);
    }

    private static Image Heart(SceneObject canvas, string name, Vector2 size, Vector2 at, Sprite sprite, Color color)
    {
        var obj = canvas.CreateChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchorsAndPivot(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.HitTarget = false;
        return image;
    }

    /// <summary>Little hearts bursting up from the soulmate's chest toward the gauge.</summary>
    private static ParticleSystem AddTapEffect(SceneObject soulmate, SoulmateLooks looks)
    {
        var obj = soulmate.CreateChild(TapEffectName);
        obj.Transform.LocalPosition = new Vector3(0f, 1.35f, 0.2f);
        obj.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var effect = obj.AddComponent(new ParticleSystem { PlayOnAwake = false });
        effect.Duration = 0.15f;
        effect.AddBurst(0f, 9);
        effect.Shape = EmissionShape.Cone;
        effect.ConeAngle = 40f;
        effect.ShapeRadius = 0.25f;
        effect.StartSpeed = new FloatRange(1.6f, 2.8f);
        effect.StartLifetime = new FloatRange(0.45f, 0.75f);
        effect.StartSize = new FloatRange(0.14f, 0.24f);
        effect.StartRotation = new FloatRange(-20f, 20f);
        effect.GravityModifier = 0.25f;
        effect.MaxParticles = 27;
        effect.Texture = looks.HeartParticle;
        effect.RandomStartColors = looks.TapColors;
        effect.SimulationSpace = ParticleSpace.World;
        effect.ColorOverLifetime = looks.FadeOut;
        return effect;
    }
}
