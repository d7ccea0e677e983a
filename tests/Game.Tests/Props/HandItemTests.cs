/*
 * Plays out the carrying of props by hand in a ProtocolWorld and checks the state after each
 * gesture. Each test builds its own world, adds takers through Receiver and child objects through
 * Part, and assigns the prop's fields before the host steps, so components start with their
 * references in place. Carry covers a full pick-up, drag and drop; Press, DragAim and Release are
 * used apart when the state while held matters. The clock moves in stated amounts, so waits are
 * chosen to end just before or just after the change being checked.
 */
using Game.Tests.Protocol;

namespace Game.Tests.Props;

/// <summary>Hand items in a small room: what each does over, into and onto what takes it, with and without a character.</summary>
public class HandItemTests
{
    /// <summary>
    /// Serves as both start and expected end: the tests of items that return compare their final
    /// position with it exactly.
    /// </summary>
    static readonly Vector3 ItemStart = new(0f, 0.25f, 4f);
    /// <summary>
    /// Open space to drag to. The closest receiver in the tests that use it is at (-3, 0.25, 4),
    /// about 2.4 units off; a new receiver placed near this point would turn "carried away" into
    /// another entry.
    /// </summary>
    static readonly Vector3 Far = new(-4f, 1f, 2f);

    /// <summary>
    /// Creates the prop unstarted, fills its accept list and only then steps the host, so the list
    /// is complete before the first step. The type argument is what the receiver is, takes is what
    /// it lets in: the tree is Cay and takes BinhTuoiCay.
    /// </summary>
    static T Receiver<T>(ProtocolWorld w, string name, Vector3 pos, ObjectType type, params ObjectType[] takes) where T : BaseObject, new()
    {
        var r = w.Prop<T>(name, pos, type, started: false);
        r.objectEnterTypes.AddRange(takes);
        w.Host.Step();
        return r;
    }

    /// <summary>
    /// Passing false to SetParent puts the part at the owner's own origin. The active flag is set
    /// explicitly so that later activeSelf checks start from a known state.
    /// </summary>
    static GameObject Part(BaseObject owner, string name, bool active)
    {
        var go = new GameObject(name);
        go.transform.SetParent(owner.transform, false);
        go.SetActive(active);
        return go;
    }

    [Fact]
    public void Snack_bag_opens_in_a_slot_and_on_a_receiver_and_never_closes()
    {
        using var w = new ProtocolWorld();
        var bag = w.Prop<BimBim>("Snack", ItemStart, started: false);
        bag.snackOpen = Part(bag, "Open", false);
        bag.snackClose = Part(bag, "Closed", true);
        // A second bag is needed because opening is one-way: the first is still open after its
        // trip to Far, so it could not show that a receiver opens a bag too.
        var other = w.Prop<BimBim>("Snack2", ItemStart + new Vector3(1f, 0f, 0f), started: false);
        other.snackOpen = Part(other, "Open", false);
        other.snackClose = Part(other, "Closed", true);
        var hand = w.Slot<ItemHolder>("Hand", new Vector3(3f, 1f, 2f), ObjectType.Default);
        var kid = Receiver<BaseObject>(w, "Kid", new Vector3(-3f, 0.25f, 4f), ObjectType.People_1, ObjectType.Default);

        w.Carry(bag, hand.transform.position);
        Assert.Same(hand, bag.holderContainThisItem);
        Assert.True(bag.snackOpen.activeSelf);
        Assert.False(bag.snackClose.activeSelf);

        w.Carry(bag, Far);
        Assert.True(bag.snackOpen.activeSelf);

        // A receiver is recorded in objectParrent, while the slot above was recorded in
        // holderContainThisItem; both routes have to open the bag.
        w.Carry(other, kid.transform.position);
        Assert.Same(kid, other.objectParrent);
        Assert.True(other.snackOpen.activeSelf);
    }

