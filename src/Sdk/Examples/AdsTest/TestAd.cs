/*
 * Connects the test scene's buttons to MySimpleAdController and shows the ad clocks as text. Start
 * wires the debugger button and sets the privacy button's state once; Update then polls the
 * settings and AdsManager every frame. The _shown fields hold the values last written to the
 * labels, and a label is rewritten when its value differs from them.
 */
using Engine.UI;
using Vexo.Ads;
using Vexo.Ads.ScenarioExample;
using Vexo.Core;
using Vexo.Simulated;
using Vexo.UMP;

namespace _Example.Scripts;

/// <summary>The ads test scene's panel: buttons that drive the example scenario and labels with its clocks.</summary>
public class TestAd : MonoBehaviour
{
    public Button? adDebug;
    public Text? time, AppOpenCountdown, AppOpenShowTime, AppOpenSkipStatus, InterCountdown, InterShowTime;
    public NativeAdView? adNativeView;
    public Button? policiesUpdateButton;

    // Labels are rewritten only when their value moves, so an idle panel makes no garbage.
    float _shownFixed = -1f, _shownAoaTime = float.NaN, _shownInterTime = float.NaN;
    /// <summary>
    /// The start value of -1 differs from a cap of 0 or more, so the first update with a live label
    /// writes it.
    /// </summary>
    int _shownAoaCap = -1, _shownInterCap = -1;
    /// <summary>
    /// Holds 0 or 1 once shown; -1 forces the first write.
    /// </summary>
    int _shownSkip = -1;

    protected override void Start()
    {
        if (adDebug.IsAlive()) adDebug.onClick.AddListener(MaxMediationDebugger.Show);
        if (policiesUpdateButton.IsAlive()) policiesUpdateButton.interactable = ConsentFlow.IsPrivacyOptionsRequired();
    }

    protected override void Update()
    {
        // Rounding to tenths limits the rewrites: 12.31 and 12.34 both give 12.3, so the label
        // stays untouched between them.
        float fixedTime = MathF.Round(Time.fixedTime, 1);
        // The remembered value is set inside the text assignment, so a missing label leaves it
        // unchanged and is filled as soon as it exists. The labels below follow the same rule.
        if (fixedTime != _shownFixed && time.IsAlive()) time.text = "FixedTime: " + (_shownFixed = fixedTime).ToString("0.0");
        var settings = GameSettings.Instance;
        if (settings.open_ad_capping_time != _shownAoaCap && AppOpenCountdown.IsAlive())
            AppOpenCountdown.text = "AppOpenCountdown: " + (_shownAoaCap = settings.open_ad_capping_time);
        if (settings.inter_ad_capping_time != _shownInterCap && InterCountdown.IsAlive())
            InterCountdown.text = "InterCountdown: " + (_shownInterCap = settings.inter_ad_capping_time);
        // The labels above need just the clock and settings; those below need a live manager.
        if (!AdsManager.Instance.IsAlive()) return;
        float aoa = AdsManager.GetTimeToUnlockAppOpenAd(), inter = AdsManager.GetTimeToUnlockInterAd();
        // Equals treats NaN as equal to NaN, unlike !=, so the NaN start value forces a write for
        // an ordinary number without causing one on every frame if the time itself were NaN.
        if (!aoa.Equals(_shownAoaTime) && AppOpenShowTime.IsAlive()) AppOpenShowTime.text = "AppOpenShowTime: " + (_shownAoaTime = aoa);
        if (!inter.Equals(_shownInterTime) && InterShowTime.IsAlive()) InterShowTime.text = "InterShowTime: " + (_shownInterTime = inter);
        int skip = AdsManager.IsSkipAppOpenAdOnNextShowRequest() ? 1 : 0;
        if (skip != _shownSkip && AppOpenSkipStatus.IsAlive()) AppOpenSkipStatus.text = "AppOpenSkipStatus: " + ((_shownSkip = skip) == 1 ? "True" : "False");
    }

    static MySimpleAdController Ads => MySimpleAdController.Instance;

    public void ShowInterAd() => Ads.ShowInterAd("Test inter button", Ads.DefaultInterAdUnitId ?? "", null);

    public void ShowInterAd2() => Ads.ShowInterAd("Test inter 2 button", Ads.additionalInterAdUnitId, null);

    public void ShowRewardedAd() => Ads.ShowRewardedAd("Test reward button", Ads.DefaultRewardedAdUnitId ?? "", () => Debug.Log("Rewarded ad claimed"), null);

    public void ShowRewardedAd2() => Ads.ShowRewardedAd("Test reward 2 button", Ads.additionalRewardedAdUnitId, () => Debug.Log("Rewarded ad 2 claimed"), null);

    public void ShowAOA2() => Ads.ShowAppOpenAd(Ads.additionalAppOpenAdUnitId);

    public void ToggleBanner() => Ads.ToggleBanner();

    public void ToggleMRec() => Ads.ToggleMRec();

    public void LoadNative()
    {
        // Kept in a local so the callback logs the unit that was requested, even if the default id
        // changes before the ad arrives.
        var unit = Ads.DefaultNativeAdUnitId ?? "";
        Ads.ShowNativeAd(adNativeView, unit, () => Debug.Log("Native ad loaded: " + unit), null);
    }

    public void DestroyAdView()
    {
        // The check makes a second press, or a scene without the view, do nothing.
        if (adNativeView.IsAlive()) Destroy(adNativeView.gameObject);
    }

    public void ResetConsentFlow() => ConsentFlow.Service.Reset();

    public void ShowPolicyOptionsForm() => ConsentFlow.ShowPolicyOptionsForm();
}
