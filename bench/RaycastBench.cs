/*
 * Times PhysicsWorld.Raycast against a random but repeatable scene and prints the hit count, the
 * mean microseconds per ray and the bytes allocated on the calling thread. Run fills the scene,
 * steps the host once, builds the rays, makes an untimed pass and only then starts measuring.
 * Colliders and rays draw from one seeded generator, so adding or reordering a draw shifts every
 * value after it.
 */
using System.Diagnostics;
using PhysicsWorld = Engine.Physics;

namespace Bench;

/// <summary>Cost of one unlimited raycast against 2,000 colliders of mixed shapes, rotated and scaled.</summary>
public static class RaycastBench
{
    public static int Run(string[] args)
    {
        using var host = new HeadlessHost(seed: 7);
        var rng = new System.Random(7);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("c" + i);
            go.transform.position = new Vector3(R(-100, 100), R(0, 40), R(-20, 20));
            go.transform.rotation = Quaternion.Euler(R(0, 360), R(0, 360), R(0, 360));
            go.transform.localScale = new Vector3(R(0.5f, 3f), R(0.5f, 3f), R(0.5f, 3f));
            go.layer = i % 3 == 0 ? GameLayers.ObjectLayer : GameLayers.Floor;
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>(); break;
                case 1: go.AddComponent<SphereCollider>(); break;
                default: go.AddComponent<CapsuleCollider>(); break;
            }
        }
        host.Step();
        // Built before the measurement, so neither the array nor the random draws count towards
        // its time or bytes. The origins sit at z = -60 and point towards +z, where the collider
        // centres lie between -20 and 20.
        var rays = new Ray[10000];
        for (int i = 0; i < rays.Length; i++)
            rays[i] = new Ray(new Vector3(R(-100, 100), R(0, 40), -60), new Vector3(R(-0.3f, 0.3f), R(-0.3f, 0.3f), 1f));
        int hits = 0;
        for (int i = 0; i < 2000; i++) if (PhysicsWorld.Raycast(rays[i], out _)) hits++; // warm up
        hits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        foreach (var r in rays) if (PhysicsWorld.Raycast(r, out _)) hits++;
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"raycast: 2000 colliders, {rays.Length} rays, {hits} hits");
        Console.WriteLine($"  {sw.Elapsed.TotalMilliseconds * 1000.0 / rays.Length:0.00} µs per raycast, {allocated} bytes allocated");
        return 0;
    }
}
