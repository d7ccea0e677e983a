using System.Collections;

namespace Vexo.Utilities.Singleton;

/// <summary>
/// A singleton start-up service without the start event. Same life cycle as <see cref="ServiceManager"/>;
/// subclasses override <see cref="InitRoutine"/> and begin with <c>yield return base.InitRoutine()</c>.
/// </summary>
public abstract class SingletonManager<T> : SingletonBehaviour<T> where T : SingletonManager<T>
{
    [SerializeField] protected ManagerStatus status = ManagerStatus.Idle;
    public bool isInitialized { get; protected set; }
    public EventList onInitSucceed = new();
    public EventList onInitFailed = new();
    public EventList onInitFinished = new();

    // Sealed so the start always goes through the routine (and its guard).
    protected sealed override void Start() => StartCoroutine(InitRoutine());

    protected virtual IEnumerator InitRoutine()
    {
        Debug.Log(name + " is starting...");
        if (isInitialized) throw new System.Exception("Cant start manager multiple times.");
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
