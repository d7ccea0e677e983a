/*
 * Tests Texture2D: pixel order, size limits, change tracking, and the alpha of the generated
 * billboard shapes. Row 0 is the bottom row, so a high y in these checks means near the top. Shape
 * tests sample a few telling pixels instead of comparing whole images.
 */
namespace Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Pixels_start_bottom_left_and_apply_bumps_the_version()
    {
        var t = new Texture2D(4, 2);
        t.SetPixel(0, 0, Color.red);
        t.SetPixel(3, 1, Color.blue);
        t.SetPixel(9, 9, Color.green); // ignored
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetRawPixels()[0]);
        // Pixels are stored row by row from the bottom, so (3, 1) in a 4-wide texture sits at 1 *
        // 4 + 3 = 7.
        Assert.Equal(new Color32(0, 0, 255, 255), t.GetRawPixels()[7]);
        int v = t.version;
        t.Apply();
        Assert.NotEqual(v, t.version);
        t.Fill(Color.black);
        Assert.All(t.GetRawPixels(), p => Assert.Equal(new Color32(0, 0, 0, 255), p));
    }

    [Fact]
    public void Bad_sizes_and_pixel_arrays_are_refused_with_a_log_line()
    {
        using var host = new HeadlessHost();
        var t = new Texture2D(0, 100000);
        // Sizes are clamped, not thrown out: 0 is raised to 1 and 100000 is cut to MaxSize.
        Assert.Equal(1, t.width);
        Assert.Equal(Texture2D.MaxSize, t.height);
        var small = new Texture2D(2, 2);
        // Three pixels for a 2 x 2 texture produce a log line; nothing is thrown.
        small.SetPixels32(new Color32[3]);
        Assert.True(host.Log.Contains("SetPixels32 needs 4 pixels"));
    }

    [Theory]
    [InlineData(BillboardShape.Circle)]
    [InlineData(BillboardShape.Heart)]
    [InlineData(BillboardShape.Star)]
    [InlineData(BillboardShape.Puff)]
    public void Shapes_are_solid_in_the_middle_and_clear_in_the_corners(BillboardShape shape)
    {
        var t = Texture2D.Shape(shape, 32);
        Assert.True(t.GetPixel(16, 16).a > 0.9f);
        Assert.True(t.GetPixel(0, 0).a < 0.05f);
        Assert.True(t.GetPixel(31, 31).a < 0.05f);
    }

    [Fact]
    public void Heart_points_down_and_star_points_up()
    {
        var heart = Texture2D.Shape(BillboardShape.Heart, 64);
        // Lobes at the top with a dip between them, the tip at the bottom centre.
        Assert.True(heart.GetPixel(19, 56).a > 0.5f);
        Assert.True(heart.GetPixel(32, 57).a < 0.5f);
        Assert.True(heart.GetPixel(32, 8).a > 0.5f);
        Assert.True(heart.GetPixel(10, 8).a < 0.1f);
        var star = Texture2D.Shape(BillboardShape.Star, 64);
        Assert.True(star.GetPixel(32, 58).a > 0.5f);
        // The bottom centre is clear because a star standing point up has a gap there.
        Assert.True(star.GetPixel(32, 2).a < 0.1f);
    }

    [Fact]
    public void Soft_circle_fades_outwards_and_atlas_cells_hold_their_shape()
    {
        var c = Texture2D.SoftCircle(64, 0.3f);
        float centre = c.GetPixel(32, 32).a, mid = c.GetPixel(52, 32).a, rim = c.GetPixel(63, 32).a;
        Assert.True(centre > mid && mid > rim);
        Assert.Equal(0f, c.GetPixel(0, 0).a);

        var atlas = Texture2D.BillboardAtlas;
        // Runs over each enum value, so a new shape without a filled atlas cell fails here. The
        // rect is in fractions of the atlas, hence the scaling to pixels.
        foreach (var s in Enum.GetValues<BillboardShape>())
        {
            var r = Texture2D.BillboardAtlasRect(s);
            var cx = (int)((r.x + r.width / 2) * atlas.width);
            var cy = (int)((r.y + r.height / 2) * atlas.height);
            Assert.True(atlas.GetPixel(cx, cy).a > 0.9f, s.ToString());
        }
    }
}
