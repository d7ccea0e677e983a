/*
 * Builds a NativeAdView from plain widgets and renders simulated native ads into it. MakeView must
 * be followed by a host step, since the view checks its colliders at startup: a required widget
 * without one raises an exception, an optional one is hidden with a warning. AdRender then fills
 * the widgets and registers them with the ad, and the tests read those registrations back from the
 * service log. The view also owns the ad it shows, which the last test checks by replacing the ad
 * and destroying the view.
 */
using Engine.UI;
using Vexo.Simulated.AdMob;
using Vexo.Ads;
using Vexo.Simulated;

namespace Sdk.Tests.Ads;

public class NativeAdViewTests
{
    /// <summary>
    /// Replaces the two overridable render hooks with counters, so a test can tell whether AdRender
    /// got as far as calling them.
    /// </summary>
    sealed class CountingView : NativeAdView
    {
        public int imageRenders, ratingRenders;
        public override void ImageViewRender() => imageRenders++;
        public override void RatingViewRender() => ratingRenders++;
    }

    /// <summary>A view with every widget, each with a box collider except those named.</summary>
    static CountingView MakeView(params string[] withoutCollider)
    {
        var root = new GameObject("NativeView");
        var view = root.AddComponent<CountingView>();
        // The name is both the object's name and the key looked up in withoutCollider, so
        // MakeView("store") leaves only the store text without a collider. A misspelt name would
        // silently leave every collider in place.
        T Widget<T>(string name) where T : Component
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            if (!withoutCollider.Contains(name)) go.AddComponent<BoxCollider>();
            return (T)go.AddComponent(typeof(T));
        }
        view.icon = Widget<RawImage>("icon");
        view.headline = Widget<Text>("headline");
        view.adChoises = Widget<RawImage>("adChoises");
        view.callToAction = Widget<Button>("callToAction");
        // The label sits on the button's own object and so shares its collider.
        view.callToActionText = view.callToAction.gameObject.AddComponent<Text>();
        view.advertiser = Widget<Text>("advertiser");
        view.bodyText = Widget<Text>("bodyText");
        view.store = Widget<Text>("store");
        view.price = Widget<Text>("price");
        view.ratingView = new GameObject("rating");
        view.ratingView.transform.SetParent(root.transform, false);
        return view;
    }

    static NativeAd NewAd() => new(new AdLoader("native-unit"));

    /// <summary>
    /// Lists the registered roles in log order by cutting out the text between the role key and the
    /// next quote. A line without accepted true gets a suffix, as in "price refused". The match
    /// depends on the log having no spaces around its colons.
    /// </summary>
    static List<string> Registrations(HeadlessHost host)
        => ServiceLog.ReadLines(MobileAds.LogName)
            .Where(l => l.Contains("registerNative"))
            .Select(l => l.Split("\"role\":\"")[1].Split('"')[0] + (l.Contains("\"accepted\":true") ? "" : " refused"))
            .ToList();

    /// <summary>
    /// The expected texts do not all use the field names: a missing collider on headline is
    /// reported as "title".
    /// </summary>
    [Theory]
    [InlineData("icon", "NativeAdView: Missing BoxCollider in Icon")]
    [InlineData("headline", "NativeAdView: Missing BoxCollider in title")]
    [InlineData("adChoises", "NativeAdView: Missing BoxCollider in adChoises")]
    [InlineData("callToAction", "NativeAdView: Missing BoxCollider in callToAction")]
    public void A_required_widget_without_a_collider_fails_the_start_at_the_first_one(string widget, string message)
    {
        using var host = new HeadlessHost();
        // The call to action lacks one too: only the first failing check may report.
        MakeView(widget, "callToAction");
        host.Step();
        // The startup exception ends up in the log and does not come out of Step, so it is looked
        // for there.
        var errors = host.Log.Lines.Where(l => l.Level == LogLevel.Exception).Select(l => l.Message).ToList();
        Assert.Single(errors);
        Assert.Contains("MissingComponentException: " + message, errors[0]);
    }

    [Fact]
    public void An_optional_widget_without_a_collider_is_hidden_and_skipped()
    {
        using var host = new HeadlessHost();
        var view = MakeView("store");
        // An optional widget may also be null. Unlike the store text, it then gives no warning and
        // is simply left out of the registrations.
        view.advertiser = null;
        host.Step();
        Assert.Equal(["NativeAdView: Missing BoxCollider in store"], host.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        Assert.False(view.store!.gameObject.activeSelf);
        Assert.True(view.bodyText!.gameObject.activeSelf && view.price!.gameObject.activeSelf);

        view.AdRender(NewAd());
        Assert.Equal("", view.store.text);
        Assert.Equal("Free", view.price.text);
        Assert.Equal(["icon", "headline", "adChoices", "callToAction", "body", "price"], Registrations(host));
        // No image view was added, so the image hook is not called, while the rating hook still
        // is.
        Assert.Equal(0, view.imageRenders);
        Assert.Equal(1, view.ratingRenders);
    }

    [Fact]
    public void Renders_every_widget_in_order_with_the_image_views()
    {
        using var host = new HeadlessHost();
        var view = MakeView();
        var image = new GameObject("image");
        image.AddComponent<BoxCollider>();
        // The image joins the list before the host step, so the view already has it at startup.
        view.imageViews.Add(image);
        host.Step();
        var ad = NewAd();
        view.AdRender(ad);
        Assert.Same(ad.GetIconTexture(), view.icon!.texture);
        Assert.Same(ad.GetAdChoicesLogoTexture(), view.adChoises!.texture);
        Assert.Equal([ad.GetHeadlineText(), ad.GetCallToActionText(), ad.GetAdvertiserText(), ad.GetBodyText(), ad.GetStore(), ad.GetPrice()],
            [view.headline!.text, view.callToActionText!.text, view.advertiser!.text, view.bodyText!.text, view.store!.text, view.price!.text]);
        // The order is fixed: the four required roles, then the images, then the optional texts.
        Assert.Equal(["icon", "headline", "adChoices", "callToAction", "image", "advertiser", "body", "store", "price"], Registrations(host));
        Assert.Equal((1, 1), (view.imageRenders, view.ratingRenders));
    }

    [Fact]
    public void A_refused_price_throws_after_the_texts_before_it_and_keeps_the_ad()
    {
        using var host = new HeadlessHost();
        // Makes the simulated service refuse this role, the last one the view registers.
        MobileAds.Settings.refusedNativeRoles = ["price"];
        var view = MakeView();
        host.Step();
        var ad = NewAd();
        var e = Assert.Throws<NativeAdView.RegisterNativeAdviewException>(() => view.AdRender(ad));
        Assert.Equal("price", e.Message);
        // The store text is handled before the price and is already written when the exception
        // comes; the rating would follow the price and is not reached.
        Assert.Equal(ad.GetStore(), view.store!.text);
        Assert.Equal(0, view.ratingRenders);
        // The ad stays with the view although rendering failed part way.
        Assert.Same(ad, view._nativeAd);
        Assert.Equal("price refused", Registrations(host)[^1]);
    }

    [Fact]
    public void Inactive_rating_view_is_not_rendered()
    {
        using var host = new HeadlessHost();
        var view = MakeView();
        // Only the rating object is switched off; the widgets and the ad still render as usual.
        view.ratingView!.SetActive(false);
        host.Step();
        view.AdRender(NewAd());
        Assert.Equal(0, view.ratingRenders);
    }

    [Fact]
    public void A_new_ad_or_the_view_s_end_destroys_the_ad_shown()
    {
        using var host = new HeadlessHost();
        var view = MakeView();
        host.Step();
        var first = NewAd();
        var second = NewAd();
        view.AdRender(first);
        // Rendering a second ad destroys the first, so a caller must not go on using an ad after
        // replacing it.
        view.AdRender(second);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);

        // Immediate destruction takes effect within the call, so the ad can be checked without
        // another host step.
        EngineObject.DestroyImmediate(view.gameObject);
        Assert.True(second.IsDestroyed);
    }
}
