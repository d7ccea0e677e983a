/*
 * Records attribution calls as plain strings in the order they arrive, so that a test can compare
 * a whole sequence at once. Install puts a fresh recorder in the static AppsFlyer.Service and
 * hands it back for the test to read.
 */
using Vexo.Simulated.AppsFlyer;

namespace Sdk.Tests.Simulated;

/// <summary>Takes the place of the attribution service and keeps what it was sent.</summary>
sealed class RecordingAttribution : IAttributionService
{
    public readonly List<string> Calls = new();

    public void Start(string devKey, string appId, bool debug) => Calls.Add("start");
    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
        => Calls.Add(values.Count == 0 ? name : name + " " + string.Join(" ", values.Select(kv => kv.Key + "=" + kv.Value)));
    public void DebugLog(string method, string text) { }
    public void StartAdRevenue() => Calls.Add("adRevenueStart");
    /// <summary>
    /// The invariant culture keeps 0.5 as "0.5" on a machine whose decimal sign is a comma. With no
    /// parameters the entry still ends in the space after the currency.
    /// </summary>
    public void LogAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> additionalParameters)
        => Calls.Add($"revenue {monetizationNetwork} {mediationNetwork} {revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)} {currency} " + string.Join(" ", additionalParameters.Select(kv => kv.Key + "=" + kv.Value)));

    public static RecordingAttribution Install()
    {
        var r = new RecordingAttribution();
        AppsFlyer.Service = r;
        return r;
    }
}
