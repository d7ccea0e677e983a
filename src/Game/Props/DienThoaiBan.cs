using System.Collections;

/// <summary>
/// The desk telephone: at its place it rings every <see cref="timeWait"/> seconds for <see cref="timeSound"/>
/// seconds; picked up it falls silent; given to a character it is a call of 5 s, after which it flies back.
/// </summary>
public class DienThoaiBan : ObjectComeBack
{
    public float timeWait = 60f;
    public float timeSound = 5f;
    [NonSerialized] public Coroutine? C_DoChuongDienThoai;
    public GameObject? banDienThoai;
    public Animator? _animator;
    public MeshRenderer? _render;

    const float CallSeconds = 5f;
    static readonly WaitForSeconds OneSecond = new(1f);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (isCanback) IE_DoChuongDienThoai();
    }

    protected override void Start()
    {
        base.Start();
        OnDeSellected.AddListener(IE_DoChuongDienThoai);
        OnSelectObject.AddListener(PickUp);
        OnEnterItem.AddListener(StartNgheDienThoai);
        OnExitItem.AddListener(TakenOutOfHand);
        e_CombackComplete.AddListener(HideRender);
    }

    void IE_DoChuongDienThoai()
    {
        if (C_DoChuongDienThoai is not null) StopCoroutine(C_DoChuongDienThoai);
        C_DoChuongDienThoai = StartCoroutine(DoChuongDienThoai());
    }

    IEnumerator DoChuongDienThoai()
    {
        while (true)
        {
            for (float left = timeWait; left > 0f; left -= 1f) yield return OneSecond;
            PlaySoundObject(true);
            if (_animator.IsAlive()) _animator.CrossFade("RungChuong", 0.2f);
            for (float left = timeSound; left > 0f; left -= 1f) yield return OneSecond;
            StopSoundObject();
            if (_animator.IsAlive()) _animator.Play("Idle");
        }
    }

    void PickUp()
    {
        if (_render.IsAlive()) _render.enabled = true;
        if (_animator.IsAlive()) _animator.Play("Idle");
        if (C_DoChuongDienThoai is not null) StopCoroutine(C_DoChuongDienThoai);
        C_DoChuongDienThoai = null;
        StopSoundObject();
    }

    void StartNgheDienThoai()
    {
        isCanback = false;
        Invoke(nameof(KetThucNgheDienThoai), CallSeconds);
    }

    void TakenOutOfHand()
    {
        isCanback = true;
        ComeBack();
        CancelInvoke();
    }

    void HideRender()
    {
        if (_render.IsAlive()) _render.enabled = false;
    }

    /// <summary>The end of a call: the phone goes back to its place and the caller to its own pose.</summary>
    public void KetThucNgheDienThoai()
    {
        if (holderContainThisItem is not HandHolder hand || !hand.IsAlive()) return;
        isCanback = true;
        // Back at its place the phone is no longer in the hand, so the next pick-up is a plain one.
        holderContainThisItem = null;
        ComeBack();
        var caller = hand.CharacterObject;
        if (!caller.IsAlive()) return;
        caller.objectActionCur = null;
        caller.RefestCharacter();
    }
}
