namespace Engine;

/// <summary>
/// What the engine needs from a sound device. The engine owns all mixing decisions (volume after
/// master, distance and mute; pan; pause) and pushes them; a backend only plays voices.
/// <list type="bullet">
/// <item>A voice is one playback of one clip. <see cref="CreateVoice"/> returns a positive id (0 = failed).</item>
/// <item>The engine calls <see cref="Stop"/> exactly once per voice, also after it ended by itself; the id may be reused afterwards.</item>
/// <item>Volume is linear gain ≥ 0; pan is -1 (left) .. 1 (right); pitch is a playback-rate factor (0..3).</item>
/// <item><see cref="IsPlaying"/> is only asked of voices that are not paused: false once a non-looping voice ran out.</item>
/// <item><see cref="Update"/> runs once per frame with the unscaled frame time (stream refills, clocks).</item>
/// </list>
/// All calls come from the main thread.
/// </summary>
public interface IAudioBackend
{
    int CreateVoice(AudioClip clip);

    /// <summary>Starts the voice at <paramref name="startTime"/> seconds into the clip (backends that cannot seek start at 0).</summary>
    void Play(int voice, bool loop, float startTime);

    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetPan(int voice, float pan);
    bool IsPlaying(int voice);

    /// <summary>Playback position in seconds within the clip.</summary>
    float GetTime(int voice);

    void Update(float unscaledDeltaTime);
}

/// <summary>The backend in use. Set it once at start-up, before anything plays.</summary>
public static class AudioBackend
{
    static IAudioBackend _current = new SilentAudioBackend();

    public static IAudioBackend Current
    {
        get => _current;
        set
        {
            var next = value ?? new SilentAudioBackend();
            if (ReferenceEquals(next, _current)) return;
            // Voices belong to the device that made them.
            AudioSystem.ReleaseAllVoices();
            _current = next;
        }
    }
}

/// <summary>
/// Plays nothing but keeps each voice's position by the time it is given, so playing, looping and
/// one-shot ends behave as with a device (tests, headless runs, no sound card).
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    struct Voice
    {
        public bool used, started, loop, paused, ended;
        public float length, time, volume, pitch, pan;
    }

    Voice[] _voices = new Voice[32];
    readonly Stack<int> _free = new();
    int _highWater;

    /// <summary>Voices created and not yet stopped.</summary>
    public int VoiceCount { get; private set; }

    public int CreateVoice(AudioClip clip)
    {
        if (clip is null) return 0;
        int slot;
        if (_free.Count > 0) slot = _free.Pop();
        else
        {
            if (_highWater == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
            slot = _highWater++;
        }
        _voices[slot] = new Voice { used = true, length = clip.length, volume = 1f, pitch = 1f };
        VoiceCount++;
        return slot + 1;
    }

    ref Voice Get(int voice, out bool ok)
    {
        int slot = voice - 1;
        ok = (uint)slot < (uint)_highWater && _voices[slot].used;
        return ref _voices[ok ? slot : 0];
    }

    public void Play(int voice, bool loop, float startTime)
    {
        ref var v = ref Get(voice, out bool ok);
        if (!ok) return;
        v.started = true;
        v.loop = loop;
        v.ended = false;
        v.time = Math.Clamp(startTime, 0f, v.length);
    }

    public void Stop(int voice)
    {
        ref var v = ref Get(voice, out bool ok);
        if (!ok) return;
        v = default;
        _free.Push(voice - 1);
        VoiceCount--;
    }

    public void SetPaused(int voice, bool paused)
    {
        ref var v = ref Get(voice, out bool ok);
        if (ok) v.paused = paused;
    }

    public void SetVolume(int voice, float volume)
    {
        ref var v = ref Get(voice, out bool ok);
        if (ok) v.volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        ref var v = ref Get(voice, out bool ok);
        if (ok) v.pitch = pitch;
    }

    public void SetPan(int voice, float pan)
    {
        ref var v = ref Get(voice, out bool ok);
        if (ok) v.pan = pan;
    }

    public bool IsPlaying(int voice)
    {
        ref var v = ref Get(voice, out bool ok);
        return ok && v.started && !v.ended;
    }

    public float GetTime(int voice)
    {
        ref var v = ref Get(voice, out bool ok);
        return ok ? v.time : 0f;
    }

    public void Update(float unscaledDeltaTime)
    {
        for (int i = 0; i < _highWater; i++)
        {
            ref var v = ref _voices[i];
            if (!v.used || !v.started || v.paused || v.ended) continue;
            v.time += unscaledDeltaTime * v.pitch;
            if (v.time < v.length) continue;
            if (v.loop && v.length > 0f) v.time %= v.length;
            else
            {
                v.time = v.length;
                v.ended = true;
            }
        }
    }

    /// <summary>Last pushed values of a live voice (tests and debug overlays).</summary>
    public bool TryGetVoice(int voice, out float volume, out float pan, out float pitch, out bool paused)
    {
        ref var v = ref Get(voice, out bool ok);
        (volume, pan, pitch, paused) = ok ? (v.volume, v.pan, v.pitch, v.paused) : (0f, 0f, 0f, false);
        return ok;
    }
}
