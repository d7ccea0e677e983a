/*
 * Checks which parts an occlusion map hides behind nearer boxes and which meshes count as solid
 * boxes. A hiding test starts a host, makes a camera, begins a map from that camera's matrices,
 * adds walls as cover and then asks about a part's bounds. The theory picks camera, part and walls
 * from the case name alone, so a name must read the same in the case list and in the switches that
 * use it. The expected answers follow from plain geometry seen from the origin.
 */
namespace Engine.Tests.Rendering;

public class OcclusionMapTests
{
    // A camera at the origin looking down +z (pitched a little, as the hospital's is), 1280 x 720.
    static OcclusionMap MapFor(Camera cam)
    {
        var map = new OcclusionMap();
        var t = cam.transform;
        // The matrices multiply in row-vector order, world to camera first and projection second.
        // The 1280 x 720 matches the size the tests give their hosts.
        map.Begin(cam.worldToCameraMatrix * cam.projectionMatrix, t.position, t.forward, cam.nearClipPlane, cam.orthographic, 1280, 720);
        return map;
    }

    static Camera MakeCamera(bool ortho = false, float pitch = 10f)
    {
        var go = new GameObject("cam");
        go.transform.rotation = Quaternion.Euler(pitch, 0f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.5f;
        cam.orthographic = ortho;
        cam.orthographicSize = 10f;
        return cam;
    }

    /// <summary>
    /// A unit cube is scaled, turned about its own centre and only then moved, so size is the
    /// wall's full extent: a width of 20 centred on x = -10 spans -20 to 0. Yaw is in degrees and
    /// becomes radians here.
    /// </summary>
    static void Wall(OcclusionMap map, Vector3 center, Vector3 size, float yaw = 0f) =>
        map.AddBox(Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(center),
            new Bounds(Vector3.Zero, Vector3.One));

    static Bounds Box(Vector3 center, Vector3 size) => new(center, size);

    public static TheoryData<string, bool> Cases() => new()
    {
        { "small box right behind a wall", true },
        { "box reaching past the wall's edge", false },
        { "box in front of the wall", false },
        { "box behind two walls that meet edge to edge", true },
        { "box behind the gap between two walls", false },
        { "box reaching behind the camera", false },
        { "box behind a wall turned to the side", true },
        { "box under a floor seen from above", true },
        { "box behind a wall seen by an orthographic camera", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hides_only_what_every_pixel_of_it_has_a_nearer_face_over(string name, bool hidden)
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        bool ortho = name.Contains("orthographic");
        var cam = MakeCamera(ortho, pitch: name.Contains("floor") ? 40f : 10f);
        var map = MapFor(cam);
        // The default wall ends at x = 10 at z 20, which from the origin lines up with about x =
        // 12 at z 24. The box past the edge runs from x = 9, behind the wall, to 15, in plain
        // view.
        Bounds part = name switch
        {
            "small box right behind a wall" => Box(new(0, 0, 25), new(2, 2, 2)),
            "box reaching past the wall's edge" => Box(new(12, 0, 25), new(6, 2, 2)),
            "box in front of the wall" => Box(new(0, 0, 15), new(2, 2, 2)),
            "box behind two walls that meet edge to edge" => Box(new(0, 0, 40), new(8, 4, 2)),
            "box behind the gap between two walls" => Box(new(0, 0, 40), new(8, 4, 2)),
            "box reaching behind the camera" => Box(new(0, -6, 10), new(4, 1, 40)),
            "box behind a wall turned to the side" => Box(new(0, 0, 60), new(4, 4, 4)),
            "box under a floor seen from above" => Box(new(0, -12, 20), new(6, 1, 2)),
            _ => Box(new(0, 0, 25), new(3, 3, 3)),
        };
        switch (name)
        {
            case "box behind two walls that meet edge to edge":
                Wall(map, new(-10, 0, 20), new(20, 30, 0.5f));
                Wall(map, new(10, 0, 20), new(20, 30, 0.5f));
                break;
            case "box behind the gap between two walls":
                // Moving both walls 0.05 outwards leaves a slit 0.1 wide, about three pixels at
                // this distance.
                Wall(map, new(-10.05f, 0, 20), new(20, 30, 0.5f));
                Wall(map, new(10.05f, 0, 20), new(20, 30, 0.5f));
                break;
            case "box behind a wall turned to the side":
                Wall(map, new(0, 0, 30), new(60, 40, 1f), yaw: 30f);
                break;
            case "box under a floor seen from above":
                // With the camera pitched 40 degrees, even the slab's nearest edge (z 0, y -9.9)
                // lies about 6.4 ahead of it, well past the near plane, so the floor can serve as
                // cover.
                Wall(map, new(0, -10, 20), new(40, 0.2f, 40));
                break;
            case "box reaching behind the camera":
                // The part spans z -10 to 30 and so passes the camera; it must count as visible
                // although a slab lies directly on top of it.
                Wall(map, new(0, 0, 20), new(40, 30, 0.5f));
                Wall(map, new(0, -5.4f, 10), new(40, 0.2f, 60));
                break;
            default:
                Wall(map, new(0, 0, 20), new(20, 20, 0.5f));
                break;
        }
        Assert.Equal(hidden, map.Hides(part));
    }

    [Fact]
    public void A_box_that_reaches_behind_the_camera_covers_nothing()
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var map = MapFor(MakeCamera());
        // A ground field from behind the camera far forward: parts beyond it stay drawn.
        Wall(map, new(0, -3, 50), new(200, 0.3f, 200));
        // The slab spans z -50 to 150, so it adds no cover. The sight line to the part's centre
        // does cross the slab, at about z 18, yet the part is not hidden.
        Assert.False(map.HasCover);
        Assert.False(map.Hides(Box(new(0, -10, 60), new(2, 2, 2))));
    }

    [Fact]
    public void Only_an_unchanged_box_mesh_counts_as_solid()
    {
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        Assert.True(cube.isSolidBox);
        Assert.False(PrimitiveMeshes.Get(PrimitiveType.Sphere).isSolidBox);
        var bent = Mesh.Box();
        Assert.True(bent.isSolidBox);
        var v = bent.vertices;
        // One corner moved by 0.3 is enough to end the solid state once the array is assigned
        // back.
        v[0] += new Vector3(0.3f, 0f, 0f);
        bent.vertices = v;
        Assert.False(bent.isSolidBox);
    }
}
