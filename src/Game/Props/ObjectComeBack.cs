/// <summary>An item that flies back to where it stood when it is let go anywhere but a slot or a prop that takes it.</summary>
public class ObjectComeBack : BaseObject
{
    public Transform? parrent;
    public bool isCanback = true;
    public Vector3 startPos;
    public Quaternion startRot = Quaternion.Identity;
    public EventList e_CombackComplete = new();

    const float ReturnSeconds = 0.5f;
    [NonSerialized] Action? _returned;

    protected override void Start()
    {
        base.Start();
        parrent = transform.parent;
        startPos = transform.position;
        startRot = transform.rotation;
        OnDeSellected.AddListener(ComeBack);
    }

    public void ComeBack()
    {
        if (!isCanback) return;
        var t = transform;
        t.SetParent(parrent, true);
        Tweens.Kill(t);
        _returned ??= () => e_CombackComplete.Invoke();
        t.TweenMove(startPos, ReturnSeconds).OnComplete(_returned);
        Tweens.To(() => t.rotation, r => t.rotation = r, startRot, ReturnSeconds).SetTarget(t);
    }

    public override void OnDrop()
    {
        base.OnDrop();
        ComeBack();
    }
}
