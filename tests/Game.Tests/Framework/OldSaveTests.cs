/*
 * Runs the game on two stored save records and compares the files it writes back with that same
 * JSON. The records go into a fresh folder before the scene starts, so the game loads them as its
 * own; the test then checks quests, locks and candy in the scene and makes one unlock. The files
 * are parsed only after the scene is disposed. Because the expected field lists come from the two
 * constants, a renamed, added or reordered save field fails here.
 */
using System.Text.Json.Nodes;
using Game.Tests.EndToEnd;

namespace Game.Tests.Framework;

/// <summary>Save files written by earlier versions of the game load unchanged and play on.</summary>
public class OldSaveTests
{
    // A player midway, as an earlier version wrote it: one patient (Character_015) was unlocked by a save
    // that was cut short before its lock was removed, which the next start repairs.
    const string OldGameData = """
        {
          "gameData": {
            "music": false,
            "sound": true,
            "timePlayGame": 1234,
            "timePlayDress": 56,
            "totalPlayDress": 3,
            "isFirstTime": false,
            "checkpoints": [2, 3, 4],
            "CheckPoints": ["checkpoint_03_01", "checkpoint_05_06"],
            "characterAds": ["Character_016", "Character_017", "Character_023"],
            "characterCandy": ["Character_001", "Character_015", "Character_019", "Character_021"],
            "tutStep": 8,
            "isSteped_2": true,
            "isSteped_3": true,
            "dateTime": 10,
            "isMaxRate": false,
            "isFirstGamePlayed": true
          }
        }
        """;

    const string OldUserData = """
        {
          "userData": {
            "characterDatas": [{ "charId": "Character_003", "itemData": { "Hair": "Hair_BunPink" } }],
            "itemDresses": ["Hair_BunPink", "Character_010", "Character_015"],
            "questIdCompleted": [1001],
            "q_Progress1": 3,
            "q_Progress2": 1,
            "q_Progress3": 0,
            "q_Progress4": 12,
            "q_Progress5": 1,
            "q_Progress6": 7,
            "candyCoin": 45
          }
        }
        """;

    /// <summary>
    /// Noon on the 10th matches the stored dateTime of 10, so quest progress is kept. The hour
    /// matters: the quest day turns later than the calendar day, and midnight on the 10th would
    /// still count as the 9th.
    /// </summary>
    static readonly DateTime SameQuestDay = new(2026, 3, 10, 12, 0, 0);

    /// <summary>
    /// Parses the raw JSON instead of going through SaveStore, so defaults or repairs made on
    /// loading cannot hide a missing or changed field.
    /// </summary>
    static JsonObject Record(string file, string key) => (JsonObject)JsonNode.Parse(File.ReadAllText(file))![key]!;

    /// <summary>
    /// Single throws unless exactly one patient in the scene has this id.
    /// </summary>
    static CharacterObject Patient(string id) => EngineObject.FindObjectsOfType<CharacterObject>().Single(c => c.CharId == id);

    [Fact]
    public void An_old_save_loads_plays_and_is_written_back_with_the_same_fields()
    {
        using var data = new DataFolder();
        File.WriteAllText(data.File(GameManager.GameDataFile), OldGameData);
        File.WriteAllText(data.File(GameManager.UserDataFile), OldUserData);

        using (var start = new StartScene(data.Path, today: SameQuestDay))
        {
            var host = start.Host;
            MyAdControllers.ResetRecords();
            Assert.True(Player.WaitForMenu(start));
            Player.Click(host, Player.Menu().b_Play!);
            host.Advance(0.5f);

            var hud = GameController.Instance.sl_GamePlay!;
            Assert.Equal("45", hud.t_CandyCoin!.text);
            Assert.False(Patient("Character_010").IsCharAds);
            Assert.False(Patient("Character_015").IsCharCandy);
            Assert.True(Patient("Character_001").IsCharCandy);
            // The same quest day: the food line goes on after its claimed first quest, against its counter.
            var food = RequestManager.Instance.slp_QuestLine!.questTask1!;
            Assert.Equal(1002, food.questCurrent);
            Assert.StartsWith("3/", food.t_Process!.text);

            // Raises the unlock event directly, without a tap. The price is 30, so 45 candies
            // become 15.
            Patient("Character_001").btn_Candy!.OnUnlockChar.Invoke();
            Assert.Equal("15", hud.t_CandyCoin.text);
        }

        // Written back with exactly the fields it had, the untouched ones unchanged.
        var game = Record(data.File(GameManager.GameDataFile), GameManager.GameDataKey);
        var user = Record(data.File(GameManager.UserDataFile), GameManager.UserDataKey);
        // Assert.Equal compares the key sequences in order, so position counts as well as name.
        Assert.Equal(((JsonObject)JsonNode.Parse(OldGameData)!["gameData"]!).Select(p => p.Key), game.Select(p => p.Key));
        Assert.Equal(((JsonObject)JsonNode.Parse(OldUserData)!["userData"]!).Select(p => p.Key), user.Select(p => p.Key));
        // Four locks were stored: Character_015 went in the start-up repair because itemDresses
        // already held it, and Character_001 was bought above.
        Assert.Equal(["Character_019", "Character_021"], game["characterCandy"]!.AsArray().Select(n => (string)n!));
        Assert.Equal((3, false, 7, 15), ((int)game["totalPlayDress"]!, (bool)game["music"]!, (int)user["q_Progress6"]!, (int)user["candyCoin"]!));
        Assert.Equal("[2,3,4]", game["checkpoints"]!.ToJsonString());
        Assert.Equal("Hair_BunPink", (string)user["characterDatas"]![0]!["itemData"]!["Hair"]!);
        // An unlock appends the patient's id to the owned list; the repaired Character_015 is not
        // added twice.
        Assert.Equal(["Hair_BunPink", "Character_010", "Character_015", "Character_001"], user["itemDresses"]!.AsArray().Select(n => (string)n!));
        Assert.Equal("[1001]", user["questIdCompleted"]!.ToJsonString());
    }
}
