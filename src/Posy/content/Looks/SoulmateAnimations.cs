using Posy.Platform.Rendering;
using static Posy.Content.Looks.SoulmateSkeleton;

namespace Posy.Content.Looks;

/// <summary>
/// The soulmates' poses, drawn as curves on the joints of <see cref="SoulmateSkeleton"/> and switched by the four bools
/// the soulmate sets:
/// <list type="bullet">
/// <item>Idle: waiting, breathing, swaying a little and looking about.</item>
/// <item>Special Idle ("special_idle"): hands clasped at the chest, rocking hopefully with the head tilted.</item>
/// <item>Pick ("picked"): reaches out for the bouquet and takes it, then Happy: holds it up and bounces for joy.</item>
/// <item>Denied ("denied"): shoulders drop, the head hangs and slowly shakes.</item>
/// <item>Rejected ("rejected"): turns away with the arms crossed and the nose in the air.</item>
/// </list>
/// The endings are taken only from the waiting poses, so a soulmate settles into one ending and stays there.
/// </summary>
public static class SoulmateAnimations
{
    public const string PickedParameter = "picked";
    public const string DeniedParameter = "denied";
    public const string RejectedParameter = "rejected";
    public const string SpecialIdleParameter = "special_idle";

    public const string IdleState = "Idle";
    public const string SpecialIdleState = "Special Idle";
    public const string PickState = "Pick";
    public const string HappyState = "Happy";
    public const string DeniedState = "Denied";
    public const string RejectedState = "Rejected";

    /// <summary>Seconds of the pick pose; its reach arrives at <see cref="SoulmateLooks.PickTime"/>.</summary>
    public const float PickSeconds = 0.6f;

    private const int KeysPerCycle = 12;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Soulmate")
            .AddBool(PickedParameter).AddBool(DeniedParameter).AddBool(RejectedParameter).AddBool(SpecialIdleParameter);

        const float idleSeconds = 2.8f;
        var idle = controller.AddState(IdleState, idleSeconds);
        idle.AddChannel(BodyName, PoseProperty.Position, y: Periodic(idleSeconds, u => 0.01f * Wave(u)));
        idle.AddChannel(TorsoName, PoseProperty.Rotation, y: Periodic(idleSeconds, u => 3f * Wave(u + 0.25f)), z: Periodic(idleSeconds, u => 2f * Wave(u)));
        idle.AddChannel(HeadName, PoseProperty.Rotation, y: Periodic(idleSeconds, u => 10f * Wave(u)), z: Periodic(idleSeconds, u => -3f * Wave(u + 0.25f)));
        idle.AddChannel(LeftArmName, PoseProperty.Rotation, z: Periodic(idleSeconds, u => -2.5f * Wave(u)));
        idle.AddChannel(RightArmName, PoseProperty.Rotation, z: Periodic(idleSeconds, u => 2.5f * Wave(u)));
        idle.AddChannel(LeftElbowName, PoseProperty.Rotation, x: Periodic(idleSeconds, u => -5f * Wave(u + 0.5f)));
        idle.AddChannel(RightElbowName, PoseProperty.Rotation, x: Periodic(idleSeconds, u => -5f * Wave(u)));

        const float hopeSeconds = 2.2f;
        var special = controller.AddState(SpecialIdleState, hopeSeconds);
        special.AddChannel(BodyName, PoseProperty.Position, y: Periodic(hopeSeconds, u => 0.02f * MathF.Abs(Wave(u))));
        special.AddChannel(TorsoName, PoseProperty.Rotation, z: Periodic(hopeSeconds, u => 5f * Wave(u)));
        special.AddChannel(HeadName, PoseProperty.Rotation, x: Constant(hopeSeconds, -6f), z: Periodic(hopeSeconds, u => 9f + 4f * Wave(u)));
        // Upper arms forward and in, forearms folded up: the hands meet under the chin.
        special.AddChannel(LeftArmName, PoseProperty.Rotation, x: Constant(hopeSeconds, -32f), z: Constant(hopeSeconds, 26f));
        special.AddChannel(RightArmName, PoseProperty.Rotation, x: Constant(hopeSeconds, -32f), z: Constant(hopeSeconds, -26f));
        special.AddChannel(LeftElbowName, PoseProperty.Rotation, x: Periodic(hopeSeconds, u => -95f + 4f * Wave(u)), y: Constant(hopeSeconds, 20f));
        special.AddChannel(RightElbowName, PoseProperty.Rotation, x: Periodic(hopeSeconds, u => -95f + 4f * Wave(u)), y: Constant(hopeSeconds, -20f));

