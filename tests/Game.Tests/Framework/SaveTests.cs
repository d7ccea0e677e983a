/*
 * Exercises loading and saving of the two player records through real files in a fresh data
 * folder. A typical test prepares the files, starts the scene, steps it so that GameManager loads,
 * then looks at the records in memory, the log and the files left behind. Disposing a scene and
 * starting another on the same folder stands for closing and reopening the game. The last two
 * tests cover GameManager.Change, which applies an action, saves once, then tells the listeners
 * and returns whether the save worked.
 */
namespace Game.Tests.Framework;

public class SaveTests
{
    /// <summary>
    /// The first scene checks the defaults and saves changed values; the second, on the same
    /// folder, must read them back. The numeric counters within a record all get different values,
    /// so a field swapped with another shows up.
    /// </summary>
    [Fact]
    public void First_run_starts_from_new_records_at_60_fps_and_a_second_run_reads_every_field_back()
    {
        using var data = new DataFolder();
        using (var s = new StartScene(data.Path, today: new DateTime(2025, 3, 1, 9, 0, 0)))
        {
            s.Consent.delay = -1f;
            s.Host.Step();
            var gm = GameManager.Instance;
            Assert.Equal(60, Application.targetFrameRate);
            Assert.True(gm.IsLoaded);
            // Nine in the morning on 1 March 2025 still belongs to the quest day before, 28
            // February; only the day of the month is stored.
            Assert.Equal(28, gm.gameData.dateTime);
            Assert.True(gm.gameData.isFirstTime && gm.gameData.music && gm.gameData.sound);
            Assert.Equal(0, gm.gameData.tutStep);
            Assert.Equal("Character_010", gm.gameData.characterAds[0]);
            Assert.Empty(gm.userData.characterDatas);
            Assert.Equal(0, gm.userData.candyCoin);
            // Nothing is written until someone saves.
            Assert.False(File.Exists(data.File("gameData.data")));
            Assert.False(File.Exists(data.File("userData.data")));

            var g = gm.gameData;
            g.music = false; g.sound = false; g.timePlayGame = 321; g.timePlayDress = 12; g.totalPlayDress = 7;
            g.isFirstTime = false; g.checkpoints.Add(3); g.CheckPoints.Add("checkpoint_01_02");
            g.characterAds.Remove("Character_016"); g.characterCandy.Clear(); g.tutStep = 8;
            // A new record at the second run's midnight on 20 June would hold 19, so reading back
            // a dateTime of 1 proves that it came from the file.
            g.isSteped_2 = true; g.isSteped_3 = true; g.dateTime = 1; g.isMaxRate = true; g.isFirstGamePlayed = true;
            var u = gm.userData;
            u.characterDatas.Add(u.SetCharacterData("Character_001", new() { ["Hair"] = "Hair_03", ["Shoe"] = "Shoe_01" }));
            u.itemDresses.AddRange(["Hair_03", "Character_010"]);
            u.questIdCompleted.Add(1001);
            u.q_Progress1 = 1; u.q_Progress2 = 2; u.q_Progress3 = 3; u.q_Progress4 = 4; u.q_Progress5 = 5; u.q_Progress6 = 6;
            u.candyCoin = 250;
            gm.SaveData();
        }
        Assert.True(Directory.Exists(data.Path));

        using (var s = new StartScene(data.Path, today: new DateTime(2025, 6, 20)))
        {
            s.Consent.delay = -1f;
            s.Host.Step();
            var g = GameManager.Instance.gameData;
            Assert.False(g.music || g.sound || g.isFirstTime);
            Assert.Equal((321, 12, 7, 8, 1), (g.timePlayGame, g.timePlayDress, g.totalPlayDress, g.tutStep, g.dateTime));
            Assert.Equal([3], g.checkpoints);
            Assert.Equal(["checkpoint_01_02"], g.CheckPoints);
            Assert.Equal(["Character_010", "Character_017", "Character_023"], g.characterAds);
            Assert.Empty(g.characterCandy); // a stored list replaces the default one
            Assert.True(g.isSteped_2 && g.isSteped_3 && g.isMaxRate && g.isFirstGamePlayed);
            var u = GameManager.Instance.userData;
            var outfit = u.GetCharacterDataById("Character_001")!;
            Assert.Equal("Hair_03", outfit.itemData["Hair"]);
            Assert.Equal("Shoe_01", outfit.itemData["Shoe"]);
            Assert.Equal(["Hair_03", "Character_010"], u.itemDresses);
            Assert.Equal([1001], u.questIdCompleted);
            Assert.Equal((1, 2, 3, 4, 5, 6, 250), (u.q_Progress1, u.q_Progress2, u.q_Progress3, u.q_Progress4, u.q_Progress5, u.q_Progress6, u.candyCoin));
        }
    }

