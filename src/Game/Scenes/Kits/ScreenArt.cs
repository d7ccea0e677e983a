/*
 * Paints small pictures pixel by pixel and keeps them in static dictionaries, so repeated requests
 * share one material. A getter or clip builder calls Painted with a name, a background and a
 * painter; on a miss Painted fills a texture, runs the painter over it and stores the result.
 * Painters draw with Disc and Rect, which clip at the texture's edge, and later shapes cover
 * earlier ones. Television clips add a second cache that holds the finished set of frames.
 */
using L = HospitalLayout;

/// <summary>
/// Pictures painted in code for the hospital's screens: X-ray images, ultrasound images, television
/// clips and picture-screen slides. Each is a small texture on an unlit material, made once per process.
/// </summary>
public static partial class HospitalFurniture
{
    /// <summary>
    /// Painters use literal coordinates for this 48 by 32 grid, such as 24, 16 for the middle, so a
    /// new size means redrawing the pictures. Row 0 is treated as the bottom.
    /// </summary>
    const int ArtW = 48, ArtH = 32;

    /// <summary>
    /// Keyed by name alone: a second request under a used name returns the first picture and
    /// ignores its own background and painter.
    /// </summary>
    static readonly Dictionary<string, Material> Art = new();
    static readonly Dictionary<string, VideoClip> TvClips = new();

    /// <summary>A painted picture by name (cached); the painter runs once.</summary>
    static Material Painted(string name, Color background, Action<Texture2D> paint)
    {
        if (Art.TryGetValue(name, out var m)) return m;
        var tex = new Texture2D(ArtW, ArtH) { name = name, wrapMode = TextureWrapMode.Clamp };
        tex.Fill(background);
        paint(tex);
        m = new Material(Color.white, name) { mainTexture = tex, unlit = true };
        // Stored only after the painter returns, so a painter that throws leaves no half-drawn
        // entry behind.
        Art[name] = m;
        return m;
    }

