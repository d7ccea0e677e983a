/*
 * Checks the asynchronous asset calls: registering templates and loaders in the catalog,
 * instantiating or loading by key, and releasing. A request returns a handle at once and completes
 * on a later frame, so each test issues requests, steps the headless host and then reads the
 * handle, the callback's effects and the log. The catalog and the load delay are static, and the
 * host has to be running before anything is registered.
 */
using System.Collections;

namespace Engine.Tests.Assets;

// The folder's namespace would hide the engine's Assets class.
using Assets = global::Engine.Assets;

public class AssetsTests
{
    /// <summary>
    /// Carries a value through instantiation, so a test can see that component data was copied.
    /// </summary>
    sealed class Marker : MonoBehaviour
    {
        public int value;
    }

    /// <summary>
    /// The value 7 and the child "Pillow" are what the tests look for in a copy, to show that both
    /// fields and children came along.
    /// </summary>
    static GameObject Template(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Marker>().value = 7;
        new GameObject("Pillow").transform.SetParent(go.transform, false);
        return go;
    }

    /// <summary>
    /// Waits on a handle inside a coroutine and notes the frame on which it was resumed, which
    /// gives the delay in frames.
    /// </summary>
    sealed class Waiter : MonoBehaviour
    {
        public GameObject? got;
        public int resumedFrame;
        public IEnumerator Run(AssetHandle<GameObject> h)
        {
            yield return h;
            got = h.Result;
            resumedFrame = Time.frameCount;
        }
    }

    [Fact]
    public void Instantiate_completes_next_frame_with_a_parented_copy()
    {
        using var host = new HeadlessHost();
        var template = Template("Bed");
        AssetCatalog.Register("Bed", template);
        Assert.False(template.activeInHierarchy); // parked, never updates or draws
        var room = new GameObject("Room").transform;

        GameObject? got = null;
        int calls = 0;
        var h = Assets.InstantiateAsync("Bed", room, g => { got = g; calls++; });
        // Nothing completes inside the call itself, so a caller can finish its own setup before
        // the callback runs.
        Assert.False(h.IsDone);
        Assert.Equal(0, calls);
        host.Step();
        Assert.True(h.IsDone);
        Assert.Equal(AssetStatus.Succeeded, h.Status);
        Assert.Equal(1, calls);
        Assert.NotNull(got);
        Assert.Same(got, h.Result);
        Assert.NotSame(template, got);
        Assert.Same(room, got.transform.parent);
        Assert.True(got.activeInHierarchy);
        Assert.Equal(7, got.GetComponent<Marker>()!.value);
        Assert.NotNull(got.transform.Find("Pillow"));

        // A reference carries its own template; a longer delay holds the routine that waits on it.
        Assets.LoadDelayFrames = 3;
        var reference = new AssetReference("Chair", Template("Chair"));
        var w = new GameObject("w").AddComponent<Waiter>();
        int start = Time.frameCount;
        var h2 = reference.InstantiateAsync(room);
        w.StartCoroutine(w.Run(h2));
        // Two of the three delay frames: the routine is still waiting. The next step completes the
        // handle and resumes the routine within that same frame, start + 3.
        host.Step(2);
        Assert.Null(w.got);
        host.Step();
        Assert.Equal(start + 3, w.resumedFrame);
        Assert.Same(room, w.got!.transform.parent);
        Assert.Empty(host.Log.Messages);
    }

    [Fact]
    public void Unknown_key_logs_and_completes_with_null()
    {
        using var host = new HeadlessHost();
        bool called = false;
        // Starts as a real object, so the null check below can pass only if the callback was
        // handed null.
        GameObject? got = new GameObject("sentinel");
        var h = Assets.InstantiateAsync("Spaceship", null, g => { called = true; got = g; });
        var l = Assets.LoadAssetAsync<AudioClip>("nope");
        host.Step();
        Assert.True(called);
        Assert.Null(got);
        Assert.True(h.IsDone);
        Assert.Equal(AssetStatus.Failed, h.Status);
        // This request had no callback, so its failure shows only in the null result and the log.
        Assert.Null(l.Result);
        Assert.True(host.Log.Contains("Asset not found: Spaceship"));
        Assert.True(host.Log.Contains("Asset not found: nope"));
    }

    [Fact]
    public void Release_destroys_instances_and_cancels_pending_requests()
    {
        using var host = new HeadlessHost();
        AssetCatalog.Register("Bed", Template("Bed"));
        var a = Assets.InstantiateAsync("Bed");
        var b = Assets.InstantiateAsync("Bed");
        host.Step();
        // One copy is released through its object and the other through its handle. Both are gone
        // after the next frame.
        Assert.True(Assets.ReleaseInstance(a.Result));
        Assets.Release(b);
        host.Step();
        Assert.False(a.Result.IsAlive());
        Assert.False(b.Result.IsAlive());
        Assert.False(b.IsValid());
        // A second release of the same object is refused with false and does not throw.
        Assert.False(Assets.ReleaseInstance(a.Result));

        bool called = false;
        var c = Assets.InstantiateAsync("Bed", null, _ => called = true);
        // Released before its frame came: the callback is never run, yet the handle counts as done
        // with a null result.
        Assets.Release(c);
        // Taken after the release and compared two frames later, past the time the copy would have
        // been made, so a stray instance would raise the count.
        int objects = Runtime.ObjectCount;
        host.Step(2);
        Assert.False(called);
        Assert.True(c.IsDone);
        Assert.Null(c.Result);
        Assert.Equal(objects, Runtime.ObjectCount);
    }

    [Fact]
    public void Loads_return_typed_assets_run_loaders_once_and_contain_callback_faults()
    {
        using var host = new HeadlessHost();
        var clip = AudioClip.Create("ding", new float[10], 1, 1000);
        AssetCatalog.Register("ding", clip);
        AssetCatalog.Register("Bed", Template("Bed"));
        int loads = 0;
        // Registers a function in place of a finished asset. The counter shows that two requests
        // for the key run it once and share its result.
        AssetCatalog.Register<AnimatorController>("doll", () => { loads++; return new AnimatorController("doll"); });

        // The exception ends up in the log. The handle still gets its clip, and the requests
        // issued after it still complete.
        var c = Assets.LoadAssetAsync<AudioClip>("ding", _ => throw new InvalidOperationException("boom"));
        // The catalog holds a GameObject under this key. Asking for a component type returns that
        // component from it.
        var m = Assets.LoadAssetAsync<Marker>("Bed");
        var wrong = Assets.LoadAssetAsync<AnimatorController>("ding");
        var d1 = Assets.LoadAssetAsync<AnimatorController>("doll");
        var d2 = Assets.LoadAssetAsync<AnimatorController>("doll");
        host.Step();
        Assert.Same(clip, c.Result);
        Assert.True(host.Log.Contains("boom"));
        Assert.Equal(7, m.Result!.value);
        // The key exists but holds another type, so the result is null and the message names both
        // types.
        Assert.Null(wrong.Result);
        Assert.True(host.Log.Contains("Asset 'ding' is a AudioClip, not a AnimatorController"));
        Assert.Same(d1.Result, d2.Result);
        Assert.Equal(1, loads);
    }
}
