namespace Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> on a renderer: while playing, the renderer's first material slot
/// shows the clip's frame for the current time. Stopping rewinds and leaves the last frame shown.
/// </summary>
public sealed class VideoPlayer : MonoBehaviour
{
    public MeshRenderer? targetRenderer;
    public bool isLooping = true;
    public float playbackSpeed = 1f;

    [NonSerialized] VideoClip? _clip;
    [NonSerialized] bool _playing;
    [NonSerialized] double _time;
    [NonSerialized] int _shown = -1;

    public VideoClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _playing = false;
            _time = 0;
            _shown = -1;
        }
    }

    public bool isPlaying => _playing;
    public double time => _time;
    public int frame => _shown;

    /// <summary>Starts from the current time; a clip without sRGB data is refused with a warning.</summary>
    public void Play()
    {
        if (_clip is null || _clip.frames.Length == 0) return;
        if (!_clip.sRGB)
        {
            Debug.LogWarning($"VideoPlayer: clip '{_clip.name}' holds no sRGB colour data and is not played.");
            return;
        }
        _playing = true;
        ShowFrame();
    }

    public void Pause() => _playing = false;

    public void Stop()
    {
        _playing = false;
        _time = 0;
    }

    protected internal override void Update()
    {
        if (!_playing || _clip is null) return;
        _time += Time.deltaTime * playbackSpeed;
        if (_time >= _clip.length)
        {
            if (isLooping) _time %= Math.Max(1e-6, _clip.length);
            else
            {
                _time = 0;
                _playing = false;
                return;
            }
        }
        ShowFrame();
    }

    void ShowFrame()
    {
        var c = _clip!;
        int i = Math.Clamp((int)(_time * MathF.Max(0.1f, c.frameRate)), 0, c.frames.Length - 1);
        if (i == _shown) return;
        _shown = i;
        if (targetRenderer.IsAlive()) targetRenderer.sharedMaterial = c.frames[i];
    }
}
