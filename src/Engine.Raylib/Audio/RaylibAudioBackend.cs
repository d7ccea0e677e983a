using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Plays voices on the sound device. Each clip is uploaded once as a sound; every voice is an alias
/// of it, so one-shots can overlap. Raylib sounds neither loop nor report their position, so both are
/// kept here: looping voices are restarted when they run out, and time advances with the frame clock.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    struct Voice
    {
        public bool used, loop, paused, started;
        public Sound sound;
        public float length, time, pitch;
    }

    // Clips are made once per run and kept, so their uploaded sounds are kept until the device closes.
    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    Voice[] _voices = new Voice[64];
    readonly Stack<int> _free = new();
    int _high;

    /// <summary>Opens the device; null (after one warning) when there is none.</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        bool ready = false;
        try
        {
            // The sound libraries' own lines about a missing device are held back: the game's one line says it.
            WindowOpenWatch.Begin();
            AlsaErrors.Hold();
            try
            {
                Raylib.InitAudioDevice();
                ready = Raylib.IsAudioDeviceReady();
            }
            finally
            {
                AlsaErrors.Release();
                WindowOpenWatch.End(replay: ready);
            }
            if (!ready)
            {
                Debug.LogWarning("No audio device: the game runs silent.");
                return null;
            }
            return new RaylibAudioBackend();
        }
        catch (Exception e)
        {
            Debug.LogWarning("No audio device: the game runs silent (" + e.Message + ")");
            return null;
        }
    }

    Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var known)) return known;
        var samples = clip.samples;
        var wave = new Wave
        {
            SampleCount = (uint)clip.lengthSamples, // frames, despite the name
            SampleRate = (uint)clip.frequency,
            SampleSize = 32,
            Channels = (uint)clip.channels,
        };
        Sound sound;
        fixed (float* p = samples)
        {
            wave.Data = p;
            // The device copies the samples, so the pinned buffer is only needed for this call.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds.Add(clip, sound);
        return sound;
    }

    public int CreateVoice(AudioClip clip)
    {
        if (clip is null || clip.lengthSamples == 0) return 0;
        var baseSound = SoundFor(clip);
        if (!Raylib.IsSoundValid(baseSound)) return 0;
        int slot;
        if (_free.Count > 0) slot = _free.Pop();
        else
        {
            if (_high == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
            slot = _high++;
        }
        _voices[slot] = new Voice
        {
            used = true,
            sound = Raylib.LoadSoundAlias(baseSound),
            length = clip.length,
            pitch = 1f,
        };
        return slot + 1;
    }

    bool TryGet(int voice, out int slot)
    {
        slot = voice - 1;
        return slot >= 0 && slot < _high && _voices[slot].used;
    }

    public void Play(int voice, bool loop, float startTime)
    {
        if (!TryGet(voice, out int s)) return;
        ref var v = ref _voices[s];
        v.loop = loop;
        v.time = 0f; // raylib sounds cannot seek
        v.started = true;
        v.paused = false;
        Raylib.PlaySound(v.sound);
    }

    public void Stop(int voice)
    {
        if (!TryGet(voice, out int s)) return;
        ref var v = ref _voices[s];
        Raylib.StopSound(v.sound);
        Raylib.UnloadSoundAlias(v.sound);
        v = default;
        _free.Push(s);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!TryGet(voice, out int s)) return;
        ref var v = ref _voices[s];
        if (v.paused == paused) return;
        v.paused = paused;
        if (paused) Raylib.PauseSound(v.sound);
        else Raylib.ResumeSound(v.sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryGet(voice, out int s)) Raylib.SetSoundVolume(_voices[s].sound, Math.Clamp(volume, 0f, 4f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!TryGet(voice, out int s)) return;
        _voices[s].pitch = Math.Clamp(pitch, 0.01f, 3f);
        Raylib.SetSoundPitch(_voices[s].sound, _voices[s].pitch);
    }

    public void SetPan(int voice, float pan)
    {
        // Raylib's pan runs from 1 (left) to 0 (right) with 0.5 in the middle.
        if (TryGet(voice, out int s)) Raylib.SetSoundPan(_voices[s].sound, 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f);
    }

    public bool IsPlaying(int voice)
    {
        if (!TryGet(voice, out int s)) return false;
        ref var v = ref _voices[s];
        return v.started && (v.loop || Raylib.IsSoundPlaying(v.sound) || v.paused);
    }

    public float GetTime(int voice) => TryGet(voice, out int s) ? _voices[s].time : 0f;

    public void Update(float unscaledDeltaTime)
    {
        for (int i = 0; i < _high; i++)
        {
            ref var v = ref _voices[i];
            if (!v.used || !v.started || v.paused) continue;
            v.time += unscaledDeltaTime * v.pitch;
            if (v.loop && !Raylib.IsSoundPlaying(v.sound))
            {
                v.time = 0f;
                Raylib.PlaySound(v.sound);
            }
            else if (v.length > 0f && v.time > v.length)
            {
                v.time = v.loop ? v.time % v.length : v.length;
            }
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _high; i++)
            if (_voices[i].used) Stop(i + 1);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
