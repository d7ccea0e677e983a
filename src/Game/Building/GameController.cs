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

    protected override void Start() { }

    public void ChangeModeGamePlay(GamePlayMode gameModeChange) { gamePlayMode = gameModeChange; }
    public void OpenDressMode() { }
    public void UpdateCandyCoin(int reward) { }
    public bool CheckNewDay() => false;
    public void MoveToCamera(float to, float dur, Action? oncomplete) { }
    public void MoveHolderCameraIn(Action? OnComplete = null) { }
    public void MoveBackCamera(float dur) { }
    public void MoveHolderCameraBack() { }
    public void LockCamera() => isTrantationRoom = true;
    public void UnlockCamera() => isTrantationRoom = false;
    public void ChangeCamMagin(Vector2 camMagin, Vector2 itemClamY, Vector2 itemClampZ) { }
    public void OnShowGroupCharacter() { }
    public void OnCloseGroupCharacter(Action? onComplete) { }
    public void SetCamOnPlayDress() { }
    public void SetCamOnBackToGameMain() { }
    public void SaveTimePlayData() { }
    public void CheckGameMode() { }
}
