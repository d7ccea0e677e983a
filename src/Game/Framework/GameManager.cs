/// <summary>
/// Owns the two save records for the whole run. Anyone reads them (<see cref="Game"/>, <see cref="User"/>);
/// only <see cref="Change"/> changes them, one player action at a time; views subscribe to the values.
/// </summary>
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
        // A change of both records cut short by a crash is finished first, so both load from the same moment.
        SaveStore.FinishInterruptedCommit();
        userData = SaveStore.Load(UserDataKey, new UserData(), UserDataFile) ?? new UserData();
        gameData = SaveStore.Load(GameDataKey, new GameData(), GameDataFile) ?? new GameData();
        ClampRecords();
        AnnounceAll();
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

    // ---- the values views follow ----

    static readonly string[] NoIds = [];
    static readonly int[] NoQuestIds = [];
    static readonly UserData.CharacterData[] NoOutfits = [];

    public readonly RecordValue<int> Candy;
    /// <summary>Unlocked dress items and characters.</summary>
    public readonly RecordValue<IReadOnlyList<string>> UnlockedItems;
    /// <summary>Characters still locked behind a rewarded ad.</summary>
    public readonly RecordValue<IReadOnlyList<string>> AdLocked;
    /// <summary>Characters still locked behind a candy price.</summary>
    public readonly RecordValue<IReadOnlyList<string>> CandyLocked;
    public readonly RecordValue<IReadOnlyList<UserData.CharacterData>> Outfits;
    public readonly RecordValue<IReadOnlyList<int>> QuestClaimed;
    /// <summary>Announced when any quest line's counter changes; read them with <see cref="QuestCounters"/>.</summary>
    public readonly RecordValue<UserData?> QuestProgress;
    public readonly RecordValue<int> TutStep;
    public readonly RecordValue<bool> FloorButtonsHintShown;
    public readonly RecordValue<bool> FirstFloorHintShown;
    public readonly RecordValue<bool> Music;
    public readonly RecordValue<bool> Sound;

    readonly RecordValue[] _values;

    public GameManager()
    {
        Candy = new(() => userData?.candyCoin ?? 0);
        UnlockedItems = new(() => userData?.itemDresses ?? (IReadOnlyList<string>)NoIds);
        AdLocked = new(() => gameData?.characterAds ?? (IReadOnlyList<string>)NoIds);
        CandyLocked = new(() => gameData?.characterCandy ?? (IReadOnlyList<string>)NoIds);
        Outfits = new(() => userData?.characterDatas ?? (IReadOnlyList<UserData.CharacterData>)NoOutfits);
        QuestClaimed = new(() => userData?.questIdCompleted ?? (IReadOnlyList<int>)NoQuestIds);
        QuestProgress = new(() => userData);
        TutStep = new(() => gameData?.tutStep ?? 0);
        FloorButtonsHintShown = new(() => gameData?.isSteped_2 ?? false);
        FirstFloorHintShown = new(() => gameData?.isSteped_3 ?? false);
        Music = new(() => gameData?.music ?? true);
        Sound = new(() => gameData?.sound ?? true);
        _values = [Candy, TutStep, FloorButtonsHintShown, FirstFloorHintShown, Music, Sound,
            UnlockedItems, AdLocked, CandyLocked, Outfits, QuestClaimed, QuestProgress];
    }

    void AnnounceAll()
    {
        foreach (var v in _values) v.Touch();
        Announce();
    }

    void Announce()
    {
        foreach (var v in _values) v.AnnounceIfTouched();
    }

    // ---- the one way records change ----

    /// <summary>The live manager, or null (the main scene alone, in tests and the bench).</summary>
    public static GameManager? Current => Instance.IsAlive() ? Instance : null;

    /// <summary>The game record once loaded, for reading; null before that or without a manager.</summary>
    public static GameData? Game => Current is { IsLoaded: true } gm ? gm.gameData : null;

    /// <summary>The user record once loaded, for reading; null before that or without a manager.</summary>
    public static UserData? User => Current is { IsLoaded: true } gm ? gm.userData : null;

    // One change at a time, so one instance serves them all (a change allocates nothing of its own).
    RecordChange? _change;
    RecordChange? _running;

    RecordChange Begin()
    {
        var change = _change ??= new RecordChange(this);
        change.game = change.user = false;
        return _running = change;
    }

    /// <summary>Raised after every change of the game record, once its save is done.</summary>
    public EventList onGameDataChanged = new();
    /// <summary>Raised after every change of the user record, once its save is done.</summary>
    public EventList onUserDataChanged = new();

    /// <summary>
    /// Applies one player action to the records: the action's effects run in their order, then everything it
    /// changed is saved in one write (the user record's and the game record's together when it touched both;
    /// a crash never keeps half), then the values it touched tell their subscribers. A change made while
    /// another runs (a claim's tutorial step) joins it. False without loaded records (the action does not run)
    /// or when the save failed (the change stays in memory and the next save writes it).
    /// </summary>
    public static bool Change(Action<RecordChange> action)
    {
        var gm = Current;
        if (gm is null || !gm.IsLoaded) return false;
        if (gm._running is { } outer)
        {
            action(outer);
            return true;
        }
        var change = gm.Begin();
        Exception? failed = null;
        try { action(change); }
        catch (Exception e) { failed = e; }
        // What ran is in memory: it is saved and shown even when the action broke off.
        bool saved = gm.Finish(change);
        if (failed is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failed);
        return saved;
    }

    /// <summary>
    /// Opens one change around an action whose steps change the records from several places (a tutorial
    /// step and its checkpoint): every <see cref="Change"/> until the scope ends joins it, and it is saved
    /// once when the scope ends. Inside another change, or without records, it does nothing.
    /// </summary>
    public static ChangeScope Together()
    {
        var gm = Current;
        if (gm is null || !gm.IsLoaded || gm._running is not null) return default;
        gm.Begin();
        return new ChangeScope(gm);
    }

    public readonly struct ChangeScope : IDisposable
    {
        readonly GameManager? _owner;

        internal ChangeScope(GameManager owner) => _owner = owner;

        public void Dispose()
        {
            if (_owner is { _running: { } change }) _owner.Finish(change);
        }
    }

    bool Finish(RecordChange change)
    {
        _running = null;
        bool saved = Save(change.game, change.user);
        if (change.user) onUserDataChanged.Invoke();
        if (change.game) onGameDataChanged.Invoke();
        Announce();
        return saved;
    }

    /// <summary>How many saves the changes have made this run (a change of both records is one).</summary>
    internal int SavesMade { get; private set; }

    bool Save(bool game, bool user)
    {
        if (game || user) SavesMade++;
        if (game && user)
            return SaveStore.SaveTogether([new SaveEntry(UserDataKey, userData, UserDataFile), new SaveEntry(GameDataKey, gameData, GameDataFile)]);
        if (user) return SaveUserData();
        return !game || SaveGameData();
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
