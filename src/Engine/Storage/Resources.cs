namespace Engine;

/// <summary>
/// Built-in data assets by name and type, for the whole process (a world reset keeps them). One name may hold
/// assets of different types; registering the same name with an asset of the same type replaces it.
/// Factories build their asset on first load and keep it.
/// </summary>
public static class Resources
{
    static readonly object Gate = new();
    static readonly Dictionary<string, List<Entry>> ByName = new(StringComparer.Ordinal);
    static readonly List<Entry> InOrder = new();

    sealed class Entry(string name, Type type, object? asset, Func<object?>? factory)
    {
        public readonly string Name = name;
        public readonly Type Type = type;
        public object? Asset = asset;
        public readonly Func<object?>? Factory = factory;
    }

    public static void Register(string name, object asset)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(asset);
        Add(new Entry(name, asset.GetType(), asset, null));
    }

    /// <summary>Registers an asset built on first load (its exceptions are logged and read as absent).</summary>
    public static void RegisterFactory<T>(string name, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(factory);
        Add(new Entry(name, typeof(T), null, factory));
    }

    /// <summary>The asset of that name usable as T, or null. Logs nothing: callers say what was missing.</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (name is null) return null;
        lock (Gate)
        {
            if (!ByName.TryGetValue(name, out var list)) return null;
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (!typeof(T).IsAssignableFrom(e.Type) && e.Asset is not T) continue;
                if (Resolve(e) is T found) return found;
            }
            return null;
        }
    }

    /// <summary>Every asset usable as T, in registration order.</summary>
    public static T[] LoadAll<T>() where T : class
    {
        lock (Gate)
        {
            var found = new List<T>();
            foreach (var e in InOrder)
                if (typeof(T).IsAssignableFrom(e.Type) && Resolve(e) is T t) found.Add(t);
            return found.ToArray();
        }
    }

    public static bool Contains(string name)
    {
        lock (Gate) return name is not null && ByName.ContainsKey(name);
    }

    /// <summary>Forgets every asset (tests).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            ByName.Clear();
            InOrder.Clear();
        }
    }

    static void Add(Entry entry)
    {
        lock (Gate)
        {
            if (!ByName.TryGetValue(entry.Name, out var list))
                ByName[entry.Name] = list = new List<Entry>(1);
            int same = list.FindIndex(x => x.Type == entry.Type);
            if (same >= 0)
            {
                InOrder[InOrder.IndexOf(list[same])] = entry;
                list[same] = entry;
            }
            else
            {
                list.Add(entry);
                InOrder.Add(entry);
            }
        }
    }

    static object? Resolve(Entry e)
    {
        if (e.Asset is not null || e.Factory is null) return e.Asset;
        try { e.Asset = e.Factory(); }
        catch (Exception ex) { Debug.LogException(ex); }
        return e.Asset;
    }
}