    [Fact]
    public void Watering_can_pours_over_a_tree_speeds_it_up_and_comes_upright_on_leaving_and_on_release()
    {
        using var w = new ProtocolWorld();
        var tree = Receiver<ObjectTapAndPlay>(w, "Tree", new Vector3(3f, 0.25f, 4f), ObjectType.Cay, ObjectType.BinhTuoiCay);
        tree.animator = tree.gameObject.AddComponent<Animator>();
        var can = w.Prop<BinhTuoiNuoc>("Can", ItemStart, ObjectType.BinhTuoiCay, started: false);
        var body = new GameObject("Body").transform;
        body.SetParent(can.transform, false);
        var pour = new GameObject("Pour").transform;
        pour.SetParent(can.transform, false);
        pour.localPosition = new Vector3(0.1f, 0.3f, 0f);
        can.binhTuoi = body;
        can.posOnTrigger = pour;
        w.Host.Step();
        // The waits of 0.6 s below depend on this value: they outlast a 0.5 s tilt, so the body's
        // pose is read once it has come to rest.
        Assert.Equal(0.5f, can.duration);

        // Pressed and dragged without a release, because the pouring pose is only held while the
        // can is in the hand over the tree.
        w.Press(can);
        w.DragAim(tree.transform.position);
        w.Host.Advance(0.6f);
        Assert.True(can.isTriggerObject);
        Assert.Same(tree, can.treeObj);
        Assert.Equal(5f, tree.animator.speed);
        Assert.Equal(pour.localPosition, body.localPosition);
        Assert.Equal(89.56f, body.localEulerAngles.Z, 1);

        w.DragAim(Far);
        w.Host.Advance(0.6f);
        Assert.Equal(1f, tree.animator.speed);
        Assert.Null(can.treeObj);
        Assert.Equal(Vector3.Zero, body.localPosition);
        // The upright pose is not a zero rotation: the body returns to the local origin but keeps
        // a turn of 30 degrees about Y.
        Assert.Equal(30f, body.localEulerAngles.Y, 1);

        // Speed is read without a wait, since it changes on entering the tree and not when the
        // tilt ends. The release then happens over the tree, so the speed has to be restored
        // without the can being dragged off first.
        w.DragAim(tree.transform.position);
        Assert.Equal(5f, tree.animator.speed);
        w.Host.Release();
        Assert.Equal(1f, tree.animator.speed);
        Assert.False(can.isTriggerObject);
        Assert.True(can.isDroping);
    }

    [Fact]
    public void Coffee_cup_fills_only_over_the_coffee_machine_and_is_dropped_where_released()
    {
        using var w = new ProtocolWorld();
        var machine = Receiver<BaseObject>(w, "Coffee", new Vector3(3f, 0.25f, 4f), ObjectType.MayCafe, ObjectType.Cafe);
        var table = Receiver<BaseObject>(w, "Tray", new Vector3(-3f, 0.25f, 4f), ObjectType.Default, ObjectType.Cafe);
        var cup = w.Prop<CocCafe>("Cup", ItemStart, ObjectType.Cafe, started: false);
        cup.cupEmpty = Part(cup, "Empty", true);
        cup.cupFull = Part(cup, "Full", false);
        w.Host.Step();

        // The tray accepts Cafe just as the machine does and differs in its own type, so an empty
        // cup here shows that acceptance alone does not fill it. This has to come before the
        // machine, because afterwards the cup is already full.
        w.Carry(cup, table.transform.position);
        Assert.False(cup.cupFull.activeSelf);
        Assert.True(cup.isDroping); // dropped in place, not kept by the receiver

        w.Carry(cup, machine.transform.position);
        Assert.True(cup.cupFull.activeSelf);
        Assert.False(cup.cupEmpty.activeSelf);
    }

