using System.Numerics;
using Posy.Content.LevelData;
using Posy.Content.Runner;
using Posy.Game.Runner;
using Posy.Platform.Cameras;
using Posy.Platform.Mathematics;
using Posy.Platform.Paths;
using Posy.Platform.Scene;

namespace Posy.Content.Templates;

/// <summary>
/// The virtual cameras of a level, framed for a 9:16 portrait screen (the brain widens or narrows the lenses for
/// other shapes), and how the brain blends between them:
/// <list type="bullet">
/// <item>Follow Camera (priority 1, leads): on the dolly, above and behind the character, aimed a little ahead of
/// her so she stands in the lower third with the track running up to the horizon. Shakes through its noise.</item>
/// <item>Multiplier Zone Camera: on the dolly too, higher and further back, aimed further ahead, so the row of zones
/// reads as the character runs out.</item>
/// <item>End Section Camera: fixed behind the end of the main path, looking over it at the end section beyond.</item>
/// <item>Outcome Camera: waits at the end section camera's place; the outcome handler gives it the soulmate to frame.
/// It looks at her over the character's shoulder, from behind and above the character and her bouquet, so the move
/// from the end section camera stays behind them and the two are seen together: the soulmate's face above the win
/// panel, the character below her.</item>
/// </list>
/// All but the follow camera start at priority 0; the camera handlers raise them.
/// <para>The Cameras object carries the <see cref="PlayerCameraHandler"/> and the <see cref="OutcomeCameraHandler"/>.</para>
/// </summary>
public static class LevelCameras
{
    public const int FollowPriority = 1;
    /// <summary>The screen shape, width over height, the lenses are framed for.</summary>
    public const float ReferenceAspect = 9f / 16f;
    public const float FarClip = 220f;
    public const float NearClip = 0.3f;

    public const float FollowFieldOfView = 56f;
    public static readonly Vector3 FollowPosition = new(0f, 4.9f, -6f);
    public static readonly Vector3 FollowAim = new(0f, 0.9f, 5f);

    public const float MultiplierZoneFieldOfView = 58f;
    public static readonly Vector3 MultiplierZonePosition = new(0f, 7.2f, -8.4f);
    public static readonly Vector3 MultiplierZoneAim = new(0f, 0f, 9f);

    public const float EndSectionFieldOfView = 54f;
    /// <summary>Back along and up from the main path's last point.</summary>
    public const float EndSectionBack = 7.5f;
    public const float EndSectionHeight = 4.6f;
    /// <summary>The point looked at, beyond the last point, where the end section stands.</summary>
    public const float EndSectionLookAhead = 7f;

    public const float OutcomeFieldOfView = 48f;
    /// <summary>
    /// In the frame of the soulmate it frames, who faces the character 4.5 to 5 units away: about four units behind the
    /// character, a little to her right and above her bouquet.
    /// </summary>
    public static readonly Vector3 OutcomeOffset = new(0.6f, 4.0f, 8.7f);
    public static readonly Vector3 OutcomeLookAtOffset = new(0f, 1.3f, 0f);
    /// <summary>The soulmate's face is held in the upper half of the screen, clear of the win panel.</summary>
    public static readonly Vector2 OutcomeScreenOffset = new(0f, 0.18f);

    /// <summary>
    /// How the dolly carries the run's cameras. It takes a little of her sideways offset, so the edges of the track stay
    /// in view at the limits, and leaves her most of it to cross the screen with.
    /// </summary>
    public const float DollySidewaysShare = 0.3f;
    public const float DollyTurnSeconds = 0.6f;

    /// <summary>The follow camera's shake on a losing gate: gains of its noise and seconds.</summary>
    public const float ShakeAmplitude = 1.6f;
    public const float ShakeFrequency = 6f;
    public const float ShakeSeconds = 0.3f;

    public const float ToMultiplierZoneBlend = 1.0f;
    public const float ToEndSectionBlend = 1.4f;
    public const float ToOutcomeBlend = 1.2f;

    /// <summary>The hand-overs a level's cameras make, for the brain on the main camera.</summary>
    public static IEnumerable<CameraBlendRule> BlendRules()
    {
        // Only a new level hands over to its follow camera: whatever the last level showed, the new one starts in place.
        yield return new CameraBlendRule(null, LevelTemplates.FollowCameraName, 0f, CameraBlendStyle.Cut);
        yield return new CameraBlendRule(null, LevelTemplates.MultiplierZoneCameraName, ToMultiplierZoneBlend);
        yield return new CameraBlendRule(null, LevelTemplates.EndSectionCameraName, ToEndSectionBlend);
        yield return new CameraBlendRule(null, LevelTemplates.OutcomeCameraName, ToOutcomeBlend);
    }

    /// <summary>The follow camera's step back per gate that adds flowers (and in per gate that takes them), in local units.</summary>
    public const float AdjustBack = 0.3f;
    public const float AdjustUp = 0.16f;

