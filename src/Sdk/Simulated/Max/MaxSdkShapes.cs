/*
 * Defines the data and contract through which an adapter talks to a MAX-shaped ad SDK; nothing
 * here loads or shows an ad itself. Requests go in through the interface's methods, and results
 * come back through event objects, one per ad kind. An implementation fills an info or error
 * object and calls the matching Raise method, which runs the subscribed handlers. Handlers are
 * shared by all units of a kind, so the id passed first tells them apart.
 */
namespace Vexo.Simulated.Max;

/// <summary>Where a banner or MRec view sits: the nine fixed places.</summary>
public enum MaxAdViewPosition { TopLeft, TopCenter, TopRight, Centered, CenterLeft, CenterRight, BottomLeft, BottomCenter, BottomRight }

/// <summary>The network's error codes, as numbers the adapters pass on.</summary>
public enum MaxErrorCode
{
    /// <summary>
    /// The values are explicit because they are passed on as numbers, so renumbering a member
    /// changes what adapters report. No member is 0, so an error whose code was left unset matches
    /// none of these names.
    /// </summary>
    Unspecified = -1,
    NoFill = 204,
    AdLoadFailed = -5001,
    NetworkError = -1000,
    NoNetwork = -1009,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
}

public sealed class MaxSdkConfiguration(bool isSuccessfullyInitialized)
{
    public readonly bool IsSuccessfullyInitialized = isSuccessfullyInitialized;
}

/// <summary>What the network says about one ad.</summary>
public sealed class MaxAdInfo
{
    /// <summary>
    /// The strings start empty rather than null, and Revenue starts at 0. One instance goes to
    /// every handler of an event, so a field changed by one handler is seen by those after it.
    /// </summary>
    public string AdUnitIdentifier = "";
    public string AdFormat = "";
    public string NetworkName = "";
    public string Placement = "";
    public double Revenue;
    public string RevenuePrecision = "";
}

/// <summary>One failure, with the mediated network's own details beside the network's.</summary>
public sealed class MaxErrorInfo
{
    public MaxErrorCode Code;
    public string Message = "";
    public string AdLoadFailureInfo = "";
    /// <summary>
    /// A plain int, not MaxErrorCode, because the mediated network has its own numbering; don't
    /// compare it with Code.
    /// </summary>
    public int MediatedNetworkErrorCode;
    public string MediatedNetworkErrorMessage = "";
}

public readonly struct MaxReward(string label, int amount)
{
    /// <summary>
    /// The initialisers run only through the constructor: default(MaxReward) has a null Label and
    /// an Amount of 0.
    /// </summary>
    public readonly string Label = label;
    public readonly int Amount = amount;
}

/// <summary>Events of one full-screen ad kind (app open, interstitial, rewarded).</summary>
public sealed class MaxFullscreenEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;
    /// <summary>Rewarded ads only.</summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    /// <summary>
    /// Only the declaring class can invoke an event, so the SDK side needs these Raise methods.
    /// With no subscriber the call does nothing. Handlers run synchronously in subscription order,
    /// and an exception from one skips the rest and reaches the raiser.
    /// </summary>
    public void RaiseLoaded(string id, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(id, info);
    public void RaiseLoadFailed(string id, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(id, error);
    public void RaiseDisplayed(string id, MaxAdInfo info) => OnAdDisplayedEvent?.Invoke(id, info);
    /// <summary>
    /// Carries the ad's info as well as the error, unlike a load failure, which has no ad to
    /// describe.
    /// </summary>
    public void RaiseDisplayFailed(string id, MaxErrorInfo error, MaxAdInfo info) => OnAdDisplayFailedEvent?.Invoke(id, error, info);
    public void RaiseClicked(string id, MaxAdInfo info) => OnAdClickedEvent?.Invoke(id, info);
    public void RaiseRevenuePaid(string id, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(id, info);
    public void RaiseHidden(string id, MaxAdInfo info) => OnAdHiddenEvent?.Invoke(id, info);
    public void RaiseReceivedReward(string id, MaxReward reward, MaxAdInfo info) => OnAdReceivedRewardEvent?.Invoke(id, reward, info);
}

/// <summary>Events of a banner or MRec view.</summary>
public sealed class MaxAdViewEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;
    /// <summary>
    /// Views report expanding and collapsing where full-screen ads report being displayed and
    /// hidden.
    /// </summary>
    public event Action<string, MaxAdInfo>? OnAdExpandedEvent;
    public event Action<string, MaxAdInfo>? OnAdCollapsedEvent;

    public void RaiseLoaded(string id, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(id, info);
    public void RaiseLoadFailed(string id, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(id, error);
    public void RaiseClicked(string id, MaxAdInfo info) => OnAdClickedEvent?.Invoke(id, info);
    public void RaiseRevenuePaid(string id, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(id, info);
    public void RaiseExpanded(string id, MaxAdInfo info) => OnAdExpandedEvent?.Invoke(id, info);
    public void RaiseCollapsed(string id, MaxAdInfo info) => OnAdCollapsedEvent?.Invoke(id, info);
}

/// <summary>
/// The MAX-shaped SDK the MAX adapter calls. Ads and views are kept by the SDK, keyed by unit id;
/// every outcome comes back through the events, on the main thread.
/// </summary>
public interface IMaxSdk
{
    /// <summary>
    /// Get-only: callers subscribe on the returned object, so an implementation must return the
    /// same instance each time or handlers stop hearing events.
    /// </summary>
    MaxFullscreenEvents AppOpen { get; }
    MaxFullscreenEvents Interstitial { get; }
    MaxFullscreenEvents Rewarded { get; }
    MaxAdViewEvents Banner { get; }
    MaxAdViewEvents MRec { get; }
    /// <summary>
    /// Subscribe before calling InitializeSdk, since the interface has no property to ask later
    /// whether initialisation finished.
    /// </summary>
    event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    void SetSdkKey(string sdkKey);
    void InitializeSdk(string[]? adUnitIds = null);

    void LoadAppOpenAd(string adUnitId);
    bool IsAppOpenAdReady(string adUnitId);
    void ShowAppOpenAd(string adUnitId, string? placement = null, string? customData = null);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);

    /// <summary>
    /// Views have no load or readiness method here, so loading results are known only from the
    /// Banner and MRec events.
    /// </summary>
    void CreateBanner(string adUnitId, MaxAdViewPosition position);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    void CreateMRec(string adUnitId, MaxAdViewPosition position);
    void CreateMRec(string adUnitId, float x, float y);
    void ShowMRec(string adUnitId);
    void HideMRec(string adUnitId);
}
