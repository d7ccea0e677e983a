/*
 * Drives the gameplay HUD as a player would and checks what the press left behind: button states,
 * icons, the saved candy total, the badge and the ad requests. The tests open a QuestWorld, press
 * buttons with its Click or drag through its Host, and let game time pass with Advance, so a slide
 * or ride ends only when the test moves the clock. The last test stops earlier, in a StartScene
 * whose consent answer never arrives. Usable and Patient are the shared helpers, one reading the
 * floor buttons and the other building a drop target.
 */
using Engine.UI;
using Game.Tests.EndToEnd;
using Game.Tests.Framework;
using Game.Tests.Quests;

namespace Game.Tests.Hud;

/// <summary>The gameplay HUD through the real scenes: floor buttons, the bar toggle, candy, emotions, the badge.</summary>
public class HudTests
{
    static (bool Up, bool Down) Usable(SL_GamePlay hud) => (hud.b_Up!.interactable, hud.b_Down!.interactable);

    [Fact]
    public void Floor_buttons_follow_the_floor_the_top_being_the_last_floor_and_are_off_during_a_ride()
    {
        using var w = new QuestWorld();
        var hud = w.Hud;
        var map = MapManager.Instance;
        // Floors count from zero, so with three floors top is 2 and the loop rides to 1 and then
        // 2.
        int top = map.floors.Count - 1;
        Assert.Equal((true, false), Usable(hud));
        Assert.Same(hud.s_Off, hud.b_Down!.image!.sprite);

        for (int floor = 1; floor <= top; floor++)
        {
            var up = hud.b_Up!;
            w.Click(up);
            Assert.True(w.Gc.isTrantationRoom);
            // Both buttons stay off while isTrantationRoom is true, so the ride has to finish
            // before the next pass can click again.
            Assert.Equal((false, false), Usable(hud));
            Assert.True(w.Host.RunUntil(() => !w.Gc.isTrantationRoom, maxSeconds: 5f));
            Assert.Equal(floor, map.FloorCur);
            // With top at 2, floor 1 gives (true, true) and the On sprite, while floor 2 gives
            // (false, true) and the Off sprite.
            Assert.Equal((floor < top, true), Usable(hud));
            Assert.Same(floor < top ? hud.s_On : hud.s_Off, up.image!.sprite);
        }

        // A press that starts no ride gives the buttons back at once.
        w.Gc.isTrantationRoom = true;
        // The flag set by hand makes the game look mid-ride, so this call leaves the floor at top.
        // It is cleared before the buttons are read, and (false, true) then shows they were not
        // left switched off.
        hud.OnClickBtnDown();
        w.Gc.isTrantationRoom = false;
        Assert.Equal(top, map.FloorCur);
        Assert.Equal((false, true), Usable(hud));
    }

    [Fact]
    public void The_bar_toggle_swaps_its_icon_hides_the_floor_buttons_and_asks_the_interstitial_only_when_closing()
    {
        using var w = new QuestWorld();
        var hud = w.Hud;
        int ups = 0, downs = 0;
        // The two counters tell the events apart: the first fires as the bar starts up, within the
        // click, and the second only once the slide down has finished, hence the 0.6 s waits
        // below.
        hud.OnCharacterBarStartUp.AddListener(() => ups++);
        hud.OnCharacterBarDownComplete.AddListener(() => downs++);
        w.Click(hud.b_Emotion!);
        Assert.True(hud.isEmotionOn);

        w.Click(hud.b_Char!);
        Assert.True(hud.IsCharUp);
        Assert.Equal((true, false), (hud.i_CharX!.activeSelf, hud.i_Char!.activeSelf));
        Assert.False(hud.b_Up!.gameObject.activeSelf);
        Assert.Equal(1, ups);
        Assert.True(hud.isEmotionOn); // the emotion bar only slides away
        Assert.True(hud.b_EmotionX!.gameObject.activeSelf);
        // The flag and the animation are checked separately, because the emotion bar can be
        // sliding out while isEmotionOn stays true.
        Assert.True(hud.panelBarEmotionAnimator!.GetCurrentAnimatorStateInfo(0).IsName("BarEmotionOut"));
        Assert.DoesNotContain("Close_CharacterBar", MyAdControllers.Requests);

        w.Click(hud.b_Char!);
        Assert.False(hud.IsCharUp);
        Assert.Equal((false, true), (hud.i_CharX.activeSelf, hud.i_Char.activeSelf));
        Assert.True(hud.b_Up.gameObject.activeSelf);
        // Single demands exactly one matching entry, so a second request from the same click would
        // fail here too.
        Assert.Single(MyAdControllers.Requests, "Close_CharacterBar");
        w.Host.Advance(0.6f);
        Assert.Equal(1, downs);

        // Closing from code (Home, a room) asks for nothing, and plays the slide again when already down.
        hud.CloseCharacterBar();
        w.Host.Advance(0.6f);
        Assert.Equal(2, downs);
        Assert.Single(MyAdControllers.Requests, "Close_CharacterBar");
    }

