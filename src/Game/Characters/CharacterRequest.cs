/// <summary>
/// A character's needs: on a timer it shows a bubble with a need (bed, food, milk, needle, pill), waits for
/// the right item (or a bed), and reports a met need to the request manager; an unmet need ends in tears.
/// </summary>
public class CharacterRequest : MonoBehaviour
{
    public CharacterObject? characterObject;
    public bool isRequestOn;
    public List<Requestype> requestypes = new();
    public Requestype requestypeCur;
    public float timeRequest = 60f;
    public float timeWait = 120f;
    public float timeFirst = 60f;
    public float timeCountDown;
    /// <summary>Set while a shown need waits out <see cref="timeRequest"/>. Deactivating the character stops
    /// the wait (as it stops routines) and leaves this set, so the need stays until it is met or reset.</summary>
    [NonSerialized] public bool C_OnStartToRequestion;
    public GameObject? boderRequest;
    public MeshRenderer? iconRequest;

    // The room counter this need was counted on, so its end lowers that counter and only once.
    [NonSerialized] string? _registeredKey;
    readonly List<Requestype> _allowed = new();

    public bool Requestting => requestypeCur != Requestype.None;
    public bool isShowingRequest => C_OnStartToRequestion;
    public bool IsRequestOn { get => isRequestOn; set => isRequestOn = value; }

    protected override void Awake()
    {
        timeCountDown = timeFirst;
        if (boderRequest.IsAlive()) boderRequest.SetActive(false);
    }

    protected override void Start()
    {
        if (!characterObject.IsAlive()) characterObject = GetComponent<CharacterObject>();
        // The icon's own material and the room for the allowed kinds are made now, so a first need allocates nothing.
        if (iconRequest.IsAlive()) _ = iconRequest.material;
        if (_allowed.Capacity < requestypes.Count) _allowed.Capacity = requestypes.Count;
    }

    protected override void OnDisable()
    {
        if (!gameObject.activeInHierarchy) CancelInvoke(nameof(RequestTimedOut));
    }

    protected override void Update()
    {
        var owner = characterObject;
        if (!owner.IsAlive() || !(owner.IsStateIdle || owner.IsStateStun)) return;
        if (isRequestOn && timeCountDown > 0f)
        {
            timeCountDown -= Time.deltaTime;
            if (timeCountDown <= 0f) IE_OnWaitToRequestion();
        }
        else if (!isRequestOn && C_OnStartToRequestion) RefestRequest();
    }

    // ---- one attempt ----

    public void IE_OnWaitToRequestion()
    {
        var map = MapManager.Instance;
        if (map.IsAlive() && map.IsRequestMax)
        {
            requestypeCur = Requestype.None;
            timeCountDown = timeWait;
            return;
        }
        OnStartToRequestion();
    }

    public void SendRequestion() => IE_OnWaitToRequestion();

    /// <summary>Shows a need the place allows and starts its wait; a timed delayed call rather than a routine,
    /// so the need cycle allocates nothing.</summary>
    void OnStartToRequestion()
    {
        HideBubble();
        requestypeCur = Requestype.None;
        AllowedHere(_allowed);
        if (_allowed.Count == 0)
        {
            timeCountDown = timeWait;
            return;
        }
        Register();
        OnStartShowRequest(_allowed[Random.Range(0, _allowed.Count)]);
        C_OnStartToRequestion = true;
        Invoke(nameof(RequestTimedOut), timeRequest);
    }

    void RequestTimedOut()
    {
        C_OnStartToRequestion = false;
        RequesFail();
    }

    /// <summary>The kinds this character may ask for where the player is now.</summary>
    public void AllowedHere(List<Requestype> into)
    {
        var map = MapManager.Instance;
        int floor = map.IsAlive() ? map.floorCurrent : 0;
        string room = map.IsAlive() ? map.roomCurrentName : BuildingLayout.Tang0;
        AllowedKinds(requestypes, floor, room, into);
    }

    /// <summary>A copy of the kinds with one of each kind the place rules out removed.</summary>
    public static void AllowedKinds(List<Requestype> kinds, int floor, string room, List<Requestype> into)
    {
        into.Clear();
        var removed = RemovedAt(floor, room);
        if (removed is null) return;
        into.AddRange(kinds);
        foreach (var r in removed) IgnoreTypeRequest(into, r);
    }

    static readonly Requestype[] Ground = [Requestype.Needle, Requestype.Bed];
    static readonly Requestype[] Room1B = [Requestype.Food, Requestype.Milk, Requestype.Bed, Requestype.Pill];
    static readonly Requestype[] Floor1 = [Requestype.Food, Requestype.Milk, Requestype.Bed];
    static readonly Requestype[] Room2A = [Requestype.Food, Requestype.Needle, Requestype.Milk];
    static readonly Requestype[] Floor2 = [Requestype.Food, Requestype.Needle, Requestype.Pill, Requestype.Bed];

    /// <summary>The kinds a place rules out; none at all allowed in the floor-1 hall (null).</summary>
    static Requestype[]? RemovedAt(int floor, string room) => floor switch
    {
        <= 0 => Ground,
        1 => room switch { BuildingLayout.Room1B => Room1B, BuildingLayout.Tang1 => null, _ => Floor1 },
        2 => room == BuildingLayout.Room2A ? Room2A : Floor2,
        _ => Array.Empty<Requestype>(),
    };

