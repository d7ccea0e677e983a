/// <summary>The swing: a rider on its seat swings it back and forth, creaking at every turn.</summary>
public class XichDu : MonoBehaviour
{
    public ItemHolder? holder;
    public float streng = 30f;
    public float dur = 2f;
    public AudioSource? _audio;
    public AudioClip? clip1;
    public AudioClip? clip2;
    public int stepCount;

    [NonSerialized] Action? _creak;

    protected override void Start()
    {
        if (holder.IsAlive())
        {
            holder.a_OnEnter.AddListener(PlayXichDu);
            holder.a_OnExit.AddListener(StopXichDu);
        }
        if (!_audio.IsAlive()) _audio = GetComponent<AudioSource>();
        if (AudioManager.Instance.IsAlive())
        {
            clip1 = AudioManager.Instance.GetClip("xichdu1");
            clip2 = AudioManager.Instance.GetClip("xichdu2");
        }
    }

    void PlayXichDu(BaseObject occupant)
    {
        var t = transform;
        Tweens.Kill(t);
        if (occupant is CharacterObject character && character.charEmotions.IsAlive())
            character.charEmotions.PlayShoundEmotion("VUI");
        // Starting at one extreme lets the yoyo tween below sweep the full arc: with streng 30 it
        // runs from -30 to 30 degrees in dur seconds, then back.
        t.localEulerAngles = new Vector3(-streng, 0f, 0f);
        if (occupant.IsAlive()) occupant.transform.TweenLocalRotate(Vector3.Zero, 0.2f);
        _creak ??= Creak;
        // Loops without end until the tweens on this transform are killed, as StopXichDu,
        // SwingAndSettle and the next PlayXichDu do.
        t.TweenLocalRotate(new Vector3(streng, 0f, 0f), dur).SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo).OnStepComplete(_creak);
    }

    void Creak()
    {
        stepCount++;
        // The count rises first, so the first turn is 1 and plays clip2, the second plays clip1,
        // and so on.
        var clip = stepCount % 2 == 0 ? clip1 : clip2;
        if (!_audio.IsAlive() || clip is null) return;
        _audio.clip = clip;
        _audio.Play();
    }

    void StopXichDu()
    {
        Tweens.Kill(transform);
        transform.TweenLocalRotate(Vector3.Zero, 2f * dur).SetEase(Ease.OutElastic);
    }

    public void PlayOnTap() => SwingAndSettle(transform, Vector3.Zero, streng, dur);

    /// <summary>A push without a rider: one short swing each way, then an elastic settle at rest.</summary>
    internal static void SwingAndSettle(Transform t, Vector3 rest, float streng, float dur)
    {
        Tweens.Kill(t);
        var ahead = rest + new Vector3(streng, 0f, 0f);
        var back = rest - new Vector3(streng, 0f, 0f);
        // Each leg starts when the one before completes. With dur 2 they take 0.25 s out, 0.5 s
        // back and 4 s to settle; the way back covers twice the angle in twice the time, so the
        // average speed stays the same.
        t.TweenLocalRotate(ahead, dur * 0.125f).SetEase(Ease.InOutSine).OnComplete(() =>
            t.TweenLocalRotate(back, dur * 0.25f).SetEase(Ease.InOutSine).OnComplete(() =>
                t.TweenLocalRotate(rest, 2f * dur).SetEase(Ease.OutElastic)));
    }
}
