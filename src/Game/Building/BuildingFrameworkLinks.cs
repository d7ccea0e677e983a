/// <summary>
/// The building's few calls into the app framework (save records, screens, sounds, the loader and
/// the local clock), kept in one place so the rest of the building reads the same either way.
/// </summary>
public static class BuildingFrameworkLinks
{
    /// <summary>Stand-in save record until the game manager is available.</summary>
    public sealed class Record
    {
        public int timePlayGame;
        public int timePlayDress;
        public bool isFirstTime = true;
        public bool isSteped_3;
        public int dateTime = DateTime.Now.Date.AddDays(-1).Day;
        public int saves;
    }

    /// <summary>The record in use; none means no game manager (nothing is read or saved).</summary>
    public static Record? record;

    /// <summary>The local clock; tests set it to check the day rules on any date.</summary>
    public static Func<DateTime> Now = () => DateTime.Now;

    public static readonly List<string> Calls = new();

    static BuildingFrameworkLinks() => Runtime.AddResetHook(Reset);

    static void Reset()
    {
        record = null;
        Now = () => DateTime.Now;
        Calls.Clear();
    }

    public static bool HasGameData => record is not null;
    public static int TimePlayGame => record?.timePlayGame ?? 0;
    public static int TimePlayDress => record?.timePlayDress ?? 0;
    public static bool IsFirstTime => record?.isFirstTime ?? false;
    public static bool IsSteped3 => record?.isSteped_3 ?? false;

    /// <summary>Day of the month of the last claimed login quest, or -1 without records.</summary>
    public static int SavedQuestDay => record?.dateTime ?? -1;

    public static void ClearFirstTime()
    {
        if (record is null) return;
        record.isFirstTime = false;
        SaveGameData();
    }

    public static void WritePlayTime(int game, int dress)
    {
        if (record is null) return;
        record.timePlayGame = game;
        record.timePlayDress = dress;
        SaveGameData();
    }

    public static void SaveGameData()
    {
        if (record is not null) record.saves++;
    }

    public static void PlaySound(string name) => Calls.Add("PlaySound " + name);

    public static SL_GamePlay? FindHud() => EngineObject.FindObjectOfType<SL_GamePlay>(true);

    public static SL_ShopDress? FindShopDress() => EngineObject.FindObjectOfType<SL_ShopDress>(true);

    public static void ShowScreen(string id) => Calls.Add("ShowScreen " + id);

    public static void CloseScreen(string id) => Calls.Add("CloseScreen " + id);

    public static void ShowLoadingAfterAppOpen() => Calls.Add("ShowScreenLoadingAffterShowAOA");

    public static void RaiseShowAppOpenOnLoading() => Calls.Add("ShowAOAOnScreenLoading");
}
