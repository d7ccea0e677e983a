/// <summary>The game's two scenes, built in code: the start scene (0) and the main scene (1).</summary>
public static class GameScenes
{
    public const int StartScene = 0;
    public const int MainScene = 1;

    public static void Register()
    {
        SceneManager.RegisterScene(StartScene, "Start", StartSceneBuilder.Build);
        SceneManager.RegisterScene(MainScene, "Main", MainSceneBuilder.Build);
    }
}
