using Engine.UI;

/// <summary>The main menu: the base screen under everything else.</summary>
public class SL_MainScreen : ScreenLayer
{
    public Button? b_Play;
    public Button? b_Setting;
    public GameObject? bg_Blur;
    public GameObject? logoKellon;

    protected override void Start()
    {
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
        PlayTap();
        if (ScreenManager.Instance.IsAlive()) ScreenManager.Instance.ShowScreenGamePlay();
        GameController.TryChangeMode(GamePlayMode.gameMain);
        var overlay = SLP_Massager.Current;
        if (overlay.IsAlive()) overlay.ShowTutContinue();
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
