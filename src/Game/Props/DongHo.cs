/// <summary>The wall clock: its hands run from a random time; a tap spins them to a new one.</summary>
public class DongHo : BaseObject
{
    public Transform? KimNgan;
    public Transform? KimDai;
    /// <summary>
    /// The angle in degrees that the hour hand was last given, not an hour. TimeCounter reads it,
    /// so it has to be set before that call, and it may exceed 360.
    /// </summary>
    public float randHour;
    public float randMinute;

    protected override void Start()
    {
        base.Start();
        randHour = SetRandom(KimNgan);
        randMinute = SetRandom(KimDai);
        TimeCounter();
        OnTapObject.AddListener(ChangeRandomTimer);
    }

    static float SetRandom(Transform? hand)
    {
        if (!hand.IsAlive()) return 0f;
        // The sum is returned without wrapping: a hand standing at 350 that draws 20 gives 370,
        // while the hand itself looks the same as at 10.
        float angle = hand.localEulerAngles.Z + Random.Range(0, 360);
        hand.localRotation = Quaternion.Euler(0f, 0f, angle);
        return angle;
    }

    public void TimeCounter()
    {
        Turn(KimNgan, randHour + 360f, 3600f).SetLoops(-1, LoopType.Restart);
        Turn(KimDai, randMinute + 360f, 60f).SetLoops(-1, LoopType.Restart);
    }

    public void ChangeRandomTimer()
    {
        // The endless turns end first; left alive, they would go on writing the same rotations as
        // the spin below.
        if (KimNgan.IsAlive()) Tweens.Kill(KimNgan);
        if (KimDai.IsAlive()) Tweens.Kill(KimDai);
        randHour = (KimNgan.IsAlive() ? KimNgan.localEulerAngles.Z : 0f) + Random.Range(90, 180);
        randMinute = (KimDai.IsAlive() ? KimDai.localEulerAngles.Z : 0f) + Random.Range(0, 360);
        Turn(KimNgan, randHour, 2f);
        // The extra 1800 degrees are five whole turns, so the long hand visibly whirls for 2 s
        // before it runs on. Its completion is what restarts the clock; with no long hand the
        // tween is inactive and the restart comes at once.
        var longHand = Turn(KimDai, randMinute + 1800f, 2f);
        if (longHand.IsActive()) longHand.OnComplete(TimeCounter);
        else TimeCounter();
        PlaySoundObject(false);
    }

    // A turn about the hand's own z, added to where it stands, at constant speed.
    static Tween Turn(Transform? hand, float degrees, float seconds)
    {
        if (!hand.IsAlive()) return default;
        var e = hand.localEulerAngles;
        return hand.TweenLocalRotate(new Vector3(e.X, e.Y, e.Z + degrees), seconds, RotateMode.FastBeyond360).SetEase(Ease.Linear);
    }
}
