/// <summary>A group of sub-slots filled in order; its own collider stays on so it keeps catching items.</summary>
public class ListItemHolder : ItemHolder
{
    public List<ItemHolder> itemHolders = new();
    public List<BaseObject> listObjects = new();

    public ItemHolder? GetOnEnterItem()
    {
        foreach (var h in itemHolders)
            if (h.IsAlive() && h.col.IsAlive() && h.col.enabled) return h;
        return null;
    }

    public override void OnItemEnter(BaseObject obj)
    {
        if (!obj.IsAlive()) return;
        var free = GetOnEnterItem();
        if (free is null)
        {
            // Full: the item was never taken, so it keeps no link to the group.
            if (obj.holderContainThisItem == this) obj.holderContainThisItem = null;
            obj.OnDrop();
            return;
        }
        free.OnItemEnter(obj);
        listObjects.Add(obj);
    }

    public override void OnItemExit()
    {
        var gc = GameController.Instance;
        var current = gc.IsAlive() ? gc.CurBaseObject : null;
        if (!current.IsAlive()) return;
        foreach (var h in itemHolders)
            if (h.IsAlive() && h.baseObject == current) h.OnItemExit();
    }
}
