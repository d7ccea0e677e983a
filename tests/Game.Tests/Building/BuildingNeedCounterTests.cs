/*
 * Checks how patients' needs are counted per room and capped. Registering picks a counter from the
 * current room's name and returns its key; the caller must keep that key and hand it back to end
 * the need, because the player may have moved by then. Rooms without their own counter use Tang_0,
 * the cap is two needs, and no counter drops below zero.
 */
namespace Game.Tests.Building;

public class BuildingNeedCounterTests
{
    /// <summary>
    /// Each row pairs the room the player is in with the counter that must take the need.
    /// </summary>
    [Theory]
    [InlineData("Tang_0", "Tang_0")]
    [InlineData("Tang_1", "Tang_1")]
    [InlineData("F01_R1A_Grp", "F01_R1A_Grp")]
    [InlineData("F01_R1B_Grp", "F01_R1B_Grp")]
    [InlineData("Tang_2", "Tang_0")]
    [InlineData("F02_R2A", "Tang_0")]
    [InlineData("F02_R2B", "Tang_0")]
    [InlineData("Tang_3", "Tang_0")]
    public void A_need_is_counted_on_its_rooms_own_counter_or_the_ground_floors(string room, string counter)
    {
        using var s = new BuildingSceneHost().Load();
        var map = s.Map;
        map.RoomCurrentName = room;
        Assert.Equal(counter, map.RegesterRequestion());
        // The other counters must stay at 0, so a need counted twice would fail here.
        foreach (var key in new[] { "Tang_0", "Tang_1", "F01_R1A_Grp", "F01_R1B_Grp" })
            Assert.Equal(key == counter ? 1 : 0, map.RequestCountOf(key));
    }

    [Fact]
    public void Rooms_without_a_counter_share_the_ground_floor_one()
    {
        using var s = new BuildingSceneHost().Load();
        var map = s.Map;
        map.RoomCurrentName = "Tang_2";
        Assert.Equal("Tang_0", map.RegesterRequestion());
        map.RoomCurrentName = "Tang_0";
        Assert.Equal("Tang_0", map.RegesterRequestion());
        // This room has registered nothing itself, yet it sees the cap reached because it shares
        // Tang_0 with the two before it.
        map.RoomCurrentName = "F02_R2B";
        Assert.Equal(2, map.requestCount_Tang_0);
        Assert.Equal(2, map.requestCount);
        Assert.True(map.IsRequestMax);
    }

    [Fact]
    public void A_need_ends_against_the_counter_it_was_counted_on_wherever_the_player_is()
    {
        using var s = new BuildingSceneHost().Load();
        var map = s.Map;
        map.RoomCurrentName = "F01_R1A_Grp";
        string a = map.RegesterRequestion();
        string b = map.RegesterRequestion();
        Assert.Equal("F01_R1A_Grp", a);
        Assert.True(map.IsRequestMax);

        map.RoomCurrentName = "Tang_1";
        map.RegesterRequestion();
        Assert.False(map.IsRequestMax); // the cap reads the room the player is in
        map.UnRegesterRequestion(a);
        Assert.Equal(1, map.requestCount_F01_R1A_Grp);
        Assert.Equal(1, map.requestCount_Tang_1);
        map.UnRegesterRequestion(b);
        // The same key is ended twice: the count goes 2, 1, 0 and then stays at 0.
        map.UnRegesterRequestion(b);
        Assert.Equal(0, map.requestCount_F01_R1A_Grp);
        // Reads 0 although Tang_1 still holds one need, so this value is not a sum over the
        // counters.
        Assert.Equal(0, map.requestCount);
    }

    [Fact]
    public void Ending_more_needs_than_were_counted_stops_at_zero()
    {
        using var s = new BuildingSceneHost().Load();
        var map = s.Map;
        map.RoomCurrentName = "F01_R1B_Grp";
        // Three ends with nothing counted: without a key, with a valid key and with a name that
        // matches no room.
        map.UnRegesterRequestion();
        map.UnRegesterRequestion("Tang_0");
        map.UnRegesterRequestion("no such room");
        Assert.Equal(0, map.requestCount_F01_R1B_Grp);
        Assert.Equal(0, map.requestCount_Tang_0);

        // One reset too many does not let a later need slip under the cap.
        map.RegesterRequestion();
        // Had the count gone to -1, two needs would bring it only to 1 and the cap would be
        // missed.
        map.RegesterRequestion();
        Assert.True(map.IsRequestMax);
    }
}
