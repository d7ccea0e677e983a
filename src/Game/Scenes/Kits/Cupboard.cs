/*
 * Builds a cupboard whose root object is the tappable door, with a TuDungDo component added beside
 * it for the stock. For each stock entry it makes a shelf, a slot, a live item in the slot and an
 * inactive template of that item. Tapping the door swings the hinge, and the tap that opens it
 * also calls the cupboard's restock.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// A supply cupboard with three shelf places and a door: opening the door restocks every empty place
    /// with a fresh copy of what stood there.
    /// </summary>
    public static TuDungDo Cupboard(Transform parent, Vector3 pos, Color color, Func<Transform, BaseObject>[] stock)
    {
        // The collider covers only the area of the open leaf at the right, x from 2.0 to 3.2, and
        // not the shelves.
        var door = Prop<ObjectTapToOnOff>(parent, "Cupboard", pos, ObjectType.Default, true, new Vector3(1.2f, 2f, 0.6f), colliderCenter: new Vector3(2.6f, 3f, -0.6f));
        var m = Model(door);
        Round(m, new Vector3(0, 0.3f, 0), new Vector3(4.6f, 0.6f, 1.8f), L.WoodDark, "Plinth");
        Box(m, new Vector3(0, 3.5f, 0.85f), new Vector3(4.6f, 6.4f, 0.1f), Color.Lerp(color, Color.white, 0.4f), "Back");
        Box(m, new Vector3(-2.25f, 3.5f, 0), new Vector3(0.1f, 6.4f, 1.8f), color, "Side");
        Box(m, new Vector3(2.25f, 3.5f, 0), new Vector3(0.1f, 6.4f, 1.8f), color, "Side");
        Box(m, new Vector3(0, 6.75f, 0), new Vector3(4.6f, 0.2f, 1.8f), color, "Top");
        // The hinge is at the leaf's edge: the leaf is 1.2 wide and shifted by 0.6, so turning
        // this group swings it like a door.
        var hinge = ModelKit.Group(m, "Door", new Vector3(2.3f, 3.5f, -0.9f)).transform;
        Round(hinge, new Vector3(0.6f, 0, 0), new Vector3(1.2f, 6.2f, 0.15f), color, "Leaf");
        Ball(hinge, new Vector3(1f, 0, -0.12f), new Vector3(0.3f, 0.3f, 0.2f), L.Lemon, "Knob");
        hinge.localEulerAngles = new Vector3(0, -100f, 0);
        var cupboard = door.gameObject.AddComponent<TuDungDo>();
        for (int k = 0; k < stock.Length; k++)
        {
            // Shelf tops come at 1.0, 2.9 and 4.8; a fourth would be at 6.7, inside the top board,
            // so stock has room for three entries.
            float y = 1.0f + k * 1.9f;
            Box(m, new Vector3(0, y - 0.1f, 0), new Vector3(4.4f, 0.2f, 1.6f), L.Wood, "Shelf");
            var slot = Slot<ItemHolder>(door.transform, "Place" + k, new Vector3(0, y, 0), new Vector3(3f, 1.6f, 1.4f), "", ObjectType.Default, ObjectType.NuocChai, ObjectType.HopThuoc, ObjectType.TapChi, ObjectType.Banh);
            cupboard.itemHolders.Add(slot);
            var item = stock[k](slot.transform);
            PlaceIn(item, slot);
            // The template: an inactive copy the cupboard keeps, never in play.
            var template = EngineObject.Instantiate(item.gameObject, door.transform);
            template.name = item.name + "_Template";
            template.SetActive(false);
            var t = template.GetComponent<BaseObject>()!;
            // The copy is taken after the item was placed, so its link to a holder is cleared: the
            // template stands in no slot.
            t.holderContainThisItem = null;
            // Added once per round like the slot above, so index k means the same place in both
            // lists.
            cupboard.baseObjects.Add(t);
        }
        door.TapOn.AddPersistentListener(hinge, h => h.TweenLocalRotate(new Vector3(0, -100f, 0), 0.3f));
        door.TapOff.AddPersistentListener(hinge, h => h.TweenLocalRotate(Vector3.Zero, 0.3f));
        door.TapOn.AddPersistentListener(cupboard, c => c.RefestTuThuoc());
        // Must agree with the hinge's starting angle of -100, which is the open pose that TapOn
        // turns to.
        door.isTapOn = true;
        door.clipOn = SoundLibrary.PropClip("DoorCreak");
        door.clipOff = door.clipOn;
        return cupboard;
    }
}
