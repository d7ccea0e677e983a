/// <summary>A cake tray with two places. Picking it up makes the tray beneath it pickable.</summary>
public class KhayBanh : BaseObject
{
    public KhayBanh? kaybanh;
    public ItemHolder? itemHolder1;
    public ItemHolder? itemHolder2;

    /// <summary>
    /// A missing place counts as free, so a tray with one place unset is empty as soon as the other
    /// holds nothing.
    /// </summary>
    public bool HolderEmpty => IsFree(itemHolder1) && IsFree(itemHolder2);

    static bool IsFree(ItemHolder? h) => !h.IsAlive() || !h.baseObject.IsAlive();

    protected override void Start()
    {
        base.Start();
        OnSelectObject.AddListener(OnSelectKhay);
    }

    public void OnSelectKhay()
    {
        if (kaybanh.IsAlive())
        {
            // Falls back to a lookup when the lower tray has no collider cached.
            var c = kaybanh._collider.IsAlive() ? kaybanh._collider : kaybanh.GetComponent<Collider>();
            if (c.IsAlive()) c.enabled = true;
        }
        var t = transform;
        // Direct children are all switched on, including those that were hidden, but a deeper
        // object keeps its own active flag.
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(true);
    }
}
