using System.Numerics;
using Posy.Platform.Scene;
using Posy.Platform.Tweens;

namespace Posy.Game.Bouquet;

/// <summary>
/// Flowers a bad gate takes fall away from the bouquet instead of vanishing: each leaves the flower parent at once,
/// is left behind in the level as she runs on, hops off to a side, tumbles, shrinks and is gone when it lands.
/// </summary>
public sealed class FallingFlowers : Component
{
    public const float Seconds = 0.7f;
    public const float Drop = 1.6f;
    public const float Spread = 0.7f;
    public const float HopPower = 0.5f;

    /// <summary>What the falling flowers are left in: the level, so they neither follow her nor outlive it.</summary>
    public Transform space = null!;

    /// <summary>Takes the flowers back once they have landed; without it they are destroyed.</summary>
    public FlowerPool? pool;

    /// <summary>Flowers still falling.</summary>
    public int Falling { get; private set; }

    private Action<SceneObject>? _landed;

    protected override void OnCreated() => _landed = Landed;

    public void Fall(Transform flower)
    {
        flower.SetParent(space);
        var random = World.Random;
        var from = flower.Position;
        var to = new Vector3(from.X + random.Range(-Spread, Spread), from.Y - Drop, from.Z + random.Range(-Spread * 0.5f, 0f));
        var tweens = World.Tweens;
        tweens.KillAll(flower);
        tweens.Jump(flower, to, HopPower, 1, Seconds).OnComplete(flower.SceneObject, _landed!);
        tweens.Scale(flower, 0f, Seconds).SetEase(Ease.InQuad);
        tweens.Rotate(flower, new Vector3(random.Range(-160f, 160f), 0f, random.Range(-200f, 200f)), Seconds, RotationMode.AddLocal);
        Falling++;
    }

    private void Landed(SceneObject flower)
    {
        Falling--;
        if (pool is not null) pool.Return(flower);
        else World.Destroy(flower);
    }
}
