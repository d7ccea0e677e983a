/// <summary>A gift box of the gift station: it wraps one item, and a tap opens it.</summary>
public class HopQua : BaseObject
{
    public HopQuaHolder? quaHolder;
    public GameObject? meshGift1;
    public GameObject? meshGift2;
    /// <summary>
    /// A living item here marks the box as taken: HopQuaHolder.FreeBox passes over it until
    /// OpenGift clears the field.
    /// </summary>
    public BaseObject? objectContent;
    public Transform? holder;

    protected override void Start()
    {
        base.Start();
        DisableGift();
        OnTapObject.AddListener(Open);
    }

    void Open()
    {
        // Opening goes through the station, which also has to lower its count and take items
        // again.
        if (quaHolder.IsAlive()) quaHolder.OpenGift(this);
    }

    public void SetupGift(BaseObject obj)
    {
        objectContent = obj;
        // A move still running on the item would pull it away from the box's origin, where it is
        // placed next. The station has already deactivated the item, so it stays unseen when the
        // box is shown.
        Tweens.Kill(obj.transform);
        obj.transform.SetParent(transform, false);
        obj.transform.localPosition = Vector3.Zero;
        obj.transform.localRotation = Quaternion.Identity;
        EnableGift();
        if (holder.IsAlive())
        {
            // The box returns to its stand for each new gift, whatever place it had before.
            transform.SetParent(holder, false);
            transform.localPosition = Vector3.Zero;
        }
        PlayEffectOneShot(holder);
        ShakeObject(transform, 0.4f);
    }

    public void EnableGift() => gameObject.SetActive(true);

    public void DisableGift()
    {
        // The sparkle stays visible while the box is hidden.
        if (effectObject.IsAlive() && effectObject.transform.IsChildOf(transform)) effectObject.transform.SetParent(transform.parent, true);
        gameObject.SetActive(false);
    }
}
