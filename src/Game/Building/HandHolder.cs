/// <summary>
/// A character's hand. Named items are only passed on to the character's listeners; an unnamed item is held,
/// and the hand stays open (collider on) for the next one.
/// </summary>
public class HandHolder : ItemHolder
{
    public CharacterObject? CharacterObject;
    public bool isTriggerHolder;

    public override void OnItemEnter(BaseObject obj)
    {
        if (!obj.IsAlive()) return;
        if (!string.IsNullOrEmpty(obj.objectName))
        {
            a_OnEnter.Invoke(obj);
            return;
        }
        if (CharacterObject.IsAlive()) CharacterObject.PlayAnimCurrentState();

        var old = baseObject;
        if (old.IsAlive() && old != obj)
        {
            old.OnDrop();
            old.transform.SetParent(parentExit, true);
            old.holderContainThisItem = null;
            baseObject = null;
        }
        base.OnItemEnter(obj);
        if (col.IsAlive()) col.enabled = true;
    }

    public override void OnItemExit()
    {
        var gc = GameController.Instance;
        if (gc.IsAlive() && gc.CurBaseObject.IsAlive() && !string.IsNullOrEmpty(gc.CurBaseObject.objectName))
        {
            a_OnExit.Invoke();
            return;
        }
        if (col.IsAlive()) col.enabled = true;
        var occupant = baseObject;
        if (occupant.IsAlive())
        {
            occupant.transform.SetParent(parentExit, true);
            occupant.holderContainThisItem = null;
            BaseObject.SetLayer(occupant.gameObject, "ObjectSellected");
            a_OnExit.Invoke();
        }
        baseObject = null;
    }
}
