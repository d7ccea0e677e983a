/*
 * Drives the character bar with simulated presses and drags, and checks both the bar's own records
 * and where things appear on screen. Each test builds its own PlayingHospital and raises the bar,
 * then works with the window of members between indexFirst and IndexLast, which the arrows move.
 * The tests cover which members show, whether their signs are whole on each page, how a patient
 * passes between the room and the bar, and when a locked member's sign asks for an ad. The room
 * and the bar have separate cameras, so a screen point has to come from the camera that draws the
 * object.
 */
using Engine.UI;

namespace Game.Tests.EndToEnd;

/// <summary>The character bar with real presses: what it shows, patients dragged in and out, a locked member's sign.</summary>
public class CharacterBarPlayTests
{
    [Fact]
    public void The_lobbys_patients_wait_in_the_raised_bar_inside_its_frame()
    {
        using var h = new PlayingHospital();
        h.RideUp();
        h.RaiseBar();
        var bar = h.Bar;
        // With no more members than the bar shows at once, none would be hidden and the check on
        // hidden members would prove nothing.
        Assert.True(bar.Count > bar.itemShow);
        var frame = ((RectTransform)h.Hud.panelCharAnimator!.transform).GetScreenRect();
        var seen = new List<float>();
        for (int i = 0; i < bar.Count; i++)
        {
            var m = bar.characterGroups[i];
            // IndexLast is exclusive: with indexFirst 0 and IndexLast 4, members 0 to 3 are active
            // and member 4 is not.
            bool inView = i >= bar.indexFirst && i < bar.IndexLast;
            Assert.Equal(inView, m.gameObject.activeInHierarchy);
            if (!inView) continue;
            var p = h.OnBar(m);
            Assert.True(frame.Contains(p), $"{m.name} shows at {p}, outside the bar's frame {frame}");
            seen.Add(p.X);
        }
        // Side by side, none on top of another.
        seen.Sort();
        // In sorted order it is enough to compare neighbours: if each gap is over 40 px, so is the
        // distance between any other two.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] - seen[i - 1] > 40f, $"two members {seen[i] - seen[i - 1]} px apart");
    }

