/*
 * Tests the geometry of meshes: winding, normals, bounds, validation, and the chain of coarser
 * levels used at small screen sizes. The winding and level tests follow Mesh.coarser from the
 * finest mesh until it is null, so a fault in a reduced level fails too. OutlineError turns a
 * level's vertices into a pixel error, which is held against MeshLods.MaxOutlineError at the
 * largest size where that level is chosen. PrimitiveMeshes hands out shared meshes, so tests that
 * edit one work on a new mesh or a copy.
 */
namespace Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Plane and Quad are left out because they are flat sheets through the origin: the dot product
    /// of face normal and centroid would be 0 there, and the outward check needs more than 0.
    /// </summary>
    public static TheoryData<PrimitiveType> Closed => new() { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule, PrimitiveType.RoundedBox, PrimitiveType.Cone };

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_primitives_wind_clockwise_seen_from_outside(PrimitiveType type)
    {
        for (Mesh? level = PrimitiveMeshes.Get(type); level is not null; level = level.coarser) AssertWindsOutward(level);
    }

    /// <summary>
    /// Takes the direction from the origin to a point as outwards, which holds only for a mesh that
    /// surrounds the origin and has no hollows. An off-centre mesh could fail with correct winding.
    /// </summary>
    static void AssertWindsOutward(Mesh m)
    {
        Assert.True(m.Validate(out var error), error);
        var v = m.vertices;
        var t = m.triangles;
        int checkedTris = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]]; var b = v[t[i + 1]]; var c = v[t[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so a sliver near zero has
            // no dependable direction to test.
            if (n.LengthSquared() < 1e-12f) continue;
            // Clockwise from the front gives cross(b - a, c - a) along the outward normal in this convention.
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(n, centroid) > 0f, $"{m} triangle {i / 3} faces inwards");
            checkedTris++;
        }
        // Stops the test passing on a mesh whose triangles were nearly all skipped; a plain box,
        // with 12, still gets through.
        Assert.True(checkedTris > 8);
        foreach (var (p, n) in v.Zip(m.normals))
        {
            Assert.True(MathF.Abs(n.Length() - 1f) < 1e-3f);
            Assert.True(Vector3.Dot(n, p) > -1e-4f, $"{m} normal points inwards at {p}");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.RoundedBox, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 1f, 0f, 1f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void Primitives_fill_their_documented_box(PrimitiveType type, float x, float y, float z)
    {
        var b = PrimitiveMeshes.Get(type).bounds;
        Assert.True(Vector3.Distance(Vector3.Zero, b.center) < 1e-3f, $"{type} centre {b.center}");
        Assert.True(Vector3.Distance(new Vector3(x, y, z), b.size) < 2e-2f, $"{type} size {b.size}");
    }

    [Fact]
    public void Plane_faces_up_and_quad_faces_a_camera_looking_along_z()
    {
        static Vector3 FaceNormal(Mesh m)
        {
            var v = m.vertices; var t = m.triangles;
            return Vector3.Normalize(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]));
        }
        Assert.True(Vector3.Distance(Vector3.UnitY, FaceNormal(PrimitiveMeshes.Plane)) < 1e-4f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, FaceNormal(PrimitiveMeshes.Quad)) < 1e-4f);
        Assert.All(PrimitiveMeshes.Quad.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Rounded_box_of_a_size_keeps_its_size_and_round_corners()
    {
        var m = Mesh.RoundedBox(new Vector3(2f, 0.2f, 1f), 0.05f);
        Assert.True(Vector3.Distance(new Vector3(2f, 0.2f, 1f), m.bounds.size) < 1e-3f);
        // No vertex sits on a sharp corner.
        Assert.DoesNotContain(m.vertices, p => Vector3.Distance(p, new Vector3(1f, 0.1f, 0.5f)) < 0.01f);
        // A radius larger than half the thinnest side is capped.
        Assert.True(Mesh.RoundedBox(new Vector3(1, 0.1f, 1), 5f).Validate(out _));
    }

    [Fact]
    public void Edits_bump_the_version_and_validation_names_the_fault()
    {
        var m = Mesh.Box();
        int v0 = m.version;
        // Assigning the very same array still counts as a change, so the setter cannot be skipping
        // equal values.
        m.vertices = m.vertices;
        Assert.NotEqual(v0, m.version);
        int v1 = m.version;
        m.MarkChanged();
        Assert.NotEqual(v1, m.version);

        // SetTriangles accepts bad indices and adds sub-mesh 1 as needed; the fault only comes to
        // light in Validate.
        m.SetTriangles([0, 1, 99], 1);
        Assert.Equal(2, m.subMeshCount);
        Assert.False(m.Validate(out var error));
        Assert.Contains("index 99", error);
        m.SetTriangles([0, 1], 1);
        Assert.False(m.Validate(out error));
        Assert.Contains("multiple of 3", error);
        // Sub-mesh 1 still holds two indices here, so the normals message has to appear even with
        // the triangle fault present.
        m.normals = new Vector3[3];
        Assert.False(m.Validate(out error));
        Assert.Contains("normals", error);
    }

    [Fact]
    public void Copy_is_independent_and_recalculated_normals_point_out()
    {
        var src = PrimitiveMeshes.Box;
        var copy = src.Copy();
        // Writes into the array itself, not through the setter, so a copy that shared its array
        // with the source would show the change on both sides.
        copy.vertices[0] = new Vector3(9, 9, 9);
        Assert.NotEqual(copy.vertices[0], src.vertices[0]);

        // Edges (0,1,0) and (1,1,0) from the first corner give the cross product (0,0,-1), hence
        // normals along -Z.
        var quad = new Mesh { vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0)], triangles = [0, 1, 2] };
        quad.RecalculateNormals();
        Assert.All(quad.normals, n => Assert.True(Vector3.Distance(-Vector3.UnitZ, n) < 1e-5f));
    }

    // ---- coarser versions for small sizes on screen ----

    static List<Mesh> Chain(Mesh top)
    {
        var list = new List<Mesh>();
        for (Mesh? m = top; m is not null; m = m.coarser) list.Add(m);
        return list;
    }

    /// <summary>How far, in pixels, the widest ring of a round mesh strays inside the true circle when
    /// that circle is <paramref name="radiusPixels"/> across on screen.</summary>
    static float OutlineError(Mesh m, float radiusPixels)
    {
        float max = m.vertices.Max(v => new Vector2(v.X, v.Z).Length());
        // Keeps vertices within 0.1% of the widest ring. Near-equal angles that Distinct leaves in
        // only add tiny gaps, which cannot win the maximum below.
        var angles = m.vertices.Where(v => new Vector2(v.X, v.Z).Length() > max * 0.999f)
            .Select(v => MathF.Atan2(v.Z, v.X)).Distinct().OrderBy(a => a).ToList();
        // Atan2 jumps from pi to -pi, so the gap between the last and first angle is worked out
        // apart from the loop.
        float gap = 2f * MathF.PI - (angles[^1] - angles[0]);
        for (int i = 1; i < angles.Count; i++) gap = MathF.Max(gap, angles[i] - angles[i - 1]);
        // A chord across the gap sinks deepest at its middle, by r * (1 - cos(gap / 2)). Eight
        // even vertices give a 45 degree gap, so a 10 px radius strays about 0.76 px.
        return radiusPixels * (1f - MathF.Cos(gap / 2f));
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    public void Round_primitives_get_cheaper_when_small_and_stay_round_where_each_level_is_drawn(PrimitiveType type)
    {
        var top = PrimitiveMeshes.Get(type);
        var chain = Chain(top);
        Assert.True(chain.Count >= 3, $"{type} has {chain.Count} levels");
        Assert.Same(top, top.ForScreenRadius(10_000f));
        Assert.Same(chain[^1], top.ForScreenRadius(0.5f));
        // ForScreenRadius is given the radius of the whole bounds, while OutlineError wants that
        // of the ring, 0.5 units. For the sphere the ratio is 0.866 / 0.5, about 1.73, so 100 px
        // of bounds means about 58 px of outline.
        float boundsPerOutline = top.bounds.extents.Length() / 0.5f;
        for (int i = 1; i < chain.Count; i++)
        {
            Assert.True(chain[i].triangles.Length < chain[i - 1].triangles.Length);
            // The largest size at which this level is drawn is just under the previous level's switch.
            float px = chain[i - 1].coarserBelowPixels * 0.999f;
            Assert.Same(chain[i], top.ForScreenRadius(px));
            Assert.True(OutlineError(chain[i], px / boundsPerOutline) <= MeshLods.MaxOutlineError * 1.01f,
                $"{type} level {i} strays {OutlineError(chain[i], px / boundsPerOutline):0.00} px");
        }
    }

    [Fact]
    public void Rounded_box_corners_lose_segments_down_to_a_plain_box_of_the_same_size()
    {
        var top = MeshLods.RoundedBox(new Vector3(2f, 1f, 0.5f), 0.1f);
        var chain = Chain(top);
        Assert.Equal(12, chain[^1].triangles.Length / 3);
        // Each level must keep the full size, or the part would change its dimensions when levels
        // switch.
        foreach (var m in chain) Ui(m.bounds.size);
        for (int i = 1; i < chain.Count; i++)
            Assert.True(chain[i].triangles.Length < chain[i - 1].triangles.Length);
        // A part half a screen wide keeps its full corners; one a few pixels wide is a box.
        Assert.Same(top, top.ForScreenRadius(600f));
        Assert.Same(chain[^1], top.ForScreenRadius(5f));

        static void Ui(Vector3 size)
        {
            Assert.Equal(2f, size.X, 3);
            Assert.Equal(1f, size.Y, 3);
            Assert.Equal(0.5f, size.Z, 3);
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere, true)]
    [InlineData(PrimitiveType.Capsule, true)]
    [InlineData(PrimitiveType.RoundedBox, true)]
    [InlineData(PrimitiveType.Cylinder, true)]
    [InlineData(PrimitiveType.Cube, false)]
    public void Model_kit_parts_carry_the_coarser_levels(PrimitiveType shape, bool round)
    {
        var mesh = ModelKit.MeshFor(shape, new Vector3(0.3f, 0.9f, 0.3f), out _);
        Assert.Equal(round, mesh.coarser is not null);
    }
}
