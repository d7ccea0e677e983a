using System.Collections;
using Vexo.AF;
using Vexo.Ads;
using Vexo.Core;
using Vexo.Simulated.AppsFlyer;
using Vexo.UMP;
using Vexo.Utilities;

/// <summary>
/// The game's door to ads, analytics events and funnel checkpoints. Game code asks for an interstitial
/// or a rewarded ad by placement name; this controller picks the unit, applies the remote switches on
/// top of the ads manager's readiness and capping, restarts the capping deadlines after each ad, opens
/// the no-video popup when no rewarded ad is ready, creates the MAX banner and MRec views once MAX is
/// ready and reports MAX impressions' revenue to attribution.
/// </summary>
public class MyAdControllers : AdController<MyAdControllers>
{
    /// <summary>The placements and checkpoints asked for in this run, newest last (for logs and tests).</summary>
    public static readonly CallRecorder Requests = new();

    public const string NoVideoScreen = "SLP_NoVideo";

    /// <summary>The region reported with every ad revenue; read once, when the revenue listeners are added.</summary>
    public string countryName = "";
    public bool isAdmobBannerLoaded;

    // Checkpoints already sent in this run: the play-time tick asks every second and must not build a key.
    static readonly HashSet<(int, int)> SentPairs = new();
    static readonly HashSet<int> SentNumbers = new();

    static readonly Action _adInterAvailable = AdInterAvailable;
    static readonly Action _afRewardAvailable = AfRewardAvailable;
    static readonly Action _interRestart = static () => AdsManager.SetTimeToUnlockInterAd(Time.fixedTime + GameSettings.Instance.inter_ad_capping_time);
    static readonly Action _appOpenRestart = static () => AdsManager.SetTimeToUnlockAppOpenAd(Time.fixedTime + GameSettings.Instance.open_ad_capping_time);

    static MyAdControllers() => Runtime.AddResetHook(ResetRecords);

    /// <summary>Takes the deployment's unit ids (scene data, set by the start scene).</summary>
    public void SetDeployment(AdDeployment d)
    {
        androidDefaultAppOpenAdUnitId = d.appOpenAdUnitId;
        androidDefaultBannerAdUnitId = d.bannerAdUnitId;
        androidDefaultInterAdUnitId = d.interAdUnitId;
        androidDefaultMRecAdUnitId = d.mRecAdUnitId;
        androidDefaultNativeAdUnitId = d.nativeAdUnitId;
        androidDefaultRewardedAdUnitId = d.rewardedAdUnitId;
    }

    public static void ResetRecords()
    {
        Requests.Clear();
        SentPairs.Clear();
        SentNumbers.Clear();
    }

    static bool Live => Instance.IsAlive() && AdsManager.Instance.IsAlive();

    // ---- start ----

    protected override IEnumerator StartRoutine()
    {
        yield return base.StartRoutine();
        OnRemoteConfigUpdated();
        yield return ConsentFlow.ShowConsentFlowUI();
        AdsManager.SetTimeToUnlockRewardedAd(0f);
        while (GameManager.Game is null) yield return null;
        if (!GameManager.Game.isFirstTime)
            AdsManager.SetTimeToUnlockInterAd(Time.fixedTime + GameSettings.Instance.inter_ad_capping_time);
        AddListenAdRevenue();
    }

    /// <summary>Registers the MRec and native units, taking the remote ids when set; repeatable after a fetch.</summary>
    public void OnRemoteConfigUpdated()
    {
        if (!AdsManager.Instance.IsAlive()) return;
        var settings = GameSettings.Instance;
        var max = AdsManager.Instance.GetComponentInChildren<MaxMediation>(true);
        if (!string.IsNullOrEmpty(settings.mrec_ad_id)) DefaultMRecAdUnitId = settings.mrec_ad_id;
        AdsManager.AddNewMRecAdUnitInfo(DefaultMRecAdUnitId!, new AdUnitInfo(max));
        var admob = AdsManager.Instance.GetComponentInChildren<AdmobMediation>(true);
        if (!string.IsNullOrEmpty(settings.native_ad_id)) DefaultNativeAdUnitId = settings.native_ad_id;
        AdsManager.AddNewNativeAdUnitInfo(DefaultNativeAdUnitId!, new AdUnitInfo(admob));
    }

