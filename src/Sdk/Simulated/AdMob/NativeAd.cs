/*
 * Plays the ad network's native ads: an AdLoader answers a load after a delay, and the NativeAd it
 * hands out takes the game's widgets, clicks and the paid impression. LoadAd checks the network
 * first, then asks MobileAds for the answer and raises the loaded or failed event. Registering the
 * call to action hooks the button and starts the impression timer. Clicks travel back through the
 * loader's OnNativeAdClicked, while revenue is raised on the ad itself. Destroy ends both.
 */
using Engine.UI;

namespace Vexo.Simulated.AdMob;

public sealed class NativeAdEventArgs(NativeAd nativeAd) : EventArgs
{
    public NativeAd nativeAd { get; } = nativeAd;
}

public sealed class AdFailedToLoadEventArgs(LoadAdError error) : EventArgs
{
    public LoadAdError LoadAdError { get; } = error;
}

public sealed class AdValueEventArgs(AdValue value) : EventArgs
{
    public AdValue AdValue { get; } = value;
}

/// <summary>Loads native ads of one unit; each load answers once, with an ad or a failure.</summary>
public sealed class AdLoader(string adUnitId)
{
    public string AdUnitId { get; } = adUnitId;

    public event EventHandler<NativeAdEventArgs>? OnNativeAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnNativeAdClicked;

    public void LoadAd(AdRequest request)
    {
        MobileAds.Record("load", ("kind", "native"), ("adUnitId", AdUnitId));
        // The delay is read when LoadAd is called, but connectivity and the answer are decided
        // when it runs out, so a device that goes offline in between still gets the network error.
        SimulatedClock.After(MobileAds.Settings.loadSeconds, () =>
        {
            if (MobileAds.OfflineError("native", AdUnitId) is { } offline)
            {
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(offline));
                return;
            }
            var answer = MobileAds.NextLoadAnswer();
            MobileAds.Record("loadAnswer", ("kind", "native"), ("adUnitId", AdUnitId), ("answer", answer.ToString()));
            // The native loader has no "neither" answer: it reports a failure instead.
            if (answer == MobileAds.LoadAnswer.Ad) OnNativeAdLoaded?.Invoke(this, new NativeAdEventArgs(new NativeAd(this)));
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(new LoadAdError(LoadAdError.NoFill, "No fill.", "simulated.admob")));
        });
    }

    internal void RaiseClicked() => OnNativeAdClicked?.Invoke(this, EventArgs.Empty);
}

/// <summary>
/// A native ad: its texts and textures, and the registration of the game's widgets in their roles.
/// A widget is refused when its object has no box collider (the SDK finds taps through it) or when
/// the settings refuse its role. Once the call to action is registered the ad counts as on screen:
/// a tap on that button is a click, and its paid impression follows after a short while.
/// </summary>
public sealed class NativeAd
{
    /// <summary>
    /// Static, so all native ads hand out the same textures, each built on first request. Destroy
    /// leaves them alone because another ad may still be showing them.
    /// </summary>
    static Texture2D? _icon, _adChoices, _image;

    readonly AdLoader _loader;
    Button? _callToAction;
    bool _destroyed, _impressionScheduled;

    internal NativeAd(AdLoader loader) => _loader = loader;

    public event EventHandler<AdValueEventArgs>? OnPaidEvent;

    public bool IsDestroyed => _destroyed;

    public Texture2D GetIconTexture() => _icon ??= Texture2D.Gradient(64, 64, new Color(0.95f, 0.45f, 0.3f, 1f), new Color(1f, 0.8f, 0.35f, 1f));
    public Texture2D GetAdChoicesLogoTexture() => _adChoices ??= Texture2D.Checker(16, 2, new Color(0.2f, 0.6f, 0.95f, 1f), Color.white);
    public List<Texture2D> GetImageTextures() => [_image ??= Texture2D.Stripes(64, 4, new Color(0.55f, 0.8f, 0.5f, 1f), new Color(0.85f, 0.95f, 0.8f, 1f))];
    public string GetHeadlineText() => "Sunny Puzzle Garden";
    public string GetCallToActionText() => "Install";
    public string GetAdvertiserText() => "Simulated Studio";
    public string GetBodyText() => "A test ad from the simulated network.";
    public string GetStore() => "Simulated Store";
    public string GetPrice() => "Free";
    public double GetStarRating() => 4.5;