    /// <summary>
    /// Builds the cameras under <paramref name="root"/>, with the handler that picks between them on the Cameras
    /// object. Comes after the character: the dolly must move after her follower in each frame.
    /// </summary>
    public static PlayerCameraHandler Build(SceneObject root, LevelDefinition level, PathFollower follower, GameAssets assets)
    {
        var cameras = root.CreateChild(LevelTemplates.CamerasName);

        var start = level.Path.Main.FrameAt(0f);
        var dollyObject = cameras.CreateChild(LevelTemplates.CameraDollyName);
        dollyObject.Transform.LocalPosition = start.Point;
        dollyObject.Transform.LocalRotation = Rotations.LookRotation(new Vector3(start.Forward.X, 0f, start.Forward.Z), Vector3.UnitY);
        dollyObject.AddComponent(new CameraDolly { follower = follower, sidewaysShare = DollySidewaysShare, turnSeconds = DollyTurnSeconds });

        var follow = OnDolly(dollyObject, LevelTemplates.FollowCameraName, FollowPosition, FollowAim, FollowFieldOfView);
        follow.Priority = FollowPriority;
        follow.Noise = new CameraNoise { AmplitudeGain = 0f };
        var shaker = follow.SceneObject.AddComponent<VirtualCameraUtils>();
        var shake = follow.SceneObject.AddComponent(new VirtualCameraShake
        {
            _virtualCameraUtils = shaker,
            _amplitude = ShakeAmplitude,
            _frequency = ShakeFrequency,
            _time = ShakeSeconds,
        });

        var zone = OnDolly(dollyObject, LevelTemplates.MultiplierZoneCameraName, MultiplierZonePosition, MultiplierZoneAim, MultiplierZoneFieldOfView);
        AddZoneKick(zone, assets);

        var end = level.Path.Main.FrameAt(level.Path.Main.Length);
        var endPosition = end.Point - end.Forward * EndSectionBack + Vector3.UnitY * EndSectionHeight;
        var endAim = end.Point + end.Forward * EndSectionLookAhead + Vector3.UnitY * 0.8f;
        var endRotation = Rotations.LookRotation(endAim - endPosition, Vector3.UnitY);
        var endSection = Fixed(cameras, LevelTemplates.EndSectionCameraName, endPosition, endRotation, EndSectionFieldOfView);

        var outcome = Fixed(cameras, LevelTemplates.OutcomeCameraName, endPosition, endRotation, OutcomeFieldOfView);
        outcome.FollowSpace = FollowSpace.TargetLocal;
        outcome.FollowOffset = OutcomeOffset;
        outcome.LookAtOffset = OutcomeLookAtOffset;
        outcome.ScreenOffset = OutcomeScreenOffset;
        outcome.FollowDamping = new Vector3(0.5f);

        cameras.AddComponent(new OutcomeCameraHandler
        {
            _gameSettings = assets._gameSettings,
            _outcomeCamera = outcome,
            _endgameSectionReached = assets._endgameSectionReached,
            _onLevelWin = assets._onLevelWin,
            _onSoulmateTap = assets._onSoulmateTap,
        });

        // The follow camera is placed by its own local pose on the dolly, which is what the handler's steps move;
        // it keeps looking at its aim, so a step back widens the view over the growing bouquet.
        return cameras.AddComponent(new PlayerCameraHandler
        {
            _gameSettings = assets._gameSettings,
            _cameraAdjustZ = AdjustBack,
            _cameraAdjustY = AdjustUp,
            _followCamera = follow,
            _multiplierZoneCamera = zone,
            _endgameSectionCamera = endSection,
            _onLevelLoaded = assets.onLevelLoaded,
            _onLevelRetry = assets.OnLevelRetry,
            _onEndgameSection = assets._onEndgameSection,
            _onShopping = assets._onShopping,
            _onMultiplierZoneCamera = assets._onMultiplierZoneCamera,
            _cameraShake = shake,
        });
    }

    /// <summary>The zone camera's kick as she enters a zone: gains of its noise at the start and seconds to fade, lighter than a gate's shake.</summary>
    public const float ZoneKickAmplitude = 1.6f;
    public const float ZoneKickFrequency = 5f;
    public const float ZoneKickSeconds = 0.25f;

    private static void AddZoneKick(VirtualCamera zone, GameAssets assets)
    {
        zone.Noise = new CameraNoise(seed: 7) { AmplitudeGain = 0f };
        zone.SceneObject.AddComponent(new ZoneCameraKick
        {
            onMultiplierZone = assets._onMultiplierZone,
            noise = zone.Noise,
            amplitude = ZoneKickAmplitude,
            frequency = ZoneKickFrequency,
            seconds = ZoneKickSeconds,
        });
    }

    /// <summary>A camera riding the dolly at a local place, aimed at a point ahead on the dolly.</summary>
    private static VirtualCamera OnDolly(SceneObject dolly, string name, Vector3 position, Vector3 aim, float fieldOfView)
    {
        var aimObject = dolly.CreateChild(name + " Aim");
        aimObject.Transform.LocalPosition = aim;
        var obj = dolly.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Rotations.LookRotation(aim - position, Vector3.UnitY);
        var camera = obj.AddComponent<VirtualCamera>();
        camera.LookAt = aimObject.Transform;
        camera.Lens = Lens(fieldOfView);
        return camera;
    }

    private static VirtualCamera Fixed(SceneObject parent, string name, Vector3 position, Quaternion rotation, float fieldOfView)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.SetLocalPositionAndRotation(position, rotation);
        var camera = obj.AddComponent<VirtualCamera>();
        camera.Lens = Lens(fieldOfView);
        return camera;
    }

    private static CameraLens Lens(float fieldOfView) => new() { FieldOfView = fieldOfView, NearClip = NearClip, FarClip = FarClip };
}
