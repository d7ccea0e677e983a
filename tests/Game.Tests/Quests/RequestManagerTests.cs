/*
 * Raises met needs, passing minutes, a saved outfit and debug keys, and checks which of the five
 * progress counters moves. The live record, its saved copy and the row's text are compared, since
 * a count has to reach all three.
 */
namespace Game.Tests.Quests;

/// <summary>What the request manager counts into the quest lines, and what it asks for.</summary>
public class RequestManagerTests
{
    [Theory]
    [InlineData(Requestype.Food, 1)]
    [InlineData(Requestype.Milk, 2)]
    [InlineData(Requestype.Needle, 3)]
    [InlineData(Requestype.Pill, 3)]
    [InlineData(Requestype.Bed, 0)]
    [InlineData(Requestype.None, 0)]
    public void A_met_need_counts_on_its_line_saves_redraws_and_asks_the_interstitial_a_second_later(Requestype kind, int line)
    {
        using var w = new QuestWorld();
        var before = Counters(w.User);
        w.Rm.RaiseCompleteRequest(kind);

        var after = Counters(w.User);
        for (int i = 1; i <= 5; i++) Assert.Equal(before[i - 1] + (i == line ? 1 : 0), after[i - 1]);
        Assert.Equal(after, Counters(w.SavedUser));
        if (line > 0) Assert.Equal($"{after[line - 1]}/{w.Rm.GetQuestDataById(w.Row(line).questCurrent).q_Value}", w.Row(line).t_Process!.text);

        Assert.DoesNotContain(RequestManager.CompleteRequestPlacement, MyAdControllers.Requests);
        // Just past the one-second delay; the request must be absent before this and present once
        // after it.
        w.Host.Advance(1.05f);
        Assert.Single(MyAdControllers.Requests, RequestManager.CompleteRequestPlacement);
    }

    [Fact]
    public void Minutes_online_and_saved_outfits_count_on_lines_four_and_five()
    {
        using var w = new QuestWorld();
        int minutes = w.User.q_Progress4;
        w.Host.Advance(60f);
        // Scene time already elapsed before this wait may bring a second minute tick into it,
        // hence the range; the next 60 seconds must add exactly one.
        Assert.InRange(w.User.q_Progress4, minutes + 1, minutes + 2); // one per minute since the scene started
        int now = w.User.q_Progress4;
        w.Host.Advance(60f);
        Assert.Equal(now + 1, w.User.q_Progress4);
        Assert.Equal(now + 1, w.SavedUser.q_Progress4);

        w.Rm.QuestDressCharacter();
        Assert.Equal(1, w.User.q_Progress5);
        Assert.Equal(1, w.SavedUser.q_Progress5);
        Assert.Equal("1/1", w.Row(5).t_Process!.text);
        Assert.True(w.Row(5).isCanClampReward);
    }

    [Fact]
    public void The_debug_digit_keys_add_progress_only_in_a_development_build()
    {
        using var w = new QuestWorld();
        w.Host.Key(KeyCode.Alpha1);
        w.Host.Key(KeyCode.Alpha5);
        Assert.Equal((0, 0), (w.User.q_Progress1, w.User.q_Progress5));

        Application.isDebugBuild = true;
        w.Host.Key(KeyCode.Alpha1);
        w.Host.Key(KeyCode.Alpha5);
        Assert.Equal((1, 1), (w.User.q_Progress1, w.User.q_Progress5));
        Assert.Equal(1, w.SavedUser.q_Progress1);
    }

    static int[] Counters(UserData u) => [u.q_Progress1, u.q_Progress2, u.q_Progress3, u.q_Progress4, u.q_Progress5];
}
