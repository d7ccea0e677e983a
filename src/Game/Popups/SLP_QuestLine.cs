/// <summary>The daily quest popup. Records new quest days for now.</summary>
[StandIn("the daily quest popup")]
public class SLP_QuestLine : ScreenLayer
{
    protected override void Awake()
    {
        if (string.IsNullOrEmpty(screenName)) screenName = nameof(SLP_QuestLine);
        base.Awake();
    }

    public int newDays;

    public void InitQuestOnNewDay() => newDays++;
}
