using System.Runtime.InteropServices;

namespace Posy.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture, plus named float and int properties that shaders read.
/// Shared by every renderer that references it, unless a renderer asks for its own copy.
/// <para>Properties keep the order in which they were first set, and <see cref="Version"/> grows with every change,
/// so the backend can read them by index and re-send uniforms only when something changed.</para>
/// </summary>
public sealed class Material
{
    private readonly List<string> _floatNames = new();
    private readonly List<float> _floatValues = new();
    private readonly Dictionary<string, int> _floatIndex = new(StringComparer.Ordinal);
    private readonly List<string> _intNames = new();
    private readonly List<int> _intValues = new();
    private readonly Dictionary<string, int> _intIndex = new(StringComparer.Ordinal);
    private Color _color;
    private float _glossiness = 0.2f;
    private float _emission;
    private TextureDescription? _texture;

    public Material(string name, Color color)
    {
        Name = name;
        _color = color;
    }

    public string Name { get; set; }

    /// <summary>Grows by one with each change of anything a shader reads.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; Version++; } }
    }

    /// <summary>0 is matte, 1 shows a bright highlight.</summary>
    public float Glossiness
    {
        get => _glossiness;
        set { if (_glossiness != value) { _glossiness = value; Version++; } }
    }

    /// <summary>Light the surface gives off by itself, 0 to 1; unlit surfaces (sky, text plates) use 1.</summary>
    public float Emission
    {
        get => _emission;
        set { if (_emission != value) { _emission = value; Version++; } }
    }

    /// <summary>Image multiplied by <see cref="Color"/>, the same kind of description the interface's sprites use; null draws the colour alone.</summary>
    public TextureDescription? Texture
    {
        get => _texture;
        set { if (_texture != value) { _texture = value; Version++; } }
    }

    // ---- float properties ----

    public int FloatCount => _floatNames.Count;

    /// <summary>Names of the float properties, in the order they were first set; parallel to <see cref="FloatValues"/>.</summary>
    public ReadOnlySpan<string> FloatNames => CollectionsMarshal.AsSpan(_floatNames);

    public ReadOnlySpan<float> FloatValues => CollectionsMarshal.AsSpan(_floatValues);

    public void SetFloat(string property, float value)
    {
        ArgumentNullException.ThrowIfNull(property);
        if (_floatIndex.TryGetValue(property, out int i))
        {
            if (_floatValues[i] == value) return;
            _floatValues[i] = value;
        }
        else
        {
            _floatIndex.Add(property, _floatNames.Count);
            _floatNames.Add(property);
            _floatValues.Add(value);
        }
        Version++;
    }

    /// <summary>The value, or 0 for a property never set.</summary>
    public float GetFloat(string property) => _floatIndex.TryGetValue(property, out int i) ? _floatValues[i] : 0f;

    public bool HasFloat(string property) => _floatIndex.ContainsKey(property);

    /// <summary>Copies as many float values as fit into <paramref name="destination"/>, in <see cref="FloatNames"/> order; returns how many.</summary>
    public int CopyFloats(Span<float> destination)
    {
        var values = FloatValues;
        int n = Math.Min(values.Length, destination.Length);
        values[..n].CopyTo(destination);
        return n;
    }

    // ---- int properties ----

    public int IntCount => _intNames.Count;

    public ReadOnlySpan<string> IntNames => CollectionsMarshal.AsSpan(_intNames);

    public ReadOnlySpan<int> IntValues => CollectionsMarshal.AsSpan(_intValues);

    public void SetInt(string property, int value)
    {
        ArgumentNullException.ThrowIfNull(property);
        if (_intIndex.TryGetValue(property, out int i))
        {
            if (_intValues[i] == value) return;
            _intValues[i] = value;
        }
        else
        {
            _intIndex.Add(property, _intNames.Count);
            _intNames.Add(property);
            _intValues.Add(value);
        }
        Version++;
    }

    /// <summary>The value, or 0 for a property never set.</summary>
    public int GetInt(string property) => _intIndex.TryGetValue(property, out int i) ? _intValues[i] : 0;

    public bool HasInt(string property) => _intIndex.ContainsKey(property);

    public int CopyInts(Span<int> destination)
    {
        var values = IntValues;
        int n = Math.Min(values.Length, destination.Length);
        values[..n].CopyTo(destination);
        return n;
    }

    /// <summary>An independent copy with the same look and properties.</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name + " (Instance)", _color)
        {
            _glossiness = _glossiness,
            _emission = _emission,
            _texture = _texture,
        };
        for (int i = 0; i < _floatNames.Count; i++) copy.SetFloat(_floatNames[i], _floatValues[i]);
        for (int i = 0; i < _intNames.Count; i++) copy.SetInt(_intNames[i], _intValues[i]);
        return copy;
    }
}
