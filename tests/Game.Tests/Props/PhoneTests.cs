/*
 * Checks the desk phone's timed behaviour: ringing by itself, falling silent when picked up, and
 * ending a call held in a hand. Desk builds the world, phone, animator, character and hand for
 * each test, and its Ringing and State properties read the sound and the animation. Clock readings
 * are taken half a second or less around each expected change, so they also pin down when the
 * cycle restarts.
 */
using Game.Tests.Protocol;

namespace Game.Tests.Props;

/// <summary>The desk telephone on the fixed clock: its ring cycle, picking it up, and a call in a character's hand.</summary>
public class PhoneTests
{
    static readonly Vector3 PhonePlace = new(0f, 0.25f, 4f);
    static readonly Vector3 HandPos = new(3f, 1f, 2f);

    /// <summary>
    /// Builds everything without stepping the host itself, so the clip, animator and hand are all
    /// assigned before a test first moves the clock.
    /// </summary>
    sealed class Desk : IDisposable
    {
        public readonly ProtocolWorld W = new();
        public readonly DienThoaiBan Phone;
        public readonly Animator Anim;
        public readonly CharacterObject Kid;
        public readonly HandHolder Hand;

        public Desk()
        {
            Phone = W.Prop<DienThoaiBan>("Phone", PhonePlace, started: false);
            Phone.objectName = "CallPhone";
            Phone.soundClip = AudioClip.Create("Ring", new float[2205], 1, 22050);
            var controller = new AnimatorController("Phone");
            controller.AddState("Idle", 1f, true);
            // The tests compare the current state by name, so the controller needs both this state
            // and Idle, the default it returns to.
            controller.AddState("RungChuong", 0.3f, true);
            controller.defaultState = "Idle";
            Anim = Phone.gameObject.AddComponent<Animator>();
            Anim.runtimeAnimatorController = controller;
            Phone._animator = Anim;
            Kid = W.Prop<CharacterObject>("Kid", new Vector3(6f, 0.25f, 6f), ObjectType.People_1, started: false);
            Hand = W.Slot<HandHolder>("Hand", HandPos, ObjectType.Default);
            Hand.CharacterObject = Kid;
        }

        public bool Ringing => Phone.audioSource!.isPlaying;
        public string State => Anim.GetCurrentAnimatorStateInfo(0).name;

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void Rings_after_a_minute_for_five_seconds_and_again_every_sixty_five_until_picked_up()
    {
        using var d = new Desk();
        // The cycle is 60 s of silence and 5 s of ringing, so rings start at 60 and 125 s. The
        // readings fall at 59.5, 60.5, 61, 65.5 and 125.5 s.
        d.W.Host.Advance(59.5f);
        Assert.False(d.Ringing);
        d.W.Host.Advance(1f);
        Assert.True(d.Ringing);
        Assert.True(d.Phone.audioSource!.loop);
        d.W.Host.Advance(0.5f);
        Assert.Equal("RungChuong", d.State);
        d.W.Host.Advance(4.5f);
        Assert.False(d.Ringing);
        Assert.Equal("Idle", d.State);
        d.W.Host.Advance(59.5f);
        Assert.True(d.Ringing); // 125.5 s: the second ring

        d.W.Press(d.Phone);
        d.W.Host.Step();
        Assert.False(d.Ringing);
        Assert.Equal("Idle", d.State);
        d.W.Host.Advance(70f);
        Assert.False(d.Ringing); // held: the cycle is stopped

        // Let go, it flies back and the silence starts over.
        d.W.Host.Release();
        d.W.Host.Advance(59.5f);
        Assert.False(d.Ringing);
        d.W.Host.Advance(1f);
        Assert.True(d.Ringing);
    }

    [Fact]
    public void Hidden_and_shown_again_the_phone_starts_its_silence_over()
    {
        using var d = new Desk();
        // These 50 s must be forgotten on hiding. Had they counted, the ring would come within 10
        // s of the phone being shown again, well before the 59.5 s reading.
        d.W.Host.Advance(50f);
        d.Phone.gameObject.SetActive(false);
        d.W.Host.Advance(20f);
        d.Phone.gameObject.SetActive(true);
        d.W.Host.Advance(59.5f);
        Assert.False(d.Ringing);
        d.W.Host.Advance(1f);
        Assert.True(d.Ringing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_call_in_a_hand_lasts_five_seconds_unless_the_phone_is_taken_out_first(bool takenOut)
    {
        using var d = new Desk();
        var w = d.W;
        w.Carry(d.Phone, HandPos);
        Assert.Same(d.Hand, d.Phone.holderContainThisItem);
        // The hand switches the flight home off, or the phone would leave it at once; the flag
        // comes back on when the phone is taken out or the call ends.
        Assert.False(d.Phone.isCanback);
        d.Kid.objectActionCur = d.Phone; // what the character does with a named item
        w.Host.Advance(3f);

        if (takenOut)
        {
            w.Press(d.Phone);
            w.DragAim(new Vector3(-3f, 1f, 2f));
            Assert.True(d.Phone.isCanback);
            w.Host.Release();
            // Three seconds in the hand and three more pass the five-second mark, so an end of
            // call still pending would have cleared objectActionCur by now.
            w.Host.Advance(3f);
            Assert.Same(d.Phone, d.Kid.objectActionCur); // the end of the call was cancelled
        }
        else
        {
            // Makes 5.1 s in the hand, just past the end of the call. The half second after the
            // checks is for the flight back to the desk.
            w.Host.Advance(2.1f);
            Assert.True(d.Phone.isCanback);
            Assert.Null(d.Kid.objectActionCur);
            Assert.Null(d.Phone.holderContainThisItem);
            w.Host.Advance(0.5f);
        }
        Assert.Equal(PhonePlace, d.Phone.transform.position);
        Assert.Same(w.Room.transform, d.Phone.transform.parent);
    }
}