    /// <summary>
    /// Scans the square around the centre and keeps pixels within r, measured from whole
    /// coordinates. Centre 10, 25 with r 1.5 scans x 8 to 11 and y 23 to 26, and keeps the 3 by 3
    /// block from 9, 24 to 11, 26.
    /// </summary>
    static void Disc(Texture2D t, float cx, float cy, float r, Color c)
    {
        for (int y = (int)(cy - r); y <= (int)(cy + r); y++)
            for (int x = (int)(cx - r); x <= (int)(cx + r); x++)
                if (x >= 0 && y >= 0 && x < t.width && y < t.height && (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r)
                    t.SetPixel(x, y, c);
    }

    /// <summary>
    /// Both edges are cut to whole pixels and the far one is excluded: x0 22 with w 4 fills columns
    /// 22 to 25. A side shorter than one pixel therefore fills something only if it crosses a whole
    /// number.
    /// </summary>
    static void Rect(Texture2D t, float x0, float y0, float w, float h, Color c)
    {
        for (int y = (int)y0; y < (int)(y0 + h); y++)
            for (int x = (int)x0; x < (int)(x0 + w); x++)
                if (x >= 0 && y >= 0 && x < t.width && y < t.height) t.SetPixel(x, y, c);
    }

    // ---- X-ray ----

    static readonly Color XrayBack = Color.Hex(0x1E3A5C);
    static readonly Color Bone = Color.Hex(0xE8F4FF);

    /// <summary>A skeleton of the given size; a skirt of bones marks the woman.</summary>
    static void Skeleton(Texture2D t, float height, bool skirt)
    {
        // The figure is designed 26 units tall, so s is 1 for height 26 and about 0.65 for 17.
        // Positions and long sides scale with s, while bone thickness stays in pixels.
        float cx = ArtW / 2f, foot = 3f, s = height / 26f;
        Disc(t, cx, foot + 23f * s, 3.2f * s, Bone);                       // skull
        Rect(t, cx - 0.7f, foot + 10f * s, 1.6f, 11f * s, Bone);            // spine
        for (int k = 0; k < 4; k++) Rect(t, cx - 4f * s, foot + (13f + k * 2f) * s, 8f * s, 0.9f, Bone); // ribs
        Rect(t, cx - 6f * s, foot + 19f * s, 12f * s, 1f, Bone);            // shoulders
        Rect(t, cx - 6.5f * s, foot + 11f * s, 1.2f, 8f * s, Bone);         // arms
        Rect(t, cx + 5.5f * s, foot + 11f * s, 1.2f, 8f * s, Bone);
        Rect(t, cx - 3.5f * s, foot + 9f * s, 7f * s, 1.4f, Bone);          // hips
        Rect(t, cx - 3f * s, foot, 1.3f, 9f * s, Bone);                     // legs
        Rect(t, cx + 2f * s, foot, 1.3f, 9f * s, Bone);
        if (skirt)
            for (int k = 0; k < 3; k++) Rect(t, cx - (4f + k) * s, foot + (7f - k * 1.5f) * s, (8f + 2 * k) * s, 0.8f, Color.Hex(0xFFB7D5));
    }

    /// <summary>
    /// These are getters, so painting waits for the first read; later reads return the same
    /// material, and a change to it shows wherever it is used.
    /// </summary>
    public static Material XrayKid => Painted("XrayKid", XrayBack, t => Skeleton(t, 17f, false));
    public static Material XrayMan => Painted("XrayMan", XrayBack, t => Skeleton(t, 26f, false));
    public static Material XrayWoman => Painted("XrayWoman", XrayBack, t => Skeleton(t, 24f, true));
    public static Material XrayLit => Painted("XrayLit", Color.Hex(0x4F86C6), t => Disc(t, ArtW / 2f, ArtH / 2f, 6f, Color.Hex(0x7FB2E8)));
    public static Material XrayDark => Painted("XrayDark", Color.Hex(0x22303F), _ => { });

    // ---- ultrasound ----

    // ---- television clips ----

    /// <summary>The television's clips, registered in the asset catalog under their keys.</summary>
    public static readonly string[] TvClipKeys = ["Tv_Fish", "Tv_Ball", "Tv_Sun"];

    /// <summary>
    /// A repeated call skips keys already in the catalog. The catalog receives a factory, and the
    /// loop gives each lambda its own key. A key added to the array without its own case in TvClip
    /// gets the sun clip.
    /// </summary>
    public static void RegisterTvClips()
    {
        foreach (var key in TvClipKeys)
            if (!AssetCatalog.Contains(key)) AssetCatalog.Register<VideoClip>(key, () => TvClip(key));
    }

    static VideoClip TvClip(string key)
    {
        if (TvClips.TryGetValue(key, out var c)) return c;
        const int n = 8;
        var frames = new Material[n];
        for (int i = 0; i < n; i++)
        {
            // p runs from 0 to 0.875 and never reaches 1, so a cyclic motion does not show its
            // starting pose twice.
            float p = i / (float)n;
            // Painters must run inside this pass, as Painted makes them do: the fish painter
            // captures the loop's i, and running it later would read the final value.
            frames[i] = key switch
            {
                "Tv_Fish" => Painted(key + i, Color.Hex(0x5DB8F0), t =>
                {
                    // At i = 2, p is 0.25 and the fish is at 15, 20; at i = 6 it is at 33, 12.
                    float x = 6f + 36f * p, y = 16f + 4f * MathF.Sin(p * 6.283f);
                    Disc(t, x, y, 5f, L.Coral);
                    Disc(t, x - 6f, y, 3f, L.Coral);
                    Disc(t, x + 2f, y + 1.5f, 1f, Color.black);
                    Disc(t, 10f + 4f * i % 30, 4f + 3f * i, 1.2f, Color.white);
                }),
                "Tv_Ball" => Painted(key + i, Color.Hex(0xFFF1DC), t =>
                {
                    Rect(t, 0, 0, ArtW, 5, L.Leaf);
                    // The ball's centre starts at 10, resting on the five grass rows, and peaks at
                    // 26 in frame 4, where radius 5 just reaches the top row, 31.
                    Disc(t, 24f, 10f + 16f * MathF.Abs(MathF.Sin(p * 3.1416f)), 5f, L.Lilac);
                }),
                _ => Painted(key + i, Color.Lerp(Color.Hex(0xFF9E8F), Color.Hex(0xBFE6FF), p), t =>
                {
                    Disc(t, 24f, 4f + 20f * p, 7f, L.Lemon);
                    // Grass is painted after the sun so that it hides the lower part of the disc
                    // while the sun is low.
                    Rect(t, 0, 0, ArtW, 6, L.Leaf);
                }),
            };
        }
        c = new VideoClip(key, frames, 6f);
        TvClips[key] = c;
        return c;
    }

    // ---- picture screen and switcher slides ----

    public static Material[] Slides =>
    [
        Painted("SlideHeart", Color.Hex(0xFFE4EC), t => { Disc(t, 20f, 18f, 6f, L.Cross); Disc(t, 28f, 18f, 6f, L.Cross); Disc(t, 24f, 12f, 6f, L.Cross); }),
        Painted("SlideStar", Color.Hex(0x2E3A6E), t => { Disc(t, 24f, 16f, 7f, L.Lemon); Disc(t, 10f, 25f, 1.5f, Color.white); Disc(t, 38f, 8f, 1.5f, Color.white); }),
        Painted("SlideHouse", Color.Hex(0xBFE6FF), t => { Rect(t, 16f, 4f, 16f, 12f, L.Wood); Rect(t, 14f, 16f, 20f, 4f, L.Roof); Rect(t, 22f, 4f, 4f, 7f, L.WoodDark); }),
    ];

    /// <summary>
    /// Three glow colours, matching the slides in number; keep the two arrays the same length and
    /// order when adding one.
    /// </summary>
    public static Material[] SlideGlows =>
    [
        ModelKit.MaterialFor(Color.Hex(0xFFB7C9), unlit: true),
        ModelKit.MaterialFor(Color.Hex(0xFFE07A), unlit: true),
        ModelKit.MaterialFor(Color.Hex(0x9FD8F5), unlit: true),
    ];
}
