/*
 * Shows the music, sound and privacy settings and applies each change at once. Each switch is a
 * pair of buttons of which one is visible; the IsMusicOn and IsSoundOn setters write the flag to
 * the game record and swap the pair. Start binds the handlers, then InitSetting brings the buttons
 * in line with the record. The setters change only the record in memory, and OnClickClose is where
 * this screen saves it.
 */
using Engine.UI;
using Vexo.UMP;

/// <summary>
/// The settings screen over the menu: music and sound switches kept in the game record (saved when the
/// screen closes) and the privacy-options button where the player's region asks for one.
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

    static GameData? Data => GameManager.Instance.IsAlive() ? GameManager.Instance.gameData : null;

    public bool IsMusicOn
    {
        // With no game record music counts as on, and the setter then only swaps the buttons.
        get => Data?.music ?? true;
        set
        {
            if (Data is { } d) d.music = value;
            Show(b_MusicOn, value);
            Show(b_MusicOff, !value);
        }
    }

    public bool IsSoundOn
    {
        get => Data?.sound ?? true;
        set
        {
            if (Data is { } d) d.sound = value;
            Show(b_SoundOn, value);
            Show(b_SoundOff, !value);
            if (AudioManager.Instance.IsAlive()) AudioManager.Instance.SetVolumeSoundFX();
        }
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
        // Assigning a property to itself is not an empty step: the getter reads the record and the
        // setter refreshes the buttons and, for sound, the effects volume.
        IsSoundOn = IsSoundOn;
        IsMusicOn = IsMusicOn;
        RefreshModify();
    }

    /// <summary>
    /// The button is named for the state it shows, so clicking the music-on button turns music off.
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
        // The form can fail by an exception or through the callback's error; both ways end in
        // RefreshModify, so the button follows the requirement as it then stands.
        try
        {
            ConsentFlow.Service.ShowPrivacyOptionsForm(error =>
            {
                if (error is not null) Debug.LogWarning("SL_Setting: privacy options form: " + error.Message);
                RefreshModify();
            });
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            RefreshModify();
        }
    }

    public void OnClickClose()
    {
        PlayTap();
        CloseLayer();
        if (GameManager.Instance.IsAlive()) GameManager.Instance.SaveGameData();
        MyAdControllers.ShowInterAd(ClosePlacement);
    }

    void RefreshModify()
    {
        bool required = false;
        // If the check throws, required stays false and the button is hidden.
        try { required = ConsentFlow.Instance.IsAlive() && ConsentFlow.IsPrivacyOptionsRequired(); }
        catch (Exception e) { Debug.LogException(e); }
        Show(b_Modify, required);
    }

    static void Bind(Button? b, Action a)
    {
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
