namespace Posy.Platform.Shared;

/// <summary>
/// Array helpers behind the handler lists. Every mutation builds a fresh array, so a raise in
/// progress keeps walking the array it started with and raising never has to copy or allocate.
/// </summary>
internal static class CopyOnWrite
{
    public static T[] Append<T>(T[] items, T item)
    {
        var result = new T[items.Length + 1];
        Array.Copy(items, result, items.Length);
        result[items.Length] = item;
        return result;
    }

    public static T[] RemoveAt<T>(T[] items, int index)
    {
        if (items.Length == 1)
        {
            return [];
        }

        var result = new T[items.Length - 1];
        Array.Copy(items, 0, result, 0, index);
        Array.Copy(items, index + 1, result, index, items.Length - index - 1);
        return result;
    }

    /// <summary>Searches from the end so removing undoes the most recent matching registration.</summary>
    public static int LastIndexOf<T>(T[] items, T item)
        where T : Delegate
    {
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (items[i].Equals(item))
            {
                return i;
            }
        }

        return -1;
    }
}
