/*
 * Checks message delivery by name through the shared NotificationCenter. Each test opens a
 * HeadlessHost, registers components under a name, posts, and then steps the host by hand, because
 * a post reaches its observers only in a later Step. Listener.Got collects what arrived along with
 * the frame number, while refused or undeliverable calls are read back from the host log.
 */
using Vexo.Utilities;

namespace Sdk.Tests.Utilities;

public class NotificationCenterTests
{
    sealed class Listener : MonoBehaviour
    {
        public readonly List<(Notification N, int Frame)> Got = new();
        /// <summary>
        /// Nothing here calls this directly: the center finds it through the part of "Game.OnScore"
        /// after the dot, so renaming it would stop delivery.
        /// </summary>
        void OnScore(Notification n) => Got.Add((n, Time.frameCount));
    }

    /// <summary>
    /// Has no OnScore method, so registering it shows that an observer without the handler is
    /// passed over with nothing above Info in the log.
    /// </summary>
    sealed class Deaf : MonoBehaviour { }

    [Fact]
    public void Dotted_name_calls_its_last_part_on_live_observers_in_a_later_drain()
    {
        using var host = new HeadlessHost();
        var center = NotificationCenter.DefaultCenter;
        var a = new GameObject("a").AddComponent<Listener>();
        var gone = new GameObject("gone").AddComponent<Listener>();
        var removed = new GameObject("removed").AddComponent<Listener>();
        var deaf = new GameObject("deaf").AddComponent<Deaf>();
        // The component a is listed twice, yet Assert.Single below expects one delivery: adding
        // the same observer again must not double its calls.
        foreach (var o in new Component[] { a, gone, removed, deaf, a })
            center.AddObserver(o, "Game.OnScore");
        center.RemoveObserver(removed, "Game.OnScore");

        center.PostNotification(deaf, "Game.OnScore", 42);
        var late = new GameObject("late").AddComponent<Listener>();
        center.AddObserver(late, "Game.OnScore"); // not in the list copied at posting
        // Destroyed after the post but before the drain, so the delivery has to cope with an
        // observer that died in between.
        EngineObject.Destroy(gone.gameObject);
        Assert.Empty(a.Got);

        host.Step();
        var (n, frame) = Assert.Single(a.Got);
        Assert.Equal(1, frame);
        Assert.Same(deaf, n.sender);
        Assert.Equal("Game.OnScore", n.name);
        Assert.Equal(42, n.data);
        Assert.Empty(removed.Got);
        Assert.Empty(late.Got);
        Assert.Contains("PostNotification: Game.OnScore", host.Log.Messages);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("Nobody.Listens", "Notify list not found in PostNotification.")]
    [InlineData("", "Null name sent to PostNotification.")]
    public void Undeliverable_posts_log_and_deliver_nothing(string name, string line)
    {
        using var host = new HeadlessHost();
        var center = NotificationCenter.DefaultCenter;
        var a = new GameObject("a").AddComponent<Listener>();
        // The one registration is under OnScore, so "Nobody.Listens" has no list to go to, and the
        // empty name is refused with its own message.
        center.AddObserver(a, "OnScore");
        center.PostNotification(a, name);
        host.Step();
        Assert.Contains(line, host.Log.Messages);
        Assert.Empty(a.Got);
    }

    [Fact]
    public void Empty_observer_name_is_refused_and_the_center_outlives_scene_loads()
    {
        using var host = new HeadlessHost();
        host.RegisterScene(1, "Main", _ => { });
        var center = NotificationCenter.DefaultCenter;
        Assert.Equal("Default Notification Center", center.gameObject.name);
        center.AddObserver(new GameObject("a").AddComponent<Listener>(), "");
        Assert.Contains("Null name specified for notification in AddObserver.", host.Log.Messages);
        host.LoadScene(1);
        host.Step();
        Assert.Same(center, NotificationCenter.DefaultCenter);
    }
}
