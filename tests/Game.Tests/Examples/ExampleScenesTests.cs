/*
 * Runs the ads and remote-assets example scenes on a headless host, and tests edge cases of their
 * controllers on hand-built objects. The scene tests go through Open, which installs a scripted
 * consent answer before loading, then poll with RunUntil because the results arrive over several
 * frames. The other two tests create just the objects they need, so that an empty list or a
 * missing adapter can be set up directly. Where a step leaves no state to read, the log lines
 * serve as evidence.
 */
using Game.Tests.Framework;
using Vexo.Ads;
using Vexo.Ads.ScenarioExample;
using Vexo.Examples.RemoteAssets;

namespace Game.Tests.Examples;

public class ExampleScenesTests
{
    /// <summary>
    /// The consent service and the scene list are in place before the load, so the scene's own
    /// start code meets them. The caller owns the returned host and must dispose it.
    /// </summary>
    static HeadlessHost Open(int scene, out ScriptedConsent consent)
    {
        var host = new HeadlessHost();
        consent = new ScriptedConsent { delay = 0.1f };
        Vexo.UMP.ConsentFlow.Service = consent;
        GameScenes.Register();
        host.LoadScene(scene);
        return host;
    }

    [Fact]
    public void The_ads_example_waits_for_consent_then_sets_its_deadlines_loads_and_toggles()
    {
        using var host = Open(GameScenes.AdsExampleScene, out _);
        Assert.True(host.RunUntil(() => Vexo.UMP.ConsentFlow.ConsentFlowCompleted(), 5f));
        // The interstitial deadline is polled because it is set some frames after consent; once it
        // reads 1, the rewarded one must already read 0.
        Assert.True(host.RunUntil(() => AdsManager.GetTimeToUnlockInterAd() == 1f, 5f));
        Assert.Equal(0f, AdsManager.GetTimeToUnlockRewardedAd());
        Assert.True(host.RunUntil(() => host.Log.Contains("MySimpleAdController: Load max ad"), 10f));
        Assert.True(host.RunUntil(() => host.Log.Contains("MySimpleAdController: Load admob ad"), 10f));

        var ads = MySimpleAdController.Instance;
        ads.ToggleBanner();
        Assert.True(ads.isBannerShowing);
        ads.ToggleBanner();
        Assert.False(ads.isBannerShowing);

        // The handler is called directly, so no remote fetch is needed to see its effect on the
        // unit ids and on the AdsManager list.
        ads.OnRemoteConfigUpdated();
        Assert.True(host.Log.Contains("MySimpleAdController:Firebase remote config updated"));
        Assert.Equal(MySimpleAdController.AdMobTestRewardedAdUnitId, ads.additionalRewardedAdUnitId);
        Assert.True(AdsManager.Instance.interAdUnitList.ContainsKey(ads.additionalInterAdUnitId));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_remote_asset_example_downloads_its_group_then_lists_ten_rounds_with_icons()
    {
        using var host = Open(GameScenes.RemoteAssetsExampleScene, out _);
        // Two frames are enough for the size to be logged but not for the download to end, so the
        // list must still be empty here.
        host.Step(2);
        Assert.True(host.Log.Contains("Downloading size: " + RemoteAssetsSceneBuilder.RemoteBytes));
        var manager = EngineObject.FindObjectOfType<UIManager>()!;
        Assert.Equal(0, manager.normalScrollContent!.childCount);
        Assert.True(host.RunUntil(() => manager.normalScrollContent.childCount > 0, 10f));
        Assert.True(host.Log.Contains("Downloading Scene: 0"));
        int items = ItemList.Instance.itemList.Count;
        // Ten rounds over the items: with 3 items each content would hold 30 rows.
        Assert.Equal(items * 10, manager.normalScrollContent.childCount);
        Assert.Equal(items * 10, manager.onlyNameScrollContent!.childCount);
        host.Step(3);
        // Child 1 is the second row of the first round, so it must match entry 1 of the name-only
        // list, both in its text and in its sprite's name.
        var row = manager.onlyNameScrollContent.GetChild(1).GetComponent<UIItem>()!;
        Assert.Equal(ItemList.Instance.onlyNameItemList[1].name, row.itemName!.text);
        Assert.Equal(ItemList.Instance.onlyNameItemList[1].name, row.icon!.sprite!.name);
    }

    [Fact]
    public void An_empty_item_list_creates_no_rows()
    {
        using var host = new HeadlessHost();
        ItemList.Instance.itemList.Clear();
        ItemList.Instance.onlyNameItemList.Clear();
        var template = new GameObject("row").AddComponent<UIItem>();
        var content = new GameObject("content").transform;
        var manager = new GameObject("ui").AddComponent<UIManager>();
        manager.itemPref = template;
        // Both lists share one parent, so a single child count covers them both.
        manager.normalScrollContent = manager.onlyNameScrollContent = content;
        manager.FillLists();
        Assert.Equal(0, content.childCount);
    }

    [Fact]
    public void The_remote_settings_step_skips_units_whose_adapter_is_missing()
    {
        using var host = new HeadlessHost();
        new GameObject("AdsManager").AddComponent<AdsManager>();
        var ads = new GameObject("MySimpleAdController").AddComponent<MySimpleAdController>();
        // One frame passes first, so the handler runs on components that have started.
        host.Step();
        ads.OnRemoteConfigUpdated();
        host.Step();
        Assert.Empty(AdsManager.Instance.interAdUnitList);
        Assert.Empty(AdsManager.Instance.rewardedAdUnitList);
        Assert.True(host.Log.Contains("MySimpleAdController: no MAX adapter; the additional app-open and interstitial units are skipped"));
        Assert.True(host.Log.Contains("MySimpleAdController: no AdMob adapter; the additional rewarded unit is skipped"));
    }
}
