/*
 * Builds the ads test scene in code: objects for consent, the ads manager and the ad controller
 * first, then a canvas whose buttons and labels are wired to one TestAd component. Build registers
 * each example unit id with the mediation that serves it and hands the same ids to the controller,
 * so the two places must agree. BuildPanel then lays out the interface and fills TestAd's button
 * and text fields.
 */
using System.Numerics;
using _Example.Scripts;
using Engine.UI;
using Vexo.Ads;
using Vexo.Ads.ScenarioExample;
using Vexo.Simulated;
using Vexo.Simulated.Max;
using Vexo.UMP;

/// <summary>
/// The SDK's ads-and-consent test scene ("AdScene"): the consent flow, the ads manager with its MAX and
/// AdMob adapters, the example scenario and a panel of test buttons and clock labels. A developer tool,
/// so its buttons carry words. The unit ids are made-up example deployment data.
/// </summary>
public static class AdsTestSceneBuilder
{
    public const string SceneName = Bootstrap.AdScene;

    public static void Build(Scene scene)
    {
        new GameObject("ConsentFlow").AddComponent<ConsentFlow>();

        var root = new GameObject("AdsManager");
        var manager = root.AddComponent<AdsManager>();
        var maxObject = new GameObject("MaxMediation");
        // Inactive before the component is added, so Awake waits and the key and positions below
        // are set before it can run. Nothing in this builder switches the object on again.
        maxObject.SetActive(false);
        maxObject.transform.SetParent(root.transform, false);
        var max = maxObject.AddComponent<MaxMediation>();
        max.sdkKey = "example-max-sdk-key";
        max.bannerPosition = MaxAdViewPosition.BottomCenter;
        max.mRecPosition = MaxAdViewPosition.Centered;
        manager.adsMediations.Add(max);
        var admobObject = new GameObject("AdmobMediation");
        admobObject.SetActive(false);
        admobObject.transform.SetParent(root.transform, false);
        var admob = admobObject.AddComponent<AdmobMediation>();
        manager.adsMediations.Add(admob);
        // The key is the unit id itself; banner, MRec and rewarded go to MAX, the other three to
        // AdMob.
        manager.bannerAdUnitList["example-banner"] = new AdUnitInfo(max);
        manager.mRecAdUnitList["example-mrec"] = new AdUnitInfo(max);
        manager.rewardedAdUnitList["example-rewarded"] = new AdUnitInfo(max);
        manager.appOpenAdUnitList["example-aoa"] = new AdUnitInfo(admob);
        manager.interAdUnitList["example-inter"] = new AdUnitInfo(admob);
        manager.nativeAdUnitList["example-native"] = new AdUnitInfo(admob);

        var controller = new GameObject("MySimpleAdController").AddComponent<MySimpleAdController>();
        // All six arguments are strings, so a swapped pair still compiles; keep the order app
        // open, banner, inter, MRec, native, rewarded.
        controller.SetDefaults("example-aoa", "example-banner", "example-inter", "example-mrec", "example-native", "example-rewarded");

        BuildPanel();
    }

    static void BuildPanel()
    {
        var canvas = SimUi.Canvas("TestAd Canvas", 100);
        SimUi.Image(SimUi.Stretch(canvas, "Background"), SimUi.Sky);
        var test = canvas.AddComponent<TestAd>();
        canvas.AddComponent<Bootstrap>();
        SimUi.Label(canvas, "Title", "Ads and consent test", 56f, SimUi.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1200f, 80f));

        (string Caption, Action<TestAd> Click)[] buttons =
        [
            ("Inter", t => t.ShowInterAd()), ("Inter 2", t => t.ShowInterAd2()),
            ("Rewarded", t => t.ShowRewardedAd()), ("Rewarded 2", t => t.ShowRewardedAd2()),
            ("App open 2", t => t.ShowAOA2()), ("Banner", t => t.ToggleBanner()),
            ("MRec", t => t.ToggleMRec()), ("Load native", t => t.LoadNative()),
            ("Destroy native", t => t.DestroyAdView()), ("Reset consent", t => t.ResetConsentFlow()),
        ];
        // Two columns filled row by row: the remainder of i picks the column, its half the row.
        // Banner, i = 5, lands at x = 200, y = -400. An eleventh entry, i = 10, would get y = -730
        // and cover the privacy button.
        for (int i = 0; i < buttons.Length; i++)
        {
            // Declared inside the loop, so each listener captures its own click rather than a
            // shared one.
            var (caption, click) = buttons[i];
            var b = SimUi.Button(canvas, caption, caption, 34f, i % 2 == 0 ? SimUi.Mint : SimUi.Peach,
                new Vector2(0.28f, 1f), new Vector2((i % 2) * 400f - 200f, -180f - (i / 2) * 110f), new Vector2(360f, 90f));
            b.onClick.AddListener(() => click(test));
        }
        test.policiesUpdateButton = SimUi.Button(canvas, "Privacy options", "Privacy options", 34f, SimUi.Cloud, new Vector2(0.28f, 1f), new Vector2(-200f, -730f), new Vector2(360f, 90f));
        test.policiesUpdateButton.onClick.AddListener(test.ShowPolicyOptionsForm);
        test.adDebug = SimUi.Button(canvas, "Mediation debugger", "Mediation debugger", 30f, SimUi.Cloud, new Vector2(0.28f, 1f), new Vector2(200f, -730f), new Vector2(360f, 90f));

        // The name serves as both object name and caption; rows step down by 80, from -200 for row
        // 0 to -600 for row 5.
        Text Label(string name, int row) => SimUi.Label(canvas, name, name + ": ", 36f, SimUi.Ink, new Vector2(0.75f, 1f), new Vector2(0f, -200f - row * 80f), new Vector2(820f, 70f));
        test.time = Label("FixedTime", 0);
        test.AppOpenCountdown = Label("AppOpenCountdown", 1);
        test.AppOpenShowTime = Label("AppOpenShowTime", 2);
        test.AppOpenSkipStatus = Label("AppOpenSkipStatus", 3);
        test.InterCountdown = Label("InterCountdown", 4);
        test.InterShowTime = Label("InterShowTime", 5);
        // Left alignment keeps the captions in place when the text after them changes length.
        foreach (var t in new[] { test.time, test.AppOpenCountdown, test.AppOpenShowTime, test.AppOpenSkipStatus, test.InterCountdown, test.InterShowTime })
            t.alignment = TextAnchor.MiddleLeft;
    }
}
