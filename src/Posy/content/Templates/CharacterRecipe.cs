using System.Numerics;
using Posy.Content.LevelData;
using Posy.Content.Runner;
using Posy.Game.Runner;
using Posy.Game.Track;
using Posy.Platform.Mathematics;
using Posy.Platform.Paths;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Content.Templates;

/// <summary>
/// Builds the runner of one attempt: a girl in a dress built from simple meshes, about 1.7 units tall and facing +z,
/// with the follower, collider and kinematic body, the drag input and the controller that runs her, and the
/// animator with its joints:
/// <code>
/// Character            (PathFollower, BoxCollider, PhysicsBody, PlayerCollisionCheck, MoveFinger, PlayerController, RunningPose, Animator)
///   Good Gate Effect, Bad Gate Effect  (particles played a moment after passing a gate)
///   Model              (bobs)
///     Left Leg, Right Leg          (hip joints) > Thigh, Knee (> Shin, Shoe)
///     Torso                        (waist joint: leans and twists) > Skirt, Sash, Bodice, Head (> Hair, Ponytail, face),
///                                  Left Arm (> Upper Arm, Hand), Right Arm (> Upper Arm, Hand > Bouquet Anchor)
/// </code>
/// The right arm is held forward: the bouquet goes on <see cref="BouquetAnchorName"/>, upright, in that hand.
/// </summary>
public static class CharacterRecipe
{
    public const string CharacterName = "Character";
    public const string ModelName = "Model";
    public const string TorsoName = "Torso";
    public const string HeadName = "Head";
    public const string PonytailName = "Ponytail";
    public const string LeftLegName = "Left Leg";
    public const string RightLegName = "Right Leg";
    public const string LeftKneeName = "Left Knee";
    public const string RightKneeName = "Right Knee";
    public const string LeftArmName = "Left Arm";
    public const string RightArmName = "Right Arm";
    public const string BouquetAnchorName = "Bouquet Anchor";
    public const string GoodGateEffectName = "Good Gate Effect";
    public const string BadGateEffectName = "Bad Gate Effect";

    /// <summary>Sideways offset per drag unit: a drag of 140/720 of the screen's width moves one unit across the track.</summary>
    public const float SteeringPerDragUnit = 1f;

    public static readonly Vector3 ColliderSize = new(0.7f, 1.7f, 0.6f);

    private const float HipHeight = 0.8f;
    private const float ThighLength = 0.4f;
    private const float ShinLength = 0.35f;
    /// <summary>The bouquet arm is raised this far forward from hanging, in degrees.</summary>
    private const float BouquetArmLift = 90f;

    /// <summary>The character under <paramref name="parent"/>, connected to the shared assets; its follower finds the level's first path when it is created.</summary>
    /// <returns>Its follower; its animator and bouquet anchor are found by name under it.</returns>
    public static PathFollower Build(SceneObject parent, LevelDefinition level, GameAssets assets, CharacterStyle style)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(style);

        var character = parent.CreateChild(CharacterName);
        var start = level.Path.Main.FrameAt(0f);
        character.Transform.LocalPosition = start.Point;
        character.Transform.LocalRotation = Rotations.LookRotation(start.Forward, start.Up);

        var follower = character.AddComponent(new PathFollower { EndMode = PathEndMode.Stop });
        var collider = character.AddComponent<BoxCollider>();
        collider.Size = ColliderSize;
        collider.Center = new Vector3(0f, ColliderSize.Y * 0.5f, 0f);
        character.AddComponent(new PhysicsBody { IsKinematic = true });
        // Next to the collider and body, so the character's contacts reach it.
        character.AddComponent(new PlayerCollisionCheck
        {
            _shopVFX = GateEffect(character, GoodGateEffectName, good: true),
            _negativeVFX = GateEffect(character, BadGateEffectName, good: false),
            _onEndgameSection = assets._onEndgameSection,
            _onMultiplierZoneCamera = assets._onMultiplierZoneCamera,
            _onMultiplierZone = assets._onMultiplierZone,
        });
        var finger = character.AddComponent(new MoveFinger { onStartMove = assets.onStartMove });
        character.AddComponent(new PlayerController
        {
            _follower = follower,
            _moveFinger = finger,
            _maxPosX = level.Limits.Right,
            _minPosX = level.Limits.Left,
            _forwardSpeed = level.Speeds.Run,
            _multiplierZoneForwardSpeed = level.Speeds.RunOut,
            _horizontalSpeed = SteeringPerDragUnit,
            _playerObject = assets._playerObject,
            _endSectionResetSpeed = level.ResetTime,
            _endgameSectionReached = assets._endgameSectionReached,
            _onStartLevel = assets._onStartLevel,
            _onStartMove = assets.onStartMove,
            _onLevelWin = assets._onLevelWin,
            _onMultiplierZoneCamera = assets._onMultiplierZoneCamera,
            _onFlowerJiggle = assets._onFlowerJiggle,
        });

