/// <summary>
/// The floor's cleaning robot: wanders at random and drives to the litter queued for it, oldest first,
/// swallowing each item (it comes back at its place 10 s later). A tap switches it off or on.
/// </summary>
public class MayDonRac : BaseObject
{
    public Transform? vacumnTop;
    public Vector2 xClamp;
    public Vector2 zClamp;
    public float rangeX = 15f;
    public float rangeZ = 5f;
    public float speed = 2f;
    /// <summary>
    /// Seconds the latest leg takes, set by MoveToTagetPos and read by the routine to spot a leg of
    /// no length.
    /// </summary>
    public float timeDuration;
    [NonSerialized] public Coroutine? C_MoveAuto;
    public bool isActive = true;
    public AudioClip? clipOn;
    public AudioClip? clipOff;
    public List<BaseObject> objScans = new();

    [NonSerialized] Tween _leg;
    /// <summary>
    /// The item the current leg drives to; SwallowTarget reads it on arrival, so it is set before
    /// the leg starts.
    /// </summary>
    [NonSerialized] BaseObject? _target;
    [NonSerialized] Action? _swallow, _moveAuto;
    /// <summary>
    /// Tags only the robot's travel, so KillMotions leaves the spinning top alone.
    /// </summary>
    readonly object _motionId = new();

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OnOffMayDonRac);
    }

    protected override void OnEnable() => MoveAuto();

    protected override void OnDisable()
    {
        KillMotions();
        StopRoutine();
    }

    public Vector3 PosCur => transform.position;

    public void RegisterObjScan(BaseObject o)
    {
        // An item already queued keeps its place in line.
        if (objScans.Contains(o))
        {
            Debug.Log("Reset Scan");
            return;
        }
        objScans.Add(o);
    }

    public void DeRegisterObjScan(BaseObject o) => objScans.Remove(o);

    public void MoveAuto()
    {
        // The earlier routine stops first, so that two never steer the robot at once.
        StopRoutine();
        if (!isActiveAndEnabled) return;
        C_MoveAuto = StartCoroutine(IE_MoveAuto());
        PlayLoopEffect();
        OnVacumn();
    }

    public void StopAuto()
    {
        StopRoutine();
        KillMotions();
        StopEffect();
        OffVacum();
    }

    public void OffVacum()
    {
        if (vacumnTop.IsAlive()) Tweens.Kill(vacumnTop);
    }

    void OnVacumn()
    {
        if (!vacumnTop.IsAlive()) return;
        Tweens.Kill(vacumnTop);
        var e = vacumnTop.eulerAngles;
        // Each loop adds another 360 degrees to the last, one turn in 2 s, without snapping back.
        vacumnTop.TweenRotate(new Vector3(e.X, e.Y + 360f, e.Z), 2f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    System.Collections.IEnumerator IE_MoveAuto()
    {
        KillMotions();
        while (true)
        {
            BaseObject? item = null;
            // Dead or hidden entries are dropped from the head until a usable one is found: with a
            // destroyed item, a hidden one and a live one queued, two are removed and the third
            // becomes the target. It stays queued until swallowed.
            while (objScans.Count > 0 && item is null)
            {
                var first = objScans[0];
                if (first.IsAlive() && first.gameObject.activeInHierarchy) item = first;
                else objScans.RemoveAt(0);
            }
            if (item is not null)
            {
                var p = item.transform.position;
                _target = item;
                // The robot keeps its own height; only x and z come from the item.
                MoveToTagetPos(new Vector3(p.X, transform.position.Y, p.Z), _swallow ??= SwallowTarget);
            }
            else MoveToTagetPos(GetRandomMovePos(), null);
            // Waited by the leg itself (its end, and its swallow, come first), without a wait object per leg.
            while (_leg.IsActive()) yield return null;
            // An item right under the robot gives distance 0 and duration 0. This forced frame
            // keeps the loop from spinning without a pause on such legs.
            if (timeDuration <= 0f) yield return null;
        }
    }

    void SwallowTarget()
    {
        var item = _target;
        _target = null;
        // The item may have been destroyed during the drive; the routine then drops it from the
        // queue on its next pass.
        if (!item.IsAlive()) return;
        DeRegisterObjScan(item);
        item.isScan = false;
        item.ResetPotision();
    }

    /// <summary>A random point around the robot, kept inside its range on the floor.</summary>
    public Vector3 GetRandomMovePos() => FloorWander.RandomPointNear(transform.position, rangeX, rangeZ, xClamp, zClamp);

    void MoveToTagetPos(Vector3 target, Action? onComplete)
    {
        // At speed 2 a distance of 6 takes 3 s. The floor of 0.01 prevents a division by zero when
        // speed is 0.
        timeDuration = Vector3.Distance(transform.position, target) / MathF.Max(0.01f, speed);
        _leg = transform.TweenMove(target, timeDuration).SetEase(Ease.Linear).SetId(_motionId);
        if (onComplete is not null) _leg.OnComplete(onComplete);
    }

    public void OnOffMayDonRac()
    {
        isActive = !isActive;
        if (isActive)
        {
            MoveAuto();
            if (clipOn is not null) PlaySoundObject(clipOn, false);
        }
        else
        {
            StopAuto();
            if (clipOff is not null) PlaySoundObject(clipOff, false);
        }
        ShakeObject(transform, 0.4f);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        // Only bodies on this one layer make the robot back off; other contacts change nothing.
        if (other.IsAlive() && other.layer == GameLayers.RaycastCatch2) MoveOutOnEnter();
    }

    /// <summary>Backs off 1 unit toward the front, then starts a fresh leg.</summary>
    public void MoveOutOnEnter()
    {
        // The routine must stop before the leg is killed, or it would see the leg ended and start
        // another against the retreat. An item being driven to remains queued, so MoveAuto can
        // head for it again afterwards.
        StopRoutine();
        KillMotions();
        var z = transform.position.Z - 1f;
        _leg = transform.TweenMoveZ(z, 1f / MathF.Max(0.01f, speed)).SetEase(Ease.Linear).SetId(_motionId).OnComplete(_moveAuto ??= MoveAuto);
    }

    void KillMotions()
    {
        Tweens.Kill(_motionId);
        // An empty tween reads as inactive, so nothing goes on waiting for the killed leg.
        _leg = default;
    }

    void StopRoutine()
    {
        if (C_MoveAuto is not null) StopCoroutine(C_MoveAuto);
        C_MoveAuto = null;
    }
}
