/// <summary>The building's calls into the app framework, guarded for a main scene run without the start scene.</summary>
internal static class FrameworkLinks
{
    /// <summary>Plays a shared sound by name ("OnTap", "Drag", "Drop").</summary>
    public static void PlaySound(string name)
    {
        if (AudioManager.Instance.IsAlive()) AudioManager.Instance.PlaySound(name);
    }

    /// <summary>Whether the floor-buttons hint has been shown.</summary>
    public static bool IsSteped2
        => GameManager.Instance.IsAlive() && GameManager.Instance.IsLoaded && GameManager.Instance.gameData.isSteped_2;
}
