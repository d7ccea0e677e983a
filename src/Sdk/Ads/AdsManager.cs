/*
 * Holds the shared state behind ad loading and showing, and brings the adapters up in a fixed
 * order. The start routine creates the polling interval, connects the callbacks, waits for consent
 * and only then activates the adapters' objects. Units are registered per ad kind, and later
 * operations reach an adapter through the checked lookup, which throws instead of returning a
 * record without a live adapter. The unlock times, the skip flag and the pending reward action are
 * single values for the whole manager, not per unit.
 */
using System.Collections;
using Vexo.UMP;
using Vexo.Utilities;
using Vexo.Utilities.Singleton;

namespace Vexo.Ads;

/// <summary>
/// The ad service: per ad kind a table from unit id to its record and adapter; subscribes to every
/// adapter's callbacks, waits for the consent flow, then activates the adapters. Its public operations
/// are static and act on the registered instance. Its own service status stays Starting: readiness is
/// announced per adapter through <see cref="onAdsMediationReady"/>.
/// </summary>
public partial class AdsManager : SingletonServiceManager<AdsManager>
{
    /// <summary>
    /// Tables are separate per ad kind, so an id registered here is unknown to the interstitial or
    /// rewarded lookups.
    /// </summary>
    public SerializableDictionary<string, AdUnitInfo> appOpenAdUnitList = new();
    /// <summary>
    /// Earliest Time.fixedTime at which app-open ads may show, shared by all app-open units. The
    /// default 0 sets no limit.
    /// </summary>
    public float timeToUnlockAppOpenAd;
    /// <summary>
    /// Makes IsAppOpenAdReady false while set. Accepted interstitial and rewarded shows set it, and
    /// ShowAppOpenAd clears it whether it shows or refuses.
    /// </summary>
    public bool skipAppOpenAdOnNextShowRequest;
    /// <summary>
    /// The event lists are readonly so that the list a listener joined stays the one that is
    /// raised; only its contents change.
    /// </summary>
    public readonly EventList<AdReportInfo> onAppOpenAdLoadFailed = new();
    public readonly EventList<AdReportInfo> onAppOpenAdLoadSuccess = new();
    public readonly EventList<AdReportInfo> onAppOpenAdShowFailed = new();
    public readonly EventList<AdReportInfo> onAppOpenAdShowSuccess = new();
    public readonly EventList<AdReportInfo> onAppOpenAdClicked = new();
    public readonly EventList<AdReportInfo> onAppOpenAdImpression = new();
    public readonly EventList<AdReportInfo> onAppOpenAdClose = new();

    public SerializableDictionary<string, AdUnitInfo> bannerAdUnitList = new();
    public readonly EventList<AdReportInfo> onBannerAdLoadFailed = new();
    public readonly EventList<AdReportInfo> onBannerAdLoadSuccess = new();
    public readonly EventList<AdReportInfo> onBannerAdClicked = new();
    public readonly EventList<AdReportInfo> onBannerAdExpanded = new();
    public readonly EventList<AdReportInfo> onBannerAdCollapsed = new();
    public readonly EventList<AdReportInfo> onBannerAdImpression = new();

    /// <summary>Written into MAX revenue records when they are made.</summary>
    public string currencyCode = "USD";
    /// <summary>
    /// Seconds of real time, read once by the start routine. A change made after that does not
    /// alter the interval already created.
    /// </summary>
    public float readyCheckInterval = 1f;
    /// <summary>The adapters' gates poll on this; made by the start routine.</summary>
    public WaitForSecondsRealtime? waitInterval;
    /// <summary>
    /// Must be filled before the start routine checks it, as an empty list ends the start without
    /// hooking events or activating anything.
    /// </summary>
    public List<AdsMediation> adsMediations = new();
    public readonly EventList onAdsManagerReady = new();
    public readonly EventList<AdsMediation> onAdsMediationReady = new();

    public SerializableDictionary<string, AdUnitInfo> interAdUnitList = new();
    /// <summary>
    /// Exclusive limit: interstitials pass only once Time.fixedTime is greater than this.
    /// </summary>
    public float timeToUnlockInterAd;
    public readonly EventList<string> onInterAdCall = new();
    public readonly EventList<AdReportInfo> onInterAdLoadFailed = new();
    public readonly EventList<AdReportInfo> onInterAdLoadSuccess = new();
    public readonly EventList<AdReportInfo> onInterAdShowFailed = new();
    public readonly EventList<AdReportInfo> onInterAdShowSuccess = new();
    public readonly EventList<AdReportInfo> onInterAdClicked = new();
    public readonly EventList<AdReportInfo> onInterAdImpression = new();
    public readonly EventList<AdReportInfo> onInterAdClose = new();

