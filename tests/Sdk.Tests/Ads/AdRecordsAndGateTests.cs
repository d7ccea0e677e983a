/*
 * Checks two small pieces the ads code rests on: the retry bookkeeping of an ad unit record, and
 * the gate that holds ad requests back until a mediation adapter has started. The record tests
 * need no host and drive AdUnitInfo directly. The gate tests build a HeadlessHost first, then a
 * RoutineRunner and a ScriptedMediation left in its starting state, and let the test decide with
 * Succeed or Fail how the start ends. What got through the gate is read from the adapter's
 * Requests list and from the host's log.
 */
namespace Sdk.Tests.Ads;

using System.Collections;
using Vexo.Ads;
using Vexo.Utilities;

public class AdRecordsTests
{
    /// <summary>
    /// The delay is 0 with no failure counted, otherwise 2 to the power of the failures, with the
    /// exponent capped at the maximum. With a cap of 5, three failures give 8 and seven still give
    /// 32. A cap of 0 leaves 2 to the power 0, which is 1, and a negative cap gives that same 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(5, 1, 2)]
    [InlineData(5, 3, 8)]
    [InlineData(5, 5, 32)]
    [InlineData(5, 7, 32)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 4, 1)]
    [InlineData(-3, 2, 1)]
    public void Retry_delay_doubles_per_failure_up_to_the_cap(int maximum, int failures, int seconds)
    {
        var unit = new AdUnitInfo { maximumNumberOfRetries = maximum };
        for (int i = 0; i < failures; i++) unit.CountAdRetryAttempt(false);
        Assert.Equal(seconds, unit.GetAdRetryDelay());
    }

    [Fact]
    public void Counting_an_attempt_ends_the_load_and_a_success_resets_the_delay()
    {
        // The defaults matter here: a new record allows five retries and has no delay, so its
        // first load is not held back.
        var unit = new AdUnitInfo();
        Assert.Equal((0, 5, false, 0), (unit.currentNumberOfRetries, unit.maximumNumberOfRetries, unit.isLoading, unit.GetAdRetryDelay()));
        unit.isLoading = true;
        unit.CountAdRetryAttempt(false);
        Assert.False(unit.isLoading);
        // Loading is set again so that the success call, too, has a flag to clear.
        unit.isLoading = true;
        unit.CountAdRetryAttempt(true);
        Assert.Equal((0, false, 0), (unit.currentNumberOfRetries, unit.isLoading, unit.GetAdRetryDelay()));
    }
}

public class AdsMediationGateTests
{
    /// <summary>
    /// Wraps a gate so that its completion can be seen: "ended" is added only when the inner
    /// routine has finished and the outer one is resumed.
    /// </summary>
    static IEnumerator Run(IEnumerator gate, List<string> ended)
    {
        yield return gate;
        ended.Add("ended");
    }

    [Fact]
    public void A_load_waits_while_the_adapter_starts_and_goes_on_once_it_succeeded()
    {
        using var host = new HeadlessHost();
        var runner = RoutineRunner.Make();
        var m = ScriptedMediation.Started(host);
        Assert.Equal(ManagerStatus.Starting, m.GetManagerStatus());
        var ended = new List<string>();
        runner.StartCoroutine(Run(m.LoadInterAd("inter"), ended));
        // Five seconds without an answer must not open the gate, so waiting has no short timeout
        // that lets the load through.
        host.Advance(5f);
        Assert.Empty(ended);
        Assert.DoesNotContain("load inter inter", m.Requests);

        m.Succeed();
        // The gate does not react inside Succeed; time has to pass before the waiting routine sees
        // the new status.
        host.Advance(1.5f);
        Assert.Contains("load inter inter", m.Requests);
        Assert.Equal(["ended"], ended);
        Assert.True(host.Log.Contains("AdsManager:OnAdsMediationReady: Sdk.Tests.Ads.ScriptedMediation init succeed"));
    }

