/*
 * Checks props that show something in turn: a television with streamed clips, the video player
 * under it, a picture screen, a screen switcher and a wall calendar. A test builds the prop in a
 * PropWorld, taps it and reads which material, clip or page is visible. Materials and clips carry
 * short names, so a whole sequence of taps can be compared as a list of strings. CountingStream
 * sits between the television and the asset loader, which lets a test see what was loaded and
 * released, and in which order.
 */
namespace Game.Tests.Props;

public class ScreenTests
{
    /// <summary>Clips by key, loaded a frame later like the real streaming, with every release counted.</summary>
    sealed class CountingStream : IVideoClipStream
    {
        /// <summary>
        /// Both lists keep the order of the calls, so comparing them checks order and repeats as
        /// well as keys.
        /// </summary>
        public readonly List<string> Released = new();
        public readonly List<string> Loaded = new();

        public AssetHandle Load(AssetReference clip, Action<VideoClip?> onLoaded)
        {
            // Noted when the load is requested, so a key that never yields a clip is listed too.
            Loaded.Add(clip.key);
            return clip.LoadAssetAsync(onLoaded);
        }

        public void Release(AssetHandle handle)
        {
            // The key is read before the handle is given back, so the record does not rely on a
            // released handle.
            Released.Add(handle.Key);
            Assets.Release(handle);
        }
    }

    /// <summary>
    /// Two frames at 4 a second, so each lasts 0.25 s and the clip repeats after 0.5 s.
    /// </summary>
    static VideoClip Clip(string name, bool srgb = true) => new(name, [PropWorld.Mat(name + "_f0"), PropWorld.Mat(name + "_f1")], 4f, srgb);

    [Fact]
    public void Television_plays_each_next_clip_switches_off_after_the_last_and_releases_what_it_leaves()
    {
        using var w = new PropWorld();
        foreach (var k in new[] { "c0", "c1", "c2" }) AssetCatalog.Register(k, Clip(k));
        var stream = new CountingStream();
        var screen = PropWorld.Renderer();
        var player = screen.gameObject.AddComponent<VideoPlayer>();
        player.targetRenderer = screen;
        var tv = w.Prop<Tivi>(setup: o =>
        {
            o.videoPlay = player;
            o.clips = [new("c0"), new("c1"), new("c2")];
            o.stream = stream;
        });
        // Clips arrive a frame after the request, so two frames pass before the first one is
        // expected in the player.
        w.Host.Step(2);
        // Clip 0 is ready but the set starts off.
        Assert.False(player.gameObject.activeSelf);
        Assert.Equal("c0", player.clip?.name);

        w.Tap(tv);
        Assert.True(player.gameObject.activeSelf);
        Assert.Equal("c1", player.clip?.name);
        Assert.True(player.isPlaying);
        // The first tap switches the set on and also steps past clip 0, which is given back
        // without having been played.
        Assert.Equal(["c0"], stream.Released);

        w.Tap(tv);
        Assert.Equal("c2", player.clip?.name);

        // There is no clip after c2, so this tap switches off and gives c2 back. That leaves
        // nothing held, and the next round has to load c0 a second time.
        w.Tap(tv);
        Assert.False(player.gameObject.activeSelf);
        Assert.Equal(["c0", "c1", "c2"], stream.Released);

        w.Tap(tv);
        Assert.True(player.gameObject.activeSelf);
        Assert.Equal("c0", player.clip?.name);
        Assert.True(player.isPlaying);
        Assert.Equal(["c0", "c1", "c2", "c0"], stream.Loaded);
    }

    [Fact]
    public void Television_ignores_a_missing_clip_and_refuses_one_without_srgb_data()
    {
        using var w = new PropWorld();
        AssetCatalog.Register("flat", Clip("flat", srgb: false));
        var screen = PropWorld.Renderer();
        var player = screen.gameObject.AddComponent<VideoPlayer>();
        player.targetRenderer = screen;
        var tv = w.Prop<Tivi>(setup: o => { o.videoPlay = player; o.clips = [new("flat"), new("gone"), new("flat")]; });
        w.Host.Step(2);

        w.Tap(tv);
        // This tap leads to the key "gone". The load fails, the player keeps the clip it had, and
        // nothing plays.
        Assert.Equal("flat", player.clip?.name);
        Assert.False(player.isPlaying);
        Assert.True(w.Host.Log.Contains("Asset not found: gone"));

        // The third entry does load, yet it has no sRGB data, so it must not play either.
        w.Tap(tv);
        Assert.Equal("flat", player.clip?.name);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void Video_player_shows_the_frames_of_its_clip_in_time()
    {
        using var w = new PropWorld();
        var screen = PropWorld.Renderer();
        var player = screen.gameObject.AddComponent<VideoPlayer>();
        player.targetRenderer = screen;
        var clip = Clip("loop");
        player.clip = clip;
        player.Play();
        w.Host.Step();
        Assert.Same(clip.frames[0], screen.sharedMaterial);
        // 0.3 s is past the 0.25 s of the first frame; another 0.25 s makes about 0.55 s, past the
        // end of the clip, so the first frame is back.
        w.Host.Advance(0.3f);
        Assert.Same(clip.frames[1], screen.sharedMaterial);
        w.Host.Advance(0.25f);
        Assert.Same(clip.frames[0], screen.sharedMaterial);
    }

    [Fact]
    public void Picture_screen_shows_its_pictures_in_turn_then_rests_one_tap()
    {
        using var w = new PropWorld();
        var r = PropWorld.Renderer();
        var start = r.sharedMaterial;
        Material[] pics = [PropWorld.Mat("p1"), PropWorld.Mat("p2"), PropWorld.Mat("p3")];
        var tv = w.Prop<TiviPicture>(setup: o => { o._renderer = r; o.materials = pics; });

        var shown = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            w.Tap(tv);
            shown.Add(r.sharedMaterial!.name);
        }
        // The fourth tap leaves p3 in place and the fifth starts over at p1, so a full round takes
        // four taps for three pictures.
        Assert.Equal(["p1", "p2", "p3", "p3", "p1"], shown);
        Assert.NotSame(start, r.sharedMaterial);
    }

