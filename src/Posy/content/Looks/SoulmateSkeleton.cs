using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.Looks;

/// <summary>
/// The jointed body every soulmate figure is dressed on, facing +z with its feet at the origin. All six figures share
/// the joint names, so one animator controller poses them all:
/// <code>
/// Body                      (bobs; scaled for the figure's height)
///   Left Leg, Right Leg     (hips) > Left Knee, Right Knee
///   Torso                   (waist) > Head, Left Arm (> Left Elbow > Left Hand), Right Arm (> Right Elbow > Right Hand)
/// </code>
/// Only Body is scaled, for the figure's height; the shapes hang under the joints.
/// </summary>
public sealed class SoulmateSkeleton
{
    public const string BodyName = "Body";
    public const string TorsoName = "Torso";
    public const string HeadName = "Head";
    public const string LeftArmName = "Left Arm";
    public const string RightArmName = "Right Arm";
    public const string LeftElbowName = "Left Elbow";
    public const string RightElbowName = "Right Elbow";
    public const string LeftHandName = "Left Hand";
    public const string RightHandName = "Right Hand";
    public const string LeftLegName = "Left Leg";
    public const string RightLegName = "Right Leg";
    public const string LeftKneeName = "Left Knee";
    public const string RightKneeName = "Right Knee";

    public const float HipHeight = 0.8f;
    public const float ThighLength = 0.4f;
    public const float ShinLength = 0.35f;
    public const float WaistHeight = HipHeight + 0.04f;
    public const float NeckHeight = 0.6f;
    public const float ShoulderHeight = 0.5f;
    public const float UpperArmLength = 0.27f;
    public const float ForearmLength = 0.25f;

    private SoulmateSkeleton(SceneObject body, float shoulderX)
    {
        Body = body;
        ShoulderX = shoulderX;
        LeftLeg = Joint(body, LeftLegName, new Vector3(-0.1f, HipHeight, 0f));
        RightLeg = Joint(body, RightLegName, new Vector3(0.1f, HipHeight, 0f));
        LeftKnee = Joint(LeftLeg, LeftKneeName, new Vector3(0f, -ThighLength, 0f));
        RightKnee = Joint(RightLeg, RightKneeName, new Vector3(0f, -ThighLength, 0f));
        Torso = Joint(body, TorsoName, new Vector3(0f, WaistHeight, 0f));
        Head = Joint(Torso, HeadName, new Vector3(0f, NeckHeight, 0f));
        LeftArm = Joint(Torso, LeftArmName, new Vector3(-shoulderX, ShoulderHeight, 0f));
        RightArm = Joint(Torso, RightArmName, new Vector3(shoulderX, ShoulderHeight, 0f));
        LeftElbow = Joint(LeftArm, LeftElbowName, new Vector3(0f, -UpperArmLength, 0f));
        RightElbow = Joint(RightArm, RightElbowName, new Vector3(0f, -UpperArmLength, 0f));
        LeftHand = Joint(LeftElbow, LeftHandName, new Vector3(0f, -ForearmLength, 0f));
        RightHand = Joint(RightElbow, RightHandName, new Vector3(0f, -ForearmLength, 0f));

        // Arms hang a little away from the body and the elbows are soft, so the rest pose never looks stiff.
        LeftArm.Transform.LocalRotation = Rotations.Euler(0f, 0f, -6f);
        RightArm.Transform.LocalRotation = Rotations.Euler(0f, 0f, 6f);
        LeftElbow.Transform.LocalRotation = Rotations.Euler(-10f, 0f, 0f);
        RightElbow.Transform.LocalRotation = Rotations.Euler(-10f, 0f, 0f);
    }

    public SceneObject Body { get; }
    public SceneObject Torso { get; }
    public SceneObject Head { get; }
    public SceneObject LeftArm { get; }
    public SceneObject RightArm { get; }
    public SceneObject LeftElbow { get; }
    public SceneObject RightElbow { get; }
    public SceneObject LeftHand { get; }
    public SceneObject RightHand { get; }
    public SceneObject LeftLeg { get; }
    public SceneObject RightLeg { get; }
    public SceneObject LeftKnee { get; }
    public SceneObject RightKnee { get; }

    /// <summary>Half the distance between the shoulders.</summary>
    public float ShoulderX { get; }

    /// <summary>The joints under <paramref name="model"/>, the whole figure scaled by <paramref name="height"/>.</summary>
    public static SoulmateSkeleton Create(SceneObject model, float height, float shoulderX)
    {
        var body = model.CreateChild(BodyName);
        body.Transform.LocalScale = new Vector3(height);
        return new SoulmateSkeleton(body, shoulderX);
    }

