/*
 * Plays clips as backend voices and keeps their volume, pan, pitch and pause in step with the
 * scene. A source asks the backend for a voice in StartVoice and holds the handle, where 0 means
 * none. AudioSystem lists the enabled sources and listeners, updates the backend early in the
 * frame, and late in the frame calls each live source's Tick, which sends changed values and
 * releases ended voices. Pause changes from the listener or the application skip that wait and go
 * straight to the sources. The static constructors of AudioSource and AudioListener register these
 * frame steps once.
 */
using System.Numerics;

namespace Engine;

public enum AudioRolloffMode
{
    /// <summary>Full volume up to minDistance, then minDistance / distance (held beyond maxDistance).</summary>
    Logarithmic,
    /// <summary>Full volume up to minDistance, falling in a straight line to silence at maxDistance.</summary>
    Linear,
}

/// <summary>
/// Plays clips through <see cref="AudioBackend.Current"/>. The main clip is one voice; every
/// <see cref="PlayOneShot"/> is its own voice. Volume, pan, pitch and pause are pushed to the
/// voices once per frame after LateUpdate. Playback runs in real time (time scale does not slow it).
/// </summary>
public sealed class AudioSource : Behaviour, IListed
{
    [SerializeField] AudioClip? _clip;
    [SerializeField] float _volume = 1f;
    [SerializeField] float _pitch = 1f;
    [SerializeField] float _spatialBlend;
    [SerializeField] float _minDistance = 1f;
    [SerializeField] float _maxDistance = 500f;
    [SerializeField] bool _loop;
    [SerializeField] bool _mute;
    [SerializeField] bool _playOnAwake = true;
    public AudioRolloffMode rolloffMode;
    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> is set (pause-menu sounds).</summary>
    public bool ignoreListenerPause;

    [NonSerialized] internal int _voice;
    /// <summary>
    /// Scale is kept with the handle because Tick has to multiply it into each new volume it sends.
    /// </summary>
    [NonSerialized] internal readonly List<(int Voice, float Scale)> _oneShots = new(4);
    [NonSerialized] bool _paused;
    [NonSerialized] float _startTime;
    /// <summary>
    /// Last values sent by Tick. They start at values the mix cannot produce (NaN differs from
    /// everything), so the first Tick with a voice sends all three.
    /// </summary>
    [NonSerialized] float _sentVolume = -1f, _sentPan = float.NaN, _sentPitch = -1f;
    /// <summary>
    /// Pause state the voices were last given; StartVoice applies it to new voices so that all
    /// voices of the source agree.
    /// </summary>
    [NonSerialized] bool _sentPaused;
    [NonSerialized] internal bool _destroyWhenDone;
    [NonSerialized] internal int _systemIndex = -1;
    int IListed.ListIndex { get => _systemIndex; set => _systemIndex = value; }

    static AudioSource()
    {
        AudioSystem.EnsureRegistered();
    }

