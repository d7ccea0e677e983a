/// <summary>A cupboard whose empty shelves can be restocked from their templates.</summary>
public class TuDungDo : MonoBehaviour
{
    public List<ItemHolder> itemHolders = new();
    public List<BaseObject> baseObjects = new();

    public void RefestTuThuoc()
    {
        for (int i = 0; i < itemHolders.Count; i++)
        {
            var slot = itemHolders[i];
            if (!slot.IsAlive() || slot.baseObject.IsAlive()) continue;
            // Slot i is filled from template i, so both lists must keep the same order; a slot
            // whose index has no live template stays empty.
            if (i >= baseObjects.Count || !baseObjects[i].IsAlive()) continue;
            var copy = EngineObject.Instantiate(baseObjects[i].gameObject, slot.transform);
            copy.SetActive(true);
            // The copy is a child of its slot, so zero position and identity rotation put it
            // exactly at the slot's own pose.
            copy.transform.localPosition = Vector3.Zero;
            copy.transform.localRotation = Quaternion.Identity;
            copy.GetComponent<BaseObject>()!.holderContainThisItem = slot;
            if (slot.col.IsAlive()) slot.col.enabled = false;
        }
    }
}
