/// <summary>
/// The television: each tap streams in the next clip and plays it, releasing the one before; after the
/// last clip a tap switches the set off.
/// </summary>
public class Tivi : BaseObject
{
    /// <summary>
    /// Index of the clip the next tap plays. It starts at 1 because Start loads clip 0, and it
    /// equals clips.Length when the next tap switches the set off.
    /// </summary>
    public int counter = 1;
    public VideoPlayer? videoPlay;
    public AssetReference[] clips = [];

    [NonSerialized] public IVideoClipStream stream = EngineVideoClipStream.Shared;
    [NonSerialized] AssetHandle?[] _handles = [];

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OnTapTiVi);
        ShowPlayer(true);
        if (clips.Length == 0) return;
        _handles = new AssetHandle?[clips.Length];
        // Loads without asking for playback; the check below starts the player only if a playable
        // clip is present by then.
        Load(0, false);
        if (videoPlay.IsAlive() && HasPlayableClip) videoPlay.Play();
        else ShowPlayer(false);
    }

    protected override void OnEnable()
    {
        if (videoPlay.IsAlive() && videoPlay.gameObject.activeSelf && HasPlayableClip) videoPlay.Play();
    }

    protected override void OnDisable()
    {
        if (videoPlay.IsAlive() && videoPlay.clip is not null) videoPlay.Stop();
    }

    /// <summary>
    /// A clip counts as playable only when its sRGB flag is set; the callback in Load applies the
    /// same test.
    /// </summary>
    bool HasPlayableClip => videoPlay.IsAlive() && videoPlay.clip is { sRGB: true };

    public void OnTapTiVi()
    {
        PlaySoundObject(false);
        PlayVideo();
    }

    public void PlayVideo()
    {
        if (videoPlay.IsAlive()) videoPlay.Stop();
        int n = clips.Length;
        if (n == 0) return;
        // With 3 clips, taps play clip 1, then clip 2, then switch off and set counter to 0; the
        // fourth tap shows the player again with clip 0.
        if (counter >= n)
        {
            ShowPlayer(false);
            Release(n - 1);
            counter = 0;
            return;
        }
        // At 0 there is nothing to release, because the switch-off tap already let the last clip
        // go.
        if (counter > 0) Release(counter - 1);
        ShowPlayer(true);
        Load(counter, true);
        counter++;
    }

    void Load(int index, bool play)
    {
        var reference = clips[index];
        if (reference is null)
        {
            Debug.LogWarning($"Tivi: clip {index} of {name} is not set.");
            return;
        }
        // The handle is kept under the clip's index, so that Release can find it when the next tap
        // moves on.
        _handles[index] = stream.Load(reference, clip =>
        {
            // The player can be gone by the time the clip arrives, so it is checked again here.
            if (clip is null || !videoPlay.IsAlive()) return;
            videoPlay.clip = clip;
            if (play && clip.sRGB) videoPlay.Play();
        });
    }

    void Release(int index)
    {
        if (index < 0 || index >= _handles.Length || _handles[index] is not { } h) return;
        // The slot is cleared before the release, so a second call for the same index finds
        // nothing and cannot release the handle twice.
        _handles[index] = null;
        stream.Release(h);
    }

    void ShowPlayer(bool on)
    {
        if (videoPlay.IsAlive()) videoPlay.gameObject.SetActive(on);
    }
}
