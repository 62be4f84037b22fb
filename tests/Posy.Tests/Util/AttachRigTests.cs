/*
 * Checks how AttachRig hangs the bones of a prop onto the matching joints of a character, and how
 * FindDeep looks up a transform by name. The constructor builds a character and a prop that share
 * some names; AddRig fills in a rig, adds it and steps one frame, after which parents, names and
 * positions are read. Matching goes through jointDictionary when it has entries and through a name
 * search of the skeleton otherwise; Cache fills that dictionary.
 */
using System.Numerics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Util;

namespace Posy.Tests.Util;

public class AttachRigTests
{
    private readonly World _world = TestWorld.Create();
    private readonly Transform _skeleton;
    private readonly Transform _hips;
    private readonly Transform _spine;
    private readonly Transform _chest;
    private readonly Transform _leg;
    private readonly Transform _prop;
    private readonly Transform _propHips;
    private readonly Transform _propSpine;
    private readonly Transform _propMesh;
    private readonly Transform _tassel;

    public AttachRigTests()
    {
        // Character: Root / Hips / (Spine / Chest, LegL), away from the origin so moved bones show.
        var character = _world.CreateObject("Root");
        character.Transform.Position = new Vector3(5f, 0f, 0f);
        _skeleton = character.Transform;
        _hips = Child(_skeleton, "Hips", new Vector3(0f, 1f, 0f));
        _spine = Child(_hips, "Spine", new Vector3(0f, 0.5f, 0f));
        _chest = Child(_spine, "Chest", new Vector3(0f, 0.5f, 0f));
        _leg = Child(_hips, "LegL", new Vector3(0.2f, -0.5f, 0f));

        // Prop: Dress / (Hips / (Spine, Tassel), Chest with a mesh).
        _prop = _world.CreateObject("Dress").Transform;
        _propHips = Child(_prop, "Hips", new Vector3(0f, 3f, 0f));
        _propSpine = Child(_propHips, "Spine", new Vector3(0f, 1f, 0f));
        // An inactive bone is still expected to be found and moved.
        _propSpine.SceneObject.SetActive(false);
        // The character has no joint called Tassel, so this bone should stay under the prop's Hips
        // and travel with it.
        _tassel = Child(_propHips, "Tassel", new Vector3(1f, 0f, 0f));
        _propMesh = Child(_prop, "Chest", Vector3.Zero);
        // The name matches a joint, but an object with a renderer must stay under the prop.
        _propMesh.SceneObject.AddComponent<MeshRenderer>();
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var t = parent.SceneObject.CreateChild(name).Transform;
        t.LocalPosition = localPosition;
        return t;
    }

    private AttachRig AddRig(Action<AttachRig> setUp)
    {
        var rig = new AttachRig();
        // Fields are set before AddComponent, so the rig is complete when the world first runs it.
        setUp(rig);
        _world.CreateObject("rig").AddComponent(rig);
        _world.Step(0.02f);
        return rig;
    }

    private static void AssertOnJoint(Transform bone, Transform joint, string name)
    {
        Assert.Same(joint, bone.Parent);
        Assert.Equal(name, bone.Name);
        // The bone snaps to the joint and loses its old offset: the prop's Hips started at local
        // (0, 3, 0) and ends at zero.
        Assert.Equal(Vector3.Zero, bone.LocalPosition);
        Assert.Equal(Quaternion.Identity, bone.LocalRotation);
        Assert.True(Vector3.Distance(joint.Position, bone.Position) < 1e-5f);
    }

    [Fact]
    public void Without_a_dictionary_every_bone_is_searched_for_and_meshes_and_unmatched_bones_stay()
    {
        AddRig(r => { r._parentJoint = _skeleton; r._prop = _prop; });

        AssertOnJoint(_propHips, _hips, "Dress_Hips");
        AssertOnJoint(_propSpine, _spine, "Dress_Spine");
        Assert.Same(_prop, _propMesh.Parent);
        Assert.Equal("Chest", _propMesh.Name);
        Assert.Same(_propHips, _tassel.Parent);
        Assert.Equal("Tassel", _tassel.Name);
        Assert.Null(_prop.Parent);
        Assert.Equal("Dress", _prop.Name);
    }

    [Fact]
    public void A_second_prop_goes_on_too_named_after_the_first()
    {
        var top = _world.CreateObject("Top").Transform;
        var topChest = Child(top, "Chest", new Vector3(0f, 9f, 0f));

        AddRig(r => { r._parentJoint = _skeleton; r._prop = _prop; r._tankTop = top; });

        // The prefix is the name of _prop even for a bone from _tankTop, so Dress_Chest and not
        // Top_Chest. This Chest has no renderer, so unlike the prop's own it does move.
        AssertOnJoint(topChest, _chest, "Dress_Chest");
    }

    [Fact]
    public void A_filled_dictionary_is_used_instead_of_searching()
    {
        AddRig(r =>
        {
            r._parentJoint = _skeleton;
            r._prop = _prop;
            // Hips is mapped to LegL, which a name search would not pick. Spine has no entry, so
            // it stays put although the skeleton has a joint of that name.
            r.jointDictionary = [new JointNamePair("Hips", _leg)];
        });

        AssertOnJoint(_propHips, _leg, "Dress_Hips");
        Assert.Same(_propHips, _propSpine.Parent);
        Assert.Equal("Spine", _propSpine.Name);
    }

    [Fact]
    public void Nothing_moves_without_both_roots()
    {
        AddRig(r => r._prop = _prop);
        Assert.Same(_prop, _propHips.Parent);
    }

    [Fact]
    public void Cache_records_every_prop_transform_and_the_joints_that_meshless_bones_match()
    {
        // The dummy entry keeps the step from searching by name, so the prop still has its built
        // shape when Cache runs and replaces that entry.
        var rig = AddRig(r => { r._parentJoint = _skeleton; r._prop = _prop; r.jointDictionary = [new JointNamePair("none", null)]; });

        rig.Cache();

        // The order is depth-first, parent before children. The dictionary leaves out Dress and
        // Tassel, which match no joint, and Chest, which has a mesh.
        Assert.Equal(new[] { _prop, _propHips, _propSpine, _tassel, _propMesh }, rig.propJoints);
        Assert.Collection(rig.jointDictionary,
            p => { Assert.Equal("Hips", p.name); Assert.Same(_hips, p.joint); },
            p => { Assert.Equal("Spine", p.name); Assert.Same(_spine, p.joint); });
    }

    [Fact]
    public void Find_deep_searches_level_by_level_from_the_parent_itself()
    {
        var root = _world.CreateObject("T").Transform;
        // Found first by a depth-first walk, but one level further down.
        Child(Child(Child(root, "A", Vector3.Zero), "A1", Vector3.Zero), "X", Vector3.Zero);
        var shallow = Child(Child(root, "B", Vector3.Zero), "X", Vector3.Zero);

        Assert.Same(shallow, root.FindDeep("X"));
        Assert.Same(root, root.FindDeep("T"));
        // The lookup is case-sensitive: the tree only has an upper-case X.
        Assert.Null(root.FindDeep("x"));
    }
}
