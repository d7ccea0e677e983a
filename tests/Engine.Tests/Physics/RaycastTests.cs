/*
 * Checks what ray and sphere queries report for colliders of various shapes, layers and states.
 * Tests build a scene with Make inside a fresh HeadlessHost and query PhysicsWorld at once, with
 * no simulation step in between, so changes to transforms, layers, sizes and active state have to
 * show up in the very next query. Many share the AlongX ray, which makes expected distances easy
 * to work out. ShapeCases feeds the one data-driven test of shape geometry, and AssertNear
 * compares vectors with a tolerance.
 */
using PhysicsWorld = Engine.Physics;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Starts at x = -10 with unit direction, so the expected distance is the x of the surface that
    /// is hit plus 10.
    /// </summary>
    static readonly Ray AlongX = new(new Vector3(-10f, 0f, 0f), Vector3.UnitX);

    [Fact]
    public void Nearest_of_several_boxes_is_reported_with_point_normal_and_distance()
    {
        using var host = new HeadlessHost();
        Make.Box("far", new Vector3(6f, 0f, 0f), Vector3.One);
        var near = Make.Box("near", new Vector3(2f, 0f, 0f), Vector3.One);
        Make.Box("mid", new Vector3(4f, 0f, 0f), Vector3.One);
        // Ends at x = -13.5, behind the origin, so a query that treated the ray as a full line
        // would find it.
        Make.Box("behind", new Vector3(-14f, 0f, 0f), Vector3.One);

        Assert.True(PhysicsWorld.Raycast(AlongX, out var hit));
        Assert.Same(near, hit.collider);
        Assert.Same(near.gameObject, hit.gameObject);
        Assert.Same(near.transform, hit.transform);
        Assert.Null(hit.rigidbody);
        // The near box has its face at x = 2 - 0.5 = 1.5, which is 11.5 from the origin. The limit
        // of 11 below falls just short of it.
        Assert.Equal(11.5f, hit.distance, 4);
        AssertNear(new Vector3(1.5f, 0f, 0f), hit.point);
        AssertNear(-Vector3.UnitX, hit.normal);

        Assert.False(PhysicsWorld.Raycast(AlongX, 11f), "the distance limit applies");
        Assert.False(PhysicsWorld.Raycast(new Vector3(-10f, 5f, 0f), Vector3.UnitX), "a ray passing above hits nothing");
        Assert.False(PhysicsWorld.Raycast(new Vector3(-10f, 0f, 0f), Vector3.Zero), "no direction, no hit");
    }

    /// <summary>
    /// A mask has one bit per layer: -1 sets all of them and 0 sets none. Boxes stand at x = 0, 3
    /// and 6, so with several layers listed the nearest wins, as "item" does over "doll". A null
    /// name means that a miss is expected.
    /// </summary>
    [Theory]
    [InlineData(-1, "floor")]
    [InlineData(1 << TestLayers.Floor, "floor")]
    [InlineData(1 << TestLayers.Item, "item")]
    [InlineData((1 << TestLayers.Item) | (1 << TestLayers.Doll), "item")]
    [InlineData(1 << TestLayers.Doll, "doll")]
    [InlineData(1 << LayerMask.UI, null)]
    [InlineData(0, null)]
    public void Layer_mask_picks_the_nearest_collider_on_the_listed_layers(int mask, string? expected)
    {
        using var host = new HeadlessHost();
        Make.Box("floor", new Vector3(0f, 0f, 0f), Vector3.One, TestLayers.Floor);
        Make.Box("item", new Vector3(3f, 0f, 0f), Vector3.One, TestLayers.Item);
        Make.Box("doll", new Vector3(6f, 0f, 0f), Vector3.One, TestLayers.Doll);

        bool any = PhysicsWorld.Raycast(AlongX, out var hit, float.PositiveInfinity, mask);
        Assert.Equal(expected is not null, any);
        if (expected is not null) Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void Layer_is_read_live_from_the_object()
    {
        using var host = new HeadlessHost();
        var box = Make.Box("item", Vector3.Zero, Vector3.One, TestLayers.Item);
        int selected = 1 << TestLayers.Selected;
        Assert.False(PhysicsWorld.Raycast(AlongX, float.PositiveInfinity, selected));
        // Only the layer changes between the two queries, so a mask check against a layer stored
        // when the collider was added would fail here.
        box.gameObject.layer = TestLayers.Selected;
        Assert.True(PhysicsWorld.Raycast(AlongX, float.PositiveInfinity, selected));
    }

    [Fact]
    public void Triggers_are_hit_unless_queries_skip_them()
    {
        using var host = new HeadlessHost();
        var zone = Make.Box("zone", Vector3.Zero, Vector3.One);
        zone.isTrigger = true;
        Make.Box("wall", new Vector3(3f, 0f, 0f), Vector3.One);

        Assert.True(PhysicsWorld.Raycast(AlongX, out var hit));
        Assert.Same(zone, hit.collider);

        // The zone's face at x = -0.5 lies in front of the wall, so the wall can be reported only
        // if the trigger is passed over entirely, not merely rejected as the final result.
        PhysicsWorld.queriesHitTriggers = false;
        Assert.True(PhysicsWorld.Raycast(AlongX, out hit));
        Assert.Equal("wall", hit.collider.name);
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_ignored_and_come_back_when_enabled()
    {
        using var host = new HeadlessHost();
        var room = new GameObject("room");
        var a = Make.Box("a", new Vector3(0f, 0f, 0f), Vector3.One);
        var b = Make.Box("b", new Vector3(3f, 0f, 0f), Vector3.One);
        var c = Make.Box("c", new Vector3(6f, 0f, 0f), Vector3.One);
        var d = Make.Box("d", new Vector3(9f, 0f, 0f), Vector3.One);
        a.transform.SetParent(room.transform);
        b.transform.SetParent(room.transform);

        // Names the nearest collider still taking part, or null. The boxes stand in line from a to
        // d, so each removal uncovers the next one.
        string? First()
        {
            return PhysicsWorld.Raycast(AlongX, out var h) ? h.collider.name : null;
        }

        Assert.Equal("a", First());
        a.enabled = false;
        Assert.Equal("b", First());
        room.SetActive(false); // deactivating the parent takes both children out
        Assert.Equal("c", First());
        c.gameObject.SetActive(false);
        Assert.Equal("d", First());
        // No frame runs before the next query, so the object has to be gone at once rather than at
        // a later clean-up.
        EngineObject.DestroyImmediate(d.gameObject);
        Assert.Null(First());

        // Box a was disabled on its own before the room was, so turning the room back on restores
        // b but must leave a out.
        room.SetActive(true);
        Assert.Equal("b", First());
        a.enabled = true;
        Assert.Equal("a", First());
    }

    [Fact]
    public void Moving_a_collider_or_its_parent_moves_what_rays_hit()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("shelf");
        var box = Make.Box("box", Vector3.Zero, Vector3.One);
        box.transform.SetParent(parent.transform);
        Assert.True(PhysicsWorld.Raycast(AlongX));

        // The box now spans y = 4.5 to 5.5 and the ray runs at y = 0. Moving the parent by -5
        // cancels the offset and brings the box back to the origin.
        box.transform.localPosition = new Vector3(0f, 5f, 0f);
        Assert.False(PhysicsWorld.Raycast(AlongX));
        parent.transform.position = new Vector3(0f, -5f, 0f);
        Assert.True(PhysicsWorld.Raycast(AlongX, out var hit));
        Assert.Equal(9.5f, hit.distance, 4);

        box.size = new Vector3(4f, 1f, 1f); // changing the shape counts too
        Assert.True(PhysicsWorld.Raycast(AlongX, out hit));
        // A length of 4 puts the face at x = -2, so the distance drops from 9.5 to 8.
        Assert.Equal(8f, hit.distance, 4);
    }

    [Fact]
    public void An_instantiated_copy_keeps_its_collider_settings_and_is_hit_where_it_stands()
    {
        using var host = new HeadlessHost();
        var prefab = Make.Box("bed", Vector3.Zero, new Vector3(4f, 1f, 1f));
        prefab.isTrigger = true;
        // The ray below runs at y = 1. A copy that lost this offset would span y = -0.5 to 0.5 and
        // be missed, and one that lost its size would give 9.5 instead of 8.
        prefab.center = new Vector3(0f, 1f, 0f);
        prefab.gameObject.SetActive(false);

        var copy = EngineObject.Instantiate(prefab.gameObject, new Vector3(0f, 0f, 5f), Quaternion.Identity);
        // The source is inactive when it is copied, so the copy is switched on explicitly before
        // it can be hit.
        copy.SetActive(true);

        Assert.False(PhysicsWorld.Raycast(new Vector3(-10f, 1f, 0f), Vector3.UnitX), "the inactive original is not hit");
        Assert.True(PhysicsWorld.Raycast(new Vector3(-10f, 1f, 5f), Vector3.UnitX, out var hit));
        Assert.Same(copy, hit.gameObject);
        Assert.True(hit.collider.isTrigger);
        Assert.Equal(8f, hit.distance, 4);
    }

    /// <summary>
    /// Distances are 10 plus the x where the ray enters, and -1 marks an expected miss. For the
    /// side case the end cap is centred at x = -1.5 with radius 0.5; at 0.4 off the axis the ray
    /// enters sqrt(0.25 - 0.16) = 0.3 before that centre, at x = -1.8, giving 8.2. The top cap
    /// works alike: its centre is at y = 0.5, so y = 0.9 is again 0.4 off and gives 9.7.
    /// </summary>
    public static TheoryData<string, Vector3, float> ShapeCases => new()
    {
        // name, ray origin (direction +X unless stated by the case), expected distance
        { "box rotated 45 about Y", new Vector3(-10f, 0f, 0f), 10f - MathF.Sqrt(2f) },
        { "box scaled by parent 2x", new Vector3(-10f, 0f, 0f), 9f },
        { "box with center offset", new Vector3(-10f, 0f, 0f), 11.5f },
        { "sphere scaled 2x", new Vector3(-10f, 0f, 0f), 8f },
        { "capsule along X", new Vector3(-10f, 0f, 0f), 8f },
        { "capsule along X, side", new Vector3(-10f, 0.4f, 0f), 8f + 0.5f - MathF.Sqrt(0.25f - 0.16f) },
        { "capsule along Y, body", new Vector3(-10f, 0.3f, 0f), 9.5f },
        { "capsule along Y, top cap", new Vector3(-10f, 0.9f, 0f), 9.7f },
        { "capsule along Y, above the top", new Vector3(-10f, 3f, 0f), -1f },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Ray_follows_rotation_scale_and_shape(string name, Vector3 origin, float expected)
    {
        using var host = new HeadlessHost();
        var go = new GameObject(name);
        // The case name picks the set-up, so a name in ShapeCases that matches no label falls
        // through to the upright capsule.
        switch (name)
        {
            case "box rotated 45 about Y":
                go.transform.rotation = Quaternion.Euler(0f, 45f, 0f);
                // Turned by 45 degrees, the box points an edge at the ray; half the diagonal of a
                // 2 by 2 square is sqrt(2).
                go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
                break;
            case "box scaled by parent 2x":
                var p = new GameObject("parent");
                // Only X is stretched, so the half size along the ray grows from 0.5 to 1 and the
                // distance becomes 9.
                p.transform.localScale = new Vector3(2f, 1f, 1f);
                go.transform.SetParent(p.transform, false);
                go.AddComponent<BoxCollider>();
                break;
            case "box with center offset":
                go.AddComponent<BoxCollider>().center = new Vector3(2f, 0f, 0f);
                break;
            case "sphere scaled 2x":
                go.transform.localScale = new Vector3(1f, 2f, 1f); // the largest component scales the radius
                go.AddComponent<SphereCollider>().radius = 1f;
                break;
            case "capsule along X":
            case "capsule along X, side":
            {
                var cap = go.AddComponent<CapsuleCollider>();
                cap.direction = 0;
                // The height includes both caps, so the tips are at x = -2 and 2.
                cap.height = 4f;
                cap.radius = 0.5f;
                break;
            }
            default:
            {
                // The direction stays at its default, which these cases expect to be Y. Height 2
                // and radius 0.5 leave a straight part from y = -0.5 to 0.5 with a cap at each
                // end.
                var cap = go.AddComponent<CapsuleCollider>();
                cap.height = 2f;
                cap.radius = 0.5f;
                break;
            }
        }

        bool any = PhysicsWorld.Raycast(new Ray(origin, Vector3.UnitX), out var hit);
        // Leaves before the hit is read, since a miss has no distance or normal to check.
        if (expected < 0f)
        {
            Assert.False(any);
            return;
        }
        Assert.True(any);
        Assert.Equal(expected, hit.distance, 3);
        AssertNear(origin + Vector3.UnitX * expected, hit.point);
        // Only the facing is checked, not an exact normal: on the rotated box the ray strikes an
        // edge where either adjoining face would be a valid answer.
        Assert.True(Vector3.Dot(hit.normal, Vector3.UnitX) < 0f, "the normal faces the ray");
        Assert.Equal(1f, hit.normal.Length(), 4);
    }

    [Fact]
    public void A_ray_starting_inside_hits_at_distance_zero_at_its_origin()
    {
        using var host = new HeadlessHost();
        var box = Make.Box("room", Vector3.Zero, new Vector3(4f, 4f, 4f));
        // Spans x = 0.3 to 0.7, behind the start at x = 1, so only the enclosing box can be
        // reported.
        Make.Sphere("ball", new Vector3(0.5f, 0f, 0f), 0.2f);
        var start = new Vector3(1f, 0f, 0f);

        Assert.True(PhysicsWorld.Raycast(new Ray(start, Vector3.UnitX), out var hit));
        Assert.Same(box, hit.collider);
        Assert.Equal(0f, hit.distance);
        Assert.Equal(start, hit.point);
        // No surface is crossed at the start, so the normal is expected to be the reverse of the
        // ray direction.
        AssertNear(-Vector3.UnitX, hit.normal);
    }

    [Fact]
    public void RaycastAll_and_RaycastNonAlloc_return_hits_nearest_first()
    {
        using var host = new HeadlessHost();
        // Created out of order so creation order cannot pass for distance order.
        foreach (int x in new[] { 8, 2, 6, 0, 4 })
            Make.Box("b" + x, new Vector3(x, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        // Stands between b0 and b2, so it shows up in the order as soon as the mask is left out.
        Make.Box("other layer", new Vector3(1f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), LayerMask.UI);
        int mask = 1 << LayerMask.Default;

        var all = PhysicsWorld.RaycastAll(AlongX, float.PositiveInfinity, mask);
        Assert.Equal(new[] { "b0", "b2", "b4", "b6", "b8" }, all.Select(h => h.collider.name));
        // Each face is at x - 0.25, so b0 gives 9.75. These quarters are exact in binary, which is
        // why no tolerance is used.
        Assert.Equal(new[] { 9.75f, 11.75f, 13.75f, 15.75f, 17.75f }, all.Select(h => h.distance));

        Assert.Equal(3, PhysicsWorld.RaycastAll(AlongX, 14f, mask).Length);

        // Smaller than the five hits on purpose: the buffer has to hold the three nearest ones,
        // not the first three found.
        var few = new RaycastHit[3];
        int n = PhysicsWorld.RaycastNonAlloc(AlongX, few, float.PositiveInfinity, mask);
        Assert.Equal(3, n);
        Assert.Equal(new[] { "b0", "b2", "b4" }, few.Select(h => h.collider.name));

        var room = new RaycastHit[10];
        // The return value counts the filled entries, 6 of 10 here; the caller must not rely on
        // the rest.
        Assert.Equal(6, PhysicsWorld.RaycastNonAlloc(AlongX, room));
        Assert.Equal("other layer", room[1].collider.name);
    }

    [Fact]
    public void OverlapSphere_finds_touching_shapes_on_the_mask()
    {
        using var host = new HeadlessHost();
        // The near face is at x = 0.9, inside the radius of 1. The ball below reaches down to y =
        // 0.9, so both touch the sphere although their centres lie outside it.
        Make.Box("box", new Vector3(1.4f, 0f, 0f), Vector3.One);
        Make.Sphere("ball", new Vector3(0f, 1.9f, 0f), 1f);
        var rotated = Make.Box("rotated", new Vector3(0f, 0f, 2.1f), Vector3.One);
        rotated.transform.rotation = Quaternion.Euler(0f, 45f, 0f); // its corner reaches to z = 2.1 - 0.707
        Make.Box("away", new Vector3(0f, 0f, -3f), Vector3.One);
        Make.Box("ui", new Vector3(-1f, 0f, 0f), Vector3.One, LayerMask.UI);

        // Sorted by name, so the check does not depend on the order in which overlaps are
        // returned.
        var found = PhysicsWorld.OverlapSphere(Vector3.Zero, 1f, 1 << LayerMask.Default).Select(c => c.name).Order();
        Assert.Equal(new[] { "ball", "box" }, found);
        Assert.True(PhysicsWorld.CheckSphere(Vector3.Zero, 1.4f, 1 << LayerMask.Default));
        // The corner is at about 1.393, within 1.45, while the face of an unrotated box would be
        // at 1.6. Finding it shows that the rotation is taken into account.
        Assert.Contains("rotated", PhysicsWorld.OverlapSphere(Vector3.Zero, 1.45f).Select(c => c.name));
        Assert.Contains("ui", PhysicsWorld.OverlapSphere(Vector3.Zero, 1f).Select(c => c.name));
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
}
