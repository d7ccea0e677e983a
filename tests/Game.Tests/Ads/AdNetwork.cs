using Game.Tests.Framework;
using Vexo.Ads;
using Vexo.Simulated;

namespace Game.Tests.Ads;

/// <summary>
/// The start scene's real ad stack (ads manager, adapters, the game's ad controller, consent) in a test
/// world, over the simulated MAX network with short loads and ads.
/// </summary>
static class AdNetwork
{
    const string Quick = """
        { "max": { "initDelaySeconds": 0.1, "loadDelaySeconds": 0.2, "fillRate": FILL,
                   "rewardedSeconds": 1, "rewardedCloseAfterSeconds": 0.5,
                   "interstitialSeconds": 1, "interstitialCloseAfterSeconds": 0.5,
                   "appOpenSeconds": 1, "appOpenCloseAfterSeconds": 0.5 } }
        """;

    /// <param name="fill">false: the network has no ads to give.</param>
    /// <param name="consentSeconds">how long the consent flow takes to answer.</param>
    public static MyAdControllers Install(HeadlessHost host, bool fill = true, float consentSeconds = 0f)
    {
        File.WriteAllText(Path.Combine(host.DataPath, SimulatedServices.FileName), Quick.Replace("FILL", fill ? "1" : "0"));
        SimulatedServices.Forget();
        Vexo.UMP.ConsentFlow.Service = new ScriptedConsent { delay = consentSeconds };
        new GameObject("ConsentFlow").AddComponent<Vexo.UMP.ConsentFlow>();
        var controller = StartSceneBuilder.BuildAds(AdDeployment.Default);
        host.Step();
        if (fill && !host.RunUntil(() => AdsManager.IsRewardedAdReady(controller.DefaultRewardedAdUnitId!), maxSeconds: 5f))
            throw new InvalidOperationException("the simulated network did not fill:\n" + string.Join("\n", host.Log.Messages.TakeLast(40)));
        if (!fill) host.Advance(1f);
        return controller;
    }

    /// <summary>Waits, in the running game, until the default rewarded ad has loaded.</summary>
    public static void WaitForRewarded(HeadlessHost host)
    {
        if (!host.RunUntil(() => MyAdControllers.Instance.IsAlive()
                                 && AdsManager.IsRewardedAdReady(MyAdControllers.Instance.DefaultRewardedAdUnitId!), maxSeconds: 10f))
            throw new InvalidOperationException("the simulated network did not fill:\n" + string.Join("\n", host.Log.Messages.TakeLast(40)));
    }

    /// <summary>Closes the full-screen ad on show, after watching it to the end or as soon as Close allows.</summary>
    public static void Close(HeadlessHost host, bool watchToEnd)
    {
        var ad = Watch(host, watchToEnd, maxSeconds: 15f);
        ad.Close();
        host.Step(2);
    }

    /// <summary>Waits on the full-screen ad on show until it was watched to the end (or may be closed), and returns it still open.</summary>
    public static FullScreenAdPlaceholder Watch(HeadlessHost host, bool toEnd = true, float maxSeconds = 20f)
    {
        var ad = FullScreenAdPlaceholder.Current ?? throw new InvalidOperationException("no ad is showing:\n" + string.Join("\n", host.Log.Messages.TakeLast(25)));
        if (!host.RunUntil(() => toEnd ? ad.WatchedToEnd : ad.CanClose, maxSeconds))
            throw new InvalidOperationException("the ad never let itself be closed");
        return ad;
    }
}
