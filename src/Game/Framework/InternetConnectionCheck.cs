using System.Collections;
using Vexo.Core;
using Vexo.Simulated;

/// <summary>
/// The connectivity watchdog: every few seconds it reads the reachability flag and, while the device is
/// offline and the remote switch asks for a network, opens the no-internet popup once per offline spell;
/// the next reachable check closes it.
/// </summary>
public class InternetConnectionCheck : SingletonDontDestroy<InternetConnectionCheck>
{
    public float countdown = 5f;
    public string uri = "";
    public bool hasConnection;
    public bool popupShowing;

    public const string NoInternetLog = "InternetConnectionCheck: no internet connection";

    protected override void Start()
    {
        if (!float.IsFinite(countdown) || countdown <= 0f)
        {
            Debug.LogWarning("InternetConnectionCheck: countdown " + countdown + " is not a positive number of seconds; using 5");
            countdown = 5f;
        }
        InvokeRepeating(nameof(ConnectionCheck), 1f, countdown);
    }

    public void ConnectionCheck()
    {
        if (Utility.CheckInternetReal())
        {
            // Every 5 s while online: a start scene without the popup is no fault to report each time.
            if (ScreenManager.Instance.IsAlive() && HasPopup(ScreenManager.Instance)) ScreenManager.Instance.CloseScreen(StringStatic.SLP_NoInternet);
            popupShowing = false;
            return;
        }
        Offline();
    }

    /// <summary>The check by request instead of by flag; nothing starts it in the game.</summary>
    public IEnumerator Ping()
    {
        var request = SimulatedWeb.GetAsync(uri);
        while (!request.IsCompleted) yield return null;
        if (request.IsCompletedSuccessfully && request.Result)
        {
            Debug.Log("InternetConnectionCheck: has internet connection");
            hasConnection = true;
            if (ScreenManager.Instance.IsAlive() && popupShowing)
            {
                popupShowing = false;
                ScreenManager.Instance.CloseScreen(StringStatic.SLP_NoInternet);
            }
        }
        else Offline();
    }

    static bool HasPopup(ScreenManager manager)
    {
        var screens = manager.screens;
        for (int i = 0; i < screens.Count; i++)
            if (screens[i].IsAlive() && screens[i].screenName == StringStatic.SLP_NoInternet) return true;
        return false;
    }

    void Offline()
    {
        Debug.Log(NoInternetLog);
        hasConnection = false;
        if (ScreenManager.Instance.IsAlive() && !popupShowing && GameSettings.Instance.remote_require_internet)
        {
            ScreenManager.Instance.ShowScreen(StringStatic.SLP_NoInternet);
            popupShowing = true;
        }
    }
}
