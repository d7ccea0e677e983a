using System.Globalization;

namespace Vexo.Simulated.Firebase;

/// <summary>Where a remote value came from.</summary>
public enum ValueSource
{
    /// <summary>A key the service does not know: empty text, zero, false.</summary>
    StaticValue,
    DefaultValue,
    RemoteValue,
}

public enum LastFetchStatus { Success, Failure, Pending }

public enum FetchFailureReason { Invalid, Throttled, Error }

/// <summary>What the service knows of its last fetch.</summary>
public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime);

/// <summary>
/// One value as the service keeps it: text, converted on request. A conversion that does not fit throws
/// <see cref="FormatException"/>, as the real service does.
/// </summary>
public readonly struct ConfigValue
{
    static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];
    static readonly string[] FalseTexts = ["0", "false", "f", "no", "n", "off", ""];

    public ConfigValue(string text, ValueSource source)
    {
        StringValue = text;
        Source = source;
    }

    public ValueSource Source { get; }
    public string StringValue { get; }

    public double DoubleValue => double.Parse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture);

    public long LongValue => long.Parse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public bool BooleanValue
    {
        get
        {
            foreach (var t in TrueTexts) if (string.Equals(StringValue, t, StringComparison.OrdinalIgnoreCase)) return true;
            foreach (var f in FalseTexts) if (string.Equals(StringValue, f, StringComparison.OrdinalIgnoreCase)) return false;
            throw new FormatException("\"" + StringValue + "\" is not a boolean");
        }
    }

    public byte[] ByteArrayValue => System.Text.Encoding.UTF8.GetBytes(StringValue);
}

/// <summary>The fetch failed; the reason is in <see cref="FirebaseRemoteConfig.Info"/>.</summary>
public sealed class RemoteConfigFetchException(string message) : System.Exception(message);
