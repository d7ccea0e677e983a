using System.Collections;
using Vexo.Ads;
using Vexo.Core;
using Vexo.Simulated.AppsFlyer;
using Vexo.Utilities;

/// <summary>
/// The game's ad scenario. Still a small version: it records the placements and checkpoints asked for
/// (each checkpoint once), and forwards interstitials and the banner to the ads manager by the default
/// units, restarting the capping deadlines after each ad. When the MAX adapter is ready it creates the
/// banner (and the MRec when one is set) and starts the first loads; impressions' revenue goes to
/// attribution. A rewarded ad is still granted at once unless <see cref="GrantRewards"/> is off (then
/// it counts as not watched).
/// </summary>
[StandIn("the game's ad scenario: placements, remote switches, capping restarts, banner and MRec views")]
public class MyAdControllers : AdController<MyAdControllers>
{
    public static readonly CallRecorder Requests = new();
    public static readonly HashSet<string> CheckPointsSent = new();

    static MyAdControllers() => Runtime.AddResetHook(() =>
    {
        CheckPointsSent.Clear();
        SentPairs.Clear();
        GrantRewards = true;
        LastRewardAction = null;
    });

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

    public static void CheckPoint(int checkPoint) => CheckPoint(1, checkPoint);

    /// <summary>
    /// Sends the checkpoint once. It counts as sent only when analytics took it, so one asked for before
    /// analytics started goes out the next time it is reached.
    /// </summary>
    public static void CheckPoint(int path, int checkpoint)
    {
        // The play-time tick asks again every second: a checkpoint already sent makes no name.
        if (SentPairs.Contains((path, checkpoint))) return;
        string name = GAManager.CheckpointName(path, checkpoint);
        if (CheckPointsSent.Contains(name) || !GAManager.Checkpoint(path, checkpoint)) return;
        SentPairs.Add((path, checkpoint));
        CheckPointsSent.Add(name);
        Record(name);
    }

    static readonly HashSet<(int, int)> SentPairs = new();

