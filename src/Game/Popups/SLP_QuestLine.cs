/*
 * Fills a list of quest rows and keeps it in step with the player's counters: row 0 is the login
 * gift, rows 1 to 5 each follow one counter. InitQuestLineData has to succeed first, since it
 * fills the rows, records the counters in q1 to q5 and subscribes to quest progress; until then
 * UpdateQuestLineData returns at once. From then on a progress signal redraws the rows whose
 * counter differs from its record and tells RequestManager whether a reward can be claimed.
 * questCount drives the height of the content, so a change to it is followed by SetContentSide.
 */
using Engine.UI;

/// <summary>
/// The daily quest popup: the login gift of the day and one row per quest line, claimable rows on top.
/// A new quest day brings the login row back and starts every line over.
/// </summary>
public class SLP_QuestLine : ScreenLayer
{
    public Button? b_Close;
    public int questCount;
    public QuestTask? questTask0, questTask1, questTask2, questTask3, questTask4, questTask5;
    public RectTransform? contentQuest;
    public bool initComplete;
    /// <summary>
    /// The counter each line had when its row was last filled or refreshed; UpdateQuestLineData
    /// compares against these and writes them through Snapshot.
    /// </summary>
    public int q1, q2, q3, q4, q5;

    public const float RowHeight = 157f;
    public const string ClosePlacement = "close_task";

