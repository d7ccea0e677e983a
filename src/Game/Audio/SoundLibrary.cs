/// <summary>
/// The game's clips, synthesised in code: two music loops, the interface and prop effects, and the
/// character voices (base name + "_" + "Kid", "Male" or "Female"). Samples are made once per process.
/// </summary>
public static partial class SoundLibrary
{
    public const int Frequency = 22050;

    public static readonly string[] VoiceBases = ["BUONNGU", "KHOC", "TUCGIAN", "CUOIDEU", "VUI", "NGACNHIEN"];
    public static readonly string[] VoiceKinds = ["Kid", "Male", "Female"];

    public static readonly string[] MusicNames = [StringStatic.BGMainMenu, StringStatic.BGGamePlay];

    static readonly string[] EffectNames =
        ["OnTap", StringStatic.ButtonClick, StringStatic.Ding, "Drag", "Drop", "ElevatorBell", "xichdu1", "xichdu2", "PhoneConversation"];

    static readonly Lazy<Dictionary<string, float[]>> Samples = new(Synthesise);

    /// <summary>Synthesises every clip now (safe from any thread); the start scene then finds them ready.</summary>
    public static void Prewarm() => _ = Samples.Value;

    /// <summary>How long the one synthesis of this process took (0 before it ran).</summary>
    public static double SynthesisMilliseconds { get; private set; }

    /// <summary>Every effect entry name (effects then voices).</summary>
    public static IEnumerable<string> SoundNames
    {
        get
        {
            foreach (var n in EffectNames) yield return n;
            foreach (var b in VoiceBases)
                foreach (var k in VoiceKinds) yield return b + "_" + k;
        }
    }

    /// <summary>Music entries; both loop.</summary>
    public static Sound[] BuildMusics()
    {
        var list = new Sound[MusicNames.Length];
        for (int i = 0; i < list.Length; i++) list[i] = Entry(MusicNames[i], 0.6f, true);
        return list;
    }

    /// <summary>Effect and voice entries; the phone call loops on its caller's source.</summary>
    public static Sound[] BuildSounds()
    {
        var list = new List<Sound>();
        foreach (var n in SoundNames) list.Add(Entry(n, 1f, n == "PhoneConversation"));
        return list.ToArray();
    }

    /// <summary>A clip of its own for one of the synthesised sounds (a character's clips); null for an unknown name.</summary>
    public static AudioClip? CreateClip(string name)
    {
        if (Samples.Value.TryGetValue(name, out var samples)) return AudioClip.Create(name, samples, 1, Frequency);
        Debug.LogWarning("Sound: " + name + " not found!");
        return null;
    }

    static Sound Entry(string name, float volume, bool loop) => new()
    {
        name = name,
        clip = AudioClip.Create(name, Samples.Value[name], 1, Frequency),
        volume = volume,
        loop = loop,
    };

    // ---- synthesis ----

