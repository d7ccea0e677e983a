/// <summary>A prop that plays its animation from the start at a tap (the tree sways; the watering can speeds it up).</summary>
public class ObjectTapAndPlay : BaseObject
{
    public Animator? animator;

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(PlayAnim);
    }

    public void PlayAnim()
    {
        if (animator.IsAlive()) animator.Play("Tree", 0, 0f);
    }
}
