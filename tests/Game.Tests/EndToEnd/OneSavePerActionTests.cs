/*
 * Performs one player action per test in the hospital and checks that it raises the save counter
 * by exactly one. Each test builds its own QuestWorld, brings it to the point just before the
 * action, reads Saves, acts and compares. The count and the contents of the records are checked
 * together, because a count alone would accept a save that misses part of the change.
 */
using Game.Tests.Framework;
using Game.Tests.Quests;
using Vexo.Ads;
using Vexo.Simulated;

namespace Game.Tests.EndToEnd;

/// <summary>
/// In the real hospital, each thing a child does reaches the disk as one save that holds all of it, and the
/// views that show it follow the records by themselves.
/// </summary>
public class OneSavePerActionTests
{
    /// <summary>
    /// Only differences of this counter are compared, so read it after the setup; saves made while
    /// setting up then stay out of the count.
    /// </summary>
    static int Saves => GameManager.Instance.SavesMade;

    static CharacterObject Patient(Func<CharacterObject, bool> which)
        => EngineObject.FindObjectsOfType<CharacterObject>().First(which);

    [Fact]
    public void A_candy_unlock_is_one_save_with_the_candy_spent_and_the_patient_off_its_lock()
    {
        using var w = new QuestWorld();
        var ch = Patient(c => c.IsCharCandy);
        // The 5 on top of the price is what must remain: with a price of 100 the player holds 105
        // and ends with 5. Charging twice or not at all gives another number.
        GameManager.Change(c => c.Candy = ch.charCandyPrice + 5);
        Assert.Equal((ch.charCandyPrice + 5).ToString(), w.Hud.t_CandyCoin!.text);

        int saves = Saves;
        // Raises the sign's event directly, so neither the pointer nor the camera position matters
        // here.
        ch.btn_Candy!.OnUnlockChar.Invoke();

        Assert.Equal(saves + 1, Saves);
        Assert.Equal(5, w.SavedUser.candyCoin);
        Assert.Contains(ch.CharId, w.SavedUser.itemDresses);
        Assert.DoesNotContain(ch.CharId, w.SavedGame.characterCandy);
        Assert.Equal("5", w.Hud.t_CandyCoin.text);
        Assert.False(ch.IsCharCandy);
        Assert.False(ch.btn_Candy.gameObject.activeSelf);
    }

    [Fact]
    public void An_ad_unlock_is_one_save_with_the_patient_unlocked_and_off_the_ad_locks()
    {
        using var w = new QuestWorld(adsFill: true);
        var ch = Patient(c => c.IsCharAds);
        Ads.AdNetwork.WaitForRewarded(w.Host);
        ch.btn_Ads!.OnUnlockChar.Invoke();
        Assert.True(w.Host.RunUntil(() => FullScreenAdPlaceholder.Current is not null, 2f));
        var ad = Ads.AdNetwork.Watch(w.Host);

        // Read with the ad watched but still open, so the one save has to come from closing it or
        // from the two frames after.
        int saves = Saves;
        ad.Close();
        w.Host.Step(2);

        Assert.Equal(saves + 1, Saves);
        Assert.Contains(ch.CharId, w.SavedUser.itemDresses);
        Assert.DoesNotContain(ch.CharId, w.SavedGame.characterAds);
        Assert.False(ch.IsCharAds);
    }

    [Fact]
    public void A_quest_claim_is_one_save_with_the_quest_marked_and_the_candy_paid_and_the_row_follows_the_counter()
    {
        using var w = new QuestWorld();
        var row = w.Row(1);
        var quest = w.Rm.GetQuestDataById(row.questCurrent);
        // Makes sure the row starts out unclaimable; otherwise the check after the counter change
        // would prove nothing.
        Assert.False(row.isCanClampReward);

        // A counter raised through the records redraws the row: nobody tells it.
        GameManager.Change(c => c.SetQuestCounter(quest.questId, quest.q_Value));
        // No frame runs between the change and this check, so the row must be up to date by the
        // time Change returns.
        Assert.True(row.isCanClampReward);
        Assert.Equal($"{quest.q_Value}/{quest.q_Value}", row.t_Process!.text);

        w.OpenPopup();
        int saves = Saves;
        w.Claim(row);

        Assert.Equal(saves + 1, Saves);
        Assert.Contains(quest.questId, w.SavedUser.questIdCompleted);
        Assert.Equal(quest.q_Reward, w.SavedUser.candyCoin);
        Assert.Equal(quest.q_Reward.ToString(), w.Hud.t_CandyCoin!.text);
        Assert.True(w.Overlay.panelCandy!.gameObject.activeSelf); // the earned candy flies in
    }

    [Fact]
    public void The_login_claim_pays_marks_and_stores_the_quest_day_in_one_save_of_both_files()
    {
        using var w = new QuestWorld();
        w.OpenPopup();
        int saves = Saves;
        w.Claim(w.Row(0));

        Assert.Equal(saves + 1, Saves);
        // The day is in the game record while the candy and the quest mark are in the user record,
        // so both must be written under a single count.
        Assert.Equal(QuestWorld.Today.Day, w.SavedGame.dateTime);
        Assert.Equal(QuestTables.Login.q_Reward, w.SavedUser.candyCoin);
        Assert.Contains(QuestTables.Login.questId, w.SavedUser.questIdCompleted);
    }

    [Fact]
    public void A_claim_by_ad_raises_the_counter_marks_and_pays_in_one_save()
    {
        using var w = new QuestWorld(adsFill: true);
        var row = w.Row(2);
        var quest = w.Rm.GetQuestDataById(row.questCurrent);
        Ads.AdNetwork.WaitForRewarded(w.Host);
        w.OpenPopup();
        w.Claim(row);
        w.Host.Step();
        var ad = Ads.AdNetwork.Watch(w.Host);

        int saves = Saves;
        ad.Close();
        w.Host.Step(2);

        Assert.Equal(saves + 1, Saves);
        // The test never raises this counter itself: the claim must bring it to the quest's full
        // value.
        Assert.Equal(quest.q_Value, w.SavedUser.q_Progress2);
        Assert.Contains(quest.questId, w.SavedUser.questIdCompleted);
        Assert.Equal(quest.q_Reward, w.SavedUser.candyCoin);
    }

    [Fact]
    public void The_tutorial_claim_that_leads_to_step_six_is_one_save_with_the_step()
    {
        using var w = new QuestWorld(tutStep: 4);
        Player.Click(w.Host, w.Hud.b_Quest!);
        w.Host.Advance(0.4f);
        Assert.Equal(5, w.SavedGame.tutStep);

        // The step from 4 to 5 came with opening the quests, so the count starts after it and
        // covers only the claim.
        int saves = Saves;
        w.Claim(w.Row(0));

        Assert.Equal(saves + 1, Saves);
        Assert.Equal(6, w.SavedGame.tutStep);
        Assert.Equal(QuestTables.Login.q_Reward, w.SavedUser.candyCoin);
    }
}
