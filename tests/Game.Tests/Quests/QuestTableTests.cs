namespace Game.Tests.Quests;

/// <summary>The authored quest tables, lookup by id and the quest a row shows for a counter.</summary>
public class QuestTableTests
{
    [Fact]
    public void The_tables_are_five_lines_of_contiguous_ids_rising_targets_positive_rewards_and_texts()
    {
        var lines = new[] { QuestTables.Food(), QuestTables.Milk(), QuestTables.Medicine(), QuestTables.MinutesOnline(), QuestTables.Outfits() };
        var ids = new HashSet<int>();
        for (int n = 1; n <= 5; n++)
        {
            var line = lines[n - 1];
            Assert.Equal(Enumerable.Range(n * 1000 + 1, 5), line.Select(q => q.questId));
            for (int i = 0; i < line.Count; i++)
            {
                Assert.True(line[i].q_Reward > 0, $"{line[i].questId} pays nothing");
                Assert.False(string.IsNullOrWhiteSpace(line[i].q_Describe));
                // The first target only has to exceed 0; each later one must exceed the target
                // before it.
                Assert.True(line[i].q_Value > (i == 0 ? 0 : line[i - 1].q_Value), $"{line[i].questId} does not rise");
                Assert.Equal(n, QuestData.LineOf(line[i].questId));
                ids.Add(line[i].questId);
            }
            Assert.Equal(QuestData.LastIdOf(n), line[^1].questId);
        }
        var login = QuestTables.Login;
        Assert.DoesNotContain(login.questId, ids);
        Assert.DoesNotContain(login.questId + 1, ids); // its row hides once claimed
        Assert.True(login.q_Reward > 0 && login.q_Value == 1 && !string.IsNullOrWhiteSpace(login.q_Describe));
    }

    /// <summary>
    /// Builds a manager with the real tables and a user who has claimed just the given ids. Callers
    /// create the HeadlessHost first, as this adds a GameObject and component.
    /// </summary>
    static RequestManager Manager(params int[] claimed)
    {
        var rm = new GameObject("RequestManager").AddComponent<RequestManager>();
        QuestTables.Apply(rm);
        rm.userData = new UserData();
        rm.userData.questIdCompleted.AddRange(claimed);
        return rm;
    }

    [Theory]
    [InlineData(1001, 1001)]
    [InlineData(1005, 1005)]
    [InlineData(1999, 0)] // line 1, not in it
    [InlineData(2000, 0)] // line 2 from here
    [InlineData(3004, 3004)]
    [InlineData(4999, 0)]
    [InlineData(5000, 0)]
    [InlineData(5003, 5003)]
    [InlineData(9001, 0)] // searched in line 5: the login quest has no successor
    [InlineData(0, 0)]
    public void Lookup_by_id_searches_the_line_its_thousands_name(int id, int found)
    {
        using var host = new HeadlessHost();
        // A miss gives a quest whose questId is 0, not null, so the result can be read without a
        // check.
        Assert.Equal(found, Manager().GetQuestDataById(id).questId);
    }

    /// <summary>
    /// When every quest in reach is claimed, the last one in reach is returned: 1001 for counter 0,
    /// 1005 once all five are done. A negative counter behaves like 0.
    /// </summary>
    [Theory]
    [InlineData(0, new int[] { 1001 }, 1001)]              // a counter of 0 looks at the first quest only
    [InlineData(2, new int[] { 1001 }, 1002)]
    [InlineData(7, new int[] { 1001, 1002, 1004 }, 1003)]  // bounded to the line: the first unclaimed
    [InlineData(7, new int[] { 1001, 1002, 1003, 1004, 1005 }, 1005)]
    [InlineData(-3, new int[0], 1001)]
    public void The_current_quest_is_the_first_unclaimed_up_to_the_counter(int counter, int[] claimed, int expected)
    {
        using var host = new HeadlessHost();
        var rm = Manager(claimed);
        Assert.Equal(expected, rm.GetQuestDataCurrent(rm.Q_Datas1, counter).questId);
    }
}
