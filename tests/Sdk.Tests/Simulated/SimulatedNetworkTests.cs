/*
 * Covers the consent flow and the MAX mediation from screen taps through to events, logs and
 * stored answers. The consent tests add a ConsentFlow component, wait for its ConsentWindow, tap a
 * button and then read the flow's flags and the answer file. The mediation tests share Run, which
 * wires one MaxMediation into AdsManager and collects the manager's events as text. Settings files
 * are written before the components that depend on them are created.
 */
namespace Sdk.Tests.Simulated;

using System.Text.Json.Nodes;
using Vexo.Ads;
using Vexo.Simulated;
using Vexo.UMP;

public class SimulatedConsentTests
{
    /// <summary>
    /// Taps the screen at the button's centre instead of invoking its click event, so the input
    /// travels by position as a player's would.
    /// </summary>
    static void Tap(HeadlessHost host, Engine.UI.Button b)
    {
        var p = SimUi.ScreenCentre(b);
        host.Tap(p.X, p.Y);
    }

    [Fact]
    public void A_fresh_start_asks_once_even_when_two_runs_ask_and_the_next_start_finds_the_answer()
    {
        // Both hosts below use this one directory, which is how the second start finds the first
        // one's answer. The random part keeps parallel runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "doll-hospital-consent-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var host = new HeadlessHost(dir))
            {
                var flow = new GameObject("ConsentFlow").AddComponent<ConsentFlow>();
                var second = Sdk.Tests.Ads.RoutineRunner.Make();
                host.Step();
                // The second run starts while the first is still under way, and the two must share
                // one window.
                second.StartCoroutine(ConsentFlow.ShowConsentFlowUI());
                Assert.True(host.RunUntil(() => ConsentWindow.Current is not null, 5f));
                // The extra second gives the second run time to open a window of its own, if it
                // were going to.
                host.Advance(1f);
                Assert.Single(EngineObject.FindObjectsOfType<ConsentWindow>());

                Tap(host, ConsentWindow.Current!.ManageButton);
                // One tap on the switch, saved afterwards, leaves personalised ads refused and is
                // stored as the choice "managed".
                Tap(host, ConsentWindow.Current!.PersonalisedSwitch);
                Tap(host, ConsentWindow.Current!.SaveButton);
                host.Advance(1.2f);
                Assert.Null(ConsentWindow.Current);
                Assert.True(flow.isCompleted && flow.isSucceed);
                // Each of the two runs logs its own completion, although the service log shows the
                // form only once.
                Assert.Equal(2, host.Log.Count("ConsentFlow:OnConsentInfoUpdated: Completed"));
                Assert.False(SimulatedConsentService.PersonalisedAdsAllowed());
                var calls = ServiceLog.ReadLines("consent").Select(l => (string)JsonNode.Parse(l)!["call"]!).ToList();
                Assert.Equal(1, calls.Count(c => c == "ConsentFormShown"));
                Assert.Equal("managed", (string)JsonNode.Parse(File.ReadAllText(Path.Combine(dir, SimulatedConsentService.AnswerFileName)))!["choice"]!);
            }
            // A new host on the same data directory acts as the next start. The flow must finish
            // from the stored answer, logging "Obtained" and opening no window.
            using (var host = new HeadlessHost(dir))
            {
                var flow = new GameObject("ConsentFlow").AddComponent<ConsentFlow>();
                Assert.True(host.RunUntil(() => flow.isCompleted, 5f));
                Assert.Null(ConsentWindow.Current);
                Assert.True(flow.isSucceed);
                Assert.True(host.Log.Contains("ConsentFlow:OnConsentInfoUpdated: Obtained"));
            }
        }
        finally
        {
            // Runs after both hosts are disposed, and also when an assertion fails, so no folder
            // is left in the temp path.
            Directory.Delete(dir, true);
        }
    }
}

public class ConsentWindowChoiceTests
{
    [Theory]
    [InlineData("accept", "accepted", true)]
    [InlineData("decline", "declined", false)]
    public void Either_answer_completes_the_flow_and_only_acceptance_allows_personalised_ads(string button, string choice, bool personalised)
    {
        using var host = new HeadlessHost();
        var flow = new GameObject("ConsentFlow").AddComponent<ConsentFlow>();
        Assert.True(host.RunUntil(() => ConsentWindow.Current is not null, 5f));
        var window = ConsentWindow.Current!;
        // Any value other than "accept" picks the decline button.
        var p = SimUi.ScreenCentre(button == "accept" ? window.AcceptButton : window.DeclineButton);
        host.Tap(p.X, p.Y);
        Assert.True(host.RunUntil(() => flow.isCompleted, 3f));
        Assert.True(flow.isSucceed);
        // Declining does not block ads as such: requests stay allowed for both answers, and only
        // personalisation differs.
        Assert.True(ConsentFlow.Service.CanRequestAds());
        Assert.Equal(personalised, SimulatedConsentService.PersonalisedAdsAllowed());
        Assert.Equal(choice, (string)JsonNode.Parse(File.ReadAllText(Path.Combine(host.DataPath, SimulatedConsentService.AnswerFileName)))!["choice"]!);
    }

