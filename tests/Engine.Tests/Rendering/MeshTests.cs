namespace Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<PrimitiveType> Closed => new() { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule, PrimitiveType.RoundedBox, PrimitiveType.Cone };

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_primitives_wind_clockwise_seen_from_outside(PrimitiveType type)
    {
        var m = PrimitiveMeshes.Get(type);
        Assert.True(m.Validate(out var error), error);
        var v = m.vertices;
        var t = m.triangles;
        int checkedTris = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]]; var b = v[t[i + 1]]; var c = v[t[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) continue;
            // Clockwise from the front gives cross(b - a, c - a) along the outward normal in this convention.
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(n, centroid) > 0f, $"{type} triangle {i / 3} faces inwards");
            checkedTris++;
        }
        Assert.True(checkedTris > 8);
        foreach (var (p, n) in v.Zip(m.normals))
        {
            Assert.True(MathF.Abs(n.Length() - 1f) < 1e-3f);
            Assert.True(Vector3.Dot(n, p) > -1e-4f, $"{type} normal points inwards at {p}");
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
        m.vertices = m.vertices;
        Assert.NotEqual(v0, m.version);
        int v1 = m.version;
        m.MarkChanged();
        Assert.NotEqual(v1, m.version);

        m.SetTriangles([0, 1, 99], 1);
        Assert.Equal(2, m.subMeshCount);
        Assert.False(m.Validate(out var error));
        Assert.Contains("index 99", error);
        m.SetTriangles([0, 1], 1);
        Assert.False(m.Validate(out error));
        Assert.Contains("multiple of 3", error);
        m.normals = new Vector3[3];
        Assert.False(m.Validate(out error));
        Assert.Contains("normals", error);
    }

    [Fact]
    public void Copy_is_independent_and_recalculated_normals_point_out()
    {
        var src = PrimitiveMeshes.Box;
        var copy = src.Copy();
        copy.vertices[0] = new Vector3(9, 9, 9);
        Assert.NotEqual(copy.vertices[0], src.vertices[0]);

        var quad = new Mesh { vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0)], triangles = [0, 1, 2] };
        quad.RecalculateNormals();
        Assert.All(quad.normals, n => Assert.True(Vector3.Distance(-Vector3.UnitZ, n) < 1e-5f));
    }
}
