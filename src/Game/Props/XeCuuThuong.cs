/// <summary>
/// The ambulance at the entrance: every cycle it drives off and comes back, then a doctor pushes a
/// stretcher from it to the elevator, which makes a trip. A tap on the parked ambulance sends it off at once.
/// </summary>
public class XeCuuThuong : BaseObject
{
    public Transform? leftDoor;
    public Transform? rightDoor;
    public Vector3 leftA = new(0.0327003f, 0.00594038f, 0.0331979f);
    public Vector3 leftB = new(0.0038f, 0.00594038f, 0.0331979f);
    public Vector3 rightA = new(-0.0565804f, 0.00594038f, 0.0331979f);
    public Vector3 rightB = new(-0.0256f, 0.00594038f, 0.0331979f);
    public Vector3 carStart;
    public Transform? DoctorStretcher;
    public Transform? posDocterStretMove;
    public Transform? startPos;
    public Transform? endPos;
    public List<Vector3> posDocterStretMoves = new();
    [NonSerialized] public Coroutine? C_AutoDiveCar;
    public AudioClip? clipOut;
    public AudioClip? clipIn;

    static readonly WaitForSeconds Wait30 = new(30f), Wait5 = new(5f), Wait2 = new(2f);

    // The cycle runs every 50 s: its steps, callbacks and walk are made once, not per cycle.
    [NonSerialized] bool _walking;
    [NonSerialized] Vector3[] _walk = [];
    [NonSerialized] Action? _outOfSight, _parked, _atLift, _toLift;

    protected override void Awake()
    {
        posDocterStretMoves.Clear();
        if (!posDocterStretMove.IsAlive()) return;
        for (int i = 0; i < posDocterStretMove.childCount; i++) posDocterStretMoves.Add(posDocterStretMove.GetChild(i).position);
    }

    protected override void Start()
    {
        base.Start();
        carStart = transform.localPosition;
        if (DoctorStretcher.IsAlive()) DoctorStretcher.gameObject.SetActive(false);
    }

    protected override void OnEnable() => AutoDriveCar();

    protected override void OnDisable()
    {
        if (DoctorStretcher.IsAlive())
        {
            Tweens.Kill(DoctorStretcher);
            DoctorStretcher.gameObject.SetActive(false);
        }
        CancelInvoke();
        StopCycle();
    }

    /// <summary>Whether the ambulance is driving or away (its doors are shut and it cannot be tapped).</summary>
    public bool IsAway => _collider.IsAlive() && !_collider.enabled;

    public override void OnTap()
    {
        // One cycle at a time: away, the ambulance takes no second drive.
        if (IsAway) return;
        base.OnTap();
        DiveCar();
        CancelInvoke(nameof(DiveCarBack));
        Invoke(nameof(DiveCarBack), 5f);
        AutoDriveCar();
    }

    public void AutoDriveCar()
    {
        StopCycle();
        if (isActiveAndEnabled) C_AutoDiveCar = StartCoroutine(IE_AutoDiveCar());
    }

    void StopCycle()
    {
        if (C_AutoDiveCar is not null) StopCoroutine(C_AutoDiveCar);
        C_AutoDiveCar = null;
        _walking = false;
    }

    System.Collections.IEnumerator IE_AutoDiveCar()
    {
        while (true)
        {
            yield return Wait30;
            DiveCar();
            yield return Wait5;
            DiveCarBack();
            yield return Wait2;
            _walking = true;
            DoctorStretcherMove();
            // The end of the walk (DisableDoctorStretcher) begins the next cycle.
            while (_walking) yield return null;
        }
    }

    public void DiveCar()
    {
        CloseDoor();
        if (clipOut is not null) PlaySoundObject(clipOut, false);
        Tweens.Kill(transform);
        transform.TweenLocalMoveX(0.4f, 1f).SetDelay(0.5f).SetEase(Ease.InBack).OnComplete(_outOfSight ??= OutOfSight);
    }

    void OutOfSight()
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(-1f, p.Y, p.Z);
    }

    public void DiveCarBack()
    {
        if (clipIn is not null) PlaySoundObject(clipIn, true);
        Tweens.Kill(transform);
        transform.TweenLocalMoveX(carStart.X, 2f).SetEase(Ease.OutExpo).OnComplete(_parked ??= Parked);
    }

    void Parked()
    {
        OpenDoor();
        StopSoundObject();
    }

    public void OpenDoor()
    {
        MoveDoors(leftA, rightA);
        if (_collider.IsAlive()) _collider.enabled = true;
    }

    public void CloseDoor()
    {
        MoveDoors(leftB, rightB);
        if (_collider.IsAlive()) _collider.enabled = false;
    }

    void MoveDoors(Vector3 left, Vector3 right)
    {
        if (leftDoor.IsAlive()) leftDoor.TweenLocalMove(left, 0.5f);
        if (rightDoor.IsAlive()) rightDoor.TweenLocalMove(right, 0.5f);
    }

    public void DoctorStretcherMove()
    {
        if (!DoctorStretcher.IsAlive()) return;
        var d = DoctorStretcher;
        Tweens.Kill(d);
        d.gameObject.SetActive(true);
        if (startPos.IsAlive()) d.position = startPos.position;
        if (posDocterStretMoves.Count == 0)
        {
            RandomThangMay();
            return;
        }
        d.TweenLookAt(posDocterStretMoves[0], 0.5f);
        // The path tween copies the points, so one array serves every walk.
        if (_walk.Length != posDocterStretMoves.Count) _walk = new Vector3[posDocterStretMoves.Count];
        posDocterStretMoves.CopyTo(_walk);
        d.TweenPath(_walk, 10f, PathType.CatmullRom, 10).SetDelay(0.5f).SetEase(Ease.Linear)
            .SetLookAhead(0.2f).OnComplete(_toLift ??= RandomThangMay);
    }

    public void RandomThangMay()
    {
        if (!DoctorStretcher.IsAlive()) return;
        var d = DoctorStretcher;
        if (endPos.IsAlive()) d.TweenMove(endPos.position, 1f);
        d.TweenLocalRotate(new Vector3(0f, 90f, 0f), 1f).OnComplete(_atLift ??= AtLift);
    }

    void AtLift()
    {
        var lift = MapManager.Instance.IsAlive() && MapManager.Instance.FloorCurrent is { } f ? f.LiftFloor : null;
        if (lift.IsAlive()) lift.RandomFloor();
        Invoke(nameof(DisableDoctorStretcher), 2f);
    }

    public void DisableDoctorStretcher()
    {
        if (!gameObject.activeInHierarchy) return;
        if (DoctorStretcher.IsAlive()) DoctorStretcher.gameObject.SetActive(false);
        // The next cycle: the running one goes on from its wait for the walk; after a tap the wait starts over.
        if (_walking && C_AutoDiveCar is { isDone: false }) _walking = false;
        else AutoDriveCar();
    }
}
