/*
 * Follows particle systems from the first burst to the final stop, and checks what they hand to
 * readers and to the renderer. Make builds a system on an inactive object, applies the settings
 * and then activates it, so playback starts with the values of the test. Time is then moved by the
 * host, often with a coarse FrameDelta that keeps the particle arithmetic easy to follow. Counts
 * from continuous emission are checked as ranges because the births fall between frames.
 */
namespace Engine.Tests.Particles;

public class ParticleSystemTests
{
    static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var go = new GameObject("fx");
        // Has to come before AddComponent; on an active object playback could begin with default
        // settings, before setup has run.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true); // playOnAwake fires with the settings in place
        return ps;
    }

    [Fact]
    public void Burst_is_emitted_at_play_and_capped_by_the_pool()
    {
        using var host = new HeadlessHost();
        var ps = Make(p => { p.burstCount = 12; p.emissionRate = 0f; });
        Assert.True(ps.isPlaying);
        // No frame has run yet, so the burst is emitted during activation itself. The second
        // system asks for 12 with room for 5 and gets 5.
        Assert.Equal(12, ps.ParticleCount);

        var small = Make(p => { p.burstCount = 12; p.emissionRate = 0f; p.maxParticles = 5; p.playOnAwake = false; });
        Assert.Equal(0, small.ParticleCount);
        small.Play();
        Assert.Equal(5, small.ParticleCount);
    }

    [Fact]
    public void One_shot_plays_until_duration_and_particles_are_over_then_runs_its_stop_action()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05f };
        var ps = Make(p => { p.loop = false; p.duration = 0.5f; p.startLifetime = 0.3f; p.emissionRate = 20f; });
        // Its three particles die at 0.1 s, but it keeps playing until its duration of 0.2 s is
        // over, and then the stop action destroys it.
        var doomed = Make(p => { p.loop = false; p.duration = 0.2f; p.startLifetime = 0.1f; p.burstCount = 3; p.emissionRate = 0f; p.stopAction = ParticleSystemStopAction.Destroy; });

        host.Advance(0.5f);
        Assert.True(ps.isPlaying);
        // Emission ends with the duration at 0.5 s, but the system counts as playing until the
        // last particle dies, near 0.8 s; the checks after 0.85 s lie past that.
        Assert.False(ps.isEmitting);
        Assert.InRange(ps.ParticleCount, 4, 7); // the last 0.3 s of emission at 20/s
        host.Advance(0.35f);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(doomed.IsAlive());
    }

    [Fact]
    public void Loop_keeps_emitting_and_repeats_its_burst_each_cycle()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05f };
        var ps = Make(p => { p.duration = 0.5f; p.startLifetime = 0.2f; p.emissionRate = 0f; p.burstCount = 4; });
        host.Advance(1.1f); // just after the third cycle began
        Assert.True(ps.isPlaying);
        // Bursts come at 0, 0.5 and 1.0 s and live 0.2 s, so at 1.1 s only the third is left: 4
        // particles, not 12.
        Assert.Equal(4, ps.ParticleCount);

        var stream = Make(p => { p.duration = 0.5f; p.startLifetime = 0.2f; p.emissionRate = 50f; });
        host.Advance(3f);
        Assert.True(stream.isPlaying);
        // In a steady state the count is rate times lifetime, 50 × 0.2 = 10, and cycle changes
        // must not interrupt it.
        Assert.InRange(stream.ParticleCount, 8, 11);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_Stop_clear_empties()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05f };
        var ps = Make(p => { p.startLifetime = 1f; p.burstCount = 6; p.emissionRate = 10f; });
        host.Step(2);
        ps.Stop();
        int left = ps.ParticleCount;
        // An explicit Stop ends playback at once even with particles alive, unlike a one-shot,
        // which stays playing until its particles are gone.
        Assert.False(ps.isPlaying);
        host.Step();
        Assert.Equal(left, ps.ParticleCount); // no new ones, none died yet
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Read_access_gives_world_positions_per_space_with_gravity_and_fade()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        // Speed and emitter radius are zero, so the single particle starts at the origin and only
        // gravity or the object's movement can change its position.
        ParticleSystem Fixed(ParticleSystemSimulationSpace space, float gravity) => Make(p =>
        {
            p.simulationSpace = space;
            p.burstCount = 1;
            p.emissionRate = 0f;
            p.startSpeed = 0f;
            p.startLifetime = 1f;
            p.gravityModifier = gravity;
            p.shape = new ParticleEmitterShape(ParticleEmitterShapeType.Sphere, 0f);
            p.shapeKind = ParticleShapeKind.Heart;
            p.startColor = Color.red;
            p.gameObject.layer = TestLayers.Doll;
        });
        var world = Fixed(ParticleSystemSimulationSpace.World, 0f);
        var local = Fixed(ParticleSystemSimulationSpace.Local, 0f);
        var falling = Fixed(ParticleSystemSimulationSpace.World, 1f);

        // The particles were already born when the objects move. The world-space one stays at the
        // origin, and the local-space one is carried along to x = 5.
        world.transform.position = local.transform.position = new Vector3(5f, 0f, 0f);
        host.Step(8);
        world.GetParticle(0, out var wp, out float size, out var color);
        local.GetParticle(0, out var lp, out _, out _);
        falling.GetParticle(0, out var fp, out _, out _);
        Assert.Equal(Vector3.Zero, wp);
        Assert.Equal(new Vector3(5f, 0f, 0f), lp);
        // After 0.8 s the fall is roughly 0.32 times the acceleration, so this passes for an
        // acceleration above about 6.25.
        Assert.True(fp.Y < -2f);
        Assert.Equal(0.1f, size, 4);
        Assert.InRange(color.a, 0.3f, 0.5f); // 0.8 of its life: fading
        Assert.Equal((ParticleShapeKind.Heart, 10), (world.ShapeKind, world.Layer));
        Assert.Contains(world, ParticleSystem.ActiveSystems);
    }

    [Fact]
    public void Steady_simulation_does_not_allocate()
    {
        using var host = new HeadlessHost();
        Make(p => { p.emissionRate = 200f; p.maxParticles = 50; p.gravityModifier = 0.5f; });
        // Lets emission reach the pool limit and one-time allocations happen before counting. The
        // loop then calls the simulation directly, so other work of a host frame is not measured.
        host.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) ParticleSimulation.Tick();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

public class ParticleDrawingTests
{
    [Fact]
    public void An_enabled_system_offers_its_live_particles_to_the_renderer_as_billboards()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Hearts");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.shapeKind = ParticleShapeKind.Heart;
        ps.burstCount = 5;
        go.SetActive(true);
        host.Step();
        IBillboardSource source = ps;
        Assert.Contains(source, Enumerable.Range(0, RenderWorld.Billboards.Count).Select(i => RenderWorld.Billboards[i]));
        Assert.Equal(ps.ParticleCount, source.Count);
        Assert.True(source.Count > 0);
        source.Get(0, out _, out float size, out _, out var shape);
        Assert.Equal(BillboardShape.Heart, shape);
        Assert.True(size > 0f);

        // No Step follows, so deactivation itself must take the system off the renderer's list.
        ps.gameObject.SetActive(false);
        Assert.DoesNotContain(source, Enumerable.Range(0, RenderWorld.Billboards.Count).Select(i => RenderWorld.Billboards[i]));
    }
}
