/// <summary>The message, candy and tutorial overlay. Records the calls the building makes so far.</summary>
[StandIn("the message, candy and tutorial overlay")]
public class SLP_Massager : ScreenLayer
{
    protected override void Awake()
    {
        if (string.IsNullOrEmpty(screenName)) screenName = nameof(SLP_Massager);
        base.Awake();
    }

    public readonly CallRecorder calls = new(clearOnWorldReset: false);

    public void ShowTutStep3() => calls.Add(nameof(ShowTutStep3));
    public void ShowTutStep4() => calls.Add(nameof(ShowTutStep4));
    /// <summary>The floor-buttons hint: for now only its record, so panning and the floor buttons open up.</summary>
    public void ShowStep_2()
    {
        calls.Add(nameof(ShowStep_2));
        var data = BuildingFrameworkLinks.Data;
        if (data is null || data.isSteped_2) return;
        GameManager.Instance.ChangeGameData(static d => d.isSteped_2 = true);
        var hud = BuildingFrameworkLinks.FindHud();
        if (hud.IsAlive()) hud.EnableBtnUpAndDown();
    }

    /// <summary>The floor-1 hint: for now only its record.</summary>
    public void ShowStep_3()
    {
        calls.Add(nameof(ShowStep_3));
        var data = BuildingFrameworkLinks.Data;
        if (data is null || data.isSteped_3) return;
        GameManager.Instance.ChangeGameData(static d => d.isSteped_3 = true);
    }
    /// <summary>A short toast; for now only its record.</summary>
    public void ShowTextNotification(string text) => calls.Add($"{nameof(ShowTextNotification)}({text})");

    public void ActiveBlock() => calls.Add(nameof(ActiveBlock));
    public void PlayRewardCandy(int reward, int candyUser) => calls.Add($"{nameof(PlayRewardCandy)}({reward},{candyUser})");
}
