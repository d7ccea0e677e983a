/*
 * Drives the daily quest popup through the running game: a test builds a QuestWorld, writes
 * counters into the user record or moves the clock, then opens the popup and presses a row's claim
 * button. Results are read in three places: what the row shows, the live user and game records,
 * and the copies loaded back from the save files. Counters set directly in the record reach the
 * rows through UpdateQuestLineData or a hand-made InitQuestTask call. Tests about a second start
 * share one DataFolder between two worlds, and the first is disposed before the second is built.
 */
using Game.Tests.Framework;

namespace Game.Tests.Quests;

/// <summary>The daily quest popup: rows, claims, the ad claim and the quest day.</summary>
public class QuestPopupTests
{
    /// <summary>
    /// The cases cover an empty, a part-filled, an exactly met and an overshot counter. With 7
    /// against a target of 5 the row must cap both the bar (1) and the text (5/5), while 3 of 6
    /// gives a fill of 0.5 and stays unclaimable.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f, "0/1", false)]
    [InlineData(1, 1, 1f, "1/1", true)]
    [InlineData(3, 6, 0.5f, "3/6", false)]
    [InlineData(7, 5, 1f, "5/5", true)]
    public void A_row_draws_its_counter_against_the_target(int counter, int target, float fill, string text, bool complete)
    {
        // Ads are filled just for the incomplete cases, whose claim goes through a rewarded ad; a
        // complete row has to pay without any ad on hand.
        using var w = new QuestWorld(adsFill: !complete);
        var row = w.Row(1);
        var quest = new QuestData(1002, target, 12, "Feed friends");
        // This draws the row from the arguments alone, so the same counter is also written into
        // the user record before the claim below.
        row.InitQuestTask(quest, counter);

        Assert.Equal(fill, row.processFilled!.fillAmount, 3);
        Assert.Equal(text, row.t_Process!.text);
        Assert.Equal("12", row.t_Candy!.text);
        Assert.Equal("Feed friends", row.t_Dereption!.text);
        Assert.Equal(complete, row.isCanClampReward);
        Assert.Same(complete ? row.claimGreen : row.claimOrigan, row.b_Claim!.image!.sprite);
        Assert.Same(complete ? row.questGreen : row.questBlue, row.GetComponent<Engine.UI.Image>()!.sprite);
        Assert.Equal(complete, row.textClaim!.activeSelf);
        Assert.Equal(!complete, row.textClaimNow!.activeSelf);
        Assert.Equal(!complete, row.iconAds!.activeSelf);
        // Claimable rows stand at the top of the list.
        int index = row.transform.GetSiblingIndex();
        // An incomplete row is expected at the last place among its siblings, so the two outcomes
        // sit at opposite ends of the list.
        Assert.Equal(complete ? 0 : row.transform.parent!.childCount - 1, index);

        // The button claims at once when complete, through a rewarded ad when not.
        w.User.q_Progress1 = counter;
        // The ad has to be ready before the button is pressed, because a request with none ready
        // opens the no-video popup instead of granting anything.
        if (!complete) Ads.AdNetwork.WaitForRewarded(w.Host);
        w.OpenPopup();
        w.Claim(row);
        if (!complete)
        {
            w.Host.Step();
            Ads.AdNetwork.Close(w.Host, watchToEnd: true);
        }
        // Filtering by placement keeps other ad requests out of the comparison: a complete row
        // must leave no claim request, an incomplete one exactly one.
        Assert.Equal(complete ? [] : [QuestTask.ClaimPlacement], MyAdControllers.Requests.Where(r => r == QuestTask.ClaimPlacement));
        Assert.Contains(1002, w.User.questIdCompleted);
        Assert.Equal(12, w.User.candyCoin);
    }

