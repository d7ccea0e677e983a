/// <summary>Owns the two save records for the whole run and writes them on request.</summary>
[ExecutionOrder(-100)]
public class GameManager : SingletonDontDestroy<GameManager>
{
    public const string UserDataKey = "userData";
    public const string UserDataFile = "userData.data";
    public const string GameDataKey = "gameData";
    public const string GameDataFile = "gameData.data";

    // Empty until Start; then loaded once and never replaced, so callers may keep the references.
    public UserData userData = null!;
    public GameData gameData = null!;

    /// <summary>True once both records are in memory.</summary>
    public bool IsLoaded => userData is not null && gameData is not null;

    protected override void Start()
    {
        Application.targetFrameRate = 60;
        userData = SaveStore.Load(UserDataKey, new UserData(), UserDataFile) ?? new UserData();
        gameData = SaveStore.Load(GameDataKey, new GameData(), GameDataFile) ?? new GameData();
    }

    public void SaveGameData()
    {
        if (gameData is null) return;
        SaveStore.Save(GameDataKey, gameData, GameDataFile);
    }

    public void SaveUserData()
    {
        if (userData is null) return;
        SaveStore.Save(UserDataKey, userData, UserDataFile);
    }

    public void SaveData()
    {
        SaveGameData();
        SaveUserData();
    }

    public void GameOver() => GameAction.Raise(GameAction.OnGameOver);

    public void ResetLevel() => GameAction.Raise(GameAction.OnResetLevel);
}
