using System.Collections;

namespace Posy.Platform.Shared;

/// <summary>
/// A named list shared between components (e.g. the active obstacles), iterable with
/// <c>foreach</c> without allocating.
/// </summary>
/// <remarks>
/// Changing the list while a <c>foreach</c> over it is running throws, as with <see cref="List{T}"/>;
/// iterate by index backwards when removing during a walk. Not thread-safe.
/// </remarks>
public sealed class SharedList<T> : IReadOnlyList<T>
{
    private readonly List<T> _items = new();

    public SharedList(string name = "")
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public int Count => _items.Count;

    public T this[int index]
    {
        get => _items[index];
        set => _items[index] = value;
    }

    public void Add(T item) => _items.Add(item);

    /// <summary>Removes the first occurrence of <paramref name="item"/>.</summary>
    public bool Remove(T item) => _items.Remove(item);

    public void Clear() => _items.Clear();

    public bool Contains(T item) => _items.Contains(item);

    public int IndexOf(T item) => _items.IndexOf(item);

    /// <summary>Struct enumerator, so <c>foreach</c> over the list itself doesn't allocate.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    public override string ToString() => $"SharedList<{typeof(T).Name}> '{Name}' ({Count} items)";
}
