/*
 * Checks how CharacterObject turns a requested pose into an animator state, a remembered state, a
 * sitting flag and a collider shape. Tests ask for poses through PlayAnimation, or put the doll
 * into a slot with CharacterWorld.Enter, and step the host before reading the animator. Three
 * values are kept apart: currentState is the pose to return to, sitState the pose of the seat, and
 * the animator may show a passing gesture that neither of them records. Later tests follow a seat
 * through getting up, a trip to the bar, a bed and the cash machine.
 */
namespace Game.Tests.Characters;

/// <summary>The pose state machine, the collider shapes that go with poses, seats and beds.</summary>
public class CharacterPoseTests
{
    /// <summary>
    /// Raised hands are shown but not remembered, so Idle survives Left_Up. On a seat, Stun,
    /// Right_Up and Idle give way to the seat's pose, while an activity turns into its sitting
    /// form: CallPhone becomes SitDownCallPhone. ReadBook followed by Idle keeps the book, as
    /// SitDownReadBook. Only Down breaks out of the seat.
    /// </summary>
    [Theory]
    // seated in, current state, new state → animator state, remembered state
    [InlineData("", "Idle", "Walk", "Walk", "Walk")]
    [InlineData("", "Idle", "Left_Up", "Left_Up", "Idle")]
    [InlineData("", "Idle", "Hand_Up", "Hand_Up", "Idle")]
    [InlineData("", "Idle", "CallPhone", "CallPhone", "CallPhone")]
    [InlineData("", "Idle", "B_SitDown", "B_SitDown", "B_SitDown")]
    [InlineData("A_SitDown", "A_SitDown", "Stun", "A_SitDown", "A_SitDown")]
    [InlineData("A_SitDown", "A_SitDown", "Right_Up", "A_SitDown", "A_SitDown")]
    [InlineData("A_SitDown", "A_SitDown", "Idle", "A_SitDown", "A_SitDown")]
    [InlineData("A_SitDown", "A_SitDown", "CallPhone", "SitDownCallPhone", "SitDownCallPhone")]
    [InlineData("C_SitDown", "ReadBook", "Idle", "SitDownReadBook", "SitDownReadBook")]
    [InlineData("A_SitDown", "A_SitDown", "Down", "Down", "Down")]
    public void The_state_machine_picks_the_pose(string seat, string current, string next, string shown, string remembered)
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        if (seat != "") ch.PlayAnimation(seat);
        // Written after sitting down, because PlayAnimation would overwrite it. This lets a row
        // pair a seat with a state such as ReadBook.
        ch.currentState = current;

        ch.PlayAnimation(next);
        c.Host.Step();

