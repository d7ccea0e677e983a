/*
 * Shows a hint per tutorial step and plays the candy reward over the main scene. A tutorial step
 * checks the saved tutStep, writes its own number, then moves the camera or waits before its hint
 * appears. Hints hand their own hiding to OnNextPress, and Update runs and empties that list at
 * the next mouse press. Delayed halves and the toast's hide are queued by method name through
 * Invoke, so they can be cancelled separately. Candy changes arrive through the subscription made
 * in Start and end in CandyDone, which hides the reward panel and writes the total.
 */
using System.Collections;
using Engine.UI;

/// <summary>
/// The main scene's voice to the player: toasts, the candy reward animation, the first-play tutorial
/// with its hints, the input block during the first ride to floor 1, and the logo before some ads.
/// Every hint is dismissed by the next press anywhere.
/// </summary>
public class SLP_Massager : MonoBehaviour
{
    public Text? t_Notifycation;
    public Transform? panelCandy;
    public Transform[] candyReward = [];
    public Transform? candyTarget;
    public Text? t_Candy;
    public GameObject? blockRayCast;
    public GameObject? panelBlack;
    public GameObject? LogoGame;
    public GameObject? Step_2, Step_3, Step_4, Step_5, Step_6;
    public GameObject? panel_1, panel_2, panel_3, panel_4;
    /// <summary>Run once, and emptied, at the next press.</summary>
    public EventList? OnClickPanel;

    /// <summary>
    /// Where the toast stands (anchors): over the hall's ceiling, and in the shop across the patient's middle,
    /// clear of its face, of the Save and Random buttons and of the item just tapped.
    /// </summary>
    public Vector2 toastAtPlay = new(0.5f, 0.89f), toastAtShop = new(0.225f, 0.47f);

    public const float ToastSeconds = 2f;
    public const float CameraMoveSeconds = 1f;
    public const string CandyStatePrefix = "CandyCoin";
    /// <summary>
    /// Must match the lengths of CandyStateNames and _stateOrder: the icon count is clamped to it,
    /// which keeps both lookups in range.
    /// </summary>
    public const int CandyStates = 3;
    public const float Step2CamX = -52f, Step3CamX = -74f, Step7CamX = -42f, Floor1CamX = -28f;

    static readonly string[] CandyStateNames = ["CandyCoin1", "CandyCoin2", "CandyCoin3"];
    /// <summary>
    /// A permutation of 1 to 3, shuffled in place before a reward. Entry i is the state number for
    /// icon i, and one is subtracted to index CandyStateNames.
    /// </summary>
    readonly int[] _stateOrder = [1, 2, 3];
    Tween _candyTween;
    Action? _candyDone;
    /// <summary>
    /// The total that CandyDone writes. It is kept apart from the text so that a change during the
    /// animation can replace it.
    /// </summary>
    int _candyTotal;

    /// <summary>The overlay of the running main scene, through its gameplay controller.</summary>
    public static SLP_Massager? Current
    {
        get
        {
            var gc = GameController.Instance;
            return gc.IsAlive() && gc.slp_Massager.IsAlive() ? gc.slp_Massager : null;
        }
    }

    /// <summary>
    /// Reads 0 while no game is loaded, which the step guards take as a tutorial not yet begun.
    /// Writes go through GameManager.Change.
    /// </summary>
    public int tutStep
    {
        get => GameManager.Game?.tutStep ?? 0;
        set => GameManager.Change(c => c.TutStep = value);
    }

    protected override void Start()
    {
        if (panelCandy.IsAlive()) panelCandy.gameObject.SetActive(false);
        _candyOwner = GameManager.Current;
        // Minus one means no baseline yet. It is set before subscribing, so the first callback,
        // however soon it comes, cannot pass for earned candy.
        _candySeen = -1;
        _candyOwner?.Candy.Subscribe(_onCandy ??= OnCandyChanged);
        SetShown(blockRayCast, false);
        SetShown(panel_1, false);
        SetShown(panel_2, false);
        SetShown(panel_3, false);
        SetShown(panel_4, false);
        OnClickPanel ??= new EventList();
    }

    /// <summary>
    /// One press runs all waiting actions together. The list is emptied after the call, so an
    /// action that itself calls OnNextPress would have its new entry wiped as well.
    /// </summary>
    protected override void Update()
    {
        if (OnClickPanel is null) return;
        if (!Input.GetMouseButtonDown(0) && !Input.GetMouseButtonDown(1)) return;
        if (OnClickPanel.RuntimeListenerCount == 0) return;
        OnClickPanel.Invoke();
        OnClickPanel.RemoveAllListeners();
    }

    // ---- toast ----

