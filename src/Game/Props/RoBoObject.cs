/// <summary>The toy robot: runs to random points on its floor and idles between runs.</summary>
public class RoBoObject : MonoBehaviour, ICollisionHandler
{
    public Animator? _animator;
    public Vector2 xClamp;
    public Vector2 zClamp;
    [NonSerialized] public Coroutine? C_MoveAuto;
    public float rangeX = 15f;
    public float rangeZ = 5f;
    public float speed = 5f;
    public float timeDuration;
    public Vector3 posRand;

    /// <summary>
    /// Shared id of the look, run and back-off tweens, so one Kill ends whichever of them are
    /// running.
    /// </summary>
    readonly object _motionId = new();
    [NonSerialized] Action? _moveAuto;

    public Vector3 PosCur => transform.position;

    public bool isMoveTarget => Vector3.Distance(transform.position, posRand) < 0.2f;

    /// <summary>
    /// Deactivating the object ends its coroutine, so each enable has to start the wandering
    /// afresh.
    /// </summary>
    protected override void OnEnable() => MoveAuto();

    protected override void OnDisable() => Tweens.Kill(_motionId);

    /// <summary>
    /// Stops the previous routine first, so that two loops never steer the robot at once. On an
    /// inactive object it starts nothing and leaves that to OnEnable.
    /// </summary>
    public void MoveAuto()
    {
        if (C_MoveAuto is not null) StopCoroutine(C_MoveAuto);
        C_MoveAuto = null;
        if (isActiveAndEnabled) C_MoveAuto = StartCoroutine(IE_MoveAuto());
    }

    public void PlayStateAnim(string stateName, float duration)
    {
        if (_animator.IsAlive()) _animator.CrossFade(stateName, duration);
    }

    System.Collections.IEnumerator IE_MoveAuto()
    {
        Tweens.Kill(_motionId);
        while (true)
        {
            posRand = GetRandomMovePos();
            // Must run before the wait below, because it sets timeDuration, the length of this
            // leg.
            MoveToTagetPos(posRand);
            float idle = Random.Range(2f, 5f);
            PlayStateAnim("Run", 0.2f);
            // Timed in place: no wait object per leg.
            for (float until = Time.time + timeDuration; Time.time < until;) yield return null;
            PlayStateAnim("Idle", 0.2f);
            for (float until = Time.time + idle; Time.time < until;) yield return null;
        }
    }

    public Vector3 GetRandomMovePos() => FloorWander.RandomPointNear(transform.position, rangeX, rangeZ, xClamp, zClamp);

    void MoveToTagetPos(Vector3 target)
    {
        // Distance over speed: 10 units at speed 5 take 2 s. The floor of 0.01 avoids a division
        // by zero when speed is 0.
        timeDuration = Vector3.Distance(transform.position, target) / MathF.Max(0.01f, speed);
        // The turn takes 0.2 s and overlaps the start of the run.
        transform.TweenLookAt(target, 0.2f).SetId(_motionId);
        transform.TweenMove(target, timeDuration).SetEase(Ease.Linear).SetId(_motionId);
    }

    /// <summary>Contact with an obstacle: back off 1 unit toward the front, then run on.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other.IsAlive() && other.layer == GameLayers.RaycastCatch2) MoveOutOnEnter();
    }

    public void MoveOutOnEnter()
    {
        // The routine has to stop before the back-off; otherwise its timer could run out and start
        // a new leg against this tween.
        if (C_MoveAuto is not null) StopCoroutine(C_MoveAuto);
        C_MoveAuto = null;
        Tweens.Kill(_motionId);
        // Moves along world Z whichever way the robot faces, at running speed: 1 unit at speed 5
        // takes 0.2 s. Its completion calls MoveAuto, which picks a new target.
        transform.TweenMoveZ(transform.position.Z - 1f, 1f / MathF.Max(0.01f, speed)).SetEase(Ease.Linear).SetId(_motionId).OnComplete(_moveAuto ??= MoveAuto);
    }
}
