/*
 * Seats riders on swings, slides, beds and similar props and reads angles and positions at chosen
 * moments of each motion. Ride builds a ride with its seat, Slide adds the path points, Kid makes
 * a rider, and PitchOf and RollOf turn angles into signed degrees. Most tests call the seat's
 * OnItemEnter and OnItemExit directly, setting Gc.CurBaseObject to the leaving rider before the
 * exit; the cot and the bed go through real drags instead. Readings sit a few hundredths of a
 * second from the turning points, which explains the loose precision of many comparisons.
 */
using Game.Tests.Protocol;

namespace Game.Tests.Props;

/// <summary>Rides and beds on the fixed clock: each motion's start, loop and stop with its rider, and the re-enable rule.</summary>
public class RideTests
{
    static readonly Vector3 RidePos = new(3f, 0f, 5f);

    /// <summary>
    /// The audio source is added before the ride, and the seat and setup are applied before the
    /// host steps, so the ride finds them all when it starts. The seat keeps its world position
    /// when parented, one unit above RidePos.
    /// </summary>
    static (T Ride, ItemHolder Seat) Ride<T>(ProtocolWorld w, Action<T, ItemHolder>? setup = null) where T : MonoBehaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.SetParent(w.Room.transform);
        go.transform.position = RidePos;
        var seat = w.Slot<ItemHolder>("Seat", RidePos + Vector3.up, ObjectType.People_1);
        seat.transform.SetParent(go.transform, true);
        go.AddComponent<AudioSource>();
        var ride = go.AddComponent<T>();
        // T is only known to be a MonoBehaviour, so the ride is matched by type to reach its
        // holder field. A ride type missing from the list gets no seat unless setup assigns one.
        switch (ride)
        {
            case XichDu r: r.holder = seat; break;
            case CaHeoLac r: r.holder = seat; break;
            case DemNhun r: r.holder = seat; break;
            case CauTruot r: r.holder = seat; break;
        }
        setup?.Invoke(ride, seat);
        w.Host.Step();
        return (ride, seat);
    }

    static CharacterObject Kid(ProtocolWorld w, string name = "Kid", float x = -2f)
        => w.Prop<CharacterObject>(name, new Vector3(x, 0.25f, 4f), ObjectType.People_1);

    /// <summary>
    /// Brings an angle from the 0 to 360 range to a signed one, so a backward tilt can be compared
    /// directly: 330 becomes -30, while 30 and 180 stay as they are.
    /// </summary>
    static float PitchOf(Transform t)
    {
        float x = t.localEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    /// <summary>
    /// Same mapping for the roll about Z: 345 becomes -15.
    /// </summary>
    static float RollOf(Transform t)
    {
        float z = t.localEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void Swing_jumps_back_swings_both_ways_creaking_in_turn_and_settles_when_the_rider_leaves()
    {
        using var w = new ProtocolWorld();
        var (swing, seat) = Ride<XichDu>(w);
        Assert.Equal("xichdu1", swing.clip1!.name);
        Assert.Equal("xichdu2", swing.clip2!.name);
        var audio = swing.GetComponent<AudioSource>()!;
        var kid = Kid(w);

        // The swing jumps to -30 at once and then needs two seconds for each way. At 2.02 s the
        // first way is done, so the angle is 30, one step is counted and the other creak is
        // loaded; two seconds later all is reversed.
        seat.OnItemEnter(kid);
        Assert.Equal(-30f, PitchOf(swing.transform), 1);
        w.Host.Advance(2.02f);
        Assert.Equal(30f, PitchOf(swing.transform), 0);
        Assert.Equal(1, swing.stepCount);
        Assert.Equal("xichdu2", audio.clip!.name);
        w.Host.Advance(2f);
        Assert.Equal(-30f, PitchOf(swing.transform), 0);
        Assert.Equal("xichdu1", audio.clip!.name);
        Assert.Equal(Vector3.Zero, kid.transform.localEulerAngles);

        // OnItemExit takes no argument, so the rider that is leaving has to be named here before
        // the call.
        w.Gc.CurBaseObject = kid;
        seat.OnItemExit();
        // Two seconds after the exit the swing is still moving; by 4.05 s it must be level with no
        // tween left.
        w.Host.Advance(2f);
        Assert.True(Tweens.IsTweening(swing.transform));
        w.Host.Advance(2.05f);
        Assert.Equal(0f, PitchOf(swing.transform), 1);
        Assert.False(Tweens.IsTweening(swing.transform));
    }

    [Fact]
    public void A_tap_pushes_the_swing_each_way_and_lets_it_settle_in_four_seconds()
    {
        using var w = new ProtocolWorld();
        var (swing, _) = Ride<XichDu>(w);
        // A push takes 0.25 s to reach 30, then 0.5 s to reach -30, then 4 s to settle. The
        // readings at 0.26, 0.76 and 4.81 s lie just past those marks, and the second allows a
        // range because the settle is already 0.01 s old.
        swing.PlayOnTap();
        w.Host.Advance(0.26f);
        Assert.Equal(30f, PitchOf(swing.transform), 0);
        w.Host.Advance(0.5f);
        Assert.InRange(PitchOf(swing.transform), -30.5f, -28f); // the settle has just begun
        w.Host.Advance(4.05f);
        Assert.Equal(0f, PitchOf(swing.transform), 1);
    }

    [Fact]
    public void Dolphin_rocks_about_the_rotation_it_was_placed_with()
    {
        using var w = new ProtocolWorld();
        var (dolphin, seat) = Ride<CaHeoLac>(w, (d, _) =>
        {
            // Turned in setup, before the dolphin starts, so this is the rotation it was placed
            // with. The later Y checks would fail if the rocking replaced the whole rotation and
            // not just the pitch.
            d.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
            d._audio = d.GetComponent<AudioSource>();
        });
        dolphin._audio!.clip = AudioClip.Create("Squeak", new float[22050], 1, 22050);
        var kid = Kid(w);

        seat.OnItemEnter(kid);
        Assert.True(dolphin._audio.isPlaying);
        Assert.Equal(-30f, PitchOf(dolphin.transform), 1);
        Assert.Equal(90f, dolphin.transform.localEulerAngles.Y, 1);
        w.Host.Advance(2.02f);
        Assert.Equal(30f, PitchOf(dolphin.transform), 0);
        Assert.Equal(90f, dolphin.transform.localEulerAngles.Y, 1);

        w.Gc.CurBaseObject = kid;
        seat.OnItemExit();
        w.Host.Advance(4.1f);
        Assert.Equal(0f, PitchOf(dolphin.transform), 1);
        Assert.Equal(90f, dolphin.transform.localEulerAngles.Y, 1);
    }

    [Fact]
    public void Trampoline_bounces_its_rider_on_after_it_leaves_and_restarts_one_bounce_when_shown_again()
    {
        using var w = new ProtocolWorld();
        var (trampoline, seat) = Ride<DemNhun>(w);
        var audio = trampoline.GetComponent<AudioSource>()!;
        audio.clip = AudioClip.Create("Boing", new float[2205], 1, 22050);
        var kid = Kid(w);
        float seatY = seat.transform.position.Y;
        // The heights below are measured from the seat, so the rider has to begin exactly there.
        kid.transform.position = seat.transform.position; // released right on the seat

        seat.OnItemEnter(kid);
        Assert.Same(kid, trampoline.character);
        // A bounce is one second up by 3 units and one second down. The readings at 1.01 and 1.99
        // s fall just after the peak and just before the landing, close enough for one decimal.
        w.Host.Advance(1.01f);
        Assert.Equal(seatY + 3f, kid.transform.position.Y, 1);
        Assert.True(audio.isPlaying);
        w.Host.Advance(0.98f);
        Assert.Equal(seatY, kid.transform.position.Y, 1);

        // Hidden and shown: the running bounce is replaced, never doubled.
        trampoline.gameObject.SetActive(false);
        w.Host.Advance(0.5f);
        trampoline.gameObject.SetActive(true);
        Assert.Equal(seatY, kid.transform.position.Y, 3); // from the seat again
        w.Host.Advance(1.01f);
        Assert.Equal(seatY + 3f, kid.transform.position.Y, 1);
        // Kill returns how many tweens it stopped, so 1 proves that hiding and showing left a
        // single bounce on the rider. The next hide and show starts a fresh one for the exit
        // check.
        Assert.Equal(1, Tweens.Kill(kid.transform));
        trampoline.gameObject.SetActive(false);
        trampoline.gameObject.SetActive(true);

        // Leaving only forgets the rider; its next pick-up (its tweens killed) ends the bounce.
        w.Gc.CurBaseObject = kid;
        seat.OnItemExit();
        Assert.Null(trampoline.character);
        Assert.True(Tweens.IsTweening(kid.transform));
    }

    /// <summary>
    /// Gives the slide its points in setup, before it starts. Each is parented first and then
    /// placed in world space, so the coordinates hold as written: down from the top to x + 6, back
    /// through P0, P1 and P2, and on to the ladder at x - 1.
    /// </summary>
    static CauTruot Slide(ProtocolWorld w, out ItemHolder seat)
    {
        var (slide, s) = Ride<CauTruot>(w, (c, _) =>
        {
            Transform Point(string n, Vector3 p)
            {
                var t = new GameObject(n).transform;
                t.SetParent(c.transform, false);
                t.position = p;
                return t;
            }
            c.startPos = Point("Top", RidePos + new Vector3(0f, 4f, 0f));
            c.midPos = Point("Bottom", RidePos + new Vector3(6f, 0.5f, 0f));
            c.endPos = Point("Ladder", RidePos + new Vector3(-1f, 0.5f, 0f));
            c.pathTransform = [Point("P0", RidePos + new Vector3(6f, 0.5f, -2f)), Point("P1", RidePos + new Vector3(2f, 0.5f, -3f)), Point("P2", RidePos + new Vector3(-1f, 0.5f, -1f))];
        });
        seat = s;
        return slide;
    }

    [Fact]
    public void Slide_rider_starts_at_the_top_slides_walks_back_and_climbs_again_every_eight_and_a_half_seconds()
    {
        using var w = new ProtocolWorld();
        var slide = Slide(w, out var seat);
        var kid = Kid(w);
        var top = slide.startPos!.position;

        seat.OnItemEnter(kid);
        Assert.Same(kid, slide.Character);
        Assert.Equal(top, kid.transform.position);
        // A lap is 1 s down, 0.5 s of rest, 5 s of walking, 1 s to the ladder and 1 s of climbing,
        // 8.5 s in all. The readings at 0.5, 1.02, 6.45, 7.48 and 8.49 s lie close to those marks,
        // and the distance limits allow for the small remainder.
        w.Host.Advance(0.5f);
        Assert.InRange(kid.transform.position.X, top.X + 0.5f, top.X + 5.5f); // mid-way down
        w.Host.Advance(0.52f);
        Assert.Equal(slide.midPos!.position, kid.transform.position); // waits half a second at the bottom
        w.Host.Advance(5.43f);
        Assert.True(Vector3.Distance(slide.paths[^1], kid.transform.position) < 0.2f); // 6.45 s: the walk back ends
        w.Host.Advance(1.03f);
        Assert.True(Vector3.Distance(slide.endPos!.position, kid.transform.position) < 0.1f); // 7.48 s
        w.Host.Advance(1.01f);
        Assert.True(Vector3.Distance(top, kid.transform.position) < 0.3f); // 8.49 s: the next lap's top

        // Hidden mid-walk, the lap waits; shown again, it starts over with the climb (one lap, not two).
        w.Host.Advance(3f);
        slide.gameObject.SetActive(false);
        var hiddenAt = kid.transform.position;
        w.Host.Advance(2f);
        Assert.Equal(hiddenAt, kid.transform.position);
        slide.gameObject.SetActive(true);
        w.Host.Advance(0.97f);
        Assert.True(Vector3.Distance(top, kid.transform.position) < 0.2f); // climbing back, 1 s
        // At 2.02 s after showing, the climb and the slide down are both over and the rider rests
        // at the bottom. An old lap still running beside the new one would have pulled it
        // elsewhere.
        w.Host.Advance(1.05f);
        Assert.True(Vector3.Distance(slide.midPos!.position, kid.transform.position) < 0.05f); // then down the slide
    }

    [Fact]
    public void Slide_rider_taken_off_mid_walk_stops_at_once_and_turns_round()
    {
        using var w = new ProtocolWorld();
        var slide = Slide(w, out var seat);
        var kid = Kid(w);
        seat.OnItemEnter(kid);
        // Four seconds into the lap, inside the walk that lasts from 1.5 to 6.5 s.
        w.Host.Advance(4f); // walking back

        w.Gc.CurBaseObject = kid;
        seat.OnItemExit();
        Assert.Null(slide.Character);
        w.Host.Advance(0.25f);
        Assert.Equal(180f, kid.transform.eulerAngles.Y, 1);
        var at = kid.transform.position;
        // Longer than a whole lap of 8.5 s, so any leftover step of the lap would have moved the
        // rider by now.
        w.Host.Advance(10f);
        Assert.Equal(at, kid.transform.position);
    }

    [Fact]
    public void Seesaw_leans_to_a_lone_rider_rocks_with_two_and_levels_when_both_leave()
    {
        using var w = new ProtocolWorld();
        var go = new GameObject("Seesaw");
        go.transform.position = RidePos;
        var left = w.Slot<ItemHolder>("Left", RidePos + new Vector3(-3f, 1f, 0f), ObjectType.People_1);
        var right = w.Slot<ItemHolder>("Right", RidePos + new Vector3(3f, 1f, 0f), ObjectType.People_1);
        left.transform.SetParent(go.transform, true);
        right.transform.SetParent(go.transform, true);
        var seesaw = go.AddComponent<BapBenh>();
        seesaw.leftHolder = left;
        seesaw.rightHolder = right;
        w.Host.Step();
        var a = Kid(w, "A", -2f);
        var b = Kid(w, "B", -4f);

        // The state follows the lone rider's side: -1 on the left with a roll of -15, 1 on the
        // right with 15, and 0 once both seats are empty.
        left.OnItemEnter(a);
        w.Host.Advance(0.13f);
        Assert.Equal(-1, seesaw.state);
        Assert.Equal(-15f, RollOf(go.transform), 1);

        // The second rider does not make the board jump: it is still at -15, then swings over
        // every quarter second, reaching 15 at 0.26 s and -15 again at 0.51 s.
        right.OnItemEnter(b);
        Assert.Equal(-15f, RollOf(go.transform), 1);
        w.Host.Advance(0.26f);
        Assert.Equal(15f, RollOf(go.transform), 0);
        w.Host.Advance(0.25f);
        Assert.Equal(-15f, RollOf(go.transform), 0);

        w.Gc.CurBaseObject = a;
        left.OnItemExit();
        w.Host.Advance(0.13f);
        Assert.Equal(1, seesaw.state);
        Assert.Equal(15f, RollOf(go.transform), 1);

        w.Gc.CurBaseObject = b;
        right.OnItemExit();
        Assert.Equal(0, seesaw.state);
        w.Host.Advance(0.52f);
        Assert.Equal(0f, RollOf(go.transform), 1);
    }

    [Fact]
    public void Cot_lid_opens_while_a_baby_is_carried_over_it_and_closes_when_it_is_laid_in_or_carried_away()
    {
        using var w = new ProtocolWorld();
        var cotGo = new GameObject("Cot");
        cotGo.transform.position = RidePos;
        var slot = w.Slot<ItemHolder>("Cradle", RidePos + Vector3.up, ObjectType.People_1);
        var lid = new GameObject("Lid").transform;
        lid.SetParent(cotGo.transform, false);
        // Placed before the cot starts, because the cot takes the lid's height at that moment as
        // startPoint and closes back to it.
        lid.localPosition = new Vector3(0f, 0.02f, 0f);
        var cot = cotGo.AddComponent<LongApBaby>();
        cot.itemHolder = slot;
        cot.longAp = lid;
        w.Host.Step();
        Assert.Equal(0.02f, cot.startPoint);
        var baby = Kid(w, "Baby");

        w.Press(baby);
        w.DragAim(slot.transform.position);
        w.Host.Advance(0.6f);
        Assert.Equal(0.0482f, lid.localPosition.Y, 3);
        // The lid closes by two routes: here the baby is carried off while still held, and further
        // down it is released into the slot. Each has to bring the lid back to the same height.
        w.DragAim(new Vector3(-4f, 1f, 2f));
        w.Host.Advance(0.55f);
        Assert.Equal(0.02f, lid.localPosition.Y, 4);

        w.DragAim(slot.transform.position);
        w.Host.Advance(0.55f);
        w.Host.Release();
        Assert.Same(slot, baby.holderContainThisItem);
        w.Host.Advance(0.55f);
        Assert.Equal(0.02f, lid.localPosition.Y, 4);
        Assert.True(w.Host.Log.Contains("Up"));
        Assert.True(w.Host.Log.Contains("Down"));
    }

    [Fact]
    public void Bed_with_rails_closes_them_and_lowers_its_place_while_parked_in_a_slot()
    {
        using var w = new ProtocolWorld();
        var bed = w.Prop<GiuongNam>("Bed", new Vector3(-2f, 0.25f, 4f), ObjectType.Default, started: false);
        bed.cangOpen = new GameObject("RailsDown");
        bed.cangClose = new GameObject("RailsUp");
        bed.cangOpen.transform.SetParent(bed.transform);
        bed.cangClose.transform.SetParent(bed.transform);
        // Unlike the rides' seats, holder is a plain Transform here: the place on the bed, whose
        // local height is 0.0097 while parked and 0.0207 once taken out.
        bed.holder = new GameObject("Place").transform;
        bed.holder.SetParent(bed.transform, false);
        w.Host.Step();
        var bay = w.Slot<ItemHolder>("Bay", new Vector3(3f, 1f, 2f), ObjectType.Default);

        w.Carry(bed, bay.transform.position);
        Assert.Same(bay, bed.holderContainThisItem);
        Assert.True(bed.cangClose.activeSelf);
        Assert.False(bed.cangOpen.activeSelf);
        Assert.Equal(new Vector3(0.0156f, 0.0097f, 0f), bed.holder.localPosition);

        // The rails open and the place rises as the bed is dragged out of the slot, so the checks
        // come before the release.
        w.Press(bed);
        w.DragAim(new Vector3(-4f, 1f, 2f));
        Assert.True(bed.cangOpen.activeSelf);
        Assert.False(bed.cangClose.activeSelf);
        Assert.Equal(new Vector3(0.0156f, 0.0207f, 0f), bed.holder.localPosition);
        w.Host.Release();
    }
}
