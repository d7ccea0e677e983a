using Engine.UI;

/// <summary>
/// One row of the quest popup: its quest's text, a progress bar, the candy reward and a claim button
/// (a plain claim when complete, a rewarded ad when not). Claimable rows move to the top of the list.
/// </summary>
public class QuestTask : MonoBehaviour
{
    public int questCurrent;
    public bool isCanClampReward;
    public Button? b_Claim;
    public Sprite? claimGreen, claimOrigan;
    public Sprite? questGreen, questBlue;
    public GameObject? iconAds;
    public GameObject? textClaimNow;
    public GameObject? textClaim;
    public Image? processFilled;
    public Text? t_Process, t_Candy, t_Dereption;
    public List<int> questLast = [1005, 2005, 3005, 4005, 5005];
    public int q_value;
    /// <summary>Raised after each claim on this row.</summary>
    public Action? a_ClaimQuestReward;

    public const string ClaimPlacement = "reward_claim_quest";
    public const string ClaimByAdsEvent = "claim_quest_by_ads";

    SLP_QuestLine? _questLine;

    SLP_QuestLine? QuestLine
    {
        get
        {
            if (!_questLine.IsAlive()) _questLine = GetComponentInParent<SLP_QuestLine>();
            return _questLine;
        }
    }

    public void InitQuestTask(QuestData questData, int progress)
    {
        var user = GameManager.User;
        bool claimed = user is not null && user.questIdCompleted.Contains(questData.questId);
        bool last = questLast.Contains(questData.questId);
        if (questData.questId == 0 || (claimed && last))
        {
            if (claimed && last) WriteTexts(questData, progress);
            if (processFilled.IsAlive()) processFilled.fillAmount = 1f;
            isCanClampReward = false;
            Hide();
            return;
        }

        questCurrent = questData.questId;
        bool complete = progress >= questData.q_Value;
        isCanClampReward = complete;
        q_value = questData.q_Value;

        if (b_Claim.IsAlive() && b_Claim.image.IsAlive()) b_Claim.image.sprite = complete ? claimGreen : claimOrigan;
        var background = GetComponent<Image>();
        if (background.IsAlive()) background.sprite = complete ? questGreen : questBlue;
        SetShown(textClaim, complete);
        SetShown(textClaimNow, !complete);
        SetShown(iconAds, !complete);

        if (questData.q_Value != 0 && processFilled.IsAlive())
            processFilled.fillAmount = Math.Clamp((float)progress / questData.q_Value, 0f, 1f);
        WriteTexts(questData, progress);

        if (b_Claim.IsAlive())
        {
            b_Claim.onClick.RemoveAllListeners();
            int reward = questData.q_Reward, value = questData.q_Value;
            if (complete)
            {
                transform.SetAsFirstSibling();
                b_Claim.onClick.AddListener(() => OnClickBtnClaimNoAds(reward));
            }
            else
            {
                transform.SetAsLastSibling();
                b_Claim.onClick.AddListener(() => OnClickBtnClaimAds(value, reward));
            }
        }
    }

    void WriteTexts(QuestData questData, int progress)
    {
        // A counter past the target reads as the target: "3/2" tells a child nothing the full bar doesn't.
        // The counter itself stays as it is; the next quest of the line is measured against it.
        int shown = Math.Min(progress, Math.Max(questData.q_Value, 0));
        if (t_Process.IsAlive()) t_Process.text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + questData.q_Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (t_Candy.IsAlive()) t_Candy.text = questData.q_Reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (t_Dereption.IsAlive()) t_Dereption.text = questData.q_Describe ?? "";
    }

    public void ReferstQuestTask()
    {
        var rm = RequestManager.Instance;
        var user = GameManager.User;
        if (!rm.IsAlive() || user is null) return;
        InitQuestTask(rm.GetQuestDataById(questCurrent), QuestCounters.Get(user, questCurrent));
        Debug.Log("ReferstQuestTask");
    }

    public void ResetQuestTask()
    {
        gameObject.SetActive(true);
        var rm = RequestManager.Instance;
        int first = questCurrent = QuestData.FirstIdOf(QuestData.LineOf(questCurrent));
        GameManager.Change(c =>
        {
            c.SetQuestCounter(first, 0);
            c.ClearQuestClaims();
        });
        if (rm.IsAlive()) InitQuestTask(rm.GetQuestDataById(questCurrent), 0);
        Debug.Log("ResetQuestTask");
    }

    public void UpdateQuestTask()
    {
        var rm = RequestManager.Instance;
        var next = rm.IsAlive() ? rm.GetQuestDataById(questCurrent + 1) : default;
        if (next.questId != 0)
        {
            var user = GameManager.User;
            InitQuestTask(next, user is null ? 0 : QuestCounters.Get(user, next.questId));
            Debug.Log("UpdateQuestTask");
            return;
        }
        Hide();
    }

    /// <summary>
    /// Claims the row's quest as one change: marked claimed and paid (with the login day and the tutorial
    /// step it leads to) in one save; the counters and the reward panel follow the record.
    /// </summary>
    public void ClaimRewardQuest(int reward)
    {
        using var claim = GameManager.Together();
        int id = questCurrent;
        GameManager.Change(c =>
        {
            if (c.MarkQuestClaimed(id)) c.Candy += reward;
        });
        GameController.Safe(a_ClaimQuestReward);
        UpdateQuestTask();
        var rm = RequestManager.Instance;
        var line = QuestLine;
        if (rm.IsAlive() && line.IsAlive()) rm.RaiseCheckQuestCanReward(line.IsCanClapmReward);
        var overlay = SLP_Massager.Current;
        if (overlay.IsAlive()) overlay.ShowTutStep6();
    }

    public void OnClickBtnClaimNoAds(int reward)
    {
        BuildingFrameworkLinks.PlaySound("OnTap");
        ClaimRewardQuest(reward);
    }

    public void OnClickBtnClaimAds(int valueQuest, int reward)
    {
        BuildingFrameworkLinks.PlaySound("OnTap");
        MyAdControllers.ShowRewardedAd(ClaimPlacement, () =>
        {
            if (!this.IsAlive()) return;
            // The counter raised to the target and the claim are one change.
            using var claim = GameManager.Together();
            MyAdControllers.LogEvent(ClaimByAdsEvent);
            int id = questCurrent;
            var user = GameManager.User;
            if (user is not null && QuestCounters.Get(user, id) < valueQuest)
                GameManager.Change(c => c.SetQuestCounter(id, valueQuest));
            ClaimRewardQuest(reward);
        });
    }

    void Hide()
    {
        // Read before the row is switched off, so the line is updated only when the row was really
        // on.
        bool wasShown = gameObject.activeSelf;
        gameObject.SetActive(false);
        var line = QuestLine;
        if (wasShown && line.IsAlive()) line.UpdateContentSide();
    }

    static void SetShown(GameObject? go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }
}
