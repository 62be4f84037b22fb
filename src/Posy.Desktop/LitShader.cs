using Raylib_cs;
using EngineMaterial = Posy.Platform.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Posy.Desktop;

/// <summary>
/// One compiled lit shader and the Raylib material that carries it into DrawMesh. Binding an engine material sends
/// its colour, glossiness, emission and texture, and every float property whose name is a uniform of the shader;
/// such a uniform reads 0 while the material drawn does not set it. Uniforms go out only when their value changes.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Texture2D _white;
    private readonly Dictionary<string, int> _slotByName = new(StringComparer.Ordinal);
    private readonly List<int> _slotLocations = new();
    private readonly List<float> _slotValues = new();
    private readonly List<int> _slotStamps = new();
    private int _stamp;

    private readonly int _locSunDirection;
    private readonly int _locSunColor;
    private readonly int _locAmbient;
    private readonly int _locSkyColor;
    private readonly int _locGroundColor;
    private readonly int _locViewPosition;
    private readonly int _locGlossiness;
    private readonly int _locEmission;
    private readonly int _locFogColor;
    private readonly int _locFogRange;
    private float _glossiness = float.NaN;
    private float _emission = float.NaN;
    private RlMaterial _material;

    /// <param name="instanced">Takes each model matrix from the <c>instanceTransform</c> attribute, for DrawMeshInstanced.</param>
    public LitShader(string vertexSource, string fragmentSource, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("a scene shader did not compile (see the log above)");
        if (instanced)
        {
            // Raylib sends instance matrices to the attribute at the model-matrix slot; it does not find it by name.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;

        _locSunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _locAmbient = Raylib.GetShaderLocation(shader, "ambientColor");
        _locSkyColor = Raylib.GetShaderLocation(shader, "skyColor");
        _locGroundColor = Raylib.GetShaderLocation(shader, "groundColor");
        _locViewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _locGlossiness = Raylib.GetShaderLocation(shader, "glossiness");
        _locEmission = Raylib.GetShaderLocation(shader, "emission");
        _locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    public Shader Shader => _material.Shader;

    /// <summary>The Raylib material to draw with, as set up by the last <see cref="Bind"/>.</summary>
    public ref RlMaterial Material => ref _material;

    /// <summary>The 1 x 1 white texture drawn where a material has none.</summary>
    public Texture2D White => _white;

    public void SetFrame(in FrameLighting light)
    {
        var shader = _material.Shader;
        fixed (FrameLighting* l = &light)
        {
            Raylib.SetShaderValue(shader, _locSunDirection, &l->SunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _locSunColor, &l->SunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _locAmbient, &l->Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _locSkyColor, &l->SkyColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _locGroundColor, &l->GroundColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _locViewPosition, &l->ViewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _locFogColor, &l->FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _locFogRange, &l->FogRange, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Makes the next draw with <see cref="Material"/> look like <paramref name="material"/>.</summary>
    public void Bind(EngineMaterial material, Texture2D? texture)
    {
        ref var map = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = SceneRenderer.ToRaylib(material.Color);
        map.Texture = texture ?? _white;
        SetFloat(_locGlossiness, ref _glossiness, Math.Clamp(material.Glossiness, 0f, 1f));
        SetFloat(_locEmission, ref _emission, material.Emission);
        BindProperties(material);
    }

    private void BindProperties(EngineMaterial material)
    {
        _stamp++;
        var names = material.FloatNames;
        var values = material.FloatValues;
        for (int i = 0; i < names.Length; i++)
        {
            int slot = SlotOf(names[i]);
            if (slot < 0) continue;
            _slotStamps[slot] = _stamp;
            SendSlot(slot, values[i]);
        }
        for (int slot = 0; slot < _slotLocations.Count; slot++)
            if (_slotStamps[slot] != _stamp) SendSlot(slot, 0f);
    }

    private int SlotOf(string name)
    {
        if (_slotByName.TryGetValue(name, out int slot)) return slot;
        // Looked up once per name, the first time a material brings it.
        int location = Raylib.GetShaderLocation(_material.Shader, name);
        slot = -1;
        if (location >= 0)
        {
            slot = _slotLocations.Count;
            _slotLocations.Add(location);
            _slotValues.Add(0f);
            _slotStamps.Add(0);
        }
        _slotByName.Add(name, slot);
        return slot;
    }

    private void SendSlot(int slot, float value)
    {
        if (_slotValues[slot] == value) return;
        _slotValues[slot] = value;
        Raylib.SetShaderValue(_material.Shader, _slotLocations[slot], &value, ShaderUniformDataType.Float);
    }

    private void SetFloat(int location, ref float sent, float value)
    {
        if (sent == value) return;
        sent = value;
        Raylib.SetShaderValue(_material.Shader, location, &value, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // Unloading a material unloads its shader and its textures; the texture is the cache's, so hand it back first.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        Raylib.UnloadMaterial(_material);
    }
}
