/*
 * Connects the HUD's buttons to the controller, the map, the ads and the screens, and keeps their
 * visibility in step with play. StartRoutine binds the clicks at once, then waits for the quest
 * popup before settling the quest and floor buttons. CharUp, moveOn and the saved isSteped_2
 * together decide whether the back arrow or the floor buttons show, so methods that change one of
 * them also refresh what depends on it. Controller and quest events are held from OnEnable to
 * OnDisable, while the candy subscription lasts until OnDestroy.
 */
using System.Collections;
using Engine.UI;

/// <summary>
/// The in-game HUD: candy counter, Home, the quest button with its badge, the character-bar toggle
/// and its paging arrows, the back arrow out of a room, the floor buttons, the emotion bar, a message
/// text and a smoke puff. Its candy counter follows the saved candy.
/// </summary>
public class SL_GamePlay : ScreenLayer
{
    public Button? b_Home, b_Quest, b_Char, b_Muiten, b_Left, b_Right, b_Up, b_Down, b_Emotion, b_EmotionX;
    public EventList OnCharacterBarStartUp = new();
    /// <summary>
    /// Raised through the controller's callback once the bar's camera has closed, or at once when
    /// there is no controller.
    /// </summary>
    public EventList OnCharacterBarDownComplete = new();
    public GameObject? bar_Emotion;
    public GameObject? rendItemSellection;
    public GameObject? renderCharacterGroup;
    public Animator? text_Message;
    public Animator? panelCharAnimator, panelEmotionAnimator, panelBarEmotionAnimator;
    public ParticleSystem? mopSmoke;
    public Sprite? s_charUp, s_charDown;
    public Sprite? s_On, s_Off;
    public Text? t_CandyCoin;
    public GameObject? i_CharX, i_Char;
    public bool CharUp;
    /// <summary>
    /// True while the camera is in a room. The back arrow then takes the place of the floor
    /// buttons.
    /// </summary>
    public bool moveOn;
    public bool isEmotionOn;

    public const float CrossFadeSeconds = 0.2f;

    /// <summary>
    /// Kept in fields so that subscribing and unsubscribing use the same delegate, created once.
    /// </summary>
    Action? _onCameraBack;
    Action<bool>? _canReceiveQuest;
    Action? _raiseBarDownComplete;
    /// <summary>
    /// The instances actually subscribed to. OnDisable needs these, because the static Instance may
    /// have changed or gone by then.
    /// </summary>
    GameController? _boundController;
    RequestManager? _boundRequests;

    public bool IsCharUp => CharUp;

    /// <summary>The interface element is the raised character bar's own panel (not an arrow on it).</summary>
    public bool IsBarPanel(GameObject element) => CharUp && panelCharAnimator.IsAlive() && element == panelCharAnimator.gameObject;

    protected override void Awake()
    {
        // Filled in before base.Awake so the base class already finds a name; one set beforehand
        // is kept.
        if (string.IsNullOrEmpty(screenName)) screenName = nameof(SL_GamePlay);
        base.Awake();
    }

    protected override void Start()
    {
        StartCoroutine(StartRoutine());
    }

    IEnumerator StartRoutine()
    {
        MyAdControllers.CheckPoint(3);
        // Bound before the wait below, so the buttons respond even while the quest popup is still
        // loading.
        Bind(b_Home, OnClickBtnHome);
        Bind(b_Quest, OnClickBtnQuest);
        Bind(b_Char, OnClickBtnChar);
        Bind(b_Muiten, OnClickBtnMuiTen);
        Bind(b_Left, ClickMoveOnLeft);
        Bind(b_Right, ClickMoveOnRight);
        Bind(b_Up, OnClickBtnUp);
        Bind(b_Down, OnClickBtnDown);
        Bind(b_Emotion, OnClickBtnEmotion);
        Bind(b_EmotionX, OnClickBtnEmotionX);
        SetShown(b_EmotionX, false);
        SetShown(bar_Emotion, false);
        SetShown(b_Muiten, moveOn && !CharUp);

        while (!QuestPopupReady()) yield return null;

        // Reached only after QuestPopupReady was true, so the quest line exists and has finished
        // its setup.
        var rm = RequestManager.Instance;
        if (rm.IsAlive()) rm.UpdateQuestLineData();
        var game = GameManager.Game;
        // Up to tutStep 2 the quest button stays hidden; tutorial step 4 shows it through
        // EnableBtnQuest. A missing game counts as a fresh one.
        if (game is null || game.tutStep <= 2) HideBtnQuest();
        if (game is null || !game.isSteped_2) ShowFloorButtons(false);
        // Sets sprites and interactability, not visibility, so it does not bring back floor
        // buttons hidden just above.
        CheckStateBtnThangMayOnChangeComplete();
    }

