/// <summary>
/// A watering can: over a prop that takes it, its body tilts into the pouring pose and a tree it waters
/// plays its animation five times as fast; any end of the hover puts it back upright.
/// </summary>
public class BinhTuoiNuoc : BaseObject
{
    public Transform? binhTuoi;
    public Transform? posOnTrigger;
    public Vector3 rotate = new(330.0007f, 0.2192f, 89.5616f);
    public ObjectTapAndPlay? treeObj;

    static readonly Vector3 RestTilt = new(0f, 30f, 0f);

    protected override void Start()
    {
        base.Start();
        OnDeSellected.AddListener(OnDeTrigger);
        OnTriggerExitObj.AddListener(_ => OnDeTrigger());
        duration = 0.5f;
    }

    public override void OnTriggerObject(BaseObject objectTrigger)
    {
        if (isTriggerObject) return;
        isTriggerObject = true;
        OntriggerTree(objectTrigger);
    }

    void OntriggerTree(BaseObject target)
    {
        PlayEffectOneShot();
        if (binhTuoi.IsAlive())
        {
            if (posOnTrigger.IsAlive()) binhTuoi.TweenLocalMove(posOnTrigger.localPosition, duration);
            binhTuoi.TweenLocalRotate(rotate, duration);
        }
        if (target.IsAlive() && target.TryGetComponent<ObjectTapAndPlay>(out var tree))
        {
            treeObj = tree;
            if (tree.animator.IsAlive()) tree.animator.speed = 5f;
        }
    }

    void OnDeTrigger()
    {
        if (binhTuoi.IsAlive())
        {
            binhTuoi.TweenLocalMove(Vector3.Zero, duration);
            binhTuoi.TweenLocalRotate(RestTilt, duration);
        }
        StopEffect();
        if (treeObj.IsAlive() && treeObj.animator.IsAlive()) treeObj.animator.speed = 1f;
        treeObj = null;
    }

    public override void ObjectEnterOtherObject(BaseObject objectEnter)
    {
        base.ObjectEnterOtherObject(objectEnter);
        isTriggerObject = false;
        OnDeTrigger();
        OnDrop();
    }
}
