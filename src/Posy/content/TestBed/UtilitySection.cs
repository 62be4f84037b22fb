using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Util;

namespace Posy.Content.TestBed;

/// <summary>
/// The small scene utilities at work on the left lane, beyond the start panel: a spinning coin, a bobbing heart
/// with a greeting that keeps turning to the camera, and a reward that counts up over the right lane.
/// </summary>
public static class UtilitySection
{
    public const string CoinName = "Utility Coin";
    public const string HeartName = "Utility Heart";
    public const string GreetingName = "Utility Greeting";
    public const string CounterName = "Utility Counter";

    public const int CounterTarget = 150;
    public const string CounterSuffix = "$";
    public const float CounterSeconds = 1.5f;

    private const float LaneX = -1.3f;

    private static readonly Color Plum = Color.FromHex("#5B3A6E");

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        BuildCoin(world);
        BuildHeart(world);
        BuildGreeting(world);
        BuildCounter(world);
    }

    private static void BuildCoin(World world)
    {
        var coin = world.CreateObject(CoinName);
        coin.Transform.Position = new Vector3(3.2f, 0.9f, 15f);
        coin.Transform.LocalScale = new Vector3(0.75f, 0.12f, 0.75f);
        // Stood on its rim, its own Z axis points down: turning about it spins the coin like a top.
        coin.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        var renderer = coin.AddComponent<MeshRenderer>();
        renderer.Mesh = BuiltinMesh.Cylinder;
        renderer.SharedMaterial = new Material("Utility Gold", Color.FromHex("#FFCB30")) { Glossiness = 0.85f, Emission = 0.15f };
        renderer.CastsBlobShadow = true;
        coin.AddComponent<AutoRotator>().Speed = new Vector3(0f, 0f, 160f);
    }

    private static void BuildHeart(World world)
    {
        var heart = world.CreateObject(HeartName);
        // The mover remembers where it is when it comes to life, so the pose is set first.
        heart.Transform.Position = new Vector3(-2.5f, 0.9f, 9f);
        heart.Transform.LocalScale = new Vector3(1.5f);
        var red = new Material("Utility Heart", Color.FromHex("#FF3D68")) { Glossiness = 0.5f };

        // Two lobes over a square turned on its corner.
        AddPart(heart, "Lobe Left", BuiltinMesh.Sphere, new Vector3(-0.17f, 0.12f, 0f), new Vector3(0.42f), Quaternion.Identity, red);
        AddPart(heart, "Lobe Right", BuiltinMesh.Sphere, new Vector3(0.17f, 0.12f, 0f), new Vector3(0.42f), Quaternion.Identity, red);
        AddPart(heart, "Point", BuiltinMesh.Cube, new Vector3(0f, -0.05f, 0f), new Vector3(0.42f, 0.42f, 0.3f), Rotations.Euler(0f, 0f, 45f), red)
            .CastsBlobShadow = true;

        var mover = heart.AddComponent<PingPongMover>();
        mover.speed = 0.8f;
        mover.magnitude = 0.45f;
    }

    private static void BuildGreeting(World world)
    {
        var greeting = world.CreateObject(GreetingName);
        greeting.Transform.Position = new Vector3(-2.5f, 2.1f, 9f);
        var text = greeting.AddComponent<WorldText>();
        text.Text = "hello!";
        text.FontSize = 0.42f;
        text.Color = Color.White;
        text.OutlineWidth = 0.1f;
        text.OutlineColor = Plum;
        var look = greeting.AddComponent<LookAtCamera>();
        // Text reads from its back, so it turns away from what it faces.
        look.additionalRotation = new Vector3(0f, 180f, 0f);
    }

    private static void BuildCounter(World world)
    {
        var counter = world.CreateObject(CounterName);
        counter.Transform.Position = new Vector3(2.4f, 2.0f, 9f);
        var text = counter.AddComponent<WorldText>();
        text.FontSize = 0.55f;
        text.Color = Color.FromHex("#FFC233");
        text.OutlineWidth = 0.1f;
        text.OutlineColor = Plum;
        text.FaceCamera = true;

        // The count begins with the scene's first frame, when the counter starts.
        var started = new CallbackList();
        started.Add(() => text.StartRoutine(UIHelper.LerpValueText(0, CounterTarget, text, CounterSuffix, CounterSeconds)));
        counter.AddComponent(new LifecycleCallbacks { onStarted = started });
    }

    private static MeshRenderer AddPart(SceneObject parent, string name, BuiltinMesh mesh, Vector3 position, Vector3 scale, Quaternion rotation, Material material)
    {
        var part = parent.CreateChild(name);
        part.Transform.SetLocalPositionAndRotation(position, rotation);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
