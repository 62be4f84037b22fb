using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.Looks;

/// <summary>
/// The big cartoon hands that stand at the edges of a multiplier zone and catch the flowers thrown to them: a forearm rising out
/// of a sleeve cuff on the ground, an open palm held up with the fingers toward the track, beckoning until a flower
/// lands and then closing round it. Each side comes in a few models (two skin tones and a white glove) with its own
/// mirrored poses:
/// <code>
/// Right Hand Light       (Animator: Open, Grab on "Flower Grabbed")
///   Arm                  (sways) > Cuff, Forearm, Wrist > Palm, Finger 1..4 (> Bone, Finger N Joint > Bone, Tip), Thumb
/// </code>
/// A model's origin is the foot of its forearm; the palm's top is at <see cref="PalmTop"/>.
/// </summary>
public sealed class HandLooks
{
    public const string GrabParameter = "Flower Grabbed";
    public const string OpenState = "Open";
    public const string GrabState = "Grab";
    public const string ArmName = "Arm";
    public const string WristName = "Wrist";
    public const string ThumbName = "Thumb";

    /// <summary>The models are built a unit tall and shown larger than life, so the catch reads from the cameras behind.</summary>
    public const float ModelScale = 1.5f;

    /// <summary>Where caught flowers rest on a right-side hand, from the hand's foot; mirrored in x for the left.</summary>
    public static readonly Vector3 PalmTop = new Vector3(-0.17f, 1.02f, 0f) * ModelScale;

    private const float WristHeight = 0.86f;
    private static readonly float[] FingerZ = [-0.105f, -0.035f, 0.035f, 0.105f];
    private static readonly float[] FingerLength = [0.2f, 0.23f, 0.21f, 0.16f];

    private readonly (string Name, Material Skin, Material Sleeve)[] _variants;

    public HandLooks()
    {
        _variants =
        [
            ("Light", Glossy("Hand Light", "#FFD8C4", 0.2f), Glossy("Hand Sleeve Lilac", "#B79DFF", 0.25f)),
            ("Brown", Glossy("Hand Brown", "#B97A55", 0.22f), Glossy("Hand Sleeve Mint", "#4FD6A0", 0.25f)),
            ("Glove", Glossy("Hand Glove", "#FFFFFF", 0.35f), Glossy("Hand Sleeve Pink", "#FF6FA5", 0.3f)),
        ];
        RightAnimations = CreateAnimations(side: 1f);
        LeftAnimations = CreateAnimations(side: -1f);
    }

    public AnimatorController RightAnimations { get; }

    public AnimatorController LeftAnimations { get; }

    /// <summary>How many models each side offers.</summary>
    public int VariantCount => _variants.Length;

