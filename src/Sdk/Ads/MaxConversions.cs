using Vexo.Simulated.Max;

namespace Vexo.Ads;

public partial class AdErrorInfo
{
    /// <summary>The network's code, message and failure text; the mediated network's details are not kept.</summary>
    public static AdErrorInfo FromMax(MaxErrorInfo error) => new((int)error.Code, error.Message, error.AdLoadFailureInfo);
}

public partial class AdRevenueInfo
{
    /// <summary>A MAX impression, in the currency the ads manager holds now.</summary>
    public static AdRevenueInfo FromMax(MaxAdInfo info, string? currency) => new()
    {
        AdPlatform = "AppLovin",
        AdSource = info.NetworkName,
        AdUnitName = info.AdUnitIdentifier,
        AdFormat = info.AdFormat,
        Value = info.Revenue,
        RevenuePrecision = info.RevenuePrecision,
        Placement = info.Placement,
        Currency = currency,
    };
}

public partial struct AdReward
{
    public static AdReward FromMax(MaxReward reward) => new(reward.Label, reward.Amount);
}
