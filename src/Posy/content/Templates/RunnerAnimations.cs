using Posy.Content.Runner;
using Posy.Platform.Rendering;

namespace Posy.Content.Templates;

/// <summary>
/// The runner's two poses, drawn as curves on the joints the character template names: standing with a slow breath
/// and sway, and a running stride (legs and knees, arms swinging against them, the body bobbing twice a stride and
/// leaning into the run). The arm that holds the bouquet swings only a little, so the bouquet rides steadily.
/// </summary>
public static class RunnerAnimations
{
    public const string IdleState = "Idle";
    public const string RunState = "Run";

    /// <summary>Seconds of one stride cycle (a step with each foot) at the stride speed.</summary>
    public const float StrideSeconds = 0.62f;

    private const float BreathSeconds = 2.6f;
    private const int KeysPerCycle = 12;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Runner").AddBool(RunningPose.RunParameter);

        var idle = controller.AddState(IdleState, BreathSeconds);
        idle.AddChannel(CharacterRecipe.ModelName, PoseProperty.Position, y: Periodic(BreathSeconds, 0f, u => 0.012f * Wave(u)));
        idle.AddChannel(CharacterRecipe.TorsoName, PoseProperty.Rotation, x: Periodic(BreathSeconds, 0.25f, u => 1.5f * Wave(u)));
        idle.AddChannel(CharacterRecipe.HeadName, PoseProperty.Rotation, y: Periodic(BreathSeconds, 0f, u => 6f * Wave(u)));
        idle.AddChannel(CharacterRecipe.LeftArmName, PoseProperty.Rotation, z: Periodic(BreathSeconds, 0f, u => -3f * Wave(u)));
        idle.AddChannel(CharacterRecipe.RightArmName, PoseProperty.Rotation, x: Periodic(BreathSeconds, 0.5f, u => 2f * Wave(u)));

        var run = controller.AddState(RunState, StrideSeconds);
        const float legSwing = 30f;
        // A leg swinging forward turns negatively about x: the foot goes towards +z.
        run.AddChannel(CharacterRecipe.LeftLegName, PoseProperty.Rotation, x: Periodic(StrideSeconds, 0f, u => -legSwing * Wave(u + 0.25f)));
        run.AddChannel(CharacterRecipe.RightLegName, PoseProperty.Rotation, x: Periodic(StrideSeconds, 0.5f, u => -legSwing * Wave(u + 0.25f)));
        // The knee bends most while the foot comes forward off the ground.
        run.AddChannel(CharacterRecipe.LeftKneeName, PoseProperty.Rotation, x: Periodic(StrideSeconds, 0f, Knee));
        run.AddChannel(CharacterRecipe.RightKneeName, PoseProperty.Rotation, x: Periodic(StrideSeconds, 0.5f, Knee));
        run.AddChannel(CharacterRecipe.LeftArmName, PoseProperty.Rotation,
            x: Periodic(StrideSeconds, 0.5f, u => -34f * Wave(u + 0.25f)), z: Periodic(StrideSeconds, 0f, _ => -4f));
        run.AddChannel(CharacterRecipe.RightArmName, PoseProperty.Rotation, x: Periodic(StrideSeconds, 0f, u => -7f * Wave(u + 0.25f)));
        // The legs are straight while planted, so the body rides lowest when they are spread and highest over the planted foot.
        run.AddChannel(CharacterRecipe.ModelName, PoseProperty.Position, y: Periodic(StrideSeconds, 0f, u => -0.06f + 0.08f * MathF.Abs(Wave(u))));
        // Leaning into the run; the shoulder of the arm that swings forward leads, so the body twists against the legs.
        run.AddChannel(CharacterRecipe.TorsoName, PoseProperty.Rotation,
            x: Periodic(StrideSeconds, 0f, u => 9f + 2f * Wave(2f * u)), y: Periodic(StrideSeconds, 0f, u => -7f * Wave(u + 0.25f)));
        run.AddChannel(CharacterRecipe.HeadName, PoseProperty.Rotation,
            x: Periodic(StrideSeconds, 0f, _ => -6f), y: Periodic(StrideSeconds, 0f, u => 5f * Wave(u + 0.25f)));
        run.AddChannel(CharacterRecipe.PonytailName, PoseProperty.Rotation, x: Periodic(StrideSeconds, 0.1f, u => 18f + 10f * Wave(2f * u)));

        controller.AddTransition(idle, run, 0.15f, AnimatorCondition.IsTrue(RunningPose.RunParameter));
        controller.AddTransition(run, idle, 0.3f, AnimatorCondition.IsFalse(RunningPose.RunParameter));
        return controller;
    }

    /// <summary>One sine cycle over u in 0..1.</summary>
    private static float Wave(float u) => MathF.Sin(u * 2f * MathF.PI);

    private static float Knee(float u)
    {
        // Straight-ish while the foot is planted (first half), bent while it swings through.
        float swing = MathF.Max(0f, Wave(u - 0.5f));
        return 8f + 70f * swing * swing;
    }

    /// <summary>
    /// A looping curve over <paramref name="seconds"/> through <paramref name="shape"/> (u from 0 to 1 over the cycle),
    /// started at <paramref name="phase"/> of the cycle, with slopes taken from the shape so the loop has no kink.
    /// </summary>
    private static AnimationCurve Periodic(float seconds, float phase, Func<float, float> shape)
    {
        var curve = new AnimationCurve();
        const float h = 1f / (KeysPerCycle * 8f);
        for (int i = 0; i <= KeysPerCycle; i++)
        {
            float u = (float)i / KeysPerCycle;
            float at = u + phase;
            float slope = (shape(at + h) - shape(at - h)) / (2f * h) / seconds;
            curve.AddKey(new CurveKey(u * seconds, shape(at), slope, slope));
        }
        return curve;
    }
}