    [Theory]
    [InlineData(800, 600, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void Every_page_of_the_raised_bar_shows_whole_signs_and_its_left_arrow_pages_back(int width, int height, bool banner)
    {
        using var h = new PlayingHospital(adsFill: banner, width: width, height: height);
        h.RideUp();
        h.RaiseBar();
        // Confirms that the case runs as named, with or without a banner, before anything is
        // measured.
        Assert.Equal(banner, MyAdControllers.BannerShowing);
        var bar = h.Bar;
        var hud = h.Hud;
        var cam = bar.cameraCharacter!;
        static Rect Of(Component c) => ((RectTransform)c.transform).GetScreenRect();
        static bool Inside(Rect outer, Rect r) => r.x >= outer.x && r.y >= outer.y && r.x + r.width <= outer.x + outer.width && r.y + r.height <= outer.y + outer.height;
        static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

        // Checks only the page now in the window, so it is called again after each press on an
        // arrow.
        void SignsWhole()
        {
            var frame = Of(hud.panelCharAnimator!);
            // Turns the camera's fractions into pixels, the unit of the frame and the signs. A
            // sign must lie inside both rectangles, as either of them can cut it.
            var drawn = new Rect(cam.rect.x * width, cam.rect.y * height, cam.rect.width * width, cam.rect.height * height);
            for (int i = bar.indexFirst; i < bar.IndexLast; i++)
            {
                var m = bar.characterGroups[i];
                // Every member's sign, shown or not: a member may be locked or unlocked while it waits in the bar.
                foreach (var sign in new[] { m.btn_Ads!, m.btn_Candy! })
                {
                    var b = sign.sr_Button!.bounds;
                    var lo = cam.WorldToScreenPoint(b.min);
                    var hi = cam.WorldToScreenPoint(b.max);
                    // The projected corners may come in either order, so the smaller value is the
                    // origin and the difference is made positive: x 300 and 260 give a rectangle
                    // at 260, 40 wide.
                    var r = new Rect(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Abs(hi.X - lo.X), MathF.Abs(hi.Y - lo.Y));
                    Assert.True(Inside(drawn, r) && Inside(frame, r), $"{m.name}'s sign {r} is cut by the bar (drawn in {drawn}, frame {frame}) at {width}x{height}");
                    foreach (var arrow in new[] { hud.b_Left!, hud.b_Right! })
                        Assert.False(Overlap(Of(arrow), r), $"{m.name}'s sign {r} lies under {arrow.name} at {width}x{height}");
                }
            }
        }

        SignsWhole();
        // The right arrow hides on the last page, which ends the loop. The wait lets the page
        // settle before its signs are measured.
        while (hud.b_Right!.gameObject.activeInHierarchy)
        {
            Player.Click(h.Host, hud.b_Right!);
            h.Host.Advance(0.6f);
            SignsWhole();
        }
        Assert.True(bar.IsRightMax);
        Assert.True(hud.b_Left!.gameObject.activeInHierarchy);
        Assert.False(Overlap(Of(hud.b_Left!), Of(hud.b_Char!)), $"the left arrow {Of(hud.b_Left!)} lies under the close button {Of(hud.b_Char!)}");

        // Taken on the last page, so a press that really pages back must give a smaller
        // indexFirst.
        int first = bar.indexFirst;
        Player.Click(h.Host, hud.b_Left!);
        h.Host.Advance(0.6f);
        Assert.True(hud.IsCharUp, "a press on the left arrow closed the bar");
        Assert.True(bar.indexFirst < first, "a press on the left arrow did not page back");
        SignsWhole();
    }

    [Fact]
    public void A_patient_dragged_onto_the_raised_bar_joins_it_and_dragged_up_again_comes_back_into_the_room()
    {
        using var h = new PlayingHospital();
        var gc = GameController.Instance;
        var cam = gc.mainCamera!;
        // Takes a named patient that is neither locked nor held by a seat or bed, so the drag
        // starts from a free patient in the room.
        var patient = EngineObject.FindObjectsOfType<CharacterObject>()
            .First(c => !c.IsCharAds && !c.IsCharCandy && !c.holderContainThisItem.IsAlive() && c.name == "Character_014");
        // Lines the room's camera up with the patient, so that the press below falls inside the
        // window.
        cam.transform.position = cam.transform.position.WithX(patient.transform.position.X);
        h.RaiseBar();
        var room = MapManager.Instance.roomProCurrent!;
        Assert.Contains(patient, room.characterObjects);

        // Aims 1.5 units above the patient's position, to press on the body and not at its origin.
        var from = cam.WorldToScreenPoint(patient.transform.position + Vector3.up * 1.5f);
        h.Host.Press(from.X, from.Y);
        // Screen y counts from the bottom, so 60 lies low in the window, where the raised bar is.
        // The patient is held there briefly before the release.
        h.Host.DragTo(from.X, 60f, steps: 20);
        h.Host.Advance(0.2f);
        h.Host.Release();
        h.Host.Advance(0.5f);
        // Joining is a handover: the patient enters the bar's group and leaves the room's list,
        // and must not stay in both.
        Assert.True(h.Bar.CheckCharacterConstainInGroup(patient));
        Assert.DoesNotContain(patient, room.characterObjects);
        Assert.True(patient.gameObject.activeInHierarchy);
        // Drawn by the bar's camera, every part of it.
        Assert.All(patient.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(GameLayers.CharacterBar, r.gameObject.layer));
        // The bar's camera draws the patient now, so its screen point is taken anew. The same
        // point is where the next drag picks it up.
        var onBar = h.OnBar(patient);
        var frame = ((RectTransform)h.Hud.panelCharAnimator!.transform).GetScreenRect();
        Assert.True(frame.Contains(onBar), $"the patient shows at {onBar}, outside the bar's frame {frame}");

        h.Host.Press(onBar.X, onBar.Y);
        h.Host.DragTo(onBar.X, 420f, steps: 20);
        h.Host.Advance(0.2f);
        h.Host.Release();
        h.Host.Advance(1f);
        Assert.False(h.Bar.CheckCharacterConstainInGroup(patient));
        Assert.Contains(patient, MapManager.Instance.roomProCurrent!.characterObjects);
        // The drag out must undo the layer change too, not just the membership. The room's camera
        // then has to find the patient within the window.
        Assert.Equal(GameLayers.ObjectLayer, patient.gameObject.layer);
        var back = cam.WorldToScreenPoint(patient.transform.position);
        Assert.InRange(back.X, 0f, Screen.width);
        Assert.InRange(back.Y, 0f, Screen.height);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_members_sign_in_the_bar_asks_for_its_ad_unless_a_popup_covers_it(bool popup)
    {
        using var h = new PlayingHospital();
        var locked = h.Locked(candy: false);
        h.RideUp();
        h.RaiseBar();
        var bar = h.Bar;
        // Bring it into the window with the arrows.
        for (int i = 0; i < bar.Count && bar.characterGroups.IndexOf(locked) >= bar.IndexLast; i++)
        {
            Player.Click(h.Host, h.Hud.b_Right!);
            h.Host.Advance(0.5f);
        }
        var sign = PlayingHospital.Sign(locked);
        // Measured before the popup opens, so both cases press the same spot and differ only in
        // what covers it.
        var at = h.OnBar(sign, up: 0f);
        if (popup)
        {
            Player.Click(h.Host, h.Hud.b_Quest!);
            h.Host.Advance(1f);
        }
        // Cleared just before the press, so that a request found afterwards can only come from it
        // or what follows.
        MyAdControllers.Requests.Clear();

        h.Host.Press(at.X, at.Y);
        // The sign darkens to 0.8 while it is held. Without the popup this shows that the press
        // reached it.
        if (!popup) Assert.Equal(0.8f, sign.sr_Button!.material.color.r, 3);
        h.Host.Release();
        h.Host.Advance(0.5f);

        // Works both ways: the request must be there without the popup and must be missing with
        // it.
        Assert.Equal(!popup, MyAdControllers.Requests.Contains(CharacterObject.PlacementUnlock));
        Assert.Equal(1f, sign.sr_Button!.material.color.r, 3);
        Assert.True(bar.CheckCharacterConstainInGroup(locked)); // a locked member never leaves the bar
    }
}
