using System.Numerics;
using Posy.Game.EndSection;
using Posy.Platform.Interface;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.Looks;

/// <summary>
/// How the soulmates look: the six figures' shared materials, their poses, the heart gauge's pictures and colours, the
/// little bouquet a filled soulmate ends up holding and the stand each one waits on. Made once for a run, so every
/// soulmate of every level draws with the same few materials.
/// </summary>
public sealed class SoulmateLooks
{
    /// <summary>Seconds from the win to the bouquet showing in the hand: when the reach of the pick pose arrives.</summary>
    public const float PickTime = 0.4f;

    public const string BouquetName = "Soulmate Bouquet";

    public SoulmateLooks()
    {
        Animations = SoulmateAnimations.Create();
        BouquetTemplate = new Template(BouquetName, BuildBouquet);
    }

    /// <summary>The poses every figure shares, switched by the soulmate's four bools.</summary>
    public AnimatorController Animations { get; }

    /// <summary>A posy of a few flowers in a paper cone, its foot at the origin, for a filled soulmate's hand.</summary>
    public Template BouquetTemplate { get; }

    // ---- faces ----
    public Material Eyes { get; } = Glossy("Soulmate Eyes", "#3B2A3F", 0.7f);
    public Material EyeShine { get; } = new("Soulmate Eye Shine", Color.White) { Emission = 1f };
    public Material Mouth { get; } = Glossy("Soulmate Mouth", "#C8456A", 0.3f);
    public Material DarkLips { get; } = Glossy("Soulmate Dark Lips", "#6B2D5C", 0.4f);
    public Material Blush { get; } = Glossy("Soulmate Blush", "#FF9DB5", 0.1f);

    // ---- skin ----
    public Material SkinLight { get; } = Glossy("Skin Light", "#FFD8C4", 0.15f);
    public Material SkinPale { get; } = Glossy("Skin Pale", "#FBE6DA", 0.15f);
    public Material SkinRosy { get; } = Glossy("Skin Rosy", "#F6C4A6", 0.15f);
    public Material SkinTan { get; } = Glossy("Skin Tan", "#E6AD86", 0.15f);
    public Material SkinBrown { get; } = Glossy("Skin Brown", "#B97A55", 0.18f);

    // ---- hair ----
    public Material HairBrown { get; } = Glossy("Hair Brown", "#7B4634", 0.45f);
    public Material HairBlack { get; } = Glossy("Hair Black", "#2E2433", 0.6f);
    public Material HairGinger { get; } = Glossy("Hair Ginger", "#D9793A", 0.3f);
    public Material HairPlum { get; } = Glossy("Hair Plum", "#3A2540", 0.5f);
    public Material Streak { get; } = Glossy("Hair Streak", "#3FD0C9", 0.4f);
    public Material HairBlonde { get; } = Glossy("Hair Blonde", "#F6CF6A", 0.45f);
    public Material HairAuburn { get; } = Glossy("Hair Auburn", "#B5452F", 0.5f);

