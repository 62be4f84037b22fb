/*
 * Turns the frame's touches into button presses, keeping one record per finger that began over a
 * hit target. Each frame the layout is settled, the records are marked unseen, the touches are
 * handled by phase, and records still unseen are cancelled. A touch that began elsewhere has no
 * record, so sliding it onto a button later does nothing.
 */
using System.Numerics;
using Posy.Platform.Input;

namespace Posy.Platform.Interface;

public sealed partial class InterfaceSystem
{
    private readonly List<PressRecord> _presses = new();
    /// <summary>
    /// Set when a press lifted inside its button leaves that button selected; the next touch that
    /// begins on anything else deselects it.
    /// </summary>
    private Button? _lastClicked;

    /// <summary>The screen in pixels, as the input reports it this frame.</summary>
    public Vector2 ScreenSize => new(_world.Input.ScreenWidth, _world.Input.ScreenHeight);

    /// <summary>
    /// Runs each frame after the input is read: a touch that begins over a hit target is taken from the scene
    /// for as long as it lasts, and the button under it (if any) gets its press.
    /// </summary>
    internal void ProcessPointer()
    {
        UpdateLayout();
        for (int i = 0; i < _presses.Count; i++) _presses[i] = _presses[i] with { Seen = false };

        var input = _world.Input;
        int count = input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    BeginTouch(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    ContinueTouch(touch.FingerId, touch.Position);
                    break;
                // Any phase other than an end counts as cancelled here, so the button gets no
                // click.
                default:
                    EndTouch(touch.FingerId, touch.Position, lifted: touch.Phase == TouchPhase.Ended);
                    break;
            }
        }

        // A finger that vanished without an end counts as cancelled.
        for (int i = _presses.Count - 1; i >= 0; i--)
        {
            var press = _presses[i];
            if (press.Seen) continue;
            // Walking from the last record down keeps the indexes still to visit valid after a
            // removal.
            _presses.RemoveAt(i);
            if (press.Button is { } b && !b.IsDestroyed) SendEnd(b, lifted: false, inside: false);
        }
    }

    private void BeginTouch(int fingerId, Vector2 position)
    {
        // A finger that begins again while still recorded has its old press cancelled first, so a
        // finger never has two records.
        int existing = IndexOfPress(fingerId);
        if (existing >= 0)
        {
            var old = _presses[existing];
            _presses.RemoveAt(existing);
            if (old.Button is { } ob && !ob.IsDestroyed) SendEnd(ob, lifted: false, inside: false);
        }

        var hit = FindHitTarget(position);
        var button = hit is null ? null : FindButton(hit);
        // This comes before the return for a missed hit, so a touch on the bare scene deselects
        // too, while pressing the same button again does not.
        if (_lastClicked is not null && !ReferenceEquals(_lastClicked, button))
        {
            if (!_lastClicked.IsDestroyed) _lastClicked.Deselect();
            _lastClicked = null;
        }
        if (hit is null) return;

        _world.Input.TakePointer(fingerId);
        // Recorded even with no button, so later frames go on taking this finger from the scene.
        _presses.Add(new PressRecord(fingerId, button, Seen: true));
        if (button is not null) _world.Dispatch(button, static b => ((Button)b).BeginPress());
    }

    private void ContinueTouch(int fingerId, Vector2 position)
    {
        int index = IndexOfPress(fingerId);
        if (index < 0) return;
        var press = _presses[index];
        // Marked before the button is checked, so the touch stays taken even if its button is
        // destroyed meanwhile.
        _presses[index] = press with { Seen = true };
        _world.Input.TakePointer(fingerId);
        if (press.Button is not { } b || b.IsDestroyed) return;
        b.MovePress(IsOver(b, position));
    }

    private void EndTouch(int fingerId, Vector2 position, bool lifted)
    {
        int index = IndexOfPress(fingerId);
        if (index < 0) return;
        var press = _presses[index];
        _presses.RemoveAt(index);
        _world.Input.TakePointer(fingerId);
        if (press.Button is not { } b || b.IsDestroyed) return;
        // Pressing button A, sliding onto button B and lifting there finds B, so inside is false
        // and neither is clicked.
        bool inside = lifted && IsOver(b, position);
        SendEnd(b, lifted, inside);
        if (inside && b.VisualState == ButtonVisualState.Selected) _lastClicked = b;
    }

    private void SendEnd(Button b, bool lifted, bool inside)
    {
        if (!b.IsActiveAndEnabled) return;
        // Only a lift over the button is passed on as one: lifted true with inside false reaches
        // the button as false, false. The static lambdas capture nothing, hence the two constant
        // calls.
        if (lifted && inside) _world.Dispatch(b, static x => ((Button)x).EndPress(lifted: true, inside: true));
        else _world.Dispatch(b, static x => ((Button)x).EndPress(lifted: false, inside: false));
    }

    /// <summary>The press is over the button when the top-most hit target under it belongs to that button.</summary>
    private bool IsOver(Button b, Vector2 position)
    {
        // Another graphic covering the button makes this false, even within the button's
        // rectangle.
        var hit = FindHitTarget(position);
        return hit is not null && ReferenceEquals(FindButton(hit), b);
    }

    private int IndexOfPress(int fingerId)
    {
        for (int i = 0; i < _presses.Count; i++)
            if (_presses[i].FingerId == fingerId) return i;
        return -1;
    }

    private readonly record struct PressRecord(int FingerId, Button? Button, bool Seen);
}
