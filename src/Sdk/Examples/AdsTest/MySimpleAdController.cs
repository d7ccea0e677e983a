/*
 * Drives an example app's ads on top of AdsManager. StartRoutine lets the base start and the
 * consent flow finish before it sets the first unlock times, and OnAdsMediationReadyHandler starts
 * the loads that suit the adapter reporting ready. Coming back from the background can show an
 * app-open ad, while the Show and Toggle methods serve the scene's buttons. Closing an ad or
 * earning a reward pushes the unlock times forward through MainThreadDispatcher.
 * OnRemoteConfigUpdated adds a second set of units, whose ids live in the additional... fields.
 */
using System.Collections;
using Vexo.UMP;
using Vexo.Utilities;

namespace Vexo.Ads.ScenarioExample;

/// <summary>
/// The example ad scenario: how an app of its own drives the ads manager after consent. Compare the
/// game's scenario, which is stricter about what it creates and shows.
/// </summary>
public class MySimpleAdController : AdController<MySimpleAdController>
{
    /// <summary>
    /// The three additional ids are filled by OnRemoteConfigUpdated; until it runs, the "2" buttons
    /// of TestAd pass whatever these fields hold.
    /// </summary>
    public string additionalAppOpenAdUnitId = "";
    public string additionalInterAdUnitId = "";
    public string additionalRewardedAdUnitId = "";
    /// <summary>
    /// True until the first pause callback, which OnPause uses up without showing an ad.
    /// </summary>
    public bool isAppStart = true;
    /// <summary>
    /// The state last asked for by ToggleBanner, not a confirmation that a banner is on screen;
    /// isMRecShowing works the same way.
    /// </summary>
    public bool isBannerShowing;
    public bool isMRecShowing;

    // Example deployment ids, set by the scene; the public test rewarded unit is the network's published one.
    public string fixedAppOpenAdUnitId = "example-aoa-2";
    public string fixedInterAdUnitId = "example-inter-2";
    public const string AdMobTestRewardedAdUnitId = "ca-app-pub-3940256099942544/5224354917";

    /// <summary>The scene's default unit ids, one per kind.</summary>
    public void SetDefaults(string appOpen, string banner, string inter, string mRec, string native, string rewarded)
    {
        // Writes just the inherited Android fields and starts no load, so ids set after a load was
        // requested don't change that request.
        androidDefaultAppOpenAdUnitId = appOpen;
        androidDefaultBannerAdUnitId = banner;
        androidDefaultInterAdUnitId = inter;
        androidDefaultMRecAdUnitId = mRec;
        androidDefaultNativeAdUnitId = native;
        androidDefaultRewardedAdUnitId = rewarded;
    }

    protected override IEnumerator StartRoutine()
    {
        yield return base.StartRoutine();
        yield return ConsentFlow.WaitConsentFlowComplete();
        // The unlock setters take a point on the Time.fixedTime clock, not a duration, as
        // RestartInter shows: 1f means second 1 of the run, and 0f its very start.
        AdsManager.SetTimeToUnlockInterAd(1f);
        AdsManager.SetTimeToUnlockRewardedAd(0f);
    }

    public override void OnAdsMediationReadyHandler(AdsMediation mediation)
    {
        // The work is split by adapter: MAX gets the banner, MRec and rewarded units, AdMob the
        // app-open and interstitial ones. Another kind of mediation matches no case and loads
        // nothing here. A null default id is passed on as an empty string.
        switch (mediation)
        {
            case MaxMediation max:
                Debug.Log("MySimpleAdController: Load max ad");
                // The last colour component is alpha, so this is white at half opacity.
                max.CreateBannerView(DefaultBannerAdUnitId ?? "", new Color(1f, 1f, 1f, 0.5f));
                max.CreateMRecView(DefaultMRecAdUnitId ?? "");
                AdsManager.LoadRewardedAd(DefaultRewardedAdUnitId ?? "");
                break;
            case AdmobMediation:
                Debug.Log("MySimpleAdController: Load admob ad");
                AdsManager.LoadAppOpenAd(DefaultAppOpenAdUnitId ?? "");
                AdsManager.LoadInterAd(DefaultInterAdUnitId ?? "");
                break;
        }
    }

    /// <summary>
    /// Runs as a coroutine because the return to the app needs a wait before the ad.
    /// </summary>
    protected override void OnApplicationPause(bool pauseStatus) => StartCoroutine(OnPause(pauseStatus));

    IEnumerator OnPause(bool pauseStatus)
    {
        Debug.Log("MySimpleAdController:OnApplicationPause " + (pauseStatus ? "True" : "False"));
        // The first callback is swallowed whichever way it points. If it is a pause, the resume
        // that follows goes past this test and can show an ad; if it is a resume, the next
        // complete pause and resume is the first that can.
        if (isAppStart)
        {
            isAppStart = false;
            yield break;
        }
        if (pauseStatus) yield break;
        // Readiness is asked after the half-second wait, in the same step as the show, so the
        // answer is not stale by then.
        yield return new WaitForSeconds(0.5f);
        var unit = DefaultAppOpenAdUnitId ?? "";
        if (CanShowAppOpenAd(unit)) ShowAppOpenAd(unit);
    }

    public override bool CanShowAppOpenAd(string adUnitId) => AdsManager.IsAppOpenAdReady(adUnitId);
    public override bool CanShowInterAd(string adUnitId) => AdsManager.IsInterAdReady(adUnitId);
    public override bool CanShowRewardedAd(string adUnitId) => AdsManager.IsRewardedAdReady(adUnitId);

