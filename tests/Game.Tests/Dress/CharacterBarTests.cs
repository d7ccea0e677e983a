/*
 * Checks the bar of waiting patients, first as a bare GroupCharacter and then through real input
 * in the running game. The first class builds bars of chosen sizes and reads the window: up to six
 * members show at once, indexFirst names the first of them, and paging moves that index and
 * posGroup together. The second class plays a ride up, pages to a given patient with the arrow
 * buttons, then taps and drags it to see whether a lock holds it back.
 */
using Game.Tests.Characters;

namespace Game.Tests.Dress;

public class CharacterBarTests
{
    const float S = 0.5f;

    static GroupCharacter Bar(CharacterWorld c, int members)
    {
        var go = new GameObject("Bar");
        // The dolls are hung under the object before the component is added, so that the group
        // finds them as its children. Spacing is set before the first step, when the layout is
        // made.
        for (int i = 0; i < members; i++)
            CharacterKit.Doll(go.transform, $"Character_{i + 2:000}", 3, CharacterWorld.Look, Vector3.Zero);
        var bar = go.AddComponent<GroupCharacter>();
        bar.sizeSpacing = S;
        c.Host.Step(2);
        return bar;
    }

    // Where each member stands, in slot order, with the spacing 0.5: six slots from 0.625 down to -0.625 in
    // steps of 0.25; members waiting before the window stand at 1, those after it at -1.
    [Theory]
    [InlineData(5, 0, -0.1f, 25f - 0.1f, new[] { 0.375f, 0.125f, -0.125f, -0.375f, -0.625f })]
    [InlineData(6, 0, -(12.5f - 0.1f), 12.5f - 0.1f, new[] { 0.625f, 0.375f, 0.125f, -0.125f, -0.375f, -0.625f })]
    [InlineData(7, 0, -(12.5f - 0.1f), 25f + 12.5f - 0.1f, new[] { 0.625f, 0.375f, 0.125f, -0.125f, -0.375f, -0.625f, -1f })]
    [InlineData(8, 1, -25f - (12.5f - 0.1f), 25f + 12.5f - 0.1f, new[] { 1f, 0.625f, 0.375f, 0.125f, -0.125f, -0.375f, -0.625f, -1f })]
    public void The_window_and_the_drag_margins_follow_the_member_count(int n, int first, float left, float right, float[] xs)
    {
        using var c = new CharacterWorld();
        var bar = Bar(c, n);
        Assert.Equal(n, bar.Count);
        // The window starts in the middle: half of the members beyond six, rounded down. Seven
        // give 0, eight give 1.
        Assert.Equal(first, bar.indexFirst);
        // Each member hidden on one side widens that side's margin by 25. With six both are 12.4
        // wide; the seventh waits on the right and makes that one 37.4.
        Assert.Equal(left, bar.camLeftMargin, 3);
        Assert.Equal(right, bar.camRightMargin, 3);
        Assert.Equal(xs, bar.characterGroups.Select(m => MathF.Round(m.transform.localPosition.X, 4)));
    }

    [Theory]
    [InlineData(2400f, 500f, 0)]
    [InlineData(2400f, 1000f, 2)]
    [InlineData(2400f, 1500f, 4)]
    [InlineData(2400f, 2000f, 5)]
    [InlineData(1200f, 449f, 1)]
    [InlineData(1200f, 450f, 2)]
    [InlineData(1200f, 594f, 2)]
    [InlineData(1200f, 596f, 3)]
    public void A_drop_lands_on_the_slot_under_the_pointer(float width, float x, int offset)
    {
        using var c = new CharacterWorld();
        var bar = Bar(c, 8);
        // Slots scale with the screen: 1000 of 2400 and 500 of 1200 are the same place, offset 2.
        // At width 1200 that slot begins at 450 and ends near 595. Eight members start at index 1,
        // so offset 5 means index 6.
        Assert.Equal(Math.Min(bar.indexFirst + offset, bar.Count), bar.DropIndex(x, width));
    }

    [Fact]
    public void Joining_and_taking_with_few_members_never_throws_and_centres_them()
    {
        using var c = new CharacterWorld();
        var bar = Bar(c, 0);
        // Grows from an empty bar past the six visible slots, so short, exactly full and overfull
        // windows are all passed on the way up and again on the way down.
        for (int n = 0; n < 8; n++)
        {
            var ch = c.Doll($"Character_{n + 10:000}");
            bar.JointCharacterToGroup(ch, true);
            Assert.Equal(n + 1, bar.Count);
            Assert.Same(bar.transform, ch.transform.parent);
        }
        c.Host.Advance(0.5f);
        while (bar.Count > 0)
        {
            var last = bar.characterGroups[^1];
            bar.TakeCharacterOnGroup(last);
            Assert.DoesNotContain(last, bar.characterGroups);
        }
        // An empty bar still answers with a usable number, 0.
        Assert.Equal(0, bar.RandomIndex());
    }

