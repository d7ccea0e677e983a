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
        RemoveStaleTemp(UserDataFile);
        RemoveStaleTemp(GameDataFile);
        userData = SaveStore.Load(UserDataKey, new UserData(), UserDataFile) ?? new UserData();
        gameData = SaveStore.Load(GameDataKey, new GameData(), GameDataFile) ?? new GameData();
        ClampRecords();
    }

    static void RemoveStaleTemp(string fileName)
    {
        var path = PersistentData.PathFor(fileName);
        if (path is not null) AtomicFile.RemoveStaleTemp(path);
    }

    // A hand-edited or damaged record may hold values no writer produces; bring them to the nearest valid one.
    void ClampRecords()
    {
        gameData.tutStep = Clamp(gameData.tutStep, 0, 8, GameDataFile, nameof(GameData.tutStep));
        gameData.timePlayGame = Clamp(gameData.timePlayGame, 0, int.MaxValue, GameDataFile, nameof(GameData.timePlayGame));
        gameData.timePlayDress = Clamp(gameData.timePlayDress, 0, int.MaxValue, GameDataFile, nameof(GameData.timePlayDress));
        gameData.dateTime = Clamp(gameData.dateTime, 1, 31, GameDataFile, nameof(GameData.dateTime));
        userData.candyCoin = Clamp(userData.candyCoin, 0, int.MaxValue, UserDataFile, nameof(UserData.candyCoin));
    }

    static int Clamp(int value, int min, int max, string file, string field)
    {
        int clamped = Math.Clamp(value, min, max);
        if (clamped != value) Debug.LogWarning($"Save file {file}: {field} {value} is out of range; using {clamped}");
        return clamped;
    }

    /// <summary>Raised after every change of the game record made through <see cref="ChangeGameData"/>.</summary>
    public EventList onGameDataChanged = new();
    /// <summary>Raised after every change of the user record made through <see cref="ChangeUserData"/>.</summary>
    public EventList onUserDataChanged = new();

    /// <summary>
    /// The one way to change the game record: apply the change, save the record, tell the listeners.
    /// False when the records are not loaded yet (nothing changes) or the save failed (the change stays in
    /// memory and the next save writes it).
    /// </summary>
    public bool ChangeGameData(Action<GameData> change)
    {
        if (gameData is null) return false;
        change(gameData);
        bool saved = SaveGameData();
        onGameDataChanged.Invoke();
        return saved;
    }

    /// <summary>The one way to change the user record; see <see cref="ChangeGameData"/>.</summary>
    public bool ChangeUserData(Action<UserData> change)
    {
        if (userData is null) return false;
        change(userData);
        bool saved = SaveUserData();
        onUserDataChanged.Invoke();
        return saved;
    }

    /// <summary>Writes the game record; false when it is not loaded or could not be written.</summary>
    public bool SaveGameData() => gameData is not null && SaveStore.Save(GameDataKey, gameData, GameDataFile);

    /// <summary>Writes the user record; false when it is not loaded or could not be written.</summary>
    public bool SaveUserData() => userData is not null && SaveStore.Save(UserDataKey, userData, UserDataFile);

    /// <summary>Writes both records (each is tried); true only when both were written.</summary>
    public bool SaveData()
    {
        bool game = SaveGameData();
        bool user = SaveUserData();
        return game && user;
    }

    public void GameOver() => GameAction.Raise(GameAction.OnGameOver);

    public void ResetLevel() => GameAction.Raise(GameAction.OnResetLevel);
}
