using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Content.Demo;

/// <summary>Hops to a random lane every half second: a delayed call that schedules itself again.</summary>
public sealed class Hopper : Component
{
    public const float Interval = 0.5f;

    private float _fromX;
    private float _toX;
    private float _restY;
    private float _elapsed;
    private bool _hopping;

    public float LaneWidth { get; set; } = 1.3f;

    public float HopSeconds { get; set; } = 0.35f;

    public float HopHeight { get; set; } = 0.9f;

    protected override void OnStart()
    {
        _restY = Transform.LocalPosition.Y;
        _toX = Transform.LocalPosition.X;
        Invoke(nameof(Hop), Interval);
    }

    private void Hop()
    {
        int current = (int)MathF.Round(_toX / LaneWidth);
        // Another lane than the current one, from the world's random source so a seed replays the same hops.
        int lane = World.Random.Range(-1, 1);
        if (lane >= current) lane++;
        _fromX = Transform.LocalPosition.X;
        _toX = lane * LaneWidth;
        _elapsed = 0f;
        _hopping = true;
        Invoke(nameof(Hop), Interval);
    }

    protected override void OnUpdate()
    {
        if (!_hopping) return;
        _elapsed += World.Time.DeltaTime;
        float u = MathF.Min(_elapsed / HopSeconds, 1f);
        float across = u * u * (3f - 2f * u);
        float lift = 4f * u * (1f - u) * HopHeight;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(_fromX + (_toX - _fromX) * across, _restY + lift, p.Z);
        if (u >= 1f) _hopping = false;
    }
}