    /// <summary>
    /// The last value says whether the refusal also raises a load failure. The app open gate only
    /// writes its log line; the other five do both.
    /// </summary>
    [Theory]
    [InlineData("inter", "AdsMediation:LoadInterAd: Mediation cant start. Action canceled", true)]
    [InlineData("rewarded", "AdsMediation:LoadRewardedAd: Mediation cant start. Action canceled", true)]
    [InlineData("banner", "AdsMediation:ShowBanner: Mediation cant start. Action canceled", true)]
    [InlineData("mrec", "AdsMediation:ShowMRec: Mediation cant start. Action canceled", true)]
    [InlineData("native", "AdsMediation:LoadNativeAd: Mediation cant start. Action canceled", true)]
    [InlineData("appopen", "AdsMediation:LoadAppOpenAd: Mediation cant start. Action canceled", false)]
    public void After_a_failed_start_every_gated_request_reports_and_ends_its_routine(string kind, string message, bool raises)
    {
        using var host = new HeadlessHost();
        var runner = RoutineRunner.Make();
        var m = ScriptedMediation.Started(host);
        m.Fail();
        var failures = new List<(string Id, AdErrorInfo Error)>();
        // Listening on all six bundles means a failure raised on more than one of them would break
        // the Single check below.
        foreach (var b in new[] { m.AppOpenCallbacks, m.BannerCallbacks, m.InterCallbacks, m.MRecCallbacks, m.NativeCallbacks, m.RewardedAdCallbacks })
            b._onAdLoadFailedEvent.AddListener((id, e) => failures.Add((id, e)));
        bool nativeActionRan = false;
        // The null view is acceptable because the refused request never gets as far as using it;
        // neither native action runs either.
        IEnumerator gate = kind switch
        {
            "inter" => m.LoadInterAd("u1"),
            "rewarded" => m.LoadRewardedAd("u1"),
            "banner" => m.ShowBanner("u1", true),
            "mrec" => m.ShowMRec("u1", true),
            "native" => m.LoadNativeAd(null, "u1", () => nativeActionRan = true, () => nativeActionRan = true),
            _ => m.LoadAppOpenAd("u1"),
        };
        var ended = new List<string>();
        runner.StartCoroutine(Run(gate, ended));
        host.Step(2);

        // The line after the wrapper's yield has not run, so code that yields on a refused gate
        // does not carry on as if the ad had been requested.
        Assert.Empty(ended);
        // These are the adapter's own setup entries from its start, in order; no load or show
        // entry follows them.
        Assert.Equal(["setup app open", "setup banner", "setup inter", "setup mrec", "setup native", "setup rewarded"], m.Requests);
        Assert.False(nativeActionRan);
        Assert.True(host.Log.Contains(message));
        if (raises)
        {
            var (id, error) = Assert.Single(failures);
            Assert.Equal(("u1", 0, "Ad mediation cant start", "Ad mediation cant start"), (id, error.Code, error.Message, error.AdLoadFailureInfo));
        }
        else Assert.Empty(failures);
    }

    /// <summary>
    /// No step is taken between starting a routine and checking the request, so hiding has to
    /// happen in the routine's first run, before any yield that waits for the adapter.
    /// </summary>
    [Fact]
    public void Hiding_a_banner_or_mrec_never_waits_even_while_starting_or_after_a_failure()
    {
        using var host = new HeadlessHost();
        var runner = RoutineRunner.Make();
        var m = ScriptedMediation.Started(host);
        runner.StartCoroutine(m.ShowBanner("b", false));
        runner.StartCoroutine(m.ShowMRec("r", false));
        Assert.Contains("hide banner b", m.Requests);
        Assert.Contains("hide mrec r", m.Requests);
        m.Fail();
        runner.StartCoroutine(m.ShowBanner("b2", false));
        Assert.Contains("hide banner b2", m.Requests);
        Assert.False(host.Log.Contains("Mediation cant start"));
    }
}