    public void ShowTextNotification(string text)
    {
        // Only this toast's own pending hide: a toast must never stall the tutorial.
        CancelInvoke(nameof(DisableTextNotify));
        if (t_Notifycation.IsAlive())
        {
            t_Notifycation.text = text;
            if (t_Notifycation.transform is RectTransform rt)
            {
                var shop = BuildingFrameworkLinks.FindShopDress();
                // Equal anchors pin the toast to one point of its parent: in the hall, half the
                // width and 89% of the height. The shop is looked up for each toast because it may
                // have opened or closed since the last one.
                rt.anchorMin = rt.anchorMax = shop.IsAlive() && shop.gameObject.activeInHierarchy ? toastAtShop : toastAtPlay;
            }
            // Switching off and on again re-enables the object, so a toast arriving while another
            // is up starts afresh instead of just changing its words.
            t_Notifycation.gameObject.SetActive(false);
            t_Notifycation.gameObject.SetActive(true);
        }
        Invoke(nameof(DisableTextNotify), ToastSeconds);
    }

    public void DisableTextNotify()
    {
        if (t_Notifycation.IsAlive()) t_Notifycation.gameObject.SetActive(false);
    }

    // ---- candy reward ----

    GameManager? _candyOwner;
    Action<int>? _onCandy;
    int _candySeen;

    // Candy earned anywhere flies in on the reward panel; spending only updates the total.
    void OnCandyChanged(int total)
    {
        int before = _candySeen;
        // Before the records load the total is only a stand-in: the loaded one is where counting starts.
        _candySeen = GameManager.User is null ? -1 : total;
        // With 10 seen and 13 now, a reward of 3 flies in. A drop to 8 writes the text at once if
        // the panel is hidden; while the panel is up it only replaces _candyTotal, and CandyDone
        // writes it at the end.
        if (before >= 0 && total > before) PlayRewardCandy(total - before, total);
        else if (t_Candy.IsAlive() && !(panelCandy.IsAlive() && panelCandy.gameObject.activeSelf)) t_Candy.text = Number(total);
        else _candyTotal = total;
    }

    protected override void OnDestroy()
    {
        // Unsubscribes from the manager remembered in Start, since GameManager.Current may be
        // another one by now.
        if (_candyOwner.IsAlive() && _onCandy is not null) _candyOwner.Candy.Unsubscribe(_onCandy);
        base.OnDestroy();
    }

    public void PlayRewardCandy(int reward, int candyUser)
    {
        if (!panelCandy.IsAlive()) return;
        // A reward still flying gives way: its tween must not hide the new one's panel early.
        _candyTween.Kill();
        _candyTotal = candyUser;
        panelCandy.gameObject.SetActive(true);
        ShuffleStates();
        // The smallest of reward, icon slots and states: a reward of 5 with three icons shows 3, a
        // reward of 1 shows 1.
        int k = Math.Min(Math.Min(reward, candyReward.Length), CandyStates);
        for (int i = 0; i < candyReward.Length; i++)
        {
            var icon = candyReward[i];
            if (!icon.IsAlive()) continue;
            icon.gameObject.SetActive(i < k);
            // Leaving here for hidden icons also protects _stateOrder[i], which has just three
            // entries however long candyReward is.
            if (i >= k) continue;
            var animator = icon.GetComponent<Animator>();
            // Starts the state from time zero, so an icon that played the same state last time
            // does not resume partway.
            if (animator.IsAlive()) animator.Play(CandyStateNames[_stateOrder[i] - 1], 0, 0f);
        }
        _candyDone ??= CandyDone;
        // The one-second scale doubles as the reward's timer: its completion hides the panel and
        // updates the text.
        _candyTween = panelCandy.TweenScale(Vector3.One, 1f).OnComplete(_candyDone);
    }

    void CandyDone()
    {
        if (panelCandy.IsAlive()) panelCandy.gameObject.SetActive(false);
        if (t_Candy.IsAlive()) t_Candy.text = Number(_candyTotal);
        foreach (var icon in candyReward)
            if (icon.IsAlive()) icon.gameObject.SetActive(false);
    }

    /// <summary>The animation state each candy icon played last, for the ones shown.</summary>
    public string CandyStateOf(int icon) => CandyStateNames[_stateOrder[icon] - 1];

    /// <summary>
    /// A Fisher-Yates shuffle from the end. The upper bound is exclusive, so for i = 2, j is 0, 1
    /// or 2, and an entry may stay where it is.
    /// </summary>
    void ShuffleStates()
    {
        for (int i = _stateOrder.Length - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (_stateOrder[i], _stateOrder[j]) = (_stateOrder[j], _stateOrder[i]);
        }
    }

    // ---- logo ----

    public void ShowLogo(Action? endShowLogo) => StartCoroutine(ShowLogoRoutine(endShowLogo));

