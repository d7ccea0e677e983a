/// <summary>A sheet of a pile: the first time it is dragged away it leaves a copy at its place.</summary>
public class PaperSpawn : BaseObject
{
    public bool isSpawned;

    protected override void Start()
    {
        base.Start();
        OnDraging.AddListener(SpawnPaper);
    }

    public void SpawnPaper()
    {
        if (isSpawned) return;
        var t = transform;
        var copy = Instantiate(this, t.parent, false);
        copy.transform.localPosition = t.localPosition;
        copy.transform.localRotation = t.localRotation;
        copy.transform.localScale = t.localScale;
        copy.isSpawned = false;
        isSpawned = true;
    }
}
