using Vexo.Utilities.Singleton;

namespace Vexo.UMP;

/// <summary>
/// The consent flow. So far it reports completion to the loader after a short delay; a negative delay
/// never reports.
/// </summary>
[StandIn("the consent flow over the consent service, with its form")]
public class ConsentFlow : SingletonBehaviour<ConsentFlow>
{
    public float delay = 0.5f;
    public EventList onCompleted = new();

    protected override void Start()
    {
        if (delay >= 0f) Invoke(nameof(Complete), delay);
    }

    void Complete() => onCompleted.Invoke();
}