    IEnumerator ShowLogoRoutine(Action? endShowLogo)
    {
        if (!LogoGame.IsAlive()) yield break;
        LogoGame.SetActive(true);
        yield return new WaitForSeconds(1f);
        // Tested again because the logo can be destroyed during the one-second wait. It is hidden
        // before the callback runs.
        if (LogoGame.IsAlive()) LogoGame.SetActive(false);
        GameController.Safe(endShowLogo);
    }

    // ---- tutorial ----

    public void ShowTutContinue()
    {
        // A saved value n resumes at step n + 1: 2 leads to ShowTutStep3. Steps save their number
        // before their hint shows, so a step cut short is not replayed. At 8 no case matches and
        // nothing happens.
        switch (tutStep)
        {
            case <= 0: ShowTutStep1(); break;
            case 1: ShowTutStep2(); break;
            case 2: ShowTutStep3(); break;
            case 3: ShowTutStep4(); break;
            case 4: ShowTutStep5(); break;
            case 5: ShowTutStep6(); break;
            case 6: ShowTutStep7(); break;
            case 7: ShowTutStep8(); break;
        }
    }

    public void ShowTutStep1()
    {
        using var step = GameManager.Together();
        // The saved number makes a repeated call harmless. Other steps use the same kind of guard,
        // so a step that is reached late or twice returns before changing anything.
        if (tutStep > 0) return;
        tutStep = 1;
        // Stays locked through steps 2 and 3, whose hints depend on where the camera stops; step 4
        // releases it.
        SetLockMoveCamera(true);
        GameAction.Raise(GameAction.OnShowTextWelcome);
        MyAdControllers.CheckPoint(3, 1);
        Invoke(nameof(ShowTutStep2), 1f);
    }

    public void ShowTutStep2()
    {
        using var step = GameManager.Together();
        if (tutStep > 1) return;
        tutStep = 2;
        var rm = RequestManager.Instance;
        if (rm.IsAlive() && rm.char014.IsAlive())
        {
            BringHome(rm.char014);
            rm.char014.ShowRequest(Requestype.Pill);
        }
        MyAdControllers.CheckPoint(5, 1);
        // The hint and the controller's flag wait for the camera to arrive, so neither takes
        // effect while the view is still moving.
        MoveCamera(Step2CamX, () =>
        {
            SetShown(Step_2, true);
            var gc = GameController.Instance;
            if (gc.IsAlive()) gc.isTutStep2 = true;
            OnNextPress(() => SetShown(Step_2, false));
        });
    }

    public void ShowTutStep3()
    {
        using var step = GameManager.Together();
        if (tutStep > 2) return;
        tutStep = 3;
        // Progress is saved now but the visible half comes a second later, which leaves a gap in
        // which step 4, 5 or 6 can still cancel it.
        Invoke(nameof(I_ShowTutStep3), 1f);
    }

    /// <summary>
    /// Has no tutStep guard of its own, so a later step must cancel the pending call or the camera
    /// would be pulled back to this patient.
    /// </summary>
    public void I_ShowTutStep3()
    {
        using var step = GameManager.Together();
        var rm = RequestManager.Instance;
        if (rm.IsAlive() && rm.char003.IsAlive())
        {
            BringHome(rm.char003);
            rm.char003.ShowRequest(Requestype.Food);
        }
        MyAdControllers.CheckPoint(5, 2);
        MoveCamera(Step3CamX, () =>
        {
            SetShown(Step_3, true);
            var gc = GameController.Instance;
            if (gc.IsAlive()) gc.isTutStep3 = true;
            OnNextPress(() => SetShown(Step_3, false));
        });
    }

    public void ShowTutStep4()
    {
        using var step = GameManager.Together();
        if (tutStep > 3) return;
        tutStep = 4;
        // Must come before this step's own Invoke below, because it cancels I_ShowTutStep4 too.
        CancelTutorialHalves();
        MyAdControllers.CheckPoint(5, 3);
        SetLockMoveCamera(false);
        var hud = BuildingFrameworkLinks.FindHud();
        if (hud.IsAlive()) hud.EnableBtnQuest();
        Invoke(nameof(I_ShowTutStep4), 1f);
    }

    public void I_ShowTutStep4() => ShowDarkHint(Step_4);

    /// <summary>
    /// Also reached from the quest button, possibly before step 4's delayed hint has appeared;
    /// cancelling the halves keeps that hint from covering the popup.
    /// </summary>
    public void ShowTutStep5()
    {
        using var step = GameManager.Together();
        if (tutStep > 4) return;
        tutStep = 5;
        CancelTutorialHalves();
        MyAdControllers.CheckPoint(5, 4);
        ShowQuestPopup();
        ShowDarkHint(Step_5);
    }

    public void ShowTutStep6()
    {
        using var step = GameManager.Together();
        if (tutStep > 5) return;
        tutStep += 1;
        CancelTutorialHalves();
        MyAdControllers.CheckPoint(5, 5);
        ShowQuestPopup();
        ShowDarkHint(Step_6);
    }

