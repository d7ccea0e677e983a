/*
 * Checks the camera's geometry and its draw order without opening a window. Each test first opens
 * a HeadlessHost, whose width and height are the screen that pixel positions are measured in, and
 * only then builds cameras through one shared helper. The geometry tests convert points between
 * world, viewport, screen and clip space and compare the result with its inverse, with values
 * worked out by hand, or with the matrices. The remaining tests create several cameras and check
 * which one is main, how they sort by depth, and at which camera drawing may start. Screen pixels
 * count from the bottom-left corner, with Y going up.
 */
namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Sets the orthographic size in both modes, so a perspective camera can be switched to
    /// orthographic later. The default tag makes the camera a candidate for Camera.main; pass
    /// another tag to keep it out.
    /// </summary>
    static Camera MakeCamera(bool ortho, Vector3 pos, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("cam") { tag = tag };
        go.transform.position = pos;
        go.transform.rotation = Quaternion.Euler(euler);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.orthographicSize = 4f;
        return cam;
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together. A NaN distance fails
    /// as well, because the comparison is then false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Gives twelve cases: two projections, two screen sizes and three rotations. The last rotation
    /// adds roll, so the camera's right and up axes no longer line up with the world's in a simple
    /// way.
    /// </summary>
    public static TheoryData<bool, int, int, float, float, float> Cases()
    {
        var d = new TheoryData<bool, int, int, float, float, float>();
        foreach (var ortho in new[] { false, true })
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
            {
                d.Add(ortho, w, h, 0f, 0f, 0f);
                d.Add(ortho, w, h, 35f, -120f, 0f);
                d.Add(ortho, w, h, 60f, 45f, 10f);
            }
        return d;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screen_points_and_world_points_round_trip(bool ortho, int w, int h, float ex, float ey, float ez)
    {
        using var host = new HeadlessHost(width: w, height: h);
        var cam = MakeCamera(ortho, new Vector3(1f, 5f, -8f), new Vector3(ex, ey, ez));
        // Two opposite corners, the centre, and one point that is off-centre on both axes, where a
        // swapped or mirrored axis would show.
        var pixels = new[] { new Vector2(0, 0), new Vector2(w / 2f, h / 2f), new Vector2(w - 1, h - 1), new Vector2(100, h - 40) };
        foreach (var px in pixels)
        {
            var ray = cam.ScreenPointToRay(new Vector3(px, 0));
            Assert.True(MathF.Abs(ray.direction.Length() - 1f) < 1e-4f);
            foreach (float dist in new[] { 2f, 10f, 57f })
            {
                // A point along the ray lands back on the pixel, at its view depth.
                var world = ray.GetPoint(dist);
                var back = cam.WorldToScreenPoint(world);
                Assert.True(MathF.Abs(back.X - px.X) < 0.05f && MathF.Abs(back.Y - px.Y) < 0.05f, $"{px} -> {back}");
                // View depth is measured along the camera's forward axis, not along the ray. Away
                // from the centre of a perspective view the ray leans, so the depth grows more
                // slowly than dist.
                float depth = Vector3.Dot(world - cam.transform.position, cam.transform.forward);
                Assert.True(MathF.Abs(back.Z - depth) < 1e-2f);
                // ScreenToWorldPoint inverts WorldToScreenPoint.
                Near(world, cam.ScreenToWorldPoint(back), 2e-2f);
            }
            // Rays start on the near plane.
            float nearDepth = Vector3.Dot(ray.origin - cam.transform.position, cam.transform.forward);
            // This puts dist at zero on the near plane rather than at the camera's position.
            Assert.True(MathF.Abs(nearDepth - cam.nearClipPlane) < 1e-4f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Looking_along_z_puts_plus_x_right_and_plus_y_up(bool ortho)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(ortho, new Vector3(0, 0, -10), Vector3.Zero);
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        // Z carries the distance in front of the camera: from -10 to the origin is 10.
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X > 640f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 0)).Y > 360f);
        // The centre ray looks straight ahead.
        Near(Vector3.UnitZ, cam.ScreenPointToRay(new Vector3(640, 360, 0)).direction);
    }

    [Fact]
    public void Perspective_edges_follow_the_vertical_field_of_view_and_ortho_the_size()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        // Half of 90 degrees is 45, whose tangent is 1, so half the view's height equals the
        // distance.
        cam.fieldOfView = 90f;
        // At distance 5 with a 90 degree vertical view the top edge is 5 up; the right edge is 5 * aspect.
        Near(new Vector3(0, 5, 5), cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 5f)));
        // The horizontal extent comes from the host's shape: 1920 / 1080 is 16 / 9, so the right
        // edge at distance 5 is about 8.89.
        Near(new Vector3(5f * 16f / 9f, 0, 5), cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, 5f)));
        cam.orthographic = true;
        cam.orthographicSize = 3f;
        // With an orthographic view the top edge stays at the size, 3, although the depth is now
        // 7.
        Near(new Vector3(0, 3, 7), cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 7f)));
    }

    [Fact]
    public void Viewport_rect_maps_pixels_inside_the_sub_rectangle()
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var cam = MakeCamera(false, new Vector3(0, 0, -10), Vector3.Zero);
        // The rect is in fractions of the screen: the lower right quarter, starting at 640, 0 and
        // measuring 640 by 360. Its centre is 640 + 320 = 960 across and 180 up, which is where
        // the straight-ahead point must land.
        cam.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        Assert.Equal(new Rect(640, 0, 640, 360).ToString(), cam.pixelRect.ToString());
        var c = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(960f, c.X, 2);
        Assert.Equal(180f, c.Y, 2);
        Near(Vector3.UnitZ, cam.ScreenPointToRay(new Vector3(960, 180, 0)).direction);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Projection_matrix_agrees_with_screen_conversion(bool ortho)
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var cam = MakeCamera(ortho, new Vector3(2, 3, -6), new Vector3(20, 15, 0));
        var p = new Vector3(1.5f, 0.2f, 3f);
        // Vector4.Transform treats the point as a row vector, so the view matrix stands left of
        // the projection. Swapping them would project before moving into camera space.
        var clip = Vector4.Transform(new Vector4(p, 1), cam.worldToCameraMatrix * cam.projectionMatrix);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var screen = cam.WorldToScreenPoint(p);
        // Maps -1..1 onto the pixels: 0 becomes 640, and 1 becomes 1280.
        Assert.Equal((ndc.X * 0.5f + 0.5f) * 1280f, screen.X, 1);
        Assert.Equal((ndc.Y * 0.5f + 0.5f) * 720f, screen.Y, 1);
        // Depth range: near plane maps to -1, far plane to +1.
        var fwd = cam.transform.forward;
        foreach (var (d, expected) in new[] { (cam.nearClipPlane, -1f), (cam.farClipPlane, 1f) })
        {
            // Uses the combined matrix, so this also checks it against the depth range.
            var q = Vector4.Transform(new Vector4(cam.transform.position + fwd * d, 1), cam.worldToClipMatrix);
            Assert.Equal(expected, q.Z / q.W, 3);
        }
    }

    /// <summary>
    /// The camera looks along +Z from -10. The rejected boxes lie behind it, far to the side, and,
    /// at Z 2000, past the far plane.
    /// </summary>
    [Fact]
    public void Frustum_keeps_boxes_in_view_and_drops_those_behind_or_beside()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(false, new Vector3(0, 0, -10), Vector3.Zero);
        var f = cam.CalculateFrustum();
        Assert.True(f.Intersects(new Bounds(Vector3.Zero, Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, -20), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(50, 0, 0), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, 2000), Vector3.One)));
        // A big box straddling the edge is kept.
        Assert.True(f.Intersects(new Bounds(new Vector3(12, 0, 0), new Vector3(10, 1, 1))));
    }

    [Fact]
    public void Main_is_the_first_enabled_tagged_camera_and_all_cameras_sort_by_depth()
    {
        using var host = new HeadlessHost();
        // Created first but untagged, so it must not become main.
        var other = MakeCamera(false, Vector3.Zero, Vector3.Zero, "Untagged");
        other.depth = 5;
        var a = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        a.depth = 2;
        var b = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        b.depth = -1;
        // b has the lower depth, yet a wins: depth orders drawing and does not choose the main
        // camera.
        Assert.Same(a, Camera.main);
        a.enabled = false;
        Assert.Same(b, Camera.main);
        a.enabled = true;
        Assert.Equal(new[] { b, a, other }, Camera.allCameras);
        b.gameObject.SetActive(false);
        Assert.Equal(new[] { a, other }, Camera.allCameras);
        EngineObject.DestroyImmediate(a.gameObject);
        // Of the two cameras left, b is inactive and the other is untagged, so none qualifies.
        Assert.Null(Camera.main);
    }

    /// <summary>
    /// The last number is an index into the sorted list: 1 skips the world camera, 0 draws it. The
    /// near misses are about rounding to pixels on a 1280 by 720 screen. A height of 1 - 1.5 / 720
    /// gives 718.5 pixels, short of the full 720 whichever way it rounds. An x of 0.0002 is about
    /// 0.26 of a pixel, which rounds to 0, while the right edge still reaches 1280.
    /// </summary>
    public static TheoryData<string, CameraClearFlags, float, float, float, float, int> TopCameras() => new()
    {
        // name, top camera's clear and rect, where drawing starts among [world, top]
        { "full solid colour hides the world", CameraClearFlags.SolidColor, 0f, 0f, 1f, 1f, 1 },
        { "a skybox clears too", CameraClearFlags.Skybox, 0f, 0f, 1f, 1f, 1 },
        { "depth only keeps the world's colour", CameraClearFlags.Depth, 0f, 0f, 1f, 1f, 0 },
        { "nothing cleared", CameraClearFlags.Nothing, 0f, 0f, 1f, 1f, 0 },
        { "a side viewport leaves the rest", CameraClearFlags.SolidColor, 0.5f, 0f, 0.5f, 1f, 0 },
        { "one pixel short", CameraClearFlags.SolidColor, 0f, 0f, 1f, 1f - 1.5f / 720f, 0 },
        { "rounds to the whole screen", CameraClearFlags.SolidColor, 0.0002f, 0f, 0.9998f, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(TopCameras))]
    public void A_camera_that_clears_the_whole_screen_hides_the_ones_below(string name, CameraClearFlags clear, float x, float y, float w, float h, int first)
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var world = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var top = MakeCamera(false, Vector3.Zero, Vector3.Zero, "Untagged");
        top.depth = 3;
        top.clearFlags = clear;
        top.rect = new Rect(x, y, w, h);
        var sorted = RenderWorld.SortedCameras();
        Assert.Equal(new[] { world, top }, sorted);
        // The case's name is the failure message, so a failing row can be told from the others.
        Assert.True(first == RenderWorld.FirstShownCamera(sorted, 1280, 720), name);
        // A camera above the one that clears is still drawn; the lowest is never skipped for its own clear.
        var overlay = MakeCamera(false, Vector3.Zero, Vector3.Zero, "Untagged");
        // Depth 9 sorts it after the top camera, so the earlier indexes, and with them the
        // expected start, stay the same.
        overlay.depth = 9;
        overlay.clearFlags = CameraClearFlags.Depth;
        Assert.Equal(first, RenderWorld.FirstShownCamera(RenderWorld.SortedCameras(), 1280, 720));
    }
}
