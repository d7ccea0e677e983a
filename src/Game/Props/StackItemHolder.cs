/// <summary>
/// A stack (trays): items bottom first, each level at the local position recorded at start.
/// The top item is the occupant and the only pickable one; the slot's own collider stays on.
/// </summary>
public class StackItemHolder : ItemHolder
{
    public List<BaseObject> listItems = new();
    public List<Vector3> posStart = new();

    public BaseObject? ObjCurrent => listItems.Count > 0 ? listItems[^1] : null;
    public int index => listItems.Count - 1;

    // Replaces the base start: a stack adds no light-off listener.
    protected override void Start()
    {
        foreach (var item in listItems)
        {
            if (!item.IsAlive()) continue;
            SetCollider(item, false);
            item.holderContainThisItem = this;
            posStart.Add(item.transform.localPosition);
        }
        MarkTop();
        if (col.IsAlive()) col.enabled = true;
    }

    public void OnPushObject(BaseObject? item)
    {
        if (!item.IsAlive()) return;
        if (item is KhayBanh tray && !tray.HolderEmpty)
        {
            item.OnDrop(item.transform.position, null);
            return;
        }
        Debug.Log("Push");
        listItems.Add(item);
        item.holderContainThisItem = this;
        SetCollider(item, false);
        var t = item.transform;
        t.SetParent(transform, true);
        Tweens.Kill(t);
        t.TweenLocalMove(LevelPosition(index), 0.5f);
        t.TweenLocalRotate(Vector3.Zero, 0.5f);
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(false);
        MarkTop();
    }

    public void OnPopObject()
    {
        if (listItems.Count == 0) return;
        listItems.RemoveAt(listItems.Count - 1);
        ShowTopChildren();
        MarkTop();
    }

    public override void OnItemEnter(BaseObject obj)
    {
        if (!obj.IsAlive() || obj.isStatic) return;
        if (obj is KhayBanh tray && !tray.HolderEmpty && !listItems.Contains(obj))
        {
            // Refused: the tray was never taken, so it keeps no link to the stack and raises no enter event.
            if (obj.holderContainThisItem == this) obj.holderContainThisItem = null;
            obj.OnDrop(obj.transform.position, null);
            return;
        }
        if (!listItems.Contains(obj)) OnPushObject(obj);
        if (col.IsAlive()) col.enabled = true;
        a_OnEnter.Invoke(obj);
    }

    public override void OnItemExit()
    {
        var released = baseObject;
        base.OnItemExit();
        if (listItems.Count == 0) return;
        // The released item leaves the stack wherever it was; without one, the top goes.
        if (released.IsAlive() && listItems.Remove(released))
        {
            ShowTopChildren();
            MarkTop();
        }
        else OnPopObject();
    }

    // The top item is the occupant with its collider on; the ones below stay off until they are on top.
    void MarkTop()
    {
        var top = ObjCurrent;
        for (int i = 0; i < listItems.Count - 1; i++)
            if (listItems[i].IsAlive()) SetCollider(listItems[i], false);
        baseObject = top.IsAlive() ? top : null;
        if (top.IsAlive()) SetCollider(top, true);
    }

    void ShowTopChildren()
    {
        var top = ObjCurrent;
        if (!top.IsAlive()) return;
        var t = top.transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(true);
    }

    Vector3 LevelPosition(int level)
    {
        if (level >= 0 && level < posStart.Count) return posStart[level];
        Debug.LogWarning($"Stack \"{name}\" has no recorded place for level {level}; the top recorded place is used.");
        return posStart.Count > 0 ? posStart[^1] : Vector3.Zero;
    }

    static void SetCollider(BaseObject item, bool on)
    {
        var c = item._collider.IsAlive() ? item._collider : item.GetComponent<Collider>();
        if (c.IsAlive()) c.enabled = on;
    }
}
