/// <summary>The seesaw: leans toward a lone rider, rocks while both seats are taken, levels when empty.</summary>
public class BapBenh : MonoBehaviour
{
    /// <summary>
    /// The last lean: -1 left, 1 right, 0 level. PlayBapBenh reads it to choose the side the
    /// rocking starts from and leaves it unchanged.
    /// </summary>
    public int state;
    public ItemHolder? leftHolder;
    public ItemHolder? rightHolder;
    /// <summary>
    /// Lean angle in degrees about the local z axis, negative for left; dur is the base time in
    /// seconds that the moves scale.
    /// </summary>
    public float streng = 15f;
    public float dur = 0.5f;

    Vector3 LeftTilt => new(0f, 0f, -streng);
    Vector3 RightTilt => new(0f, 0f, streng);
    bool LeftTaken => leftHolder.IsAlive() && leftHolder.baseObject.IsAlive();
    bool RightTaken => rightHolder.IsAlive() && rightHolder.baseObject.IsAlive();

    protected override void Start()
    {
        if (leftHolder.IsAlive())
        {
            leftHolder.a_OnEnter.AddListener(_ => CheckState());
            leftHolder.a_OnExit.AddListener(OnExitLeft);
        }
        if (rightHolder.IsAlive())
        {
            rightHolder.a_OnEnter.AddListener(_ => CheckState());
            rightHolder.a_OnExit.AddListener(OnExitRight);
        }
    }

    protected override void OnEnable() => CheckState();

    /// <summary>
    /// With both seats empty nothing is done here; levelling is left to the exit handlers, through
    /// CanBang.
    /// </summary>
    void CheckState()
    {
        if (LeftTaken && RightTaken) PlayBapBenh();
        else if (LeftTaken) BenhLeft();
        else if (RightTaken) BenhRight();
    }

    void BenhLeft()
    {
        // The rocking loops without end, so it has to be killed before another rotation starts on
        // the same transform.
        Tweens.Kill(transform);
        state = -1;
        transform.TweenLocalRotate(LeftTilt, dur * 0.25f).SetEase(Ease.OutSine);
    }

    void BenhRight()
    {
        Tweens.Kill(transform);
        state = 1;
        transform.TweenLocalRotate(RightTilt, dur * 0.25f).SetEase(Ease.OutSine);
    }

    void CanBang()
    {
        Tweens.Kill(transform);
        state = 0;
        transform.TweenLocalRotate(Vector3.Zero, dur).SetEase(Ease.OutElastic);
    }

    void PlayBapBenh()
    {
        Tweens.Kill(transform);
        // After a left lean (state -1) the board snaps to -15 degrees and swings to 15 in 0.25 s
        // with the default values, then back and forth until killed. Any other state starts from
        // the right.
        bool fromLeft = state == -1;
        transform.localEulerAngles = fromLeft ? LeftTilt : RightTilt;
        transform.TweenLocalRotate(fromLeft ? RightTilt : LeftTilt, dur * 0.5f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);
    }

    void OnExitLeft()
    {
        // Looks at the other seat alone, so the outcome does not depend on whether the seat being
        // left has been cleared yet.
        if (RightTaken) BenhRight();
        else CanBang();
    }

    void OnExitRight()
    {
        if (LeftTaken) BenhLeft();
        else CanBang();
    }

    public void PlayOnTap()
    {
        var t = transform;
        Tweens.Kill(t);
        t.TweenLocalRotate(LeftTilt, dur * 0.125f).SetEase(Ease.OutCubic).OnComplete(() =>
            t.TweenLocalRotate(RightTilt, dur * 0.25f).SetEase(Ease.InOutCubic).OnComplete(() =>
                t.TweenLocalRotate(Vector3.Zero, dur).SetEase(Ease.OutElastic)));
    }
}
