/// <summary>A movable bed with rails: parked in a slot its rails close and its own place sinks to the mattress.</summary>
public class GiuongNam : BaseObject
{
    public GameObject? cangOpen;
    public GameObject? cangClose;
    public Transform? holder;
    public Vector3 a = new(0.0156f, 0.0207f, 0f);
    public Vector3 b = new(0.0156f, 0.0097f, 0f);

    public override void OnInteractItem()
    {
        base.OnInteractItem();
        SetStateCang(false);
    }

    public override void OnObjExitItem()
    {
        base.OnObjExitItem();
        SetStateCang(true);
    }

    void SetStateCang(bool isOpen)
    {
        if (cangOpen.IsAlive()) cangOpen.SetActive(isOpen);
        if (cangClose.IsAlive()) cangClose.SetActive(!isOpen);
        if (holder.IsAlive()) holder.localPosition = isOpen ? a : b;
    }
}
