/// <summary>One pool per template, for the whole run.</summary>
public class MyPoolManager : SingletonDontDestroy<MyPoolManager>
{
    public Dictionary<GameObject, MyPool> dicPools = new();

    public GameObject? GetFormPool(GameObject template, Transform? parent)
    {
        // The first request for a template creates its pool; later requests with the same template
        // object share it and the copies returned to it.
        if (!dicPools.TryGetValue(template, out var pool))
        {
            pool = new MyPool(template);
            dicPools[template] = pool;
        }
        return pool.Get(parent);
    }
}
