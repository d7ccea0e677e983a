/// <summary>The quest work's reach into the two save records, quiet when the start scene's managers are absent.</summary>
public static class QuestRecords
{
    public static UserData? User
    {
        get
        {
            var gm = GameManager.Instance;
            return gm.IsAlive() && gm.IsLoaded ? gm.userData : null;
        }
    }

    public static GameData? Game => BuildingFrameworkLinks.Data;

    public static void SaveUser()
    {
        var gm = GameManager.Instance;
        if (gm.IsAlive() && gm.IsLoaded) gm.SaveUserData();
    }

    public static void SaveGame()
    {
        var gm = GameManager.Instance;
        if (gm.IsAlive() && gm.IsLoaded) gm.SaveGameData();
    }
}
