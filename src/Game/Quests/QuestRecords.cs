/// <summary>
/// The quest work's reach into the two save records, quiet when the start scene's managers are absent.
/// Every change goes through the game manager, which saves the record and tells its listeners.
/// </summary>
public static class QuestRecords
{
    static GameManager? Manager
    {
        get
        {
            var gm = GameManager.Instance;
            return gm.IsAlive() && gm.IsLoaded ? gm : null;
        }
    }

    public static UserData? User => Manager?.userData;

    public static GameData? Game => Manager?.gameData;

    /// <summary>Changes and saves the user record; false without records or when the save failed.</summary>
    public static bool ChangeUser(Action<UserData> change) => Manager?.ChangeUserData(change) ?? false;

    /// <summary>Changes and saves the game record; false without records or when the save failed.</summary>
    public static bool ChangeGame(Action<GameData> change) => Manager?.ChangeGameData(change) ?? false;
}
