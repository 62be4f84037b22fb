using Posy.Platform.Scene;

namespace Posy.Platform.Rendering;

/// <summary>Draws a mesh (built-in, or <see cref="CustomMesh"/> when set) at its object's transform with a material.</summary>
public sealed class MeshRenderer : Component
{
    private Material _material = new("Default", Color.White);
    private bool _ownsMaterial;

    public BuiltinMesh Mesh { get; set; } = BuiltinMesh.Cube;

    /// <summary>Drawn instead of <see cref="Mesh"/> when set; many renderers may share one.</summary>
    public MeshData? CustomMesh { get; set; }

    /// <summary>The material as assigned; changing it changes every renderer that shares it.</summary>
    public Material SharedMaterial
    {
        get => _material;
        set
        {
            _material = value ?? throw new ArgumentNullException(nameof(value));
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own copy of the material, made on first use, so changes stay local.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = _material.Clone();
                _ownsMaterial = true;
            }
            return _material;
        }
        set
        {
            _material = value ?? throw new ArgumentNullException(nameof(value));
            _ownsMaterial = true;
        }
    }

    /// <summary>Whether a soft round shadow is drawn on the ground below it.</summary>
    public bool CastsBlobShadow { get; set; }

    protected internal override void OnEnabled() => World.Presentation.Add(this);

    protected internal override void OnDisabled() => World.Presentation.Remove(this);
}