    public override bool ShowAppOpenAd(string adUnitId) => AdsManager.ShowAppOpenAd(adUnitId, null);

    /// <summary>
    /// Doesn't ask CanShowInterAd first; the result is the manager's own answer. The Vietnamese log
    /// line marks the place for an app's own steps before the show, such as logging to attribution
    /// services. ShowRewardedAd follows the same pattern.
    /// </summary>
    public override bool ShowInterAd(string placement, string adUnitId, Action? preShowAction)
    {
        Debug.LogWarning("Them cac action khac can lam truoc khi show ad, vd log event appflyer, adjust, sdk cua doi tac o cho nay");
        return AdsManager.ShowInterAd(placement, adUnitId, preShowAction);
    }

    public override bool ShowRewardedAd(string placement, string adUnitId, Action? successAction, Action? preShowAction)
    {
        Debug.LogWarning("Them cac action khac can lam truoc khi show ad, vd log event appflyer, adjust, sdk cua doi tac o cho nay");
        return AdsManager.ShowRewardedAd(placement, adUnitId, successAction, preShowAction);
    }

    public void ShowNativeAd(NativeAdView? adView, string adUnitId, Action? onLoaded, Action? onLoadFailed)
    {
        Debug.LogWarning("Thêm các action khác cần làm, ví dụ như log event appflyer, adjust, các logic game ở chỗ này");
        AdsManager.ShowNativeAd(adView, adUnitId, onLoaded, onLoadFailed);
    }

    public void ToggleBanner()
    {
        // Flipped before the call so the new value is the one requested: the first press turns
        // false into true and asks for the banner to show.
        isBannerShowing = !isBannerShowing;
        AdsManager.ShowBanner(DefaultBannerAdUnitId ?? "", isBannerShowing);
    }

    public void ToggleMRec()
    {
        isMRecShowing = !isMRecShowing;
        AdsManager.ShowMRec(DefaultMRecAdUnitId ?? "", isMRecShowing);
    }

    /// <summary>
    /// Closing one full-screen format restarts the clocks of both, so an interstitial is held back
    /// after an app-open ad as well, and the other way round in OnInterAdClosed.
    /// </summary>
    protected override void OnAppOpenAdClose(AdReportInfo adReportInfo)
    {
        Debug.Log("MySimpleAdController: OnAppOpenAdClose");
        RestartAppOpen();
        RestartInter();
    }

    protected override void OnInterAdClosed(AdReportInfo adReportInfo)
    {
        RestartInter();
        RestartAppOpen();
    }

    /// <summary>
    /// Tied to the reward, not to the ad closing; the rewarded unlock time itself is left alone.
    /// </summary>
    protected override void OnRewardedAdReceivedReward(AdReportInfo adReportInfo)
    {
        RestartAppOpen();
        RestartInter();
    }

    /// <summary>For a scene binding to the remote settings' success.</summary>
    public void OnRemoteConfigUpdated()
    {
        Debug.Log("MySimpleAdController:Firebase remote config updated");
        additionalAppOpenAdUnitId = fixedAppOpenAdUnitId;
        additionalInterAdUnitId = fixedInterAdUnitId;
        additionalRewardedAdUnitId = AdMobTestRewardedAdUnitId;
        var max = FindMediation<MaxMediation>();
        var admob = FindMediation<AdmobMediation>();
        // Without its adapter an id cannot be served: skip it rather than register a unit nobody loads.
        if (max is not null)
        {
            // A unit is registered with its adapter before its load is requested, since the load
            // call passes only the id and so relies on that entry.
            AdsManager.AddNewAppOpenAdUnitInfo(additionalAppOpenAdUnitId, new AdUnitInfo(max));
            AdsManager.AddNewInterAdUnitInfo(additionalInterAdUnitId, new AdUnitInfo(max));
            AdsManager.LoadAppOpenAd(additionalAppOpenAdUnitId);
            AdsManager.LoadInterAd(additionalInterAdUnitId);
        }
        else Debug.LogWarning("MySimpleAdController: no MAX adapter; the additional app-open and interstitial units are skipped");
        if (admob is not null) AdsManager.AddNewRewardedAdUnitInfo(additionalRewardedAdUnitId, new AdUnitInfo(admob));
        else Debug.LogWarning("MySimpleAdController: no AdMob adapter; the additional rewarded unit is skipped");
    }

    /// <summary>
    /// Gives the first live adapter of the type in list order, or null; a destroyed one still in
    /// the list is passed over.
    /// </summary>
    static TMediation? FindMediation<TMediation>() where TMediation : AdsMediation
    {
        foreach (var m in AdsManager.Instance.adsMediations)
            if (m is TMediation t && t.IsAlive()) return t;
        return null;
    }

    // Read the clock when the dispatcher runs them, on the main thread.
    static void RestartInter() => MainThreadDispatcher.Instance.RunOnMainThread(
        static () => AdsManager.SetTimeToUnlockInterAd(Time.fixedTime + Core.GameSettings.Instance.inter_ad_capping_time));

    /// <summary>
    /// With a cap of 30 and a fixed time of 120 when the dispatcher runs this, app-open ads unlock
    /// at 150. A later restart overwrites the earlier time rather than adding to it.
    /// </summary>
    static void RestartAppOpen() => MainThreadDispatcher.Instance.RunOnMainThread(
        static () => AdsManager.SetTimeToUnlockAppOpenAd(Time.fixedTime + Core.GameSettings.Instance.open_ad_capping_time));
}
