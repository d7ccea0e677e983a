/*
 * Drives a doll through the events that a drop or a hover raises: an item entering a hand holder,
 * an item dropped on the body, food near the face, a hand being hovered. An action object, given
 * the name of its action, moves to an anchor and sets the pose, while a plain item stays in the
 * hand, is eaten or falls. Each test owns a CharacterWorld, whose Completed list collects the
 * needs met. Poses reach the animator and eating runs its course only as the host steps, so most
 * checks follow a Step or an Advance.
 */
namespace Game.Tests.Characters;

/// <summary>Hands, action objects and feeding.</summary>
public class CharacterHandTests
{
    [Theory]
    // action, seated → anchor, left slot holds it, right slot holds it, pose
    [InlineData("CallPhone", false, "PhoneHolder", true, false, "CallPhone")]
    [InlineData("BimBim", false, "BimBimHolder", true, true, "BimBim")]
    [InlineData("DrinkWater", false, "DrinkWater", true, false, "DrinkWater")]
    [InlineData("ReadBook", false, "ReadBook", false, true, "ReadBook")]
    [InlineData("CallPhone", true, "PhoneHolder", true, false, "SitDownCallPhone")]
    [InlineData("DrinkWater", true, "SitDrink", true, false, "SitDownDrinkWater")]
    [InlineData("ReadBook", true, "ReadBook", false, true, "SitDownReadBook")]
    public void An_action_object_goes_to_its_anchor_and_hands(string action, bool seated, string anchor, bool left, bool right, string pose)
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        // Playing the pose is enough to count as seated here; no seat is involved.
        if (seated) ch.PlayAnimation("A_SitDown");
        var item = c.Item(ObjectType.Default, name: action);

        // The item always enters the left holder, yet the ReadBook rows end with only the right
        // slot filled: the action decides which hands are taken, not the hand that received it.
        ch.holderLeft!.OnItemEnter(item);
        c.Host.Step();

        Assert.Same(item, ch.objAction);
        Assert.Equal(anchor, item.transform.parent!.name);
        Assert.Equal(Vector3.Zero, item.transform.localPosition);
        Assert.Equal(left, !ch.isleftEmpty);
        Assert.Equal(right, !ch.isrightEmpty);
        Assert.Equal(pose, ch.currentState);
        // currentState is the character's own record and the animator is what is seen; after the
        // step both must agree.
        Assert.Equal(pose, c.AnimatorState(ch));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a seated caller keeps its phone
    public void The_phone_call_loops_and_a_plain_item_given_to_a_standing_caller_ends_it(bool seated)
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        // This row takes a real seat through Enter, rather than only playing the pose.
        if (seated) c.Enter(ch, c.Seat("A_SitDown", new Vector3(3f, 0.5f, 4f)));
        var phone = c.Item(ObjectType.Default, name: "CallPhone");
        ch.holderLeft!.OnItemEnter(phone);
        Assert.Equal("PhoneConversation", ch.audioSource!.clip!.name);
        Assert.True(ch.audioSource.loop);

