using Engine.UI;

/// <summary>The connectivity test, the Wi-Fi settings opener and the pointer-over-interface test.</summary>
public static class Utility
{
    public const string WiFiSettingsAction = "android.settings.WIFI_SETTINGS";

    /// <summary>Opens the system's Wi-Fi settings; the platform layer sets it. Without one the request is only logged.</summary>
    public static Action<string>? SystemSettingsOpener;

    /// <summary>True while the system reports the device reachable through mobile data or a local network.</summary>
    public static bool CheckInternetReal() => Application.internetReachability != NetworkReachability.NotReachable;

    public static void OpenWiFiSettings()
    {
        var opener = SystemSettingsOpener;
        if (opener is null)
        {
            Debug.Log("Utility: OpenWiFiSettings: no system settings screen on this platform");
            return;
        }
        try { opener(WiFiSettingsAction); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Whether the pointer (mouse or the touch) is over an interface element.</summary>
    public static bool IsCursorOverUserInterface()
    {
        var es = EventSystem.current;
        return es is not null && es.IsPointerOverGameObject();
    }
}
