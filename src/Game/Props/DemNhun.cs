/// <summary>The trampoline: its occupant bounces up and down, cheering at every turn, until it is next picked up.</summary>
public class DemNhun : MonoBehaviour
{
    public CharacterObject? character;
    public ItemHolder? holder;
    public float height = 3f;
    public float dur = 1f;
    public AudioSource? _audio;

    protected override void Start()
    {
        if (!_audio.IsAlive()) _audio = GetComponent<AudioSource>();
        if (!holder.IsAlive()) return;
        holder.a_OnEnter.AddListener(PlayDemNhun);
        holder.a_OnExit.AddListener(OnExitDemNhun);
    }

    protected override void OnEnable()
    {
        // Tweens run on while the floor is hidden: the old bounce goes before the new one starts.
        if (!holder.IsAlive() || !holder.baseObject.IsAlive()) return;
        Tweens.Kill(holder.baseObject.transform);
        PlayDemNhun(holder.baseObject);
    }

    void PlayDemNhun(BaseObject occupant)
    {
        if (!occupant.IsAlive() || !holder.IsAlive()) return;
        var rider = occupant as CharacterObject;
        if (rider.IsAlive())
        {
            character = rider;
            if (rider.charEmotions.IsAlive()) rider.charEmotions.PlayShoundEmotion("VUI");
        }
        // Each bounce starts on the mat: from wherever the rider was let go, or was when the floor was
        // hidden, it would hang in the air and never land.
        var t = occupant.transform;
        float mat = holder.transform.position.Y;
        var p = t.position;
        t.position = new Vector3(p.X, mat, p.Z);
        t.TweenMoveY(mat + height, dur).SetEase(Ease.OutCubic)
            .SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => Turn(rider));
    }

    void Turn(CharacterObject? rider)
    {
        if (rider.IsAlive()) rider.PlayAnimation("Hand_Up");
        if (_audio.IsAlive()) _audio.Play();
    }

    public void OnExitDemNhun() => character = null;
}
