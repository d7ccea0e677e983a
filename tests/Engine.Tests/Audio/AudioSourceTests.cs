/*
 * Checks audio sources against a silent backend that keeps voices and their clocks without making
 * sound. Setup installs the backend and creates a listener and a source; the tests then advance a
 * headless host and compare the source's own state with what reached the backend's voices. Volume,
 * pan and pause reach a voice when the host runs a frame or changes its pause state. Clips are
 * built from zero samples at 1000 Hz or parsed from WAV bytes.
 */
namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 Hz the sample count is seconds * 1000 for each channel: 0.2 s in mono is 200 floats,
    /// 5 s in stereo is 10,000.
    /// </summary>
    static AudioClip Tone(float seconds, int channels = 1, string name = "tone")
        => AudioClip.Create(name, new float[(int)(seconds * 1000) * channels], channels, 1000);

    /// <summary>
    /// Replaces the global backend, so it has to run before a source starts to play. The listener
    /// is left where it was created and is the point the spatial test measures distance from.
    /// </summary>
    static (AudioSource Source, SilentAudioBackend Backend) Setup(HeadlessHost host)
    {
        var backend = new SilentAudioBackend();
        AudioBackend.Current = backend;
        new GameObject("camera").AddComponent<AudioListener>();
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        return (s, backend);
    }

    [Fact]
    public void Clip_ends_after_its_length_in_real_time_and_loop_keeps_playing()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05f };
        var (s, backend) = Setup(host);
        Time.timeScale = 0f; // playback follows real time, not game time
        s.clip = Tone(1f);
        s.Play();
        Assert.True(s.isPlaying);
        host.Advance(0.9f);
        Assert.True(s.isPlaying);
        Assert.Equal(0.9f, s.time, 2);
        // 0.9 + 0.15 = 1.05 s, just past the end of the 1 s clip.
        host.Advance(0.15f);
        Assert.False(s.isPlaying);
        Assert.Equal(0, backend.VoiceCount); // ended voices are handed back

        s.loop = true;
        s.pitch = 2f;
        s.Play();
        host.Advance(3.1f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.1f, 0.3f); // 6.2 s of clip at double rate, wrapped
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void One_shots_are_separate_voices_and_leave_clip_alone()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05f };
        var (s, backend) = Setup(host);
        var music = Tone(5f, 2, "music");
        var pop = Tone(0.2f, 1, "pop");
        s.clip = music;
        s.PlayOneShot(pop);
        s.PlayOneShot(pop, 0.5f);
        Assert.Same(music, s.clip);
        // The clip itself was never started; running one-shots alone make the source count as
        // playing.
        Assert.True(s.isPlaying);
        Assert.Equal(2, backend.VoiceCount);
        // Reads the second one-shot, whose volume scale of 0.5 belongs to its own voice.
        Assert.True(backend.TryGetVoice(s._oneShots[1].Voice, out float vol, out _, out _, out _));
        Assert.Equal(0.5f, vol);
        // Longer than the 0.2 s pop, so both voices have ended.
        host.Advance(0.3f);
        Assert.False(s.isPlaying);
        Assert.Equal(0, backend.VoiceCount);

        s.PlayOneShot(null);
        Assert.True(host.Log.Contains("PlayOneShot was called with a null AudioClip."));
    }

    [Fact]
    public void Mute_master_and_pause_reach_the_voice()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05f };
        var (s, backend) = Setup(host);
        s.clip = Tone(10f);
        s.volume = 0.8f;
        s.Play();
        s.mute = true;
        // The backend's voice is read after a frame, which is when the mixer passes the new volume
        // on.
        host.Step();
        Assert.Equal(0f, s.effectiveVolume);
        backend.TryGetVoice(s._voice, out float vol, out _, out _, out _);
        Assert.Equal(0f, vol);

        s.mute = false;
        AudioListener.volume = 0.5f;
        host.Step();
        backend.TryGetVoice(s._voice, out vol, out _, out _, out _);
        // Source volume times listener volume: 0.8 * 0.5.
        Assert.Equal(0.4f, vol, 5);

        s.Pause();
        float t = s.time;
        Assert.False(s.isPlaying);
        host.Advance(1f);
        // Exact equality: a paused voice does not move at all, and after UnPause it goes on from
        // the same point.
        Assert.Equal(t, s.time);
        s.UnPause();
        host.Advance(1f);
        Assert.Equal(t + 1f, s.time, 2);

        host.Pause(); // the app going to the background pauses voices without a frame
        backend.TryGetVoice(s._voice, out _, out _, out _, out bool paused);
        Assert.True(paused);
        host.Resume();

        // Deactivating the object gives its voice back without waiting for a frame.
        s.gameObject.SetActive(false);
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void Spatial_sources_fade_with_distance_and_pan_to_the_side()
    {
        using var host = new HeadlessHost();
        var (s, _) = Setup(host);
        s.spatialBlend = 1f;
        s.minDistance = 1f;
        s.maxDistance = 50f;
        // Moves the source and reads the volume straight away: it is worked out from the current
        // positions, with no frame in between.
        float At(float x)
        {
            s.transform.position = new Vector3(x, 0f, 0f);
            return s.effectiveVolume;
        }

        // One distance lies inside the minimum of 1, three between the limits, and one beyond the
        // maximum of 50.
        float[] distances = [0.5f, 2f, 5f, 20f, 80f];
        var log = distances.Select(At).ToArray();
        Assert.Equal(1f, log[0]);
        for (int i = 1; i < 4; i++) Assert.True(log[i] < log[i - 1], $"log rolloff at {distances[i]}");
        // Between the limits the volume falls as one over the distance, so the value at 50 is the
        // value at 20 times 20/50. At 80 it is still that value and does not drop to zero.
        Assert.Equal(log[3] * 20f / 50f, log[4], 4); // held at the max distance value

        s.rolloffMode = AudioRolloffMode.Linear;
        var lin = distances.Select(At).ToArray();
        for (int i = 1; i < lin.Length; i++) Assert.True(lin[i] < lin[i - 1], $"linear rolloff at {distances[i]}");
        // Unlike the logarithmic curve, the linear one reaches silence at the maximum distance.
        Assert.Equal(0f, lin[4]);

        At(5f);
        Assert.True(s.effectivePan > 0.99f);
        At(-5f);
        Assert.True(s.effectivePan < -0.99f);

        s.spatialBlend = 0f; // 2D ignores the distance
        Assert.Equal(1f, At(80f));
        Assert.Equal(0f, s.effectivePan);
    }

    [Fact]
    public void Clips_validate_input_and_read_wav_files()
    {
        using var host = new HeadlessHost();
        var odd = AudioClip.Create("odd", new float[5], 2, 0);
        // Five floats in two channels make two whole frames, with one value left over, and a
        // frequency of 0 is replaced by 44100.
        Assert.Equal((2, 44100, 2), (odd.channels, odd.frequency, odd.lengthSamples));
        Assert.True(host.Log.Contains("frequency 0 is invalid"));

        // 16-bit stereo, 4 frames at 8 kHz
        short[] pcm = [0, 16384, -32768, 32767, 0, 0, 8192, -8192];
        var wav = new List<byte>();
        void Str(string s) => wav.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void I32(int v) => wav.AddRange(BitConverter.GetBytes(v));
        void I16(short v) => wav.AddRange(BitConverter.GetBytes(v));
        // The RIFF size leaves out its own 8-byte chunk header: 36 bytes of remaining headers plus
        // 16 of samples.
        Str("RIFF"); I32(36 + pcm.Length * 2); Str("WAVE");
        // In order: chunk size, PCM format, 2 channels, sample rate, bytes per second, 4 bytes per
        // frame, 16 bits per sample. The last four must agree with one another.
        Str("fmt "); I32(16); I16(1); I16(2); I32(8000); I32(8000 * 4); I16(4); I16(16);
        Str("data"); I32(pcm.Length * 2);
        foreach (var p in pcm) I16(p);
        var clip = AudioClip.FromWav("beep", wav.ToArray());
        Assert.NotNull(clip);
        Assert.Equal((2, 8000, 4), (clip.channels, clip.frequency, clip.lengthSamples));
        // Samples are divided by 32768 and stay interleaved: 16384 becomes 0.5 and -32768 becomes
        // exactly -1.
        Assert.Equal(0.5f, clip.samples[1]);
        Assert.Equal(-1f, clip.samples[2]);
        Assert.Equal(4f / 8000f, clip.length);

        // Has the right tags but no format chunk and no samples. Bad bytes and a missing file both
        // give null and one message each, without an exception.
        Assert.Null(AudioClip.FromWav("junk", "RIFF\0\0\0\0WAVEdata"u8));
        Assert.Null(AudioClip.LoadWav(Path.Combine(host.DataPath, "missing.wav")));
        Assert.Equal(2, host.Log.Messages.Count(m => m.Contains("junk") || m.Contains("missing.wav")));
    }

    [Fact]
    public void Steady_mixing_does_not_allocate()
    {
        using var host = new HeadlessHost();
        var (s, _) = Setup(host);
        s.clip = Tone(100f);
        s.loop = true;
        s.spatialBlend = 1f;
        s.Play();
        s.PlayOneShot(Tone(100f));
        host.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Moving the source changes volume and pan on each pass, so the zero covers that work too.
        // The loop advances only 100 * 0.01 = 1 s, so neither 100 s voice ends while it is
        // measured.
        for (int i = 0; i < 100; i++)
        {
            s.transform.position = new Vector3(i, 0f, 0f);
            AudioBackend.Current.Update(0.01f);
            AudioSystem.Tick();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
