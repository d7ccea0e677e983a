/*
 * Checks the character bar of GroupCharacter: where members sit, which six are in view, how far
 * the camera may be dragged, and where a dropped character lands. Bar builds the dolls first and
 * then adds the component, so the members exist when it starts. From there, joining, taking,
 * dragging and the arrows change the member list or indexFirst, and members slide to new places
 * over the following frames.
 */
using Game.Tests.Characters;

namespace Game.Tests.Dress;

public class CharacterBarTests
{
    const float S = 0.5f;

    [Fact]
    public void Six_members_sit_at_the_listed_slots()
    {
        // Slots run from positive to negative x. With S at 0.5, slot 0 is at 0.625 and each
        // further slot is 0.25 lower.
        var xs = Enumerable.Range(0, 6).Select(i => GroupCharacter.SlotX(i, 6, S)).ToArray();
        Assert.Equal(new[] { 1.25f * S, 0.75f * S, 0.25f * S, -0.25f * S, -0.75f * S, -1.25f * S }, xs);
    }

    static GroupCharacter Bar(CharacterWorld c, int members)
    {
        var go = new GameObject("Bar");
        for (int i = 0; i < members; i++)
            CharacterKit.Doll(go.transform, $"Character_{i + 2:000}", 3, CharacterWorld.Look, Vector3.Zero);
        var bar = go.AddComponent<GroupCharacter>();
        // Spacing is set before the host steps, so the bar's first frames already lay out the
        // members with it.
        bar.sizeSpacing = S;
        c.Host.Step(2);
        return bar;
    }

    /// <summary>
    /// The first visible index is half the surplus over six, rounded down: 7 members give 0 and 8
    /// give 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0, -0.1f, 25f - 0.1f)]
    [InlineData(6, 0, -(12.5f - 0.1f), 12.5f - 0.1f)]
    [InlineData(7, 0, -(12.5f - 0.1f), 25f + 12.5f - 0.1f)]
    [InlineData(8, 1, -25f - (12.5f - 0.1f), 25f + 12.5f - 0.1f)]
    public void The_window_and_the_drag_margins_follow_the_member_count(int n, int first, float left, float right)
    {
        using var c = new CharacterWorld();
        var bar = Bar(c, n);
        Assert.Equal(n, bar.Count);
        Assert.Equal(first, bar.indexFirst);
        Assert.Equal(left, bar.camLeftMargin, 3);
        Assert.Equal(right, bar.camRightMargin, 3);
        // There are at least six positions even when the bar has fewer members.
        Assert.True(bar.listPosChar.Count >= Math.Max(n, 6));
        for (int i = 0; i < n; i++)
        {
            float x = bar.characterGroups[i].transform.localPosition.X;
            // Members outside the window are parked at the sides: at 1 before it and at -1 after
            // it. With 8 members, index 0 is at 1 and index 7 at -1.
            if (i < first) Assert.Equal(1f, x);
            else if (i >= first + 6) Assert.Equal(-1f, x);
            else Assert.Equal(GroupCharacter.SlotX(i, n, S), x, 4);
        }
    }

    /// <summary>
    /// The close pairs mark slot borders at width 1200: one is at 450, which already belongs to the
    /// next slot, and the next lies between 594 and 596.
    /// </summary>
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
        // The offset counts from the first visible member. With 8 members that is index 1, so
        // offset 5 gives 6.
        Assert.Equal(Math.Min(bar.indexFirst + offset, bar.Count), bar.DropIndex(x, width));
    }

    [Fact]
    public void Joining_and_taking_with_few_members_never_throws_and_centres_them()
    {
        using var c = new CharacterWorld();
        var bar = Bar(c, 0);
        // Growing from 1 to 8 members crosses the window size of six, where the layout changes.
        for (int n = 0; n < 8; n++)
        {
            var ch = c.Doll($"Character_{n + 10:000}");
            bar.JointCharacterToGroup(ch, true);
            Assert.Equal(n + 1, bar.Count);
            Assert.Same(bar.transform, ch.transform.parent);
        }
        c.Host.Advance(0.5f);
        // The loop ends only because taking a member shortens the list. It also runs back through
        // the small counts down to an empty bar, where RandomIndex must still return 0.
        while (bar.Count > 0)
        {
            var last = bar.characterGroups[^1];
            bar.TakeCharacterOnGroup(last);
            Assert.DoesNotContain(last, bar.characterGroups);
        }
        Assert.Equal(0, bar.RandomIndex());
    }

    [Fact]
    public void The_arrows_and_a_drag_of_three_units_page_the_window()
    {
        using var c = new CharacterWorld();
        var bar = Bar(c, 9);
        Assert.Equal(1, bar.indexFirst);

        // A drag of 2.5 is under the three units needed and moves nothing, while 3.5 moves the
        // window by one slot.
        bar.DragStep(2.5f);
        Assert.Equal(1, bar.indexFirst);
        bar.DragStep(3.5f);
        Assert.Equal(2, bar.indexFirst);
        Assert.Equal(bar.DeltaSize, bar.posGroup, 3);
        c.Host.Advance(0.5f);
        // The window now covers indexes 2 to 7, so member 7 has come into view and member 1 is
        // parked on the left side.
        Assert.Equal(GroupCharacter.SlotX(7, 9, S), bar.characterGroups[7].transform.localPosition.X, 3);
        Assert.Equal(1f, bar.characterGroups[1].transform.localPosition.X, 3);

        bar.ClickMoveOnRight();
        // With nine members the last possible start is 9 - 6 = 3, so the right arrow disappears.
        Assert.Equal(3, bar.indexFirst);
        Assert.False(bar.rightArrowShown);
        bar.ClickMoveOnRight(); // already at the end
        Assert.Equal(3, bar.indexFirst);
        // The window has moved two slots from its start at 1, and the refused click must not add
        // to the group's offset.
        Assert.Equal(2 * bar.DeltaSize, bar.posGroup, 3);
        // Three clicks go from 3 to 0, and the fourth has to stop at the start of the list.
        for (int i = 0; i < 4; i++) bar.ClickMoveOnLeft();
        Assert.Equal(0, bar.indexFirst);
        Assert.False(bar.leftArrowShown);
        Assert.True(bar.rightArrowShown);
        c.Host.Advance(0.5f);
        Assert.Equal(-1f, bar.characterGroups[6].transform.localPosition.X, 3);
        Assert.Equal(GroupCharacter.SlotX(0, 9, S), bar.characterGroups[0].transform.localPosition.X, 3);
    }
}