    [Fact]
    public void An_unreadable_stored_answer_is_moved_aside_and_consent_is_asked_again()
    {
        using var host = new HeadlessHost();
        // The JSON breaks off after the key, as a half-written file would. The damaged file must
        // be kept under a ".corrupt-" name, and the flow must then behave as if no answer were
        // stored.
        File.WriteAllText(Path.Combine(host.DataPath, SimulatedConsentService.AnswerFileName), "{ \"choice\": ");
        new GameObject("ConsentFlow").AddComponent<ConsentFlow>();
        Assert.True(host.RunUntil(() => ConsentWindow.Current is not null, 5f));
        Assert.Single(Directory.GetFiles(host.DataPath, SimulatedConsentService.AnswerFileName + ".corrupt-*"));
        Assert.True(host.Log.Contains("SimulatedConsentService: SimulatedConsentAnswer.json is unreadable"));
    }

    [Fact]
    public void Scripted_update_and_form_failures_still_complete_the_flow()
    {
        // Each pass puts one setting into the consent section. The host is disposed at the end of
        // the pass, before the next one is created.
        foreach (var settings in new[] { "\"updateErrorCode\": 7", "\"formErrorCode\": 9" })
        {
            using var host = new HeadlessHost();
            File.WriteAllText(Path.Combine(host.DataPath, SimulatedServices.FileName), "{ \"consent\": { " + settings + " } }");
            var flow = new GameObject("ConsentFlow").AddComponent<ConsentFlow>();
            Assert.True(host.RunUntil(() => flow.isCompleted, 5f));
            // Completion and success are separate flags: a failed update or form still sets
            // isCompleted, so code that waits for it goes on.
            Assert.False(flow.isSucceed);
            Assert.Null(ConsentWindow.Current);
        }
    }
}

public class SimulatedMaxNetworkTests
{
    /// <summary>
    /// Builds a ready mediation setup for one test: consent settled without a window, one unit of
    /// each ad kind, and listeners attached. The constructor returns only once the mediation
    /// reports itself initialised. Disposing it disposes the host.
    /// </summary>
    sealed class Run : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly List<string> Events = new();
        public MaxMediation Max = null!;

        public Run(string settings = "")
        {
            // The settings text is spliced in after loadDelaySeconds, so it must begin with a
            // comma, as in ", "failFirstLoads": 1". An empty string leaves the JSON valid. Consent
            // is "NotRequired" with no delay, so no window stands in the way of initialising.
            File.WriteAllText(Path.Combine(Host.DataPath, SimulatedServices.FileName),
                "{ \"consent\": { \"status\": \"NotRequired\", \"updateDelaySeconds\": 0 }, \"max\": { \"loadDelaySeconds\": 0.5" + settings + " } }");
            new GameObject("ConsentFlow").AddComponent<ConsentFlow>();
            var root = new GameObject("AdsManager");
            root.AddComponent<AdsManager>();
            var child = new GameObject("MaxMediation");
            // The object is made inactive before the component is added, so that sdkKey is set
            // before the component can start.
            child.SetActive(false);
            child.transform.SetParent(root.transform);
            Max = child.AddComponent<MaxMediation>();
            Max.sdkKey = "made-up-sdk-key";
            AdsManager.Instance.adsMediations.Add(Max);
            AdsManager.AddNewInterAdUnitInfo("inter-1", new AdUnitInfo(Max));
            AdsManager.AddNewRewardedAdUnitInfo("rewarded-1", new AdUnitInfo(Max));
            // Both ad kinds write to one list under the same names, and the unit id tells them
            // apart. Revenue information adds the platform and unit, as in "revenue inter-1
            // AppLovin inter-1", while other entries end after the id.
            foreach (var (name, e) in new[] { ("displayed", AdsManager.Instance.onInterAdShowSuccess), ("revenue", AdsManager.Instance.onInterAdImpression),
                ("clicked", AdsManager.Instance.onInterAdClicked), ("closed", AdsManager.Instance.onInterAdClose), ("show failed", AdsManager.Instance.onInterAdShowFailed),
                ("displayed", AdsManager.Instance.onRewardedAdShowSuccess), ("revenue", AdsManager.Instance.onRewardedAdImpression),
                ("clicked", AdsManager.Instance.onRewardedAdClicked), ("reward", AdsManager.Instance.onRewardedAdReceivedReward), ("closed", AdsManager.Instance.onRewardedAdClose) })
                e.AddListener(r => Events.Add(name + " " + r.adUnitId + (r.adRevenueInfo is { } rev ? " " + rev.AdPlatform + " " + rev.AdUnitName : "")));
            Assert.True(Host.RunUntil(() => Max.IsInitialized(), 10f));
        }

