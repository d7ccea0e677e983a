using System.Collections;

namespace Vexo.Utilities.Singleton;

/// <summary>
/// A singleton start-up service without the start event. Same life cycle as <see cref="ServiceManager"/>;
/// subclasses override <see cref="InitRoutine"/> and begin with <c>yield return base.InitRoutine()</c>.
/// </summary>
public abstract class SingletonManager<T> : SingletonBehaviour<T> where T : SingletonManager<T>
{
    [SerializeField] protected ManagerStatus status = ManagerStatus.Idle;
    bool _isInitialized;
    public bool isInitialized { get => _isInitialized; protected set => _isInitialized = value; }
    public EventList onInitSucceed = new();
    public EventList onInitFailed = new();
    public EventList onInitFinished = new();

    // Sealed so the start always goes through the routine (and its guard).
    protected sealed override void Start() => StartCoroutine(InitRoutine());

    protected virtual IEnumerator InitRoutine()
    {
        ServiceLifeCycle.Start(this, ref status, ref _isInitialized, "Cant start manager multiple times.");
        yield break;
    }

    protected virtual void OnInitFailedHandler()
        => ServiceLifeCycle.Fail(this, ref status, onInitFailed, onInitFinished);

    protected virtual void OnInitSucceedHandler()
        => ServiceLifeCycle.Succeed(this, ref status, ref _isInitialized, onInitSucceed, onInitFinished);

    public void AddOnInitSucceedListener(Action action) => onInitSucceed.AddListener(action);
    public void AddOnInitFailedListener(Action action) => onInitFailed.AddListener(action);
    public void AddOnInitFinishedListener(Action action) => onInitFinished.AddListener(action);

    public bool IsInitialized() => isInitialized;
    public ManagerStatus GetManagerStatus() => status;
}