    /// <summary>
    /// The first tap shows index 1, since index 0 counts as already shown. With 3 screens and 2
    /// effects the round is 2 long, so s2 never appears. With no screens the loop does not run, and
    /// only the last tap tests the empty list.
    /// </summary>
    [Theory]
    [InlineData(3, 3, new[] { "s1", "s2", "s0", "s1" })]
    [InlineData(3, 2, new[] { "s1", "s0", "s1", "s0" })]
    [InlineData(0, 2, new string[0])]
    public void Switcher_steps_through_the_shorter_list_and_wraps(int screens, int effects, string[] expected)
    {
        using var w = new PropWorld();
        var screen = PropWorld.Renderer("Screen");
        var glow = PropWorld.Renderer("Glow");
        var sw = w.Prop<SwichScreen>(setup: o =>
        {
            o.ScreenMesh = screen;
            o.effectMesh = glow;
            for (int i = 0; i < screens; i++) o.screenSwichs.Add(PropWorld.Mat("s" + i));
            for (int i = 0; i < effects; i++) o.effectSwichs.Add(PropWorld.Mat("e" + i));
        });
        var shown = new List<string>();
        for (int i = 0; i < expected.Length; i++)
        {
            w.Tap(sw);
            shown.Add(screen.sharedMaterial!.name);
            // Cuts the index out of the screen's name, so "s1" requires "e1": both meshes must
            // step together.
            Assert.Equal("e" + shown[^1][1..], glow.sharedMaterial!.name);
        }
        Assert.Equal(expected, shown);
        w.Tap(sw);
        Assert.False(w.Host.Log.Contains("Exception"));
    }

    [Fact]
    public void Calendar_wraps_after_its_last_page_and_a_linked_calendar_shows_the_same_page()
    {
        using var w = new PropWorld();
        static List<Transform> Pages(int n)
        {
            var list = new List<Transform>();
            for (int i = 0; i < n; i++) list.Add(new GameObject("Page" + i).transform);
            return list;
        }
        var a = w.Prop<LichTuong>("A", o => o.listDays = Pages(7));
        var b = w.Prop<LichTuong>("B", o => { o.listDays = Pages(7); o.lichTuong = a; });
        // The link back can be set only now, because b did not exist when a was built. The two
        // then point at each other, and a tap must still end after one step.
        a.lichTuong = b;
        // Gives the lowest active page, or -1 if none is active. An old page left visible would be
        // caught, as page 0 would hide the result for page 3.
        static int Shown(LichTuong c) => c.listDays.FindIndex(p => p.gameObject.activeSelf);

        for (int i = 1; i <= 6; i++)
        {
            // Tapping the two in turn shows that they share one count: six taps in all reach page
            // 6, and the seventh wraps to 0.
            w.Tap(i % 2 == 0 ? a : b);
            Assert.Equal(Shown(a), Shown(b));
        }
        Assert.Equal(6, Shown(a));
        w.Tap(a);
        Assert.Equal(0, Shown(a));
        Assert.Equal(0, Shown(b));
    }

    [Fact]
    public void Calendar_without_a_link_is_its_own_and_without_pages_does_nothing()
    {
        using var w = new PropWorld();
        var pages = new List<Transform> { new GameObject("P0").transform, new GameObject("P1").transform };
        var alone = w.Prop<LichTuong>("Alone", o => o.listDays = pages);
        // This calendar gets neither pages nor a link, so its tap must leave dayCur at 0 and log
        // no exception.
        var empty = w.Prop<LichTuong>("Empty");

        w.Tap(alone);
        Assert.Equal(1, alone.dayCur);
        Assert.True(pages[1].gameObject.activeSelf);
        w.Tap(empty);
        Assert.Equal(0, empty.dayCur);
        Assert.False(w.Host.Log.Contains("Exception"));
    }
}
