/*
 * Opens a window that shows a simulated native ad card and a banner, and can save a picture of
 * them. Run turns the arguments into a frame count and a screenshot path, then hands WindowHost a
 * start callback that prepares the runtime and calls Build. Build creates the adapter and the
 * manager, registers both ad units, has BuildView lay out the card, and last requests the two ads.
 * The widgets BuildView assigns are the ones the view's render overrides fill.
 */
using Engine.RaylibHost;
using Engine.UI;
using Vexo.Ads;
using Vexo.Simulated;
using Vexo.Simulated.AdMob;
using Ads = Vexo.Ads.AdsManager;

namespace Bench;

/// <summary>
/// A native ad from the simulated AdMob-shaped network drawn into a view of our own widgets, and its
/// banner at the bottom, through the ads manager and the AdMob adapter; optionally a screenshot.
/// </summary>
public static class AdViewsShot
{
    sealed class DemoNativeAdView : NativeAdView
    {
        public Text? rating;

        public override void ImageViewRender()
        {
            // Pairs slots and textures by index and stops at the shorter list, so surplus on
            // either side is ignored. BuildView adds one slot, so only the first texture is drawn
            // here.
            var textures = _nativeAd!.GetImageTextures();
            for (int i = 0; i < imageViews.Count && i < textures.Count; i++)
                if (imageViews[i].TryGetComponent(out RawImage image)) image.texture = textures[i];
        }

        public override void RatingViewRender()
        {
            // The invariant culture keeps the decimal point on every machine: a rating of 4.5
            // gives "Rated 4.5 of 5".
            if (rating.IsAlive()) rating.text = "Rated " + _nativeAd!.GetStarRating().ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " of 5";
        }
    }

    const string NativeUnit = "sim-native-unit";
    const string BannerUnit = "sim-banner-unit";

    public static int Run(string[] args)
    {
        string? shot = null;
        int frames = 0;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a value after the flag; a flag that comes last falls to the
                // default case and ends the run with code 1. ++i consumes the value so that the
                // loop doesn't read it as a flag.
                case "--screenshot" when i + 1 < args.Length: shot = Path.GetFullPath(args[++i]); break;
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 1;
            }
        }
        // At 60 frames a second 150 frames last 2.5 s, which leaves room for the 0.2 s start and
        // 0.5 s load set in Build before the picture is taken.
        if (shot is not null && frames == 0) frames = 150;
        var data = Path.Combine(Path.GetTempPath(), "doll-hospital-ad-views");
        Directory.CreateDirectory(data);
        var options = new HostOptions
        {
            title = "Doll Hospital - ad views",
            frames = frames,
            screenshotPath = shot,
            onStart = () =>
            {
                // The reset comes first, and the data path and consent answer are set before
                // Build, so the ads objects are never created under earlier values.
                Runtime.Reset();
                Application.persistentDataPath = data;
                Vexo.UMP.ConsentFlow.Service = new NoConsentNeeded();
                Build();
            },
        };
        return WindowHost.Run(options);
    }

    static void Build()
    {
        MobileAds.Settings = new AdMobServiceSettings { initSeconds = 0.2f, loadSeconds = 0.5f };
        var adapter = new GameObject("AdmobMediation").AddComponent<AdmobMediation>();
        new GameObject("AdsManager").AddComponent<Ads>().adsMediations.Add(adapter);
        // Both units must be registered with their adapter before the show calls below ask for
        // them by the same names.
        Ads.AddNewNativeAdUnitInfo(NativeUnit, new AdUnitInfo(adapter));
        Ads.AddNewBannerAdUnitInfo(BannerUnit, new AdUnitInfo(adapter));

        var canvas = SimUi.Canvas("Game", 0);
        SimUi.Image(SimUi.Stretch(canvas, "Room"), new Color(0.93f, 0.9f, 0.98f, 1f));
        var view = BuildView(canvas);
        Ads.ShowNativeAd(view, NativeUnit, () => Debug.Log("Native ad loaded: " + NativeUnit), null);
        Ads.ShowBanner(BannerUnit, true);
    }

    static DemoNativeAdView BuildView(GameObject canvas)
    {
        var card = SimUi.Rect(canvas, "NativeAdView", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1000f, 640f));
        SimUi.Image(card, SimUi.Card, 40f);
        var view = card.gameObject.AddComponent<DemoNativeAdView>();

        // With anchor and pivot both at the top left, a position is the widget's top left corner
        // measured from the card's, and y is negative going down. The icon at (40, -40) with size
        // 160 spans x 40 to 200 and y -40 to -200.
        T Widget<T>(string name, Vector2 position, Vector2 size) where T : Component
        {
            var rt = SimUi.Rect(card.gameObject, name, new Vector2(0f, 1f), position, size);
            rt.pivot = new Vector2(0f, 1f);
            var box = rt.gameObject.AddComponent<BoxCollider>();
            box.size = new Vector3(size.X, size.Y, 1f);
            return (T)rt.gameObject.AddComponent(typeof(T));
        }
        Text TextWidget(string name, Vector2 position, Vector2 size, float fontSize)
            => SimUi.Style(Widget<Text>(name, position, size), "", fontSize, SimUi.Ink);

        view.icon = Widget<RawImage>("Icon", new Vector2(40f, -40f), new Vector2(160f, 160f));
        view.headline = TextWidget("Headline", new Vector2(230f, -50f), new Vector2(620f, 70f), 54f);
        view.advertiser = TextWidget("Advertiser", new Vector2(230f, -125f), new Vector2(620f, 50f), 36f);
        view.adChoises = Widget<RawImage>("AdChoices", new Vector2(920f, -30f), new Vector2(48f, 48f));
        var image = Widget<RawImage>("Image", new Vector2(40f, -230f), new Vector2(300f, 220f));
        view.imageViews.Add(image.gameObject);
        view.bodyText = TextWidget("Body", new Vector2(370f, -240f), new Vector2(600f, 60f), 34f);
        view.store = TextWidget("Store", new Vector2(370f, -310f), new Vector2(300f, 50f), 34f);
        view.price = TextWidget("Price", new Vector2(690f, -310f), new Vector2(260f, 50f), 34f);
        var rating = SimUi.Label(card.gameObject, "Rating", "", 34f, SimUi.Ink, new Vector2(0f, 1f), new Vector2(520f, -400f), new Vector2(300f, 50f));
        // The same label is held twice: as an object for the base view, and as the Text that
        // RatingViewRender writes to. Without the second, the rating stays blank.
        view.ratingView = rating.gameObject;
        view.rating = rating;

        var cta = SimUi.Button(card.gameObject, "CallToAction", "", 52f, SimUi.Leaf, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(520f, 120f));
        var ctaBox = cta.gameObject.AddComponent<BoxCollider>();
        // Repeats the button's size from above; change the two together.
        ctaBox.size = new Vector3(520f, 120f, 1f);
        view.callToAction = cta;
        view.callToActionText = cta.GetComponentInChildren<Text>();
        // Shown by the adapter once its ad is in.
        card.gameObject.SetActive(false);
        return view;
    }
}
