namespace Engine;

/// <summary>
/// Raises a plain delegate event the way <see cref="EventList"/> raises its listeners: each listener in
/// turn, a throwing one logged and the rest still called. Walks the listeners without allocating.
/// </summary>
public static class Listeners
{
    public static void Raise(Action? handlers)
    {
        if (handlers is null) return;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T arg)
    {
        if (handlers is null) return;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(arg); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
