/// <summary>
/// The claw crane: each tap grabs a random prize from the glass box and pushes it out to the player. While
/// someone stands at its controls the gantry sweeps to and fro.
/// </summary>
public class MayGapThu : BaseObject
{
    public Transform? objectChills;
    public List<BaseObject> listObjectContent = new();
    public Transform? Claw_Grp;
    public Transform? MovingClaw_Grp;
    public Transform? Hook01;
    public Transform? Hook02;
    public Transform? Hook03;
    public Transform? posClaw;
    public List<Transform> spawObject = new();
    public Transform? dropPos;
    public ParticleSystem? smoke;
    public GameObject? ClawnOn;
    public GameObject? ClawnOff;
    public BaseObject? itemRand;
    public float MovingClaw_Max = 0.01706f;
    public float MovingClaw_Min = 0.002f;
    public Vector3 Claw_Start = new(0f, 0.05257263f, 0.009282727f);
    public Transform? posPush;
    public bool isPlaying;
    [NonSerialized] public Coroutine? C_OnRefestMayGapThu;

    /// <summary>How far the idle sweep swings either side of the middle (local x of the gantry).</summary>
    public float sweepX = 0.016f;

    /// <summary>A prize lying higher than this (its local height in the pile) is grabbed without lowering the claw.</summary>
    public float highPrize = 0.03f;

    // The sweep and the grab move the gantry under different tags, so leaving the controls stops only the sweep.
    readonly object _sweepId = new();
    readonly object _grabId = new();
    [NonSerialized] bool _sweeping;

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OnTapToPlayMGT);
        SetClamPlay(false);
    }

    public bool IsSweeping => _sweeping;

    public void OnTapToPlayMGT()
    {
        if (isPlaying) return;
        var prize = GetRandomItemDrop();
        if (prize is null) return;
        itemRand = prize;
        SetClamPlay(true);
        isPlaying = true;
        // A grab takes the gantry over; the sweep starts again when the prize is out.
        if (Claw_Grp.IsAlive()) Tweens.Kill(_sweepId);
        MovingClaw();
        ShakeObject(transform, 0.2f);
    }

    public BaseObject? GetRandomItemDrop()
    {
        if (!objectChills.IsAlive()) return null;
        var prizes = new List<BaseObject>();
        for (int i = 0; i < objectChills.childCount; i++)
            if (objectChills.GetChild(i).GetComponent<BaseObject>() is { } b && b.IsAlive()) prizes.Add(b);
        return prizes.Count == 0 ? null : prizes[Random.Range(0, prizes.Count)];
    }

    void MovingClaw()
    {
        var prize = itemRand!;
        if (!Claw_Grp.IsAlive() || !prize.IsAlive())
        {
            EndGrab();
            return;
        }
        var p = prize.transform.position;
        Claw_Grp.TweenMoveX(p.X, 0.5f).SetDelay(0.2f).SetEase(Ease.Linear).SetId(_grabId).OnComplete(() =>
            Claw_Grp.TweenMoveZ(prize.transform.position.Z, 0.5f).SetDelay(0.2f).SetEase(Ease.Linear).SetId(_grabId).OnComplete(LowerClaw));
    }

    void LowerClaw()
    {
        bool high = itemRand.IsAlive() && itemRand.transform.localPosition.Y > highPrize;
        float rise = high ? 0f : 0.5f;
        if (!MovingClaw_Grp.IsAlive())
        {
            GrapUp(rise);
            return;
        }
        MovingClaw_Grp.TweenLocalMoveY(high ? MovingClaw_Max : MovingClaw_Min, 0.5f).SetDelay(0.2f).SetId(_grabId).OnComplete(() => GrapUp(rise));
    }

    void GrapUp(float dur)
    {
        Grap(0f, 0.5f);
        var prize = itemRand;
        if (prize.IsAlive() && MovingClaw_Grp.IsAlive())
        {
            Tweens.Kill(prize.transform);
            prize.transform.SetParent(MovingClaw_Grp, true);
            prize.transform.localPosition = posClaw.IsAlive() ? posClaw.localPosition : Vector3.Zero;
        }
        if (!MovingClaw_Grp.IsAlive())
        {
            ReturnGantry();
            return;
        }
        MovingClaw_Grp.TweenLocalMoveY(MovingClaw_Max, dur).SetDelay(0.5f).SetEase(Ease.Linear).SetId(_grabId).OnComplete(ReturnGantry);
    }

    void ReturnGantry()
    {
        if (!Claw_Grp.IsAlive())
        {
            DropPrize();
            return;
        }
        Claw_Grp.TweenLocalMoveX(Claw_Start.X, 0.5f).SetEase(Ease.Linear).SetId(_grabId).OnComplete(() =>
            Claw_Grp.TweenLocalMoveZ(Claw_Start.Z, 0.5f).SetId(_grabId).OnComplete(DropPrize));
    }

    void DropPrize()
    {
        if (smoke.IsAlive()) smoke.Play();
        Grap(30f, 0.5f);
        var prize = itemRand;
        if (!prize.IsAlive())
        {
            EndGrab();
            return;
        }
        var chute = dropPos.IsAlive() ? dropPos.position : transform.position;
        prize.OnDrop(chute, () => PushOut(prize));
    }

    void PushOut(BaseObject prize)
    {
        if (prize.IsAlive())
        {
            BaseObject.ParentToRoom(prize.transform);
            var push = posPush.IsAlive() ? posPush.position : transform.position;
            int i = Random.Range(-2, 2), j = Random.Range(-2, 2);
            // At the floor the push point stands on.
            prize.transform.TweenMove(new Vector3(push.X + i, push.Y, push.Z + j), 0.5f);
            if (prize.shadow.IsAlive()) prize.shadow.transform.SetParent(prize.transform, true);
            prize.OnCallScanObject();
        }
        EndGrab();
    }

    void EndGrab()
    {
        isPlaying = false;
        itemRand = null;
        SetClamPlay(false);
        if (_sweeping) StartSweep();
    }

    void Grap(float z, float seconds)
    {
        foreach (var hook in new[] { Hook01, Hook02, Hook03 })
        {
            if (!hook.IsAlive()) continue;
            var e = hook.eulerAngles;
            hook.TweenRotate(new Vector3(e.X, e.Y, z), seconds).SetId(_grabId);
        }
    }

    public void SetClamPlay(bool on)
    {
        if (isPlaying) return;
        if (ClawnOn.IsAlive()) ClawnOn.SetActive(on);
        if (ClawnOff.IsAlive()) ClawnOff.SetActive(!on);
    }

    /// <summary>Someone took the controls: the gantry sweeps and the lights go on.</summary>
    public void AutoPlay()
    {
        _sweeping = true;
        SetClamPlay(true);
        if (!isPlaying) StartSweep();
    }

    void StartSweep()
    {
        if (!Claw_Grp.IsAlive()) return;
        SetClamPlay(true);
        Tweens.Kill(_sweepId);
        Claw_Grp.TweenLocalMoveX(sweepX, 1f).SetId(_sweepId).OnComplete(() =>
        {
            if (_sweeping && !isPlaying) Claw_Grp.TweenLocalMoveX(-sweepX, 2f).SetId(_sweepId).SetLoops(-1, LoopType.Yoyo);
        });
    }

    /// <summary>The controls were left: only the sweep stops; a running grab goes on to the end.</summary>
    public void StopPlay()
    {
        _sweeping = false;
        Tweens.Kill(_sweepId);
        SetClamPlay(false);
    }
}
