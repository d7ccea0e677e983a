/*
 * Checks the overlay's timed behaviour: tutorial steps and their hints, toasts, flying candies and
 * the logo. Each test opens a QuestWorld, whose tutStep chooses where the tutorial resumes, then
 * moves game time with Advance and dismisses hints with Tap. Delays are usually bracketed by one
 * reading just before the moment and one just after, so changing a duration in the game means
 * changing both waits. Progress is read from the live game and, where saving matters, from the
 * saved copy too.
 */
using Game.Tests.EndToEnd;
using Game.Tests.Quests;

namespace Game.Tests.Hud;

/// <summary>The message, candy and tutorial overlay on the real scenes' fixed clock.</summary>
public class OverlayTests
{
    /// <summary>
    /// The IsAlive test guards the read of activeSelf, so a missing hint counts as not shown. Only
    /// the object's own flag is read, not whether its parents are active.
    /// </summary>
    static bool Shown(GameObject? go) => go.IsAlive() && go.activeSelf;

    /// <summary>
    /// A saved 0 ends at 2 because step 1 runs on into step 2 without a tap. Saved 1 to 7 advance
    /// by one, so 6 runs step 7 and ends on panel_4, and 8 means finished and stays put.
    /// </summary>
    public static TheoryData<int, int, string?> ContinueCases => new()
    {
        // saved step, the step saved once the step's timed parts ran, the hint it ends on
        { 0, 2, "Step_2" },
        { 1, 2, "Step_2" },
        { 2, 3, "Step_3" },
        { 3, 4, "Step_4" },
        { 4, 5, "Step_5" },
        { 5, 6, "Step_6" },
        { 6, 7, "panel_4" },
        { 7, 8, "panel_1" },
        { 8, 8, null },
    };

    [Theory]
    [MemberData(nameof(ContinueCases))]
    public void Play_runs_the_step_after_the_saved_one(int saved, int expected, string? hint)
    {
        using var w = new QuestWorld(tutStep: saved);
        w.Host.Advance(2.5f);
        Assert.Equal(expected, w.Game.tutStep);
        // With 8 saved no step runs and nothing new is written, so the saved copy is left out of
        // that case.
        if (expected != saved) Assert.Equal(expected, w.SavedGame.tutStep); // each write is saved at once
        var o = w.Overlay;
        var hints = new[] { o.Step_2, o.Step_3, o.Step_4, o.Step_5, o.Step_6, o.panel_1, o.panel_4 };
        // SingleOrDefault throws when two hints are up together, so this line also proves that at
        // most one is showing.
        Assert.Equal(hint, hints.SingleOrDefault(Shown)?.name);
    }

    [Theory]
    [InlineData(1, -52f)] // step 2: the first patient
    [InlineData(2, -74f)] // step 3: the second patient
    [InlineData(6, -42f)] // step 7: the wardrobe
    public void Each_camera_step_stops_where_the_tutorial_looks(int saved, float x)
    {
        using var w = new QuestWorld(tutStep: saved);
        w.Host.Advance(2.5f);
        Assert.Equal(saved + 1, w.Game.tutStep);
        // The position is local to the camera's parent and compared to two decimals, so moving
        // that parent would not alter these numbers.
        Assert.Equal(x, w.Gc.mainCamera!.transform.localPosition.X, 2);
    }

    [Fact]
    public void Each_step_moves_the_camera_and_sets_the_controller_flags_it_names()
    {
        using var w = new QuestWorld(tutStep: 0);
        var cam = w.Gc.mainCamera!;
        Assert.True(w.Gc.lockMoveCamera);
        w.Host.Advance(2.1f);
        Assert.True(Player.InView(cam, w.Rm.char014!.characterObject));
        // Kept so that the wait after the tap can be shown to leave the camera still: at 0.9 s it
        // has not moved, and at 2.1 s it has reached the second patient.
        float step2X = cam.transform.localPosition.X;
        Assert.True(w.Gc.isTutStep2);

        w.Host.Tap(640f, 715f); // dismisses the hint; the release runs step 3
        Assert.False(Shown(w.Overlay.Step_2));
        Assert.Equal(3, w.Game.tutStep);
        w.Host.Advance(0.9f);
        Assert.Equal(step2X, cam.transform.localPosition.X, 2); // the second half waits its second
        Assert.False(Player.InView(cam, w.Rm.char003!.characterObject));
        w.Host.Advance(1.2f);
        Assert.True(Player.InView(cam, w.Rm.char003!.characterObject));
        Assert.True(w.Gc.isTutStep3 && Shown(w.Overlay.Step_3));

        w.Host.Tap(640f, 715f);
        Assert.Equal(4, w.Game.tutStep);
        // The camera is locked from the start and comes free only with step 4, at the same tap
        // that brings up the quest button.
        Assert.False(w.Gc.lockMoveCamera);
        Assert.True(w.Hud.b_Quest!.gameObject.activeSelf);
        w.Host.Advance(1.1f);
        Assert.True(Shown(w.Overlay.Step_4) && Shown(w.Overlay.panelBlack));
        Assert.Contains("checkpoint_05_03", MyAdControllers.Requests);
    }

