/*
 * Covers object pools and three kinds of small timed or tweened components. The pool tests take
 * copies, disable them to give them back, and check by reference which copy the next Get returns.
 * The remaining tests start an action, advance the headless clock and compare the state before and
 * after the expected moment. They need only a HeadlessHost, not the hospital room.
 */
namespace Game.Tests.Protocol;

/// <summary>Pools and the small scene components.</summary>
public class ProtocolPoolTests
{
    [Fact]
    public void Pool_makes_copies_while_empty_and_hands_back_disabled_ones()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("Coin");
        var parent = new GameObject("Tray").transform;
        var pool = new MyPool(template);

        // Both copies stay active, so the second Get finds nothing to reuse and must make another.
        var a = pool.Get(parent)!;
        var b = pool.Get(parent)!;
        Assert.NotSame(a, b);
        Assert.NotSame(template, a);
        Assert.Same(parent, a.transform.parent);
        Assert.Same(pool, a.GetComponent<ReturnToMyPool>()!.pool);
        Assert.Same(b, pool.tmp);

        a.SetActive(false);
        var again = pool.Get(null);
        Assert.Same(a, again);
        Assert.True(again!.activeSelf);
        Assert.Same(parent, again.transform.parent); // the parent is left as it was

        // A copy destroyed in the pool is skipped; hiding its parent does not return a copy in use.
        b.SetActive(false);
        EngineObject.Destroy(b);
        // Gives the destroy a frame to take effect before the pool is asked again.
        host.Step();
        parent.gameObject.SetActive(false);
        var fresh = pool.Get(null)!;
        Assert.NotSame(b, fresh);
        // The first copy is still handed out; returning it here would give two users the same
        // object.
        Assert.NotSame(a, fresh);
    }

    [Fact]
    public void Pool_manager_keeps_one_pool_per_template()
    {
        using var host = new HeadlessHost();
        var manager = new GameObject("Pools").AddComponent<MyPoolManager>();
        var coin = new GameObject("Coin");
        var star = new GameObject("Star");

        var c1 = manager.GetFormPool(coin, null)!;
        // Disabling is the whole return step; the next Get for the same template finds this copy,
        // while another template must not.
        c1.SetActive(false);
        Assert.Same(c1, manager.GetFormPool(coin, null));
        Assert.NotSame(c1, manager.GetFormPool(star, null));
        Assert.Equal(2, manager.dicPools.Count);
    }

    [Fact]
    public void Welcome_text_hides_five_seconds_after_each_show()
    {
        using var host = new HeadlessHost();
        var text = new GameObject("Welcome").AddComponent<TextWelcome>();
        host.Step();
        Assert.False(text.gameObject.activeSelf);

        // With shows at 0, 3 and 5.1 s, the hides fall at 5, 8 and 10.1 s. The text is therefore
        // still visible at 7.8 s and gone at 8.1 s, because a new show does not cancel an earlier
        // hide.
        GameAction.OnShowTextWelcome!();
        host.Advance(3f);
        GameAction.OnShowTextWelcome!();
        host.Advance(2.1f);
        Assert.False(text.gameObject.activeSelf); // the first show's hide still runs
        GameAction.OnShowTextWelcome!();
        host.Advance(2.7f);
        Assert.True(text.gameObject.activeSelf);
        host.Advance(0.3f);
        Assert.False(text.gameObject.activeSelf); // the second show's hide, 5 s after it
    }

    [Fact]
    public void Motion_components_tween_between_their_two_poses()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Lid");
        var move = go.AddComponent<ObjMove>();
        move.posOn = new Vector3(0f, 1f, 0f);
        var scale = go.AddComponent<ObjScale>();
        var rotate = go.AddComponent<ObjRotate>();
        rotate.angelRot = new Vector3(0f, 90f, 0f);
        var audio = go.AddComponent<AudioSource>();
        // The clip lasts one second (44100 samples at 44100 Hz), so silence after 0.55 s means
        // that it was stopped and did not run out.
        audio.clip = AudioClip.Create("creak", new float[44100], 1, 44100);
        host.Step();

        move.MoveOn();
        scale.ScaleOff();
        rotate.RotateOn();
        Assert.Same(audio, rotate._audio);
        Assert.True(audio.isPlaying);
        host.Advance(0.55f);
        Assert.Equal(move.posOn, go.transform.localPosition);
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        Assert.Equal(90f, go.transform.localEulerAngles.Y, 1);
        Assert.False(audio.isPlaying);
    }
}
