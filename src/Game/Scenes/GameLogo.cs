using Engine.UI;

/// <summary>
/// The game's animated logo, pictures only: a big pink heart with a white cross, a plaster stuck on
/// its corner and two twinkling stars over a soft glow. "Begin" pops it in, "Idle" is a heartbeat.
/// The pictures are painted once per process, the first time a logo is built.
/// </summary>
public static class GameLogo
{
    public const string Begin = "Begin", Idle = "Idle";

    /// <summary>The logo's box at scale 1, in canvas units.</summary>
    public static readonly Vector2 Size = new(560f, 420f);

    static readonly Color Pink = new(1f, 0.45f, 0.66f, 1f), White = Color.white, Yellow = new(1f, 0.86f, 0.3f, 1f);
    static readonly Color Peach = new(1f, 0.78f, 0.58f, 1f), PeachLight = new(1f, 0.92f, 0.82f, 1f), Glow = new(1f, 0.98f, 0.92f, 0.75f);
    static readonly object Gate = new();
    static SkeletonData? _data;

    public static SkeletonData Data
    {
        get
        {
            lock (Gate) return _data ??= BuildData();
        }
    }

    /// <summary>
    /// A logo widget under <paramref name="parent"/>: the graphic, playing <paramref name="startingAnimation"/>
    /// looping when one is given, and its player with the opening and idle names.
    /// </summary>
    public static SkelectonLogoMain Build(Transform parent, string name, Vector2 anchor, Vector2 position, float scale, string startingAnimation = "")
    {
        var rt = UiKit.Rect(parent, name, anchor, position, Size);
        rt.localScale = new Vector3(scale, scale, 1f);
        var graphic = rt.gameObject.AddComponent<SkeletonGraphic>();
        graphic.skeletonData = Data;
        graphic.startingAnimation = startingAnimation;
        graphic.startingLoop = true;
        var logo = rt.gameObject.AddComponent<SkelectonLogoMain>();
        logo.beginAnimation = Begin;
        logo.idelAnimation = Idle;
        logo.skeletonGraphic = graphic;
        return logo;
    }

