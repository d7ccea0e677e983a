using System.Collections;
using Engine.UI;
using Links = BuildingFrameworkLinks;

/// <summary>
/// The dress shop: the chosen patient stands on the dress stand in front of the dress camera, and the
/// player picks items from a grid of buttons, one page per category, switched by a row of tabs. Save
/// keeps the outfit, Random dresses the patient at random, Back returns to the hospital.
/// </summary>
public class SL_ShopDress : ScreenLayer
{
    public const string DefaultCharacter = "Character_003";

    public Button? b_Back, b_Save, b_Random;
    public TapGrup? TapGrup;
    DressItems? dressCharacter;
    /// <summary>The message that confirms a saved outfit, with its "TextSave" state.</summary>
    public Animator? textSaveShow;
    public SkelectonLogoMain? logoMain;
    /// <summary>
    /// Set once ChangeCharacterDress has asked for a patient; Start reads it to know whether to
    /// leave out the default one.
    /// </summary>
    Coroutine? C_ChangerCharacter;
    bool isInited;
    public Text? t_Candy;

    public bool IsInited => isInited;
    public DressItems? CharacterPage => dressCharacter;

    protected override void Awake()
    {
        // A name set beforehand is kept; the default goes in before base.Awake so that the base
        // class finds a name.
        if (string.IsNullOrEmpty(screenName)) screenName = nameof(SL_ShopDress);
        base.Awake();
    }

    protected override void Start()
    {
        if (b_Back.IsAlive()) b_Back.onClick.AddListener(OnClickBtnBack);
        if (b_Save.IsAlive()) b_Save.onClick.AddListener(OnClickBtnSave);
        if (b_Random.IsAlive()) b_Random.onClick.AddListener(OnClickBtnRandom);
        BuildCharacterPage();
        isInited = true;
        if (C_ChangerCharacter is null && CharacterManager.Instance.IsAlive())
        {
            CharacterManager.Instance.OnSellectionCharDress(DefaultCharacter);
            if (dressCharacter.IsAlive()) dressCharacter.MarkCurrent(DefaultCharacter);
        }
        HideLogo();
        _candyOwner = GameManager.Current;
        _candyOwner?.Candy.Subscribe(_showCandy ??= UpdateCandyCoin);
    }

    GameManager? _candyOwner;
    Action<int>? _showCandy;

    protected override void OnDestroy()
    {
        if (_candyOwner.IsAlive() && _showCandy is not null) _candyOwner.Candy.Unsubscribe(_showCandy);
        base.OnDestroy();
    }

    void BuildCharacterPage()
    {
        // Start and ChangeCharacter both call this, whichever comes first; once the page is held,
        // further calls do nothing.
        if (dressCharacter.IsAlive() || !TapGrup.IsAlive() || TapGrup.objectsToSwap.Count == 0) return;
        dressCharacter = TapGrup.objectsToSwap[0].GetComponent<DressItems>();
        if (dressCharacter.IsAlive()) dressCharacter.InitiateDressItem();
    }

    protected override void OnEnable()
    {
        var manager = CharacterManager.Instance;
        if (manager.IsAlive()) manager.SellectCharDressCurrent();
        var gc = GameController.Instance;
        if (gc.IsAlive()) gc.SetCamOnPlayDress();
    }

    protected override void OnDisable()
    {
        var manager = CharacterManager.Instance;
        if (manager.IsAlive()) manager.ReBackChar();
        var gc = GameController.Instance;
        if (gc.IsAlive()) gc.SetCamOnBackToGameMain();
        // Hides the message at once, so that it is not still showing when the shop opens again.
        if (textSaveShow.IsAlive()) textSaveShow.gameObject.SetActive(false);
    }

    /// <summary>Opened from a patient's edit icon: that patient goes on the stand.</summary>
    public void ChangeCharacterDress(string idChar)
    {
        // A coroutine cannot start on an inactive object, so the request is dropped.
        if (!gameObject.activeInHierarchy) return;
        C_ChangerCharacter = StartCoroutine(ChangeCharacter(idChar));
    }

    IEnumerator ChangeCharacter(string idChar)
    {
        yield return new WaitForEndOfFrame();
        // The first opening may come from an edit icon: the page must exist before its button is looked up.
        BuildCharacterPage();
        if (dressCharacter.IsAlive()) dressCharacter.OnChangeCharacter(idChar);
    }

    /// <summary>
    /// Unlocks without any ad or charge; an unknown id or a missing page does nothing.
    /// </summary>
    public void UnlockCharacterItem(string itemId)
    {
        var button = dressCharacter.IsAlive() ? dressCharacter.GetButtonById(itemId) : null;
        if (button.IsAlive()) button.OnUnLockItem();
    }

    /// <summary>Shows the candy total; it follows the record's candy.</summary>
    public void UpdateCandyCoin(int candyCoin)
    {
        if (t_Candy.IsAlive()) t_Candy.text = candyCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The logo's heartbeat for a moment.</summary>
    public void OnShowLogo()
    {
        if (logoMain.IsAlive())
        {
            logoMain.gameObject.SetActive(true);
            logoMain.OnShowLogoIdle();
        }
        Invoke(nameof(HideLogo), 0.4f);
    }

    public void HideLogo()
    {
        if (logoMain.IsAlive()) logoMain.gameObject.SetActive(false);
    }

    public void OnClickBtnSave()
    {
        using var press = GameManager.Together();
        Links.PlaySound("OnTap");
        var manager = CharacterManager.Instance;
        if (manager.IsAlive() && manager.charDressSellection.IsAlive()) manager.charDressSellection.OnSaveChar.Invoke();
        if (textSaveShow.IsAlive())
        {
            textSaveShow.gameObject.SetActive(true);
            textSaveShow.Play("TextSave", -1, 0f);
        }
        CancelInvoke(nameof(HideTextSaveShow));
        Invoke(nameof(HideTextSaveShow), 1f);
    }

    public void HideTextSaveShow()
    {
        if (textSaveShow.IsAlive()) textSaveShow.gameObject.SetActive(false);
    }

    public void OnClickBtnRandom()
    {
        Links.PlaySound("OnTap");
        var manager = CharacterManager.Instance;
        if (manager.IsAlive()) manager.RandomDress();
    }

    /// <summary>Back to the hospital; the outfit quest's count and the tutorial's last step it leads to are one save.</summary>
    public void OnClickBtnBack()
    {
        using var press = GameManager.Together();
        Links.PlaySound("OnTap");
        Links.CloseScreen(StringStatic.SL_ShopDress);
        Links.ShowScreen(StringStatic.SL_GamePlay);
        var manager = CharacterManager.Instance;
        if (manager.IsAlive())
        {
            if (manager.charDressSellection.IsAlive()) manager.charDressSellection.DontSaveChar.Invoke();
            manager.JointCharacterUnlockToGroup();
            if (manager.characterSaveLast.IsAlive())
            {
                manager.WalkToEndDress();
                var requests = RequestManager.Instance;
                if (requests.IsAlive()) requests.QuestDressCharacter();
            }
        }
        var gc = GameController.Instance;
        if (gc.IsAlive()) gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        var map = MapManager.Instance;
        if (map.IsAlive() && map.roomProCurrent.IsAlive()) map.roomProCurrent.AllCharOnRoomPlayAnimCurrent();
        if (GameManager.Game is { tutStep: > 7 }) MyAdControllers.ShowInterAd("Close_Dress");
        var overlay = SLP_Massager.Current;
        if (overlay.IsAlive()) overlay.ShowTutStep8();
    }
}
