using Posy.Platform.Rendering;

namespace Posy.Desktop;

/// <summary>A big mesh cut into pieces by place, as split from one version of it; none when it is not cut.</summary>
internal sealed class MeshChunks
{
    public int Version;

    /// <summary>Empty for a mesh drawn whole: small, or changing after it was first seen.</summary>
    public MeshData[] Pieces = [];
}
