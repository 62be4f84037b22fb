using System.Numerics;
using Posy.Game.EndSection;
using Posy.Platform.Interface;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.EndSection;

/// <summary>One hand of a test zone: its side, the copies it takes, and where it slides after catching.</summary>
internal sealed record HandSetup(HandID Side, int Insert, float NewX = 0.4f, float MoveDuration = 0.2f);

/// <summary>
/// Builds multiplier zones the way the level templates do: a trigger box with the zone on the root, a strip, a label,
/// a coin panel and a hands container whose hands each carry two right and two left models with their own animators.
/// The contents start off-centre (z 0.3), so a layout that forgets one shows.
/// </summary>
internal static class MultiplierZoneRig
{
    public const float ContentZ = 0.3f;

    /// <summary>A picker with one material per colour, each named after it.</summary>
    public static MaterialPicker Picker(World world)
    {
        static Material M(string name) => new(name, Color.White);
        return world.CreateObject("Materials").AddComponent(new MaterialPicker
        {
            Cyan = M("Cyan"), Blue = M("Blue"), Green = M("Green"), Yellow = M("Yellow"), Orange = M("Orange"),
            Red = M("Red"), Pink = M("Pink"), Purple = M("Purple"), Violet = M("Violet"),
        });
    }

    public static MultiplierZone Zone(World world, SharedVariable<int> reward, MaterialPicker picker, Transform? parent = null,
        int coins = 20, int flowersSubtracted = 5, HandID show = HandID.right, float blinkOn = 0.2f, float blinkOff = 0.2f,
        ColorID color = ColorID.Pink, int multiplier = 2, Vector2 coinsX = default, params HandSetup[] hands)
    {
        var root = world.CreateObject("Zone x" + multiplier, parent);
        root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 1f, 1f) });
        var strip = root.CreateChild("Strip");
        strip.Transform.LocalScale = new Vector3(4f, 0.02f, 1f);
        var renderer = strip.AddComponent<MeshRenderer>();
        var label = root.CreateChild("Label");
        label.Transform.LocalPosition = new Vector3(0f, 2f, ContentZ);
        var panel = root.CreateChild("Coins");
        panel.Transform.LocalPosition = new Vector3(0.2f, 1f, ContentZ);
        var coinsText = panel.CreateChild("Amount").AddComponent<UIText>();
        var container = root.CreateChild("Hands");
        container.Transform.LocalPosition = new Vector3(0f, 0f, ContentZ);
        for (int i = 0; i < hands.Length; i++) Hand(container, hands[i], i);

        return root.AddComponent(new MultiplierZone
        {
            _meshObj = strip.Transform,
            _colorID = color,
            _meshRenderer = renderer,
            _materialPicker = picker,
            _blinkOnTime = blinkOn,
            _blinkOffTime = blinkOff,
            _multiplier = multiplier,
            _multiplierText = label.AddComponent<WorldText>(),
            _coinsFeedbackXLimits = coinsX,
            _coinsEarned = coins,
            _coinsText = coinsText,
            _coinsFeedbackPanel = panel.Transform,
            _flowersSubtracted = flowersSubtracted,
            _handToShow = show,
            _handsContainer = container.Transform,
            _multiplierZoneReward = reward,
        });
    }

    public static EndSectionHand Hand(SceneObject container, HandSetup setup, int index = 0)
    {
        var obj = container.CreateChild(setup.Side + " hand " + index);
        obj.Transform.LocalPosition = new Vector3(index * 0.5f - 1f, 0f, 0f);
        var destination = obj.CreateChild("Palm");
        destination.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        return obj.AddComponent(new EndSectionHand
        {
            _insertVariable = setup.Insert,
            _flowerDestination = destination.Transform,
            _handID = setup.Side,
            _rightHands = [Model(obj, "Right A"), Model(obj, "Right B")],
            _leftHands = [Model(obj, "Left A"), Model(obj, "Left B")],
            _newXPosition = setup.NewX,
            _moveDuration = setup.MoveDuration,
        });
    }

    private static SceneObject Model(SceneObject hand, string name)
    {
        var model = hand.CreateChild(name);
        model.AddComponent<Animator>();
        return model;
    }

    /// <summary>The blink value the strip's own material holds now.</summary>
    public static float Blink(this MultiplierZone zone) => zone._meshRenderer.Material.GetFloat(zone._blinkPropertyName);

    /// <summary>The one model a hand shows, or null when it shows none.</summary>
    public static SceneObject? ShownModel(this EndSectionHand hand)
    {
        SceneObject? shown = null;
        foreach (var model in hand._rightHands.Concat(hand._leftHands))
        {
            if (!model.ActiveSelf) continue;
            Assert.Null(shown);
            shown = model;
        }
        return shown;
    }
}
