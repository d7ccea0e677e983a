/*
 * Checks the physics tree by comparing its raycast answers with a plain test of every collider.
 * Random boxes, spheres and capsules are created, queried, then moved, reparented, toggled,
 * destroyed and added to over several rounds, after which the tree's own structure is validated. A
 * second test casts many rays into a large static world and reports hit count and tree height. The
 * generators have fixed seeds, so a failure repeats with the same world, and adding or removing
 * one random draw changes everything after it.
 */
using Xunit.Abstractions;
using PhysicsWorld = Engine.Physics;
using Rng = System.Random;

namespace Engine.Tests.Physics;

public class BroadPhaseTests(ITestOutputHelper output)
{
    static Collider RandomCollider(Rng rng, int i, float spread)
    {
        // About a third of the colliders go on the floor layer, so that masked queries have
        // something to find and something to skip.
        var go = new GameObject("c" + i) { layer = rng.Next(3) == 0 ? TestLayers.Floor : TestLayers.Item };
        go.transform.SetPositionAndRotation(RandomPoint(rng, spread), Quaternion.Euler(rng.NextSingle() * 360f, rng.NextSingle() * 360f, rng.NextSingle() * 360f));
        go.transform.localScale = new Vector3(0.5f + rng.NextSingle(), 0.5f + rng.NextSingle(), 0.5f + rng.NextSingle());
        switch (rng.Next(3))
        {
            case 0:
                var box = go.AddComponent<BoxCollider>();
                box.size = new Vector3(0.2f + rng.NextSingle() * 2f, 0.2f + rng.NextSingle() * 2f, 0.2f + rng.NextSingle() * 2f);
                return box;
            case 1:
                var s = go.AddComponent<SphereCollider>();
                s.radius = 0.1f + rng.NextSingle();
                return s;
            default:
                var c = go.AddComponent<CapsuleCollider>();
                c.radius = 0.1f + rng.NextSingle() * 0.5f;
                // Can come out smaller than twice the radius, even near zero, so capsules with no
                // straight middle part are covered too.
                c.height = rng.NextSingle() * 3f;
                c.direction = rng.Next(3);
                return c;
        }
    }

    static Vector3 RandomPoint(Rng rng, float spread)
        => new((rng.NextSingle() * 2f - 1f) * spread, (rng.NextSingle() * 2f - 1f) * spread, (rng.NextSingle() * 2f - 1f) * spread);

    static Vector3 RandomDirection(Rng rng)
    {
        while (true)
        {
            var d = RandomPoint(rng, 1f);
            // Keeping only points inside the unit ball makes the directions even; normalising
            // points from the whole cube would favour its corners. Points closer than 0.1 to the
            // centre are drawn again, as their length is too small to divide by with good
            // precision.
            if (d.LengthSquared() is > 0.01f and <= 1f) return Vector3.Normalize(d);
        }
    }

    /// <summary>The answer without the tree: every collider tested on its own.</summary>
    static (Collider? Hit, float Distance) BruteForce(List<Collider> all, Ray ray, float max, int mask)
    {
        Collider? best = null;
        float bestT = float.PositiveInfinity;
        foreach (var c in all)
        {
            // Repeats the filter the physics query has to apply: the collider must be active, and
            // the bit of its layer must be set in the mask.
            if (!c.isActiveAndEnabled || (mask & (1 << c.gameObject.layer)) == 0) continue;
            if (c.Raycast(ray, out var h, max) && h.distance < bestT)
            {
                best = c;
                bestT = h.distance;
            }
        }
        // On a miss this returns null and positive infinity, so the distance means something only
        // when a collider is given.
        return (best, bestT);
    }