    [Fact]
    public void A_corrupt_save_file_is_set_aside_and_the_game_starts_on_a_new_record()
    {
        using var data = new DataFolder();
        // Cut off in the middle of the word false, so the JSON cannot be parsed. The other file is
        // whole, which shows that each file is judged by itself.
        File.WriteAllText(data.File("gameData.data"), "{\"gameData\": {\"music\": fal");
        File.WriteAllText(data.File("userData.data"), "{\"userData\": {\"candyCoin\": 77}}");
        using var s = new StartScene(data.Path);
        // Three seconds are enough for the start scene to hand over to the main scene, whose own
        // save is checked below.
        s.Host.Advance(3f);

        var gm = GameManager.Instance;
        Assert.True(gm.gameData.music); // the main scene's start has cleared the first-run flag
        Assert.Equal(77, gm.userData.candyCoin); // the good file is still read
        Assert.True(s.Host.Log.Contains("gameData.data is corrupt"));
        // The main scene has already saved a fresh record in its place.
        Assert.Contains("\"music\": true", File.ReadAllText(data.File("gameData.data")));
        Assert.Single(Directory.GetFiles(data.Path, "gameData.data.corrupt-*"));
        Assert.Equal(GameScenes.MainScene, s.ActiveScene);

        gm.SaveGameData(); // a fresh file beside the one set aside
        Assert.Contains("\"music\": true", File.ReadAllText(data.File("gameData.data")));
    }

