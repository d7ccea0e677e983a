using System.Collections;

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
    [NonSerialized] public Coroutine? C_OnStartToRequestion;
    public GameObject? boderRequest;
    public MeshRenderer? iconRequest;

    // The room counter this need was counted on, so its end lowers that counter and only once.
    [NonSerialized] string? _registeredKey;
    readonly List<Requestype> _allowed = new();

    public bool Requestting => requestypeCur != Requestype.None;
    public bool isShowingRequest => C_OnStartToRequestion is not null;
    public bool IsRequestOn { get => isRequestOn; set => isRequestOn = value; }

    protected override void Awake()
    {
        timeCountDown = timeFirst;
        if (boderRequest.IsAlive()) boderRequest.SetActive(false);
    }

    protected override void Start()
    {
        if (!characterObject.IsAlive()) characterObject = GetComponent<CharacterObject>();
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
        else if (!isRequestOn && C_OnStartToRequestion is not null) RefestRequest();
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
        var routine = StartCoroutine(OnStartToRequestion());
        // A routine that found nothing to ask for has already ended: keep no handle to it.
        C_OnStartToRequestion = routine.isDone ? null : routine;
    }

    public void SendRequestion() => IE_OnWaitToRequestion();

    IEnumerator OnStartToRequestion()
    {
        HideBubble();
        requestypeCur = Requestype.None;
        AllowedHere(_allowed);
        if (_allowed.Count == 0)
        {
            C_OnStartToRequestion = null;
            timeCountDown = timeWait;
            yield break;
        }
        Register();
        OnStartShowRequest(_allowed[Random.Range(0, _allowed.Count)]);
        yield return new WaitForSeconds(timeRequest);
        C_OnStartToRequestion = null;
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
            if (characterObject.charEmotions.IsAlive()) characterObject.charEmotions.StartCoroutine(characterObject.charEmotions.IE_RequesSuccess());
            if (!fromBed) characterObject.PlayAnimation("Idle");
        }
        RefestRequest();
    }

    public void RequesFail()
    {
        if (characterObject.IsAlive())
        {
            if (characterObject.charEmotions.IsAlive()) characterObject.charEmotions.StartCoroutine(characterObject.charEmotions.IE_RequestFail());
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
        if (C_OnStartToRequestion is not null)
        {
            StopCoroutine(C_OnStartToRequestion);
            C_OnStartToRequestion = null;
        }
        Unregister();
    }

    public void StopRequest()
    {
        isRequestOn = false;
        RefestRequest();
    }

    public void DontShowReqest()
    {
        if (C_OnStartToRequestion is not null)
        {
            StopCoroutine(C_OnStartToRequestion);
            C_OnStartToRequestion = null;
        }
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
