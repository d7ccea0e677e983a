using Engine.UI;

/// <summary>The main menu: the base screen under everything else.</summary>
public class SL_MainScreen : ScreenLayer
{
    public Button? b_Play;
    public Button? b_Setting;
    public GameObject? bg_Blur;
    public GameObject? logoKellon;

    public const string PlayPlacement = "play_game";

    protected override void Start()
    {
        MyAdControllers.CheckPoint(1);
        if (b_Play.IsAlive()) b_Play.onClick.AddListener(OnClickBtnPlay);
        if (b_Setting.IsAlive()) b_Setting.onClick.AddListener(OnClickBtnSetting);
    }

    protected override void OnEnable()
    {
        if (bg_Blur.IsAlive()) bg_Blur.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (bg_Blur.IsAlive()) bg_Blur.SetActive(false);
    }

    /// <summary>Into the hospital: the HUD replaces every screen, free play starts and the tutorial goes on.</summary>
    public void OnClickBtnPlay()
    {
        // The press is one change: the first-Play flag, its checkpoint and the tutorial step it continues.
        using var press = GameManager.Together();
        var settings = Vexo.Core.GameSettings.Instance;
        if (GameManager.Game is { isFirstGamePlayed: false })
        {
            // An install's first Play holds the first interstitial back.
            MyAdControllers.SetCustomTimeInterAd(settings.remote_first_time_show_inter);
            GameManager.Change(static c => c.MarkFirstGamePlayed());
        }
        PlayTap();
        MyAdControllers.CheckPoint(2);
        if (ScreenManager.Instance.IsAlive()) ScreenManager.Instance.ShowScreenGamePlay();
        GameController.TryChangeMode(GamePlayMode.gameMain);
        var overlay = SLP_Massager.Current;
        if (overlay.IsAlive()) overlay.ShowTutContinue();
        if (settings.remote_inter_play_button) MyAdControllers.ShowInterAd(PlayPlacement);
    }

    public void OnClickBtnSetting()
    {
        PlayTap();
        if (ScreenManager.Instance.IsAlive()) ScreenManager.Instance.ShowScreen(StringStatic.SL_Setting);
    }

    static void PlayTap()
    {
        if (AudioManager.Instance.IsAlive()) AudioManager.Instance.PlaySound("OnTap");
    }
}
