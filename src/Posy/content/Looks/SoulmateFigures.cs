/*
 * Builds the visible body of each soulmate by hanging coloured primitive shapes on a jointed
 * skeleton. SoulmateLooks.BuildModel picks one of the six figure methods by id and hands it the
 * model object and the shared materials. Each method first calls SoulmateSkeleton.Create, which
 * makes all the joints, then adds legs, clothes, arms, face and hair in an order that matters
 * little, because the joints already exist. Offsets are local to the joint a shape hangs on: y = 0
 * is the waist on Torso and the neck on Head, and +z is the front. The returned skeleton gives
 * BuildModel the right hand and the body scale it needs to place the bouquet grip.
 */
using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using static Posy.Content.Looks.SoulmateSkeleton;

namespace Posy.Content.Looks;

/// <summary>
/// The six soulmates, each dressed on a <see cref="SoulmateSkeleton"/> so its keenness reads at a glance: a friendly
/// lad in a T-shirt, a charmer in a suit with a bow tie, a slouching slob in a hoodie and a backwards cap; a grumpy
/// girl in black with a frown, a sunny girl with a ponytail, and a sweetheart in a long pink gown and a tiara.
/// </summary>
internal static class SoulmateFigures
{
    /// <summary>
    /// A uniform scale for the Body joint, not a length. The male figures multiply it to differ a
    /// little: 1.06 * 1.02 = 1.0812 for MaleGood and 1.06 * 0.98 = 1.0388 for MaleBad.
    /// </summary>
    private const float MaleHeight = 1.06f;
    /// <summary>
    /// Half the distance between the shoulder joints, measured before the Body scale: at 1.06 the
    /// joint ends up 0.22 * 1.06 = 0.2332 from the middle.
    /// </summary>
    private const float MaleShoulders = 0.22f;
    private const float FemaleShoulders = 0.19f;