    public static void ShowInterBeforShowLogo(string placement, Action? preShowAction = null)
    {
        Record(placement);
        try { preShowAction?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
        ForwardInter(placement);
    }

    public static void ShowInter(string placement)
    {
        Record(placement);
        ForwardInter(placement);
    }

    /// <summary>Shows or hides the default banner.</summary>
    public static void ShowBannerAd(bool bu, bool isShowAdmob = false)
    {
        if (Instance.IsAlive() && !string.IsNullOrEmpty(Instance.DefaultBannerAdUnitId))
            AdsManager.ShowBanner(Instance.DefaultBannerAdUnitId, bu);
    }

    static bool ForwardInter(string placement, Action? preShowAction = null)
    {
        if (!Instance.IsAlive() || string.IsNullOrEmpty(Instance.DefaultInterAdUnitId)) return false;
        try { return Instance.ShowInterAd(placement, Instance.DefaultInterAdUnitId, preShowAction); }
        catch (Exception e) { Debug.LogException(e); return false; }
    }

    static void Record(string entry) => Requests.Add(entry);

    /// <summary>Records the placement and asks the ads manager for the default interstitial.</summary>
    public static bool ShowInterAd(string placement, Action? preShowAction = null)
    {
        Record(placement);
        return ForwardInter(placement, preShowAction);
    }

    /// <summary>Whether the stand-in's rewarded ads end with the reward earned.</summary>
    public static bool GrantRewards = true;

    /// <summary>The success action of the last rewarded request, kept so a late reward can be replayed.</summary>
    public static Action? LastRewardAction;

    public static bool ShowRewardedAd(string placement, Action? successAction, Action? preShowAction = null)
    {
        Requests.Add(placement);
        LastRewardAction = successAction;
        Debug.Log($"MyAdControllers: rewarded ad \"{placement}\" {(GrantRewards ? "granted" : "not watched")}");
        try
        {
            preShowAction?.Invoke();
            if (GrantRewards) successAction?.Invoke();
        }
        catch (Exception e) { Debug.LogException(e); }
        return GrantRewards;
    }

    public static void LogEvent(string eventName) => GAManager.LogEvent(eventName);

    /// <summary>A candy-spending event (sent with "placement" = "use_candy_call").</summary>
    public static void LogEventCandy(string eventName) => GAManager.LogEvent(eventName, "placement", "use_candy_call");

    public static void ResetRecords()
    {
        Requests.Clear();
        CheckPointsSent.Clear();
        SentPairs.Clear();
        GrantRewards = true;
        LastRewardAction = null;
    }

    /// <summary>The region reported with every ad revenue; read once, when the listeners are added.</summary>
    public string countryName = "";

    protected override IEnumerator StartRoutine()
    {
        yield return base.StartRoutine();
        AddListenAdRevenue();
    }

    /// <summary>Sends the revenue of rewarded, interstitial, app-open and banner impressions to attribution.</summary>
    void AddListenAdRevenue()
    {
        countryName = DeviceRegion.DisplayName();
        AdsManager.AddRewardedAdImpressionListener(OnRewardedAdRevenue);
        AdsManager.AddInterAdImpressionListener(OnInteredAdRevenue);
        AdsManager.AddAppOpenAdImpressionListener(OnAppOpenAdRevenue);
        AdsManager.AddBannerAdImpressionListener(OnBannerAdRevenue);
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

    public override void OnAdsMediationReadyHandler(AdsMediation mediation)
    {
        if (mediation is not MaxMediation max) return;
        max.CreateBannerView(DefaultBannerAdUnitId!, new Color(1f, 1f, 1f, 0f));
        if (!string.IsNullOrEmpty(DefaultMRecAdUnitId)) max.CreateMRecView(DefaultMRecAdUnitId);
        AdsManager.LoadRewardedAd(DefaultRewardedAdUnitId!);
        AdsManager.LoadInterAd(DefaultInterAdUnitId!);
        AdsManager.LoadAppOpenAd(DefaultAppOpenAdUnitId!);
    }

    public override bool CanShowAppOpenAd(string adUnitId) => AdsManager.IsAppOpenAdReady(adUnitId);
    public override bool ShowAppOpenAd(string adUnitId) => AdsManager.ShowAppOpenAd(adUnitId, null);
    protected override void OnAppOpenAdClose(AdReportInfo adReportInfo)
    {
        UpdateAppOpenAdShowTime();
        UpdateInterAdShowTime();
    }
    public override bool CanShowInterAd(string adUnitId) => AdsManager.IsInterAdReady(adUnitId);
    public override bool ShowInterAd(string placement, string adUnitId, Action? preShowAction) => AdsManager.ShowInterAd(placement, adUnitId, preShowAction);
    protected override void OnInterAdClosed(AdReportInfo adReportInfo)
    {
        Debug.Log("Inter Ad Closed");
        UpdateInterAdShowTime();
        UpdateAppOpenAdShowTime();
    }
    public override bool CanShowRewardedAd(string adUnitId) => true;
    public override bool ShowRewardedAd(string placement, string adUnitId, Action? successAction, Action? preShowAction)
        => AdsManager.IsRewardedAdReady(adUnitId) && AdsManager.ShowRewardedAd(placement, adUnitId, successAction, preShowAction);
    protected override void OnRewardedAdReceivedReward(AdReportInfo adReportInfo)
    {
        UpdateInterAdShowTime();
        UpdateAppOpenAdShowTime();
    }

    // Capping restarts read the clock when the dispatcher runs them, on the main thread.
    static void UpdateInterAdShowTime() => MainThreadDispatcher.Instance.RunOnMainThread(
        static () => AdsManager.SetTimeToUnlockInterAd(Time.fixedTime + GameSettings.Instance.inter_ad_capping_time));

    static void UpdateAppOpenAdShowTime() => MainThreadDispatcher.Instance.RunOnMainThread(
        static () => AdsManager.SetTimeToUnlockAppOpenAd(Time.fixedTime + GameSettings.Instance.open_ad_capping_time));
}
