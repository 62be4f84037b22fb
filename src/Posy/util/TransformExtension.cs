using Posy.Platform.Scene;

namespace Posy.Util;

public static class TransformExtension
{
    /// <summary>
    /// The nearest transform named exactly <paramref name="name"/> in the hierarchy of <paramref name="parent"/>,
    /// itself included, searched level by level; null when there is none.
    /// </summary>
    public static Transform? FindDeep(this Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var queue = new Queue<Transform>();
        queue.Enqueue(parent);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (string.Equals(t.Name, name, StringComparison.Ordinal)) return t;
            for (int i = 0; i < t.ChildCount; i++) queue.Enqueue(t.GetChild(i));
        }
        return null;
    }
}
