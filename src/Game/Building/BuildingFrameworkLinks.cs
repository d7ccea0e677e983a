/// <summary>
/// The building's calls into the app framework (screens, shared sounds, the loader), each
/// guarded so the main scene also runs without the start scene's managers (tests, the bench view).
/// </summary>
public static class BuildingFrameworkLinks
{
    /// <summary>The local clock (swappable through <see cref="TimeSupport.Clock"/>).</summary>
    public static DateTime Now => TimeSupport.Now;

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
