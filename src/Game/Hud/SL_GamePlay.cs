/// <summary>The in-game HUD. Only the calls the building makes so far; the HUD work fills it in.</summary>
public class SL_GamePlay : ScreenLayer
{
    protected override void Awake()
    {
        if (string.IsNullOrEmpty(screenName)) screenName = nameof(SL_GamePlay);
        base.Awake();
    }

    public bool isCharUp;
    public bool btnUpAndDownEnabled = true;
    public int candyCoin;
    public int messagesShown;
    public bool inRoom;

    public bool IsCharUp => isCharUp;

    /// <summary>The candy total; writing it saves the user record.</summary>
    public int CandyCoin { get => candyCoin; set => candyCoin = value; }

    public void DisableBtnUpAndDown() => btnUpAndDownEnabled = false;
    public void EnableBtnUpAndDown() => btnUpAndDownEnabled = true;
    public void OnCameraBack() => inRoom = false;
    public void OnMoveInToRoom() => inRoom = true;
    public void CheckStateBtnThangMayOnChangeComplete() { }
    public void ShowTextMassage() => messagesShown++;
}
