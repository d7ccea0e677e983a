using Vexo.Core;

namespace Pova.Rate;

/// <summary>Brings up the rating popup a remotely set time after start and again after each close, until five stars.</summary>
public class PovaRate : MonoBehaviour
{
    public RateManager? rateManager;

    protected override void Start()
    {
        if (rateManager.IsAlive()) rateManager.e_OnHidePopup.AddListener(ShowPopupRateBefore);
        Invoke(nameof(CallRatePopup), Delay());
    }

    public void ShowPopupRateBefore() => Invoke(nameof(CallRatePopup), Delay());

    public void CallRatePopup()
    {
        if (GameManager.Game is not { isMaxRate: false }) return;
        if (!rateManager.IsAlive()) return;
        if (!rateManager.gameObject.activeSelf) rateManager.gameObject.SetActive(true);
        rateManager.ShowPopup();
    }

    static float Delay() => GameSettings.Instance.remote_time_rate_app;
}
