using System.Numerics;

namespace Posy.Desktop;

/// <summary>
/// Sorts a frame's opaque renderers into groups by mesh and material, in the order each group first appears, so
/// a group of two or more can be drawn in one instanced call. Groups are kept across frames and reused; one left
/// empty for a while is let go, so it no longer holds its material.
/// </summary>
internal sealed class InstancedBatch
{
    private const int UnusedFrames = 300;

    private readonly Dictionary<DrawGroupKey, DrawGroup> _groups = new();
    private readonly List<DrawGroup> _active = new();
    private readonly Stack<DrawGroup> _spare = new();
    private readonly List<DrawGroupKey> _stale = new();
    private int _frame;

    /// <summary>This frame's groups with at least one renderer, in first-seen order.</summary>
    public List<DrawGroup> Active => _active;

    public int GroupCount => _groups.Count;

    public void Begin()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].Clear();
        _active.Clear();
        _frame++;
        if (_frame % UnusedFrames == 0) ReleaseUnused();
    }

    public void Add(in DrawGroupKey key, in Matrix4x4 model)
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
        group.Add(model);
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