    [Fact]
    public void Water_cup_fills_once_in_the_dispenser_and_is_drunk_only_by_a_character_and_only_when_full()
    {
        using var w = new ProtocolWorld();
        var kid = Receiver<CharacterObject>(w, "Kid", new Vector3(3f, 0.25f, 4f), ObjectType.People_1, ObjectType.CocNuoc);
        var table = Receiver<BaseObject>(w, "Table", new Vector3(-3f, 0.25f, 4f), ObjectType.Default, ObjectType.CocNuoc);
        var cup = w.Prop<CocNuoc>("Cup", ItemStart, ObjectType.CocNuoc, started: false);
        // 2205 samples at 22050 Hz last 0.1 s. The clock is not advanced between the fill and the
        // isPlaying check, so the short clip is still running when it is read.
        cup.soundClip = AudioClip.Create("Pour", new float[2205], 1, 22050);
        w.Host.Step();

        cup.OnEnterBinhNuoc();
        Assert.True(cup.isFull);
        Assert.True(cup.audioSource!.isPlaying);
        // Stopped by hand so that a replay would be noticed; otherwise the sound of the first fill
        // could still be playing at the next check.
        cup.audioSource.Stop();
        cup.OnEnterBinhNuoc();
        Assert.False(cup.audioSource.isPlaying); // already full: no sound again

        w.Press(cup);
        w.DragAim(table.transform.position);
        Assert.True(cup.isFull); // not a character
        // The cup has to be empty before Release is called: drinking happens on being dragged over
        // the character, not on being dropped there.
        w.DragAim(kid.transform.position, steps: 1);
        Assert.False(cup.isFull);
        Assert.True(w.Host.Log.Contains("Husssssssp"));
        w.Host.Release();
    }

    [Fact]
    public void Returning_item_flies_back_to_its_place_in_half_a_second_wherever_it_is_dropped()
    {
        using var w = new ProtocolWorld();
        var book = w.Prop<ObjectComeBack>("Book", ItemStart);
        int back = 0;
        book.e_CombackComplete.AddListener(() => back++);

        // The two waits bracket the half-second flight: at 0.3 s the book is still on its way, at
        // 0.6 s it has landed, is a child of the room again and has raised its completion event
        // once.
        w.Carry(book, Far);
        w.Host.Advance(0.3f);
        Assert.NotEqual(ItemStart, book.transform.position);
        w.Host.Advance(0.3f);
        Assert.Equal(ItemStart, book.transform.position);
        Assert.Same(w.Room.transform, book.transform.parent);
        Assert.Equal(1, back);

        // With isCanback off, the same drop must leave the book away even after twice the flight
        // time. Comparing X alone leaves open the height at which it settles.
        book.isCanback = false;
        w.Carry(book, Far);
        w.Host.Advance(1f);
        Assert.NotEqual(ItemStart.X, book.transform.position.X);
    }

    [Theory]
    [InlineData(USS_Handle.MotherToBe, "Baby")]
    [InlineData("Character_001", "NoBaby")]
    public void Ultrasound_probe_shows_the_baby_only_over_the_mother_to_be_and_clears_on_leaving(string who, string image)
    {
        using var w = new ProtocolWorld();
        var machine = w.Prop<MaySieuAm>("Ultrasound", new Vector3(6f, 0.25f, 6f), started: false);
        machine.isStatic = true;
        var screenGo = new GameObject("Screen");
        screenGo.transform.SetParent(machine.transform, false);
        machine.screen = screenGo.AddComponent<MeshRenderer>();
        machine.m_Baby = new Material(Color.white, "Baby");
        machine.m_noBaby = new Material(Color.black, "NoBaby");
        screenGo.SetActive(false);
        var kid = Receiver<CharacterObject>(w, "Kid", new Vector3(3f, 0.25f, 4f), ObjectType.People_1, ObjectType.Default);
        // Both rows use the same character type in the same place, so the name alone selects the
        // material: MotherToBe gives Baby, the other name gives NoBaby.
        kid.objectName = who;
        var probe = w.Prop<USS_Handle>("Probe", ItemStart, started: false);
        probe.maySieuAm = machine;
        // The probe is given no reference to this part, so it has to find it in its own hierarchy.
        // The part shows from the press until the release.
        var tip = Part(probe, "Gel", false);
        w.Host.Step();

        w.Press(probe);
        Assert.True(tip.activeSelf);
        w.DragAim(kid.transform.position);
        Assert.True(screenGo.activeSelf);
        Assert.Equal(image, machine.screen.sharedMaterial!.name);
        w.DragAim(Far);
        Assert.False(screenGo.activeSelf);
        w.DragAim(kid.transform.position);
        Assert.True(screenGo.activeSelf);
        // Leaving the kid already clears the screen, so the machine is told to change its image
        // once more while nobody is under the probe. The check after Release then depends on
        // letting go and not on the exit before it.
        w.DragAim(Far + Vector3.up, steps: 1);
        machine.ChangeScreenNoBaby();
        w.Host.Release();
        Assert.False(screenGo.activeSelf); // let go: cleared
        Assert.False(tip.activeSelf);
        w.Host.Advance(0.6f);
        Assert.Equal(ItemStart, probe.transform.position);

        // In its cradle the machine is on; taken out, off.
        probe.OnInteractItem();
        Assert.True(machine.isTapOn);
        probe.OnObjExitItem();
        Assert.False(machine.isTapOn);
    }

