/// <summary>Builds the start scene: the app-lifetime managers.</summary>
public static class StartSceneBuilder
{
    public static void Build(Scene scene)
    {
        new GameObject("Start");
    }
}
