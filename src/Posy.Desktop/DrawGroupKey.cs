using System.Runtime.CompilerServices;
using Posy.Platform.Rendering;

namespace Posy.Desktop;

/// <summary>What makes renderers drawable in one instanced call: the same mesh at the same detail and the same material object.</summary>
internal readonly struct DrawGroupKey : IEquatable<DrawGroupKey>
{
    /// <param name="detail">Of a built-in mesh; see <see cref="BuiltinMeshes"/>.</param>
    public DrawGroupKey(MeshData? custom, BuiltinMesh builtin, Material material, int detail = 0)
    {
        Custom = custom;
        // A custom mesh replaces the built-in one, so the built-in kind must not split its groups.
        Builtin = custom is null ? builtin : default;
        Detail = custom is null ? detail : 0;
        Material = material;
    }

    public MeshData? Custom { get; }

    public BuiltinMesh Builtin { get; }

    public int Detail { get; }

    public Material Material { get; }

    public bool Equals(DrawGroupKey other)
        => ReferenceEquals(Custom, other.Custom) && Builtin == other.Builtin && Detail == other.Detail && ReferenceEquals(Material, other.Material);

    public override bool Equals(object? obj) => obj is DrawGroupKey other && Equals(other);

    public override int GetHashCode()
        => HashCode.Combine(Custom is null ? (int)Builtin * 8 + Detail : RuntimeHelpers.GetHashCode(Custom), RuntimeHelpers.GetHashCode(Material));
}