    [Fact]
    public void Trash_can_shakes_and_sounds_for_what_it_swallows_and_never_swallows_itself()
    {
        using var w = new ProtocolWorld();
        // The bin also accepts its own type, so the accept list does not rule it out as its own
        // litter, which is what the last check is about.
        var bin = Receiver<ThungRac>(w, "Bin", new Vector3(3f, 0.25f, 4f), ObjectType.ThungRac, ObjectType.Default, ObjectType.ThungRac);
        bin.soundClip = AudioClip.Create("Gulp", new float[2205], 1, 22050);
        bin.audioSource!.clip = bin.soundClip;
        var paper = w.Prop("Paper", ItemStart);

        w.Carry(paper, bin.transform.position);
        Assert.False(paper.gameObject.activeSelf);
        Assert.True(bin.audioSource.isPlaying);
        Assert.True(Tweens.IsTweening(bin.transform));
        // A swallowed item is only switched off: within 10.1 s it is active again at its starting
        // place.
        w.Host.Advance(10.1f);
        Assert.True(paper.gameObject.activeSelf);
        Assert.Equal(ItemStart, paper.transform.position);

        // Passes the bin to its own swallowing method directly, a case that carrying a separate
        // item cannot produce.
        bin.OnDestroyObjectCur(bin);
        Assert.True(bin.gameObject.activeSelf);
    }

    [Fact]
    public void Container_carries_a_toy_dropped_onto_it_and_puts_its_toys_back_on_the_object_layer_when_let_go()
    {
        using var w = new ProtocolWorld();
        var basket = Receiver<ObjectEnterParrent>(w, "Basket", new Vector3(3f, 0.25f, 2f), ObjectType.KhayBanh, ObjectType.Default);
        var toy = w.Prop("Ball", ItemStart);
        basket.baseObjects.Add(toy);

        // Let go right above the basket, it falls onto it.
        toy.transform.position = basket.transform.position + Vector3.up;
        // The body is activated before the drop so that the toy can fall. Once landed it becomes
        // the basket's child and kinematic, which keeps it from falling any further by itself.
        toy.ActiveRigibody();
        toy.OnDrop();
        w.Host.Advance(1f);
        Assert.Same(basket.transform, toy.transform.parent);
        Assert.True(toy._rigidbody!.isKinematic);
        Assert.Equal(GameLayers.ObjectLayer, toy.gameObject.layer);

        // Carried away, the toy rides along; let go, its layer is the object layer again.
        w.Press(basket);
        // Pressing the basket moves its toys to the selected layer along with it. The release has
        // to undo that for each toy, or the ball would stay on that layer after the basket is put
        // down.
        Assert.Equal(GameLayers.ObjectSellected, toy.gameObject.layer);
        w.DragAim(new Vector3(-3f, 1f, 2f));
        w.Host.Release();
        w.Host.Advance(1f);
        Assert.Same(basket.transform, toy.transform.parent);
        Assert.Equal(GameLayers.ObjectLayer, toy.gameObject.layer);
        Assert.True(basket._rigidbody!.isKinematic);
    }
}