    public AudioClip? clip
    {
        get => _clip;
        // A voice already playing keeps its old clip; the new one is heard from the next Play, or
        // when setting time restarts the voice.
        set => _clip = value;
    }

    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 1f : Mathf.Clamp01(value);
    }

    /// <summary>Playback rate, 0..3 (also shifts the tone).</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Mathf.Clamp(value, 0f, 3f);
    }

    /// <summary>0 plays flat (2D), 1 fully positioned (3D) relative to the listener.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public float minDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    public float maxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsNaN(value) ? 500f : MathF.Max(0f, value);
    }

    public bool loop
    {
        get => _loop;
        set => _loop = value;
    }

    public bool mute
    {
        get => _mute;
        set => _mute = value;
    }

    public bool playOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>True while the clip or a one-shot is playing; false when paused or once a non-looping clip has ended.</summary>
    public bool isPlaying
    {
        get
        {
            if (_paused) return false;
            // A hold by the listener or the application still counts as playing while a handle
            // exists, unlike the source's own Pause, which gives false above.
            if (HeldPaused) return _voice != 0 || _oneShots.Count > 0;
            var b = AudioBackend.Current;
            if (_voice != 0 && b.IsPlaying(_voice)) return true;
            foreach (var (v, _) in _oneShots)
                if (b.IsPlaying(v)) return true;
            return false;
        }
    }

    /// <summary>Position in the main clip in seconds. Setting it while playing jumps there; before Play it sets the start.</summary>
    public float time
    {
        get => _voice != 0 ? AudioBackend.Current.GetTime(_voice) : _startTime;
        set
        {
            // Without a clip the length is 0, so the position clamps to 0; assign the clip before
            // setting a start time.
            float len = _clip?.length ?? 0f;
            float t = float.IsFinite(value) ? Mathf.Clamp(value, 0f, len) : 0f;
            if (_voice == 0 || _clip is null)
            {
                _startTime = t;
                return;
            }
            // Jumping means stopping the voice and starting another at t. StartVoice passes on the
            // sent pause state, so a paused source stays paused; if it fails, _voice becomes 0.
            AudioBackend.Current.Stop(_voice);
            _voice = StartVoice(_clip, _loop, t, 1f);
        }
    }

    /// <summary>Volume the voices get now: volume × listener master × distance attenuation, 0 when muted.</summary>
    public float effectiveVolume
    {
        get
        {
            Compute(out float v, out _);
            return v;
        }
    }

    public float effectivePan
    {
        get
        {
            Compute(out _, out float p);
            return p;
        }
    }

    // ---- control ----

    public void Play()
    {
        if (_clip is null || !CanPlay()) return;
        StopMain();
        _paused = false;
        _voice = StartVoice(_clip, _loop, _startTime, 1f);
        // The start time serves one Play; the next begins at 0 unless time is set again.
        _startTime = 0f;
        AudioSystem.Add(this);
        // After Pause, StartVoice has just created the voice paused, as _sentPaused was still
        // true. This call sees the change and resumes it together with any one-shots.
        RefreshPause();
    }

    /// <summary>Plays a clip over whatever is playing, without touching <see cref="clip"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Debug.LogWarning("PlayOneShot was called with a null AudioClip.");
            return;
        }
        if (!CanPlay()) return;
        float scale = float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 1f;
        int v = StartVoice(clip, false, 0f, scale);
        if (v == 0) return;
        _oneShots.Add((v, scale));
        AudioSystem.Add(this);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        // _paused is cleared without telling the backend, as no voices remain; the next Play or
        // Tick brings _sentPaused up to date.
        StopAllVoices();
        _paused = false;
        _startTime = 0f;
    }

    public void Pause()
    {
        _paused = true;
        RefreshPause();
    }

    public void UnPause()
    {
        // Clears only the source's own pause; the voices stay held while the listener or the
        // application is paused.
        _paused = false;
        RefreshPause();
    }

    /// <summary>Plays a clip at a world point from a temporary object that removes itself when done.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            Debug.LogWarning("PlayClipAtPoint was called with a null AudioClip.");
            return null;
        }
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        // OnEnable runs during this call with no clip set, so play-on-awake does nothing. The
        // values below are set before Play because StartVoice computes the first mix from them.
        var s = go.AddComponent<AudioSource>();
        s.spatialBlend = 1f;
        s.volume = volume;
        s.clip = clip;
        // Tick destroys the object once it finds no voices, which also covers a Play that could
        // not start one.
        s._destroyWhenDone = true;
        s.Play();
        return s;
    }

    // ---- mixing ----

    bool HeldPaused => (AudioListener.pause && !ignoreListenerPause) || Application.isPaused;

    bool EffectivePaused => _paused || HeldPaused;

    bool CanPlay()
    {
        if (_destroyed || !enabled || !gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Can not play a disabled audio source ({name})");
            return false;
        }
        return true;
    }

    internal void Compute(out float volume, out float pan)
    {
        float gain = 1f, pan3 = 0f, blend = _spatialBlend;
        if (blend > 0f)
        {
            var listener = AudioListener.current;
            if (listener is not null)
            {
                var lt = listener.transform;
                var d = transform.position - lt.position;
                float dist = d.Length();
                gain = Attenuation(dist);
                // At almost zero distance there is no usable direction, so the pan stays centred.
                // Otherwise the dot product gives 1 for a source straight to the right, 0 ahead
                // and -1 to the left.
                if (dist > 1e-4f) pan3 = Vector3.Dot(d / dist, lt.right);
            }
        }
        // Blends between full volume and the attenuated gain: gain 0.25 at blend 0.5 gives a
        // factor of 0.625. With blend 0 or no listener the factor is 1.
        volume = _mute ? 0f : _volume * AudioListener.volume * (1f + (gain - 1f) * blend);
        pan = Mathf.Clamp(pan3 * blend, -1f, 1f);
    }

    /// <summary>
    /// With min 1 and max 5, distance 3 gives 0.5 in Linear and 1/3 in Logarithmic; at distance 10
    /// they give 0 and 0.2. Max is raised to at least min.
    /// </summary>
    float Attenuation(float dist)
    {
        float min = _minDistance, max = MathF.Max(_maxDistance, min);
        if (dist <= min) return 1f;
        if (rolloffMode == AudioRolloffMode.Linear)
            return max <= min ? 0f : Mathf.Clamp01(1f - (dist - min) / (max - min));
        // With both distances 0 the division below would be 0/0, and the volume NaN.
        if (min <= 0f) return 0f;
        return min / MathF.Min(dist, max);
    }

    /// <summary>
    /// Sends volume, pan, pitch and pause before Play so that the voice starts with the right mix.
    /// Returns 0 after a warning when the backend gives no voice; callers store or test that.
    /// </summary>
    int StartVoice(AudioClip c, bool loop, float start, float scale)
    {
        var b = AudioBackend.Current;
        int v = b.CreateVoice(c);
        if (v == 0)
        {
            Debug.LogWarning($"AudioSource '{name}': the audio backend could not start '{c.name}'.");
            return 0;
        }
        Compute(out float vol, out float pan);
        b.SetVolume(v, vol * scale);
        b.SetPan(v, pan);
        b.SetPitch(v, _pitch);
        if (_sentPaused) b.SetPaused(v, true);
        b.Play(v, loop, start);
        return v;
    }

    void StopMain()
    {
        if (_voice == 0) return;
        AudioBackend.Current.Stop(_voice);
        _voice = 0;
    }

    /// <summary>
    /// Leaves _paused and _startTime alone; Stop and OnDisable reset what they need themselves.
    /// </summary>
    internal void StopAllVoices()
    {
        StopMain();
        var b = AudioBackend.Current;
        foreach (var (v, _) in _oneShots) b.Stop(v);
        _oneShots.Clear();
    }

    /// <summary>
    /// Sends the combined pause state only when it changed, to the main voice and one-shots alike.
    /// </summary>
    void RefreshPause()
    {
        bool p = EffectivePaused;
        if (p == _sentPaused) return;
        _sentPaused = p;
        var b = AudioBackend.Current;
        if (_voice != 0) b.SetPaused(_voice, p);
        foreach (var (v, _) in _oneShots) b.SetPaused(v, p);
    }

    internal void RefreshPauseFromSystem() => RefreshPause();

    /// <summary>Pushes changed mix values and releases voices that ended.</summary>
    internal void Tick()
    {
        if (_voice == 0 && _oneShots.Count == 0)
        {
            if (_destroyWhenDone) Destroy(gameObject);
            return;
        }
        var b = AudioBackend.Current;
        Compute(out float vol, out float pan);
        var shots = _oneShots;
        if (vol != _sentVolume)
        {
            _sentVolume = vol;
            if (_voice != 0) b.SetVolume(_voice, vol);
            for (int i = 0; i < shots.Count; i++) b.SetVolume(shots[i].Voice, vol * shots[i].Scale);
        }
        if (pan != _sentPan)
        {
            _sentPan = pan;
            if (_voice != 0) b.SetPan(_voice, pan);
            for (int i = 0; i < shots.Count; i++) b.SetPan(shots[i].Voice, pan);
        }
        if (_pitch != _sentPitch)
        {
            _sentPitch = _pitch;
            if (_voice != 0) b.SetPitch(_voice, _pitch);
            for (int i = 0; i < shots.Count; i++) b.SetPitch(shots[i].Voice, _pitch);
        }
        RefreshPause();
        // Ended voices are released only while unpaused, so a paused voice keeps its handle
        // whatever IsPlaying reports for it.
        if (_sentPaused) return;
        if (_voice != 0 && !b.IsPlaying(_voice)) StopMain();
        // Fills the gap with the last entry instead of shifting the list. Going backwards, that
        // entry has already been checked: if shot 0 of 3 ended, shot 2 moves to its place.
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            if (b.IsPlaying(shots[i].Voice)) continue;
            b.Stop(shots[i].Voice);
            shots[i] = shots[^1];
            shots.RemoveAt(shots.Count - 1);
        }
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Add(this);
        // Runs at each enable, not just the first, so re-enabling the object starts the clip
        // again.
        if (_playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        StopAllVoices();
        _paused = false;
        AudioSystem.Remove(this);
    }
}

