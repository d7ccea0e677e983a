/// <summary>The saved counter behind each quest line.</summary>
public static class QuestCounters
{
    /// <summary>The counter of the line that the quest id belongs to.</summary>
    public static int Get(UserData data, int questId) => QuestData.LineOf(questId) switch
    {
        1 => data.q_Progress1,
        2 => data.q_Progress2,
        3 => data.q_Progress3,
        4 => data.q_Progress4,
        _ => data.q_Progress5,
    };

    public static void Set(UserData data, int questId, int value)
    {
        switch (QuestData.LineOf(questId))
        {
            case 1: data.q_Progress1 = value; break;
            case 2: data.q_Progress2 = value; break;
            case 3: data.q_Progress3 = value; break;
            case 4: data.q_Progress4 = value; break;
            default: data.q_Progress5 = value; break;
        }
    }
}
