namespace Vexo.Ads;

/// <summary>The ads manager's book-keeping for one registered ad unit.</summary>
[Serializable]
public partial class AdUnitInfo
{
    public AdsMediation? adsMediation;
    public int currentNumberOfRetries;
    /// <summary>Caps the exponent of the retry delay; loads are retried for as long as they fail.</summary>
    public int maximumNumberOfRetries = 5;
    public bool isLoading;

    public AdUnitInfo() { }

    public AdUnitInfo(AdsMediation? adsMediation, int maximumNumberOfRetries = 5)
    {
        this.adsMediation = adsMediation;
        this.maximumNumberOfRetries = maximumNumberOfRetries;
    }

    /// <summary>A success resets the failure count, a failure adds one; either way the load is over.</summary>
    public void CountAdRetryAttempt(bool reset)
    {
        if (reset) currentNumberOfRetries = 0;
        else currentNumberOfRetries++;
        isLoading = false;
    }

    /// <summary>Seconds to wait before the next load: 0 after a success, then 2^n up to 2^max.</summary>
    public int GetAdRetryDelay()
    {
        if (currentNumberOfRetries == 0) return 0;
        // A negative maximum in scene data counts as 0 rather than giving a fraction of a second.
        int n = Math.Min(Math.Max(maximumNumberOfRetries, 0), currentNumberOfRetries);
        return (int)Math.Pow(2, n);
    }
}

/// <summary>What each unit event of the ads manager carries. Made once per raise and never changed.</summary>
public sealed class AdReportInfo
{
    public readonly string adUnitId;
    public readonly AdErrorInfo? errorInfo;
    public readonly AdRevenueInfo? adRevenueInfo;

    public AdReportInfo(string adUnitId) => this.adUnitId = adUnitId;

    public AdReportInfo(string adUnitId, AdErrorInfo? errorInfo)
    {
        this.adUnitId = adUnitId;
        this.errorInfo = errorInfo;
    }

    public AdReportInfo(string adUnitId, AdRevenueInfo? adRevenueInfo)
    {
        this.adUnitId = adUnitId;
        this.adRevenueInfo = adRevenueInfo;
    }
}

/// <summary>One load or show failure as the network reported it.</summary>
public partial class AdErrorInfo
{
    public int Code;
    public string? Message;
    public string? AdLoadFailureInfo;

    public AdErrorInfo() { }

    public AdErrorInfo(int code, string? message, string? adLoadFailureInfo)
    {
        Code = code;
        Message = message;
        AdLoadFailureInfo = adLoadFailureInfo;
    }
}

/// <summary>The revenue of one paid impression.</summary>
public partial class AdRevenueInfo
{
    public string? AdPlatform { get; set; }
    public string? AdSource { get; set; }
    public string? AdUnitName { get; set; }
    public string? AdFormat { get; set; }
    public double Value { get; set; }
    public string? Currency { get; set; }
    public string? Placement { get; set; }
    public string? RevenuePrecision { get; set; }
}

/// <summary>The reward of a rewarded ad.</summary>
public partial struct AdReward
{
    public string? Label;
    public double Amount;

    public AdReward(string? label, double amount)
    {
        Label = label;
        Amount = amount;
    }
}

/// <summary>
/// The callbacks an adapter raises for one ad kind. Each field is a listener list: <c>AddListener</c>
/// appends, <c>Invoke</c> calls them in order (a failing listener is logged, the rest still run) and does
/// nothing when empty. The first argument is always the ad unit id.
/// </summary>
public sealed class AdEventCallbacks
{
    public readonly EventList<string> _onAdLoadedEvent = new();
    public readonly EventList<string, AdErrorInfo> _onAdLoadFailedEvent = new();
    public readonly EventList<string> _onAdDisplayedEvent = new();
    public readonly EventList<string, AdErrorInfo> _onAdFailedToDisplayEvent = new();
    public readonly EventList<string> _onAdClickedEvent = new();
    public readonly EventList<string, AdRevenueInfo> _onAdImpressionEvent = new();
    public readonly EventList<string> _onAdClosedEvent = new();
    public readonly EventList<string, AdReward> _onAdReceivedRewardEvent = new();
    public readonly EventList<string> _onAdExpandedEvent = new();
    public readonly EventList<string> _onAdCollapsedEvent = new();
}

/// <summary>Names of mediation networks (reference only).</summary>
public static class AdMediationNetworkList
{
    public const string Admob = "admob";
    public const string IronSource = "ironSource";
    public const string AppLovin = "AppLovin";
    public const string Fyber = "Fyber";
    public const string Appodeal = "Appodeal";
    public const string Admost = "Admost";
    public const string Topon = "Topon";
    public const string Tradplus = "Tradplus";
    public const string Yandex = "Yandex";
    public const string EngineAds = "EngineAds";
    public const string Chartboost = "Chartboost";
}

public enum AdStatus { None = 0, Loading = 1 }

public enum AdType { AppOpenAd = 0, BannerAd = 1, InterAd = 2, RewardedAd = 3 }

public enum BannerSize { BANNER = 0, LARGE = 1, SMART = 2 }

public enum BannerType { BANNER = 0, MREC = 1 }
