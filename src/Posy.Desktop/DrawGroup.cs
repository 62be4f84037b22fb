using System.Numerics;

namespace Posy.Desktop;

/// <summary>This frame's model matrices (Raylib's frame and layout) of the renderers that share one mesh and material.</summary>
internal sealed class DrawGroup
{
    private Matrix4x4[] _transforms = new Matrix4x4[8];

    public DrawGroupKey Key { get; set; }

    public int Count { get; private set; }

    public int LastUsedFrame { get; set; }

    /// <summary>The array behind the matrices; the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Transforms => _transforms;

    /// <summary>This frame's smallest reach along the view over the group's renderers.</summary>
    public float NearestReach { get; private set; }

    public void Add(in Matrix4x4 model, float farDepth)
    {
        if (Count == _transforms.Length) Array.Resize(ref _transforms, _transforms.Length * 2);
        NearestReach = Count == 0 ? farDepth : MathF.Min(NearestReach, farDepth);
        _transforms[Count++] = model;
    }

    public void Clear() => Count = 0;
}