    public override void OnAdsMediationReadyHandler(AdsMediation mediation)
    {
        if (mediation is not MaxMediation max) return;
        Debug.Log("MySimpleAdController: Load max ad");
        max.CreateBannerView(DefaultBannerAdUnitId!, new Color(1f, 1f, 1f, 0f));
        if (!string.IsNullOrEmpty(DefaultMRecAdUnitId)) max.CreateMRecView(DefaultMRecAdUnitId);
        AdsManager.LoadRewardedAd(DefaultRewardedAdUnitId!);
        AdsManager.LoadInterAd(DefaultInterAdUnitId!);
        AdsManager.LoadAppOpenAd(DefaultAppOpenAdUnitId!);
    }

    // ---- app open ----

    public override bool CanShowAppOpenAd(string adUnitId) => AdsManager.IsAppOpenAdReady(adUnitId);

    public override bool ShowAppOpenAd(string adUnitId)
        => GameSettings.Instance.open_ad_on_off && AdsManager.ShowAppOpenAd(adUnitId, null);

    protected override void OnAppOpenAdClose(AdReportInfo adReportInfo)
    {
        UpdateAppOpenAdShowTime();
        UpdateInterAdShowTime();
    }

    public static float GetTimeToUnlockAppOpenAd() => AdsManager.GetTimeToUnlockAppOpenAd();

    public static void SkipNextAOA() => AdsManager.SkipAppOpenAdOnNextShowRequest();

    // ---- interstitial ----

    /// <summary>The interstitial of the default unit for a placement; every call reaches analytics as a call.</summary>
    public static bool ShowInterAd(string placement, Action? preShowAction = null)
    {
        Requests.Add(placement);
        if (!Live) return false;
        return Instance.ShowInterAd(placement, Instance.DefaultInterAdUnitId!, preShowAction);
    }

    public override bool ShowInterAd(string placement, string adUnitId, Action? preShowAction)
    {
        if (Time.fixedTime > AdsManager.GetTimeToUnlockInterAd())
        {
            AppsFlyerManager.LogEvent("af_inters_passed_capping_time", null);
            UpdateAppOpenAdShowTime();
        }
        // The caller's pre-show action is not ours to run: attribution hears of the ad just before it shows.
        return AdsManager.ShowInterAd(placement, adUnitId, _adInterAvailable);
    }

    /// <summary>The game's logo for a second, then the interstitial; nothing at all when it would not show.</summary>
    public static void ShowInterBeforShowLogo(string placement, Action? preShowAction = null)
    {
        Requests.Add(placement);
        if (!Live || !GameSettings.Instance.remote_logo_inter || !CanShowInterAd()) return;
        var gc = GameController.Instance;
        if (!gc.IsAlive() || !gc.slp_Massager.IsAlive()) return;
        gc.slp_Massager.ShowLogo(() => ShowInterAdAfterLogo(placement, preShowAction));
    }

    static void ShowInterAdAfterLogo(string placement, Action? preShowAction)
    {
        if (Live) Instance.ShowInterAd(placement, Instance.DefaultInterAdUnitId!, preShowAction);
    }

    public static bool CanShowInterAd() => Live && AdsManager.IsInterAdReady(Instance.DefaultInterAdUnitId!);

    public override bool CanShowInterAd(string adUnitId) => AdsManager.IsInterAdReady(adUnitId);

    /// <summary>Holds the interstitial back for the given seconds from now.</summary>
    public static void SetCustomTimeInterAd(int value)
    {
        if (AdsManager.Instance.IsAlive()) AdsManager.SetTimeToUnlockInterAd(Time.fixedTime + value);
    }