    [Fact]
    public void Tree_answers_match_testing_every_collider_while_colliders_move_appear_and_vanish()
    {
        using var host = new HeadlessHost();
        var rng = new Rng(7);
        var all = new List<Collider>();
        for (int i = 0; i < 400; i++) all.Add(RandomCollider(rng, i, 30f));

        for (int round = 0; round < 6; round++)
        {
            for (int q = 0; q < 300; q++)
            {
                var ray = new Ray(RandomPoint(rng, 35f), RandomDirection(rng));
                // Every third query is limited to 20 units and every fourth sees only the floor
                // layer; q = 0, 12, 24 and so on combine both. A mask of -1 has all bits set.
                float max = q % 3 == 0 ? 20f : float.PositiveInfinity;
                int mask = q % 4 == 0 ? 1 << TestLayers.Floor : -1;
                var (expected, expectedT) = BruteForce(all, ray, max, mask);
                bool any = PhysicsWorld.Raycast(ray, out var hit, max, mask);
                Assert.Equal(expected is not null, any);
                // Compares distances and not colliders, because two colliders hit at the same
                // distance are equally right answers.
                if (any) Assert.Equal(expectedT, hit.distance, 3);

                var hits = PhysicsWorld.RaycastAll(ray, max, mask);
                Assert.Equal(all.Count(c => c.isActiveAndEnabled && (mask & (1 << c.gameObject.layer)) != 0 && c.Raycast(ray, out _, max)), hits.Length);
                for (int i = 1; i < hits.Length; i++) Assert.True(hits[i - 1].distance <= hits[i].distance);
            }

            // Shake the world: moves small and large, parent changes, scale, toggles, removals, additions.
            for (int i = 0; i < all.Count; i++)
            {
                var c = all[i];
                // Values 6 and 7 leave the collider as it is, so each round also holds untouched
                // entries next to changed ones.
                switch (rng.Next(8))
                {
                    case 0: c.transform.position += RandomPoint(rng, 0.3f); break;
                    case 1: c.transform.position = RandomPoint(rng, 30f); break;
                    case 2: c.transform.localScale *= 1.5f; break;
                    case 3: c.enabled = !c.enabled; break;
                    case 4: c.gameObject.SetActive(!c.gameObject.activeSelf); break;
                    // The parent is always an earlier entry. RemoveAll keeps the order and Add
                    // appends, so this stays true in later rounds and no cycle of parents can
                    // form. Moving or toggling a parent later affects its children as well.
                    case 5 when i > 0: c.transform.SetParent(all[i - 1].transform, true); break;
                }
            }
            for (int k = 0; k < 20; k++)
            {
                int i = rng.Next(all.Count);
                EngineObject.DestroyImmediate(all[i].gameObject);
            }
            // Purges by liveness because one index can be drawn twice, and destroying a parent
            // takes its children along; the number removed is therefore not simply 20.
            all.RemoveAll(c => !c.IsAlive());
            for (int k = 0; k < 30; k++) all.Add(RandomCollider(rng, 1000 + round * 100 + k, 30f));

            PhysicsWorld.Raycast(new Ray(Vector3.Zero, Vector3.UnitX)); // syncs
            // Validate returns null when it finds nothing wrong. After the last round this and the
            // leaf count are the only checks of the changes, as the rays are cast at the start of
            // a round.
            Assert.Null(PhysicsWorld.TreeForTests.Validate());
            // A disabled or inactive collider must leave the tree, so leaves are compared with the
            // active ones and not with the whole list.
            Assert.Equal(all.Count(c => c.isActiveAndEnabled), PhysicsWorld.TreeForTests.LeafCount);
        }
    }

    [Fact]
    public void Raycasts_against_two_thousand_colliders_find_a_mix_of_hits_and_misses()
    {
        using var host = new HeadlessHost();
        var rng = new Rng(42);
        // The returned colliders are not kept; the queries find them through the physics world.
        for (int i = 0; i < 2000; i++) RandomCollider(rng, i, 60f);

        var rays = new Ray[10_000];
        for (int i = 0; i < rays.Length; i++) rays[i] = new Ray(RandomPoint(rng, 60f), RandomDirection(rng));

        int hitCount = 0;
        for (int i = 0; i < rays.Length; i++)
            if (PhysicsWorld.Raycast(rays[i], out _)) hitCount++;

        // Its cost is a bench figure (bench --raycast), not a test: timings fail on a loaded machine.
        output.WriteLine($"{rays.Length} rays, 2000 colliders, {hitCount} hits, tree height {PhysicsWorld.TreeForTests.Height}");
        Assert.InRange(hitCount, 100, rays.Length - 1); // a real mix of hits and misses
        Assert.Null(PhysicsWorld.TreeForTests.Validate());
    }
}
