/// <summary>A spawner: pressing it hands the player a fresh copy of its template; it stays in place.</summary>
public class ObjectSpawn : BaseObject
{
    public BaseObject? objectSpawn;

    protected override void Start()
    {
        base.Start();
        OnSelectObject.AddListener(SpawnObject);
    }

    public void SpawnObject()
    {
        if (!objectSpawn.IsAlive() || !GameController.Instance.IsAlive()) return;
        var copy = Instantiate(objectSpawn, objectSpawn.transform.position, objectSpawn.transform.rotation);
        copy.gameObject.SetActive(true);
        GameController.Instance.CurBaseObject = copy;
        copy.OnSellected();
    }
}
