public static class GameHelper
{
    /// <summary>The direct children of a node in child order, inactive ones included.</summary>
    public static List<GameObject> GetAllChilds(Transform t)
    {
        var list = new List<GameObject>(t.childCount);
        for (int i = 0; i < t.childCount; i++) list.Add(t.GetChild(i).gameObject);
        return list;
    }
}
