/*
 * Simulates an ad network in-process: requests are logged, delayed on SimulatedClock and answered
 * through the event groups. A full-screen load marks its Unit ready, and a show spends that
 * readiness, opens the placeholder and raises the display, revenue, click, reward and hidden
 * events. Banners and MRecs take another path: creating one starts a load that repeats after each
 * failure until it fills, and revenue is paid once the view is both loaded and visible. Both paths
 * share the settings section, the fill generator and the network check. SetSdkKey has to come
 * before InitializeSdk for initialisation to succeed.
 */
using System.Numerics;

namespace Vexo.Simulated.Max;

/// <summary>The MAX stand-in's settings: the "max" section of the simulated-services file.</summary>
public sealed class MaxSimSettings : ISimulatedSection
{
    /// <summary>
    /// The defaults of the timing fields are repeated as fallbacks in Sanitize, so change both
    /// together or a rejected value will fall back to a different number than a missing one.
    /// </summary>
    public float initDelaySeconds = 0.6f;
    public bool initSucceeds = true;
    public float loadDelaySeconds = 1.5f;
    /// <summary>Chance that a load is filled, 0 to 1.</summary>
    public float fillRate = 1f;
    /// <summary>The first this many loads of every unit fail with no fill.</summary>
    public int failFirstLoads;
    /// <summary>The first this many shows of every full-screen unit fail to display.</summary>
    public int failFirstShows;
    public float interstitialSeconds = 5f;
    public float interstitialCloseAfterSeconds = 3f;
    public float rewardedSeconds = 8f;
    public float rewardedCloseAfterSeconds = 3f;
    public float appOpenSeconds = 4f;
    public float appOpenCloseAfterSeconds = 2f;
    /// <summary>A failed banner or MRec tries again after this long, as the network's refresh would.</summary>
    public float adViewRetrySeconds = 10f;
    /// <summary>
    /// Reported as the revenue of each display and each paid view impression; load events of
    /// full-screen ads carry 0 instead.
    /// </summary>
    public double revenuePerImpression = 0.002;
    public string networkName = "Simulated Network";
    public string rewardLabel = "coins";
    public int rewardAmount = 1;

    /// <summary>
    /// Replaces values the simulation cannot work with. Bad times and a bad fill rate are reported
    /// in the log, while negative counts and a negative or non-finite revenue become 0 silently.
    /// </summary>
    public void Sanitize()
    {
        initDelaySeconds = Seconds(nameof(initDelaySeconds), initDelaySeconds, 0.6f);
        loadDelaySeconds = Seconds(nameof(loadDelaySeconds), loadDelaySeconds, 1.5f);
        interstitialSeconds = Seconds(nameof(interstitialSeconds), interstitialSeconds, 5f);
        interstitialCloseAfterSeconds = Seconds(nameof(interstitialCloseAfterSeconds), interstitialCloseAfterSeconds, 3f);
        rewardedSeconds = Seconds(nameof(rewardedSeconds), rewardedSeconds, 8f);
        rewardedCloseAfterSeconds = Seconds(nameof(rewardedCloseAfterSeconds), rewardedCloseAfterSeconds, 3f);
        appOpenSeconds = Seconds(nameof(appOpenSeconds), appOpenSeconds, 4f);
        appOpenCloseAfterSeconds = Seconds(nameof(appOpenCloseAfterSeconds), appOpenCloseAfterSeconds, 2f);
        adViewRetrySeconds = Seconds(nameof(adViewRetrySeconds), adViewRetrySeconds, 10f);
        // The finite test is needed for NaN: it compares false with both bounds, so the range
        // pattern alone would let it through.
        if (!float.IsFinite(fillRate) || fillRate is < 0f or > 1f)
        {
            Debug.LogWarning("SimulatedServices: max.fillRate must be 0 to 1; using 1");
            fillRate = 1f;
        }
        if (failFirstLoads < 0) failFirstLoads = 0;
        if (failFirstShows < 0) failFirstShows = 0;
        if (!double.IsFinite(revenuePerImpression) || revenuePerImpression < 0) revenuePerImpression = 0;
    }

