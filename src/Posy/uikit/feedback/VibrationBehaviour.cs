using System.Runtime.CompilerServices;
using Posy.Platform;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Platform.Shared;

namespace Arvel.Feedback;

/// <summary>
/// The scene's one haptics component. Presets play only while the player's vibration switch is on; continuous
/// haptics go to the service whatever the switch says. A second one in a scene removes itself (the component, not its
/// object), and it does not outlive its scene: the next scene's one takes over.
/// </summary>
public class VibrationBehaviour : Component
{
    // One registered instance per world: a run has one world, and tests running side by side each have their own.
    private static readonly ConditionalWeakTable<World, VibrationBehaviour> s_instances = new();

    // Made once, so a vibration on every coin builds no message.
    private static readonly string[] s_messages = BuildMessages();

    /// <summary>The registered instance of the world most recently created or stepped on this thread.</summary>
    public static VibrationBehaviour? Instance => World.Current is { } world ? InstanceIn(world) : null;

    /// <summary>The player's vibration switch.</summary>
    public SharedVariable<bool> vibrationStatus = null!;
    public float loopInstensity = 0.2f;
    public float loopSharpness = 0.75f;
    /// <summary>Seconds.</summary>
    public float loopDuration = 1f;
    /// <summary>The device's haptics; without one nothing is felt.</summary>
    public IHapticsService? haptics;

    /// <summary>The registered instance of <paramref name="world"/>, while it is alive and its scene loaded.</summary>
    public static VibrationBehaviour? InstanceIn(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return s_instances.TryGetValue(world, out var registered) && IsServing(registered) ? registered : null;
    }

    public void Light() => StartVibration(HapticPreset.LightImpact);

    public void Soft() => StartVibration(HapticPreset.SoftImpact);

    public void Medium() => StartVibration(HapticPreset.MediumImpact);

    public void Heavy() => StartVibration(HapticPreset.HeavyImpact);

    public void Success() => StartVibration(HapticPreset.Success);

    public void Failure() => StartVibration(HapticPreset.Failure);

    public void Rigid() => StartVibration(HapticPreset.RigidImpact);

    public void Selection() => StartVibration(HapticPreset.Selection);

    public void Warning() => StartVibration(HapticPreset.Warning);

    public void Custom(HapticPreset type) => StartVibration(type);

    public void StartLoop() => CustomLoop(loopInstensity, loopSharpness, loopDuration);

    public void CustomLoop(float intensity, float sharpness, float duration)
        => haptics?.PlayContinuous(intensity, sharpness, duration, HapticFeedback.None);

    public void StopLoop() => haptics?.StopContinuous();

    protected void StartVibration(HapticPreset type)
    {
        if (!vibrationStatus.Value) return;
        haptics?.PlayPreset((HapticFeedback)(int)type);
        World.Logger.Log(MessageFor(type));
    }

    protected override void OnCreated()
    {
        if (InstanceIn(World) is not null)
        {
            Destroy(this);
            return;
        }
        s_instances.AddOrUpdate(World, this);
    }

    protected override void OnStart() => haptics?.SetActive(true);

    // A scene on its way out no longer serves, so the next scene's component, created before the old one is gone, takes over.
    private static bool IsServing(VibrationBehaviour registered)
        => registered.IsAlive() && !registered.SceneObject.IsPendingDestroy && registered.SceneObject.Scene is { IsLoaded: true };

    private static string MessageFor(HapticPreset type)
    {
        int i = (int)type;
        return (uint)i < (uint)s_messages.Length ? s_messages[i] : $"Vibration {type}";
    }

    private static string[] BuildMessages()
    {
        var presets = Enum.GetValues<HapticPreset>();
        var messages = new string[presets.Length];
        foreach (var preset in presets) messages[(int)preset] = $"Vibration {preset}";
        return messages;
    }
}
