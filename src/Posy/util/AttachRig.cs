using System.Numerics;
using Posy.Platform;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>
/// Puts the bones of a worn prop (and of an optional second one) onto the matching joints of a character's
/// skeleton, so the prop moves with the character. Bones are matched by name; those carrying a visible mesh stay
/// where they are. A prepared <see cref="jointDictionary"/> saves the searches; without one each bone is looked up.
/// </summary>
public sealed class AttachRig : Component
{
    public Transform? _parentJoint;
    public Transform? _prop;
    public Transform? _tankTop;
    public Transform[] propJoints = [];
    public JointNamePair[] jointDictionary = [];

    protected override void OnStart()
    {
        if (!_parentJoint.IsAlive() || !_prop.IsAlive()) return;

        // Collected before any move: re-parenting changes the hierarchies being walked.
        var bones = new List<Transform>();
        CollectHierarchy(_prop, bones);
        if (_tankTop.IsAlive()) CollectHierarchy(_tankTop, bones);

        // Read once, so renaming the prop's root does not change the prefix of the bones after it.
        string propName = _prop.Name;
        foreach (var bone in bones)
        {
            if (CarriesMesh(bone)) continue;
            var joint = FindJoint(bone.Name);
            // A bone cannot go under itself; that happens only when the search met the prop's own bone.
            if (joint is null || joint.IsChildOf(bone)) continue;
            bone.Name = propName + "_" + bone.Name;
            bone.SetParent(joint);
            bone.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
    }

    /// <summary>Fills <see cref="propJoints"/> and <see cref="jointDictionary"/> afresh, for a template to call once it is built.</summary>
    public void Cache()
    {
        if (!_parentJoint.IsAlive() || !_prop.IsAlive()) return;

        var bones = new List<Transform>();
        CollectHierarchy(_prop, bones);
        propJoints = bones.ToArray();

        var pairs = new List<JointNamePair>();
        foreach (var bone in bones)
        {
            if (CarriesMesh(bone)) continue;
            var joint = _parentJoint.FindDeep(bone.Name);
            if (joint is not null) pairs.Add(new JointNamePair(bone.Name, joint));
        }
        jointDictionary = pairs.ToArray();
    }

    private Transform? FindJoint(string boneName)
    {
        if (jointDictionary is { Length: > 0 })
        {
            foreach (var pair in jointDictionary)
                if (string.Equals(pair.name, boneName, StringComparison.Ordinal)) return pair.joint.IsAlive() ? pair.joint : null;
            return null;
        }
        return _parentJoint!.FindDeep(boneName);
    }

    private static bool CarriesMesh(Transform t) => t.SceneObject.GetComponent<MeshRenderer>() is not null;

    /// <summary>Depth first, self first, inactive objects included.</summary>
    private static void CollectHierarchy(Transform root, List<Transform> into)
    {
        into.Add(root);
        for (int i = 0; i < root.ChildCount; i++) CollectHierarchy(root.GetChild(i), into);
    }
}
