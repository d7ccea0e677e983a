/*
 * Checks which component a singleton's static Instance ends up holding when two are created in one
 * scene, and what the next scene load does to it and to its object. Each test registers scene
 * builders by index and then loads them; a builder runs inside LoadScene, so the captured locals
 * are filled only after that call.
 */
namespace Game.Tests.Framework;

public class SingletonTests
{
    sealed class AppManager : SingletonDontDestroy<AppManager> { }
    sealed class SceneManagerProbe : SingletonDestroy<SceneManagerProbe> { }

    [Fact]
    public void DontDestroy_singleton_keeps_the_first_removes_later_objects_whole_and_survives_loads()
    {
        using var host = new HeadlessHost();
        AppManager first = null!, second = null!;
        GameObject secondChild = null!;
        host.RegisterScene(0, "Start", _ =>
        {
            first = new GameObject("first").AddComponent<AppManager>();
            second = new GameObject("second").AddComponent<AppManager>();
            secondChild = new GameObject("child");
            // The child lets the test tell removal of the whole hierarchy from removal of the
            // duplicate component alone.
            secondChild.transform.SetParent(second.transform);
        });
        host.RegisterScene(1, "Main", _ => { });
        host.LoadScene(0);
        Assert.Same(first, AppManager.Instance);
        Assert.False(second.gameObject.IsAlive());
        Assert.False(secondChild.IsAlive());

        host.LoadScene(1);
        host.Step();
        Assert.True(first.IsAlive());
        Assert.Same(first, AppManager.Instance);
    }

    [Fact]
    public void Destroy_singleton_takes_the_newest_and_reads_as_absent_once_its_scene_is_gone()
    {
        using var host = new HeadlessHost();
        SceneManagerProbe older = null!, newer = null!;
        host.RegisterScene(1, "Main", _ =>
        {
            older = new GameObject("older").AddComponent<SceneManagerProbe>();
            newer = new GameObject("newer").AddComponent<SceneManagerProbe>();
        });
        host.RegisterScene(2, "Other", _ => { });
        host.LoadScene(1);
        Assert.Same(newer, SceneManagerProbe.Instance);
        // Taking over Instance does not remove the earlier holder, unlike the DontDestroy variant.
        Assert.True(older.IsAlive());

        host.LoadScene(2);
        Assert.Same(newer, SceneManagerProbe.Instance); // never cleared
        // The static still refers to the destroyed component, so a plain reference check would not
        // notice the loss; IsAlive does.
        Assert.False(SceneManagerProbe.Instance.IsAlive());
    }

    [Fact]
    public void DontDestroy_component_keeps_its_object_across_loads()
    {
        using var host = new HeadlessHost();
        GameObject kept = null!, plain = null!;
        host.RegisterScene(0, "Start", _ =>
        {
            kept = new GameObject("kept");
            kept.AddComponent<DontDestroy>();
            // The control object: without it the test would also pass if loading a scene destroyed
            // nothing.
            plain = new GameObject("plain");
        });
        host.RegisterScene(1, "Main", _ => { });
        host.LoadScene(0);
        host.LoadScene(1);
        Assert.True(kept.IsAlive());
        Assert.False(plain.IsAlive());
    }
}
