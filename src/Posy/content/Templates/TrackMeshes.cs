using Posy.Platform.Rendering;

namespace Posy.Content.Templates;

/// <summary>The meshes of one level's track, in world coordinates; every attempt at the level shares them.</summary>
/// <param name="Surface">The light running surface.</param>
/// <param name="Stripes">The cross stripes, level with the surface and cut out of it.</param>
/// <param name="Curbs">The raised edges.</param>
public sealed record TrackMeshes(MeshData Surface, MeshData Stripes, MeshData Curbs);