    /// <summary>
    /// The first value is the reason expected in the log, the second the file's content. In UTF-8,
    /// 0xC3 opens a two-byte sequence that 0x28 cannot continue, and 0xFF does not occur at all.
    /// The empty array marks the case whose file the test enlarges itself.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not valid UTF-8", [.. "{\"userData\": {\"candyCoin\": 5, \"itemDresses\": [\""u8, 0xC3, 0x28, 0xFF, .. "\"]}}"u8] },
        { "too large", [] }, // grown to a gigabyte below
    };

    /// <summary>
    /// Both cases expect the same treatment: the unreadable file is kept whole under another name,
    /// so its data is not lost, and the usual path is free for the next save.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_save_that_is_not_UTF_8_or_far_too_large_is_set_aside_with_its_bytes_and_the_game_starts_fresh(string reason, byte[] bytes)
    {
        using var data = new DataFolder();
        var path = data.File("userData.data");
        File.WriteAllBytes(path, bytes);
        if (bytes.Length == 0)
            using (var fs = new FileStream(path, FileMode.Open)) fs.SetLength(1L << 30); // sparse: costs no disk
        // Taken before the scene starts, because loading moves the file away from this path.
        long length = new FileInfo(path).Length;
        using var s = new StartScene(data.Path);
        s.Consent.delay = -1f;
        s.Host.Step();

        Assert.Equal(0, GameManager.Instance.userData.candyCoin);
        Assert.Contains(s.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("userData.data is corrupt (" + reason));
        var aside = Assert.Single(Directory.GetFiles(data.Path, "userData.data.corrupt-*"));
        Assert.Equal(length, new FileInfo(aside).Length);
        if (bytes.Length > 0) Assert.Equal(bytes, File.ReadAllBytes(aside));
        GameManager.Instance.SaveUserData();
        Assert.Contains("\"candyCoin\": 0", File.ReadAllText(path));
    }

    [Fact]
    public void Null_records_and_members_take_defaults_and_values_out_of_range_are_clamped_each_with_a_line()
    {
        using var data = new DataFolder();
        File.WriteAllText(data.File("gameData.data"), "{\"gameData\": null}");
        File.WriteAllText(data.File("userData.data"), """
            {"userData": {"candyCoin": -40, "itemDresses": ["Hair_03", null], "questIdCompleted": null,
              "characterDatas": [null, {"charId": "Character_001", "itemData": null}]}}
            """);
        File.WriteAllText(data.File("userData.data.tmp"), "{\"userData\": {\"candyC"); // cut short by a kill
        using (var s = new StartScene(data.Path))
        {
            s.Consent.delay = -1f;
            s.Host.Step();
            var u = GameManager.Instance.userData;
            Assert.Equal(0, u.candyCoin);
            // The null is replaced in place by an empty string rather than dropped, so the list
            // keeps its length and the other entries their positions.
            Assert.Equal(["Hair_03", ""], u.itemDresses);
            Assert.Empty(u.questIdCompleted);
            Assert.Equal(2, u.characterDatas.Count);
            Assert.Null(u.characterDatas[0].charId); // a new outfit record: its id is empty
            Assert.Empty(u.characterDatas[1].itemData);
            Assert.Null(u.GetCharacterDataById("Character_002")); // the scan no longer trips over the null
            Assert.Equal(0, GameManager.Instance.gameData.tutStep);
            var log = s.Host.Log;
            Assert.True(log.Contains("Save file gameData.data: record \"gameData\" is null; using defaults"));
            Assert.True(log.Contains("member 'itemDresses[1]' was null"));
            Assert.True(log.Contains("member 'characterDatas[0]' was null"));
            Assert.True(log.Contains("member 'characterDatas[1].itemData' was null"));
            Assert.True(log.Contains("member 'questIdCompleted' is null"));
            Assert.True(log.Contains("Save file userData.data: candyCoin -40 is out of range; using 0"));
            Assert.True(log.Contains("Removed userData.data.tmp left by an interrupted save"));
            Assert.False(File.Exists(data.File("userData.data.tmp")));
        }

        // Each value breaks a limit: tutStep 12 comes down to 8 and dateTime 40 to 31, while the
        // negative times rise to 0.
        File.WriteAllText(data.File("gameData.data"), """{"gameData": {"tutStep": 12, "timePlayGame": -3, "timePlayDress": -1, "dateTime": 40}}""");
        using (var s = new StartScene(data.Path))
        {
            s.Consent.delay = -1f;
            s.Host.Step();
            var g = GameManager.Instance.gameData;
            Assert.Equal((8, 0, 0, 31), (g.tutStep, g.timePlayGame, g.timePlayDress, g.dateTime));
            Assert.True(s.Host.Log.Contains("tutStep 12 is out of range; using 8"));
            Assert.True(s.Host.Log.Contains("dateTime 40 is out of range; using 31"));
        }
    }

    /// <summary>
    /// Two kinds of faulty data are treated differently. A missing field takes its default while
    /// the stored ones stay; a value of the wrong type, here text for candyCoin, discards the whole
    /// record and sets its file aside.
    /// </summary>
    [Fact]
    public void A_wrong_typed_record_is_set_aside_and_an_older_record_keeps_defaults_for_missing_fields()
    {
        using var data = new DataFolder();
        File.WriteAllText(data.File("gameData.data"), "{\"gameData\": {\"music\": false, \"tutStep\": 3}}");
        File.WriteAllText(data.File("userData.data"), "{\"userData\": {\"candyCoin\": \"lots\"}}");
        using var s = new StartScene(data.Path, today: new DateTime(2025, 7, 10));
        s.Host.Step();

        var g = GameManager.Instance.gameData;
        Assert.False(g.music);
        Assert.Equal(3, g.tutStep);
        Assert.True(g.sound);
        Assert.Equal(4, g.characterCandy.Count);
        // dateTime is not in the file, so it takes the quest day at start: midnight on 10 July
        // still counts as the 9th.
        Assert.Equal(9, g.dateTime);
        Assert.Equal(0, GameManager.Instance.userData.candyCoin);
        Assert.Single(Directory.GetFiles(data.Path, "userData.data.corrupt-*"));
    }

    /// <summary>
    /// No step has run yet, so the manager holds nothing read from disk. A save at this point would
    /// put defaults over files that were never read, so SaveData has to do nothing.
    /// </summary>
    [Fact]
    public void Saving_before_the_manager_has_started_writes_nothing()
    {
        using var data = new DataFolder();
        using var s = new StartScene(data.Path);
        Assert.False(GameManager.Instance.IsLoaded);
        GameManager.Instance.SaveData();
        Assert.Empty(Directory.GetFiles(data.Path, "*.data"));
    }

    [Fact]
    public void Game_over_and_reset_raise_their_events_only_when_someone_listens()
    {
        using var s = new StartScene();
        s.Host.Step();
        GameManager.Instance.GameOver(); // no listener: fine
        int over = 0, reset = 0;
        GameAction.OnGameOver += () => over++;
        GameAction.OnResetLevel += () => reset++;
        GameManager.Instance.GameOver();
        GameManager.Instance.ResetLevel();
        // The first GameOver came before the listener was added, so over is 1 although the method
        // ran twice.
        Assert.Equal((1, 1), (over, reset));
    }

    /// <summary>
    /// Change reports through its return value whether the write worked, while onGameDataChanged is
    /// raised in both cases, because memory has changed either way.
    /// </summary>
    [Fact]
    public void A_change_is_saved_then_announced_and_a_failed_save_is_reported_to_the_caller()
    {
        using var data = new DataFolder();
        using var s = new StartScene(data.Path);
        s.Consent.delay = -1f;
        s.Host.Step();
        var gm = GameManager.Instance;
        int told = 0;
        gm.onGameDataChanged.AddListener(() => told++);

        Assert.True(GameManager.Change(c => c.TutStep = 3));
        Assert.Equal((3, 1), (SaveStore.Load(GameManager.GameDataKey, new GameData(), GameManager.GameDataFile).tutStep, told));

        // The folder stops taking writes (a folder where the temporary copy goes): each change fails, the caller
        // hears it, memory keeps it and the file keeps the last good save; the log says it once, not per change.
        var blocker = data.File(GameManager.GameDataFile) + ".tmp";
        // A save goes to the .tmp file first and only then takes the real name, so a folder with
        // that name makes the write fail without touching the last good file.
        Directory.CreateDirectory(blocker);
        var lastGood = File.ReadAllBytes(data.File(GameManager.GameDataFile));
        Assert.False(GameManager.Change(c => c.TutStep = 4));
        Assert.False(GameManager.Change(c => c.TutStep = 5));
        Assert.False(gm.SaveData());
        // told is 3: one successful change and two failed ones. The plain SaveData call changes
        // nothing and raises no event.
        Assert.Equal((5, 3), (gm.gameData.tutStep, told));
        Assert.Equal(lastGood, File.ReadAllBytes(data.File(GameManager.GameDataFile)));
        Assert.Single(s.Host.Log.Messages, m => m.StartsWith("Saving has started to fail: cannot write save file gameData.data"));
        Assert.True(gm.SaveUserData());

        // Once it takes writes again, the next change saves everything in memory and the log says so once.
        Directory.Delete(blocker);
        // This change does not touch tutStep, yet 5 reaches the disk, because a save writes the
        // whole record, including what the failed saves left in memory.
        Assert.True(GameManager.Change(c => c.FloorButtonsHintSeen()));
        Assert.Equal(5, SaveStore.Load(GameManager.GameDataKey, new GameData(), GameManager.GameDataFile).tutStep);
        Assert.True(gm.SaveData());
        Assert.Single(s.Host.Log.Messages, m => m == "Saving works again: gameData.data written.");
        Assert.Single(s.Host.Log.Messages, m => m.StartsWith("Saving has started to fail"));
    }

    [Fact]
    public void Subscribers_hear_a_change_once_after_its_one_save_and_a_broken_action_keeps_what_ran()
    {
        using var data = new DataFolder();
        using var s = new StartScene(data.Path);
        s.Consent.delay = -1f;
        s.Host.Step();
        var gm = GameManager.Instance;
        // Pairs the total a subscriber is told with the one on disk at that moment, so the order
        // of saving and telling can be checked.
        var heard = new List<(int Total, int OnDisk)>();
        int Disk() => SaveStore.Load(GameManager.UserDataKey, new UserData(), GameManager.UserDataFile).candyCoin;
        // -1 stands for no file, which Disk would otherwise report as 0, the same as a saved total
        // of nothing.
        gm.Candy.Subscribe(total => heard.Add((total, File.Exists(data.File(GameManager.UserDataFile)) ? Disk() : -1)));
        Assert.Equal([(0, -1)], heard); // at once, with the value as it is

        int saves = gm.SavesMade;
        // 0 + 10 - 3 = 7. The intermediate 10 is never announced, since subscribers are told only
        // after the whole action has ended and been saved.
        GameManager.Change(c =>
        {
            c.Candy += 10;
            c.Candy -= 3;
            c.RemoveCandyLock("Character_001");
        });
        GameManager.Change(c => c.Music = false); // candy untouched: not told
        Assert.Equal([(0, -1), (7, 7)], heard); // once, after the save
        Assert.Equal(saves + 2, gm.SavesMade);

        // Changes made while a gathered action runs join it: one save at its end.
        using (GameManager.Together())
        {
            GameManager.Change(c => c.Candy += 1);
            GameManager.Change(c => c.TutStep = 3);
            // Still the old 7: nothing is written until the Together scope is disposed.
            Assert.Equal(7, Disk());
        }
        // Both records changed, candy in one and tutStep in the other, yet SavesMade rises by one.
        Assert.Equal(saves + 3, gm.SavesMade);
        Assert.Equal((8, 3), (Disk(), SaveStore.Load(GameManager.GameDataKey, new GameData(), GameManager.GameDataFile).tutStep));

        // What ran before a fault is in memory, so it is saved and told; the fault still reaches the caller.
        Assert.Throws<InvalidOperationException>(() => GameManager.Change(c =>
        {
            c.Candy = 50;
            throw new InvalidOperationException("broken");
        }));
        Assert.Equal((50, 50), heard[^1]);
        Assert.True(GameManager.Change(c => c.Candy += 1)); // the owner is free again
    }
}
