/// <summary>
/// The building's few calls into the app framework (shared sounds, the tutorial record, the welcome event),
/// kept in one place so they can be pointed at the framework's managers.
/// </summary>
internal static class FrameworkLinks
{
    /// <summary>Stand-in for <c>GameData.isSteped_2</c> until the game manager is in: a fresh install.</summary>
    internal static bool isSteped_2;

    /// <summary>The sounds asked for, newest last (for the framework this becomes AudioManager.PlaySound).</summary>
    internal static readonly List<string> soundsPlayed = new();

    static FrameworkLinks() => Runtime.AddResetHook(() =>
    {
        isSteped_2 = false;
        soundsPlayed.Clear();
        OnShowTextWelcome = null;
    });

    /// <summary>Plays a shared sound by name: "OnTap", "Drag", "Drop".</summary>
    public static void PlaySound(string name)
    {
        // Later: if (AudioManager.Instance.IsAlive()) AudioManager.Instance.PlaySound(name);
        if (soundsPlayed.Count > 256) soundsPlayed.RemoveAt(0);
        soundsPlayed.Add(name);
    }

    /// <summary>Whether the floor-buttons hint has been shown (<c>GameData.isSteped_2</c>).</summary>
    public static bool IsSteped2 => isSteped_2;

    /// <summary>Stand-in for <c>GameAction.OnShowTextWelcome</c>.</summary>
    public static Action? OnShowTextWelcome;
}