    /// <summary>
    /// An out-of-range value is replaced by the fallback, not clamped: 150 for interstitialSeconds
    /// gives 5, not 120. Both ends, 0 and 120, are accepted.
    /// </summary>
    static float Seconds(string name, float value, float fallback)
    {
        if (float.IsFinite(value) && value is >= 0f and <= 120f) return value;
        Debug.LogWarning("SimulatedServices: max." + name + " must be 0 to 120 seconds; using " + fallback);
        return fallback;
    }
}

/// <summary>
/// The MAX network stand-in. Answers come later, on the main thread, exactly once per request; loads
/// fill or fail as its settings say, and all fail with the no-network error while the simulated network is off; full-screen ads are the full-window placeholder, banners and MRecs
/// the view placeholders. Every call goes to the "max" service log, with whether ads may be personalised;
/// the SDK key is never written anywhere.
/// </summary>
public sealed class SimulatedMaxSdk : IMaxSdk
{
    /// <summary>
    /// Names both the settings section and the service log, so changing it moves both.
    /// </summary>
    public const string Service = "max";

    /// <summary>
    /// State of one full-screen unit. It is made by the first load of an id and kept afterwards, so
    /// its counters run for the life of the SDK object.
    /// </summary>
    sealed class Unit
    {
        /// <summary>
        /// Set by a filled load and cleared once a show gets past the checks for readiness and for
        /// another ad on screen.
        /// </summary>
        public bool Ready;
        /// <summary>
        /// Counts load answers that got past the network check, including loads of an ad already
        /// held; offline failures leave it alone.
        /// </summary>
        public int Loads;
        /// <summary>
        /// Counts shows that found the ad ready, whether or not it then reached the screen.
        /// </summary>
        public int Shows;
    }

    sealed class View
    {
        /// <summary>
        /// Null only between construction and the next steps of CreateView, which assigns it before
        /// the view enters a dictionary.
        /// </summary>
        public AdViewPlaceholder Placeholder = null!;
        /// <summary>
        /// Cleared by each fill and set by PayIfSeen, which keeps hiding and showing the same ad
        /// from paying twice.
        /// </summary>
        public bool PaidForThisLoad;
    }

    /// <summary>
    /// One dictionary per kind, so the same id used for two kinds has two independent states.
    /// </summary>
    readonly Dictionary<string, Unit> _appOpen = new(), _inter = new(), _rewarded = new();
    readonly Dictionary<string, View> _banners = new(), _mrecs = new();
    /// <summary>
    /// The fixed seed makes runs repeatable for the same order of loads. All kinds draw from this
    /// one generator, so an extra load of any unit shifts the results of those after it.
    /// </summary>
    readonly System.Random _fill = new(7);
    bool _keySet;

    public MaxFullscreenEvents AppOpen { get; } = new();
    public MaxFullscreenEvents Interstitial { get; } = new();
    public MaxFullscreenEvents Rewarded { get; } = new();
    public MaxAdViewEvents Banner { get; } = new();
    public MaxAdViewEvents MRec { get; } = new();
    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    static MaxSimSettings Settings => SimulatedServices.Section<MaxSimSettings>(Service);

    static bool Personalised => SimulatedConsentService.PersonalisedAdsAllowed();

    /// <summary>
    /// Keeps only whether a non-empty key was given, which InitializeSdk reads at the moment it is
    /// called.
    /// </summary>
    public void SetSdkKey(string sdkKey)
    {
        _keySet = !string.IsNullOrEmpty(sdkKey);
        ServiceLog.Write(Service, "SetSdkKey", ("keyGiven", _keySet));
    }

    public void InitializeSdk(string[]? adUnitIds = null)
    {
        var settings = Settings;
        // Decided now, not when the delay ends, so a key set during the delay does not rescue this
        // initialisation.
        bool ok = settings.initSucceeds && _keySet;
        ServiceLog.Write(Service, "InitializeSdk", ("personalisedAds", Personalised));
        if (!_keySet) Debug.LogWarning("SimulatedMaxSdk: no SDK key was set; initialisation will fail");
        SimulatedClock.After(settings.initDelaySeconds, () =>
        {
            ServiceLog.Write(Service, "SdkInitialized", ("success", ok));
            // Raised on failure too, with the flag false, so callers waiting for an answer are not
            // left hanging.
            OnSdkInitializedEvent?.Invoke(new MaxSdkConfiguration(ok));
        });
    }

