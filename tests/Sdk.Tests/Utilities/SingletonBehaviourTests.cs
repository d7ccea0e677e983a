/*
 * Checks how SingletonBehaviour finds, creates, registers and replaces its one instance, using an
 * otherwise empty Tracker subclass. Reading Instance can create an object, so the tests look at
 * the raw registration through Tracker.Registered when they must not disturb it. Each test opens
 * its own HeadlessHost and uses Step or LoadScene to let creation, duplicate removal and scene
 * changes take effect.
 */
using Vexo.Utilities.Singleton;

namespace Sdk.Tests.Utilities;

public class SingletonBehaviourTests
{
    sealed class Tracker : SingletonBehaviour<Tracker>
    {
        /// <summary>
        /// Exposes the stored reference without the search or creation that Instance performs,
        /// which makes an empty registration visible as null.
        /// </summary>
        public static Tracker? Registered => _instance;
    }

    /// <summary>
    /// Counts through Transform, inactive objects included, so a stray singleton object is noticed
    /// even when it is switched off.
    /// </summary>
    static int LiveObjects(string name) =>
        EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count(t => t.name == name);

    [Fact]
    public void Instance_with_none_loaded_creates_one_object_named_after_the_class_and_keeps_returning_it()
    {
        using var host = new HeadlessHost();
        var first = Tracker.Instance;
        Assert.True(first.IsAlive());
        Assert.Equal("Tracker", first.gameObject.name);
        Assert.Same(first, Tracker.Registered);
        host.Step(2);
        Assert.Same(first, Tracker.Instance);
        Assert.Equal(1, LiveObjects("Tracker"));
    }

    [Fact]
    public void Instance_returns_the_component_on_an_inactive_object_without_creating_one()
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var placed = holder.AddComponent<Tracker>();
        Assert.Same(placed, Tracker.Instance);
        // An object created by Instance would carry the class name, so zero proves that the
        // existing component was found.
        Assert.Equal(0, LiveObjects("Tracker"));
        // Waking later keeps the registration.
        holder.SetActive(true);
        // On waking, the component meets itself as the registered instance and must not remove its
        // object as a duplicate.
        Assert.True(holder.IsAlive());
        Assert.Same(placed, Tracker.Instance);
    }

    [Fact]
    public void Duplicate_removes_its_own_object_and_only_the_registered_one_clears_on_destroy()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("a").AddComponent<Tracker>();
        var dupObject = new GameObject("b");
        // The child shows that removal takes the duplicate's whole object and hierarchy, not just
        // the extra component.
        var child = new GameObject("b.child");
        child.transform.SetParent(dupObject.transform);
        dupObject.AddComponent<Tracker>();
        host.Step();
        Assert.False(dupObject.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Same(first, Tracker.Registered);

        EngineObject.Destroy(first.gameObject);
        // No Step comes between, so the registration must be cleared by the time Destroy returns.
        // The duplicate's earlier removal had to leave it alone.
        Assert.Null(Tracker.Registered);
        // The next read makes a fresh one.
        var next = Tracker.Instance;
        Assert.NotSame(first, next);
        Assert.Equal("Tracker", next.gameObject.name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DontDestroyOnLoad_flag_decides_whether_it_survives_a_scene_load(bool keep)
    {
        using var host = new HeadlessHost();
        Tracker placed = null!;
        host.RegisterScene(0, "Start", _ =>
        {
            placed = new GameObject("placed").AddComponent<Tracker>();
            placed.dontDestroyOnLoad = keep; // scene data is set before the creation step runs
        });
        host.RegisterScene(1, "Main", _ => { });
        host.LoadScene(0);
        host.LoadScene(1);
        host.Step();
        Assert.Equal(keep, placed.IsAlive());
        // Comes after the IsAlive check because reading Instance makes a new Tracker when the
        // placed one is gone; with keep false the two references therefore differ.
        Assert.Equal(keep, ReferenceEquals(placed, Tracker.Instance));
    }
}
