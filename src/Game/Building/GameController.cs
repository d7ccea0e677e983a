using System.Collections;
using Vexo.Ads;
using Links = BuildingFrameworkLinks;

/// <summary>
/// Drives the main scene: play modes, cameras, candy, play time, new-day check and pause.
/// The pointer loop lives in GameController.Input.cs.
/// </summary>
public partial class GameController : SingletonDestroy<GameController>
{
    public GamePlayMode gamePlayMode = GamePlayMode.mainMenu;
    public Camera? mainCamera;
    public Camera? cameraDress;
    public Camera? cameraSellection;
    public Camera? cameraGroupChar;
    public Camera? cameraUI;
    public Transform? cameraHolder;
    public Action? cameraBack;
    public float camGroupCharStart;
    public float camPosXIntoRoom;
    public GroupCharacter? groupCharacter;
    public SL_GamePlay? sl_GamePlay;
    public SLP_Massager? slp_Massager;
    public float _timePlayGame;
    public float _timePlayDress;
    public bool isTrantationRoom;
    public bool onDisableCameraChar;
    public Action? OnNewDay;

    /// <summary>Funnel checkpoints by whole minutes of play in gameMain.</summary>
    public static readonly (int Minute, int CheckPoint)[] MainCheckPoints =
        [(1, 4), (3, 5), (5, 6), (7, 7), (9, 8), (11, 9), (13, 10), (15, 11), (18, 12), (20, 13), (25, 14)];

    /// <summary>Funnel checkpoints by whole minutes of play in the dress shop.</summary>
    public static readonly (int Minute, int CheckPoint)[] DressCheckPoints =
        [(1, 20), (3, 21), (5, 22), (7, 23), (10, 24), (12, 25), (15, 26), (20, 27), (25, 28)];

    static readonly Vector3 DressCameraLocal = new(-3f, 0f, 10.67f);

    /// <summary>
    /// Mode switch for callers that may run before the main scene has loaded (a popup over the
    /// start scene): false when there is no controller yet.
    /// </summary>
    public static bool TryChangeMode(GamePlayMode mode)
    {
        var gc = Instance;
        if (!gc.IsAlive()) return false;
        gc.ChangeModeGamePlay(mode);
        return true;
    }

    protected override void Start()
    {
        // One finger drives the hospital: a second one must not start a second drag.
        Input.multiTouchEnabled = false;
        if (mainCamera.IsAlive()) cameraHolder = mainCamera.transform.parent;
        SetCameraOn(cameraSellection, false);
        SetCameraOn(cameraDress, false);
        SetCameraOn(cameraGroupChar, false);

        // The registered HUD wins; a HUD set on the scene stays when none is registered.
        var hud = Links.FindHud();
        if (hud.IsAlive()) sl_GamePlay = hud;
        else if (!sl_GamePlay.IsAlive()) sl_GamePlay = null;

        _timePlayGame = GameManager.Game?.timePlayGame ?? 0;
        _timePlayDress = GameManager.Game?.timePlayDress ?? 0;
        if (GameManager.Game?.isFirstTime == true) GameManager.Change(static c => c.ClearFirstTime());

        if (cameraGroupChar.IsAlive()) camGroupCharStart = cameraGroupChar.transform.position.Y;
        InvokeRepeating(nameof(CheckGameMode), 1f, 1f);
        if (cameraDress.IsAlive()) cameraDress.transform.localPosition = DressCameraLocal;
        CheckNewDay();
    }

    /// <summary>Turns a camera on or off; on also wakes its object in case it was switched off as a whole.</summary>
    public static void SetCameraOn(Camera? cam, bool on)
    {
        if (!cam.IsAlive()) return;
        if (on && !cam.gameObject.activeSelf) cam.gameObject.SetActive(true);
        cam.enabled = on;
    }

    static bool IsCameraOn(Camera? cam) => cam.IsAlive() && cam.enabled && cam.gameObject.activeInHierarchy;

    public void ChangeModeGamePlay(GamePlayMode gameModeChange)
    {
        gamePlayMode = gameModeChange;
        var map = MapManager.Instance;
        if (!map.IsAlive()) return;
        if (gameModeChange == GamePlayMode.gameMain) map.EnableFloorCur();
        else if (gameModeChange == GamePlayMode.gameDress) map.DisableAllFloor();
    }

    public void OpenDressMode()
    {
        Links.CloseScreen("SL_GamePlay");
        Links.ShowScreen("SL_ShopDress");
        ChangeModeGamePlay(GamePlayMode.gameDress);
        GAManager.LogEvent("play_dress");
    }

