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
