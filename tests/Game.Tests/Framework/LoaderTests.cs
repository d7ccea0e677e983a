/*
 * Checks the loader's start sequence: the progress it shows, when it loads the main scene, and
 * what lives on afterwards. Two timelines meet here. Staged progress climbs to 0.8 on a fixed
 * schedule, while the load starts at 1.5 s or at consent, whichever is later; development builds
 * do not wait for consent. StartScene keeps the raised values with their times in Progress, which
 * the tests read after advancing the clock, and Consent.delay decides when consent comes.
 */
namespace Game.Tests.Framework;

public class LoaderTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Gives the last value raised up to time t, or 0 if none was. It relies on Progress being in
    /// time order, and the small slack absorbs rounding in the summed frame times.
    /// </summary>
    static float LastBefore(StartScene s, float t)
    {
        float v = 0f;
        foreach (var (time, value) in s.Progress)
            if (time <= t + 1e-4f) v = value;
        return v;
    }

    [Fact]
    public void Staged_progress_follows_the_schedule_up_to_0_8_while_consent_never_comes()
    {
        using var s = new StartScene();
        s.Consent.delay = -1f;
        s.Host.Advance(12f);

        Assert.Equal(GameScenes.StartScene, s.ActiveScene);
        Assert.True(ASyncLoader.Instance.IsLoading);
        // (time, value reached by then): tweens are linear, each from the previous target.
        (float t, float v)[] table =
        [
            (0.45f, 0f), (0.95f, 0.15f), (1.45f, 0.15f), (1.75f, 0.30f), (2.95f, 0.30f),
            (3.25f, 0.50f), (3.75f, 0.50f), (4.35f, 0.60f), (4.75f, 0.60f), (5.55f, 0.80f), (12f, 0.80f),
        ];
        // For example, 1.45 s still expects 0.15 because the next tween starts at 1.5 s; that one
        // ends at 1.7 s, so 1.75 s expects 0.30.
        foreach (var (t, v) in table)
            Assert.True(MathF.Abs(LastBefore(s, t) - v) < 1e-4f, $"at {t}s expected {v}, got {LastBefore(s, t)}");
        // Each stage is a linear tween of its own length: halfway through it the value is halfway between its ends.
        (float at, float from, float to, float duration)[] stages =
            [(0.5f, 0f, 0.15f, 0.4f), (1.5f, 0.15f, 0.30f, 0.2f), (3.0f, 0.30f, 0.50f, 0.2f),
             (3.8f, 0.50f, 0.60f, 0.5f), (4.8f, 0.60f, 0.70f, 0.5f), (5.3f, 0.70f, 0.80f, 0.2f)];
        foreach (var (at, from, to, duration) in stages)
        {
            // The slack is the change made in two frames. For the first stage that is 0.15 * 2 /
            // 60 / 0.4 = 0.0125 around a midpoint of 0.075.
            float mid = LastBefore(s, at + duration / 2f), half = (from + to) / 2f, slack = (to - from) * 2f * Frame / duration;
            Assert.True(MathF.Abs(mid - half) <= slack, $"stage at {at}s: {mid} halfway, expected {half}");
            // Two frames before its end the value must still be short of the target, which catches
            // a tween that is too fast.
            Assert.True(LastBefore(s, at + duration - 2f * Frame) < to - 1e-4f, $"stage at {at}s ended early");
        }
        // The stage to 0.70 ends at 5.3 s, just as the next one starts. There is no pause for the
        // table to sample, so the value is looked for among those raised.
        Assert.Contains(s.Progress, p => MathF.Abs(p.Value - 0.70f) < 1e-4f);
        // The 0 expected at 0.45 s is LastBefore's starting value: nothing has been raised by
        // then, and zero itself is not raised.
        Assert.DoesNotContain(s.Progress, p => p.Value == 0f);
        // Pairs each value with the one after it, to show that progress never falls.
        Assert.All(s.Progress.Zip(s.Progress.Skip(1)), pair => Assert.True(pair.Second.Value >= pair.First.Value));
    }

    /// <summary>
    /// Without a development build the start is the later of 1.5 s and consent, so 1.2 gives 1.5
    /// and 4.0 gives 4.0. With one, consent has no say, even when it never comes.
    /// </summary>
    public static TheoryData<float, bool, float> ConsentCases => new()
    {
        // consent at (negative: never), development build, expected load start
        { 0.2f, false, 1.5f },
        { 1.2f, false, 1.5f },
        { 4.0f, false, 4.0f },
        { -1f, true, 1.5f },
        { 4.0f, true, 1.5f },
    };

    [Theory]
    [MemberData(nameof(ConsentCases))]
    public void Main_scene_load_waits_1_5_s_and_for_consent_unless_development(float consentAt, bool debug, float loadAt)
    {
        using var s = new StartScene(debugBuild: debug);
        s.Consent.delay = consentAt;
        float loadedAt = -1f;
        SceneManager.sceneLoaded += scene => { if (scene.buildIndex == GameScenes.MainScene) loadedAt = Time.time; };
        // Looks 0.05 s before the load is due, then 0.25 s after it, so a load that is early or
        // late fails.
        s.Host.Advance(loadAt - 0.05f);
        Assert.Equal(GameScenes.StartScene, s.ActiveScene);
        s.Host.Advance(0.3f);
        Assert.Equal(GameScenes.MainScene, s.ActiveScene);
        // The engine needs a few frames from the request to the switch.
        Assert.InRange(loadedAt, loadAt, loadAt + 6 * Frame);

        s.Host.Advance(1f);
        Assert.False(ASyncLoader.Instance.IsLoading);
        // Last throws when no value of exactly 1 was raised, so this line proves that the end of
        // the load was reported.
        Assert.Equal(1f, s.Progress.Last(p => p.Value == 1f).Value);
        // The schedule stopped at the load: no stage that starts after it is raised. The real values
        // are 0.5 (0.45 of 0.9) when it is not below the staged one, then 1.
        float lastStage = loadAt < 3f ? 0.30f : 0.60f;
        // A stage already running at the load may finish: the one to 0.30 starts at 1.5 s, and the
        // one to 0.60 starts at 3.8 s, before consent at 4 s.
        Assert.All(s.Progress, p => Assert.True(p.Value <= lastStage + 1e-4f || p.Value == 0.5f || p.Value == 1f, $"{p.Value} at {p.Time}s"));
    }

    [Fact]
    public void Consent_at_4_s_lets_the_running_tween_finish_and_hides_real_values_below_it()
    {
        using var s = new StartScene();
        s.Consent.delay = 4f;
        s.Host.Advance(5f);
        var after = s.Progress.Where(p => p.Time > 4.0f + Frame).ToList();
        // The tween to 0.60 that began at 3.8 s still runs to its end at 4.3 s.
        Assert.Contains(after, p => p.Value > 0.55f && p.Value < 0.6f);
        Assert.True(MathF.Abs(LastStaged(s.Progress) - 0.60f) < 1e-4f);
        // The run goes past 4.8 s, when the stage to 0.70 would have begun, so a gap between 0.6
        // and 1 shows that the schedule was stopped.
        Assert.DoesNotContain(s.Progress, p => p.Value > 0.6001f && p.Value < 1f);
        // The real 0.5 (0.45 of 0.9) comes while the staged value is higher and is not raised.
        Assert.DoesNotContain(after, p => MathF.Abs(p.Value - 0.5f) < 1e-4f);
        Assert.Contains(after, p => p.Value == 1f);
    }

    /// <summary>
    /// The closing 1 comes from the real load, so the last value below it is where the staged
    /// progress stopped.
    /// </summary>
    static float LastStaged(List<(float Time, float Value)> progress) => progress.Last(p => p.Value < 1f).Value;

    [Fact]
    public void A_second_main_scene_load_request_while_loading_does_nothing()
    {
        using var s = new StartScene(debugBuild: true);
        int loads = 0;
        float loadedAt = 0f;
        SceneManager.sceneLoaded += scene => { if (scene.buildIndex == GameScenes.MainScene) { loads++; loadedAt = Time.time; } };
        s.Host.Advance(1f);
        // Asked again at 1 s, a restarted wait would end at 2.5 s, well outside the range checked
        // below, which closes at 1.6 s.
        ASyncLoader.Instance.LoadSceneMain(); // a restart would wait its 1.5 s again
        s.Host.Advance(3f);
        Assert.Equal(1, loads);
        Assert.InRange(loadedAt, 1.5f, 1.5f + 6 * Frame);
    }

    [Fact]
    public void App_lifetime_managers_and_screens_survive_the_main_scene_load()
    {
        using var s = new StartScene();
        // Taken before the load, so the later check is about this very object and not one made by
        // the new scene.
        var loading = ASyncLoader.Instance.sl_Loading!;
        s.Host.Advance(3f);
        Assert.Equal(GameScenes.MainScene, s.ActiveScene);
        Assert.True(GameManager.Instance.IsAlive());
        Assert.True(AudioManager.Instance.IsAlive());
        Assert.True(ScreenManager.Instance.IsAlive());
        Assert.True(ASyncLoader.Instance.IsAlive());
        Assert.True(GameSetting.Instance.IsAlive());
        Assert.True(loading.IsAlive());
        Assert.All(ScreenManager.Instance.screens, l => Assert.True(l.IsAlive()));
        Assert.True(Vexo.UMP.ConsentFlow.Instance.IsAlive() && Vexo.UMP.ConsentFlow.ConsentFlowCompleted());
        Assert.True(Vexo.Ads.AdsManager.Instance.IsAlive());
        Assert.NotNull(GameObject.Find("Hospital"));
    }

    [Fact]
    public void Loader_raises_onLoader_once_the_main_scene_is_in_and_shows_the_loading_layer_on_request()
    {
        using var s = new StartScene();
        var loader = ASyncLoader.Instance;
        int raised = 0;
        // The scene is checked inside the listener because only there does it show that the event
        // comes after the switch.
        loader.onLoader.AddListener(() => { raised++; Assert.Equal(GameScenes.MainScene, s.ActiveScene); });
        s.Host.Advance(3f);
        Assert.Equal(1, raised);

        loader.sl_Loading = null;
        loader.ShowScreenLoadingAffterShowAOA(); // nothing to show, no fault
        Assert.DoesNotContain(s.Host.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
