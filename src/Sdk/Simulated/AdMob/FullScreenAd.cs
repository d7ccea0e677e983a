namespace Vexo.Simulated.AdMob;

/// <summary>
/// Puts a full-screen ad on screen and reports what the player did with it. The game's window uses
/// the shared full-window placeholder; tests script the outcome.
/// </summary>
public interface IFullScreenPresenter
{
    /// <summary>
    /// Shows the ad; calls <paramref name="opened"/> once it is up, <paramref name="clicked"/> for each
    /// tap on it, <paramref name="watched"/> when a rewarded ad has run to its end, and
    /// <paramref name="closed"/> once when it is gone. False when it cannot be shown now.
    /// </summary>
    bool Present(string kind, string adUnitId, bool rewarded, Action opened, Action clicked, Action watched, Action closed);
}

/// <summary>
/// What the app-open, interstitial and rewarded ads share: one load answer per load, showable once
/// until it expires, and the full-screen events in the order displayed, paid, impression, clicks,
/// reward, closed. Nothing is raised by a destroyed ad.
/// </summary>
public abstract class FullScreenAd
{
    readonly float _expiresAt;
    bool _shown, _destroyed;

    /// <summary>The full-window placeholder unless a test set its own.</summary>
    public static IFullScreenPresenter? Presenter { get; set; } = PlaceholderPresenter.Instance;

    protected FullScreenAd(string adUnitId, string kind)
    {
        AdUnitId = adUnitId;
        Kind = kind;
        _expiresAt = Time.realtimeSinceStartup + MobileAds.Settings.adLifetimeSeconds;
    }

    public string AdUnitId { get; }
    internal string Kind { get; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool IsDestroyed => _destroyed;

    /// <summary>False once shown, destroyed, or past its lifetime.</summary>
    public bool CanShowAd() => !_destroyed && !_shown && Time.realtimeSinceStartup < _expiresAt;

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        MobileAds.Record("destroy", ("kind", Kind), ("adUnitId", AdUnitId));
    }

    protected void ShowAd(Action<Reward>? onReward)
    {
        MobileAds.Record("show", ("kind", Kind), ("adUnitId", AdUnitId));
        if (!CanShowAd() || Presenter is null)
        {
            ShowFailed(_destroyed ? "The ad has been destroyed." : _shown ? "The ad has already been shown." : Presenter is null ? "No screen to show the ad on." : "The ad has expired.");
            return;
        }
        _shown = true;
        bool rewarded = onReward is not null, watched = false;
        bool presented = Presenter.Present(Kind, AdUnitId, rewarded,
            opened: () =>
            {
                if (_destroyed) return;
                MobileAds.Record("opened", ("kind", Kind), ("adUnitId", AdUnitId));
                OnAdFullScreenContentOpened?.Invoke();
                var value = MobileAds.PaidValue();
                MobileAds.Record("paid", ("kind", Kind), ("adUnitId", AdUnitId), ("valueMicros", value.Value), ("currency", value.CurrencyCode));
                OnAdPaid?.Invoke(value);
                OnAdImpressionRecorded?.Invoke();
            },
            clicked: () =>
            {
                if (_destroyed) return;
                MobileAds.Record("clicked", ("kind", Kind), ("adUnitId", AdUnitId));
                OnAdClicked?.Invoke();
            },
            watched: () =>
            {
                if (_destroyed || !rewarded || watched) return;
                watched = true;
                var reward = new Reward(MobileAds.Settings.rewardType, MobileAds.Settings.rewardAmount);
                MobileAds.Record("reward", ("kind", Kind), ("adUnitId", AdUnitId), ("type", reward.Type), ("amount", reward.Amount));
                onReward!(reward);
            },
            closed: () =>
            {
                if (_destroyed) return;
                MobileAds.Record("closed", ("kind", Kind), ("adUnitId", AdUnitId));
                OnAdFullScreenContentClosed?.Invoke();
            });
        if (!presented) ShowFailed("Another ad is on screen.");
    }

    /// <summary>A show that cannot happen answers with a display failure, never inside the show call.</summary>
    void ShowFailed(string why)
    {
        SimulatedClock.After(0f, () =>
        {
            MobileAds.Record("showFailed", ("kind", Kind), ("adUnitId", AdUnitId), ("reason", why));
            if (!_destroyed) OnAdFullScreenContentFailed?.Invoke(new AdError(LoadAdError.InternalError, why, "simulated.admob"));
        });
    }

    /// <summary>One answer per load, after the load delay: an ad, an error, or (when scripted) neither; offline, the network error.</summary>
    protected static void LoadAd<T>(string kind, string adUnitId, AdRequest request, Func<T> create, Action<T?, LoadAdError?> onLoaded) where T : FullScreenAd
    {
        MobileAds.Record("load", ("kind", kind), ("adUnitId", adUnitId));
        SimulatedClock.After(MobileAds.Settings.loadSeconds, () =>
        {
            if (MobileAds.OfflineError(kind, adUnitId) is { } offline)
            {
                onLoaded(null, offline);
                return;
            }
            var answer = MobileAds.NextLoadAnswer();
            MobileAds.Record("loadAnswer", ("kind", kind), ("adUnitId", adUnitId), ("answer", answer.ToString()));
            switch (answer)
            {
                case MobileAds.LoadAnswer.Ad: onLoaded(create(), null); break;
                case MobileAds.LoadAnswer.Error: onLoaded(null, new LoadAdError(LoadAdError.NoFill, "No fill.", "simulated.admob")); break;
                default: onLoaded(null, null); break;
            }
        });
    }
}

public sealed class AppOpenAd : FullScreenAd
{
    AppOpenAd(string adUnitId) : base(adUnitId, "appOpen") { }

    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> onLoaded)
        => LoadAd("appOpen", adUnitId, request, () => new AppOpenAd(adUnitId), onLoaded);

    public void Show() => ShowAd(null);
}

public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(string adUnitId) : base(adUnitId, "interstitial") { }

    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> onLoaded)
        => LoadAd("interstitial", adUnitId, request, () => new InterstitialAd(adUnitId), onLoaded);

    public void Show() => ShowAd(null);
}

public sealed class RewardedAd : FullScreenAd
{
    RewardedAd(string adUnitId) : base(adUnitId, "rewarded") { }

    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> onLoaded)
        => LoadAd("rewarded", adUnitId, request, () => new RewardedAd(adUnitId), onLoaded);

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs only when it was watched to the end.</summary>
    public void Show(Action<Reward> onUserEarnedReward) => ShowAd(onUserEarnedReward ?? (_ => { }));
}
