/*
 * Tests what the static RenderWorld lists hold, how renderer bounds follow transforms and meshes,
 * how materials are shared or copied, and how ModelKit builds parts. The lists are shared between
 * tests, so each test starts a HeadlessHost, whose disposal empties them; the exact counts rely on
 * that. Changes are read back straight away, with no frame stepped except after Destroy.
 */
namespace Engine.Tests.Rendering;

public class RendererTests
{
    /// <summary>
    /// Searches the list itself by reference rather than asking the renderer, so a stale flag on
    /// the renderer could not hide a missing entry.
    /// </summary>
    static bool Registered(MeshRenderer r)
    {
        foreach (var x in RenderWorld.Renderers)
            if (ReferenceEquals(x, r)) return true;
        return false;
    }

    [Fact]
    public void Renderers_register_while_enabled_and_active_only()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        // One root holds all five, so its SetActive reaches every renderer. ToArray runs the lazy
        // Select once, so each part is built a single time.
        var parts = Enumerable.Range(0, 5)
            .Select(i => ModelKit.Part(root.transform, PrimitiveType.Cube, new Vector3(i, 0, 0), Vector3.One, Color.red).GetComponent<MeshRenderer>()!)
            .ToArray();
        Assert.Equal(5, RenderWorld.Renderers.Length);

        parts[1].enabled = false;
        Assert.False(Registered(parts[1]));
        Assert.Equal(4, RenderWorld.Renderers.Length);
        // Swap-removal keeps the others findable.
        Assert.All(parts.Where((_, i) => i != 1), p => Assert.True(Registered(p)));

