using Engine.UI;

namespace Game.Tests.Framework;

public class TransitionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Transition_shows_the_switch_layer_around_a_plain_load_and_runs_the_actions_in_order(bool byIndex)
    {
        using var s = new StartScene(debugBuild: true);
        var manager = ScreenManager.Instance;
        var go = GameObject.Create<RectTransform>("SL_SwichScreen");
        go.transform.SetParent(manager.transform, false);
        var swith = go.AddComponent<ScreenLayer>();
        swith.durationFadeIn = 0.2f;
        swith.durationFadeOut = 0.2f;
        manager.screenSwith = swith;
        Assert.True(s.Host.RunUntil(() => s.ActiveScene == GameScenes.MainScene && !ASyncLoader.Instance.IsLoading, 5f));
        s.Host.Advance(0.5f);
        Assert.False(swith.IsOpen); // closed when the manager started

        var hospital = GameObject.Find("Hospital")!;
        var order = new List<string>();
        Action after = () => order.Add($"after {swith.IsOpen}");
        float requestedAt = Time.time, beforeAt = 0f;
        Action before = () => { order.Add($"before {hospital.IsAlive()} {swith.IsOpen}"); beforeAt = Time.time; };
        if (byIndex) manager.PlayLoadingScreen(GameScenes.MainScene, 0.1f, after, before);
        else manager.PlayLoadingScreen("Main", 0.1f, after, before);

        s.Host.Advance(0.15f);
        Assert.Equal(["after False"], order);
        Assert.True(swith.IsOpen);
        Assert.True(s.Host.RunUntil(() => order.Count == 2, 3f));
        Assert.Equal("before False True", order[1]); // the old main scene is gone, the switch still up
        // By index the load runs during the fade-in; by name it starts after it and is followed by a second
        // fade-in wait. Either way 0.2 s pass after the load before the action.
        float expected = byIndex ? 0.1f + 0.2f + 0.2f : 0.1f + 0.2f + 0.2f + 0.2f;
        Assert.InRange(beforeAt - requestedAt, expected - 0.01f, expected + 0.06f);
        Assert.NotSame(hospital, GameObject.Find("Hospital"));
        s.Host.Advance(0.25f);
        Assert.False(swith.IsOpen);
        Assert.True(ScreenManager.Instance.IsAlive() && AudioManager.Instance.IsAlive());
    }
}
