namespace Posy.Content.Templates;

/// <summary>A curb's cross-section: sideways offsets of its inner and outer faces, its bottom and top, and which side it is on (-1 left, +1 right).</summary>
internal readonly record struct CurbShape(float Inner, float Outer, float Bottom, float Top, float Outward)
{
    public float Middle => (Inner + Outer) * 0.5f;
}