    // ---- clothes ----
    public Material Tee { get; } = Glossy("Tee", "#6ED3B1", 0.2f);
    public Material TeeTrim { get; } = Glossy("Tee Trim", "#FFFFFF", 0.2f);
    public Material Jeans { get; } = Glossy("Jeans", "#4A6FB5", 0.15f);
    public Material Leather { get; } = Glossy("Leather", "#7A4A33", 0.4f);
    public Material Sneakers { get; } = Glossy("Sneakers", "#FFFFFF", 0.35f);
    public Material Suit { get; } = Glossy("Suit", "#33407A", 0.35f);
    public Material Shirt { get; } = Glossy("Shirt", "#FFFFFF", 0.25f);
    public Material BowTie { get; } = Glossy("Bow Tie", "#FF3D68", 0.5f);
    public Material DressShoes { get; } = Glossy("Dress Shoes", "#2B2233", 0.8f);
    public Material Hoodie { get; } = Glossy("Hoodie", "#FF9A3C", 0.1f);
    public Material HoodieDark { get; } = Glossy("Hoodie Dark", "#E0782A", 0.1f);
    public Material Sweatpants { get; } = Glossy("Sweatpants", "#9C98AE", 0.05f);
    public Material Slippers { get; } = Glossy("Slippers", "#6B5B7A", 0.1f);
    public Material Cap { get; } = Glossy("Cap", "#E8344E", 0.3f);
    public Material DarkTop { get; } = Glossy("Dark Top", "#43355A", 0.3f);
    public Material DarkSkirt { get; } = Glossy("Dark Skirt", "#2B2236", 0.3f);
    public Material Tights { get; } = Glossy("Tights", "#5B4A6E", 0.2f);
    public Material Boots { get; } = Glossy("Boots", "#1F1A26", 0.7f);
    public Material Silver { get; } = Glossy("Silver", "#E4E6F0", 0.9f);
    public Material Sweater { get; } = Glossy("Sweater", "#FFD36B", 0.1f);
    public Material SweaterRib { get; } = Glossy("Sweater Rib", "#F5B94A", 0.1f);
    public Material BlueSkirt { get; } = Glossy("Blue Skirt", "#8CC8FF", 0.25f);
    public Material PinkSneakers { get; } = Glossy("Pink Sneakers", "#FF6FA5", 0.4f);
    public Material Gown { get; } = Glossy("Gown", "#FF8FC8", 0.45f);
    public Material Lace { get; } = Glossy("Lace", "#FFF4FA", 0.3f);
    public Material Gold { get; } = new("Gold", Color.FromHex("#FFD23F")) { Glossiness = 0.9f, Emission = 0.15f };
    public Material GoldShoes { get; } = Glossy("Gold Shoes", "#F2C14E", 0.8f);
    public Material Rose { get; } = Glossy("Rose", "#FF4F7B", 0.45f);

    // ---- the stand ----
    public Material Pedestal { get; } = Glossy("Soulmate Pedestal", "#FFE1EC", 0.35f);
    public Material PedestalRim { get; } = Glossy("Soulmate Pedestal Rim", "#FF8FB8", 0.5f);

    // ---- the bouquet in the hand ----
    public Material Wrap { get; } = Glossy("Posy Wrap", "#FFFFFF", 0.3f);
    public Material WrapRibbon { get; } = Glossy("Posy Ribbon", "#FF5FA2", 0.5f);
    public Material Leaf { get; } = Glossy("Posy Leaf", "#3FAF62", 0.2f);
    public Material BloomHeart { get; } = Glossy("Posy Heart", "#FFE58A", 0.4f);
    public IReadOnlyList<Material> Blooms { get; } =
    [
        Glossy("Posy Red", "#FF3D5E", 0.45f),
        Glossy("Posy Pink", "#FF8FC8", 0.45f),
        Glossy("Posy White", "#FFF8FB", 0.35f),
        Glossy("Posy Peach", "#FFB36B", 0.4f),
    ];

    // ---- the heart gauge ----
    public Sprite Heart { get; } = new("Gauge Heart", TextureDescription.Shape(TextureKind.Heart, 256));
    public Color HeartBack { get; } = Color.FromHex("#FFE3EC");
    public Color HeartOutline { get; } = Color.FromHex("#FFFFFF");
    public Color HeartFill { get; } = Color.FromHex("#FF3D68");
    public Color ValueText { get; } = Color.White;
    public Color ValueOutline { get; } = Color.FromHex("#B8244F");
    public TextureDescription HeartParticle { get; } = TextureDescription.Shape(TextureKind.Heart, 64);
    public Gradient TapColors { get; } = new(
        new GradientKey(0f, Color.FromHex("#FF3D68")), new GradientKey(0.5f, Color.FromHex("#FF8FC8")), new GradientKey(1f, Color.FromHex("#FFFFFF")));

