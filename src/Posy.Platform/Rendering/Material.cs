namespace Posy.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour plus named float and int properties that shaders read.
/// Shared by every renderer that references it, unless a renderer asks for its own copy.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>0 is matte, 1 shows a bright highlight.</summary>
    public float Glossiness { get; set; } = 0.2f;

    /// <summary>Light the surface gives off by itself, 0 to 1; unlit surfaces (sky, text plates) use 1.</summary>
    public float Emission { get; set; }

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public bool HasFloat(string property) => _floats.ContainsKey(property);

    public void SetInt(string property, int value) => _ints[property] = value;

    public int GetInt(string property) => _ints.TryGetValue(property, out var v) ? v : 0;

    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name + " (Instance)", Color) { Glossiness = Glossiness, Emission = Emission };
        foreach (var kv in _floats) copy._floats[kv.Key] = kv.Value;
        foreach (var kv in _ints) copy._ints[kv.Key] = kv.Value;
        return copy;
    }
}