    public static void SetTimeInterAd()
    {
        if (AdsManager.Instance.IsAlive()) AdsManager.SetTimeToUnlockInterAd(Time.fixedTime + GameSettings.Instance.inter_ad_capping_time);
    }

    protected override void OnInterAdClosed(AdReportInfo adReportInfo)
    {
        Debug.Log("Inter Ad Closed");
        UpdateInterAdShowTime();
        UpdateAppOpenAdShowTime();
    }

    static void AdInterAvailable() => AppsFlyerManager.LogEvent("af_inters_available", null);

    // ---- rewarded ----

    /// <summary>A rewarded ad of the default unit; the success action runs only when the reward is paid.</summary>
    public static bool ShowRewardedAd(string placement, Action? successAction, Action? preShowAction = null)
    {
        Requests.Add(placement);
        if (!Live)
        {
            Debug.LogWarning("MyAdControllers: no ads in this world; rewarded \"" + placement + "\" not shown");
            return false;
        }
        return Instance.ShowRewardedAd(placement, Instance.DefaultRewardedAdUnitId!, successAction, _afRewardAvailable);
    }

    public override bool ShowRewardedAd(string placement, string adUnitId, Action? successAction, Action? preShowAction)
    {
        Debug.Log("ShowRewardedAd");
        if (AdsManager.IsRewardedAdReady(adUnitId))
            return AdsManager.ShowRewardedAd(placement, adUnitId, successAction, preShowAction);
        Debug.Log("Show Popup no video");
        if (ScreenManager.Instance.IsAlive()) ScreenManager.Instance.ShowScreen(NoVideoScreen);
        return false;
    }

    public override bool CanShowRewardedAd(string adUnitId) => true;

    protected override void OnRewardedAdReceivedReward(AdReportInfo adReportInfo)
    {
        UpdateInterAdShowTime();
        UpdateAppOpenAdShowTime();
    }

    static void AfRewardAvailable() => AppsFlyerManager.LogEvent("af_rewarded_available", null);

    // ---- banner, MRec, native ----

    /// <summary>Shows the default banner when asked and the remote switch allows it; otherwise hides it.</summary>
    public static void ShowBannerAd(bool bu, bool isShowAdmob = false)
    {
        if (!Live || string.IsNullOrEmpty(Instance.DefaultBannerAdUnitId)) return;
        bool show = bu && GameSettings.Instance.banner_ad_on_off;
        Instance._bannerAsked = show;
        AdsManager.ShowBanner(Instance.DefaultBannerAdUnitId, show);
    }

    bool _bannerAsked, _bannerLoaded;

    /// <summary>A banner stands at the bottom of the screen: it was asked for and has an ad to show.</summary>
    public static bool BannerShowing => Live && Instance._bannerAsked && Instance._bannerLoaded;

    public static void ShowMRECAd(bool bun)
    {
        if (Live && GameSettings.Instance.mrec_ad_on_off) AdsManager.ShowMRec(Instance.DefaultMRecAdUnitId!, bun);
    }

    public static void LoadNativeAd(NativeAdView adView, Action? onLoaded, Action? onLoadFailed)
    {
        if (Live) AdsManager.ShowNativeAd(adView, Instance.DefaultNativeAdUnitId!, onLoaded, onLoadFailed);
    }

    public void OnAdmobBannerLoadFailed() { }

    // ---- analytics ----

    public static void LogEvent(string eventName) => GAManager.LogEvent(eventName);

    public static void LogEvent(string eventName, string paramName, int value) => GAManager.LogEvent(eventName, paramName, value);

    public static void LogEvent(string eventName, string paramName, string value) => GAManager.LogEvent(eventName, paramName, value);

    /// <summary>A candy-spending event, sent with "placement" = "use_candy_call".</summary>
    public static void LogEventCandy(string eventName) => GAManager.LogEvent(eventName, "placement", "use_candy_call");