        var pick = controller.AddState(PickState, PickSeconds, loop: false);
        float reach = SoulmateLooks.PickTime;
        pick.AddChannel(RightArmName, PoseProperty.Rotation, x: Keys((0f, 0f), (reach, -78f), (PickSeconds, -68f)), z: Keys((0f, 0f), (reach, -10f), (PickSeconds, -10f)));
        pick.AddChannel(RightElbowName, PoseProperty.Rotation, x: Keys((0f, 0f), (reach, -15f), (PickSeconds, -40f)));
        pick.AddChannel(LeftArmName, PoseProperty.Rotation, x: Keys((0f, 0f), (PickSeconds, -22f)), z: Keys((0f, 0f), (PickSeconds, 18f)));
        pick.AddChannel(LeftElbowName, PoseProperty.Rotation, x: Keys((0f, 0f), (PickSeconds, -105f)));
        pick.AddChannel(HeadName, PoseProperty.Rotation, x: Keys((0f, 0f), (reach, -10f), (PickSeconds, -8f)));
        pick.AddChannel(TorsoName, PoseProperty.Rotation, x: Keys((0f, 0f), (reach, 4f), (PickSeconds, -4f)));

        const float joySeconds = 0.9f;
        var happy = controller.AddState(HappyState, joySeconds);
        happy.AddChannel(RightArmName, PoseProperty.Rotation, x: Periodic(joySeconds, u => -68f + 5f * Wave(u)), z: Constant(joySeconds, -10f));
        happy.AddChannel(RightElbowName, PoseProperty.Rotation, x: Constant(joySeconds, -40f));
        happy.AddChannel(LeftArmName, PoseProperty.Rotation, x: Constant(joySeconds, -22f), z: Constant(joySeconds, 18f));
        happy.AddChannel(LeftElbowName, PoseProperty.Rotation, x: Constant(joySeconds, -105f));
        happy.AddChannel(HeadName, PoseProperty.Rotation, x: Constant(joySeconds, -8f), z: Periodic(joySeconds, u => 9f * Wave(u)));
        happy.AddChannel(TorsoName, PoseProperty.Rotation, x: Constant(joySeconds, -4f), z: Periodic(joySeconds, u => 4f * Wave(u)));
        // Two little hops a cycle, the knees giving a little at each landing.
        happy.AddChannel(BodyName, PoseProperty.Position, y: Periodic(joySeconds, u => 0.06f * MathF.Abs(Wave(u))));
        happy.AddChannel(LeftKneeName, PoseProperty.Rotation, x: Periodic(joySeconds, u => 14f * (1f - MathF.Abs(Wave(u)))));
        happy.AddChannel(RightKneeName, PoseProperty.Rotation, x: Periodic(joySeconds, u => 14f * (1f - MathF.Abs(Wave(u)))));
        happy.AddChannel(LeftLegName, PoseProperty.Rotation, x: Periodic(joySeconds, u => -7f * (1f - MathF.Abs(Wave(u)))));
        happy.AddChannel(RightLegName, PoseProperty.Rotation, x: Periodic(joySeconds, u => -7f * (1f - MathF.Abs(Wave(u)))));

        const float sighSeconds = 3.2f;
        var denied = controller.AddState(DeniedState, sighSeconds);
        denied.AddChannel(BodyName, PoseProperty.Position, y: Periodic(sighSeconds, u => -0.03f + 0.01f * Wave(u)));
        denied.AddChannel(TorsoName, PoseProperty.Rotation, x: Periodic(sighSeconds, u => 11f + 2f * Wave(u)));
        denied.AddChannel(HeadName, PoseProperty.Rotation, x: Constant(sighSeconds, 24f), y: Periodic(sighSeconds, u => 14f * Wave(2f * u)));
        denied.AddChannel(LeftArmName, PoseProperty.Rotation, x: Constant(sighSeconds, -8f), z: Constant(sighSeconds, 4f));
        denied.AddChannel(RightArmName, PoseProperty.Rotation, x: Constant(sighSeconds, -8f), z: Constant(sighSeconds, -4f));
        denied.AddChannel(LeftElbowName, PoseProperty.Rotation, x: Constant(sighSeconds, -25f), y: Constant(sighSeconds, 25f));
        denied.AddChannel(RightElbowName, PoseProperty.Rotation, x: Constant(sighSeconds, -25f), y: Constant(sighSeconds, -25f));

