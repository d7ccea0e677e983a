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
}
