namespace Vexo.Simulated.AdMob;

public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>Banner sizes in density-independent pixels.</summary>
public sealed class AdSize(int width, int height)
{
    public static readonly AdSize Banner = new(320, 50);

    public int Width { get; } = width;
    public int Height { get; } = height;
}

/// <summary>Draws a banner strip and reports taps on it; the game's window uses the shared placeholder.</summary>
public interface IBannerPresenter
{
    void Show(string adUnitId, AdPosition position, AdSize size, Action clicked);
    void Hide(string adUnitId);
}

/// <summary>
/// A banner of one unit at a fixed position: loads once per <see cref="LoadAd"/>, and counts one paid
/// impression per loaded ad the first time it is on screen.
/// </summary>
public sealed class BannerView(string adUnitId, AdSize size, AdPosition position)
{
    bool _loaded, _visible = true, _paid, _destroyed;

    /// <summary>The shared banner strip unless a test set its own.</summary>
    public static IBannerPresenter? Presenter { get; set; } = PlaceholderBannerPresenter.Instance;

    public string AdUnitId { get; } = adUnitId;
    public bool IsVisible => _visible && _loaded && !_destroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public void LoadAd(AdRequest request)
    {
        MobileAds.Record("load", ("kind", "banner"), ("adUnitId", AdUnitId), ("position", position.ToString()));
        SimulatedClock.After(MobileAds.Settings.loadSeconds, () =>
        {
            if (_destroyed) return;
            if (MobileAds.OfflineError("banner", AdUnitId) is { } offline)
            {
                OnBannerAdLoadFailed?.Invoke(offline);
                return;
            }
            var answer = MobileAds.NextLoadAnswer();
            MobileAds.Record("loadAnswer", ("kind", "banner"), ("adUnitId", AdUnitId), ("answer", answer.ToString()));
            // A banner view has no "neither" answer: it reports a failure instead.
            if (answer != MobileAds.LoadAnswer.Ad)
            {
                OnBannerAdLoadFailed?.Invoke(new LoadAdError(LoadAdError.NoFill, "No fill.", "simulated.admob"));
                return;
            }
            _loaded = true;
            _paid = false;
            OnBannerAdLoaded?.Invoke();
            Refresh();
        });
    }

    public void Show()
    {
        MobileAds.Record("showBanner", ("adUnitId", AdUnitId));
        _visible = true;
        Refresh();
    }

    public void Hide()
    {
        MobileAds.Record("hideBanner", ("adUnitId", AdUnitId));
        _visible = false;
        Refresh();
    }

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        Presenter?.Hide(AdUnitId);
        MobileAds.Record("destroy", ("kind", "banner"), ("adUnitId", AdUnitId));
    }

    void Refresh()
    {
        if (_destroyed) return;
        if (!IsVisible)
        {
            Presenter?.Hide(AdUnitId);
            return;
        }
        Presenter?.Show(AdUnitId, position, size, OnClicked);
        if (_paid) return;
        _paid = true;
        var value = MobileAds.PaidValue();
        MobileAds.Record("paid", ("kind", "banner"), ("adUnitId", AdUnitId), ("valueMicros", value.Value), ("currency", value.CurrencyCode));
        OnAdPaid?.Invoke(value);
    }

    void OnClicked()
    {
        if (_destroyed) return;
        MobileAds.Record("clicked", ("kind", "banner"), ("adUnitId", AdUnitId));
        OnAdClicked?.Invoke();
        // A tap opens the advertiser's page over the game; back in the game it is closed again.
        OnAdFullScreenContentOpened?.Invoke();
        OnAdFullScreenContentClosed?.Invoke();
    }
}