    static bool QuestPopupReady()
    {
        var rm = RequestManager.Instance;
        return rm.IsAlive() && rm.slp_QuestLine.IsAlive() && rm.slp_QuestLine.InitSuccess;
    }

    // Subscribes only to what exists, once each; the badge then follows the current claim state.
    protected override void OnEnable()
    {
        var gc = GameController.Instance;
        if (gc.IsAlive())
        {
            _onCameraBack ??= OnCameraBack;
            // Removing before adding keeps a single subscription even if this runs twice without
            // OnDisable; removing an absent handler does nothing.
            gc.cameraBack -= _onCameraBack;
            gc.cameraBack += _onCameraBack;
            _boundController = gc;
        }
        var rm = RequestManager.Instance;
        if (rm.IsAlive())
        {
            _canReceiveQuest ??= CanReceiveQuest;
            rm.CheckQuestCanReward -= _canReceiveQuest;
            rm.CheckQuestCanReward += _canReceiveQuest;
            _boundRequests = rm;
            // The event tells of later changes only, so the present state is read once here.
            // Before the popup is ready this is skipped.
            if (QuestPopupReady()) CanReceiveQuest(rm.IsCanClapmReward);
        }
        // Once subscribed the counter follows the candy while hidden too, so it is right the moment it shows.
        if (_candyOwner is null && GameManager.Current is { } gm)
        {
            _candyOwner = gm;
            gm.Candy.Subscribe(_showCandy ??= ShowCandy);
        }
    }

    protected override void OnDestroy()
    {
        // Uses the remembered owner, and skips one that has been destroyed.
        if (_candyOwner.IsAlive() && _showCandy is not null) _candyOwner.Candy.Unsubscribe(_showCandy);
        _candyOwner = null;
        base.OnDestroy();
    }

    GameManager? _candyOwner;
    Action<int>? _showCandy;

    protected override void OnDisable()
    {
        // The candy subscription is deliberately absent here: the counter goes on updating while
        // the HUD is hidden.
        if (_boundController.IsAlive() && _onCameraBack is not null) _boundController.cameraBack -= _onCameraBack;
        if (_boundRequests.IsAlive() && _canReceiveQuest is not null) _boundRequests.CheckQuestCanReward -= _canReceiveQuest;
        _boundController = null;
        _boundRequests = null;
    }

    /// <summary>The saved candy total; the counter follows it (change it through <see cref="GameManager.Change"/>).</summary>
    public int CandyCoin => GameManager.User?.candyCoin ?? 0;