    static SkeletonData BuildData()
    {
        const CurveInterpolation Smooth = CurveInterpolation.Smooth;
        var d = new SkeletonData("GameLogo");
        d.AddBone("Logo", null, Vector2.Zero);
        d.AddBone("Glow", "Logo", Vector2.Zero, Paint("LogoGlow", p => p.Circle(0.5f, 0.5f, 0.48f, Glow, false)), new Vector2(400f, 400f));
        d.AddBone("Heart", "Logo", new Vector2(0f, -10f), Paint("LogoHeart", Heart), new Vector2(300f, 300f));
        d.AddBone("Cross", "Heart", new Vector2(0f, 18f), Paint("LogoCross", Cross), new Vector2(120f, 120f));
        d.AddBone("Plaster", "Heart", new Vector2(92f, -78f), Paint("LogoPlaster", Plaster), new Vector2(170f, 170f)).rotation = 35f;
        var star = Paint("LogoStar", p => p.Star(0.5f, 0.5f, 0.44f, Yellow).Circle(0.44f, 0.56f, 0.07f, White, false));
        d.AddBone("StarL", "Logo", new Vector2(-200f, 120f), star, new Vector2(100f, 100f));
        d.AddBone("StarR", "Logo", new Vector2(195f, 95f), star, new Vector2(76f, 76f));

        d.AddAnimation(Begin, 1.2f)
            .Scale("Glow", Smooth, (0f, Vector2.Zero), (0.5f, new Vector2(1.12f)), (0.8f, Vector2.One))
            .Scale("Heart", Smooth, (0f, Vector2.Zero), (0.45f, new Vector2(1.18f)), (0.65f, new Vector2(0.92f)), (0.82f, new Vector2(1.04f)), (1f, Vector2.One))
            .Rotation("Heart", Smooth, (0f, -25f), (0.45f, 8f), (0.7f, -3f), (1f, 0f))
            .Position("Plaster", Smooth, (0f, new Vector2(170f, -150f)), (0.45f, new Vector2(170f, -150f)), (0.8f, new Vector2(-6f, 6f)), (1f, Vector2.Zero))
            .Rotation("Plaster", Smooth, (0f, 80f), (0.45f, 80f), (0.8f, -6f), (1f, 0f))
            .Scale("StarL", Smooth, (0f, Vector2.Zero), (0.55f, Vector2.Zero), (0.8f, new Vector2(1.3f)), (1f, Vector2.One))
            .Scale("StarR", Smooth, (0f, Vector2.Zero), (0.65f, Vector2.Zero), (0.9f, new Vector2(1.3f)), (1f, Vector2.One));

        // A heartbeat (two beats) with the plaster wiggling and the stars twinkling, then a rest: a still
        // logo lets the window keep the picture it shows instead of drawing the idle menu again.
        d.AddAnimation(Idle, 3.2f)
            .Scale("Heart", Smooth, (0f, Vector2.One), (0.045f, new Vector2(1.1f)), (0.09f, new Vector2(0.98f)), (0.143f, new Vector2(1.06f)), (0.203f, Vector2.One), (1f, Vector2.One))
            .Scale("Glow", Smooth, (0f, Vector2.One), (0.06f, new Vector2(1.06f)), (0.188f, Vector2.One), (1f, Vector2.One))
            .Rotation("Plaster", Smooth, (0f, 0f), (0.06f, 7f), (0.135f, -5f), (0.21f, 0f), (1f, 0f))
            .Rotation("StarL", Smooth, (0f, 0f), (0.112f, 18f), (0.225f, 0f), (1f, 0f))
            .Scale("StarL", Smooth, (0f, Vector2.One), (0.112f, new Vector2(1.2f)), (0.225f, Vector2.One), (1f, Vector2.One))
            .Rotation("StarR", Smooth, (0f, 0f), (0.112f, -18f), (0.225f, 0f), (1f, 0f))
            .Scale("StarR", Smooth, (0f, Vector2.One), (0.112f, new Vector2(1.25f)), (0.225f, Vector2.One), (1f, Vector2.One));
        return d;
    }

    // Each shape is painted with its outline, then the first ones again without: the outline runs round
    // the whole picture, not between its parts.
    static void Heart(IconPainter p) => p
        .Circle(0.31f, 0.62f, 0.21f, Pink).Circle(0.69f, 0.62f, 0.21f, Pink)
        .Triangle(0.12f, 0.55f, 0.88f, 0.55f, 0.5f, 0.1f, Pink)
        .Circle(0.31f, 0.62f, 0.21f, Pink, false).Circle(0.69f, 0.62f, 0.21f, Pink, false)
        .Circle(0.32f, 0.7f, 0.06f, new Color(1f, 0.75f, 0.86f, 1f), false);

    static void Cross(IconPainter p) => p
        .Box(0.36f, 0.1f, 0.64f, 0.9f, 0.07f, White).Box(0.1f, 0.36f, 0.9f, 0.64f, 0.07f, White)
        .Box(0.36f, 0.1f, 0.64f, 0.9f, 0.07f, White, false);

    static void Plaster(IconPainter p)
    {
        p.Box(0.04f, 0.36f, 0.96f, 0.64f, 0.13f, Peach).Box(0.36f, 0.39f, 0.64f, 0.61f, 0.04f, PeachLight, false);
        foreach (var x in new[] { 0.14f, 0.24f, 0.76f, 0.86f })
            p.Circle(x, 0.5f, 0.018f, new Color(0.85f, 0.58f, 0.4f, 1f), false);
    }

    static Sprite Paint(string name, Action<IconPainter> draw) => IconPainter.Paint(name, draw);
}
