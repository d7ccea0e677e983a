/*
 * Drives the simulated AdMob ads through loading, showing, paying and being destroyed, on
 * simulated time that Step and Advance move forward. The online and offline tests create the host
 * first and then set the static MobileAds.Settings. Where an ad goes on screen, a
 * ScriptedPresenter keeps the callbacks it was given and the test calls them in place of a viewer.
 * The last class checks how the same settings are read from the configuration file.
 */
using Vexo.Simulated.AdMob;

namespace Sdk.Tests.Simulated;

public class SimulatedAdMobTests
{
    [Theory]
    [InlineData("ad", true, false)]
    [InlineData("error", false, true)]
    [InlineData("neither", false, false)]
    public void Each_load_answers_once_with_an_ad_an_error_or_neither(string scripted, bool ad, bool error)
    {
        using var host = new HeadlessHost();
        MobileAds.Settings = new AdMobServiceSettings { loadSeconds = 0.5f, scriptedLoads = [scripted] };
        var answers = new List<(InterstitialAd?, LoadAdError?)>();
        InterstitialAd.Load("inter-unit", new AdRequest(), (a, e) => answers.Add((a, e)));
        // The load takes 0.5 s, so nothing may arrive at 0.3 s. The next advance goes on to 1.3 s,
        // which leaves room for an unwanted second answer to show up.
        host.Advance(0.3f);
        Assert.Empty(answers);
        host.Advance(1f);
        // Single matters most for "neither": the callback must still come, with both arguments
        // null, rather than stay silent.
        var (gotAd, gotError) = Assert.Single(answers);
        Assert.Equal(ad, gotAd is not null);
        Assert.Equal(error, gotError is not null);
    }

    [Fact]
    public void A_rewarded_ad_raises_its_events_in_order_and_can_be_shown_once()
    {
        using var host = new HeadlessHost();
        var screen = ScriptedPresenter.Install();
        MobileAds.Settings = new AdMobServiceSettings { loadSeconds = 0f, paidMicros = 500 };
        RewardedAd? ad = null;
        RewardedAd.Load("rew-unit", new AdRequest(), (a, _) => ad = a);
        // Even a load time of zero is not answered inside Load; the frames run here deliver the
        // ad.
        host.Step(2);
        Assert.True(ad!.CanShowAd());

        var seen = new List<string>();
        ad.OnAdFullScreenContentOpened += () => seen.Add("opened");
        ad.OnAdPaid += v => seen.Add($"paid {v.Value} {v.CurrencyCode}");
        ad.OnAdImpressionRecorded += () => seen.Add("impression");
        ad.OnAdClicked += () => seen.Add("clicked");
        ad.OnAdFullScreenContentClosed += () => seen.Add("closed");
        ad.OnAdFullScreenContentFailed += e => seen.Add("failed " + e.GetMessage());
        ad.Show(r => seen.Add($"reward {r.Type} {r.Amount}"));
        // The ad is spent as soon as Show is called, before the presenter's callbacks have run.
        Assert.False(ad.CanShowAd());
        screen.RunToTheEnd();
        screen.Watched!(); // a second end-of-video report grants nothing more
        // The 500 is paidMicros passed on unscaled. Payment and impression fall between opening
        // and the tap, and the reward comes before the close.
        Assert.Equal(["opened", "paid 500 USD", "impression", "clicked", "reward coins 1", "closed"], seen);

        // A second Show answers through the failure event, not by an exception. The failure being
        // the last entry and the presenter having been asked only once show that no second reward
        // or screen followed.
        ad.Show(_ => seen.Add("second reward"));
        host.Step(2);
        Assert.Equal("failed The ad has already been shown.", seen[^1]);
        Assert.Single(screen.Shown);
    }

    [Fact]
    public void An_ad_past_its_lifetime_or_destroyed_cannot_be_shown()
    {
        using var host = new HeadlessHost();
        ScriptedPresenter.Install();
        MobileAds.Settings = new AdMobServiceSettings { loadSeconds = 0f, adLifetimeSeconds = 2f };
        AppOpenAd? open = null;
        InterstitialAd? inter = null;
        AppOpenAd.Load("open-unit", new AdRequest(), (a, _) => open = a);
        InterstitialAd.Load("inter-unit", new AdRequest(), (a, _) => inter = a);
        host.Step(2);
        // Both ads must be showable here, or the refusals below would prove nothing.
        Assert.True(open!.CanShowAd() && inter!.CanShowAd());
        inter.Destroy();
        Assert.False(inter.CanShowAd());
        // The open ad is never destroyed, so only its age, now beyond the 2 s lifetime, can make
        // it unshowable.
        host.Advance(2.5f);
        Assert.False(open.CanShowAd());
    }

