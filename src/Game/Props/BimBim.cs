/// <summary>A snack bag: it opens when it is put into a hand or released onto whoever takes it, and stays open.</summary>
public class BimBim : BaseObject
{
    public GameObject? snackOpen;
    public GameObject? snackClose;

    protected override void Start()
    {
        base.Start();
        OnEnterItem.AddListener(OpenSnack);
    }

    public void OpenSnack()
    {
        if (snackOpen.IsAlive()) snackOpen.SetActive(true);
        if (snackClose.IsAlive()) snackClose.SetActive(false);
    }

    public override void ObjectEnterOtherObject(BaseObject objectEnter)
    {
        base.ObjectEnterOtherObject(objectEnter);
        OpenSnack();
    }
}
