/*
 * Taps one screen point where a locked patient's sign lies, either in the open or behind
 * something, and checks that only the open sign reacts. Popup and ad are laid over the sign where
 * it stands; for a HUD button the patient is moved until its sign is behind the button. Each case
 * then looks at the unlock event, the candy or ad request, and the sign's colour.
 */
using Game.Tests.Framework;
using Vexo.Simulated;

namespace Game.Tests.EndToEnd;

/// <summary>A press goes to what lies on top under the pointer; a locked patient's sign behind anything gets nothing.</summary>
public class TapRoutingTests
{
    /// <summary>
    /// Order matters: the switch below treats EmotionButton and everything after it as a HUD
    /// button, so a cover of another sort belongs before it.
    /// </summary>
    public enum Cover { Nothing, QuestPopup, Interstitial, EmotionButton, BarButton, QuestButton, HomeButton, UpButton, DownButton }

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
    [InlineData(Cover.UpButton, true)]
    [InlineData(Cover.DownButton, false)]
    public void A_locked_patients_sign_unlocks_only_from_a_press_that_nothing_covers(Cover cover, bool candy)
    {
        using var h = new PlayingHospital();
        var ch = h.Locked(candy);
        var sign = PlayingHospital.Sign(ch);
        int unlocks = 0;
        sign.OnUnlockChar.AddListener(() => unlocks++);
        var at = h.Face(ch);

        // Nothing has no case, so the tap goes straight to the sign at the point Face returned.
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
            case >= Cover.EmotionButton:
                // HomeButton is reached through the default arm; a new button without its own arm
                // would quietly be tested as Home.
                var button = cover switch
                {
                    Cover.EmotionButton => h.Hud.b_Emotion!,
                    Cover.BarButton => h.Hud.b_Char!,
                    Cover.QuestButton => h.Hud.b_Quest!,
                    Cover.UpButton => h.Hud.b_Up!,
                    Cover.DownButton => h.Hud.b_Down!,
                    _ => h.Hud.b_Home!,
                };
                at = Player.Centre(button);
                h.PutSignAt(ch, at);
                break;
        }
        int candyBefore = GameManager.Instance.userData.candyCoin;
        // Drops the requests made so far, so one found later can only follow from the tap.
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