    public void ShowTutStep7()
    {
        using var step = GameManager.Together();
        if (tutStep > 6) return;
        tutStep = 7;
        SetLockMoveCamera(false);
        MoveCamera(Step7CamX, () =>
        {
            SetShown(panel_4, true);
            MyAdControllers.CheckPoint(4, 1);
            OnNextPress(() => SetShown(panel_4, false));
        });
    }

    public void ShowTutStep8()
    {
        using var step = GameManager.Together();
        // Stricter than the earlier guards: it needs exactly 7, so this step cannot jump ahead of
        // step 7.
        if (tutStep != 7) return;
        tutStep = 8;
        MyAdControllers.CheckPoint(5, 6);
        SetLockMoveCamera(false);
        StartCoroutine(Step8Routine());
    }

    IEnumerator Step8Routine()
    {
        yield return new WaitForSeconds(1f);
        var gc = GameController.Instance;
        if (gc.IsAlive()) gc.lockSellectObject = true;
        SetShown(panel_1, true);
        MyAdControllers.CheckPoint(3, 2);
        OnNextPress(() => SetShown(panel_1, false));
    }

    // ---- hints ----

    public void ShowStep_2()
    {
        using var step = GameManager.Together();
        SetShown(panel_2, true);
        MyAdControllers.CheckPoint(3, 3);
        OnNextPress(() => SetShown(panel_2, false));
        // Recorded before the HUD call below, because EnableBtnUpAndDown shows the buttons only
        // when isSteped_2 is true.
        GameManager.Change(static c => c.FloorButtonsHintSeen());
        var hud = BuildingFrameworkLinks.FindHud();
        if (hud.IsAlive()) hud.EnableBtnUpAndDown();
    }

    /// <summary>
    /// Stays up until ShowStep_3's camera move arrives and lifts it.
    /// </summary>
    public void ActiveBlock() => SetShown(blockRayCast, true);

    public void ShowStep_3()
    {
        MoveCamera(Floor1CamX, () =>
        {
            SetShown(panel_3, true);
            SetShown(blockRayCast, false);
            MyAdControllers.CheckPoint(3, 4);
            OnNextPress(() =>
            {
                SetShown(panel_3, false);
                // Saved on the press that closes the panel, not when it opens, so a hint the
                // player never dismissed is not counted as seen.
                GameManager.Change(static c => c.FirstFloorHintSeen());
            });
        });
    }

    // ---- helpers ----

    /// <summary>The step's patient stands where its camera stop looks, whatever play did with it before.</summary>
    static void BringHome(CharacterRequest need)
    {
        if (need.TryGetComponent<HomeSpot>(out var home)) home.BringBack();
    }

    /// <summary>Adds a one-shot action for the next press anywhere.</summary>
    public void OnNextPress(Action action)
    {
        // Created here as well, so an action may be queued before Start has run.
        OnClickPanel ??= new EventList();
        OnClickPanel.AddListener(action);
    }

    void ShowDarkHint(GameObject? hint)
    {
        SetShown(panelBlack, true);
        SetShown(hint, true);
        OnNextPress(() =>
        {
            SetShown(panelBlack, false);
            SetShown(hint, false);
        });
    }

    // Only the tutorial's own pending halves: a pending toast hide must still run.
    void CancelTutorialHalves()
    {
        // A new delayed tutorial method must be added to this list, or it can fire after a later
        // step has taken over.
        CancelInvoke(nameof(ShowTutStep2));
        CancelInvoke(nameof(I_ShowTutStep3));
        CancelInvoke(nameof(I_ShowTutStep4));
    }

    static void ShowQuestPopup()
    {
        var rm = RequestManager.Instance;
        var popup = rm.IsAlive() ? rm.slp_QuestLine : null;
        // An already open popup is left alone, so ShowLayer does not run on it a second time.
        if (popup.IsAlive() && !popup.gameObject.activeSelf) popup.ShowLayer();
    }

    static void MoveCamera(float x, Action arrived)
    {
        var gc = GameController.Instance;
        var cam = gc.IsAlive() ? gc.mainCamera : null;
        if (!cam.IsAlive())
        {
            // With no camera to move, the arrival action runs at once; otherwise the hint, and the
            // lifting of the input block, would never come.
            GameController.Safe(arrived);
            return;
        }
        var t = cam.transform;
        // Ends an earlier move first, so two tweens do not pull the camera's x in different
        // directions.
        Tweens.Kill(t);
        t.TweenLocalMoveX(x, CameraMoveSeconds).OnComplete(() => GameController.Safe(arrived));
    }

    static void SetLockMoveCamera(bool on)
    {
        var gc = GameController.Instance;
        if (gc.IsAlive()) gc.lockMoveCamera = on;
    }

    static void SetShown(GameObject? go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }

    static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