    public SerializableDictionary<string, AdUnitInfo> mRecAdUnitList = new();
    public readonly EventList<AdReportInfo> onMRecAdLoadFailed = new();
    public readonly EventList<AdReportInfo> onMRecAdLoadSuccess = new();
    public readonly EventList<AdReportInfo> onMRecAdClicked = new();
    public readonly EventList<AdReportInfo> onMRecAdExpanded = new();
    public readonly EventList<AdReportInfo> onMRecAdCollapsed = new();
    public readonly EventList<AdReportInfo> onMRecAdImpression = new();

    public SerializableDictionary<string, AdUnitInfo> nativeAdUnitList = new();
    public readonly EventList<AdReportInfo> onNativeAdLoadFailed = new();
    public readonly EventList<AdReportInfo> onNativeAdLoadSuccess = new();
    public readonly EventList<AdReportInfo> onNativeAdClicked = new();
    public readonly EventList<AdReportInfo> onNativeAdImpression = new();

    public SerializableDictionary<string, AdUnitInfo> rewardedAdUnitList = new();
    public float timeToUnlockRewardedAd;
    /// <summary>
    /// Carries the placement of the request, while onRewardedAdNotAvailable below carries the ad
    /// unit id.
    /// </summary>
    public readonly EventList<string> onRewardedAdCall = new();
    public readonly EventList<string> onRewardedAdNotAvailable = new();
    public readonly EventList<AdReportInfo> onRewardedAdLoadFailed = new();
    public readonly EventList<AdReportInfo> onRewardedAdLoadSuccess = new();
    public readonly EventList<AdReportInfo> onRewardedAdShowFailed = new();
    public readonly EventList<AdReportInfo> onRewardedAdShowSuccess = new();
    public readonly EventList<AdReportInfo> onRewardedAdClicked = new();
    public readonly EventList<AdReportInfo> onRewardedAdImpression = new();
    public readonly EventList<AdReportInfo> onRewardedAdReceivedReward = new();
    public readonly EventList<AdReportInfo> onRewardedAdClose = new();

    /// <summary>
    /// Success action of the latest accepted rewarded show, or null when none was given or it has
    /// been run. A new show overwrites it.
    /// </summary>
    public Action? rewardAdsAction;

    /// <summary>What the adapters' gates wait on: the manager's interval once it has started, one frame before.</summary>
    internal static YieldInstruction? WaitIntervalOrFrame => Instance.waitInterval;

    /// <summary>Called by an adapter that finished starting successfully.</summary>
    public static void OnAdsMediationReady(AdsMediation mediation)
    {
        Debug.Log(string.Format("{0}:OnAdsMediationReady: {1} init succeed", "AdsManager", mediation.GetType().FullName));
        Instance.onAdsMediationReady.Invoke(mediation);
    }

    protected override IEnumerator InitRoutine()
    {
        // The base start has to finish before the manager's own steps begin.
        yield return base.InitRoutine();
        // Made ahead of the empty-list check, so the interval exists even when the start stops
        // there.
        waitInterval = new WaitForSecondsRealtime(readyCheckInterval);
        if (adsMediations.Count == 0)
        {
            Debug.LogError("AdsManager: adsMediations is empty");
            yield break;
        }
        // Callbacks are connected before any adapter is activated below, so events raised during
        // an adapter's own start already have a receiver.
        SetupAppOpenEvents();
        SetupBannerEvents();
        SetupInterEvents();
        SetupMRecEvents();
        SetupNativeEvents();
        SetupRewardedEvents();
        // Ads go live once consent has completed, whatever the answer; the network is told
        // whether it may personalise.
        yield return ConsentFlow.WaitConsentFlowComplete();
        // Destroyed or missing entries are skipped, so one lost adapter does not stop the others.
        // SetActive can run an adapter's code at once, and that code must not add to or remove
        // from this list: changing a List during foreach throws.
        foreach (var mediation in adsMediations)
            if (mediation.IsAlive()) mediation.gameObject.SetActive(true);
    }

