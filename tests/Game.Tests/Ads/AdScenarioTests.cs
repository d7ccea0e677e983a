/*
 * Runs the game's ad rules against the real ads manager over a simulated network, with simulated
 * time. A World builds the host, the game manager and the ad stack in the order they need, and its
 * Attribution records the revenue reports. Tests then ask for ads through MyAdControllers, close
 * them through AdNetwork, and check deadlines, payouts, reports and log lines. Services and
 * records are static, so only one World should be alive at a time.
 */
using Vexo.Ads;
using Vexo.Core;
using Vexo.Simulated;
using Vexo.Simulated.AppsFlyer;

namespace Game.Tests.Ads;

/// <summary>The game's ad scenario over the real ads manager and the simulated MAX network.</summary>
public class AdScenarioTests
{
    sealed class Attribution : IAttributionService
    {
        /// <summary>
        /// Holds the reports in arrival order. The amount is not kept, so tests can check only
        /// network, mediation, currency and values.
        /// </summary>
        public readonly List<(string Network, MediationNetwork Mediation, string Currency, IReadOnlyDictionary<string, string> Values)> Revenue = new();
        public void Start(string devKey, string appId, bool debug) { }
        public void SendEvent(string name, IReadOnlyDictionary<string, string> values) { }
        public void DebugLog(string method, string text) { }
        public void StartAdRevenue() { }
        public void LogAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> additionalParameters)
            => Revenue.Add((monetizationNetwork, mediationNetwork, currency, new Dictionary<string, string>(additionalParameters)));
    }

    sealed class World : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host exists before any game
        /// object is made.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly GameManager Game;
        public readonly MyAdControllers Ads;
        public readonly Attribution Sent = new();

        public World(bool firstRun = true, bool fill = true, float consentSeconds = 0f)
        {
            // Clears what an earlier test left in the static records, before the game and the ads
            // start.
            MyAdControllers.ResetRecords();
            AppsFlyer.Service = Sent;
            Game = new GameObject("GameManager").AddComponent<GameManager>();
            // The step lets the new GameManager start before its gameData is touched below.
            Host.Step();
            // Must be set before the ads are installed, since the first interstitial deadline
            // depends on whether this is a first run.
            Game.gameData.isFirstTime = firstRun;
            Ads = AdNetwork.Install(Host, fill, consentSeconds);
            // Install has already waited for the rewarded ad; this adds the app-open one.
            // Interstitials are not waited for, so tests that show one do that themselves.
            if (fill && !Host.RunUntil(() => AdsManager.IsAppOpenAdReady(Ads.DefaultAppOpenAdUnitId!), 5f))
                throw new InvalidOperationException("no app-open fill");
        }

        public string Inter => Ads.DefaultInterAdUnitId!;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_first_run_gets_an_interstitial_once_loaded_and_its_close_restarts_both_deadlines_and_reports_revenue()
    {
        using var w = new World(firstRun: true);
        // Two different times, so a restart that reads the wrong one shows.
        var s = GameSettings.Instance;
        s.inter_ad_capping_time = 40;
        s.open_ad_capping_time = 25;
        // Differs from the JPY used in the report test, so the currency check shows that this
        // setting reaches the report.
        AdsManager.Instance.currencyCode = "EUR";
        Assert.True(w.Host.RunUntil(() => AdsManager.IsInterAdReady(w.Inter), 5f));
        Assert.True(MyAdControllers.ShowInterAd("complete_request"));
        w.Host.Step(2);
        AdNetwork.Close(w.Host, watchToEnd: true);

        // Deadlines are absolute times on the fixedTime clock, so the subtraction gives the
        // seconds left. The range allows up to one second for the steps taken after the close.
        Assert.InRange(AdsManager.GetTimeToUnlockInterAd() - Time.fixedTime, 39f, 40f);
        Assert.InRange(AdsManager.GetTimeToUnlockAppOpenAd() - Time.fixedTime, 24f, 25f);
        var inter = Assert.Single(w.Sent.Revenue, r => r.Values["ad_type"] == "Inter");
        Assert.Equal(MediationNetwork.ApplovinMax, inter.Mediation);
        Assert.Equal("EUR", inter.Currency);
        // Compares the keys in order as well as by name.
        Assert.Equal(["country", "ad_unit", "ad_type", "placement"], inter.Values.Keys);
        Assert.Equal(w.Inter, inter.Values["ad_unit"]);

        // Under the capping time the next request is refused though an ad is loaded again.
        Assert.True(w.Host.RunUntil(() => w.Host.Log.Contains("OnInterAdLoadSuccessEvent"), 5f));
        Assert.False(MyAdControllers.ShowInterAd("Click_Btn_Home"));
        Assert.Null(FullScreenAdPlaceholder.Current);
    }

    [Fact]
    public void An_interstitial_request_past_its_deadline_restarts_the_app_open_deadline_even_with_nothing_to_show()
    {
        using var w = new World(firstRun: true, fill: false);
        GameSettings.Instance.open_ad_capping_time = 25;
        // Makes sure the app-open deadline is not already far ahead, so the 24 to 25 seconds
        // measured below can come only from the interstitial request.
        Assert.True(AdsManager.GetTimeToUnlockAppOpenAd() < Time.fixedTime + 1f);
        // False because nothing is loaded. The first run leaves the interstitial deadline open, so
        // the request does get past it.
        Assert.False(MyAdControllers.ShowInterAd("complete_request"));
        w.Host.Step();
        Assert.InRange(AdsManager.GetTimeToUnlockAppOpenAd() - Time.fixedTime, 24f, 25f);
    }

    [Fact]
    public void Each_kinds_revenue_report_names_that_kinds_unit_of_the_game_whatever_unit_the_network_reports()
    {
        using var w = new World();
        var paid = new AdRevenueInfo { AdSource = "Net", Value = 0.01, Currency = "JPY", Placement = "p" };
        // The callbacks are called directly with a foreign unit id, which the reports must replace
        // with the game's own unit for that kind of ad.
        w.Ads.OnInteredAdRevenue(new AdReportInfo("another-unit", paid));
        w.Ads.OnRewardedAdRevenue(new AdReportInfo("another-unit", paid));
        w.Ads.OnAppOpenAdRevenue(new AdReportInfo("another-unit", paid));
        w.Ads.OnBannerAdRevenue(new AdReportInfo("another-unit", paid));
        // ToDictionary throws on a repeated key, so this also proves that no ad type was reported
        // twice.
        var byType = w.Sent.Revenue.ToDictionary(r => r.Values["ad_type"], r => (r.Values["ad_unit"], r.Currency));
        Assert.Equal((w.Inter, "JPY"), byType["Inter"]);
        Assert.Equal((w.Ads.DefaultRewardedAdUnitId!, "JPY"), byType["Reward"]);
        Assert.Equal((w.Ads.DefaultAppOpenAdUnitId!, "JPY"), byType["AOA"]);
        Assert.Equal((w.Ads.DefaultBannerAdUnitId!, "JPY"), byType["Banner"]);
    }

    [Fact]
    public void A_returning_players_first_interstitial_waits_from_the_end_of_the_consent_flow()
    {
        // Three seconds of consent separate the two possible starting points: a deadline counted
        // from the start would fall short by about that much.
        using var w = new World(firstRun: false, consentSeconds: 3f);
        Assert.True(Vexo.UMP.ConsentFlow.ConsentFlowCompleted());
        // The deadline counts from when consent answered, not from the start.
        Assert.True(AdsManager.GetTimeToUnlockInterAd() >= 3f + GameSettings.Instance.inter_ad_capping_time - 0.1f,
            $"deadline {AdsManager.GetTimeToUnlockInterAd()}");
    }

    [Fact]
    public void A_returning_player_waits_the_capping_time_for_the_first_interstitial()
    {
        using var w = new World(firstRun: false);
        Assert.True(AdsManager.GetTimeToUnlockInterAd() > Time.fixedTime + 10f);
        // Time alone opens the interstitial: it is refused now and allowed within the capping time
        // plus three seconds, with no other action in between.
        Assert.False(MyAdControllers.CanShowInterAd());
        Assert.True(w.Host.RunUntil(() => MyAdControllers.CanShowInterAd(), GameSettings.Instance.inter_ad_capping_time + 3f));
    }

    [Fact]
    public void The_remote_switches_hold_back_the_logo_interstitial_the_app_open_ad_and_the_banner()
    {
        using var w = new World();
        var s = GameSettings.Instance;
        // The ad is loaded first, so the missing interstitial below is down to the switch and not
        // to an empty network.
        Assert.True(w.Host.RunUntil(() => AdsManager.IsInterAdReady(w.Inter), 5f));

        s.remote_logo_inter = false;
        MyAdControllers.ShowInterBeforShowLogo("logo_inter_change_floor");
        // Gives a delayed show time to happen before its absence is checked.
        w.Host.Advance(1.5f);
        Assert.Null(FullScreenAdPlaceholder.Current);
        Assert.False(w.Host.Log.Contains("AdsManager:ShowInterAd"));

        s.open_ad_on_off = false;
        MyAdControllers.SkipNextAOA();
        Assert.False(w.Ads.ShowAppOpenAd(w.Ads.DefaultAppOpenAdUnitId!));
        // An app-open request refused by the switch must not use up the pending skip.
        Assert.True(AdsManager.IsSkipAppOpenAdOnNextShowRequest());

        var banner = EngineObject.FindObjectOfType<AdViewPlaceholder>()!;
        MyAdControllers.ShowBannerAd(true);
        Assert.True(w.Host.RunUntil(() => banner.Visible, 3f));
        s.banner_ad_on_off = false;
        // Asking to show the banner while its switch is off has to hide the one already visible,
        // not merely do nothing.
        MyAdControllers.ShowBannerAd(true);
        Assert.True(w.Host.RunUntil(() => !banner.Visible, 3f));
    }

    [Fact]
    public void A_rewarded_ad_pays_only_when_watched_and_without_fill_opens_no_video_without_asking_the_network()
    {
        // Each world has its own block, so the first is disposed before the second replaces the
        // static services.
        using (var w = new World())
        {
            int paid = 0;
            Assert.True(MyAdControllers.ShowRewardedAd("reward_claim_quest", () => paid++));
            // The ad needs these steps to appear; AdNetwork.Close throws when none is on show.
            w.Host.Step(2);
            AdNetwork.Close(w.Host, watchToEnd: true);
            Assert.Equal(1, paid);
            Assert.Single(w.Sent.Revenue, r => r.Values["ad_type"] == "Reward");
            // The reward restarted the interstitial deadline.
            Assert.True(AdsManager.GetTimeToUnlockInterAd() > Time.fixedTime + 10f);
        }
        using (var w = new World(fill: false))
        {
            int paid = 0;
            // With no ad loaded the call returns false and opens the no-video popup. The manager's
            // own show call must not appear in the log, and the callback must not run.
            Assert.False(MyAdControllers.ShowRewardedAd("Unlock Character On Bar", () => paid++));
            Assert.True(w.Host.Log.Contains("Show Popup no video"));
            Assert.False(w.Host.Log.Contains("AdsManager:ShowRewardedAd"));
            Assert.Equal(0, paid);
        }
    }

    [Fact]
    public void Checkpoints_are_kept_in_the_game_record_and_never_sent_twice_on_an_install()
    {
        using var w = new World(fill: false);
        // Recording starts after the world is built, so the events of its start-up are not caught
        // here.
        var analytics = Building.SentAnalytics.Install(w.Host).Events;
        MyAdControllers.CheckPoint(3, 1);
        MyAdControllers.CheckPoint(3, 1);
        MyAdControllers.CheckPoint(7);
        MyAdControllers.CheckPoint(7);
        // A pair gives checkpoint_03_01, and a single number gets 00 in front: 7 becomes
        // checkpoint_00_07.
        Assert.Equal(["checkpoint_03_01", "checkpoint_00_07"], analytics.Where(e => e.StartsWith("checkpoint")));
        var saved = SaveStore.Load(GameManager.GameDataKey, new GameData(), GameManager.GameDataFile);
        // Two members that differ only in case: CheckPoints holds the names of pairs, checkpoints
        // the single numbers.
        Assert.Equal(["checkpoint_03_01"], saved.CheckPoints);
        Assert.Equal([7], saved.checkpoints);

        // A new run of the same install remembers them.
        MyAdControllers.ResetRecords();
        MyAdControllers.CheckPoint(3, 1);
        MyAdControllers.CheckPoint(7);
        // Still two after the static records are cleared, so the repeats were recognised from the
        // game record.
        Assert.Equal(2, analytics.Count(e => e.StartsWith("checkpoint")));
    }
}
