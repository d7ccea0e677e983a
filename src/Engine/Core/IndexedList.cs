namespace Engine;

/// <summary>An item that remembers its slot in the one system list it can be in (-1 = not listed).</summary>
internal interface IListed
{
    int ListIndex { get; set; }
}

/// <summary>O(1) add and swap-remove for the systems' lists of enabled components (order is not kept).</summary>
internal static class IndexedList
{
    public static void AddListed<T>(this List<T> list, T item) where T : class, IListed
    {
        if (item.ListIndex >= 0) return;
        item.ListIndex = list.Count;
        list.Add(item);
    }

    /// <summary>False when the item was not in the list.</summary>
    public static bool RemoveListed<T>(this List<T> list, T item) where T : class, IListed
    {
        int i = item.ListIndex;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], item)) return false;
        int last = list.Count - 1;
        var moved = list[last];
        list[i] = moved;
        moved.ListIndex = i;
        list.RemoveAt(last);
        item.ListIndex = -1;
        return true;
    }

    public static void ClearListed<T>(this List<T> list) where T : class, IListed
    {
        foreach (var item in list) item.ListIndex = -1;
        list.Clear();
    }
}
