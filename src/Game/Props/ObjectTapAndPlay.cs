/// <summary>A tree that sways when tapped (and faster while it is watered).</summary>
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
        if (animator.IsAlive()) animator.Play("Tree", -1, 0f);
    }
}
