using System.Numerics;
using Posy.Platform.Routines;
using Posy.Platform.Scene;

namespace Posy.Content.Demo;

/// <summary>Rises and settles again in a smooth arc, then rests a moment, for ever: a timed routine at work.</summary>
public sealed class Bobber : Component
{
    public float Height { get; set; } = 0.6f;

    public float RiseSeconds { get; set; } = 0.9f;

    public float RestSeconds { get; set; } = 0.4f;

    protected override void OnStart() => StartRoutine(Bob());

    private IEnumerator<Wait> Bob()
    {
        var rest = Transform.LocalPosition;
        while (true)
        {
            for (float t = 0f; t < RiseSeconds; t += World.Time.DeltaTime)
            {
                float lift = MathF.Sin(t / RiseSeconds * MathF.PI) * Height;
                Transform.LocalPosition = rest + new Vector3(0f, lift, 0f);
                yield return Wait.Frame;
            }
            Transform.LocalPosition = rest;
            yield return Wait.ForSeconds(RestSeconds);
        }
    }
}