    [Fact]
    public void A_banner_pays_once_per_loaded_ad_and_reports_taps()
    {
        using var host = new HeadlessHost();
        var screen = ScriptedPresenter.Install();
        MobileAds.Settings = new AdMobServiceSettings { loadSeconds = 0f };
        var banner = new BannerView("banner-unit", AdSize.Banner, AdPosition.Bottom);
        var seen = new List<string>();
        banner.OnBannerAdLoaded += () => seen.Add("loaded");
        banner.OnAdPaid += _ => seen.Add("paid");
        banner.OnAdClicked += () => seen.Add("clicked");
        banner.LoadAd(new AdRequest());
        host.Step(2);
        // Hiding and showing again puts the same loaded ad back on screen. The presenter is asked
        // a second time, but neither "loaded" nor "paid" may repeat.
        banner.Hide();
        banner.Show();
        screen.BannerClick!();
        Assert.Equal(["loaded", "paid", "clicked"], seen);
        Assert.Equal(["banner banner-unit Bottom", "hide banner-unit", "banner banner-unit Bottom"], screen.Shown);
    }

    [Fact]
    public void A_native_ad_pays_after_its_call_to_action_is_on_screen_and_counts_its_taps()
    {
        using var host = new HeadlessHost();
        MobileAds.Settings = new AdMobServiceSettings { loadSeconds = 0f, nativeImpressionSeconds = 0.5f };
        var loader = new AdLoader("native-unit");
        NativeAd? ad = null;
        int clicks = 0, paid = 0;
        loader.OnNativeAdLoaded += (_, e) => ad = e.nativeAd;
        loader.OnNativeAdClicked += (_, _) => clicks++;
        loader.LoadAd(new AdRequest());
        host.Step(2);
        // Subscribing after the load is early enough, because payment waits until the registered
        // call to action has been on screen for 0.5 s.
        ad!.OnPaidEvent += (_, _) => paid++;

        var cta = new GameObject("cta");
        var button = cta.AddComponent<Engine.UI.Button>();
        Assert.False(ad.RegisterCallToActionGameObject(cta)); // no collider: refused
        cta.AddComponent<BoxCollider>();
        Assert.True(ad.RegisterCallToActionGameObject(cta));
        // One tap must count once, so the refused registration may not leave a click handler
        // behind on the button.
        button.onClick.Invoke();
        host.Advance(1f);
        Assert.Equal((1, 1), (clicks, paid));

        ad.Destroy();
        // The button itself outlives the ad, so Destroy has to stop its taps from reaching the
        // loader's click event.
        button.onClick.Invoke();
        Assert.Equal(1, clicks);
    }
}

public class SimulatedAdMobOfflineTests
{
    // Starts a load of one kind; the answer reports the error code, or 0 for an ad.
    static void Load(string kind, Action<int> answer)
    {
        switch (kind)
        {
            case "interstitial":
                // An answer with neither ad nor error would also come out as 0, so 0 means an ad
                // only when the script or fill rate gives one.
                InterstitialAd.Load("inter-unit", new AdRequest(), (a, e) => answer(e?.GetCode() ?? 0));
                break;
            case "banner":
                var banner = new BannerView("banner-unit", AdSize.Banner, AdPosition.Bottom);
                banner.OnBannerAdLoaded += () => answer(0);
                banner.OnBannerAdLoadFailed += e => answer(e.GetCode());
                banner.LoadAd(new AdRequest());
                break;
            // Any kind other than the two above, a misspelt one included, loads a native ad.
            default:
                var loader = new AdLoader("native-unit");
                loader.OnNativeAdLoaded += (_, _) => answer(0);
                loader.OnAdFailedToLoad += (_, e) => answer(e.LoadAdError.GetCode());
                loader.LoadAd(new AdRequest());
                break;
        }
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("banner")]
    [InlineData("native")]
    public void Offline_a_load_fails_with_the_network_error_and_keeps_the_scripted_answers_for_later(string kind)
    {
        using var host = new HeadlessHost();
        ScriptedPresenter.Install();
        // The script holds a single "ad" and the fill rate is 0. If the offline load used up that
        // entry, the later load would have nothing left to give it an ad.
        MobileAds.Settings = new AdMobServiceSettings { loadSeconds = 0.5f, scriptedLoads = ["ad"], fillRate = 0f };
        var answers = new List<int>();
        Vexo.Simulated.SimulatedNetwork.Reachable = false;
        Load(kind, answers.Add);
        host.Advance(1f);
        Assert.Equal([LoadAdError.NetworkError], answers);

        // Back online the next load takes the first scripted answer, an ad, though the fill rate is 0.
        Vexo.Simulated.SimulatedNetwork.Reachable = true;
        // The list now holds both answers, so the comparison also shows that the offline load did
        // not answer again once the network returned.
        Load(kind, answers.Add);
        host.Advance(1f);
        Assert.Equal([LoadAdError.NetworkError, 0], answers);
    }
}

public class SimulatedAdMobSettingsTests
{
    [Fact]
    public void Out_of_range_settings_fall_back_to_their_defaults_with_a_warning()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataPath, Vexo.Simulated.SimulatedServices.FileName),
            """{ "admob": { "loadSeconds": -5, "fillRate": 7, "paidMicros": -1, "currency": " ", "initSeconds": 0.1 } }""");
        // The file has to be in place before this read, which loads the settings from it.
        var s = MobileAds.Settings;
        // Replacement is per value: initSeconds is in range and keeps its 0.1 while its neighbours
        // go back to their defaults.
        Assert.Equal((1.2f, 1f, 2500L, "USD", 0.1f), (s.loadSeconds, s.fillRate, s.paidMicros, s.currency, s.initSeconds));
        Assert.Equal(3, host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("SimulatedServices: admob.")));
    }
}
