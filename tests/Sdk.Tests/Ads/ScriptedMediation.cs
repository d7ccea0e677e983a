/*
 * Stands in for an ad network, so tests can drive the base mediation class without a real one.
 * Started builds the component and runs one frame, after which the test calls Succeed or Fail to
 * answer the start-up. Setup, load and show overrides write plain text lines to Requests, in the
 * order they run. Load and banner routines yield to the base routine before they record, so a line
 * there means the base let the request go on.
 */
using System.Collections;
using Vexo.Ads;

namespace Sdk.Tests.Ads;

/// <summary>
/// An adapter with scripted answers: its start succeeds or fails when the test says so, it holds ready
/// ads per unit as the test sets them, and it records every request that got past its gate.
/// </summary>
public sealed class ScriptedMediation : AdsMediation
{
    public readonly List<string> Requests = new();
    /// <summary>
    /// One set serves app open, interstitial and rewarded alike, so an id placed here is ready in
    /// all three formats.
    /// </summary>
    public readonly HashSet<string> Ready = new();

    public void Succeed() => OnInitSucceedHandler();
    public void Fail() => OnInitFailedHandler();

    protected override IEnumerator InitRoutine()
    {
        yield return base.InitRoutine();
        SetupAds();
    }

    protected override void SetupAppOpenAds() => Requests.Add("setup app open");
    protected override void SetupBannerAds() => Requests.Add("setup banner");
    protected override void SetupInterAds() => Requests.Add("setup inter");
    protected override void SetupMRecAds() => Requests.Add("setup mrec");
    protected override void SetupNativeAds() => Requests.Add("setup native");
    protected override void SetupRewardedAds() => Requests.Add("setup rewarded");

    public override bool IsAppOpenAdReady(string adUnitId) => Ready.Contains(adUnitId);
    public override bool IsInterAdReady(string adUnitId) => Ready.Contains(adUnitId);
    public override bool IsRewardedAdReady(string adUnitId) => Ready.Contains(adUnitId);

    /// <summary>
    /// The show methods neither consult Ready nor remove the id from it, so a unit stays ready
    /// after a show until the test takes it out.
    /// </summary>
    public override void ShowAppOpenAd(string adUnitId) => Requests.Add("show app open " + adUnitId);
    public override void ShowInterAd(string adUnitId) => Requests.Add("show inter " + adUnitId);
    public override void ShowRewardedAd(string adUnitId) => Requests.Add("show rewarded " + adUnitId);

    public override IEnumerator LoadAppOpenAd(string adUnitId)
    {
        yield return base.LoadAppOpenAd(adUnitId);
        Requests.Add("load app open " + adUnitId);
    }

    public override IEnumerator LoadInterAd(string adUnitId)
    {
        yield return base.LoadInterAd(adUnitId);
        Requests.Add("load inter " + adUnitId);
    }

    public override IEnumerator LoadRewardedAd(string adUnitId)
    {
        yield return base.LoadRewardedAd(adUnitId);
        Requests.Add("load rewarded " + adUnitId);
    }

    public override IEnumerator ShowBanner(string adUnitId, bool isShow)
    {
        yield return base.ShowBanner(adUnitId, isShow);
        // The flag only picks the verb: ShowBanner("b1", false) records "hide banner b1".
        Requests.Add((isShow ? "show banner " : "hide banner ") + adUnitId);
    }

    public override IEnumerator ShowMRec(string adUnitId, bool isShow)
    {
        yield return base.ShowMRec(adUnitId, isShow);
        Requests.Add((isShow ? "show mrec " : "hide mrec ") + adUnitId);
    }

    public override IEnumerator LoadNativeAd(NativeAdView? adView, string adUnitId, Action? onLoaded, Action? onLoadFailed)
    {
        yield return base.LoadNativeAd(adView, adUnitId, onLoaded, onLoadFailed);
        Requests.Add("load native " + adUnitId);
        // Success is reported as soon as the request is recorded. This override never calls
        // onLoadFailed itself, only hands it to the base routine.
        onLoaded?.Invoke();
    }

    /// <summary>Makes an adapter on its own object and lets its start run.</summary>
    public static ScriptedMediation Started(HeadlessHost host, string name = "Scripted")
    {
        var m = new GameObject(name).AddComponent<ScriptedMediation>();
        host.Step();
        return m;
    }
}

/// <summary>Runs routines for a test on a plain object.</summary>
public sealed class RoutineRunner : MonoBehaviour
{
    public static RoutineRunner Make() => new GameObject("Runner").AddComponent<RoutineRunner>();
}
