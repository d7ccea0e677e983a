using System.Numerics;

namespace Engine;

public enum TextureWrapMode { Repeat, Clamp, Mirror }

public enum FilterMode { Point, Bilinear, Trilinear }

/// <summary>Shapes of camera-facing particles and their textures.</summary>
public enum BillboardShape { Circle, Heart, Star, Puff }

/// <summary>
/// An RGBA32 image made in code. Pixel (0, 0) is the bottom-left corner and uv (0, 0) samples it;
/// rows go up. Edits are seen by the GPU after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    public const int MaxSize = 8192;

    Color32[] _pixels;

    public string name = "Texture";
    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;
    public FilterMode filterMode = FilterMode.Bilinear;

    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Bumped by <see cref="Apply"/>; the host re-uploads when it changes.</summary>
    public int version { get; private set; }

    internal object? _gpu;

    public Texture2D(int width, int height)
    {
        this.width = ClampSize(width, "width");
        this.height = ClampSize(height, "height");
        _pixels = new Color32[this.width * this.height];
        Array.Fill(_pixels, new Color32(255, 255, 255, 255));
    }

    static int ClampSize(int v, string what)
    {
        if (v is >= 1 and <= MaxSize) return v;
        Debug.LogWarning($"Texture {what} {v} out of range 1..{MaxSize}; clamped");
        return Math.Clamp(v, 1, MaxSize);
    }

    /// <summary>The pixel array itself, row by row from the bottom (edit, then call Apply).</summary>
    public Color32[] GetRawPixels() => _pixels;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        _pixels[y * width + x] = c;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        return _pixels[y * width + x];
    }

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels is null || pixels.Length != _pixels.Length)
        {
            Debug.LogError($"Texture {name}: SetPixels32 needs {_pixels.Length} pixels, got {pixels?.Length ?? 0}");
            return;
        }
        Array.Copy(pixels, _pixels, pixels.Length);
    }

    public void Fill(Color c) => Array.Fill(_pixels, (Color32)c);

    public void Apply() => version++;

    public override string ToString() => $"Texture2D {name} {width}x{height}";

    // ---- generators ----

    static Texture2D? _white;

    /// <summary>A shared 4x4 white texture.</summary>
    public static Texture2D whiteTexture => _white ??= new Texture2D(4, 4) { name = "White" };

    public static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture2D(size, size) { name = "Checker", filterMode = FilterMode.Trilinear };
        cells = Math.Max(1, cells);
        Color32 ca = a, cb = b;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
                t._pixels[y * t.width + x] = ((x * cells / t.width) + (y * cells / t.height)) % 2 == 0 ? ca : cb;
        t.Apply();
        return t;
    }

    /// <summary>Alternating bands; vertical bands change along x.</summary>
    public static Texture2D Stripes(int size, int stripes, Color a, Color b, bool vertical = true)
    {
        var t = new Texture2D(size, size) { name = "Stripes", filterMode = FilterMode.Trilinear };
        stripes = Math.Max(1, stripes);
        Color32 ca = a, cb = b;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                int k = vertical ? x * stripes * 2 / t.width : y * stripes * 2 / t.height;
                t._pixels[y * t.width + x] = k % 2 == 0 ? ca : cb;
            }
        t.Apply();
        return t;
    }

    /// <summary>A vertical ramp from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Texture2D Gradient(int width, int height, Color bottom, Color top)
    {
        var t = new Texture2D(width, height) { name = "Gradient", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < t.height; y++)
        {
            Color32 c = Color.Lerp(bottom, top, t.height == 1 ? 0f : y / (float)(t.height - 1));
            for (int x = 0; x < t.width; x++) t._pixels[y * t.width + x] = c;
        }
        t.Apply();
        return t;
    }

    /// <summary>White disc whose alpha falls off smoothly to the rim (blob shadows, glows).
    /// <paramref name="hardness"/> 0 fades from the centre, 1 is a hard edge.</summary>
    public static Texture2D SoftCircle(int size = 64, float hardness = 0.2f)
    {
        var t = new Texture2D(size, size) { name = "SoftCircle", wrapMode = TextureWrapMode.Clamp };
        hardness = Mathf.Clamp(hardness, 0f, 0.99f);
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                float dx = (x + 0.5f) / t.width * 2f - 1f, dy = (y + 0.5f) / t.height * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = 1f - Mathf.SmoothStep(0f, 1f, (d - hardness) / (1f - hardness));
                if (d >= 1f) a = 0f;
                t._pixels[y * t.width + x] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255f));
            }
        t.Apply();
        return t;
    }

    /// <summary>A white mask of a particle shape with antialiased edges.</summary>
    public static Texture2D Shape(BillboardShape shape, int size = 64)
    {
        var t = new Texture2D(size, size) { name = shape.ToString(), wrapMode = TextureWrapMode.Clamp };
        DrawShape(t._pixels, t.width, 0, 0, size, shape);
        t.Apply();
        return t;
    }

    /// <summary>Writes a shape mask into a square cell of a pixel array (also used to build atlases).</summary>
    internal static void DrawShape(Color32[] pixels, int stride, int ox, int oy, int size, BillboardShape shape)
    {
        const int ss = 4;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                    {
                        float u = (x + (sx + 0.5f) / ss) / size * 2f - 1f;
                        float v = (y + (sy + 0.5f) / ss) / size * 2f - 1f;
                        if (InShape(shape, u, v)) hits++;
                    }
                float a = hits / (float)(ss * ss);
                if (shape == BillboardShape.Puff)
                {
                    // Puffs are soft towards the rim.
                    float d = MathF.Sqrt(((x + 0.5f) / size * 2f - 1f) * ((x + 0.5f) / size * 2f - 1f) + ((y + 0.5f) / size * 2f - 1f) * ((y + 0.5f) / size * 2f - 1f));
                    a *= Mathf.Clamp01(1.25f - d * 0.6f);
                }
                pixels[(oy + y) * stride + ox + x] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255f));
            }
    }

    /// <summary>Point test in [-1, 1] square coordinates, y up.</summary>
    internal static bool InShape(BillboardShape shape, float x, float y)
    {
        switch (shape)
        {
            case BillboardShape.Heart:
            {
                // (x^2 + y^2 - 1)^3 - x^2 y^3 <= 0, fitted into the cell.
                float hx = x * 1.2f, hy = y * 1.25f + 0.15f;
                float q = hx * hx + hy * hy - 1f;
                return q * q * q - hx * hx * hy * hy * hy <= 0f;
            }
            case BillboardShape.Star:
            {
                // Even-odd test against the ten corners of a five-point star, a point at the top.
                bool inside = false;
                const int n = 10;
                for (int i = 0, j = n - 1; i < n; j = i++)
                {
                    StarCorner(i, out float xi, out float yi);
                    StarCorner(j, out float xj, out float yj);
                    if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
                }
                return inside;
            }
            case BillboardShape.Puff:
            {
                ReadOnlySpan<Vector3> blobs = [new(0f, -0.15f, 0.55f), new(-0.45f, -0.25f, 0.42f), new(0.45f, -0.25f, 0.42f), new(-0.22f, 0.28f, 0.45f), new(0.25f, 0.3f, 0.42f)];
                foreach (var c in blobs)
                {
                    float dx = x - c.X, dy = y - c.Y;
                    if (dx * dx + dy * dy <= c.Z * c.Z) return true;
                }
                return false;
            }
            default:
                return x * x + y * y <= 0.96f;
        }
    }

    static void StarCorner(int i, out float x, out float y)
    {
        float r = i % 2 == 0 ? 0.98f : 0.42f;
        float ang = i * MathF.PI / 5f;
        x = MathF.Sin(ang) * r;
        y = MathF.Cos(ang) * r - 0.08f;
    }

    static Texture2D? _atlas;

    /// <summary>The four particle shapes in a 2 x 2 atlas (Circle, Heart bottom row; Star, Puff top row).</summary>
    public static Texture2D BillboardAtlas
    {
        get
        {
            if (_atlas is not null) return _atlas;
            const int cell = 128;
            var t = new Texture2D(cell * 2, cell * 2) { name = "BillboardAtlas", wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Trilinear };
            foreach (var s in Enum.GetValues<BillboardShape>())
            {
                var r = BillboardAtlasRect(s);
                DrawShape(t._pixels, t.width, (int)(r.x * t.width), (int)(r.y * t.height), cell, s);
            }
            t.Apply();
            return _atlas = t;
        }
    }

    /// <summary>UV rectangle of a shape in <see cref="BillboardAtlas"/>.</summary>
    public static Rect BillboardAtlasRect(BillboardShape s)
    {
        int i = Math.Clamp((int)s, 0, 3);
        return new Rect((i % 2) * 0.5f, (i / 2) * 0.5f, 0.5f, 0.5f);
    }
}