    /// <summary>
    /// Row 1 is made claimable and row 2 is left unfinished, so both wordings are on screen
    /// together. The limit of 4.5 is the usual minimum contrast ratio for normal-sized text.
    /// </summary>
    [Fact]
    public void The_claim_buttons_words_stand_out_from_their_green_and_orange_faces()
    {
        using var w = new QuestWorld();
        w.User.q_Progress1 = 1;
        w.Rm.UpdateQuestLineData();
        w.OpenPopup();
        w.Host.Step();

        foreach (var words in new[] { w.Row(1).textClaim!, w.Row(2).textClaimNow! })
        {
            var label = words.GetComponentInChildren<Engine.UI.Text>()!;
            var (text, face) = Hud.Seen.TextOn(label);
            Assert.True(Hud.Seen.Contrast(text, face) >= 4.5f, $"\"{label.text}\" contrast {Hud.Seen.Contrast(text, face):0.0}");
        }
    }

    /// <summary>
    /// Walks the whole first line with a counter of 20, which meets the target of every quest in
    /// the table, so each claim must bring up the next quest already claimable.
    /// </summary>
    [Fact]
    public void Claiming_down_one_line_pays_each_quest_once_against_the_same_counter_and_hides_the_row_at_its_end()
    {
        using var w = new QuestWorld();
        w.User.q_Progress1 = 20;
        // The counter was written straight into the record, so the rows have to be redrawn before
        // they show it.
        w.Rm.UpdateQuestLineData();
        var row = w.Row(1);
        var badges = new List<bool>();
        w.Rm.CheckQuestCanReward += badges.Add;
        w.OpenPopup();
        // The list scrolls over its shown rows, 157 high each.
        var content = w.Popup.contentQuest!;
        int Rows() => Enumerable.Range(0, 6).Count(i => w.Row(i).gameObject.activeSelf);
        Assert.Equal(6, Rows());
        Assert.Equal(6 * 157f, content.sizeDelta.Y);

        int expected = 0;
        // The table's order is the claiming order: the row must show this quest before the claim
        // and move to the next one after it, or the id check fails on the following turn.
        foreach (var quest in QuestTables.Food())
        {
            Assert.Equal(quest.questId, row.questCurrent);
            Assert.True(row.isCanClampReward);
            // A counter of 20 never reads above the quest's own target.
            Assert.Equal($"{quest.q_Value}/{quest.q_Value}", row.t_Process!.text);
            w.Claim(row);
            expected += quest.q_Reward;
            Assert.Equal(expected, w.User.candyCoin);
            Assert.Equal(20, w.User.q_Progress1); // claims never lower the counter
        }
        Assert.False(row.gameObject.activeSelf);
        Assert.Equal(5 * 157f, content.sizeDelta.Y);
        Assert.Equal(expected, w.SavedUser.candyCoin);
        // Ids below 2000 belong to the first line here (the second starts at 2001), and their
        // saved order must match the order of the claims.
        Assert.Equal(QuestTables.Food().Select(q => q.questId), w.SavedUser.questIdCompleted.Where(id => id < 2000));
        Assert.True(badges.Count >= 5);

        // Claiming the same quest again pays nothing.
        row.questCurrent = 1005;
        // The row is hidden by now, so the claim is called directly with the id put back by hand;
        // an unchanged balance shows that an id already completed is not paid twice.
        row.ClaimRewardQuest(30);
        Assert.Equal(expected, w.User.candyCoin);
    }

