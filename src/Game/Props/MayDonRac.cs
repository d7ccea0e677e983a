/// <summary>The floor's cleaning robot. Keeps the queue of litter to collect; driving comes with the robots.</summary>
[StandIn("the wandering cleaning robot")]
public class MayDonRac : BaseObject
{
    public List<BaseObject> listObjScan = new();

    public void RegisterObjScan(BaseObject o)
    {
        if (listObjScan.Contains(o))
        {
            Debug.Log("Reset Scan");
            return;
        }
        listObjScan.Add(o);
    }

    public void DeRegisterObjScan(BaseObject o) => listObjScan.Remove(o);

    public void MoveAuto() { }
}