        const float huffSeconds = 1.6f;
        var rejected = controller.AddState(RejectedState, huffSeconds);
        rejected.AddChannel(TorsoName, PoseProperty.Rotation, y: Constant(huffSeconds, 38f), x: Constant(huffSeconds, -4f));
        rejected.AddChannel(HeadName, PoseProperty.Rotation,
            x: Periodic(huffSeconds, u => -14f + 3f * MathF.Max(0f, Wave(u))), y: Constant(huffSeconds, 30f), z: Constant(huffSeconds, -6f));
        // Upper arms a little forward, forearms folded across the chest, one above the other.
        rejected.AddChannel(LeftArmName, PoseProperty.Rotation, x: Constant(huffSeconds, -22f), z: Constant(huffSeconds, 10f));
        rejected.AddChannel(RightArmName, PoseProperty.Rotation, x: Constant(huffSeconds, -18f), z: Constant(huffSeconds, -10f));
        rejected.AddChannel(LeftElbowName, PoseProperty.Rotation, x: Constant(huffSeconds, -92f), y: Constant(huffSeconds, 72f));
        rejected.AddChannel(RightElbowName, PoseProperty.Rotation, x: Constant(huffSeconds, -82f), y: Constant(huffSeconds, -72f));
        // An impatient tap of one foot.
        rejected.AddChannel(RightKneeName, PoseProperty.Rotation, x: Periodic(huffSeconds, u => 12f * MathF.Max(0f, Wave(2f * u))));

        foreach (var waiting in new[] { special, idle })
        {
            controller.AddTransition(waiting, pick, 0.25f, AnimatorCondition.IsTrue(PickedParameter));
            controller.AddTransition(waiting, denied, 0.5f, AnimatorCondition.IsTrue(DeniedParameter));
            controller.AddTransition(waiting, rejected, 0.4f, AnimatorCondition.IsTrue(RejectedParameter));
        }
        controller.AddTransition(idle, special, 0.35f, AnimatorCondition.IsTrue(SpecialIdleParameter));
        controller.AddTransition(special, idle, 0.35f, AnimatorCondition.IsFalse(SpecialIdleParameter));
        controller.AddTransition(pick, happy, 0.2f).ExitTime = 1f;
        return controller;
    }

    /// <summary>One sine cycle over u in 0..1.</summary>
    private static float Wave(float u) => MathF.Sin(u * 2f * MathF.PI);

    private static AnimationCurve Constant(float seconds, float value)
    {
        var curve = new AnimationCurve();
        curve.AddKey(new CurveKey(0f, value, 0f, 0f));
        curve.AddKey(new CurveKey(seconds, value, 0f, 0f));
        return curve;
    }

    /// <summary>A curve through the (seconds, value) keys, flat at each key so every move eases in and out.</summary>
    private static AnimationCurve Keys(params (float Seconds, float Value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (seconds, value) in keys) curve.AddKey(new CurveKey(seconds, value, 0f, 0f));
        return curve;
    }

    /// <summary>A looping curve over <paramref name="seconds"/> through <paramref name="shape"/> (u from 0 to 1), its slopes taken from the shape so the loop has no kink.</summary>
    private static AnimationCurve Periodic(float seconds, Func<float, float> shape)
    {
        var curve = new AnimationCurve();
        const float h = 1f / (KeysPerCycle * 8f);
        for (int i = 0; i <= KeysPerCycle; i++)
        {
            float u = (float)i / KeysPerCycle;
            float slope = (shape(u + h) - shape(u - h)) / (2f * h) / seconds;
            curve.AddKey(new CurveKey(u * seconds, shape(u), slope, slope));
        }
        return curve;
    }
}
