/*
 * Runs the real start scene over a temporary data folder to check how GameManager loads and saves
 * its two records, gameData.data and userData.data. A test seeds the files or lets a first run
 * write them, steps the host so the manager loads, then reads the fields or the files. The folder
 * is declared before the host and so outlives it, which lets a second host read what the first one
 * saved.
 */
namespace Game.Tests.Framework2;

public class SaveTests
{
    [Fact]
    public void First_run_starts_from_new_records_at_60_fps_and_a_second_run_reads_every_field_back()
    {
        using var data = new DataFolder();
        using (var s = new StartScene(data.Path, today: new DateTime(2025, 3, 1, 9, 0, 0)))
        {
            // A negative delay means consent never answers, so the game stays in the start scene.
            // The main scene would clear the first-run flag and save by itself, spoiling the
            // checks below.
            s.Consent.delay = -1f;
            s.Host.Step();
            var gm = GameManager.Instance;
            Assert.Equal(60, Application.targetFrameRate);
            Assert.True(gm.IsLoaded);
            // A new record holds the day of the month before today: the clock says 1 March 2025,
            // so yesterday is 28.
            Assert.Equal(28, gm.gameData.dateTime);
            Assert.True(gm.gameData.isFirstTime && gm.gameData.music && gm.gameData.sound);
            Assert.Equal(0, gm.gameData.tutStep);
            Assert.Equal("Character_010", gm.gameData.characterAds[0]);
            Assert.Empty(gm.userData.characterDatas);
            Assert.Equal(0, gm.userData.candyCoin);
            // Nothing is written until someone saves.
            Assert.False(File.Exists(data.File("gameData.data")));
            Assert.False(File.Exists(data.File("userData.data")));

            // The fields are moved away from their new-record values, so one that is not stored or
            // not read back shows up as its default in the second run.
            var g = gm.gameData;
            g.music = false; g.sound = false; g.timePlayGame = 321; g.timePlayDress = 12; g.totalPlayDress = 7;
            // Two different lists whose names differ only in case: checkpoints holds ints and
            // CheckPoints holds strings. Both must survive the round trip without being taken for
            // each other.
            g.isFirstTime = false; g.checkpoints.Add(3); g.CheckPoints.Add("checkpoint_01_02");
            g.characterAds.Remove("Character_016"); g.characterCandy.Clear(); g.tutStep = 8;
            g.isSteped_2 = true; g.isSteped_3 = true; g.dateTime = 1; g.isMaxRate = true; g.isFirstGamePlayed = true;
            var u = gm.userData;
            u.characterDatas.Add(u.SetCharacterData("Character_001", new() { ["Hair"] = "Hair_03", ["Shoe"] = "Shoe_01" }));
            u.itemDresses.AddRange(["Hair_03", "Character_010"]);
            u.questIdCompleted.Add(1001);
            u.q_Progress1 = 1; u.q_Progress2 = 2; u.q_Progress3 = 3; u.q_Progress4 = 4; u.q_Progress5 = 5; u.q_Progress6 = 6;
            u.candyCoin = 250;
            gm.SaveData();
        }
        // Disposing the first host must leave a folder it was given in place, or the second run
        // would have nothing to read.
        Assert.True(Directory.Exists(data.Path));

        // Another date on purpose: a new record would get 19 here, so reading 1 back proves that
        // the value came from the file.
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
        // JSON cut off in the middle of a value, as an interrupted write would leave it.
        File.WriteAllText(data.File("gameData.data"), "{\"gameData\": {\"music\": fal");
        File.WriteAllText(data.File("userData.data"), "{\"userData\": {\"candyCoin\": 77}}");
        using var s = new StartScene(data.Path);
        // Long enough for the default half-second consent delay to pass and the main scene to
        // load, which the checks below rely on.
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

    [Fact]
    public void A_wrong_typed_record_is_set_aside_and_an_older_record_keeps_defaults_for_missing_fields()
    {
        using var data = new DataFolder();
        File.WriteAllText(data.File("gameData.data"), "{\"gameData\": {\"music\": false, \"tutStep\": 3}}");
        // Valid JSON whose text value does not fit the numeric field; the file is set aside just
        // like one that cannot be parsed.
        File.WriteAllText(data.File("userData.data"), "{\"userData\": {\"candyCoin\": \"lots\"}}");
        using var s = new StartScene(data.Path, today: new DateTime(2025, 7, 10));
        s.Host.Step();

        var g = GameManager.Instance.gameData;
        Assert.False(g.music);
        Assert.Equal(3, g.tutStep);
        Assert.True(g.sound);
        // Fields absent from the stored record keep the values of a new one: four candy
        // characters, and day 9 because the clock says 10 July.
        Assert.Equal(4, g.characterCandy.Count);
        Assert.Equal(9, g.dateTime);
        Assert.Equal(0, GameManager.Instance.userData.candyCoin);
        Assert.Single(Directory.GetFiles(data.Path, "userData.data.corrupt-*"));
    }

    [Fact]
    public void Saving_before_the_manager_has_started_writes_nothing()
    {
        using var data = new DataFolder();
        using var s = new StartScene(data.Path);
        // The start scene is loaded but no frame has run, so the records have not been read yet. A
        // save in this window could overwrite stored progress, hence SaveData must write nothing.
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
        // The first GameOver came before the listeners were added, so the expected count is 1, not
        // 2.
        GameManager.Instance.GameOver();
        GameManager.Instance.ResetLevel();
        Assert.Equal((1, 1), (over, reset));
    }
}
