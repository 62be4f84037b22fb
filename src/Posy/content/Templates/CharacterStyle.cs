using Posy.Platform.Rendering;

namespace Posy.Content.Templates;

/// <summary>
/// How the runner looks and moves: its shared materials and its animator controller. One style serves every level of
/// a run, so each attempt's character shares them.
/// </summary>
public sealed class CharacterStyle
{
    public Material Skin { get; init; } = new("Skin", Color.FromHex("#FFD8C4")) { Glossiness = 0.15f };

    public Material Hair { get; init; } = new("Hair", Color.FromHex("#7B4634")) { Glossiness = 0.45f };

    public Material Dress { get; init; } = new("Dress", Color.FromHex("#B79DFF")) { Glossiness = 0.3f };

    public Material Trim { get; init; } = new("Dress Trim", Color.FromHex("#FFFFFF")) { Glossiness = 0.3f };

    public Material Shoes { get; init; } = new("Shoes", Color.FromHex("#FF6FA5")) { Glossiness = 0.5f };

    public Material Eyes { get; init; } = new("Eyes", Color.FromHex("#3B2A3F")) { Glossiness = 0.6f };

    public Material Cheeks { get; init; } = new("Cheeks", Color.FromHex("#FF9DB5")) { Glossiness = 0.1f };

    /// <summary>Idle and running poses, switched by <see cref="Runner.RunningPose.RunParameter"/>.</summary>
    public AnimatorController Animations { get; init; } = RunnerAnimations.Create();
}
