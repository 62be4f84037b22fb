using Posy.Platform.Input;
using Posy.Platform.Scene;

namespace Posy.Game.Runner;

/// <summary>One view of the fingers on the screen for every component: the platform's touches, in its order.</summary>
public static class InputHelper
{
    /// <summary>
    /// A new list of the current world's touches; empty when no finger is down or no world runs.
    /// Components that ask every frame should use <see cref="GetTouches(InputState, List{Touch})"/>, which allocates nothing.
    /// </summary>
    public static List<Touch> GetTouches()
    {
        var world = World.Current;
        return world is null ? new List<Touch>() : GetTouches(world.Input);
    }

    /// <summary>A new list of <paramref name="input"/>'s touches.</summary>
    public static List<Touch> GetTouches(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var touches = new List<Touch>(input.TouchCount);
        GetTouches(input, touches);
        return touches;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with <paramref name="input"/>'s touches.</summary>
    public static void GetTouches(InputState input, List<Touch> results)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (int i = 0; i < input.TouchCount; i++) results.Add(input.GetTouch(i));
    }
}
