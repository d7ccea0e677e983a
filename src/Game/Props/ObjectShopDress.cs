/// <summary>The wardrobe: once the tutorial is far enough along, a tap opens the dress shop.</summary>
public class ObjectShopDress : BaseObject
{
    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(TapToShopDress);
    }

    public override void OnTap()
    {
        var data = GameManager.Game;
        // Returning before the base call drops the tap entirely, with no base tap handling. Step 5
        // is still refused, 6 is the first let through, and missing game data counts as too early.
        if (data is null || data.tutStep <= 5) return;
        base.OnTap();
    }

    /// <summary>
    /// Does not check the tutorial step itself; that gate is in OnTap.
    /// </summary>
    public void TapToShopDress()
    {
        BuildingFrameworkLinks.CloseScreen(StringStatic.SL_GamePlay);
        BuildingFrameworkLinks.ShowScreen(StringStatic.SL_ShopDress);
        // Without a live controller only the mode change is skipped; the screens have already
        // switched and the events are still logged.
        if (GameController.Instance.IsAlive()) GameController.Instance.ChangeModeGamePlay(GamePlayMode.gameDress);
        MyAdControllers.LogEvent("enter_floor_1_dress");
        MyAdControllers.LogEvent("play_dress");
        MyAdControllers.CheckPoint(2, 5);
    }
}
