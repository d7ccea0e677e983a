/// <summary>
/// A worn item's instance: its own copy of the standard rig, driven by the wearer's pose controller so
/// it moves with the body. Its parts are built for the wearer's body when it is put on.
/// </summary>
public class ItemDress : MonoBehaviour
{
    public Animator? animator;
    public CharacterObject? character;
    /// <summary>What to build (the template carries the recipe; each instance builds its own parts).</summary>
    public DressModel? model;

    public void OnDressUp(CharacterDress characterDress)
    {
        if (!characterDress.IsAlive()) return;
        var ch = characterDress.GetComponent<CharacterObject>();
        if (!ch.IsAlive()) return;
        if (model.IsAlive()) model.Fit(DollBody.Of(ch.charType));
        if (!animator.IsAlive()) return;
        character = ch;
        if (ch.animator.IsAlive()) animator.runtimeAnimatorController = ch.animator.runtimeAnimatorController;
        PlayAnimWithCharacterState();
    }

    public void PlayAnim(string anim, float dur)
    {
        if (animator.IsAlive() && animator.runtimeAnimatorController is not null) animator.CrossFadeInFixedTime(anim, dur);
    }

    /// <summary>Back in step with the body: the wearer's state at its own point in time.</summary>
    public void PlayAnimWithCharacterState()
    {
        if (!character.IsAlive() || !animator.IsAlive() || !character.animator.IsAlive()) return;
        if (animator.runtimeAnimatorController is null) return;
        // The body may be seated or lying when the item goes on: follow its state, not only Idle.
        var info = character.animator.GetCurrentAnimatorStateInfo(0);
        string state = info.name.Length > 0 && animator.HasState(info.name) ? info.name : "Idle";
        animator.Play(state, -1, info.normalizedTime % 1f);
    }

    public void OnPlayIdleItem() => PlayAnimWithCharacterState();

    public void OnDestoryItem() => Destroy(this);
}
