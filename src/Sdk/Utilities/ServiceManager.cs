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
        Debug.Log(name + " is starting...");
        if (isInitialized) throw new System.Exception("Cant start manager multiple times");
        status = ManagerStatus.Starting;
        isInitialized = false;
        yield break;
    }

    protected virtual void OnInitFailedHandler()
    {
        Debug.Log(name + " init failed");
        onInitFailed.Invoke();
        OnInitFinishedHandler();
    }

    protected virtual void OnInitSucceedHandler()
    {
        Debug.Log(name + " init succeed");
        isInitialized = true;
        onInitSucceed.Invoke();
        OnInitFinishedHandler();
    }

    void OnInitFinishedHandler()
    {
        Debug.Log(name + " was finished");
        status = ManagerStatus.Finished;
        onInitFinished.Invoke();
    }

    public void AddOnInitSucceedListener(Action action) => onInitSucceed.AddListener(action);
    public void AddOnInitFailedListener(Action action) => onInitFailed.AddListener(action);
    public void AddOnInitFinishedListener(Action action) => onInitFinished.AddListener(action);

    public bool IsInitialized() => isInitialized;
    public ManagerStatus GetManagerStatus() => status;
}
