using System.Numerics;
using Posy.Platform.Input;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.Runner;

/// <summary>
/// Turns the first finger's travel since it touched down into drag values <see cref="posX"/> and <see cref="posY"/>.
/// A drag unit is 140/720 of the screen's width (times <see cref="sensitivity"/>), so the same gesture steers the same
/// on any resolution. Each touch-down raises <see cref="onStartMove"/> before the new reference position is taken.
/// </summary>
public sealed class MoveFinger : Component
{
    // One drag unit was tuned as 140 pixels on a 720-pixel-wide screen.
    private const float PixelsPerUnit = 140f;
    private const float TunedScreenWidth = 720f;

    /// <summary>Pixels: a drag component changes only once it is larger than this.</summary>
    public float dead = 0.001f;
    /// <summary>Larger gives smaller drag values for the same travel.</summary>
    public float sensitivity = 1f;
    public EventChannel onStartMove = null!;
    /// <summary>Horizontal drag since touch-down in drag units, positive to the right; 0 with no finger down.</summary>
    public float posX;
    public float posY;
    public Vector2 fingerPos;
    public Vector2 fingerInitialPos;
    /// <summary>Pixels per drag unit for <see cref="initialScreenWidth"/>.</summary>
    public float _sensitivity;
    public float initialScreenWidth;

    protected override void OnStart()
    {
        CalculeSensitivity();
        initialScreenWidth = World.Input.ScreenWidth;
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.TouchCount == 0)
        {
            posX = 0f;
            posY = 0f;
        }
        else
        {
            var touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began)
            {
                onStartMove.Raise();
                fingerInitialPos = touch.Position;
            }
            fingerPos = touch.Position;
            DetectMove();
        }

        // Rotation or a resized window: this frame's drag used the old unit, the next uses the new one.
        if (initialScreenWidth != input.ScreenWidth)
        {
            CalculeSensitivity();
            initialScreenWidth = input.ScreenWidth;
        }
    }

    private void CalculeSensitivity() => _sensitivity = sensitivity * PixelsPerUnit * World.Input.ScreenWidth / TunedScreenWidth;

    // A component inside the dead zone keeps its previous value rather than dropping to 0.
    private void DetectMove()
    {
        float dy = fingerPos.Y - fingerInitialPos.Y;
        if (MathF.Abs(dy) > dead) posY = dy / _sensitivity;
        float dx = fingerPos.X - fingerInitialPos.X;
        if (MathF.Abs(dx) > dead) posX = dx / _sensitivity;
    }
}
