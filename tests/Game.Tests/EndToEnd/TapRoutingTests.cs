using Game.Tests.Framework;
using Vexo.Simulated;

namespace Game.Tests.EndToEnd;

/// <summary>A press goes to what lies on top under the pointer; a locked patient's sign behind anything gets nothing.</summary>
public class TapRoutingTests
{
    sealed class Hospital : IDisposable
    {
        readonly DataFolder _data = new();
        readonly StartScene _start;
        public HeadlessHost Host => _start.Host;
        public SL_GamePlay Hud => GameController.Instance.sl_GamePlay!;

        public Hospital()
        {
            File.WriteAllText(_data.File("gameData.data"), "{\"gameData\": {\"tutStep\": 8, \"isSteped_2\": true, \"isSteped_3\": true}}");
            _start = new StartScene(_data.Path);
            Assert.True(Player.WaitForMenu(_start));
            Player.Click(Host, Player.Menu().b_Play!);
            Host.Advance(2f);
            GameManager.Instance.userData.candyCoin = 5000;
        }

        public CharacterObject Locked(bool candy) => EngineObject.FindObjectsOfType<CharacterObject>()
            .First(c => candy ? c.IsCharCandy : c.IsCharAds);

        public static ButtonUnlockChar Sign(CharacterObject ch) => ch.IsCharAds ? ch.btn_Ads! : ch.btn_Candy!;

        /// <summary>Pans the camera to the patient; the screen point of its sign.</summary>
        public Vector2 Face(CharacterObject ch)
        {
            var cam = GameController.Instance.mainCamera!;
            cam.transform.position = cam.transform.position.WithX(ch.transform.position.X);
            Host.Step();
            var p = cam.WorldToScreenPoint(Sign(ch).transform.position);
            return new Vector2(p.X, p.Y);
        }

        /// <summary>Moves the patient so its sign shows at the screen point, as deep as it was.</summary>
        public void PutSignAt(CharacterObject ch, Vector2 screen)
        {
            var cam = GameController.Instance.mainCamera!;
            var sign = Sign(ch).transform.position;
            var ray = cam.ScreenPointToRay(new Vector3(screen.X, screen.Y, 0f));
            float depth = Vector3.Dot(sign - ray.origin, ray.direction);
            ch.transform.position += ray.origin + ray.direction * depth - sign;
            Host.Step();
        }

        public void Dispose()
        {
            _start.Dispose();
            _data.Dispose();
        }
    }

    public enum Cover { Nothing, QuestPopup, Interstitial, EmotionButton, BarButton, QuestButton, HomeButton }

    [Theory]
    [InlineData(Cover.Nothing, false)]
    [InlineData(Cover.Nothing, true)]
    [InlineData(Cover.QuestPopup, false)]
    [InlineData(Cover.QuestPopup, true)]
    [InlineData(Cover.Interstitial, false)]
    [InlineData(Cover.Interstitial, true)]
    [InlineData(Cover.EmotionButton, false)]
    [InlineData(Cover.BarButton, true)]
    [InlineData(Cover.QuestButton, false)]
    [InlineData(Cover.HomeButton, true)]
    public void A_locked_patients_sign_unlocks_only_from_a_press_that_nothing_covers(Cover cover, bool candy)
    {
        using var h = new Hospital();
        var ch = h.Locked(candy);
        var sign = Hospital.Sign(ch);
        int unlocks = 0;
        sign.OnUnlockChar.AddListener(() => unlocks++);
        var at = h.Face(ch);

        switch (cover)
        {
            case Cover.QuestPopup:
                Player.Click(h.Host, h.Hud.b_Quest!);
                h.Host.Advance(1f);
                break;
            case Cover.Interstitial:
                Assert.NotNull(FullScreenAdPlaceholder.Show(new FullScreenAdOptions { Kind = "Interstitial ad" }));
                h.Host.Step();
                break;
            case Cover.EmotionButton or Cover.BarButton or Cover.QuestButton or Cover.HomeButton:
                var button = cover switch
                {
                    Cover.EmotionButton => h.Hud.b_Emotion!,
                    Cover.BarButton => h.Hud.b_Char!,
                    Cover.QuestButton => h.Hud.b_Quest!,
                    _ => h.Hud.b_Home!,
                };
                at = Player.Centre(button);
                h.PutSignAt(ch, at);
                break;
        }
        int candyBefore = GameManager.Instance.userData.candyCoin;
        MyAdControllers.Requests.Clear();

        h.Host.Tap(at.X, at.Y);
        h.Host.Advance(0.5f);

        bool open = cover == Cover.Nothing;
        Assert.Equal(open ? 1 : 0, unlocks);
        if (candy) Assert.Equal(open, GameManager.Instance.userData.candyCoin < candyBefore);
        else Assert.Equal(open, MyAdControllers.Requests.Contains(CharacterObject.PlacementUnlock));
        Assert.Equal(1f, sign.sr_Button!.material.color.r, 3); // never left darkened
    }
}
