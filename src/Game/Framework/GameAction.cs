/// <summary>App-wide events. Raisers check for listeners first; an empty event is fine.</summary>
public static class GameAction
{
    /// <summary>Start-up progress 0..1; exactly 1 means the main scene is in.</summary>
    public static Action<float>? OnLoadingScene;
    public static Action? OnShowTextWelcome;
    public static Action? ShowAOAOnScreenLoading;
    public static Action? OnGameOver;
    public static Action? OnResetLevel;

    static GameAction() => Runtime.AddResetHook(Clear);

    /// <summary>Static events outlive scenes; a world reset drops every listener.</summary>
    public static void Clear()
    {
        OnLoadingScene = null;
        OnShowTextWelcome = null;
        ShowAOAOnScreenLoading = null;
        OnGameOver = null;
        OnResetLevel = null;
        _floatEvent = null;
        _floatListeners = [];
    }

    /// <summary>Raises an event; a throwing listener is logged and the others still run.</summary>
    public static void Raise(Action? e)
    {
        if (e is null) return;
        foreach (var d in e.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    // Progress is raised every frame while loading: keep the listener list of the last delegate seen.
    static Action<float>? _floatEvent;
    static Delegate[] _floatListeners = [];

    public static void Raise(Action<float>? e, float value)
    {
        if (e is null) return;
        if (!ReferenceEquals(e, _floatEvent))
        {
            _floatEvent = e;
            _floatListeners = e.GetInvocationList();
        }
        var listeners = _floatListeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { ((Action<float>)listeners[i])(value); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }
}