        // The magazine goes to the free right hand. A standing caller drops the call, so objAction
        // becomes null, the sound stops and the pose returns to Idle; a seated one keeps all of
        // it.
        ch.holderRight!.OnItemEnter(c.Item(ObjectType.TapChi));
        c.Host.Step();
        Assert.Equal(seated ? phone : null, ch.objAction);
        Assert.Equal(seated, ch.audioSource.isPlaying);
        if (seated) Assert.Equal("PhoneHolder", phone.transform.parent!.name); // still at its ear
        else Assert.Equal("Idle", ch.currentState);
    }

    [Fact]
    public void A_new_action_drops_the_old_one_and_getting_up_moves_the_drink()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        var book = c.Item(ObjectType.TapChi, name: "ReadBook");
        ch.holderRight!.OnItemEnter(book);
        ch.PlayAnimation("A_SitDown");
        var drink = c.Item(ObjectType.CocNuoc, name: "DrinkWater");
        ch.holderLeft!.OnItemEnter(drink);
        // The book must leave its anchor when the drink takes over, or two action objects would be
        // held at once.
        Assert.NotEqual("ReadBook", book.transform.parent!.name);
        Assert.Equal("SitDrink", drink.transform.parent!.name);

        // Getting up keeps the drink but changes its anchor from SitDrink to DrinkWater, and the
        // pose becomes the standing one.
        ch.OnExitItem.Invoke();
        Assert.Equal("DrinkWater", drink.transform.parent!.name);
        Assert.Equal("DrinkWater", ch.currentState);
    }

    [Fact]
    public void A_plain_item_stays_in_an_idle_characters_hand()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        var cup = c.Item(ObjectType.CocNuoc);
        ch.holderLeft!.OnItemEnter(cup);
        // Lets some frames pass, so an item that was only briefly held and then let go would be
        // noticed.
        c.Host.Advance(0.3f);
        Assert.Same(cup, ch.holderLeft.baseObject);
        Assert.Same(ch.holderLeft.transform, cup.transform.parent);
    }

    [Theory]
    // need shown, item kind, item marker → need met, item eaten
    [InlineData(Requestype.Food, ObjectType.Banh, Requestype.Food, true, true)]
    [InlineData(Requestype.None, ObjectType.Banh, Requestype.Food, false, true)]
    [InlineData(Requestype.Pill, ObjectType.Banh, Requestype.Food, false, true)]
    [InlineData(Requestype.Pill, ObjectType.HopThuoc, Requestype.Pill, true, true)]
    [InlineData(Requestype.Milk, ObjectType.NuocChai, Requestype.Milk, true, false)]
    public void Feeding_meets_only_the_matching_need(Requestype shown, ObjectType kind, Requestype marker, bool met, bool eaten)
    {
        using var c = new CharacterWorld();
        var ch = c.Doll(needs: [Requestype.Food, Requestype.Pill, Requestype.Milk]);
        // The None row leaves no need showing: the cake is still eaten, but nothing is reported as
        // met.
        if (shown != Requestype.None) ch.characterRequest!.ShowRequest(shown);
        var start = new Vector3(-3f, 0.25f, 4f);
        var item = c.Item(kind, marker, pos: start);

        ch.OnInteracObject.Invoke(item);
        c.Host.Advance(0.6f);

        // Eating and meeting a need are separate results. With Pill shown, a cake marked Food is
        // eaten, Completed stays empty and Pill remains the current need.
        Assert.Equal(met ? [shown] : [], c.Completed);
        Assert.Equal(met ? Requestype.None : shown, ch.characterRequest!.requestypeCur);
        Assert.Equal(!eaten, item.gameObject.activeSelf);
        // The milk bottle meets its need but is not eaten, so there is no return to check for it.
        if (!eaten) return;
        // An eaten item comes back where it started, at full scale, since eating only hides it.
        c.Host.Advance(10f);
        Assert.True(item.gameObject.activeSelf);
        Assert.Equal(start, item.transform.position);
        Assert.Equal(Vector3.One, item.transform.localScale);
        // The count is read again to show that the item's return does not report the need a second
        // time.
        Assert.Equal(met ? 1 : 0, c.Completed.Count);
    }

    [Fact]
    public void An_item_being_eaten_cannot_be_picked_up()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        var cake = c.Item(ObjectType.Banh);
        ch.OnInteracObject.Invoke(cake);
        // At 0.2 s the cake is still being eaten. Its collider must be off so that it cannot be
        // grabbed, and on again once the cake has returned.
        c.Host.Advance(0.2f);
        Assert.False(cake._collider!.enabled);
        c.Host.Advance(10.5f);
        Assert.True(cake._collider.enabled);
        Assert.True(cake.gameObject.activeSelf);
    }

    [Fact]
    public void Food_held_near_the_face_opens_the_mouth()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        var cake = c.Item(ObjectType.Banh);
        ch.OnTriggerInteracObj.Invoke(cake);
        // Cell 8 is the open mouth; leaving the face must bring back cell 0.
        Assert.Equal(CharEmotions.CellOffset(8), ch.charEmotions!.mouth!.mainTextureOffset);
        Assert.Equal("AAAAAAA", ch.audioSource!.clip!.name);
        // The trigger event was invoked directly, so the test marks the item as touching by hand
        // before it calls the exit.
        cake.isTriggerObject = true;
        cake.IsExitTriggerObject(ch);
        Assert.Equal(CharEmotions.CellOffset(0), ch.charEmotions.mouth.mainTextureOffset);
    }

    [Fact]
    public void Hovering_a_hand_raises_the_other_arm_and_opens_that_hand()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        ch.holderLeft!.a_OnTriggerEnter.Invoke();
        c.Host.Step();
        // The arm that rises is the opposite one: hovering the left hand plays Right_Up.
        Assert.Equal("Right_Up", c.AnimatorState(ch));
        // Radii scale with DollSize, so the expected value is multiplied by it and compared to
        // four decimals.
        Assert.Equal(CharacterObject.HandRadiusOpen * ch.DollSize, ((SphereCollider)ch.holderLeft.col!).radius, 4);
        // While one hand is hovered the other hand's collider is off, so only one can receive the
        // item; the exit must switch it on again.
        Assert.False(ch.holderRight!.col!.enabled);

        ch.holderLeft.a_OnTriggerExit.Invoke();
        c.Host.Step();
        Assert.Equal("Idle", c.AnimatorState(ch));
        Assert.Equal(CharacterObject.HandRadius * ch.DollSize, ((SphereCollider)ch.holderLeft.col).radius, 4);
        Assert.True(ch.holderRight.col.enabled);
    }

    [Fact]
    public void A_plain_item_that_is_not_food_falls_off_the_body()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        var mag = c.Item(ObjectType.TapChi, pos: new Vector3(0f, 3f, 4f));
        ch.OnInteracObject.Invoke(mag);
        c.Host.Advance(0.6f);
        Assert.True(mag.gameObject.activeSelf);
        // It started at height 3, so any lower height shows that it was let go and not held or
        // eaten.
        Assert.True(mag.transform.position.Y < 3f);
    }
}
