using Posy.Platform.Rendering;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// Copies engine geometry into Raylib meshes on the GPU, mirroring Z on positions and normals. Indices are kept:
/// the mirror turns the engine's front-face winding into Raylib's, so culling stays right.
/// Raylib indexes with 16 bits; a bigger mesh is uploaded unindexed, three vertices per triangle.
/// </summary>
internal static unsafe class MeshUpload
{
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    /// <summary>Buffer slots of Raylib's mesh layout.</summary>
    private const int PositionBuffer = 0;
    private const int TexCoordBuffer = 1;
    private const int NormalBuffer = 2;

    public static bool IsDrawable(in Mesh mesh) => mesh.VaoId != 0 && mesh.VertexCount > 0;

    public static Mesh Create(MeshData data)
    {
        var mesh = new Mesh();
        bool indexed = data.VertexCount <= MaxIndexedVertices;
        mesh.TriangleCount = data.TriangleCount;
        mesh.VertexCount = indexed ? data.VertexCount : data.Indices.Length;
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return new Mesh();
        // Raylib's allocator, because UnloadMesh frees these arrays.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 2 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float)));
        if (indexed) mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));
        FillVertices(ref mesh, data, indexed);
        if (indexed) FillIndices(ref mesh, data);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Sends changed geometry: in place when the vertex and triangle counts and the triangles themselves are unchanged
    /// (a mesh that only moves its vertices), else as a new upload that replaces <paramref name="mesh"/>.
    /// </summary>
    public static void Update(ref Mesh mesh, MeshData data)
    {
        bool indexed = data.VertexCount <= MaxIndexedVertices;
        bool sameShape = IsDrawable(mesh) && indexed && mesh.Indices != null
            && mesh.VertexCount == data.VertexCount && mesh.TriangleCount == data.TriangleCount
            && SameIndices(mesh, data);
        if (!sameShape)
        {
            Unload(ref mesh);
            mesh = Create(data);
            return;
        }
        FillVertices(ref mesh, data, indexed: true);
        int n = mesh.VertexCount;
        Raylib.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, TexCoordBuffer, mesh.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, NormalBuffer, mesh.Normals, n * 3 * sizeof(float), 0);
    }

    public static void Unload(ref Mesh mesh)
    {
        if (mesh.VaoId != 0 || mesh.Vertices != null) Raylib.UnloadMesh(mesh);
        mesh = new Mesh();
    }

    private static void FillVertices(ref Mesh mesh, MeshData data, bool indexed)
    {
        var positions = data.Positions;
        var normals = data.Normals;
        var uvs = data.Uvs;
        float* p = mesh.Vertices, n = mesh.Normals, t = mesh.TexCoords;
        int count = mesh.VertexCount;
        var indices = data.Indices;
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : indices[i];
            var pos = positions[v];
            var nor = normals[v];
            var uv = uvs[v];
            p[i * 3] = pos.X;
            p[i * 3 + 1] = pos.Y;
            p[i * 3 + 2] = -pos.Z;
            n[i * 3] = nor.X;
            n[i * 3 + 1] = nor.Y;
            n[i * 3 + 2] = -nor.Z;
            t[i * 2] = uv.X;
            t[i * 2 + 1] = uv.Y;
        }
    }

    private static void FillIndices(ref Mesh mesh, MeshData data)
    {
        var indices = data.Indices;
        ushort* dst = mesh.Indices;
        for (int i = 0; i < indices.Length; i++) dst[i] = (ushort)indices[i];
    }

    private static bool SameIndices(in Mesh mesh, MeshData data)
    {
        var indices = data.Indices;
        ushort* have = mesh.Indices;
        for (int i = 0; i < indices.Length; i++)
            if (have[i] != indices[i]) return false;
        return true;
    }
}
