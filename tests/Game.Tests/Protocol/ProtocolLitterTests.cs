/*
 * Pins when an item lying on the ground is handed to the cleaning robot and what cancels that.
 * Carry drops an item on the floor, landing sets isScan if its kind counts as litter, and about 30
 * s later the item appears in the robot's objScans. Picking it up undoes either stage. The last
 * test calls OnDrop directly to check a drop that is blocked by another object.
 */
namespace Game.Tests.Protocol;

/// <summary>Litter on the ground calls its floor's cleaning robot; contacts during a drop.</summary>
public class ProtocolLitterTests
{
    static readonly Vector3 PropStart = new(0f, 0.25f, 4f);
    static readonly Vector3 Ground = new(-3f, 0f, 6f);

    [Fact]
    public void Landed_litter_calls_the_current_floors_robot_through_the_map_after_30_seconds()
    {
        using var w = new ProtocolWorld();
        var cup = w.Prop("Cup", PropStart, ObjectType.CocNuoc);

        w.Carry(cup, Ground);
        w.Host.Advance(0.7f);
        Assert.True(cup.isScan);
        // At 29.7 s after release the call must still be pending; one more second takes it past 30
        // s from landing.
        w.Host.Advance(29f);
        Assert.Empty(w.Robot0.objScans);
        w.Host.Advance(1f);

        Assert.Equal([cup], w.Robot0.objScans);

        // Picking it up takes it off that robot's list.
        w.Press(cup);
        w.DragAim(new Vector3(2f, 1f, 2f));
        Assert.Empty(w.Robot0.objScans);
        Assert.False(cup.isScan);
    }

    [Theory]
    [InlineData(ObjectType.Default, true)]
    [InlineData(ObjectType.NuocChai, true)]
    [InlineData(ObjectType.Banh, false)]
    public void Only_litter_kinds_wait_for_the_robot(ObjectType type, bool scanned)
    {
        using var w = new ProtocolWorld();
        var item = w.Prop("Item", PropStart, type);
        w.Carry(item, Ground);
        w.Host.Advance(0.7f);
        // The item has landed in all three cases, so a false isScan comes from its kind and not
        // from an unfinished drop.
        Assert.False(item.isDroping);
        Assert.Equal(scanned, item.isScan);
    }

    [Fact]
    public void Picking_litter_up_cancels_its_robot_call_but_not_its_tap_cool_down()
    {
        using var w = new ProtocolWorld();
        var cup = w.Prop("Cup", PropStart, ObjectType.CocNuoc);
        w.Carry(cup, Ground);
        w.Host.Advance(0.7f);
        Assert.True(cup.isScan);

        var p = w.ScreenOf(cup.transform.position);
        w.Host.Tap(p.X, p.Y);
        Assert.False(cup.canTap);
        w.Press(cup);
        w.DragAim(new Vector3(2f, 1f, 2f), steps: 3);

        w.Host.Advance(1f);
        Assert.True(cup.canTap);
        // 31 s have passed since the pick-up, so a robot call that had survived it would have
        // fired by now.
        w.Host.Advance(30f);
        Assert.Empty(w.Robot0.objScans);
    }

    [Fact]
    public void An_item_dropped_onto_another_object_falls_under_gravity()
    {
        using var w = new ProtocolWorld();
        var crate = w.Prop("Crate", new Vector3(-3f, 0.25f, 5.5f));
        // The scaled box covers X -4 to -2 and Z 4.5 to 6.5 with its top at 0.5, so it lies under
        // the falling cup.
        crate.transform.localScale = new Vector3(4f, 1f, 4f);
        var cup = w.Prop("Cup", new Vector3(-3f, 3f, 6f), ObjectType.CocNuoc);
        cup.ActiveRigibody(); // as after a drag

        // The ground ray sees only the floor, so the drop tween runs into the crate.
        cup.OnDrop(cup.transform.position, null);
        w.Host.Advance(0.6f);
        Assert.True(cup._rigidbody!.useGravity);
        Assert.False(Tweens.IsTweening(cup.transform));
        // Above the crate's top, so the cup did not pass through to the ground.
        Assert.True(cup.transform.position.Y > 0.5f);
    }
}
