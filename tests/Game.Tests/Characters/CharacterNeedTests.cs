/*
 * Drives a character's needs in a headless room and checks their effect on the timer, the room's
 * counter and the face. Two tests call the filter CharacterRequest.AllowedKinds directly; the rest
 * build a CharacterWorld, add a doll with given kinds and read its characterRequest. Time moves
 * only through c.Host, so a test either advances the clock, shortens timeCountDown, or opens a
 * need at once with IE_OnWaitToRequestion or ShowRequest. The counter belongs to the map and not
 * to a doll, so a test can preset it to stand for other characters' needs.
 */
namespace Game.Tests.Characters;

/// <summary>Needs: the kinds allowed by place, the timer, the room's cap and counter, success and failure.</summary>
public class CharacterNeedTests
{
    /// <summary>
    /// The order matters: the expected arrays below are compared element by element, and the filter
    /// keeps the order of its source.
    /// </summary>
    static readonly Requestype[] All = [Requestype.Bed, Requestype.Food, Requestype.Milk, Requestype.Needle, Requestype.Pill];

    [Theory]
    [InlineData(0, "Tang_0", new[] { Requestype.Food, Requestype.Milk, Requestype.Pill })]
    [InlineData(1, "F01_R1B_Grp", new[] { Requestype.Needle })]
    [InlineData(1, "Tang_1", new Requestype[0])]
    [InlineData(1, "F01_R1A_Grp", new[] { Requestype.Needle, Requestype.Pill })]
    [InlineData(2, "F02_R2A", new[] { Requestype.Bed, Requestype.Pill })]
    [InlineData(2, "F02_R2B", new[] { Requestype.Milk })]
    [InlineData(3, "Tang_3", new[] { Requestype.Bed, Requestype.Food, Requestype.Milk, Requestype.Needle, Requestype.Pill })]
    public void The_place_decides_which_kinds_may_come(int floor, string room, Requestype[] allowed)
    {
        var into = new List<Requestype>();
        // The spread hands over a copy, so the shared array stays the same for the other rows. The
        // result arrives in the list passed last.
        CharacterRequest.AllowedKinds([.. All], floor, room, into);
        Assert.Equal(allowed, into);
    }

    [Fact]
    public void Only_one_of_each_ruled_out_kind_is_removed()
    {
        var into = new List<Requestype>();
        // Tang_0 on floor 0 rules out Bed, yet only the first match is taken out: Bed, Bed, Food
        // becomes Bed, Food. A filter that dropped every match would fail here.
        CharacterRequest.AllowedKinds([Requestype.Bed, Requestype.Bed, Requestype.Food], 0, "Tang_0", into);
        Assert.Equal([Requestype.Bed, Requestype.Food], into);
    }

    [Fact]
    public void The_first_need_comes_after_sixty_idle_seconds_fails_after_sixty_more_and_the_next_after_the_wait()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll(needs: Requestype.Food);
        var need = ch.characterRequest!;
        // Creating the doll has already used a few frames of its sixty seconds, so the checks
        // stand half a second to either side of the mark: nothing at 59.5, a need at 60.5.
        c.Host.Advance(59.5f);
        Assert.False(need.Requestting);
        c.Host.Advance(1f);
        Assert.Equal(Requestype.Food, need.requestypeCur);
        Assert.True(need.boderRequest!.activeSelf);
        Assert.Equal(1, c.W.Map.requestCount_Tang_0);
        Assert.Equal(9, ch.charEmotions!.eyeCur);

        // The clock now stands near 120.5 seconds, just past the sixty that an open need lasts.
        // Failing hides the bubble and gives back the place in the counter.
        c.Host.Advance(60f);
        Assert.False(need.Requestting);
        Assert.False(need.boderRequest.activeSelf);
        Assert.Equal(0, c.W.Map.requestCount_Tang_0);
        Assert.Equal(4, ch.charEmotions.eyeCur); // crying
        // A failed need leaves the switch on, so another one follows; a met need turns it off.
        Assert.True(need.isRequestOn);
        Assert.Empty(c.Completed);

