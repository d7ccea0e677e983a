/// <summary>
/// The gift station: an item put in is wrapped into the first free gift box; when every box is taken the
/// station closes until one is opened.
/// </summary>
public class HopQuaHolder : ItemHolder
{
    public int count = 3;
    public int index;
    public GameObject? panelGift;
    public HopQua? hopQua1;
    public HopQua? hopQua2;
    public HopQua? hopQua3;

    // No more gifts than boxes.
    int Capacity => Math.Clamp(count, 0, 3);

    public override void OnItemEnter(BaseObject obj)
    {
        if (!obj.IsAlive() || obj.isStatic) return;
        if (index >= Capacity)
        {
            // Full: the item is not taken and falls as anywhere else.
            if (ReferenceEquals(obj.holderContainThisItem, this)) obj.holderContainThisItem = null;
            obj.OnDrop(obj.transform.position, null);
            return;
        }
        index++;
        obj.gameObject.layer = GameLayers.ObjectLayer;
        obj.gameObject.SetActive(false);
        FreeBox()?.SetupGift(obj);
        a_OnEnter.Invoke(obj);
        if (index >= Capacity)
        {
            if (col.IsAlive()) col.enabled = false;
            if (panelGift.IsAlive()) panelGift.SetActive(false);
        }
    }

    HopQua? FreeBox()
    {
        foreach (var box in new[] { hopQua1, hopQua2, hopQua3 })
            if (box.IsAlive() && !box.objectContent.IsAlive()) return box;
        return hopQua3.IsAlive() ? hopQua3 : null;
    }

    public void OpenGift(HopQua hopQua)
    {
        if (!hopQua.IsAlive()) return;
        index = Math.Max(0, index - 1);
        if (col.IsAlive()) col.enabled = true;
        var content = hopQua.objectContent;
        if (content.IsAlive())
        {
            content.gameObject.SetActive(true);
            BaseObject.ParentToRoom(content.transform);
            content.gameObject.layer = GameLayers.ObjectLayer;
            // The item is free again: picking it up must not reopen or empty the station.
            if (ReferenceEquals(content.holderContainThisItem, this)) content.holderContainThisItem = null;
            hopQua.objectContent = null;
        }
        hopQua.PlayEffectOneShot(hopQua.transform);
        // The box hides at once, so its sound plays from where it stood.
        if (hopQua.soundClip is not null && AudioSource.PlayClipAtPoint(hopQua.soundClip, hopQua.transform.position) is { } voice)
            voice.spatialBlend = 0f;
        hopQua.DisableGift();
        if (panelGift.IsAlive()) panelGift.SetActive(true);
    }
}
