/*
 * Fills a world with a small fixed scene: a camera, a sun, a striped track on a meadow, trees, and
 * a few moving pieces. Build is the one entry point; it makes the materials, passes them to the
 * helpers, and adds the movers' components to the objects it gets back. The shape helpers all end
 * in AddRenderer, which attaches the mesh, material and shadow setting. Placement varies only
 * through the world's random source, so the order of the draws is part of the result.
 */
using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.Demo;

/// <summary>
/// A short stretch of track with a few moving pieces, in the game's look: enough to see the engine and the
/// backend working together. The same seed always builds and moves the same scene.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// The track is centred on x = 0, so its edges lie at -2 and 2. Curbs and stripes follow this
    /// value, but trees, movers and coins use fixed x positions and must be moved by hand if it
    /// changes.
    /// </summary>
    public const float TrackWidth = 4f;
    public const float TrackLength = 80f;

    /// <summary>The track starts a little behind the camera so its edges run in from the bottom of the screen.</summary>
    public const float TrackStartZ = -8f;

    /// <summary>
    /// Only adds objects and clears nothing, so a second call on the same world lays another scene
    /// over the first.
    /// </summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);

        var track = new Material("Track", Color.FromHex("#FDF0F4")) { Glossiness = 0.1f };
        var stripe = new Material("Track Stripe", Color.FromHex("#EEDDFB")) { Glossiness = 0.1f };
        var curb = new Material("Curb", Color.FromHex("#FF6FA5")) { Glossiness = 0.35f };
        var ground = new Material("Meadow", Color.FromHex("#A8E6BE")) { Glossiness = 0f };
        var gold = new Material("Gold", Color.FromHex("#FFCB30")) { Glossiness = 0.85f, Emission = 0.15f };
        var trunk = new Material("Trunk", Color.FromHex("#C9877A")) { Glossiness = 0f };
        Material[] crowns =
        {
            new("Crown Pink", Color.FromHex("#FF8FC4")) { Glossiness = 0.25f },
            new("Crown Lilac", Color.FromHex("#B58CFF")) { Glossiness = 0.25f },
            new("Crown Mint", Color.FromHex("#4FD6A0")) { Glossiness = 0.25f },
            new("Crown Peach", Color.FromHex("#FFA86B")) { Glossiness = 0.25f },
        };

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 4.2f, -5.5f);
        // Aims from the position set just above, so the position has to come first. The view drops
        // 3.9 over 13.5 forward, about 16 degrees down.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.3f, 8f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.3f;
        camera.FarClip = 150f;
        camera.SkyTop = Color.FromHex("#8FCBFF");
        camera.SkyBottom = Color.FromHex("#FFE2EE");

        // From over the left shoulder, so the faces turned to the camera and the tops are lit.
        var sunObject = world.CreateObject("Sun");
        sunObject.Transform.Rotation = Rotations.LookRotation(new Vector3(0.45f, -1f, 0.55f), Vector3.UnitY);
        var sun = sunObject.AddComponent<Light>();
        sun.Color = Color.FromHex("#FFF4E6");
        sun.Intensity = 1f;
        sun.Ambient = 0.5f;

        // Boxes are placed by their centre: -8 + 40 = 32, so the track runs from z = -8 to 72.
        float midZ = TrackStartZ + TrackLength * 0.5f;
        // Its top is at y = -0.05, just under the track's top at 0, so the two surfaces don't
        // coincide. It reaches z = 192, past the camera's far clip of 150.
        AddBox(world, "Meadow", new Vector3(0f, -0.15f, midZ + 40f), new Vector3(240f, 0.2f, TrackLength + 160f), ground);
        AddBox(world, "Track", new Vector3(0f, -0.1f, midZ), new Vector3(TrackWidth, 0.2f, TrackLength), track);
        // Half the track plus half the curb's 0.3 width gives 2.15, so the curb's inner face meets
        // the track's edge at 2.
        float curbX = TrackWidth * 0.5f + 0.15f;
        AddBox(world, "Curb Left", new Vector3(-curbX, 0.04f, midZ), new Vector3(0.3f, 0.28f, TrackLength), curb);
        AddBox(world, "Curb Right", new Vector3(curbX, 0.04f, midZ), new Vector3(0.3f, 0.28f, TrackLength), curb);
        // Centres run from -5 to 71, twenty stripes. Each top sits 0.005 above the track, which
        // keeps the two from flickering against each other.
        for (float z = TrackStartZ + 3f; z < TrackStartZ + TrackLength; z += 4f)
            AddBox(world, "Stripe", new Vector3(0f, -0.095f, z), new Vector3(TrackWidth, 0.2f, 1.2f), stripe);

        for (int i = 0; i < 12; i++)
        {
            bool right = i % 2 == 1;
            // Each tree draws four values in turn: z, side distance, size, crown. Adding, dropping
            // or reordering a draw changes every later tree and the coin turns for the same seed.
            float z = 1f + i * 3.2f + world.Random.Range(-0.8f, 0.8f);
            float x = (right ? 1f : -1f) * world.Random.Range(3.4f, 5.5f);
            AddTree(world, new Vector3(x, -0.05f, z), world.Random.Range(0.8f, 1.3f), trunk, crowns[world.Random.Range(0, crowns.Length)]);
        }

        // One mover of each kind, spread over the lanes.
        var bobber = AddBox(world, "Bobbing Box", new Vector3(-1.3f, 0.4f, 2.5f), new Vector3(0.8f, 0.8f, 0.8f),
            new Material("Bobber", Color.FromHex("#8C6CFF")) { Glossiness = 0.4f }, shadow: true);
        // Bobber takes the position it finds when its routine begins as its resting height, so the
        // box is placed first, with its base on the track.
        bobber.SceneObject.AddComponent<Bobber>();

        var hopper = AddShape(world, "Hopping Ball", BuiltinMesh.Sphere, new Vector3(0f, 0.45f, 5f), new Vector3(0.9f),
            new Material("Hopper", Color.FromHex("#FF4D6D")) { Glossiness = 0.6f }, shadow: true);
        hopper.SceneObject.AddComponent<Hopper>();

        var firstCoin = AddCoin(world, new Vector3(1.3f, 0.75f, 1.5f), gold, 0f);
        firstCoin.DegreesPerSecond = 200f;

        // A line of coins down the right lane, each at its own turn, leads the eye to the horizon.
        for (int i = 0; i < 5; i++)
            AddCoin(world, new Vector3(1.3f, 0.75f, 8f + i * 3f), gold, world.Random.Range(0f, 180f));
    }

    private static Spinner AddCoin(World world, Vector3 position, Material gold, float turnDegrees)
    {
        var coin = AddShape(world, "Coin", BuiltinMesh.Cylinder, position, new Vector3(0.75f, 0.12f, 0.75f), gold, shadow: true);
        // Stood on its rim facing the camera, then turned about the up axis.
        coin.Transform.Rotation = Rotations.Euler(0f, turnDegrees, 0f) * Rotations.Euler(90f, 0f, 0f);
        // Returned so the caller can change the spin, as the first coin does; the coins in the
        // line keep the default speed.
        return coin.SceneObject.AddComponent<Spinner>();
    }

    private static void AddTree(World world, Vector3 foot, float size, Material trunk, Material crown)
    {
        var tree = world.CreateObject("Tree");
        tree.Transform.Position = foot;
        // Scales both children together, so their offsets below are for a tree of size 1: the
        // trunk spans 0 to 0.8 and the crown 0.7 to 1.7, overlapping so that no gap shows.
        tree.Transform.LocalScale = new Vector3(size);
        var stem = tree.CreateChild("Trunk");
        stem.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        stem.Transform.LocalScale = new Vector3(0.22f, 0.8f, 0.22f);
        AddRenderer(stem, BuiltinMesh.Cylinder, trunk, shadow: false);
        var top = tree.CreateChild("Crown");
        top.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        top.Transform.LocalScale = new Vector3(1.1f, 1f, 1.1f);
        AddRenderer(top, BuiltinMesh.Sphere, crown, shadow: false);
    }

    private static MeshRenderer AddBox(World world, string name, Vector3 position, Vector3 scale, Material material, bool shadow = false)
        => AddShape(world, name, BuiltinMesh.Cube, position, scale, material, shadow);

    private static MeshRenderer AddShape(World world, string name, BuiltinMesh mesh, Vector3 position, Vector3 scale, Material material, bool shadow)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        return AddRenderer(obj, mesh, material, shadow);
    }

    private static MeshRenderer AddRenderer(SceneObject obj, BuiltinMesh mesh, Material material, bool shadow)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastsBlobShadow = shadow;
        return renderer;
    }
}
