/*
 * Checks how the physics world turns falling, resting and overlapping bodies into positions and
 * contact callbacks. A test starts a HeadlessHost before it creates objects, builds colliders
 * through Make or AddComponent, then moves time on with Advance or Step. ContactLog components
 * collect the callbacks as strings, and the tests compare the whole list, so a repeated or
 * unexpected event fails just as a missing one does. The allocation test bypasses the host and
 * calls PhysicsWorld.Step itself, so that only physics work is measured.
 */
using PhysicsWorld = Engine.Physics;

namespace Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// The centre is at y = -0.5 and the height is 1, so the top face lies at y = 0 and a resting
    /// body has its centre at its own half height. The slab reaches from -10 to 10 in X and Z; a
    /// body placed further out has nothing under it.
    /// </summary>
    static BoxCollider Floor() => Make.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), TestLayers.Floor);

    /// <summary>
    /// The last value is the shape's half height with default collider settings: 0.5 for the box
    /// and sphere, 1 for the capsule. Changing a default size in those components breaks these
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 0.5f)]
    [InlineData("box", 30f, 0.5f)]     // turned about Y: still flat on the floor
    [InlineData("sphere", 0f, 0.5f)]
    [InlineData("capsule", 0f, 1f)]
    [InlineData("scaled box", 0f, 1f)] // scale 2 doubles the half height
    public void A_dropped_body_lands_on_the_floor_at_rest_and_reports_one_collision_enter(string shape, float yaw, float restHeight)
    {
        using var host = new HeadlessHost();
        var floor = Floor();
        var floorLog = floor.gameObject.AddComponent<ContactLog>();

        var item = new GameObject("item") { layer = TestLayers.Item };
        item.transform.SetPositionAndRotation(new Vector3(1f, 4f, -2f), Quaternion.Euler(0f, yaw, 0f));
        switch (shape)
        {
            case "box": item.AddComponent<BoxCollider>(); break;
            case "scaled box": item.transform.localScale = new Vector3(2f, 2f, 2f); item.AddComponent<BoxCollider>(); break;
            case "sphere": item.AddComponent<SphereCollider>(); break;
            default: item.AddComponent<CapsuleCollider>(); break;
        }
        var rb = item.AddComponent<Rigidbody>();
        var log = item.AddComponent<ContactLog>();

        // Three seconds cover both the drop and the settling, so the checks below see a body at
        // rest rather than one still moving.
        host.Advance(3f);

        var p = item.transform.position;
        Assert.Equal(restHeight, p.Y, 3);
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(-2f, p.Z, 4);
        Assert.True(MathF.Abs(rb.velocity.Y) < 0.25f, $"resting velocity {rb.velocity}");
        // ContactLog records exits too, so a single entry also proves that the body neither
        // bounced clear of the floor nor lost and regained contact while settling.
        Assert.Equal(new[] { "collision-enter:floor" }, log.Events);
        Assert.Equal(new[] { "collision-enter:item" }, floorLog.Events);

        // Each side receives the contact from its own point of view: collider, gameObject and
        // rigidbody describe the other party, and the normal points towards the receiver. The item
        // therefore sees +Y and the floor sees -Y.
        var c = log.LastEnter!;
        Assert.Same(floor, c.collider);
        Assert.Same(floor.gameObject, c.gameObject);
        // The floor has a collider but no Rigidbody, so the item is told of a null body.
        Assert.Null(c.rigidbody);
        Assert.True(c.normal.Y > 0.99f, $"normal {c.normal}");
        // The value has to be the speed at impact. Read after the contact was resolved it would be
        // near zero, as rb.velocity is above.
        Assert.True(c.relativeVelocity.Y < -5f, $"landing speed {c.relativeVelocity}");
        Assert.Equal(0f, c.point.Y, 2);
        Assert.True(floorLog.LastEnter!.normal.Y < -0.99f, "the floor sees the normal from the item towards it");
        Assert.Same(rb, floorLog.LastEnter.rigidbody);
    }

    [Fact]
    public void Kinematic_triggers_gravity_off_and_frozen_axes_do_not_fall()
    {
        using var host = new HeadlessHost();
        Floor();
        // Unit boxes stand 2 apart in X, which leaves a gap of 1 between neighbours, so no body
        // can touch or hold up another. All start at y = 3 over the floor.
        Rigidbody Body(string name, float x)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(x, 3f, 0f);
            go.AddComponent<BoxCollider>();
            return go.AddComponent<Rigidbody>();
        }
        Body("kinematic", 0f).isKinematic = true;
        Body("weightless", 2f).useGravity = false;
        Body("frozen", 4f).constraints = RigidbodyConstraints.FreezePositionY;
        var sleeper = Body("sleeper", 6f);
        // Put to sleep before the first step, so it must hang in the air although gravity applies
        // to it.
        sleeper.Sleep();
        var ghost = Body("ghost", 8f);
        ghost.GetComponent<BoxCollider>()!.isTrigger = true;

        host.Advance(1f);
        foreach (var name in new[] { "kinematic", "weightless", "frozen", "sleeper" })
            Assert.Equal(3f, GameObject.Find(name)!.transform.position.Y, 4);
        // With a solid collider it would have stopped at y = 0.5, so a height below -1 shows that
        // the floor did not hold it.
        Assert.True(ghost.transform.position.Y < -1f, "a trigger body falls through the floor");

        // Waking must bring gravity back: the same body now drops from 3 to its rest height of
        // 0.5.
        sleeper.WakeUp();
        host.Advance(2f);
        Assert.Equal(0.5f, sleeper.transform.position.Y, 3);
    }

    [Fact]
    public void A_box_stacks_on_a_resting_box()
    {
        using var host = new HeadlessHost();
        Floor();
        var lower = Make.Box("lower", new Vector3(0f, 2f, 0f), Vector3.One);
        lower.gameObject.AddComponent<Rigidbody>();
        // The 0.2 offset keeps the boxes from lining up exactly but leaves the centre of the upper
        // one well over the lower. Both fall, so the upper has to land on a body that moves or has
        // just come to rest.
        var upper = Make.Box("upper", new Vector3(0.2f, 5f, 0f), Vector3.One);
        upper.gameObject.AddComponent<Rigidbody>();
        var log = upper.gameObject.AddComponent<ContactLog>();

        host.Advance(3f);
        Assert.Equal(0.5f, lower.transform.position.Y, 2);
        // The top of the lower box is at 1, plus the upper half height of 0.5.
        Assert.Equal(1.5f, upper.transform.position.Y, 2);
        Assert.Equal(new[] { "collision-enter:lower" }, log.Events);
    }

    [Fact]
    public void Ignored_layer_pairs_let_a_body_fall_through_while_rays_still_hit()
    {
        using var host = new HeadlessHost();
        Floor();
        // Spans y = 1.9 to 2.1 between item and floor. If it stopped the item, the rest height
        // would be 2.6 instead of 0.5.
        var catcher = Make.Box("catcher", new Vector3(0f, 2f, 0f), new Vector3(20f, 0.2f, 20f), TestLayers.Catch);
        PhysicsWorld.IgnoreLayerCollision(TestLayers.Item, TestLayers.Catch);
        // The arguments are swapped on purpose: an ignored pair has to hold in either order.
        Assert.True(PhysicsWorld.GetIgnoreLayerCollision(TestLayers.Catch, TestLayers.Item));
        var item = Make.Box("item", new Vector3(0f, 5f, 0f), Vector3.One, TestLayers.Item);
        item.gameObject.AddComponent<Rigidbody>();
        var log = item.gameObject.AddComponent<ContactLog>();

        host.Advance(3f);
        Assert.Equal(0.5f, item.transform.position.Y, 3);
        Assert.Equal(new[] { "collision-enter:floor" }, log.Events);
        // Going down from y = 10, the ray meets the catcher's top at 2.1 before the item's top at
        // 1, so the ignored pair has no effect on queries.
        Assert.True(PhysicsWorld.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(catcher, hit.collider);
    }

    [Fact]
    public void Kinematic_trigger_moved_every_frame_enters_and_exits_a_zone_once_each()
    {
        using var host = new HeadlessHost();
        var zone = Make.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();

        // The mover's collider sits on a child: the body's object hears about it as well.
        var cart = new GameObject("cart");
        cart.AddComponent<Rigidbody>().isKinematic = true;
        var cartLog = cart.AddComponent<ContactLog>();
        var probe = Make.Sphere("probe", Vector3.Zero, 0.25f);
        probe.isTrigger = true;
        // Passing false keeps the local pose, so the probe sits at the cart's origin and follows
        // it.
        probe.transform.SetParent(cart.transform, false);
        var probeLog = probe.gameObject.AddComponent<ContactLog>();
        Assert.Same(cart.GetComponent<Rigidbody>(), probe.attachedRigidbody);

        var events = new List<(float X, string What)>();
        // The zone's face is at |x| = 1 and the probe's radius is 0.25, so they overlap while |x|
        // is below 1.25. At 0.1 per step the probe cannot jump across the zone.
        for (float x = -4f; x <= 4f; x += 0.1f)
        {
            cart.transform.position = new Vector3(x, 0.5f, 0f); // the way a tween drives it
            // Counting before the step lets each new event be paired with the x at which it was
            // raised.
            int before = zoneLog.Events.Count;
            host.Step();
            for (int i = before; i < zoneLog.Events.Count; i++) events.Add((x, zoneLog.Events[i]));
        }

        Assert.Equal(new[] { "trigger-enter:probe", "trigger-exit:probe" }, zoneLog.Events);
        Assert.Equal(new[] { "trigger-enter:zone", "trigger-exit:zone" }, probeLog.Events);
        // The cart has no collider of its own; it hears the events through the Rigidbody that its
        // child's collider is attached to.
        Assert.Equal(new[] { "trigger-enter:zone", "trigger-exit:zone" }, cartLog.Events);
        // Entered near x = -1.25 and left near x = 1.25 (a frame or two late at most).
        Assert.InRange(events[0].X, -1.3f, -0.9f);
        Assert.InRange(events[1].X, 1.2f, 1.6f);
    }

    [Fact]
    public void Static_colliders_without_bodies_raise_no_contacts()
    {
        using var host = new HeadlessHost();
        var zone = Make.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.isTrigger = true;
        var log = zone.gameObject.AddComponent<ContactLog>();
        var mover = Make.Box("mover", new Vector3(-3f, 0f, 0f), Vector3.One);
        // Thirty moves of 0.2 carry the box from x = -3 to 3, right through the zone. With no
        // Rigidbody on either side, even a full pass must stay silent.
        for (int i = 0; i < 30; i++)
        {
            mover.transform.position += new Vector3(0.2f, 0f, 0f);
            host.Step();
        }
        Assert.Empty(log.Events);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    [InlineData("disable body")]
    public void Removing_an_overlapping_collider_sends_exit_at_the_next_step(string how)
    {
        using var host = new HeadlessHost();
        var zone = Make.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        var holder = new GameObject("holder");
        var item = Make.Box("item", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        item.transform.SetParent(holder.transform);
        var rb = item.gameObject.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        // The overlap has to be known before the removal, or there would be no contact to end.
        host.Advance(0.1f);
        Assert.Equal(new[] { "trigger-enter:item" }, zoneLog.Events);

        switch (how)
        {
            case "disable collider": item.enabled = false; break;
            case "deactivate parent": holder.SetActive(false); break;
            // The log builds its exit entry from other.name, so the name must still be readable
            // when the exit arrives after Destroy.
            case "destroy": EngineObject.Destroy(item.gameObject); break;
            default: rb.enabled = false; break; // the collider turns static: no body, no trigger contact
        }
        host.Advance(0.1f);
        Assert.Equal(new[] { "trigger-enter:item", "trigger-exit:item" }, zoneLog.Events);
        // A further run shows that the exit is sent once and not repeated on later steps.
        host.Advance(0.1f);
        Assert.Equal(2, zoneLog.Events.Count);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_hear()
    {
        using var host = new HeadlessHost();
        var zone = Make.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.isTrigger = true;
        // Added ahead of the log, so that if handlers run in the order they were added, the
        // exception comes before the log's turn.
        zone.gameObject.AddComponent<Thrower>();
        var log = zone.gameObject.AddComponent<ContactLog>();
        var item = Make.Sphere("item", Vector3.Zero, 0.5f);
        item.gameObject.AddComponent<Rigidbody>().isKinematic = true;

        host.Advance(0.1f);
        Assert.True(host.Log.Contains("zone trigger failed"));
        Assert.Equal(new[] { "trigger-enter:item" }, log.Events);
    }

    sealed class Thrower : MonoBehaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("zone trigger failed");
        public void OnTriggerExit(Collider other) { }
    }

    [Fact]
    public void The_fixed_step_and_queries_do_not_allocate_in_the_steady_state()
    {
        using var host = new HeadlessHost();
        Floor();
        // x runs from -15 to 13.5, so the middle crates settle on the floor while the outermost
        // ones start beyond its edge. Both resting and falling bodies are thus part of the
        // measured steps.
        for (int i = 0; i < 20; i++)
        {
            var b = Make.Box("crate" + i, new Vector3(i * 1.5f - 15f, 1f + i * 0.1f, 0f), Vector3.One);
            b.gameObject.AddComponent<Rigidbody>();
            b.gameObject.AddComponent<ContactLog>();
        }
        var zone = Make.Box("zone", new Vector3(0f, 5f, 0f), new Vector3(4f, 4f, 4f));
        zone.isTrigger = true;
        var mover = Make.Sphere("mover", new Vector3(0f, 5f, 0f), 0.3f);
        mover.isTrigger = true;
        mover.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        var hits = new RaycastHit[4];
        var ray = new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY);

        // A local function that is called directly and never turned into a delegate, so the call
        // itself allocates nothing. The hit buffer and the ray are created once outside it for the
        // same reason.
        void Tick(int i)
        {
            // Keep moving inside the zone so every step re-syncs and re-tests the overlap.
            mover.transform.position = new Vector3(MathF.Sin(i * 0.3f), 5f, 0f);
            PhysicsWorld.Step(0.02f);
            PhysicsWorld.Raycast(ray, out _);
            PhysicsWorld.RaycastNonAlloc(ray, hits);
        }

        // Warm-up of 200 steps of 0.02, or 4 seconds: code gets compiled, internal buffers can
        // grow, and the crates land. Landing makes ContactLog build strings, so it must be over
        // before measuring starts.
        for (int i = 0; i < 200; i++) Tick(i);
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Tick(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
