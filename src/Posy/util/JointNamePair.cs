using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>A bone name and the character joint a prop bone of that name goes onto.</summary>
public sealed class JointNamePair
{
    public string name = "";
    public Transform? joint;

    public JointNamePair() { }

    public JointNamePair(string name, Transform? joint)
    {
        this.name = name;
        this.joint = joint;
    }
}
