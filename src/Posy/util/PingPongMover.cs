using System.Numerics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>
/// Bobs its object up and down from where it was created, on game time: bottom at 0 s, top after 1 / <see cref="speed"/>
/// seconds, back at the bottom after twice that, and so on. <see cref="isReverse"/> bobs downwards instead.
/// </summary>
public sealed class PingPongMover : Component
{
    public float speed = 1f;
    public float magnitude = 0.5f;
    public bool isReverse;
    public bool randomReverse;

    /// <summary>Shapes the rise over 0..1; a smooth ease unless the template gives another.</summary>
    public AnimationCurve easeCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Vector3 startPos;
    public Vector3 lastPos;

    protected override void OnCreated()
    {
        startPos = Transform.Position;
        lastPos = startPos;
        if (randomReverse) isReverse = World.Random.Value > 0.5f;
    }

    protected override void OnUpdate()
    {
        float t = PingPong(World.Time.GameTime * speed);
        float a = easeCurve.Evaluate(t);
        lastPos.Y = startPos.Y + (isReverse ? -a : a) * magnitude;
        Transform.Position = lastPos;
    }

    /// <summary>1 − |(x mod 2) − 1|, with the remainder taken positive so negative speeds bob too.</summary>
    private static float PingPong(double x)
    {
        double r = x - Math.Floor(x / 2.0) * 2.0;
        return (float)(1.0 - Math.Abs(r - 1.0));
    }
}
