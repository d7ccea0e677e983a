/// <summary>The rocking dolphin: rocks about the rotation it was placed with while someone rides it.</summary>
public class CaHeoLac : MonoBehaviour
{
    public ItemHolder? holder;
    public Vector3 startRot;
    public float streng = 30f;
    public float dur = 2f;
    public AudioSource? _audio;

    protected override void Start()
    {
        // Read before the listeners are added, so a ride rocks about the placed rotation and
        // StopCaHeo can return to it.
        startRot = transform.localEulerAngles;
        if (!holder.IsAlive()) return;
        holder.a_OnEnter.AddListener(PlayCaHeo);
        holder.a_OnExit.AddListener(StopCaHeo);
    }

    void PlayCaHeo(BaseObject occupant)
    {
        var t = transform;
        Tweens.Kill(t);
        if (_audio.IsAlive()) _audio.Play();
        // Snaps to one end of the swing so that the yoyo covers the full arc: with a resting x of
        // 0 and streng 30 it runs from -30 to 30 degrees, 2 s each way.
        t.localEulerAngles = startRot - new Vector3(streng, 0f, 0f);
        if (occupant.IsAlive()) occupant.transform.TweenLocalRotate(Vector3.Zero, 0.2f);
        t.TweenLocalRotate(startRot + new Vector3(streng, 0f, 0f), dur).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    void StopCaHeo()
    {
        Tweens.Kill(transform);
        transform.TweenLocalRotate(startRot, 2f * dur).SetEase(Ease.OutElastic);
    }

    public void PlayOnTap() => XichDu.SwingAndSettle(transform, startRot, streng, dur);
}