/// <summary>The ears: 3D sources are attenuated and panned relative to the most recently enabled listener.</summary>
public sealed class AudioListener : Behaviour
{
    static float _volume = 1f;
    static bool _pause;

    static AudioListener()
    {
        AudioSystem.EnsureRegistered();
    }

    /// <summary>Master volume applied to every source.</summary>
    public static float volume
    {
        get => _volume;
        // There is no upper limit, so a master volume above 1 amplifies; NaN and infinity give 1.
        set => _volume = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>Pauses every source except those with <see cref="AudioSource.ignoreListenerPause"/>.</summary>
    public static bool pause
    {
        get => _pause;
        set
        {
            if (_pause == value) return;
            _pause = value;
            // Tells the sources at once instead of leaving it to their next Tick.
            AudioSystem.RefreshAllPause();
        }
    }

    public static AudioListener? current => AudioSystem.CurrentListener;

    internal static void ResetStatics()
    {
        // Writes the fields directly, so no source is notified; the reset hook has already emptied
        // the source list by then.
        _volume = 1f;
        _pause = false;
    }

    protected internal override void OnEnable() => AudioSystem.AddListener(this);
    protected internal override void OnDisable() => AudioSystem.RemoveListener(this);
}

/// <summary>Advances the backend at frame start and pushes source mixes after LateUpdate.</summary>
internal static class AudioSystem
{
    static readonly List<AudioSource> Sources = new(64);
    static readonly List<AudioListener> Listeners = new(2);
    static bool _registered;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        Runtime.AddSystem(FramePhase.EarlyUpdate, -100, static () => AudioBackend.Current.Update(Time.unscaledDeltaTime));
        Runtime.AddSystem(FramePhase.PostLateUpdate, 100, Tick);
        Application.pauseChanged += OnAppPause;
        // _registered stays true after a reset, so this hook has to restore the pause subscription
        // itself. Voices are released before the list is cleared because the release walks that
        // list.
        Runtime.AddResetHook(static () =>
        {
            ReleaseAllVoices();
            Sources.ClearListed();
            Listeners.Clear();
            AudioListener.ResetStatics();
            // The application's events were cleared by the reset.
            Application.pauseChanged -= OnAppPause;
            // Removing first leaves exactly one subscription, whether or not the event had been
            // cleared.
            Application.pauseChanged += OnAppPause;
        });
    }