    [Fact]
    public void The_floor_buttons_hint_keeps_them_hidden_while_the_bar_is_up()
    {
        using var w = new QuestWorld(floorHintsSeen: false);
        var hud = w.Hud;
        Assert.False(hud.b_Up!.gameObject.activeSelf);
        w.Click(hud.b_Char!);
        // The hint step would normally reveal the floor buttons. With the bar up it only records
        // itself in isSteped_2, and closing the bar below is what finally shows them.
        w.Overlay.ShowStep_2(); // the first pan past the lobby while the bar is up
        Assert.True(w.Game.isSteped_2);
        Assert.False(hud.b_Up.gameObject.activeSelf);
        Assert.False(hud.b_Down!.gameObject.activeSelf);

        w.Click(hud.b_Char!);
        Assert.True(hud.b_Up.gameObject.activeSelf);
    }

    [Fact]
    public void Closing_the_emotion_bar_asks_for_its_interstitial()
    {
        using var w = new QuestWorld();
        w.Click(w.Hud.b_Emotion!);
        Assert.DoesNotContain("Close_Emotion", MyAdControllers.Requests);
        w.Click(w.Hud.b_EmotionX!);
        Assert.False(w.Hud.isEmotionOn);
        Assert.Single(MyAdControllers.Requests, "Close_Emotion");
    }

    [Fact]
    public void In_a_room_the_back_arrow_shows_exactly_while_the_bar_is_down_and_entering_closes_the_bar()
    {
        using var w = new QuestWorld();
        var hud = w.Hud;
        w.Click(hud.b_Char!);
        // Entering is called directly with the bar up, so the bar is closed by code and not by its
        // button. That is why no Close_CharacterBar request may appear, and from here the arrow's
        // visibility is the opposite of IsCharUp.
        hud.OnMoveInToRoom();
        Assert.False(hud.IsCharUp);
        Assert.True(hud.b_Muiten!.gameObject.activeSelf);
        Assert.DoesNotContain("Close_CharacterBar", MyAdControllers.Requests);

        w.Click(hud.b_Char!);
        Assert.False(hud.b_Muiten.gameObject.activeSelf);
        w.Click(hud.b_Char!);
        Assert.True(hud.b_Muiten.gameObject.activeSelf);
    }