        // The wait after a failure is 120 seconds, twice the first one. The need failed about half
        // a second ago, so 119 more falls just short and another 1.5 goes past it.
        c.Host.Advance(119f);
        Assert.False(need.Requestting);
        c.Host.Advance(1.5f);
        Assert.True(need.Requestting);
    }

    // A patient's needs run while it is free in the hospital: they come back on when it gets up, puts its action
    // away or comes back from the dress stand, and go off while it waits in the bar or on the stand.
    [Theory]
    [InlineData("gets up from a seat", false, true)]
    [InlineData("puts its phone away", false, true)]
    [InlineData("goes into the bar with its room", true, false)]
    [InlineData("is chosen for the dress stand", true, false)]
    [InlineData("comes back from the dress stand", true, true)]
    public void Needs_are_on_exactly_while_the_patient_is_free(string move, bool onBefore, bool onAfter)
    {
        using var c = new CharacterWorld();
        var ch = c.Doll(needs: Requestype.Food);
        var need = ch.characterRequest!;
        var phone = c.Item(ObjectType.Default, name: "CallPhone");
        if (move == "gets up from a seat") c.Enter(ch, c.Seat("A_SitDown", new Vector3(3f, 0.5f, 4f)));
        if (move == "puts its phone away") ch.holderLeft!.OnItemEnter(phone);
        if (move.Contains("dress stand"))
        {
            // The stand needs a parent transform to put the doll under, and the doll's dress must
            // be in the list because the choice below is made by charId.
            c.Dress.charHolder = new GameObject("Stand").transform;
            c.Dress.characterDresses.Add(ch.characterDress!);
        }
        // Set after the preparation, so that sitting down or taking the phone cannot disturb the
        // starting value.
        need.isRequestOn = onBefore; // off as after a met need
        c.Host.Step();

        switch (move)
        {
            case "gets up from a seat": ch.OnExitItem.Invoke(); break;
            case "puts its phone away": ch.OnExitObject.Invoke(phone); break;
            case "goes into the bar with its room": c.W.Bar.AddCharacterToGroup(ch); break;
            // Both dress stand rows run through here. The one that comes back starts and ends with
            // needs on, so it shows nothing of the gap between; the row that stops on the stand
            // proves they go off.
            default:
                c.Dress.OnSellectionCharDress(ch.characterDress!.charId);
                c.Host.Step(2);
                Assert.Same(c.Dress.charHolder, ch.transform.parent);
                if (move == "comes back from the dress stand") c.Dress.ReBackChar();
                break;
        }
        c.Host.Step();
        Assert.Equal(onAfter, need.isRequestOn);
    }

    [Fact]
    public void A_seated_character_does_not_count_down()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll(needs: Requestype.Food);
        ch.PlayAnimation("A_SitDown");
        // Ninety seconds would be enough for a standing doll to ask. The range leaves room for the
        // few frames that ran before it sat down.
        c.Host.Advance(90f);
        Assert.False(ch.characterRequest!.Requestting);
        Assert.InRange(ch.characterRequest.timeCountDown, 59f, 60f);
    }

    [Fact]
    public void With_the_rooms_cap_reached_the_attempt_waits_again()
    {
        using var c = new CharacterWorld();
        c.W.Map.requestMax = 2;
        // Two open needs against a cap of two leave no place. The attempt at sixty seconds is
        // refused and the timer starts again from 120, so about 119 is left after 61 seconds.
        c.W.Map.requestCount_Tang_0 = 2;
        var ch = c.Doll(needs: Requestype.Food);
        c.Host.Advance(61f);
        Assert.False(ch.characterRequest!.Requestting);
        Assert.InRange(ch.characterRequest.timeCountDown, 118f, 120f);
    }

    [Fact]
    public void An_attempt_with_nothing_allowed_keeps_no_routine_handle()
    {
        using var c = new CharacterWorld();
        // Floor 1 with room Tang_1 allows no kind at all, so the attempt has nothing to pick from.
        // It must end like a refused one: long wait, no shown state, counter untouched.
        c.W.Map.floorCurrent = 1;
        c.W.Map.roomCurrentName = "Tang_1";
        var ch = c.Doll(needs: Requestype.Food);
        c.Host.Advance(61f);
        var need = ch.characterRequest!;
        Assert.False(need.Requestting);
        Assert.False(need.isShowingRequest);
        Assert.InRange(need.timeCountDown, 118f, 120f);
        Assert.Equal(0, c.W.Map.requestCount_Tang_1);
    }

    [Fact]
    public void A_need_lowers_only_the_counter_it_raised_and_only_once()
    {
        using var c = new CharacterWorld();
        c.W.Map.requestCount_Tang_0 = 1; // another character's open need
        var idle = c.Doll(needs: Requestype.Food);
        // This doll never asked, so stopping it, even twice, must not take away the place that the
        // other character holds.
        idle.characterRequest!.StopRequest();
        idle.characterRequest.StopRequest();
        Assert.Equal(1, c.W.Map.requestCount_Tang_0);

        var asking = c.Doll("Character_004", new Vector3(3f, 0f, 4f), needs: Requestype.Food);
        // Opens the need without waiting sixty seconds; the counter has gone up by the time the
        // call returns. Two endings follow, and only the first may lower it, from 2 to 1.
        asking.characterRequest!.IE_OnWaitToRequestion();
        Assert.Equal(2, c.W.Map.requestCount_Tang_0);
        asking.characterRequest.StopRequest();
        asking.characterRequest.RefestRequest();
        Assert.Equal(1, c.W.Map.requestCount_Tang_0);

        // A tutorial need was never counted: its end touches no counter.
        idle.characterRequest.ShowRequest(Requestype.Food);
        idle.characterRequest.RefestRequest();
        Assert.Equal(1, c.W.Map.requestCount_Tang_0);
    }

    [Fact]
    public void A_met_need_plays_its_effect_reports_once_and_switches_needs_off()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll(needs: Requestype.Pill);
        var need = ch.characterRequest!;
        // With Pill as the only kind the choice is certain, and a pill need shows itself by
        // stunning the doll.
        need.IE_OnWaitToRequestion();
        Assert.Equal("Stun", ch.currentState);
        Assert.True(ch.charEmotions!.effectImpact!.Stunned!.isPlaying);

        ch.CheckRequest(Requestype.Pill);
        // The second answer finds no open need, so Completed holds a single entry.
        ch.CheckRequest(Requestype.Pill);

        Assert.Equal([Requestype.Pill], c.Completed);
        Assert.False(need.isRequestOn);
        Assert.Equal("Idle", ch.currentState);
        Assert.False(ch.charEmotions.effectImpact.Stunned.isPlaying);
        Assert.True(ch.charEmotions.effectImpact.GetEffectByName("BuffHeath")!.isPlaying);
        Assert.Equal(10, ch.charEmotions.eyeCur);
        // The face of a met need lasts about three seconds and then falls back to 0.
        c.Host.Advance(3.1f);
        Assert.Equal(0, ch.charEmotions.eyeCur);
    }

    [Fact]
    public void A_tutorial_need_does_not_fail_by_time_and_switching_needs_off_withdraws_a_shown_one()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll(needs: Requestype.Food);
        var need = ch.characterRequest!;
        need.isRequestOn = false;
        need.ShowRequest(Requestype.Pill);
        // Longer than the sixty seconds after which a timed need fails. It also stays up although
        // needs are off, unlike the timed one below.
        c.Host.Advance(61f);
        Assert.Equal(Requestype.Pill, need.requestypeCur);

        need.RefestRequest();
        need.isRequestOn = true;
        // Shortens the wait, so the timer itself opens the need within the next half second. That
        // gives a counted need, which a switched-off flag withdraws on the next frame.
        need.timeCountDown = 0.1f;
        c.Host.Advance(0.5f);
        Assert.True(need.isShowingRequest);
        need.isRequestOn = false;
        c.Host.Step();
        Assert.False(need.isShowingRequest);
        Assert.False(need.boderRequest!.activeSelf);
    }
}
