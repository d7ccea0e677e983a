/// <summary>
/// The slide: a child rider slides down, walks back along a curved path and climbs up again, lap after
/// lap, until it is taken off. Each step of the lap is a tween started by the end of the one before.
/// </summary>
public class CauTruot : MonoBehaviour
{
    public CharacterObject? Character;
    public ItemHolder? holder;
    public Transform? startPos;
    public Transform? midPos;
    public Transform? endPos;
    public Transform[] pathTransform = [];
    public List<Vector3> paths = new();
    public AudioSource? _audio;

    [NonSerialized] Vector3[] _path = [];
    [NonSerialized] Action? _slideDown, _movePath, _moveBack, _nextLap;

    static readonly Vector3 SlideTilt = new(-45f, 0f, 0f);
    static readonly Vector3 Facing = new(0f, 180f, 0f);

    protected override void Start()
    {
        paths.Clear();
        foreach (var p in pathTransform)
            if (p.IsAlive()) paths.Add(p.position);
        _path = paths.ToArray();
        if (holder.IsAlive())
        {
            holder.a_OnEnter.AddListener(OnRiderEnter);
            holder.a_OnExit.AddListener(StopPlayCauTruot);
        }
        if (!_audio.IsAlive()) _audio = GetComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        if (!Character.IsAlive()) return;
        // The last lap's tweens ran on while the floor was hidden: one lap at a time.
        Tweens.Kill(Character.transform);
        PlayCauTruot(1);
    }

    void OnRiderEnter(BaseObject occupant)
    {
        if (occupant is CharacterObject rider) Character = rider;
        PlayCauTruot(0);
    }

    void PlayCauTruot(int dur)
    {
        if (!Character.IsAlive() || !startPos.IsAlive()) return;
        _slideDown ??= SlideDown;
        if (dur <= 0)
        {
            Character.transform.position = startPos.position;
            SlideDown();
        }
        else Character.transform.TweenMove(startPos.position, dur).OnComplete(_slideDown);
    }

    void SlideDown()
    {
        if (!Character.IsAlive()) return;
        if (_audio.IsAlive()) _audio.Play();
        Character.PlayAnimation("Hand_Up");
        var t = Character.transform;
        t.TweenLocalRotate(SlideTilt, 0.2f);
        _movePath ??= MovePath;
        t.TweenMove(midPos.IsAlive() ? midPos.position : t.position, 1f).OnComplete(_movePath);
    }

    void MovePath()
    {
        if (!Character.IsAlive()) return;
        var t = Character.transform;
        t.TweenLocalRotate(Vector3.Zero, 0.2f);
        Character.PlayAnimation("Walk");
        _moveBack ??= MoveBack;
        t.TweenPath(_path, 5f, PathType.CatmullRom, 10).SetEase(Ease.Linear).SetLookAhead(0.2f)
            .SetDelay(0.5f).OnComplete(_moveBack);
    }

    void MoveBack()
    {
        if (!Character.IsAlive()) return;
        var t = Character.transform;
        t.TweenLocalRotate(Vector3.Zero, 0.2f);
        _nextLap ??= NextLap;
        t.TweenMove(endPos.IsAlive() ? endPos.position : t.position, 1f).OnComplete(_nextLap);
    }

    void NextLap() => PlayCauTruot(1);

    void StopPlayCauTruot()
    {
        if (Character.IsAlive())
        {
            Tweens.Kill(Character.transform);
            Character.transform.TweenRotate(Facing, 0.2f);
        }
        Character = null;
    }
}