    /// <summary>
    /// With the ad watched to the end the counter goes from 2 to the target 5, 10 candies are paid
    /// and the row moves on to 1003. Closed early, the counter, balance and current quest all stay,
    /// and no claim event is sent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Claim_now_by_a_rewarded_ad_raises_the_counter_to_the_target_first_and_a_refused_ad_changes_nothing(bool granted)
    {
        using var w = new QuestWorld(adsFill: true);
        w.User.q_Progress1 = 2;
        var row = w.Row(1);
        row.InitQuestTask(new QuestData(1002, 5, 10, "Feed 5"), 2);
        Ads.AdNetwork.WaitForRewarded(w.Host);
        w.OpenPopup();
        w.Claim(row);
        w.Host.Step();
        Ads.AdNetwork.Close(w.Host, watchToEnd: granted);

        Assert.Contains(QuestTask.ClaimPlacement, MyAdControllers.Requests);
        Assert.Equal(granted ? 5 : 2, w.User.q_Progress1);
        Assert.Equal(granted ? 10 : 0, w.User.candyCoin);
        Assert.Equal(granted, w.Analytics.Contains(QuestTask.ClaimByAdsEvent));
        Assert.Equal(granted ? 1003 : 1002, row.questCurrent);
    }

    /// <summary>
    /// The stored quest day is a day-of-month number, so it starts as 9 for 10 March and becomes 10
    /// with the login claim. That is why 10 April compares as the same day and 11 March as a new
    /// one.
    /// </summary>
    [Fact]
    public void A_fresh_install_starts_a_quest_day_and_only_the_login_claim_stores_it()
    {
        using var w = new QuestWorld();
        var login = w.Row(0);
        Assert.True(login.gameObject.activeSelf);
        Assert.Equal(QuestTables.Login.questId, login.questCurrent);
        Assert.Equal("1/1", login.t_Process!.text);
        for (int line = 1; line <= 5; line++) Assert.Equal(QuestData.FirstIdOf(line), w.Row(line).questCurrent);
        Assert.Equal(QuestWorld.Today.AddDays(-1).Day, w.Game.dateTime);

        w.OpenPopup();
        w.Claim(login);
        Assert.Equal(QuestTables.Login.q_Reward, w.User.candyCoin);
        Assert.Equal(QuestWorld.Today.Day, w.SavedGame.dateTime);
        Assert.False(login.gameObject.activeSelf); // the login quest has no successor
        Assert.False(w.Gc.CheckNewDay());

        // The same day of a later month is not a new quest day; the next day is.
        TimeSupport.Clock = () => QuestWorld.Today.AddMonths(1);
        Assert.False(w.Gc.CheckNewDay());
        // Progress and a completed id are planted here so that the new day has something to clear.
        w.User.q_Progress2 = 4;
        w.User.questIdCompleted.Add(2001);
        TimeSupport.Clock = () => QuestWorld.Today.AddDays(1);
        Assert.True(w.Gc.CheckNewDay());
        Assert.True(login.gameObject.activeSelf);
        Assert.Equal(0, w.User.q_Progress2);
        Assert.Empty(w.User.questIdCompleted);
    }

    /// <summary>
    /// The first start saves a counter of 1 but leaves the login quest unclaimed, so the stored day
    /// is still yesterday's. The second start on the same folder therefore sees a new quest day and
    /// sets the counter back to 0.
    /// </summary>
    [Fact]
    public void Without_the_login_claim_every_start_of_the_day_starts_the_lines_over()
    {
        using var data = new DataFolder();
        using (var first = new QuestWorld(dataDir: data.Path))
        {
            first.Rm.RaiseCompleteRequest(Requestype.Food);
            Assert.Equal(1, first.SavedUser.q_Progress1);
        }
        using var second = new QuestWorld(dataDir: data.Path);
        Assert.Equal(0, second.User.q_Progress1);
        Assert.True(second.Row(0).gameObject.activeSelf);
    }

    /// <summary>
    /// Steps 6 and 7 are the two sides of the boundary. The step is set after the popup is open, so
    /// it affects the closing alone.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void Closing_the_popup_asks_the_interstitial_only_after_the_tutorial(int tutStep, bool asked)
    {
        using var w = new QuestWorld();
        w.OpenPopup();
        w.Game.tutStep = tutStep;
        w.Click(w.Popup.b_Close!);
        w.Host.Advance(0.5f);
        Assert.Equal(asked, MyAdControllers.Requests.Contains(SLP_QuestLine.ClosePlacement));
        Assert.False(w.Popup.gameObject.activeSelf);
        Assert.Equal(GamePlayMode.gameMain, w.Gc.gamePlayMode);
        Assert.True(w.Hud.b_Quest!.gameObject.activeSelf);
    }

