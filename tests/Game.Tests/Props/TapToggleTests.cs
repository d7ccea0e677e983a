/*
 * Checks props that change state on a tap or a direct call: switches, a lamp, an ultrasound screen
 * and couch, cabinets, a clock and a wardrobe. A prop gets its parts and clips in a PropWorld, is
 * switched, and its visible state, its sound and the events it raises are compared. w.Tap is the
 * usual way to tap; a test calls OnTap itself where the time between taps matters. The wardrobe
 * needs the shop and the tutorial data, so its test loads the building scene instead.
 */
namespace Game.Tests.Props;

public class TapToggleTests
{
    static AudioClip Clip(string name) => AudioClip.Create(name, new float[10], 1, 22050);

    [Fact]
    public void On_off_prop_raises_its_events_plays_its_clips_and_asks_for_the_logo_ad_only_when_switching_on()
    {
        using var w = new PropWorld();
        // The request list is static and outlives a test, so it is emptied before the exact
        // comparisons below.
        MyAdControllers.Requests.Clear();
        var p = w.Prop<ObjectTapToOnOff>(setup: o =>
        {
            o.clipOn = Clip("On");
            o.clipOff = Clip("Off");
            o.isShowInter = true;
            o.paramName = "xray";
        });
        var seen = new List<string>();
        p.TapOn.AddListener(() => seen.Add("on"));
        p.TapOff.AddListener(() => seen.Add("off"));

        w.Tap(p);
        Assert.True(p.isTapOn);
        Assert.Equal("On", PropWorld.Playing(p));
        // The request name is a fixed start followed by paramName, here "xray".
        Assert.Equal(["logo_inter_open_xray"], MyAdControllers.Requests.ToArray());

        w.Tap(p);
        Assert.False(p.isTapOn);
        Assert.Equal("Off", PropWorld.Playing(p));

        // The probe's calls switch without an ad.
        p.OnStateObject();
        p.OffStateObject();
        // The direct calls raise the same events as the taps, but the single ad request is still
        // the one from the first tap.
        Assert.Equal(["on", "off", "on", "off"], seen);
        Assert.Single(MyAdControllers.Requests);
    }

    [Fact]
    public void Ultrasound_screen_follows_the_probe_operations()
    {
        using var w = new PropWorld();
        var screen = PropWorld.Renderer();
        Material empty = PropWorld.Mat("Empty"), baby = PropWorld.Mat("Baby");
        var p = w.Prop<MaySieuAm>(setup: o => { o.screen = screen; o.m_noBaby = empty; o.m_Baby = baby; o.clipOn = Clip("On"); o.clipOff = Clip("Off"); });

        // The scan is asked for while the screen is off, so this one call has to show the screen,
        // set its picture and play the switch-on clip.
        p.ChangeScreenBaby();
        Assert.True(screen.gameObject.activeSelf);
        Assert.Same(baby, screen.sharedMaterial);
        Assert.Equal("On", PropWorld.Playing(p));
        p.ChangeScreenNoBaby();
        Assert.Same(empty, screen.sharedMaterial);
        // Back to the default means the screen is hidden, not given another picture.
        p.ChangeScreenDefault();
        Assert.False(screen.gameObject.activeSelf);
        Assert.Equal("Off", PropWorld.Playing(p));
    }

