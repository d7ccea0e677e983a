/*
 * Builds small sprites from circles, boxes, lines, arcs and triangles given in fractions of the
 * icon, with x to the right and y upwards. A sprite property hands Get a name and a painting
 * delegate; Get runs the delegate on the first read and returns the stored sprite after that.
 * Shapes are painted in call order, later ones over earlier ones, so the order inside a delegate
 * is part of the picture. NeedIcon and Face choose a picture by request kind or emotion name and
 * end in the same cache. PaintAll can fill that cache ahead of time from another thread, and no
 * caller has to wait for it to finish first.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.UI;

/// <summary>The HUD's pictures, painted once per process: buttons show these, not words.</summary>
public static class HudIcons
{
    // One lazy entry per icon, so two threads can paint different icons at once (see PaintAll).
    static readonly ConcurrentDictionary<string, Lazy<Sprite>> Cache = new();

    /// <summary>
    /// One palette shared by the icons, so changing a colour here alters each picture that names
    /// it; PinkLight, for example, is both the candy's wrapper and the heads in Friends.
    /// </summary>
    static readonly Color Pink = new(1f, 0.45f, 0.68f, 1f), PinkLight = new(1f, 0.78f, 0.88f, 1f);
    static readonly Color Yellow = new(1f, 0.86f, 0.3f, 1f), Orange = new(1f, 0.62f, 0.25f, 1f);
    static readonly Color Sky = new(0.45f, 0.75f, 1f, 1f), Blue = new(0.3f, 0.55f, 0.95f, 1f);
    static readonly Color Green = new(0.4f, 0.82f, 0.42f, 1f), Red = new(0.95f, 0.3f, 0.3f, 1f);
    static readonly Color White = Color.white, Brown = new(0.72f, 0.45f, 0.25f, 1f), Ink = new(0.28f, 0.2f, 0.32f, 1f);
    static readonly Color Purple = new(0.7f, 0.5f, 0.95f, 1f), Grey = new(0.66f, 0.64f, 0.7f, 1f);

    public static Sprite Candy => Get("Candy", p => CandyShape(p, 1f));

    /// <summary>A wrapped sweet, drawn about the middle at the given size (1 fills the icon).</summary>
    static void CandyShape(IconPainter p, float s)
    {
        // Scales a coordinate about 0.5 and serves x and y alike, since the middle is 0.5 on both
        // axes. At s = 0.82, 0.08 becomes 0.5 - 0.42 * 0.82 = 0.156. A bare 0.5 needs no call
        // because it maps to itself, while radii and widths are lengths and are simply multiplied
        // by s.
        float X(float x) => 0.5f + (x - 0.5f) * s;
        p.Triangle(X(0.08f), X(0.28f), X(0.08f), X(0.72f), X(0.36f), 0.5f, PinkLight)
         .Triangle(X(0.92f), X(0.28f), X(0.92f), X(0.72f), X(0.64f), 0.5f, PinkLight)
         .Circle(0.5f, 0.5f, 0.25f * s, Pink)
         .Arc(0.5f, 0.5f, 0.14f * s, 20f, 250f, 0.05f * s, White)
         .Circle(X(0.42f), X(0.6f), 0.04f * s, White, false);
    }

    /// <summary>A locked patient's candy sign: the counter's own sweet on a white disc with a pink rim.</summary>
    public static Sprite CandySign => Get("CandySign", p =>
    {
        // The white disc leaves a rim 0.46 - 0.39 = 0.07 wide. The wrapper's corners lie about
        // 0.474 from the middle at full size, so at 0.82 they reach 0.389 and just stay inside the
        // white; a larger scale would run over the rim.
        p.Circle(0.5f, 0.5f, 0.46f, Pink).Circle(0.5f, 0.5f, 0.39f, White, false);
        CandyShape(p, 0.82f);
    });

    /// <summary>A locked patient's video sign: the shop's video badge on a white disc with a purple rim.</summary>
    public static Sprite AdSign => Get("AdSign", p =>
    {
        // The badge's box corners lie 0.5 from the middle at full size and 0.31 at this scale,
        // well within the white disc's 0.39.
        p.Circle(0.5f, 0.5f, 0.46f, Purple).Circle(0.5f, 0.5f, 0.39f, White, false);
        AdVideoShape(p, 0.62f);
    });

    /// <summary>
    /// Box takes its left, bottom, right and top edges first: the walls run from 0.12 up to 0.56
    /// and overlap the roof's base at 0.52, so no gap shows between them.
    /// </summary>
    public static Sprite Home => Get("Home", p => p
        .Triangle(0.1f, 0.52f, 0.9f, 0.52f, 0.5f, 0.9f, Red)
        .Box(0.2f, 0.12f, 0.8f, 0.56f, 0.04f, Yellow)
        .Box(0.42f, 0.12f, 0.58f, 0.38f, 0.03f, Brown));

    /// <summary>
    /// The two green lines share the point (0.42, 0.14), which makes them one tick; move that point
    /// in both.
    /// </summary>
    public static Sprite Quest => Get("Quest", p => p
        .Box(0.2f, 0.08f, 0.8f, 0.86f, 0.08f, White)
        .Box(0.36f, 0.8f, 0.64f, 0.94f, 0.04f, Orange)
        .Line(0.32f, 0.6f, 0.68f, 0.6f, 0.06f, Sky, false)
        .Line(0.32f, 0.44f, 0.6f, 0.44f, 0.06f, Sky, false)
        .Line(0.3f, 0.24f, 0.42f, 0.14f, 0.07f, Green, false)
        .Line(0.42f, 0.14f, 0.66f, 0.34f, 0.07f, Green, false));

    /// <summary>The character bar is down: three friends.</summary>
    public static Sprite Friends => Get("Friends", p => p
        .Ellipse(0.24f, 0.26f, 0.15f, 0.16f, Sky).Circle(0.24f, 0.52f, 0.12f, PinkLight)
        .Ellipse(0.76f, 0.26f, 0.15f, 0.16f, Green).Circle(0.76f, 0.52f, 0.12f, PinkLight)
        .Ellipse(0.5f, 0.3f, 0.18f, 0.2f, Orange).Circle(0.5f, 0.62f, 0.15f, PinkLight));

    public static Sprite Close => Get("Close", p => p
        .Circle(0.5f, 0.5f, 0.4f, Red)
        .Line(0.34f, 0.34f, 0.66f, 0.66f, 0.1f, White, false)
        .Line(0.34f, 0.66f, 0.66f, 0.34f, 0.1f, White, false));

    /// <summary>
    /// ArrowRight is this triangle with each x replaced by 1 - x, and Down mirrors Up the same way
    /// in y, so change them in pairs.
    /// </summary>
    public static Sprite ArrowLeft => Get("ArrowLeft", p => p.Triangle(0.72f, 0.15f, 0.72f, 0.85f, 0.22f, 0.5f, Yellow));

    public static Sprite ArrowRight => Get("ArrowRight", p => p.Triangle(0.28f, 0.15f, 0.28f, 0.85f, 0.78f, 0.5f, Yellow));

    public static Sprite Up => Get("Up", p => p.Triangle(0.15f, 0.3f, 0.85f, 0.3f, 0.5f, 0.82f, Yellow));

    public static Sprite Down => Get("Down", p => p.Triangle(0.15f, 0.7f, 0.85f, 0.7f, 0.5f, 0.18f, Yellow));

    /// <summary>Out of the room: a big arrow pointing back.</summary>
    public static Sprite Back => Get("Back", p => p
        .Box(0.42f, 0.38f, 0.88f, 0.62f, 0.06f, Yellow)
        .Triangle(0.5f, 0.12f, 0.5f, 0.88f, 0.1f, 0.5f, Yellow));

    /// <summary>
    /// Arc angles are in degrees, counter-clockwise from the right, so 0 to 180 is the upper half.
    /// The shackle's ends stop at y 0.55, just under the body's top at 0.56, and the body is
    /// painted afterwards to cover them.
    /// </summary>
    public static Sprite Lock => Get("Lock", p => p
        .Arc(0.5f, 0.55f, 0.18f, 0f, 180f, 0.08f, Ink)
        .Box(0.24f, 0.12f, 0.76f, 0.56f, 0.06f, Yellow)
        .Circle(0.5f, 0.34f, 0.06f, Ink, false));

    public static Sprite AdVideo => Get("AdVideo", p => AdVideoShape(p, 1f));

    static void AdVideoShape(IconPainter p, float s)
    {
        // The same scaling about the middle as in CandyShape, which lets the full icon and the
        // smaller badge on AdSign come from one set of numbers.
        float X(float x) => 0.5f + (x - 0.5f) * s;
        p.Box(X(0.1f), X(0.2f), X(0.9f), X(0.8f), 0.12f * s, Purple)
         .Triangle(X(0.4f), X(0.32f), X(0.4f), X(0.68f), X(0.68f), 0.5f, White, false);
    }

    public static Sprite Play => Get("Play", p => p
        .Circle(0.5f, 0.5f, 0.42f, Green)
        .Triangle(0.4f, 0.28f, 0.4f, 0.72f, 0.74f, 0.5f, White, false));

    /// <summary>Settings: a cog with eight square-ish teeth round a hole, outlined as one shape.</summary>
    public static Sprite Gear => Get("Gear", p =>
    {
        // The outline is made by hand: each part is painted in Ink, larger by rim on each side,
        // and then again in Sky at its true size.
        const float cx = 0.5f, cy = 0.5f, body = 0.3f, reach = 0.4f, tooth = 0.13f, rim = 0.035f;
        for (int i = 0; i < 8; i++)
        {
            // Teeth stand 45 degrees apart; i = 2 gives a line from (0.5, 0.7) to (0.5, 0.9). They
            // start at radius 0.2, inside the body's 0.3, so their roots are hidden.
            float a = i * MathF.PI / 4f;
            p.Line(cx + 0.2f * MathF.Cos(a), cy + 0.2f * MathF.Sin(a), cx + reach * MathF.Cos(a), cy + reach * MathF.Sin(a), tooth + 2f * rim, Ink, false);
        }
        p.Circle(cx, cy, body + rim, Ink, false);
        // A second loop, because all the Ink must lie beneath all the Sky. Painting both colours
        // tooth by tooth, or the Ink body after this loop, would draw dark edges across the cog.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            p.Line(cx + 0.2f * MathF.Cos(a), cy + 0.2f * MathF.Sin(a), cx + reach * MathF.Cos(a), cy + reach * MathF.Sin(a), tooth, Sky, false);
        }
        p.Circle(cx, cy, body, Sky, false).Circle(cx, cy, 0.12f, White);
    });

    /// <summary>
    /// MusicOff repeats these coordinates in grey, so a change to the note's shape belongs in both.
    /// </summary>
    public static Sprite Music => Get("Music", p => p
        .Ellipse(0.32f, 0.24f, 0.13f, 0.1f, Pink).Ellipse(0.7f, 0.32f, 0.13f, 0.1f, Pink)
        .Line(0.43f, 0.26f, 0.43f, 0.82f, 0.06f, Pink).Line(0.81f, 0.34f, 0.81f, 0.9f, 0.06f, Pink)
        .Line(0.43f, 0.82f, 0.81f, 0.9f, 0.08f, Pink));

    /// <summary>Music off: the same note, faded grey and struck through.</summary>
    public static Sprite MusicOff => Get("MusicOff", p => p
        .Ellipse(0.32f, 0.24f, 0.13f, 0.1f, Grey).Ellipse(0.7f, 0.32f, 0.13f, 0.1f, Grey)
        .Line(0.43f, 0.26f, 0.43f, 0.82f, 0.06f, Grey).Line(0.81f, 0.34f, 0.81f, 0.9f, 0.06f, Grey)
        .Line(0.43f, 0.82f, 0.81f, 0.9f, 0.08f, Grey)
        .Line(0.14f, 0.86f, 0.86f, 0.14f, 0.1f, Red));

    /// <summary>
    /// The waves run from -50 to 50 degrees, centred on 0, and so open to the right, away from the
    /// cone.
    /// </summary>
    public static Sprite Speaker => Get("Speaker", p => p
        .Box(0.12f, 0.38f, 0.32f, 0.62f, 0.03f, Orange)
        .Triangle(0.26f, 0.5f, 0.58f, 0.16f, 0.58f, 0.84f, Orange)
        .Arc(0.58f, 0.5f, 0.16f, -50f, 50f, 0.05f, Orange)
        .Arc(0.58f, 0.5f, 0.3f, -50f, 50f, 0.05f, Orange));

    /// <summary>Sound off: a grey speaker with no waves, a red cross where the waves were.</summary>
    public static Sprite SpeakerOff => Get("SpeakerOff", p => p
        .Box(0.08f, 0.38f, 0.28f, 0.62f, 0.03f, Grey)
        .Triangle(0.22f, 0.5f, 0.54f, 0.16f, 0.54f, 0.84f, Grey)
        .Line(0.64f, 0.36f, 0.9f, 0.64f, 0.09f, Red)
        .Line(0.64f, 0.64f, 0.9f, 0.36f, 0.09f, Red));

    /// <summary>Drawn over a switch that is off.</summary>
    public static Sprite Slash => Get("Slash", p => p.Line(0.16f, 0.16f, 0.84f, 0.84f, 0.1f, Red));

    public static Sprite Shield => Get("Shield", p => p
        .Box(0.22f, 0.4f, 0.78f, 0.86f, 0.06f, Sky)
        .Triangle(0.22f, 0.42f, 0.78f, 0.42f, 0.5f, 0.08f, Sky)
        .Line(0.36f, 0.5f, 0.47f, 0.38f, 0.07f, White, false).Line(0.47f, 0.38f, 0.66f, 0.62f, 0.07f, White, false));

    /// <summary>No internet: the Wi-Fi fan, struck through.</summary>
    public static Sprite WiFi => Get("WiFi", p => p
        .Arc(0.5f, 0.22f, 0.56f, 45f, 135f, 0.08f, Blue)
        .Arc(0.5f, 0.22f, 0.38f, 45f, 135f, 0.08f, Blue)
        .Arc(0.5f, 0.22f, 0.2f, 45f, 135f, 0.08f, Blue)
        .Circle(0.5f, 0.22f, 0.07f, Blue, false));

    public static Sprite Check => Get("Check", p => p
        .Line(0.18f, 0.5f, 0.4f, 0.26f, 0.14f, White)
        .Line(0.4f, 0.26f, 0.82f, 0.72f, 0.14f, White));

    /// <summary>The hints' pointer: a fat arrow pointing down at what to press.</summary>
    public static Sprite Pointer => Get("Pointer", p => p
        .Box(0.36f, 0.45f, 0.64f, 0.95f, 0.06f, Yellow)
        .Triangle(0.12f, 0.5f, 0.88f, 0.5f, 0.5f, 0.05f, Yellow));

    /// <summary>The same pointer, pointing right at a button on the right edge.</summary>
    public static Sprite PointerRight => Get("PointerRight", p => p
        .Box(0.05f, 0.36f, 0.55f, 0.64f, 0.06f, Yellow)
        .Triangle(0.5f, 0.12f, 0.5f, 0.88f, 0.95f, 0.5f, Yellow));

    /// <summary>
    /// The ribbon spans 0.1 to 0.74, across both box and lid, so it has to be painted after them.
    /// </summary>
    public static Sprite Gift => Get("Gift", p => p
        .Box(0.14f, 0.1f, 0.86f, 0.62f, 0.05f, Pink)
        .Box(0.08f, 0.56f, 0.92f, 0.74f, 0.05f, Red)
        .Box(0.44f, 0.1f, 0.56f, 0.74f, 0f, Yellow, false)
        .Ellipse(0.36f, 0.82f, 0.12f, 0.08f, Yellow).Ellipse(0.64f, 0.82f, 0.12f, 0.08f, Yellow));

    public static Sprite Clock => Get("Clock", p => p
        .Circle(0.5f, 0.5f, 0.38f, White)
        .Line(0.5f, 0.5f, 0.5f, 0.74f, 0.06f, Ink, false)
        .Line(0.5f, 0.5f, 0.68f, 0.42f, 0.06f, Ink, false)
        .Circle(0.5f, 0.5f, 0.04f, Red, false));

    /// <summary>
    /// The bodice comes after the skirt and hides the triangle's tip at y 0.7.
    /// </summary>
    public static Sprite Dress => Get("Dress", p => p
        .Triangle(0.18f, 0.1f, 0.82f, 0.1f, 0.5f, 0.7f, Pink)
        .Box(0.36f, 0.56f, 0.64f, 0.82f, 0.04f, Pink)
        .Line(0.4f, 0.82f, 0.36f, 0.92f, 0.05f, Pink, false).Line(0.6f, 0.82f, 0.64f, 0.92f, 0.05f, Pink, false)
        .Star(0.5f, 0.34f, 0.1f, Yellow));

    public static Sprite Bed => Get("Bed", p => p
        .Box(0.08f, 0.22f, 0.92f, 0.5f, 0.05f, Sky)
        .Box(0.12f, 0.44f, 0.38f, 0.6f, 0.06f, White)
        .Box(0.08f, 0.1f, 0.16f, 0.72f, 0.03f, Brown).Box(0.84f, 0.1f, 0.92f, 0.5f, 0.03f, Brown));

    /// <summary>A patient's need bubble: a round speech bubble with its tail down to the left, outlined as one shape.</summary>
    public static Sprite NeedBubble => Get("NeedBubble", p =>
    {
        const float rim = 0.035f;
        // Both Ink shapes come before both White ones, so the white tail wipes out the circle's
        // rim where they join. The tail starts about 0.34 from the circle's centre, inside its
        // radius of 0.4. The rim's top reaches 0.5625 + 0.435 = 0.9975, which leaves no room to
        // raise or enlarge the bubble.
        p.Circle(0.5f, 0.5625f, 0.4f + rim, Ink, false).Line(0.4f, 0.24f, 0.3f, 0.05f, 0.1f + 2f * rim, Ink, false);
        p.Circle(0.5f, 0.5625f, 0.4f, White, false).Line(0.4f, 0.24f, 0.3f, 0.05f, 0.1f, White, false);
    });

    /// <summary>Food: the hospital's own round cake, pink icing and a cherry on top, as the patients ask for it.</summary>
    public static Sprite Food => Get("Food", p => p
        .Ellipse(0.5f, 0.16f, 0.42f, 0.07f, White)
        .Box(0.17f, 0.16f, 0.83f, 0.52f, 0.06f, new Color(0.93f, 0.76f, 0.52f, 1f))
        .Box(0.13f, 0.46f, 0.87f, 0.62f, 0.08f, Pink)
        .Circle(0.3f, 0.44f, 0.05f, Pink, false).Circle(0.62f, 0.42f, 0.06f, Pink, false)
        .Line(0.52f, 0.78f, 0.6f, 0.9f, 0.035f, Green)
        .Circle(0.5f, 0.74f, 0.1f, Red));

    public static Sprite Milk => Get("Milk", p => p
        .Box(0.3f, 0.08f, 0.7f, 0.66f, 0.1f, White)
        .Box(0.38f, 0.64f, 0.62f, 0.78f, 0.03f, Sky)
        .Ellipse(0.5f, 0.86f, 0.1f, 0.08f, Orange)
        .Box(0.3f, 0.28f, 0.7f, 0.4f, 0f, Sky, false));

    /// <summary>
    /// The last line crosses the diagonal at right angles, with its midpoint at (0.8, 0.8), exactly
    /// where the rod ends.
    /// </summary>
    public static Sprite Needle => Get("Needle", p => p
        .Line(0.2f, 0.2f, 0.1f, 0.1f, 0.03f, Ink, false)
        .Line(0.24f, 0.24f, 0.66f, 0.66f, 0.2f, Sky)
        .Line(0.66f, 0.66f, 0.8f, 0.8f, 0.06f, White)
        .Line(0.74f, 0.86f, 0.86f, 0.74f, 0.08f, White));

    /// <summary>
    /// The red half is painted again at the end to cover whatever the white half laid over it at
    /// the join.
    /// </summary>
    public static Sprite Pill => Get("Pill", p => p
        .Line(0.26f, 0.26f, 0.5f, 0.5f, 0.3f, Red)
        .Line(0.5f, 0.5f, 0.74f, 0.74f, 0.3f, White)
        .Line(0.26f, 0.26f, 0.5f, 0.5f, 0.3f, Red, false));

    /// <summary>
    /// A kind without a case of its own gets the tick instead of failing, so a new request kind
    /// shows Check until it is added here.
    /// </summary>
    public static Sprite NeedIcon(Requestype kind) => kind switch
    {
        Requestype.Bed => Bed,
        Requestype.Food => Food,
        Requestype.Milk => Milk,
        Requestype.Needle => Needle,
        Requestype.Pill => Pill,
        _ => Check,
    };

    /// <summary>The faces of the emotion bar, each with the face cells and the voice it gives a patient.</summary>
    public static readonly (string Name, int Eye, int Mouth, string Voice)[] Emotions =
    [
        ("Happy", 10, 5, "VUI"),
        ("Laugh", 3, 5, "CUOIDEU"),
        ("Smile", 5, 6, "CUOIDEU"),
        ("Surprised", 7, 8, "NGACNHIEN"),
        ("Sleepy", 1, 4, "BUONNGU"),
        ("Sad", 9, 9, "BUONNGU"),
        ("Cry", 4, 9, "KHOC"),
        ("Angry", 2, 2, "TUCGIAN"),
    ];

    /// <summary>
    /// The prefix keeps faces apart from the plain icons in the cache: "Sad" is stored as
    /// "FaceSad". The names must match those in Emotions exactly; an unknown one throws nothing and
    /// yields a bare yellow disc, cached under its own key.
    /// </summary>
    public static Sprite Face(string name) => Get("Face" + name, p =>
    {
        p.Circle(0.5f, 0.5f, 0.42f, name == "Angry" ? new Color(1f, 0.6f, 0.45f, 1f) : Yellow);
        switch (name)
        {
            case "Happy":
                // Eyes arch over the upper half of their circles, while the mouth uses 200 to 340
                // degrees, the lower half: its ends sit at about y 0.36 and its lowest point at
                // 0.24, a smile.
                p.Arc(0.34f, 0.56f, 0.07f, 20f, 160f, 0.05f, Ink).Arc(0.66f, 0.56f, 0.07f, 20f, 160f, 0.05f, Ink)
                 .Arc(0.5f, 0.42f, 0.18f, 200f, 340f, 0.06f, Ink);
                break;
            case "Laugh":
                p.Arc(0.34f, 0.58f, 0.07f, 20f, 160f, 0.05f, Ink).Arc(0.66f, 0.58f, 0.07f, 20f, 160f, 0.05f, Ink)
                 .Ellipse(0.5f, 0.32f, 0.18f, 0.12f, Red);
                break;
            case "Smile":
                p.Circle(0.36f, 0.58f, 0.05f, Ink, false).Circle(0.64f, 0.58f, 0.05f, Ink, false)
                 .Arc(0.5f, 0.44f, 0.16f, 210f, 330f, 0.05f, Ink);
                break;
            case "Surprised":
                p.Circle(0.36f, 0.6f, 0.07f, White).Circle(0.64f, 0.6f, 0.07f, White)
                 .Circle(0.36f, 0.6f, 0.03f, Ink, false).Circle(0.64f, 0.6f, 0.03f, Ink, false)
                 .Ellipse(0.5f, 0.3f, 0.08f, 0.1f, Ink, false);
                break;
            case "Sleepy":
                // The three blue lines join end to end into a Z at the upper right.
                p.Line(0.28f, 0.56f, 0.42f, 0.56f, 0.04f, Ink, false).Line(0.58f, 0.56f, 0.72f, 0.56f, 0.04f, Ink, false)
                 .Circle(0.5f, 0.32f, 0.05f, Ink, false)
                 .Line(0.74f, 0.86f, 0.88f, 0.86f, 0.035f, Blue, false).Line(0.88f, 0.86f, 0.74f, 0.74f, 0.035f, Blue, false).Line(0.74f, 0.74f, 0.88f, 0.74f, 0.035f, Blue, false);
                break;
            case "Sad":
                // The mouth is an upper arc, 30 to 150 degrees, so its middle at y 0.37 stands
                // above its ends at 0.295 and it turns down.
                p.Circle(0.36f, 0.56f, 0.05f, Ink, false).Circle(0.64f, 0.56f, 0.05f, Ink, false)
                 .Arc(0.5f, 0.22f, 0.15f, 30f, 150f, 0.05f, Ink);
                break;
            case "Cry":
                p.Arc(0.34f, 0.6f, 0.07f, 200f, 340f, 0.05f, Ink).Arc(0.66f, 0.6f, 0.07f, 200f, 340f, 0.05f, Ink)
                 .Ellipse(0.3f, 0.42f, 0.04f, 0.08f, Sky, false).Ellipse(0.7f, 0.42f, 0.04f, 0.08f, Sky, false)
                 .Arc(0.5f, 0.2f, 0.13f, 30f, 150f, 0.05f, Ink);
                break;
            case "Angry":
                // Each brow falls from 0.7 at its outer end to 0.62 near the nose; swapping the
                // heights would make the face look worried.
                p.Line(0.26f, 0.7f, 0.42f, 0.62f, 0.04f, Ink, false).Line(0.74f, 0.7f, 0.58f, 0.62f, 0.04f, Ink, false)
                 .Circle(0.36f, 0.54f, 0.045f, Ink, false).Circle(0.64f, 0.54f, 0.045f, Ink, false)
                 .Arc(0.5f, 0.2f, 0.15f, 40f, 140f, 0.05f, Ink);
                break;
        }
    });

    /// <summary>
    /// Two threads missing the same name may each build a Lazy, but GetOrAdd hands both the one
    /// that was stored, and only that one paints while the other thread waits. The name is the
    /// whole key, so two icons sharing a name would both show whichever was painted first. A
    /// delegate that throws is not retried, as Lazy keeps the exception and throws it again on each
    /// read.
    /// </summary>
    static Sprite Get(string name, Action<IconPainter> paint)
        => Cache.GetOrAdd(name, static (n, p) => new Lazy<Sprite>(() => IconPainter.Paint(n, p, "Icon" + n)), paint).Value;

    /// <summary>
    /// Paints every icon (pure CPU work, safe on any thread). Started while the window opens: the start
    /// scene then finds its buttons' pictures ready. Goes from the last icon to the first, so it meets a
    /// scene build that asks for them in the usual order halfway instead of queueing behind it.
    /// </summary>
    public static void PaintAll()
    {
        // Reflection picks up a new icon by itself, provided it is a public static property of
        // type Sprite. The order it returns affects only how well the two threads share the work,
        // not the result.
        var icons = typeof(HudIcons).GetProperties(BindingFlags.Public | BindingFlags.Static);
        for (int i = icons.Length - 1; i >= 0; i--)
            if (icons[i].PropertyType == typeof(Sprite)) icons[i].GetValue(null);
        // Face is a method with an argument, so the property loop can't reach it; the names come
        // from Emotions, and a face missing there is painted only when first asked for.
        for (int i = Emotions.Length - 1; i >= 0; i--) Face(Emotions[i].Name);
    }
}