    // Frames stop while the app is paused, so the voices must be told at once.
    static void OnAppPause(bool paused) => RefreshAllPause();

    public static AudioListener? CurrentListener
    {
        get
        {
            // Searches from the end, where the latest enabled listener sits, and falls back to
            // earlier ones. With null, Compute plays 3D sources unattenuated and centred.
            for (int i = Listeners.Count - 1; i >= 0; i--)
                if (Listeners[i].IsAlive()) return Listeners[i];
            return null;
        }
    }

    public static void AddListener(AudioListener l)
    {
        if (!Listeners.Contains(l)) Listeners.Add(l);
    }

    public static void RemoveListener(AudioListener l) => Listeners.Remove(l);

    public static void Add(AudioSource s) => Sources.AddListed(s);

    public static void Remove(AudioSource s) => Sources.RemoveListed(s);

    public static void RefreshAllPause()
    {
        foreach (var s in Sources) s.RefreshPauseFromSystem();
    }

    public static void ReleaseAllVoices()
    {
        foreach (var s in Sources) s.StopAllVoices();
    }

    internal static void Tick()
    {
        for (int i = 0; i < Sources.Count; i++)
        {
            var s = Sources[i];
            if (s._destroyPending || s._destroyed) continue;
            // Catches per source, so one failure does not keep the rest from being updated.
            try { s.Tick(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