    [Fact]
    public void Lamp_switches_at_every_tap_even_within_the_cool_down()
    {
        using var w = new PropWorld();
        var light = new GameObject("Light");
        light.SetActive(false);
        var lamp = w.Prop<SpotLight>(setup: o => { o.lightObj = light; o.lightMesh = new GameObject("Head").transform; });
        int taps = 0;
        lamp.OnTapObject.AddListener(() => taps++);

        lamp.OnTap();
        Assert.True(light.activeSelf);
        // No time passes between the two taps, so the second falls within the cool-down. The light
        // still switches, but OnTapObject is raised only once: the cool-down holds back the event,
        // not the lamp.
        lamp.OnTap();
        Assert.False(light.activeSelf);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Couch_raises_and_lowers_with_its_sounds()
    {
        using var w = new PropWorld();
        var seat = new GameObject("Seat").transform;
        var back = new GameObject("Back").transform;
        var couch = w.Prop<GheSieuAm>(setup: o =>
        {
            o.P1 = seat; o.onP1 = 2f; o.offP1 = 1f;
            o.P2 = back; o.onP2 = new Vector3(0, 0, 40f);
            o.onClip = Clip("Up"); o.offClip = Clip("Down");
        });

        w.Tap(couch);
        Assert.True(couch.isOn);
        // onP1 and offP1 are local heights of the seat and onP2 is a local rotation of the back.
        // They are read right after w.Tap, so the test relies on that call covering the whole
        // movement.
        Assert.Equal(2f, seat.localPosition.Y, 3);
        Assert.Equal(40f, back.localEulerAngles.Z, 1);
        Assert.Equal("Up", PropWorld.Playing(couch));
        w.Tap(couch);
        Assert.Equal(1f, seat.localPosition.Y, 3);
        Assert.Equal("Down", PropWorld.Playing(couch));
    }

    [Fact]
    public void Medicine_glass_opens_only_the_empty_shelves_and_closes_them_all()
    {
        using var w = new PropWorld();
        var empty = PropWorld.Slot("Empty");
        var full = PropWorld.Slot("Full");
        var glass = new GameObject("Glass").transform;
        var cabinet = w.Prop<KinhCuaThuoc>(setup: o => { o.doorParrent = glass; o.itemHolders.AddRange([empty, full]); });
        // Filled by hand after the cabinet is built. The collider is switched off as well, because
        // a slot that holds an item does not accept another.
        full.baseObject = w.Prop<BaseObject>("Pill");
        full.col!.enabled = false;

        // While the glass is closed even an empty slot takes nothing, so its collider is already
        // off before the first tap.
        Assert.False(empty.col!.enabled);
        w.Tap(cabinet);
        Assert.True(cabinet.isOpen);
        Assert.True(empty.col.enabled);
        Assert.False(full.col.enabled);
        // The glass opens by changing its scale: b is the open scale and a the closed one.
        Assert.True(Vector3.Distance(cabinet.b, glass.localScale) < 1e-4f);

        w.Tap(cabinet);
        Assert.False(empty.col.enabled);
        Assert.False(full.col.enabled);
        Assert.True(Vector3.Distance(cabinet.a, glass.localScale) < 1e-4f);
    }

    [Fact]
    public void Light_switch_puts_the_lit_material_into_one_slot_and_ignores_a_missing_slot()
    {
        using var w = new PropWorld();
        var r = PropWorld.Renderer("Lamp", 2);
        // The second of the two slots is remembered to show that switching slot 0 leaves it alone.
        var keep = r.sharedMaterials[1];
        var sw = r.gameObject.AddComponent<BatTatDen>();
        sw._renderer = r;
        sw.lightOn = PropWorld.Mat("Lit");
        sw.lightOff = PropWorld.Mat("Unlit");

        sw.BatDen(0);
        Assert.Same(sw.lightOn, r.sharedMaterials[0]);
        Assert.Same(keep, r.sharedMaterials[1]);
        sw.TatDen(0);
        Assert.Same(sw.lightOff, r.sharedMaterials[0]);
        // The renderer has only slots 0 and 1, so slot 5 must end in a log entry and not in an
        // exception.
        sw.BatDen(5);
        Assert.True(w.Host.Log.Contains("no material slot 5"));
    }

    [Fact]
    public void Clock_spins_to_a_new_time_on_a_tap_and_runs_on_afterwards()
    {
        using var w = new PropWorld();
        var shortHand = new GameObject("Short").transform;
        var longHand = new GameObject("Long").transform;
        var clock = w.Prop<DongHo>(setup: o => { o.KimNgan = shortHand; o.KimDai = longHand; });
        clock.OnTap();
        float spunFrom = clock.randMinute;
        // Outlasts the spin that the tap starts, so the angle below is measured in normal running.
        w.Host.Advance(2.1f);
        // Running again: the long hand turns by its new random angle and a full round in a minute.
        float a = longHand.localEulerAngles.Z;
        w.Host.Advance(1f);
        // Adding 360 before the remainder keeps the result positive when the hand passes zero:
        // from 358 to 5.5 degrees gives 7.5, not -352.5.
        float turned = (longHand.localEulerAngles.Z - a + 360f) % 360f;
        // Degrees per second: with a randMinute of 90 this is 450 / 60 = 7.5.
        float rate = ((clock.randMinute + 360f) / 60f) % 360f;
        Assert.InRange(turned, rate - 1f, rate + 1f);
        // Running on must not draw a new random angle; the tap's value stays in force.
        Assert.Equal(spunFrom, clock.randMinute);
    }

    [Fact]
    public void Wardrobe_ignores_taps_until_the_tutorial_is_past_step_5_then_opens_the_dress_shop()
    {
        using var s = new Game.Tests.Building.BuildingSceneHost().Load();
        var wardrobe = s.Find<ObjectShopDress>("Wardrobe");
        // Step 5 is the last one that still blocks the wardrobe, so 5 and 6 test both sides of the
        // limit.
        GameManager.Instance.gameData.tutStep = 5;
        int taps = 0;
        wardrobe.OnTapObject.AddListener(() => taps++);

        wardrobe.OnTap();
        Assert.Equal(0, taps);
        // An ignored tap must not start the cool-down; otherwise the next tap, made with no time
        // in between, would be lost.
        Assert.True(wardrobe.canTap);
        Assert.NotEqual(GamePlayMode.gameDress, s.Gc.gamePlayMode);

        GameManager.Instance.gameData.tutStep = 6;
        wardrobe.OnTap();
        Assert.Equal(1, taps);
        Assert.Equal(GamePlayMode.gameDress, s.Gc.gamePlayMode);
        Assert.True(s.Shop!.gameObject.activeSelf);
        Assert.Contains("enter_floor_1_dress", s.Analytics);
        Assert.Contains("play_dress", s.Analytics);
        // Only membership is checked, since the static request list may hold entries from
        // elsewhere.
        Assert.Contains("checkpoint_02_05", MyAdControllers.Requests);
    }

    [Fact]
    public void Cupboard_restocks_only_its_empty_places_with_copies_of_their_templates()
    {
        using var w = new PropWorld();
        var slots = new[] { PropWorld.Slot("A"), PropWorld.Slot("B") };
        var template = w.Prop<BaseObject>("Bottle", o => o.isStatic = false);
        template.gameObject.SetActive(false);
        var cupboard = new GameObject("Cupboard").AddComponent<TuDungDo>();
        cupboard.itemHolders.AddRange(slots);
        // Slot and template are matched by index, so the same template is entered twice, once for
        // each slot.
        cupboard.baseObjects.Add(template);
        cupboard.baseObjects.Add(template);
        var stays = w.Prop<BaseObject>("Stays");
        // Slot B is occupied before the restock and must keep this very object.
        slots[1].baseObject = stays;

        cupboard.RefestTuThuoc();
        w.Host.Step(2);

        var copy = slots[0].baseObject;
        Assert.True(copy.IsAlive());
        Assert.NotSame(template, copy);
        // The copy and its slot have to refer to each other, and the slot's collider goes off
        // because it is now filled.
        Assert.Same(slots[0], copy!.holderContainThisItem);
        Assert.False(slots[0].col!.enabled);
        Assert.Same(stays, slots[1].baseObject);
    }
}