    // ---- full-screen kinds ----

    public void LoadAppOpenAd(string adUnitId) => Load("AppOpen", _appOpen, AppOpen, adUnitId);
    public bool IsAppOpenAdReady(string adUnitId) => IsReady(_appOpen, adUnitId);
    public void ShowAppOpenAd(string adUnitId, string? placement = null, string? customData = null)
        => Show("AppOpen", "App open ad", _appOpen, AppOpen, adUnitId, placement, false, Settings.appOpenSeconds, Settings.appOpenCloseAfterSeconds, SimUi.Peach);

    public void LoadInterstitial(string adUnitId) => Load("Interstitial", _inter, Interstitial, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => IsReady(_inter, adUnitId);
    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null)
        => Show("Interstitial", "Interstitial ad", _inter, Interstitial, adUnitId, placement, false, Settings.interstitialSeconds, Settings.interstitialCloseAfterSeconds, SimUi.Sky);

    public void LoadRewardedAd(string adUnitId) => Load("Rewarded", _rewarded, Rewarded, adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(_rewarded, adUnitId);
    /// <summary>
    /// The only full-screen kind that passes true for rewarded, which lets the closing callback
    /// grant the reward.
    /// </summary>
    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null)
        => Show("Rewarded", "Rewarded ad", _rewarded, Rewarded, adUnitId, placement, true, Settings.rewardedSeconds, Settings.rewardedCloseAfterSeconds, SimUi.Mint);

    /// <summary>
    /// A null or never loaded id is simply not ready, and asking does not create a Unit.
    /// </summary>
    static bool IsReady(Dictionary<string, Unit> units, string adUnitId)
        => adUnitId is not null && units.TryGetValue(adUnitId, out var u) && u.Ready;

    static Unit UnitOf(Dictionary<string, Unit> units, string adUnitId)
    {
        if (!units.TryGetValue(adUnitId, out var u)) units[adUnitId] = u = new Unit();
        return u;
    }

    /// <summary>
    /// Each call schedules its own answer, so two loads of one unit give two events. Settings are
    /// fetched at the call, while the network and the unit's readiness are examined when the delay
    /// is over.
    /// </summary>
    void Load(string kind, Dictionary<string, Unit> units, MaxFullscreenEvents events, string adUnitId)
    {
        var settings = Settings;
        ServiceLog.Write(Service, "Load" + kind, ("unit", adUnitId), ("personalisedAds", Personalised));
        // A Dictionary throws on a null key, so a null id is stored under the empty string; the
        // events still carry the id as it was given.
        var unit = UnitOf(units, adUnitId ?? "");
        SimulatedClock.After(settings.loadDelaySeconds, () =>
        {
            // An ad held already needs no network; a request that never left the device is no attempt.
            if (!unit.Ready && Offline(kind, events.RaiseLoadFailed, adUnitId!)) return;
            // Raised before the fill test, so the first attempt is number 1, as Fills expects.
            unit.Loads++;
            // An ad already held is reported as loaded again without a random draw, since the left
            // side short-circuits.
            if (unit.Ready || Fills(settings, unit.Loads))
            {
                unit.Ready = true;
                ServiceLog.Write(Service, kind + "Loaded", ("unit", adUnitId));
                events.RaiseLoaded(adUnitId!, Info(adUnitId!, kind, null, 0));
            }
            else
            {
                ServiceLog.Write(Service, kind + "LoadFailed", ("unit", adUnitId), ("code", (int)MaxErrorCode.NoFill));
                events.RaiseLoadFailed(adUnitId!, Error(MaxErrorCode.NoFill, "No fill", "No ad was available for this unit"));
            }
        });
    }

    /// <summary>With the device offline a load fails as the SDK's does, with its no-network code.</summary>
    static bool Offline(string kind, Action<string, MaxErrorInfo> raiseLoadFailed, string adUnitId)
    {
        // Checked when the answer is due, so losing the network during the delay fails the load,
        // and regaining it in time saves it. The raise method comes in as a delegate because
        // full-screen and view events are different types.
        if (SimulatedNetwork.Reachable) return false;
        ServiceLog.Write(Service, kind + "LoadFailed", ("unit", adUnitId), ("code", (int)MaxErrorCode.NoNetwork));
        raiseLoadFailed(adUnitId, Error(MaxErrorCode.NoNetwork, "No network", "The device is not connected to the internet"));
        return true;
    }