    /// <summary>Adds a reward (or, negative, a price) to the candy total; the counters and the reward panel follow the record.</summary>
    public void UpdateCandyCoin(int reward)
    {
        if (!GameManager.Change(c => c.Candy += reward) && GameManager.User is null)
            Debug.LogWarning("UpdateCandyCoin: no records, candy unchanged");
    }

    /// <summary>True when today's day of the month differs from the day of the last claimed login quest.</summary>
    public bool CheckNewDay()
    {
        if (GameManager.Game is not { } game) return false;
        int stored = game.dateTime;
        int today = Links.Now.Day;
        Debug.Log("day A: " + stored);
        Debug.Log("day B: " + today);
        if (stored == today) return false;
        Debug.Log("new day");
        var requests = RequestManager.Instance;
        if (requests.IsAlive() && requests.slp_QuestLine.IsAlive()) requests.slp_QuestLine.InitQuestOnNewDay();
        Safe(OnNewDay);
        return true;
    }

    // ---- room camera ----

    /// <summary>Camera-local x for a world x (the camera slides inside its rig).</summary>
    float CameraLocalX(float worldX)
    {
        if (!mainCamera.IsAlive()) return worldX;
        var parent = mainCamera.transform.parent;
        if (parent is null) return worldX;
        var p = mainCamera.transform.position;
        return parent.InverseTransformPoint(new Vector3(worldX, p.Y, p.Z)).X;
    }

    public void MoveToCamera(float to, float dur, Action? oncomplete)
    {
        camPosXIntoRoom = to;
        isTrantationRoom = true;
        if (sl_GamePlay.IsAlive()) sl_GamePlay.DisableBtnUpAndDown();
        if (!mainCamera.IsAlive())
        {
            Safe(oncomplete);
            return;
        }
        var t = mainCamera.transform;
        Tweens.Kill(t);
        t.TweenLocalMoveX(CameraLocalX(to), dur).OnComplete(() => Safe(oncomplete));
    }

    public void MoveHolderCameraIn(Action? OnComplete = null)
    {
        void Arrived()
        {
            Safe(OnComplete);
            var map = MapManager.Instance;
            if (map.IsAlive()) map.HideHolderThangMay();
        }

        if (!cameraHolder.IsAlive())
        {
            Arrived();
            return;
        }
        Tweens.Kill(cameraHolder);
        cameraHolder.TweenLocalMoveZ(BuildingLayout.HolderZInside, 1f).OnComplete(Arrived);
    }

    public void MoveBackCamera(float dur)
    {
        isTrantationRoom = true;
        void Back()
        {
            MoveHolderCameraBack();
            var map = MapManager.Instance;
            if (map.IsAlive())
            {
                if (map.floorCurrent == 1) map.RoomCurrentName = BuildingLayout.Tang1;
                else if (map.floorCurrent == 2) map.RoomCurrentName = BuildingLayout.Tang2;
            }
            CuaPhong.RaiseCloseDoor();
        }

        if (mainCamera.IsAlive())
        {
            Tweens.Kill(mainCamera.transform);
            mainCamera.transform.TweenLocalMoveX(CameraLocalX(camPosXIntoRoom), dur).OnComplete(Back);
        }
        Safe(cameraBack);
        if (sl_GamePlay.IsAlive()) sl_GamePlay.OnCameraBack();
        if (!mainCamera.IsAlive()) Back();
    }

    public void MoveHolderCameraBack()
    {
        var map = MapManager.Instance;
        if (map.IsAlive()) map.ShowFloorCurrent();
        void Done()
        {
            var m = MapManager.Instance;
            if (m.IsAlive())
            {
                m.SetCamToFloorCurrent();
                m.ShowHolderThangMay();
                m.OnChangeRoomComplete.Invoke();
            }
            isTrantationRoom = false;
            if (sl_GamePlay.IsAlive()) sl_GamePlay.EnableBtnUpAndDown();
        }

        if (!cameraHolder.IsAlive())
        {
            Done();
            return;
        }
        Tweens.Kill(cameraHolder);
        cameraHolder.TweenLocalMoveZ(BuildingLayout.HolderZOutside, 1f).OnComplete(Done);
    }

    public void LockCamera() => isTrantationRoom = true;
    public void UnlockCamera() => isTrantationRoom = false;

    /// <summary>The one setter of the camera's pan limits and the dragged item's height and depth limits.</summary>
    public void ChangeCamMagin(Vector2 camMagin, Vector2 itemClamY, Vector2 itemClampZ)
    {
        camLeftMargin = camMagin.X;
        camRightMargin = camMagin.Y;
        itemClampYmin = itemClamY.X;
        itemClampYmax = itemClamY.Y;
        itemClapZmin = itemClampZ.X;
        itemClapZmax = itemClampZ.Y;
    }

