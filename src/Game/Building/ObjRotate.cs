/// <summary>Two local rotations; its sound plays while it turns.</summary>
public class ObjRotate : MonoBehaviour
{
    public Vector3 angelStart;
    public Vector3 angelRot;
    public float duration = 0.5f;
    public AudioSource? _audio;

    [NonSerialized] Action? _stopAudio;

    protected override void Start()
    {
        // A source assigned beforehand is kept; otherwise one on this object is used, and with
        // neither the turn is silent.
        if (!_audio.IsAlive()) _audio = GetComponent<AudioSource>();
    }

    public void RotateOn() => RotateTo(angelRot);
    public void RotateOff() => RotateTo(angelStart);

    void RotateTo(Vector3 euler)
    {
        // Made on the first turn and reused, so later turns create no new delegate.
        _stopAudio ??= StopAudio;
        // The sound is stopped by the tween's completion, so it lasts as long as the turn.
        transform.TweenLocalRotate(euler, duration).OnComplete(_stopAudio);
        if (_audio.IsAlive()) _audio.Play();
    }

    void StopAudio()
    {
        if (_audio.IsAlive()) _audio.Stop();
    }
}
