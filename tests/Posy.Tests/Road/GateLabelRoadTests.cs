using System.Globalization;
using Posy.Content.LevelData;
using Posy.Game.Track;
using Posy.Platform.Rendering;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>What a player reads on a gate is what it does to the bouquet's value, on every gate of every shipped level.</summary>
public class GateLabelRoadTests
{
    private const float Before = 1000f;

    /// <summary>What each drawn sign does to a value, read from the picture, not from the gate.</summary>
    private static readonly Dictionary<string, Func<float, float, float>> Signs = new()
    {
        ["Plus"] = (value, amount) => value + amount,
        ["Minus"] = (value, amount) => MathF.Max(0f, value - amount),
        ["Divide"] = (value, amount) => value / amount,
        ["Times"] = (value, amount) => value * amount,
    };

    /// <summary>Every shipped level; every other one with a stored gate upgrade, which raises the good gates' numbers.</summary>
    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        int count = LevelSet.Load(SourceLevels.Directory).Levels.Count;
        for (int i = 0; i < count; i++) data.Add(i, i % 2 == 0 ? 0 : 3);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_gates_sign_and_amount_tell_the_change_it_makes_to_the_bouquets_value(int level, int upgradeLevel)
    {
        using var data = new TempDirectory();
        data.Write("preferences.json",
            "{\"version\":1,\"values\":{\"LevelIndex\":" + level + ",\"upgradeLevel_shop_\":" + upgradeLevel + "}}");
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();
        var shops = new List<Shop>();
        game.World.FindAll(shops);
        Assert.Equal(LevelSet.Load(SourceLevels.Directory).Levels[level].Gates.Count, shops.Count);

        var meshes = new HashSet<MeshData>();
        foreach (var shop in shops)
        {
            var sign = shop._label?.ShownSign;
            Assert.True(sign is not null && sign.ActiveInHierarchy, $"{shop.Name} shows no sign");
            var face = sign.Transform.Find("Face")!.SceneObject.GetComponent<MeshRenderer>()!.CustomMesh!;
            var rim = sign.Transform.Find("Rim")!.SceneObject.GetComponent<MeshRenderer>()!.CustomMesh!;
            string shape = face.Name["Gate Sign ".Length..];
            Assert.Equal(face.Name + " Rim", rim.Name);
            meshes.Add(face);
            meshes.Add(rim);
            string text = shop._modifierText.Text;
            Assert.True(shop._modifierText.IsActiveAndEnabled, $"{shop.Name}'s amount is hidden");
            Assert.True(int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int amount), $"{shop.Name} reads '{text}'");

            game.Assets._bouquetValue.Value = Before;
            shop.Interact();

            float expected = Signs[shape](Before, amount);
            Assert.True(MathF.Abs(game.Assets._bouquetValue.Value - expected) < 0.01f,
                $"{shop.Name} reads {shape} {amount}: {Before} should become {expected}, it became {game.Assets._bouquetValue.Value}");
        }
        // Every gate draws its sign with the level's few shared meshes, so the signs of all gates batch.
        Assert.InRange(meshes.Count, 2, 8);
        Assert.True(game.World.HookErrorCount == 0, game.Errors.ToString());
    }
}