    static Dictionary<string, float[]> Synthesise()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var d = new Dictionary<string, float[]>
        {
            [StringStatic.BGMainMenu] = Music([0, 4, 7, 12, 9, 7, 4, 7, 5, 9, 12, 9, 7, 4, 2, 0], [0, 5, 7, 0], 60, 0.25f),
            [StringStatic.BGGamePlay] = Music([7, 9, 11, 14, 12, 11, 9, 7, 4, 7, 9, 7, 5, 4, 2, 4], [0, 3, 5, 4], 65, 0.2f),
            ["OnTap"] = Effect(0.07f, t => Sine(1400f, t) * Decay(t, 40f)),
            [StringStatic.ButtonClick] = Effect(0.06f, t => Sine(900f - 4000f * t, t) * Decay(t, 50f)),
            [StringStatic.Ding] = Effect(0.7f, t => Bell(1318.5f, t) * Decay(t, 6f)),
            ["Drag"] = Effect(0.12f, t => Sine(Sweep(300f, 650f, t, 0.12f), t) * Window(t, 0.12f) * 0.6f),
            ["Drop"] = Effect(0.15f, t => Sine(Sweep(520f, 180f, t, 0.15f), t) * Window(t, 0.15f) * 0.7f),
            ["ElevatorBell"] = Effect(1.0f, t => (t < 0.45f ? Bell(659.3f, t) * Decay(t, 5f) : Bell(523.3f, t - 0.45f) * Decay(t - 0.45f, 5f))),
            ["xichdu1"] = Effect(0.45f, t => Warble(420f, 30f, 9f, t) * Window(t, 0.45f) * 0.4f),
            ["xichdu2"] = Effect(0.45f, t => Warble(360f, 25f, 7f, t) * Window(t, 0.45f) * 0.4f),
            ["PhoneConversation"] = Effect(2.0f, Babble),
            // Doors: a soft swish with a knock as the door meets its frame; the lift a rolling slide and a thud.
            ["RoomDoor"] = Effect(0.4f, t => Noise(t) * Gate(t, 0.35f) * 0.25f + (t > 0.3f ? Sine(140f, t - 0.3f) * Decay(t - 0.3f, 30f) * 0.6f : 0f)),
            ["StoreDoor"] = Effect(0.6f, t => Noise(t) * Gate(t, 0.6f) * 0.3f + Sine(Sweep(220f, 260f, t, 0.6f), t) * Gate(t, 0.6f) * 0.15f),
            ["LiftDoorOpen"] = Effect(0.55f, t => Sine(Sweep(180f, 320f, t, 0.55f), t) * Gate(t, 0.55f) * 0.3f + Noise(t) * Gate(t, 0.55f) * 0.12f),
            ["LiftDoorClose"] = Effect(0.6f, t => Sine(Sweep(320f, 180f, t, 0.5f), t) * Gate(t, 0.5f) * 0.3f + (t > 0.48f ? Sine(110f, t - 0.48f) * Decay(t - 0.48f, 25f) * 0.7f : 0f)),
            ["AAAAAAA"] = Effect(0.5f, t => Warble(330f + 200f * t, 12f, 6f, t) * Window(t, 0.5f) * 0.35f),
            ["Eat"] = Effect(0.5f, t => Sine(180f, t) * (MathF.Sin(t * 2f * MathF.PI * 8f) > 0.3f ? 0.5f : 0.05f) * Window(t, 0.5f)),
            ["PickUp"] = Effect(0.1f, t => Sine(Sweep(700f, 1100f, t, 0.1f), t) * Window(t, 0.1f) * 0.5f),
        };
        foreach (var b in VoiceBases)
            foreach (var k in VoiceKinds)
                d[b + "_" + k] = Voice(b, k == "Kid" ? 1.6f : k == "Female" ? 1.25f : 0.8f);
        SynthesisMilliseconds = watch.Elapsed.TotalMilliseconds;
        return d;
    }

    static float[] Effect(float seconds, Func<float, float> f)
    {
        var buf = new float[(int)(seconds * Frequency)];
        for (int i = 0; i < buf.Length; i++) buf[i] = f(i / (float)Frequency);
        return buf;
    }

    /// <summary>A seamless loop: melody in eighth notes over a bass of four bars (semitones from the root).</summary>
    static float[] Music(int[] melody, int[] bass, int rootMidi, float noteSeconds)
    {
        int noteLen = (int)(noteSeconds * Frequency);
        var buf = new float[noteLen * melody.Length];
        int barLen = buf.Length / bass.Length;
        for (int n = 0; n < melody.Length; n++)
        {
            float f = Midi(rootMidi + 12 + melody[n]);
            for (int i = 0; i < noteLen; i++)
            {
                float t = i / (float)Frequency;
                float env = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 5f) * MathF.Min(1f, (noteLen - i) / (0.01f * Frequency));
                buf[n * noteLen + i] += 0.22f * env * (Sine(f, t) + 0.3f * Sine(2f * f, t));
            }
        }
        for (int b = 0; b < bass.Length; b++)
        {
            float f = Midi(rootMidi - 12 + bass[b]);
            for (int i = 0; i < barLen; i++)
            {
                float t = i / (float)Frequency;
                float env = MathF.Min(1f, t * 50f) * MathF.Min(1f, (barLen - i) / (0.02f * Frequency));
                buf[b * barLen + i] += 0.15f * env * Sine(f, t);
            }
        }
        return buf;
    }

    /// <summary>A short voice gesture; the base decides the contour, the kind the pitch.</summary>
    static float[] Voice(string baseName, float pitch)
    {
        float seconds = baseName switch { "BUONNGU" => 0.7f, "KHOC" => 0.7f, "CUOIDEU" => 0.6f, _ => 0.45f };
        float f0 = 260f * pitch;
        Func<float, float> contour = baseName switch
        {
            "VUI" => t => f0 * (1f + 0.5f * t / seconds),                 // bright rise
            "KHOC" => t => f0 * (1.2f - 0.4f * t / seconds) * (1f + 0.04f * MathF.Sin(t * 40f)), // wobbly fall
            "TUCGIAN" => t => f0 * 0.7f,                                  // low and flat
            "CUOIDEU" => t => f0 * 1.3f,                                  // bursts, see gate below
            "NGACNHIEN" => t => f0 * (0.9f + 0.9f * t / seconds),         // quick upward glide
            _ => t => f0 * (1.1f - 0.5f * t / seconds),                   // yawn
        };
        bool harsh = baseName == "TUCGIAN";
        bool bursts = baseName == "CUOIDEU";
        var buf = new float[(int)(seconds * Frequency)];
        float phase = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Frequency;
            phase += contour(t) / Frequency;
            float s = MathF.Sin(2f * MathF.PI * phase) + 0.35f * MathF.Sin(4f * MathF.PI * phase) + (harsh ? 0.3f * MathF.Sin(6f * MathF.PI * phase) : 0f);
            float gate = bursts ? (MathF.Sin(t * 2f * MathF.PI * 7f) > 0f ? 1f : 0.1f) : 1f;
            buf[i] = 0.35f * s * gate * Window(t, seconds);
        }
        return buf;
    }

    static float Babble(float t)
    {
        // Syllables of changing pitch with small pauses, like a voice in a receiver.
        int syllable = (int)(t * 6f);
        float local = t * 6f - syllable;
        float f = 300f + 80f * ((syllable * 7) % 5);
        float gate = syllable % 4 == 3 ? 0f : MathF.Sin(MathF.PI * local);
        return 0.25f * gate * (Sine(f, t) + 0.4f * Sine(f * 2.02f, t));
    }

    static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
    static float Sine(float f, float t) => MathF.Sin(2f * MathF.PI * f * t);
    static float Bell(float f, float t) => 0.5f * Sine(f, t) + 0.25f * Sine(f * 2.76f, t) + 0.12f * Sine(f * 5.4f, t);
    static float Warble(float f, float depth, float rate, float t) => Sine(f + depth * MathF.Sin(2f * MathF.PI * rate * t), t);
    static float Decay(float t, float k) => MathF.Min(1f, t * 400f) * MathF.Exp(-t * k);
    static float Gate(float t, float len) => MathF.Max(0f, Window(t, len));

    // White noise that is the same every run: a hash of the sample index.
    static float Noise(float t)
    {
        uint x = (uint)(t * Frequency) * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFF) / 32767.5f - 1f;
    }

    static float Window(float t, float len) => MathF.Min(1f, t * 100f) * MathF.Min(1f, (len - t) * 100f);

    // Swept tone by instantaneous frequency: good enough for a fraction of a second.
    static float Sweep(float from, float to, float t, float len) => from + (to - from) * 0.5f * (t / len);
}
