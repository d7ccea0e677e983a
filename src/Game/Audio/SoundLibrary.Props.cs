/// <summary>
/// The props' own sounds (a prop plays its clip on its own source): made on first use, one clip per name
/// for the whole process, shared by every prop that asks for it.
/// </summary>
public static partial class SoundLibrary
{
    static readonly Dictionary<string, AudioClip> PropClips = new();
    static readonly object PropClipsLock = new();

    /// <summary>A prop's own clip by name; null (with a warning) for an unknown name.</summary>
    public static AudioClip? PropClip(string name)
    {
        lock (PropClipsLock)
        {
            if (PropClips.TryGetValue(name, out var made)) return made;
            var samples = SynthesiseProp(name);
            // Not a prop's own: one of the shared effects, or unknown (which that lookup reports).
            var clip = samples is not null ? AudioClip.Create(name, samples, 1, Frequency) : CreateClip(name);
            if (clip is null) return null;
            PropClips[name] = clip;
            return clip;
        }
    }

    static float[]? SynthesiseProp(string name) => name switch
    {
        // A hollow gulp falling in pitch: the bin swallows.
        "TrashGulp" => Effect(0.35f, t => Sine(Sweep(260f, 90f, t, 0.35f), t) * Decay(t, 8f) * 0.8f),
        // Two-tone trill, twice, like an old desk phone.
        "PhoneRing" => Effect(1.2f, t => (t % 0.6f < 0.45f ? 1f : 0f) * (Sine(880f, t) + Sine(1100f, t)) * 0.2f * (MathF.Sin(t * 2f * MathF.PI * 20f) > 0f ? 1f : 0.3f)),
        "TicketBeep" => Effect(0.25f, t => Sine(t < 0.12f ? 1046.5f : 1318.5f, t) * Window(t, 0.25f) * 0.4f),
        // A soft buzzing sweep while the sheet slides out.
        "PrinterHum" => Effect(1.8f, t => (Sine(140f, t) * 0.5f + Sine(280f + 30f * MathF.Sin(t * 9f), t) * 0.3f) * Window(t, 1.8f) * 0.35f),
        // Bubbling water: quick rising blips.
        "WaterPour" => Effect(0.9f, t => Sine(500f + 900f * ((t * 9f) % 1f), t) * Window(t, 0.9f) * 0.25f),
        "TillOpen" => Effect(0.5f, t => (t < 0.12f ? Bell(1568f, t) * Decay(t, 12f) : Sine(Sweep(300f, 200f, t - 0.12f, 0.38f), t) * Window(t - 0.12f, 0.38f) * 0.3f)),
        "TillShut" => Effect(0.2f, t => Sine(Sweep(400f, 160f, t, 0.2f), t) * Decay(t, 14f) * 0.6f),
        "ScreenOn" => Effect(0.3f, t => Sine(Sweep(600f, 1200f, t, 0.3f), t) * Window(t, 0.3f) * 0.35f),
        "ScreenOff" => Effect(0.3f, t => Sine(Sweep(1000f, 450f, t, 0.3f), t) * Window(t, 0.3f) * 0.35f),
        "Boing" => Effect(0.4f, t => Warble(Sweep(180f, 520f, t, 0.4f), 40f, 18f, t) * Decay(t, 5f) * 0.5f),
        "Whee" => Effect(0.9f, t => Sine(Sweep(900f, 500f, t, 0.9f) + 60f * MathF.Sin(t * 30f), t) * Window(t, 0.9f) * 0.3f),
        "DolphinSqueak" => Effect(0.5f, t => Warble(Sweep(1200f, 1700f, t, 0.5f), 120f, 22f, t) * Window(t, 0.5f) * 0.25f),
        // A quick ratchet of ticks while the hands spin.
        "ClockSpin" => Effect(1.2f, t => Sine(2000f, t) * (MathF.Sin(t * 2f * MathF.PI * 14f) > 0.85f ? 0.4f : 0f) * Window(t, 1.2f)),
        "PageTurn" => Effect(0.25f, t => Noise(t) * Window(t, 0.25f) * 0.25f * (1f - t * 3f)),
        "TvClick" => Effect(0.2f, t => (Sine(120f, t) * 0.4f + Noise(t) * 0.15f) * Decay(t, 20f)),
        // A low, steady hum with a slow pulse: the X-ray is scanning.
        "XrayHum" => Effect(1.0f, t => (Sine(110f, t) * 0.25f + Sine(220f, t) * 0.1f) * (0.8f + 0.2f * MathF.Sin(t * 2f * MathF.PI * 4f))),
        "CouchUp" => Effect(0.4f, t => Warble(Sweep(200f, 320f, t, 0.4f), 10f, 30f, t) * Window(t, 0.4f) * 0.3f),
        "CouchDown" => Effect(0.4f, t => Warble(Sweep(320f, 200f, t, 0.4f), 10f, 30f, t) * Window(t, 0.4f) * 0.3f),
        "GlassOpen" => Effect(0.4f, t => Bell(1760f, t) * Decay(t, 10f) * 0.5f),
        "SwitchClick" => Effect(0.05f, t => Noise(t) * Decay(t, 80f) * 0.6f),
        "DoorCreak" => Effect(0.5f, t => Warble(Sweep(250f, 400f, t, 0.5f), 40f, 25f, t) * Window(t, 0.5f) * 0.25f),
        "RobotOn" => Effect(0.35f, t => (t < 0.17f ? Sine(660f, t) : Sine(990f, t)) * Window(t, 0.35f) * 0.4f),
        "RobotOff" => Effect(0.35f, t => (t < 0.17f ? Sine(990f, t) : Sine(660f, t)) * Window(t, 0.35f) * 0.4f),
        "CraneMove" => Effect(0.6f, t => Warble(180f, 20f, 40f, t) * Window(t, 0.6f) * 0.3f),
        // Two bright bells: a present pops open.
        "GiftOpen" => Effect(0.8f, t => (Bell(1046.5f, t) * Decay(t, 5f) + Bell(1568f, MathF.Max(0f, t - 0.15f)) * Decay(MathF.Max(0f, t - 0.15f), 5f)) * 0.5f),
        "CarStart" => Effect(1.0f, t => (Sine(Sweep(60f, 140f, t, 1f), t) * 0.4f + Noise(t) * 0.08f) * Window(t, 1f)),
        // A two-tone siren, kind to small ears.
        "Siren" => Effect(1.6f, t => Sine(((int)(t * 2.5f) % 2 == 0) ? 880f : 660f, t) * Window(t, 1.6f) * 0.3f),
        _ => null,
    };

}
