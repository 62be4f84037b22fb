using System.Numerics;

namespace Posy.Desktop;

/// <summary>
/// Sorts a frame's opaque renderers into groups by mesh and material, so a group of two or more can be drawn in one
/// instanced call, and orders the groups to be drawn near ones first. Groups are kept across frames and reused; one
/// left empty for a while is let go, so it no longer holds its material.
/// </summary>
internal sealed class InstancedBatch
{
    private const int UnusedFrames = 300;

    private readonly Dictionary<DrawGroupKey, DrawGroup> _groups = new();
    private readonly List<DrawGroup> _active = new();
    private readonly Stack<DrawGroup> _spare = new();
    private readonly List<DrawGroupKey> _stale = new();
    private int _frame;

    /// <summary>This frame's groups with at least one renderer: in first-seen order, or nearest first once sorted.</summary>
    public List<DrawGroup> Active => _active;

    public int GroupCount => _groups.Count;

    public void Begin()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].Clear();
        _active.Clear();
        _frame++;
        if (_frame % UnusedFrames == 0) ReleaseUnused();
    }

    /// <param name="farDepth">How far along the view the renderer reaches; the group is as near as its nearest.</param>
    public void Add(in DrawGroupKey key, in Matrix4x4 model, float farDepth = 0f)
    {
        if (!_groups.TryGetValue(key, out var group))
        {
            group = _spare.Count > 0 ? _spare.Pop() : new DrawGroup();
            group.Key = key;
            _groups.Add(key, group);
        }
        if (group.Count == 0)
        {
            group.LastUsedFrame = _frame;
            _active.Add(group);
        }
        group.Add(model, farDepth);
    }

    /// <summary>
    /// Nearest first, by how far each group reaches: what is drawn first hides what lies behind it, and a software
    /// rasteriser skips the hidden pixels before shading them. The ground, reaching farthest, comes last. Insertion
    /// sort: a few tens of groups, and it allocates nothing.
    /// </summary>
    public void SortNearestFirst()
    {
        for (int i = 1; i < _active.Count; i++)
        {
            var group = _active[i];
            int j = i - 1;
            while (j >= 0 && _active[j].NearestReach > group.NearestReach)
            {
                _active[j + 1] = _active[j];
                j--;
            }
            _active[j + 1] = group;
        }
    }

    private void ReleaseUnused()
    {
        foreach (var (key, group) in _groups)
            if (_frame - group.LastUsedFrame > UnusedFrames) _stale.Add(key);
        for (int i = 0; i < _stale.Count; i++)
        {
            var group = _groups[_stale[i]];
            _groups.Remove(_stale[i]);
            group.Key = default;
            _spare.Push(group);
        }
        _stale.Clear();
    }
}