    [Fact]
    public void With_every_row_claimed_closing_hides_the_quest_button_and_a_new_day_brings_it_back()
    {
        using var w = new QuestWorld();
        // The rows are switched off without any claim, which shows that closing decides on the
        // quest button by the rows still active.
        for (int line = 0; line <= 5; line++) w.Row(line).gameObject.SetActive(false);
        w.OpenPopup();
        w.Click(w.Popup.b_Close!);
        Assert.False(w.Hud.b_Quest!.gameObject.activeSelf);

        TimeSupport.Clock = () => QuestWorld.Today.AddDays(1);
        Assert.True(w.Gc.CheckNewDay());
        Assert.True(w.Hud.b_Quest.gameObject.activeSelf);
    }

    [Fact]
    public void Everything_claimed_yesterday_still_gives_a_quest_button_at_todays_start()
    {
        using var data = new DataFolder();
        using (var yesterday = new QuestWorld(dataDir: data.Path))
        {
            var u = yesterday.User;
            u.q_Progress1 = u.q_Progress2 = u.q_Progress3 = u.q_Progress4 = u.q_Progress5 = 100;
            yesterday.Rm.UpdateQuestLineData();
            yesterday.OpenPopup();
            yesterday.Claim(yesterday.Row(0));
            // A counter of 100 meets every target, so five claims take each line to its end;
            // together with the login claim this empties the list and stores today's day.
            for (int line = 1; line <= 5; line++)
                for (int i = 0; i < 5; i++) yesterday.Claim(yesterday.Row(line));
            yesterday.Click(yesterday.Popup.b_Close!);
            Assert.False(yesterday.Hud.b_Quest!.gameObject.activeSelf);
            Assert.Equal(QuestWorld.Today.Day, yesterday.SavedGame.dateTime);
        }

        // One day later on the same folder, the start must lay the rows out again and return the
        // first line to 1001, not carry over yesterday's hidden rows.
        using var today = new QuestWorld(dataDir: data.Path, today: QuestWorld.Today.AddDays(1));
        Assert.True(today.Hud.b_Quest!.gameObject.activeSelf);
        Assert.True(today.Row(0).gameObject.activeSelf);
        Assert.Equal(1001, today.Row(1).questCurrent);
    }

    /// <summary>
    /// A new day normally shows the quest button again; at this tutorial step the reset must leave
    /// it hidden.
    /// </summary>
    [Fact]
    public void A_new_day_leaves_the_quest_button_to_the_tutorial_before_step_four()
    {
        using var w = new QuestWorld(tutStep: 1); // Play runs step 2
        Assert.False(w.Hud.b_Quest!.gameObject.activeSelf);
        TimeSupport.Clock = () => QuestWorld.Today.AddDays(1);
        w.Gc.CheckNewDay();
        Assert.False(w.Hud.b_Quest.gameObject.activeSelf);
    }

    /// <summary>
    /// The same key is pressed twice with just the build flag changed in between: first the planted
    /// progress must survive, then the key clears both the counter and the completed ids.
    /// </summary>
    [Fact]
    public void The_debug_keys_of_the_rows_work_only_in_a_development_build()
    {
        using var w = new QuestWorld();
        w.User.q_Progress2 = 3;
        w.User.questIdCompleted.Add(1001);
        w.OpenPopup();
        w.Host.Key(KeyCode.S);
        Assert.Equal(3, w.User.q_Progress2);

        Application.isDebugBuild = true;
        w.Host.Key(KeyCode.S);
        Assert.Equal(0, w.User.q_Progress2);
        Assert.Empty(w.User.questIdCompleted);
    }
}
