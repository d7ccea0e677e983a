/// <summary>The daily quest popup. Records new quest days for now.</summary>
public class SLP_QuestLine : MonoBehaviour
{
    public int newDays;

    public void InitQuestOnNewDay() => newDays++;
}
