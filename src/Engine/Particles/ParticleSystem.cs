using System.Numerics;

namespace Engine;

/// <summary>Sprite the renderer draws for each particle.</summary>
public enum ParticleShapeKind { Circle, Heart, Star, Puff }

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,
}

public enum ParticleEmitterShapeType
{
    /// <summary>From inside a ball of <see cref="ParticleEmitterShape.radius"/>, flying outwards.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleEmitterShape.radius"/> facing local +Z, spreading by <see cref="ParticleEmitterShape.angle"/>.</summary>
    Cone,
}

/// <summary>What happens to the object when a system ends by itself.</summary>
public enum ParticleSystemStopAction { None, Disable, Destroy }

/// <summary>Where particles start and which way they fly.</summary>
public struct ParticleEmitterShape
{
    public ParticleEmitterShapeType type;
    public float radius;
    /// <summary>Cone half-angle in degrees.</summary>
    public float angle;

    public ParticleEmitterShape(ParticleEmitterShapeType type, float radius, float angle = 25f)
    {
        this.type = type;
        this.radius = radius;
        this.angle = angle;
    }
}

/// <summary>
/// Small sprite effects (hearts, stars, puffs). Particles live in a fixed pool sized by
/// <see cref="maxParticles"/>; emissions beyond it are dropped. Simulated after Update; the renderer
/// reads <see cref="ActiveSystems"/> and each system's <see cref="ParticleCount"/>/<see cref="GetParticle"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour, IBillboardSource, IListed
{
    struct Particle
    {
        public Vector3 position, velocity;
        public float age, lifetime, size;
        public Color color;
    }

    public bool loop = true;
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;
    public float startLifetime = 1f;
    public float startSpeed = 1f;
    public float startSize = 0.1f;
    public Color startColor = Color.white;
    /// <summary>Random spread of start speed and size: each drawn from [1 - v, 1] times its value.</summary>
    public float startVariation;
    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate = 10f;
    /// <summary>Particles emitted at once when playing starts (and at the start of each loop cycle).</summary>
    public int burstCount;
    public float gravityModifier;
    public ParticleEmitterShape shape = new(ParticleEmitterShapeType.Cone, 0.1f, 25f);
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.World;
    public bool playOnAwake = true;
    public ParticleShapeKind shapeKind = ParticleShapeKind.Circle;
    public int maxParticles = 64;
    /// <summary>Size at the end of life relative to the start size.</summary>
    public float endSizeMultiplier = 1f;
    /// <summary>Alpha falls to zero over the second half of each particle's life.</summary>
    public bool fadeOut = true;
    public bool useUnscaledTime;
    public ParticleSystemStopAction stopAction;

    [NonSerialized] Particle[] _particles = [];
    [NonSerialized] int _count;
    [NonSerialized] bool _playing;
    [NonSerialized] bool _emitting;
    [NonSerialized] float _time;
    [NonSerialized] float _emitDebt;
    [NonSerialized] uint _rng;
    [NonSerialized] internal int _systemIndex = -1;
    int IListed.ListIndex { get => _systemIndex; set => _systemIndex = value; }

    static ParticleSystem()
    {
        ParticleSimulation.EnsureRegistered();
    }

    /// <summary>Enabled systems (playing or not), for the renderer. Do not modify.</summary>
    public static IReadOnlyList<ParticleSystem> ActiveSystems => ParticleSimulation.Active;

    /// <summary>True from Play until Stop, or for a one-shot until its duration has passed and its particles are gone.</summary>
    public bool isPlaying => _playing;
    public bool isEmitting => _emitting;
    public bool isStopped => !_playing && _count == 0;
    public float time => _time;

    // ---- renderer read access ----

    public int ParticleCount => _count;
    public ParticleShapeKind ShapeKind => shapeKind;
    public int Layer => gameObject.layer;

    /// <summary>World position, current size and colour (with fade) of live particle <paramref name="i"/> (0..ParticleCount-1).</summary>
    public void GetParticle(int i, out Vector3 position, out float size, out Color color)
    {
        if ((uint)i >= (uint)_count)
        {
            position = default;
            size = 0f;
            color = Color.clear;
            return;
        }
        ref var p = ref _particles[i];
        float t = p.lifetime > 0f ? p.age / p.lifetime : 1f;
        position = simulationSpace == ParticleSystemSimulationSpace.Local ? transform.TransformPoint(p.position) : p.position;
        size = p.size * (1f + (endSizeMultiplier - 1f) * t);
        color = p.color;
        if (fadeOut && t > 0.5f) color.a *= (1f - t) * 2f;
    }

    // ---- control ----

    public void Play()
    {
        if (_playing) return;
        EnsurePool();
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        if (burstCount > 0) Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        if (count <= 0) return;
        var t = transform;
        bool world = simulationSpace == ParticleSystemSimulationSpace.World;
        var m = world ? t.localToWorldMatrix : Matrix4x4.Identity;
        var rot = world ? t.rotation : Quaternion.Identity;
        float variation = Mathf.Clamp01(startVariation);
        for (int k = 0; k < count && _count < _particles.Length; k++)
        {
            EmitPoint(out var local, out var dir);
            ref var p = ref _particles[_count++];
            p.position = world ? Vector3.Transform(local, m) : local;
            p.velocity = (world ? Vector3.Transform(dir, rot) : dir) * (startSpeed * (1f - variation * Next()));
            p.age = 0f;
            p.lifetime = MathF.Max(startLifetime, 1e-3f);
            p.size = startSize * (1f - variation * Next());
            p.color = startColor;
        }
    }

    void EmitPoint(out Vector3 pos, out Vector3 dir)
    {
        float radius = MathF.Max(shape.radius, 0f);
        if (shape.type == ParticleEmitterShapeType.Sphere)
        {
            float z = Next() * 2f - 1f, a = Next() * MathF.Tau, r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            dir = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
            pos = dir * (radius * MathF.Cbrt(Next()));
            return;
        }
        float ang = Next() * MathF.Tau, rad = MathF.Sqrt(Next());
        float u = MathF.Cos(ang) * rad, v = MathF.Sin(ang) * rad;
        float spread = MathF.Tan(Mathf.Clamp(shape.angle, 0f, 89f) * Mathf.Deg2Rad);
        pos = new Vector3(u * radius, v * radius, 0f);
        dir = Vector3.Normalize(new Vector3(u * spread, v * spread, 1f));
    }

    float Next()
    {
        // xorshift: each system has its own stream so effects never disturb the game's random sequence.
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    void EnsurePool()
    {
        int cap = Math.Clamp(maxParticles, 1, 100_000);
        if (_particles.Length == cap) return;
        var old = _particles;
        _particles = new Particle[cap];
        _count = Math.Min(_count, cap);
        Array.Copy(old, _particles, _count);
        if (_rng == 0) _rng = (uint)GetInstanceID() * 2654435761u | 1u;
    }

    // ---- simulation ----

    internal void Simulate()
    {
        if (!_playing && _count == 0) return;
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt <= 0f) return;

        if (_emitting)
        {
            float cycle = MathF.Max(duration, 0.01f);
            float emitDt = dt;
            _time += dt;
            if (!loop && _time >= cycle)
            {
                emitDt = MathF.Max(0f, dt - (_time - cycle));
                _time = cycle;
                _emitting = false;
            }
            if (emissionRate > 0f)
            {
                _emitDebt += emissionRate * emitDt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            if (loop)
            {
                while (_time >= cycle)
                {
                    _time -= cycle;
                    if (burstCount > 0) Emit(burstCount);
                }
            }
        }

        var gravity = new Vector3(0f, -9.81f * gravityModifier * dt, 0f);
        if (simulationSpace == ParticleSystemSimulationSpace.Local && gravityModifier != 0f)
            gravity = transform.InverseTransformDirection(gravity);
        var ps = _particles;
        for (int i = 0; i < _count;)
        {
            ref var p = ref ps[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                ps[i] = ps[--_count]; // order does not matter to sprites
                continue;
            }
            p.velocity += gravity;
            p.position += p.velocity * dt;
            i++;
        }

        if (_playing && !_emitting && _count == 0) Finish();
    }

    void Finish()
    {
        _playing = false;
        switch (stopAction)
        {
            case ParticleSystemStopAction.Disable: gameObject.SetActive(false); break;
            case ParticleSystemStopAction.Destroy: Destroy(gameObject); break;
        }
    }

    // The renderer draws live particles as camera-facing billboards.
    int IBillboardSource.Count => ParticleCount;

    void IBillboardSource.Get(int i, out Vector3 position, out float size, out Color color, out BillboardShape shape)
    {
        GetParticle(i, out position, out size, out color);
        shape = (BillboardShape)(int)shapeKind;
    }

    protected internal override void OnEnable()
    {
        ParticleSimulation.Add(this);
        RenderWorld.Billboards.Add(this);
        // The pool is made here, so a first play in the middle of the game allocates nothing.
        EnsurePool();
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        ParticleSimulation.Remove(this);
        RenderWorld.Billboards.Remove(this);
        Stop(true);
    }
}

/// <summary>Steps every enabled particle system once per frame after Update.</summary>
internal static class ParticleSimulation
{
    internal static readonly List<ParticleSystem> Active = new(64);
    static bool _registered;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        Runtime.AddSystem(FramePhase.Update, 100, Tick);
        Runtime.AddResetHook(static () =>
        {
            Active.ClearListed();
        });
    }

    public static void Add(ParticleSystem p) => Active.AddListed(p);

    public static void Remove(ParticleSystem p) => Active.RemoveListed(p);

    internal static void Tick()
    {
        for (int i = 0; i < Active.Count; i++)
        {
            var p = Active[i];
            if (p._destroyPending) continue;
            try { p.Simulate(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
