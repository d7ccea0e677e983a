/*
 * Starts the game with the simulated network down, then switches it on in mid-run and checks that
 * the game recovers by itself. Each test writes its service settings into a data folder before
 * StartScene is built on it, so the game is offline from its first frame. One test follows the
 * no-internet popup, the other the ad loads and their retries; after the switch both only let game
 * time pass, with no press.
 */
using Game.Tests.Framework;
using Vexo.Core;
using Vexo.Simulated;
using Vexo.Simulated.Max;

namespace Game.Tests.EndToEnd;

public class ConnectivityTests
{
    [Fact]
    public void Starting_offline_with_the_remote_switch_on_opens_the_no_internet_popup_and_going_online_closes_it()
    {
        // Declared before start, and so disposed after it: the game ends before its folder goes.
        using var data = new DataFolder();
        File.WriteAllText(data.File(GameSettings.File), """{"remote_require_internet": true}""");
        File.WriteAllText(data.File(SimulatedServices.FileName), """{ "max": { "fillRate": 0 }, "network": { "reachable": false } }""");
        using var start = new StartScene(dataDir: data.Path);
        var host = start.Host;
        host.Advance(1.2f);
        var popup = ScreenManager.Instance.GetScreenLayer(StringStatic.SLP_NoInternet)!;
        Assert.True(popup.gameObject.activeSelf);
        // Exactly one line, so the check must not log again while the popup stays open.
        Assert.Equal(1, host.Log.Count("InternetConnectionCheck: no internet connection"));

        SimulatedNetwork.Reachable = true;
        host.Advance(5.5f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(InternetConnectionCheck.Instance.popupShowing);
    }

    [Fact]
    public void Offline_ad_loads_fail_with_the_no_network_code_and_the_retries_load_them_once_the_network_is_back()
    {
        using var data = new DataFolder();
        File.WriteAllText(data.File(SimulatedServices.FileName), """{ "network": { "reachable": false }, "remoteConfig": { "fetchFailure": "Error" } }""");
        using var start = new StartScene(dataDir: data.Path);
        var host = start.Host;
        // The first part of each pair is the prefix of the logged call names: "Banner" gives
        // "BannerLoadFailed" and "BannerLoaded".
        var units = new[] { ("Interstitial", AdDeployment.Default.interAdUnitId), ("Rewarded", AdDeployment.Default.rewardedAdUnitId), ("Banner", AdDeployment.Default.bannerAdUnitId) };
        // Reads the log afresh at each call, so the same function serves before and after the
        // network returns. A missing unit becomes "" and a missing code 0, which is why a
        // successful load is matched below with code 0.
        List<(string Call, string Unit, int Code)> Max() => ServiceLog.ReadLines(SimulatedMaxSdk.Service)
            .Select(l => System.Text.Json.Nodes.JsonNode.Parse(l)!)
            .Select(n => ((string)n["call"]!, (string?)n["unit"] ?? "", (int?)n["code"] ?? 0)).ToList();

        host.Advance(20f);
        foreach (var (kind, unit) in units)
        {
            var fails = Max().Where(c => c.Call == kind + "LoadFailed" && c.Unit == unit).ToList();
            // One failure would only show the first attempt; the second proves that a retry ran.
            Assert.True(fails.Count >= 2, $"{kind}: {fails.Count} failed loads");
            Assert.All(fails, f => Assert.Equal((int)MaxErrorCode.NoNetwork, f.Code));
        }
        // "LoadFailed" does not end with "Loaded", so only successful loads of any kind would
        // match.
        Assert.DoesNotContain(Max(), c => c.Call.EndsWith("Loaded", StringComparison.Ordinal));
        Assert.True(host.Log.Contains("AdsManager:OnInterAdLoadFailedEvent: " + AdDeployment.Default.interAdUnitId));

        // The back-off has reached its longest wait; the next retry after that finds the network.
        SimulatedNetwork.Reachable = true;
        host.Advance(40f);
        foreach (var (kind, unit) in units)
            Assert.Contains((kind + "Loaded", unit, 0), Max());
        Assert.True(host.Log.Contains("AdsManager:OnInterAdLoadSuccessEvent: " + AdDeployment.Default.interAdUnitId));
        Assert.True(host.Log.Contains("AdsManager:OnRewardedAdLoadSuccessEvent: " + AdDeployment.Default.rewardedAdUnitId));
    }
}