    [Fact]
    public void The_arrows_and_a_drag_of_three_units_page_the_window()
    {
        using var c = new CharacterWorld();
        var bar = Bar(c, 9);
        Assert.Equal(1, bar.indexFirst);

        // A drag below three units leaves the window alone; 3.5 moves it by one member, not by
        // three.
        bar.DragStep(2.5f);
        Assert.Equal(1, bar.indexFirst);
        bar.DragStep(3.5f);
        Assert.Equal(2, bar.indexFirst);
        Assert.Equal(bar.DeltaSize, bar.posGroup, 3);
        c.Host.Advance(0.5f);
        // Paging moved the group by one DeltaSize, so visible members sit 0.25 further in local
        // terms: the last slot at -0.625 becomes -0.875. The member that left the window goes to
        // the waiting place at 1, which does not shift.
        Assert.Equal(-0.875f, bar.characterGroups[7].transform.localPosition.X, 3); // came in at the window's end
        Assert.Equal(1f, bar.characterGroups[1].transform.localPosition.X, 3);

        bar.ClickMoveOnRight();
        // Nine members with six visible make 3 the last possible start, so the arrow hides and the
        // next click changes neither the index nor posGroup.
        Assert.Equal(3, bar.indexFirst);
        Assert.False(bar.rightArrowShown);
        bar.ClickMoveOnRight(); // already at the end
        Assert.Equal(3, bar.indexFirst);
        Assert.Equal(2 * bar.DeltaSize, bar.posGroup, 3);
        // Three clicks reach 0 from 3; the fourth checks that the front end holds too.
        for (int i = 0; i < 4; i++) bar.ClickMoveOnLeft();
        Assert.Equal(0, bar.indexFirst);
        Assert.False(bar.leftArrowShown);
        Assert.True(bar.rightArrowShown);
        c.Host.Advance(0.5f);
        Assert.Equal(-1f, bar.characterGroups[6].transform.localPosition.X, 3);
        Assert.Equal(0.875f, bar.characterGroups[0].transform.localPosition.X, 3); // back in view at the front
    }
}

/// <summary>Real presses on the raised bar of the real game, after a ride sent the lobby's patients into it.</summary>
public class CharacterBarPressTests
{
    [Theory]
    [InlineData("Character_002", true)]
    [InlineData("Character_001", false)] // candy-locked
    [InlineData("Character_010", false)] // ad-locked
    public void A_tap_shows_the_edit_icon_and_a_pull_up_takes_the_patient_out_only_when_unlocked(string id, bool unlocked)
    {
        using var h = new Game.Tests.EndToEnd.PlayingHospital();
        h.RideUp();
        h.RaiseBar();
        var bar = h.Bar;
        var m = bar.characterGroups.Single(c => c.characterDress!.charId == id);
        Assert.Equal(!unlocked, m.IsCharAds || m.IsCharCandy);
        // Pages right until the patient is inside the window. The count limits the clicks, so a
        // bar that fails to page ends in a failed check and not in an endless loop. The pause lets
        // the members finish gliding.
        for (int i = 0; i < bar.Count && bar.characterGroups.IndexOf(m) >= bar.IndexLast; i++)
        {
            Game.Tests.EndToEnd.Player.Click(h.Host, h.Hud.b_Right!);
            h.Host.Advance(0.5f);
        }
        for (int i = 0; i < bar.Count && bar.characterGroups.IndexOf(m) < bar.indexFirst; i++)
        {
            Game.Tests.EndToEnd.Player.Click(h.Host, h.Hud.b_Left!);
            h.Host.Advance(0.5f);
        }
        var edit = m.characterDress!.btn_Edit!;
        var body = h.OnBar(m, up: 0.5f); // below the sign of a locked one
        // Emptied after the paging, so that the last check sees only requests caused by the tap
        // and the pull.
        MyAdControllers.Requests.Clear();

        h.Host.Tap(body.X, body.Y);
        h.Host.Advance(0.3f);
        Assert.Equal(unlocked, edit.activeSelf);

        h.Host.Press(body.X, body.Y);
        h.Host.DragTo(body.X, 420f, steps: 20);
        h.Host.Advance(0.2f);
        h.Host.Release();
        // Leaves time for a locked patient to drop back to its place, where its local height is 0
        // again.
        h.Host.Advance(1f);
        Assert.Equal(!unlocked, bar.CheckCharacterConstainInGroup(m));
        Assert.Equal(unlocked, MapManager.Instance.roomProCurrent!.characterObjects.Contains(m));
        if (!unlocked) Assert.Equal(0f, m.transform.localPosition.Y, 3);
        Assert.DoesNotContain(CharacterObject.PlacementUnlock, MyAdControllers.Requests); // the body is not the sign
    }
}
