using System.Numerics;
using Posy.Platform.Input;

namespace Posy.Tests.Road;

/// <summary>
/// A player who does anything at all, from a seed: presses anywhere on a 540 x 960 screen and holds and drags them for
/// a while, taps what the interface shows, mashes the keys the game knows and some it doesn't, and now and then leaves
/// the window and comes back.
/// </summary>
internal sealed class RestlessHand : IInputSource
{
    private static readonly Key[] Keys = [Key.Escape, Key.P, Key.F3, Key.ArrowLeft, Key.ArrowRight, Key.Space, Key.R, Key.N, Key.S, Key.D, Key.Enter];

    // The soulmates often, so levels reach their ends; the two controls that start a level over rarely.
    private static readonly string[] Elements =
    [
        "Start", "Upgrade shop", "Upgrade bouquetValue", "Next Level", "Pause Button", "Sound Switch", "Vibration Switch",
        "Render Scale Down", "Render Scale Up", "Soulmate 1", "Soulmate 2", "Soulmate 3", "Soulmate 1", "Soulmate 2",
    ];

    private static readonly string[] Rare = ["Retry", "Reload"];

    private readonly Random _random;
    private Vector2? _finger;
    private int _holdFrames;
    private Key? _key;
    private int _awayFrames;

    public RestlessHand(int seed) => _random = new Random(seed);

    public void Poll(InputFrame frame)
    {
        var world = frame.World;
        if (_awayFrames > 0 && --_awayFrames == 0) world.SetApplicationPaused(false);
        else if (_awayFrames == 0 && _random.NextDouble() < 0.002)
        {
            world.SetApplicationPaused(true);
            _awayFrames = 1 + _random.Next(30);
        }

        if (_finger is { } at)
        {
            if (--_holdFrames <= 0) _finger = null;
            else _finger = Vector2.Clamp(at + new Vector2(_random.Next(-40, 41), _random.Next(-10, 11)), Vector2.Zero, new Vector2(540f, 960f));
        }
        else if (_random.NextDouble() < 0.05 && Posy.App.InputScript.FindElement(world, "Reload") is not null)
        {
            // Restless, not stuck: a pause panel doesn't stay open long.
            _finger = Posy.App.InputScript.FindElement(world, "Pause Button");
            _holdFrames = 2;
        }
        else if (_random.NextDouble() < 0.06)
        {
            // Half the presses go where the interface shows something, the rest anywhere.
            double pick = _random.NextDouble();
            string? name = pick < 0.02 ? Rare[_random.Next(Rare.Length)] : pick < 0.5 ? Elements[_random.Next(Elements.Length)] : null;
            var element = name is null ? null : Posy.App.InputScript.FindElement(world, name);
            _finger = element ?? new Vector2(_random.Next(541), _random.Next(961));
            _holdFrames = _random.NextDouble() < 0.5 ? 1 + _random.Next(3) : 1 + _random.Next(120);
        }
        if (_finger is { } down) frame.SetPointer(0, down);

        if (_key is { } held && _random.NextDouble() < 0.3) _key = null;
        else if (_key is null && _random.NextDouble() < 0.01) _key = Keys[_random.Next(Keys.Length)];
        if (_key is { } key) frame.SetKey(key);
    }
}
