/// <summary>A seat with three anchors picked by the sitter's size: grown-up (1), kid (0.85), baby (anything else).</summary>
public class HolderChair : ItemHolder
{
    public Transform? posKid;
    public Transform? posBaby;

    public override void OnItemEnter(BaseObject obj)
    {
        if (!obj.IsAlive() || obj.isStatic) return;
        var main = parentEnter.IsAlive() ? parentEnter : transform;
        var anchor = obj.scaleObject == 1f ? main : obj.scaleObject == 0.85f ? posKid : posBaby;
        if (!anchor.IsAlive())
        {
            Debug.LogWarning($"Seat \"{name}\" has no anchor for size {obj.scaleObject}; the main anchor is used.");
            anchor = main;
        }
        Snap(obj, anchor, main, 0.2f);
    }
}
