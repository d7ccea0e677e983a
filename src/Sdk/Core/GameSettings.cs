using Vexo.Utilities;
using Vexo.Utilities.Singleton;

namespace Vexo.Core;

/// <summary>
/// The remotely configurable switches and numbers. Field names are the remote keys and the JSON member
/// names of "GameSettings.json", which is read when the asset is loaded and written after each applied fetch.
/// </summary>
public class GameSettings : SingletonAsset<GameSettings>
{
    public const string File = "GameSettings.json";

    public int inter_ad_capping_time = 20;
    public int open_ad_capping_time = 20;
    public bool open_ad_on_off = true;
    public bool banner_ad_on_off = true;
    public bool mrec_ad_on_off = true;
    public bool show_rate_off_country;
    public bool remote_require_internet;
    public string mrec_ad_id = "";
    public string open_ad_id = "";
    public string native_ad_id = "";
    public bool remote_inter_play_button = true;
    public bool remote_inter_calouge = true;
    public bool remote_logo_inter = true;
    // 0 would bring the rating prompt back in the frame after every close.
    [Least(1)] public int remote_time_rate_app = 180;
    public int remote_first_time_show_inter = 60;

    protected override string FileName() => File;

    protected override void OnEnable()
    {
        Debug.Log(nameof(GameSettings) + ": OnEnable");
        LoadFromPersistentData();
    }
}
