/// <summary>
/// A popup that holds the hospital while it is up: showing it switches the play mode to openSLP, and
/// closing it gives back the mode it found (the shop stays the shop). Before the main scene is in there
/// is no mode to switch and nothing happens.
/// </summary>
public abstract class PlayModePopup : ScreenLayer
{
    GamePlayMode _modeBefore = GamePlayMode.gameMain;
    bool _holding;

    public override void ShowLayer()
    {
        base.ShowLayer();
        var gc = GameController.Instance;
        if (!gc.IsAlive()) return;
        // Shown again while up: the mode to give back is still the one found the first time.
        if (!_holding) _modeBefore = gc.gamePlayMode == GamePlayMode.openSLP ? GamePlayMode.gameMain : gc.gamePlayMode;
        _holding = true;
        gc.ChangeModeGamePlay(GamePlayMode.openSLP);
    }

    public override void CloseLayer()
    {
        base.CloseLayer();
        var mode = _holding ? _modeBefore : GamePlayMode.gameMain;
        _holding = false;
        GameController.TryChangeMode(mode);
    }

    protected static void PlayTap()
    {
        if (AudioManager.Instance.IsAlive()) AudioManager.Instance.PlaySound("OnTap");
    }
}
