/*
 * Grows a bouquet to a given size in the launched game and measures on the 540 x 960 screen
 * whether its flowers can be told apart. Flowers come from the bouquet's own spawn routine, or
 * from a larger bouquet cut down by a raised shopping event. Once things have settled, the corners
 * of each flower head are projected through the main camera to get its width, and the projected
 * centres are compared in pairs.
 */
using System.Numerics;
using Posy.Content.Looks;
using Posy.Content.Templates;
using Posy.Game.Bouquet;
using Posy.Game.Track;
using Posy.Platform.Rendering;
using Posy.Tests.Levels;
using BouquetComponent = Posy.Game.Bouquet.Bouquet;

namespace Posy.Tests.Road;

/// <summary>A bouquet of a few flowers, as the follow camera shows it at the start of a level: each one a flower of its own.</summary>
public class SmallBouquetViewTests
{
    /// <summary>
    /// Serves twice: as the least width of a flower head and as the least distance between two head
    /// centres.
    /// </summary>
    private const float SmallestPixels = 12f;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(0, 4)]
    [InlineData(0, 5)]
    [InlineData(0, 6)]
    [InlineData(0, 7)]
    [InlineData(0, 8)]
    [InlineData(0, 9)]
    [InlineData(0, 10)]
    [InlineData(2, 10)]
    [InlineData(0, 6, 30)]
    public void Every_flower_of_a_small_bouquet_shows_on_its_own_and_at_least_twelve_pixels_across(int levelIndex, int flowers, int shrunkFrom = 0)
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        // Must be set before the first step, because that step builds the level the index names.
        game.World.Preferences.SetInt("LevelIndex", levelIndex);
        game.Step(5);
        var bouquet = game.LevelObject!.GetComponentInChildren<BouquetComponent>()!;
        if (shrunkFrom > 0)
        {
            // Grown past a small bouquet, then cut back to one by a losing gate.
            bouquet.StartRoutine(bouquet.SpawnFlowers(shrunkFrom, bouquet._debugSpawnFlower));
            // Gives the spawn routine time to put the flowers out before the cut takes them away:
            // 30 less 24 leaves the 6 that are counted at the end.
            game.Step(60);
            int cut = shrunkFrom - flowers;
            game.Assets._onShopping.Raise(new ShoppingData(new FlowerData(), cut, ModifierType.subtract, new Shop { _modifierType = ModifierType.subtract }));
        }
        else
        {
            bouquet.StartRoutine(bouquet.SpawnFlowers(flowers, bouquet._debugSpawnFlower));
        }
        // The placement, the spin and the camera's step back are over by then.
        game.Step(120);

        var camera = game.Game.MainCamera;
        Assert.Equal(540f, camera.PixelSize.X);
        var heads = new List<(Vector2 Centre, float Width)>();
        var renderers = new List<MeshRenderer>();
        foreach (var flower in bouquet.GetActiveFlowers())
        {
            var head = flower.Transform.Find(FlowerLooks.SwayName)!.Find(FlowerLooks.HeadName)!;
            renderers.Clear();
            head.SceneObject.GetComponentsInChildren(renderers);
            float minX = float.MaxValue, maxX = float.MinValue;
            foreach (var corner in renderers.SelectMany(ViewCheck.Corners))
            {
                var p = camera.WorldToScreenPoint(corner);
                // Depth is tested along with the edges, since a point behind the camera can still
                // project to coordinates inside the screen.
                Assert.True(p.Z > camera.NearClip && p.X >= 0f && p.X <= 540f && p.Y >= 0f && p.Y <= 960f, $"a flower is off screen at {p}");
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
            }
            // The centre is the head's own position, not the middle of the measured width, so a
            // lopsided head doesn't shift it.
            var centre = camera.WorldToScreenPoint(head.Position);
            heads.Add((new Vector2(centre.X, centre.Y), maxX - minX));
        }

        // Checked before the sizes and distances, whose loops would pass without a single check if
        // no flower were active.
        Assert.Equal(flowers, heads.Count);
        foreach (var (_, width) in heads) Assert.True(width >= SmallestPixels, $"a flower is {width:F1} px across");
        for (int i = 0; i < heads.Count; i++)
            for (int j = i + 1; j < heads.Count; j++)
            {
                // Measured between centres, so heads wider than this may still overlap in part.
                // Starting j after i takes each pair once: 10 flowers give 45 pairs.
                float apart = Vector2.Distance(heads[i].Centre, heads[j].Centre);
                Assert.True(apart >= SmallestPixels, $"flowers {i} and {j} of {flowers} are {apart:F1} px apart, one hides the other");
            }
    }
}
