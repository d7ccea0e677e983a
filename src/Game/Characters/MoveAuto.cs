/*
 * Walks a character to a random floor point, then puts it back in Idle. StartMoveAuto cancels the
 * previous stroll and starts a coroutine that waits 0.2 s, picks a point, starts the turn and move
 * tweens and plays Walk. The tween and the coroutine run separately but share timeDuration, so
 * Idle comes as the move ends.
 */
using System.Collections;

/// <summary>One stroll of a character to a random point near it, kept inside a rectangle of the floor.</summary>
public class MoveAuto : MonoBehaviour
{
    public CharacterObject? characterObject;
    public Vector2 xClamp;
    public Vector2 zClamp;
    [NonSerialized] public Coroutine? C_MoveAuto;
    public float rangeX = 15f;
    public float rangeZ = 5f;
    public float speed = 5f;
    public float timeDuration;
    public Vector3 posRand;

    public Vector3 PosCur => transform.position;
    public bool isMoveTarget => Vector3.Distance(PosCur, posRand) <= 0.2f;

    protected override void Start()
    {
        if (!characterObject.IsAlive()) characterObject = GetComponent<CharacterObject>();
    }

    public void StartMoveAuto()
    {
        StopAutoMove();
        C_MoveAuto = StartCoroutine(IE_MoveAuto());
    }

    /// <summary>
    /// Both halves have to stop: killing the tweens halts the movement, and stopping the coroutine
    /// holds back its later Walk or Idle.
    /// </summary>
    public void StopAutoMove()
    {
        Tweens.Kill(transform);
        if (C_MoveAuto is not null) StopCoroutine(C_MoveAuto);
    }

    IEnumerator IE_MoveAuto()
    {
        Tweens.Kill(transform);
        yield return new WaitForSeconds(0.2f);
        MoveRandom();
        PlayStateAnim("Walk");
        // MoveRandom must run before this wait, because it sets timeDuration.
        yield return new WaitForSeconds(timeDuration);
        PlayStateAnim("Idle");
    }

    public void MoveRandom()
    {
        posRand = GetRandomMovePos();
        MoveToTagetPos(posRand, null);
    }

    public Vector3 GetRandomMovePos() => FloorWander.RandomPointNear(PosCur, rangeX, rangeZ, xClamp, zClamp);

    public void MoveToTagetPos(Vector3 posTarget, Action? onComplete)
    {
        var t = transform;
        // 10 units at speed 5 take 2 s.
        timeDuration = Vector3.Distance(PosCur, posTarget) / speed;
        // The dolls' faces look down -z: turn the back away from the target so the face leads the walk.
        t.TweenLookAt(2f * PosCur - posTarget, 0.2f);
        // Linear easing keeps an even pace; on arrival the callback runs first, then the doll
        // turns to zero local rotation.
        t.TweenMove(posTarget, timeDuration).SetEase(Ease.Linear).OnComplete(() =>
        {
            onComplete?.Invoke();
            t.TweenLocalRotate(Vector3.Zero, 0.2f);
        });
    }

    public void PlayStateAnim(string stateName)
    {
        if (!characterObject.IsAlive()) return;
        characterObject.isSitDown = false;
        characterObject.PlayAnimation(stateName);
    }
}
