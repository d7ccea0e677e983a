/// <summary>
/// The drinks vending machine: a tap drops the next display can into the tray; the next tap gives one
/// only after that can was taken out. Emptied, it refills itself 30 s after its latest dispense.
/// </summary>
public class MayBanNuoc : BaseObject
{
    public Transform? JuiceHolder;
    public Transform? mesh;
    public List<Transform> JuiceCans = new();
    public BaseObject? juiceCur;
    public Vector3 a = new(0.0103f, 0.0391f, 0.02115f);
    public Vector3 b = new(0.0103f, 0.0114f, 0.02115f);
    public ParticleSystem? smoke;
    public int numCur;
    public bool isActivated;

    public const float RefillSeconds = 30f;
    [NonSerialized] Action? _activated;

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OnTapToObject);
    }

    public void OnTapToObject()
    {
        if (isActivated) return;
        if (numCur >= JuiceCans.Count)
        {
            ShakeObject(transform, 0.2f);
            return;
        }
        DropJuiceCan();
        ShakeObject(transform, 0.2f);
        // A delayed call, not a routine: the countdown goes on while the floor is hidden.
        CancelInvoke(nameof(OnRefestMayBanNuoc));
    }

    void DropJuiceCan()
    {
        if (!JuiceHolder.IsAlive()) return;
        var display = JuiceCans[numCur];
        if (!display.IsAlive()) return;
        isActivated = true;
        JuiceHolder.localPosition = a;
        var copy = Instantiate(display.gameObject);
        display.gameObject.SetActive(false);
        copy.SetActive(true);
        BaseObject.SetLayer(copy, "Default");
        var ct = copy.transform;
        ct.SetParent(JuiceHolder, false);
        ct.localPosition = Vector3.Zero;
        ct.localScale = Vector3.One;
        ct.localRotation = Quaternion.Identity;
        if (smoke.IsAlive()) smoke.Play();
        JuiceHolder.TweenLocalMove(b, 0.5f).SetEase(Ease.OutBounce).OnComplete(() => CanInTray(copy));
    }

    void CanInTray(GameObject copy)
    {
        if (copy.IsAlive())
        {
            copy.transform.SetParent(RoomNode, true);
            juiceCur = copy.GetComponent<BaseObject>();
            BaseObject.SetLayer(copy, "ObjectLayer");
            // The display cans take no presses (a press on them is a press on the machine); the can in the tray does.
            if (juiceCur.IsAlive() && juiceCur._collider.IsAlive()) juiceCur._collider.enabled = true;
            _activated ??= Activated;
            if (juiceCur.IsAlive()) juiceCur.OnSelectObject.AddListener(_activated);
        }
        numCur++;
        Invoke(nameof(OnRefestMayBanNuoc), RefillSeconds);
    }

    public void Activated()
    {
        if (!juiceCur.IsAlive() || !GameController.Instance.IsAlive() || GameController.Instance.CurBaseObject != juiceCur) return;
        isActivated = false;
        juiceCur = null;
    }

    public void OnRefestMayBanNuoc()
    {
        foreach (var can in JuiceCans)
            if (can.IsAlive()) can.gameObject.SetActive(true);
        numCur = 0;
    }
}
