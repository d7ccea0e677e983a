/// <summary>
/// The slide: a child rider slides down, walks back along a curved path and climbs up again, lap after
/// lap, until it is taken off. The lap is driven here frame by frame (a lap made of new tweens would
/// allocate at every step); while the floor is hidden the lap waits, and shown again it starts over
/// with the climb.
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

    // One lap: climb (0 s on the first lap, else 1 s), slide down 1 s, wait 0.5 s, walk back 5 s, back 1 s.
    const float SlideSeconds = 1f, WaitSeconds = 0.5f, WalkSeconds = 5f, BackSeconds = 1f, TurnSeconds = 0.2f;
    const float LookAhead = 0.2f;
    const int PathResolution = 10;

    enum Step { Idle, Climb, Slide, Wait, Walk, Back }

    [NonSerialized] Step _step;
    [NonSerialized] float _stepTime, _stepLength;
    [NonSerialized] Vector3 _from;
    [NonSerialized] Quaternion _turnFrom = Quaternion.Identity, _turnTo = Quaternion.Identity;
    [NonSerialized] float _turnTime = TurnSeconds;
    [NonSerialized] readonly SplinePath _walk = new();

    static readonly Quaternion SlideTilt = Quaternion.Euler(-45f, 0f, 0f);
    static readonly Vector3 Facing = new(0f, 180f, 0f);

    protected override void Start()
    {
        paths.Clear();
        foreach (var p in pathTransform)
            if (p.IsAlive()) paths.Add(p.position);
        // The walk starts where the rider is (the foot of the slide), then goes through the points.
        _walk.SetWaypoints(paths.ToArray(), PathType.CatmullRom, PathResolution);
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
        // Shown again: one lap, from the climb, whatever the rider was doing.
        Tweens.Kill(Character.transform);
        PlayCauTruot(1);
    }

    void OnRiderEnter(BaseObject occupant)
    {
        if (occupant is CharacterObject rider) Character = rider;
        PlayCauTruot(0);
    }

    /// <summary>Starts a lap: the climb to the top takes <paramref name="dur"/> seconds (0: the rider is put there at once).</summary>
    void PlayCauTruot(int dur)
    {
        if (!Character.IsAlive() || !startPos.IsAlive()) return;
        if (dur <= 0)
        {
            Character.transform.position = startPos.position;
            SlideDown();
            return;
        }
        Begin(Step.Climb, dur);
    }

    void Begin(Step step, float seconds)
    {
        _step = step;
        _stepTime = 0f;
        _stepLength = seconds;
        _from = Character!.transform.position;
    }

    void Turn(Quaternion to)
    {
        _turnFrom = Character!.transform.localRotation;
        _turnTo = to;
        _turnTime = 0f;
    }

    void SlideDown()
    {
        if (_audio.IsAlive()) _audio.Play();
        Character!.PlayAnimation("Hand_Up");
        Turn(SlideTilt);
        Begin(Step.Slide, SlideSeconds);
    }

    void MovePath()
    {
        Turn(Quaternion.Identity);
        Character!.PlayAnimation("Walk");
        Begin(Step.Wait, WaitSeconds);
    }

    void MoveBack()
    {
        Turn(Quaternion.Identity);
        Begin(Step.Back, BackSeconds);
    }

    protected override void Update()
    {
        if (_step == Step.Idle) return;
        if (!Character.IsAlive())
        {
            _step = Step.Idle;
            return;
        }
        float dt = Time.deltaTime;
        var t = Character.transform;
        if (_turnTime < TurnSeconds)
        {
            _turnTime = MathF.Min(TurnSeconds, _turnTime + dt);
            t.localRotation = Quaternion.Slerp(_turnFrom, _turnTo, EaseFunctions.Evaluate(Ease.OutQuad, _turnTime / TurnSeconds));
        }
        // The pose is held outside the walk (where the path turns the rider), also against the seat's own snap.
        else if (_step != Step.Walk) t.localRotation = _turnTo;
        _stepTime += dt;
        float k = _stepLength > 0f ? MathF.Min(1f, _stepTime / _stepLength) : 1f;
        switch (_step)
        {
            case Step.Climb:
                t.position = Vector3.Lerp(_from, startPos!.position, EaseFunctions.Evaluate(Ease.OutQuad, k));
                if (k >= 1f) SlideDown();
                break;
            case Step.Slide:
                t.position = Vector3.Lerp(_from, midPos.IsAlive() ? midPos.position : _from, EaseFunctions.Evaluate(Ease.OutQuad, k));
                if (k >= 1f) MovePath();
                break;
            case Step.Wait:
                if (k >= 1f)
                {
                    BuildWalk(t.position);
                    Begin(Step.Walk, WalkSeconds);
                }
                break;
            case Step.Walk:
                WalkAt(t, k * _walk.Length);
                if (k >= 1f) MoveBack();
                break;
            case Step.Back:
                t.position = Vector3.Lerp(_from, endPos.IsAlive() ? endPos.position : _from, EaseFunctions.Evaluate(Ease.OutQuad, k));
                if (k >= 1f) PlayCauTruot(1);
                break;
        }
    }

    void StopPlayCauTruot()
    {
        if (Character.IsAlive())
        {
            Tweens.Kill(Character.transform);
            Character.transform.TweenRotate(Facing, 0.2f);
        }
        Character = null;
        _step = Step.Idle;
        _turnTime = TurnSeconds;
    }

    // ---- the walk back: a Catmull-Rom curve walked at constant speed, facing a little ahead ----

    void BuildWalk(Vector3 origin) => _walk.Build(origin, relative: false);

    void WalkAt(Transform t, float distance)
    {
        if (_walk.Count < 2) return;
        var p = _walk.At(distance);
        t.position = p;
        var d = _walk.At(MathF.Min(_walk.Length, distance + LookAhead * _walk.Length)) - p;
        if (d.LengthSquared() < 1e-10f) d = p - _walk.At(MathF.Max(0f, distance - LookAhead * _walk.Length));
        if (d.LengthSquared() > 1e-10f) t.rotation = Quaternion.LookRotation(d, Vector3.UnitY);
    }
}
