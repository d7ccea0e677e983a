/*
 * Checks the first-run values of the save records, character lookup, the id constants and the
 * raising of progress events. The date tests replace TimeSupport.Clock, which is static and is
 * read when a GameData is made, so they run inside a HeadlessHost, whose reset puts the system
 * clock back. GameActionTests works on the static OnLoadingScene delegate, adding and replacing
 * listeners before it calls Raise.
 */
namespace Game.Tests.Framework;

public class RecordTests
{
    [Theory]
    [InlineData(2025, 6, 15, 14)]
    [InlineData(2025, 3, 1, 28)]   // last day of February
    [InlineData(2024, 3, 1, 29)]   // leap year
    [InlineData(2025, 1, 1, 31)]   // across the year
    [InlineData(2025, 5, 1, 30)]
    public void New_game_record_takes_yesterdays_day_of_the_month(int y, int m, int d, int expected)
    {
        using var host = new HeadlessHost();
        // Set before the record is made, as the day is worked out then. Only the day of the month
        // is kept: 1 January 2025 gives 31, with no trace of month or year.
        TimeSupport.Clock = () => new DateTime(y, m, d, 0, 5, 0);
        Assert.Equal(expected, new GameData().dateTime);
    }

    [Fact]
    public void World_reset_restores_the_system_clock()
    {
        // This host is disposed at the end of the statement. If its clock leaked, the next record
        // would hold day 1, from 1 January 2000.
        using (new HeadlessHost()) TimeSupport.Clock = () => new DateTime(2000, 1, 2);
        using var host = new HeadlessHost();
        Assert.Equal(DateTime.Now.Date.AddDays(-1).Day, new GameData().dateTime);
    }

    [Fact]
    public void New_records_hold_first_run_values()
    {
        var g = new GameData();
        Assert.True(g.music && g.sound && g.isFirstTime);
        Assert.False(g.isSteped_2 || g.isSteped_3 || g.isMaxRate || g.isFirstGamePlayed);
        Assert.Equal(0, g.tutStep + g.timePlayGame + g.timePlayDress + g.totalPlayDress);
        Assert.Equal(["Character_010", "Character_016", "Character_017", "Character_023"], g.characterAds);
        Assert.Equal(["Character_001", "Character_015", "Character_019", "Character_021"], g.characterCandy);
        // Two separate members whose names differ only in case; both must start empty.
        Assert.Empty(g.checkpoints);
        Assert.Empty(g.CheckPoints);

        var u = new UserData();
        Assert.Empty(u.characterDatas);
        Assert.Empty(u.itemDresses);
        Assert.Empty(u.questIdCompleted);
        Assert.Equal(0, u.q_Progress1 + u.q_Progress2 + u.q_Progress3 + u.q_Progress4 + u.q_Progress5 + u.q_Progress6 + u.candyCoin);
        // Each record gets its own lists: changing one never leaks into the next.
        g.characterAds.Clear();
        Assert.Equal(4, new GameData().characterAds.Count);
    }

    [Fact]
    public void Character_data_lookup_takes_the_first_exact_match()
    {
        var u = new UserData();
        var first = u.SetCharacterData("Character_001", new() { ["Hair"] = "H1" });
        var second = u.SetCharacterData("Character_001", new() { ["Hair"] = "H2" });
        Assert.Empty(u.characterDatas); // making a record does not add it
        // Both records for Character_001 go in, the first ahead of the second, so the lookup has
        // to stop at the earlier one. The lower-case id below finds nothing, as case counts.
        u.characterDatas.AddRange([u.SetCharacterData("Character_002", new()), first, second]);
        Assert.Same(first, u.GetCharacterDataById("Character_001"));
        Assert.Null(u.GetCharacterDataById("character_001"));
        Assert.Null(u.GetCharacterDataById("Character_099"));
    }

    [Fact]
    public void Screen_and_sound_ids_hold_their_own_names()
    {
        // Each public field must hold its own name as its value, so a renamed field whose text was
        // left behind fails here.
        foreach (var f in typeof(StringStatic).GetFields())
            Assert.Equal(f.Name, f.GetValue(null));
        // Adding or removing an id changes this count, so the number has to be updated along with
        // StringStatic.
        Assert.Equal(14, typeof(StringStatic).GetFields().Length);
    }
}

public class GameActionTests
{
    [Fact]
    public void Progress_listeners_all_run_when_one_throws_and_steady_raising_does_not_allocate()
    {
        using var host = new HeadlessHost();
        var seen = new List<float>();
        // With no listener the delegate passed in is null, and Raise has to accept that.
        GameAction.Raise(GameAction.OnLoadingScene, 0.1f); // nobody listens: fine
        // The failing listener is added first on purpose: a plain invoke would stop at it and
        // never reach seen.Add.
        GameAction.OnLoadingScene += v => throw new InvalidOperationException("bad listener");
        GameAction.OnLoadingScene += seen.Add;
        GameAction.Raise(GameAction.OnLoadingScene, 0.5f);
        Assert.Equal([0.5f], seen);
        Assert.True(host.Log.Contains("bad listener"));

        seen.Capacity = 2000;
        host.Log.Clear();
        Action<float> quiet = _ => { };
        // Plain assignment drops both earlier listeners; adding the same one again leaves two, so
        // the measured path still walks a list.
        GameAction.OnLoadingScene = quiet;
        GameAction.OnLoadingScene += quiet;
        // A first raise before measuring keeps one-time costs out of the count, which must be
        // exactly 0 bytes over 1000 raises.
        GameAction.Raise(GameAction.OnLoadingScene, 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) GameAction.Raise(GameAction.OnLoadingScene, i / 1000f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
