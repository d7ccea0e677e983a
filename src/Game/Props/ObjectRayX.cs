/// <summary>
/// The X-ray machine: a character standing in its slot lights the screen with the picture for its kind;
/// 3 s after it leaves the screen goes dark.
/// </summary>
public class ObjectRayX : BaseObject
{
    public bool isOn;
    public MeshRenderer? xRayRender;
    public Material? screenOn;
    public Material? screenOff;
    public Material? screen1;
    public Material? screen2;
    public Material? screen3;
    public Transform? scale;
    public ItemHolder? holder;
    [NonSerialized] public Coroutine? C_OffXRay;

    // The switch-off still due when the floor was hidden (its routine stopped with the object).
    [NonSerialized] bool _offPending;

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OnTapRoRayX);
        if (!holder.IsAlive()) return;
        holder.a_OnEnter.AddListener(OnEnterHolder);
        holder.a_OnExit.AddListener(OnExitHolder);
    }

    protected override void OnEnable()
    {
        // A hidden floor stops routines; a switch-off that was due is done now, so the screen never stays lit.
        if (_offPending) SwitchOff();
    }

    // The picture follows the character's kind: 1 a man, 2 a woman, 0 a kid or anything else.
    void OnEnterHolder(BaseObject obj) => OnXRay(XRayKind(obj));

    public static int XRayKind(BaseObject? obj) => obj is CharacterObject c ? c.charType switch { 3 => 1, 4 => 2, _ => 0 } : 0;

    void OnExitHolder()
    {
        StopOff();
        _offPending = true;
        if (isActiveAndEnabled) C_OffXRay = StartCoroutine(OffXRay());
    }

    public void OnTapRoRayX()
    {
        Show(isOn ? screenOff : screenOn);
        isOn = !isOn;
    }

    public void OnXRay(int i)
    {
        StopOff();
        isOn = true;
        Show(i switch { 2 => screen3, 1 => screen2, _ => screen1 });
        if (scale.IsAlive())
        {
            Tweens.Kill(scale);
            var p = scale.localPosition;
            scale.localPosition = new Vector3(p.X, 0.032f, p.Z);
            scale.TweenLocalMoveY(0.016f, 1f).SetLoops(-1, LoopType.Yoyo);
        }
        PlaySoundObject(true);
    }

    System.Collections.IEnumerator OffXRay()
    {
        yield return new WaitForSeconds(3f);
        SwitchOff();
    }

    void SwitchOff()
    {
        _offPending = false;
        C_OffXRay = null;
        isOn = false;
        Show(screenOff);
        if (scale.IsAlive()) Tweens.Kill(scale);
        StopSoundObject();
    }

    void StopOff()
    {
        _offPending = false;
        if (C_OffXRay is not null) StopCoroutine(C_OffXRay);
        C_OffXRay = null;
    }

    void Show(Material? m)
    {
        if (xRayRender.IsAlive() && m is not null) xRayRender.sharedMaterial = m;
    }
}
