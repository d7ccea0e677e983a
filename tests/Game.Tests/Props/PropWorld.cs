namespace Game.Tests.Props;

/// <summary>A bare world for one prop at a time: props are built by hand, started, and tapped directly.</summary>
sealed class PropWorld : IDisposable
{
    public readonly HeadlessHost Host = new();

    public T Prop<T>(string name = "Prop", Action<T>? setup = null) where T : BaseObject, new()
    {
        var go = new GameObject(name);
        // Set up before it wakes, as a scene builder would.
        go.SetActive(false);
        go.AddComponent<BoxCollider>().size = new Vector3(1f);
        var p = go.AddComponent<T>();
        p.isStatic = true;
        setup?.Invoke(p);
        go.SetActive(true);
        Host.Step();
        return p;
    }

    /// <summary>A tap, then the shared one-second cool-down passes.</summary>
    public void Tap(BaseObject p)
    {
        p.OnTap();
        Host.Advance(1.05f);
    }

    public static Material Mat(string name) => new(Color.white, name);

    public static MeshRenderer Renderer(string name = "Screen", int slots = 1)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        var m = new Material?[slots];
        for (int i = 0; i < slots; i++) m[i] = Mat(name + i);
        r.sharedMaterials = m;
        return r;
    }

    public static ItemHolder Slot(string name = "Slot")
    {
        var go = new GameObject(name);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        var h = go.AddComponent<ItemHolder>();
        h.col = box;
        return h;
    }

    /// <summary>A character that never starts (its object stays inactive): enough to be read by kind.</summary>
    public static CharacterObject Character(int charType)
    {
        var go = new GameObject("Char" + charType);
        go.SetActive(false);
        var c = go.AddComponent<CharacterObject>();
        c.charType = charType;
        return c;
    }

    public static string? Playing(BaseObject p) => p.audioSource.IsAlive() && p.audioSource.clip is { } c ? c.name : null;

    public void Dispose() => Host.Dispose();
}
