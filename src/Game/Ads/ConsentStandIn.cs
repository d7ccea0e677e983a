/// <summary>
/// Stand-in for the consent flow until the real one exists: reports completion to the loader after a
/// short delay. A negative delay never reports.
/// </summary>
[StandIn("Vexo.UMP.ConsentFlow in the start scene, with the consent service and its form")]
public class ConsentStandIn : MonoBehaviour
{
    public float delay = 0.5f;
    public EventList onCompleted = new();

    protected override void Start()
    {
        if (delay >= 0f) Invoke(nameof(Complete), delay);
    }

    void Complete() => onCompleted.Invoke();
}
