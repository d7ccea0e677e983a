/// <summary>The trash can: swallows the items it accepts (they come back later at their start pose).</summary>
public class ThungRac : BaseObject
{
    public void OnDestroyObjectCur(BaseObject curObject)
    {
        if (curObject.IsAlive()) curObject.ResetPotision();
    }
}
