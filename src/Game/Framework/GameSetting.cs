/// <summary>Older ad switches kept on the start scene; the live ones are in GameSettings.</summary>
public class GameSetting : SingletonDontDestroy<GameSetting>
{
    public bool require_internet = true;
    public float inter_ad_countdown = 40f;
    public float appopen_ad_countdown = 10f;
    public bool enable_open_ad = true;
    public bool enable_banner_ad = true;
    public bool enable_mrec_ad;
    public string open_ad_id = "";
    public string mrec_ad_id = "";
    public bool remove_on_calouge = true;
    public bool remove_on_play_button = true;
}
