/*
 * Builds levels of the fixture set through LevelTemplates and checks the resulting components
 * against two sources: the level definition they were made from and the GameAssets they must
 * share. Build loads the set, instantiates one level in a new world, steps it once and returns
 * everything a test needs to compare. AssertWired sweeps a component's public fields for gaps, and
 * the tests then check particular references, positions and values. Level 0 is the tutorial with a
 * multiplier row and its own timing; level 1 covers the defaults.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Posy.Content;
using Posy.Content.LevelData;
using Posy.Content.Looks;
using Posy.Content.Templates;
using Posy.Game.EndSection;
using Posy.Game.Runner;
using Posy.Game.Track;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Tests.Levels;
using Posy.Util;
using BouquetComponent = Posy.Game.Bouquet.Bouquet;

namespace Posy.Tests.Content;

public class EndSectionTemplateTests
{
    /// <summary>
    /// Keeps the built world next to its inputs, so a test can hold a component against both the
    /// shared assets and the definition.
    /// </summary>
    private sealed class Built(World world, GameAssets assets, LevelDefinition level)
    {
        public World World { get; } = world;
        public GameAssets Assets { get; } = assets;
        public LevelDefinition Level { get; } = level;

        /// <summary>
        /// Inactive objects are left out unless asked for, so the counts and Assert.Single checks
        /// in the tests speak of active ones.
        /// </summary>
        public List<T> All<T>(bool includeInactive = false) where T : class
        {
            var found = new List<T>();
            World.FindAll(found, includeInactive);
            return found;
        }
    }

    /// <summary>Level <paramref name="index"/> of the fixture set, built and started in a world of its own.</summary>
    private static Built Build(int index)
    {
        // The directory is released on return, so whatever the tests use later must have been read
        // from it by then.
        using var directory = new TempDirectory();
        var set = EndSectionFixture.Load(directory);
        // New assets for each build keep the timing and reward values of one level from showing up
        // in another test.
        var assets = new GameAssets();
        var world = TestWorld.Create();
        world.Instantiate(LevelTemplates.Create(set, assets)[index]);
        world.Step(0.02f);
        return new Built(world, assets, set.Levels[index]);
    }

    /// <summary>
    /// Every public reference field of <paramref name="component"/> holds something, and every array some entries:
    /// a field the template forgot is a null that would only fail once the end section is played.
    /// </summary>
    private static void AssertWired(object component, params string[] mayBeEmpty)
    {
        // Only public instance fields are seen. Private fields and properties pass unchecked, so
        // those need assertions of their own.
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A value type cannot be null, and its default may be a proper setting, so the tests
            // compare such fields one by one.
            if (field.FieldType.IsValueType) continue;
            var value = field.GetValue(component);
            Assert.True(value is not null, $"{component.GetType().Name}.{field.Name} is not set");
            // A field named in mayBeEmpty is excused from having entries but not from being set,
            // since the null check above has already run.
            if (value is ICollection list && !mayBeEmpty.Contains(field.Name))
                Assert.True(list.Count > 0, $"{component.GetType().Name}.{field.Name} is empty");
        }
    }

    [Fact]
    public void Soulmates_are_named_in_file_order_and_wired_to_the_shared_assets_with_every_model_and_the_heart()
    {
        var built = Build(0);
        var a = built.Assets;
        var soulmates = built.All<Soulmate>();

        // The order matters beyond the names: the loop below pairs soulmate i with definition i.
        Assert.Equal(["Soulmate 1", "Soulmate 2", "Soulmate 3"], soulmates.Select(s => s.Name));
        for (int i = 0; i < soulmates.Count; i++)
        {
            var s = soulmates[i];
            var definition = built.Level.Soulmates[i];
            AssertWired(s);
            // The lookup by name must lead back to this very object, which would fail if an
            // earlier object carried the same name.
            Assert.Same(s.SceneObject, built.World.FindObject(LevelTemplates.SoulmateName(i)));
            // These checks ask for the same instance and not an equal one. An event reaches the
            // listeners registered on that object, so a look-alike would leave the soulmate deaf
            // to the game.
            Assert.Same(a._gameSettings, s._gameSettings);
            Assert.Same(a._onEndgameSection, s._onEndgameSection);
            Assert.Same(a._onSoulmateTap, s._onSoulmateTap);
            Assert.Same(a._onLevelWin, s._onLevelWin);
            Assert.Same(a._onLevelFail, s._onLevelFail);
            Assert.Same(a._onAddCoins, s._onAddCoins);
            Assert.Same(a._onAddFinalReward, s._onAddFinalReward);
            Assert.Same(a._multiplierZoneReward, s._multiplierZoneReward);
            Assert.Same(a._endSectionInputTimeDelay, s._endSectionInputTimeDelay);
            Assert.Same(a._bouquetValue, s._bouquetValue);
            Assert.Same(a._bouquetValueBonus, s._bouquetValueBonus);
            Assert.Same(a._filledSoulmates, s._filledSoulmates);
            Assert.Equal((definition.ValueToFill, definition.SpendingPerTap, definition.FilledReward),
                (s._valueToFill.Value, s.SpendingPerTap, s._filledReward.Value));
            Assert.Equal(definition.EndgameXRotation, s._endgameXRotation);
            // The kind in the level data and the soulmate's own ID are compared by number, so
            // reordering the members of one without the other breaks the match.
            Assert.Equal((int)definition.Kind, (int)s._soulmateID);

            // Entries as the soulmate picks them; the bad male has a model of his own.
            Assert.Equal(["male_medium", "male_good", "male_bad"], s._males.Select(m => m.Name));
            Assert.Equal(["female_bad", "female_medium", "female_good"], s._females.Select(m => m.Name));
            // Single throws when no model or more than one is active, so this also proves that
            // exactly one of the six figures is shown.
            var shown = s._males.Concat(s._females).Single(m => m.ActiveSelf);
            Assert.Equal(s._soulmateID.ToString(), shown.Name);
            foreach (var model in s._males.Concat(s._females))
            {
                var hand = model.GetComponent<HandBone>()!;
                Assert.True(hand.GetHandBone().IsChildOf(model.Transform.Find(SoulmateSkeleton.BodyName)!));
                Assert.True(hand.GetPickTime() > 0f);
                // Name and kind are checked as a pair, because a parameter with the right name but
                // another kind would not answer SetBool as the soulmate needs.
                var parameters = model.GetComponent<Animator>()!.Controller!.Parameters.Select(p => (p.Name, p.Kind));
                foreach (var name in new[] { "picked", "denied", "rejected", "special_idle" })
                    Assert.Contains((name, AnimatorParameterKind.Bool), parameters);
            }

            // The heart waits hidden above the head, on a canvas of its own under the soulmate.
            Assert.Equal(Vector3.Zero, s._heartUIObj.LocalScale);
            Assert.True(s._heartUIObj.IsChildOf(s.Transform) && s._heartUIObj.Position.Y > 2f);
            Assert.True(s._heartFill.Transform.IsChildOf(s._heartUIObj));
            Assert.Equal(Platform.Interface.FillMethod.Vertical, s._heartFill.FillMethod);
            Assert.Equal(0, s._heartFill.FillOrigin);
            // The expected text is formatted with the current culture, as separators differ from
            // one machine to the next.
            Assert.Equal(definition.ValueToFill.ToString(System.Globalization.CultureInfo.CurrentCulture), s._valueToFillText.Text);
            Assert.False(s._clickVfx.PlayOnAwake);

            // Presses find the soulmate: its box stands round the figure where the file puts it.
            var box = s.SceneObject.GetComponent<BoxCollider>()!;
            // The bounds have to reach from the ground to above head height and enclose the foot
            // point, so that a press on any part of the figure can meet the box.
            var (min, max) = box.Bounds;
            Assert.True(min.Y <= 0.1f && max.Y > 2.4f);
            var foot = definition.Position;
            Assert.True(foot.X > min.X && foot.X < max.X && foot.Z > min.Z && foot.Z < max.Z);
            // The angle is read back from the rotation, so a small tolerance absorbs the rounding
            // of the conversion.
            Assert.Equal(definition.Yaw, Platform.Mathematics.Rotations.ToEuler(s.Transform.Rotation).Y, 0.01f);
        }
    }

    [Fact]
    public void A_row_lays_its_zones_along_the_path_from_its_distance_with_colours_hands_and_coins_wired()
    {
        var built = Build(0);
        var row = Assert.Single(built.All<MultiplierZoneHandler>());
        var definition = built.Level.MultiplierRows[0];
        var zones = row._zones;

        Assert.Equal("Multiplier Row 1", row.Name);
        Assert.Equal(definition.Length, row._multiplierZoneLenght);
        Assert.Equal(["Zone x2", "Zone x3", "Zone x5"], zones.Select(z => z.Name));
        // ZoneName takes the multiplier and not the index, which is why 5 finds the third zone.
        Assert.Same(zones[2].SceneObject, built.World.FindObject(LevelTemplates.ZoneName(5)));
        // The row's length is shared out equally. A row of length 12 with three zones gives 4
        // each, and from distance 100 they span 100 to 104, 104 to 108 and 108 to 112.
        float length = definition.Length / zones.Length;
        for (int i = 0; i < zones.Length; i++)
        {
            var zone = zones[i];
            var zoneDefinition = definition.Zones[i];
            AssertWired(zone);
            // AssertWired looks one level deep, so the picker's own fields need a call of their
            // own.
            AssertWired(zone._materialPicker);
            Assert.Same(built.Assets._multiplierZoneReward, zone._multiplierZoneReward);
            Assert.Equal((zoneDefinition.CoinsEarned, zoneDefinition.FlowersSubtracted, zoneDefinition.Multiplier),
                (zone._coinsEarned, zone.FlowersSubracted, zone._multiplier));
            Assert.Equal($"x{zoneDefinition.Multiplier}", zone._multiplierText.Text);

            // Along the path the boxes follow one another from the row's distance, each across the whole track.
            var (min, max) = zone._boxCollider.Bounds;
            Assert.True(zone._boxCollider.IsTrigger);
            // Each box starts where the one before it ends, so the character leaves no gap between
            // zones and meets them in file order.
            Assert.Equal(definition.Placement.Distance + length * i, min.Z, 0.01f);
            Assert.Equal(definition.Placement.Distance + length * (i + 1), max.Z, 0.01f);
            // The box reaches past both track limits, so the character cannot run by beside it.
            Assert.True(min.X < built.Level.Limits.Left && max.X > built.Level.Limits.Right);
            // Reaching from the floor to above the character's collider keeps the overlap
            // independent of the character's height.
            Assert.True(min.Y <= 0f && max.Y > CharacterRecipe.ColliderSize.Y);

            // The strip covers the same stretch of floor as the box.
            var surface = zone._meshRenderer.Transform;
            // The surface sits under the mesh object, so both scales multiply, and half of the
            // product is half the depth. The strip may be up to a tenth shorter than its zone: for
            // a length of 4, anything from 3.6 to 4 passes.
            float halfDepth = surface.LocalScale.Z * zone._meshObj.LocalScale.Z * 0.5f;
            Assert.Equal((min.Z + max.Z) * 0.5f, surface.Position.Z, 0.01f);
            Assert.InRange(halfDepth * 2f, length * 0.9f, length);
        }

        // Standard hands stand on both sides at the edges of the track; only the side the zone shows is active.
        var standard = zones[0]._hands;
        Assert.Equal(2, standard.Length);
        // The zone carries a hand for each side, and Single proves that one of them, and no more,
        // is active.
        var left = Assert.Single(standard, h => h.SceneObject.ActiveInHierarchy);
        Assert.Equal(HandID.left, left.HandID);
        // Left is the lower X, so the hand stands between the limit and 1.2 units outside it.
        Assert.InRange(left.Transform.Position.X, built.Level.Limits.Left - 1.2f, built.Level.Limits.Left);
        Assert.True(left._newXPosition < left.Transform.LocalPosition.X, "it steps out, away from the middle");

        // Hands from the file stand where it says, right positive as the runner sees it.
        var own = zones[2]._hands;
        var right = Assert.Single(own, h => h.SceneObject.ActiveInHierarchy);
        // These numbers repeat what the fixture's file gives for this hand, so they have to change
        // together with it.
        Assert.Equal((HandID.right, 2, 0.9f, 0.3f), (right.HandID, right.InsertVariable, right._newXPosition, right._moveDuration));
        Assert.Equal(0.6f, right.Transform.Position.X, 0.001f);
        foreach (var hand in zones.SelectMany(z => z._hands).Where(h => h.SceneObject.ActiveInHierarchy))
        {
            // A hand uses the model array of its own side, so either array may be empty here. The
            // count of variants below covers the one in use.
            AssertWired(hand, nameof(EndSectionHand._leftHands), nameof(EndSectionHand._rightHands));
            var models = hand.HandID == HandID.right ? hand._rightHands : hand._leftHands;
            Assert.Equal(new HandLooks().VariantCount, models.Length);
            var shown = Assert.Single(models, m => m.ActiveSelf);
            // The animator the hand drives must be that of the visible model; one on a hidden
            // variant would close fingers that nobody sees.
            Assert.Same(shown.GetComponent<Animator>(), hand._animator);
            Assert.Contains(hand._animator!.Controller!.Parameters, p => p.Name == "Flower Grabbed" && p.Kind == AnimatorParameterKind.Bool);
            Assert.True(hand._flowerDestination.Position.Y > 0.8f, "flowers land in the palm, above the ground");
        }

        // The coin panel waits hidden; its text is on the panel.
        Assert.All(zones, z => Assert.Equal(Vector3.Zero, z._coinsFeedbackPanel.LocalScale));
        // As a child of the panel the text takes on its scale, so hiding or popping the panel does
        // the same to the text.
        Assert.All(zones, z => Assert.True(z._coinsText.Transform.IsChildOf(z._coinsFeedbackPanel)));
    }

    [Fact]
    public void Every_strip_blinks_on_its_own_material_so_a_zone_of_the_same_colour_stays_unlit()
    {
        var built = Build(0);
        var zones = Assert.Single(built.All<MultiplierZoneHandler>())._zones;
        var materials = zones.Select(z => z._meshRenderer.Material).ToList();
        // Zones 0 and 1 are both cyan, which makes them the pair that would light up together if
        // they shared a material.
        var sharedCyan = zones[0]._materialPicker.Cyan!;

        Assert.Equal(3, materials.Distinct().Count());
        // Blinking writes a property on the material, so a strip using the picker's own cyan would
        // pass its blink on to whatever else uses it.
        Assert.DoesNotContain(sharedCyan, materials);
        // The strip's own material still has to carry the picker's colour, so the separation must
        // not cost the zone its look.
        Assert.Equal(sharedCyan.Color, materials[0].Color);
        Assert.Equal(sharedCyan.Color, materials[1].Color);
        Assert.All(materials, m => Assert.Equal(0f, m.GetFloat(ZoneLooks.BlinkProperty)));

        // The routine is started directly, without a character entering the zone, so that nothing
        // else can touch the materials while it runs.
        zones[0].StartRoutine(zones[0].BlinkOn());
        // Five frames are about 0.08 seconds, by which time the blink must have passed 0.3.
        built.World.StepFrames(5, 1f / 60f);

        Assert.True(materials[0].GetFloat(ZoneLooks.BlinkProperty) > 0.3f);
        Assert.Equal(0f, materials[1].GetFloat(ZoneLooks.BlinkProperty));
        Assert.Equal(0f, sharedCyan.GetFloat(ZoneLooks.BlinkProperty));
    }

    [Fact]
    public void The_character_bouquet_and_cameras_are_wired_to_the_end_section_and_the_level_sets_its_timing()
    {
        var built = Build(0);
        var a = built.Assets;

        // The collision check and the bouquet must hold the same event, or entering a zone would
        // be noticed on one side and not reach the other.
        Assert.Same(a._onMultiplierZone, Assert.Single(built.All<PlayerCollisionCheck>())._onMultiplierZone);
        var bouquet = Assert.Single(built.All<BouquetComponent>());
        Assert.Same(a._onMultiplierZone, bouquet._onMultiplierZone);
        // The throw delay sits on the bouquet itself, while the throw duration and the input delay
        // are in the shared assets, so the three are read from different places.
        Assert.Equal(EndSectionFixture.ThrowDelay, bouquet._flowersThrowDelay.Value);
        Assert.Equal(EndSectionFixture.ThrowDuration, a._flowersThrowDuration.Value);
        Assert.Equal(EndSectionFixture.InputDelay, a._endSectionInputTimeDelay.Value);

        var outcome = Assert.Single(built.All<OutcomeCameraHandler>());
        AssertWired(outcome);
        Assert.Equal(LevelTemplates.OutcomeCameraName, outcome._outcomeCamera.Name);
        Assert.Same(built.World.FindObject(LevelTemplates.CamerasName), outcome.SceneObject);
        Assert.Same(a._onSoulmateTap, outcome._onSoulmateTap);
        Assert.Same(a._onLevelWin, outcome._onLevelWin);
        Assert.Same(a._endgameSectionReached, outcome._endgameSectionReached);

        var tutorial = Assert.Single(built.All<LevelTutorialHandler>());
        AssertWired(tutorial);
        // The sequences are compared element by element, so the lesson must hold the soulmates in
        // file order and not just the same set.
        Assert.Equal(built.All<Soulmate>(), tutorial._soulmates);
        Assert.Same(a._onEndgameSection, tutorial._onEndgameSection);
        Assert.Same(a._onHideTutorial, tutorial._onHideTutorial);
        Assert.Same(a._onEndTutorial1, tutorial._onEndTutorial1);
        // The names differ on purpose of this check: what the lesson calls a filled soulmate is
        // the shared final reward event, the same one the soulmates hold.
        Assert.Same(a._onAddFinalReward, tutorial._onSoulmateFilled);
    }

    [Fact]
    public void A_level_that_is_not_the_tutorial_has_no_lesson_and_without_timing_of_its_own_plays_the_standard_one()
    {
        var built = Build(1);

        Assert.Empty(built.All<LevelTutorialHandler>());
        // With no timing in the level, the template has to write the defaults into the assets and
        // the bouquet alike.
        Assert.Equal(EndSectionSettings.Default.InputDelay, built.Assets._endSectionInputTimeDelay.Value);
        Assert.Equal(EndSectionSettings.Default.ThrowDuration, built.Assets._flowersThrowDuration.Value);
        Assert.Equal(EndSectionSettings.Default.ThrowDelay, Assert.Single(built.All<BouquetComponent>())._flowersThrowDelay.Value);
        // One active model per soulmate, in file order; Single throws if a soulmate shows none or
        // several.
        Assert.Equal(["male_medium", "male_bad", "female_bad"],
            built.All<Soulmate>().Select(s => s._males.Concat(s._females).Single(m => m.ActiveSelf).Name));
    }
}