    /// <summary>
    /// Attempts count from 1: with failFirstLoads at 2, attempts 1 and 2 fail without a draw and
    /// attempt 3 is the first that can fill. NextDouble is below 1, so a fillRate of 1 fills every
    /// later attempt and 0 fills none.
    /// </summary>
    bool Fills(MaxSimSettings settings, int attempt)
        => attempt > settings.failFirstLoads && _fill.NextDouble() < settings.fillRate;

    /// <summary>
    /// Checks run in a fixed order: readiness, another ad on screen, then the configured failures.
    /// Only a show that passes the first two spends the ad.
    /// </summary>
    void Show(string kind, string title, Dictionary<string, Unit> units, MaxFullscreenEvents events, string adUnitId,
        string? placement, bool rewarded, float seconds, float closeAfter, Color background)
    {
        ServiceLog.Write(Service, "Show" + kind, ("unit", adUnitId), ("placement", placement));
        // This one info, with placement and revenue, is shared by all events of this show,
        // including those raised when the ad closes.
        var info = Info(adUnitId, kind, placement, Settings.revenuePerImpression);
        if (!IsReady(units, adUnitId))
        {
            DisplayFailed(kind, events, adUnitId, info, MaxErrorCode.FullscreenAdNotReady, "The ad is not ready");
            return;
        }
        var unit = units[adUnitId];
        unit.Shows++;
        // Tested before Ready is cleared, so an ad refused here stays loaded and can be shown
        // later without another load.
        if (FullScreenAdPlaceholder.IsShowing)
        {
            DisplayFailed(kind, events, adUnitId, info, MaxErrorCode.FullscreenAdAlreadyShowing, "Another ad is on screen");
            return;
        }
        // A shown or failed ad is spent either way; the next one needs a load.
        unit.Ready = false;
        // With failFirstShows at 1, the first counted show fails and spends its ad; after a new
        // load, the second goes on to the placeholder.
        if (unit.Shows <= Settings.failFirstShows)
        {
            DisplayFailed(kind, events, adUnitId, info, MaxErrorCode.Unspecified, "The ad could not be displayed");
            return;
        }
        var settings = Settings;
        FullScreenAdPlaceholder.Show(new FullScreenAdOptions
        {
            Kind = title,
            Network = "MAX",
            AdUnitId = adUnitId,
            Seconds = seconds,
            CloseAfterSeconds = closeAfter,
            Background = background,
            OnClicked = () =>
            {
                ServiceLog.Write(Service, kind + "Clicked", ("unit", adUnitId));
                events.RaiseClicked(adUnitId, info);
            },
            OnClosed = watched =>
            {
                // The reward is raised before the hidden event, so a handler that resumes the game
                // on hidden already knows of it. Closing early gives only the hidden event.
                if (rewarded && watched)
                {
                    ServiceLog.Write(Service, kind + "Rewarded", ("unit", adUnitId), ("label", settings.rewardLabel), ("amount", settings.rewardAmount));
                    events.RaiseReceivedReward(adUnitId, new MaxReward(settings.rewardLabel, settings.rewardAmount), info);
                }
                ServiceLog.Write(Service, kind + "Hidden", ("unit", adUnitId), ("watchedToEnd", watched));
                events.RaiseHidden(adUnitId, info);
            },
        });
        ServiceLog.Write(Service, kind + "Displayed", ("unit", adUnitId));
        // Displayed and then revenue are raised inside the Show call, before it returns, whereas
        // display failures are handed to the clock.
        events.RaiseDisplayed(adUnitId, info);
        ServiceLog.Write(Service, kind + "RevenuePaid", ("unit", adUnitId), ("revenue", info.Revenue));
        events.RaiseRevenuePaid(adUnitId, info);
    }

