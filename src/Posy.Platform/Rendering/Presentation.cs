namespace Posy.Platform.Rendering;

/// <summary>
/// What the backend draws: the enabled cameras, renderers, lights, particle systems, line renderers and world
/// texts of a world, kept as they enable and disable. Lists keep the order in which things were enabled.
/// </summary>
public sealed class Presentation
{
    /// <summary>The all-around light used while no light is enabled.</summary>
    public static readonly Color DefaultAmbientLight = new(0.5f, 0.5f, 0.5f);

    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly List<LineRenderer> _lineRenderers = new();
    private readonly List<WorldText> _worldTexts = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    public IReadOnlyList<LineRenderer> LineRenderers => _lineRenderers;

    public IReadOnlyList<WorldText> WorldTexts => _worldTexts;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.CompareTagMain()) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The first enabled directional light.</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>Light added to every surface, strength included: the sun's ambient tint times its ambient strength.</summary>
    public Color AmbientLight
    {
        get
        {
            if (Sun is not { } sun) return DefaultAmbientLight;
            var c = sun.AmbientColor;
            return new Color(c.R * sun.Ambient, c.G * sun.Ambient, c.B * sun.Ambient);
        }
    }

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(MeshRenderer r) => _renderers.Add(r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(ParticleSystem p) => _particleSystems.Add(p);
    internal void Remove(ParticleSystem p) => _particleSystems.Remove(p);
    internal void Add(LineRenderer l) => _lineRenderers.Add(l);
    internal void Remove(LineRenderer l) => _lineRenderers.Remove(l);
    internal void Add(WorldText t) => _worldTexts.Add(t);
    internal void Remove(WorldText t) => _worldTexts.Remove(t);
}
