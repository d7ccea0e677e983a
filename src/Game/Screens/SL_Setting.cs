/*
 * Writes music and sound presses to the game record and lets the record's notifications redraw the
 * buttons, so the screen follows the data and not the press. Start binds the buttons, then
 * InitSetting subscribes to the current GameManager and decides whether the privacy button shows.
 * When no record takes a change, the setters draw the buttons themselves. OnDestroy ends the
 * subscriptions.
 */
using Engine.UI;
using Vexo.UMP;

/// <summary>
/// The settings screen over the menu: music and sound switches kept in the game record (each press saved
/// at once) and the privacy-options button where the player's region asks for one.
/// </summary>
public class SL_Setting : ScreenLayer
{
    public Button? b_Close;
    public Button? b_MusicOn;
    public Button? b_MusicOff;
    public Button? b_SoundOn;
    public Button? b_SoundOff;
    public Button? b_Modify;

    public const string ClosePlacement = "Close_Setting";

    /// <summary>
    /// Reads as on when there is no game record.
    /// </summary>
    public bool IsMusicOn
    {
        get => GameManager.Game?.music ?? true;
        set
        {
            // Without records the buttons still answer the press.
            if (!GameManager.Change(c => c.Music = value)) ShowMusic(value);
        }
    }

    public bool IsSoundOn
    {
        get => GameManager.Game?.sound ?? true;
        set
        {
            // A false result means the record did not take the value, so the pair is drawn
            // directly.
            if (!GameManager.Change(c => c.Sound = value)) ShowSound(value);
        }
    }

    /// <summary>
    /// Non-null also means "subscribed", which keeps repeated InitSetting calls from subscribing
    /// twice.
    /// </summary>
    GameManager? _owner;
    /// <summary>
    /// Kept in fields so that OnDestroy passes the same delegates that were subscribed.
    /// </summary>
    Action<bool>? _showMusic, _showSound;

    /// <summary>
    /// Shows one button of the pair and hides the other; the visible one tells the present state.
    /// </summary>
    void ShowMusic(bool on)
    {
        Show(b_MusicOn, on);
        Show(b_MusicOff, !on);
    }

    void ShowSound(bool on)
    {
        Show(b_SoundOn, on);
        Show(b_SoundOff, !on);
    }

    // The switches show the record, whoever changed it.
    void FollowSwitches()
    {
        if (_owner is not null) return;
        // With no manager the pairs are drawn once from the defaults; _owner stays null, so a
        // later InitSetting can still subscribe.
        if (GameManager.Current is not { } gm)
        {
            ShowMusic(IsMusicOn);
            ShowSound(IsSoundOn);
            return;
        }
        _owner = gm;
        gm.Music.Subscribe(_showMusic ??= ShowMusic);
        gm.Sound.Subscribe(_showSound ??= ShowSound);
    }

    protected override void OnDestroy()
    {
        if (_owner.IsAlive())
        {
            if (_showMusic is not null) _owner.Music.Unsubscribe(_showMusic);
            if (_showSound is not null) _owner.Sound.Unsubscribe(_showSound);
        }
        _owner = null;
        base.OnDestroy();
    }

    protected override void Start()
    {
        Bind(b_Close, OnClickClose);
        Bind(b_MusicOn, OnClickBtnMusicOn);
        Bind(b_MusicOff, OnClickBtnMusicOff);
        Bind(b_SoundOn, OnClickBtnSoundOn);
        Bind(b_SoundOff, OnClickBtnSoundOff);
        Bind(b_Modify, OnClickBtnModify);
        InitSetting();
    }

    public void InitSetting()
    {
        FollowSwitches();
        RefreshModify();
    }

    /// <summary>
    /// The handler is named after the state shown: pressing the "on" button turns music off.
    /// </summary>
    public void OnClickBtnMusicOn()
    {
        PlayTap();
        IsMusicOn = false;
        if (AudioManager.Instance.IsAlive()) AudioManager.Instance.StopMusic();
    }

    public void OnClickBtnMusicOff()
    {
        PlayTap();
        IsMusicOn = true;
        // The switch alone starts no track here, so the menu music is started explicitly.
        if (AudioManager.Instance.IsAlive()) AudioManager.Instance.PlayMusic(StringStatic.BGMainMenu, true);
    }

    // The tap comes after the switch, so it is heard only when sound is now on.
    public void OnClickBtnSoundOn()
    {
        IsSoundOn = false;
        PlayTap();
    }

    public void OnClickBtnSoundOff()
    {
        IsSoundOn = true;
        PlayTap();
    }

    public void OnClickBtnModify()
    {
        PlayTap();
        if (!ConsentFlow.Instance.IsAlive()) return;
        try
        {
            ConsentFlow.Service.ShowPrivacyOptionsForm(error =>
            {
                if (error is not null) Debug.LogWarning("SL_Setting: privacy options form: " + error.Message);
                // Asked again once the form is done, in case the requirement has changed.
                RefreshModify();
            });
        }
        catch (Exception e)
        {
            // If the call throws, its callback may not come, so the button is refreshed here too.
            Debug.LogException(e);
            RefreshModify();
        }
    }

    public void OnClickClose()
    {
        PlayTap();
        CloseLayer();
        MyAdControllers.ShowInterAd(ClosePlacement);
    }

    void RefreshModify()
    {
        // Stays false when the check throws or no consent flow is alive, which hides the button.
        bool required = false;
        try { required = ConsentFlow.Instance.IsAlive() && ConsentFlow.IsPrivacyOptionsRequired(); }
        catch (Exception e) { Debug.LogException(e); }
        Show(b_Modify, required);
    }

    static void Bind(Button? b, Action a)
    {
        // A button missing from the layout is skipped, so the others still work.
        if (b.IsAlive()) b.onClick.AddListener(a);
    }

    static void Show(Button? b, bool on)
    {
        if (b.IsAlive()) b.gameObject.SetActive(on);
    }

    static void PlayTap()
    {
        if (AudioManager.Instance.IsAlive()) AudioManager.Instance.PlaySound("OnTap");
    }
}
