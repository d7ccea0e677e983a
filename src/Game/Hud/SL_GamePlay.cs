using Engine.UI;

/// <summary>
/// The in-game HUD. So far the buttons the building needs (Home, floor up and down, the back arrow out
/// of a room) and the candy total; the character and emotion bars and the quest button come later.
/// </summary>
[StandIn("the full gameplay HUD: character and emotion bars, the quest button")]
public class SL_GamePlay : ScreenLayer
{
    public Button? b_Home;
    public Button? b_Muiten;
    public Button? b_Up;
    public Button? b_Down;
    public Text? t_CandyCoin;

    public bool isCharUp;
    public bool moveOn;
    public int candyCoin;
    public int messagesShown;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(screenName)) screenName = nameof(SL_GamePlay);
        base.Awake();
    }

    protected override void Start()
    {
        if (b_Home.IsAlive()) b_Home.onClick.AddListener(OnClickBtnHome);
        if (b_Muiten.IsAlive())
        {
            b_Muiten.onClick.AddListener(OnClickBtnMuiTen);
            b_Muiten.gameObject.SetActive(moveOn);
        }
        if (b_Up.IsAlive()) b_Up.onClick.AddListener(OnClickBtnUp);
        if (b_Down.IsAlive()) b_Down.onClick.AddListener(OnClickBtnDown);
        var game = GameManager.Instance;
        if (game.IsAlive() && game.IsLoaded) candyCoin = game.userData.candyCoin;
        ShowFloorButtons(BuildingFrameworkLinks.IsSteped2 && !moveOn);
        RefreshCandy();
        CheckStateBtnThangMayOnChangeComplete();
    }

    public bool IsCharUp => isCharUp;

    /// <summary>The candy total; writing it saves the user record.</summary>
    public int CandyCoin
    {
        get => candyCoin;
        set
        {
            candyCoin = value;
            var game = GameManager.Instance;
            if (game.IsAlive() && game.IsLoaded) game.ChangeUserData(u => u.candyCoin = value);
            RefreshCandy();
        }
    }

    void RefreshCandy()
    {
        if (t_CandyCoin.IsAlive()) t_CandyCoin.text = candyCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnClickBtnHome()
    {
        MyAdControllers.ShowInter("Click_Btn_Home");
        if (ScreenManager.Instance.IsAlive()) ScreenManager.Instance.ShowScreenMain();
        GameController.TryChangeMode(GamePlayMode.mainMenu);
    }

    public void OnClickBtnMuiTen()
    {
        var gc = GameController.Instance;
        if (!gc.IsAlive() || gc.isTrantationRoom) return;
        gc.MoveBackCamera(0.5f);
        if (b_Muiten.IsAlive()) b_Muiten.gameObject.SetActive(false);
        moveOn = false;
        MyAdControllers.ShowInter("Back_Room");
    }

    public void OnClickBtnUp() => ChangeFloor(up: true);

    public void OnClickBtnDown() => ChangeFloor(up: false);

    void ChangeFloor(bool up)
    {
        var map = MapManager.Instance;
        if (!map.IsAlive()) return;
        SetFloorButtonsInteractable(false);
        if (up) map.ChangeFloorUp();
        else map.ChangeFloorDuoi();
        if (BuildingFrameworkLinks.IsSteped3)
            MyAdControllers.ShowInterBeforShowLogo(up ? "logo_inter_click_up_floor" : "logo_inter_click_down_floor");
    }

    public void DisableBtnUpAndDown() => ShowFloorButtons(false);

    public void EnableBtnUpAndDown()
    {
        if (BuildingFrameworkLinks.IsSteped2 && !isCharUp) ShowFloorButtons(true);
    }

    public void OnCameraBack()
    {
        if (b_Muiten.IsAlive()) b_Muiten.gameObject.SetActive(false);
        moveOn = false;
    }

    public void OnMoveInToRoom()
    {
        moveOn = true;
        if (b_Muiten.IsAlive()) b_Muiten.gameObject.SetActive(!isCharUp);
    }

    /// <summary>After a ride: Up is off on floor 2 and above, Down on floor 0.</summary>
    public void CheckStateBtnThangMayOnChangeComplete()
    {
        var map = MapManager.Instance;
        if (!map.IsAlive()) return;
        int floor = map.FloorCur;
        if (b_Up.IsAlive()) b_Up.interactable = floor < 2;
        if (b_Down.IsAlive()) b_Down.interactable = floor > 0;
    }

    public void ShowTextMassage() => messagesShown++;

    void ShowFloorButtons(bool on)
    {
        if (b_Up.IsAlive()) b_Up.gameObject.SetActive(on);
        if (b_Down.IsAlive()) b_Down.gameObject.SetActive(on);
    }

    void SetFloorButtonsInteractable(bool on)
    {
        if (b_Up.IsAlive()) b_Up.interactable = on;
        if (b_Down.IsAlive()) b_Down.interactable = on;
    }
}
