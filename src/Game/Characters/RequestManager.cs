/// <summary>
/// The hub between the characters' needs and the daily quests: counts satisfied needs, minutes of play
/// and saved outfits into the quest lines, keeps the quest tables and the need icons, and holds the two
/// patients the tutorial asks to raise a need.
/// </summary>
public class RequestManager : SingletonDestroy<RequestManager>
{
    public UserData? userData;
    public SLP_QuestLine? slp_QuestLine;
    public Texture2D? bed;
    public Texture2D? food;
    public Texture2D? milk;
    public Texture2D? needle;
    public Texture2D? pill;
    /// <summary>True when a quest reward can be claimed now (the HUD's badge listens).</summary>
    public Action<bool>? CheckQuestCanReward;
    /// <summary>Raised by a character when one of its needs is satisfied.</summary>
    public Action<Requestype>? OnCompleteRequest;
    public CharacterRequest? char003, char014;
    public QuestData Q_Data0;
    public List<QuestData> Q_Datas1 = new(), Q_Datas2 = new(), Q_Datas3 = new(), Q_Datas4 = new(), Q_Datas5 = new();

    public const float MinuteSeconds = 60f;
    public const float InterDelay = 1f;
    public const string CompleteRequestPlacement = "complete_request";

    Action<Requestype>? _onRequestSuccess;

    protected override void Start()
    {
        userData = GameManager.User;
        if (!slp_QuestLine.IsAlive())
        {
            slp_QuestLine = null;
            var sm = ScreenManager.Instance;
            if (sm.IsAlive()) slp_QuestLine = sm.GetScreenLayer(StringStatic.SLP_QuestLine) as SLP_QuestLine;
        }
        if (!slp_QuestLine.IsAlive()) Debug.LogWarning("RequestManager: no quest popup; quests are counted but not shown");
        if (slp_QuestLine.IsAlive()) slp_QuestLine.InitQuestLineData();
        _onRequestSuccess ??= OnRequestSuccess;
        OnCompleteRequest -= _onRequestSuccess;
        OnCompleteRequest += _onRequestSuccess;
        if (slp_QuestLine.IsAlive()) slp_QuestLine.CheckClaimAll();
        InvokeRepeating(nameof(QuestTimeOnline), MinuteSeconds, MinuteSeconds);
    }

    /// <summary>Raised by a character's need when it is met.</summary>
    public void RaiseCompleteRequest(Requestype requestype) => Listeners.Raise(OnCompleteRequest, requestype);

    public void OnRequestSuccess(Requestype requestype)
    {
        Invoke(nameof(ShowInterAdsOnCompleteRequest), InterDelay);
        // A Bed need counts on no line. The quest rows follow the counters by themselves.
        var count = requestype switch
        {
            Requestype.Food => AddFood,
            Requestype.Milk => AddMilk,
            Requestype.Needle or Requestype.Pill => AddMedicine,
            _ => null,
        };
        if (count is not null) GameManager.Change(count);
    }

    static readonly Action<RecordChange> AddFood = static c => c.AddToQuestCounter(1001, 1);
    static readonly Action<RecordChange> AddMilk = static c => c.AddToQuestCounter(2001, 1);
    static readonly Action<RecordChange> AddMedicine = static c => c.AddToQuestCounter(3001, 1);
    static readonly Action<RecordChange> AddMinute = static c => c.AddToQuestCounter(4001, 1);
    static readonly Action<RecordChange> AddOutfit = static c => c.AddToQuestCounter(5001, 1);

    public void ShowInterAdsOnCompleteRequest() => MyAdControllers.ShowInterAd(CompleteRequestPlacement);

    public void QuestTimeOnline()
    {
        GameManager.Change(AddMinute);
    }

    /// <summary>The player left the dress shop after saving an outfit.</summary>
    public void QuestDressCharacter()
    {
        GameManager.Change(AddOutfit);
    }

    public void UpdateQuestLineData()
    {
        if (slp_QuestLine.IsAlive()) slp_QuestLine.UpdateQuestLineData();
    }

    public void OnInitQuestLogin()
    {
        if (slp_QuestLine.IsAlive()) slp_QuestLine.InitQuestOnNewDay();
    }

    public bool IsCanClapmReward => slp_QuestLine.IsAlive() && slp_QuestLine.IsCanClapmReward;

    /// <summary>Tells the HUD's badge whether a reward can be claimed.</summary>
    public void RaiseCheckQuestCanReward(bool canReward) => Listeners.Raise(CheckQuestCanReward, canReward);

    public List<QuestData> LineOf(int questId) => QuestData.LineOf(questId) switch
    {
        1 => Q_Datas1,
        2 => Q_Datas2,
        3 => Q_Datas3,
        4 => Q_Datas4,
        _ => Q_Datas5,
    };

    public QuestData GetQuestDataById(int id)
    {
        var line = LineOf(id);
        for (int i = 0; i < line.Count; i++)
            if (line[i].questId == id) return line[i];
        return default;
    }

    /// <summary>The quest a row of that line shows: the first unclaimed one up to the counter, else the one at the counter.</summary>
    public QuestData GetQuestDataCurrent(List<QuestData> questDatas, int progress)
    {
        if (questDatas is null || questDatas.Count == 0)
        {
            Debug.LogWarning("RequestManager: empty quest line");
            return default;
        }
        int bound = Math.Max(0, progress);
        if (bound >= questDatas.Count) bound = questDatas.Count - 1;
        var claimed = userData?.questIdCompleted;
        for (int i = 0; i <= bound; i++)
        {
            if (claimed is null || !claimed.Contains(questDatas[i].questId))
            {
                Debug.Log("return Quest Complete" + i);
                return questDatas[i];
            }
        }
        Debug.Log("return Quest Current " + bound);
        return questDatas[bound];
    }

    // Development builds only: a child at a keyboard must not change saved progress.
    protected override void Update()
    {
        if (!Debug.isDebugBuild || userData is null) return;
        if (Input.GetKeyDown(KeyCode.Alpha1)) GameManager.Change(AddFood);
        if (Input.GetKeyDown(KeyCode.Alpha2)) GameManager.Change(AddMilk);
        if (Input.GetKeyDown(KeyCode.Alpha3)) GameManager.Change(AddMedicine);
        if (Input.GetKeyDown(KeyCode.Alpha4)) GameManager.Change(AddMinute);
        if (Input.GetKeyDown(KeyCode.Alpha5)) GameManager.Change(AddOutfit);
    }
}
