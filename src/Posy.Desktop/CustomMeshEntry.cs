using Raylib_cs;

namespace Posy.Desktop;

/// <summary>One scene mesh on the GPU and the version of the geometry it holds.</summary>
internal sealed class CustomMeshEntry
{
    public Mesh Mesh;
    public int Version;
    public int LastUsedFrame;
}