    // ---- character bar and dress cameras ----

    public void OnShowGroupCharacter()
    {
        if (!cameraGroupChar.IsAlive()) return;
        SetCameraOn(cameraGroupChar, true);
        var t = cameraGroupChar.transform;
        Tweens.Kill(t);
        var p = t.position;
        t.position = new Vector3(p.X, camGroupCharStart + 20f, p.Z);
        t.TweenMoveY(camGroupCharStart, 0.5f);
    }

    public void OnCloseGroupCharacter(Action? onComplete)
    {
        if (!cameraGroupChar.IsAlive())
        {
            Safe(onComplete);
            return;
        }
        var cam = cameraGroupChar;
        Tweens.Kill(cam.transform);
        cam.transform.TweenMoveY(camGroupCharStart + 10f, 0.5f).OnComplete(() =>
        {
            Safe(onComplete);
            SetCameraOn(cam, false);
        });
    }

    public void SetCamOnPlayDress()
    {
        SetCameraOn(cameraDress, true);
        onDisableCameraChar = IsCameraOn(cameraGroupChar);
        SetCameraOn(cameraGroupChar, false);
    }

    public void SetCamOnBackToGameMain()
    {
        SetCameraOn(cameraDress, false);
        SetCameraOn(cameraGroupChar, onDisableCameraChar);
    }

    /// <summary>Overlay cameras draw by depth in this engine: the camera goes just above the main camera.</summary>
    public void AddCameraStack(Camera camera, int index)
    {
        if (!camera.IsAlive() || !mainCamera.IsAlive()) return;
        camera.depth = mainCamera.depth + 1 + Math.Max(0, index);
        camera.clearFlags = CameraClearFlags.Depth;
    }

    /// <summary>Render textures are not used by this renderer; kept for the scene's event lists.</summary>
    public void SetSizeRenderTexture(object? renderTexture) { }

    // ---- play time ----

    public void SaveTimePlayData()
    {
        if (GameManager.Game is null) return;
        Debug.Log("Save Time Play");
        int game = (int)_timePlayGame, dress = (int)_timePlayDress;
        GameManager.Change(c => c.SetPlayTime(game, dress));
        _secondsSinceTimeSave = 0;
    }

    int _secondsSinceTimeSave;

    /// <summary>
    /// The 1 s play-time tick: counts seconds of gameMain and gameDress and asks for their checkpoints. Every
    /// minute of play the counters are saved too, so a killed app loses at most a minute.
    /// </summary>
    public void CheckGameMode()
    {
        if (gamePlayMode == GamePlayMode.gameMain)
        {
            _timePlayGame += 1f;
            int cp = CheckPointAt(MainCheckPoints, (int)MathF.Floor(_timePlayGame / 60f));
            if (cp > 0) MyAdControllers.CheckPoint(cp);
        }
        else if (gamePlayMode == GamePlayMode.gameDress)
        {
            _timePlayDress += 1f;
            int cp = CheckPointAt(DressCheckPoints, (int)MathF.Floor(_timePlayDress / 60f));
            if (cp > 0) MyAdControllers.CheckPoint(cp);
        }
        else return;
        if (++_secondsSinceTimeSave < 60) return;
        _secondsSinceTimeSave = 0;
        SaveTimePlayData();
    }

    static int CheckPointAt((int Minute, int CheckPoint)[] table, int minute)
    {
        foreach (var (m, cp) in table)
            if (m == minute) return cp;
        return 0;
    }

    // ---- pause, resume, quit ----

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
        {
            SaveTimePlayData();
            return;
        }
        if (gameObject.activeInHierarchy) StartCoroutine(ResumeRoutine());
    }

    IEnumerator ResumeRoutine()
    {
        if (GameManager.Game?.isFirstTime == true) yield break;
        // Without an ads manager in the scene there is no deadline to wait for (asking its Instance would make one).
        if (EngineObject.FindObjectOfType<AdsManager>(true).IsAlive() && AdsManager.GetTimeToUnlockAppOpenAd() > Time.fixedTime) yield break;
        Links.ShowLoadingAfterAppOpen();
        yield return new WaitForSeconds(0.5f);
        Links.RaiseShowAppOpenOnLoading();
    }

    // The seconds played since the last pause would be lost on a plain quit.
    protected override void OnApplicationQuit() => SaveTimePlayData();

    internal static void Safe(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