    void ShowCandy(int total)
    {
        if (t_CandyCoin.IsAlive()) t_CandyCoin.text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- buttons ----

    public void OnClickBtnHome()
    {
        BuildingFrameworkLinks.PlaySound("OnTap");
        MyAdControllers.ShowInterAd("Click_Btn_Home");
        if (ScreenManager.Instance.IsAlive()) ScreenManager.Instance.ShowScreenMain();
        GameController.TryChangeMode(GamePlayMode.mainMenu);
        // Runs whether or not the bar is up, so the HUD is left with the bar down in either case.
        CloseCharacterBar();
    }

    public void OnClickBtnQuest()
    {
        BuildingFrameworkLinks.PlaySound("OnTap");
        BuildingFrameworkLinks.ShowScreen(StringStatic.SLP_QuestLine);
        var overlay = SLP_Massager.Current;
        // Tried on every press; the step's own guard on tutStep turns it away once the tutorial
        // has passed it.
        if (overlay.IsAlive()) overlay.ShowTutStep5();
    }

    public void OnClickBtnChar()
    {
        BuildingFrameworkLinks.PlaySound("OnTap");
        // Flipped first, so the lines below read the new state: true means the bar is now opening.
        CharUp = !CharUp;
        if (!CharUp) MyAdControllers.ShowInterAd("Close_CharacterBar");
        SetShown(i_CharX, CharUp);
        SetShown(i_Char, !CharUp);
        CrossFade(panelCharAnimator, CharUp ? "BoderCharIn" : "BoderCharOut");
        CrossFade(panelEmotionAnimator, CharUp ? "EmotionFadeOut" : "EmotionFadeIn");
        if (CharUp && isEmotionOn) CrossFade(panelBarEmotionAnimator, "BarEmotionOut");
        if (moveOn) SetShown(b_Muiten, !CharUp);
        var gc = GameController.Instance;
        if (CharUp)
        {
            OnCharacterBarStartUp.Invoke();
            if (gc.IsAlive()) gc.OnShowGroupCharacter();
        }
        else CloseBarCamera(gc);
        // In the hall the floor buttons give way to the raised bar and return when it closes. In a
        // room they are left alone, and without a loaded game the comparison is false.
        if (!moveOn && GameManager.Game?.isSteped_2 == true) ShowFloorButtons(!CharUp);
    }

    /// <summary>
    /// Unlike the button's toggle this only closes, with no sound and no ad, so other code can call
    /// it freely.
    /// </summary>
    public void CloseCharacterBar()
    {
        CharUp = false;
        SetShown(i_CharX, false);
        SetShown(i_Char, true);
        CrossFade(panelCharAnimator, "BoderCharOut");
        CrossFade(panelEmotionAnimator, "EmotionFadeIn");
        if (moveOn) SetShown(b_Muiten, true);
        CloseBarCamera(GameController.Instance);
        if (!moveOn && GameManager.Game?.isSteped_2 == true) ShowFloorButtons(true);
    }

    /// <summary>
    /// Raises the completion event with or without a controller, so listeners waiting for the bar
    /// to close are not left hanging.
    /// </summary>
    void CloseBarCamera(GameController? gc)
    {
        _raiseBarDownComplete ??= () => OnCharacterBarDownComplete.Invoke();
        if (gc.IsAlive()) gc.OnCloseGroupCharacter(_raiseBarDownComplete);
        else _raiseBarDownComplete();
    }

    public void OnClickBtnMuiTen()
    {
        BuildingFrameworkLinks.PlaySound("OnTap");
        var gc = GameController.Instance;
        // While isTrantationRoom is set the press makes its sound and nothing else; the arrow and
        // moveOn keep their state.
        if (!gc.IsAlive() || gc.isTrantationRoom) return;
        gc.MoveBackCamera(0.5f);
        SetShown(b_Muiten, false);
        moveOn = false;
        MyAdControllers.ShowInterAd("Back_Room");
    }

    public void ClickMoveOnLeft()
    {
        var gc = GameController.Instance;
        if (gc.IsAlive() && gc.groupCharacter.IsAlive()) gc.groupCharacter.ClickMoveOnLeft();
    }

    public void ClickMoveOnRight()
    {
        var gc = GameController.Instance;
        if (gc.IsAlive() && gc.groupCharacter.IsAlive()) gc.groupCharacter.ClickMoveOnRight();
    }

    public void OnClickBtnUp() => ChangeFloor(up: true);

    public void OnClickBtnDown() => ChangeFloor(up: false);

    void ChangeFloor(bool up)
    {
        BuildingFrameworkLinks.PlaySound("OnTap");
        var map = MapManager.Instance;
        if (!map.IsAlive()) return;
        // Kept to tell whether the map accepted the ride. Both buttons go dead meanwhile, which
        // stops a second press from asking for another ride.
        int before = map.FloorCur;
        SetFloorButtonsInteractable(false);
        if (up) map.ChangeFloorUp();
        else map.ChangeFloorDuoi();
        // A press that starts no ride must not leave the buttons dead.
        if (map.FloorCur == before) CheckStateBtnThangMayOnChangeComplete();
        // Skipped until isSteped_3 is saved, and also when no game is loaded.
        if (GameManager.Game?.isSteped_3 == true)
            MyAdControllers.ShowInterBeforShowLogo(up ? "logo_inter_click_up_floor" : "logo_inter_click_down_floor");
    }

    public void OnClickBtnEmotion()
    {
        BuildingFrameworkLinks.PlaySound("OnTap");
        isEmotionOn = true;
        SetShown(b_EmotionX, true);
        SetShown(bar_Emotion, true);
        CrossFade(panelBarEmotionAnimator, "BarEmotion");
        CrossFade(panelEmotionAnimator, "EmoClick");
    }

    public void OnClickBtnEmotionX()
    {
        BuildingFrameworkLinks.PlaySound("OnTap");
        isEmotionOn = false;
        // Only the close button is hidden. The bar stays active, because CrossFade ignores an
        // inactive animator and the closing animation would not play.
        SetShown(b_EmotionX, false);
        CrossFade(panelBarEmotionAnimator, "BarEmotionOut");
        CrossFade(panelEmotionAnimator, "EmoClickX");
        MyAdControllers.ShowInterAd("Close_Emotion");
    }

    public void OnClickBtnBack()
    {
        if (ScreenManager.Instance.IsAlive()) ScreenManager.Instance.BackToScreenPrevious();
    }

    // ---- called by the building, the bar and the quests ----

    public void OnMoveInToRoom()
    {
        // Set before the bar is closed: CloseCharacterBar reads it, and with the old value it
        // would show the floor buttons inside the room.
        moveOn = true;
        if (CharUp) CloseCharacterBar();
        SetShown(b_Muiten, true);
    }

    /// <summary>
    /// Leaves the same state as the back arrow's own click, so a camera return started elsewhere
    /// also clears the room state.
    /// </summary>
    public void OnCameraBack()
    {
        SetShown(b_Muiten, false);
        moveOn = false;
    }

    /// <summary>After a ride: Up is off on the top floor, Down on the ground floor.</summary>
    public void CheckStateBtnThangMayOnChangeComplete()
    {
        var map = MapManager.Instance;
        if (!map.IsAlive()) return;
        int floor = map.FloorCur;
        // With three floors, top is 2: on floor 2 Up is off and Down on, on floor 0 the reverse.
        // With a single floor both are off.
        int top = map.floors.Count - 1;
        SetFloorButton(b_Up, floor < top);
        SetFloorButton(b_Down, floor > 0);
    }

    void SetFloorButton(Button? button, bool usable)
    {
        if (!button.IsAlive()) return;
        var sprite = usable ? s_On : s_Off;
        // A missing sprite leaves the current picture, but the button's interactability is still
        // set below.
        if (sprite is not null && button.image.IsAlive()) button.image.sprite = sprite;
        button.interactable = usable;
    }

    public void DisableBtnUpAndDown() => ShowFloorButtons(false);

    public void EnableBtnUpAndDown()
    {
        // Calls made too early, or with the bar raised, are ignored; closing the bar in the hall
        // shows the buttons later.
        if (GameManager.Game?.isSteped_2 == true && !CharUp) ShowFloorButtons(true);
    }

    public void SetActiveButtonLeft(bool on) => SetShown(b_Left, on);

    public void SetActiveButtonRight(bool on) => SetShown(b_Right, on);

    public void SetActiveRenderItemSellection(bool on) => SetShown(rendItemSellection, on);

    public void PlayMopSmoke(float x, float y, float z)
    {
        if (!mopSmoke.IsAlive()) return;
        mopSmoke.transform.position = new Vector3(x, y, z);
        mopSmoke.Play();
    }

    /// <summary>The elevator's message for a floor that can't be reached.</summary>
    public void ShowTextMassage()
    {
        if (!text_Message.IsAlive()) return;
        // Activated before Play, since an animator on an inactive object does not run. Starting at
        // time zero lets a repeated message replay in full.
        text_Message.gameObject.SetActive(true);
        text_Message.Play("TextMessage", 0, 0f);
    }

    public void CanReceiveQuest(bool canReceive)
    {
        if (!b_Quest.IsAlive() || b_Quest.transform.childCount == 0) return;
        // The badge must be the quest button's first child; reordering the children would toggle
        // something else.
        b_Quest.transform.GetChild(0).gameObject.SetActive(canReceive);
    }

    public void EnableBtnQuest() => SetShown(b_Quest, true);

    public void HideBtnQuest() => SetShown(b_Quest, false);

    // ---- helpers ----

    static void Bind(Button? button, Action handler)
    {
        if (button.IsAlive()) button.onClick.AddListener(handler);
    }

    static void CrossFade(Animator? animator, string state)
    {
        // Skipped for hidden animators, so the state change is dropped rather than kept for when
        // the object is shown again.
        if (animator.IsAlive() && animator.gameObject.activeInHierarchy) animator.CrossFadeInFixedTime(state, CrossFadeSeconds);
    }

    void ShowFloorButtons(bool on)
    {
        SetShown(b_Up, on);
        SetShown(b_Down, on);
    }

    /// <summary>
    /// Separate from visibility: a floor button may be shown yet dead during a ride, and
    /// CheckStateBtnThangMayOnChangeComplete makes it usable again.
    /// </summary>
    void SetFloorButtonsInteractable(bool on)
    {
        if (b_Up.IsAlive()) b_Up.interactable = on;
        if (b_Down.IsAlive()) b_Down.interactable = on;
    }

    static void SetShown(Component? c, bool on)
    {
        if (c.IsAlive()) c.gameObject.SetActive(on);
    }

    static void SetShown(GameObject? go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }
}