    [Fact]
    public void Writing_the_candy_total_saves_it_and_only_a_gain_plays_the_reward()
    {
        using var w = new QuestWorld();
        var panel = w.Overlay.panelCandy!.gameObject;
        // The argument is a change, not a new total: 0, then 7, then -3 leaves 0, 7 and 4 in the
        // save. The file's write time is compared with the wall clock, since game time does not
        // apply to it.
        w.Gc.UpdateCandyCoin(0);
        Assert.Equal(0, w.SavedUser.candyCoin);
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(w.Host.DataPath, GameManager.UserDataFile)) > DateTime.UtcNow.AddSeconds(-5));
        Assert.False(panel.activeSelf);

        w.Gc.UpdateCandyCoin(7);
        Assert.Equal(7, w.SavedUser.candyCoin);
        Assert.Equal("7", w.Hud.t_CandyCoin!.text);
        Assert.True(panel.activeSelf);
        // The reward panel lasts about a second of game time, so 1.1 s is just enough to see it
        // close.
        w.Host.Advance(1.1f);
        Assert.False(panel.activeSelf);
        Assert.Equal("7", w.Overlay.t_Candy!.text);

        w.Gc.UpdateCandyCoin(-3);
        Assert.Equal(4, w.SavedUser.candyCoin);
        Assert.False(panel.activeSelf);
    }

    /// <summary>A patient stand-in: a box on the object layer, the face on the collider's own object or on its parent.</summary>
    static CharEmotions Patient(QuestWorld w, bool faceOnCollider)
    {
        // Twelve units straight ahead of the camera puts the patient in the middle of the view,
        // where a drag can reach it.
        var cam = w.Gc.mainCamera!.transform;
        var root = new GameObject("Patient");
        root.transform.position = cam.position + cam.forward * 12f;
        var face = root.AddComponent<CharEmotions>();
        var body = faceOnCollider ? root : new GameObject("Body");
        if (!faceOnCollider) body.transform.SetParent(root.transform, false);
        body.layer = GameLayers.ObjectLayer;
        body.AddComponent<BoxCollider>().size = new Vector3(3f, 3f, 3f);
        // One frame runs with the new objects in place before the test uses them.
        w.Host.Step();
        return face;
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]  // the collider's object has no face of its own
    [InlineData(true, false, false)]  // dropped beside the patient
    public void An_emotion_dragged_onto_a_patient_changes_its_face_only_on_its_own_collider(bool faceOnCollider, bool onPatient, bool changes)
    {
        using var w = new QuestWorld();
        // Of the three cases only (true, true) changes the face: the drop must hit the box, and
        // the object holding that box must itself carry CharEmotions. A face on the parent is not
        // looked up.
        var face = Patient(w, faceOnCollider);
        w.Click(w.Hud.b_Emotion!);
        w.Host.Advance(0.4f);
        var icon = w.Hud.bar_Emotion!.GetComponentsInChildren<DraggableEmotion>()[0];
        var home = icon.transform.parent;
        // The drop point is the patient's position projected to the screen. The missing case lands
        // 400 pixels to its right, clear of the box.
        var target = w.Gc.mainCamera!.WorldToScreenPoint(face.transform.position);
        var from = Player.Centre(icon);

        w.Host.Press(from.X, from.Y);
        w.Host.DragTo(onPatient ? target.X : target.X + 400f, target.Y, steps: 12);
        Assert.True(w.Gc.isDragEmo);
        w.Host.Release();

        Assert.False(w.Gc.isDragEmo);
        // The icon returns to its old parent at local zero whether or not the drop changed a face,
        // so the bar is ready for another drag.
        Assert.Same(home, icon.transform.parent);
        Assert.Equal(Vector3.Zero, icon.transform.localPosition);
        // The dragged face holds for its countdown; an untouched face has none running.
        Assert.Equal(changes ? 10 : 0, face.eyeCur);
        Assert.Equal(changes, face.timeCountDown > 0f);
    }

    [Fact]
    public void Shown_again_the_hud_listens_once_and_sets_its_badge_from_the_claim_state()
    {
        using var w = new QuestWorld();
        var hud = w.Hud;
        var badge = hud.b_Quest!.transform.GetChild(0).gameObject;
        Assert.True(badge.activeSelf); // the login quest waits to be claimed

        hud.gameObject.SetActive(false);
        // The claim flag is cleared while the HUD is hidden, so a dark badge afterwards shows that
        // the state is read again on showing.
        w.Row(0).isCanClampReward = false;
        hud.gameObject.SetActive(true);
        hud.gameObject.SetActive(false);
        hud.gameObject.SetActive(true);
        Assert.False(badge.activeSelf);
        // Handlers are counted by their target. Had hiding failed to unsubscribe, showing the HUD
        // twice more would leave several entries for it instead of one.
        Assert.Equal(1, w.Rm.CheckQuestCanReward!.GetInvocationList().Count(d => d.Target == hud));
        Assert.Equal(1, w.Gc.cameraBack!.GetInvocationList().Count(d => d.Target == hud));

        // The row's own flag is still false here, so it is the event's argument that lights the
        // badge.
        w.Rm.RaiseCheckQuestCanReward(true);
        Assert.True(badge.activeSelf);
    }

    [Fact]
    public void Shown_before_the_hospital_exists_the_hud_waits_without_a_fault()
    {
        using var start = new StartScene();
        // This must come before the first Step: a negative delay makes ScriptedConsent return
        // without calling back.
        start.Consent.delay = -1f; // stay in the start scene
        start.Host.Step();
        ScreenManager.Instance.ShowScreenGamePlay();
        start.Host.Advance(1f);
        // Passing true also finds inactive objects, so a hidden HUD fails the next assertion and
        // not the lookup.
        var hud = EngineObject.FindObjectOfType<SL_GamePlay>(true)!;
        Assert.True(hud.gameObject.activeSelf);
        Assert.DoesNotContain(start.Host.Log.Lines, e => e.Level >= LogLevel.Error);
    }
}
