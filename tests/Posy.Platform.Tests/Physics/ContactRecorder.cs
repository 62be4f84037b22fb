/*
 * Turns physics callbacks into lines of text, so that a test can compare a whole sequence at once.
 * Recorders given the same list interleave their entries in call order, which makes the order
 * between objects visible.
 */
using Posy.Platform.Physics;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Physics;

/// <summary>Writes "label:moment:other" for every contact and press it hears into a shared journal.</summary>
internal sealed class ContactRecorder : Component, ICollisionListener, ITriggerExitListener
{
    /// <summary>
    /// Without an assigned list a recorder writes to one of its own, which no other recorder
    /// shares.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "?";
    public Action<Collider>? WhenEntered { get; set; }

    private void Write(string moment, string other) => Journal.Add($"{Label}:{moment}:{other}");

    protected internal override void OnTriggerEntered(Collider other)
    {
        Write("entered", other.Name);
        // Runs after the entry is written, so whatever the handler changes cannot keep the
        // entering out of the journal.
        WhenEntered?.Invoke(other);
    }

    public void OnTriggerExited(Collider other) => Write("exited", other.Name);

    public void OnCollisionBegan(Collision c) => Write("began", c.Collider.Name);

    public void OnCollisionContinued(Collision c) => Write("continued", c.Collider.Name);

    public void OnCollisionEnded(Collision c) => Write("ended", c.Collider.Name);

    protected internal override void OnPressDown() => Journal.Add($"{Label}:down");

    protected internal override void OnPressUp() => Journal.Add($"{Label}:up");
}