    /// <summary>
    /// Short sleeves come from the material choice alone: AddArms gets the tee for the upper arms
    /// and skin for the forearms.
    /// </summary>
    public static SoulmateSkeleton MaleMedium(SceneObject model, SoulmateLooks l)
    {
        var s = SoulmateSkeleton.Create(model, MaleHeight, MaleShoulders);
        s.AddLegs(l.Jeans, l.Jeans, l.Sneakers);
        Pelvis(s, l.Jeans);
        Chest(s, l.Tee, 0.82f);
        Part(s.Torso, "Belt", BuiltinMesh.Torus, new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.3f, 0.3f), l.Leather);
        Part(s.Torso, "Collar", BuiltinMesh.Torus, new Vector3(0f, 0.55f, 0f), new Vector3(0.2f, 0.3f, 0.18f), l.TeeTrim);
        s.AddArms(l.Tee, l.SkinTan, l.SkinTan);
        // Null for the cheeks makes AddFace leave them out. The tilt of -4 degrees raises the
        // inner ends of the brows slightly.
        s.AddFace(l, l.SkinTan, l.HairBrown, -4f, null, l.Mouth, smile: true);
        // The centre sits higher and further back than that of the Face sphere (y 0.255 against
        // 0.2, z -0.02 against 0.01), so the hair covers the crown and back while the face shows
        // in front.
        Part(s.Head, "Hair", BuiltinMesh.Sphere, new Vector3(0f, 0.255f, -0.02f), new Vector3(0.37f, 0.33f, 0.36f), l.HairBrown);
        Part(s.Head, "Quiff", BuiltinMesh.Sphere, new Vector3(0.04f, 0.37f, 0.08f), new Vector3(0.22f, 0.11f, 0.18f), l.HairBrown, Rotations.Euler(-15f, 0f, -10f));
        Ears(s, l.SkinTan);
        return s;
    }

    public static SoulmateSkeleton MaleGood(SceneObject model, SoulmateLooks l)
    {
        var s = SoulmateSkeleton.Create(model, MaleHeight * 1.02f, MaleShoulders);
        s.AddLegs(l.Suit, l.Suit, l.DressShoes);
        Pelvis(s, l.Suit);
        Chest(s, l.Suit, 0.84f);
        Part(s.Torso, "Shirt", BuiltinMesh.Sphere, new Vector3(0f, 0.4f, 0.118f), new Vector3(0.14f, 0.3f, 0.07f), l.Shirt);
        // Two buttons, at heights 0.14 and 0.23 above the waist.
        for (int i = 0; i < 2; i++)
            Part(s.Torso, "Button", BuiltinMesh.Sphere, new Vector3(0f, 0.14f + i * 0.09f, 0.142f), new Vector3(0.03f), l.Shirt);
        // Side takes the values -1 and 1, as the step of 2 skips 0. Multiplying both the x offset
        // and the turn by it makes the two halves mirror each other.
        for (int side = -1; side <= 1; side += 2)
            Part(s.Torso, "Bow", BuiltinMesh.Cone, new Vector3(0.04f * side, 0.53f, 0.135f), new Vector3(0.07f, 0.08f, 0.05f), l.BowTie,
                Rotations.Euler(0f, 0f, -90f * side));
        Part(s.Torso, "Bow Knot", BuiltinMesh.Sphere, new Vector3(0f, 0.53f, 0.14f), new Vector3(0.035f), l.BowTie);
        Part(s.Torso, "Boutonniere", BuiltinMesh.Sphere, new Vector3(-0.1f, 0.44f, 0.12f), new Vector3(0.055f), l.Rose);
        s.AddArms(l.Suit, l.Suit, l.SkinLight);
        // The cuffs hang on the elbows so they swing with the forearms. At -0.25 + 0.02 = -0.23
        // each one sits just above the wrist joint.
        foreach (var elbow in new[] { s.LeftElbow, s.RightElbow })
            Part(elbow, "Cuff", BuiltinMesh.Cylinder, new Vector3(0f, -ForearmLength + 0.02f, 0f), new Vector3(0.16f, 0.04f, 0.16f), l.Shirt);
        s.AddFace(l, l.SkinLight, l.HairBlack, -6f, l.Blush, l.Mouth, smile: true);
        Part(s.Head, "Hair", BuiltinMesh.Sphere, new Vector3(0f, 0.265f, -0.025f), new Vector3(0.37f, 0.31f, 0.36f), l.HairBlack);
        Part(s.Head, "Swoop", BuiltinMesh.Sphere, new Vector3(-0.05f, 0.36f, 0.09f), new Vector3(0.26f, 0.1f, 0.17f), l.HairBlack, Rotations.Euler(-10f, 20f, 8f));
        Ears(s, l.SkinLight);
        return s;
    }

    public static SoulmateSkeleton MaleBad(SceneObject model, SoulmateLooks l)
    {
        // The extra 0.01 moves each shoulder joint out to 0.23, making room for the wider chest
        // and the thicker arms.
        var s = SoulmateSkeleton.Create(model, MaleHeight * 0.98f, MaleShoulders + 0.01f);
        s.AddLegs(l.Sweatpants, l.Sweatpants, l.Slippers, shoeSize: 1.1f);
        Pelvis(s, l.Sweatpants);
        Chest(s, l.Hoodie, 0.9f);
        Part(s.Torso, "Belly", BuiltinMesh.Sphere, new Vector3(0f, 0.17f, 0.06f), new Vector3(0.4f, 0.34f, 0.3f), l.Hoodie);
        Part(s.Torso, "Pocket", BuiltinMesh.Cube, new Vector3(0f, 0.15f, 0.2f), new Vector3(0.22f, 0.1f, 0.03f), l.HoodieDark, Rotations.Euler(-12f, 0f, 0f));
        Part(s.Torso, "Hood", BuiltinMesh.Torus, new Vector3(0f, 0.56f, -0.06f), new Vector3(0.34f, 0.7f, 0.3f), l.HoodieDark, Rotations.Euler(-25f, 0f, 0f));
        s.AddArms(l.Hoodie, l.Hoodie, l.SkinRosy, thickness: 1.1f);
        // A positive tilt lowers the inner ends of the brows into a frown, and smile: false swaps
        // the ring-shaped mouth for a straight bar.
        s.AddFace(l, l.SkinRosy, l.HairGinger, 14f, null, l.Mouth, smile: false);
        Part(s.Head, "Goatee", BuiltinMesh.Sphere, new Vector3(0f, 0.07f, 0.125f), new Vector3(0.08f, 0.07f, 0.06f), l.HairGinger);
        Part(s.Head, "Hair", BuiltinMesh.Sphere, new Vector3(0f, 0.24f, -0.04f), new Vector3(0.37f, 0.34f, 0.35f), l.HairGinger);
        // Tufts poking out from under the cap every which way.
        var tufts = new (Vector3 At, Vector3 Turn)[]
        {
            (new(-0.17f, 0.27f, 0.02f), new(0f, 0f, 70f)), (new(0.17f, 0.28f, -0.02f), new(0f, 0f, -75f)),
            (new(-0.1f, 0.22f, -0.15f), new(-60f, 0f, 30f)), (new(0.09f, 0.24f, -0.16f), new(-65f, 0f, -25f)),
            (new(0.02f, 0.3f, 0.15f), new(70f, 0f, 10f)),
        };
        // Each pair is a place on the head and Euler angles in degrees that aim the cone's tip
        // outward. The first tuft, at x = -0.17, turns 70 degrees about z, which swings its tip
        // from up toward -x.
        foreach (var (at, turn) in tufts)
            Part(s.Head, "Tuft", BuiltinMesh.Cone, at, new Vector3(0.07f, 0.12f, 0.07f), l.HairGinger, Rotations.Euler(turn));
        Part(s.Head, "Cap", BuiltinMesh.Sphere, new Vector3(0f, 0.31f, -0.01f), new Vector3(0.36f, 0.24f, 0.36f), l.Cap);
        // The figure faces +z, so a visor at z = -0.19 sticks out behind the head and the cap
        // reads as worn backwards.
        Part(s.Head, "Visor", BuiltinMesh.Cylinder, new Vector3(0f, 0.33f, -0.19f), new Vector3(0.24f, 0.025f, 0.2f), l.Cap, Rotations.Euler(-12f, 0f, 0f));
        Ears(s, l.SkinRosy);
        // He slouches: the body sags forward and the head pokes out to make up for it.
        s.Torso.Transform.LocalRotation = Rotations.Euler(8f, 0f, 0f);
        // Head is a child of Torso and both turn about x, so the angles add up: 8 - 6 leaves the
        // face only 2 degrees forward of upright. The legs hang on Body and stay straight.
        s.Head.Transform.LocalRotation = Rotations.Euler(-6f, 0f, 0f);
        return s;
    }

    public static SoulmateSkeleton FemaleBad(SceneObject model, SoulmateLooks l)
    {
        var s = SoulmateSkeleton.Create(model, 1f, FemaleShoulders);
        s.AddLegs(l.Tights, l.Tights, l.Boots, shoeSize: 1.1f);
        // The shafts hang on the knees so they follow the shins. Their centre is at -0.35 + 0.1 =
        // -0.25, above the shoe that AddLegs puts at -0.35.
        foreach (var knee in new[] { s.LeftKnee, s.RightKnee })
            Part(knee, "Boot Shaft", BuiltinMesh.Cylinder, new Vector3(0f, -ShinLength + 0.1f, 0.01f), new Vector3(0.17f, 0.2f, 0.17f), l.Boots);
        Skirt(s, l.DarkSkirt, 0.62f, 0.5f);
        Part(s.Torso, "Bodice", BuiltinMesh.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.64f, 0.56f, 0.5f), l.DarkTop);
        Part(s.Torso, "Choker", BuiltinMesh.Torus, new Vector3(0f, 0.6f, 0.005f), new Vector3(0.13f, 0.35f, 0.13f), l.Boots);
        s.AddArms(l.DarkTop, l.SkinPale, l.SkinPale, thickness: 0.92f);
        s.AddFace(l, l.SkinPale, l.HairPlum, 16f, null, l.DarkLips, smile: false);
        Part(s.Head, "Hair", BuiltinMesh.Sphere, new Vector3(0f, 0.22f, -0.035f), new Vector3(0.41f, 0.42f, 0.39f), l.HairPlum);
        // A heavy fringe swept over one eye, with a streak of colour in it.
        Part(s.Head, "Fringe", BuiltinMesh.Sphere, new Vector3(0.05f, 0.3f, 0.11f), new Vector3(0.3f, 0.13f, 0.16f), l.HairPlum, Rotations.Euler(0f, 0f, -18f));
        Part(s.Head, "Streak", BuiltinMesh.Sphere, new Vector3(-0.12f, 0.3f, 0.06f), new Vector3(0.08f, 0.16f, 0.12f), l.Streak, Rotations.Euler(0f, 0f, 20f));
        // A torus lies flat by default, as the belt and collar do. The quarter turn about z stands
        // it upright with its hole facing sideways, and being symmetric it needs no mirrored
        // angle.
        for (int side = -1; side <= 1; side += 2)
            Part(s.Head, "Earring", BuiltinMesh.Torus, new Vector3(0.17f * side, 0.1f, 0.0f), new Vector3(0.06f, 0.2f, 0.06f), l.Silver, Rotations.Euler(0f, 0f, 90f));
        return s;
    }

    public static SoulmateSkeleton FemaleMedium(SceneObject model, SoulmateLooks l)
    {
        var s = SoulmateSkeleton.Create(model, 0.98f, FemaleShoulders);
        s.AddLegs(l.SkinBrown, l.SkinBrown, l.PinkSneakers);
        // A length of 0.58 puts the skirt's centre at -0.04 - 0.08 * 0.5 = -0.08, so the added
        // length goes to the hem.
        Skirt(s, l.BlueSkirt, 0.66f, 0.58f);
        Part(s.Torso, "Sweater", BuiltinMesh.Capsule, new Vector3(0f, 0.29f, 0f), new Vector3(0.68f, 0.6f, 0.54f), l.Sweater);
        Part(s.Torso, "Sweater Hem", BuiltinMesh.Torus, new Vector3(0f, 0.08f, 0f), new Vector3(0.36f, 0.5f, 0.29f), l.SweaterRib);
        Part(s.Torso, "Heart Patch", BuiltinMesh.Sphere, new Vector3(0.07f, 0.36f, 0.125f), new Vector3(0.06f, 0.06f, 0.03f), l.Rose);
        s.AddArms(l.Sweater, l.Sweater, l.SkinBrown);
        s.AddFace(l, l.SkinBrown, l.HairBlonde, -6f, l.Blush, l.Mouth, smile: true);
        Part(s.Head, "Hair", BuiltinMesh.Sphere, new Vector3(0f, 0.245f, -0.035f), new Vector3(0.38f, 0.37f, 0.36f), l.HairBlonde);
        Part(s.Head, "Fringe", BuiltinMesh.Sphere, new Vector3(0f, 0.33f, 0.08f), new Vector3(0.31f, 0.12f, 0.2f), l.HairBlonde);
        // A joint of its own at the back of the crown holds scrunchie and tail together, so moving
        // or turning it carries both. Their offsets are measured from here, not from the neck.
        var ponytail = Joint(s.Head, "Ponytail", new Vector3(0f, 0.36f, -0.15f));
        Part(ponytail, "Scrunchie", BuiltinMesh.Torus, Vector3.Zero, new Vector3(0.12f, 0.5f, 0.12f), l.Rose, Rotations.Euler(70f, 0f, 0f));
        Part(ponytail, "Tail", BuiltinMesh.Capsule, new Vector3(0f, -0.16f, -0.07f), new Vector3(0.3f, 0.36f, 0.28f), l.HairBlonde, Rotations.Euler(-15f, 0f, 0f));
        return s;
    }

    public static SoulmateSkeleton FemaleGood(SceneObject model, SoulmateLooks l)
    {
        var s = SoulmateSkeleton.Create(model, 1.01f, FemaleShoulders);
        s.AddLegs(l.SkinLight, l.SkinLight, l.GoldShoes);
        // The gown falls from the waist to the ground and hides the legs; its hem carries the shadow.
        // A tall cone whose tip hides in the bodice, so it is already as wide as the waist where it shows.
        var gown = Part(s.Torso, "Gown", BuiltinMesh.Cone, new Vector3(0f, -0.19f, 0f), new Vector3(0.98f, 1.3f, 0.98f), l.Gown);
        // The shoes keep the blob shadows AddLegs gave them; this one is added for the gown.
        gown.CastsBlobShadow = true;
        // The waist is 0.84 above the ground, so the trim sits at 0.84 - 0.81 = 0.03. Changing the
        // gown's height or offset means moving this ring too.
        Part(s.Torso, "Gown Hem", BuiltinMesh.Torus, new Vector3(0f, -0.81f, 0f), new Vector3(0.98f, 0.5f, 0.98f), l.Lace);
        Part(s.Torso, "Bodice", BuiltinMesh.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.62f, 0.56f, 0.48f), l.Gown);
        Part(s.Torso, "Sash", BuiltinMesh.Torus, new Vector3(0f, 0.08f, 0f), new Vector3(0.33f, 0.5f, 0.27f), l.Lace);
        Part(s.Torso, "Bow", BuiltinMesh.Sphere, new Vector3(0f, 0.09f, 0.14f), new Vector3(0.1f, 0.07f, 0.05f), l.Lace);
        Part(s.Torso, "Pendant", BuiltinMesh.Sphere, new Vector3(0f, 0.5f, 0.12f), new Vector3(0.04f), l.Rose);
        // The puffs can go on before AddArms because the shoulder joints exist since Create.
        // Hanging there, they move with the arms.
        foreach (var arm in new[] { s.LeftArm, s.RightArm })
            Part(arm, "Puff", BuiltinMesh.Sphere, new Vector3(0f, -0.02f, 0f), new Vector3(0.19f), l.Gown);
        s.AddArms(l.SkinLight, l.SkinLight, l.SkinLight, thickness: 0.9f);
        s.AddFace(l, l.SkinLight, l.HairAuburn, -10f, l.Blush, l.Mouth, smile: true);
        Part(s.Head, "Hair", BuiltinMesh.Sphere, new Vector3(0f, 0.25f, -0.035f), new Vector3(0.38f, 0.37f, 0.36f), l.HairAuburn);
        Part(s.Head, "Long Hair", BuiltinMesh.Capsule, new Vector3(0f, 0.03f, -0.11f), new Vector3(0.78f, 0.62f, 0.5f), l.HairAuburn);
        // The turn of 8 degrees times side leans the top of each lock inward and its lower end
        // outward, framing the face.
        for (int side = -1; side <= 1; side += 2)
            Part(s.Head, "Lock", BuiltinMesh.Capsule, new Vector3(0.16f * side, 0.1f, 0.03f), new Vector3(0.2f, 0.32f, 0.2f), l.HairAuburn,
                Rotations.Euler(0f, 0f, 8f * side));
        Part(s.Head, "Tiara", BuiltinMesh.Torus, new Vector3(0f, 0.37f, 0.0f), new Vector3(0.27f, 0.3f, 0.27f), l.Gold, Rotations.Euler(-12f, 0f, 0f));
        // Placed on the front of the tiara: tipping that ring by -12 degrees lifts its front edge,
        // 0.135 from the centre, by about 0.135 * sin 12 = 0.028, from 0.37 to roughly 0.4.
        Part(s.Head, "Jewel", BuiltinMesh.Sphere, new Vector3(0f, 0.4f, 0.135f), new Vector3(0.05f, 0.06f, 0.04f), l.Rose);
        return s;
    }

    /// <summary>
    /// Fills the gap between the thighs, which hang on Body, and the chest. It belongs to Torso, so
    /// it tilts with the upper body. Only the trousered figures use it.
    /// </summary>
    private static void Pelvis(SoulmateSkeleton s, Material material)
        => Part(s.Torso, "Pelvis", BuiltinMesh.Sphere, new Vector3(0f, -0.01f, 0f), new Vector3(0.38f, 0.24f, 0.28f), material);

    /// <summary>
    /// The width is the capsule's x scale; height and depth are the same for every caller, so a
    /// larger value broadens the chest without making it deeper.
    /// </summary>
    private static void Chest(SoulmateSkeleton s, Material material, float width)
        => Part(s.Torso, "Chest", BuiltinMesh.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(width, 0.64f, 0.58f), material);

    /// <summary>
    /// Keeps the cone's tip at the same height whatever the length, by lowering the centre by half
    /// of anything beyond 0.5. Lengths 0.5 and 0.58 give centres -0.04 and -0.08, and both tips end
    /// at 0.21 above the waist. The skirt also casts a blob shadow, in addition to those of the
    /// shoes.
    /// </summary>
    private static void Skirt(SoulmateSkeleton s, Material material, float width, float length)
    {
        Part(s.Torso, "Skirt", BuiltinMesh.Cone, new Vector3(0f, -0.04f - (length - 0.5f) * 0.5f, 0f), new Vector3(width, length, width), material)
            .CastsBlobShadow = true;
    }

    /// <summary>
    /// Called by the male figures only; the female ones wear their hair without separate ears. The
    /// skin should match the one passed to AddFace, or the ears will differ from the face.
    /// </summary>
    private static void Ears(SoulmateSkeleton s, Material skin)
    {
        for (int side = -1; side <= 1; side += 2)
            Part(s.Head, "Ear", BuiltinMesh.Sphere, new Vector3(0.165f * side, 0.19f, 0f), new Vector3(0.05f, 0.08f, 0.05f), skin);
    }
}