    public static void IgnoreTypeRequest(List<Requestype> list, Requestype requestIgnore) => list.Remove(requestIgnore);

    // ---- showing ----

    public void ShowRequest(Requestype requestype) => OnStartShowRequest(requestype);

    public void OnStartShowRequest(Requestype r)
    {
        requestypeCur = r;
        if (boderRequest.IsAlive()) boderRequest.SetActive(true);
        if (r == Requestype.None) return;
        SetIcon(r);
        var face = characterObject.IsAlive() ? characterObject.charEmotions : null;
        switch (r)
        {
            case Requestype.Bed:
                if (face.IsAlive()) face.ChangeBuonNgu();
                Stun();
                break;
            case Requestype.Food:
            case Requestype.Milk:
                if (face.IsAlive()) face.ChangeBuonOrMetMoi();
                break;
            default:
                if (face.IsAlive()) face.ChangeKhoc();
                Stun();
                break;
        }
    }

    void Stun()
    {
        if (characterObject.IsAlive()) characterObject.PlayAnimation("Stun");
    }

    void SetIcon(Requestype r)
    {
        if (!iconRequest.IsAlive()) return;
        var rm = RequestManager.Instance;
        var icon = !rm.IsAlive() ? null : r switch
        {
            Requestype.Bed => rm.bed,
            Requestype.Food => rm.food,
            Requestype.Milk => rm.milk,
            Requestype.Needle => rm.needle,
            _ => rm.pill,
        };
        if (icon is null)
        {
            Debug.LogWarning($"CharacterRequest: no icon for {r}");
            return;
        }
        iconRequest.material.mainTexture = icon;
    }

    void HideBubble()
    {
        if (boderRequest.IsAlive()) boderRequest.SetActive(false);
    }

    /// <summary>
    /// On the dress stand the bubble goes out of the picture (close up it would fill the top of the shop);
    /// the need itself stays, and its bubble comes back with <see cref="ShowBubbleOfNeed"/>.
    /// </summary>
    public void HideBubbleWhileDressed() => HideBubble();

    /// <summary>Shows the bubble again when a need is still waiting.</summary>
    public void ShowBubbleOfNeed()
    {
        if (requestypeCur != Requestype.None && boderRequest.IsAlive()) boderRequest.SetActive(true);
    }

    // ---- endings ----

    public void RequesSuccess() => RequesSuccess(fromBed: false);

    /// <summary>The shown need is met; lying down into a bed keeps the character lying.</summary>
    public void RequesSuccess(bool fromBed)
    {
        var met = requestypeCur;
        var effects = characterObject.IsAlive() && characterObject.charEmotions.IsAlive() ? characterObject.charEmotions.effectImpact : null;
        string? effect = met switch
        {
            Requestype.Food or Requestype.Milk => "HeartBuff",
            Requestype.Needle or Requestype.Pill => "BuffHeath",
            _ => null,
        };
        if (effect is not null && effects.IsAlive()) effects.PlayOneShotEffect(effect);
        var rm = RequestManager.Instance;
        if (rm.IsAlive()) rm.RaiseCompleteRequest(met);
        isRequestOn = false;
        if (characterObject.IsAlive())
        {
            if (characterObject.charEmotions.IsAlive()) characterObject.charEmotions.PlayRequesSuccess();
            if (!fromBed) characterObject.PlayAnimation("Idle");
        }
        RefestRequest();
    }

    public void RequesFail()
    {
        if (characterObject.IsAlive())
        {
            if (characterObject.charEmotions.IsAlive()) characterObject.charEmotions.PlayRequestFail();
            characterObject.PlayAnimation("Idle");
        }
        RefestRequest();
    }

    public void RefestRequest()
    {
        timeCountDown = timeWait;
        HideBubble();
        requestypeCur = Requestype.None;
        if (characterObject.IsAlive() && characterObject.charEmotions.IsAlive() && characterObject.charEmotions.effectImpact.IsAlive())
            characterObject.charEmotions.effectImpact.StopEffectStune();
        StopNeedWait();
        Unregister();
    }

    public void StopRequest()
    {
        isRequestOn = false;
        RefestRequest();
    }

    void StopNeedWait()
    {
        if (!C_OnStartToRequestion) return;
        CancelInvoke(nameof(RequestTimedOut));
        C_OnStartToRequestion = false;
    }

    public void DontShowReqest()
    {
        StopNeedWait();
        requestypeCur = Requestype.None;
        HideBubble();
        isRequestOn = false;
    }

    public void OnRequest() => isRequestOn = true;
    public void OffRequest() => isRequestOn = false;

    // ---- the room's need counter ----

    void Register()
    {
        var map = MapManager.Instance;
        if (!map.IsAlive()) return;
        Unregister();
        _registeredKey = map.RegesterRequestion();
    }

    void Unregister()
    {
        if (_registeredKey is null) return;
        var map = MapManager.Instance;
        if (map.IsAlive()) map.UnRegesterRequestion(_registeredKey);
        _registeredKey = null;
    }
}
