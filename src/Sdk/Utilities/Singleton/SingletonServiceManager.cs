using System.Collections;

namespace Vexo.Utilities.Singleton;

/// <summary>
/// The singleton form of <see cref="ServiceManager"/>, with an extra start event raised when the service
/// starts. Subclasses override <see cref="InitRoutine"/> and begin with <c>yield return base.InitRoutine()</c>.
/// </summary>
public abstract class SingletonServiceManager<T> : SingletonBehaviour<T> where T : SingletonServiceManager<T>
{
    [SerializeField] protected ManagerStatus status = ManagerStatus.Idle;
    [SerializeField] protected bool isInitialized;
    public EventList onInitStart = new();
    public EventList onInitSucceed = new();
    public EventList onInitFailed = new();
    public EventList onInitFinished = new();

    // Sealed so the start always goes through the routine (and its guard).
    protected sealed override void Start() => StartCoroutine(InitRoutine());

    protected virtual IEnumerator InitRoutine()
    {
        OnInitStartHandler();
        yield break;
    }

    protected virtual void OnInitStartHandler()
    {
        ServiceLifeCycle.Start(this, ref status, ref isInitialized, "Cant start manager multiple times");
        onInitStart.Invoke();
    }

    protected virtual void OnInitFailedHandler()
        => ServiceLifeCycle.Fail(this, ref status, onInitFailed, onInitFinished);

    protected virtual void OnInitSucceedHandler()
        => ServiceLifeCycle.Succeed(this, ref status, ref isInitialized, onInitSucceed, onInitFinished);

    public void AddOnInitStartListener(Action action) => onInitStart.AddListener(action);
    public void AddOnInitSucceedListener(Action action) => onInitSucceed.AddListener(action);
    public void AddOnInitFailedListener(Action action) => onInitFailed.AddListener(action);
    public void AddOnInitFinishedListener(Action action) => onInitFinished.AddListener(action);

    public bool IsInitialized() => isInitialized;
    public ManagerStatus GetManagerStatus() => status;
}
