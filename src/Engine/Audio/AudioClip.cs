/*
 * Builds sound clips from float arrays or WAV bytes. LoadWav reads a file and hands its bytes to
 * FromWav, which lets ParseWav walk the RIFF chunks and logs the reason when that gives null.
 * ParseWav holds the layout from the fmt chunk until it meets the data chunk, so fmt has to come
 * first, then decodes through Convert. Both routes end in Create, which repairs its arguments
 * before calling the private constructor.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Decoded sound: float samples in [-1, 1], mono or interleaved stereo (L, R, L, R...).
/// Clips are shared data; sources and backends only read them.
/// </summary>
public sealed class AudioClip
{
    /// <summary>
    /// Stores the arguments unchecked; Create passes 1 or 2 channels and a positive frequency,
    /// which keeps the divisions in lengthSamples and length away from zero.
    /// </summary>
    AudioClip(string name, float[] samples, int channels, int frequency)
    {
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; set; }

    /// <summary>Interleaved sample data; length is <see cref="lengthSamples"/> × <see cref="channels"/>.</summary>
    public float[] samples { get; }
    public int channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (per channel).</summary>
    public int lengthSamples => samples.Length / channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float length => (float)lengthSamples / frequency;

    /// <summary>Wraps sample data. Bad arguments are logged and replaced (mono, 44100 Hz, whole frames only).</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        name ??= "";
        samples ??= [];
        if (channels is not (1 or 2))
        {
            Debug.LogError($"AudioClip '{name}': {channels} channels not supported (1 or 2); treating as mono.");
            channels = 1;
        }
        if (frequency <= 0)
        {
            Debug.LogError($"AudioClip '{name}': frequency {frequency} is invalid; using 44100.");
            frequency = 44100;
        }
        // Drops a trailing partial frame: 7 stereo samples become 6. Resize leaves the caller's
        // array as it was; when nothing is cut, the clip holds the caller's array itself.
        if (samples.Length % channels != 0) Array.Resize(ref samples, samples.Length - samples.Length % channels);
        return new AudioClip(name, samples, channels, frequency);
    }

    /// <summary>Reads a PCM (8/16/24/32-bit) or float WAV file; null with a log line when it cannot.</summary>
    public static AudioClip? LoadWav(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e)
        {
            Debug.LogError($"Cannot read sound file {path}: {e.Message}");
            return null;
        }
        return FromWav(Path.GetFileNameWithoutExtension(path), bytes);
    }

    public static AudioClip? FromWav(string name, ReadOnlySpan<byte> data)
    {
        string? error = null;
        var clip = ParseWav(name, data, ref error);
        if (clip is null) Debug.LogError($"Sound '{name}' is not a usable WAV file: {error}");
        return clip;
    }

    static AudioClip? ParseWav(string name, ReadOnlySpan<byte> d, ref string? error)
    {
        if (d.Length < 12 || !d[..4].SequenceEqual("RIFF"u8) || !d.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "missing RIFF/WAVE header";
            return null;
        }
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= d.Length)
        {
            var id = d.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(d.Slice(pos + 4, 4));
            int body = pos + 8;
            // A size field above int.MaxValue reads as negative and counts as an overrun. Only a
            // data chunk is cut to the bytes left: 1000 claimed with 400 present gives 400.
            if (size < 0 || body + size > d.Length)
            {
                // Some writers leave a wrong data size; take what is there.
                if (id.SequenceEqual("data"u8) && size != 0) size = d.Length - body;
                else { error = "chunk runs past the end"; return null; }
            }
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) { error = "short fmt chunk"; return null; }
                format = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(d.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 14, 2));
                // 0xFFFE marks the extensible layout, whose real format code is the first two
                // bytes of the sub-format at offset 24. In a shorter chunk the code stays 0xFFFE
                // and is refused later.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Channels and rate are still 0 if no fmt chunk came before, so that case ends
                // here too.
                if (channels is not (1 or 2) || rate <= 0) { error = $"unsupported layout ({channels} channels, {rate} Hz)"; return null; }
                var pcm = d.Slice(body, size);
                // Integers are divided by half their range: 16-bit 16384 gives 0.5. 8-bit samples
                // are unsigned, with silence at 128. The 24-bit case fills the upper three bytes
                // and shifts back by 8 to carry the sign, so FF FF FF becomes -1 before scaling.
                float[]? samples = (format, bits) switch
                {
                    (1, 8) => Convert(pcm, 1, static s => (s[0] - 128) / 128f),
                    (1, 16) => Convert(pcm, 2, static s => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f),
                    (1, 24) => Convert(pcm, 3, static s => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f),
                    (1, 32) => Convert(pcm, 4, static s => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f),
                    (3, 32) => Convert(pcm, 4, static s => BinaryPrimitives.ReadSingleLittleEndian(s)),
                    _ => null,
                };
                if (samples is null) { error = $"unsupported encoding (format {format}, {bits} bits)"; return null; }
                return Create(name, samples, channels, rate);
            }
            // Chunks are padded to an even length that size does not count: a 5-byte chunk moves
            // pos on by 6.
            pos = body + size + (size & 1);
        }
        error = "no data chunk";
        return null;
    }

    delegate float SampleReader(ReadOnlySpan<byte> s);

    /// <summary>
    /// Integer division ignores an incomplete last sample: 7 bytes at width 2 give 3 floats.
    /// </summary>
    static float[] Convert(ReadOnlySpan<byte> pcm, int width, SampleReader read)
    {
        var r = new float[pcm.Length / width];
        for (int i = 0; i < r.Length; i++) r[i] = read(pcm.Slice(i * width, width));
        return r;
    }

    public override string ToString() => $"AudioClip {name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
