namespace Vexo.Utilities;

/// <summary>
/// The one life-cycle body of the three service bases (<see cref="ServiceManager"/> and the singleton
/// forms): each step logs, moves the status and raises its event in the same order for all of them.
/// </summary>
internal static class ServiceLifeCycle
{
    internal static void Start(EngineObject owner, ref ManagerStatus status, ref bool isInitialized, string refusal)
    {
        Debug.Log(owner.name + " is starting...");
        if (isInitialized) throw new System.Exception(refusal);
        status = ManagerStatus.Starting;
        isInitialized = false;
    }

    internal static void Fail(EngineObject owner, ref ManagerStatus status, EventList onInitFailed, EventList onInitFinished)
    {
        Debug.Log(owner.name + " init failed");
        onInitFailed.Invoke();
        Finish(owner, ref status, onInitFinished);
    }

    internal static void Succeed(EngineObject owner, ref ManagerStatus status, ref bool isInitialized, EventList onInitSucceed, EventList onInitFinished)
    {
        Debug.Log(owner.name + " init succeed");
        isInitialized = true;
        onInitSucceed.Invoke();
        Finish(owner, ref status, onInitFinished);
    }

    static void Finish(EngineObject owner, ref ManagerStatus status, EventList onInitFinished)
    {
        Debug.Log(owner.name + " was finished");
        status = ManagerStatus.Finished;
        onInitFinished.Invoke();
    }
}