    /// <summary>The funnel checkpoint of path 0, once per number on this install.</summary>
    public static void CheckPoint(int checkPoint)
    {
        if (SentNumbers.Contains(checkPoint)) return;
        if (GameManager.Game?.checkpoints.Contains(checkPoint) == true)
        {
            SentNumbers.Add(checkPoint);
            return;
        }
        // Counted as sent only once analytics took it: one reached before analytics started goes out next time.
        if (!GAManager.Checkpoint(checkPoint)) return;
        SentNumbers.Add(checkPoint);
        Requests.Add(GAManager.CheckpointName(0, checkPoint));
        SaveCheckPoint(checkPoint);
    }

    // Apart, so the closure is made only when a checkpoint is saved, not at every call.
    static void SaveCheckPoint(int checkPoint) => GameManager.Change(c => c.AddCheckpoint(checkPoint));

    static void SaveCheckPoint(string key) => GameManager.Change(c => c.AddCheckpointKey(key));

    /// <summary>The funnel checkpoint of a path ("checkpoint_03_01"), once per key on this install.</summary>
    public static void CheckPoint(int path, int checkpoint)
    {
        if (SentPairs.Contains((path, checkpoint))) return;
        string key = GAManager.CheckpointName(path, checkpoint);
        if (GameManager.Game?.CheckPoints.Contains(key) == true)
        {
            SentPairs.Add((path, checkpoint));
            return;
        }
        if (!GAManager.Checkpoint(path, checkpoint)) return;
        SentPairs.Add((path, checkpoint));
        Requests.Add(key);
        SaveCheckPoint(key);
    }

    public void AddListenClickedInter() => AdsManager.AddInterAdClickedListener(OnClickedInterAd);
    public void AddListenClickedReward() => AdsManager.AddRewardedAdClickedListener(OnRewardedAdClickedListener);
    void OnClickedInterAd(AdReportInfo info) => Debug.Log("On Clicked Inter Ad");
    void OnRewardedAdClickedListener(AdReportInfo info) => Debug.Log("OnRewardedAd Clicked Listener");

    // ---- revenue ----

    void AddListenAdRevenue()
    {
        countryName = DeviceRegion.DisplayName();
        AdsManager.AddRewardedAdImpressionListener(OnRewardedAdRevenue);
        AdsManager.AddInterAdImpressionListener(OnInteredAdRevenue);
        AdsManager.AddAppOpenAdImpressionListener(OnAppOpenAdRevenue);
        AdsManager.AddBannerAdImpressionListener(OnBannerAdRevenue);
        AdsManager.AddBannerAdLoadSuccessListener(_ => _bannerLoaded = true);
    }

    public void OnRewardedAdRevenue(AdReportInfo report) => ReportRevenue(report, DefaultRewardedAdUnitId, "Reward");
    public void OnInteredAdRevenue(AdReportInfo report) => ReportRevenue(report, DefaultInterAdUnitId, "Inter");
    public void OnAppOpenAdRevenue(AdReportInfo report) => ReportRevenue(report, DefaultAppOpenAdUnitId, "AOA");
    public void OnBannerAdRevenue(AdReportInfo report) => ReportRevenue(report, DefaultBannerAdUnitId, "Banner");

    // Straight to the ad-revenue module: these reports do not wait for the attribution service's start.
    void ReportRevenue(AdReportInfo report, string? adUnit, string adType)
    {
        var revenue = report.adRevenueInfo;
        if (revenue is null) return;
        AppsFlyerAdRevenue.LogAdRevenue(revenue.AdSource ?? "", MediationNetwork.ApplovinMax, revenue.Value, revenue.Currency ?? "", new Dictionary<string, string>
        {
            ["country"] = countryName,
            ["ad_unit"] = adUnit ?? "",
            ["ad_type"] = adType,
            ["placement"] = revenue.Placement ?? "",
        });
    }

    // ---- capping restarts: the clock is read when the dispatcher runs them, on the main thread ----

    static void UpdateInterAdShowTime() => MainThreadDispatcher.Instance.RunOnMainThread(_interRestart);

    static void UpdateAppOpenAdShowTime() => MainThreadDispatcher.Instance.RunOnMainThread(_appOpenRestart);
}