    static void DisplayFailed(string kind, MaxFullscreenEvents events, string adUnitId, MaxAdInfo info, MaxErrorCode code, string message)
    {
        ServiceLog.Write(Service, kind + "DisplayFailed", ("unit", adUnitId), ("code", (int)code));
        // Goes through SimulatedClock with zero delay instead of being raised directly. The last
        // text is empty because that field describes load failures.
        SimulatedClock.After(0f, () => events.RaiseDisplayFailed(adUnitId, Error(code, message, ""), info));
    }

    // ---- banner and MRec ----

    public void CreateBanner(string adUnitId, MaxAdViewPosition position)
    {
        ServiceLog.Write(Service, "CreateBanner", ("unit", adUnitId), ("position", position.ToString()), ("personalisedAds", Personalised));
        // The cast ties the declaration order of MaxAdViewPosition to the indexes AnchorOf takes;
        // reordering the enum would move views.
        var anchor = AdViewPlaceholder.AnchorOf((int)position);
        CreateView("Banner", _banners, Banner, adUnitId, AdViewPlaceholder.BannerSize, anchor, Vector2.Zero, true);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        ServiceLog.Write(Service, "SetBannerBackgroundColor", ("unit", adUnitId), ("alpha", color.a));
        // A colour for a banner that was not created is logged and otherwise ignored.
        if (_banners.TryGetValue(adUnitId, out var view)) view.Placeholder.SetBackgroundColor(color);
    }

    public void ShowBanner(string adUnitId) => SetVisible("Banner", _banners, Banner, adUnitId, true);
    public void HideBanner(string adUnitId) => SetVisible("Banner", _banners, Banner, adUnitId, false);

    public void CreateMRec(string adUnitId, MaxAdViewPosition position)
    {
        ServiceLog.Write(Service, "CreateMRec", ("unit", adUnitId), ("position", position.ToString()), ("personalisedAds", Personalised));
        CreateView("MRec", _mrecs, MRec, adUnitId, AdViewPlaceholder.MRecSize, AdViewPlaceholder.AnchorOf((int)position), Vector2.Zero, false);
    }

    /// <summary>
    /// The view is anchored at (0, 1), and y is negated because the layout's y grows upwards: x 20,
    /// y 100 becomes the offset (20, -100).
    /// </summary>
    public void CreateMRec(string adUnitId, float x, float y)
    {
        ServiceLog.Write(Service, "CreateMRec", ("unit", adUnitId), ("x", x), ("y", y), ("personalisedAds", Personalised));
        // The SDK's coordinates run from the top-left corner.
        CreateView("MRec", _mrecs, MRec, adUnitId, AdViewPlaceholder.MRecSize, new Vector2(0f, 1f), new Vector2(x, -y), false);
    }

    public void ShowMRec(string adUnitId) => SetVisible("MRec", _mrecs, MRec, adUnitId, true);
    public void HideMRec(string adUnitId) => SetVisible("MRec", _mrecs, MRec, adUnitId, false);

    /// <summary>
    /// Makes at most one view per id and kind. A second call warns and leaves the first where it
    /// is, and no load event follows from it.
    /// </summary>
    void CreateView(string kind, Dictionary<string, View> views, MaxAdViewEvents events, string adUnitId, Vector2 size, Vector2 anchor, Vector2 offset, bool backdrop)
    {
        if (string.IsNullOrEmpty(adUnitId) || views.ContainsKey(adUnitId))
        {
            Debug.LogWarning("SimulatedMaxSdk: " + kind + " view for \"" + adUnitId + "\" not made (empty id or made already)");
            return;
        }
        var view = new View();
        // Shared by the click and load events of this view, so the revenue paid straight after a
        // load is the one configured at creation.
        var info = Info(adUnitId, kind.ToUpperInvariant(), null, Settings.revenuePerImpression);
        view.Placeholder = AdViewPlaceholder.Create(kind == "MRec" ? "MRec ad" : "Banner ad", adUnitId, size, anchor, offset, backdrop, () =>
        {
            ServiceLog.Write(Service, kind + "Clicked", ("unit", adUnitId));
            events.RaiseClicked(adUnitId, info);
        });
        views[adUnitId] = view;
        LoadView(kind, view, events, adUnitId, info, 0, false);
    }