    public bool InitSuccess => initComplete;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(screenName)) screenName = nameof(SLP_QuestLine);
        base.Awake();
    }

    protected override void Start()
    {
        if (b_Close.IsAlive()) b_Close.onClick.AddListener(OnClickBtnClose);
        questCount = CountShownRows();
        SetContentSide();
        if (questTask0.IsAlive())
        {
            var login = questTask0;
            // Claiming the login gift stores the day of the month as the quest day, then clears
            // the row's flag so IsCanClapmReward stops counting it.
            login.a_ClaimQuestReward += () =>
            {
                int today = TimeSupport.Now.Day;
                GameManager.Change(c => c.SetQuestDay(today));
                login.isCanClampReward = false;
            };
        }
    }

    public override void ShowLayer()
    {
        base.ShowLayer();
        GameController.TryChangeMode(GamePlayMode.openSLP);
    }

    /// <summary>
    /// Closing sets gameMain whatever the mode was before, as ShowLayer keeps no record of it.
    /// </summary>
    public override void CloseLayer()
    {
        base.CloseLayer();
        GameController.TryChangeMode(GamePlayMode.gameMain);
    }

    QuestTask? Row(int line) => line switch
    {
        0 => questTask0,
        1 => questTask1,
        2 => questTask2,
        3 => questTask3,
        4 => questTask4,
        5 => questTask5,
        _ => null,
    };

    public void InitQuestLineData()
    {
        var rm = RequestManager.Instance;
        var user = GameManager.User;
        if (!rm.IsAlive() || user is null)
        {
            Debug.LogWarning("SLP_QuestLine: no request manager or records; rows left empty");
            return;
        }
        // Recorded together with the fill below, so the first progress signal redraws only lines
        // that have moved since.
        q1 = user.q_Progress1; q2 = user.q_Progress2; q3 = user.q_Progress3; q4 = user.q_Progress4; q5 = user.q_Progress5;
        for (int line = 1; line <= 5; line++)
        {
            var row = Row(line);
            if (!row.IsAlive()) continue;
            int counter = Counter(user, line);
            row.InitQuestTask(rm.GetQuestDataCurrent(rm.LineOf(line * 1000 + 1), counter), counter);
        }
        // Set before subscribing, because UpdateQuestLineData ignores signals while it is false.
        initComplete = true;
        FollowCounters();
    }

    GameManager? _countersOwner;
    Action<UserData?>? _onCounters;

    // The rows follow the counters, whoever raised them; the popup need not be open.
    void FollowCounters()
    {
        // Subscribes once however often the rows are filled; with no manager yet nothing is
        // stored, so a later fill tries again.
        if (_onCounters is not null || GameManager.Current is not { } gm) return;
        _countersOwner = gm;
        gm.QuestProgress.Subscribe(_onCounters = _ => UpdateQuestLineData());
    }

    protected override void OnDestroy()
    {
        // Unsubscribes from the manager that was subscribed to, which need not be the current one
        // by now.
        if (_countersOwner.IsAlive() && _onCounters is not null) _countersOwner.QuestProgress.Unsubscribe(_onCounters);
        base.OnDestroy();
    }

    public void UpdateQuestLineData()
    {
        var user = GameManager.User;
        if (user is null || !initComplete) return;
        for (int line = 1; line <= 5; line++)
        {
            int counter = Counter(user, line);
            // A ref, so the assignment to seen below writes the q field itself.
            ref int seen = ref Snapshot(line);
            if (counter == seen) continue;
            var row = Row(line);
            if (row.IsAlive()) row.ReferstQuestTask();
            seen = counter;
        }
        var rm = RequestManager.Instance;
        if (rm.IsAlive()) rm.RaiseCheckQuestCanReward(IsCanClapmReward);
    }

    /// <summary>A new quest day: every line starts over and the login row is back, as one change.</summary>
    public void InitQuestOnNewDay()
    {
        // Disposed when the method returns, so everything below falls inside the one change.
        using var newDay = GameManager.Together();
        var rm = RequestManager.Instance;
        if (questTask0.IsAlive() && rm.IsAlive())
        {
            questTask0.gameObject.SetActive(true);
            questTask0.InitQuestTask(rm.Q_Data0, 1);
        }
        for (int line = 1; line <= 5; line++)
        {
            var row = Row(line);
            if (row.IsAlive()) row.ResetQuestTask();
        }
        // Counted only after the rows are reset, so that rows shown again are included in the
        // height.
        questCount = CountShownRows();
        SetContentSide();
        // The rows are back, so the quest button is too once the tutorial has shown it.
        var game = GameManager.Game;
        var hud = BuildingFrameworkLinks.FindHud();
        if (game is not null && game.tutStep >= 4 && questCount > 0 && hud.IsAlive()) hud.EnableBtnQuest();
    }

    /// <summary>
    /// True when no row is active, or there is no content; it then also hides the quest button.
    /// </summary>
    public bool CheckClaimAll()
    {
        if (contentQuest.IsAlive())
        {
            var t = contentQuest.transform;
            for (int i = 0; i < t.childCount; i++)
                if (t.GetChild(i).gameObject.activeSelf) return false;
        }
        var hud = BuildingFrameworkLinks.FindHud();
        if (hud.IsAlive()) hud.HideBtnQuest();
        return true;
    }

    public bool IsCanClapmReward
    {
        get
        {
            for (int i = 0; i <= 5; i++)
            {
                var row = Row(i);
                if (row.IsAlive() && row.isCanClampReward) return true;
            }
            return false;
        }
    }

    public void UpdateContentSide()
    {
        // One row fewer, never below zero: from 4 rows to 3 the height goes from 628 to 471.
        questCount = Math.Max(0, questCount - 1);
        SetContentSide();
        var rm = RequestManager.Instance;
        if (rm.IsAlive()) rm.RaiseCheckQuestCanReward(false);
    }

    public void SetContentSide()
    {
        if (contentQuest.IsAlive()) contentQuest.sizeDelta = new Vector2(0f, questCount * RowHeight);
    }

    public void OnClickBtnClose()
    {
        var game = GameManager.Game;
        if (game is not null && game.tutStep > 6) MyAdControllers.ShowInterAd(ClosePlacement);
        BuildingFrameworkLinks.PlaySound("OnTap");
        var overlay = SLP_Massager.Current;
        if (overlay.IsAlive()) overlay.ShowTutStep7();
        // Called for its side effect, hiding the button once the list is empty; the result is not
        // needed.
        CheckClaimAll();
        CloseLayer();
    }

    // Development builds only: F redraws and S restarts every row.
    protected override void Update()
    {
        if (!Debug.isDebugBuild) return;
        bool refresh = Input.GetKeyDown(KeyCode.F), reset = Input.GetKeyDown(KeyCode.S);
        if (!refresh && !reset) return;
        for (int i = 0; i <= 5; i++)
        {
            var row = Row(i);
            if (!row.IsAlive()) continue;
            if (refresh) row.ReferstQuestTask();
            if (reset) row.ResetQuestTask();
        }
    }

    int CountShownRows()
    {
        if (!contentQuest.IsAlive()) return 0;
        int n = 0;
        var t = contentQuest.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    static int Counter(UserData user, int line) => QuestCounters.Get(user, line * 1000 + 1);

    ref int Snapshot(int line)
    {
        switch (line)
        {
            case 1: return ref q1;
            case 2: return ref q2;
            case 3: return ref q3;
            case 4: return ref q4;
            default: return ref q5;
        }
    }
}
