/*
 * Checks the base ad controller through a small subclass that writes down what it hears. A
 * scripted adapter stands behind the ads manager, so a test can make the mediation ready and fire
 * ad callbacks by hand, then compare the controller's list. Controllers are created before the
 * mediation succeeds, so that they are listening when it reports ready.
 */
namespace Sdk.Tests.Ads;

using Vexo.Ads;

public class AdControllerTests
{
    /// <summary>
    /// The show methods refuse everything, as these tests concern only unit ids and events; the
    /// handlers add to Heard in order of arrival.
    /// </summary>
    sealed class TestController : AdController<TestController>
    {
        public readonly List<string> Heard = new();

        public void SetIds(string prefix)
        {
            androidDefaultAppOpenAdUnitId = prefix + "app";
            androidDefaultBannerAdUnitId = prefix + "banner";
            androidDefaultInterAdUnitId = prefix + "inter";
            androidDefaultMRecAdUnitId = prefix + "mrec";
            androidDefaultNativeAdUnitId = prefix + "native";
            androidDefaultRewardedAdUnitId = prefix + "rewarded";
            // Gives the other platform's field a distinct value, so filling from the wrong one
            // would show up in the default inter id.
            iosDefaultInterAdUnitId = "ios-never-used";
        }

        public override void OnAdsMediationReadyHandler(AdsMediation mediation) => Heard.Add("ready " + mediation.name);
        public override bool CanShowAppOpenAd(string adUnitId) => false;
        public override bool ShowAppOpenAd(string adUnitId) => false;
        protected override void OnAppOpenAdClose(AdReportInfo r) => Heard.Add("app open closed " + r.adUnitId);
        public override bool CanShowInterAd(string adUnitId) => false;
        public override bool ShowInterAd(string placement, string adUnitId, Action? preShowAction) => false;
        /// <summary>
        /// Ends in True only when the report carries neither error nor revenue details.
        /// </summary>
        protected override void OnInterAdClosed(AdReportInfo r) => Heard.Add($"inter closed {r.adUnitId} {r.errorInfo is null && r.adRevenueInfo is null}");
        public override bool CanShowRewardedAd(string adUnitId) => false;
        public override bool ShowRewardedAd(string placement, string adUnitId, Action? successAction, Action? preShowAction) => false;
        protected override void OnRewardedAdReceivedReward(AdReportInfo r) => Heard.Add("reward " + r.adUnitId);
    }

    [Fact]
    public void Ids_fill_at_start_and_the_four_events_reach_the_controller()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host, start: false);
        var controller = new GameObject("Controller").AddComponent<TestController>();
        controller.SetIds("a-");
        // The default ids stay null until the first step, so code that reads them earlier gets
        // nothing.
        Assert.Null(controller.DefaultInterAdUnitId);
        host.Step();
        Assert.Equal(new string?[] { "a-app", "a-banner", "a-inter", "a-mrec", "a-native", "a-rewarded" },
            new[] { controller.DefaultAppOpenAdUnitId, controller.DefaultBannerAdUnitId, controller.DefaultInterAdUnitId,
             controller.DefaultMRecAdUnitId, controller.DefaultNativeAdUnitId, controller.DefaultRewardedAdUnitId });

        host.Advance(1.2f);
        ads.Adapter.Succeed();
        ads.Adapter.AppOpenCallbacks._onAdClosedEvent.Invoke(AdsFixture.AppOpen);
        ads.Adapter.InterCallbacks._onAdClosedEvent.Invoke(AdsFixture.Inter);
        ads.Adapter.RewardedAdCallbacks._onAdReceivedRewardEvent.Invoke(AdsFixture.Rewarded, new AdReward("coins", 3));
        // Checks order as well as content. The reward's name and amount do not reach the handler,
        // which is given a report with the unit id.
        Assert.Equal(["ready Scripted", "app open closed app-1", "inter closed inter-1 True", "reward rewarded-1"], controller.Heard);
    }

    [Fact]
    public void A_second_controller_removes_itself_and_adds_no_listeners()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host, start: false);
        var first = new GameObject("First").AddComponent<TestController>();
        var second = new GameObject("Second").AddComponent<TestController>();
        host.Advance(1.2f);
        // The later controller goes and the first stays as Instance, so creation order decides
        // which one survives.
        Assert.False(second.IsAlive());
        ads.Adapter.Succeed();
        // The list must hold exactly one entry: the surviving controller hears the ready event
        // once.
        Assert.Equal(["ready Scripted"], first.Heard);
        Assert.Same(first, TestController.Instance);
    }
}