    // ---- registries ----

    public static void AddNewAppOpenAdUnitInfo(string adUnitId, AdUnitInfo adUnitInfo) => Register(Instance.appOpenAdUnitList, adUnitId, adUnitInfo);
    public static void AddNewBannerAdUnitInfo(string adUnitId, AdUnitInfo adUnitInfo) => Register(Instance.bannerAdUnitList, adUnitId, adUnitInfo);
    public static void AddNewInterAdUnitInfo(string adUnitId, AdUnitInfo adUnitInfo) => Register(Instance.interAdUnitList, adUnitId, adUnitInfo);
    public static void AddNewMRecAdUnitInfo(string adUnitId, AdUnitInfo adUnitInfo) => Register(Instance.mRecAdUnitList, adUnitId, adUnitInfo);
    public static void AddNewNativeAdUnitInfo(string adUnitId, AdUnitInfo adUnitInfo) => Register(Instance.nativeAdUnitList, adUnitId, adUnitInfo);
    public static void AddNewRewardedAdUnitInfo(string adUnitId, AdUnitInfo adUnitInfo) => Register(Instance.rewardedAdUnitList, adUnitId, adUnitInfo);

    /// <summary>A new record replaces any old one; a null or empty id is never registered.</summary>
    static void Register(Dictionary<string, AdUnitInfo> table, string? adUnitId, AdUnitInfo adUnitInfo)
    {
        if (string.IsNullOrEmpty(adUnitId)) return;
        // Add throws on a key that is already present, so the old entry goes first. Registering
        // "u1" twice leaves one entry, the second record.
        table.Remove(adUnitId);
        table.Add(adUnitId, adUnitInfo);
    }

    /// <summary>
    /// The prefix names the accessor, so the exception text shows which kind of table missed. An
    /// unknown "x" here reads: AdsManager:GetAppOpenAdUnitInfo: AdUnit "x" not found.
    /// </summary>
    internal AdUnitInfo GetAppOpenAdUnitInfo(string? adUnitId) => Lookup(appOpenAdUnitList, adUnitId, "AdsManager:GetAppOpenAdUnitInfo: AdUnit ");
    internal AdUnitInfo GetBannerAdUnitInfo(string? adUnitId) => Lookup(bannerAdUnitList, adUnitId, "AdsManager:GetBannerAdUnitInfo: AdUnit ");
    internal AdUnitInfo GetInterAdUnitInfo(string? adUnitId) => Lookup(interAdUnitList, adUnitId, "AdsManager:GetInterAdUnitInfo: AdUnit ");
    internal AdUnitInfo GetMRecAdUnitInfo(string? adUnitId) => Lookup(mRecAdUnitList, adUnitId, "AdsManager:GetMRecAdUnitInfo: AdUnit ");
    internal AdUnitInfo GetNativeAdUnitInfo(string? adUnitId) => Lookup(nativeAdUnitList, adUnitId, "AdsManager:GetNativeAdUnitInfo: AdUnit ");
    internal AdUnitInfo GetRewardedAdUnitInfo(string? adUnitId) => Lookup(rewardedAdUnitList, adUnitId, "AdsManager:GetRewardedAdUnitInfo: AdUnit ");

    /// <summary>The unit's record, or the key-not-found error; a null id is just another unknown id.</summary>
    static AdUnitInfo Lookup(Dictionary<string, AdUnitInfo> table, string? adUnitId, string prefix)
    {
        // The null test comes first because a Dictionary throws ArgumentNullException for a null
        // key. The liveness test is what lets callers use adsMediation without a null check of
        // their own.
        if (adUnitId is not null && table.TryGetValue(adUnitId, out var info) && info.adsMediation.IsAlive()) return info;
        // Separates a registered unit whose adapter is missing or destroyed from an id that was
        // never registered, since the two have different causes.
        if (adUnitId is not null && table.ContainsKey(adUnitId))
            throw new KeyNotFoundException(prefix + "\"" + adUnitId + "\" has no adapter");
        throw new KeyNotFoundException(prefix + "\"" + adUnitId + "\" not found");
    }

    /// <summary>
    /// The leading space lets the JSON be appended directly to a message without running into its
    /// last word.
    /// </summary>
    static string AsJson(object record) => " " + JsonUtil.ToJson(record);
}
