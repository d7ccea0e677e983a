using Vexo.Simulated.Firebase;
using Vexo.Utilities.Singleton;

namespace Vexo.Firebase.Analytics;

/// <summary>
/// The analytics wrapper. Its static operations drop every event while the Firebase dependency check
/// has not succeeded: nothing is queued, so events of that window are lost.
/// </summary>
public partial class GAManager : SingletonBehaviour<GAManager>
{
    static bool Ready => FirebaseManager.Instance.IsInitialized();

    public static void LogEvent(string eventName)
    {
        if (Ready) FirebaseAnalytics.LogEvent(eventName);
    }

    public static void LogEvent(string eventName, string parameterName, string parameterValue)
    {
        if (Ready) FirebaseAnalytics.LogEvent(eventName, parameterName, parameterValue);
    }

    public static void LogEvent(string eventName, string parameterName, int parameterValue)
    {
        if (Ready) FirebaseAnalytics.LogEvent(eventName, parameterName, (long)parameterValue);
    }

    public static void LogEvent(string eventName, string parameterName, long parameterValue)
    {
        if (Ready) FirebaseAnalytics.LogEvent(eventName, parameterName, parameterValue);
    }

    public static void LogEvent(string eventName, string parameterName, double parameterValue)
    {
        if (Ready) FirebaseAnalytics.LogEvent(eventName, parameterName, parameterValue);
    }

    public static void LogEvent(string eventName, params Parameter[] parameters)
    {
        if (Ready) FirebaseAnalytics.LogEvent(eventName, parameters);
    }

    /// <summary>The checkpoint of path 0.</summary>
    public static bool Checkpoint(int checkpoint) => Checkpoint(0, checkpoint);

    /// <summary>
    /// Sends "checkpoint_PP_NN" (each number at least two digits). Answers whether the event went out,
    /// so a caller that sends each checkpoint once can try again after analytics has started.
    /// </summary>
    public static bool Checkpoint(int path, int checkpoint)
    {
        if (!Ready) return false;
        FirebaseAnalytics.LogEvent(CheckpointName(path, checkpoint));
        return true;
    }

    public static string CheckpointName(int path, int checkpoint)
        => "checkpoint_" + Pad(path) + "_" + Pad(checkpoint);

    static string Pad(int n) => n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public static void SetUserProperty(string name, string value)
    {
        if (Ready) FirebaseAnalytics.SetUserProperty(name, value);
    }

    public static void SetUserProperty(string name, int value) => SetUserProperty(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public static void SetUserProperty(string name, long value) => SetUserProperty(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public static void SetUserProperty(string name, bool value) => SetUserProperty(name, value ? "True" : "False");

    public static void VirtualCurrencyEarn(string currency, double value, string source)
        => LogEvent(FirebaseAnalytics.EventEarnVirtualCurrency,
            new Parameter(FirebaseAnalytics.ParameterVirtualCurrencyName, currency),
            new Parameter(FirebaseAnalytics.ParameterValue, value),
            new Parameter("source", source));

    public static void VirtualCurrencySpent(string currency, double value, string itemName)
        => LogEvent(FirebaseAnalytics.EventSpendVirtualCurrency,
            new Parameter(FirebaseAnalytics.ParameterVirtualCurrencyName, currency),
            new Parameter(FirebaseAnalytics.ParameterValue, value),
            new Parameter(FirebaseAnalytics.ParameterItemName, itemName));
}
