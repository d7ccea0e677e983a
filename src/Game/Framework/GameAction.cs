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
    }

    /// <summary>Raises an event; a throwing listener is logged and the others still run.</summary>
    public static void Raise(Action? e) => Listeners.Raise(e);

    public static void Raise(Action<float>? e, float value) => Listeners.Raise(e, value);
}
