/// <summary>One named particle effect of a character.</summary>
[Serializable]
public struct Effect
{
    public string nameEffect;
    public ParticleSystem? particle;

    public Effect(string nameEffect, ParticleSystem? particle)
    {
        this.nameEffect = nameEffect;
        this.particle = particle;
    }
}

/// <summary>A character's particle effects by name: the stun while a need is shown, the buffs when one is met.</summary>
public class EffectImpact : MonoBehaviour
{
    public List<Effect> effectImpacts = new();
    public ParticleSystem? Stunned;

    public ParticleSystem? GetEffectByName(string nameEffect)
    {
        for (int i = 0; i < effectImpacts.Count; i++)
            if (effectImpacts[i].nameEffect == nameEffect) return effectImpacts[i].particle;
        Debug.LogError(nameEffect + " is Empty!");
        return null;
    }

    public void PlayOneShotEffect(string nameEffect)
    {
        var p = GetEffectByName(nameEffect);
        if (p.IsAlive()) p.Play();
    }

    public void StopEffectStune()
    {
        if (Stunned.IsAlive() && Stunned.isPlaying) Stunned.Stop();
    }
}
