/// <summary>The game's two scenes, built in code: the start scene (0) and the main scene (1).</summary>
public static class GameScenes
{
    public const int StartScene = 0;
    public const int MainScene = 1;

    /// <summary>The SDK's example scenes: developer tools, opened only from the command line.</summary>
    public const int AdsExampleScene = 2;
    public const int RemoteAssetsExampleScene = 3;

    public static void Register()
    {
        SceneManager.RegisterScene(StartScene, "Start", StartSceneBuilder.Build);
        SceneManager.RegisterScene(MainScene, "Main", MainSceneBuilder.Build);
        SceneManager.RegisterScene(AdsExampleScene, AdsTestSceneBuilder.SceneName, AdsTestSceneBuilder.Build);
        SceneManager.RegisterScene(RemoteAssetsExampleScene, RemoteAssetsSceneBuilder.SceneName, RemoteAssetsSceneBuilder.Build);
    }
}
