using System.Text.Json.Nodes;
using Game.Tests.Framework;
using Vexo.Ads;
using Vexo.Simulated;

namespace Game.Tests.EndToEnd;

/// <summary>
/// An install's first day with ads, through the real scenes and the simulated services: consent, the
/// loading screen, Play, a need met and the interstitial after it, a character unlocked by a rewarded
/// ad; then the next start, whose loading screen shows an app-open ad.
/// </summary>
public class AdJourneyTests
{
    const string Services = """
        { "consent": { "status": "NotRequired" },
          "max": { "rewardedSeconds": 2, "rewardedCloseAfterSeconds": 1, "interstitialSeconds": 2,
                   "interstitialCloseAfterSeconds": 1, "appOpenSeconds": 2, "appOpenCloseAfterSeconds": 1 } }
        """;

    static HeadlessHost Start(string dataDir)
    {
        var host = new HeadlessHost(dataDir: dataDir);
        File.WriteAllText(Path.Combine(host.DataPath, SimulatedServices.FileName), Services);
        SimulatedServices.Forget();
        GameScenes.Register();
        host.LoadScene(GameScenes.StartScene);
        return host;
    }

    static SL_Loading Loading => EngineObject.FindObjectOfType<SL_Loading>(true)!;

    static bool WaitForMenu(HeadlessHost host) => host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScenes.MainScene
        && !Loading.gameObject.activeSelf, maxSeconds: 30f);

    static List<string> Calls(string service)
        => ServiceLog.ReadLines(service).Select(l => (string?)JsonNode.Parse(l)!["call"] ?? "").ToList();

    [Fact]
    public void Consent_loading_play_a_met_need_an_interstitial_a_rewarded_unlock_and_the_next_start_with_an_app_open_ad()
    {
        using var data = new DataFolder();
        using (var host = Start(data.Path))
        {
            Assert.True(WaitForMenu(host));
            // A first load shows no app-open ad.
            Assert.DoesNotContain("ShowAppOpen", Calls("max"));
            GameManager.Instance.gameData.tutStep = 8;
            Player.Click(host, Player.Menu().b_Play!);
            host.Advance(0.5f);

            // A need comes after a minute; the right item dragged onto the patient meets it.
            host.Advance(61f);
            var need = EngineObject.FindObjectsOfType<CharacterRequest>()
                .Where(r => r.Requestting && r.characterObject!.transform.position.Y < 1f)
                .OrderBy(r => r.characterObject!.transform.position.X).First();
            Player.DragMatchingItemOnto(host, need);
            Assert.False(need.Requestting);

            // A second later the interstitial covers the game; it closes once Close is allowed.
            Assert.True(host.RunUntil(() => FullScreenAdPlaceholder.Current is not null, 3f));
            var inter = FullScreenAdPlaceholder.Current!;
            Assert.Equal(MyAdControllers.Instance.DefaultInterAdUnitId, inter.AdUnitId);
            Assert.True(host.RunUntil(() => inter.CanClose, 5f));
            Player.Click(host, inter.CloseButton);
            host.Step(2);
            Assert.Null(FullScreenAdPlaceholder.Current);

            // A locked friend unlocked by a watched rewarded ad.
            var locked = EngineObject.FindObjectsOfType<CharacterObject>().First(c => c.IsCharAds);
            Assert.True(host.RunUntil(() => AdsManager.IsRewardedAdReady(MyAdControllers.Instance.DefaultRewardedAdUnitId!), 10f));
            locked.OnUnlockCharAds();
            Assert.True(host.RunUntil(() => FullScreenAdPlaceholder.Current is not null, 2f));
            var rewarded = FullScreenAdPlaceholder.Current!;
            Assert.True(host.RunUntil(() => rewarded.WatchedToEnd, 5f));
            Player.Click(host, rewarded.CloseButton);
            host.Step(3);
            Assert.False(locked.IsCharAds);

            var user = SaveStore.Load(GameManager.UserDataKey, new UserData(), GameManager.UserDataFile);
            Assert.Contains(locked.CharId, user.itemDresses);
            var game = SaveStore.Load(GameManager.GameDataKey, new GameData(), GameManager.GameDataFile);
            Assert.False(game.isFirstTime);
            // Play and the HUD were counted; the menu's own checkpoint came before analytics had started.
            Assert.Contains(2, game.checkpoints);
            Assert.Contains(3, game.checkpoints);

            var max = Calls("max");
            Assert.Contains("ShowInterstitial", max);
            Assert.Contains("ShowRewarded", max);
            Assert.Contains("RewardedRewarded", max);
            Assert.Contains(ServiceLog.ReadLines("analytics"), l => l.Contains("\"ad_inter_call\"") && l.Contains("complete_request"));
            Assert.Contains(ServiceLog.ReadLines("analytics"), l => l.Contains("\"ad_rewarded_call\"") && l.Contains("Unlock Character On Bar"));
            host.Pause();
        }

        // The next start is a returning player's: the loading screen shows an app-open ad before the menu.
        using (var host = Start(data.Path))
        {
            Assert.True(host.RunUntil(() => FullScreenAdPlaceholder.Current is not null, 15f));
            Assert.Equal(MyAdControllers.Instance.DefaultAppOpenAdUnitId, FullScreenAdPlaceholder.Current!.AdUnitId);
            Assert.True(Loading.gameObject.activeSelf);
            var ad = FullScreenAdPlaceholder.Current!;
            Assert.True(host.RunUntil(() => ad.CanClose, 5f));
            Player.Click(host, ad.CloseButton);
            Assert.True(WaitForMenu(host));
            Assert.Contains("ShowAppOpen", Calls("max"));
        }
    }
}