    /// <summary>Every model of one side under <paramref name="parent"/>, all active; the hand shows one of them.</summary>
    /// <param name="right">The hand stands on the right of the track, its fingers pointing left toward the middle.</param>
    public SceneObject[] BuildModels(SceneObject parent, bool right)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var models = new SceneObject[_variants.Length];
        for (int i = 0; i < models.Length; i++)
        {
            var (name, skin, sleeve) = _variants[i];
            models[i] = BuildModel(parent, (right ? "Right Hand " : "Left Hand ") + name, right ? 1f : -1f, skin, sleeve);
        }
        return models;
    }

    private SceneObject BuildModel(SceneObject parent, string name, float side, Material skin, Material sleeve)
    {
        var model = parent.CreateChild(name);
        model.Transform.LocalScale = new Vector3(ModelScale);
        var arm = model.CreateChild(ArmName);
        Part(arm, "Cuff", BuiltinMesh.Torus, new Vector3(0f, 0.06f, 0f), new Vector3(0.36f, 0.9f, 0.36f), sleeve);
        Part(arm, "Sleeve", BuiltinMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.1f, 0.3f), sleeve);
        Part(arm, "Forearm", BuiltinMesh.Capsule, new Vector3(0f, 0.44f, 0f), new Vector3(0.44f, 0.9f, 0.44f), skin);

        var wrist = arm.CreateChild(WristName);
        wrist.Transform.LocalPosition = new Vector3(0f, WristHeight, 0f);
        // Cupped a little toward the track, so the palm shows to the camera behind.
        wrist.Transform.LocalRotation = Rotations.Euler(0f, 0f, 14f * side);
        Part(wrist, "Palm", BuiltinMesh.Sphere, new Vector3(-0.15f * side, 0.07f, 0f), new Vector3(0.38f, 0.16f, 0.32f), skin);
        Part(wrist, "Heel", BuiltinMesh.Sphere, new Vector3(-0.02f * side, 0.04f, 0f), new Vector3(0.2f, 0.16f, 0.26f), skin);
        for (int i = 0; i < FingerZ.Length; i++)
        {
            var knuckle = wrist.CreateChild(FingerName(i));
            knuckle.Transform.LocalPosition = new Vector3(-0.31f * side, 0.09f, FingerZ[i]);
            float length = FingerLength[i];
            float first = length * 0.55f, second = length - first;
            // Laid along -x (toward the track) for a right hand: a capsule's length runs along its y.
            var along = Rotations.Euler(0f, 0f, 90f * side);
            Part(knuckle, "Bone", BuiltinMesh.Capsule, new Vector3(-first * 0.5f * side, 0f, 0f), new Vector3(0.13f, first + 0.06f, 0.13f), skin, along);
            var joint = knuckle.CreateChild(FingerJointName(i));
            joint.Transform.LocalPosition = new Vector3(-first * side, 0f, 0f);
            Part(joint, "Bone", BuiltinMesh.Capsule, new Vector3(-second * 0.5f * side, 0f, 0f), new Vector3(0.125f, second + 0.05f, 0.125f), skin, along);
            Part(joint, "Tip", BuiltinMesh.Sphere, new Vector3(-second * side, 0.004f, 0f), new Vector3(0.064f), skin);
        }
        var thumb = wrist.CreateChild(ThumbName);
        thumb.Transform.LocalPosition = new Vector3(-0.1f * side, 0.08f, -0.15f);
        thumb.Transform.LocalRotation = Rotations.Euler(0f, 30f * side, 0f);
        Part(thumb, "Bone", BuiltinMesh.Capsule, new Vector3(0f, 0f, -0.08f), new Vector3(0.14f, 0.2f, 0.14f), skin, Rotations.Euler(90f, 0f, 0f));
        Part(thumb, "Tip", BuiltinMesh.Sphere, new Vector3(0f, 0.002f, -0.16f), new Vector3(0.07f), skin);

        model.AddComponent(new Animator { Controller = side > 0f ? RightAnimations : LeftAnimations });
        return model;
    }

    private static string FingerName(int i) => "Finger " + (i + 1);

    private static string FingerJointName(int i) => "Finger " + (i + 1) + " Joint";

    /// <summary>
    /// Open: the fingers beckon one after the other and the arm sways; Grab: the fingers and thumb close over the palm
    /// and hold. <paramref name="side"/> mirrors the curl, which turns about the forward axis.
    /// </summary>
    private static AnimatorController CreateAnimations(float side)
    {
        var controller = new AnimatorController(side > 0f ? "Right Hand" : "Left Hand").AddBool(GrabParameter);
        const float beckon = 1.4f;
        var open = controller.AddState(OpenState, beckon);
        for (int i = 0; i < FingerZ.Length; i++)
        {
            float phase = i * 0.12f;
            open.AddChannel(FingerName(i), PoseProperty.Rotation, z: Periodic(beckon, u => -side * (12f + 14f * Wave01(u - phase))));
            open.AddChannel(FingerJointName(i), PoseProperty.Rotation, z: Periodic(beckon, u => -side * (8f + 18f * Wave01(u - phase - 0.05f))));
        }
        open.AddChannel(ThumbName, PoseProperty.Rotation, x: Periodic(beckon, u => 8f + 6f * Wave01(u)));
        open.AddChannel(ArmName, PoseProperty.Rotation, z: Periodic(beckon, u => side * 3f * MathF.Sin(u * MathF.Tau)), x: Periodic(beckon, u => 2f * MathF.Cos(u * MathF.Tau)));

        const float close = 0.22f;
        var grab = controller.AddState(GrabState, close, loop: false);
        for (int i = 0; i < FingerZ.Length; i++)
        {
            grab.AddChannel(FingerName(i), PoseProperty.Rotation, z: Ramp(close, -side * 12f, -side * (78f + 4f * i)));
            grab.AddChannel(FingerJointName(i), PoseProperty.Rotation, z: Ramp(close, -side * 8f, -side * 85f));
        }
        grab.AddChannel(ThumbName, PoseProperty.Rotation, x: Ramp(close, 8f, 75f), y: Ramp(close, 0f, side * 25f));
        grab.AddChannel(WristName, PoseProperty.Rotation, z: Ramp(close, 0f, -side * 8f));

        controller.AddTransition(open, grab, 0.06f, AnimatorCondition.IsTrue(GrabParameter));
        controller.AddTransition(grab, open, 0.3f, AnimatorCondition.IsFalse(GrabParameter));
        return controller;
    }

    /// <summary>0 to 1 and back over u in 0..1, smoothly.</summary>
    private static float Wave01(float u) => 0.5f - 0.5f * MathF.Cos(u * MathF.Tau);

    private static AnimationCurve Ramp(float seconds, float from, float to)
    {
        var curve = new AnimationCurve();
        curve.AddKey(new CurveKey(0f, from, 0f, 0f));
        curve.AddKey(new CurveKey(seconds, to, 0f, 0f));
        return curve;
    }

    private static AnimationCurve Periodic(float seconds, Func<float, float> shape)
    {
        const int keys = 12;
        const float h = 1f / (keys * 8f);
        var curve = new AnimationCurve();
        for (int i = 0; i <= keys; i++)
        {
            float u = (float)i / keys;
            float slope = (shape(u + h) - shape(u - h)) / (2f * h) / seconds;
            curve.AddKey(new CurveKey(u * seconds, shape(u), slope, slope));
        }
        return curve;
    }

    private static void Part(SceneObject parent, string name, BuiltinMesh mesh, Vector3 at, Vector3 scale, Material material, Quaternion? turn = null)
        => SoulmateSkeleton.Part(parent, name, mesh, at, scale, material, turn);

    private static Material Glossy(string name, string hex, float glossiness) => new(name, Color.FromHex(hex)) { Glossiness = glossiness };
}
