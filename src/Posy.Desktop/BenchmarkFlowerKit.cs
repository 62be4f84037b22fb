/*
 * Builds the meshes, materials and placements for drawing a flower in four parts. The three arrays
 * run in parallel: index 0 is the stem, 1 the leaf, 2 the heart and 3 the petals, so a change of
 * order must be made in all of them. A caller takes the mesh and material at an index and asks
 * PartMatrix for the same one.
 */
using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using EngineColor = Posy.Platform.Rendering.Color;
using EngineMaterial = Posy.Platform.Rendering.Material;

namespace Posy.Desktop;

/// <summary>The four low-poly parts of a flower (stem, leaf, heart, petal ring), their places on it and their materials.</summary>
internal sealed class BenchmarkFlowerKit
{
    private readonly Matrix4x4[] _parts;

    public BenchmarkFlowerKit()
    {
        // One sphere serves both leaf and heart; their scales below flatten it differently.
        var bud = BuiltinGeometry.Create(BuiltinMesh.Sphere, 8);
        Meshes = [BuiltinGeometry.Create(BuiltinMesh.Cylinder, 6), bud, bud, BuiltinGeometry.Create(BuiltinMesh.Torus, 10)];
        Materials =
        [
            new EngineMaterial("Stem", EngineColor.FromHex("#3FAF62")) { Glossiness = 0.1f },
            new EngineMaterial("Leaf", EngineColor.FromHex("#5BCB72")) { Glossiness = 0.2f },
            new EngineMaterial("Heart", EngineColor.FromHex("#FFD23F")) { Glossiness = 0.4f },
            new EngineMaterial("Petals", EngineColor.FromHex("#FF5FA2")) { Glossiness = 0.35f },
        ];
        // Shared by heart and petals, so they tilt and move together. With row vectors the left
        // factor applies first: scale, then rotation, then translation.
        var head = Matrix4x4.CreateFromQuaternion(Rotations.Euler(-55f, 0f, 0f)) * Matrix4x4.CreateTranslation(0f, 0.46f, 0f);
        _parts =
        [
            Matrix4x4.CreateScale(0.05f, 0.44f, 0.05f) * Matrix4x4.CreateTranslation(0f, 0.22f, 0f),
            Matrix4x4.CreateScale(0.16f, 0.05f, 0.08f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, 0f, -30f))
                * Matrix4x4.CreateTranslation(0.07f, 0.16f, 0f),
            Matrix4x4.CreateScale(0.12f, 0.08f, 0.12f) * head,
            Matrix4x4.CreateScale(0.34f, 0.2f, 0.34f) * head,
        ];
    }

    public MeshData[] Meshes { get; }

    public EngineMaterial[] Materials { get; }

    /// <summary>Part to flower, in the engine's row-vector order.</summary>
    public Matrix4x4 PartMatrix(int part) => _parts[part];
}