    public bool RegisterIconImageGameObject(GameObject go) => Register("icon", go);
    public bool RegisterHeadlineTextGameObject(GameObject go) => Register("headline", go);
    public bool RegisterAdChoicesLogoGameObject(GameObject go) => Register("adChoices", go);
    public bool RegisterAdvertiserTextGameObject(GameObject go) => Register("advertiser", go);
    public bool RegisterBodyTextGameObject(GameObject go) => Register("body", go);
    public bool RegisterStoreGameObject(GameObject go) => Register("store", go);
    public bool RegisterPriceGameObject(GameObject go) => Register("price", go);

    public bool RegisterCallToActionGameObject(GameObject go)
    {
        // A refused widget changes nothing: an earlier button keeps its listener and no impression
        // is scheduled.
        if (!Register("callToAction", go)) return false;
        // An object with a collider but no Button is still accepted and still earns the
        // impression; it just gives no clicks. Registering button A twice adds one listener, so a
        // tap counts once; registering B afterwards moves the listener from A to B.
        if (go.TryGetComponent(out Button button) && !ReferenceEquals(button, _callToAction))
        {
            _callToAction?.onClick.RemoveListener(OnCallToActionClicked);
            _callToAction = button;
            button.onClick.AddListener(OnCallToActionClicked);
        }
        ScheduleImpression();
        return true;
    }

    /// <summary>Registers the image views; answers how many were taken.</summary>
    public int RegisterImageGameObjects(List<GameObject> gameObjects)
    {
        int taken = 0;
        // A refused view doesn't stop the loop: of three objects, one lacking a BoxCollider, the
        // answer is 2 and three registrations are logged.
        foreach (var go in gameObjects)
            if (Register("image", go)) taken++;
        return taken;
    }

    public void Destroy()
    {
        // Repeated calls do nothing, so the log holds one destroy record per ad.
        if (_destroyed) return;
        _destroyed = true;
        // The button belongs to the game and may be gone before the ad is, hence the alive check.
        if (_callToAction.IsAlive()) _callToAction.onClick.RemoveListener(OnCallToActionClicked);
        _callToAction = null;
        MobileAds.Record("destroy", ("kind", "native"), ("adUnitId", _loader.AdUnitId));
    }

    bool Register(string role, GameObject? go)
    {
        bool refused = (MobileAds.Settings.refusedNativeRoles ?? []).Contains(role);
        // The alive check must come before TryGetComponent, which needs a live object. A destroyed
        // ad accepts no widget, and refusals are logged as well as acceptances.
        bool ok = !_destroyed && go.IsAlive() && go.TryGetComponent(out BoxCollider _) && !refused;
        MobileAds.Record("registerNative", ("adUnitId", _loader.AdUnitId), ("role", role), ("accepted", ok));
        return ok;
    }

    void OnCallToActionClicked()
    {
        if (_destroyed) return;
        MobileAds.Record("clicked", ("kind", "native"), ("adUnitId", _loader.AdUnitId));
        _loader.RaiseClicked();
    }

    void ScheduleImpression()
    {
        // The flag is never cleared, so an ad pays at most once, and registering the button again
        // doesn't restart the timer.
        if (_impressionScheduled) return;
        _impressionScheduled = true;
        SimulatedClock.After(MobileAds.Settings.nativeImpressionSeconds, () =>
        {
            // The timer isn't cancelled by Destroy; this check makes it end silently, with no paid
            // record and no event.
            if (_destroyed) return;
            var value = MobileAds.PaidValue();
            MobileAds.Record("paid", ("kind", "native"), ("adUnitId", _loader.AdUnitId), ("valueMicros", value.Value), ("currency", value.CurrencyCode));
            OnPaidEvent?.Invoke(this, new AdValueEventArgs(value));
        });
    }
}