        root.SetActive(false);
        Assert.Equal(0, RenderWorld.Renderers.Length);
        // Part 1 is still disabled by its own flag, so waking the root brings back 4, not 5.
        root.SetActive(true);
        Assert.Equal(4, RenderWorld.Renderers.Length);
        parts[1].enabled = true;
        // Enabling part 1 made 5 and destroying part 3 takes it back to 4. The count is read after
        // a step, the point by which a destroyed object must be gone.
        EngineObject.Destroy(parts[3].gameObject);
        host.Step();
        Assert.Equal(4, RenderWorld.Renderers.Length);
        Assert.False(Registered(parts[3]));
        Assert.True(Registered(parts[1]));
    }

    [Fact]
    public void World_reset_empties_the_render_world()
    {
        // No using here, because Dispose is the act under test.
        var host = new HeadlessHost();
        ModelKit.Part(null, PrimitiveType.Cube, Vector3.Zero, Vector3.One, Color.red);
        new GameObject("cam").AddComponent<Camera>();
        new GameObject("sun").AddComponent<Light>();
        // A static callback would outlive the world that set it unless the reset clears it too.
        RenderWorld.ShadowGroundHeight = _ => 0f;
        host.Dispose();
        Assert.Equal(0, RenderWorld.Renderers.Length);
        Assert.Equal(0, RenderWorld.Cameras.Length);
        Assert.Equal(0, RenderWorld.Lights.Length);
        Assert.Null(RenderWorld.ShadowGroundHeight);
    }

    [Fact]
    public void Bounds_follow_the_parent_scale_rotation_and_mesh()
    {
        using var host = new HeadlessHost();
        var group = ModelKit.Group(null, "bed", new Vector3(10, 0, 0));
        var part = ModelKit.Part(group.transform, PrimitiveType.Cube, new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4), Color.white);
        var r = part.GetComponent<MeshRenderer>()!;
        Assert.Equal(new Vector3(10, 0.5f, 0), r.bounds.center);
        Assert.True(Vector3.Distance(new Vector3(2, 1, 4), r.bounds.size) < 1e-4f);

        group.transform.position = new Vector3(0, 1, 0);
        Assert.True(Vector3.Distance(new Vector3(0, 1.5f, 0), r.bounds.center) < 1e-4f);
        // A quarter turn about Y swaps X and Z, so (2, 1, 4) becomes (4, 1, 2); the doubled group
        // scale then gives (8, 2, 4).
        group.transform.rotation = Quaternion.Euler(0, 90, 0);
        Assert.True(Vector3.Distance(new Vector3(4, 1, 2), r.bounds.size) < 1e-4f);
        group.transform.localScale = new Vector3(2, 2, 2);
        Assert.True(Vector3.Distance(new Vector3(8, 2, 4), r.bounds.size) < 1e-3f);

        var filter = part.GetComponent<MeshFilter>()!;
        filter.sharedMesh = PrimitiveMeshes.Plane;
        Assert.True(r.bounds.size.Y < 1e-4f);
        // Reading mesh, unlike sharedMesh, gives this filter its own copy to edit. The new height
        // of 3 times the group scale of 2 is 6, and the last check shows that the shared plane
        // stayed flat.
        filter.mesh!.vertices = [Vector3.Zero, new Vector3(0, 3, 0), new Vector3(1, 0, 0)];
        Assert.True(MathF.Abs(r.bounds.size.Y - 6f) < 1e-3f);
        Assert.Equal(new Vector3(1, 0, 0), PrimitiveMeshes.Plane.bounds.size with { Z = 0 });
    }

    [Fact]
    public void Material_copies_on_first_access_and_shared_material_stays_shared()
    {
        using var host = new HeadlessHost();
        var a = ModelKit.Part(null, PrimitiveType.Cube, Vector3.Zero, Vector3.One, Color.Hex(0x123456)).GetComponent<MeshRenderer>()!;
        var b = ModelKit.Part(null, PrimitiveType.Sphere, Vector3.Zero, Vector3.One, Color.Hex(0x123456)).GetComponent<MeshRenderer>()!;
        var shared = a.sharedMaterial!;
        Assert.Same(shared, b.sharedMaterial);

        // The first read of material makes a copy and later reads return that copy, which slot
        // lookups then use as well. Merely reading the property therefore ends sharing for this
        // renderer.
        var own = a.material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        own.color = Color.green;
        Assert.Equal(Color.green, a.GetMaterialForSlot(0).color);
        Assert.Equal(shared.color, b.sharedMaterial!.color);

        // Swapping a shared material back drops the copy.
        a.sharedMaterial = shared;
        Assert.Same(shared, a.GetMaterialForSlot(0));
        Assert.NotSame(shared, a.material);
    }

    [Fact]
    public void Slots_fall_back_to_the_last_material_then_the_default()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box;
        var r = go.AddComponent<MeshRenderer>();
        Assert.Same(Material.defaultMaterial, r.GetMaterialForSlot(0));
        var m0 = new Material(Color.red);
        var m1 = new Material(Color.blue);
        r.sharedMaterials = [m0, m1];
        // Slot 3 lies past the two materials, so the last one, m1, is used.
        Assert.Same(m1, r.GetMaterialForSlot(3));
        var copies = r.materials;
        Assert.Equal(2, copies.Length);
        Assert.NotSame(m0, copies[0]);
        Assert.Same(copies[1], r.GetMaterialForSlot(1));
        Assert.Equal(Color.red, copies[0].color);
    }

    [Fact]
    public void Instantiated_renderers_share_materials_and_register()
    {
        using var host = new HeadlessHost();
        var src = ModelKit.Part(null, PrimitiveType.Cube, Vector3.Zero, Vector3.One, Color.red);
        // Reading material first gives the source its own copy, so the clone has to take over that
        // one and not the earlier shared material.
        var own = src.GetComponent<MeshRenderer>()!.material;
        var copy = EngineObject.Instantiate(src);
        var cr = copy.GetComponent<MeshRenderer>()!;
        Assert.True(cr.isRegistered);
        Assert.Same(PrimitiveMeshes.Box, copy.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Same(own, cr.sharedMaterial);
        // The copy's own material is its own, not the original's.
        Assert.NotSame(own, cr.material);
    }

    [Fact]
    public void Model_kit_shares_materials_by_colour_and_sizes_parts()
    {
        using var host = new HeadlessHost();
        // Equal colours built separately must find the same material. The unlit flag is part of
        // the lookup, and an alpha below 1 makes the material transparent.
        Assert.Same(ModelKit.MaterialFor(new Color(0.2f, 0.4f, 0.6f)), ModelKit.MaterialFor(new Color(0.2f, 0.4f, 0.6f)));
        Assert.NotSame(ModelKit.MaterialFor(Color.red), ModelKit.MaterialFor(Color.red, unlit: true));
        Assert.True(ModelKit.MaterialFor(new Color(1, 1, 1, 0.5f)).transparent);
        Assert.False(ModelKit.MaterialFor(Color.white).transparent);

        var parent = ModelKit.Group(null, "chair", new Vector3(1, 0, 1), new Vector3(0, 90, 0));
        // Set before the seat is made, because Part takes the layer from its parent as it builds.
        parent.layer = TestLayers.Item;
        var seat = ModelKit.Part(parent.transform, PrimitiveType.Cube, new Vector3(0, 0.5f, 0), new Vector3(1, 0.1f, 1), Color.white, "Seat");
        Assert.Equal("Seat", seat.name);
        Assert.Equal(TestLayers.Item, seat.layer);
        Assert.Same(parent.transform, seat.transform.parent);

        foreach (var shape in new[] { PrimitiveType.Capsule, PrimitiveType.RoundedBox, PrimitiveType.Cylinder, PrimitiveType.Sphere })
        {
            var size = new Vector3(0.4f, 1.7f, 0.4f);
            var r = ModelKit.Part(null, shape, Vector3.Zero, size, Color.white).GetComponent<MeshRenderer>()!;
            Assert.True(Vector3.Distance(size, r.bounds.size) < 0.02f, $"{shape}: {r.bounds.size}");
        }
        // Capsule caps stay round: the mesh is made for the part's proportions, scaled evenly.
        var cap = ModelKit.Part(null, PrimitiveType.Capsule, Vector3.Zero, new Vector3(0.4f, 1.7f, 0.4f), Color.white);
        // A 1 x 2 x 1 capsule stretched to this size would need scales of 0.4 and 0.85, which
        // makes the caps oval. Near-equal scales show that a fitting mesh was used instead.
        var s = cap.transform.localScale;
        Assert.True(MathF.Abs(s.X - s.Y) < 0.02f);
        // Equal rounded boxes share one mesh.
        var m1 = ModelKit.Part(null, PrimitiveType.RoundedBox, Vector3.Zero, new Vector3(1, 0.2f, 2), Color.white).GetComponent<MeshFilter>()!.sharedMesh;
        // Position and colour differ on purpose: neither may affect which mesh is picked.
        var m2 = ModelKit.Part(null, PrimitiveType.RoundedBox, Vector3.One, new Vector3(1, 0.2f, 2), Color.red).GetComponent<MeshFilter>()!.sharedMesh;
        Assert.Same(m1, m2);
    }

    [Fact]
    public void Main_light_is_the_first_enabled_directional_one()
    {
        using var host = new HeadlessHost();
        var point = new GameObject("p").AddComponent<Light>();
        point.type = LightType.Point;
        Assert.Null(RenderWorld.MainLight);
        // A new Light is directional unless told otherwise, so the sun needs no type; the earlier
        // point light is passed over.
        var sun = new GameObject("sun").AddComponent<Light>();
        Assert.Same(sun, RenderWorld.MainLight);
        sun.enabled = false;
        Assert.Null(RenderWorld.MainLight);
    }
}
