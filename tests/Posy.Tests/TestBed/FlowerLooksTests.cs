/*
 * Checks the flower templates of FlowerLooks: how they move when jiggled, what that allocates, and
 * whether their meshes are well formed. Bed plants flowers of one kind in a test world and exposes
 * the shared jiggle channel and the transforms that move. The motion tests raise the channel, step
 * frames and measure the lean and the head's position against the rest pose. The mesh test walks a
 * flower's renderers and rebuilds facing and closure from the raw positions and indices.
 */
using System.Numerics;
using Posy.Content.LevelData;
using Posy.Content.Looks;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.TestBed;

public class FlowerLooksTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<string> Kinds => new(FlowerKinds.All);

    /// <summary>
    /// Plants a row of flowers that share one jiggle channel, so a single Raise reaches them all.
    /// Lean turns the up vector by the sway rotation and takes the angle from its Y, the cosine;
    /// the clamp is there because rounding can push Y past 1, where Acos gives NaN.
    /// </summary>
    private sealed class Bed
    {
        public Bed(string kind, int flowers = 1)
        {
            // The property initializers run before this body, so Jiggle and World already exist
            // here.
            Looks = new FlowerLooks(Jiggle);
            for (int i = 0; i < flowers; i++)
            {
                var flower = World.Instantiate(Looks[kind].FlowerTemplate);
                flower.Transform.LocalPosition = new Vector3(i * 0.2f, 1f, 0f);
                Flowers.Add(flower);
            }
            // One frame is stepped so that the rest pose the tests record is that of a running
            // flower.
            World.Step(Frame);
        }

        public World World { get; } = TestWorld.Create();
        public EventChannel Jiggle { get; } = new("onFlowerJiggle");
        public FlowerLooks Looks { get; }
        public List<SceneObject> Flowers { get; } = new();

        public Transform Sway(int flower = 0) => Flowers[flower].Transform.Find(FlowerLooks.SwayName)!;

        /// <summary>
        /// The head hangs below the sway transform, so turning the sway swings the head along an
        /// arc.
        /// </summary>
        public Transform Head(int flower = 0) => Sway(flower).Find(FlowerLooks.HeadName)!;

        /// <summary>How far the flower leans from upright, in degrees.</summary>
        public float Lean(int flower = 0) => MathF.Acos(Math.Clamp(Vector3.Transform(Vector3.UnitY, Sway(flower).LocalRotation).Y, -1f, 1f)) * 180f / MathF.PI;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_jiggle_sways_the_flower_from_the_foot_of_its_stem_and_it_comes_to_rest_upright(string kind)
    {
        var bed = new Bed(kind);
        var headAtRest = bed.Head().Position;
        var scaleAtRest = bed.Head().LocalScale;

        bed.Jiggle.Raise();
        float widest = 0f, widestSwing = 0f;
        // 45 frames are 0.75 s, by which time the flower must be back in its idle state.
        for (int i = 0; i < 45; i++)
        {
            bed.World.Step(Frame);
            widest = MathF.Max(widest, bed.Lean());
            widestSwing = MathF.Max(widestSwing, Vector3.Distance(bed.Head().Position, headAtRest));
        }

        Assert.InRange(widest, 8f, 25f);
        // The head swings on the stem; it does not just turn where it is.
        Assert.True(widestSwing > 0.03f, $"the head moved only {widestSwing}");
        Assert.True(bed.Flowers[0].GetComponent<Animator>()!.IsInState(FlowerLooks.IdleState));
        Assert.Equal(0f, bed.Lean(), 2);
        Assert.True(Vector3.Distance(headAtRest, bed.Head().Position) < 1e-4f);
        Assert.True(Vector3.Distance(scaleAtRest, bed.Head().LocalScale) < 1e-4f);
    }

    [Fact]
    public void A_jiggle_during_another_picks_up_from_where_the_flower_is_without_a_jump()
    {
        var bed = new Bed(FlowerKinds.Daisy);
        bed.Jiggle.Raise();
        // Six frames are 0.1 s, early enough that the flower is still well off upright when the
        // second jiggle arrives.
        bed.World.StepFrames(6, Frame);
        float before = bed.Lean();
        Assert.True(before > 5f, $"the first jiggle leans only {before} degrees by now");

        bed.Jiggle.Raise();
        float biggestStep = 0f, previous = before;
        for (int i = 0; i < 40; i++)
        {
            bed.World.Step(Frame);
            biggestStep = MathF.Max(biggestStep, MathF.Abs(bed.Lean() - previous));
            previous = bed.Lean();
        }

        // Snapping back upright would move the whole lean in one frame.
        Assert.True(biggestStep < before * 0.6f, $"a frame moved the flower {biggestStep} of its {before} degrees");
        Assert.Equal(0f, bed.Lean(), 2);
    }

    [Fact]
    public void Jiggling_flowers_allocate_nothing_frame_after_frame()
    {
        var bed = new Bed(FlowerKinds.Rose, flowers: 150);
        // Three full jiggles with all 150 flowers let buffers grow and code paths run once before
        // counting starts.
        for (int i = 0; i < 3; i++)
        {
            bed.Jiggle.Raise();
            bed.World.StepFrames(50, Frame);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4; i++)
        {
            bed.Jiggle.Raise();
            bed.World.StepFrames(15, Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_flower_stays_within_its_vertex_budget_and_every_face_turns_outwards(string kind)
    {
        var bed = new Bed(kind);
        var renderers = new List<MeshRenderer>();
        bed.Flowers[0].GetComponentsInChildren(renderers);

        int vertices = 0;
        foreach (var renderer in renderers)
        {
            var mesh = Assert.IsType<MeshData>(renderer.CustomMesh);
            vertices += mesh.VertexCount;
            AssertFacesAgreeWithNormals(mesh);
        }
        // A full bouquet is 150 of them, drawn vertex by vertex where there is no GPU.
        Assert.InRange(vertices, 20, 64);
    }

    /// <summary>
    /// A front face has the normal Cross(c - a, b - a); the backend culls the rest. Each face must turn the way the
    /// faces round it turn; a closed part must enclose its volume facing out, and an open one face up at its top.
    /// </summary>
    private static void AssertFacesAgreeWithNormals(MeshData mesh)
    {
        // The first pass collects three things per triangle: the face vectors summed at each
        // corner, the number of triangles on each edge, and the signed volume. The second pass can
        // compare a face with its neighbours only once those sums are complete.
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var smooth = new Vector3[p.Length];
        var edges = new Dictionary<(int, int), int>();
        float volume = 0f;
        int top = 0;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Face(p, idx, t);
            for (int k = 0; k < 3; k++)
            {
                smooth[idx[t + k]] += face;
                // The smaller index goes first, so two triangles that walk a shared edge in
                // opposite directions count under one key: 5 to 2 and 2 to 5 both become (2, 5).
                var edge = (Math.Min(idx[t + k], idx[t + (k + 1) % 3]), Math.Max(idx[t + k], idx[t + (k + 1) % 3]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
            // This is six times the signed volume of the tetrahedron between the origin and the
            // face. Over a closed mesh the sum is positive when the faces point outwards, and only
            // its sign is used.
            volume += Vector3.Dot(face, p[idx[t]]);
            // Keeps the triangle with the highest centre; a tie leaves the earlier one in place.
            if (Centre(p, idx, t).Y > Centre(p, idx, top).Y) top = t;
        }
        for (int t = 0; t < idx.Length; t += 3)
        {
            var around = smooth[idx[t]] + smooth[idx[t + 1]] + smooth[idx[t + 2]];
            // The sum includes the face itself, so it fails only when its neighbours outweigh it.
            // A triangle without area has a zero vector and fails as well.
            Assert.True(Vector3.Dot(Face(p, idx, t), around) > 0f, $"{mesh.Name}: triangle {t / 3} faces the other way from its neighbours");
        }
        // Closed means that exactly two triangles meet at each edge. Edges go by index, so a seam
        // with duplicated vertices counts as open.
        bool closed = edges.Values.All(n => n == 2);
        // The -0.1 leaves room for a top face that stands almost upright. Normalize gets no zero
        // vector here, since the loop above has already failed on one.
        if (closed) Assert.True(volume > 0f, $"{mesh.Name} is turned inside out");
        else Assert.True(Vector3.Normalize(Face(p, idx, top)).Y > -0.1f, $"{mesh.Name} faces down at its top");
    }

    /// <summary>
    /// The cross product's length is twice the triangle's area, so larger faces weigh more in the
    /// sums built from it.
    /// </summary>
    private static Vector3 Face(Vector3[] p, int[] idx, int t)
        => Vector3.Cross(p[idx[t + 2]] - p[idx[t]], p[idx[t + 1]] - p[idx[t]]);

    private static Vector3 Centre(Vector3[] p, int[] idx, int t) => (p[idx[t]] + p[idx[t + 1]] + p[idx[t + 2]]) / 3f;
}
