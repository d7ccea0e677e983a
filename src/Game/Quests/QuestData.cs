/// <summary>
/// One quest. The thousands of the id select its line (below 2000 line 1 ... 5000 and above line 5);
/// id 0 means no quest, which is what a failed lookup gives.
/// </summary>
[Serializable]
public struct QuestData
{
    public int questId;
    public int q_Value;
    public int q_Reward;
    public string? q_Describe;

    public QuestData(int questId, int q_Value, int q_Reward, string q_Describe)
    {
        this.questId = questId;
        this.q_Value = q_Value;
        this.q_Reward = q_Reward;
        this.q_Describe = q_Describe;
    }

    /// <summary>The line (1 to 5) an id belongs to.</summary>
    public static int LineOf(int questId) => questId switch
    {
        < 2000 => 1,
        < 3000 => 2,
        < 4000 => 3,
        < 5000 => 4,
        _ => 5,
    };

    /// <summary>The first id of a line: 1001, 2001, ... 5001.</summary>
    public static int FirstIdOf(int line) => line * 1000 + 1;

    /// <summary>The last id of a line, after which the row hides: 1005, 2005, ... 5005.</summary>
    public static int LastIdOf(int line) => line * 1000 + 5;
}
