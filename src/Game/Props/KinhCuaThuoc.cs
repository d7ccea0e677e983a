/// <summary>The medicine cabinet's glass: a tap opens or closes it, and only an open glass lets its empty shelves take items.</summary>
public class KinhCuaThuoc : BaseObject
{
    public Transform? doorParrent;
    public List<ItemHolder> itemHolders = new();
    public bool isOpen;
    public Vector3 a = new(1f, 1f, 1f);
    public Vector3 b = new(0.72851f, 0.096089f, 1f);

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OpenDoor);
        SetItemHolder();
    }

    public void OpenDoor()
    {
        isOpen = !isOpen;
        PlaySoundObject(false);
        if (doorParrent.IsAlive())
        {
            Tweens.Kill(doorParrent);
            doorParrent.TweenScale(isOpen ? b : a, 0.2f);
        }
        SetItemHolder();
    }

    public void SetItemHolder()
    {
        foreach (var holder in itemHolders)
        {
            if (!holder.IsAlive() || !holder.col.IsAlive()) continue;
            holder.col.enabled = isOpen && !holder.baseObject.IsAlive();
        }
    }
}