        public void Load(string kind)
        {
            if (kind == "inter") AdsManager.LoadInterAd("inter-1");
            else AdsManager.LoadRewardedAd("rewarded-1");
        }

        public void Tap(Engine.UI.Button b)
        {
            var p = SimUi.ScreenCentre(b);
            Host.Tap(p.X, p.Y);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void An_interstitial_loads_shows_over_everything_and_reports_in_order()
    {
        using var run = new Run();
        run.Load("inter");
        Assert.True(run.Host.RunUntil(() => AdsManager.IsInterAdReady("inter-1"), 5f));
        Assert.True(AdsManager.ShowInterAd("test", "inter-1", null));
        run.Host.Step();
        var ad = FullScreenAdPlaceholder.Current!;
        Assert.Equal("inter-1", ad.AdUnitId);
        run.Tap(ad.ClickArea);
        // The ad stays up for 3.2 s first; the test relies on the close button taking taps by
        // then.
        run.Host.Advance(3.2f);
        run.Tap(ad.CloseButton);
        Assert.False(FullScreenAdPlaceholder.IsShowing);
        Assert.Equal(["displayed inter-1", "revenue inter-1 AppLovin inter-1", "clicked inter-1", "closed inter-1"], run.Events);
        // These frames let the manager ask for the next ad, which is the last "LoadInterstitial"
        // in the expected calls. The test itself loads only once.
        run.Host.Step(2);

        var calls = ServiceLog.ReadLines("max").Select(l => (string)JsonNode.Parse(l)!["call"]!).ToList();
        Assert.Equal(["SetSdkKey", "InitializeSdk", "SdkInitialized", "LoadInterstitial", "InterstitialLoaded", "ShowInterstitial",
            "InterstitialDisplayed", "InterstitialRevenuePaid", "InterstitialClicked", "InterstitialHidden", "LoadInterstitial"], calls);
        // Index 3 is the first "LoadInterstitial" in the list above. With consent not required, it
        // must carry personalisedAds as true.
        Assert.True((bool)JsonNode.Parse(ServiceLog.ReadLines("max")[3])!["personalisedAds"]!);
        // The key is handed over in the logged SetSdkKey call, so both logs are searched to show
        // that its value is not written out.
        var everything = string.Join("\n", run.Host.Log.Messages) + string.Join("\n", ServiceLog.ReadLines("max"));
        Assert.DoesNotContain("made-up-sdk-key", everything);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_ad_pays_only_when_watched_to_the_end(bool watch)
    {
        using var run = new Run();
        int paid = 0;
        run.Load("rewarded");
        Assert.True(run.Host.RunUntil(() => AdsManager.IsRewardedAdReady("rewarded-1"), 5f));
        Assert.True(AdsManager.ShowRewardedAd("unlock", "rewarded-1", () => paid++, null));
        run.Host.Step();
        var ad = FullScreenAdPlaceholder.Current!;
        // 8.2 s counts as watched to the end and 3.2 s does not. The close button works in both
        // cases, so only the reward, which comes before the close, differs.
        run.Host.Advance(watch ? 8.2f : 3.2f);
        run.Tap(ad.CloseButton);
        run.Host.Step(2);
        Assert.Equal(watch ? 1 : 0, paid);
        Assert.Equal(watch
            ? ["displayed rewarded-1", "revenue rewarded-1 AppLovin rewarded-1", "reward rewarded-1", "closed rewarded-1"]
            : ["displayed rewarded-1", "revenue rewarded-1 AppLovin rewarded-1", "closed rewarded-1"], run.Events);
    }

    [Fact]
    public void Scripted_failures_reach_the_manager_and_a_show_of_a_spent_ad_fails_to_display()
    {
        // The first load fails after 0.5 s, so one second is enough to see the retry count reach
        // 1. The ad then becomes ready with no further load from the test, which shows that the
        // manager retries by itself.
        using var run = new Run(", \"failFirstLoads\": 1");
        run.Load("inter");
        run.Host.Advance(1f);
        Assert.Equal(1, AdsManager.Instance.interAdUnitList["inter-1"].currentNumberOfRetries);
        Assert.True(run.Host.RunUntil(() => AdsManager.IsInterAdReady("inter-1"), 5f));

        // These calls go straight to the mediation, past the manager. The first spends the loaded
        // ad, so the second must report "show failed" with no second "displayed" or "revenue".
        run.Max.ShowInterAd("inter-1");
        run.Max.ShowInterAd("inter-1");
        run.Host.Step(2);
        Assert.Equal(["displayed inter-1", "revenue inter-1 AppLovin inter-1", "show failed inter-1"], run.Events);
    }
}
