/// <summary>A pool of copies of one template: disabled copies come back through their <see cref="ReturnToMyPool"/> link.</summary>
public class MyPool
{
    public Stack<GameObject> stack = new();
    public GameObject baseObj;
    public GameObject? tmp;
    public ReturnToMyPool? returnPool;

    public MyPool(GameObject baseObj) => this.baseObj = baseObj;

    public GameObject? Get(Transform? parent)
    {
        while (stack.Count > 0)
        {
            var pooled = stack.Pop();
            // A copy destroyed while it sat in the pool is skipped.
            if (!pooled.IsAlive()) continue;
            pooled.SetActive(true);
            tmp = pooled;
            return pooled;
        }
        if (!baseObj.IsAlive())
        {
            Debug.LogError("MyPool: the template is gone; no copy was made.");
            return null;
        }
        var copy = EngineObject.Instantiate(baseObj, parent);
        var link = copy.GetComponent<ReturnToMyPool>() ?? copy.AddComponent<ReturnToMyPool>();
        link.pool = this;
        tmp = copy;
        returnPool = link;
        return copy;
    }

    public void AddToPool(GameObject obj)
    {
        if (obj.IsAlive() && !stack.Contains(obj)) stack.Push(obj);
    }
}

/// <summary>One pool per template, for the whole run.</summary>
public class MyPoolManager : SingletonDontDestroy<MyPoolManager>
{
    public Dictionary<GameObject, MyPool> dicPools = new();

    public GameObject? GetFormPool(GameObject template, Transform? parent)
    {
        if (!dicPools.TryGetValue(template, out var pool))
        {
            pool = new MyPool(template);
            dicPools[template] = pool;
        }
        return pool.Get(parent);
    }
}

/// <summary>Puts its pooled copy back into its pool when the copy is disabled.</summary>
public class ReturnToMyPool : MonoBehaviour
{
    [NonSerialized] public MyPool? pool;

    protected override void OnDisable()
    {
        if (pool is not null && !gameObject.activeSelf) pool.AddToPool(gameObject);
    }
}