    /// <summary>
    /// The model of <paramref name="id"/> under <paramref name="parent"/>, named after it: its root holds the hand the
    /// bouquet goes in and the animator that poses it.
    /// </summary>
    public SceneObject BuildModel(SceneObject parent, SoulmateID id)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var model = parent.CreateChild(id.ToString());
        var skeleton = id switch
        {
            SoulmateID.male_medium => SoulmateFigures.MaleMedium(model, this),
            SoulmateID.male_good => SoulmateFigures.MaleGood(model, this),
            SoulmateID.male_bad => SoulmateFigures.MaleBad(model, this),
            SoulmateID.female_bad => SoulmateFigures.FemaleBad(model, this),
            SoulmateID.female_medium => SoulmateFigures.FemaleMedium(model, this),
            SoulmateID.female_good => SoulmateFigures.FemaleGood(model, this),
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, "no such soulmate"),
        };
        // The bouquet sits in the curl of the fingers, a little below the wrist joint, at its own size whatever the
        // figure's height.
        var grip = skeleton.RightHand.CreateChild("Grip");
        grip.Transform.LocalPosition = new Vector3(0f, -0.06f, 0.02f);
        grip.Transform.LocalScale = Vector3.One / skeleton.Body.Transform.LocalScale;
        model.AddComponent(new HandBone { _handBone = grip.Transform, _pickTime = PickTime });
        model.AddComponent(new Animator { Controller = Animations });
        return model;
    }

    private void BuildBouquet(SceneObject root)
    {
        SoulmateSkeleton.Part(root, "Paper", BuiltinMesh.Cone, new Vector3(0f, 0.1f, 0f), new Vector3(0.24f, 0.34f, 0.24f), Wrap, Rotations.Euler(180f, 0f, 0f));
        SoulmateSkeleton.Part(root, "Ribbon", BuiltinMesh.Torus, new Vector3(0f, 0.03f, 0f), new Vector3(0.12f, 0.35f, 0.12f), WrapRibbon);
        Bloom(root, new Vector3(0f, 0.32f, 0f), 0.12f, Blooms[0]);
        const int ring = 6;
        for (int i = 0; i < ring; i++)
        {
            float angle = MathF.Tau * i / ring;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            Bloom(root, outward * 0.09f + new Vector3(0f, 0.27f, 0f), 0.095f, Blooms[1 + i % (Blooms.Count - 1)]);
            // Leaves fan out below the blooms, between them.
            float between = angle + MathF.PI / ring;
            var leafOut = new Vector3(MathF.Cos(between), 0f, MathF.Sin(between));
            SoulmateSkeleton.Part(root, "Leaf", BuiltinMesh.Sphere, leafOut * 0.13f + new Vector3(0f, 0.245f, 0f), new Vector3(0.05f, 0.02f, 0.12f), Leaf,
                Rotations.Euler(-20f, 90f - between * Rotations.Rad2Deg, 0f));
        }

        // A puff of hearts as it lands in the hand.
        var bloom = root.CreateChild("Hearts");
        bloom.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        bloom.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var hearts = bloom.AddComponent(new ParticleSystem { PlayOnAwake = true });
        hearts.Duration = 0.2f;
        hearts.AddBurst(0f, 10);
        hearts.Shape = EmissionShape.Cone;
        hearts.ConeAngle = 35f;
        hearts.ShapeRadius = 0.1f;
        hearts.StartSpeed = new FloatRange(0.8f, 1.6f);
        hearts.StartLifetime = new FloatRange(0.6f, 1f);
        hearts.StartSize = new FloatRange(0.1f, 0.18f);
        hearts.MaxParticles = 10;
        hearts.Texture = HeartParticle;
        hearts.RandomStartColors = TapColors;
        hearts.SimulationSpace = ParticleSpace.World;
        hearts.ColorOverLifetime = FadeOut;
    }

    /// <summary>A round bloom with a paler heart showing on top.</summary>
    private void Bloom(SceneObject root, Vector3 at, float size, Material petals)
    {
        SoulmateSkeleton.Part(root, "Bloom", BuiltinMesh.Sphere, at, new Vector3(size, size * 0.8f, size), petals);
        SoulmateSkeleton.Part(root, "Petals", BuiltinMesh.Torus, at + new Vector3(0f, size * 0.22f, 0f), new Vector3(size * 0.9f, size * 2f, size * 0.9f), petals);
        SoulmateSkeleton.Part(root, "Heart", BuiltinMesh.Sphere, at + new Vector3(0f, size * 0.3f, 0f), new Vector3(size * 0.35f), BloomHeart);
    }

    /// <summary>Full colour for most of a particle's life, then gone.</summary>
    public Gradient FadeOut { get; } = new(
        new GradientKey(0f, Color.White), new GradientKey(0.65f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));

    private static Material Glossy(string name, string hex, float glossiness) => new(name, Color.FromHex(hex)) { Glossiness = glossiness };
}
