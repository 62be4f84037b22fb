/*
 * Sorts two colliders by Id at construction, so either argument order gives an equal key.
 */
namespace Posy.Platform.Physics;

/// <summary>A pair of colliders, the same whichever side comes first.</summary>
internal readonly struct ContactKey : IEquatable<ContactKey>
{
    public ContactKey(Collider a, Collider b)
    {
        // Ids 7 and 3 give Low 3 and High 7 either way round.
        if (a.Id <= b.Id)
        {
            Low = a;
            High = b;
        }
        else
        {
            Low = b;
            High = a;
        }
    }

    public Collider Low { get; }

    public Collider High { get; }

    public bool Equals(ContactKey other) => ReferenceEquals(Low, other.Low) && ReferenceEquals(High, other.High);

    public override bool Equals(object? obj) => obj is ContactKey other && Equals(other);

    /// <summary>
    /// Hashes by Id while Equals compares references, so Ids must not change while a key is stored.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Low.Id, High.Id);
}