    /// <summary>Loads a view, again after each failure; <paramref name="attempt"/> counts the loads that reached the network.</summary>
    void LoadView(string kind, View view, MaxAdViewEvents events, string adUnitId, MaxAdInfo info, int attempt, bool retry)
    {
        var settings = Settings;
        // The first load waits loadDelaySeconds and later ones adViewRetrySeconds. With the
        // defaults and two forced failures, answers come at about 1.5, 11.5 and 21.5 seconds, the
        // last being the first that can fill.
        SimulatedClock.After(retry ? settings.adViewRetrySeconds : settings.loadDelaySeconds, () =>
        {
            // A destroyed placeholder ends the chain of retries here, without an event.
            if (!view.Placeholder.IsAlive()) return;
            if (Offline(kind, events.RaiseLoadFailed, adUnitId))
            {
                // Attempt is passed on unchanged, so time spent offline does not use up the forced
                // failures.
                LoadView(kind, view, events, adUnitId, info, attempt, true);
                return;
            }
            if (Fills(settings, attempt + 1))
            {
                // Loaded must be set and the paid flag cleared before PayIfSeen, which reads both.
                // A fill schedules no further load.
                view.Placeholder.SetLoaded(true);
                view.PaidForThisLoad = false;
                ServiceLog.Write(Service, kind + "Loaded", ("unit", adUnitId));
                events.RaiseLoaded(adUnitId, info);
                PayIfSeen(kind, view, events, adUnitId, info);
            }
            else
            {
                ServiceLog.Write(Service, kind + "LoadFailed", ("unit", adUnitId), ("code", (int)MaxErrorCode.NoFill));
                events.RaiseLoadFailed(adUnitId, Error(MaxErrorCode.NoFill, "No fill", "No ad was available for this unit"));
                LoadView(kind, view, events, adUnitId, info, attempt + 1, true);
            }
        });
    }

    /// <summary>
    /// Also works before the load is answered: the placeholder remembers its visibility, and the
    /// later fill triggers the payment.
    /// </summary>
    void SetVisible(string kind, Dictionary<string, View> views, MaxAdViewEvents events, string adUnitId, bool visible)
    {
        ServiceLog.Write(Service, (visible ? "Show" : "Hide") + kind, ("unit", adUnitId));
        if (adUnitId is null || !views.TryGetValue(adUnitId, out var view))
        {
            Debug.LogWarning("SimulatedMaxSdk: no " + kind + " view for \"" + adUnitId + "\"; create it first");
            return;
        }
        // Visibility has to change before PayIfSeen reads it.
        view.Placeholder.SetVisible(visible);
        if (visible) PayIfSeen(kind, view, events, adUnitId, Info(adUnitId, kind.ToUpperInvariant(), null, Settings.revenuePerImpression));
    }

    /// <summary>One paid impression per loaded ad, once it is on screen.</summary>
    static void PayIfSeen(string kind, View view, MaxAdViewEvents events, string adUnitId, MaxAdInfo info)
    {
        // Called from both the fill and the show, as either may come last; whichever completes the
        // pair pays, and the flag stops the other.
        if (view.PaidForThisLoad || !view.Placeholder.Visible || !view.Placeholder.Loaded) return;
        view.PaidForThisLoad = true;
        ServiceLog.Write(Service, kind + "RevenuePaid", ("unit", adUnitId), ("revenue", info.Revenue));
        events.RaiseRevenuePaid(adUnitId, info);
    }

    /// <summary>
    /// Formats are upper-cased, so "AppOpen" is reported as "APPOPEN", and a null placement becomes
    /// an empty string.
    /// </summary>
    MaxAdInfo Info(string adUnitId, string format, string? placement, double revenue) => new()
    {
        AdUnitIdentifier = adUnitId,
        AdFormat = format.ToUpperInvariant(),
        NetworkName = Settings.networkName,
        Placement = placement ?? "",
        Revenue = revenue,
        RevenuePrecision = "estimated",
    };

    /// <summary>
    /// The mediated network fields and the latency keep their defaults of 0 and empty text.
    /// </summary>
    static MaxErrorInfo Error(MaxErrorCode code, string message, string failureInfo) => new()
    {
        Code = code,
        Message = message,
        AdLoadFailureInfo = failureInfo,
    };
}
