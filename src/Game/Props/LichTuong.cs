/// <summary>The wall calendar: a tap turns to the next page, and a linked calendar turns with it.</summary>
public class LichTuong : BaseObject
{
    public int dayCur;
    public LichTuong? lichTuong;
    public List<Transform> listDays = new();

    // With no link set, the calendar is its own.
    LichTuong Linked => lichTuong.IsAlive() ? lichTuong : this;

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OnTapToObject);
        ChangeDay(dayCur);
    }

    public void ChangeDay(int day)
    {
        if (listDays.Count == 0) return;
        if (day >= listDays.Count || day < 0)
        {
            dayCur = 0;
            day = 0;
        }
        Linked.dayCur = day;
        for (int i = 0; i < listDays.Count; i++)
            if (listDays[i].IsAlive()) listDays[i].gameObject.SetActive(i == day);
    }

    public void OnTapToObject()
    {
        if (listDays.Count == 0) return;
        dayCur++;
        ChangeDay(dayCur);
        ShakeObject(transform, 0.2f);
        var other = Linked;
        if (!ReferenceEquals(other, this)) other.ChangeDay(dayCur);
    }
}
