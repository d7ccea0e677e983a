/// <summary>
/// Reports consent completion to the loader after a short delay, in the place the consent flow will
/// take in the start scene. A negative delay never reports.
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