    [Theory]
    [InlineData(5, 3, 5)]  // a step already passed does nothing
    [InlineData(3, 7, 7)]  // step 7 sets 7 from anything up to 6
    [InlineData(6, 8, 6)]  // step 8 only from exactly 7
    [InlineData(4, 6, 5)]  // step 6 adds one
    [InlineData(8, 1, 8)]
    public void A_step_runs_only_through_its_guard(int saved, int step, int expected)
    {
        // The world opens with the tutorial finished, so no step of its own is running when the
        // number is overwritten. Only the call under test can then change it.
        using var w = new QuestWorld(tutStep: 8);
        w.Game.tutStep = saved;
        var o = w.Overlay;
        // The default arm runs step 8, so a new data row for a step not listed here needs its own
        // arm.
        Action run = step switch
        {
            1 => o.ShowTutStep1,
            3 => o.ShowTutStep3,
            6 => o.ShowTutStep6,
            7 => o.ShowTutStep7,
            _ => o.ShowTutStep8,
        };
        run();
        // No time passes between the call and this check, so the number has to change within the
        // call itself. For (4, 6) it goes from 4 to 5, not to 6.
        Assert.Equal(expected, w.Game.tutStep);
    }

    [Fact]
    public void A_hint_goes_at_the_next_press_once_and_a_press_with_nothing_pending_does_nothing()
    {
        using var w = new QuestWorld();
        int runs = 0;
        w.Overlay.OnNextPress(() => runs++);
        // Frames without a press must not trigger the action. The first tap then runs it and uses
        // it up, so the second tap leaves the count at 1.
        w.Host.Step(3);
        Assert.Equal(0, runs);
        w.Host.Tap(640f, 715f);
        Assert.Equal(1, runs);
        w.Host.Tap(640f, 715f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_last_hint_eats_its_press_so_it_selects_nothing()
    {
        using var w = new QuestWorld(tutStep: 7);
        w.Host.Advance(1.1f);
        // Object selection stays locked while the last hint is up, and the tap that closes the
        // hint also releases the lock.
        Assert.True(w.Gc.lockSellectObject && Shown(w.Overlay.panel_1));
        w.Host.Tap(640f, 715f);
        Assert.False(Shown(w.Overlay.panel_1));
        Assert.False(w.Gc.lockSellectObject);
    }

    [Fact]
    public void A_toast_stays_two_seconds_after_the_latest_and_never_cancels_a_tutorial_half()
    {
        using var w = new QuestWorld(tutStep: 2); // Play runs step 3: its second half is a second away
        var toast = w.Overlay.t_Notifycation!;
        w.Overlay.ShowTextNotification("NOT ENOUGH CANDY");
        // The first toast would end at 2 s. The second, shown at 1 s, moves that to 3 s, so the
        // text is still up at 2.9 s and gone at 3.1 s.
        w.Host.Advance(1f);
        w.Overlay.ShowTextNotification("AGAIN");
        Assert.Equal("AGAIN", toast.text);
        w.Host.Advance(1.9f);
        Assert.True(toast.gameObject.activeSelf);
        w.Host.Advance(0.2f);
        Assert.False(toast.gameObject.activeSelf);
        Assert.True(Shown(w.Overlay.Step_3)); // the tutorial went on

        // A tutorial step cancels only its own pending halves: the toast still hides.
        w.Overlay.ShowTextNotification("HELLO");
        // The step is called while the toast is still waiting to hide, so cancelling all pending
        // timers there would leave HELLO on screen.
        w.Overlay.ShowTutStep4();
        w.Host.Advance(2.1f);
        Assert.False(toast.gameObject.activeSelf);
        Assert.True(Shown(w.Overlay.Step_4));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void A_reward_flies_in_as_many_candies_as_it_gives_up_to_three_each_on_its_own_path(int reward, int icons)
    {
        using var w = new QuestWorld();
        var o = w.Overlay;
        // The first number is the gain and the second the total to display: a gain of 5 shows
        // three icons, and the text ends at 40.
        o.PlayRewardCandy(reward, 40);
        var shown = o.candyReward.Where(c => c.gameObject.activeSelf).ToArray();
        Assert.Equal(icons, shown.Length);
        // The animators need a frame to enter their states before the names can be read.
        w.Host.Step();
        var states = shown.Select(c => c.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).name).ToArray();
        Assert.All(states, s => Assert.StartsWith(SLP_Massager.CandyStatePrefix, s));
        Assert.Equal(icons, states.Distinct().Count());
        // Icon order matters as well as difference: icon 0 must play CandyStateOf(0), icon 1
        // CandyStateOf(1), and so on.
        Assert.Equal(Enumerable.Range(0, icons).Select(o.CandyStateOf), states);

        w.Host.Advance(1.05f);
        Assert.False(o.panelCandy!.gameObject.activeSelf);
        Assert.Equal("40", o.t_Candy!.text);
        Assert.All(o.candyReward, c => Assert.False(c.gameObject.activeSelf));
    }

    [Fact]
    public void A_second_reward_restarts_the_panel_instead_of_hiding_it_early()
    {
        using var w = new QuestWorld();
        var panel = w.Overlay.panelCandy!.gameObject;
        w.Overlay.PlayRewardCandy(3, 3);
        w.Host.Advance(0.6f);
        w.Overlay.PlayRewardCandy(2, 5);
        // This is 1.2 s after the first reward, past its own end, but only 0.6 s after the second.
        // The panel closes by 1.1 s after the second.
        w.Host.Advance(0.6f);
        Assert.True(panel.activeSelf);
        w.Host.Advance(0.5f);
        Assert.False(panel.activeSelf);
        Assert.Equal("5", w.Overlay.t_Candy!.text);
    }

    [Fact]
    public void The_logo_shows_for_a_second_then_runs_its_action()
    {
        using var w = new QuestWorld();
        int ran = 0;
        w.Overlay.ShowLogo(() => ran++);
        Assert.True(Shown(w.Overlay.LogoGame));
        // The action must not run by 0.9 s and must have run once by 1.1 s, with the logo hidden
        // by then.
        w.Host.Advance(0.9f);
        Assert.Equal(0, ran);
        w.Host.Advance(0.2f);
        Assert.Equal(1, ran);
        Assert.False(Shown(w.Overlay.LogoGame));
    }
}
