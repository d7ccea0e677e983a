/// <summary>The message, candy and tutorial overlay. Records the calls the building makes so far.</summary>
public class SLP_Massager : ScreenLayer
{
    protected override void Awake()
    {
        if (string.IsNullOrEmpty(screenName)) screenName = nameof(SLP_Massager);
        base.Awake();
    }

    public readonly List<string> calls = new();

    public void ShowTutStep3() => calls.Add(nameof(ShowTutStep3));
    public void ShowTutStep4() => calls.Add(nameof(ShowTutStep4));
    public void ShowStep_2() => calls.Add(nameof(ShowStep_2));
    public void ShowStep_3() => calls.Add(nameof(ShowStep_3));
    public void ActiveBlock() => calls.Add(nameof(ActiveBlock));
    public void PlayRewardCandy(int reward, int candyUser) => calls.Add($"{nameof(PlayRewardCandy)}({reward},{candyUser})");
}
