using Engine.UI;
using Vexo.Simulated.AdMob;

namespace Vexo.Ads;

/// <summary>
/// Shows one native ad in the game's own widgets and registers each filled widget with the ad in its
/// role. The network finds taps through box colliders, so every widget it may register needs one: the
/// four required widgets fail the start without it, an optional one is hidden. A concrete view fills
/// the image views and the rating view.
/// </summary>
public abstract class NativeAdView : MonoBehaviour
{
    public NativeAd? _nativeAd;
    public RawImage? icon;
    public Text? headline;
    public RawImage? adChoises;
    public Button? callToAction;
    public Text? callToActionText;
    public List<GameObject> imageViews = new();
    public Text? advertiser;
    public Text? bodyText;
    public Text? store;
    public Text? price;
    public GameObject? ratingView;

    /// <summary>Names the widget the native ad refused to register.</summary>
    public sealed class RegisterNativeAdviewException(string message) : System.Exception(message);

    /// <summary>Fills <see cref="imageViews"/> from the ad.</summary>
    public abstract void ImageViewRender();

    /// <summary>Fills <see cref="ratingView"/> from the ad.</summary>
    public abstract void RatingViewRender();

    protected override void Start()
    {
        Require(icon, "Icon");
        Require(headline, "title");
        Require(adChoises, "adChoises");
        Require(callToAction, "callToAction");
        foreach (var view in imageViews)
        {
            if (!view.IsAlive() || view.TryGetComponent(out BoxCollider _)) continue;
            Debug.LogWarning("NativeAdView: Missing BoxCollider in imageView");
            view.SetActive(false);
        }
        HideWithoutCollider(advertiser, "advertiser");
        HideWithoutCollider(bodyText, "bodyText");
        HideWithoutCollider(store, "store");
        HideWithoutCollider(price, "price");
    }

    protected override void OnDestroy() => DestroyAd();

    /// <summary>
    /// Shows <paramref name="nativeAd"/>, destroying the ad shown before. The ad is kept before any
    /// widget is registered, so after a refusal it is destroyed with the next ad or the view.
    /// </summary>
    public void AdRender(NativeAd nativeAd)
    {
        DestroyAd();
        _nativeAd = nativeAd;
        icon!.texture = nativeAd.GetIconTexture();
        Check(nativeAd.RegisterIconImageGameObject(icon.gameObject), "icon");
        headline!.text = nativeAd.GetHeadlineText();
        Check(nativeAd.RegisterHeadlineTextGameObject(headline.gameObject), "headline");
        adChoises!.texture = nativeAd.GetAdChoicesLogoTexture();
        Check(nativeAd.RegisterAdChoicesLogoGameObject(adChoises.gameObject), "adChoises");
        if (callToActionText.IsAlive()) callToActionText.text = nativeAd.GetCallToActionText();
        Check(nativeAd.RegisterCallToActionGameObject(callToAction!.gameObject), "callToAction");
        if (imageViews.Count > 0)
        {
            ImageViewRender();
            nativeAd.RegisterImageGameObjects(imageViews);
        }
        if (Counts(advertiser))
        {
            advertiser.text = nativeAd.GetAdvertiserText();
            Check(nativeAd.RegisterAdvertiserTextGameObject(advertiser.gameObject), "advertiser");
        }
        if (Counts(bodyText))
        {
            bodyText.text = nativeAd.GetBodyText();
            Check(nativeAd.RegisterBodyTextGameObject(bodyText.gameObject), "bodyText");
        }
        if (Counts(store))
        {
            store.text = nativeAd.GetStore();
            Check(nativeAd.RegisterStoreGameObject(store.gameObject), "store");
        }
        if (Counts(price))
        {
            price.text = nativeAd.GetPrice();
            Check(nativeAd.RegisterPriceGameObject(price.gameObject), "price");
        }
        if (ratingView.IsAlive() && ratingView.activeSelf) RatingViewRender();
    }

    public void DestroyAd()
    {
        if (_nativeAd is null) return;
        _nativeAd.Destroy();
        _nativeAd = null;
    }

    static void Require(Component? widget, string label)
    {
        if (!widget.IsAlive() || !widget.TryGetComponent(out BoxCollider _))
            throw new MissingComponentException("NativeAdView: Missing BoxCollider in " + label);
    }

    static void HideWithoutCollider(Text? text, string label)
    {
        if (!text.IsAlive() || text.TryGetComponent(out BoxCollider _)) return;
        Debug.LogWarning("NativeAdView: Missing BoxCollider in " + label);
        text.gameObject.SetActive(false);
    }

    // The widget's own object, not the view's: the view itself stays hidden until the ad is rendered.
    static bool Counts([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Text? text)
        => text.IsAlive() && text.gameObject.activeSelf && text.enabled;

    static void Check(bool registered, string widget)
    {
        if (!registered) throw new RegisterNativeAdviewException(widget);
    }
}
