using System.Collections;

namespace Vexo.Utilities;

/// <summary>
/// Life cycle of a start-up service whose outside SDK answers later: Idle, Starting when it starts,
/// Finished once the subclass reports success or failure. Subclasses override <see cref="InitRoutine"/>,
/// first run <c>yield return base.InitRoutine()</c>, then start their SDK and later call
/// <see cref="OnInitSucceedHandler"/> or <see cref="OnInitFailedHandler"/> exactly once, on the main thread.
/// </summary>
public abstract class ServiceManager : MonoBehaviour
{
    [SerializeField] protected ManagerStatus status = ManagerStatus.Idle;
    [SerializeField] protected bool isInitialized;
    public EventList onInitSucceed = new();
    public EventList onInitFailed = new();
    public EventList onInitFinished = new();

    // Sealed so the start always goes through the routine (and its guard).
    protected sealed override void Start() => StartCoroutine(InitRoutine());

    protected virtual IEnumerator InitRoutine()
    {
        ServiceLifeCycle.Start(this, ref status, ref isInitialized, "Cant start manager multiple times");
        yield break;
    }

    protected virtual void OnInitFailedHandler()
        => ServiceLifeCycle.Fail(this, ref status, onInitFailed, onInitFinished);

    protected virtual void OnInitSucceedHandler()
        => ServiceLifeCycle.Succeed(this, ref status, ref isInitialized, onInitSucceed, onInitFinished);

    public void AddOnInitSucceedListener(Action action) => onInitSucceed.AddListener(action);
    public void AddOnInitFailedListener(Action action) => onInitFailed.AddListener(action);
    public void AddOnInitFinishedListener(Action action) => onInitFinished.AddListener(action);

    public bool IsInitialized() => isInitialized;
    public ManagerStatus GetManagerStatus() => status;
}