    /// <summary>Thighs and shins in <paramref name="legs"/>, and shoes that mark the ground with a soft shadow.</summary>
    public void AddLegs(Material thighs, Material shins, Material shoes, float shoeSize = 1f)
    {
        foreach (var (hip, knee) in new[] { (LeftLeg, LeftKnee), (RightLeg, RightKnee) })
        {
            Part(hip, "Thigh", BuiltinMesh.Capsule, new Vector3(0f, -ThighLength * 0.5f, 0f), new Vector3(0.3f, ThighLength + 0.08f, 0.3f), thighs);
            Part(knee, "Shin", BuiltinMesh.Capsule, new Vector3(0f, -ShinLength * 0.5f, 0f), new Vector3(0.26f, ShinLength + 0.06f, 0.26f), shins);
            Part(knee, "Shoe", BuiltinMesh.Sphere, new Vector3(0f, -ShinLength, 0.05f), new Vector3(0.16f, 0.11f, 0.26f) * shoeSize, shoes)
                .CastsBlobShadow = true;
        }
    }

    /// <summary>Upper arms in <paramref name="sleeves"/>, forearms in <paramref name="forearms"/>, hands of <paramref name="skin"/>.</summary>
    public void AddArms(Material sleeves, Material forearms, Material skin, float thickness = 1f)
    {
        foreach (var (shoulder, elbow, hand) in new[] { (LeftArm, LeftElbow, LeftHand), (RightArm, RightElbow, RightHand) })
        {
            Part(shoulder, "Upper Arm", BuiltinMesh.Capsule, new Vector3(0f, -UpperArmLength * 0.5f, 0f),
                new Vector3(0.2f * thickness, UpperArmLength + 0.1f, 0.2f * thickness), sleeves);
            Part(elbow, "Forearm", BuiltinMesh.Capsule, new Vector3(0f, -ForearmLength * 0.5f, 0f),
                new Vector3(0.17f * thickness, ForearmLength + 0.06f, 0.17f * thickness), forearms);
            Part(hand, "Palm", BuiltinMesh.Sphere, new Vector3(0f, -0.03f, 0f), new Vector3(0.11f, 0.12f, 0.1f), skin);
        }
    }

    /// <summary>Neck, face, eyes and brows. <paramref name="browTilt"/> in degrees: above 0 lowers the inner ends (a frown), below 0 raises them (soft and hopeful).</summary>
    public void AddFace(SoulmateLooks looks, Material skin, Material brows, float browTilt, Material? cheeks, Material mouth, bool smile)
    {
        Part(Head, "Neck", BuiltinMesh.Cylinder, new Vector3(0f, -0.04f, 0f), new Vector3(0.12f, 0.14f, 0.12f), skin);
        Part(Head, "Face", BuiltinMesh.Sphere, new Vector3(0f, 0.2f, 0.01f), new Vector3(0.34f, 0.36f, 0.33f), skin);
        Part(Head, "Nose", BuiltinMesh.Sphere, new Vector3(0f, 0.17f, 0.17f), new Vector3(0.04f, 0.04f, 0.04f), skin);
        for (int side = -1; side <= 1; side += 2)
        {
            Part(Head, "Eye", BuiltinMesh.Sphere, new Vector3(0.065f * side, 0.21f, 0.158f), new Vector3(0.045f, 0.06f, 0.03f), looks.Eyes);
            Part(Head, "Eye Shine", BuiltinMesh.Sphere, new Vector3(0.058f * side, 0.225f, 0.17f), new Vector3(0.014f), looks.EyeShine);
            // A brow is a short capsule laid along x; its inner end sits toward the middle of the face.
            Part(Head, "Brow", BuiltinMesh.Capsule, new Vector3(0.07f * side, 0.275f, 0.152f),
                new Vector3(0.03f, 0.075f, 0.03f), brows, Rotations.Euler(0f, 0f, 90f + browTilt * side));
            if (cheeks is not null)
                Part(Head, "Cheek", BuiltinMesh.Sphere, new Vector3(0.1f * side, 0.145f, 0.14f), new Vector3(0.065f, 0.035f, 0.03f), cheeks);
        }
        if (smile)
        {
            // A smile: a thin ring tipped back into the face, so only its lower arc stands out of it.
            Part(Head, "Mouth", BuiltinMesh.Torus, new Vector3(0f, 0.125f, 0.14f), new Vector3(0.08f, 0.2f, 0.06f), mouth, Rotations.Euler(55f, 0f, 0f));
        }
        else
        {
            Part(Head, "Mouth", BuiltinMesh.Capsule, new Vector3(0f, 0.105f, 0.158f), new Vector3(0.022f, 0.06f, 0.02f), mouth, Rotations.Euler(0f, 0f, 90f));
        }
    }

    public static SceneObject Joint(SceneObject parent, string name, Vector3 localPosition)
    {
        var joint = parent.CreateChild(name);
        joint.Transform.LocalPosition = localPosition;
        return joint;
    }

    /// <summary>A shape under a joint, with a material shared by every figure that wears it.</summary>
    public static MeshRenderer Part(SceneObject parent, string name, BuiltinMesh mesh, Vector3 at, Vector3 scale, Material material, Quaternion? turn = null)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        if (turn is { } rotation) obj.Transform.LocalRotation = rotation;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
