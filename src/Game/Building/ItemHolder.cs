/// <summary>A place that holds one interactive object: a seat, a bed, a hand, a tray place, the elevator car.</summary>
public class ItemHolder : MonoBehaviour
{
    public List<ObjectType> typeOfParent = new();
    public string animID = "";
    public Collider? col;
    public float duration = 0.2f;
    public Transform? parentEnter;
    public Transform? pivotPos;
    public BaseObject? baseObject;
    public EventList<BaseObject> a_OnEnter = new();
    public EventList a_OnExit = new();
    public EventList a_OnTriggerEnter = new();
    public EventList a_OnTriggerExit = new();
    /// <summary>
    /// Fallback light point taken once in Awake; PointLight reads pivotPos live while that exists.
    /// </summary>
    public Vector3 pointLight;

    protected override void Awake()
    {
        BaseObject.SetLayer(gameObject, BaseObject.SlotLayerName);
        if (!col.IsAlive()) col = GetComponent<Collider>();
        if (!parentEnter.IsAlive()) parentEnter = transform;
        pointLight = pivotPos.IsAlive() ? pivotPos.position : transform.position + Vector3.up * 0.5f;
    }

    protected override void Start()
    {
        a_OnTriggerExit.AddListener(LightOff);
        // An occupant preset in the scene takes the normal entry path, so it is snapped and
        // listeners hear of it.
        if (baseObject.IsAlive()) OnItemEnter(baseObject);
    }

    static void LightOff()
    {
        if (GameController.Instance.IsAlive()) GameController.Instance.OffLight();
    }

    public virtual void OnItemEnter(BaseObject obj)
    {
        if (!obj.IsAlive() || obj.isStatic) return;
        var anchor = parentEnter.IsAlive() ? parentEnter : transform;
        Snap(obj, anchor, anchor, duration);
    }

    /// <summary>Takes the object: parented to the anchor, turned to the rotation node's rotation, moved onto the anchor.</summary>
    protected void Snap(BaseObject obj, Transform anchor, Transform rotationOf, float seconds)
    {
        var t = obj.transform;
        // Stops a move still running on the object, which would pull against the new one.
        Tweens.Kill(t);
        // The disabled collider is what marks the slot as taken; IsHolderEmpty reads it.
        if (col.IsAlive()) col.enabled = false;
        baseObject = obj;
        obj.holderContainThisItem = this;
        // Keeps the world position, so the tween to local zero glides from where the object was
        // let go.
        t.SetParent(anchor, true);
        t.TweenRotate(rotationOf.eulerAngles, seconds);
        // The occupant stays on the selected layer until it has settled.
        t.TweenLocalMove(Vector3.Zero, seconds).OnComplete(() => BaseObject.SetLayer(obj.gameObject, "ObjectLayer"));
        // Listeners run at once, while the object is still moving to the anchor.
        a_OnEnter.Invoke(obj);
    }

    /// <summary>
    /// Frees the slot and hands the occupant to the current floor. baseObject is cleared last, so
    /// a_OnExit listeners can still read it; a slot without a live occupant raises no event.
    /// </summary>
    public virtual void OnItemExit()
    {
        if (col.IsAlive()) col.enabled = true;
        var occupant = baseObject;
        if (occupant.IsAlive())
        {
            occupant.transform.SetParent(parentExit, true);
            occupant.OnSellected();
            occupant.holderContainThisItem = null;
            BaseObject.SetLayer(occupant.gameObject, "ObjectSellected");
            a_OnExit.Invoke();
        }
        baseObject = null;
    }

    /// <summary>
    /// Frees the slot quietly: unlike OnItemExit, it neither selects the occupant nor raises
    /// a_OnExit.
    /// </summary>
    public void ResetHolder()
    {
        if (baseObject.IsAlive()) baseObject.transform.SetParent(parentExit, true);
        baseObject = null;
        if (col.IsAlive()) col.enabled = true;
    }

    /// <summary>
    /// Goes by the collider, not baseObject: a HandHolder turns it back on after taking an item and
    /// so still counts as empty, while a slot without a collider never does.
    /// </summary>
    public bool IsHolderEmpty => col.IsAlive() && col.enabled;
    public Vector3 PointLight => pivotPos.IsAlive() ? pivotPos.position : pointLight;
    public Transform? parentExit => MapManager.Instance.IsAlive() ? MapManager.Instance.TransformFloorCurrent : null;
}