        Assert.Equal(shown, c.AnimatorState(ch));
        Assert.Equal(remembered, ch.currentState);
        // Sitting comes from the seat or from the new pose itself, as with B_SitDown from
        // standing; Down clears it in either case.
        Assert.Equal((seat != "" || next.EndsWith("_SitDown")) && next != "Down", ch.isSitDown);
    }

    [Fact]
    public void Replaying_the_current_state_after_a_raised_hand_returns_to_the_pose()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        ch.PlayAnimation("Walk");
        ch.PlayAnimation("Hand_Up");
        // Hand_Up left Walk in currentState, and that is what gets replayed.
        ch.PlayAnimCurrentState();
        c.Host.Step();
        Assert.Equal("Walk", c.AnimatorState(ch));
    }

    [Theory]
    [InlineData("Idle", 1, 0f, 0.025f, 0f)]
    [InlineData("A_SitDown", 1, 0f, 0.025f, -0.004f)]
    [InlineData("Sit_Down", 1, 0f, 0.025f, -0.004f)]
    [InlineData("Down", 2, 0f, 0.004f, -0.015f)]
    [InlineData("Walk", 1, 0f, 0.025f, 0f)]
    public void Each_pose_has_its_collider_shape(string pose, int axis, float x, float y, float z)
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        // Lying down first turns the capsule to axis 2 (Z), so an upright row passes only if its
        // pose really turns it back to axis 1 (Y). Without this the doll's starting shape could
        // hide a missing change.
        ch.PlayAnimation("Down");
        ch.PlayAnimation(pose);
        var capsule = (CapsuleCollider)ch._collider!;
        Assert.Equal(axis, capsule.direction);
        Assert.Equal(new Vector3(x, y, z) * CharacterObject.DollUnit, capsule.center);
    }

    [Fact]
    public void Stun_keeps_the_shape_and_plays_the_stars()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        // Starts from the lying shape, since a reset to the upright one would then show up as a
        // changed direction.
        ch.PlayAnimation("Down");
        ch.PlayAnimation("Stun");
        Assert.Equal(2, ((CapsuleCollider)ch._collider!).direction);
        Assert.True(ch.charEmotions!.effectImpact!.Stunned!.isPlaying);
    }

    [Fact]
    public void An_unknown_pose_is_logged_and_changes_nothing()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        // The name has no entry, so the call must leave both the remembered state and the animator
        // at Idle instead of throwing.
        ch.PlayAnimation("Dance");
        c.Host.Step();
        Assert.Equal("Idle", ch.currentState);
        Assert.Equal("Idle", c.AnimatorState(ch));
        Assert.True(c.Host.Log.Contains("no pose \"Dance\""));
    }

    [Fact]
    public void A_seat_sets_its_pose_and_getting_up_returns_to_idle()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        var chair = c.Seat("A_SitDown", new Vector3(3f, 0.5f, 4f));
        c.Enter(ch, chair);
        Assert.True(ch.isSitDown);
        Assert.Equal("A_SitDown", ch.currentState);

        ch.OnExitItem.Invoke();
        Assert.False(ch.isSitDown);
        Assert.Equal("Idle", ch.currentState);
        // This doll is made without needs, so a missing request component is accepted; where there
        // is one, getting up must have left it on.
        Assert.True(ch.characterRequest is null || ch.characterRequest.isRequestOn);
    }

    [Fact]
    public void A_seated_patient_back_from_the_bar_keeps_its_seat_and_sits_again_when_its_phone_is_taken()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        c.Enter(ch, c.Seat("A_SitDown", new Vector3(3f, 0.5f, 4f)));
        var phone = c.Item(ObjectType.Default, name: "CallPhone");
        // Taking the phone while seated gives the sitting variant, so the seat's own pose is now
        // held only by sitState.
        ch.EnterObject(phone);
        Assert.Equal("SitDownCallPhone", ch.currentState);

        // A floor change sends the room's patients through the bar and back.
        c.W.Room.TruocKhiChuyenVaoGroupBar();
        // The order is fixed: the room first records the state of its patients, then moves them.
        // QuayLaiTrangThaiTruoc later restores from that record, including the seat and the phone
        // in hand.
        c.W.Room.ChuyenCharVaoGroupBar();
        c.Host.Step(2);
        Assert.Contains(ch, c.W.Bar.characterGroups);
        Assert.False(ch.isSitDown); // it stands in the bar
        Assert.Equal("Idle", c.AnimatorState(ch));
        c.W.Room.QuayLaiTrangThaiTruoc();
        c.Host.Step(3);
        Assert.True(ch.isSitDown);
        Assert.Equal("A_SitDown", ch.sitState);

        Assert.Same(phone, ch.objectActionCur);
        // Letting go of the phone has to lead from SitDownCallPhone back to A_SitDown, which works
        // only if sitState came through the trip.
        ch.ExitObject(phone);
        c.Host.Advance(0.5f);
        Assert.Equal("A_SitDown", ch.currentState);
        Assert.Equal("A_SitDown", c.AnimatorState(ch));
    }

    [Fact]
    public void Lying_down_in_a_bed_meets_a_bed_need_and_stays_lying()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll(needs: Requestype.Bed);
        // Opens the need without the timer, so the bed is the only thing that can meet it.
        ch.characterRequest!.ShowRequest(Requestype.Bed);
        var bed = c.Seat("Down", new Vector3(3f, 0.5f, 4f));

        c.Enter(ch, bed);
        c.Host.Advance(0.5f);

        Assert.Equal([Requestype.Bed], c.Completed);
        // Meeting a need puts a stunned doll back to Idle; here the same event must not lift the
        // patient off the bed.
        Assert.Equal("Down", ch.currentState);
        Assert.Equal("Down", c.AnimatorState(ch));
        Assert.Equal(6, ch.charEmotions!.eyeCur); // asleep
        Assert.Equal(Requestype.None, ch.characterRequest.requestypeCur);
    }

    [Fact]
    public void The_cash_machine_seat_drops_what_the_hands_held()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        var cup = c.Item(ObjectType.CocNuoc);
        // Fills the left hand first, so that the empty hand after sitting down is a real change.
        ch.holderLeft!.OnItemEnter(cup);
        Assert.False(ch.isleftEmpty);
        c.Enter(ch, c.Seat("ATM", new Vector3(3f, 0.5f, 4f)));
        Assert.True(ch.isleftEmpty);
        Assert.Equal("ATM", ch.currentState);
    }

    [Fact]
    public void Hovering_a_seat_raises_the_hands_until_it_leaves()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        for (int i = 0; i < 40; i++)
        {
            // Raised again on each of forty frames, as a held hover would do; the pose has to stay
            // up and not flicker or restart into Idle.
            ch.OnTriggerEnterHolder.Invoke();
            c.Host.Step();
        }
        Assert.Equal("Hand_Up", c.AnimatorState(ch));
        // Hand_Up was never remembered, so leaving the seat falls back to Idle.
        ch.OnTriggerExitHolder.Invoke();
        c.Host.Step();
        Assert.Equal("Idle", c.AnimatorState(ch));
        Assert.False(ch.isTriggerHolder);
    }
}