        BuildFigure(character, style);
        var animator = new Animator();
        character.AddComponent(new RunningPose { follower = follower, animator = animator, strideSpeed = level.Speeds.Run });
        character.AddComponent(animator);
        animator.Controller = style.Animations;
        return follower;
    }

    /// <summary>The joint in her right hand that holds the bouquet.</summary>
    public static Transform FindBouquetAnchor(SceneObject character)
    {
        ArgumentNullException.ThrowIfNull(character);
        return character.Transform.Find(ModelName)?.Find(TorsoName)?.Find(RightArmName)?.Find("Hand")?.Find(BouquetAnchorName)
            ?? throw new InvalidOperationException($"'{character.Name}' has no {BouquetAnchorName}");
    }

    /// <summary>A gate that helps sends sparkles rising round her; one that hurts, a puff of dark smoke falling.</summary>
    private static ParticleSystem GateEffect(SceneObject character, string name, bool good)
    {
        var obj = character.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(0f, good ? 0.2f : 1.2f, 0f);
        obj.Transform.LocalRotation = Rotations.Euler(good ? -90f : 90f, 0f, 0f);
        var effect = obj.AddComponent(new ParticleSystem { PlayOnAwake = false });
        effect.Duration = 0.2f;
        effect.AddBurst(0f, good ? 36 : 24);
        effect.Shape = EmissionShape.Cone;
        effect.ConeAngle = good ? 20f : 50f;
        effect.ShapeRadius = 0.45f;
        effect.StartSpeed = good ? new FloatRange(2f, 3.4f) : new FloatRange(0.6f, 1.4f);
        effect.StartLifetime = new FloatRange(0.5f, 0.8f);
        effect.StartSize = good ? new FloatRange(0.07f, 0.13f) : new FloatRange(0.16f, 0.26f);
        effect.SimulationSpace = ParticleSpace.Local;
        effect.MaxParticles = 40;
        effect.RandomStartColors = good
            ? new Gradient(new GradientKey(0f, Color.FromHex("#FFD23F")), new GradientKey(0.5f, Color.FromHex("#FFFFFF")), new GradientKey(1f, Color.FromHex("#7DEBD9")))
            : new Gradient(new GradientKey(0f, Color.FromHex("#5A4A66")), new GradientKey(1f, Color.FromHex("#FF4F6E")));
        effect.ColorOverLifetime = new Gradient(
            new GradientKey(0f, Color.White), new GradientKey(0.6f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        return effect;
    }

    private static void BuildFigure(SceneObject character, CharacterStyle style)
    {
        var model = character.CreateChild(ModelName);

        BuildLeg(model, LeftLegName, LeftKneeName, -0.1f, style);
        BuildLeg(model, RightLegName, RightKneeName, 0.1f, style);

        var torso = Joint(model, TorsoName, new Vector3(0f, HipHeight + 0.04f, 0f));
        // The skirt flares from the waist; the blob shadow is drawn under it, the widest part of the figure.
        var skirt = Shape(torso, "Skirt", BuiltinMesh.Cone, new Vector3(0f, -0.02f, 0f), new Vector3(0.68f, 0.7f, 0.68f), style.Dress);
        skirt.CastsBlobShadow = true;
        Shape(torso, "Hem", BuiltinMesh.Torus, new Vector3(0f, -0.36f, 0f), new Vector3(0.7f, 0.4f, 0.7f), style.Trim);
        Shape(torso, "Bodice", BuiltinMesh.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.64f, 0.56f, 0.5f), style.Dress);
        Shape(torso, "Sash", BuiltinMesh.Torus, new Vector3(0f, 0.1f, 0f), new Vector3(0.34f, 0.5f, 0.28f), style.Trim);

        var head = Joint(torso, HeadName, new Vector3(0f, 0.6f, 0f));
        Shape(head, "Neck", BuiltinMesh.Cylinder, new Vector3(0f, -0.04f, 0f), new Vector3(0.11f, 0.14f, 0.11f), style.Skin);
        Shape(head, "Face", BuiltinMesh.Sphere, new Vector3(0f, 0.2f, 0.01f), new Vector3(0.34f, 0.36f, 0.33f), style.Skin);
        Shape(head, "Hair", BuiltinMesh.Sphere, new Vector3(0f, 0.24f, -0.035f), new Vector3(0.37f, 0.37f, 0.35f), style.Hair);
        Shape(head, "Fringe", BuiltinMesh.Sphere, new Vector3(0f, 0.33f, 0.08f), new Vector3(0.3f, 0.12f, 0.2f), style.Hair);
        var ponytail = Joint(head, PonytailName, new Vector3(0f, 0.34f, -0.16f));
        Shape(ponytail, "Bun", BuiltinMesh.Sphere, Vector3.Zero, new Vector3(0.16f), style.Hair);
        Shape(ponytail, "Tail", BuiltinMesh.Capsule, new Vector3(0f, -0.15f, -0.05f), new Vector3(0.3f, 0.34f, 0.3f), style.Hair);
        Shape(ponytail, "Ribbon", BuiltinMesh.Sphere, new Vector3(0f, 0.02f, -0.06f), new Vector3(0.14f, 0.08f, 0.06f), style.Shoes);
        foreach (float side in new[] { -1f, 1f })
        {
            Shape(head, "Eye", BuiltinMesh.Sphere, new Vector3(0.065f * side, 0.2f, 0.165f), new Vector3(0.045f, 0.06f, 0.03f), style.Eyes);
            Shape(head, "Cheek", BuiltinMesh.Sphere, new Vector3(0.1f * side, 0.14f, 0.145f), new Vector3(0.06f, 0.035f, 0.03f), style.Cheeks);
        }

        var leftArm = BuildArm(torso, LeftArmName, -1f, style);
        leftArm.LocalRotation = Rotations.Euler(0f, 0f, -7f);

        var rightArm = BuildArm(torso, RightArmName, 1f, style);
        rightArm.LocalRotation = Rotations.Euler(-BouquetArmLift, 0f, 18f);
        var anchor = rightArm.Find("Hand")!.SceneObject.CreateChild(BouquetAnchorName);
        anchor.Transform.LocalPosition = new Vector3(0f, -0.02f, 0f);
        // Upright in the raised hand, whatever the arm's angle at rest.
        anchor.Transform.LocalRotation = Quaternion.Inverse(rightArm.LocalRotation);
    }

    private static void BuildLeg(SceneObject model, string name, string kneeName, float x, CharacterStyle style)
    {
        var hip = Joint(model, name, new Vector3(x, HipHeight, 0f));
        Shape(hip, "Thigh", BuiltinMesh.Capsule, new Vector3(0f, -ThighLength * 0.5f, 0f), new Vector3(0.3f, ThighLength + 0.08f, 0.3f), style.Skin);
        var knee = Joint(hip, kneeName, new Vector3(0f, -ThighLength, 0f));
        Shape(knee, "Shin", BuiltinMesh.Capsule, new Vector3(0f, -ShinLength * 0.5f, 0f), new Vector3(0.26f, ShinLength + 0.06f, 0.26f), style.Skin);
        // Each foot marks the ground it touches; lifted, its shadow shrinks and fades.
        Shape(knee, "Shoe", BuiltinMesh.Sphere, new Vector3(0f, -ShinLength, 0.05f), new Vector3(0.15f, 0.11f, 0.25f), style.Shoes).CastsBlobShadow = true;
    }

    private static Transform BuildArm(SceneObject torso, string name, float side, CharacterStyle style)
    {
        var shoulder = Joint(torso, name, new Vector3(0.19f * side, 0.5f, 0f));
        Shape(shoulder, "Upper Arm", BuiltinMesh.Capsule, new Vector3(0f, -0.24f, 0f), new Vector3(0.21f, 0.56f, 0.21f), style.Skin);
        Shape(shoulder, "Puff", BuiltinMesh.Sphere, new Vector3(0f, -0.02f, 0f), new Vector3(0.16f), style.Dress);
        var hand = Joint(shoulder, "Hand", new Vector3(0f, -0.52f, 0f));
        Shape(hand, "Palm", BuiltinMesh.Sphere, Vector3.Zero, new Vector3(0.11f), style.Skin);
        return shoulder.Transform;
    }

    private static SceneObject Joint(SceneObject parent, string name, Vector3 localPosition)
    {
        var joint = parent.CreateChild(name);
        joint.Transform.LocalPosition = localPosition;
        return joint;
    }

    private static MeshRenderer Shape(SceneObject parent, string name, BuiltinMesh mesh, Vector3 localPosition, Vector3 localScale, Material material)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = localScale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
