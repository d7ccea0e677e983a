/// <summary>Progress and switches, saved under "gameData" in "gameData.data".</summary>
[Serializable]
public class GameData
{
    public bool music = true;
    public bool sound = true;
    public int timePlayGame;
    public int timePlayDress;
    public int totalPlayDress;
    public bool isFirstTime = true;
    public List<int> checkpoints = new();
    public List<string> CheckPoints = new();
    public List<string> characterAds = new() { "Character_010", "Character_016", "Character_017", "Character_023" };
    public List<string> characterCandy = new() { "Character_001", "Character_015", "Character_019", "Character_021" };
    public int tutStep;
    public bool isSteped_2;
    public bool isSteped_3;
    // Yesterday, so the very first run always starts a new quest day.
    public int dateTime = TimeSupport.YesterdayDayOfMonth;
    public bool isMaxRate;
    public bool isFirstGamePlayed;
}
