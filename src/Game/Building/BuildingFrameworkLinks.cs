/// <summary>
/// The building's calls into the app framework (game record, screens, shared sounds, the loader), each
/// guarded so the main scene also runs without the start scene's managers (tests, the bench view).
/// </summary>
public static class BuildingFrameworkLinks
{
    /// <summary>The loaded game record, or none without a game manager.</summary>
    public static GameData? Data
    {
        get
        {
            var gm = GameManager.Instance;
            return gm.IsAlive() && gm.IsLoaded ? gm.gameData : null;
        }
    }

    public static bool HasGameData => Data is not null;
    public static int TimePlayGame => Data?.timePlayGame ?? 0;
    public static int TimePlayDress => Data?.timePlayDress ?? 0;
    public static bool IsFirstTime => Data?.isFirstTime ?? false;
    public static bool IsSteped2 => Data?.isSteped_2 ?? false;
    public static bool IsSteped3 => Data?.isSteped_3 ?? false;

    /// <summary>Day of the month of the last claimed login quest, or -1 without records.</summary>
    public static int SavedQuestDay => Data?.dateTime ?? -1;

    /// <summary>The local clock (swappable through <see cref="TimeSupport.Clock"/>).</summary>
    public static DateTime Now => TimeSupport.Now;

    /// <summary>False when there is no record or it could not be saved.</summary>
    public static bool ClearFirstTime()
        => Data is not null && GameManager.Instance.ChangeGameData(static d => d.isFirstTime = false);

    /// <summary>False when there is no record or it could not be saved.</summary>
    public static bool WritePlayTime(int game, int dress)
        => Data is not null && GameManager.Instance.ChangeGameData(d =>
        {
            d.timePlayGame = game;
            d.timePlayDress = dress;
        });

    public static void PlaySound(string name)
    {
        if (AudioManager.Instance.IsAlive()) AudioManager.Instance.PlaySound(name);
    }

    // Looked up quietly: a missing screen is a normal case here (the main scene alone), not an error.
    static ScreenLayer? Screen(string id)
    {
        var sm = ScreenManager.Instance;
        if (!sm.IsAlive()) return null;
        foreach (var layer in sm.screens)
            if (layer.IsAlive() && layer.screenName == id) return layer;
        return null;
    }

    public static SL_GamePlay? FindHud() => Screen(StringStatic.SL_GamePlay) as SL_GamePlay;

    public static SL_ShopDress? FindShopDress() => Screen(StringStatic.SL_ShopDress) as SL_ShopDress;

    public static void ShowScreen(string id)
    {
        if (ScreenManager.Instance.IsAlive()) ScreenManager.Instance.ShowScreen(id);
    }

    public static void CloseScreen(string id)
    {
        if (ScreenManager.Instance.IsAlive()) ScreenManager.Instance.CloseScreen(id);
    }

    public static void ShowLoadingAfterAppOpen()
    {
        if (ASyncLoader.Instance.IsAlive()) ASyncLoader.Instance.ShowScreenLoadingAffterShowAOA();
    }

    public static void RaiseShowAppOpenOnLoading() => GameAction.Raise(GameAction.ShowAOAOnScreenLoading);
}
