using Engine.UI;

/// <summary>
/// Shown by the connectivity watchdog while the device is offline. OK closes it once the device is back
/// online; while still offline it opens the system's Wi-Fi settings and stays.
/// </summary>
public class SLP_NoInternet : PlayModePopup
{
    public Button? b_Ok;

    /// <summary>Runs when OK closed the popup.</summary>
    public static event Action? Dismissed;

    protected override void Start()
    {
        if (b_Ok.IsAlive()) b_Ok.onClick.AddListener(OnClickBtnOk);
    }

    public void OnClickBtnOk()
    {
        PlayTap();
        if (!Utility.CheckInternetReal())
        {
            Utility.OpenWiFiSettings();
            return;
        }
        CloseLayer();
        var watchdog = InternetConnectionCheck.Instance;
        if (watchdog.IsAlive()) watchdog.popupShowing = false;
        try { Dismissed?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
