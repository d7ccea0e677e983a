namespace Vexo.Simulated.AdMob;

/// <summary>A failure of a show (or the base of a load failure).</summary>
public class AdError(int code, string message, string domain)
{
    public int GetCode() => code;
    public string GetMessage() => message;

    public override string ToString() => $"{{ Code: {code}, Message: {message}, Domain: {domain} }}";
}

/// <summary>A failure of a load.</summary>
public sealed class LoadAdError(int code, string message, string domain) : AdError(code, message, domain)
{
    public const int InternalError = 0;
    public const int NetworkError = 2;
    public const int NoFill = 3;
}

/// <summary>The paid value of an impression, in millionths of the currency unit.</summary>
public sealed class AdValue(long valueMicros, string currencyCode, AdValue.PrecisionType precision)
{
    public enum PrecisionType { Unknown, Estimated, PublisherProvided, Precise }

    public long Value { get; } = valueMicros;
    public string CurrencyCode { get; } = currencyCode;
    public PrecisionType Precision { get; } = precision;
}

/// <summary>The reward a rewarded ad grants when watched to the end.</summary>
public sealed class Reward(string type, double amount)
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

/// <summary>An ad request; the game sends empty ones.</summary>
public sealed class AdRequest { }
