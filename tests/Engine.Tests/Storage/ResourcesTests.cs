/*
 * Checks the Resources registry, which finds assets by name and type, either registered directly
 * or built by a factory on first load. The registry is static, so each test clears it before it
 * starts and again in a finally block. Otherwise assets of one test would turn up in another's
 * LoadAll.
 */
namespace Engine.Tests.Storage;

public class ResourcesTests
{
    /// <summary>
    /// Jingle derives from Sound so that lookups through a base type can be tested, while Sprite is
    /// unrelated to both.
    /// </summary>
    class Sound(string clip) { public string clip = clip; }
    sealed class Jingle(string clip) : Sound(clip);
    sealed class Sprite;

    [Fact]
    public void Assets_are_found_by_name_and_type()
    {
        Resources.Clear();
        try
        {
            var click = new Sound("click");
            var jingle = new Jingle("win");
            var sprite = new Sprite();
            Resources.Register("ui/click", click);
            Resources.Register("ui/click", sprite); // same name, other type
            Resources.Register("ui/win", jingle);

            Assert.Same(click, Resources.Load<Sound>("ui/click"));
            Assert.Same(sprite, Resources.Load<Sprite>("ui/click"));
            Assert.Same(jingle, Resources.Load<Sound>("ui/win"));
            // Lookup works from derived to base only: ui/click holds a plain Sound and a Sprite,
            // and neither is a Jingle.
            Assert.Null(Resources.Load<Jingle>("ui/click"));
            Assert.Null(Resources.Load<Sound>("UI/click"));
            Assert.Null(Resources.Load<Sound>("missing"));
            Assert.Equal(new Sound[] { click, jingle }, Resources.LoadAll<Sound>());

            var louder = new Sound("click2");
            Resources.Register("ui/click", louder);
            Assert.Same(louder, Resources.Load<Sound>("ui/click"));
            // The replacement takes over the old entry's place, so louder still comes before
            // jingle.
            Assert.Equal(new Sound[] { louder, jingle }, Resources.LoadAll<Sound>());
        }
        finally { Resources.Clear(); }
    }

    [Fact]
    public void Factories_build_once_on_first_load_and_failures_are_logged_as_absent()
    {
        using var host = new HeadlessHost();
        Resources.Clear();
        try
        {
            int built = 0;
            Resources.RegisterFactory("music/theme", () => { built++; return new Sound("theme"); });
            Resources.RegisterFactory<Sound>("music/broken", () => throw new InvalidOperationException("no data"));
            // Registering must not run the factory; the count rises to 1 at the first Load and
            // stays there at the second.
            Assert.Equal(0, built);

            var a = Resources.Load<Sound>("music/theme");
            Assert.Same(a, Resources.Load<Sound>("music/theme"));
            Assert.Equal(1, built);
            Assert.Null(Resources.Load<Sound>("music/broken"));
            Assert.True(host.Log.Contains("no data"));
            // The broken factory adds no null entry to the list, and the theme is the instance
            // built earlier.
            Assert.Equal(new[] { a }, Resources.LoadAll<Sound>());
        }
        finally { Resources.Clear(); }
    }
}
